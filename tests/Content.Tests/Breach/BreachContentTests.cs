/*
 * Builds the evolve bay in a fresh world for each test, steps it by hand and checks what the
 * scene's components have done. NewWorld sets the games-played count and clears the static
 * instances, and only then does a test build the scene and advance it through Run. Three tests
 * build the whole scene; the school test builds only the bay and adds its own fish schools and
 * mouth. Most state is reached through those static instances and entity searches, so a world must
 * be prepared before anything is built in it.
 */
using FishEater;
using Velmorfield.Content.Breach;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Tests.Breach;

/// <summary>The evolve bay builds and its own movers keep to the lane the sharks swim in.</summary>
[Collection(nameof(SceneBuilds))]
public sealed class BreachContentTests
{
    /// <summary>
    /// Opened on first use and shared by the tests of this class, each of which adds it to its own
    /// world.
    /// </summary>
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

    /// <summary>
    /// The count goes into a new preference store before the build, because it decides whether the
    /// bay gets a key: with 2 a key is placed, with 0 there is none.
    /// </summary>
    static World NewWorld(int gamesPlayed)
    {
        var world = new World(new ManualHost()) { PreferenceStore = new Preferences() };
        Kit.Value.AddTo(world);
        Velmorfield.Content.Kits.Creatures.CreatureResources.Register(world.Resources);
        Prefs.SetInt(Constants.gamePlayCounterBreach, gamesPlayed);
        // These statics outlive a world, so an instance left by an earlier test would otherwise
        // still be found in this one.
        GameManagerSE.Instance = null;
        SoundManagerSE.Instance = null;
        LeaderBoardInGame.Instance = null;
        KeyManagerUI.Instance = null;
        return world;
    }

    static void Run(World world, float seconds)
    {
        // The frame index is compared with a product that may be fractional, so a part frame
        // counts as a whole one and zero seconds runs nothing.
        for (var i = 0; i < seconds * Time.FrameRate; i++)
            world.Frame();
    }

    [Fact]
    public void The_golden_fish_lone_fish_and_boat_keep_to_the_bay_and_the_arrow_finds_the_key()
    {
        using var world = NewWorld(gamesPlayed: 2);
        BreachScene.Build();
        Run(world, 0.1f);
        var key = Entity.FindFirst<CollectableKey>(true);
        Assert.NotNull(key);
        var arrow = Entity.FindFirst<DistanceCompare>(true)!;
        Assert.Contains(key!.Entity, arrow.CloseTarget);
        // The arrow has two targets, the key and one other.
        Assert.Equal(2, arrow.CloseTarget.Count);
        Assert.True(KeyManagerUI.Instance!._isKeyCollectionEnabled);

        // Near the key the arrow shows; swimming into it takes it to the key bar.
        var shark = GameManagerSE.Instance!.player!.Transform;
        var keyAt = key.Transform.Position;
        // The shark sits 20 units from the key along +Z, so an arrow aimed at the key must point
        // along -Z. A dot product above 0.99 allows it to be about 8 degrees off.
        shark.Position = keyAt + new System.Numerics.Vector3(0f, 0f, 20f);
        Run(world, 0.1f);
        Assert.True(arrow.Transform.GetChild(0).Entity.ActiveSelf);
        Assert.NotNull(arrow.s);
        Assert.True(
            System.Numerics.Vector3.Dot(arrow.Transform.Forward, -System.Numerics.Vector3.UnitZ) > 0.99f
        );
        // Read before the touch, so the check is for exactly one more key whatever the count was.
        var keys = PGBoard.getUnlockedKeysAmount();
        shark.Position = keyAt;
        Run(world, 1.5f);
        Assert.False(key.Entity.Exists());
        Assert.Equal(keys + 1, PGBoard.getUnlockedKeysAmount());
        shark.Position = System.Numerics.Vector3.Zero;

        var fish = Entity.Find("GoldenFish")!;
        var wanderers = Entity.FindAll<DeepMaw2.NPC>(true);
        var boat = Entity.FindFirst<MovementController>(true)!;
        var glider = Entity.FindFirst<SharkMoveSE>(true)!;
        var patrol = fish.GetComponent<WpPatrol>()!;
        var waypoints = new HashSet<int>();
        // Forty simulated seconds are run, with each range checked at the end of every second.
        for (var second = 0; second < 40; second++)
        {
            Run(world, 1f);
            var p = fish.Transform.Position;
            Assert.InRange(p.X, -0.5f, 0.5f);
            Assert.InRange(p.Y, -52f, 30f);
            Assert.InRange(p.Z, -150f, 150f);
            Assert.All(wanderers, w => Assert.InRange(w.Transform.Position.X, -0.01f, 0.01f));
            Assert.InRange(boat.Transform.Position.Z, -121f, 121f);
            Assert.InRange(glider.Transform.Position.Z, -90f, 90f);
            // A set keeps each waypoint number once, so the count below is of different points
            // reached and not of samples taken.
            waypoints.Add(patrol.CurrentWpNumber);
        }
        // It gets round its circuit, not stuck circling one point.
        Assert.True(waypoints.Count >= 4, string.Join(",", waypoints));
    }

