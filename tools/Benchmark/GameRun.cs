using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using _Game.Managers;
using IdleShooter;
using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Content.Kits.Pictures;
using Velmorfield.Content.Runner;
using Velmorfield.Desktop;
using Velmorfield.Engine;

namespace Velmorfield.Benchmark;

/// <summary>
/// Budgets of the real game, started headless in a fresh data folder as a returning player: arena matches
/// played by a steering drag (frame cost, allocation, speed against real time), the hub's steady frame,
/// the memory left after many trips between hub and arena, and a runner level driven to its end.
/// </summary>
internal static class GameRun
{
    const int HubBuildIndex = GameManagerIdle.HubBuildIndex;
    const int ArenaBuildIndex = GameManagerIdle.ArenaBuildIndex;
    const double SceneSeconds = 30;
    const double MatchSeconds = 120;
    const double HubSettleSeconds = 15;
    const double HubMeasureSeconds = 20;
    const double TripHubSeconds = 3;
    const double TripArenaSeconds = 3;
    const double StartPanelSeconds = 1;
    static readonly Vector2 PressPoint = new(540f, 760f);
    const float DragPixels = 160f;

    /// <summary>Plays <paramref name="matches"/> arena matches and reports the match frames.</summary>
    public static string Arena(int matches, bool allocationTypes, bool window)
    {
        using var game = Start(window);
        Until(game, _ => SceneManager.ActiveScene.BuildIndex == HubBuildIndex, "the hub");
        AwaitCodeWarmup();
        using var sampler = allocationTypes ? new AllocationSampler() : null;
        var frames = new FrameRecorder(sampler);
        var outcomes = new List<string>();
        for (var m = 0; m < matches; m++)
        {
            OpenArena(game);
            outcomes.Add(PlayMatch(game, frames, m, int.MaxValue));
        }
        var report =
            $"arena{(window ? " in a window" : "")}: {matches} matches ({string.Join(", ", outcomes)}), {frames.Count} match frames | "
            + frames.Summary();
        return sampler == null ? report : report + System.Environment.NewLine + sampler.Report();
    }

    /// <summary>
    /// City tank levels from the start tap to their end, the turret left to its own aim (no target taps),
    /// each level loaded by name as its win panel would; drawing too when in a window.
    /// </summary>
    public static string City(int levels, bool allocationTypes, bool window)
    {
        using var game = Start(window);
        Until(game, _ => SceneManager.ActiveScene.BuildIndex == HubBuildIndex, "the hub");
        AwaitCodeWarmup();
        using var sampler = allocationTypes ? new AllocationSampler() : null;
        var frames = new FrameRecorder(sampler);
        var outcomes = new List<string>();
        for (var level = 0; level < levels; level++)
        {
            OpenCity(game, level);
            outcomes.Add(PlayCity(game, frames, int.MaxValue));
        }
        var report =
            $"city{(window ? " in a window" : "")}: {levels} levels ({string.Join(", ", outcomes)}), {frames.Count} level frames | "
            + frames.Summary();
        return sampler == null ? report : report + System.Environment.NewLine + sampler.Report();
    }

    internal static void OpenCity(GameDriver game, int level)
    {
        Prefs.SetInt(_Game.Managers.LevelPrefabManager.CityKey, level);
        SceneManager.LoadScene(_Game.Managers.LevelPrefabs.Scene);
        Until(game, _ => TankShoot.EnemyManager.Instance != null, "the city level");
        Wait(game, StartPanelSeconds);
    }

    internal static string PlayCity(GameDriver game, FrameRecorder frames, int frameLimit)
    {
        game.Press(PressPoint);
        game.Step();
        game.Release(PressPoint);
        var limit = Math.Min(frameLimit, (int)(MatchSeconds / Time.UnscaledDelta));
        for (var i = 0; i < limit; i++)
        {
            if (_Game.Managers.GameManager.Instance?.Outcome is not _Game.Managers.LevelOutcome.Running)
                break;
            frames.Step(game);
        }
        return _Game.Managers.GameManager.Instance?.Outcome.ToString() ?? "gone";
    }

