/*
 * Turns requests for props into Template values, each a name plus a delegate that assembles the
 * entity tree. Static single-mesh props go through StaticMesh, pickups through Pickup and several
 * movers through Moving, while the others call Rig or their own kit class directly. Meshes are
 * requested from MeshCache under string keys, so a key has to carry the inputs that vary the
 * geometry. StaticMesh, CityBlock, FishSchool and Jellyfish make that request inside the delegate,
 * whereas Moving and Pickup are handed a mesh obtained as soon as the template method runs.
 * Catalogue calls these same methods to list samples.
 */
using System.Globalization;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Props;

/// <summary>
/// Named templates of the props kit: buildings, people, vehicles, boats, pickups, arena pieces and sea
/// life. Buildings and arena pieces are static; anything that moves, spins or is picked up is not.
/// </summary>
public static class PropTemplates
{
    // Buildings.
    public static Template House(ulong seed) => StaticMesh("House", seed, r => Buildings.House(r));

    public static Template WatchTower(ulong seed) =>
        StaticMesh("WatchTower", seed, r => Buildings.WatchTower(r));

    /// <summary>
    /// The storey count shapes the mesh but is not part of the seed, so it goes into the cache key
    /// as the shape text: seed 5 with 10 storeys gives "Skyscraper.5.10". The template name stays
    /// "Skyscraper#5" whatever the count.
    /// </summary>
    public static Template Skyscraper(ulong seed, int storeys = 10) =>
        StaticMesh(
            "Skyscraper",
            seed,
            r => Buildings.Skyscraper(r, storeys),
            storeys.ToString(CultureInfo.InvariantCulture)
        );

    /// <summary>
    /// Walls and panes are two meshes of one building, so the root made for the walls gets the
    /// panes as a further part. The name comes straight from Seeded, so seed 0 gives "CityBlock#0"
    /// here, not the bare kind that StaticMesh would use.
    /// </summary>
    public static Template CityBlock(ulong seed) =>
        new(
            Seeded("CityBlock", seed),
            () =>
            {
                var root = Rig.Single(
                    "CityBlock",
                    MeshCache.Get(
                        $"CityBlock.{seed}",
                        () => Buildings.CityBlock(new RandomSource(seed)).Walls
                    )
                );
                // The block is generated again from a fresh RandomSource with the same seed, so
                // the panes come from the same random draws as the walls. Sharing one source would
                // let the second run continue the sequence and put the panes out of step. The
                // ".Panes" suffix keeps the two cache entries apart.
                Rig.Part(
                    root,
                    "Panes",
                    MeshCache.Get(
                        $"CityBlock.{seed}.Panes",
                        () => Buildings.CityBlock(new RandomSource(seed)).Panes
                    ),
                    isStatic: true
                );
                return root;
            }
        );

    /// <summary>A roof to put the player on; its walkable top is at y = 0.</summary>
    public static Template Rooftop(ulong seed) => StaticMesh("Rooftop", seed, r => Buildings.Rooftop(r));

    // People.
    public static Template Person(PersonKind kind, ulong seed)
    {
        // Only Police gets a name that differs from its enum value. The last argument to Figure
        // still uses the enum value, so seed 7 gives the template "PoliceOfficer#7" but passes
        // "Police.7".
        var name = kind == PersonKind.Police ? "PoliceOfficer" : kind.ToString();
        return new Template(
            Seeded(name, seed),
            () => People.Figure(name, kind, People.OutfitFor(kind, new RandomSource(seed)), $"{kind}.{seed}")
        );
    }

    // Vehicles.
    public static Template Tank(VehicleColours? colours = null, string name = "Tank") =>
        new(name, () => Vehicles.Tank(name, colours ?? VehicleColours.Army));

