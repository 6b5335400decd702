using System.Numerics;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Shell;

/// <summary>
/// The coin-fly effect's object: an overlay canvas above the panels carrying the animation, and the
/// template of one flying icon (a kit currency icon). <see cref="RegisterIcons"/> makes the score-bar
/// sprite names of the resources point at the kit's icons.
/// </summary>
public static class ClaimAnimationPanel
{
    const int SortOrder = 800; // above the hub panels, below the alert dialogs
    const float IconSize = 96f;

    public static readonly Template Icon = new("ResourceClaimIcon", BuildIcon);
    public static readonly Template Animation = new("ResourceClaimAnimation", BuildAnimation);

    /// <summary>The resource pictures the flights load by their score-bar names, drawn from the kit.</summary>
    public static void RegisterIcons(World world)
    {
        foreach (var id in new[] { 1, 2, 3, 4, -1 })
        {
            var name = ResourceUtility.ResourceSpriteName(id);
            var kitPath = InterfaceNames.ResourceIcon(id);
            if (name == null || kitPath == null)
                continue;
            world.Resources.Register(
                Constants.folderResourcesImagesResourceBar + name,
                () => Resources.Load<Sprite>(kitPath)!
            );
        }
    }

    /// <summary>The scene's claim animation, made when none exists yet.</summary>
    public static ResourceClaimAnimation Ensure() =>
        ResourceClaimAnimation.Instance.Exists()
            ? ResourceClaimAnimation.Instance!
            : Entity.Instantiate(Animation).GetComponent<ResourceClaimAnimation>()!;

    static Entity BuildAnimation()
    {
        var root = new Entity("ResourceClaimAnimation", active: false, rect: true);
        ((RectTransform)root.Transform).FillParent();
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        // Grown as the panels are, so its icons match the counters they fly to.
        root.AddComponent(new CanvasScaler { Grows = true });
        root.AddComponent(new ResourceClaimAnimation { resourceSprite = Icon });
        root.SetActive(true);
        return root;
    }

    static Entity BuildIcon()
    {
        var root = new Entity("ResourceIcon", active: false, rect: true);
        var rect = (RectTransform)root.Transform;
        rect.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new Vector2(IconSize, IconSize));
        root.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        root.SetActive(true);
        return root;
    }
}
