using SQLite;

namespace Velmorfield.Journeys;

/// <summary>The home screen's settings and user panel as a player uses them, across two launches.</summary>
public sealed class SettingsJourneys : IDisposable
{
    readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    PlaytestResult Play(string script)
    {
        var result = PlaytestProcess.Run(data.Path, script);
        Assert.True(result.ExitCode == 0, result.Errors + result.Output);
        return result;
    }

    int Coins()
    {
        using var db = new SQLiteConnection(
            Path.Combine(data.Path, "scores.sqlite"),
            SQLiteOpenFlags.ReadOnly
        );
        return db.ExecuteScalar<int>("SELECT amount FROM resources WHERE resid = 1");
    }

    [Fact]
    public void Muting_holds_at_the_next_launch_and_the_access_word_as_user_name_grants_its_coins()
    {
        // The first launch ends in the tank arena; the player comes home. The user field sits in the
        // middle of the user panel.
        Play(
            "wait 5\nhome\nwait 1\ntap \"ButtonSettingsIcon\"\nwait 1\ntap \"btnSoundOn\"\ntap \"User\"\nwait 0.5\n"
                + "press 540 1000\nrelease\ntype \"Marlin\"\nkey Enter\ntap \"SUBMIT\"\nwait 0.5\n"
        );
        Assert.Equal(1800, Coins());

        // The second launch opens the missions first; the player closes them.
        var second = Play(
            "wait 5\ntap \"ButtonClose\"\nwait 0.5\ntap \"ButtonSettingsIcon\"\nwait 1\nscreen\ntap \"User\"\nwait 0.5\nscreen\n"
                + "press 540 1000\nrelease\nkey Backspace\nkey Backspace\nkey Backspace\nkey Backspace\n"
                + "key Backspace\nkey Backspace\ntype \"quelmo\"\nkey Enter\ntap \"SUBMIT\"\nwait 0.5\n"
        );
        Assert.Contains("\"Sound: off\"", second.Lines[0]);
        Assert.DoesNotContain("\"Sound: on\"", second.Lines[0]);
        Assert.Contains("\"Marlin\"", second.Lines[1]); // the stored name on the panel's label
        Assert.Equal(100_000_000, Coins());
    }
}
