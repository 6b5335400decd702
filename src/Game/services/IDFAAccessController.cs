/*
 * Answers the tracking-consent questions and shows the prompt on request. The eligibility checks
 * return fixed values, and RequestAccess grants at once without asking anyone. ShowPrompt picks by
 * the tag manager's prompt type between logging a direct request and building PanelIDFAPrompt,
 * whose two buttons close it and report the choice through the controller. The choice itself is
 * only sent as an analytics event; it is not stored here.
 */
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Orvo;

/// <summary>The tracking-consent prompt. On this platform it is never due: both questions answer no.</summary>
public static class IDFAAccessController
{
    public const string KEY_ASKED_AT_BEGINNING = "IDFAAskedAtBeginning";
    public const string KEY_LAST_ACCESS_ASKED_LEVEL = "LastIDFAAskedLevel";

    const int DirectRequest = 0;
    const int PanelPrompt = 2;

    public static Action<bool>? RequestFulfillCallback;

    /// <summary>
    /// Returns without showing or saving anything, so startup code may call it and ignore the
    /// answer.
    /// </summary>
    public static bool AskIDFAAccessAtTheBeginning() => false;

    public static bool AskIDFAAccessAtLevel(int gameLevel) => false;

    public static bool IsGenerallyEligible() => false;

    public static bool IOS14OrGreater() => true;

    public static void RequestAccess(Action<bool> callback)
    {
        // The callback is stored before it is called, so code running inside it already sees the
        // new value. It runs synchronously, before RequestAccess returns, and receives true.
        RequestFulfillCallback = callback;
        callback(true);
    }

    public static void ShowPrompt()
    {
        // Type 0 logs the request and type 2 opens the panel; any other type, such as 1, does
        // nothing.
        switch (TagManager.GetIDFAPromptType())
        {
            case DirectRequest:
                RequestAccessDirectly();
                break;
            case PanelPrompt:
                PanelIDFAPrompt.ShowPromptPanel();
                break;
        }
    }

    public static void RequestAccessDirectly() =>
        FirebaseManager.GetInstance().LogAnalyticsEvent("IDFA_AccessRequested");

    public static void ProcessPermission(bool granted) =>
        FirebaseManager.GetInstance().LogAnalyticsEvent(granted ? "IDFA_AccessGranted" : "IDFA_AccessDenied");

    public static void UserAllowedIDFAPopUp() =>
        FirebaseManager.GetInstance().LogAnalyticsEvent("IDFA_BtnAllowPressed");

    public static void UserPostponedIDFAPopUp() =>
        FirebaseManager.GetInstance().LogAnalyticsEvent("IDFA_BtnNotNowPressed");
}

/// <summary>The consent prompt panel, made from the packed template "CanvasIDFAPrompt"; at most one lives.</summary>
public sealed class PanelIDFAPrompt : Behaviour
{
    public const string TemplatePath = "CanvasIDFAPrompt";

    /// <summary>
    /// Closing the panel does not clear this reference, so test it with Exists rather than assume a
    /// set value means an open prompt.
    /// </summary>
    public static Entity? promptObject;

    public Text? txtTitle;
    public Text? txtMsg;
    public Button? btnAllow;
    public Button? btnNotNow;
    public bool destroyParent;

    public static void ShowPromptPanel()
    {
        // The old prompt goes first, since the assignment below overwrites the only reference to
        // it. If the template fails to load, the field becomes null and no prompt appears.
        if (promptObject.Exists())
            Entity.Destroy(promptObject);
        promptObject = Resources.Load<Template>(TemplatePath) is { } template
            ? Entity.Instantiate(template)
            : null;
    }

    protected override void OnStart()
    {
        btnAllow?.OnClick.AddListener(() =>
        {
            Close();
            IDFAAccessController.UserAllowedIDFAPopUp();
        });
        btnNotNow?.OnClick.AddListener(() =>
        {
            Close();
            IDFAAccessController.UserPostponedIDFAPopUp();
        });
    }

    protected override void OnEnable()
    {
        // A null or empty configured message leaves the template's own text in place.
        if (txtMsg != null && TagManager.GetIDFAPromptMessage() is { Length: > 0 } message)
            txtMsg.Value = message;
    }

    /// <summary>
    /// With destroyParent set, the parent goes together with the panel; without a parent, the
    /// panel's own entity is destroyed instead.
    /// </summary>
    void Close() =>
        Entity.Destroy(destroyParent && Transform.Parent != null ? Transform.Parent.Entity : Entity);
}
