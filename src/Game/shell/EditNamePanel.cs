/*
 * Lets the player change the profile name and avatar, and holds a small labelled slider that is
 * independent of them. The preferences are the shared state: the panel writes a choice there
 * first, then it and its avatar buttons redraw by reading it back. The panel makes its buttons
 * from a template, and each one reports a click back to the panel with its index. An open
 * VIPInfoPanel is told after each change so that it shows the same name and picture.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The profile editor opened from the VIP panel: a display name of at most 10 characters and a choice of
/// ten avatars, each change stored at once.
/// </summary>
public sealed class EditNamePanel : Behaviour
{
    public const int NameLimit = 10;
    /// <summary>
    /// Pictures numbered 1 to this count are expected in the avatar folder, since button index 0
    /// loads picture 1.
    /// </summary>
    public const int AvatarCount = 10;
    public const int AvatarsPerRow = 5;
    public const string DefaultProfileName = "Player1";
    public const string AvatarPicture = "player-profile-";

    public Button? btnCross;
    public Image? imgAvatar;
    public InputField? infPlayerName;
    public Text? txtPlayerName;
    public string strUserName = "";
    public Transform? goTopBtnList;
    public Transform? goBottomBtnList;

    /// <summary>The avatar button template; its object carries a <see cref="GoAvatar"/>.</summary>
    public Template? avatarButton;
    public List<GoAvatar> arrAvatarList = [];

    protected override void OnCreate()
    {
        strUserName = "";
        if (txtPlayerName != null)
            txtPlayerName.Value = Prefs.GetString(Constants.profileNameKey, DefaultProfileName);
        if (infPlayerName != null)
        {
            infPlayerName.CharacterLimit = NameLimit;
            infPlayerName.OnEndEdit.AddListener(EndEdit);
        }
        btnCross?.OnClick.AddListener(Close);
        // No buttons exist yet, so this call only sets the large picture; each button sets its own
        // mark when it is assigned.
        SetAvatar();
        CreateAvatarButtons();
    }

    /// <summary>
    /// Runs from 1 to 10 once chosen. The 0 before that matches no button, so none is marked.
    /// </summary>
    public static int StoredAvatar => Prefs.GetInt(Constants.profileCharacterKey, 0);

    public static Sprite? AvatarSprite(int number) =>
        Resources.Load<Sprite>(
            Constants.folderResourcesImagesStoreVIPAvatar
                + AvatarPicture
                + number.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );

    void CreateAvatarButtons()
    {
        if (avatarButton == null)
            return;
        for (var index = 0; index < AvatarCount; index++)
        {
            // Indexes 0 to 4 go to the top row and 5 to 9 to the bottom one; a missing row falls
            // back to the panel's own transform.
            var row = index < AvatarsPerRow ? goTopBtnList : goBottomBtnList;
            var avatar = Entity.Instantiate(avatarButton, row ?? Transform).GetComponent<GoAvatar>();
            // A copy without a GoAvatar is passed over, but the index still moves on, so the later
            // buttons keep their picture numbers.
            if (avatar == null)
                continue;
            avatar.Assign(index, this);
            arrAvatarList.Add(avatar);
        }
    }

    /// <summary>Shows the chosen avatar and marks its button only.</summary>
    public void SetAvatar()
    {
        if (imgAvatar != null)
            imgAvatar.Sprite = AvatarSprite(StoredAvatar);
        foreach (var avatar in arrAvatarList)
            avatar.ShowMark();
    }

    /// <summary>
    /// Stores the text as it arrives; the length limit is enforced by the input field set up in
    /// OnCreate, not here.
    /// </summary>
    public void EndEdit(string text)
    {
        Prefs.SetString(Constants.profileNameKey, text);
        if (txtPlayerName != null)
            txtPlayerName.Value = text;
        if (VIPInfoPanel.sharedInstance.Exists())
            VIPInfoPanel.sharedInstance!.SetProfileName();
    }

    public void AvatarChosen(int index)
    {
        // Must be stored before the calls below, because SetAvatar and the button marks read the
        // choice from the preferences. Index 3 is stored as 4.
        Prefs.SetInt(Constants.profileCharacterKey, index + 1);
        SetAvatar();
        if (VIPInfoPanel.sharedInstance.Exists())
            VIPInfoPanel.sharedInstance!.LoadProfileAvatar();
        SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.TapButton);
    }

    /// <summary>
    /// Nothing is left to save here, as each edit was stored when it was made.
    /// </summary>
    public void Close()
    {
        SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.TapButton);
        Entity.Destroy(Entity);
    }
}

/// <summary>One avatar button of the profile editor, with its selection mark.</summary>
public sealed class GoAvatar : Behaviour
{
    public int buttonIndex;
    public Button? btnAvatar;
    public Image? imgSelected;
    public EditNamePanel? editNamePanel;

    /// <summary>
    /// Call once per button: a second call would add another click listener and report each tap
    /// twice. The index has to be set before ShowMark, which compares it with the stored choice.
    /// </summary>
    public void Assign(int index, EditNamePanel panel)
    {
        buttonIndex = index;
        editNamePanel = panel;
        var sprite = EditNamePanel.AvatarSprite(index + 1);
        if (btnAvatar != null)
        {
            // The pattern also covers a button with no target graphic, or one that isn't an Image;
            // only the pressed picture is set then.
            if (btnAvatar.TargetGraphic is Image face)
                face.Sprite = sprite;
            btnAvatar.PressedSprite = sprite;
            btnAvatar.OnClick.AddListener(() => editNamePanel?.AvatarChosen(buttonIndex));
        }
        ShowMark();
    }

    /// <summary>
    /// With 4 stored, only the button with index 3 shows its mark.
    /// </summary>
    public void ShowMark() => imgSelected?.Entity.SetActive(EditNamePanel.StoredAvatar == buttonIndex + 1);
}

/// <summary>A slider with a title and a label that follows its value with two decimals.</summary>
public sealed class MySlider : Behaviour
{
    public Text? txtTitle;
    public Text? txtSliderValue;
    public Slider? slider;

    protected override void OnCreate()
    {
        if (slider == null)
            return;
        // The listener reports later changes only, so the starting value is written to the label
        // by hand.
        ShowValue(slider.Value);
        slider.OnValueChanged.AddListener(ShowValue);
    }

    /// <summary>The slider's value to two places, ties to even; 0 without a slider.</summary>
    public float Value => slider == null ? 0f : (float)Math.Round(slider.Value, 2, MidpointRounding.ToEven);

    public string Title
    {
        get => txtTitle?.Value ?? "";
        set
        {
            if (txtTitle != null)
                txtTitle.Value = value;
        }
    }

    /// <summary>
    /// The invariant culture fixes the decimal point: 0.5 shows as "0.50" in every region.
    /// </summary>
    void ShowValue(float value)
    {
        if (txtSliderValue != null)
            txtSliderValue.Value = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "{0:0.00}",
                value
            );
    }
}
