/*
 * Builds the alert dialog and its buttons in code, as two templates whose builder methods make the
 * entity trees. AddManager creates the canvas and hands its AlertViewManager the Dialog template.
 * BuildDialog in turn hands its AlertView the DialogButton template and the container meant for
 * the buttons, so the references run from manager to dialog to button. All three build their root
 * inactive, attach the children and components, and activate it last.
 */
using System.Numerics;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Shell;

/// <summary>
/// The alert dialog: a dimmed screen, a main panel with the title on its ribbon, the message, a row of
/// green buttons and the red close button on the panel's corner. <see cref="AddManager"/> puts the
/// factory on an overlay canvas above every other layer.
/// </summary>
public static class AlertPanel
{
    /// <summary>
    /// Higher than the claim animation's 800 and the hunt display's 20, so the dialog's canvas
    /// sorts above both.
    /// </summary>
    const int AlertSortOrder = 900;
    const float PanelWidth = 900f;
    const float PanelHeight = 640f;
    const float ButtonWidth = 320f;
    const float ButtonHeight = 136f;
    const float SliceScale = 2f; // the kit's pictures are baked at twice the reference size

    static readonly Color TitleInk = new(1f, 1f, 1f);
    static readonly Color MessageInk = new(0.22f, 0.2f, 0.35f);
    static readonly Color Outline = new(0.1f, 0.08f, 0.2f);

    public static readonly Template Dialog = new("AlertView", BuildDialog);
    public static readonly Template DialogButton = new("ButtonAlertView", BuildButton);

    /// <summary>The scene's alert manager on its own overlay canvas.</summary>
    public static AlertViewManager AddManager()
    {
        // Canvas, scaler and manager are attached while the root is off, so none of them goes live
        // before the others are in place.
        var root = new Entity("AlertViewManager", active: false, rect: true);
        root.AddComponent(new Canvas { SortOrder = AlertSortOrder });
        // One centred dialog at a time, so it may grow in a short window to keep its text readable.
        root.AddComponent(new CanvasScaler { Grows = true });
        var manager = root.AddComponent(new AlertViewManager { panelAlertView = Dialog });
        root.SetActive(true);
        return manager;
    }

    static Entity BuildDialog()
    {
        var root = new Entity("PanelAlertView", active: false, rect: true);
        Rect(root).FillParent();

        var backdrop = new Entity("Backdrop", parent: root.Transform, rect: true);
        Rect(backdrop).FillParent();
        Sliced(backdrop, "UI/Backdrop");

        var panel = new Entity("Panel", parent: root.Transform, rect: true);
        Centre(panel, Vector2.Zero, new Vector2(PanelWidth, PanelHeight));
        Sliced(panel, "UI/Panel/Main");

        var ribbon = new Entity("Ribbon", parent: panel.Transform, rect: true);
        Rect(ribbon).Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, 0f), new(720f, 136f));
        Sliced(ribbon, "UI/Ribbon/Title");
        var title = Label(ribbon, "txtTitle", 56, TitleInk);
        // The anchors span the ribbon, so the size is a difference from it: 720 - 200 by 136 - 30
        // leaves the title 520 by 106, raised by 8.
        Rect(title.Entity).Place(Vector2.Zero, Vector2.One, new(0f, 8f), new(-200f, -30f));

        var message = Label(panel, "txtDescription", 44, MessageInk);
        message.Wrap = true;
        // Label gives its texts an outline of 3; the dark message on the panel goes without.
        message.OutlineWidth = 0f;
        // Stretched over the 900 by 640 panel, the text gets 760 by 320 and sits 50 above the
        // middle, so it spans 210 to 530 from the panel's bottom. The button row ends at 188.
        Rect(message.Entity).Place(new(0f, 0f), new(1f, 1f), new(0f, 50f), new(-140f, -320f));

        var buttons = new Entity("btnContainer", parent: panel.Transform, rect: true);
        // The row is 900 - 100 = 800 wide: two 320 buttons and the 40 gap take 680, while three
        // would need 1040. The group controls no child sizes, so each button keeps the size
        // BuildButton gives it.
        Rect(buttons).Place(new(0f, 0f), new(1f, 0f), new(0f, 120f), new(-100f, ButtonHeight));
        buttons.AddComponent(
            new HorizontalLayoutGroup
            {
                Spacing = 40f,
                ChildAlignment = TextAnchor.MiddleCenter,
                ChildControlWidth = false,
                ChildControlHeight = false,
            }
        );

        var close = new Entity("btnExitAlertView", parent: panel.Transform, rect: true);
        // The centre lies 20 inside the panel's top right corner, so the button sticks out 34 to
        // the right and 37 above.
        Rect(close).Place(new(1f, 1f), new(1f, 1f), new(-20f, -20f), new(108f, 114f));
        var closeImage = close.AddComponent(new Image { Sprite = Sprite("UI/Button/Close/Normal") });
        var closeButton = close.AddComponent(new Button { TargetGraphic = closeImage });

        root.AddComponent(
            new AlertView
            {
                txtTitle = title,
                txtDescription = message,
                btnContainer = buttons.Transform,
                buttonTemplate = DialogButton,
                btnExitAlertView = closeButton,
            }
        );
        root.SetActive(true);
        return root;
    }

    static Entity BuildButton()
    {
        var (normal, pressed) = ("UI/Button/Green/Normal", "UI/Button/Green/Pressed");
        var root = new Entity("ButtonAlertView", active: false, rect: true);
        Rect(root).SizeDelta = new Vector2(ButtonWidth, ButtonHeight);
        var face = Sliced(root, normal);
        root.AddComponent(
            new Button
            {
                TargetGraphic = face,
                Transition = SelectableTransition.SpriteSwap,
                PressedSprite = Sprite(pressed),
            }
        );
        var label = Label(root, "Label", 48, TitleInk);
        Rect(label.Entity).Place(Vector2.Zero, Vector2.One, new(0f, 6f), new(-40f, -30f));
        root.AddComponent<ButtonAlertView>();
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The cast throws for an entity made without rect: true.
    /// </summary>
    static RectTransform Rect(Entity entity) => (RectTransform)entity.Transform;

    static void Centre(Entity entity, Vector2 position, Vector2 size) =>
        Rect(entity).Place(new(0.5f, 0.5f), new(0.5f, 0.5f), position, size);

    /// <summary>
    /// A null result is passed on to the Image unchecked, so a wrong path raises no error here.
    /// </summary>
    static Sprite? Sprite(string path) => Resources.Load<Sprite>(path);

    static Image Sliced(Entity entity, string path) =>
        entity.AddComponent(
            new Image
            {
                Sprite = Sprite(path),
                Kind = ImageKind.Sliced,
                PixelsPerUnitMultiplier = SliceScale,
            }
        );

    /// <summary>
    /// The size is both the font size and the upper limit of the best fit; the lower limit is 24,
    /// so keep sizes at or above that.
    /// </summary>
    static Text Label(Entity parent, string name, int size, Color ink)
    {
        var entity = new Entity(name, parent: parent.Transform, rect: true);
        return entity.AddComponent(
            new Text
            {
                FontSize = size,
                Alignment = TextAnchor.MiddleCenter,
                Color = ink,
                OutlineColor = Outline,
                OutlineWidth = 3f,
                RaycastTarget = false,
                BestFit = true,
                MinSize = 24,
                MaxSize = size,
            }
        );
    }
}
