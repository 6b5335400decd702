using Velmorfield.Engine;

namespace Velmorfield.Content.Hub.Meta;

/// <summary>The meta panels' pictures, registered by the game's resource paths.</summary>
public static class MetaContent
{
    public static void Register(World world)
    {
        MetaPictures.Register(world.Resources);
        MetaSprites.Register(world.Resources);
    }
}
