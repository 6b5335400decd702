/*
 * Drives a whole game without a window, through GameDriver, and checks that its runs are
 * repeatable. Each test starts a driver on a temporary data folder, advances it by Step, Run or
 * RunUntil, and then reads the driver's world, its frame count or the files it wrote. Time is
 * simulated at 30 frames a second, so frame counts can be asserted exactly.
 */
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Desktop.Tests;

/// <summary>
/// The tests read static state such as SceneManager, Time and Prefs; xUnit runs the classes of one
/// collection one after another, so they don't disturb each other's game.
/// </summary>
[Collection(SessionCollection.Name)]
public sealed class GameDriverTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The empty environment keeps the machine's own variables out of the run. Without a subfolder
    /// the data lands in the folder's root, where tests look for the log and preferences.
    /// </summary>
    GameDriver Start(ulong seed = 7, string? subfolder = null) =>
        GameDriver.Start(
            new LaunchOptions
            {
                DataFolder = subfolder == null ? folder.Path : Path.Combine(folder.Path, subfolder),
                Headless = true,
                Seed = seed,
            },
            HostEnvironment.From(new Dictionary<string, string>(), OSPlatform.Linux)
        );

    [Fact]
    public void The_first_scene_is_loaded_and_time_runs_flat_out_on_a_fixed_calendar()
    {
        folder.AsReturningPlayer();
        using var driver = Start();
        // The hub first; a first launch leaves it for the tank arena once its 4 s of loading are done.
        Assert.True(driver.Run(3));
        Assert.Equal("RPGScene_Portrait", SceneManager.ActiveScene.Name);
        Assert.True(driver.Run(7));
        Assert.Equal(300, driver.FramesRun);
        Assert.Equal(
            LaunchOptions.DefaultStartUtc.AddSeconds(10),
            driver.World.Host.UtcNow,
            TimeSpan.FromMilliseconds(1)
        );
        Assert.False(driver.HasWindow);
        Assert.False(driver.Screenshot(folder.File("no.png")));
    }

    [Fact]
    public void A_seed_and_a_script_replay_exactly()
    {
        // Drawing one number per completed frame exposes any difference in how often the game
        // itself used the generator. Each run gets its own subfolder, so nothing saved by one can
        // feed the next.
        List<uint> Play(ulong seed, string run)
        {
            using var driver = Start(seed, run);
            var draws = new List<uint>();
            driver.FrameCompleted += w => draws.Add(w.Random.NextUInt());
            driver.Run(1);
            driver.Press(new Vector2(540, 960));
            driver.Run(0.5);
            draws.Add((uint)driver.World.Host.UtcNow.Ticks);
            return draws;
        }
        // The first run of a process starts its once-per-process services (the loader's); the runs compared
        // both come after it, as two fresh processes would both come first (that case is a journey).
        Play(41, "first");
        Assert.Equal(Play(42, "a"), Play(42, "b"));
        Assert.NotEqual(Play(42, "c"), Play(43, "d"));
    }

    /// <summary>
    /// Both edges are queued before any further frame runs. The handler reads one position per
    /// frame, so two different positions prove that press and release fell on different frames.
    /// </summary>
    [Fact]
    public void Injected_pointer_edges_are_seen_on_successive_frames_in_reference_pixels()
    {
        using var driver = Start();
        var seen = new List<string>();
        driver.FrameCompleted += w =>
        {
            if (w.Input.PointerPressedThisFrame)
                seen.Add($"press {w.Input.PointerPosition}");
            if (w.Input.PointerReleasedThisFrame)
                seen.Add($"release {w.Input.PointerPosition}");
        };
        driver.Step();
        driver.Press(new Vector2(100, 1800));
        driver.Move(new Vector2(120, 1700));
        driver.Release();
        driver.Run(0.2);
        Assert.Equal([$"press {new Vector2(100, 1800)}", $"release {new Vector2(120, 1700)}"], seen);
        Assert.Contains("pointer released at (120, 1700)", File.ReadAllText(folder.File(LogFile.FileName)));
    }

    [Fact]
    public void Run_until_stops_on_its_condition_or_its_timeout()
    {
        using var driver = Start();
        Assert.True(driver.RunUntil(w => Time.FrameCount >= 45, 5));
        Assert.Equal(45, driver.FramesRun);
        Assert.False(driver.RunUntil(_ => false, 2));
        // The condition that is never met uses up its whole timeout: 2 s at 30 frames a second
        // adds 60 frames to the 45.
        Assert.Equal(45 + 60, driver.FramesRun);
    }

    [Fact]
    public void Finishing_writes_preferences_and_frees_the_folder()
    {
        // There is no using here: the second Start on the same folder must succeed through Finish
        // alone.
        var driver = Start();
        driver.Step();
        Prefs.SetInt("coins", 12);
        Assert.Equal(ExitCodes.Ok, driver.Finish());
        Assert.Contains("\"coins\": 12", File.ReadAllText(folder.File(Preferences.FileName)));
        using var again = Start();
        Assert.Equal(12, again.World.PreferenceStore!.GetInt("coins"));
    }

    [Fact]
    public void A_quit_from_the_game_ends_the_run()
    {
        using var driver = Start();
        driver.Step();
        driver.World.Host.Quit();
        Assert.True(driver.Ended);
        Assert.False(driver.Step());
    }
}
