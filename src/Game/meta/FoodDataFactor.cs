using System.Globalization;

namespace Velmorfield.Game;

/// <summary>A farm's four multipliers, from its factor text of four percentages joined by "_".</summary>
public sealed class FoodDataFactor
{
    public float timeFactor = 1f;
    public float foodFactor = 1f;
    public float priceFactor = 1f;
    public float expFactor = 1f;

    public static FoodDataFactor Create(string? percentages)
    {
        var factor = new FoodDataFactor();
        factor.Init(percentages);
        return factor;
    }

    /// <summary>Anything but exactly four parts leaves every factor at 1.</summary>
    public bool Init(string? percentages)
    {
        var parts = (percentages ?? "").Split('_');
        if (parts.Length != 4)
            return true;
        timeFactor = Percent(parts[0]);
        foodFactor = Percent(parts[1]);
        priceFactor = Percent(parts[2]);
        expFactor = Percent(parts[3]);
        return true;
    }

    static float Percent(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value / 100f
            : 1f;
}
