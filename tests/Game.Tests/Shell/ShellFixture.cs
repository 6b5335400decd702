using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Shell;

/// <summary>
/// A real world on a manual clock (2026-01-01 12:00 UTC), an in-memory preference store, and the database
/// files copied afresh; the shell's process-wide singletons start empty.
/// </summary>
public sealed class ShellFixture : IDisposable
{
    public readonly Files Files = new();
    public readonly World World;

    public ShellFixture(bool openDatabase = true)
    {
        World = new World(new ManualHost(Files.Data)) { PreferenceStore = new Preferences() };
        AppDelegate.sharedInstance = null;
        ResourcesData.Instance = null;
        AlertViewManager.Instance = null;
        ShellHooks.UpdateScoreBar = null;
        StartPanelFight.Instance = null;
        // A hub built by an earlier test leaves its market listening for new creatures.
        ProductData.ForgetListeners();
        VIPStatus.sharedInstance = null;
        ShellHooks.GetSetting = _ => null;
        StoreStatics.Reset();
        if (openDatabase)
            Files.Open();
        ShellWiring.Wire();
    }

    public static int Rows(string sql) => Files.ScalarOnPlayer(sql);

    public void Dispose()
    {
        AppDelegate.sharedInstance = null;
        ResourcesData.Instance = null;
        AlertViewManager.Instance = null;
        Files.Dispose();
        World.Dispose();
    }
}
