/*
 * Builds the bay's creatures and pickups, and the entities that keep them supplied, around a play
 * plane at x = 0. Small fish come in chunks: FoodSpawner makes a template holding a batch of them,
 * while ChunkSpawner gives a fishSpawner component eight variants and a grid of points. The rest
 * go through Stocks, which picks a template, a count, an area and a refill time, and Stock wraps
 * these in a BayStock. The template delegates share one order: make an inactive root, hang its
 * content on it, then activate it.
 */
using System.Numerics;
using DeepMaw2;
using FishEater;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Breach;

/// <summary>
/// The life of the bay and its pickups: schools of small fish that bob across, jellyfish and mines adrift,
/// divers below, swimmers at the surface and gulls above it, clocks and hearts to pick up; each kept
/// stocked so the bay never runs dry.
/// </summary>
static class BreachLife
{
    const int FishPerChunk = 6;
    /// <summary>
    /// Integer division drops any remainder: 60 fish per spawner give 10 chunks, and 64 would still
    /// give 10.
    /// </summary>
    const int ChunksPerSpawner = SpawnManager.FishPerSpawner / FishPerChunk;
    const float FishScale = 3.2f;
    static readonly Color[] FishColours =
    [
        Color.Hex("#FFB703"),
        Color.Hex("#FF7AA2"),
        Color.Hex("#7CF29A"),
        Color.Hex("#FFE066"),
    ];
    /// <summary>
    /// Opposite corners of the area FoodSpawner scatters its chunks in. Both have x = 0, which
    /// keeps the food in the plane the shark swims in.
    /// </summary>
    static readonly Vector3 DeepMin = new(0f, -44f, -140f);
    static readonly Vector3 DeepMax = new(0f, 24f, 140f);

    static Collider Trigger(Entity e, float radius, string tag)
    {
        // Tag and collider go on the same entity, so whatever overlaps the collider can read the
        // tag from the entity it touched. As a trigger, the collider reports contact without
        // pushing bodies apart.
        e.Tag = tag;
        return e.AddComponent(new SphereCollider { IsTrigger = true, Radius = radius });
    }

