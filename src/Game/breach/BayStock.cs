using System.Collections;
using System.Numerics;
using Velmorfield.Engine;

namespace FishEater;

/// <summary>
/// Keeps so many of one kind of life or pickup in the bay: whenever some have been eaten or taken, new ones
/// come in after a pause at random places in its area, so a long match never runs dry.
/// </summary>
public sealed class BayStock : Behaviour
{
    public Template? template;
    public int count = 4;
    public Vector3 areaMin;
    public Vector3 areaMax;
    public float refillSeconds = 4f;

    /// <summary>Dresses each new one (its tag, its mover); may be unset.</summary>
    public Action<Entity>? dress;

    public readonly List<Entity> alive = [];

    protected override void OnStart()
    {
        for (var i = 0; i < count; i++)
            Make();
        StartRoutine(Refill());
    }

    IEnumerator Refill()
    {
        while (true)
        {
            yield return Wait.Seconds(refillSeconds);
            alive.RemoveAll(e => !e.Exists() || !e.ActiveSelf);
            if (alive.Count < count && !BreachMatch.IsOver)
                Make();
        }
    }

    void Make()
    {
        if (template == null)
            return;
        var e = Entity.Instantiate(template, Transform);
        e.Transform.Position = new Vector3(
            GameRandom.Range(areaMin.X, areaMax.X),
            GameRandom.Range(areaMin.Y, areaMax.Y),
            GameRandom.Range(areaMin.Z, areaMax.Z)
        );
        dress?.Invoke(e);
        alive.Add(e);
    }
}
