/*
 * Checks the numeric side of drawing: projection, culling, shadow bounds, pose blending, interface
 * quads and the choice of texture filter. xUnit makes a new instance for each test case, so each
 * starts with its own world and camera and disposes of the world afterwards. The camera tests take
 * the engine's matrices from Matrices and pass the projection through GlConventions.GlProjection
 * where GPU coordinates are wanted. The two sun tests build a light's matrices by hand instead.
 * The outline tests get their quads from TextQuads, which lays out a real text by running one
 * frame.
 */
using System.Numerics;
using Velmorfield.Desktop.Rendering;
using Velmorfield.Engine;

namespace Velmorfield.Desktop.Tests;

/// <summary>
/// The renderer's maths without a window: engine-to-GPU conventions agree with the engine's own camera,
/// culling keeps what is in view, poses blend between captures, and interface clipping keeps its picture.
/// The same conventions are checked on the GPU by the preview tool's projection-check.
/// </summary>
public sealed class RenderingTests : IDisposable
{
    readonly World world = new(new ManualHost());
    readonly Camera camera;

    /// <summary>
    /// The world comes from a field initialiser, so it exists before this body makes an entity.
    /// </summary>
    public RenderingTests()
    {
        // Tests that pass a literal 540 by 960 as the viewport rely on this size; change them
        // together.
        world.Screen.SetWindowSize(540, 960);
        camera = new Entity("Camera").AddComponent<Camera>();
    }

    public void Dispose() => world.Dispose();

    (Matrix4x4 View, Matrix4x4 Projection) Matrices()
    {
        // Several worlds can exist in one test run, so this one is made current before the
        // camera's matrices are read.
        world.MakeCurrent();
        return (camera.ViewMatrix, camera.ProjectionMatrix);
    }