    /// <summary>A chunk of six small fish that swims and bobs together; each fish is eaten on its own.</summary>
    public static Template Chunk(int variant) =>
        new(
            "FishChunk" + BreachText(variant),
            () =>
            {
                var root = new Entity("FishChunk", active: false) { Layer = BreachRules.SchoolLayer };
                // The seed depends on the variant alone (variant 2 gives 69), so a variant has the
                // same layout whenever it is built. Adding or reordering the Range calls below
                // changes those layouts.
                var random = new RandomSource((ulong)(variant * 31 + 7));
                // Colours repeat after four, so variants 1 and 5 share one but differ in layout
                // and speed. The variant must be zero or more, because a negative remainder is not
                // a valid index.
                var fish = PropTemplates.SmallFish(FishColours[variant % FishColours.Length]);
                for (var i = 0; i < FishPerChunk; i++)
                {
                    var one = Entity.Instantiate(fish, root.Transform);
                    one.Name = "SmallFish";
                    // The spread is thin in x, at most half a unit either way, so the fish stay
                    // close to the play plane while the school fans out in height and length.
                    one.Transform.LocalPosition = new Vector3(
                        random.Range(-0.5f, 0.5f),
                        random.Range(-3f, 3f),
                        random.Range(-4f, 4f)
                    );
                    one.Transform.LocalScale = new Vector3(FishScale);
                    Trigger(one, 0.8f, "SmallFish");
                    one.Layer = BreachRules.SchoolLayer;
                }
                // Even variants head along +z and odd ones along -z, so variants 0 to 7 split
                // evenly between the two directions. Turning the root turns the fish with it, as
                // they are its children.
                var forward = variant % 2 == 0;
                root.Transform.EulerAngles = new Vector3(0f, forward ? 0f : 180f, 0f);
                // Swimming speed cycles through 3, 4 and 5: variant 5 gets 3 + 5 % 3 = 5. The
                // behaviour sits on the root, so one component moves the whole school.
                root.AddComponent(
                    new botBehaveFish
                    {
                        currentSpeed = 3f + variant % 3,
                        updowSpeed = 0.8f,
                        directionupDown = Vector3.UnitY,
                    }
                );
                // This collider belongs to the chunk as a whole. It is added directly because
                // Trigger would also set a tag, and SmallFish is meant for the edible fish.
                root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1f });
                root.SetActive(true);
                return root;
            }
        );

    static string BreachText(int n) => BreachRules.Text(n);

    /// <summary>A food spawner: sixty small fish in chunks across the bay.</summary>
    public static Template FoodSpawner() =>
        new(
            "FoodSpawner",
            () =>
            {
                var root = new Entity("FoodSpawner", active: false);
                for (var i = 0; i < ChunksPerSpawner; i++)
                {
                    var chunk = Entity.Instantiate(Chunk(GameRandom.Range(0, 8)), root.Transform);
                    // The ceiling is lowered by 4 to leave room for the spread inside a chunk:
                    // fish sit up to 3 above its centre, so a chunk at 20 reaches 23, still under
                    // 24.
                    chunk.Transform.Position = new Vector3(
                        0f,
                        GameRandom.Range(DeepMin.Y, DeepMax.Y - 4f),
                        GameRandom.Range(DeepMin.Z, DeepMax.Z)
                    );
                }
                root.SetActive(true);
                return root;
            }
        );

    /// <summary>More chunks every three seconds at the bay's edges, while the match runs.</summary>
    public static void ChunkSpawner(Transform parent)
    {
        var root = new Entity("FishSpawner", active: false, parent: parent);
        var points = new List<Transform>();
        foreach (var z in new[] { -135f, -70f, 0f, 70f, 135f })
        foreach (var y in new[] { -35f, -10f, 15f })
        {
            // Five z values by three heights give fifteen points, spread along the whole bay and
            // not just at its ends.
            var p = new Entity("SpawnPoint", parent: root.Transform);
            p.Transform.Position = new Vector3(0f, y, z);
            points.Add(p.Transform);
        }
        // Passed to the spawner as the parent for its chunks, which keeps them apart from the
        // spawn points in the tree.
        var holder = new Entity("Chunks", parent: root.Transform);
        root.AddComponent(
            new fishSpawner
            {
                fishChunk = [.. Enumerable.Range(0, 8).Select(Chunk)],
                positions = [.. points],
                parent = holder.Transform,
                maxAlive = 16,
            }
        );
        root.SetActive(true);
    }

    /// <summary>Everything else in stock: jellyfish, mines, divers, swimmers, gulls, clocks and hearts.</summary>
    public static void Stocks(Transform parent, EffectTemplates effects)
    {
        // Jellyfish drift up and down a few metres, so a shark has to time its way past.
        Stock(parent, "Jellyfish", Jelly(), 7, new(0f, -40f, -140f), new(0f, 20f, 140f), 5f).dress = e =>
            e.AddComponent(
                new BackNForth
                {
                    pointB = e.Transform.Position + new Vector3(0f, 7f, 2f),
                    increaseRate = 0.5f,
                }
            );
        // Mines keep to the lower water, with y no higher than -15, so the upper bay is free of
        // them.
        Stock(parent, "Mines", Mine(), 4, new(0f, -44f, -130f), new(0f, -15f, 130f), 8f);
        Stock(
            parent,
            "Divers",
            Person(PersonKind.Diver, "Min", botBehave.botType.scuba, 1.6f),
            4,
            new(0f, -42f, -130f),
            new(0f, 5f, 130f),
            6f
        );
        // Both corners have y = 29.3, which pins swimmers to one height; only their z can vary.
        Stock(
            parent,
            "Swimmers",
            Person(PersonKind.Swimmer, "Min", botBehave.botType.male, 1.6f),
            4,
            new(0f, 29.3f, -130f),
            new(0f, 29.3f, 130f),
            6f
        );
        Stock(parent, "Gulls", Gull(), 5, new(0f, 34f, -130f), new(0f, 40f, 130f), 5f);
        Stock(
            parent,
            "Clocks",
            Orb(PowerUpKind.Time, "Timer"),
            2,
            new(0f, -35f, -120f),
            new(0f, 22f, 120f),
            9f
        );
        // Hearts share the clocks' area and count but have a longer refill time, 12 seconds
        // against 9.
        Stock(
            parent,
            "Hearts",
            Orb(PowerUpKind.Health, "HealthPickUp"),
            2,
            new(0f, -35f, -120f),
            new(0f, 22f, 120f),
            12f
        );
    }

    internal static BayStock Stock(
        Transform parent,
        string name,
        Template template,
        int count,
        Vector3 min,
        Vector3 max,
        float refill
    )
    {
        var root = new Entity(name, active: false, parent: parent);
        // The fields are filled while the root is inactive, so the stock has its template, area
        // and timing before it goes live.
        var stock = root.AddComponent(
            new BayStock
            {
                template = template,
                count = count,
                areaMin = min,
                areaMax = max,
                refillSeconds = refill,
            }
        );
        root.SetActive(true);
        // Returned so that the caller can still set dress, as the jellyfish do. Their dress reads
        // the item's position to work out pointB, so an item must be in place before it is
        // dressed: one at y = -40 drifts towards -33.
        return stock;
    }

    internal static Template Jelly() =>
        new(
            "Jelly",
            () =>
            {
                var root = new Entity("Jelly", active: false);
                var body = Entity.Instantiate(
                    PropTemplates.Jellyfish(3, Color.Hex("#F15BB5")),
                    root.Transform
                );
                // Only the body is scaled, not the root that holds the trigger, so art size and
                // touch radius are tuned separately.
                body.Transform.LocalScale = new Vector3(2.2f);
                Trigger(root, 1.4f, "Jelly");
                root.SetActive(true);
                return root;
            }
        );

    static Template Mine() =>
        new(
            "Mine",
            () =>
            {
                var root = new Entity("Mine", active: false);
                var body = Entity.Instantiate(PropTemplates.SeaMine(), root.Transform);
                body.Transform.LocalScale = new Vector3(1.6f);
                // Mines share the "Min" tag with divers, swimmers and gulls, so code that goes by
                // the tag alone treats them alike.
                Trigger(root, 1.5f, "Min");
                root.SetActive(true);
                return root;
            }
        );

    internal static Template Person(PersonKind kind, string tag, botBehave.botType type, float scale) =>
        new(
            kind.ToString(),
            () =>
            {
                var root = new Entity(kind.ToString(), active: false);
                // The look is drawn inside the delegate, so it is picked when the figure is built
                // and not when Person is called.
                var figure = Entity.Instantiate(
                    PropTemplates.Person(kind, (ulong)GameRandom.Range(1, 9)),
                    root.Transform
                );
                figure.Transform.LocalScale = new Vector3(scale);
                // A diver is tipped 80 degrees, close to lying flat. The tilt is on the figure,
                // leaving the root's rotation free for the heading set below.
                if (kind == PersonKind.Diver)
                    figure.Transform.LocalEulerAngles = new Vector3(80f, 0f, 0f);
                Trigger(root, 1.3f, tag);
                // An even chance of facing either way along z; any other yaw would point the root
                // out of the play plane.
                root.Transform.EulerAngles = new Vector3(0f, GameRandom.Value < 0.5f ? 0f : 180f, 0f);
                // The same type selects both the behaviour and the panic sound, so the two cannot
                // drift apart.
                root.AddComponent(new botBehave { type = type, panicClip = BreachSounds.Voice(type) });
                root.SetActive(true);
                return root;
            }
        );

    static Template Gull() =>
        new(
            "Gull",
            () =>
            {
                var root = new Entity("Gull", active: false);
                var body = Entity.Instantiate(PropTemplates.Gull(), root.Transform);
                body.Transform.LocalScale = new Vector3(2f);
                Trigger(root, 1.4f, "Min");
                root.Transform.EulerAngles = new Vector3(0f, GameRandom.Value < 0.5f ? 0f : 180f, 0f);
                root.AddComponent(
                    new botBehave
                    {
                        type = botBehave.botType.bird,
                        panicClip = BreachSounds.Voice(botBehave.botType.bird),
                    }
                );
                root.SetActive(true);
                return root;
            }
        );

    static Template Orb(PowerUpKind kind, string tag) =>
        new(
            tag,
            () =>
            {
                // The tag doubles as the template's and the entity's name, so changing it renames
                // the pickup as well.
                var root = new Entity(tag, active: false);
                var body = Entity.Instantiate(PropTemplates.Orb(kind), root.Transform);
                body.Transform.LocalScale = new Vector3(1.6f);
                // A quarter turn about y swings the orb's z axis onto x, the axis the side-view
                // camera looks along.
                body.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
                Trigger(root, 1.5f, tag);
                root.SetActive(true);
                return root;
            }
        );
}
