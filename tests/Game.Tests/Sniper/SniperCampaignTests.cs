/*
 * Checks the hunting campaign's data and progress rules without building the hunt scene: the two
 * mission tables, the choice between them by install bucket, the current mission, level-up, the
 * VIP bonus and the counters behind the match reports. Where a rule depends on saved state, the
 * test writes it to Prefs first and then calls static code that reads it back, so the write has to
 * come before the call. xUnit constructs the class anew for each case, so each one gets its own
 * shell fixture and disposes it afterwards.
 */
using SniperHunter;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Sniper;

/// <summary>The campaign's tables, its current mission and level-up, and the match reports' counters.</summary>
public sealed class SniperCampaignTests : IDisposable
{
    readonly ShellFixture shell = new();

    public void Dispose() => shell.Dispose();

    [Fact]
    public void Both_tables_have_126_rows_and_start_with_the_blue_shark_for_15_coins()
    {
        Assert.Equal(LevelList.RowCount, LevelList.AllLevel_A.Count);
        Assert.Equal(LevelList.RowCount, LevelList.AllLevel_B.Count);
        Assert.Equal("0,1,15,0,2808", LevelList.AllLevel_A[0]);
        Assert.Equal("0,1,15,0,2808", LevelList.AllLevel_B[0]);
        Assert.Equal("125,2,70,0,2817", LevelList.AllLevel_A[125]);
    }

    /// <summary>
    /// Rewards in the sampled rows go up by 5 coins after each tenth row and level off at 70: row
    /// 10 pays 15, row 11 pays 20, row 21 pays 25, row 110 pays 65, and rows 111 and 124 both pay
    /// 70. Kills do not climb along with them: row 29 asks for 3, row 30 for 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 15)]
    [InlineData(10, 1, 15)]
    [InlineData(11, 1, 20)]
    [InlineData(13, 1, 20)]
    [InlineData(14, 2, 20)]
    [InlineData(15, 1, 20)]
    [InlineData(18, 1, 20)]
    [InlineData(19, 2, 20)]
    [InlineData(21, 2, 25)]
    [InlineData(24, 3, 25)]
    [InlineData(29, 3, 25)]
    [InlineData(30, 2, 25)]
    [InlineData(110, 2, 65)]
    [InlineData(111, 2, 70)]
    [InlineData(124, 3, 70)]
    public void Rows_follow_the_kill_and_reward_rules(int row, int kills, int reward)
    {
        foreach (var table in new[] { LevelList.AllLevel_A, LevelList.AllLevel_B })
        {
            var level = Level.Parse(table[row]);
            Assert.Equal(
                (row, kills, reward, 0),
                (level.levelNo, level.animalToHunt, level.rewardAmount, level.numberOfBullet)
            );
        }
    }

    [Fact]
    public void Bucket_B_differs_from_A_in_the_target_of_47_rows_only()
    {
        // Rows are compared as whole strings, so a change in any column counts; the loop below
        // then shows that number, kills and reward agree.
        var differing = Enumerable
            .Range(0, LevelList.RowCount)
            .Where(r => LevelList.AllLevel_A[r] != LevelList.AllLevel_B[r])
            .ToList();
        Assert.Equal(47, differing.Count);
        foreach (var r in differing)
        {
            var a = Level.Parse(LevelList.AllLevel_A[r]);
            var b = Level.Parse(LevelList.AllLevel_B[r]);
            Assert.Equal(
                (a.levelNo, a.animalToHunt, a.rewardAmount),
                (b.levelNo, b.animalToHunt, b.rewardAmount)
            );
        }
        Assert.Equal(2869, Level.Parse(LevelList.AllLevel_A[73]).selectedAnimalId);
        Assert.Equal(5928, Level.Parse(LevelList.AllLevel_B[73]).selectedAnimalId);
    }

