using Orvo;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Creatures;

/// <summary>
/// The shell's world and database files, with the creature model's process-wide state emptied: the
/// not-bought cache, the creation listeners, the statistics singleton, the hub
/// controller, the model registry and the lineup.
/// </summary>
public sealed class CreatureFixture : IDisposable
{
    public readonly ShellFixture Shell = new();

    public CreatureFixture() => Forget();

    public AppDelegate App => AppDelegate.sharedManager();

    /// <summary>A fresh player: the first start makes the user row and the start creature.</summary>
    public AppDelegate FirstStart()
    {
        App.LoadUserInfo(false);
        return App;
    }

    public static int Rows(string sql) => ShellFixture.Rows(sql);

    static void Forget()
    {
        ProductData.allNotBuyProduct.Clear();
        ProductData.ForgetListeners();
        UserStats.Reset();
        UIManager.sharedInstance = null;
        AnimPreFabsList.Instance = null;
        StartPanelProduct.Instance = null;
    }

    public void Dispose()
    {
        Forget();
        Shell.Dispose();
    }
}
