/*
 * Runs a fixed series of checks on PoseBuffer and on InterfaceRenderer.ClipAxisAligned, prints a
 * line for each, and returns 0 if they all pass or 1 otherwise. The pose checks share one buffer
 * and one renderer, and each capture builds on those before it, so their order matters. The
 * clipping checks each start from the same quad.
 */
using System.Numerics;
using Velmorfield.Desktop.Rendering;
using Velmorfield.Engine;

namespace Velmorfield.Preview;

/// <summary>Checks pose blending and interface clipping, which need no window.</summary>
static class BlendCheck
{
    public static int Run(Options o)
    {
        var world = new World(new ManualHost());
        var e = new Entity("Mover");
        var r = e.AddComponent<MeshRenderer>();
        var poses = new PoseBuffer();
        var failures = 0;
        void Expect(string what, bool ok)
        {
            Console.WriteLine($"{(ok ? "ok  " : "FAIL")} {what}");
            if (!ok)
                failures++;
        }
        // Rotation comes first in the product, so the translation stays exactly p; the other order
        // would turn p about the origin as well.
        Matrix4x4 Pose(Vector3 p, float yaw) =>
            Matrix4x4.CreateFromQuaternion(Rotations.Euler(0, yaw, 0)) * Matrix4x4.CreateTranslation(p);
        void Capture(Vector3 p, float yaw)
        {
            poses.BeginCapture();
            poses.Capture(r, Pose(p, yaw));
            poses.EndCapture();
        }

        Capture(new Vector3(0, 0, 0), 0);
        Expect(
            "a first pose is drawn where it is",
            poses.Blended(r, 0f, Matrix4x4.Identity).Translation == Vector3.Zero
        );
        Capture(new Vector3(1, 0, 0), 90);
        var half = poses.Blended(r, 0.5f, Matrix4x4.Identity);
        Expect("positions are lerped", Vector3.Distance(half.Translation, new Vector3(0.5f, 0, 0)) < 1e-4f);
        Matrix4x4.Decompose(half, out _, out var rotation, out _);
        // Halfway between yaw 0 and yaw 90 is 45 degrees.
        Expect("rotations are slerped", Rotations.Angle(rotation, Rotations.Euler(0, 45, 0)) < 0.1f);
        Expect("blend 1 is the latest pose", poses.Blended(r, 1f, Matrix4x4.Identity).Translation.X == 1f);
        // From x 1 to x 30, plain blending at 0.25 would give 8.25; the check wants 30, the new
        // pose at once.
        Capture(new Vector3(30, 0, 0), 90);
        Expect("a teleport is not blended", poses.Blended(r, 0.25f, Matrix4x4.Identity).Translation.X == 30f);
        // An empty capture leaves the renderer out once. The next move, 30 to 31, is as short as
        // the one blended earlier, so only the gap can explain blend 0 giving 31 instead of 30.
        poses.BeginCapture();
        poses.EndCapture();
        Capture(new Vector3(31, 0, 0), 90);
        Expect(
            "a renderer missed by a capture starts afresh",
            poses.Blended(r, 0f, Matrix4x4.Identity).Translation.X == 31f
        );

        var quad = new InterfaceQuad
        {
            P0 = new(0, 0),
            P1 = new(100, 0),
            P2 = new(100, 50),
            P3 = new(0, 50),
            Uv0 = new(0, 1),
            Uv1 = new(1, 1),
            Uv2 = new(1, 0),
            Uv3 = new(0, 0),
        };
        var cut = quad;
        Expect(
            "a clip cuts a quad",
            InterfaceRenderer.ClipAxisAligned(ref cut, new Engine.Rect(0, 0, 60, 25))
        );
        // The cut at x 60 of 100 gives u 0.6; y 25 of 50 gives v 0.5, as v runs from 1 down to 0.
        Expect(
            "texture coordinates follow the cut",
            cut.P2 == new Vector2(60, 25) && Vector2.Distance(cut.Uv2, new Vector2(0.6f, 0.5f)) < 1e-5f
        );
        // This clip starts at x 200, beyond the quad's right edge at 100, so nothing is left and
        // the call must return false.
        var gone = quad;
        Expect(
            "a quad outside its clip is dropped",
            !InterfaceRenderer.ClipAxisAligned(ref gone, new Engine.Rect(200, 0, 10, 10))
        );
        world.Dispose();
        Console.WriteLine(failures == 0 ? "blend-check passed" : $"blend-check: {failures} failed");
        return failures == 0 ? 0 : 1;
    }
}
