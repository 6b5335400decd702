/*
 * Pins the static calculations of BrawlRules by handing them plain numbers and flags and comparing
 * what comes back. No world, scene or fixture is built and the class keeps no fields, so the tests
 * share nothing and their order does not matter. The tables probe the values around a limit, where
 * a rule passes from one case to another. The bot level draw takes its range function as an
 * argument, so its test passes one that records the bounds it was asked for.
 */
namespace Velmorfield.Game.Tests.Brawl;

/// <summary>The brawl's pure rules, as tables of the cases that matter.</summary>
public sealed class BrawlRulesTests
{
    /// <summary>
    /// The text after "00:" is the whole number of seconds padded to two digits, so 9 gives "00:09"
    /// and 75 stays "00:75" instead of becoming "01:15".
    /// </summary>
    [Theory]
    [InlineData(30, "00:30")]
    [InlineData(10, "00:10")]
    [InlineData(9, "00:09")]
    [InlineData(0, "00:00")]
    [InlineData(75, "00:75")]
    public void The_clock_has_no_minutes(int seconds, string shown) =>
        Assert.Equal(shown, BrawlRules.ClockText(seconds));

    /// <summary>
    /// Game 0 is a multiple of three and still a day game, so the rule needs more than a remainder
    /// check.
    /// </summary>
    [Fact]
    public void Every_third_counted_game_is_at_night_and_the_last_seconds_alternate_red_and_white()
    {
        Assert.Equal(
            [false, false, false, true, true, true, false, false],
            new[] { 0, 1, 2, 3, 6, 9, 10, 11 }.Select(BrawlRules.IsNightGame)
        );
        // Even seconds are red and odd ones are not: 10 is red, 9 is white, and the clock ends red
        // on 0.
        Assert.Equal([true, false, true, true], new[] { 10, 9, 8, 0 }.Select(BrawlRules.ClockIsRed));
    }

