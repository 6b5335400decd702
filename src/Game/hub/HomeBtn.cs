using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The tank games' home button: back to the hub, through an interstitial when one is due.</summary>
public sealed class HomeBtn : Behaviour
{
    /// <summary>True on the city tank's button, false on the tank runner's.</summary>
    public bool isTankSooter;

    public void Home()
    {
        // The interstitial on the way home comes with the ads of the store and ad layer.
        GoHome();
    }

    public void GoHome() => SceneManager.LoadScene(Constants.HubSceneName);

    public void InterestitialAdClosedCallBack(bool result) => GoHome();
}