    /// <summary>
    /// Null stands for the default scheme because a parameter default must be a compile-time
    /// constant. The scheme does not enter the name, so a caller that wants a recoloured vehicle
    /// told apart passes its own name too, as Catalogue does with "EnemyTank".
    /// </summary>
    public static Template BossTank(VehicleColours? colours = null, string name = "BossTank") =>
        new(name, () => Vehicles.BossTank(name, colours ?? VehicleColours.Enemy));

    public static Template Helicopter(VehicleColours? colours = null, string name = "Helicopter") =>
        new(name, () => Vehicles.Helicopter(name, colours ?? VehicleColours.Army));

    public static Template Jeep(VehicleColours? colours = null, string name = "Jeep") =>
        new(name, () => Vehicles.Jeep(name, colours ?? VehicleColours.Desert));

    public static Template Snowmobile(VehicleColours? colours = null, string name = "Snowmobile") =>
        new(name, () => Vehicles.Snowmobile(name, colours ?? VehicleColours.Winter));

    public static Template SmallBoat(Color? stripe = null) =>
        new("SmallBoat", () => Boats.SmallBoat("SmallBoat", stripe ?? Color.Hex("#FF8C42")));

    public static Template PoliceBoat() => new("PoliceBoat", () => Boats.PoliceBoat("PoliceBoat"));

    public static Template SmallBoatWreck() =>
        new("SmallBoatWreck", () => Boats.Wreck("SmallBoatWreck", police: false));

    public static Template PoliceBoatWreck() =>
        new("PoliceBoatWreck", () => Boats.Wreck("PoliceBoatWreck", police: true));

    // Pickups.
    public static Template Coin() =>
        Pickup("Coin", MeshCache.Get("Coin", Pickups.Coin), 1f, glow: Color.Hex("#4D3A00"));

    /// <summary>
    /// The colour is settled before the key is made, so asking for the default and passing that
    /// same colour lead to one cache entry. The colour is in the mesh key only; the template is
    /// called "Gem" in every colour.
    /// </summary>
    public static Template Gem(Color? colour = null)
    {
        var c = colour ?? Color.Hex("#00BBF9");
        return Pickup(
            "Gem",
            MeshCache.Get("Gem." + c, () => Pickups.Gem(c)),
            1f,
            glow: Blocks.Shade(c, 0.3f)
        );
    }

    public static Template Key() =>
        Pickup("Key", MeshCache.Get("Key", Pickups.Key), 1.2f, glow: Color.Hex("#4D3A00"));

    /// <summary>
    /// The fourth and fifth arguments are pad and glow: the ground pad takes the full colour and
    /// the glow a version shaded to 0.45 of it.
    /// </summary>
    public static Template Orb(PowerUpKind kind)
    {
        var c = Pickups.ColourOf(kind);
        return Pickup(
            "Orb." + kind,
            MeshCache.Get("Orb." + kind, () => Pickups.Orb(c)),
            1.2f,
            c,
            Blocks.Shade(c, 0.45f)
        );
    }

    /// <summary>
    /// No glow is passed, so Floating leaves the material null. The crate is 0.9 on a side and
    /// centred on its origin, so at height 0.9 its underside hangs 0.45 above the ground.
    /// </summary>
    public static Template Crate(PowerUpKind kind) =>
        Pickup(
            "Crate." + kind,
            MeshCache.Get("Crate." + kind, () => Pickups.Crate(kind)),
            0.9f,
            Pickups.ColourOf(kind)
        );

    /// <summary>One of the six power-ups of the tank arena: its sign floating over a pad of its colour.</summary>
    public static Template PowerUp(PowerUpKind kind)
    {
        var c = Pickups.ColourOf(kind);
        // The sign's backing has a radius of 0.62, so at height 1.4 its lower edge sits 0.78 up,
        // clear of the pad, whose top is at 0.11.
        return Pickup(
            "PowerUp." + kind,
            MeshCache.Get("PowerUpSign." + kind, () => Pickups.PowerUpSign(kind)),
            1.4f,
            c,
            Blocks.Shade(c, 0.2f)
        );
    }

