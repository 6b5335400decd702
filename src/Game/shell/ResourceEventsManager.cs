using System.Globalization;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>Writes the purchase event row: what was bought, where, and the player's state at that moment.</summary>
public sealed partial class ResourceEventsManager
{
    static ResourceEventsManager? instance;

    const int SecondsPerDay = 86400;

    public static ResourceEventsManager SharedManager() => instance ??= new ResourceEventsManager();

    /// <summary>
    /// Records a purchase of the catalogue entry (store product id, current price, grant string, key) and
    /// adds the coins it grants as VIP points, unless the caller has added them already. The store's
    /// overload taking its catalogue entry calls this.
    /// </summary>
    public DBUserEvents CreateAndGetEventForInapp(
        string identifier,
        string price_current,
        string amount_current,
        string inAppName,
        string purchasePosition,
        bool addVipPoints = true
    )
    {
        var now = AppDelegate.GetTime();
        var app = AppDelegate.sharedManager();
        var resources = ResourcesData.sharedManager();
        var firstInstall = Prefs.GetInt(Constants.firstTimePlayTimeStamp, 0);
        int.TryParse(
            Prefs.GetString(Constants.sessionStartTimeStamp, "0"),
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var sessionStart
        );
        var record = new DBUserEvents
        {
            type = 1,
            name = identifier,
            price = price_current,
            userlevel = app.userInfo?.level ?? 0,
            numberofsession = Prefs.GetInt(Constants.numberOfSessionPlayedKey, 0),
            currentsessiontime = now - sessionStart,
            firstinstall = firstInstall,
            totalgametime = (now - firstInstall) / SecondsPerDay + 1,
            gems = resources.AmountOfResources((int)ResourceIndex.bucksIndex),
            coins = resources.AmountOfResources((int)ResourceIndex.coinsIndex),
            food = resources.AmountOfResources((int)ResourceIndex.foodsIndex),
            energy = 0,
            devicetype = app.deviceName,
            os = app.deviceOS,
            fbid = "0",
            guildid = "0",
            language = "0",
            country = "0",
            currency = "0",
            history = "0",
            c4 = "0",
            c5 = "0",
            c6 = "0",
            c7 = "0",
            c8 = "0",
            c9 = "0",
            appversion = AppInfo.Current.Version,
            validated = -1,
            datastatus = 0,
            purchaseLocation = purchasePosition,
            inappTransactionId = string.IsNullOrEmpty(identifier) ? "0" : identifier,
            inAppKey = inAppName,
        };
        record.InsertIntoDatabase();
        if (addVipPoints)
            AddVipPoints(amount_current);
        return record;
    }

    /// <summary>The coins a purchase's grant string holds, added as VIP points.</summary>
    public static void AddVipPoints(string amount_current)
    {
        var points = ResourcesData
            .sharedManager()
            .GetAmountResource(amount_current, (int)ResourceIndex.coinsIndex);
        if (points != 0)
            VIPStatus.SharedManager().SetVIPPoint(points);
    }
}
