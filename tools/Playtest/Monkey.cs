using System.Numerics;
using System.Text.Json;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Playtest;

/// <summary>
/// Random play that looks for the faults a careless player finds: taps on visible buttons (those not yet
/// tapped first, and on the hub the ways into games not yet played), random drags and stray taps. Every so often it turns round and must find its own way back
/// to the hub by tapping; a screen it cannot leave, a stretch with nothing to tap and no change of scene, a
/// negative balance or a logged exception fails the run. It ends with one JSON line of where it went.
/// </summary>
internal sealed class Monkey(Runner runner, RandomSource random)
{
    /// <summary>Game seconds of random play between two trips back to the hub.</summary>
    const float RoamSeconds = 150f;

    /// <summary>The longest a trip back to the hub may take; a match that ends by itself fits well inside.</summary>
    const float EscapeSeconds = 300f;

    /// <summary>The longest stretch with no button on screen and no change of scene.</summary>
    const float BareSeconds = 180f;

    /// <summary>While roaming, a game's way out is left alone this long, so that its match gets played.</summary>
    const float StaySeconds = 45f;

    /// <summary>How often the balances are read, in frames.</summary>
    const int BalanceEveryFrames = 30;

    /// <summary>Words of a button that leads back: a close, a decline, a claim, a way home.</summary>
    static readonly string[] wayBack =
    [
        "close",
        "cross",
        "home",
        "back",
        "next",
        "no thanks",
        "nothanks",
        "skip ad",
        "claim",
        "collect",
        "loseit",
        "continue",
        "exit",
        "cancel",
    ];

    /// <summary>Words of a button that starts another round or a purchase; on the way home these come last.</summary>
    static readonly string[] onwards =
    [
        "play",
        "restart",
        "retry",
        "try again",
        "fight",
        "start",
        "skip mission",
        "buy",
        "install",
        "$",
    ];

    /// <summary>The last taps, named in a failure so that it can be followed.</summary>
    readonly Queue<string> recent = new();
    const int RecentTaps = 30;

    readonly HashSet<string> tapped = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> framesInScene = new(StringComparer.Ordinal);
    readonly SortedSet<string> games = new(StringComparer.Ordinal);
    int taps,
        drags,
        strayTaps,
        trips;
    float longestTrip;
    int bareFrames;
    int lastFrame = Time.FrameCount;
    int sceneSince = Time.FrameCount;
    Scene? lastScene;

    static World World => World.Current;

    public void Run(float seconds)
    {
        var end = Time.FrameCount + Frames(seconds);
        while (Time.FrameCount < end)
        {
            var leg = Math.Min(end, Time.FrameCount + Frames(RoamSeconds));
            while (Time.FrameCount < leg)
                Act(escaping: false);
            TripHome();
        }
    }

    /// <summary>What the run saw, as one JSON line.</summary>
    public string Report() =>
        JsonSerializer.Serialize(
            new
            {
                monkeySeconds = framesInScene.Values.Sum() / (float)Time.FrameRate,
                scenes = framesInScene.ToDictionary(
                    p => p.Key,
                    p => MathF.Round(p.Value / (float)Time.FrameRate)
                ),
                games,
                taps,
                drags,
                strayTaps,
                distinctButtons = tapped.Count,
                tripsHome = trips,
                longestTripSeconds = MathF.Round(longestTrip, 1),
            }
        );