    /// <summary>
    /// Vehicle duels from the hub's tile path: the finger held down on the road from the first frame, so
    /// the gun fires each second while the bot swerves and rams, until a vehicle is destroyed or the finish.
    /// </summary>
    public static string Duel(int matches, bool window)
    {
        using var game = Start(window);
        Until(game, _ => SceneManager.ActiveScene.BuildIndex == HubBuildIndex, "the hub");
        AwaitCodeWarmup();
        var frames = new FrameRecorder(null);
        var outcomes = new List<string>();
        for (var m = 0; m < matches; m++)
        {
            OpenDuel(game);
            outcomes.Add(PlayDuel(game, frames, int.MaxValue));
        }
        return $"duel{(window ? " in a window" : "")}: {matches} matches ({string.Join(", ", outcomes)}), {frames.Count} match frames | "
            + frames.Summary();
    }

    /// <summary>The campaign's current auto-battle from the hub, once, headless or drawn.</summary>
    public static string Battle(bool allocationTypes, bool window)
    {
        using var game = Start(window);
        Until(game, _ => SceneManager.ActiveScene.BuildIndex == HubBuildIndex, "the hub");
        AwaitCodeWarmup();
        using var sampler = allocationTypes ? new AllocationSampler() : null;
        var frames = new FrameRecorder(sampler);
        OpenBattle(game);
        var outcome = PlayBattle(game, frames, int.MaxValue);
        var report =
            $"battle{(window ? " in a window" : "")}: {outcome}, {frames.Count} battle frames | "
            + frames.Summary();
        return sampler == null ? report : report + System.Environment.NewLine + sampler.Report();
    }

    /// <summary>The campaign's current auto-battle, as the start panel's Battle button opens it.</summary>
    internal static void OpenBattle(GameDriver game)
    {
        if (!Velmorfield.Game.BattleOpponents.FightCurrentBattle())
            throw new InvalidOperationException("the campaign has no battle to fight");
        Until(game, _ => Velmorfield.Game.FightManager.sharedInstance?.fightDragonAuto != null, "the battle");
        Wait(game, StartPanelSeconds);
    }

    /// <summary>The auto-battle runs itself: frames until one side is down.</summary>
    internal static string PlayBattle(GameDriver game, FrameRecorder frames, int frameLimit)
    {
        var limit = Math.Min(frameLimit, (int)(MatchSeconds / Time.UnscaledDelta));
        for (var i = 0; i < limit; i++)
        {
            if (Velmorfield.Game.FightManager.sharedInstance?.fightDragonAuto is { isEnded: true })
                break;
            frames.Step(game);
        }
        return Velmorfield.Game.FightManager.sharedInstance?.fightDragonAuto switch
        {
            { isEnded: true, isWin: true } => "won",
            { isEnded: true } => "lost",
            null => "gone",
            _ => "unfinished",
        };
    }

    internal static void OpenDuel(GameDriver game)
    {
        Prefs.SetInt(DesertChase.Constants.RealSubmarineKey, 1);
        SceneManager.LoadScene(DesertChase.Constants.BuildIndex);
        Until(
            game,
            _ => DesertChase.UIManager.Instance?.menuCanvas?.Entity.ActiveInHierarchy == true,
            "the duel's start menu"
        );
        Wait(game, StartPanelSeconds);
    }

    internal static string PlayDuel(GameDriver game, FrameRecorder frames, int frameLimit)
    {
        game.Move(DuelHold);
        game.Press(DuelHold);
        var limit = Math.Min(frameLimit, (int)(MatchSeconds / Time.UnscaledDelta));
        for (var i = 0; i < limit && DesertChase.GameManager.Instance is { isGameOver: false }; i++)
            frames.Step(game);
        game.Release(DuelHold);
        game.Step();
        return DesertChase.GameManager.Instance is { isGameOver: true } match
            ? match.resultType == DesertChase.ResultType.SUCCEED
                ? "won"
                : "lost"
            : "unfinished";
    }

    /// <summary>
    /// Sniper missions from the briefing's Play: the view swung across the ground while the creatures
    /// wander, a shot into the sky every few seconds so they turn, charge and shoot back.
    /// </summary>
    public static string Sniper(int seconds, bool window)
    {
        using var game = Start(window);
        Until(game, _ => SceneManager.ActiveScene.BuildIndex == HubBuildIndex, "the hub");
        AwaitCodeWarmup();
        OpenSniper(game);
        var frames = new FrameRecorder(null);
        PlaySniper(game, frames, (int)(seconds / Time.UnscaledDelta));
        return $"sniper{(window ? " in a window" : "")}: mission 6 for {frames.Count} frames | "
            + frames.Summary();
    }

