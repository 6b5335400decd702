/*
 * Checks the board of nine chests that are opened with keys. A tap spends a key and pays the next
 * amount of a shuffled table, or asks for a video when no key is left. Open builds the board and
 * Run moves time on frame by frame, because chests appear and open over several frames. Keys live
 * in the preferences and coins in the database, so the later tests check that the two stay in step
 * when the game is killed in between. PGBoard keeps static state, which is reset before and after
 * each test.
 */
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Rewards;

public sealed class PGBoardTests : IDisposable
{
    readonly ShellFixture shell = new();

    public PGBoardTests()
    {
        PGBoard.ResetStatics();
        ProductData.allNotBuyProduct.Clear();
    }

    public void Dispose()
    {
        PGBoard.ResetStatics();
        shell.Dispose();
    }

    static int Coins => ResourcesData.sharedManager().AmountOfResources(1);

    /// <summary>
    /// Stands in for the chest cell the board copies. It is created inactive, and the lock, open,
    /// coin and amount children are linked by hand because the board reaches them through
    /// ButtonReward.
    /// </summary>
    static readonly Template Cell = new(
        "Cell",
        () =>
        {
            var e = new Entity("Cell", active: false, rect: true);
            ((RectTransform)e.Transform).SizeDelta = new(200f, 200f);
            e.AddComponent<Image>();
            e.AddComponent<Button>();
            Entity Child(string name) => new(name, parent: e.Transform, rect: true);
            e.AddComponent(
                new ButtonReward
                {
                    imgLocked = Child("Lock").AddComponent<Image>(),
                    imgUnLocked = Child("Open").AddComponent<Image>(),
                    coinImage = Child("Coin").AddComponent<Image>(),
                    lblAMount = Child("Amount").AddComponent<Text>(),
                }
            );
            return e;
        }
    );

    /// <summary>
    /// With flight set, the coin animation panel exists before the board does, so the payout is
    /// tested with and without it. With settle off the board is returned before its chests are
    /// there, and the caller has to run the frames.
    /// </summary>
    PGBoard Open(bool flight = false, bool settle = true)
    {
        if (flight)
            Velmorfield.Content.Shell.ClaimAnimationPanel.Ensure();
        // Kept inactive until all its fields are set, so the board does not start up with missing
        // parts.
        var root = new Entity("Board", active: false, rect: true);
        var board = root.AddComponent(
            new PGBoard
            {
                btnItems = Cell,
                keySlots =
                [
                    .. Enumerable
                        .Range(0, 3)
                        .Select(i =>
                            new Entity("k" + i, parent: root.Transform, rect: true).AddComponent<Image>()
                        ),
                ],
                crossBtn = new Entity("Cross", parent: root.Transform, rect: true).AddComponent<Button>(),
                imgItemsBackBg = (RectTransform)
                    new Entity("Grid", parent: root.Transform, rect: true).Transform,
                CoinImage = (RectTransform)
                    new Entity("CoinIcon", parent: root.Transform, rect: true).Transform,
                txtResCount = new Entity("Coins", parent: root.Transform, rect: true).AddComponent<Text>(),
            }
        );
        root.SetActive(true);
        if (settle)
            Run(0.5f); // the grid pops in, then its chests appear
        return board;
    }

