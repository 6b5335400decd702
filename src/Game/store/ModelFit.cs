using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>Creature models differ a lot in size: an offer shows each at one length, centred where it stands.</summary>
public static class ModelFit
{
    /// <summary>
    /// Scales the model so its longest side is <paramref name="length"/> (in its parent's units) and moves it
    /// so the middle of what it draws sits at its current place.
    /// </summary>
    public static void Fit(Entity model, float length)
    {
        if (DrawnBounds.Of(model) is not var (min, max))
            return;
        var size = max - min;
        var longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        if (longest <= 0f)
            return;
        var t = model.Transform;
        t.LocalScale = new Vector3(length / longest);
        var place = t.Position;
        var middle = t.TransformPoint((min + max) / 2f);
        t.Position += place - middle;
    }
}
