using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The tank games' home button: back to the hub, through an interstitial when one is due.</summary>
public sealed class HomeBtn : Behaviour
{
    /// <summary>True on the city tank's button, false on the tank runner's.</summary>
    public bool isTankSooter;

    public void Home()
    {
        var ads = MobileAdsManager.GetInstance();
        if (AppDelegate.CheckTagManagerStringInterstitialTagStatus() && ads.IsInterstitialAdAvialable())
        {
            var net = Networking.getInstance();
            net.video_ad_source = isTankSooter ? "CityTankHome" : "TankRunHome";
            net.sendUserAdStatus(0, 0, 0, 1, 1, 0, 1, net.video_ad_source, false);
            ads.ShowInterstitial(InterestitialAdClosedCallBack);
            return;
        }
        GoHome();
    }

    public void GoHome() => SceneManager.LoadScene(Constants.HubSceneName);

    public void InterestitialAdClosedCallBack(bool result) => GoHome();
}
