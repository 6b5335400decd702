using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Brawl;

/// <summary>
/// The brawl's sea bed, seen from the camera through clear water: sandy dunes with sea-grass meadows and
/// pebble beds, reef mounds with coral and kelp, stacks that break the surface, and a reef crest just past
/// the walls with deep blue water beyond it, so the arena's edge reads at a glance. The water's colour is
/// baked into the paint by depth (one layer over the screen instead of a see-through surface over a floor),
/// and a caustic projector lights everything below the surface.
/// </summary>
static class BrawlSeaBed
{
    /// <summary>Half the bed's side: the camera, behind a shark at the bounds, sees about 137 out.</summary>
    const float Half = 160f;

    /// <summary>Tiles match the renderer's batching cells, so each is culled on its own.</summary>
    const float Tile = 40f;

    const float Step = 4f;
    const float BasinDepth = 7.5f;
    const float OuterDepth = 16f;

    static readonly Color Sand = Color.Hex("#F2D98E");
    static readonly Color Grass = Color.Hex("#4FA34A");
    static readonly Color Pebbles = Color.Hex("#A89C86");
    static readonly Color ReefRock = Color.Hex("#FF7A9A");
    static readonly Color ReefMoss = Color.Hex("#5FB07A");
    static readonly Color Stone = Color.Hex("#5A6577");
    static readonly Color Foam = Color.Hex("#F4FBFF");

    static readonly Color CausticLight = new(0.6f, 0.92f, 1f, 0.26f);

    /// <summary>Stacks breaking the surface: where they stand the bed rises to meet them.</summary>
    public static readonly (Vector2 At, float Size)[] Stacks =
    [
        (new(-58f, 44f), 4f),
        (new(62f, -38f), 5f),
        (new(-30f, -70f), 3.5f),
        (new(48f, 66f), 4.5f),
        (new(-80f, -10f), 3f),
        (new(18f, -84f), 3f),
    ];

    /// <summary>
    /// Coral gardens on mounds round the middle, where the prey swim and the match begins: the first
    /// look at the sea has a reef in it whatever the noise made.
    /// </summary>
    static readonly Vector2[] Gardens =
    [
        new(9f, 16f),
        new(-5f, 7f),
        new(3f, 31f),
        new(-15f, -6f),
        new(24f, -26f),
        new(-28f, 34f),
        new(36f, 8f),
        new(-40f, -36f),
        new(4f, 46f),
    ];

    const float GardenRadius = 7f;

    /// <summary>Water kept over the tallest coral, so no head breaks the surface round a shark.</summary>
    const float CoralClearance = 1f;

    public const string Name = "SeaBed";

    static Task<Mesh[]>? tiles;
    static readonly Lock gate = new();

    /// <summary>The bed's tiles and the caustic light under <paramref name="parent"/>, whose y = 0 is the surface.</summary>
    public static void Build(Transform parent, ulong seed, float wallLine)
    {
        var root = new Entity(Name, parent: parent);
        var meshes = Tiles(seed, wallLine);
        var perSide = (int)(Half * 2f / Tile);
        for (var i = 0; i < perSide; i++)
        for (var j = 0; j < perSide; j++)
        {
            var tile = Rig.Single("SeaBedTile", meshes[i * perSide + j]);
            tile.Transform.SetParent(root.Transform, false);
            tile.Transform.LocalPosition = new Vector3(
                -Half + (i + 0.5f) * Tile,
                0f,
                -Half + (j + 0.5f) * Tile
            );
        }
        Caustics(root.Transform);
    }

    /// <summary>
    /// Moving light over the whole bed, from just under the surface down past its deepest point: sharks,
    /// swimmers and boats ride above the box and stay as they are.
    /// </summary>
    static void Caustics(Transform parent)
    {
        const float height = 40f;
        var entity = new Entity("Caustics", parent: parent);
        entity.Transform.LocalPosition = new Vector3(0f, height, 0f);
        entity.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var material = new Material("Projector") { Color = CausticLight };
        // About 20 units a repeat: light cells about a young shark's length.
        material.MainTextureScale = new Vector2(Half * 2f / 20f, Half * 2f / 20f);
        entity.AddComponent(
            new Projector
            {
                Material = material,
                Orthographic = true,
                OrthographicSize = Half,
                AspectRatio = 1f,
                NearClipPlane = height + 0.6f,
                FarClipPlane = height + OuterDepth + 4f,
            }
        );
        entity.AddComponent(
            new FishEater.causeProjector
            {
                causticsTextures = Kits.Effects.CausticPictures.Loop,
                FramesPerSecond = 12,
            }
        );
    }

