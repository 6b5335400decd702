namespace Velmorfield.Game;

/// <summary>Connects the database's hooks to the app state and the currency store.</summary>
public static class ShellWiring
{
    /// <summary>Wires the database hooks; the start-up calls it before the first table is read.</summary>
    public static void Wire()
    {
        DatabaseHooks.EnsureAppState = () => AppDelegate.sharedManager();
        DatabaseHooks.ProfileSaved = isScorebarUpdate =>
        {
            AppDelegate.sharedManager();
            if (isScorebarUpdate)
                ShellHooks.UpdateScoreBar?.Invoke();
        };
        DatabaseHooks.AddResource = (resid, amount, willUpdateData) =>
            ResourcesData.sharedManager().AddResource(resid, amount, willUpdateData);
    }

    /// <summary>Points the database at the app package and the install's catalogue, unless a site is set.</summary>
    internal static void WireDatabase(AppDelegate app)
    {
        DatabaseHooks.StartProductId = app.startProductId;
        DatabaseManager.Site ??= new DatabaseSite { GetDomainType = () => (int)AppDelegate.GetDomainType() };
    }
}
