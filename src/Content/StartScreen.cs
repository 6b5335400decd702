/*
 * Assembles a small scene in code: Build sets the sky and fog, then makes the camera, the light,
 * the scenery, one creature and a title layer. Sky writes to World.Current, so the world being
 * filled must be the current one when Build runs. Scenery and creature both go through Place,
 * which turns a template into an entity and positions it. The steps share only the constants at
 * the top.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;

namespace Velmorfield.Content;

/// <summary>
/// What the window shows at build index 0 until the hub is built: a bay with an island, the start shark
/// swimming in front and the game's name. Nothing here can be tapped.
/// </summary>
static class StartScreen
{
    /// <summary>
    /// Shared by the water, the islands, the clouds and the near island; the far sea takes no seed.
    /// </summary>
    const ulong Seed = 2808;
    /// <summary>
    /// Stands 7 up and 14 back from the origin. Pitched down 16 degrees, the view's centre line
    /// drops about 4 on the way and passes the origin at a height of about 3, so the shark at 0.6
    /// sits below the middle of the picture.
    /// </summary>
    static readonly Vector3 CameraPosition = new(0f, 7f, -14f);
    const float CameraPitch = 16f;

    public static void Build()
    {
        Sky();
        Camera();
        Sun();
        Bay();
        StartShark();
        Title();
    }

    static void Sky()
    {
        var env = World.Current.Environment;
        env.SkyTop = Color.Hex("#3D8EE8");
        env.SkyHorizon = Color.Hex("#CFE8FF");
        // Reads the horizon colour just set, so it must stay after that line; sharing the colour
        // lets distant scenery fade into the sky without a visible edge.
        env.FogColor = env.SkyHorizon;
        // The near island, at z 30, is about 45 units from the camera, just beyond where the fog
        // begins, so it stays nearly clear.
        env.FogStart = 40f;
        env.FogEnd = 180f;
        env.AmbientSky = new Color(0.55f, 0.62f, 0.74f);
        env.AmbientGround = new Color(0.3f, 0.36f, 0.42f);
    }

    static void Camera()
    {
        var camera = new Entity("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = CameraPosition;
        camera.Transform.EulerAngles = new Vector3(CameraPitch, 0f, 0f);
        camera.AddComponent<Camera>();
    }

    static void Sun()
    {
        var sun = new Entity("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1.1f });
    }

    static void Bay()
    {
        var palette = Kits.Scenery.Palette.Island;
        Place(SceneryTemplates.WaterSurface(palette, Seed), Vector3.Zero);
        Place(SceneryTemplates.FarSea(palette), Vector3.Zero);
        Place(SceneryTemplates.Islands(palette, Seed), Vector3.Zero);
        Place(SceneryTemplates.Clouds(Seed), Vector3.Zero);
        Place(SceneryTemplates.Island(palette, Seed, radius: 9f), new Vector3(6f, 0f, 30f));
    }

    static void StartShark()
    {
        var shark = Place(
            CreatureTemplates.Create(CreatureCatalogue.StartCreatureId, CreatureFittings.Standard()),
            new Vector3(0f, 0.6f, 0f)
        );
        shark.Transform.Rotation = Rotations.Euler(0f, 145f, 0f); // three-quarters towards the camera
        shark.Transform.LocalScale = new Vector3(1.6f);
    }

    static void Title()
    {
        var layer = Widgets.Layer("Title");
        // The cast relies on rect: true, which gives the entity a RectTransform.
        var title = (RectTransform)new Entity("Name", parent: layer.Transform, rect: true).Transform;
        // The anchors span the layer's whole top edge, so the size is relative across and absolute
        // down: 120 narrower than the layer, 220 high, and set 260 below the top.
        title.Place(
            new Vector2(0f, 1f),
            new Vector2(1f, 1f),
            new Vector2(0f, -260f),
            new Vector2(-120f, 220f)
        );
        Widgets.Label(title, "VELMORFIELD", 120);
    }

    /// <summary>
    /// Sets the position only and returns the entity, so a caller can turn or scale it afterwards,
    /// as StartShark does.
    /// </summary>
    static Entity Place(Template template, Vector3 position)
    {
        var entity = Entity.Instantiate(template);
        entity.Transform.Position = position;
        return entity;
    }
}
