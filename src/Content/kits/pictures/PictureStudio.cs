using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Pictures;

/// <summary>
/// Takes pictures of models with the real renderer, lazily: a request builds its subject far from the
/// scene on a layer of its own and a camera that draws it once, on request, into a render texture at twice
/// the size; the renderer reads the picture back, the studio shrinks it into the sprite's texture (smooth
/// edges) and removes subject and camera. A few pictures are taken per drawn frame. Without a renderer
/// requests wait and nothing is built: the sprites stay clear, at their size.
/// </summary>
public sealed class PictureStudio : Behaviour
{
    /// <summary>The layer only studio cameras see.</summary>
    public const int Layer = 31;

    /// <summary>Pictures in the studio at once: enough to fill a list quickly on a fast machine.</summary>
    public const int AtOnce = 4;

    /// <summary>Main-thread milliseconds a frame may give pictures, on average (see <see cref="PicturePace"/>).</summary>
    public const double FrameBudgetMilliseconds = 8;

    const float Supersample = 2f;
    static readonly Vector3 StudioOrigin = new(20000f, -8000f, 20000f);
    const float SlotSpacing = 200f;

    sealed record Job(
        Func<Entity> Build,
        PictureShot Shot,
        Color Background,
        Texture2D Picture,
        Func<Entity, PortraitFocus>? Focus
    );

    sealed class Sitting
    {
        public required Job Job;
        public required Entity Subject;
        public required Camera Camera;
        public required int Slot;
        public double BuildMilliseconds;
    }

    readonly PicturePace pace = new(FrameBudgetMilliseconds);

    /// <summary>
    /// A place in the studio, with the render target and read-back picture its sittings share: a picture a
    /// megabyte in size is not made and thrown away for each shot.
    /// </summary>
    sealed class Slot
    {
        public bool Busy;
        public RenderTexture? Target;
        public Texture2D? ReadBack;

        public (RenderTexture, Texture2D) Buffers(int size)
        {
            if (Target?.Width != size)
                (Target, ReadBack) = (new RenderTexture(size, size), new Texture2D(size, size));
            return (Target, ReadBack!);
        }
    }

    readonly Queue<Job> waiting = new();
    readonly List<Sitting> sittings = new();
    readonly Slot[] slots = [.. Enumerable.Range(0, AtOnce).Select(_ => new Slot())];

    // One studio per world, and a world runs on one thread; tests run worlds side by side.
    [ThreadStatic]
    static PictureStudio? current;
    World? owner;

    /// <summary>Pictures waiting or being taken.</summary>
    public int Pending => waiting.Count + sittings.Count;

    /// <summary>Pictures taken since the studio opened.</summary>
    public int Taken { get; private set; }

    /// <summary>
    /// A picture of what <paramref name="build"/> makes, as a sprite. The subject should carry no game
    /// components: it lives in the world for a frame. <paramref name="focus"/>, asked of the built subject,
    /// says what a portrait (<see cref="PictureShot.Front"/> above 0) frames; without it, the front share.
    /// </summary>
    public static Sprite Take(
        string name,
        Func<Entity> build,
        PictureShot shot,
        Color background,
        Func<Entity, PortraitFocus>? focus = null
    )
    {
        var picture = new Texture2D(shot.Size, shot.Size) { Name = name };
        Open().Enqueue(new Job(build, shot, background, picture, focus));
        return new Sprite(picture, name: name);
    }

    /// <summary>The running world's studio, opened on first use and kept across scenes.</summary>
    public static PictureStudio Open()
    {
        if (current is { IsDestroyed: false } studio && studio.owner == World.Current)
            return studio;
        // A world may be built on one thread and run on another (the window's start builds the first
        // scene beside it): its studio is still the one.
        foreach (var e in World.Current.Entities)
            if (
                e.GetComponent<PictureStudio>() is { IsDestroyed: false } built
                && built.owner == World.Current
            )
                return current = built;
        var entity = new Entity("Picture Studio");
        Entity.KeepAcrossScenes(entity);
        current = entity.AddComponent<PictureStudio>();
        current.owner = World.Current;
        return current;
    }

    void Enqueue(Job job)
    {
        waiting.Enqueue(job);
        StartWaiting();
    }

