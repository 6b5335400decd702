/*
 * Tests the creature trial offered after a victory and the keys picked up during play. The trial
 * tests build an offer with Block, call InitializeTrySHark to choose a creature, and report a
 * watched video through AdviewCompleteCallBack; the loan then lives in Prefs, where a later offer
 * finds it. The key test touches a key with differently tagged entities and compares PGBoard's
 * count with the bar's text. Both halves lean on static state, which is cleared around the tests.
 */
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Rewards;

public sealed class TrialAndKeyTests : IDisposable
{
    readonly ShellFixture shell = new();

    public TrialAndKeyTests()
    {
        PGBoard.ResetStatics();
        ProductData.allNotBuyProduct.Clear();
    }

    public void Dispose()
    {
        PGBoard.ResetStatics();
        KeyManagerUI.Instance = null;
        shell.Dispose();
    }

    static TryThisShark Block(out Entity block)
    {
        var root = new Entity("Offer", rect: true);
        block = new Entity("TrySharkPanel", active: false, parent: root.Transform, rect: true);
        Button MakeButton(string name) =>
            new Entity(name, parent: root.Transform, rect: true).AddComponent<Button>();
        return root.AddComponent(
            new TryThisShark
            {
                TrySharkPanel = block,
                btnAd = MakeButton("Ad"),
                btnPlay = MakeButton("Play"),
                btnAdSequence = MakeButton("Sequence"),
                panelvictoryiap = new Entity("VictoryIAP").AddComponent<PanelVictoryIAP>(),
            }
        );
    }

    [Fact]
    public void A_trial_lends_an_unowned_creature_once_and_its_own_offer_uses_the_lent_one_not_the_selection()
    {
        // Gives the player a known selection, so that the check for 2808 below can tell their own
        // creature from the lent one.
        Prefs.SetInt(Constants.SelectedProdcutId, 2808);
        var offer = Block(out var block);
        offer.InitializeTrySHark();
        Assert.True(block.ActiveSelf);
        var lent = offer.SharkId;
        Assert.False(ProductData.IsMyProduct(lent));
        offer.AdviewCompleteCallBack(true);
        offer.AdviewCompleteCallBack(true); // a second report must not park the lent creature as the player's own
        Assert.Equal(2808, AppDelegate.sharedManager().selectedSharkId);
        Assert.Equal(lent, Prefs.GetInt(TryThisShark.TrialIdKey));
        Assert.Equal(1, Prefs.GetInt(TryThisShark.TrialKey));

        // The lineup roulette picks another creature before the next victory.
        Prefs.SetInt(Constants.SelectedProdcutId, 2808);
        var next = Block(out _);
        next.InitializeTrySHark();
        Assert.Equal(lent, next.SharkId);
        // The price in videos scales with the lent creature's stars, so it also shows that the
        // offer priced the right creature.
        Assert.Equal(
            TagManager.returnValue_ad_count_byStar() * DBProductInfo.GetProductInfo(lent).star,
            next.totalAdsToSee
        );
    }

    [Fact]
    public void With_nothing_left_to_lend_the_block_hides()
    {
        // Makes the player own whatever is still unowned, which leaves the offer no candidate.
        foreach (
            var info in DBProductInfo.GetAllProductInfo().Where(p => !ProductData.IsMyProduct(p.productid))
        )
            ProductData.CreateProductInDatabase(info.productid, false, 1, "");
        // Empties the static list again, so that the offer cannot draw on entries gathered before
        // these purchases.
        ProductData.allNotBuyProduct.Clear();
        var offer = Block(out var block);
        offer.InitializeTrySHark();
        Assert.False(block.ActiveSelf);
        Assert.Equal(0, offer.SharkId);
    }

    /// <summary>
    /// The count starts at 2, so 3 means one key was added. In the third row the player removes the
    /// key but collection is off, so the count stays; in the last an enemy leaves the key in place.
    /// </summary>
    [Theory]
    [InlineData("Player", true, 3)]
    [InlineData("PlayerShark", true, 3)]
    [InlineData("Player", false, 2)]
    [InlineData("Enemy", true, 2)]
    public void A_key_is_picked_up_once_by_the_player_and_counts_while_collection_is_on(
        string toucher,
        bool collecting,
        int keys
    )
    {
        var bar = new Entity("KeyBar", rect: true);
        // KeyBarSetActive shows or hides this first child and not the bar itself, as the last
        // check reads.
        new Entity("Bar", parent: bar.Transform, rect: true);
        var manager = bar.AddComponent(new KeyManagerUI { txtKeyCount = bar.AddComponent<Text>() });
        manager.KeyBarSetActive(collecting);
        var key = new Entity("Key").AddComponent<CollectableKey>();
        var other = new Entity("Other") { Tag = toucher };
        key.Touch(other);
        // The repeat comes before any frame has passed, so the key must remember that it was
        // taken; otherwise the count would reach 4.
        key.Touch(other);
        shell.World.Frame();
        Assert.Equal(keys, PGBoard.getUnlockedKeysAmount());
        Assert.Equal(toucher != "Enemy", !key.Entity.Exists());
        Assert.Equal(
            keys.ToString(System.Globalization.CultureInfo.InvariantCulture),
            manager.txtKeyCount!.Value
        );
        Assert.Equal(collecting, bar.Transform.Children[0].Entity.ActiveSelf);
    }
}
