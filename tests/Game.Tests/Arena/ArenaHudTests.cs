/*
 * Plays a match to its end and checks what the HUD shows and what is stored: the key counter, the
 * close button, the timer and the time-up text. Arena builds a minimal canvas with a UIManagerIdle
 * and a match with a GameManagerIdle; a test then ends the match, or lets its time run out, and
 * runs frames on the fixture's world. The managers are reached through static instances and
 * PGBoard keeps static state, so both are cleared before and after each test.
 */
using IdleShooter;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Arena;

/// <summary>The arena HUD's key counter and the end of a match as the HUD shows it, on live components.</summary>
public sealed class ArenaHudTests : IDisposable
{
    readonly ShellFixture shell = new();

    public ArenaHudTests()
    {
        GameManagerIdle.Instance = null;
        UIManagerIdle.instance = null;
        PGBoard.ResetStatics();
    }

    public void Dispose()
    {
        GameManagerIdle.Instance = null;
        UIManagerIdle.instance = null;
        PGBoard.ResetStatics();
        shell.Dispose();
    }

    /// <summary>
    /// The name matters: the win test looks for an entity called Key afterwards to see that the
    /// flown icon has been removed.
    /// </summary>
    static readonly Template KeyIcon = new("Key", () => new Entity("Key", rect: true));

    /// <summary>A HUD and a match with one bot left, so that only the test ends it.</summary>
    static (UIManagerIdle Ui, GameManagerIdle Match) Arena()
    {
        var enemies = new Entity(GameManagerIdle.EnemiesName);
        new Entity("bot", parent: enemies.Transform);
        // Kept inactive while the HUD and its parts are put together, then switched on before the
        // match is created.
        var canvas = new Entity("Canvas", active: false, rect: true);
        var ui = canvas.AddComponent(
            new UIManagerIdle
            {
                canvas = canvas.Transform,
                txtKeyCount = new Entity("keys", parent: canvas.Transform, rect: true).AddComponent<Text>(),
                keyFlyEndPosTr = new Entity("keyAt", parent: canvas.Transform, rect: true).Transform,
                keyIconPrefab = KeyIcon,
                btnCross = new Entity("cross", parent: canvas.Transform, rect: true).AddComponent<Button>(),
            }
        );
        canvas.SetActive(true);
        var match = new Entity("match").AddComponent(new GameManagerIdle());
        return (ui, match);
    }

    /// <summary>
    /// The bound is inclusive, so a whole number of N frames runs N + 1, and zero seconds still
    /// runs one. Waits are therefore slightly longer than asked for.
    /// </summary>
    void Run(float seconds)
    {
        for (var i = 0; i <= seconds * Time.FrameRate; i++)
            shell.World.Frame();
    }

    /// <summary>
    /// A win adds one key to 0, but a holder of 3 stays at 3; a loss leaves the count alone.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(true, 3, 3)]
    [InlineData(false, 1, 1)]
    public void A_win_flies_a_key_to_the_counter_and_either_end_takes_the_close_button_away(
        bool win,
        int held,
        int after
    )
    {
        PGBoard.setUnlockedKeysAmount(held);
        var (ui, match) = Arena();
        Run(0.1f);
        Assert.Equal(held.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.txtKeyCount!.Value);
        Assert.True(ui.btnCross!.Entity.ActiveSelf);

        if (win)
            match.win();
        else
            match.loose();
        Run(0.5f);
        Assert.False(ui.btnCross.Entity.ActiveSelf);
        // The key is added when its flight lands, a second after the end.
        Assert.Equal(held, PGBoard.getUnlockedKeysAmount());
        // With the half second above, this goes past the landing, so count, text and the icon's
        // removal can all be checked.
        Run(1f);
        Assert.Equal(after, PGBoard.getUnlockedKeysAmount());
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.txtKeyCount.Value);
        Assert.Null(Entity.Find("Key"));
    }

    [Fact]
    public void A_won_key_is_on_disk_by_the_end_of_the_frame_that_shows_it()
    {
        var folder = shell.Files.Data;
        // The store is replaced before the key count is set, so that count and the won key both go
        // into this folder.
        shell.World.PreferenceStore = Preferences.Open(folder, () => Time.UnscaledNow);
        PGBoard.setUnlockedKeysAmount(0);
        var (ui, match) = Arena();
        Run(0.1f);
        match.win();
        // Stops on the very frame that first shows the key, since a later one could hide a late
        // write. The limit of two seconds makes a missing key fail the test instead of looping
        // without end.
        for (var frame = 0; ui.txtKeyCount!.Value != "1"; frame++)
        {
            Assert.True(frame < 2 * Time.FrameRate, "the key never reached the counter");
            shell.World.Frame();
        }
        // What a start after a kill at this moment would read.
        Assert.Equal(1, Preferences.Open(folder, () => 0).GetInt(PGBoard.KeysKey));
    }

    [Fact]
    public void When_the_time_runs_out_the_timer_and_its_frame_give_way_to_times_up_and_the_match_is_won()
    {
        var (ui, match) = Arena();
        // The text sits inside this frame entity, and it is the frame that has to disappear, not
        // just the text.
        var frame = new Entity("Timer", parent: ui.canvas, rect: true);
        ui.timerText = new Entity("Value", parent: frame.Transform, rect: true).AddComponent<Text>();
        ui.timeUpText = new Entity("TimeUp", active: false, parent: ui.canvas, rect: true);
        ui.timeRemaining = 0.1f;
        Run(0.1f);
        ui.StartGame();
        Run(0.3f);
        Assert.True(match.result);
        Assert.False(frame.ActiveSelf);
        Assert.True(ui.timeUpText.ActiveSelf);
    }

    [Fact]
    public void The_key_counter_follows_keys_spent_elsewhere()
    {
        // No key count is set here; the 2 expected below comes from the state left by the
        // constructor.
        var (ui, _) = Arena();
        Run(0.1f);
        Assert.Equal("2", ui.txtKeyCount!.Value);
        PGBoard.setUnlockedKeysAmount(0);
        // No frame runs between setting the count and reading the text, so the counter has to
        // follow the change at once.
        Assert.Equal("0", ui.txtKeyCount.Value);
    }
}
