/*
 * Checks how long the cache keeps a mesh, by recording each run of a build function across a scene
 * change. A mesh shown in both scenes must stay the same object, while one shown only in the scene
 * left behind must be built anew.
 */
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Tests.Scenery;

public class MeshCacheTests
{
    [Fact]
    public void A_new_scene_keeps_the_meshes_it_uses_and_the_left_scene_s_are_built_again_when_asked_for()
    {
        using var world = new World(new ManualHost());
        world.MakeCurrent();
        var builds = new List<string>();
        Mesh Get(string key) =>
            MeshCache.Get(
                "mesh cache test " + key,
                () =>
                {
                    builds.Add(key);
                    return new Mesh();
                }
            );
        void Show(string key) => new Entity(key).AddComponent<MeshRenderer>().Mesh = Get(key);
        world.AddScene(
            new SceneDefinition(
                0,
                "Hub",
                () =>
                {
                    Show("shared");
                    Show("hub");
                    // This mesh goes into the cache but no renderer holds it, so being asked for
                    // is not enough to carry it into the next scene.
                    Get("asked, not shown");
                }
            )
        );
        world.AddScene(new SceneDefinition(1, "Game", () => Show("shared")));
        MeshCache.FollowScenes(world);
        world.LoadFirstScene();
        var shared = Get("shared");
        var hub = Get("hub");
        // Within a scene every copy shares one mesh.
        Assert.Equal(["shared", "hub", "asked, not shown"], builds);

        SceneManager.LoadScene(1);
        world.Frame();
        Assert.Same(shared, Get("shared"));
        Assert.NotSame(hub, Get("hub"));
        Get("asked, not shown");
        // "shared" is listed once because its build function never ran again; the other two each
        // ran once per scene.
        Assert.Equal(["shared", "hub", "asked, not shown", "hub", "asked, not shown"], builds);
    }
}
