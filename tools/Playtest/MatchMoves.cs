using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Playtest;

/// <summary>What the stick games' pilots do alike: hold the stick through a match and tap out of its end.</summary>
internal static class MatchMoves
{
    /// <summary>
    /// A finger's point kept on the screen, a little in from its edges. The screen is as wide as the window
    /// makes it, so a wide window's buttons lie beyond the portrait width.
    /// </summary>
    public static Vector2 OnScreen(Vector2 p)
    {
        var screen = World.Current.Screen;
        return new(Math.Clamp(p.X, 4f, screen.Width - 4f), Math.Clamp(p.Y, 4f, screen.Height - 4f));
    }

    /// <summary>The ways out of an ad that may show over a result panel.</summary>
    public static readonly string[] AdCloses = ["Close ad", "Skip ad"];

    /// <summary>
    /// Presses at <paramref name="press"/> and, every <paramref name="steerSeconds"/>, moves the held finger
    /// to the press point plus <paramref name="drag"/> (given the frames so far) until <paramref name="over"/>
    /// holds; then lets go.
    /// </summary>
    public static void HoldStick(
        Runner runner,
        Vector2 press,
        float steerSeconds,
        float matchSeconds,
        Func<bool> over,
        Func<int, Vector2> drag
    )
    {
        var input = World.Current.Input;
        input.QueuePointerMove(press);
        input.QueuePointerPress(press);
        runner.Step();
        var every = Math.Max(1, (int)(steerSeconds * Time.FrameRate));
        var steps = 0;
        runner.StepUntil(
            () =>
            {
                if (over())
                    return true;
                if (++steps % every == 0)
                    input.QueuePointerMove(press + drag(steps));
                return false;
            },
            matchSeconds,
            "the end of the match"
        );
        input.QueuePointerRelease(press);
        runner.Step();
    }

    const string KeyBoardTitle = "Key Chests";
    const string KeyBoardClose = "ButtonClose";

    static bool KeyBoardOpen() =>
        ScreenReport.VisibleTexts(World.Current).Contains(KeyBoardTitle) && HubRoutes.Visible(KeyBoardClose);

    /// <summary>Taps the panel's <paramref name="decline"/>, an ad's close or skip, or the key-chest board's close, until <paramref name="done"/> holds.</summary>
    public static void TapOut(Runner runner, string decline, Func<bool> done, float seconds, string what) =>
        runner.StepUntil(
            () =>
            {
                if (done())
                    return true;
                if (HubRoutes.Visible(decline))
                    runner.Tap(decline);
                else if (AdCloses.FirstOrDefault(HubRoutes.Visible) is { } close)
                    runner.Tap(close);
                // With three keys held the key-chest board opens over the panel and hides its decline: it is
                // closed, as a player who keeps the keys for later would.
                else if (KeyBoardOpen())
                    runner.Tap(KeyBoardClose);
                return false;
            },
            seconds,
            what
        );
}
