/*
 * Checks the playtest tool itself, and the evidence attached to failing tests, rather than the
 * game. Good scripts must print answers and nothing else, because the other journeys index the
 * output by line. Bad scripts must exit with 1 and explain themselves on the error stream.
 */
namespace Velmorfield.Journeys;

public class PlaytestToolTests
{
    [Fact]
    public void A_script_runs_headless_and_prints_only_answers()
    {
        using var data = new TempFolder();
        var result = PlaytestProcess.Run(
            data.Path,
            "wait 0.5\nuntil-scene RPGScene_Portrait 1\nscreen\nstats\n"
        );
        Assert.Equal(0, result.ExitCode);
        // Four commands give two answers: wait and until-scene print nothing when they succeed.
        Assert.Equal(2, result.Lines.Length);
        Assert.StartsWith("{\"scene\":\"RPGScene_Portrait\"", result.Lines[0]);
        Assert.Contains("\"frames\":", result.Lines[1]);
    }

    /// <summary>
    /// Each case fails in a different way: a missing target, an unknown command on the second line,
    /// a condition that times out, a command needing a window, and a watch that never matched.
    /// </summary>
    [Theory]
    [InlineData("tap \"Nowhere\"\n", "line 1")]
    [InlineData("wait 0.1\nfrobnicate\n", "line 2")]
    [InlineData("until \"Never shown\" 0.5\n", "did not happen")]
    [InlineData("shot x.png\n", "needs --window")]
    [InlineData("watch Nowhere \"Never shown\"\nwait 0.2\n", "never shown")]
    public void A_failing_line_exits_1_naming_the_line_and_the_screen(string script, string expected)
    {
        using var data = new TempFolder();
        var result = PlaytestProcess.Run(data.Path, script);
        Assert.Equal(1, result.ExitCode);
        Assert.Contains(expected, result.Errors);
        Assert.Contains("on screen: {\"scene\"", result.Errors);
        Assert.Equal("", result.Output);
    }

    [Fact]
    public void A_failing_test_is_told_the_runs_it_made_with_their_log_and_a_message_with_evidence_is_left_alone()
    {
        using var data = new TempFolder();
        var run = PlaytestProcess.Run(data.Path, "wait 0.2\nscreen\n");
        var made = FailureEvidence.Current;
        Assert.NotNull(made);
        // Only this test's single run is held, as the very object returned to it.
        Assert.Same(run, Assert.Single(made));

        var told = FailureEvidence.Told("the check", made);
        Assert.StartsWith("the check", told);
        Assert.Contains("=== playtest run 1 of 1:", told);
        Assert.Contains(RunEvidence.Heading + "0;", told);
        Assert.Contains(run.Lines[0], told);
        Assert.Contains("Quit after", told);
        // Text that already carries evidence comes back as the same instance, so nothing is
        // appended twice.
        Assert.Same(told, FailureEvidence.Told(told, made));
    }
}