    /// <summary>
    /// The odd domains and a missing one read table A, the even ones table B. Row 73 can tell them
    /// apart because its target differs between the tables.
    /// </summary>
    [Theory]
    [InlineData(null, 2869)]
    [InlineData(1, 2869)]
    [InlineData(3, 2869)]
    [InlineData(2, 5928)]
    [InlineData(4, 5928)]
    public void The_install_bucket_picks_the_table(int? domain, int targetOfRow73)
    {
        if (domain is { } d)
            Prefs.SetInt(Velmorfield.Game.Constants.domainId, d);
        // The namespace must be spelled out: in here the bare name Constants binds to the
        // Velmorfield.Game class.
        Prefs.SetInt(SniperHunter.Constants.SHLevel, 73);
        Assert.Equal(targetOfRow73, LevelManager.GetCurrentLevelInfo().selectedAnimalId);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(-3, 0)]
    [InlineData(5, 5)]
    [InlineData(124, 124)]
    [InlineData(125, 124)]
    [InlineData(500, 124)]
    public void The_current_mission_is_SHLevel_kept_within_the_played_rows(int? stored, int row)
    {
        if (stored is { } s)
            Prefs.SetInt(SniperHunter.Constants.SHLevel, s);
        // The clamp applies to the row served, not to the saved number: a stored 500 gives row 124
        // here while the count below still returns 500. Row 125 is in the table but is not
        // reached.
        Assert.Equal(row, LevelManager.GetCurrentLevelInfo().levelNo);
        Assert.Equal(stored ?? 0, LevelManager.GetSniperLevelCount());
    }

    [Fact]
    public void Level_up_adds_one_without_a_cap_but_not_in_the_developers_level_loop()
    {
        Prefs.SetInt(SniperHunter.Constants.SHLevel, 500);
        SniperHunter.GameManager.LevelUp();
        Assert.Equal(501, Prefs.GetInt(SniperHunter.Constants.SHLevel, 0));

        Prefs.SetString(Velmorfield.Game.Constants.userName, AppDelegate.DeveloperAccessWord + "7r");
        SniperHunter.GameManager.LevelUp();
        // SHLevel still holds 501 from the first half, so the drop to 6 comes from the user name
        // set just above.
        Assert.Equal(6, Prefs.GetInt(SniperHunter.Constants.SHLevel, 0));
    }

    [Theory]
    [InlineData(0, 15)]
    [InlineData(1, 16)]
    [InlineData(2, 17)]
    public void The_reward_carries_the_VIP_bonus_after_the_hub_that_read_it_is_gone(int vipLevel, int paid)
    {
        Prefs.SetInt(VIPStatus.tagVIPLevel, vipLevel);
        var hub = new Entity("VIP");
        hub.AddComponent<VIPStatus>();
        Entity.Destroy(hub);
        shell.World.Frame();
        // The bonus is one coin per VIP level, so level 2 turns 15 into 17, and it must outlive
        // the component that read the level.
        Assert.Equal(paid, PanelLevelComplete.RewardWithBonus(15));
    }

    /// <summary>
    /// The number in the name is the count minus 109398: 109400 gives 2 and 109403 gives 5. The
    /// first count has a name of its own, and 109404 gives null.
    /// </summary>
    [Theory]
    [InlineData(109399, "FirstOpen_Sniper")]
    [InlineData(109400, "SniperStart_2")]
    [InlineData(109403, "SniperStart_5")]
    [InlineData(109404, null)]
    public void Start_progression_names_the_first_five_won_games(int snipeCount, string? name) =>
        Assert.Equal(name, SniperHunter.GameManager.StartProgressionEvent(snipeCount));

    [Fact]
    public void A_lost_match_counts_a_game_but_not_a_sniper_game_and_a_won_one_both()
    {
        SniperHunter.GameManager.sendGameEndData(0, false);
        Assert.Equal(SniperHunter.Constants.LevelStartNo, SniperHunter.GameManager.getSnipeTotalGameCount());
        // The total runs one ahead of the games ended: one game reads 2, two games read 3.
        Assert.Equal(2, SniperHunter.GameManager.TotalGameCount());
        SniperHunter.GameManager.sendGameEndData(1, false);
        Assert.Equal(
            SniperHunter.Constants.LevelStartNo + 1,
            SniperHunter.GameManager.getSnipeTotalGameCount()
        );
        Assert.Equal(3, SniperHunter.GameManager.TotalGameCount());
    }
}
