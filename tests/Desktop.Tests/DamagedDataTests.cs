using System.Globalization;
using SQLite;
using Velmorfield.Engine;

namespace Velmorfield.Desktop.Tests;

/// <summary>
/// A returning player's data folder, made once by the real game: 4,321 coins in the saved game, a settings
/// file and a remote configuration beside the files the game writes itself. The player is in bucket A;
/// <see cref="BucketB"/> is the same player in bucket B, for the other catalogue.
/// </summary>
public sealed class PlayedFolder : IDisposable
{
    public readonly TempFolder Folder = new TempFolder().AsReturningPlayer();
    public readonly TempFolder BucketB = new();
    public const int Coins = 4321;

    public PlayedFolder()
    {
        File.WriteAllText(BucketB.File("preferences.json"), "{\"gameOpenCounter\": 5, \"DomainId\": 2}");
        Parallel.ForEach(
            [Folder, BucketB],
            folder =>
            {
                File.WriteAllText(folder.File(Settings.FileName), "{\"volume\": 0.5}");
                File.WriteAllText(folder.File("remote-config.json"), "{\"GamePlayTime\": 40}");
                var run = DamagedDataTests.RunGame(folder.Path);
                if (run.Code != 0)
                    throw new InvalidOperationException($"The first run failed ({run.Code}): {run.Errors}");
                using var db = new SQLiteConnection(folder.File("scores.sqlite"));
                db.Execute($"UPDATE resources SET amount = {Coins} WHERE resid = 1");
            }
        );
    }

    public void Dispose()
    {
        Folder.Dispose();
        BucketB.Dispose();
    }
}

/// <summary>
/// Every file the game reads back, cut short, emptied or overwritten with rubbish, then the real game
/// started on it: it starts, says what it did, keeps the damaged file under a clear name, and loses
/// nothing that another file still held.
/// </summary>
public sealed class DamagedDataTests(PlayedFolder played) : IClassFixture<PlayedFolder>
{
    internal static (int Code, string Errors) RunGame(string folder, string? locale = null, int frames = 120)
    {
        var environment = new Dictionary<string, string?>();
        if (locale != null)
            foreach (var name in new[] { "LANG", "LC_ALL", "LC_NUMERIC", "LC_MESSAGES" })
                environment[name] = locale;
        var (code, output, errors) = ExecutableTests.Run(
            environment,
            "--headless",
            "--frames",
            frames.ToString(CultureInfo.InvariantCulture),
            "--data",
            folder
        );
        return (code, output + errors);
    }

    public enum Damage
    {
        CutInHalf,
        Emptied,
        Rubbish,
    }

    static byte[] Damaged(byte[] good, Damage damage) =>
        damage switch
        {
            Damage.CutInHalf => good[..(good.Length / 2)],
            Damage.Emptied => [],
            // Fixed rubbish, so a failure replays: bytes of every value, no valid header of any kind.
            _ => [.. Enumerable.Range(0, 3000).Select(i => (byte)(i * 131 % 251))],
        };

    /// <summary>
    /// Each file, where its damaged bytes must be found afterwards (a name pattern; the file itself when the
    /// game never writes it; null for the game's own records, which it rewrites or appends to and the
    /// player has no need to hear of), and whether the saved game starts anew.
    /// </summary>
    static readonly (string File, string? KeptAs, bool NewGame)[] Files =
    [
        ("preferences.json", "preferences.damaged-*.json", false),
        ("scores.sqlite", "scores.damaged-1.sqlite", true),
        ("eventsvault.json", "eventsvault.damaged-*.json", false),
        ("notifications.json", "notifications.damaged-*.json", false),
        ("device-id", "device-id.damaged-1", false),
        ("settings.json", "settings.json", false),
        ("remote-config.json", "remote-config.json", false),
        // The catalogue is the game's own and is copied again from the game folder: nothing to keep.
        ("scores-A.sqlite", "", false),
        ("scores-B.sqlite", "", false),
        ("preferences.last-good.json", null, false),
        ("scores.sqlite-shm", null, false),
        ("analytics.jsonl", null, false),
        ("analytics.old.jsonl", null, false),
        ("velmorfield.log", null, false),
        ("velmorfield.old.log", null, false),
        ("velmorfield.lock", null, false),
    ];

