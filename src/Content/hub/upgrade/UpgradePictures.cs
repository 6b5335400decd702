using System.Globalization;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.Upgrade;

/// <summary>
/// The pictures the creature screens load by their game paths: the resource icons of prices and the element
/// flags of the catalogue's five elements, drawn from the interface kit.
/// </summary>
public static class UpgradePictures
{
    public static void Register(World world)
    {
        if (!world.Resources.Contains(Constants.folderResourcesImagesResourceBar + "coins"))
            Velmorfield.Content.Shell.ClaimAnimationPanel.RegisterIcons(world);
        for (var element = 1; element <= InterfaceNames.ElementCount; element++)
        {
            var path =
                Constants.folderResourcesImagesElementFlag
                + "element-flag-"
                + element.ToString(CultureInfo.InvariantCulture);
            var badge = InterfaceNames.ElementIcon(element)!;
            if (!world.Resources.Contains(path))
                world.Resources.Register(path, () => Resources.Load<Sprite>(badge)!);
        }
    }
}