    internal static void OpenSniper(GameDriver game)
    {
        // Mission 6: targets and other kinds together, and no duel.
        Prefs.SetInt(SniperHunter.Constants.SHLevel, 5);
        SceneManager.LoadScene(SniperHunter.Constants.BuildIndex);
        Until(game, _ => Entity.FindFirst<SniperHunter.PanelObjective>() != null, "the mission briefing");
        Wait(game, StartPanelSeconds);
        Entity.FindFirst<SniperHunter.PanelObjective>()!.PlayCallBack();
        Wait(game, StartPanelSeconds);
    }

    internal static string PlaySniper(GameDriver game, FrameRecorder frames, int frameLimit)
    {
        for (var i = 0; i < frameLimit && SniperHunter.GameManager.Instance is { isGameOver: false }; i++)
        {
            if (SniperHunter.MasterManager.Instance?.PlayerController is { } rig)
            {
                rig.rotY = 40f * MathF.Sin(i * 0.01f);
                rig.ApplyAim();
                if (i % 400 == 200)
                    SniperHunter.MasterManager.Instance.OnPlayerMiss();
            }
            frames.Step(game);
        }
        return SniperHunter.GameManager.Instance is { isGameOver: true } ? "over" : "running";
    }

    /// <summary>
    /// City snipe matches from the scene's start: the scope up, the aim laid on the nearest enemy and a
    /// shell fired every second, so shells blast buildings and wrecks fly apart while the enemies shoot back.
    /// </summary>
    public static string CitySnipe(int matches, bool allocationTypes, bool window)
    {
        using var game = Start(window);
        Until(game, _ => SceneManager.ActiveScene.BuildIndex == HubBuildIndex, "the hub");
        AwaitCodeWarmup();
        using var sampler = allocationTypes ? new AllocationSampler() : null;
        var frames = new FrameRecorder(sampler);
        var outcomes = new List<string>();
        for (var m = 0; m < matches; m++)
        {
            OpenCitySnipe(game);
            outcomes.Add(PlayCitySnipe(game, frames, int.MaxValue));
        }
        var report =
            $"city-snipe{(window ? " in a window" : "")}: {matches} matches ({string.Join(", ", outcomes)}), {frames.Count} match frames | "
            + frames.Summary();
        return sampler == null ? report : report + System.Environment.NewLine + sampler.Report();
    }

    /// <summary>
    /// Waits for the compilation ahead that starts with the game (a few seconds on a busy machine) and for
    /// the sounds the hub renders on workers once it is up (a second or two): a player spends far longer in
    /// the hub than the headless hub's seconds take on the wall clock, so a game's first shots, wrecks and
    /// wins are measured as they are played, not as the first calls of code still being compiled, and its
    /// frames are not held by collections of the synthesis buffers (large arrays that start a full
    /// collection each few megabytes). Called once the hub is up, after the game has started the warm-ups.
    /// </summary>
    internal static void AwaitCodeWarmup()
    {
        CodeWarmup.Start().Wait();
        // Renders nothing twice: the takes the game's own warm-up is making are waited for.
        HubSounds.Bank.WarmUp().Wait();
    }

    internal static void OpenCitySnipe(GameDriver game)
    {
        SceneManager.LoadScene(TankSniper.GameManagerSniper.BuildIndex);
        Until(game, _ => TankSniper.uIManagerTankSniper.instance?.EnemyCountObj != null, "the city snipe");
        Wait(game, StartPanelSeconds);
    }

    internal static string PlayCitySnipe(GameDriver game, FrameRecorder frames, int frameLimit)
    {
        var shotEvery = (int)(1.0 / Time.UnscaledDelta);
        var map = TankSniper.GameManagerSniper.Instance!.mapCount;
        TankSniper.uIManagerTankSniper.instance!.StartGame();
        var rig = TankSniper.GameManagerSniper.Instance.pcTank!;
        rig.WeaponUITankSniper?.ScopedInCallBack();
        var limit = Math.Min(frameLimit, (int)(MatchSeconds / Time.UnscaledDelta));
        for (var i = 0; i < limit && TankSniper.GameManagerSniper.Instance is { isGameOver: false }; i++)
        {
            if (i % shotEvery == shotEvery / 2 && NearestCityEnemy(rig) is { } aim)
            {
                (rig.rotY, rig.rotX) = aim;
                rig.ApplyAim();
                rig.Fire();
            }
            frames.Step(game);
        }
        return TankSniper.GameManagerSniper.Instance is { isGameOver: true } match
            ? $"map {map} " + (match.won ? "won" : "lost")
            : $"map {map} unfinished";
    }