    /// <summary>
    /// Position, Euler angles in degrees and a world point. The point must lie between the near and
    /// far planes, because the test also checks its depth. The last row turns about all three axes,
    /// so a wrong rotation order would show.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Poses =>
        new()
        {
            { Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 5) },
            { Vector3.Zero, Vector3.Zero, new Vector3(2, -1, 5) },
            { new Vector3(3, 10, -4), new Vector3(40, 0, 0), new Vector3(1, 0, 8) },
            { new Vector3(-2, 1, 0), new Vector3(5, 30, 10), new Vector3(4, 1.5f, 6) },
        };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Gpu_projection_lands_where_the_engine_camera_says(
        Vector3 position,
        Vector3 euler,
        Vector3 point
    )
    {
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        var (view, projection) = Matrices();
        // The converted projection is used here, while WorldToScreenPoint below goes through the
        // engine's own path; agreement shows that the conversion moves nothing on screen.
        var pixels = GlConventions.ProjectToPixels(
            point,
            view,
            GlConventions.GlProjection(projection),
            new Vector2(world.Screen.Width, world.Screen.Height)
        );
        var expected = camera.WorldToScreenPoint(point);
        // The two paths round their floats differently, so a twentieth of a pixel is allowed.
        Assert.InRange(pixels.X - expected.X, -0.05f, 0.05f);
        Assert.InRange(pixels.Y - expected.Y, -0.05f, 0.05f);
        Assert.InRange(pixels.Z, -1f, 1f);
    }

    [Fact]
    public void Gpu_depth_runs_from_minus_one_at_near_to_one_at_far()
    {
        var (view, projection) = Matrices();
        var gl = GlConventions.GlProjection(projection);
        // Only Z is compared here, so the viewport size has no bearing on the result.
        var size = new Vector2(100, 100);
        Assert.Equal(
            -1f,
            GlConventions.ProjectToPixels(new Vector3(0, 0, camera.NearClip), view, gl, size).Z,
            3
        );
        Assert.Equal(
            1f,
            GlConventions.ProjectToPixels(new Vector3(0, 0, camera.FarClip), view, gl, size).Z,
            3
        );
    }

    /// <summary>
    /// Each box is a 1 m cube round the given centre, seen by a camera at the origin looking along
    /// +Z. The last row spans z from -0.4 to 0.6, so its centre alone would not settle whether it
    /// is visible.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, true)] // straight ahead
    [InlineData(0, 0, -10, false)] // behind the camera
    [InlineData(0, 0, 2000, false)] // past the far plane
    [InlineData(200, 0, 10, false)] // far to the right
    [InlineData(0, 0, 0.1f, true)] // straddling the near plane
    public void Culling_keeps_boxes_in_view(float x, float y, float z, bool visible)
    {
        var (view, projection) = Matrices();
        Span<Vector4> planes = stackalloc Vector4[6];
        // The planes come from the engine's projection, not the GL one. Vectors are rows here, so
        // the view stands on the left of the product.
        GlConventions.FrustumPlanes(view * projection, planes);
        var c = new Vector3(x, y, z);
        Assert.Equal(
            visible,
            GlConventions.BoxInFrustum(planes, c - Vector3.One * 0.5f, c + Vector3.One * 0.5f)
        );
    }

    [Theory]
    [InlineData(0f, 0f, true)] // under the camera, in the map
    [InlineData(0f, 40f, false)] // in the map but past the fade
    [InlineData(25f, 0f, false)] // near, but outside the map's box
    [InlineData(20.3f, 0f, true)] // across the map's edge
    [InlineData(21.1f, 0f, true)] // just outside, within the lookups' normal offset
    public void Shadow_lookups_are_left_out_only_where_no_shadow_can_fall(float x, float z, bool falls)
    {
        // A sun straight above a map 40 m across, as the shadow map fits it: light view and depth 0..1.
        var down = -Vector3.UnitY;
        // Looking straight down is parallel to the usual Y up vector, which would leave the roll
        // undefined, so Z serves as up.
        var light = Matrix4x4.CreateFromQuaternion(Rotations.LookRotation(down, Vector3.UnitZ));
        // Rotation then translation places the light 60 m up; inverting that gives world to light
        // space. A point on the ground then has a light depth of 60.
        Matrix4x4.Invert(light * Matrix4x4.CreateTranslation(0f, 60f, 0f), out var view);
        // Scales 20 m to either side to -1..1 and a depth of 100 m to 0..1, so the ground lies at
        // 0.6.
        var box = Matrix4x4.CreateScale(1f / 20f, 1f / 20f, 1f / 100f);
        Span<Vector4> planes = stackalloc Vector4[6];
        GlConventions.FrustumPlanes(view * box, planes);
        var c = new Vector3(x, 0f, z);
        Assert.Equal(
            falls,
            SceneRenderer.ShadowFalls(
                planes,
                new Vector3(0f, 6f, -4f),
                32f,
                0.5f,
                c - Vector3.One * 0.5f,
                c + Vector3.One * 0.5f
            )
        );
    }

    /// <summary>
    /// Light space -1..1 spread over 1024 texels gives (x / 20 + 1) * 512. A box from -1 to 1 gives
    /// 486.4 to 537.6; one from 18.5 to 20.5 starts at 985.6 and would end at 1036.8, so it is cut
    /// to 1024.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 486.4f, 537.6f)] // a 2 m box under the sun in the middle
    [InlineData(19.5f, 0f, 985.6f, 1024f)] // across the map's edge: cut at it
    [InlineData(30f, 0f, 0f, 0f)] // outside the map: nothing to put back
    public void A_moving_casters_texels_hold_its_box_and_little_more(float x, float z, float from, float to)
    {
        // The sun straight above a 1024² map 40 m across, as in the test above.
        var light = Matrix4x4.CreateFromQuaternion(Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
        Matrix4x4.Invert(light * Matrix4x4.CreateTranslation(0f, 60f, 0f), out var view);
        var box = Matrix4x4.CreateScale(1f / 20f, 1f / 20f, 1f / 100f);
        var c = new Vector3(x, 0f, z);
        var rect = TexelRect.Of(view * box, 1024, c - Vector3.One, c + Vector3.One);
        // Equal bounds in a row stand for an empty rectangle, which has no edges to compare.
        if (from == to)
        {
            Assert.True(rect.IsEmpty);
            return;
        }
        // The rectangle has to hold the whole box, so its edges may only err outwards, by two
        // texels at most. An edge rounded inwards would leave part of the caster uncovered.
        Assert.InRange(rect.X0, from - 2, from);
        Assert.InRange(rect.X1, to, to + 2);
        Assert.InRange(rect.Y0, 486.4f - 2, 486.4f);
        Assert.InRange(rect.Y1, 537.6f, 537.6f + 2);
        // An empty rectangle adds nothing to a union; if its zeros counted as a corner, the result
        // would stretch to texel 0.
        Assert.Equal(rect, rect.Union(default));
        // The union takes the lower start and the higher end on each axis: X0 from 0, Y1 from
        // 1024, the other two from rect.
        Assert.Equal(new TexelRect(0, rect.Y0, rect.X1, 1024), rect.Union(new TexelRect(0, 1000, 10, 1024)));
    }

    [Fact]
    public void A_box_covers_the_window_pixels_of_its_corners_y_down_and_one_round_the_camera_is_not_bounded()
    {
        var (view, projection) = Matrices();
        var gl = GlConventions.GlProjection(projection);
        var size = new Vector2(540, 960);
        // Above and right of the view's centre: the top right of the window, rows counted from the top.
        var (min, max) = (new Vector3(0.5f, 0.5f, 4f), new Vector3(1f, 1.5f, 6f));
        var box = GlConventions.WindowBox(min, max, view * gl, 0f, 0f, size, 960f)!.Value;
        // The three low bits of the counter pick the minimum or maximum on X, Y and Z, which
        // visits all eight corners.
        for (var corner = 0; corner < 8; corner++)
        {
            var p = GlConventions.ProjectToPixels(
                new Vector3(
                    (corner & 1) == 0 ? min.X : max.X,
                    (corner & 2) == 0 ? min.Y : max.Y,
                    (corner & 4) == 0 ? min.Z : max.Z
                ),
                view,
                gl,
                size
            );
            // ProjectToPixels counts rows from the bottom and the box counts them from the top,
            // hence 960 minus Y. A box with no size stands for the point.
            Assert.True(box.Contains(new Box(p.X, 960f - p.Y, p.X, 960f - p.Y)));
        }
        Assert.True(box.X0 > 270f && box.Y1 < 480f);
        // A viewport in the window's upper half moves it up by its offset from the bottom.
        var upper = GlConventions
            .WindowBox(min, max, view * gl, 0f, 480f, new Vector2(540, 480), 960f)!
            .Value;
        // This viewport fills window rows 0 to 480 from the top, so its centre is at 240 and a box
        // above the view's centre must end before that.
        Assert.True(upper.Y1 < 240f);
        // This box surrounds the camera, so some corners lie behind it and have no usable
        // projection; null tells the caller there is no bound.
        Assert.Null(GlConventions.WindowBox(-Vector3.One, Vector3.One, view * gl, 0f, 0f, size, 960f));
    }

    [Fact]
    public void Bounds_follow_rotation_and_scale()
    {
        // Row vectors apply the leftmost matrix first: scale, then turn, then move.
        var m =
            Matrix4x4.CreateScale(2f)
            * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0, 90, 0))
            * Matrix4x4.CreateTranslation(10, 0, 0);
        var (min, max) = GlConventions.TransformBounds(new Vector3(0, 0, 0), new Vector3(1, 1, 3), m);
        // The scaled box measures 2 by 2 by 6. A yaw of 90 degrees turns +Z to +X and +X to -Z, so
        // X runs 0 to 6 and Z -2 to 0; the move then adds 10 to X.
        Assert.Equal(new Vector3(10, 0, -2), Round(min));
        Assert.Equal(new Vector3(16, 2, 0), Round(max));
    }

    /// <summary>
    /// The sine and cosine of 90 degrees leave tiny float errors, which would fail the exact
    /// comparison of vectors.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    [Fact]
    public void Leaving_a_scene_frees_the_meshes_nothing_holds_and_keeps_the_shared_ones_uploaded()
    {
        var cache = new GpuMeshCache();
        var uploads = 0;
        cache.Uploaded = () => uploads++;
        Mesh shared = new(),
            left = new();
        var uploaded = cache.Get(shared);
        cache.GetHull(shared);
        cache.Get(left);
        cache.GetHull(left);
        // The set compares by reference, so what counts is the mesh object itself and not its
        // contents.
        cache.KeepOnly(new HashSet<Mesh>([shared], ReferenceEqualityComparer.Instance));
        Assert.Same(uploaded, cache.Get(shared));
        cache.GetHull(shared);
        // A mesh and its hull count as separate uploads, so two meshes make four. Asking for the
        // kept pair again adds none.
        Assert.Equal(4, uploads);
        cache.Get(left);
        cache.GetHull(left);
        // The dropped mesh can still be asked for: both its buffers are simply uploaded again.
        Assert.Equal(6, uploads);
    }

    [Fact]
    public void Poses_blend_between_captures_except_first_sightings_and_teleports()
    {
        var renderer = new Entity("Mover").AddComponent<MeshRenderer>();
        var poses = new PoseBuffer();
        // One capture step. With include off the step still happens but the renderer is absent
        // from it, as if it had not been drawn.
        void Capture(float x, float yaw, bool include = true)
        {
            poses.BeginCapture();
            if (include)
                poses.Capture(
                    renderer,
                    Matrix4x4.CreateFromQuaternion(Rotations.Euler(0, yaw, 0))
                        * Matrix4x4.CreateTranslation(x, 0, 0)
                );
            poses.EndCapture();
        }
        Matrix4x4 At(float blend) => poses.Blended(renderer, blend, Matrix4x4.Identity);

        Capture(0, 0);
        Assert.Equal(0f, At(0f).Translation.X);
        Capture(1, 90);
        // Halfway from 0 to 1 and from 0 to 90 degrees: the position must be 0.5 and the turn 45
        // degrees.
        Assert.Equal(0.5f, At(0.5f).Translation.X, 4);
        Matrix4x4.Decompose(At(0.5f), out _, out var rotation, out _);
        Assert.True(Rotations.Angle(rotation, Rotations.Euler(0, 45, 0)) < 0.1f);
        Assert.Equal(1f, At(1f).Translation.X);

        // A jump of 29 m counts as a teleport. Blending would put it at 1 + 29 * 0.25 = 8.25, a
        // place it never was.
        Capture(30, 90);
        Assert.Equal(30f, At(0.25f).Translation.X);

        // From 30 to 31 is a move of 1 m, as short as the one blended above. Only the missed
        // capture makes it a first sighting, so even blend 0 gives 31 and not the old 30.
        Capture(0, 0, include: false);
        Capture(31, 90);
        Assert.Equal(31f, At(0f).Translation.X);
    }

    [Fact]
    public void Clipping_cuts_quads_and_moves_their_texture_coordinates()
    {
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
        Assert.True(InterfaceRenderer.ClipAxisAligned(ref cut, new Engine.Rect(0, 0, 60, 25)));
        Assert.Equal(new Vector2(60, 25), cut.P2);
        // At x = 60 of 100, U is 0.6; at y = 25 of 50, V has fallen from 1 to 0.5. Without this
        // shift the whole picture would be squeezed into the smaller quad.
        Assert.True(Vector2.Distance(cut.Uv2, new Vector2(0.6f, 0.5f)) < 1e-5f);
        var untouched = quad;
        Assert.True(InterfaceRenderer.ClipAxisAligned(ref untouched, new Engine.Rect(-10, -10, 200, 200)));
        Assert.Equal(quad.Uv2, untouched.Uv2);
        var gone = quad;
        // False means nothing is left to draw.
        Assert.False(InterfaceRenderer.ClipAxisAligned(ref gone, new Engine.Rect(200, 0, 10, 10)));
    }

    /// <summary>The draw list of one text on an overlay canvas, as the interface makes it.</summary>
    List<InterfaceQuad> TextQuads(string value, float outline, Action<Text>? more = null)
    {
        world.MakeCurrent();
        var canvas = new Entity("Canvas", rect: true).AddComponent<Canvas>();
        InterfaceSystem.Current.DefaultFont = Engine.Font.Load(
            File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, GlyphAtlas.FontFile))
        );
        var rt = (RectTransform)new Entity("Label", parent: canvas.Transform, rect: true).Transform;
        rt.Place(Vector2.Zero, Vector2.Zero, new Vector2(400f, 400f), new Vector2(700f, 120f));
        var text = rt.Entity.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 60;
        text.OutlineWidth = outline;
        // Extra components have to be added before the frame runs, since that is when the quads
        // are made.
        more?.Invoke(text);
        world.Frame();
        return InterfaceSystem.Of(world).DrawLists[0].Quads;
    }

    [Fact]
    public void An_outlined_texts_eight_copies_are_found_and_nothing_else_is()
    {
        var quads = TextQuads("Tank Arena", 4f);
        // Nine visible letters, as the space makes no quad, each drawn eight times for the outline
        // and once for itself.
        Assert.Equal(9 * 9, quads.Count);
        Assert.True(InterfaceRenderer.OutlineGroup(quads, 0, out var count, out var width));
        Assert.Equal(9, count);
        // The group's width is worked out from the quads and must match the outline width the text
        // was given.
        Assert.Equal(4f, width, 3);
        // The glyphs themselves, and any copy but the first, start no group.
        Assert.False(InterfaceRenderer.OutlineGroup(quads, 8 * count, out _, out _));
        Assert.False(InterfaceRenderer.OutlineGroup(quads, count, out _, out _));

        // One copy out of place: drawn copy by copy, as it stands.
        var moved = quads[3 * count + 2];
        // Half a pixel on one corner of the third glyph in the fourth copy is enough to break the
        // pattern. The changed quad has to be written back to the list.
        moved.P0 += new Vector2(0.5f, 0f);
        quads[3 * count + 2] = moved;
        Assert.False(InterfaceRenderer.OutlineGroup(quads, 0, out _, out _));
    }

    [Fact]
    public void Plain_and_shadowed_texts_are_not_outlines()
    {
        Assert.False(InterfaceRenderer.OutlineGroup(TextQuads("Plain", 0f), 0, out _, out _));
        // A drop shadow sits between the outline and the glyphs, so the copies are not followed by them.
        var shadowed = TextQuads("Shadow", 3f, t => t.Entity.AddComponent<Shadow>());
        Assert.False(InterfaceRenderer.OutlineGroup(shadowed, 0, out _, out _));
    }

    /// <summary>
    /// Heights of one, two and five cover a single row, a plain swap, and an odd count whose middle
    /// row stays where it is.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Read_back_rows_are_turned_top_down_in_place(int height)
    {
        const int Stride = 8;
        // Every byte holds its row's number, so a height of 5 must read 4, 3, 2, 1, 0 afterwards.
        var pixels = Enumerable.Range(0, Stride * height).Select(i => (byte)(i / Stride)).ToArray();
        // Passed by reference and empty at first, so FlipRows must cope with a scratch buffer that
        // is too small.
        var scratch = Array.Empty<byte>();
        SceneRenderer.FlipRows(pixels, Stride, height, ref scratch);
        var rows = Enumerable.Range(0, height).Select(r => pixels[(r * Stride)..((r + 1) * Stride)]);
        Assert.Equal(
            Enumerable.Range(0, height).Reverse().Select(r => Enumerable.Repeat((byte)r, Stride).ToArray()),
            rows
        );
    }

    /// <summary>
    /// The distance runs from the light to the box's nearest point. At 5.5 that point is x = 6.5,
    /// 3.5 away and lit. At 4 it is x = 5, exactly 5 away, which counts as out of reach.
    /// </summary>
    [Theory]
    // A light of range 5 at (10, 0, 0) against boxes from -1..1 moved along x: inside, touching its
    // reach from outside, just out of it, and a second light that reaches when the first does not.
    [InlineData(10f, 1, true)]
    [InlineData(5.5f, 1, true)]
    [InlineData(4f, 1, false)]
    [InlineData(-20f, 1, false)]
    [InlineData(-20f, 2, true)]
    public void A_draw_takes_point_lights_only_within_their_reach(float boxX, int lights, bool reached)
    {
        using var lit = new LitShaders();
        // W holds the light's range.
        lit.PointPositions[0] = new Vector4(10f, 0f, 0f, 5f);
        if (lights > 1)
            lit.PointPositions[1] = new Vector4(-22f, 0.5f, 0f, 1.5f);
        // Only the first PointCount entries take part, so the count must be set along with the
        // positions.
        lit.PointCount = lights;
        var centre = new Vector3(boxX, 0f, 0f);
        Assert.Equal(reached, lit.PointsReach(centre - Vector3.One, centre + Vector3.One));
    }

    [Fact]
    public void The_light_arrays_are_as_long_as_the_shader_takes()
    {
        using var lit = new LitShaders();
        var (_, fragment) = LitShaders.Sources(LitFeatures.Points);
        // The line break after the number stops a longer number from matching: 8 would otherwise
        // be found in 80.
        Assert.Contains($"#define MAX_POINT_LIGHTS {Shaders.MaxPointLights}\n", fragment);
        Assert.Contains("uniform vec4 pointPos[MAX_POINT_LIGHTS];", fragment);
        // The arrays and the shader's define must share one limit, or lights would be lost or run
        // past the uniform's end.
        Assert.Equal(Shaders.MaxPointLights, lit.PointPositions.Length);
        Assert.Equal(Shaders.MaxPointLights, lit.PointColors.Length);
    }

    /// <summary>
    /// A picture that is not smooth gets Point even with mipmaps. Trilinear needs smoothing,
    /// mipmaps and a use other than Interface; the remaining rows fall back to Bilinear.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Interface", Raylib_cs.TextureFilter.Point)]
    [InlineData(true, true, "Material", Raylib_cs.TextureFilter.Trilinear)]
    [InlineData(true, true, "Projector", Raylib_cs.TextureFilter.Trilinear)]
    // Bilinear on a mipmapped texture is the nearest level, filtered.
    [InlineData(true, true, "Interface", Raylib_cs.TextureFilter.Bilinear)]
    [InlineData(true, false, "Material", Raylib_cs.TextureFilter.Bilinear)]
    public void Interface_pictures_read_one_mipmap_level_and_meshes_blend_two(
        bool smooth,
        bool mipmapped,
        string use,
        Raylib_cs.TextureFilter filter
    ) => Assert.Equal(filter, GpuTextures.Filter(smooth, mipmapped, Enum.Parse<TextureUse>(use)));
}
