/*
 * Answers ad requests on the spot: start-up reports true, while a load or a show calls back with
 * false before the call returns, so no caller is left waiting. The sealed controllers add only a
 * static Instance, claimed in OnCreate through Liveness.FirstOneStays.
 */
using Velmorfield.Engine;

namespace Orvo;

/// <summary>A network with no ads in this build: it starts at once and every load fails at once.</summary>
public abstract class AdNetworkStub : Behaviour, IAds
{
    public void Init(Action<bool> initCallback) => initCallback(true);

    public void InitRewardedAd() { }

    public void LoadRewardedAd(string adUnitId, Action<bool> adLoadCallback) => adLoadCallback(false);

    public bool IsRewardedAdAvailable() => false;

    public void ShowRewardedAd(Action<bool> closeCallback) => closeCallback(false);

    public void InitInterstitialAd() { }

    public void LoadInterstitialAd(string adUnitId, Action<bool> adLoadCallback) => adLoadCallback(false);

    public bool IsInterstitialAdAvailable() => false;

    public void ShowIterstitialAd(Action<bool> closeCallback) => closeCallback(false);
}

public sealed class AdmobController : AdNetworkStub
{
    public static AdmobController? Instance;

    protected override void OnCreate()
    {
        // A false result ends OnCreate, so only an accepted controller reaches the
        // keep-across-scenes step.
        if (!Liveness.FirstOneStays(ref Instance, this))
            return;
        // Passes the root's entity rather than this one, so the parents above the controller are
        // kept with it.
        Entity.KeepAcrossScenes(Entity.Transform.Root.Entity);
    }
}

public sealed class FANController : AdNetworkStub
{
    public static FANController? Instance;

    protected override void OnCreate()
    {
        if (!Liveness.FirstOneStays(ref Instance, this))
            return;
        Entity.KeepAcrossScenes(Entity.Transform.Root.Entity);
    }
}

public sealed class IrnSrcController : AdNetworkStub
{
    public static IrnSrcController? Instance;

    protected override void OnCreate()
    {
        // The result is dropped because no step depends on it here.
        Liveness.FirstOneStays(ref Instance, this);
    }
}
