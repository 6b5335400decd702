/*
 * Builds each panel as the hub does, works it through its buttons and input fields, and checks
 * what it leaves in preferences, coins, volume and visible parts. The constructor registers the
 * kits, avatars and creature resources before any panel is made, and clears the static sound and
 * settings state that would otherwise carry over between tests. Where a panel reads stored values
 * while opening, the test stores them first.
 */
using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Shell;

/// <summary>The settings layer, the user panel and the profile editor, built from their hub templates.</summary>
public sealed class SettingsTests : IDisposable
{
    readonly ShellFixture shell = new();

    /// <summary>
    /// ShellFixture does not clear these sound and settings statics, so they are cleared here,
    /// before a layer opens.
    /// </summary>
    public SettingsTests()
    {
        Content.Kits.Interface.InterfaceKit.Register(shell.World);
        Content.Hub.ShellScreens.ShellPanels.RegisterAvatars(shell.World);
        Content.Kits.Creatures.CreatureResources.Register(shell.World.Resources);
        SoundManager.sharedInstance = null;
        SettingsLayer.Instance = null;
        SettingsLayer.ResetProcess();
    }

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// Each call opens a new layer under a new canvas, which lets one test show the settings twice.
    /// </summary>
    static SettingsLayer Settings() => SettingsPanel.Open(new Entity("Canvas", rect: true).Transform);

    /// <summary>
    /// Resource 1 holds the coins; the name test sets its starting amount under the same number.
    /// </summary>
    static int Coins => ResourcesData.sharedManager().AmountOfResources(1);

    /// <summary>
    /// Reading with a default of -1 proves that opening the layer wrote the 1, since a missing key
    /// would give -1.
    /// </summary>
    [Fact]
    public void The_first_show_switches_both_on_and_a_muted_sound_holds_at_the_next_show()
    {
        var settings = Settings();
        Assert.Equal(1, Prefs.GetInt(Constants.sound, -1));
        Assert.Equal(1, Prefs.GetInt(Constants.vibration, -1));
        Assert.Equal(1f, AudioListener.Volume);
        Assert.True(settings.btnSoundOn!.Entity.ActiveSelf);
        Assert.False(settings.btnSoundOff!.Entity.ActiveSelf);

        settings.btnSoundOn.OnClick.Invoke();
        settings.btnVibrationOn!.OnClick.Invoke();
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(0, Prefs.GetInt(Constants.sound, -1));
        Assert.Equal(0, Prefs.GetInt(Constants.vibration, -1));
        Assert.True(settings.btnSoundOff.Entity.ActiveSelf);

        AudioListener.Volume = 1f; // as a new process starts
        // The new layer must take the mute from the stored 0 and lower the volume again; it also
        // replaces the first layer as Instance.
        var again = Settings();
        Assert.Same(again, SettingsLayer.Instance);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.True(again.btnVibrationOff!.Entity.ActiveSelf);
        Assert.False(again.btnVibrationOn!.Entity.ActiveSelf);
    }

    /// <summary>
    /// The volume is set before the layer opens, because unmuting has to bring back 0.4 and not
    /// full volume.
    /// </summary>
    [Fact]
    public void Sound_on_returns_to_the_hosts_volume_setting()
    {
        AudioListener.Volume = 0.4f; // the host's "volume" setting
        var settings = Settings();
        Assert.Equal(0.4f, AudioListener.Volume);
        settings.btnSoundOn!.OnClick.Invoke();
        Assert.Equal(0f, AudioListener.Volume);
        settings.btnSoundOff!.OnClick.Invoke();
        Assert.Equal(0.4f, AudioListener.Volume);
    }

    /// <summary>
    /// The card moves over several frames, and 20 frames are about 0.67 s. The positions are
    /// compared exactly, so the slide has to end on its target and not just near it.
    /// </summary>
    [Fact]
    public void The_settings_button_slides_the_card_open_and_closed()
    {
        var settings = Settings();
        settings.btnSettingsCallBack();
        shell.World.Frame();
        for (var i = 0; i < 20; i++)
            shell.World.Frame();
        Assert.True(settings.isSettingsOn);
        Assert.Equal(settings.desiredPos, settings.imgUnderLayer!.AnchoredPosition);
        settings.btnSettingsCallBack();
        for (var i = 0; i < 20; i++)
            shell.World.Frame();
        Assert.False(settings.isSettingsOn);
        Assert.Equal(settings.startPos, settings.imgUnderLayer.AnchoredPosition);
    }

