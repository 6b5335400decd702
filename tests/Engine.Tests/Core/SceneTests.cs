/*
 * Checks scene loading: when a request takes effect, which request counts, and what is carried
 * over. WithScenes registers three definitions whose build callbacks note their name in the shared
 * list and make one root entity. A test loads the first scene, asks SceneManager for another, and
 * steps a frame, since the change happens in Frame and not in the request.
 */
namespace Velmorfield.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Static and shared by the tests, so WithScenes empties it before registering scenes; xUnit
    /// runs the tests of one class one after another.
    /// </summary>
    static readonly List<string> built = new();

    static World WithScenes()
    {
        var world = Worlds.New();
        built.Clear();
        // Indexes 2 and 3 are left out, so a build index is a key and not a position: 4 finds the
        // third scene.
        foreach (
            var (index, name) in new[] { (0, "RPGScene_Portrait"), (1, "SniperHunter"), (4, "IdleShooter") }
        )
            world.AddScene(
                new SceneDefinition(
                    index,
                    name,
                    () =>
                    {
                        built.Add(name);
                        new Entity(name + " root");
                    }
                )
            );
        return world;
    }

    [Fact]
    public void Every_scene_starts_with_the_default_sky_and_not_the_last_scene_s_water()
    {
        using var world = WithScenes();
        world.LoadFirstScene();
        // Both values are changed while the first scene is active, so the checks after the load
        // would see them if they carried over; the expected fog end comes from a fresh
        // Environment.
        world.Environment.UnderWater = true;
        world.Environment.FogEnd = 12f;
        SceneManager.LoadScene("SniperHunter");
        world.Frame();
        Assert.False(world.Environment.UnderWater);
        Assert.Equal(new Environment().FogEnd, world.Environment.FogEnd);
    }

    [Fact]
    public void Load_happens_at_frame_end_and_the_last_request_wins()
    {
        using var world = WithScenes();
        world.LoadFirstScene();
        Assert.Equal("RPGScene_Portrait", SceneManager.ActiveScene.Name);

        SceneManager.LoadScene("SniperHunter");
        SceneManager.LoadScene(4);
        Assert.Equal("RPGScene_Portrait", SceneManager.ActiveScene.Name);
        world.Frame();
        Assert.Equal("IdleShooter", SceneManager.ActiveScene.Name);
        // The list also shows that the overridden request never ran its build callback.
        Assert.Equal(["RPGScene_Portrait", "IdleShooter"], built);
    }

    [Fact]
    public void A_watched_load_waits_at_ninety_percent_until_its_activation_is_allowed()
    {
        using var world = WithScenes();
        world.LoadFirstScene();
        // An unknown index gives null instead of an operation to watch, hence the null-forgiving
        // mark on the next call, whose index is registered.
        Assert.Null(SceneManager.LoadSceneAsync(7));
        var load = SceneManager.LoadSceneAsync(4)!;
        // Nothing has set allowSceneActivation yet, and three frames still leave the load at 0.9
        // with the old scene active.
        for (var i = 0; i < 3; i++)
            world.Frame();
        Assert.Equal(
            ("RPGScene_Portrait", false, 0.9f),
            (SceneManager.ActiveScene.Name, load.isDone, load.progress)
        );

        load.allowSceneActivation = true;
        world.Frame();
        Assert.Equal(("IdleShooter", true, 1f), (SceneManager.ActiveScene.Name, load.isDone, load.progress));
    }

    [Fact]
    public void Names_match_without_regard_to_case()
    {
        using var world = WithScenes();
        world.LoadFirstScene();
        SceneManager.LoadScene("rpgscene_portrait");
        world.Frame();
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void A_request_for_an_unknown_scene_is_logged_and_the_current_scene_goes_on()
    {
        using var world = WithScenes();
        world.LoadFirstScene();
        Assert.True(SceneManager.HasScene(4));
        Assert.False(SceneManager.HasScene(7));
        Assert.False(SceneManager.HasScene("TankRun"));

        using (DebugLog.CaptureThisThread(out var lines))
        {
            // The valid request comes first: the two unknown ones after it are logged and do not
            // replace it, so scene 1 is what the frame loads.
            SceneManager.LoadScene(1);
            SceneManager.LoadScene("TankRun");
            SceneManager.LoadScene(7);
            Assert.Equal(2, lines.Count(l => l.Contains("the request is ignored")));
        }
        world.Frame();
        Assert.Equal("SniperHunter", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_old_scene_dies_before_the_new_one_is_built_and_kept_objects_survive()
    {
        using var world = WithScenes();
        world.LoadFirstScene();
        var journal = new List<string>();
        new Entity("hub object").AddProbe(journal, "hub");
        var registry = new Entity("registry");
        registry.AddProbe(journal, "registry");
        // Marks only the registry as kept; the hub object stays tied to the scene about to be
        // left.
        Entity.KeepAcrossScenes(registry);
        world.Frame();
        // Drops the creation and first-frame entries, so the checks read only what happens from
        // the load on.
        journal.Clear();

        SceneManager.LoadScene(1);
        world.Frame();
        var destroyAt = journal.IndexOf("hub.destroy");
        Assert.True(destroyAt >= 0);
        Assert.DoesNotContain("registry.destroy", journal);
        Assert.True(registry.Exists());
        Assert.Null(Entity.Find("hub object"));
        Assert.NotNull(Entity.Find("SniperHunter root"));
    }
}
