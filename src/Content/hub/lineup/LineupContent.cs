using Velmorfield.Content.Kits.Interface;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.Lineup;

/// <summary>Pictures the lineup's panels load by the game's own paths, drawn from the interface kit.</summary>
public static class LineupContent
{
    public static void Register(World world)
    {
        // The resource pictures the store cells and the bars load by name.
        foreach (var resource in new[] { 1, 2, 3, 4, -1 })
            if (
                ResourceUtility.ResourceSpriteName(resource) is { } name
                && InterfaceNames.ResourceIcon(resource) is { } icon
            )
                Alias(world, Constants.folderResourcesImagesResourceBar + name, icon);
        for (var element = 1; element <= InterfaceNames.ElementCount; element++)
        {
            var path = Constants.folderResourcesImagesElementFlag + "element-flag-" + element;
            Alias(world, path, InterfaceNames.ElementIcon(element)!);
        }
    }

    static void Alias(World world, string path, string kitPath)
    {
        if (!world.Resources.Contains(path))
            world.Resources.Register(path, () => Resources.Load<Sprite>(kitPath)!);
    }
}