    /// <summary>
    /// Counts 60 frames to a second and adds two to spare: 0.5 seconds is 32 frames.
    /// </summary>
    void Run(float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60) + 2; i++)
            shell.World.Frame();
    }

    static void Tap(PGBoard board, int cell) =>
        board.OnClickedItemBtnClicked(board.itemBtn[cell].GetComponent<Button>()!);

    [Fact]
    public void The_first_tile_shows_in_the_frame_its_chest_does_and_the_others_follow_in_turn()
    {
        var board = Open(settle: false);
        // Stops at the very frame the chests appear, since the next checks are about that frame.
        // The limit of 120 turns a board that never fills into a failed check and not an endless
        // loop.
        for (var frame = 0; board.itemBtn.Count == 0 && frame < 120; frame++)
            shell.World.Frame();
        Assert.Equal(PGBoard.puzzleGameTotalItems, board.itemBtn.Count);

        bool Tile(int i) => board.itemBtn[i].Entity.GetComponent<Image>()!.Enabled;
        // In that same frame the first tile is already drawn and the last is not yet.
        Assert.True(Tile(0));
        Assert.False(Tile(PGBoard.puzzleGameTotalItems - 1));
        Run(0.5f);
        Assert.All(Enumerable.Range(0, PGBoard.puzzleGameTotalItems), i => Assert.True(Tile(i)));
    }

    [Fact]
    public void Keys_start_at_two_and_never_pass_three()
    {
        Assert.Equal(2, PGBoard.getUnlockedKeysAmount());
        var raised = 0;
        PGBoard.OnUpdateKey += () => raised++;
        PGBoard.addUnlockedKeysAmount(1);
        PGBoard.addUnlockedKeysAmount(1);
        Assert.Equal(3, PGBoard.getUnlockedKeysAmount());
        PGBoard.setUnlockedKeysAmount(0);
        PGBoard.addUnlockedKeysAmount(3);
        Assert.True(PGBoard.isUnlockedKeysFulled());
        // Four calls raise the event four times, although the second add leaves the count at 3.
        Assert.Equal(4, raised);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_chest_pays_the_amount_it_shows_the_next_of_the_shuffled_table_whichever_cell_is_tapped(
        bool flight
    )
    {
        PGBoard.setUnlockedKeysAmount(3);
        var board = Open(flight);
        // Column 1 holds the amounts. They are copied before any tap and always add up to 500,
        // whatever the shuffle.
        var table = Enumerable.Range(0, 9).Select(r => board.itemsArray[r, 1]).ToArray();
        Assert.Equal(500, table.Sum());
        var before = Coins;
        // Amounts go by the order of taps, not by cell: cell 8 gets the first amount and cell 3
        // the second, even though the second tap comes before the first chest has finished.
        Tap(board, 8);
        Tap(board, 3); // while the first one opens
        Run(2.5f);
        // Tapping an opened chest must neither pay nor cost a key: of three keys, two are spent
        // and one is left.
        Tap(board, 8); // already open
        Tap(board, 3);
        Run(2.5f);
        Assert.Equal(table[0], board.collectedItemsArray[8, 1]);
        Assert.Equal(table[1], board.collectedItemsArray[3, 1]);
        Assert.Equal(before + table[0] + table[1], Coins);
        Assert.Equal(Shown(board, 8) + Shown(board, 3), Coins - before);
        Assert.Equal(1, PGBoard.getUnlockedKeysAmount());
    }

    /// <summary>
    /// A hidden amount counts as 0, so a chest that shows no coins does not disturb the sum.
    /// </summary>
    static int Shown(PGBoard board, int cell)
    {
        var label = board.itemBtn[cell].lblAMount!;
        return label.Entity.ActiveSelf
            ? int.Parse(label.Value, System.Globalization.CultureInfo.InvariantCulture)
            : 0;
    }

    [Fact]
    public void Nine_chests_pay_the_table_but_the_one_that_gave_the_creature_and_the_board_then_is_done()
    {
        var board = Open();
        Assert.True(board._isMaxRewardAvailable);
        var prize = board._rewardedProductId;
        var before = Coins;
        for (var cell = 0; cell < 9; cell++)
        {
            // The board starts with two keys, so cells 0 and 1 open at once. The video then gives
            // three keys for cells 2 to 4, again for 5 to 7, and once more for cell 8.
            if (board.numberOfUnlockedKeys < 1)
            {
                Tap(board, cell); // asks for the key video, which fills the keys
                Run(0.1f);
            }
            Tap(board, cell);
            Run(1.2f);
        }
        Run(2f);
        // _maxRewardInCount counts chests from 1, hence the minus one. The chest with that turn
        // gives the creature in place of its coins, so if it is the seventh, the amount in row 6
        // is missing from the 500.
        var replaced = board.itemsArray[board._maxRewardInCount - 1, 1];
        Assert.Equal(500 - replaced, Coins - before);
        Assert.Equal(Enumerable.Range(0, 9).Sum(c => Shown(board, c)), Coins - before);
        Assert.True(ProductData.IsMyProduct(prize));
        Assert.InRange(board._maxRewardInCount, 7, 9);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_while_a_chest_opens_still_pays_it_once(bool flight)
    {
        PGBoard.setUnlockedKeysAmount(1);
        var board = Open(flight);
        var before = Coins;
        Tap(board, 0);
        // Closed in the same frame as the tap and closed twice, so the payout must neither be lost
        // with the board nor be made a second time.
        board.crossCallBack();
        board.crossCallBack();
        Run(3f);
        Assert.False(board.Exists());
        Assert.Equal(before + board.collectedItemsArray[0, 1], Coins);
        Assert.Equal(0, PGBoard.getUnlockedKeysAmount());
    }

    [Fact]
    public void A_spent_key_and_its_prize_are_on_disk_together_by_the_end_of_the_tap_frame()
    {
        var folder = shell.Files.Data;
        // A store backed by the fixture's folder, so that a second Preferences opened on the same
        // folder shows what has really been saved.
        shell.World.PreferenceStore = Preferences.Open(folder, () => Time.UnscaledNow);
        PGBoard.setUnlockedKeysAmount(2);
        var board = Open(flight: true);
        // Read from the table and not from ResourcesData, because only the saved balance counts
        // after a kill.
        var before = ShellFixture.Rows("SELECT amount FROM resources WHERE resid = 1");
        Tap(board, 4);
        shell.World.Frame();
        // What a start after a kill at this moment, with the chest still opening, would read.
        Assert.Equal(1, Preferences.Open(folder, () => 0).GetInt(PGBoard.KeysKey));
        Assert.Equal(
            before + board.collectedItemsArray[4, 1],
            ShellFixture.Rows("SELECT amount FROM resources WHERE resid = 1")
        );
    }

    /// <summary>
    /// Killed while the tap pays: at the prize's first row written, or just after its commit. The next
    /// start finds the key spent and the prize paid, or neither.
    /// </summary>
    [Theory]
    [InlineData(1, -1)]
    [InlineData(-1, 1)]
    public void A_chest_killed_while_it_pays_keeps_its_key_and_its_prize_together(int row, int commit)
    {
        // The case values name where the run is cut: at the first row written, or after the first
        // commit. A value of -1 leaves that kind of cut unused.
        var folder = shell.Files.Data;
        shell.World.PreferenceStore = Preferences.Open(folder, () => Time.UnscaledNow);
        PGBoard.setUnlockedKeysAmount(2);
        var board = Open(flight: true);
        const string Balance = "SELECT amount FROM resources WHERE resid = 1";
        var before = ShellFixture.Rows(Balance);
        // The run must report that it was really cut; otherwise the checks below would pass on an
        // ordinary tap.
        Assert.True(Store.KillableRun.Until(() => Tap(board, 4), row, commit));

        // The next start: the preferences as they were last saved, then the start's own settling.
        shell.World.PreferenceStore = Preferences.Open(folder, () => 0);
        PGBoard.SettleLeftover();
        var kept = (Keys: PGBoard.getUnlockedKeysAmount(), Paid: ShellFixture.Rows(Balance) - before);
        // Only two outcomes are allowed: both keys kept and nothing paid, or one key left and the
        // full amount of cell 4 paid.
        Assert.True(kept == (2, 0) || kept == (1, board.collectedItemsArray[4, 1]), $"{kept}");
        // Settling a second time must change nothing, as the leftover was already dealt with.
        PGBoard.SettleLeftover();
        Assert.Equal(kept.Keys, PGBoard.getUnlockedKeysAmount());
    }

    [Fact]
    public void Without_keys_a_tap_asks_for_the_video_and_a_watched_one_fills_the_keys()
    {
        PGBoard.setUnlockedKeysAmount(0);
        var board = Open();
        var before = Coins;
        Tap(board, 0);
        Run(0.5f);
        Assert.Equal(3, PGBoard.getUnlockedKeysAmount());
        Assert.Equal(3, board.numberOfUnlockedKeys);
        // The tap that asked for the video does not open the chest as well: the keys are full and
        // the coins unchanged.
        Assert.Equal(before, Coins);
    }
}
