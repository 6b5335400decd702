/*
 * Wraps ShellFixture for the tests of farms, lands, quests and VIP, adding a loaded player and
 * short ways to set level and coins and to query the player's database. The VIP singletons are
 * static and would outlive a test, so they are cleared both before the player loads and before the
 * shell is torn down.
 */
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Meta;

/// <summary>The shell's fixture with the player made; catalogue rows can be replaced before the first read.</summary>
public sealed class MetaFixture : IDisposable
{
    public readonly ShellFixture Shell = new();

    public MetaFixture()
    {
        VIPStatus.sharedInstance = null;
        VIPInfoPanel.sharedInstance = null;
        AppDelegate.sharedManager().LoadUserInfo(false);
    }

    public static int Scalar(string sql) => ShellFixture.Rows(sql);

    public static string Text(string sql) =>
        Game.DatabaseManager.sharedManager().databaseDocument.ExecuteScalar<string>(sql);

    /// <summary>
    /// Changes the loaded user and writes it back, so memory and table agree before a test acts.
    /// </summary>
    public static void SetLevel(int level)
    {
        var user = AppDelegate.sharedManager().userInfo!;
        user.level = level;
        user.UpdateDatabase(false);
    }

    public static int Coins => ResourcesData.sharedManager().AmountOfResources(1);

    /// <summary>
    /// AddResource takes a change, so the difference is passed: going from 600 to 5000 adds 4400,
    /// and a lower target gives a negative change.
    /// </summary>
    public static void SetCoins(int amount) =>
        ResourcesData.sharedManager().AddResource(1, amount - Coins, false);

    public void Dispose()
    {
        VIPStatus.sharedInstance = null;
        VIPInfoPanel.sharedInstance = null;
        Shell.Dispose();
    }
}
