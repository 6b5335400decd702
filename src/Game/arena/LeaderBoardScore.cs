using Velmorfield.Engine;

namespace IdleShooter;

/// <summary>
/// One participant of the live board. The player's score is the match score; a bot's is a simulated
/// count that grows by random steps while the match runs, whatever it hits.
/// </summary>
public sealed class LeaderBoardScore : Behaviour
{
    const int FirstStepMin = 5;
    const int FirstStepMax = 11;
    const int StepMin = 5;
    const int StepMax = 9;
    const int GainMin = 3;
    const int GainMax = 10;

    public int Score;
    public bool isBot = true;
    public string name = "";
    public float Timer;

    protected override void OnStart()
    {
        Score = 0;
        Timer = GameRandom.Range(FirstStepMin, FirstStepMax + 1);
    }

    protected override void OnFrame()
    {
        if (!isBot)
        {
            if (UIManagerIdle.instance.Exists())
                Score = UIManagerIdle.instance.Score;
            return;
        }
        var match = GameManagerIdle.Instance;
        if (!match.Exists() || !match.started || match.gameOver)
            return;
        if (Timer <= 0f)
        {
            Score += GameRandom.Range(GainMin, GainMax + 1);
            Timer = GameRandom.Range(StepMin, StepMax + 1);
        }
        Timer -= Time.Delta;
    }
}
