using System.Numerics;
using Velmorfield.Engine;

namespace IdleShooter;

/// <summary>
/// Scatters 7 to 10 power-ups over shuffled points when the arena starts: one of each of the first six
/// kinds, then random ones.
/// </summary>
public sealed class PowerUpSpawner : Behaviour
{
    public const int MinCount = 7;
    public const int MaxCount = 10;
    public const int OneOfEach = 6;

    public List<Transform> powerUpPoints = [];
    public List<Template> powerUps = [];

    protected override void OnStart()
    {
        if (powerUps.Count == 0)
            return;
        var count = Math.Min(GameRandom.Range(MinCount, MaxCount + 1), powerUpPoints.Count);
        Shuffle(powerUpPoints);
        var kinds = TemplateOrder(count, powerUps.Count);
        for (var i = 0; i < count; i++)
        {
            var powerUp = Entity.Instantiate(powerUps[kinds[i]]);
            powerUp.Transform.SetPositionAndRotation(powerUpPoints[i].Position, Quaternion.Identity);
        }
    }

    /// <summary>Fisher–Yates in place: item i swaps with a uniform j, i ≤ j ≤ last.</summary>
    public static void Shuffle<T>(List<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = GameRandom.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>The template index of each power-up: 0 to 5 in order for the first six, then uniform draws.</summary>
    public static int[] TemplateOrder(int count, int templateCount)
    {
        var order = new int[count];
        for (var i = 0; i < count; i++)
            order[i] = i < OneOfEach && i < templateCount ? i : GameRandom.Range(0, templateCount);
        return order;
    }
}
