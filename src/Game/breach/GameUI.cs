using FishEater;
using Velmorfield.Engine;

namespace DeepMaw2;

/// <summary>The breach end-of-match interface: starts the timer and makes the result panel under the end canvas.</summary>
public sealed partial class GameUI : Behaviour
{
    public TimeCounter? timeCounter;
    public Entity? panelGameEndCanvas;
    public Template? panelKilledInAction;
    public Template? panelVictory;

    /// <summary>The warning sound of the timer's last seconds; the evolve mode plays its own.</summary>
    public Action? playWarning;
    public Action? stopWarning;

    public void OnGameStart() => timeCounter?.OnGameStart();

    public void OnWarningTimeStart() => playWarning?.Invoke();

    public void OnWarningTimeStop() => stopWarning?.Invoke();

    public void OnTimerEnd() { }

    /// <summary>The evolve mode's panel: at once, with no cut-scene.</summary>
    public Entity? SharkEvolveGameOver(FishEater.ResultType resultType)
    {
        var template = resultType switch
        {
            FishEater.ResultType.Lose => panelKilledInAction,
            FishEater.ResultType.Win => panelVictory,
            _ => null,
        };
        return template == null ? null : Entity.Instantiate(template, panelGameEndCanvas?.Transform);
    }
}
