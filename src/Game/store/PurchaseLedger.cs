using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// Pays each bought product exactly once, even when the game is killed part-way. The pending list lives in
/// the preferences and the payment in the player file, and no single write spans both: so before paying, a
/// ticket is saved beside the pending list, and the payment's own transaction records that ticket in the
/// player file. A ticket found at the next grant or start is settled by asking the player file: recorded
/// means paid, and its pending id goes; not recorded means unpaid, and the id stays to be paid. Other
/// payments whose cost is kept in the preferences (a chest's key) use the same tickets under keys of their own.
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
        Pay(TicketKey, productId, pay);
        Release(productId);
    }

    /// <summary>
    /// Saves a ticket under <paramref name="ticketKey"/> together with the preferences as they stand (what the
    /// payment costs there, a spent key say), then runs <paramref name="pay"/> in one transaction that records
    /// the ticket. The caller removes the ticket once it is done; <see cref="Leftover"/> reads one a kill left.
    /// </summary>
    internal static void Pay(string ticketKey, string what, Action pay)
    {
        var ticket = Guid.NewGuid().ToString("N");
        Prefs.SetString(ticketKey, ticket + Separator + what);
        Prefs.Save();
        DatabaseManager.InOneTransaction(() =>
        {
            pay();
            Player.Execute($"INSERT INTO {TableName} (ticket, product) VALUES (?, ?)", ticket, what);
        });
    }

    /// <summary>
    /// The ticket an interrupted <see cref="Pay"/> left under <paramref name="ticketKey"/>: what it paid for, and
    /// whether the player file recorded the payment. Null when there is none.
    /// </summary>
    internal static (string What, bool Paid)? Leftover(string ticketKey)
    {
        if (!Prefs.HasKey(ticketKey))
            return null;
        var stored = Prefs.GetString(ticketKey);
        var cut = stored.IndexOf(Separator);
        if (cut <= 0)
            return ("", false);
        var paid =
            Player.ExecuteScalar<int>($"SELECT COUNT(*) FROM {TableName} WHERE ticket = ?", stored[..cut])
            > 0;
        return (stored[(cut + 1)..], paid);
    }

    /// <summary>
    /// Pays a prize whose cost the caller has just set in the preferences (a spent key, the wait a spin
    /// starts): the cost is saved with a ticket, the prize's transaction records the ticket, and the ticket
    /// goes at the frame's end. <see cref="Settle"/> at the next start deals with one a kill left.
    /// </summary>
    internal static void PayForCost(string ticketKey, string what, Action pay)
    {
        Pay(ticketKey, what, pay);
        Prefs.DeleteKey(ticketKey);
        Prefs.SaveAtFrameEnd();
    }

    /// <summary>
    /// Settles a ticket <see cref="PayForCost"/> left: a prize the player file never recorded has its cost
    /// given back by <paramref name="unpaid"/>, told what the ticket named, since the frame that would have
    /// shown it was never drawn.
    /// </summary>
    internal static void Settle(string ticketKey, Action<string> unpaid)
    {
        if (Leftover(ticketKey) is not { } left)
            return;
        if (!left.Paid)
        {
            Log.L("A prize was cut off before it was saved; its cost is given back: " + left.What);
            unpaid(left.What);
        }
        Prefs.DeleteKey(ticketKey);
        Prefs.Save();
    }

    /// <summary>Settles a ticket an interrupted grant left behind; the start-up grant calls this first.</summary>
    internal static void SettleLeftover()
    {
        if (Leftover(TicketKey) is not { } left)
            return;
        if (left.Paid)
        {
            Log.L("An interrupted grant had been paid: " + left.What);
            Release(left.What);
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
