using _Tools.Helpers;

namespace _Game.Managers;

/// <summary>How a tank level has ended so far.</summary>
public enum LevelOutcome
{
    Running,
    Failed,
    Completed,
}

/// <summary>
/// The tank level's event hub: every part of a runner or city-tank level subscribes here. The first
/// outcome of a level stands: a failed level cannot fail again or complete (and pay), and a completed one
/// cannot fail. The runner's reports follow each event once all its handlers have run.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    /// <summary>Set in the city tank's scene: its own enemy manager reports, not this hub.</summary>
    public bool isTankShooter;

    public event Action? OnLevelStart;
    public event Action? OnLevelEnd;
    public event Action? OnLevelFail;
    public event Action? OnNextLevelLoad;
    public event Action? OnLevelCompleted;
    public event Action? OnEolTrigger;
    public event Action? OnEolComplete;
    public event Action? OnTapTapEnd;
    public event Action? OnTapTapStart;
    public event Action? OnTapTapPause;

    public LevelOutcome Outcome { get; private set; }

    public bool Started { get; private set; }

    public void LevelStart()
    {
        if (Started)
            return;
        Started = true;
        OnLevelStart?.Invoke();
        if (!isTankShooter)
            TankRunStatsLogger.OnLevelStart();
    }

    public void LevelFail()
    {
        if (Outcome != LevelOutcome.Running)
            return;
        Outcome = LevelOutcome.Failed;
        SoundManagerTankRun.Play(s => s.MissionFailed);
        OnLevelFail?.Invoke();
        if (!isTankShooter)
            TankRunStatsLogger.OnLevelFail();
    }

    public void LevelCompleted()
    {
        if (Outcome != LevelOutcome.Running)
            return;
        Outcome = LevelOutcome.Completed;
        SoundManagerTankRun.Play(s => s.MissionAccomplished);
        OnLevelCompleted?.Invoke();
        if (!isTankShooter)
            TankRunStatsLogger.OnLevelCompleted();
    }

    public void EolTrigger() => OnEolTrigger?.Invoke();

    public void NextLevelLoad() => OnNextLevelLoad?.Invoke();

    public void LevelEnd() => OnLevelEnd?.Invoke();

    public void LevelCompleteEol() => OnEolComplete?.Invoke();

    public void TapStarted() => OnTapTapStart?.Invoke();

    public void TapTapEnd() => OnTapTapEnd?.Invoke();

    public void TapTapPause() => OnTapTapPause?.Invoke();
}