    protected override void OnLateFrame()
    {
        pace.NextFrame();
        StartWaiting();
    }

    void StartWaiting()
    {
        // Without a renderer (headless, or before the window opens) requests wait; nothing is built.
        if (!Camera.RendererPresent)
            return;
        while (waiting.Count > 0 && FreeSlot() is var slot and >= 0 && pace.TryStart())
        {
            slots[slot].Busy = true;
            Sit(waiting.Dequeue(), slot);
        }
    }

    int FreeSlot()
    {
        for (var i = 0; i < slots.Length; i++)
            if (!slots[i].Busy)
                return i;
        return -1;
    }

    void Sit(Job job, int slot)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var origin = StudioOrigin + new Vector3(slot * SlotSpacing, 0f, 0f);
        var subject = job.Build();
        // Under the studio, so a scene change cannot take a subject from its sitting.
        subject.Transform.SetParent(Transform, false);
        subject.Transform.Position = origin;
        subject.Transform.Rotation = Quaternion.Identity;
        SetLayer(subject.Transform);

        var shot = job.Shot;
        var view = Rotations.Euler(shot.Pitch, 180f + shot.Yaw, 0f);
        var focus = shot.Front > 0f ? job.Focus?.Invoke(subject) : null;
        var (centre, halfWidth, halfHeight) = Frame(subject, view, shot.Front, focus);
        var size = (int)(shot.Size * Supersample);
        var (target, readBack) = slots[slot].Buffers(size);
        var cameraEntity = new Entity($"Studio camera {slot}", parent: Transform) { Layer = Layer };
        cameraEntity.Transform.Rotation = view;
        cameraEntity.Transform.Position = centre - Vector3.Transform(Vector3.UnitZ, view) * 40f;
        var camera = cameraEntity.AddComponent(
            new Camera
            {
                Orthographic = true,
                OrthographicSize = MathF.Max(halfWidth, halfHeight) / shot.Fill,
                NearClip = 1f,
                FarClip = 80f,
                Clear = CameraClear.SolidColor,
                BackgroundColor = job.Background,
                CullingMask = 1 << Layer,
                TargetTexture = target,
                ReadBack = readBack,
                DrawOnRequest = true,
                Studio = true,
            }
        );
        var sitting = new Sitting
        {
            Job = job,
            Subject = subject,
            Camera = camera,
            Slot = slot,
            BuildMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds,
        };
        camera.Drawn += _ => Finish(sitting);
        camera.RequestDraw();
        sittings.Add(sitting);
    }

    void Finish(Sitting sitting)
    {
        var job = sitting.Job;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        Shrink(sitting.Camera.ReadBack!, job.Picture, job.Shot.Round);
        job.Picture.MarkChanged();
        pace.Finished(
            sitting.BuildMilliseconds
                + sitting.Camera.LastDrawMilliseconds
                + System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds
        );
        Taken++;
        sitting.Subject.SetActive(false);
        sitting.Camera.Entity.SetActive(false);
        Entity.Destroy(sitting.Subject);
        Entity.Destroy(sitting.Camera.Entity);
        sittings.Remove(sitting);
        slots[sitting.Slot].Busy = false;
        StartWaiting();
        // Idle: the buffers go, and the renderer frees their storage once it sees them unused.
        if (Pending == 0)
            foreach (var slot in slots)
                (slot.Target, slot.ReadBack) = (null, null);
    }

    static void SetLayer(Transform t)
    {
        t.Entity.Layer = Layer;
        foreach (var child in t.Children)
            SetLayer(child);
    }

    /// <summary>
    /// The centre and half extents, across and up the view, of every visible vertex: a tight frame whatever
    /// the angle. A portrait keeps only vertices in the front part of the subject's length (its +z end): ahead
    /// of the focus's cut, or of the front share; the focus's whole parts frame in full wherever they sit.
    /// </summary>
    internal static (Vector3 Centre, float HalfWidth, float HalfHeight) Frame(
        Entity subject,
        Quaternion view,
        float front,
        PortraitFocus? focus = null
    )
    {
        var renderers = subject.GetComponentsInChildren<MeshRenderer>();
        var inverse = Quaternion.Inverse(subject.Transform.Rotation);
        var origin = subject.Transform.Position;
        var (back, ahead) = (float.MaxValue, float.MinValue);
        foreach (var r in renderers)
            if (r.Mesh is { TriangleCount: > 0 } mesh)
            {
                var m = r.Transform.LocalToWorld;
                foreach (var v in mesh.Vertices)
                {
                    var z = Vector3.Transform(Vector3.Transform(v, m) - origin, inverse).Z;
                    (back, ahead) = (MathF.Min(back, z), MathF.Max(ahead, z));
                }
            }
        if (back > ahead)
            return (origin, 1f, 1f);
        var cut =
            front <= 0f ? float.MinValue
            : focus?.From is { } from ? MathF.Min(from, ahead)
            : ahead - (ahead - back) * (1f - front);

        var right = Vector3.Transform(Vector3.UnitX, view);
        var up = Vector3.Transform(Vector3.UnitY, view);
        var forward = Vector3.Transform(Vector3.UnitZ, view);
        var (lowX, highX, lowY, highY) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        foreach (var r in renderers)
            if (r.Mesh is { TriangleCount: > 0 } mesh)
            {
                var m = r.Transform.LocalToWorld;
                var whole = focus != null && focus.Whole.Any(e => Under(r.Transform, e.Transform));
                foreach (var v in mesh.Vertices)
                {
                    var p = Vector3.Transform(v, m);
                    if (!whole && Vector3.Transform(p - origin, inverse).Z < cut)
                        continue;
                    var x = Vector3.Dot(p, right);
                    var y = Vector3.Dot(p, up);
                    (lowX, highX) = (MathF.Min(lowX, x), MathF.Max(highX, x));
                    (lowY, highY) = (MathF.Min(lowY, y), MathF.Max(highY, y));
                }
            }
        // A portrait's top is its turret, with fins behind it rising out of the frame: room above keeps it clear of the edge.
        if (front > 0f)
            highY += (highY - lowY) * 0.06f;
        var centre =
            right * ((lowX + highX) * 0.5f)
            + up * ((lowY + highY) * 0.5f)
            + forward * Vector3.Dot(origin, forward);
        return (centre, (highX - lowX) * 0.5f, (highY - lowY) * 0.5f);
    }

    static bool Under(Transform t, Transform ancestor)
    {
        for (var at = t; at != null; at = at.Parent)
            if (at == ancestor)
                return true;
        return false;
    }

    /// <summary>
    /// Averages each block of the big picture into one pixel, weighting colours by their cover so clear
    /// backgrounds leave no fringe; a round shot fades out past its circle.
    /// </summary>
    internal static void Shrink(Texture2D big, Texture2D picture, bool round)
    {
        var factor = big.Width / picture.Width;
        var source = big.Pixels;
        var target = picture.Pixels;
        var size = picture.Width;
        var radius = size * 0.5f;
        for (var y = 0; y < picture.Height; y++)
        for (var x = 0; x < size; x++)
        {
            float r = 0,
                g = 0,
                b = 0,
                a = 0;
            for (var dy = 0; dy < factor; dy++)
            for (var dx = 0; dx < factor; dx++)
            {
                var i = ((y * factor + dy) * big.Width + x * factor + dx) * 4;
                var cover = source[i + 3] / 255f;
                r += source[i] * cover;
                g += source[i + 1] * cover;
                b += source[i + 2] * cover;
                a += cover;
            }
            var o = (y * size + x) * 4;
            var alpha = a / (factor * factor);
            if (round)
            {
                var d = MathF.Sqrt(
                    (x + 0.5f - radius) * (x + 0.5f - radius) + (y + 0.5f - radius) * (y + 0.5f - radius)
                );
                alpha *= Math.Clamp(radius - d, 0f, 1f);
            }
            var inverse = a > 0f ? 1f / a : 0f;
            target[o] = (byte)Math.Clamp(r * inverse + 0.5f, 0f, 255f);
            target[o + 1] = (byte)Math.Clamp(g * inverse + 0.5f, 0f, 255f);
            target[o + 2] = (byte)Math.Clamp(b * inverse + 0.5f, 0f, 255f);
            target[o + 3] = (byte)Math.Clamp(alpha * 255f + 0.5f, 0f, 255f);
        }
    }
}
