using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The user panel (hub panel 302), where the player types a user name. The access word as the name turns
/// on the developer mode, which grants its coins; an ordinary name leaves the coins alone, unless it
/// replaces the access word, which takes the developer's coins back to the small start amount.
/// </summary>
public sealed class PanelUser : Behaviour
{
    public const int DeveloperCoins = 100_000_000;
    public const int OrdinaryCoins = 50;
    public const string PlaceHolder = "Enter user name";
    const int CoinsResource = 1;

    public InputField? ifUserName;
    public Text? txtPlaceHolde;
    public Button? btnSubmit;
    public Button? btnCross;
    public string strUserName = "";

    bool wasFocused;

    protected override void OnCreate()
    {
        ShowLineup(false);
        ifUserName?.OnEndEdit.AddListener(EndEdit);
        btnSubmit?.OnClick.AddListener(Submit);
        btnCross?.OnClick.AddListener(Close);
        ShowUserName();
    }

    /// <summary>Selecting the field fills it with the stored name.</summary>
    protected override void OnFrame()
    {
        var focused = ifUserName != null && ifUserName.IsFocused;
        if (focused && !wasFocused)
            ifUserName!.Value = Prefs.GetString(Constants.userName, "");
        wasFocused = focused;
    }

    public void ShowUserName()
    {
        strUserName = Prefs.GetString(Constants.userName, "");
        ShowOnLabel(strUserName);
    }

    public void EndEdit(string text)
    {
        strUserName = text;
        ShowOnLabel(text);
    }

    public void Submit()
    {
        var app = AppDelegate.sharedManager();
        // Compared, not asked of the developer mode: asking would store the old name's level jump again.
        var wasDeveloper = app.GetCurrentUserName() == AppDelegate.DeveloperAccessWord;
        Prefs.SetString(Constants.userName, strUserName);
        var isDeveloper = app.GetCurrentDeveloperMode() == DeveloperMode.Developer;
        if (isDeveloper)
            ResourcesData.sharedManager().UpdateResource(CoinsResource, DeveloperCoins);
        else if (wasDeveloper)
            ResourcesData.sharedManager().UpdateResource(CoinsResource, OrdinaryCoins);
        ShowUserName();
        Close();
    }

    public void Close()
    {
        ShowLineup(true);
        Entity.Destroy(Entity);
    }

    /// <summary>The lineup's models and add sign stand in front of the panel, so they hide while it is open.</summary>
    static void ShowLineup(bool shown)
    {
        var lineup = StartPanelProduct.Instance;
        if (!lineup.Exists())
            return;
        if (shown)
            lineup!.ShowAllProducts();
        else
            lineup!.HideAllProducts();
    }

    void ShowOnLabel(string name)
    {
        if (txtPlaceHolde != null)
            txtPlaceHolde.Value = name.Length == 0 ? PlaceHolder : name;
    }
}
