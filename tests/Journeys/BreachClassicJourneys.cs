using Velmorfield.TestSupport;

namespace Velmorfield.Journeys;

/// <summary>
/// The classic breach game, which no hub control opens: the tool loads its bay, a match is played to the
/// clock's end or to starving, the panel's first choice (No Thanks) pays the score once, and its way out
/// leads to the evolve bay, with the counters and session reports of a first breach game.
/// </summary>
public class BreachClassicJourneys
{
    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    public void A_classic_game_pays_its_score_once_counts_the_game_and_leaves_for_the_evolve_bay(
        string outcome
    )
    {
        using var data = new TempFolder();
        DataFolder.StartAsReturningPlayer(data.Path);
        using var server = new LoopbackServer(maxRequests: 200, lifetime: TimeSpan.FromMinutes(5));
        var run = BreachJourneys.PlayToPanelAndHome(
            data.Path,
            server,
            "breach-classic",
            "Tap to Play",
            outcome
        );
        run.Check(
            server,
            () =>
            {
                Assert.True(run.ExitCode == 0, run.Errors);
                var won = outcome == "win";

                var paid = BreachJourneys.Reward(
                    run,
                    won ? "Your score pays in coins" : "Your score still pays"
                );
                Assert.Equal(ArenaJourneys.StartCoins + paid, ArenaJourneys.Coins(data.Path));
                if (won)
                    Assert.True(paid > 0, "a shark that lasted the clock has eaten");

                Assert.Equal(2, DataFolder.Pref(data.Path, "TotalGameCount"));
                Assert.Equal(10991001, DataFolder.Pref(data.Path, "TotalGameCountBreach"));
                Assert.Equal(1, DataFolder.Pref(data.Path, "totalVictory"));
                Assert.Equal(1, DataFolder.Pref(data.Path, "gamePlayCounter"));
                Assert.Equal(-1, DataFolder.Pref(data.Path, "CompleteGameCountBreach"));

                var heard = HeardReports.From(server);
                heard.AssertFirstBattle(won);
                heard.AssertAdShown(won ? "BreachWin" : "BreachLoose");
            }
        );
    }
}
