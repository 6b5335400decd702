using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Playtest;

/// <summary>
/// The campaign's auto-battle: reached from the hub through the idle campaign screen's Fight button, played
/// by watching (the fight runs itself), left through the result panel.
/// </summary>
internal sealed class BattlePilot : IGamePilot
{
    const float StepSeconds = 0.5f;
    const int LaunchSteps = 40;
    const float BattleSeconds = 240f;
    const float SceneSeconds = 10f;

    // Tried in turn: the idle campaign's Fight, the hub's way to it, the tab that shows the home panel.
    static readonly string[] wayIn = ["Fight!", "Idle Camp", "More"];

    public string Name => "battle";

    public bool IsActive(World world) =>
        string.Equals(
            SceneManager.ActiveScene.Name,
            FightDragonAuto.SceneName,
            StringComparison.OrdinalIgnoreCase
        );

    public void Launch(Runner runner)
    {
        for (var step = 0; step < LaunchSteps; step++)
        {
            if (IsActive(World.Current))
                return;
            if (TapFirst(runner, wayIn) is "Fight!")
            {
                runner.StepUntil(() => IsActive(World.Current), SceneSeconds, "the battle scene");
                return;
            }
            runner.RunSeconds(StepSeconds);
        }
        throw new ScriptError("no way into the campaign battle was found on screen");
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
