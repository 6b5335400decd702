/*
 * Offers the free-reward video in a currency taken from AppDelegate's ProductBuyPrice, and
 * destroys itself when the cross is tapped.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The video-only prompt of a small shortfall: the free-reward offer and the score bar.</summary>
public sealed class IapSmallAdPrompter : Behaviour
{
    public const string AdSource = "OnlyAdPromptIapSmall";

    public IapScoreBar? scoreBar;
    public FreeResoursePrompt? freeResoursePrompt;
    public Button? btnCrossCallback;

    protected override void OnStart()
    {
        scoreBar?.UpdateScoreBar();
        if (freeResoursePrompt != null)
        {
            // The price reads "resource,amount", and only the first part is used: "3,40" gives
            // resource 3. A missing price or an unreadable first part falls back to resource 1.
            var price = AppDelegate.sharedManager().ProductBuyPrice ?? "1,0";
            var resource = int.TryParse(
                price.Split(',')[0],
                System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture,
                out var id
            )
                ? id
                : 1;
            // Resource 1 is assigned 100, any other resource 10, the same figures IapSmallManager
            // uses.
            freeResoursePrompt.Assign(resource, resource == 1 ? 100 : 10, scoreBar);
            freeResoursePrompt.AdSource = AdSource;
        }
        btnCrossCallback?.OnClick.RemoveAllListeners();
        btnCrossCallback?.OnClick.AddListener(OnCrossCallbackClick);
    }

    public void OnCrossCallbackClick()
    {
        DebugLog.Info("destroy");
        Entity.Destroy(Entity);
    }
}
