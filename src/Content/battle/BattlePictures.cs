/*
 * Fills the resource registry with the paths the campaign asks for. Register is the entry point:
 * icons, badges and buttons are passed on to pictures of the interface kit, while a map background
 * is rendered when first requested. For that, MapPicture picks a BattleStage setting and Floor
 * builds a small sea floor with the setting's own plants and rocks, so backgrounds and battle
 * arena share one look.
 */
using System.Globalization;
using System.Numerics;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Pictures;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Battle;

/// <summary>
/// The pictures the campaign loads by path: reward icons of the result panel, element level badges of the
/// fighters, the battle map's buttons and dots from the interface kit, and the map backgrounds, which are
/// pictures of each map's sea floor seen from above.
/// </summary>
public static class BattlePictures
{
    const int MapPictures = 8;
    const int MapPictureSize = 512;
    const float FloorSize = 26f;

    public const string MapDot = "UI/Star/Filled";

    public static void Register(World world)
    {
        var resources = world.Resources;
        foreach (var type in new[] { -1, 1, 2, 3, 4 })
            Alias(
                resources,
                Constants.folderResourcesImagesFightWinLoose + FightWinLoose.GetNodeReardIcon(type),
                InterfaceNames.ResourceIcon(type)!
            );
        for (var element = 1; element <= InterfaceNames.ElementCount; element++)
            Alias(
                resources,
                Constants.folderResourcesImagesElementLevelBG + "fighter-level-element-" + Number(element),
                InterfaceNames.ElementIcon(element)!
            );
        var map = Constants.folderResourcesImagesFightMapDesign;
        Alias(resources, map + "btn-map-design-locked", "UI/Button/Round/Grey/Normal");
        Alias(resources, map + "btn-map-design-play-normal", "UI/Button/Round/Green/Normal");
        Alias(resources, map + "btn-map-design-play-selected", "UI/Button/Round/Green/Pressed");
        for (var n = 1; n <= MapPictures; n++)
        {
            // The factory runs after the loop has moved on, and lambdas share a for loop's
            // variable, so without this copy they would ask for picture 9. The sprite below is
            // also declared per turn: the first request renders it, later ones get it back.
            var number = n;
            Sprite? taken = null;
            resources.Register(map + "bg-map-design-" + Number(n), () => taken ??= MapPicture(number));
        }
    }

    /// <summary>
    /// The kit picture is loaded inside the lambda, at the time of the request, so its path need
    /// not be registered before this one.
    /// </summary>
    static void Alias(ResourceRegistry resources, string path, string kitPath) =>
        resources.Register(path, () => Resources.Load<Sprite>(kitPath)!);

    static Sprite MapPicture(int number)
    {
        // Integer division gives two pictures to a map: 1 and 2 give map 1, 7 and 8 give map 4.
        // The seed comes from the picture number, so the two still differ in it.
        var setting = BattleStage.OfMap((number + 1) / 2);
        var seed = (ulong)(number * 7919);
        return PictureStudio.Take(
            "bg-map-design-" + Number(number),
            () => Floor(setting, seed),
            new PictureShot("map", MapPictureSize, 0f, 90f, 1f, PictureBackground.Clear),
            setting.Palette.Low
        );
    }

    static Entity Floor(BattleStage.Setting setting, ulong seed)
    {
        var root = new Entity("MapFloor");
        var ground = Water.Floor(
            new Vector2(FloorSize),
            setting.Palette,
            new RandomSource(seed),
            banks: 1.5f
        );
        var floor = new Entity("Floor", parent: root.Transform);
        floor.AddComponent(
            new MeshRenderer { Mesh = ground.Mesh, SharedMaterial = SceneryMaterials.Standard }
        );
        // Seeded apart from the generator that shaped the ground, and shared by both scatters.
        // Their outer radius is 11.7, within half the floor's side of 13.
        var random = new RandomSource(seed ^ 0x51);
        Scatter.OnGround(
            root.Transform,
            ground,
            BattleStage.Plants(setting, seed),
            26,
            0f,
            FloorSize * 0.45f,
            random
        );
        Scatter.OnGround(
            root.Transform,
            ground,
            BattleStage.Rocks(setting.Palette, seed),
            8,
            0f,
            FloorSize * 0.45f,
            random
        );
        return root;
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