    /// <summary>
    /// The steps fix a window: the screen is clear by FadeSeconds + 0.1 after the start, still
    /// active one second later and inactive one second after that. Fading alone must therefore not
    /// switch the entity off.
    /// </summary>
    [Fact]
    public void The_matchmaking_screen_stays_until_the_match_starts_then_fades_and_still_runs_its_time()
    {
        using var world = NewWorld(gamesPlayed: 0);
        BreachScene.Build();
        Run(world, 1f);
        var screen = Entity.FindFirst<FakeMatchMaking>(true)!;
        Assert.True(screen.Entity.ActiveSelf);
        Assert.Equal(1f, screen.look!.Alpha);

        // Setting the flag directly lets the screen react without a match being played.
        GameManagerSE.Instance!.isGameStarted = true;
        Run(world, FakeMatchMaking.FadeSeconds + 0.1f);
        Assert.Equal(0f, screen.look.Alpha);
        Run(world, 1f);
        Assert.True(screen.Entity.ActiveSelf);
        Assert.Equal(FakeMatchMaking.FoundText, screen.matchTxt!.Value);
        Run(world, 1f);
        Assert.False(screen.Entity.ActiveSelf);
    }

    [Fact]
    public void Before_the_key_level_no_key_is_placed_and_the_key_bar_is_off()
    {
        using var world = NewWorld(gamesPlayed: 0);
        BreachScene.Build();
        Run(world, 0.1f);
        Assert.Null(Entity.FindFirst<CollectableKey>(true));
        Assert.False(KeyManagerUI.Instance!._isKeyCollectionEnabled);
        // The bay holds its own board loader and coin flight, whatever scene came before.
        Assert.NotNull(PgBoardLoader.Instance.GetKeyIconPrefab(KeyManagerUI.Instance.Transform));
        Assert.NotNull(Entity.FindFirst<ResourceClaimAnimation>(true));
    }

    /// <summary>
    /// Two schools of the bay laid on one another never report a fish to a fish, while a mouth still
    /// meets every fish it covers and a school that reaches the side wall still turns back.
    /// </summary>
    [Fact]
    public void School_fish_swim_through_one_another_yet_meet_mouths_and_walls()
    {
        using var world = NewWorld(gamesPlayed: 2);
        BreachBay.Build(new Entity("Bay").Transform, 41);
        // Both schools go to the same point, so fish of one overlap fish of the other from the
        // first frame.
        var schools = new[]
        {
            Entity.Instantiate(BreachLife.Chunk(0)),
            Entity.Instantiate(BreachLife.Chunk(1)),
        };
        foreach (var s in schools)
            s.Transform.Position = new System.Numerics.Vector3(0f, -10f, 0f);
        // All the ears write to this one list. They are attached before any frame runs, so no
        // first contact is missed.
        var heard = new List<string>();
        foreach (var fish in schools.SelectMany(s => s.Transform.Children))
            fish.Entity.AddComponent(new TriggerEar(heard));
        var mouth = new Entity("Mouth") { Tag = "Mouth" };
        mouth.Transform.Position = new System.Numerics.Vector3(0f, -10f, 0f);
        mouth.AddComponent(new SphereCollider { IsTrigger = true, Radius = 20f });
        Run(world, 0.2f);
        // Each entry is one contact heard by one fish. Fish touching fish would push the count
        // past 12 and add a name other than Mouth.
        Assert.Equal(12, heard.Count);
        Assert.All(heard, name => Assert.Equal("Mouth", name));

        var school = schools[0].GetComponent<DeepMaw2.botBehaveFish>()!;
        var heading = school.direction;
        // One unit short of the side wall, so a short run reaches it. The heading must end exactly
        // reversed; a second turn within the 0.2 seconds would restore it and fail the check.
        schools[0].Transform.Position = new System.Numerics.Vector3(0f, -10f, BreachBay.HalfWidth - 1f);
        Run(world, 0.2f);
        Assert.Equal(-heading, school.direction);
    }

    sealed class TriggerEar(List<string> heard) : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => heard.Add(other.Entity.Name);
    }
}