    /// <summary>The yaw and pitch that lay the aim on the living enemy nearest the tank, within the rig's turn.</summary>
    static (float Yaw, float Pitch)? NearestCityEnemy(TankSniper.PlayerControllerTankSniper rig)
    {
        if (
            TankSniper.uIManagerTankSniper.instance?.EnemyCountObj is not { } group
            || rig.mainCamera is not { } eye
        )
            return null;
        var from = eye.Transform.Position;
        (float, float)? best = null;
        var bestDistance = float.MaxValue;
        foreach (var child in group.Transform.Children)
        {
            var enemy = child.Entity.GetComponent<TankSniper.BotCrontrollerTankSniper>();
            if (enemy is not { dead: false })
                continue;
            var to = enemy.Transform.Position + Vector3.UnitY - from;
            var yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            var pitch = -MathF.Atan2(to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * 180f / MathF.PI;
            if (MathF.Abs(yaw) > TankSniper.PlayerControllerTankSniper.MaxYaw || to.Length() >= bestDistance)
                continue;
            bestDistance = to.Length();
            best = (
                yaw,
                Math.Clamp(
                    pitch,
                    TankSniper.PlayerControllerTankSniper.MinPitch,
                    TankSniper.PlayerControllerTankSniper.MaxPitch
                )
            );
        }
        return best;
    }

    static readonly Vector2 DuelHold = new(420f, 760f);

    /// <summary>
    /// Breach matches, the evolve bay from the hub's button path or the classic bay by its scene: the
    /// finger held from the first touch and the drag turning slowly, so the shark sweeps the bay, leaps,
    /// eats and meets rivals and jellyfish, until the clock runs out, it starves or it is caught.
    /// </summary>
    public static string Breach(bool classic, int matches, bool window)
    {
        using var game = Start(window);
        Until(game, _ => SceneManager.ActiveScene.BuildIndex == HubBuildIndex, "the hub");
        AwaitCodeWarmup();
        var frames = new FrameRecorder(null);
        var outcomes = new List<string>();
        for (var m = 0; m < matches; m++)
        {
            if (classic)
                OpenClassicBreach(game);
            else
                OpenEvolveBreach(game);
            outcomes.Add(PlayBreach(game, frames, classic, m, int.MaxValue));
        }
        var name = classic ? "breach-classic" : "breach";
        return $"{name}{(window ? " in a window" : "")}: {matches} matches ({string.Join(", ", outcomes)}), {frames.Count} match frames | "
            + frames.Summary();
    }

    internal static void OpenEvolveBreach(GameDriver game)
    {
        Velmorfield.Game.AppDelegate.sharedManager().isBreachFromHome = true;
        SceneManager.LoadScene(FishEater.BreachRules.SceneName);
        Until(
            game,
            _ =>
                FishEater.GameManagerSE.Instance is { player: not null }
                && Entity.FindFirst<FishEater.FakeMatchMaking>() == null,
            "the evolve bay after matchmaking"
        );
        Wait(game, StartPanelSeconds);
    }

    internal static void OpenClassicBreach(GameDriver game)
    {
        SceneManager.LoadScene(Velmorfield.Content.Breach.Classic.ClassicScene.BuildIndex);
        Until(game, _ => DeepMaw2.GameManager.Instance.Exists(), "the classic bay");
        Wait(game, StartPanelSeconds);
        // The title's play button; the match itself starts on the first touch below.
        DeepMaw2.GameManager.Instance!.TapToPlay();
        Wait(game, StartPanelSeconds);
    }

    internal static string PlayBreach(
        GameDriver game,
        FrameRecorder frames,
        bool classic,
        int match,
        int frameLimit
    )
    {
        game.Move(BreachHold);
        game.Press(BreachHold);
        var turn = match % 2 == 0 ? 1f : -1f;
        var limit = Math.Min(frameLimit, (int)(MatchSeconds / Time.UnscaledDelta));
        for (var i = 0; i < limit && !BreachOver(classic); i++)
        {
            var angle = turn * i * 0.01f + match;
            game.Move(BreachHold + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * BreachDrag);
            frames.Step(game);
        }
        game.Release(BreachHold);
        game.Step();
        if (classic)
            return DeepMaw2.GameManager.Instance is { isGameOver: true } classicMatch
                ? classicMatch.player is { isDead: true }
                    ? "lost"
                    : "won"
                : "unfinished";
        return FishEater.GameManagerSE.Instance is { isGameOver: true } evolve
            ? evolve.resultType == FishEater.ResultType.Win
                ? "won"
                : "lost"
            : "unfinished";
    }

    static bool BreachOver(bool classic) =>
        classic
            ? DeepMaw2.GameManager.Instance is not { isGameOver: false }
            : FishEater.GameManagerSE.Instance is not { isGameOver: false };

    static readonly Vector2 BreachHold = new(540f, 900f);
    const float BreachDrag = 220f;

    /// <summary>The hub after it has settled: the frame a player spends most time in.</summary>
    public static string Hub(bool allocationTypes, bool window)
    {
        using var game = Start(window);
        Until(game, _ => SceneManager.ActiveScene.BuildIndex == HubBuildIndex, "the hub");
        var settling = Settle(game);
        using var sampler = allocationTypes ? new AllocationSampler() : null;
        var frames = new FrameRecorder(sampler);
        var count = (int)(HubMeasureSeconds / Time.UnscaledDelta);
        for (var i = 0; i < count; i++)
            frames.Step(game);
        var report =
            $"hub{(window ? " in a window" : "")}: {frames.Count} frames after {HubSettleSeconds:0} s | "
            + frames.Summary()
            + $" | after a full collection: heap {Mb(SettledHeap()):F0} MB, "
            + $"committed {Mb(GC.GetGCMemoryInfo().TotalCommittedBytes):F0} MB, resident {Mb(Resident()):F0} MB"
            + AggressiveProbe()
            + settling;
        return sampler == null ? report : report + System.Environment.NewLine + sampler.Report();
    }

    /// <summary>
    /// Runs the hub's settling seconds, timing each step (frame, picture and waiting) on the wall clock: how
    /// long the first frames, which take the creature pictures, keep the game from reading input.
    /// </summary>
    static string Settle(GameDriver game)
    {
        var steps = new List<double>();
        var count = (int)(HubSettleSeconds / Time.UnscaledDelta);
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            if (!game.Step())
                throw new InvalidOperationException("the game ended");
            steps.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        var pictures = PictureStudio.Open();
        var sorted = steps.ToArray();
        Array.Sort(sorted);
        return $" | settling {HubSettleSeconds:0} s: longest step {sorted[^1]:F0} ms, {steps.Count(s => s > 100)} steps over 100 ms, "
            + $"p99 {sorted[Math.Clamp((int)Math.Ceiling(0.99 * sorted.Length) - 1, 0, sorted.Length - 1)]:F0} ms; "
            + $"{pictures.Taken} pictures taken, {pictures.Pending} pending";
    }

    /// <summary>
    /// Drives runner level <paramref name="level"/> (101 to 115) from its start tap to its end, steering with a
    /// slow sweep across the lane, and reports the frames of the drive; drawn, with what each picture sent.
    /// </summary>
    public static string RunnerLevel(int level, bool allocationTypes, bool window)
    {
        var stored = Math.Clamp(level - 101, 0, 14).ToString(CultureInfo.InvariantCulture);
        using var game = Start(window, $", \"current_level\": {stored}, \"current_scene_text\": {stored}");
        Until(game, _ => SceneManager.ActiveScene.BuildIndex == HubBuildIndex, "the hub");
        // The hub's creature pictures are taken over its first seconds; drawn, let them finish first.
        if (window)
            Until(game, _ => PictureStudio.Open().Pending == 0, "the hub's pictures");
        AwaitCodeWarmup();
        OpenRunner(game);
        using var sampler = allocationTypes ? new AllocationSampler() : null;
        var frames = new FrameRecorder(sampler);
        var outcome = PlayRunner(game, frames, int.MaxValue);
        var report =
            $"runner level {level}{(window ? " in a window" : "")} ({outcome}): {frames.Count} frames | "
            + frames.Summary();
        return sampler == null ? report : report + System.Environment.NewLine + sampler.Report();
    }

    internal static void OpenRunner(GameDriver game)
    {
        SceneManager.LoadScene(RunnerScene.BuildIndex);
        Until(
            game,
            _ =>
                SceneManager.ActiveScene.BuildIndex == RunnerScene.BuildIndex && GameManager.Instance != null,
            "the runner"
        );
        Wait(game, StartPanelSeconds);
    }

    internal static string PlayRunner(GameDriver game, FrameRecorder frames, int frameLimit)
    {
        game.Move(RunnerStart);
        game.Press(RunnerStart);
        game.Step();
        game.Release(RunnerStart);
        Until(game, _ => GameManager.Instance is { Started: true }, "the runner's start");
        game.Press(RunnerSteer);
        var limit = Math.Min(frameLimit, (int)(MatchSeconds / Time.UnscaledDelta));
        for (var i = 0; i < limit && GameManager.Instance is { Outcome: LevelOutcome.Running }; i++)
        {
            game.Move(RunnerSteer + new Vector2(MathF.Sin(i * 0.03f) * DragPixels, 0f));
            frames.Step(game);
        }
        game.Release(RunnerSteer);
        return GameManager.Instance?.Outcome switch
        {
            LevelOutcome.Completed => "won",
            LevelOutcome.Failed => "lost",
            _ => "unfinished",
        };
    }

    static readonly Vector2 RunnerStart = new(540f, 1200f);
    static readonly Vector2 RunnerSteer = new(540f, 700f);

    /// <summary>
    /// Goes hub, arena, hub <paramref name="trips"/> times by scene loads, and compares the managed heap
    /// (after a full collection) at the hub after the first trip and after the last.
    /// </summary>
    public static string Trips(int trips)
    {
        using var game = Start();
        Until(game, _ => SceneManager.ActiveScene.BuildIndex == HubBuildIndex, "the hub");
        long firstHeap = 0;
        long lastHeap = 0;
        long maxResident = 0;
        long maxHeap = 0;
        for (var trip = 1; trip <= trips; trip++)
        {
            OpenArena(game);
            Wait(game, TripArenaSeconds);
            SceneManager.LoadScene(HubBuildIndex);
            Until(game, _ => SceneManager.ActiveScene.BuildIndex == HubBuildIndex, "the hub");
            Wait(game, TripHubSeconds);
            var heap = SettledHeap();
            maxResident = Math.Max(maxResident, Resident());
            maxHeap = Math.Max(maxHeap, heap);
            if (trip == 1)
                firstHeap = heap;
            lastHeap = heap;
        }
        var growth = firstHeap == 0 ? 0 : (lastHeap - firstHeap) * 100.0 / firstHeap;
        return $"trips: {trips} hub-arena trips | managed heap after trip 1 {Mb(firstHeap):F1} MB, "
            + $"after trip {trips} {Mb(lastHeap):F1} MB ({growth:+0.0;-0.0}%), largest {Mb(maxHeap):F1} MB | resident max {Mb(maxResident):F0} MB, "
            + $"now {Mb(Resident()):F0} MB";
    }

    internal static GameDriver Start(bool window = false, string preferences = "")
    {
        var data = Path.Combine(Path.GetTempPath(), "velmorfield-benchmark-" + System.Environment.ProcessId);
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
        Directory.CreateDirectory(data);
        // A returning player starts in the hub, not in the first-install arena.
        File.WriteAllText(
            Path.Combine(data, "preferences.json"),
            "{\"gameOpenCounter\": 5" + preferences + "}"
        );
        var game = GameDriver.Start(
            new LaunchOptions
            {
                DataFolder = data,
                Seed = Runner.DefaultSeed,
                Headless = !window,
                StartUtc = LaunchOptions.DefaultStartUtc,
            }
        );
        game.Step();
        return game;
    }

    internal static void OpenArena(GameDriver game)
    {
        SceneManager.LoadScene(ArenaBuildIndex);
        Until(
            game,
            _ =>
                SceneManager.ActiveScene.BuildIndex == ArenaBuildIndex
                && UIManagerIdle.instance?.mainMenu?.ActiveInHierarchy == true,
            "the arena's start panel"
        );
        // The scene's first frame builds the tanks' models: a scene change, not a match frame.
        Wait(game, StartPanelSeconds);
    }

    /// <summary>
    /// Touches, then steers round the arena: the drag turns a full circle every few seconds and the
    /// direction of turn flips between matches, so the tank meets bots, power-ups and walls.
    /// </summary>
    internal static string PlayMatch(GameDriver game, FrameRecorder frames, int match, int frameLimit)
    {
        game.Move(PressPoint);
        game.Press(PressPoint);
        var turn = match % 2 == 0 ? 1f : -1f;
        var limit = Math.Min(frameLimit, (int)(MatchSeconds / Time.UnscaledDelta));
        for (var i = 0; i < limit; i++)
        {
            var manager = GameManagerIdle.Instance;
            if (!manager.Exists() || manager.result != null)
                break;
            var angle = turn * i * 0.02f + match;
            game.Move(PressPoint + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * DragPixels);
            frames.Step(game);
        }
        game.Release(PressPoint);
        game.Step();
        return GameManagerIdle.Instance?.result switch
        {
            true => "won",
            false => "lost",
            null => "unfinished",
        };
    }

    /// <summary>Called after every step the helpers below take, so a watcher can time a scene change.</summary>
    internal static Action<GameDriver>? AfterStep;

    internal static void Until(GameDriver game, Func<World, bool> condition, string what)
    {
        game.World.MakeCurrent();
        var elapsed = 0.0;
        while (!condition(game.World))
        {
            if (elapsed >= SceneSeconds - 1e-6 || !game.Step())
                throw new InvalidOperationException(
                    $"{what} did not come within {SceneSeconds} s of game time"
                );
            AfterStep?.Invoke(game);
            elapsed += Time.UnscaledDelta;
        }
    }

    internal static void Wait(GameDriver game, double seconds)
    {
        for (var elapsed = 0.0; elapsed < seconds - 1e-6; elapsed += Time.UnscaledDelta)
        {
            if (!game.Step())
                throw new InvalidOperationException("the game ended");
            AfterStep?.Invoke(game);
        }
    }

    static string AggressiveProbe()
    {
        var t = Stopwatch.GetTimestamp();
        GC.Collect(2, GCCollectionMode.Aggressive, true, true);
        var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        return $" | aggressive {ms:F0} ms: committed {Mb(GC.GetGCMemoryInfo().TotalCommittedBytes):F0} MB, resident {Mb(Resident()):F0} MB";
    }

    internal static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }

