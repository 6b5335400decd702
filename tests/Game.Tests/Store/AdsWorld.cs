using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Store;

/// <summary>A mediation service that fills as told and closes each shown ad with the next queued outcome.</summary>
public sealed class FakeMediation(World world) : IAdMediation
{
    public bool Fills = true;
    public readonly Queue<AdClose> Closes = new();
    public readonly List<string> Loads = [];
    readonly HashSet<(AdFormat, string)> ready = [];
    public int Shows;

    public void Initialize(string sdkKey, Action initialized) => world.Post(initialized);

    public void Load(AdFormat format, string unitId, Action<bool> loaded)
    {
        Loads.Add(unitId);
        var fills = Fills;
        if (fills)
            ready.Add((format, unitId));
        world.Post(() => loaded(fills));
    }

    public bool IsReady(AdFormat format, string unitId) => ready.Contains((format, unitId));

    public void Show(AdFormat format, string unitId, Action<AdClose> closed)
    {
        ready.Remove((format, unitId));
        Shows++;
        var close = Closes.Count > 0 ? Closes.Dequeue() : AdClose.Finished;
        world.Post(() => closed(close));
    }

    /// <summary>The banner calls in order: "create UNIT", "show UNIT", "hide UNIT".</summary>
    public readonly List<string> Banner = [];

    public void CreateBanner(string unitId) => Banner.Add("create " + unitId);

    public void ShowBanner(string unitId) => Banner.Add("show " + unitId);

    public void HideBanner(string unitId) => Banner.Add("hide " + unitId);
}

/// <summary>
/// The hub's ads object on a real world with the fake mediation: the waterfall, its wrappers and the house
/// promotion loader, started as the start-up loader starts them.
/// </summary>
public sealed class AdsWorld
{
    public readonly FakeMediation Mediation;
    readonly World world;

    public AdsWorld(World world, bool start = true)
    {
        this.world = world;
        ResetStatics();
        Mediation = new FakeMediation(world);
        PlatformServices.Of(world).Ads = Mediation;
        var root = new Entity("AdsManager", active: false);
        root.AddComponent<VideoAdsManager>();
        root.AddComponent<ApplovinController>();
        root.AddComponent<AdmobController>();
        root.AddComponent<FANController>();
        root.AddComponent<IrnSrcController>();
        root.SetActive(true);
        if (start)
        {
            VideoAdsManager.Instance!.Init();
            Frames(3);
        }
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            world.Frame();
    }

    public static void ResetStatics()
    {
        StoreStatics.Reset();
    }
}
