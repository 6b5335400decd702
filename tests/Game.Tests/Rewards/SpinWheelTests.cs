/*
 * Tests two ways to win coins, the spin wheel and the three chests, in a world that ShellFixture
 * sets up. A test notes the coin balance, drives a panel through its buttons or callbacks, steps
 * World.Frame so that pending work can finish, then compares the balance, the preferences and the
 * texts on show. The wheel's wait hangs on the time stored under PreviousTimeKey, and two tests
 * put a disk-backed store behind Prefs to see what a restart would read. Static state outlives a
 * test, so both classes clear some of it around their runs.
 */
using System.Globalization;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Rewards;

public sealed class SpinWheelTests : IDisposable
{
    readonly ShellFixture shell = new();

    public SpinWheelTests()
    {
        PGBoard.ResetStatics();
    }

    public void Dispose()
    {
        // The hub is reached through a static field, so one left here would still be found by the
        // next test.
        UIManager.sharedInstance = null;
        shell.Dispose();
    }

    static int Coins => ResourcesData.sharedManager().AmountOfResources(1);

    void Run(float seconds)
    {
        // Frames are counted at 60 a second with two to spare: Run(6f) steps 362, so work due
        // right at the end of the span still gets its frame.
        for (var i = 0; i < (int)(seconds * 60) + 2; i++)
            shell.World.Frame();
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(3599, false)]
    [InlineData(3600, true)]
    [InlineData(-50, false)]
    public void A_free_spin_comes_an_hour_after_the_last(int? secondsAgo, bool available)
    {
        // The null row writes no time at all, which stands for a player who has not spun yet. The
        // -50 row puts the last spin 50 seconds ahead of the clock, and that must not open a free
        // spin.
        if (secondsAgo is { } ago)
            Prefs.SetInt(PanelSpinWheel.PreviousTimeKey, AppDelegate.GetTime() - ago);
        Assert.Equal(available, PanelSpinWheel.IsSpinAvailable());
    }

    [Fact]
    public void The_spin_a_watched_video_gives_is_on_disk_by_the_end_of_that_frame()
    {
        var folder = shell.Files.Data;
        shell.World.PreferenceStore = Preferences.Open(folder, () => Time.UnscaledNow);
        // The wait has to be on disk before the video ends. Without this save the key would be
        // missing from the start, and the final check would pass whatever OnCloseAd did.
        Prefs.SetInt(PanelSpinWheel.PreviousTimeKey, AppDelegate.GetTime());
        Prefs.Save();
        var wheel = new Entity("Wheel", rect: true).AddComponent(new PanelSpinWheel());
        shell.World.Frame();

        wheel.OnCloseAd(true);
        // One frame is the whole allowance: the removed key must reach the file within it, with no
        // explicit Save from the test.
        shell.World.Frame();
        // What a start after a kill at this moment would read.
        Assert.False(Preferences.Open(folder, () => 0).HasKey(PanelSpinWheel.PreviousTimeKey));
    }

    /// <summary>
    /// Killed while a spin pays: at the prize's first row written, or just after its commit. The next start
    /// finds the prize paid and the hour's wait begun, or neither.
    /// </summary>
    [Theory]
    [InlineData(1, -1)]
    [InlineData(-1, 1)]
    public void A_spin_killed_while_it_pays_keeps_its_prize_and_its_wait_together(int row, int commit)
    {
        var folder = shell.Files.Data;
        shell.World.PreferenceStore = Preferences.Open(folder, () => Time.UnscaledNow);
        var wheel = new Entity("Wheel", rect: true).AddComponent(new PanelSpinWheel());
        shell.World.Frame();
        const string Balance = "SELECT amount FROM resources WHERE resid = 1";
        var before = ShellFixture.Rows(Balance);
        var piece = new WheelPiece { Label = "75", Amount = 75 };

        Assert.True(Store.KillableRun.Until(() => wheel.OnSpinEnd(piece), row, commit));

        // The next start: the preferences as they were last saved, then the start's own settling.
        shell.World.PreferenceStore = Preferences.Open(folder, () => 0);
        // Settling has to come before the reading below, because a spin cut off halfway may only
        // be completed or dropped here.
        PanelSpinWheel.SettleLeftover();
        var kept = (Spin: PanelSpinWheel.IsSpinAvailable(), Paid: ShellFixture.Rows(Balance) - before);
        // The two mixed outcomes are the failures: (true, 75) would let the player spin again
        // after being paid, and (false, 0) would cost the wait and give nothing.
        Assert.True(kept == (true, 0) || kept == (false, 75), $"{kept}");
    }