    internal static long Resident()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }

    static double Mb(long bytes) => bytes / 1048576.0;

    /// <summary>Per-frame time and bytes of the game's own frames, drawing excluded (there is none headless).</summary>
    internal sealed class FrameRecorder(AllocationSampler? sampler)
    {
        readonly List<double> milliseconds = [];
        readonly List<double> threadMilliseconds = [];
        readonly List<long> bytes = [];
        readonly List<double> drawMilliseconds = [];
        readonly List<double> drawCpuMilliseconds = [];
        readonly List<double> drawThreadMilliseconds = [];
        readonly List<int> triangles = [];
        readonly List<int> drawCalls = [];
        readonly List<int> shadowTriangles = [];
        double gameSeconds;
        readonly int[] collections = new int[3];
        TimeSpan paused;

        /// <summary>Called after each step that drew a picture.</summary>
        public Action<GameDriver>? AfterPicture { get; init; }

        /// <summary>Reads resident memory every 30 steps into <see cref="ResidentMax"/>.</summary>
        public bool TrackResident { get; init; }

        public int Count => milliseconds.Count;

        /// <summary>Game frame milliseconds at <paramref name="p"/> (0..1), drawing excluded.</summary>
        public double FramePercentile(double p)
        {
            var sorted = milliseconds.ToArray();
            Array.Sort(sorted);
            return sorted.Length == 0 ? double.NaN : Percentile(sorted, p);
        }

        /// <summary>
        /// The game thread's CPU milliseconds a frame at <paramref name="p"/> (0..1) over the frames from
        /// <paramref name="first"/> on; headless only.
        /// </summary>
        public double ThreadPercentile(double p, int first = 0)
        {
            var sorted = threadMilliseconds.Skip(first).ToArray();
            Array.Sort(sorted);
            return sorted.Length == 0 ? double.NaN : Percentile(sorted, p);
        }

        /// <summary>Game seconds run for each second of wall time the frames took.</summary>
        public double Speed =>
            milliseconds.Sum() is var wall and > 0 ? gameSeconds * 1000.0 / wall : double.NaN;

        public double MeanBytes => bytes.Count == 0 ? double.NaN : bytes.Average();

        public int Pictures => drawMilliseconds.Count;

        public double DrawMedian
        {
            get
            {
                var sorted = drawMilliseconds.ToArray();
                Array.Sort(sorted);
                return sorted.Length == 0 ? double.NaN : Percentile(sorted, 0.5);
            }
        }

        public int TriangleMedian => triangles.Count == 0 ? 0 : Median(triangles);

        public int ShadowTriangleMedian => shadowTriangles.Count == 0 ? 0 : Median(shadowTriangles);

        public int DrawCallMedian => drawCalls.Count == 0 ? 0 : Median(drawCalls);

        /// <summary>The most memory the process held at the end of any step.</summary>
        public long ResidentMax { get; private set; }

        public void Step(GameDriver game)
        {
            sampler?.Active = true;
            var pictures = game.PicturesDrawn;
            var cpu = game.HasWindow ? ProcessClock.Milliseconds() : 0;
            var thread = game.HasWindow
                ? ProcessClock.ThreadMilliseconds()
                : ProcessClock.PreciseThreadMilliseconds();
            var (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            var pausedBefore = GC.GetTotalPauseDuration();
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (!game.Step())
                throw new InvalidOperationException("the game ended");
            // Read before the lists below grow: their first growth compiles code that is no part of a frame.
            var threadAfter = game.HasWindow ? 0 : ProcessClock.PreciseThreadMilliseconds();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            sampler?.Active = false;
            // Collections started by any thread during the step, and the time they held the game thread.
            collections[0] += GC.CollectionCount(0) - gen0;
            collections[1] += GC.CollectionCount(1) - gen1;
            collections[2] += GC.CollectionCount(2) - gen2;
            paused += GC.GetTotalPauseDuration() - pausedBefore;
            bytes.Add(allocated);
            milliseconds.Add(game.LastFrameMilliseconds);
            if (!game.HasWindow)
                threadMilliseconds.Add(threadAfter - thread);
            gameSeconds += Time.UnscaledDelta;
            if (TrackResident && milliseconds.Count % 30 == 0)
                ResidentMax = Math.Max(ResidentMax, Resident());
            if (game.PicturesDrawn > pictures && game.LastDrawStats is { } drawn)
            {
                AfterPicture?.Invoke(game);
                drawMilliseconds.Add(game.LastDrawMilliseconds);
                drawCpuMilliseconds.Add(ProcessClock.Milliseconds() - cpu);
                drawThreadMilliseconds.Add(ProcessClock.ThreadMilliseconds() - thread);
                triangles.Add(drawn.Triangles);
                drawCalls.Add(drawn.DrawCalls);
                shadowTriangles.Add(drawn.ShadowTriangles);
            }
        }

        public string Summary()
        {
            var sorted = milliseconds.ToArray();
            Array.Sort(sorted);
            var wall = milliseconds.Sum() / 1000.0;
            var speed = wall > 0 ? gameSeconds / wall : 0;
            return $"ms/frame median {Percentile(sorted, 0.5):F3} p99 {Percentile(sorted, 0.99):F3} "
                + $"max {sorted[^1]:F3} | {speed:F0}x real time | bytes/frame mean {bytes.Average():F0} "
                + $"max {bytes.Max()} ({bytes.Count(b => b > 0)} frames allocated) | "
                + $"heap {Mb(GC.GetTotalMemory(false)):F0} MB, resident {Mb(Resident()):F0} MB | "
                + $"collections gen0/1/2 {collections[0]}/{collections[1]}/{collections[2]}, paused {paused.TotalMilliseconds:F1} ms"
                + ThreadSummary()
                + DrawSummary();
        }

        /// <summary>
        /// Headless, the game thread's own CPU time a frame: the time a frame costs without the waits for a
        /// core that other work on the machine adds to the wall clock.
        /// </summary>
        string ThreadSummary()
        {
            if (threadMilliseconds.Count == 0)
                return "";
            var sorted = threadMilliseconds.ToArray();
            Array.Sort(sorted);
            var speed = sorted.Sum() is var cpu and > 0 ? gameSeconds * 1000.0 / cpu : 0;
            return $" | thread CPU ms/frame median {Percentile(sorted, 0.5):F3} p99 {Percentile(sorted, 0.99):F3} max {sorted[^1]:F3}, {speed:F0}x real time";
        }

        /// <summary>Draw time of the pictures drawn during the steps, with the median load they sent.</summary>
        string DrawSummary()
        {
            if (drawMilliseconds.Count == 0)
                return "";
            var sorted = drawMilliseconds.ToArray();
            Array.Sort(sorted);
            var cpu = drawCpuMilliseconds.ToArray();
            Array.Sort(cpu);
            var thread = drawThreadMilliseconds.ToArray();
            Array.Sort(thread);
            return $" | draw ms median {Percentile(sorted, 0.5):F1} p99 {Percentile(sorted, 0.99):F1} over {sorted.Length} pictures"
                + $" | CPU ms of a step that drew: all threads median {Percentile(cpu, 0.5):F1}, this thread {Percentile(thread, 0.5):F1}"
                + $" | median triangles {Median(triangles)}, draw calls {Median(drawCalls)}, shadow triangles {Median(shadowTriangles)}";
        }

        static int Median(List<int> values)
        {
            var sorted = values.ToArray();
            Array.Sort(sorted);
            return sorted[sorted.Length / 2];
        }

        static double Percentile(double[] sorted, double p) =>
            sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
