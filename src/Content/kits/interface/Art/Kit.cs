namespace Velmorfield.Content.Kits.Interface.Art;

/// <summary>Every picture of the interface kit, in a fixed order so the bake is repeatable.</summary>
public static class Kit
{
    public const int PixelsPerReferencePixel = Paint.Scale;

    public static IReadOnlyList<Entry> Entries() => [.. Widgets.All(), .. Icons.All(), .. Rewards.All()];
}