    [Fact]
    public void A_spin_pays_the_piece_it_stops_on_once_and_starts_the_hour()
    {
        // Built inactive so that the picker, button and timer are assigned before activation
        // starts the components.
        var root = new Entity("Wheel", active: false, rect: true);
        var disc = new Entity("Disc", parent: root.Transform, rect: true);
        var picker = disc.AddComponent(
            new PickerWheel
            {
                wheel = disc.Transform,
                pieces =
                [
                    new WheelPiece
                    {
                        // Chances of 0 and 1 take the luck out of the draw. The piece with no
                        // chance comes first, so a wheel that just took index 0 would pay 50 and
                        // fail.
                        Label = "50",
                        Amount = 50,
                        Chance = 0f,
                    },
                    new WheelPiece
                    {
                        Label = "75",
                        Amount = 75,
                        Chance = 1f,
                    },
                ],
            }
        );
        var spin = new Entity("Spin", parent: root.Transform, rect: true).AddComponent<Button>();
        var timer = new Entity("Timer", parent: root.Transform, rect: true).AddComponent<Text>();
        root.AddComponent(
            new PanelSpinWheel
            {
                pickerWheel = picker,
                uiSpinButton = spin,
                timeCounterTxt = timer,
            }
        );
        root.SetActive(true);
        var before = Coins;
        spin.OnClick.Invoke();
        // A second press during the spin must be ignored; if it counted, the balance could rise by
        // 150 instead of 75.
        spin.OnClick.Invoke();
        Run(6f);
        Assert.Equal(before + 75, Coins);
        // The wheel stopped with the paid piece (piece 1 of 2) under the pointer at the top.
        var angle = ((disc.Transform.LocalEulerAngles.Z % 360f) + 360f) % 360f;
        // Two pieces take 180 degrees each, so piece 1 rests at 180, give or take one. The sum
        // above folds negative angles into 0 to 360, as C# keeps the sign of a remainder: -180
        // becomes 180.
        Assert.InRange(angle, 179f, 181f);
        Assert.False(PanelSpinWheel.IsSpinAvailable());
        Assert.False(spin.Entity.ActiveSelf);
        // The last digit is left open because some seconds of the hour have run by now; anything
        // from 00:59:50 to 00:59:59 passes.
        Assert.StartsWith("00:59:5", timer.Value);
    }

    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3599, "00:59:59")]
    public void The_countdown_reads_hours_minutes_seconds(int seconds, string shown) =>
        Assert.Equal(shown, PanelSpinWheel.Clock(seconds));

    [Fact]
    public void Hub_panel_301_is_a_new_board_on_the_main_canvas_each_time()
    {
        World.Current.Resources.Register(
            PgBoardLoader.BoardAsset,
            new PgBoardSO { pgBoardPrefab = new Template("PGBoard", () => new Entity("PGBoard", rect: true)) }
        );
        var root = new Entity("UIManager", active: false);
        var hub = root.AddComponent<UIManager>();
        hub.Canvas = new Entity("Canvas", parent: root.Transform, rect: true);
        hub.LoadStorePanel((int)Panel.PGBoard);
        // The repeated call must add a second board beside the first, hence two children of that
        // name, not one reused.
        hub.LoadStorePanel((int)Panel.PGBoard);
        Assert.Equal(2, hub.Canvas.Transform.Children.Count(c => c.Entity.Name == "PGBoard"));
    }
}

public sealed class ThreeChestTests : IDisposable
{
    readonly ShellFixture shell = new();

    /// <summary>
    /// This list is static, so entries from an earlier test could otherwise affect which creature
    /// the panel picks as its prize.
    /// </summary>
    public ThreeChestTests() => ProductData.allNotBuyProduct.Clear();

    public void Dispose() => shell.Dispose();

    static int Coins => ResourcesData.sharedManager().AmountOfResources(1);

    static readonly Template Chest = new(
        "Chest",
        () =>
        {
            // Inactive until the reward text is wired, so that RewardItem does not start without
            // it.
            var e = new Entity("Chest", active: false, rect: true);
            e.AddComponent<Button>();
            var text = new Entity("Amount", parent: e.Transform, rect: true).AddComponent<Text>();
            e.AddComponent(new RewardItem { txtReward = text });
            e.SetActive(true);
            return e;
        }
    );

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_chest_is_free_the_others_need_a_video_and_each_pays_what_it_shows(bool creature)
    {
        var root = new Entity("Chests", active: false, rect: true);
        var claim = new Entity("Claim", active: false, parent: root.Transform, rect: true);
        var panel = root.AddComponent(
            new ThreeBoxReward
            {
                rewardItemPrefab = Chest,
                panelClaimProduct = claim.AddComponent<PanelClaimProduct>(),
            }
        );
        root.SetActive(true);
        // Kept before the field may be zeroed below, so that the ownership check at the end still
        // knows which creature was on offer. With the field at 0 the last chest pays coins
        // instead.
        var prize = panel.rewardedProductId;
        Assert.NotEqual(0, prize);
        if (!creature)
            panel.rewardedProductId = 0;
        var before = Coins;
        var paid = new List<int>();
        // Opening starts with chest 1, which shows that the free turn belongs to the first chest
        // opened and not to index 0.
        foreach (var chest in new[] { 1, 0, 2 })
        {
            var at = Coins;
            panel.OnChestClicked(chest);
            panel.OnChestClicked(chest); // again, while it opens or its video shows
            shell.World.Frame();
            shell.World.Frame();
            panel.OnChestClicked(chest); // opened
            paid.Add(Coins - at);
        }
        // Amounts grow with the order of opening: 15, 20 or 25 for the first, twice that for the
        // second, three times for the third unless it holds the creature.
        Assert.Contains(paid[0], new[] { 15, 20, 25 });
        Assert.Contains(paid[1], new[] { 30, 40, 50 });
        Assert.Contains(paid[2], creature ? new[] { 0 } : new[] { 45, 60, 75 });
        Assert.Equal(creature, ProductData.IsMyProduct(prize));
        Assert.Equal(creature, claim.ActiveSelf);
        // An empty text counts as 0, so a chest that shows no number adds nothing to the sum
        // compared with the coins paid.
        var shown = panel._rewardItemList.Sum(c =>
            c.txtReward!.Value.Length > 0 ? int.Parse(c.txtReward.Value, CultureInfo.InvariantCulture) : 0
        );
        Assert.Equal(shown, Coins - before);
        Assert.Equal(3, panel.collectedCount);
    }
}
