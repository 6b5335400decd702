using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;

namespace Velmorfield.Content.Rewards;

/// <summary>
/// A result card whose last button (Next, No Thanks) shows a while after the panel, or not at all once the
/// player chose: until then the card ends above that button's slot instead of framing an empty space, and
/// it grows smoothly when the button comes. The card hangs from its top edge, so what is laid from its top
/// stays put; only the late button is laid from the bottom.
/// </summary>
internal sealed class LateButtonRoom : Behaviour
{
    const float Speed = 12f;

    RectTransform? card;
    Entity? late;
    float fullHeight;
    float shortHeight;

    /// <summary>A card of <paramref name="size"/> in the middle of <paramref name="parent"/>, hanging from its top edge.</summary>
    public static RectTransform Card(RectTransform parent, Vector2 size)
    {
        var card = Widgets.Element("Card", parent, size);
        card.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, size.Y / 2f), size, new Vector2(0.5f, 1f));
        return card;
    }

    /// <summary>
    /// Gives up <paramref name="room"/> at the card's foot while <paramref name="lateButton"/> (laid from the
    /// card's bottom middle) is hidden. The button is laid again from the top, at the same place in the full
    /// card, so it never rides over the claim button while the card grows to take it in.
    /// </summary>
    public static void Keep(RectTransform card, Entity lateButton, float room)
    {
        var button = (RectTransform)lateButton.Transform;
        var at = button.AnchoredPosition;
        button.Place(new(0.5f, 1f), new(0.5f, 1f), new(at.X, at.Y - card.SizeDelta.Y), button.SizeDelta);
        card.Entity.AddComponent(
            new LateButtonRoom
            {
                card = card,
                late = lateButton,
                fullHeight = card.SizeDelta.Y,
                shortHeight = card.SizeDelta.Y - room,
            }
        );
    }

    float Target() => late != null && late.ActiveSelf ? fullHeight : shortHeight;

    protected override void OnEnable()
    {
        if (card != null)
            card.SizeDelta = new(card.SizeDelta.X, Target());
    }

    protected override void OnLateFrame()
    {
        if (card == null)
            return;
        var height = card.SizeDelta.Y;
        var target = Target();
        if (MathF.Abs(height - target) < 0.5f)
        {
            if (height != target)
                card.SizeDelta = new(card.SizeDelta.X, target);
            return;
        }
        var step = 1f - MathF.Exp(-Speed * Time.UnscaledDelta);
        card.SizeDelta = new(card.SizeDelta.X, height + (target - height) * step);
    }
}
