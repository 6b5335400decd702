using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The alert factory of a scene: makes dialogs from its template and reports each pressed button as
/// (tag, button index) to every handler of <see cref="callBack"/>. The first manager of a scene stays.
/// </summary>
public sealed class AlertViewManager : Behaviour
{
    public static AlertViewManager? Instance;

    /// <summary>The dialog template, set in the scene.</summary>
    public Template? panelAlertView;

    /// <summary>The tag of the most recently created dialog.</summary>
    public int tag;

    public int buttonClickIndex;

    public Action<int, int>? callBack;

    protected override void OnCreate()
    {
        Liveness.FirstOneStays(ref Instance, this);
    }

    /// <summary>The scene's manager, or null when the scene has none.</summary>
    public static AlertViewManager? sharedManager() => Instance.Exists() ? Instance : null;

    public Entity CreatePanelAlertView(int tag)
    {
        this.tag = tag;
        var dialog = Entity.Instantiate(
            panelAlertView
                ?? throw new InvalidOperationException("The alert manager has no dialog template."),
            Transform
        );
        var view = dialog.GetComponent<AlertView>();
        if (view != null)
            view.tag = tag;
        return dialog;
    }

    /// <summary>Reports a button of the most recent dialog.</summary>
    public void AlertViewCallBack(int index) => AlertViewCallBack(tag, index);

    /// <summary>Reports a button of the dialog that carries <paramref name="dialogTag"/>.</summary>
    public void AlertViewCallBack(int dialogTag, int index)
    {
        buttonClickIndex = index;
        callBack?.Invoke(dialogTag, index);
    }

    /// <summary>
    /// Opens a dialog with a title, a message and buttons in display order (the first has index 1); nothing
    /// happens when the scene has no manager.
    /// </summary>
    public static AlertView? Show(int tag, string title, string message, params string[] buttons)
    {
        var manager = sharedManager();
        if (manager == null)
            return null;
        var view = manager.CreatePanelAlertView(tag).GetComponent<AlertView>();
        if (view == null)
            return null;
        view.InitilizeAlertView(title, message);
        foreach (var button in buttons)
            view.AddButtonWithTitle(button);
        return view;
    }
}

/// <summary>One dialog: title, message, buttons added at run time and a close button that reports nothing.</summary>
public sealed class AlertView : Behaviour
{
    public Text? txtTitle;
    public Text? txtDescription;
    public Transform? btnContainer;
    public Template? buttonTemplate;
    public Button? btnExitAlertView;

    /// <summary>The index the next added button gets.</summary>
    public int btnIndex = 1;

    /// <summary>This dialog's own tag, which its buttons report.</summary>
    public int tag;

    protected override void OnCreate() => btnExitAlertView?.OnClick.AddListener(DestroyPanel);

    public void InitilizeAlertView(string texTitle, string description)
    {
        if (txtTitle != null)
            txtTitle.Value = texTitle;
        if (txtDescription != null)
            txtDescription.Value = description;
    }

    public void AddButtonWithTitle(string buttonTitle)
    {
        var button = Entity.Instantiate(
            buttonTemplate ?? throw new InvalidOperationException("The alert has no button template."),
            btnContainer ?? Transform
        );
        var alertButton = button.GetComponent<ButtonAlertView>() ?? button.AddComponent<ButtonAlertView>();
        alertButton.index = btnIndex;
        alertButton.alertView = this;
        button.GetComponent<Button>()?.OnClick.AddListener(alertButton.OnClickButton);
        btnIndex++;
        var label = button.GetComponentInChildren<Text>(true);
        if (label != null)
            label.Value = buttonTitle;
    }

    public void DestroyPanel() => Entity.Destroy(Entity);
}

/// <summary>A dialog button: reports its index with its dialog's tag, then closes the dialog.</summary>
public sealed class ButtonAlertView : Behaviour
{
    public int index;
    internal AlertView? alertView;

    public void OnClickButton()
    {
        var dialogTag = alertView?.tag ?? AlertViewManager.Instance?.tag ?? 0;
        AlertViewManager.sharedManager()?.AlertViewCallBack(dialogTag, index);
        alertView?.DestroyPanel();
    }
}
