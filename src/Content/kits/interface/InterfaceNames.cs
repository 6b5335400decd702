namespace Velmorfield.Content.Kits.Interface;

/// <summary>Paths of kit sprites the game picks by a number: currencies by resource type, elements, rarities, chest tiers.</summary>
public static class InterfaceNames
{
    /// <summary>The icon of a resource type: coins 1, foods 2, bucks 3, evolve material 4, experience −1.</summary>
    public static string? ResourceIcon(int resource) =>
        resource switch
        {
            1 => "UI/Icon/Coin",
            2 => "UI/Icon/Food",
            3 => "UI/Icon/Bucks",
            4 => "UI/Icon/Evo",
            -1 => "UI/Icon/Experience",
            _ => null,
        };

    // The game data's elements (1 ocean, 2 magma, 3 frost, 4 storm, 5 abyss), each by the badge that looks it:
    // the icy teal swirl for frost, the golden flash for storm. The kit's earth badge names no element.
    static readonly string[] Elements = ["Water", "Fire", "Air", "Light", "Dark"];

    /// <summary>The badge of a game element id (1 ocean to 5 abyss); null for any other id.</summary>
    public static string? ElementIcon(int elementId) =>
        elementId >= 1 && elementId <= Elements.Length ? $"UI/Element/{Elements[elementId - 1]}" : null;

    /// <summary>The number of game elements, ids 1 to this.</summary>
    public static int ElementCount => Elements.Length;

    /// <summary>A card frame by rarity 1 (common) to 5 (legendary); higher rarities use the last frame.</summary>
    public static string Card(int rarity) => $"UI/Card/{Math.Clamp(rarity, 1, 5)}";

    /// <summary>A chest of tier 1 to 3, closed or open.</summary>
    public static string Chest(int tier, bool open) =>
        $"UI/Chest/{Math.Clamp(tier, 1, 3)}/{(open ? "Open" : "Closed")}";

    public static string Star(bool filled) => filled ? "UI/Star/Filled" : "UI/Star/Empty";

    public static string Key(bool active) => active ? "UI/Key/Active" : "UI/Key/Inactive";

    /// <summary>The normal and pressed faces of a raised button: "Green", "Gold", "Blue", "Red", "Grey" or "Close".</summary>
    public static (string Normal, string Pressed) Button(string colour) =>
        ($"UI/Button/{colour}/Normal", $"UI/Button/{colour}/Pressed");

    public const string VideoMark = "UI/Button/Video/Mark";
}