    /// <summary>The tiles' meshes, made once: a reloaded hub builds its brawl afresh but the bed stays the same.</summary>
    static Mesh[] Tiles(ulong seed, float wallLine) => Prepare(seed, wallLine).Result;

    /// <summary>
    /// Starts making the bed's meshes off the main thread: the hub asks as it loads, so the bed is ready when
    /// a match first shows the sea and a hub that is never left for the brawl does not wait for it.
    /// </summary>
    public static Task<Mesh[]> Prepare(ulong seed, float wallLine)
    {
        lock (gate)
            return tiles ??= Task.Run(() => new Bed(seed, wallLine).Build());
    }

    /// <summary>The ground's height (under the surface is negative) where the bed of that seed lies, without its plants.</summary>
    internal static Func<float, float, float> Ground(ulong seed, float wallLine) =>
        new Bed(seed, wallLine).Height;

    /// <summary>The water's own colour over a bed this deep, from sunlit shallows to the navy open sea.</summary>
    static readonly (float Depth, Color Colour)[] WaterRamp =
    [
        (0f, Color.Hex("#9FF0E0")),
        (2.5f, Color.Hex("#3CCFD0")),
        (5f, Color.Hex("#21A4CF")),
        (8f, Color.Hex("#1D74C4")),
        (14f, Color.Hex("#163C8C")),
    ];

    static Color WaterAt(float depth)
    {
        for (var i = 1; i < WaterRamp.Length; i++)
            if (depth <= WaterRamp[i].Depth)
            {
                var (d0, c0) = WaterRamp[i - 1];
                var (d1, c1) = WaterRamp[i];
                return Color.Lerp(c0, c1, (depth - d0) / (d1 - d0));
            }
        return WaterRamp[^1].Colour;
    }

    /// <summary>
    /// Paint <paramref name="colour"/> as seen through <paramref name="depth"/> units of water: the bed shows
    /// in the shallows and gives way to the water's colour deeper down; <paramref name="showing"/> keeps at
    /// least that share of it (meadows and reefs stay visible on the deep bed).
    /// </summary>
    static Color Tinted(Color colour, float depth, float showing = 0f, float ownShade = Lift)
    {
        var d = MathF.Max(depth, 0f);
        var own = MathF.Max(MathF.Exp(-d / 2.6f) * 0.9f, showing);
        return Color.Lerp(Blocks.Shade(WaterAt(d), Lift), Blocks.Shade(colour, ownShade), own);
    }

    /// <summary>
    /// The sea's sun and sky light lift a bed's paint by about half again: the water's colours are painted
    /// darker to match. Coral keeps most of its own paint, as props elsewhere do, so it glows on the bed.
    /// </summary>
    const float Lift = 0.62f;
    const float CoralShade = 0.85f;

