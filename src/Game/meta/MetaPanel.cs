using System.Globalization;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>Small pieces the meta panels and their cells share.</summary>
internal static class MetaPanel
{
    public static void Show(Component? part, bool shown)
    {
        if (part != null)
            part.Entity.SetActive(shown);
    }

    public static void Show(Entity? part, bool shown) => part?.SetActive(shown);

    public static void SetText(Text? text, string value)
    {
        if (text != null)
            text.Value = value;
    }

    public static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image != null)
            image.Sprite = sprite;
    }

    public static void Enable(Behaviour? part, bool enabled)
    {
        if (part != null)
            part.Enabled = enabled;
    }

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string LevelRequired(int level) => "Level " + Number(level) + " Required";

    public static int PlayerLevel => AppDelegate.sharedManager().userInfo?.level ?? 1;

    /// <summary>The cell extent along a list: the height in portrait, the width otherwise.</summary>
    public static float CellExtent(System.Numerics.Vector2 cellSize) =>
        AppDelegate.sharedManager().isPortraitEnable ? cellSize.Y : cellSize.X;

    public static Sprite? ButtonFace(int resourceId) =>
        Resources.Load<Sprite>(
            Constants.folderResourcesImagesButton + (resourceId == 3 ? "buy-bg" : "buy-bg-coin")
        );

    /// <summary>
    /// Debug keys reach the game only with the host's debug setting, as on the desktop window; a player's
    /// build never had them.
    /// </summary>
    public static bool DebugKeysEnabled() =>
        ShellHooks.GetSetting("debug_keys")?.Trim().ToLowerInvariant() is "1" or "true" or "yes" or "on";
}
