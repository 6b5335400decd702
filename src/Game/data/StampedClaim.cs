using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// A reward its claim time gates (the idle income, the free spin). The time lives in the preferences and
/// the payment in the player file, and no write spans both: so the time goes to disk first and the payment
/// follows as one transaction. A kill between the two loses that one claim; it can never pay it twice.
/// </summary>
internal static class StampedClaim
{
    /// <summary>
    /// Stores <paramref name="now"/> under <paramref name="stampKey"/>, then runs <paramref name="pay"/> in
    /// one transaction. False, with nothing paid and the old time kept, when the time cannot be written.
    /// </summary>
    internal static bool Claim(string stampKey, int now, Action pay)
    {
        var had = Prefs.HasKey(stampKey);
        var before = Prefs.GetInt(stampKey);
        Prefs.SetInt(stampKey, now);
        if (!Prefs.SaveNow())
        {
            if (had)
                Prefs.SetInt(stampKey, before);
            else
                Prefs.DeleteKey(stampKey);
            DebugLog.Warning($"The claim time {stampKey} could not be saved; nothing was paid.");
            return false;
        }
        DatabaseManager.InOneTransaction(pay);
        return true;
    }
}