    /// <summary>
    /// Only the bare word counts for coins: "quelmo7" also contains it but neither grants nor takes
    /// any. Taking the grant back sets the coins to 50, not to the amount held before it.
    /// </summary>
    [Theory]
    // previous name, submitted name, coins held before, coins after
    [InlineData("", "Mia", 1800, 1800)] // an ordinary name leaves earned coins alone
    [InlineData("Mia", "Tom", 75000, 75000)]
    [InlineData("", "quelmo", 1800, 100_000_000)] // the access word grants the developer's coins
    [InlineData("quelmo", "Mia", 100_000_000, 50)] // replacing the access word takes them back
    [InlineData("quelmo7", "Mia", 1800, 1800)] // a level jump never granted coins
    public void Submitting_a_name_changes_coins_only_for_the_access_word(
        string before,
        string submitted,
        int held,
        int after
    )
    {
        // The old name must be stored before the panel is created, since the panel shows it as its
        // placeholder.
        Prefs.SetString(Constants.userName, before);
        ResourcesData.sharedManager().UpdateResource(1, held);
        var user = Entity.Instantiate(ShellPanels.UserPanel).GetComponent<PanelUser>()!;
        Assert.Equal(before.Length == 0 ? PanelUser.PlaceHolder : before, user.txtPlaceHolde!.Value);

        user.ifUserName!.Value = submitted;
        // Setting Value alone does not end the edit; losing the focus does, and that hands the
        // name to the panel before the submit.
        user.ifUserName.Focus();
        user.ifUserName.Unfocus(); // end of edit
        user.btnSubmit!.OnClick.Invoke();
        // The panel is gone only after a frame has passed.
        shell.World.Frame();

        Assert.Equal(submitted, Prefs.GetString(Constants.userName, ""));
        Assert.Equal(after, Coins);
        Assert.False(user.Exists());
    }

    /// <summary>
    /// "quelmo7" would store level 6 if the submit evaluated the old name again, and the 20 reached
    /// since would be lost.
    /// </summary>
    [Fact]
    public void Renaming_from_a_level_jump_keeps_the_sniper_level_reached_since()
    {
        Prefs.SetString(Constants.userName, "quelmo7");
        Prefs.SetInt("SHLevel", 20);
        var user = Entity.Instantiate(ShellPanels.UserPanel).GetComponent<PanelUser>()!;
        user.EndEdit("Mia");
        user.btnSubmit!.OnClick.Invoke();
        Assert.Equal(20, Prefs.GetInt("SHLevel", 0));
    }

    [Fact]
    public void Choosing_the_third_avatar_marks_only_it_and_a_long_name_is_cut_to_ten()
    {
        var editor = Entity.Instantiate(ShellPanels.ProfileEditor).GetComponent<EditNamePanel>()!;
        Assert.Equal(10, editor.arrAvatarList.Count);
        Assert.Equal(5, editor.goTopBtnList!.ChildCount);

        // The list counts from 0 but avatars are numbered from 1, so index 2 is stored as 3 and
        // shows AvatarSprite(3).
        editor.arrAvatarList[2].btnAvatar!.OnClick.Invoke();
        Assert.Equal(3, Prefs.GetInt(Constants.profileCharacterKey, 0));
        Assert.Equal(
            [false, false, true, false, false, false, false, false, false, false],
            editor.arrAvatarList.Select(a => a.imgSelected!.Entity.ActiveSelf)
        );
        Assert.Same(EditNamePanel.AvatarSprite(3), editor.imgAvatar!.Sprite);
        // Two missing sprites would also pass as the same, so the sprite must be shown to exist.
        Assert.NotNull(editor.imgAvatar.Sprite);

        // The blank counts as a letter: "Captain " is 8 characters, which leaves room for "Ma".
        editor.infPlayerName!.Value = "Captain Marlowe";
        editor.infPlayerName.Focus();
        editor.infPlayerName.Unfocus();
        Assert.Equal("Captain Ma", Prefs.GetString(Constants.profileNameKey, ""));
        Assert.Equal("Captain Ma", editor.txtPlayerName!.Value);
    }

    [Fact]
    public void The_labelled_slider_shows_two_decimals_and_rounds_its_value_half_to_even()
    {
        // The root stays inactive until the slider and label are attached; the label then shows
        // its first value on activation.
        var root = new Entity("Slider", rect: true, active: false);
        var slider = root.AddComponent<Slider>();
        var label = new Entity("Value", parent: root.Transform, rect: true).AddComponent<Text>();
        var labelled = root.AddComponent(new MySlider { slider = slider, txtSliderValue = label });
        root.SetActive(true);
        Assert.Equal("0.00", label.Value);
        slider.Value = 0.5f;
        Assert.Equal("0.50", label.Value);
        // 0.125 is exact in binary, so this is a true tie: 12.5 hundredths go to the even 12,
        // where rounding up would give 0.13.
        slider.Value = 0.125f;
        Assert.Equal(0.12f, labelled.Value);
        labelled.Title = "Intensity"; // no title label: ignored
        Assert.Equal("", labelled.Title);
        // Without a slider attached the value reads as 0 and does not throw.
        Assert.Equal(0f, new MySlider().Value);
    }
}
