using System.Numerics;
using Orvo;
using TankSniper;
using Velmorfield.Content.CitySnipe;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.CitySnipe;

/// <summary>The city snipe's scene builds share process-wide singletons with other scenes' tests, so they run alone.</summary>
[CollectionDefinition(nameof(CitySnipeScenes), DisableParallelization = true)]
public sealed class CitySnipeScenes;

/// <summary>
/// The real city snipe scene in a real world on the manual clock, at a chosen map counter, with its
/// reports recorded. The scene's singletons start empty.
/// </summary>
public sealed class CitySnipeWorld : IDisposable
{
    public readonly ShellFixture Shell = new();
    public readonly List<string> Sent = [];

    sealed class Recorder(List<string> urls) : IHttpGet
    {
        public string? StatisticsBase => "https://stats.test";

        public bool Get(string url, Action<HttpAnswer> answeredOnWorker)
        {
            urls.Add(Uri.UnescapeDataString(url));
            return true;
        }
    }

    public CitySnipeWorld(int mapCounter = 0)
    {
        ResetStatics();
        PlatformServices.Of(Shell.World).Http = new Recorder(Sent);
        Prefs.SetInt(Constants.TankSniperLevelCountKey, mapCounter);
        CitySnipeStatsLogger.RegisterCounter();
        Content.Kits.Interface.InterfaceKit.Register(Shell.World);
        CreatureResources.Register(Shell.World.Resources);
        CitySnipeScene.Build();
        Frames(3);
    }

    static void ResetStatics()
    {
        GameManagerSniper.Instance = null;
        uIManagerTankSniper.instance = null;
        SoundManagerTankSniper.Instance = null;
        SniperHunter.SoundManager.sharedInstance = null;
        PGBoard.ResetStatics();
        UserStats.Reset();
    }

    public void Dispose()
    {
        Time.Scale = 1f;
        ResetStatics();
        Shell.Dispose();
    }

    public static GameManagerSniper Match => GameManagerSniper.Instance!;
    public static uIManagerTankSniper Ui => uIManagerTankSniper.instance!;
    public static PlayerControllerTankSniper Rig => Match.pcTank!;

    public static List<BotCrontrollerTankSniper> Enemies() =>
        [
            .. Ui.EnemyCountObj!.Transform.Children.Select(c =>
                c.Entity.GetComponent<BotCrontrollerTankSniper>()!
            ),
        ];

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            Shell.World.Frame();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * Time.FrameRate) + 1);

    public int Count(string fragment) => Sent.Count(u => u.Contains(fragment, StringComparison.Ordinal));

    /// <summary>A press and, frames later, a lift of the finger at the middle of the screen.</summary>
    public void Tap(int heldFrames = 2)
    {
        var input = Shell.World.Input;
        var at = new Vector2(540f, 1100f);
        input.QueuePointerMove(at);
        input.QueuePointerPress(at);
        Frames(heldFrames);
        input.QueuePointerRelease(at);
        Frames(1);
    }
}
