/*
 * Runs the desktop store and the house ads through their on-screen dialogs in a temporary world.
 * Each test writes its own settings JSON, builds the service from it and passes in something that
 * records the callbacks. It then steps frames, finds a button by its caption and invokes its
 * click. The recorded answers are compared as whole lists, so a missing, extra or misordered
 * callback fails the test.
 */
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Engine;

namespace Velmorfield.Desktop.Tests.Services;

/// <summary>The house ads and the confirm-dialog store: every outcome a phone's services can give.</summary>
[Collection(SessionCollection.Name)]
public sealed class ShopStandInTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly World world;

    public ShopStandInTests()
    {
        // The world must be current before a test runs, because the lookups below use
        // Entity.FindAll, which takes no world as an argument.
        world = new World(new ManualHost(folder.Path)) { PreferenceStore = new Preferences() };
        world.MakeCurrent();
        InterfaceKit.Register(world);
    }

    public void Dispose()
    {
        world.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Loads with an empty set of variables, so the result depends on the given JSON and not on the
    /// environment of the machine running the tests. An empty object leaves every setting unset.
    /// </summary>
    Settings With(string json)
    {
        File.WriteAllText(Path.Combine(folder.Path, Settings.FileName), json);
        return Settings.Load(
            folder.Path,
            HostEnvironment.From(new Dictionary<string, string>(), OSPlatform.Linux)
        );
    }

    /// <summary>
    /// Turns each callback into one string in a shared list, so one comparison covers kind,
    /// product, reason, order and count. The receipt is not recorded.
    /// </summary>
    sealed class Listener : IStoreListener
    {
        public readonly List<string> Heard = [];

        public void OnInitialized() => Heard.Add("ready");

        public void OnInitializeFailed(StoreInitFailure reason) => Heard.Add("failed " + reason);

        public void ProcessPurchase(string productId, string receipt) => Heard.Add("bought " + productId);

        public void OnPurchaseFailed(string productId, StorePurchaseFailure reason) =>
            Heard.Add("refused " + productId + " " + reason);
    }

    static readonly StoreProductDefinition Coins = new(
        "app.coins1.99",
        StoreProductType.Consumable,
        "Coins",
        "1.99"
    );

    /// <summary>
    /// Skips buttons that are inactive or have no text. First throws when nothing matches, so a
    /// button that is not on show fails the test here.
    /// </summary>
    Button Caption(string caption) =>
        Entity
            .FindAll<Button>()
            .First(b =>
                b.Entity.GetComponentInChildren<Text>()?.Value == caption && b.Entity.ActiveInHierarchy
            );

    [Theory]
    [InlineData("Buy", "bought app.coins1.99")]
    [InlineData("Cancel", "refused app.coins1.99 UserCancelled")]
    public void The_dialog_says_nothing_is_charged_and_answers_with_the_choice(string choice, string heard)
    {
        var store = new DesktopStore(world, With("{}"));
        var listener = new Listener();
        store.Initialize([Coins], listener);
        // The listener is read only after a frame has run, here and after each later step.
        world.Frame();
        Assert.Equal(["ready"], listener.Heard);
        Assert.Equal("$1.99", store.GetProduct(Coins.Id)!.PriceText);

        store.InitiatePurchase(Coins.Id);
        world.Frame();
        Assert.Contains(
            Entity.FindAll<Text>(),
            t => t.Value.Contains("no money is charged", StringComparison.Ordinal)
        );
        Caption(choice).OnClick.Invoke();
        world.Frame();
        // The list still begins with the earlier "ready", so this also proves that the choice gave
        // exactly one answer.
        Assert.Equal(["ready", heard], listener.Heard);
        // The dialog's text has to be gone one frame after the choice, whichever button was
        // pressed.
        Assert.DoesNotContain(
            Entity.FindAll<Text>(),
            t => t.Value.Contains("no money", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void An_unavailable_store_never_starts_and_knows_no_product()
    {
        var store = new DesktopStore(world, With("{\"store\": \"unavailable\"}"));
        var listener = new Listener();
        store.Initialize([Coins], listener);
        world.Frame();
        Assert.Equal(["failed PurchasingUnavailable"], listener.Heard);
        Assert.Null(store.GetProduct(Coins.Id));
    }

    /// <summary>
    /// The ad is set to last one second. After 40 frames it has run out and the collect button can
    /// be found; after a single frame the skip button is still on show.
    /// </summary>
    [Theory]
    [InlineData("Collect reward", AdClose.Finished, 40)]
    [InlineData("Skip ad", AdClose.ClosedEarly, 1)]
    public void A_house_ad_pays_only_when_watched_to_the_end_and_answers_once(
        string button,
        AdClose expected,
        int frames
    )
    {
        var ads = new DesktopAds(world, With("{\"ad_seconds\": 1}"));
        var loaded = new List<bool>();
        ads.Load(AdFormat.Rewarded, "unit", loaded.Add);
        world.Frame();
        Assert.Equal([true], loaded);
        var closes = new List<AdClose>();
        ads.Show(AdFormat.Rewarded, "unit", closes.Add);
        // Showing uses up the loaded unit at once, before any frame has run.
        Assert.False(ads.IsReady(AdFormat.Rewarded, "unit"));
        for (var i = 0; i < frames; i++)
            world.Frame();
        // The button is looked up once and kept, since the first press may take it off the screen.
        // The second press must not add another close.
        var press = Caption(button);
        press.OnClick.Invoke();
        press.OnClick.Invoke();
        world.Frame();
        Assert.Equal([expected], closes);
    }

    [Fact]
    public void A_watched_house_ad_offers_only_its_collect_so_the_reward_is_not_forfeited()
    {
        var ads = new DesktopAds(world, With("{\"ad_seconds\": 1}"));
        ads.Load(AdFormat.Rewarded, "unit", _ => { });
        world.Frame();
        var closes = new List<AdClose>();
        ads.Show(AdFormat.Rewarded, "unit", closes.Add);
        // Works like Caption but returns false when nothing matches, so it can be polled while the
        // ad runs.
        bool Offered(string caption) =>
            Entity
                .FindAll<Button>()
                .Any(b =>
                    b.Entity.GetComponentInChildren<Text>()?.Value == caption && b.Entity.ActiveInHierarchy
                );
        world.Frame();
        Assert.True(Offered("Skip ad"));
        // The limit of 200 frames makes an ad that never ends fail at the next assertion instead
        // of looping forever.
        for (var i = 0; i < 200 && !Offered("Collect reward"); i++)
            world.Frame();
        Assert.True(Offered("Collect reward"));
        Assert.False(Offered("Skip ad"));
        Caption("Collect reward").OnClick.Invoke();
        world.Frame();
        Assert.Equal([AdClose.Finished], closes);
    }

    [Fact]
    public void Without_fill_no_unit_loads_and_showing_fails_to_display()
    {
        var ads = new DesktopAds(world, With("{\"ads\": \"none\"}"));
        var loaded = new List<bool>();
        ads.Load(AdFormat.Interstitial, "unit", loaded.Add);
        var closes = new List<AdClose>();
        // Show is called before any frame has run, so the load and the show both have their
        // answers checked after the same single frame.
        ads.Show(AdFormat.Interstitial, "unit", closes.Add);
        world.Frame();
        Assert.Equal([false], loaded);
        Assert.Equal([AdClose.DisplayFailed], closes);
    }
}
