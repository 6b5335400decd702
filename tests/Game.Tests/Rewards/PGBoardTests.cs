using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Rewards;

public sealed class PGBoardTests : IDisposable
{
    readonly ShellFixture shell = new();

    public PGBoardTests() => PGBoard.ResetStatics();

    public void Dispose()
    {
        PGBoard.ResetStatics();
        shell.Dispose();
    }

    static int Coins => ResourcesData.sharedManager().AmountOfResources(1);

    static readonly Template Cell = new(
        "Cell",
        () =>
        {
            var e = new Entity("Cell", active: false, rect: true);
            ((RectTransform)e.Transform).SizeDelta = new(200f, 200f);
            e.AddComponent<Button>();
            e.AddComponent<ButtonReward>();
            return e;
        }
    );

    PGBoard Open()
    {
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
            }
        );
        root.SetActive(true);
        return board;
    }

    void Run(float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60) + 2; i++)
            shell.World.Frame();
    }

    static void Tap(PGBoard board, int cell) =>
        board.OnClickedItemBtnClicked(board.itemBtn[cell].GetComponent<Button>()!);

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
        Assert.Equal(4, raised);
    }

    [Fact]
    public void Each_chest_pays_the_next_shuffled_amount_it_shows_whichever_cell_is_tapped_and_taps_while_opening_are_ignored()
    {
        PGBoard.setUnlockedKeysAmount(3);
        var board = Open();
        var table = Enumerable.Range(0, 9).Select(r => board.itemsArray[r, 1]).ToArray();
        Assert.Equal(500, table.Sum());
        var before = Coins;
        Tap(board, 8);
        Tap(board, 3); // while the first one opens
        Run(2f);
        Tap(board, 8); // already open
        Tap(board, 3);
        Run(2f);
        Assert.Equal(table[0], board.collectedItemsArray[8, 1]);
        Assert.Equal(table[1], board.collectedItemsArray[3, 1]);
        Assert.Equal(before + table[0] + table[1], Coins);
        Assert.Equal(1, PGBoard.getUnlockedKeysAmount());
    }

    [Fact]
    public void Closing_while_a_chest_opens_still_pays_it_once()
    {
        PGBoard.setUnlockedKeysAmount(1);
        var board = Open();
        var before = Coins;
        Tap(board, 0);
        board.crossCallBack();
        board.crossCallBack();
        Run(1f);
        Assert.False(board.Exists());
        Assert.Equal(before + board.collectedItemsArray[0, 1], Coins);
        Assert.Equal(0, PGBoard.getUnlockedKeysAmount());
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
        Assert.Equal(before, Coins);
    }
}