    // Arena and track.
    public static Template Wall(float length = 8f, float height = 1.6f, Color? stripe = null)
    {
        var s = stripe ?? Color.Hex("#FFC300");
        // Seed 0 marks a prop with no random variation: the builder ignores its source and the
        // template is named plain "Wall". Length, height and stripe all go into the shape text,
        // since they are what tells one wall mesh from another.
        return StaticMesh("Wall", 0, _ => Arena.Wall(length, height, s), $"{length}.{height}.{s}");
    }

    public static Template Post(float height = 2f, Color? stripe = null)
    {
        var s = stripe ?? Color.Hex("#FFC300");
        return StaticMesh("Post", 0, _ => Arena.Post(height, s), $"{height}.{s}");
    }

    /// <summary>
    /// The side is part of both the template name and the entity name, giving "Gate.Good" and
    /// "Gate.Bad". The width is captured by the delegate and appears in neither.
    /// </summary>
    public static Template Gate(GateSide side, float width = 4f) =>
        new("Gate." + side, () => Arena.Gate("Gate." + side, side, width));

    public static Template Barrier(float width = 4f) => new("Barrier", () => Arena.Barrier("Barrier", width));

    public static Template FinishLine(float width = 8f) =>
        StaticMesh("FinishLine", 0, _ => Arena.FinishLine(width), $"{width}");

    public static Template Waypoint(Color? colour = null)
    {
        var c = colour ?? Color.Hex("#06D6A0");
        return StaticMesh("Waypoint", 0, _ => Arena.Waypoint(c), $"{c}");
    }

    public static Template SeaMine() => new("SeaMine", () => Arena.SeaMine("SeaMine"));

    public static Template LandMine() => new("LandMine", () => Arena.LandMine("LandMine"));

    /// <summary>A piece of track or road along z; the city ride and the runner lay them end to end.</summary>
    public static Template Track(float length = 20f, float width = 8f) =>
        StaticMesh("Track", 0, _ => Arena.Track(length, width), $"{length}.{width}");

    public static Template ExplosiveBarrel() =>
        Moving("ExplosiveBarrel", MeshCache.Get("ExplosiveBarrel", Arena.ExplosiveBarrel));

    public static Template Sandbags(ulong seed) => StaticMesh("Sandbags", seed, r => Arena.Sandbags(r));

    public static Template StreetLamp() => StaticMesh("StreetLamp", 0, _ => Arena.StreetLamp());

    // Sea life.
    public static Template SmallFish(Color? back = null)
    {
        var b = back ?? Color.Hex("#FFB703");
        // The key names only the back colour because belly and length are fixed here. If either
        // becomes a parameter, it must join the key.
        return Moving(
            "SmallFish",
            MeshCache.Get("SmallFish." + b, () => SeaLife.SmallFish(b, Color.Hex("#FFF3D6")))
        );
    }

    public static Template FishSchool(ulong seed, int count = 10, Color? back = null)
    {
        var b = back ?? Color.Hex("#4CC9F0");
        return new(
            Seeded("FishSchool", seed),
            () =>
                Rig.Single(
                    "FishSchool",
                    MeshCache.Get(
                        $"FishSchool.{seed}.{count}.{b}",
                        () => SeaLife.School(new RandomSource(seed), count, b, Color.Hex("#E0FBFC"))
                    ),
                    isStatic: false
                )
        );
    }

    public static Template Jellyfish(ulong seed, Color? colour = null)
    {
        var c = colour ?? Color.Hex("#F15BB5");
        return new(
            Seeded("Jellyfish", seed),
            () =>
                Rig.Single(
                    "Jellyfish",
                    MeshCache.Get(
                        $"Jellyfish.{seed}.{c}",
                        () => SeaLife.Jellyfish(c, new RandomSource(seed))
                    ),
                    isStatic: false
                )
        );
    }