    static float SmoothStep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    sealed class Bed(ulong seed, float wallLine)
    {
        readonly Noise dunes = new(new RandomSource(seed));
        readonly Noise reefs = new(new RandomSource(seed + 1));
        readonly Noise cover = new(new RandomSource(seed + 2));
        readonly RandomSource random = new(seed + 3);
        readonly Props props = new(seed + 4);

        /// <summary>How far out a point is: a rounded square, like the walls with their corners eased.</summary>
        static float Out(float x, float z)
        {
            var ax = MathF.Abs(x);
            var az = MathF.Abs(z);
            return MathF.Pow(MathF.Pow(ax, 8f) + MathF.Pow(az, 8f), 1f / 8f);
        }

        float Reef(float x, float z) =>
            SmoothStep(0.1f, 0.4f, reefs.Fractal(x / 22f + 3.1f, z / 22f + 7.7f, 2));

        /// <summary>The crest past the walls: 0 inside the arena, 1 along the reef that rings it.</summary>
        float Crest(float x, float z)
        {
            var e = Out(x, z);
            return SmoothStep(wallLine + 3f, wallLine + 16f, e)
                * (1f - SmoothStep(Half - 34f, Half - 18f, e));
        }

        float Beyond(float x, float z) => SmoothStep(Half - 30f, Half - 14f, Out(x, z));

        /// <summary>The bed's height (below the surface is negative).</summary>
        public float Height(float x, float z)
        {
            var h = -BasinDepth + dunes.Fractal(x / 26f, z / 26f, 3) * 2f;
            h += Reef(x, z) * 3f;
            var crest = -1.9f + dunes.Fractal(x / 9f + 11f, z / 9f + 5f, 2) * 1.3f;
            h = Lerp(h, crest, Crest(x, z));
            h = Lerp(h, -OuterDepth, Beyond(x, z));
            foreach (var garden in Gardens)
            {
                var d = Vector2.Distance(new Vector2(x, z), garden);
                h = MathF.Max(
                    h,
                    Lerp(h, -3.6f, 1f - SmoothStep(GardenRadius * 0.5f, GardenRadius * 1.6f, d))
                );
            }
            foreach (var (at, size) in Stacks)
            {
                var d = Vector2.Distance(new Vector2(x, z), at);
                var rise = 1f - SmoothStep(size * 0.6f, size * 3.2f, d);
                h = Lerp(h, -0.8f, rise);
            }
            return h;
        }

        static readonly Color sandRipple = Blocks.Shade(Sand, 0.93f);

        Color Paint(Vector3 centre, float slope)
        {
            var depth = -centre.Y;
            if (depth < 0.2f)
                return Foam;
            var (x, z) = (centre.X, centre.Z);
            var n = cover.Fractal(x / 12f, z / 12f, 2);
            Color ground;
            if (slope > 0.3f)
                ground = Stone;
            else if (Reef(x, z) > 0.55f && Crest(x, z) < 0.3f)
                // Two tones of encrusted rock, so a reef is a mottle and not one flat patch of paint.
                ground =
                    slope > 0.15f ? Color.Lerp(ReefRock, Stone, 0.4f)
                    : reefs.Sample(x / 7f + 9f, z / 7f + 2f) > 0.3f ? ReefRock
                    : ReefMoss;
            else if (n > 0.3f)
                ground = Grass;
            else if (n < -0.4f)
                ground = Pebbles;
            else
                ground = MathF.Sin(z * 0.9f + x * 0.35f + n * 4f) > 0.6f ? sandRipple : Sand;
            return Tinted(
                ground,
                depth,
                ground == ReefRock || ground == ReefMoss ? 0.42f
                    : ground == Sand || ground == sandRipple ? 0f
                    : 0.22f
            );
        }

        public Mesh[] Build()
        {
            var perSide = (int)(Half * 2f / Tile);
            var result = new Mesh[perSide * perSide];
            for (var i = 0; i < perSide; i++)
            for (var j = 0; j < perSide; j++)
            {
                var origin = new Vector2(-Half + i * Tile, -Half + j * Tile);
                var centre = origin + new Vector2(Tile / 2f);
                var mb = new MeshBuilder();
                using (mb.Push(Matrix4x4.CreateTranslation(-centre.X, 0f, -centre.Y)))
                {
                    Ground(mb, origin);
                    Dress(mb, origin);
                }
                result[i * perSide + j] = mb.ToMesh("SeaBedTile");
            }
            return result;
        }

        void Ground(MeshBuilder mb, Vector2 origin)
        {
            var cells = (int)(Tile / Step);
            Vector3 P(int i, int j)
            {
                var x = origin.X + i * Step;
                var z = origin.Y + j * Step;
                return new Vector3(x, Height(x, z), z);
            }
            for (var i = 0; i < cells; i++)
            for (var j = 0; j < cells; j++)
            {
                var a = P(i, j);
                var b = P(i + 1, j);
                var c = P(i + 1, j + 1);
                var d = P(i, j + 1);
                // Alternate the diagonal so the facets read as a weave, not stripes.
                var (t1, t2) = (i + j) % 2 == 0 ? ((a, b, c), (a, c, d)) : ((a, b, d), (b, c, d));
                Face(mb, t1);
                Face(mb, t2);
            }
        }

        void Face(MeshBuilder mb, (Vector3 A, Vector3 B, Vector3 C) t)
        {
            var normal = Vector3.Normalize(Vector3.Cross(t.B - t.A, t.C - t.A));
            var slope = 1f - MathF.Abs(normal.Y);
            mb.TriangleFacing(t.A, t.B, t.C, Vector3.UnitY, Paint((t.A + t.B + t.C) / 3f, slope));
        }

        /// <summary>Coral and kelp on the reefs and meadows, boulders on the crest and round the stacks.</summary>
        void Dress(MeshBuilder mb, Vector2 origin)
        {
            // Grouped rather than strewn: a coral head or a kelp stand reads from the camera, lone stalks do not.
            const int spots = 6;
            for (var k = 0; k < spots; k++)
            {
                var x = origin.X + random.Range(2f, Tile - 2f);
                var z = origin.Y + random.Range(2f, Tile - 2f);
                var h = Height(x, z);
                var roll = random.NextFloat();
                if (Beyond(x, z) > 0.5f)
                    continue;
                if (Crest(x, z) > 0.4f)
                {
                    if (roll < 0.4f)
                        Group(mb, x, z, 2, 3f, (at, _) => Boulder(mb, at, random.Range(1.4f, 3.4f)));
                    else if (roll < 0.75f)
                        Group(mb, x, z, 3, 3f, LowCoralAt);
                }
                else if (Reef(x, z) > 0.5f)
                {
                    if (roll < 0.7f)
                    {
                        Group(mb, x, z, random.Range(1, 3), 3.5f, CoralAt);
                        Group(mb, x, z, 2, 3.5f, LowCoralAt);
                    }
                    else if (roll < 0.85f)
                        Group(mb, x, z, 2, 2.5f, (at, _) => Boulder(mb, at, random.Range(1f, 2.2f)));
                }
                else if (cover.Fractal(x / 12f, z / 12f, 2) > 0.3f && -h > 4f)
                {
                    if (roll < 0.25f)
                        Group(mb, x, z, random.Range(2, 4), 2.5f, KelpAt);
                }
                else if (roll < 0.12f)
                    Group(mb, x, z, 1, 0f, CoralAt);
            }
            foreach (var garden in Gardens)
                if (Within(garden, origin))
                {
                    Group(mb, garden.X, garden.Y, 3, GardenRadius * 0.6f, CoralAt);
                    Group(mb, garden.X, garden.Y, 4, GardenRadius, LowCoralAt);
                    Group(
                        mb,
                        garden.X,
                        garden.Y,
                        2,
                        GardenRadius,
                        (at, _) => Boulder(mb, at, random.Range(1f, 2f))
                    );
                    var kelp = garden + new Vector2(GardenRadius * 1.6f, 0f);
                    Group(mb, kelp.X, kelp.Y, 3, 2.5f, KelpAt);
                }
            foreach (var (stack, size) in Stacks)
            {
                if (
                    stack.X < origin.X
                    || stack.X >= origin.X + Tile
                    || stack.Y < origin.Y
                    || stack.Y >= origin.Y + Tile
                )
                    continue;
                Boulder(mb, new Vector3(stack.X, -1.6f, stack.Y), size * 1.3f, surfaces: true);
                for (var k = 0; k < 4; k++)
                {
                    var a = k * MathF.Tau / 4f + random.Range(-0.4f, 0.4f);
                    var d = size * random.Range(0.9f, 1.4f);
                    var x = stack.X + MathF.Cos(a) * d;
                    var z = stack.Y + MathF.Sin(a) * d;
                    Boulder(
                        mb,
                        new Vector3(x, Height(x, z) - 0.2f, z),
                        size * random.Range(0.5f, 0.8f),
                        surfaces: true
                    );
                }
            }
        }

        static bool Within(Vector2 at, Vector2 origin) =>
            at.X >= origin.X && at.X < origin.X + Tile && at.Y >= origin.Y && at.Y < origin.Y + Tile;

        /// <summary>Calls <paramref name="place"/> <paramref name="count"/> times round (x, z), each on the bed.</summary>
        void Group(
            MeshBuilder mb,
            float x,
            float z,
            int count,
            float spread,
            Action<Vector3, MeshBuilder> place
        )
        {
            for (var k = 0; k < count; k++)
            {
                var a = random.Range(0f, MathF.Tau);
                var d = k == 0 ? 0f : random.Range(spread * 0.4f, spread);
                var (px, pz) = (x + MathF.Cos(a) * d, z + MathF.Sin(a) * d);
                place(new Vector3(px, Height(px, pz) - 0.1f, pz), mb);
            }
        }

        void LowCoralAt(Vector3 at, MeshBuilder mb)
        {
            var coral = props.LowCoral(random);
            Submerged(mb, coral, at, random.Range(0.9f, 1.5f));
        }

        void CoralAt(Vector3 at, MeshBuilder mb)
        {
            var coral = props.Coral(random);
            Submerged(mb, coral, at, random.Range(0.9f, 1.6f));
        }

        /// <summary>A tall head on a shallow mound is made smaller to stop short of the surface, as kelp does.</summary>
        void Submerged(MeshBuilder mb, Mesh coral, Vector3 at, float scale)
        {
            scale = MathF.Min(scale, (-at.Y - CoralClearance) / Props.Height(coral));
            if (scale > 0.4f)
                Stamp(mb, coral, at, scale);
        }

        void KelpAt(Vector3 at, MeshBuilder mb)
        {
            // Kelp stops short of the surface, so it never pokes through round a shark.
            var scale = MathF.Min(1f, (-at.Y - 1.2f) / Props.KelpHeight);
            if (scale > 0.4f)
                Stamp(mb, props.Kelp(random), at, scale);
        }

        void Boulder(MeshBuilder mb, Vector3 at, float size, bool surfaces = false)
        {
            var stone = new MeshBuilder();
            Rocks.Boulder(
                stone,
                Vector3.Zero,
                size,
                surfaces ? Stone : Color.Lerp(Stone, ReefRock, 0.4f),
                random
            );
            Stamp(mb, stone.ToMesh("Boulder"), at, 1f);
        }

        /// <summary>Copies <paramref name="mesh"/> in, turned at random, each face tinted by its own depth.</summary>
        void Stamp(MeshBuilder mb, Mesh mesh, Vector3 at, float scale)
        {
            var place =
                Matrix4x4.CreateScale(scale)
                * Matrix4x4.CreateRotationY(random.Range(0f, MathF.Tau))
                * Matrix4x4.CreateTranslation(at);
            var v = mesh.Vertices;
            var c = mesh.Colors;
            var index = mesh.Indices;
            for (var i = 0; i + 2 < index.Length; i += 3)
            {
                var a = Vector3.Transform(v[index[i]], place);
                var b = Vector3.Transform(v[index[i + 1]], place);
                var d = Vector3.Transform(v[index[i + 2]], place);
                var centre = (a + b + d) / 3f;
                var paint = c.Length > 0 ? c[index[i]] : Color.White;
                // Props keep more of their own colour than the bed, so they stand out on it.
                mb.Triangle(
                    a,
                    b,
                    d,
                    centre.Y > 0.1f ? paint : Tinted(paint, -centre.Y * 0.6f, 0.75f, CoralShade)
                );
            }
        }

        static float Lerp(float a, float b, float t) => a + (b - a) * t;
    }

