using System.Globalization;

namespace FishEater;

/// <summary>The evolve game's numbers and the small rules that several of its components share.</summary>
public static class BreachRules
{
    public const string SceneName = "FishEaterIO";
    public const string GameName = "Breach";
    public const int HubBuildIndex = 0;
    public const int MatchSeconds = 60;
    public const int ActivityGames = 15;
    public const int CompleteEvents = 10;
    public const string TotalGameCountKey = "TotalGameCount";
    public const string CompleteGameCountKey = "CompleteGameCountBreach";
    public const string BreachGameCountKey = "TotalGameCountBreach";
    public const string FirstStartEvent = "first_breach_start";
    public const string CompleteEventPrefix = "Breach_Complete_";

    /// <summary>
    /// The physics layer of the schools of small fish, which never meet one another: a school's fish
    /// overlap from the start, and hundreds of fish pairs a step that nobody listens to would cost more
    /// than all the bay's other contacts.
    /// </summary>
    public const int SchoolLayer = 11;

    /// <summary>Small fish per evolution stage, and the stages there are.</summary>
    public const int FishPerStage = 30;
    public const int Stages = 5;
    public const float StartSpeed = 0.7f;
    public const float SpeedPerStage = 0.5f;
    public const float ShockSpeed = 0.2f;
    public const float AfterShockSpeed = 1.25f;

    /// <summary>Score of a bonus prey, and the growth of each prey up to the largest scale.</summary>
    public const int BonusPreyScore = 5;
    public const float GrowthStep = 0.2f;
    public const float MaxScale = 2f;
    public const float GrowthFieldOfView = 0.5f;

    public const int TimeBonusSeconds = 5;

    /// <summary>How long a bite's effect stays before it is removed.</summary>
    public const float EffectSeconds = 1.5f;
    public const int MaxHealth = 4;
    public const int RivalHealth = 100;
    public const int EvolveBite = 35;
    public const int ClassicBite = 20;

    /// <summary>Widening of the view at each stage, used only when the shark had shrunk below 1.</summary>
    public static readonly float[] StageFieldOfView = [0.5f, 0.5f, 5f, 5f, 5f];

    public static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"00:" and the seconds, with a "0" before one digit; minutes are never split off.</summary>
    public static string ClockText(int seconds) => "00:" + (seconds <= 9 ? "0" : "") + Text(seconds);

    /// <summary>The stage (1 to 5) that this many small fish complete, or 0 when the count is not a stage's.</summary>
    public static int StageReachedAt(int smallFish, int perStage = FishPerStage)
    {
        if (perStage <= 0 || smallFish <= 0 || smallFish % perStage != 0)
            return 0;
        var k = smallFish / perStage;
        return k <= Stages ? k : 0;
    }

    /// <summary>The segment of the evolve bar being filled for this many small fish; the last stays after the end.</summary>
    public static int BarSegment(int smallFish, int segments = Stages, int perStage = FishPerStage)
    {
        for (var i = 0; i < segments; i++)
            if (smallFish < (i + 1) * perStage)
                return i;
        return segments - 1;
    }

    /// <summary>The board's name of a shark: its object's name up to the first "(".</summary>
    public static string BoardName(string objectName)
    {
        var i = objectName.IndexOf('(', StringComparison.Ordinal);
        return i < 0 ? objectName : objectName[..i];
    }

    /// <summary>The heading's turn: pitch from the heading's angle, rolled over when it swims to -z.</summary>
    public static (float Pitch, float Roll) HeadingAngles(float y, float z)
    {
        var a = MathF.Atan2(y, z) * (180f / MathF.PI);
        return (-a, z > 0f ? 0f : 180f);
    }
}
