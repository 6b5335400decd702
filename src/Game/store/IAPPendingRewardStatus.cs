/*
 * Keeps a list of store ids in one preference string: each edit splits the string into a new list,
 * changes it and passes it to Store. An absent key means an empty list, so IsRewardPending only
 * has to test for the key. Ids must not contain a comma, which is the separator.
 */
using Velmorfield.Engine;

namespace Orvo;

public sealed partial class IAPManager
{
    /// <summary>
    /// The bought-but-not-granted store ids, joined by "," under one preference key. Every change is saved
    /// at once, so a purchase is neither lost nor paid twice across a quit.
    /// </summary>
    public static class IAPPendingRewardStatus
    {
        public const string Key = "RewardPendingProductIDs";

        public static bool IsRewardPending() => Prefs.HasKey(Key);

        public static List<string> GetRewardPendingProductIds() =>
            Prefs.HasKey(Key) ? [.. Prefs.GetString(Key).Split(',')] : [];

        /// <summary>
        /// Duplicates are kept: saving "a" twice stores "a,a", and each delete then takes off one.
        /// </summary>
        public static void SaveRewardPendingProductId(string id)
        {
            if (string.IsNullOrEmpty(id))
                return;
            var ids = GetRewardPendingProductIds();
            ids.Add(id);
            Store(ids);
        }

        public static void DeleteRewardPendingProductId(string id)
        {
            if (string.IsNullOrEmpty(id))
                return;
            var ids = GetRewardPendingProductIds();
            if (!ids.Remove(id))
                return;
            Store(ids);
        }

        public static void DeleteAllRewardPendingProductIds()
        {
            Prefs.DeleteKey(Key);
            Prefs.Save();
        }

        public static bool IsRewardPendingForProductID(string id) =>
            !string.IsNullOrEmpty(id) && Prefs.HasKey(Key) && GetRewardPendingProductIds().Contains(id);

        static void Store(List<string> ids)
        {
            // An empty list must remove the key, or IsRewardPending would go on reporting a
            // reward.
            if (ids.Count == 0)
                Prefs.DeleteKey(Key);
            else
                Prefs.SetString(Key, string.Join(",", ids));
            Prefs.Save();
        }
    }
}
