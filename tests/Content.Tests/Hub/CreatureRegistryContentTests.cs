/*
 * Fills the registry of creature models and effect prefabs and checks that it holds what the game
 * asks of it. Each test gets a new world with the interface kit added, and Filled attaches the
 * registry to an inactive entity before filling it. One test inspects the fields and copies two of
 * the prefabs; the other activates the registry and requests a model at several ages.
 */
using Velmorfield.Content.Hub.Creatures;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Tests.Hub;

public sealed class CreatureRegistryContentTests
{
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

    static World NewWorld()
    {
        var world = new World(new ManualHost());
        Kit.Value.AddTo(world);
        return world;
    }

    static AnimPreFabsList Filled(Transform holder)
    {
        // The entity starts inactive so that the registry is filled before it is switched on; a
        // test that needs it active does that itself afterwards.
        var root = new Entity("AnimPreFabsList", active: false);
        var registry = root.AddComponent<AnimPreFabsList>();
        CreatureRegistryContent.Fill(registry, holder);
        return registry;
    }

    [Fact]
    public void Every_field_of_the_registry_is_set_and_every_kind_has_its_model()
    {
        using var world = NewWorld();
        var holder = new Entity("productHolder").Transform;
        var registry = Filled(holder);

        // Compares whole sequences, so a model that is missing, extra or out of catalogue order
        // fails.
        Assert.Equal(
            CreatureCatalogue.All.Select(d => d.Id.ToString()),
            registry.animPrefabs.Select(t => t.Name)
        );
        Assert.Equal("2808", registry.animPrefabs[0].Name);
        Assert.Same(holder, registry.productHolder);
        Assert.NotEmpty(registry.indicatorColors);
        Assert.NotNull(registry.demoFighterPanel);
        Assert.False(registry.demoFighterPanel!.ActiveSelf);
        Assert.NotNull(registry.demoFighterPanel.GetComponentInParent<Canvas>()); // the interface can place it
        Assert.All(
            new[]
            {
                registry.playerCanvas,
                registry.DashParticleFxPrefab,
                registry.LevelUpFxPrefab,
                registry.CrownFxPrefab,
                registry.NPCKillFxPrefab,
                registry.NPCKillBloodFxPrefab,
                registry.PlayerDeathFxPrefab,
                registry.EnemyDeathFxPrefab,
                registry.gun1,
            },
            t => Assert.NotNull(t)
        );
        Assert.NotNull(registry.dressForAge);

        // The prefab is copied first, so the checks see what a player would get. The parts are
        // looked up by entity name, so renaming "txtName" or "FirePoint" breaks this test.
        var canvas = Entity.Instantiate(registry.playerCanvas!);
        Assert.Equal(CanvasSpace.World, canvas.GetComponent<Canvas>()!.Space);
        Assert.NotNull(canvas.GetComponent<FaceCamera>());
        Assert.Contains(canvas.GetComponentsInChildren<Text>(), t => t.Entity.Name == "txtName");
        var gun = Entity.Instantiate(registry.gun1!);
        Assert.Contains(gun.GetComponentsInChildren<Transform>(), t => t.Entity.Name == "FirePoint");
    }

    /// <summary>
    /// The three samples rise by 0.15 for every three age levels, from 0.75 at level 1 to 1.05 at
    /// level 7.
    /// </summary>
    [Theory]
    [InlineData(1, 0.75f)]
    [InlineData(4, 0.9f)]
    [InlineData(7, 1.05f)]
    public void A_kit_model_is_dressed_and_scaled_for_its_age(int ageLevel, float scale)
    {
        using var world = NewWorld();
        var registry = Filled(new Entity("productHolder").Transform);
        registry.Entity.SetActive(true);

        var model = registry.GetAnimObject(2821, ageLevel, false, null);

        Assert.Equal("2821", model.Name);
        // The scale sits on the model's first child, not on its root, and is compared exactly,
        // without a tolerance.
        Assert.Equal(scale, model.Transform.GetChild(0).LocalScale.Y);
        Assert.Equal(CreatureModels.StageOf(ageLevel), model.GetComponent<CreatureParts>()!.Stage);
    }
}
