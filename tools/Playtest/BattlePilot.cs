using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Playtest;

/// <summary>
/// The campaign's auto-battle: reached from the hub through the start panel's Battle button, played
/// by watching (the fight runs itself), left through the result panel.
/// </summary>
internal sealed class BattlePilot : IGamePilot
{
    const float BattleSeconds = 240f;
    const float SceneSeconds = 10f;

    public string Name => "battle";

    public bool IsActive(World world) =>
        string.Equals(
            SceneManager.ActiveScene.Name,
            FightDragonAuto.SceneName,
            StringComparison.OrdinalIgnoreCase
        );

    /// <summary>Through the start panel's Battle button, as a player goes; the idle campaign's Fight if that is open.</summary>
    public void Launch(Runner runner)
    {
        if (TapFirst(runner, ["Fight!"]) == null)
            HubRoutes.TapIntoSettling(runner, Name);
        runner.StepUntil(() => IsActive(World.Current), SceneSeconds, "the battle scene");
    }

    public void Play(Runner runner, bool win)
    {
        FightDragonAuto? battle = null;
        runner.StepUntil(
            () => (battle = FightManager.sharedInstance?.fightDragonAuto) is { isEnded: true },
            BattleSeconds,
            "the end of the battle"
        );
        var title = battle!.isWin ? "Victory!" : "Defeat";
        runner.StepUntil(
            () => ScreenReport.VisibleTexts(World.Current).Contains(title),
            SceneSeconds,
            $"\"{title}\""
        );
        if (battle.isWin != win)
            throw new ScriptError(battle.isWin ? "the battle was won" : "the battle was lost");
    }

    public void Home(Runner runner)
    {
        if (TapFirst(runner, ["Collect", "Home", "btnCross"]) == null)
            throw new ScriptError("no way out of the battle is on screen");
        runner.StepUntil(() => SceneManager.ActiveScene.BuildIndex == 0, SceneSeconds, "the hub");
    }

    /// <summary>Taps the first of <paramref name="labels"/> that is on screen and free; answers which, or null.</summary>
    static string? TapFirst(Runner runner, IEnumerable<string> labels)
    {
        var buttons = ScreenReport.Buttons(World.Current);
        foreach (var label in labels)
        {
            var button = buttons.FirstOrDefault(b =>
                (b.Text == label || b.Name == label) && !b.Covered && !b.OffScreen
            );
            if (button.Name == null)
                continue;
            runner.TapAt(new System.Numerics.Vector2(button.X, button.Y));
            return label;
        }
        return null;
    }
}
