/*
 * Pins down the small rules of AppDelegate, StorePanel and Constants, mostly as tables of input
 * and expected result. Some rules are pure functions of their arguments; others read preferences,
 * a host setting, the app identifier, the remote configuration or the host clock, which the test
 * sets up before the call. Each case runs on its own fixture with a new preference store, so
 * stored values do not carry over from one case to the next.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Shell;

public sealed class RuleTests : IDisposable
{
    readonly ShellFixture shell = new(openDatabase: false);

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// The separator is matched as a whole string: "a--b----c" splits into a, b, an empty part and
    /// c, and the empty part is dropped.
    /// </summary>
    [Theory]
    [InlineData("1,2;;3,4;", ";", "1,2|3,4")]
    [InlineData("a--b----c", "--", "a|b|c")]
    [InlineData(" a ; b ", ";", " a | b ")]
    [InlineData("", ";", "")]
    public void Splitting_drops_empty_parts_and_trims_nothing(string text, string separator, string parts) =>
        Assert.Equal(parts, string.Join("|", AppDelegate.ComponentsSeparatedByString(text, separator)));

    /// <summary>
    /// A rule reads "start,step" and holds at the start and at whole steps after it: with "3,2",
    /// level 7 = 3 + 2 * 2 holds, while 6 falls between steps and 1 lies below the start. A step of
    /// 0 leaves only the start itself. Level 0 does not hold even when the rule starts there.
    /// </summary>
    [Theory]
    [InlineData("0,4", 4, true)]
    [InlineData("0,4", 12, true)]
    [InlineData("0,4", 0, false)]
    [InlineData("0,4", 6, false)]
    [InlineData("3,2", 3, true)]
    [InlineData("3,2", 7, true)]
    [InlineData("3,2", 6, false)]
    [InlineData("3,2", 1, false)]
    [InlineData("5,0", 5, true)]
    [InlineData("5,0", 10, false)]
    [InlineData("0,0", 0, false)]
    [InlineData(" 2,3", 5, true)]
    // Malformed rules do not hold and do not throw.
    [InlineData("4", 4, false)]
    [InlineData("x,1", 4, false)]
    [InlineData("", 1, false)]
    public void Start_and_step_rule(string rule, int level, bool holds) =>
        Assert.Equal(holds, AppDelegate.CheckTagManagerStringTagStatus(level, rule));

    /// <summary>
    /// SHLevel counts from 0, so the rule is tested against SHLevel + 1. One bad entry discards the
    /// whole list: for "1,3;oops" at 8 the good entry alone would say false, as the first row
    /// shows, yet the expected answer is true from the fallback.
    /// </summary>
    [Theory]
    [InlineData("1,3;10,2", 8, false)] // next level 9 uses 1,3: 8 is no multiple of 3
    [InlineData("1,3;10,2", 9, true)] // next level 10 uses 10,2 and holds at its start
    [InlineData("1,3;10,2", 11, true)] // next level 12 = 10 + 2
    [InlineData("1,3;10,2", 6, true)] // next level 7 = 1 + 2 * 3
    [InlineData("5,0", 2, false)] // no entry starts at or below 3: "0,0" never holds
    [InlineData("1,1", 0, true)]
    // Malformed lists fall back to the built-in "1,1", which holds at every level.
    [InlineData("1,3;oops", 8, true)]
    [InlineData("10", 8, true)]
    public void Interstitial_rule_list_takes_the_last_entry_started_by_the_next_level(
        string list,
        int shLevel,
        bool holds
    )
    {
        // The list arrives as the remote value, once the analytics provider is up.
        var remote = new Services.FakeRemote(shell.World);
        remote.Server["SnipeInterstitialAdModifier"] = list;
        remote.Activate();
        PlatformServices.Of(shell.World).RemoteConfiguration = remote;
        Orvo.FirebaseManager.GetInstance().firebaseInitialized = true;
        Prefs.SetInt("SHLevel", shLevel);
        try
        {
            Assert.Equal(holds, AppDelegate.CheckTagManagerStringInterstitialTagStatus());
        }
        finally
        {
            // This state is static and the fixture does not clear it, so it is reset even when the
            // assertion fails.
            Orvo.FirebaseManager.Reset();
        }
    }

    /// <summary>
    /// The result is the second date minus the first, negative when they are in reverse order. The
    /// year 2000 is a leap year because 400 divides it, while 1900 is not, hence 366 and 365 days.
    /// </summary>
    [Theory]
    [InlineData(28, 2, 2024, 1, 3, 2024, 2)]
    [InlineData(28, 2, 2023, 1, 3, 2023, 1)]
    [InlineData(31, 12, 2025, 1, 1, 2026, 1)]
    [InlineData(1, 3, 2024, 28, 2, 2024, -2)]
    [InlineData(1, 1, 2000, 1, 1, 2001, 366)]
    [InlineData(1, 1, 1900, 1, 1, 1901, 365)]
    public void Day_count_between_dates(int d1, int m1, int y1, int d2, int m2, int y2, int days) =>
        Assert.Equal(days, AppDelegate.GetNumberOfDaysDifference(new Date(d1, m1, y1), new Date(d2, m2, y2)));

    [Fact]
    public void Unix_time_comes_from_the_host_clock_and_ignores_time_zones()
    {
        // The manual host starts at 2026-01-01 12:00 UTC.
        Assert.Equal(1767268800, AppDelegate.GetTime());
        // A frame is 1/30 s, so 45 frames move the clock by 1.5 s.
        for (var frame = 0; frame < 45; frame++)
            shell.World.Frame();
        Assert.Equal(1767268801, AppDelegate.GetTime()); // 1.5 s of frames: whole seconds, truncated

        // The clock fields count as they stand, whatever the DateTimeKind, so a local noon gives
        // the same number as the UTC noon above.
        var local = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
        Assert.Equal(1767268800, AppDelegate.GetUnixTimstamp(local));
        // 23 * 3600 + 59 * 60 + 59 = 86399; the 999 ms are dropped and not rounded up to 86400.
        Assert.Equal(86399, AppDelegate.GetUnixTimstamp(new DateTime(1970, 1, 1, 23, 59, 59, 999)));
        // The way back keeps the half second, and the result carries no zone that a later
        // conversion could act on.
        var back = AppDelegate.ConvertFromUnixTimestamp(1767268800.5);
        Assert.Equal(new DateTime(2026, 1, 1, 12, 0, 0, 500), back);
        Assert.Equal(DateTimeKind.Unspecified, back.Kind);
    }

    [Theory]
    [InlineData(null, DomainType.A)]
    [InlineData(1, DomainType.A)]
    [InlineData(2, DomainType.B)]
    [InlineData(3, DomainType.A)]
    [InlineData(4, DomainType.B)]
    public void Domain_type_by_install_bucket(int? domainId, DomainType type)
    {
        // A null row stores nothing, which tests the answer for a player without a bucket.
        if (domainId is { } id)
            Prefs.SetInt("DomainId", id);
        Assert.Equal(type, AppDelegate.GetDomainType());
    }

    /// <summary>
    /// The digits come back as text, and a name without digits gives the text "-1", not an empty
    /// string or null.
    /// </summary>
    [Theory]
    [InlineData("abc12def34", "12")]
    [InlineData("7", "7")]
    [InlineData("name", "-1")]
    [InlineData("", "-1")]
    public void First_run_of_digits(string name, string digits) =>
        Assert.Equal(digits, AppDelegate.SplitNumberAfterString(name));

    /// <summary>
    /// The word is matched with its case and may stand anywhere in the name. Alone at the end it
    /// gives Developer; with text after it, DeveloperLevel, or DeveloperLevelLoop when that text
    /// ends in "r". The number is stored less one because SHLevel counts from 0: "quelmo12" stores
    /// 11. The mode does not depend on the number being usable, so "quelmoX" still gives
    /// DeveloperLevel.
    /// </summary>
    [Theory]
    [InlineData("player", DeveloperMode.Normal, null)]
    [InlineData("QUELMO12", DeveloperMode.Normal, null)]
    [InlineData("quelmo", DeveloperMode.Developer, null)]
    [InlineData("quelmo12", DeveloperMode.DeveloperLevel, 11)]
    [InlineData("quelmo12r", DeveloperMode.DeveloperLevelLoop, 11)]
    [InlineData("xquelmo1", DeveloperMode.DeveloperLevel, 0)]
    // Without a level of at least 1 nothing is stored (a negative level would break the sniper game).
    [InlineData("quelmoX", DeveloperMode.DeveloperLevel, null)]
    [InlineData("quelmo0", DeveloperMode.DeveloperLevel, null)]
    [InlineData("quelmor", DeveloperMode.DeveloperLevelLoop, null)]
    [InlineData("quelmo99999999999", DeveloperMode.DeveloperLevel, null)]
    public void Developer_mode_by_user_name(string name, DeveloperMode mode, int? storedLevel)
    {
        Prefs.SetString("username", name);
        Assert.Equal(mode, AppDelegate.sharedManager().GetCurrentDeveloperMode());
        // Asking for the mode is what writes SHLevel, so the key is checked only after that call.
        Assert.Equal(storedLevel.HasValue, Prefs.HasKey("SHLevel"));
        if (storedLevel is { } level)
            Assert.Equal(level, Prefs.GetInt("SHLevel"));
    }

    /// <summary>
    /// The setting is trimmed before its length is judged. In the rejected rows the ordinary name
    /// contains the rejected word, so accepting "a" would turn "anna5" into a level jump. In the
    /// accepted rows "quelmo5" is ordinary, because a valid setting replaces the default word.
    /// </summary>
    [Theory]
    [InlineData("sesame", "sesame5", "quelmo5")]
    [InlineData(" sesame ", "sesame5", "quelmo5")]
    // Not a word of 6 letters: the default word stays.
    [InlineData(" ", "quelmo5", "Big Tom5")]
    [InlineData("a", "quelmo5", "anna5")]
    [InlineData("sesame1", "quelmo5", "sesame15")]
    [InlineData("opensesame", "quelmo5", "opensesame5")]
    public void The_access_word_is_a_host_setting_of_six_letters(string setting, string jump, string ordinary)
    {
        ShellHooks.GetSetting = name => name == "access_word" ? setting : null;
        Prefs.SetString("username", ordinary);
        Assert.Equal(DeveloperMode.Normal, AppDelegate.sharedManager().GetCurrentDeveloperMode());
        Prefs.SetString("username", jump);
        Assert.Equal(DeveloperMode.DeveloperLevel, AppDelegate.sharedManager().GetCurrentDeveloperMode());
        // Each jump name ends in 5, stored as 4.
        Assert.Equal(4, Prefs.GetInt("SHLevel"));
    }

    [Fact]
    public void Chinese_edition_from_the_identifier_once_then_from_the_stored_flag()
    {
        var app = AppDelegate.sharedManager();
        shell.World.App = AppInfo.Unknown with { Identifier = "com.orvo.velmorfield.cn" };
        Assert.True(app.IsChineseVersion());
        Assert.Equal(1, Prefs.GetInt("IsChineseVersion"));

        // The identifier no longer says Chinese, so this answer can come only from the stored
        // flag.
        shell.World.App = AppInfo.Unknown;
        Assert.True(app.IsChineseVersion());
        // Without the flag the identifier decides again, and a negative answer is stored too; the
        // default of -1 tells a stored 0 from a missing key.
        Prefs.DeleteKey("IsChineseVersion");
        Assert.False(app.IsChineseVersion());
        Assert.Equal(0, Prefs.GetInt("IsChineseVersion", -1));
    }

    /// <summary>
    /// A unit takes over at ten thousand of the one before, not at one thousand, and the division
    /// truncates: 15,999 shows 15 K. Negative values are never shortened.
    /// </summary>
    [Theory]
    [InlineData(9_999L, "9999")]
    [InlineData(10_000L, "10 K")]
    [InlineData(15_999L, "15 K")]
    [InlineData(9_999_999L, "9999 K")]
    [InlineData(10_000_000L, "10 M")]
    [InlineData(9_999_999_999L, "9999 M")]
    [InlineData(10_000_000_000L, "10 B")]
    [InlineData(12_345_678_901L, "12 B")]
    [InlineData(-20_000L, "-20000")]
    [InlineData(0L, "0")]
    public void Short_number_display(long value, string text) =>
        Assert.Equal(text, StorePanel.GetStringFromValue(value));

    /// <summary>
    /// Hours are the largest unit and may pass 99: 360,000 / 3,600 = 100.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(60, "00:01:00")]
    [InlineData(3_600, "01:00:00")]
    [InlineData(3_661, "01:01:01")]
    [InlineData(360_000, "100:00:00")]
    public void Clock_text(int seconds, string text) =>
        Assert.Equal(text, StorePanel.GetClockTimeString(seconds));

    [Fact]
    public void Bot_names_are_distinct_and_clamped_to_the_table()
    {
        // 25 is more than the table holds, so the whole table comes back, in any order; sorting
        // both sides shows that no name is lost or repeated.
        var all = Constants.GetBotNameList(25);
        Assert.Equal(21, all.Count);
        Assert.Equal(Constants.BotName.OrderBy(n => n), all.OrderBy(n => n));
        Assert.Empty(Constants.GetBotNameList(0));
        Assert.Empty(Constants.GetBotNameList(-3));
        var five = Constants.GetBotNameList(5);
        Assert.Equal(5, five.Distinct().Count());
    }

    [Fact]
    public void Partial_shuffle_leaves_the_items_outside_its_range()
    {
        var items = Enumerable.Range(0, 20).ToList();
        Constants.Shuffle(items, 1, 19);
        Assert.Equal(0, items[0]);
        // Sorted, the items must be the same twenty, so the shuffle may only swap them, not drop
        // or copy one.
        Assert.Equal(Enumerable.Range(0, 20), items.OrderBy(i => i));
        Assert.NotEqual(Enumerable.Range(0, 20), items);
    }

    [Fact]
    public void Weighted_pick_never_picks_a_weightless_item_and_is_null_without_items()
    {
        // With "a" and "c" equally likely, 200 draws make it practically impossible to miss one of
        // them by chance.
        var picks = Enumerable
            .Range(0, 200)
            .Select(_ => Constants.RandomElementByWeight(new[] { "a", "b", "c" }, s => s == "b" ? 0f : 1f))
            .ToList();
        Assert.DoesNotContain("b", picks);
        Assert.Contains("a", picks);
        Assert.Contains("c", picks);
        Assert.Null(Constants.RandomElementByWeight(Array.Empty<string>(), _ => 1f));
    }

    /// <summary>
    /// Folder constants end in a slash, so a file name can follow directly. The number goes after
    /// the text in the map key but before it in the ad view tag.
    /// </summary>
    [Fact]
    public void Folder_paths_and_keys_join_their_parts()
    {
        Assert.Equal(
            "Images/Store/ProductUpdate/Background/",
            Constants.folderResourcesImagesStoreProductUpdateBackground
        );
        Assert.Equal("Images/Fight/LowResulation/", Constants.folderImagesFightLowResulation);
        Assert.Equal("Animal/Icon_Round/", Constants.folderResourcesAnimalIcon_Round);
        Assert.Equal("PlayCount3", Constants.GetMapIndexKey(3));
        Assert.Equal("2808AdViewCount", Constants.GetAdViewCountTag(2808));
        Assert.Equal(12, Constants.CoinLevelMultiplier(4, 2));
    }
}
