using System.Numerics;

namespace Velmorfield.Engine.Tests.Animation;

/// <summary>
/// A creature's clips and controller for the animator tests. Each clip keys offsets from the rest pose, so
/// the same clip moves any model's tail alike; paths name the parts.
/// </summary>
static class CreatureClips
{
    /// <summary>A side-to-side turn of a part about its up axis, looping: swimming bodies and tails.</summary>
    public static AnimationClip Sway(
        string path,
        float degrees = 8f,
        float period = 1.6f,
        string name = "sway"
    )
    {
        var q = period / 4f;
        return new AnimationClip(name, period, ClipWrap.Loop).Turn(
            path,
            (0f, Vector3.Zero),
            (q, new Vector3(0, degrees, 0)),
            (2 * q, Vector3.Zero),
            (3 * q, new Vector3(0, -degrees, 0)),
            (period, Vector3.Zero)
        );
    }

    /// <summary>Jaw opens, snaps shut with the head thrust forward, and settles; the event "Bite" marks the snap.</summary>
    public static AnimationClip Bite(
        string jawPath,
        string headPath = "",
        float openDegrees = 35f,
        float lunge = 0.3f,
        float duration = 0.45f,
        string name = "bite"
    )
    {
        var open = duration * 0.35f;
        var snap = duration * 0.55f;
        var clip = new AnimationClip(name, duration)
            .Turn(
                jawPath,
                (0f, Vector3.Zero),
                (open, new Vector3(openDegrees, 0, 0)),
                (snap, Vector3.Zero),
                (duration, Vector3.Zero)
            )
            .Move(
                headPath,
                (0f, Vector3.Zero),
                (open, new Vector3(0, 0, -lunge * 0.3f)),
                (snap, new Vector3(0, 0, lunge)),
                (duration, Vector3.Zero)
            )
            .Event(snap, "Bite");
        return clip;
    }

    /// <summary>Rolls belly-up while sinking, and stays there.</summary>
    public static AnimationClip DeathRoll(
        string path = "",
        float sink = 0.6f,
        float duration = 1.2f,
        string name = "death"
    )
    {
        var clip = new AnimationClip(name, duration)
            .Turn(
                path,
                (0f, Vector3.Zero),
                (duration * 0.5f, new Vector3(0, 0, 100f)),
                (duration, new Vector3(0, 0, 180f))
            )
            .Move(
                path,
                (0f, Vector3.Zero),
                (duration * 0.3f, new Vector3(0, sink * 0.2f, 0)),
                (duration, new Vector3(0, -sink, 0))
            );
        // The roll passes 100 degrees on the way so the slerp turns the long way round the body, not back.
        return clip.Event(duration, "Died");
    }

    /// <summary>
    /// The usual controller of a creature: it moves (clip "wlk", which a model may replace), "Attack" plays the
    /// bite once and returns, and "isDead" rolls it over from any state. The tail sways under both.
    /// </summary>
    /// <remarks>
    /// The paths name parts below the object that carries the animator; keep the object the game moves (and
    /// the child it turns and scales) above the animated parts, because keyed channels are written each frame.
    /// </remarks>
    public static AnimatorController Creature(
        string bodyPath = "Body",
        string jawPath = "Body/Jaw",
        string tailPath = "Body/Tail",
        float size = 1f
    )
    {
        var move = Sway(tailPath, 14f, 1.2f, "wlk");
        foreach (var track in Sway(bodyPath, 4f, 1.2f).Tracks)
            move.Part(track.Path).Rotation = track.Rotation;
        var bite = Bite(jawPath, bodyPath, lunge: 0.3f * size);
        var death = DeathRoll(bodyPath, 0.6f * size);
        var controller = new AnimatorController("creature").Trigger("Attack").Bool("isDead");
        var moving = controller.AddState("Move", move);
        var attack = controller.AddState("Attack", bite);
        controller.AddState("Dead", death);
        moving.To("Attack", 0.05f).WhenSet("Attack");
        attack.To("Move", 0.15f).AfterExit(1f);
        controller.FromAnyState("Dead", 0.1f).WhenSet("isDead");
        return controller;
    }
}
