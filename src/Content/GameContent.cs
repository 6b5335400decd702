using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content;

/// <summary>The game's content as the host sees it: every scene, registered in build-index order.</summary>
public static class GameContent
{
    /// <summary>The hub's name; the host loads build index 0 at start.</summary>
    public const string HubScene = "RPGScene_Portrait";

    public static void Register(World world)
    {
        Kits.Interface.InterfaceKit.Register(world);
        world.AddScene(new SceneDefinition(0, HubScene, BuildStartScreen));
        Kits.Creatures.CreatureResources.Register(world.Resources);
        Shell.ShellContent.Register(world);
    }

    /// <summary>
    /// Stands in for the hub until it is built: a camera looking at the sky and a sun, nothing to tap.
    /// </summary>
    static void BuildStartScreen()
    {
        var camera = new Entity("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 3f, -10f);
        camera.Transform.EulerAngles = new Vector3(10f, 0f, 0f);
        camera.AddComponent<Camera>();

        var sun = new Entity("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1.1f });
    }
}
