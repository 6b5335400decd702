/*
 * Drives the desktop game's start from command line and environment to a running session, and
 * checks what the player gets when a start is refused. Launch runs the launcher in-process with an
 * environment made from the variables a test lists, and hands back the exit code and error text;
 * other tests start a GameSession or GameDriver directly to look inside it. Tests that start a
 * game read its log, device id or preferences back from a temporary folder. A session has to end
 * before that folder can be started again or deleted, so running ones are held by using.
 */
using Velmorfield.Content.Kits.Pictures;
using Velmorfield.Engine;

namespace Velmorfield.Desktop.Tests;

[Collection(SessionCollection.Name)]
public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so no two of them share a
    /// folder, lock or log.
    /// </summary>
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Takes just the variables listed, so a test says in full what the launch may see. A name
    /// given twice throws in ToDictionary.
    /// </summary>
    static HostEnvironment Env(OSPlatform platform, params (string Name, string Value)[] variables) =>
        HostEnvironment.From(variables.ToDictionary(v => v.Name, v => v.Value), platform);

    static HostEnvironment Linux(params (string, string)[] variables) => Env(OSPlatform.Linux, variables);

    (int Code, string Errors) Launch(HostEnvironment env, params string[] args)
    {
        var errors = new StringWriter();
        var code = Launcher.Run(args, env, errors);
        return (code, errors.ToString());
    }

    /// <summary>
    /// Wants exactly one non-empty line that ends in a full stop. TrimEnd drops the carriage return
    /// that a Windows line ending leaves after the split.
    /// </summary>
    static void AssertOneSentence(string errors)
    {
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.EndsWith(".", lines[0].TrimEnd());
    }

    [Fact]
    public void A_world_built_beside_the_window_is_the_callers_to_run_with_one_picture_studio()
    {
        var options = new LaunchOptions { DataFolder = folder.Path, Headless = true };
        var caller = System.Environment.CurrentManagedThreadId;
        // Starts as null so that a callback that never ran fails the comparison below.
        int? besideOn = null;
        using var session = GameSession.Start(
            options,
            Linux(),
            _ => besideOn = System.Environment.CurrentManagedThreadId
        );
        Assert.Equal(caller, besideOn);
        Assert.True(World.HasCurrent && ReferenceEquals(World.Current, session.World));
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
        // The loading screen's portrait opened the studio on the building thread; the hub's later
        // portraits must go to that one.
        var built = session
            .World.Entities.Single(e => e.GetComponent<PictureStudio>() != null)
            .GetComponent<PictureStudio>();
        Assert.Same(built, PictureStudio.Open());
        // A frame runs before the second count, so a studio opened during it would show up as a
        // second entity.
        session.World.Frame();
        Assert.Single(session.World.Entities, e => e.GetComponent<PictureStudio>() != null);
    }

    [Fact]
    public void A_window_that_fails_beside_the_build_ends_the_session_and_gives_its_own_failure()
    {
        var options = new LaunchOptions { DataFolder = folder.Path, Headless = true };
        // Assert.Throws matches the exact type, so the callback's failure must come out as it was
        // thrown, not wrapped by the thread that built the world.
        var failure = Assert.Throws<StartupFailure>(() =>
            GameSession.Start(
                options,
                Linux(),
                _ => throw new StartupFailure(ExitCodes.WindowFailed, "No window.")
            )
        );
        Assert.Equal(ExitCodes.WindowFailed, failure.ExitCode);
        // The quit line in the log shows that the half-started session was closed in the ordinary
        // way.
        Assert.Contains("Quit after", File.ReadAllText(folder.File(LogFile.FileName)));
        using var again = GameDriver.Start(options, Linux()); // the folder's lock was let go
        Assert.True(again.Step());
    }

    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/home/p", "/cli")]
    [InlineData(null, "/env", "/xdg", "/home/p", "/env")]
    [InlineData(null, null, "/xdg", "/home/p", "/xdg/velmorfield")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/velmorfield")]
    public void The_data_folder_comes_from_the_command_line_then_the_variable_then_the_system(
        string? commandLine,
        string? variable,
        string? xdg,
        string home,
        string expected
    )
    {
        // A null in a row leaves the variable out altogether. The first two sources are used as
        // given, while the system folders get the game's name added: "/xdg" becomes
        // "/xdg/velmorfield".
        var variables = new List<(string, string)> { ("HOME", home) };
        if (variable != null)
            variables.Add((DataFolder.Variable, variable));
        if (xdg != null)
            variables.Add(("XDG_DATA_HOME", xdg));
        Assert.Equal(expected, DataFolder.Resolve(commandLine, Linux(variables.ToArray())));
    }

    [Fact]
    public void On_windows_the_data_folder_is_under_local_app_data()
    {
        var env = Env(OSPlatform.Windows, ("LOCALAPPDATA", "/lad"));
        // GetFullPath gives the expected path a drive letter when the tests run on Windows, where
        // "/lad" alone has none.
        Assert.Equal(Path.GetFullPath(Path.Combine("/lad", "Velmorfield")), DataFolder.Resolve(null, env));
    }

    [Fact]
    public void An_unwritable_data_folder_gives_one_sentence_and_its_exit_code()
    {
        // The tests may run as root, who can write anywhere: a folder under a plain file cannot exist for anyone.
        File.WriteAllText(folder.File("plain-file"), "");
        var unusable = Path.Combine(folder.File("plain-file"), "data");
        var (code, errors) = Launch(Linux(), "--headless", "--data", unusable);
        Assert.Equal(ExitCodes.DataFolderUnwritable, code);
        Assert.Contains(unusable, errors);
        AssertOneSentence(errors);
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_until_the_first_ends()
    {
        var options = new LaunchOptions { DataFolder = folder.Path, Headless = true };
        using (var first = GameDriver.Start(options, Linux()))
        {
            // The refusal is checked at both levels: Start throws it, and the launcher below turns
            // the same failure into an exit code and a sentence.
            var failure = Assert.Throws<StartupFailure>(() => GameDriver.Start(options, Linux()));
            Assert.Equal(ExitCodes.AlreadyRunning, failure.ExitCode);

            var (code, errors) = Launch(Linux(), "--headless", "--data", folder.Path);
            Assert.Equal(ExitCodes.AlreadyRunning, code);
            Assert.Contains("already running", errors);
            AssertOneSentence(errors);
            Assert.True(first.Step()); // the refused copy left the first one alone
        }
        using var third = GameDriver.Start(options, Linux());
        Assert.True(third.Step());
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed minus-one")]
    [InlineData("--data")]
    [InlineData("--headless --screenshot x.png")]
    public void A_bad_command_line_is_refused(string commandLine)
    {
        // Splitting at spaces gives the launcher separate arguments, so "--data" arrives with no
        // value after it and "--seed" with one that is no number.
        var (code, errors) = Launch(Linux(), commandLine.Split(' '));
        Assert.Equal(ExitCodes.BadCommandLine, code);
        Assert.Contains("Usage", errors);
    }

    [Fact]
    public void Without_a_display_the_window_is_never_opened()
    {
        // The environment holds no variables, hence no DISPLAY, and without "--headless" the
        // launch needs a window.
        var (code, errors) = Launch(Linux(), "--data", folder.Path);
        Assert.Equal(ExitCodes.NoDisplay, code);
        Assert.Equal(DisplayCheck.NoDisplaySentence, errors.Trim());
        Assert.False(File.Exists(folder.File(InstanceLock.FileName))); // refused before touching the folder
    }

    [X11Fact]
    public void A_display_that_is_named_but_not_running_is_found_before_the_window_opens()
    {
        var unused = FreeDisplay.Number();
        var failure = Assert.Throws<StartupFailure>(() =>
            DisplayCheck.Require(Linux(("DISPLAY", $":{unused}")))
        );
        Assert.Equal(ExitCodes.NoDisplay, failure.ExitCode);
        Assert.Contains($":{unused}", failure.Sentence);
        // Passes by not throwing, although this environment names no display.
        DisplayCheck.Require(Env(OSPlatform.Windows)); // other systems always have one
    }

    [Fact]
    public void A_headless_launch_runs_its_frames_logs_and_keeps_one_device_id()
    {
        var (code, errors) = Launch(Linux(), "--headless", "--frames", "10", "--data", folder.Path);
        Assert.Equal((0, ""), (code, errors));
        var log = File.ReadAllText(folder.File(LogFile.FileName));
        Assert.Contains("Quit after 10 frames", log);
        var id = File.ReadAllText(folder.File(AppIdentity.DeviceIdFile));
        Assert.Matches("^[0-9a-f]{32}$", id);

        // The first launch has ended and let go of the lock, so this start must read the stored id
        // back instead of making a new one.
        using var again = GameDriver.Start(
            new LaunchOptions { DataFolder = folder.Path, Headless = true },
            Linux()
        );
        var app = again.World.App;
        Assert.Equal((id, "com.orvo.velmorfield", "1.0"), (app.DeviceId, app.Identifier, app.Version));
        Assert.False(app.IsEditor);
    }

    [Fact]
    public void A_damaged_preferences_file_is_set_aside_and_its_sentence_kept_for_the_player()
    {
        // The JSON breaks off after a comma, so it cannot be parsed.
        File.WriteAllText(folder.File(Preferences.FileName), "{\"coins\": 12,");
        using var driver = GameDriver.Start(
            new LaunchOptions { DataFolder = folder.Path, Headless = true },
            Linux()
        );
        // One sentence has to reach three places unchanged: the session's notices, the store's
        // LoadProblem and the log.
        var notice = Assert.Single(driver.Session.Notices);
        Assert.Equal(driver.World.PreferenceStore!.LoadProblem, notice);
        Assert.Contains(notice, File.ReadAllText(folder.File(LogFile.FileName)));
        Assert.Single(Directory.GetFiles(folder.Path, "preferences.damaged-*.json"));
    }

    [Fact]
    public void The_log_rotates_at_its_cap()
    {
        // 400 lines of at least 47 characters come to over 18,000 bytes, more than two files of
        // 8,192 can hold. The log therefore rotates more than once, and the old file must be
        // replaced, not added to, to stay under the cap.
        using (var log = LogFile.Open(folder.Path, 8 * 1024))
            for (var i = 0; i < 400; i++)
                log.Info($"line {i} " + new string('x', 40));
        var current = new FileInfo(folder.File(LogFile.FileName));
        var old = new FileInfo(folder.File(LogFile.OldFileName));
        Assert.True(old.Exists);
        Assert.InRange(current.Length, 1, 8 * 1024);
        Assert.InRange(old.Length, 1, 8 * 1024);
        Assert.Contains("line 399", File.ReadAllText(current.FullName));
    }
}

/// <summary>Needs the X client library, which the display check asks whether a named display answers.</summary>
public sealed class X11FactAttribute : FactAttribute
{
    public X11FactAttribute()
    {
        // The system is asked first, so the library is looked for on Linux alone; TryLoad answers
        // false where Load would throw. While Skip stays null the test runs.
        if (
            !OperatingSystem.IsLinux()
            || !System.Runtime.InteropServices.NativeLibrary.TryLoad("libX11.so.6", out _)
        )
            Skip = "The X client library is not installed.";
    }
}
