/*
 * Checks the close-up of a creature on a real first-start database. Open builds a bare model and a
 * screen root with both close-up components, assigns the creature and runs one frame; each test
 * then reads button flags and texts. The level-up goes through the close-up itself, while the
 * evolve goes through a separate panel, and the close-up and its companion must follow.
 * UpgradeFixture supplies the creature and forgets the screen singletons before and after each
 * test, so no screen carries over.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Upgrade;

/// <summary>The close-up of a lineup creature: which action it offers, and the age change after an evolve.</summary>
public sealed class CloseUpTests : IDisposable
{
    readonly UpgradeFixture upgrade = new();

    public void Dispose() => upgrade.Dispose();

    static Button Press(string name) => new Entity(name, rect: true).AddComponent<Button>();

    (ProductUpgrade3 CloseUp, ProductUpgradeFight Companion, Entity Model) Open(ProductData creature)
    {
        var model = new Entity("2808");
        new Entity("Body", parent: model.Transform);
        var root = new Entity("ProductUpgrade3", rect: true);
        var closeUp = root.AddComponent(
            new ProductUpgrade3
            {
                btnLevelUp = Press("LevelUp"),
                btnEvolve = Press("Evolve"),
                maxLevel = Press("Max"),
                txtProductLevel = new Entity("Level", rect: true).AddComponent<Text>(),
                txtLevelUpCoinCost = new Entity("Cost", rect: true).AddComponent<Text>(),
            }
        );
        // The template names its entity "burst", and the evolve test searches the model for that
        // name; change both together.
        var companion = root.AddComponent(
            new ProductUpgradeFight { EvolveFX = new Template("burst", () => new Entity("burst")) }
        );
        closeUp.AssignProduct(model, creature);
        upgrade.World.Frame();
        return (closeUp, companion, model);
    }

    [Theory]
    [InlineData(4, 0, true, false, false)] // below the cap: level up, with its price
    [InlineData(10, 0, false, true, false)] // at the cap below the last tier: evolve
    [InlineData(40, 3, false, false, true)] // at the last tier's cap: the max badge alone
    public void The_close_up_offers_the_one_action_the_creature_can_take(
        int level,
        int tier,
        bool levelUp,
        bool evolve,
        bool max
    )
    {
        var (closeUp, _, _) = Open(upgrade.At(level, tier));

        // All three flags are compared at once, so a second action left on screen fails as well as
        // a missing one.
        Assert.Equal(
            (levelUp, evolve, max),
            (
                closeUp.btnLevelUp!.Entity.ActiveSelf,
                closeUp.btnEvolve!.Entity.ActiveSelf,
                closeUp.maxLevel!.Entity.ActiveSelf
            )
        );
    }

    [Fact]
    public void A_level_up_from_the_close_up_shows_the_new_level_and_price()
    {
        var (closeUp, _, _) = Open(upgrade.At(5));
        Assert.Equal(("5/10", "5"), (closeUp.txtProductLevel!.Value, closeUp.txtLevelUpCoinCost!.Value));

        closeUp.BtnLevelUpCallBack();

        Assert.Equal(("6/10", "7"), (closeUp.txtProductLevel.Value, closeUp.txtLevelUpCoinCost.Value));
        // The charge is the 5 shown before the press, not the 7 shown after it.
        Assert.Equal(1800 - 5, UpgradeFixture.Coins);
    }

    [Fact]
    public void An_evolve_that_reaches_the_adult_level_plays_the_age_change_once()
    {
        var creature = upgrade.At(10);
        var (closeUp, companion, model) = Open(creature);
        Assert.Equal(Objects.Young, companion.currentAgeLevel);
        var panel = new Entity("PanelEvolve", rect: true).AddComponent(
            new ProductEvolve { btnEvolve = Press("Go") }
        );
        panel.LoadProduct(creature);

        panel.EvolveCallback();

        // Hidden descendants are searched too, so a second burst would be counted even if
        // inactive.
        Assert.Single(model.GetComponentsInChildren<Transform>(true), t => t.Name == "burst");
        // The burst must be gone after these frames, because the last assertion expects none under
        // the model.
        for (var i = 0; i < 90; i++)
            upgrade.World.Frame();
        Assert.Equal(Objects.Adult, companion.currentAgeLevel);
        Assert.Equal("11/20", closeUp.txtProductLevel!.Value);
        Assert.True(closeUp.btnLevelUp!.Entity.ActiveSelf);
        companion.EvolveFXVisual(); // the same age again plays nothing
        Assert.DoesNotContain(model.GetComponentsInChildren<Transform>(true), t => t.Name == "burst");
    }
}