    [Fact]
    public void Each_damaged_file_is_kept_aside_told_and_costs_nothing_another_file_held()
    {
        var cases = Files
            .SelectMany(f => Enum.GetValues<Damage>().Select(d => (f.File, f.KeptAs, f.NewGame, Damage: d)))
            .ToList();
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(
            cases,
            new ParallelOptions { MaxDegreeOfParallelism = 4 },
            c =>
            {
                try
                {
                    Check(c.File, c.KeptAs, c.NewGame, c.Damage);
                }
                catch (Exception e)
                {
                    failures.Add($"{c.File} {c.Damage}: {e.Message}");
                }
            }
        );
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Order()));
    }

    [Fact]
    public void A_journal_of_rubbish_is_kept_aside_and_the_saved_game_stays()
    {
        Check("scores.sqlite-wal", "scores.sqlite-wal.damaged-1", false, Damage.Rubbish);
    }

    void Check(string file, string? keptAs, bool newGame, Damage damage)
    {
        using var folder = new TempFolder();
        var source = file == "scores-B.sqlite" ? played.BucketB : played.Folder;
        foreach (var path in Directory.GetFiles(source.Path))
            File.Copy(path, folder.File(Path.GetFileName(path)));
        var target = folder.File(file);
        var bad = Damaged(File.Exists(target) ? File.ReadAllBytes(target) : [], damage);
        File.WriteAllBytes(target, bad);
        var logBefore = File.ReadAllLines(folder.File(LogFile.FileName)).Length;

        var (code, errors) = RunGame(folder.Path);

        Assert.True(code == 0 && errors.Length == 0, $"exit {code}: {errors}");
        var said = File.ReadAllLines(folder.File(LogFile.FileName))
            .Skip(logBefore)
            .Where(l => l.Contains(" WARN ", StringComparison.Ordinal))
            .ToList();
        if (keptAs is { Length: > 0 })
        {
            var kept = Directory.GetFiles(folder.Path, keptAs);
            Assert.True(kept.Length == 1, $"no single {keptAs} among {string.Join(", ", Names(folder))}");
            Assert.True(bad.SequenceEqual(File.ReadAllBytes(kept[0])), $"{keptAs} is not the damaged file");
            var name = Path.GetFileName(kept[0]);
            Assert.True(said.Any(l => l.Contains(name, StringComparison.Ordinal)), $"nothing said of {name}");
        }
        else if (keptAs != null)
            Assert.True(said.Any(l => l.Contains(file, StringComparison.Ordinal)), $"nothing said of {file}");
        using var db = new SQLiteConnection(folder.File("scores.sqlite"), SQLiteOpenFlags.ReadOnly);
        Assert.Equal(
            newGame ? 1800 : PlayedFolder.Coins,
            db.ExecuteScalar<int>("SELECT amount FROM resources WHERE resid = 1")
        );
        Assert.Equal("ok", db.ExecuteScalar<string>("PRAGMA integrity_check"));
    }

    static IEnumerable<string> Names(TempFolder folder) =>
        Directory.GetFiles(folder.Path).Select(Path.GetFileName)!;
}

/// <summary>
/// A full disk, stood in for by the device whose every write fails with "no space left" (Linux): the
/// game says so once, keeps what was saved, and quits in good order.
/// </summary>
[Collection(SessionCollection.Name)]
public sealed class FullDiskTests : IDisposable
{
    readonly TempFolder folder = new TempFolder().AsReturningPlayer();

    public void Dispose() => folder.Dispose();

    const string FullDevice = "/dev/full";

    [Fact]
    public void A_nearly_full_disk_is_refused_at_start_in_one_sentence_and_leaves_no_probe()
    {
        var failure = Assert.Throws<StartupFailure>(() => DataFolder.EnsureWritable(folder.Path, 300 * 1024));
        Assert.Equal(ExitCodes.DataFolderUnwritable, failure.ExitCode);
        Assert.Contains("the disk is nearly full: 300 KB free", failure.Sentence);
        Assert.Contains("free some space", failure.Sentence);
        Assert.Empty(Directory.GetFiles(folder.Path, ".write-test-*"));
        DataFolder.EnsureWritable(folder.Path, DataFolder.MinimumFreeBytes);
    }

    [Fact]
    public void A_save_refused_by_a_full_disk_is_told_to_the_player_once_and_the_good_file_stays()
    {
        if (!File.Exists(FullDevice))
            return;
        using var driver = GameDriver.Start(new LaunchOptions { DataFolder = folder.Path, Headless = true });
        driver.Run(2);
        driver.World.PreferenceStore!.Flush();
        var good = File.ReadAllText(folder.File(Preferences.FileName));

        File.CreateSymbolicLink(folder.File(Preferences.FileName) + ".tmp", FullDevice);
        Prefs.SetInt("probe", 1);
        driver.World.PreferenceStore.Flush();
        Assert.Equal(good, File.ReadAllText(folder.File(Preferences.FileName)));
        Assert.False(File.Exists(folder.File(Preferences.FileName) + ".tmp"));
        // The database refusing a write the same way is the same problem: still one sentence.
        DebugLog.Exception(new IOException("No space left on device", 28));
        driver.Run(2);

        Assert.Equal([GameSession.DiskFullSentence], driver.Session.Notices);
        // Once the disk has room again the store's retry, on its worker, saves the change.
        BackgroundFile.WaitForAll();
        Assert.Contains("\"probe\": 1", File.ReadAllText(folder.File(Preferences.FileName)));
        Assert.Equal(0, driver.Finish());
    }

    [Fact]
    public void A_database_write_with_no_room_left_is_told_as_a_full_disk()
    {
        using var driver = GameDriver.Start(new LaunchOptions { DataFolder = folder.Path, Headless = true });
        driver.Run(2);
        // The database library's own answer when the file may not grow: the same one a full disk gives.
        var full = Assert.Throws<SQLiteException>(() =>
        {
            using var db = new SQLiteConnection(folder.File("no-room.sqlite"));
            db.ExecuteScalar<int>("PRAGMA max_page_count = 1");
            db.Execute("CREATE TABLE a (x)");
            db.Execute("CREATE TABLE b (x)");
        });
        Assert.Equal(SQLite3.Result.Full, full.Result);

        DebugLog.Exception(full, "routine of a purchase");
        driver.Run(1);

        Assert.Equal([GameSession.DiskFullSentence], driver.Session.Notices);
        Assert.Equal(0, driver.Finish());
    }

    [Fact]
    public void A_log_on_a_full_disk_drops_its_lines_and_closes_without_throwing()
    {
        if (!File.Exists(FullDevice))
            return;
        File.CreateSymbolicLink(folder.File(LogFile.FileName), FullDevice);
        var log = LogFile.Open(folder.Path);
        for (var i = 0; i < 100; i++)
            log.Info("a line the disk has no room for " + i);
        log.Dispose();
    }
}
