using Velmorfield.Content.Kits.Interface;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.Lineup;

/// <summary>Pictures the lineup's panels load by the game's own paths, drawn from the interface kit.</summary>
public static class LineupContent
{
    public static void Register(World world)
    {
        for (var element = 1; element <= InterfaceNames.ElementCount; element++)
        {
            var path = Constants.folderResourcesImagesElementFlag + "element-flag-" + element;
            var icon = InterfaceNames.ElementIcon(element)!;
            if (!world.Resources.Contains(path))
                world.Resources.Register(path, () => Resources.Load<Sprite>(icon)!);
        }
    }
}
