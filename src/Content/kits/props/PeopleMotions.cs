using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Props;

/// <summary>
/// The resting pose of a figure of one kind: where its body sits and how its limbs hang before any motion.
/// Motions are written as whole poses and keyed as offsets from this, so one motion reads the same on a
/// standing civilian, a soldier holding a gun and a swimmer lying in the water.
/// </summary>
public readonly record struct FigureRest(Vector3 BodyAt, Vector3 BodyTurn, Vector3 ArmLTurn)
{
    public Vector3 ArmRTurn => ArmLTurn with { Y = -ArmLTurn.Y, Z = -ArmLTurn.Z };

    public static FigureRest Of(PersonKind kind) =>
        kind switch
        {
            PersonKind.Stickman => new(Vector3.Zero, Vector3.Zero, new Vector3(0, 0, -20f)),
            PersonKind.Soldier or PersonKind.Police => new(
                Vector3.Zero,
                Vector3.Zero,
                new Vector3(-80f, 0, 0)
            ),
            PersonKind.Swimmer => new(
                new Vector3(0, -0.5f, -0.9f),
                new Vector3(65f, 0, 0),
                new Vector3(0, 0, -150f)
            ),
            PersonKind.Diver => new(
                new Vector3(0, 0, -0.9f),
                new Vector3(80f, 0, 0),
                new Vector3(0, 0, -150f)
            ),
            _ => new(Vector3.Zero, Vector3.Zero, Vector3.Zero),
        };
}

/// <summary>
/// One moment of a motion as a whole pose: the body's place and turn, and each limb's turn in Euler degrees
/// (negative pitch swings a limb forward; an arm's roll away from the side raises it outward).
/// </summary>
public struct FigurePose
{
    public Vector3 BodyAt;
    public Vector3 BodyTurn;
    public Vector3 ArmL;
    public Vector3 ArmR;
    public Vector3 LegL;
    public Vector3 LegR;
    public Vector3 GunAt;
    public Vector3 GunTurn;
}

/// <summary>
/// The people's motions, built per kind from the same choreography. Only parts below the root are keyed
/// ("Body", its limbs and the gun), so a game moves, turns and throws the figure by its root.
/// </summary>
public static class PeopleMotions
{
    public const string BodyPath = PartNames.Body;
    public const string ArmLPath = PartNames.Body + "/ArmL";
    public const string ArmRPath = PartNames.Body + "/ArmR";
    public const string LegLPath = PartNames.Body + "/LegL";
    public const string LegRPath = PartNames.Body + "/LegR";
    public const string GunPath = PartNames.Body + "/Gun";

    static readonly Vector3 GunRest = new(0, 1.3f, 0.45f);

    /// <summary>How a kind carries itself, which the motions adapt to.</summary>
    sealed record Style(PersonKind Kind, FigureRest Rest)
    {
        public bool Armed => Kind is PersonKind.Soldier or PersonKind.Police;
        public bool Floating => Kind is PersonKind.Swimmer or PersonKind.Diver;

        /// <summary>Stickmen hold their thin arms a little away from the body.</summary>
        public float Splay => Kind == PersonKind.Stickman ? 20f : 4f;
    }

