/*
 * Builds the entity trees of two hub panels, an object that only carries the rating component, and
 * one avatar button, and exposes each as a template whose builder is a private method here. The
 * panel builders share Root for the stretched, inactive base and InputField for the text box, and
 * add the component that drives the panel last, once the widgets it refers to exist. The profile
 * editor lays out two empty rows and passes the AvatarButton template to its component.
 * RegisterAvatars stands apart: it adds sprite loaders to a world's resources under the avatar
 * picture paths.
 */
using System.Globalization;
using System.Numerics;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.ShellScreens;

/// <summary>
/// The shell's hub panels: the user panel (302), the invisible rate-the-app panel (13), the slide-out
/// settings of the home screen and the profile editor the VIP panel opens. Each template builds its
/// objects inactive, wires the component's fields, then activates them.
/// </summary>
public static class ShellPanels
{
    /// <summary>
    /// Only the method is handed over here. The builders read static fields declared further down,
    /// such as UserPanelSize and AvatarButton, which hold defaults until their own initialisers
    /// have run, so a builder must not be called from an initialiser above them.
    /// </summary>
    public static readonly Template UserPanel = new("PanelUser", BuildUserPanel);
    public static readonly Template AppRating = new("AppRating", BuildAppRating);
    public static readonly Template ProfileEditor = new("EditNamePanel", BuildProfileEditor);
    public static readonly Template AvatarButton = new("GoAvatar", BuildAvatarButton);

    static readonly Vector2 UserPanelSize = new(900f, 760f);
    static readonly Vector2 ProfilePanelSize = new(960f, 1160f);
    static readonly Vector2 FieldSize = new(720f, 120f);
    const float AvatarSize = 150f;

    /// <summary>The avatar pictures: the profile folder's "player-profile-N", drawn as the first creatures' icons.</summary>
    public static void RegisterAvatars(World world)
    {
        var kinds = CreatureCatalogue.All;
        // The upper bound is included, so AvatarCount + 1 paths are registered, numbered from 0.
        for (var n = 0; n <= EditNamePanel.AvatarCount; n++)
        {
            // Numbers 0 and 1 both give the first creature, 2 the second, and so on. The remainder
            // wraps round a short catalogue: with 5 kinds, number 6 gives 5 % 5 = 0, the first
            // again. An empty catalogue would throw here.
            var id = kinds[Math.Max(n - 1, 0) % kinds.Count].Id;
            var path =
                Constants.folderResourcesImagesStoreVIPAvatar
                + EditNamePanel.AvatarPicture
                + n.ToString(CultureInfo.InvariantCulture);
            // The sprite is loaded inside the delegate, when it is called, not during
            // registration. Because id is declared inside the loop, each delegate keeps its own
            // creature.
            world.Resources.Register(
                path,
                () => Resources.Load<Sprite>("Animal/Icon/i" + id.ToString(CultureInfo.InvariantCulture))!
            );
        }
    }

