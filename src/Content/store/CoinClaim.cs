/*
 * Builds the coin reward panel in code and hands its changing parts to AdRewardClaim. Build works
 * from the back forward: the backdrop, then the frame with its ribbon, rays, coin pile and purse.
 * The root stays inactive until the component holds its references, and is switched on last.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Store.StoreLayout;

namespace Velmorfield.Content.Store;

/// <summary>
/// The claim panel of a watched video, "AdRewardClaim": the coins it pays before turning rays, the purse
/// counting up beneath, and the coins flying into it. It pays once and goes by itself.
/// </summary>
public static class CoinClaim
{
    /// <summary>
    /// Static fields initialise from top to bottom, so FrameSize is still zero while this one is
    /// being created. Build reads FrameSize, so it must not run before the class has initialised.
    /// </summary>
    public static readonly Template Template = new("AdRewardClaim", Build);
    static readonly Vector2 FrameSize = new(820f, 760f);

    static Entity Build()
    {
        var root = new Entity("AdRewardClaim", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.FillParent();
        Widgets.Backdrop(rt);
        var frame = At(rt, "Frame", new(0.5f, 0.5f), Vector2.Zero, FrameSize);
        Widgets.Sliced(frame, "UI/Panel/Main");
        var ribbon = At(frame, "Ribbon", new(0.5f, 1f), Vector2.Zero, new(720f, 150f));
        Widgets.Sliced(ribbon, "UI/Ribbon/Title", hitTarget: false);
        var title = Widgets.Label(
            Widgets.Filling("txtTitle", ribbon, 60f, 60f, 36f, 10f),
            "Collect coins!",
            64,
            outline: Color.Hex("#8A1A28")
        );

        var glow = At(frame, "imgGlow", new(0.5f, 0.5f), new(0f, 90f), new(420f, 420f));
        var rays = Widgets.Picture(glow, "UI/Effect/Rays");
        rays.Color = new Color(1f, 0.9f, 0.4f, 0.6f);
        var pile = At(frame, "imgResourceImage", new(0.5f, 0.5f), new(0f, 90f), new(220f, 220f));
        var pileImage = Widgets.Picture(pile, "UI/Shop/Coins/3");
        // Centred 90 below the frame's middle and 90 tall, the amount spans -135 to -45 and so
        // clears the coin pile, whose lower edge is at 90 - 110 = -20.
        var amount = Widgets.Label(
            At(frame, "txtResourcesAmount", new(0.5f, 0.5f), new(0f, -90f), new(600f, 90f)),
            "",
            64,
            color: Color.Hex("#FFE066")
        );

        var owned = At(frame, "Owned", new(0.5f, 0f), new(0f, 110f), new(400f, 100f));
        Widgets.Sliced(owned, "UI/Bar/Counter", hitTarget: false);
        var ownedIcon = Widgets.Icon(owned, "UI/Icon/Coin", 100f);
        ownedIcon.RectTransform.Place(new(0f, 0.5f), new(0f, 0.5f), new(10f, 0f), new(100f, 100f));
        // The left inset of 80 starts the number 20 past the icon, which is 100 wide around x = 10
        // and so ends at 60.
        var ownedText = Widgets.Label(Widgets.Filling("Amount", owned, 80f, 20f, 4f, 4f), "", 44);

        root.AddComponent(
            new AdRewardClaim
            {
                txtTitle = title,
                txtCurrentResourcesAmount = ownedText,
                txtResourcesAmount = amount,
                imageOwnedResources = ownedIcon,
                imgResourceImage = pileImage,
                imgGlow = rays,
            }
        );
        root.SetActive(true);
        return root;
    }
}
