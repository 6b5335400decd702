/*
 * Builds the classic bay and checks it at each stage, from the title through the tap to the
 * started match, and then its end panels and victory light. The match, health bar, score and sound
 * objects are reached through static instances, which Forget clears around each test. Opening the
 * match takes two calls in order, TapToPlay and then StartGame, with a frame run after each so
 * their effects can be seen. The end panels and the light are driven directly, without playing a
 * match to its end.
 */
using DeepMaw2;
using FishEater;
using Velmorfield.Content.Breach.Classic;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Engine;

namespace Velmorfield.Content.Tests.Breach;

using GameManager = DeepMaw2.GameManager;
using GameUI = DeepMaw2.GameUI;
using NPC = FishEater.NPC;
using SoundManager = DeepMaw2.SoundManager;

/// <summary>The classic bay builds whole: its match with every reference set, its panels and its victory lights.</summary>
[Collection(nameof(SceneBuilds))]
public sealed class ClassicSceneTests : IDisposable
{
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so the
    /// statics are cleared both before and after every test here.
    /// </summary>
    public ClassicSceneTests() => Forget();

    public void Dispose() => Forget();

    static void Forget()
    {
        GameManager.Instance = null;
        DM_HealthBar.Instance = null;
        DM_ScoreManager.Instance = null;
        SoundManager.Instance = null;
        FishEater.CameraController.Instance = null;
    }

    static World NewWorld()
    {
        var world = new World(new ManualHost());
        Kit.Value.AddTo(world);
        Content.Kits.Creatures.CreatureResources.Register(world.Resources);
        return world;
    }

    [Fact]
    public void The_scene_opens_on_its_title_with_the_match_wired_and_the_bay_waiting()
    {
        using var world = NewWorld();
        ClassicScene.Build();
        world.Frame();
        var match = GameManager.Instance!;
        Assert.NotNull(match.player);
        // The player is already wired on the title but its component stays off until TapToPlay, as
        // do the small fish.
        Assert.False(match.player!.Enabled);
        Assert.False(match.spawner!.Entity.ActiveSelf);
        Assert.False(match.smallFish!.ActiveSelf);
        Assert.False(match.panelGame!.ActiveSelf);
        Assert.NotNull(match.crownObject);
        Assert.NotNull(match.bubbleFXMax);
        Assert.NotNull(DM_ScoreManager.Instance);
        Assert.NotNull(SoundManager.Instance);
        var ui = Entity.FindFirst<GameUI>(true)!;
        Assert.Equal(ClassicScene.MatchSeconds, ui.timeCounter!.totalTime);
        // The people of the beach and the water are there, and only the player's mouth can eat them.
        Assert.True(Entity.FindFirst<NPC>(true) != null);
        // Other entities may carry the mouth tag, but exactly one of them may have a collider,
        // since that is what makes contact.
        Assert.Single(
            Entity.FindAllWithTag(DeepMaw2.PlayerController.MouthTag),
            e => e.GetComponent<Collider>() != null
        );

        // The tap enables the player and the small fish; the two rivals are checked only after
        // StartGame and another frame.
        match.TapToPlay();
        world.Frame();
        Assert.True(match.player.Enabled);
        Assert.NotNull(DM_HealthBar.Instance);
        Assert.True(match.smallFish.ActiveSelf);
        Assert.NotEmpty(Entity.FindAllWithTag("SmallFish"));
        match.StartGame();
        world.Frame();
        Assert.Equal(2, match.spawner.rivals.Count);
        Assert.All(match.spawner.rivals, r => Assert.NotNull(r.GetComponent<SharkMove>()));
    }

    [Fact]
    public void Both_panels_build_with_their_components_and_the_win_warms_the_sun()
    {
        using var world = NewWorld();
        ClassicScene.Build();
        world.Frame();
        var ui = Entity.FindFirst<GameUI>(true)!;
        // The panels are made straight from the interface's own templates under its end canvas, so
        // no match has to be won or lost first.
        var won = Entity.Instantiate(ui.panelVictory!, ui.panelGameEndCanvas!.Transform);
        var lost = Entity.Instantiate(ui.panelKilledInAction!, ui.panelGameEndCanvas.Transform);
        Assert.NotNull(won.GetComponent<DM_PanelVictory>());
        Assert.NotNull(lost.GetComponent<DM_PanelLevelFailed>());
        var sun = GameManager.Instance!.dirLight!;
        var light = sun.GetComponent<Light>()!;
        // Taken before the trigger, so the test measures the rise: more than 0.3 within two
        // simulated seconds, whatever brightness the scene starts with.
        var before = light.Intensity;
        sun.SetTrigger("victory");
        for (var i = 0; i < 2 * Time.FrameRate; i++)
            world.Frame();
        Assert.True(light.Intensity > before + 0.3f);
    }
}
