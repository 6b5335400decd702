/*
 * Holds six ready colour schemes as immutable records, shared by whoever reads the static fields,
 * and lists them in All for code that walks through them or picks one.
 */
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Scenery;

/// <summary>
/// The five or six colours a game's setting is painted in: low ground, high ground, stone, water, the far
/// haze of the horizon, and one bright accent for flowers, flags and trim.
/// </summary>
public sealed record Palette(
    string Name,
    Color Low,
    Color High,
    Color Stone,
    Color Water,
    Color Haze,
    Color Accent
)
{
    public static readonly Palette Meadow = new(
        "Meadow",
        Color.Hex("#7BC950"),
        Color.Hex("#4E9F3D"),
        Color.Hex("#9A8F85"),
        Color.Hex("#2E9BD6"),
        Color.Hex("#9CC7A4"),
        Color.Hex("#FFD23F")
    );

    public static readonly Palette Snow = new(
        "Snow",
        Color.Hex("#EEF4FA"),
        Color.Hex("#C9DBEA"),
        Color.Hex("#6F7C8F"),
        Color.Hex("#5DA9D6"),
        Color.Hex("#B7C9DE"),
        Color.Hex("#E63946")
    );

    public static readonly Palette Desert = new(
        "Desert",
        Color.Hex("#F2C27B"),
        Color.Hex("#E0A15E"),
        Color.Hex("#B86F4B"),
        Color.Hex("#37B3C4"),
        Color.Hex("#F0C9A0"),
        Color.Hex("#3DAA6B")
    );

    /// <summary>
    /// Here the low ground is a paved grey and the high ground is the green one, so the two are not
    /// shades of one colour as in Meadow.
    /// </summary>
    public static readonly Palette City = new(
        "City",
        Color.Hex("#8A939E"),
        Color.Hex("#6FB35A"),
        Color.Hex("#5B6370"),
        Color.Hex("#3C8DCB"),
        Color.Hex("#A7B8CC"),
        Color.Hex("#FF8C42")
    );

    /// <summary>
    /// The haze is a deep blue close to the water colour, where the other palettes fade into a
    /// paler tone.
    /// </summary>
    public static readonly Palette Reef = new(
        "Reef",
        Color.Hex("#E9D8A6"),
        Color.Hex("#C7B27C"),
        Color.Hex("#7E8C8A"),
        Color.Hex("#1B8FB8"),
        Color.Hex("#1E6F9F"),
        Color.Hex("#FF6F91")
    );

    public static readonly Palette Island = new(
        "Island",
        Color.Hex("#F6E3A1"),
        Color.Hex("#5CC14F"),
        Color.Hex("#8C8073"),
        Color.Hex("#1FB5D6"),
        Color.Hex("#7FC8D8"),
        Color.Hex("#FF5D73")
    );

    /// <summary>
    /// Static initialisers run from top to bottom, so this list must stay below the six fields;
    /// above them it would be filled with nulls. A new palette has to be added here by hand.
    /// </summary>
    public static IReadOnlyList<Palette> All { get; } = [Meadow, Snow, Desert, City, Reef, Island];
}