    /// <summary>
    /// The result is owned minus two with a floor of 1: 7 gives 5, 3 gives 1, and 2, 1 and 0 are
    /// held at 1.
    /// </summary>
    [Theory]
    [InlineData(7, 5)]
    [InlineData(3, 1)]
    [InlineData(2, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    public void The_lowest_bot_level_is_two_below_the_strongest_creature(int owned, int min) =>
        Assert.Equal(min, BrawlRules.MinBotLevel(owned));

    /// <summary>
    /// On map 0, 4 games give 6 and 11 give 13, two above the count, but 0 and 1 games both give 2.
    /// Map 2 starts at 20 with no games played.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 6)]
    [InlineData(0, 2, 20)]
    [InlineData(11, 0, 13)]
    [InlineData(0, 0, 2)]
    [InlineData(1, 0, 2)]
    public void The_highest_bot_level_grows_with_the_map_and_its_games(int games, int map, int max) =>
        Assert.Equal(max, BrawlRules.MaxBotLevel(games, map));

    [Fact]
    public void A_level_window_includes_both_ends_and_a_reversed_one_draws_between_its_ordered_ends()
    {
        (int, int) asked = default;
        // Stands in for the random draw: it stores the bounds it receives and returns the lower
        // one, so the assertions see the request and not a random result.
        int Range(int lo, int hi)
        {
            asked = (lo, hi);
            return lo;
        }
        // The upper bound handed to Range is exclusive, so the window 5 to 6 must be asked for as
        // 5 and 7.
        BrawlRules.DrawBotLevel(5, 6, Range);
        Assert.Equal((5, 7), asked);
        // The ends are put in order before the one is added: 9 and 2 become 2 and 9, then 2 and
        // 10. Adding first would ask for 2 and 9 and lose the top level.
        BrawlRules.DrawBotLevel(9, 2, Range);
        Assert.Equal((2, 10), asked);
    }

    /// <summary>
    /// Points fall due on multiples of ten, 1 for the player and 2 for a bot as passed in. At 20
    /// prey a bot grows and the player does not. A bot still grows at 220 but no longer at 240, so
    /// its growth has an upper limit.
    /// </summary>
    [Theory]
    [InlineData(9, false, 0, false)]
    [InlineData(10, false, 1, false)]
    [InlineData(20, false, 1, false)]
    [InlineData(40, false, 1, true)]
    [InlineData(20, true, 2, true)]
    [InlineData(220, true, 2, true)]
    [InlineData(240, true, 2, false)]
    [InlineData(30, true, 2, false)]
    public void Prey_score_every_tenth_and_grow_every_fortieth_for_the_player_and_twentieth_for_bots(
        int k,
        bool bot,
        int points,
        bool grows
    ) => Assert.Equal(new BrawlRules.PreyStep(points, grows), BrawlRules.AfterPrey(k, bot ? 2 : 1, bot));

    [Fact]
    public void Growth_scales_to_one_point_oh_five_then_adds_fifteen_hundredths_and_the_crown_follows()
    {
        Assert.Equal(1.05f, BrawlRules.GrownScale(0.9f));
        // The second step adds 0.15 to 1.05. It is compared to four decimals because the float sum
        // need not be exact, while the first step must return exactly 1.05.
        Assert.Equal(1.2f, BrawlRules.GrownScale(1.05f), 4);
        Assert.Equal(0.025f + 0.5f + 1.5f, BrawlRules.CrownHeight(1f, 0.5f), 4);
        Assert.Equal(0.5f + 1.5f, BrawlRules.CrownHeight(1.05f, 0.5f), 4);
        Assert.Equal(0.05f + 0.5f + 1.5f, BrawlRules.CrownHeight(1.35f, 0.5f), 4);
    }

    /// <summary>
    /// The first number stops at 11 while the second runs on: counting from 11 and 11 gives 11 and
    /// 12. The flag turns true with the eleventh game, not the tenth.
    /// </summary>
    [Fact]
    public void The_ladder_counts_ten_wins_then_the_bonus_unlocks_the_next_map_and_never_counts_past_eleven()
    {
        Assert.Equal(new BrawlRules.LadderStep(10, 10, false), BrawlRules.CountGame(9, 9));
        Assert.Equal(new BrawlRules.LadderStep(11, 11, true), BrawlRules.CountGame(10, 10));
        Assert.Equal(new BrawlRules.LadderStep(11, 12, true), BrawlRules.CountGame(11, 11));
    }

    /// <summary>
    /// A count of 11 is capped at 10 for display, and a map that is not the newest drops the "/10".
    /// </summary>
    [Theory]
    [InlineData(0, true, "0/10")]
    [InlineData(7, true, "7/10")]
    [InlineData(11, true, "10/10")]
    [InlineData(11, false, "10")]
    public void A_map_cell_shows_its_wins_out_of_ten(int count, bool newest, string shown) =>
        Assert.Equal(shown, BrawlRules.MapCellCount(count, newest));

    /// <summary>
    /// Up to map 9 the current picture is the map plus one, but maps 10 and 14 show their own
    /// number. From map 9 on, the next picture is 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(8, 9, 10)]
    [InlineData(9, 10, 1)]
    [InlineData(10, 10, 1)]
    [InlineData(14, 14, 1)]
    public void The_strip_shows_the_current_and_the_next_island(int map, int current, int next) =>
        Assert.Equal((current, next), BrawlRules.IslandPictures(map));

    /// <summary>
    /// Numbers wrap after ten and start again at 1, not 0: 11 becomes 1 and 14 becomes 4.
    /// </summary>
    [Fact]
    public void A_ladder_past_ten_maps_reuses_the_ten_pictures() =>
        Assert.Equal([1, 10, 1, 4], new[] { 1, 10, 11, 14 }.Select(BrawlRules.PictureNumber));

    [Fact]
    public void Result_rows_are_styled_by_place()
    {
        var third = BrawlRules.ResultRowStyle(3);
        Assert.Equal(
            ("3rd", new Engine.Color(78 / 255f, 77 / 255f, 253 / 255f), 380f),
            (third.Title, third.Colour, third.Width)
        );
        Assert.Equal(190f, BrawlRules.ResultRowY(3));
        Assert.Equal(("1st", 470f), (BrawlRules.ResultRowStyle(1).Title, BrawlRules.ResultRowStyle(1).Width));
        Assert.Equal(("7th", 350f), (BrawlRules.ResultRowStyle(7).Title, BrawlRules.ResultRowStyle(7).Width));
        // Place 8 lies beyond the seventh row and takes the title "1st" in black.
        Assert.Equal(
            ("1st", Engine.Color.Black),
            (BrawlRules.ResultRowStyle(8).Title, BrawlRules.ResultRowStyle(8).Colour)
        );
    }

    [Fact]
    public void The_reward_figures_scale_with_the_map_and_a_video_pays_its_multiplier_on_top()
    {
        Assert.Equal(250, BrawlRules.ButtonFigureA(40, 2));
        Assert.Equal("+240", BrawlRules.ButtonFigureB(40, 2));
        // The flag lifts a multiplier of 1 to 2 but leaves 3 at 3. Without it the multiplier
        // passes through unchanged, as 1 and 5 do.
        Assert.Equal(
            [2, 1, 5, 3],
            new[] { (true, 1), (false, 1), (false, 5), (true, 3) }.Select(c =>
                BrawlRules.RewardMultiplier(c.Item1, c.Item2)
            )
        );
    }

    /// <summary>
    /// Health is not held at zero: a dashing player takes a large boat from 1 to -2. On a small
    /// boat the same dash leaves 1, whether it began at 3 or at 1.
    /// </summary>
    [Theory]
    [InlineData(3, true, false, false, 2)]
    [InlineData(3, true, true, false, 1)]
    [InlineData(1, true, true, false, -2)]
    [InlineData(3, true, true, true, 1)]
    [InlineData(1, true, true, true, 1)]
    [InlineData(1, true, false, true, 0)]
    [InlineData(2, false, true, true, 1)]
    public void Rams_take_boat_health(int health, bool player, bool dashing, bool small, int after) =>
        Assert.Equal(after, BrawlRules.BoatHealthAfterRam(health, player, dashing, small));

    /// <summary>
    /// A true flag gives 2 even though the number beside it is 1. With the flag false, the number
    /// decides between 0 and 1.
    /// </summary>
    [Fact]
    public void The_result_index_names_the_outcome()
    {
        Assert.Equal(0, BrawlRules.ResultIndex(false, 0));
        Assert.Equal(1, BrawlRules.ResultIndex(false, 1));
        Assert.Equal(2, BrawlRules.ResultIndex(true, 1));
    }
}
