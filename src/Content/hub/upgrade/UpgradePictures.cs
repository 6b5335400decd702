using System.Globalization;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.Upgrade;

/// <summary>
/// The pictures the creature screens load by their game paths: the resource icons of prices and the element
/// flags of the catalogue's five elements, drawn from the interface kit.
/// </summary>
public static class UpgradePictures
{
    // The catalogue's elements (1 ocean, 2 magma, 3 frost, 4 storm, 5 abyss) by the kit's nearest badge.
    static readonly string[] ElementBadges =
    [
        "UI/Element/Water",
        "UI/Element/Fire",
        "UI/Element/Air",
        "UI/Element/Light",
        "UI/Element/Dark",
    ];

    public static void Register(World world)
    {
        if (!world.Resources.Contains(Constants.folderResourcesImagesResourceBar + "coins"))
            Velmorfield.Content.Shell.ClaimAnimationPanel.RegisterIcons(world);
        for (var element = 1; element <= ElementBadges.Length; element++)
        {
            var path =
                Constants.folderResourcesImagesElementFlag
                + "element-flag-"
                + element.ToString(CultureInfo.InvariantCulture);
            var badge = ElementBadges[element - 1];
            if (!world.Resources.Contains(path))
                world.Resources.Register(path, () => Resources.Load<Sprite>(badge)!);
        }
    }
}
