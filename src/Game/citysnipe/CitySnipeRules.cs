using System.Globalization;
using System.Numerics;
using Velmorfield.Engine;

namespace TankSniper;

/// <summary>
/// The city snipe's draws: when each kind of enemy fires, and where a missile meant to miss lands. Random
/// integers are drawn from [a, b), so Random(3, 4) is always 3.
/// </summary>
public static class CitySnipeRules
{
    /// <summary>One missile in this many is aimed to hit.</summary>
    public const int HitOneIn = 3;

    /// <summary>The seconds already counted toward the first shot, and the first interval.</summary>
    public static (float Counted, float Interval) FirstShot(BotCrontrollerTankSniper.BotType kind) =>
        kind switch
        {
            BotCrontrollerTankSniper.BotType.Person => (GameRandom.Range(1, 3), GameRandom.Range(4, 5)),
            _ => (GameRandom.Range(1, 3), GameRandom.Range(3, 4)),
        };

    /// <summary>The interval after a shot; a helicopter keeps the one it has.</summary>
    public static float NextInterval(BotCrontrollerTankSniper.BotType kind, float current) =>
        kind switch
        {
            BotCrontrollerTankSniper.BotType.zeep => GameRandom.Range(4, 12) / 5f,
            BotCrontrollerTankSniper.BotType.Tank => GameRandom.Range(10, 20) / 5f,
            BotCrontrollerTankSniper.BotType.Person => GameRandom.Range(5, 14) / 6f,
            _ => current,
        };

    public static bool AimsToHit() => GameRandom.Range(0, HitOneIn) == 0;

    /// <summary>Where a missile meant to miss is sent: beside and beyond the tank, a unit below it.</summary>
    public static Vector3 MissPoint(Vector3 target) =>
        new(target.X + GameRandom.Range(-7, 7), target.Y - 1f, target.Z + GameRandom.Range(2, 15));

    public static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