    static int Frames(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Time.FrameRate));

    /// <summary>Taps its way to the hub with no pop-up open; fails when that takes too long.</summary>
    void TripHome()
    {
        var start = Time.FrameCount;
        var limit = start + Frames(EscapeSeconds);
        while (!AtHub())
        {
            if (Time.FrameCount > limit)
                throw new ScriptError(
                    $"no way back to the hub was found from {SceneManager.ActiveScene.Name} within {EscapeSeconds:0} s; "
                        + $"the last taps: {string.Join(", ", recent)}"
                );
            Act(escaping: true);
        }
        trips++;
        longestTrip = Math.Max(longestTrip, (Time.FrameCount - start) / (float)Time.FrameRate);
    }

    /// <summary>The hub with no pop-up open and no match on it (the brawl is played inside the hub's scene).</summary>
    static bool AtHub() => OnHub() && !Buttons().Any(b => b.Name is "ButtonClose" or "btnCross");

    /// <summary>The hub's scene with no match on it, pop-ups or not.</summary>
    static bool OnHub() => SceneManager.ActiveScene.BuildIndex == 0 && Pilots.ActiveGame(World) == null;

    static List<(string Name, string Text, float X, float Y, bool Covered, bool OffScreen)> Buttons() =>
        ScreenReport.Buttons(World).Where(b => !b.Covered && !b.OffScreen).ToList();

    /// <summary>True in the first seconds of a game's scene, or of a brawl on the hub.</summary>
    bool Staying() =>
        Time.FrameCount - sceneSince < Frames(StaySeconds)
        && (SceneManager.ActiveScene.BuildIndex != 0 || Pilots.ActiveGame(World) != null);

    static bool LeadsBack((string Name, string Text, float X, float Y, bool, bool) b) => Says(b, wayBack);

    static bool LeadsOn((string Name, string Text, float X, float Y, bool, bool) b) => Says(b, onwards);

    static bool Says((string Name, string Text, float X, float Y, bool, bool) b, string[] words)
    {
        var label = (b.Name + " " + b.Text).ToLowerInvariant();
        return words.Any(w => label.Contains(w, StringComparison.Ordinal));
    }

    /// <summary>One action, then a short random pause. On the way home, buttons that lead back weigh most.</summary>
    void Act(bool escaping)
    {
        var buttons = Buttons();
        if (!escaping && Staying())
            buttons.RemoveAll(b => LeadsBack(b));
        // In a match the drags are the play; on the hub and its panels the buttons are.
        // On the way home a drag could land on a tap-anywhere start, so buttons are always preferred.
        var tapShare =
            escaping ? 10
            : SceneManager.ActiveScene.BuildIndex == 0 ? 7
            : 4;
        var roll = random.Range(0, 10);
        if (buttons.Count > 0 && roll < tapShare)
            TapButton(buttons, escaping);
        else if (roll < 9 || escaping)
            Drag();
        else
        {
            strayTaps++;
            runner.TapAt(RandomPoint());
            Watch();
        }
        for (var i = random.Range(0, 10); i > 0; i--)
            Step();
    }

    void TapButton(
        List<(string Name, string Text, float X, float Y, bool Covered, bool OffScreen)> buttons,
        bool escaping
    )
    {
        var scene = SceneManager.ActiveScene.Name;
        // The shop and its confirm dialogs kept a run busy for minutes on end, its many buttons against one
        // close: while games are still unplayed, a hub panel's way out weighs as much as a new button.
        var seeking = OnHub() && HubRoutes.Ways.Keys.Any(g => !games.Contains(g));
        var weights = buttons
            .Select(b =>
                escaping
                    ? (
                        LeadsBack(b) ? 30
                        : LeadsOn(b) ? 1
                        : 4
                    )
                : LeadsBack(b) ? (seeking ? 6 : 1)
                : seeking && LeadsToUnplayedGame(b) ? 12
                : tapped.Contains(Key(scene, b.Name, b.Text)) ? 2
                : 6
            )
            .ToArray();
        var pick = random.Range(0, weights.Sum());
        var index = 0;
        while (pick >= weights[index])
            pick -= weights[index++];
        var button = buttons[index];
        tapped.Add(Key(scene, button.Name, button.Text));
        recent.Enqueue(
            $"{Time.UnscaledNow:0} s {scene}:{(button.Text.Length > 0 ? button.Text : button.Name)}"
        );
        if (recent.Count > RecentTaps)
            recent.Dequeue();
        taps++;
        runner.TapAt(new Vector2(button.X, button.Y));
        Watch();
    }

    /// <summary>
    /// A hub tab or tile on the way to a game not played yet in this run: among the hub's many buttons the
    /// few tiles were otherwise found by a few seeds only.
    /// </summary>
    bool LeadsToUnplayedGame((string Name, string Text, float X, float Y, bool, bool) b) =>
        HubRoutes.Ways.Any(w =>
            !games.Contains(w.Key)
            && (b.Text == w.Value.Caption || b.Name == w.Value.Tab || b.Text == w.Value.Tab)
        );

    static string Key(string scene, string name, string text) => scene + "/" + name + "/" + text;

    void Drag()
    {
        drags++;
        var from = RandomPoint();
        var to = from + new Vector2(random.Range(-300f, 300f), random.Range(-300f, 300f));
        var input = World.Input;
        input.QueuePointerMove(from);
        input.QueuePointerPress(from);
        Step();
        var steps = random.Range(3, 30);
        for (var i = 1; i <= steps; i++)
        {
            input.QueuePointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        input.QueuePointerRelease(to);
        Step();
    }

    Vector2 RandomPoint() => new(random.Range(0f, Screen.Width), random.Range(0f, Screen.Height));

    void Step()
    {
        runner.Step();
        Watch();
    }

    /// <summary>After every frame: the time in each scene; now and then the game on screen, the bare stretch and the balances.</summary>
    void Watch()
    {
        var scene = SceneManager.ActiveScene;
        framesInScene[scene.Name] = framesInScene.GetValueOrDefault(scene.Name) + Time.FrameCount - lastFrame;
        lastFrame = Time.FrameCount;
        if (scene != lastScene)
        {
            lastScene = scene;
            sceneSince = Time.FrameCount;
            bareFrames = 0;
        }
        if (Time.FrameCount % BalanceEveryFrames != 0)
            return;
        if (Pilots.ActiveGame(World) is { } game)
            games.Add(game);
        bareFrames = ScreenReport.Buttons(World).Any(b => !b.Covered && !b.OffScreen)
            ? 0
            : bareFrames + BalanceEveryFrames;
        if (bareFrames > Frames(BareSeconds))
            throw new ScriptError(
                $"nothing could be tapped on {scene.Name} for {BareSeconds:0} s and the scene did not change"
            );
        if (Balances.FirstNegative() is { } negative)
            throw new ScriptError($"a negative balance: {negative}");
    }
}

/// <summary>The player's balances: every currency row of the player database, the keys and the VIP points.</summary>
internal static class Balances
{
    static readonly string[] preferenceBalances = [PGBoard.KeysKey, VIPStatus.tagVIPPoint];

    /// <summary>"name amount" of the first balance below zero, or null when none is.</summary>
    public static string? FirstNegative()
    {
        var database = DatabaseManager.sharedManager(false).databaseDocument;
        if (database != null)
            foreach (var row in database.Query<resources>("SELECT * FROM resources"))
                if (row.amount < 0)
                    return $"{row.res_name} {row.amount}";
        foreach (var key in preferenceBalances)
            if (Prefs.GetInt(key, 0) < 0)
                return $"{key} {Prefs.GetInt(key, 0)}";
        return null;
    }
}
