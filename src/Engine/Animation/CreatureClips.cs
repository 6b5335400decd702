using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// Clips built in code for models assembled from the kit of parts. Each keys offsets from the rest pose, so
/// the same clip moves the tail of a shark and the tail of a crocodile alike; paths name the parts.
/// </summary>
public static class CreatureClips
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

    /// <summary>A knock backwards along -z with the nose pitched up, then back: a hit or a shot's kick.</summary>
    public static AnimationClip Recoil(
        string path = "",
        float distance = 0.35f,
        float pitchDegrees = -12f,
        float duration = 0.35f,
        string name = "recoil"
    )
    {
        var kick = duration * 0.2f;
        return new AnimationClip(name, duration)
            .Move(path, (0f, Vector3.Zero), (kick, new Vector3(0, 0, -distance)), (duration, Vector3.Zero))
            .Turn(
                path,
                (0f, Vector3.Zero),
                (kick, new Vector3(pitchDegrees, 0, 0)),
                (duration, Vector3.Zero)
            );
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

    /// <summary>A bob up and down twice per stride with a slight side roll: walking on land, treads rolling.</summary>
    public static AnimationClip WalkBob(
        string path = "",
        float height = 0.08f,
        float rollDegrees = 3f,
        float stride = 0.6f,
        string name = "wlk"
    )
    {
        var q = stride / 4f;
        return new AnimationClip(name, stride, ClipWrap.Loop)
            .Move(
                path,
                (0f, Vector3.Zero),
                (q, new Vector3(0, height, 0)),
                (2 * q, Vector3.Zero),
                (3 * q, new Vector3(0, height, 0)),
                (stride, Vector3.Zero)
            )
            .Turn(
                path,
                (0f, new Vector3(0, 0, -rollDegrees)),
                (2 * q, new Vector3(0, 0, rollDegrees)),
                (stride, new Vector3(0, 0, -rollDegrees))
            );
    }

    /// <summary>A slow swell of a part's size, looping: breathing while idle.</summary>
    public static AnimationClip Breathe(
        string path = "",
        float amount = 0.03f,
        float period = 2.4f,
        string name = "idle"
    )
    {
        var up = new Vector3(1f + amount, 1f + amount * 0.5f, 1f + amount);
        return new AnimationClip(name, period, ClipWrap.Loop).Stretch(
            path,
            (0f, Vector3.One),
            (period / 2f, up),
            (period, Vector3.One)
        );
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