    public static Template Gull() => Moving("Gull", MeshCache.Get("Gull", SeaLife.Gull));

    /// <summary>
    /// The mesh already exists when the delegate is made, so repeated builds pass the same one to
    /// Rig. Passing isStatic as false is what separates these props from those of StaticMesh.
    /// </summary>
    static Template Moving(string name, Mesh mesh) =>
        new(name, () => Rig.Single(name, mesh, isStatic: false));

    /// <summary>
    /// A null pad leaves the ground pad out of the tree, and a null glow leaves the model without a
    /// glow material.
    /// </summary>
    static Template Pickup(string name, Mesh mesh, float height, Color? pad = null, Color? glow = null) =>
        new(name, () => Pickups.Floating(name, mesh, height, pad, glow));

    /// <summary>
    /// The mesh is requested only when the delegate runs, and the builder gets a new RandomSource
    /// each time, so its result depends on the seed and not on what was built before. House with
    /// seed 7 is named "House#7" and keyed "House.7."; with seed 0 the name is just "House".
    /// </summary>
    static Template StaticMesh(string kind, ulong seed, Func<RandomSource, Mesh> build, string shape = "") =>
        new(
            seed == 0 ? kind : Seeded(kind, seed),
            () =>
                Rig.Single(kind, MeshCache.Get($"{kind}.{seed}.{shape}", () => build(new RandomSource(seed))))
        );

    static string Seeded(string kind, ulong seed) => $"{kind}#{seed.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>Every prop template with sample seeds and its triangle budget, for checks and contact sheets.</summary>
    public static IReadOnlyList<KitEntry> Catalogue(ulong seed = 1)
    {
        var list = new List<KitEntry>
        {
            new(House(seed), 700),
            new(WatchTower(seed), 900),
            new(Skyscraper(seed), 2400),
            new(CityBlock(seed), 3000),
            new(Rooftop(seed), 1200),
        };
        // Looping over the enum gives a new person kind its entry without an edit here, at the
        // same budget of 700.
        foreach (var kind in Enum.GetValues<PersonKind>())
            list.Add(new(Person(kind, seed), 700));
        list.AddRange([
            new(Tank(), 1400),
            new(Tank(VehicleColours.Enemy, "EnemyTank"), 1400),
            new(BossTank(), 1800),
            new(Helicopter(), 1300),
            new(Jeep(), 1200),
            new(Snowmobile(), 700),
            new(SmallBoat(), 500),
            new(PoliceBoat(), 1500),
            new(SmallBoatWreck(), 600),
            new(PoliceBoatWreck(), 800),
            new(Coin(), 300),
            new(Gem(), 60),
            new(Key(), 300),
        ]);
        // Each power-up kind adds three entries, so the six kinds make 18. A new kind would be
        // listed too, but would share the Time colour and clock sign until it gets its own cases
        // in Pickups. The meshes for these entries are requested while the list is being filled.
        foreach (var kind in Enum.GetValues<PowerUpKind>())
        {
            list.Add(new(PowerUp(kind), 1000));
            list.Add(new(Crate(kind), 900));
            list.Add(new(Orb(kind), 500));
        }
        list.AddRange([
            new(Wall(), 200),
            new(Post(), 100),
            new(Gate(GateSide.Good), 260),
            new(Gate(GateSide.Bad), 260),
            new(Barrier(), 200),
            new(FinishLine(), 400),
            new(Waypoint(), 200),
            new(Track(), 400),
            new(ExplosiveBarrel(), 200),
            new(Sandbags(seed), 800),
            new(StreetLamp(), 150),
            new(SeaMine(), 1100),
            new(LandMine(), 450),
            new(SmallFish(), 120),
            new(FishSchool(seed), 1200),
            new(Jellyfish(seed), 360),
            new(Gull(), 150),
        ]);
        return list;
    }
}