    /// <summary>Every clip of a kind by state name.</summary>
    public static IReadOnlyDictionary<string, AnimationClip> For(PersonKind kind)
    {
        var s = new Style(kind, FigureRest.Of(kind));
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal)
        {
            [PeopleAnimator.IdleState] = Loop(s, PeopleAnimator.IdleState, 2.4f, u => Idle(s, u)),
            [PeopleAnimator.WalkState] = Loop(
                s,
                PeopleAnimator.WalkState,
                0.8f,
                u => Walk(s, u, 26f, 22f, 0.04f, 2f, 3f)
            ),
            // A slow stroll, a brisk march and a side-to-side waddle, for games that pick a walk at random.
            [PeopleAnimator.StrollState] = Loop(
                s,
                PeopleAnimator.StrollState,
                1.1f,
                u => Walk(s, u, 16f, 10f, 0.02f, 3f, 1f)
            ),
            [PeopleAnimator.MarchState] = Loop(
                s,
                PeopleAnimator.MarchState,
                0.6f,
                u => Walk(s, u, 34f, 40f, 0.05f, 1f, 5f)
            ),
            [PeopleAnimator.WaddleState] = Loop(s, PeopleAnimator.WaddleState, 0.9f, u => Waddle(s, u)),
            [PeopleAnimator.RunState] = Loop(s, PeopleAnimator.RunState, 0.5f, u => Run(s, u)),
            [PeopleAnimator.SwimState] = Loop(s, PeopleAnimator.SwimState, 1.2f, u => Swim(s, u)),
            [PeopleAnimator.SwimFreeState] = Loop(s, PeopleAnimator.SwimFreeState, 0.8f, u => Swim(s, u)),
            [PeopleAnimator.HelpState] = Loop(s, PeopleAnimator.HelpState, 0.9f, u => Help(s, u)),
            [PeopleAnimator.FleeState] = Loop(s, PeopleAnimator.FleeState, 0.42f, u => Flee(s, u)),
            [PeopleAnimator.PanicState] = Loop(s, PeopleAnimator.PanicState, 0.5f, u => Panic(s, u)),
            [PeopleAnimator.FireState] = Once(s, PeopleAnimator.FireState, 0.4f, u => Fire(s, u)),
            [PeopleAnimator.FallState] = Once(s, PeopleAnimator.FallState, 1.1f, u => Fall(s, u)),
            [PeopleAnimator.CheerState] = Once(s, PeopleAnimator.CheerState, 1.2f, u => Cheer(s, u)),
        };
        clips[PeopleAnimator.FireState].Event(0.02f, PeopleAnimator.ShotEvent);
        return clips;
    }

    // ----- the choreography: u runs from 0 to 1 over the clip -----

    static float Sin(float u, float cycles = 1f, float phase = 0f) =>
        MathF.Sin((u * cycles + phase) * MathF.Tau);

    static FigurePose Neutral(Style s) =>
        new()
        {
            BodyAt = s.Rest.BodyAt,
            BodyTurn = s.Rest.BodyTurn,
            ArmL = s.Rest.ArmLTurn,
            ArmR = s.Rest.ArmRTurn,
            GunAt = GunRest,
        };

    /// <summary>A standing pose for every kind: a floating figure stands up out of its lying rest.</summary>
    static FigurePose Standing(Style s)
    {
        var p = Neutral(s);
        p.BodyAt = Vector3.Zero;
        p.BodyTurn = Vector3.Zero;
        if (s.Floating)
        {
            p.ArmL = Vector3.Zero;
            p.ArmR = Vector3.Zero;
        }
        return p;
    }

    /// <summary>Both arms swung (forward is negative) and raised outward by the given degrees.</summary>
    static void Arms(ref FigurePose p, Style s, float swingL, float swingR, float outL, float outR)
    {
        p.ArmL = new Vector3(swingL, 0, -(outL + s.Splay));
        p.ArmR = new Vector3(swingR, 0, outR + s.Splay);
    }

    /// <summary>An armed figure keeps both hands on the gun: the arms only nod with it.</summary>
    static void HoldGun(ref FigurePose p, Style s, float nod, Vector3 gunMove)
    {
        p.ArmL = s.Rest.ArmLTurn + new Vector3(nod, 0, 0);
        p.ArmR = s.Rest.ArmRTurn + new Vector3(nod, 0, 0);
        p.GunAt = GunRest + gunMove;
        p.GunTurn = new Vector3(nod, 0, 0);
    }

    static void Legs(ref FigurePose p, float swing, float spread = 0f)
    {
        p.LegL = new Vector3(-swing, 0, -spread);
        p.LegR = new Vector3(swing, 0, spread);
    }

    static FigurePose Idle(Style s, float u)
    {
        var p = Neutral(s);
        var breath = Sin(u);
        if (s.Floating)
        {
            // Treading water: bobbing, arms sculling and legs pedalling slowly.
            p.BodyAt += new Vector3(0, 0.05f * breath, 0);
            p.ArmL += new Vector3(8f * Sin(u, 2), 0, -10f * Sin(u, 2));
            p.ArmR += new Vector3(8f * Sin(u, 2, 0.5f), 0, 10f * Sin(u, 2));
            Legs(ref p, 14f * Sin(u, 2));
            return p;
        }
        p.BodyAt += new Vector3(0, 0.015f * breath, 0);
        p.BodyTurn += new Vector3(0, 0, 1.5f * Sin(u, 1, 0.25f));
        if (s.Armed)
            HoldGun(ref p, s, 2f * breath, new Vector3(0, 0.01f * breath, 0));
        else
            Arms(ref p, s, 3f * breath, -3f * breath, 3f + 2f * breath, 3f + 2f * breath);
        return p;
    }

    static FigurePose Walk(Style s, float u, float leg, float arm, float bob, float lean, float roll)
    {
        if (s.Floating)
            return Swim(s, u, breast: true);
        var p = Standing(s);
        var stride = Sin(u);
        Legs(ref p, leg * stride);
        // Highest as the legs pass under the body, twice a stride.
        p.BodyAt += new Vector3(0, bob * (0.5f + 0.5f * Sin(u, 2, 0.25f)), 0);
        p.BodyTurn += new Vector3(lean, 0, roll * stride);
        if (s.Armed)
            HoldGun(ref p, s, 3f * Sin(u, 2), new Vector3(0, 0.02f * Sin(u, 2), 0));
        else
            Arms(ref p, s, arm * stride, -arm * stride, 5f, 5f);
        return p;
    }

    static FigurePose Waddle(Style s, float u)
    {
        if (s.Floating)
            return Swim(s, u, breast: true);
        var p = Standing(s);
        var stride = Sin(u);
        Legs(ref p, 16f * stride, 4f);
        p.BodyAt += new Vector3(0.04f * stride, 0.03f * (0.5f + 0.5f * Sin(u, 2, 0.25f)), 0);
        p.BodyTurn += new Vector3(0, 6f * stride, 9f * stride);
        if (s.Armed)
            HoldGun(ref p, s, 4f * stride, Vector3.Zero);
        else
            Arms(ref p, s, 8f * stride, -8f * stride, 22f + 8f * stride, 22f - 8f * stride);
        return p;
    }

    static FigurePose Run(Style s, float u)
    {
        if (s.Floating)
            return Swim(s, u);
        var p = Standing(s);
        var stride = Sin(u);
        Legs(ref p, 48f * stride);
        p.BodyAt += new Vector3(0, 0.12f * (0.5f + 0.5f * Sin(u, 2, 0.25f)), 0);
        p.BodyTurn += new Vector3(12f, 5f * stride, 0);
        if (s.Armed)
            HoldGun(ref p, s, 6f * Sin(u, 2), new Vector3(0, 0.03f * Sin(u, 2), 0));
        else
            Arms(ref p, s, 55f * stride - 10f, -55f * stride - 10f, 10f, 10f);
        return p;
    }

    /// <summary>A crawl: the arms wheel round half a turn apart while the legs flutter; a breaststroke sweeps them.</summary>
    static FigurePose Swim(Style s, float u, bool breast = false)
    {
        var p = Neutral(s);
        if (!s.Floating)
        {
            // A figure on foot lies down in the water to swim.
            p.BodyAt = new Vector3(0, -0.5f, -0.9f);
            p.BodyTurn = new Vector3(70f, 0, 0);
        }
        p.BodyAt += new Vector3(0, 0.04f * Sin(u, 2), 0);
        if (breast)
        {
            // Arms forward, out and back round; legs kick together.
            var sweep = 0.5f + 0.5f * Sin(u, 1, -0.25f);
            p.ArmL = new Vector3(-170f + 60f * sweep, 0, -(10f + 60f * sweep));
            p.ArmR = new Vector3(-170f + 60f * sweep, 0, 10f + 60f * sweep);
            p.LegL = new Vector3(20f * sweep, 0, -15f * sweep);
            p.LegR = new Vector3(20f * sweep, 0, 15f * sweep);
        }
        else
        {
            p.ArmL = new Vector3(-360f * u, 0, -8f);
            p.ArmR = new Vector3(-360f * u - 180f, 0, 8f);
            Legs(ref p, 16f * Sin(u, 3));
        }
        p.BodyTurn += new Vector3(0, 0, 6f * Sin(u));
        if (s.Armed)
            p.GunAt = GunRest + new Vector3(0, 0.1f, -0.3f);
        return p;
    }

    static FigurePose Help(Style s, float u)
    {
        var p = Neutral(s);
        if (s.Floating)
        {
            // Half out of the water, kicking to stay up.
            p.BodyAt += new Vector3(0, 0.25f + 0.08f * Sin(u, 2), 0.3f);
            p.BodyTurn += new Vector3(-40f, 0, 0);
            Legs(ref p, 22f * Sin(u, 2));
        }
        else
        {
            p = Standing(s);
            p.BodyAt += new Vector3(0, 0.08f * Math.Max(0f, Sin(u, 2)), 0);
            Legs(ref p, 0f, 3f);
        }
        var wave = 28f * Sin(u);
        if (s.Armed)
        {
            // The gun goes up over the head and sways with the arms.
            p.ArmL = new Vector3(-165f, 0, -wave * 0.5f);
            p.ArmR = new Vector3(-165f, 0, -wave * 0.5f);
            p.GunAt = GunRest + new Vector3(-0.12f * Sin(u), 0.7f, -0.45f);
            p.GunTurn = new Vector3(0, 0, -wave * 0.5f);
        }
        else
            Arms(ref p, s, -10f, -10f, 150f + wave, 150f - wave);
        return p;
    }

    static FigurePose Flee(Style s, float u)
    {
        var p = Standing(s);
        var stride = Sin(u);
        Legs(ref p, 52f * stride);
        p.BodyAt += new Vector3(0, 0.14f * (0.5f + 0.5f * Sin(u, 2, 0.25f)), 0);
        p.BodyTurn += new Vector3(8f, 8f * stride, 6f * Sin(u, 2));
        if (s.Armed)
            HoldGun(ref p, s, 15f * Sin(u, 2) - 20f, new Vector3(0, 0.2f, -0.1f));
        else
            // Arms flung up over the head, flapping out of step.
            Arms(ref p, s, -20f, -20f, 150f + 25f * Sin(u, 2), 150f + 25f * Sin(u, 2, 0.5f));
        return p;
    }

    /// <summary>Startled and backing off: leaning away with the hands up in front, feet shuffling.</summary>
    static FigurePose Panic(Style s, float u)
    {
        var p = Neutral(s);
        var shake = Sin(u, 2);
        if (s.Floating)
        {
            p.BodyAt += new Vector3(0, 0.2f + 0.06f * shake, 0.2f);
            p.BodyTurn += new Vector3(-30f, 0, 8f * Sin(u));
            Legs(ref p, 30f * Sin(u, 2));
        }
        else
        {
            p = Standing(s);
            Legs(ref p, 30f * Sin(u));
            p.BodyAt += new Vector3(0, 0.04f * (0.5f + 0.5f * Sin(u, 2, 0.25f)), 0);
            p.BodyTurn += new Vector3(-12f, 6f * Sin(u), 4f * shake);
        }
        if (s.Armed)
            HoldGun(ref p, s, -25f + 10f * shake, new Vector3(0, 0.25f, -0.1f));
        else
            Arms(ref p, s, -110f + 20f * shake, -110f - 20f * shake, 25f, 25f);
        return p;
    }

    /// <summary>The kick of a shot: the gun jumps back and up, the arms and body rock with it.</summary>
    static FigurePose Fire(Style s, float u)
    {
        var p = Neutral(s);
        // Sharp back in the first fifth, easing forward over the rest.
        var kick = u < 0.15f ? u / 0.15f : MathF.Pow(1f - (u - 0.15f) / 0.85f, 2f);
        if (s.Armed)
        {
            HoldGun(ref p, s, -14f * kick, new Vector3(0, 0.04f * kick, -0.16f * kick));
            p.GunTurn = new Vector3(-14f * kick, 0, 0);
        }
        else
            // Unarmed figures throw or punch with the right arm.
            p.ArmR = s.Rest.ArmRTurn + new Vector3(-(90f + (s.Floating ? 40f : 0f)) * kick, 0, 0);
        p.BodyTurn += new Vector3(-5f * kick, 0, 0);
        p.BodyAt += new Vector3(0, 0, -0.05f * kick);
        return p;
    }

    /// <summary>Thrown: arms and legs fly out as the body tips over backwards, and it ends lying on its back.</summary>
    static FigurePose Fall(Style s, float u)
    {
        var tip = u < 0.75f ? u / 0.75f : 1f;
        var flail = u < 0.75f ? Sin(u, 4) : 0f;
        var settle = u < 0.75f ? 1f : 1f - (u - 0.75f) / 0.25f * 0.6f;
        var p = Standing(s);
        // The pivot is at the feet: lift it a little mid-air so the figure lands lying at its full length. A
        // figure in the water is flung up and over from where it lies, and floats on its back.
        var from = s.Floating ? s.Rest.BodyTurn.X : 0f;
        var landing = s.Floating ? new Vector3(0, -0.3f, 0) : new Vector3(0, 0.12f, 0);
        p.BodyTurn = new Vector3(from + (-90f - from) * tip, 0, 12f * flail);
        p.BodyAt =
            Vector3.Lerp(s.Floating ? s.Rest.BodyAt : Vector3.Zero, landing, tip)
            + new Vector3(0, 0.3f * MathF.Sin(tip * MathF.PI), 0);
        if (s.Armed)
        {
            // The gun drops across the chest, level with the body.
            p.GunAt = GunRest + new Vector3(0.2f * tip, 0, -0.3f * tip);
            p.GunTurn = new Vector3(90f * tip, 0, 0);
        }
        Arms(
            ref p,
            s,
            -30f * settle,
            -30f * settle,
            (70f + 30f * flail) * settle,
            (70f - 30f * flail) * settle
        );
        Legs(ref p, 25f * flail * settle, 20f * settle);
        return p;
    }

    /// <summary>Two jumps with both arms punching the air.</summary>
    static FigurePose Cheer(Style s, float u)
    {
        var p = s.Floating ? Neutral(s) : Standing(s);
        var hop = MathF.Max(0f, Sin(u, 2, 0f));
        if (s.Floating)
        {
            p.BodyAt += new Vector3(0, 0.15f * hop, 0.2f);
            p.BodyTurn += new Vector3(-30f, 0, 0);
        }
        else
        {
            p.BodyAt += new Vector3(0, 0.3f * hop, 0);
            Legs(ref p, 0f, 8f * hop);
        }
        var ease = MathF.Min(1f, u * 6f) * MathF.Min(1f, (1f - u) * 6f);
        if (s.Armed)
        {
            p.ArmL = new Vector3(-80f - 85f * ease, 0, 0);
            p.ArmR = new Vector3(-80f - 85f * ease, 0, 0);
            p.GunAt = GunRest + new Vector3(0, (0.7f + 0.1f * hop) * ease, -0.45f * ease);
        }
        else
        {
            var up = (160f + 10f * hop) * ease;
            Arms(ref p, s, -15f * ease, -15f * ease, up, up);
        }
        return p;
    }

    // ----- keying -----

    static AnimationClip Loop(Style s, string name, float length, Func<float, FigurePose> motion) =>
        Key(new AnimationClip(name, length, ClipWrap.Loop), s, motion, 16);

    static AnimationClip Once(Style s, string name, float length, Func<float, FigurePose> motion) =>
        Key(new AnimationClip(name, length, ClipWrap.Once), s, motion, 20);

    /// <summary>Samples the motion at even steps and keys each part as its offset from the kind's rest.</summary>
    static AnimationClip Key(AnimationClip clip, Style s, Func<float, FigurePose> motion, int steps)
    {
        var rest = Neutral(s);
        for (var i = 0; i <= steps; i++)
        {
            // Periodic motions end on their first pose (a crawl's arm a whole turn round), so loops close.
            var u = i / (float)steps;
            var p = motion(u);
            var t = u * clip.Length;
            clip.Move(BodyPath, (t, p.BodyAt - rest.BodyAt));
            Turn(clip, BodyPath, rest.BodyTurn, t, p.BodyTurn);
            Turn(clip, ArmLPath, rest.ArmL, t, p.ArmL);
            Turn(clip, ArmRPath, rest.ArmR, t, p.ArmR);
            Turn(clip, LegLPath, Vector3.Zero, t, p.LegL);
            Turn(clip, LegRPath, Vector3.Zero, t, p.LegR);
            if (s.Armed)
            {
                clip.Move(GunPath, (t, p.GunAt - GunRest));
                Turn(clip, GunPath, Vector3.Zero, t, p.GunTurn);
            }
        }
        return clip;
    }

    static void Turn(AnimationClip clip, string path, Vector3 rest, float time, Vector3 pose)
    {
        var curve = clip.Part(path).Rotation ??= new RotationCurve();
        var offset = Quaternion.Normalize(Quaternion.Inverse(Rotations.Euler(rest)) * Rotations.Euler(pose));
        curve.Key(time, offset);
    }
}
