/*
 * Steers one rival shark with two routines that share Ymovement and Zmovement: Heading() picks a
 * direction at intervals and Swim() applies it each frame. Flip() reverses the direction, stops
 * both routines, restarts Swim() at once and lets Heading() resume only when the turn has
 * finished. Swimming ends for good when Alive is false or the match is over, and StopMovement()
 * halts routines and tweens together.
 */
using System.Collections;
using System.Numerics;
using Velmorfield.Engine;

namespace FishEater;

/// <summary>A rival's swim: a new random heading every 3 s inside the bay, a turn back at the side walls.</summary>
public sealed class SharkMove : Behaviour
{
    public const float MinY = -33f;
    public const float MaxY = 28f;
    public const float MaxZ = 149f;
    public const float SwimSpeed = 15f;
    const float TurnSeconds = 0.5f;
    const float DeathRollSeconds = 0.3f;
    const float HeadingSeconds = 3f;

    public bool Alive;
    public Animator? anim;
    public float Zmovement;
    public float Ymovement;
    public bool isFlipping;
    /// <summary>
    /// Seconds until the next new heading: 1 at the start and after a flip, then HeadingSeconds.
    /// </summary>
    public float fliptime = 1f;
    public bool isDied;

    Routine? heading;
    Routine? swim;

    protected override void OnStart()
    {
        anim ??= Entity.GetComponentInChildren<Animator>(true);
        Alive = true;
        isFlipping = false;
        fliptime = 1f;
        heading = StartRoutine(Heading());
        swim = StartRoutine(Swim());
    }

    IEnumerator Heading()
    {
        while (true)
        {
            yield return Wait.Seconds(fliptime);
            Ymovement = GameRandom.Range(-1f, 1f);
            // Keeps |Y| + |Z| at 1, with an even chance of either side. For Y = 0.4, Z is 0.6 or
            // -0.6, and the speed is 15 * 0.72, about 10.8; only a purely vertical or level course
            // reaches the full 15.
            Zmovement = (1f - MathF.Abs(Ymovement)) * (GameRandom.Value < 0.5f ? 1f : -1f);
            TurnToHeading();
            if (isFlipping)
                yield break;
            fliptime = HeadingSeconds;
        }
    }

    IEnumerator Swim()
    {
        while (true)
        {
            if (!Alive || BreachMatch.IsOver)
                yield break;
            var p = Transform.Position;
            // The clamp acts on the position before the step, so a shark may pass a limit by one
            // frame's travel and is pulled back on the next frame. X is left alone.
            p = new Vector3(p.X, Math.Clamp(p.Y, MinY, MaxY), Math.Clamp(p.Z, -MaxZ, MaxZ));
            Transform.Position = p + new Vector3(0f, Ymovement, Zmovement) * SwimSpeed * Time.Delta;
            yield return null;
        }
    }

    void TurnToHeading()
    {
        var (pitch, roll) = BreachRules.HeadingAngles(Ymovement, Zmovement);
        Transform.RotateTo(new Vector3(pitch, 0f, roll), TurnSeconds).LinkTo(this);
    }

    public void Attack() => anim?.SetTrigger("Attack");

    public void Flip()
    {
        isFlipping = true;
        StopRoutine(heading);
        // The old routine must stop before a new one starts, since two Swim() loops would each add
        // a step and double the speed.
        StopRoutine(swim);
        swim = StartRoutine(Swim());
        Ymovement = -Ymovement;
        Zmovement = -Zmovement;
        fliptime = 1f;
        var (pitch, roll) = BreachRules.HeadingAngles(Ymovement, Zmovement);
        Transform
            .RotateTo(new Vector3(pitch, 0f, roll), TurnSeconds)
            .OnComplete(() =>
            {
                isFlipping = false;
                // A shark that died during the turn gets no new headings.
                if (Alive && !isDied)
                    heading = StartRoutine(Heading());
            })
            .LinkTo(this);
    }

    /// <summary>A red-hot roll-over and a sink; rivals die through their health bar instead, so nothing calls it.</summary>
    public void Die()
    {
        if (Entity.GetComponentInChildren<MeshRenderer>(true) is { } renderer)
        {
            var red = new Material("Standard") { Color = Color.Red };
            red.EnableKeyword(Material.EmissionKeyword);
            red.SetColor("_EmissionColor", Color.Red);
            renderer.Material = red;
        }
        Transform
            .RotateLocalTo(new Vector3(0f, 0f, 180f), DeathRollSeconds)
            .OnComplete(() =>
            {
                if (GetComponent<RigidBody>() == null)
                    Entity.AddComponent(new RigidBody());
            })
            .LinkTo(this);
    }

    public void StopMovement()
    {
        // Stopping the routines alone would leave a turn already under way still rotating the
        // body.
        StopAllRoutines();
        Tweens.Kill(Transform);
    }
}