    static Entity BuildUserPanel()
    {
        var root = Root("PanelUser");
        // Declared before the panel because the close callback captures the variable, not its
        // value. It is assigned once the component exists; until then the null check makes closing
        // do nothing.
        PanelUser? user = null;
        var panel = Widgets.Panel(root, "User", UserPanelSize, () => user?.Close());
        var prompt = Widgets.Filling("Prompt", panel.Body);
        prompt.Place(new(0f, 1f), new(1f, 1f), new(0f, -60f), new(0f, 100f));
        Widgets.Body(prompt, "Type your user name and submit it.", 40);

        var (field, label) = InputField(panel.Body, "ifUserName", PanelUser.PlaceHolder, 0);
        field.RectTransform.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 40f), FieldSize);
        var submit = Widgets.Button(panel.Body, ButtonStyle.Go, "SUBMIT");
        submit.RectTransform.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 90f), WidgetLook.ButtonSize);
        user = root.Entity.AddComponent(
            new PanelUser
            {
                ifUserName = field,
                txtPlaceHolde = label,
                btnSubmit = submit,
                btnCross = null, // the panel's close already calls Close
            }
        );
        root.Entity.SetActive(true);
        return root.Entity;
    }

    /// <summary>An empty, invisible object: it asks the rate prompt at each hub visit and blocks nothing.</summary>
    static Entity BuildAppRating()
    {
        var root = Root("AppRating");
        root.Entity.AddComponent<AppRatingPanel>();
        root.Entity.SetActive(true);
        return root.Entity;
    }

    /// <summary>
    /// Measured down from the body's top edge, the avatar frame covers 40 to 300, the name row 320
    /// to 400 and the input field 430 to 550. Changing one height or offset means checking its
    /// neighbours.
    /// </summary>
    static Entity BuildProfileEditor()
    {
        var root = Root("EditNamePanel");
        EditNamePanel? editor = null;
        var panel = Widgets.Panel(root, "Profile", ProfilePanelSize, () => editor?.Close());
        var body = panel.Body;

        var avatarFrame = Widgets.Element("Avatar", body, new(260f, 260f));
        avatarFrame.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -170f), new(260f, 260f));
        Widgets.Sliced(avatarFrame, "UI/Panel/Inner", hitTarget: false);
        var avatarArea = Widgets.Filling("Picture", avatarFrame, 18f, 18f, 18f, 18f);
        var avatar = Widgets.Picture(avatarArea, "UI/Icon/Creature");

        var nameRow = Widgets.Filling("Name", body);
        nameRow.Place(new(0f, 1f), new(1f, 1f), new(0f, -360f), new(0f, 80f));
        var shownName = Widgets.Label(nameRow, EditNamePanel.DefaultProfileName, 52);

        var (field, _) = InputField(body, "infPlayerName", "New name", EditNamePanel.NameLimit);
        field.RectTransform.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -490f), FieldSize);

        // Offsets are from the body's bottom to each row's centre. At 150 high, the rows cover 255
        // to 405 and 75 to 225, leaving 30 between them.
        var top = AvatarRow(body, "goTopBtnList", 330f);
        var bottom = AvatarRow(body, "goBottomBtnList", 150f);
        editor = root.Entity.AddComponent(
            new EditNamePanel
            {
                btnCross = null, // the panel's close already calls Close
                imgAvatar = avatar,
                infPlayerName = field,
                txtPlayerName = shownName,
                goTopBtnList = top,
                goBottomBtnList = bottom,
                avatarButton = AvatarButton,
            }
        );
        root.Entity.SetActive(true);
        return root.Entity;
    }

    static RectTransform AvatarRow(RectTransform body, string name, float y)
    {
        var row = Widgets.Filling(name, body);
        row.Place(new(0f, 0f), new(1f, 0f), new(0f, y), new(0f, AvatarSize));
        // The group spaces its children but leaves their size alone, so each button must bring its
        // own. Five buttons, for example, take 5 * 150 + 4 * 14 = 806 units.
        row.Entity.AddComponent(
            new HorizontalLayoutGroup
            {
                Spacing = 14f,
                ChildAlignment = TextAnchor.MiddleCenter,
                ChildControlWidth = false,
                ChildControlHeight = false,
            }
        );
        return row;
    }

    static Entity BuildAvatarButton()
    {
        var root = new Entity("GoAvatar", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        // The size is set here because the row's layout group does not control its children's
        // width or height.
        rt.SizeDelta = new(AvatarSize, AvatarSize);
        Widgets.Sliced(rt, "UI/Slot/Empty", hitTarget: false);
        var faceArea = Widgets.Filling("Face", rt, 14f, 14f, 14f, 14f);
        var face = faceArea.Entity.AddComponent<Image>();
        face.PreserveAspect = true;
        // The button sits on the inset face, 150 - 2 * 14 = 122 units square, rather than on the
        // root. GoAvatar therefore gets it by reference.
        var button = faceArea.Entity.AddComponent(
            new Button { TargetGraphic = face, Transition = SelectableTransition.SpriteSwap }
        );
        // Created after the face, so it lies over it; its frame is no hit target because it covers
        // the button's area.
        var mark = Widgets.Filling("imgSelected", rt);
        // Only the frame: the chosen creature stays visible inside it.
        Widgets.Sliced(mark, "UI/Slot/Selected", hitTarget: false).FillCenter = false;
        var check = Widgets.Icon(mark, "UI/Icon/Check", 56f);
        // The centre is 24 in from the corner but half the icon is 28, so the check overhangs the
        // slot by 4 units.
        check.RectTransform.Place(new(1f, 0f), new(1f, 0f), new(-24f, 24f), new(56f, 56f));
        root.AddComponent(
            new GoAvatar { btnAvatar = button, imgSelected = mark.Entity.GetComponent<Image>() }
        );
        root.SetActive(true);
        return root;
    }

    /// <summary>A text field on an inset frame: what is typed shows in the label, the hint while it is empty.</summary>
    internal static (InputField Field, Text Label) InputField(
        RectTransform parent,
        string name,
        string hint,
        int limit
    )
    {
        var rt = Widgets.Element(name, parent, FieldSize);
        var frame = Widgets.Sliced(rt, "UI/Panel/Inner");
        var textArea = Widgets.Filling("Text", rt, 30f, 30f, 10f, 10f);
        var text = Widgets.Body(textArea, "", 44);
        // Uses the same insets and text size as the typed text, so hint and input start at the
        // same place.
        var hintArea = Widgets.Filling("Placeholder", rt, 30f, 30f, 10f, 10f);
        var placeholder = Widgets.Body(hintArea, hint, 44);
        placeholder.Color = new Color(0.45f, 0.38f, 0.3f, 0.8f);
        var field = rt.Entity.AddComponent(
            new InputField
            {
                TargetGraphic = frame,
                TextComponent = text,
                Placeholder = placeholder,
                CharacterLimit = limit,
            }
        );
        // The Label returned is the hint's text, not the typed one, which stays reachable through
        // the field's TextComponent. The user panel stores it; the profile editor discards it.
        return (field, placeholder);
    }

    /// <summary>
    /// The root comes back inactive, so each caller has to activate it after adding its component.
    /// </summary>
    static RectTransform Root(string name)
    {
        var root = (RectTransform)new Entity(name, active: false, rect: true).Transform;
        root.FillParent();
        return root;
    }
}
