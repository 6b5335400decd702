using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// Pays each bought product exactly once, even when the game is killed part-way. The pending list lives in
/// the preferences and the payment in the player file, and no single write spans both: so before paying, a
/// ticket is saved beside the pending list, and the payment's own transaction records that ticket in the
/// player file. A ticket found at the next grant or start is settled by asking the player file: recorded
/// means paid, and its pending id goes; not recorded means unpaid, and the id stays to be paid.
/// </summary>
internal static class PurchaseLedger
{
    internal const string TicketKey = "RewardGrantTicket";
    const string TableName = "store_grants";
    const char Separator = '|';

    /// <summary>Runs <paramref name="pay"/> in one transaction and then removes one pending <paramref name="productId"/>.</summary>
    internal static void Grant(string productId, Action pay)
    {
        SettleLeftover();
        var ticket = Guid.NewGuid().ToString("N");
        Prefs.SetString(TicketKey, ticket + Separator + productId);
        Prefs.Save();
        DatabaseManager.InOneTransaction(() =>
        {
            pay();
            Player.Execute($"INSERT INTO {TableName} (ticket, product) VALUES (?, ?)", ticket, productId);
        });
        Release(productId);
    }

    /// <summary>Settles a ticket an interrupted grant left behind; the start-up grant calls this first.</summary>
    internal static void SettleLeftover()
    {
        if (!Prefs.HasKey(TicketKey))
            return;
        var stored = Prefs.GetString(TicketKey);
        var cut = stored.IndexOf(Separator);
        var recorded =
            cut > 0
            && Player.ExecuteScalar<int>($"SELECT COUNT(*) FROM {TableName} WHERE ticket = ?", stored[..cut])
                > 0;
        if (recorded)
        {
            Log.L("An interrupted grant had been paid: " + stored[(cut + 1)..]);
            Release(stored[(cut + 1)..]);
        }
        else
        {
            Prefs.DeleteKey(TicketKey);
            Prefs.Save();
        }
    }

    // The ticket and the pending id go in one save of the preferences.
    static void Release(string productId)
    {
        Prefs.DeleteKey(TicketKey);
        Orvo.IAPManager.IAPPendingRewardStatus.DeleteRewardPendingProductId(productId);
        Prefs.Save();
    }

    static SQLite.SQLiteConnection Player
    {
        get
        {
            var player = DatabaseManager.sharedManager().databaseDocument;
            // Older player files lack the table; it is made where it is first needed.
            player.Execute(
                $"CREATE TABLE IF NOT EXISTS {TableName} (ticket TEXT PRIMARY KEY NOT NULL, product TEXT NOT NULL)"
            );
            return player;
        }
    }
}
