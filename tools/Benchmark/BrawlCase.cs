using System.Numerics;
using Velmorfield.Desktop;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Benchmark;

/// <summary>
/// Shark brawl matches in the hub scene, from the creature tab's Play (or the first island when the map
/// list opens instead) to the end: the pointer held and swept round so the shark swims among the prey, the
/// bots and the boats, eating and being chased, with every bot and all the prey alive at the start.
/// </summary>
internal static class BrawlCase
{
    const int HubBuildIndex = IdleShooter.GameManagerIdle.HubBuildIndex;
    const double MatchSeconds = 150;
    const double HubSeconds = 3;

    /// <summary>The first hub's loading panel, with the pop-ups its end opens, is over by then, as for a player.</summary>
    const double FirstHubSeconds = 8;
    const double StartSeconds = 5;
    static readonly Vector2 PressPoint = new(540f, 900f);
    const float DragPixels = 200f;

    public static string Run(int matches, bool allocationTypes, bool window)
    {
        using var game = GameRun.Start(window);
        using var sampler = allocationTypes ? new AllocationSampler() : null;
        var frames = new GameRun.FrameRecorder(sampler);
        var outcomes = new List<string>();
        for (var m = 0; m < matches; m++)
        {
            if (m > 0)
                SceneManager.LoadScene(HubBuildIndex);
            GameRun.Until(game, _ => SceneManager.ActiveScene.BuildIndex == HubBuildIndex, "the hub");
            game.Run(m == 0 ? FirstHubSeconds : HubSeconds);
            StartMatch(game);
            // Each match on its own as well: the first also meets code the runtime has not yet optimised.
            var first = frames.Count;
            var outcome = PlayMatch(game, frames, m);
            outcomes.Add(
                $"{outcome}, thread CPU p50 {frames.ThreadPercentile(0.5, first):F2} p99 {frames.ThreadPercentile(0.99, first):F2}"
            );
        }
        var report =
            $"brawl{(window ? " in a window" : "")}: {matches} matches ({string.Join("; ", outcomes)}), {frames.Count} match frames | "
            + frames.Summary();
        return sampler == null ? report : report + System.Environment.NewLine + sampler.Report();
    }

    internal static void StartMatch(GameDriver game)
    {
        // The mission list opens by itself over the hub; a player closes it before reaching Play, so it is
        // not left drawn over the match.
        if (PanelQuest.SharedManager() is { } missions)
        {
            missions.CrossCallBack();
            game.Step();
        }
        HubTabs.Instance?.Show(HubTab.Creature);
        game.Step();
        Entity.FindFirst<StartPanel>()!.playCallBack();
        // With the map list enabled remotely, Play opens it instead: the first island starts the match.
        if (!game.RunUntil(_ => Started(), StartSeconds))
            MapManager.SharedManager()?.LoadMap(0);
        GameRun.Until(game, _ => Started(), "the brawl's start");
    }

    static bool Started() => GameManager.SharedManager() is { isGameStarted: true };

    static string PlayMatch(GameDriver game, GameRun.FrameRecorder frames, int match)
    {
        game.Move(PressPoint);
        game.Press(PressPoint);
        var turn = match % 2 == 0 ? 1f : -1f;
        var limit = (int)(MatchSeconds / Time.UnscaledDelta);
        for (var i = 0; i < limit && GameManager.SharedManager() is { isGameOver: false }; i++)
        {
            var angle = turn * i * 0.01f + match;
            game.Move(PressPoint + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * DragPixels);
            frames.Step(game);
        }
        game.Release(PressPoint);
        game.Step();
        return GameManager.SharedManager()?.result switch
        {
            ResultType.TimeOver => "survived",
            null => "unfinished",
            _ => "eaten",
        };
    }
}