    /// <summary>A few shapes of each plant, made once and copied about.</summary>
    sealed class Props
    {
        public const float KelpHeight = 6f;

        static readonly Color[] CoralColours =
        [
            Color.Hex("#FF6F91"),
            // Lilac where a yellow would be: gold on the sea is the player's ring, outline and crown.
            Color.Hex("#9D8CFF"),
            Color.Hex("#B5179E"),
            Color.Hex("#F3722C"),
            Color.Hex("#7BDFF2"),
            Color.Hex("#90E050"),
        ];

        readonly Mesh[] corals;
        readonly Mesh[] kelps;
        readonly Mesh[] low;

        public Props(ulong seed)
        {
            var list = new List<Mesh>();
            // Mostly the cheaper domes, fans and sponges; branching coral for the odd tall head.
            var kinds = new[] { 0, 1, 2, 3, 1, 2, 0, 1, 3, 2, 1, 0 };
            for (var k = 0; k < kinds.Length; k++)
            {
                var r = new RandomSource(seed + (ulong)k);
                var colour = CoralColours[k % CoralColours.Length];
                list.Add(
                    kinds[k] switch
                    {
                        0 => Plants.BranchCoral(r.Range(1.8f, 2.6f), colour, r),
                        1 => Plants.BrainCoral(r.Range(1.5f, 2.2f), colour, r),
                        2 => Plants.FanCoral(r.Range(2f, 2.8f), colour, r),
                        _ => Plants.TubeCoral(r.Range(1.6f, 2.3f), colour, r),
                    }
                );
            }
            corals = [.. list];
            low = [.. list.Where((_, k) => kinds[k] is 1 or 2)];
            kelps =
            [
                .. Enumerable
                    .Range(0, 4)
                    .Select(k =>
                        Plants.Kelp(KelpHeight, Color.Hex("#3F8A3C"), new RandomSource(seed + 40 + (ulong)k))
                    ),
            ];
        }

        public Mesh Coral(RandomSource random) => corals[random.Range(0, corals.Length)];

        public static float Height(Mesh mesh)
        {
            var top = 0f;
            foreach (var v in mesh.Vertices)
                top = MathF.Max(top, v.Y);
            return top;
        }

        /// <summary>A dome or a fan: a coral head's filler, at a third of a branching coral's triangles.</summary>
        public Mesh LowCoral(RandomSource random) => low[random.Range(0, low.Length)];

        public Mesh Kelp(RandomSource random) => kelps[random.Range(0, kelps.Length)];
    }
}
