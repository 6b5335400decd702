/*
 * Checks how VIP points turn into a level and what the level brings. VIPStatus walks the vip_info
 * rows in table order, keeps points and level in Prefs, and takes the two bonus percentages from
 * the row reached. Tests that need their own rows call Levels before the first SharedManager call,
 * so that the keeper reads the replaced rows.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Meta;

public sealed class VipTests : IDisposable
{
    readonly MetaFixture meta = new();

    public void Dispose() => meta.Dispose();

    /// <summary>
    /// Rows go in with the ids given, in the order given. The c1 column takes the bonus text, with
    /// the snipe percentage first and the brawl percentage second.
    /// </summary>
    static void Levels(params (int id, int reach, string bonus)[] rows)
    {
        Files.ExecuteOnCatalogue("DELETE FROM vip_info");
        foreach (var (id, reach, bonus) in rows)
            Files.ExecuteOnCatalogue(
                $"INSERT INTO vip_info (vip_id, vip_name, vip_reach_points, c1) VALUES ({id}, 'VIP', {reach}, '{bonus}')"
            );
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(99, 0)]
    [InlineData(100, 1)] // exactly the threshold reaches the row
    [InlineData(299, 1)]
    [InlineData(300, 2)]
    [InlineData(80000, 10)]
    [InlineData(int.MaxValue, 10)]
    public void Points_reach_the_last_row_passed_in_table_order(int points, int level) =>
        Assert.Equal(level, VIPStatus.SharedManager().VIPLevelCalculate(points));

    [Fact]
    public void The_walk_stops_at_the_first_row_out_of_reach_even_before_a_lower_one()
    {
        Levels((1, 100, "5,5"), (2, 50, "10,10"), (3, 300, "15,15"));
        var vip = VIPStatus.SharedManager();
        // 60 points would be enough for the second row's 50, but the first row asks for 100 and
        // ends the walk, so the level stays 0. With 150 both are passed and the third row's 300
        // ends it at 2.
        Assert.Equal(0, vip.VIPLevelCalculate(60));
        Assert.Equal(2, vip.VIPLevelCalculate(150));
    }

    [Fact]
    public void Purchases_add_points_and_move_the_level_which_brings_bonuses_and_stops_ads()
    {
        var vip = VIPStatus.SharedManager();
        Assert.True(vip.IsForceAdsEnable());
        // At level 0 there is no bonus at all, and the minimum reward of 1 seen further down does
        // not apply.
        Assert.Equal((0, 0), (vip.GetSnipeReward(1000), vip.GetBrewlReward(1000)));

        // SetVIPPoint adds to the stored points and does not replace them: 60 and then 250 make
        // 310. The level is worked out again on each call.
        vip.SetVIPPoint(60);
        Assert.Equal((60, 0), (Prefs.GetInt("VIPPoint"), Prefs.GetInt("VIPLevel")));
        vip.SetVIPPoint(250); // 310: the second row
        Assert.Equal((310, 2), (Prefs.GetInt("VIPPoint"), Prefs.GetInt("VIPLevel")));
        Assert.False(vip.IsForceAdsEnable());
        Assert.Equal(10f, vip.GetSnipeBonus());
        Assert.Equal((1, 3), (vip.GetSnipeReward(3), vip.GetBrewlReward(25))); // 0.3 rounds to the minimum 1; 2.5 rounds up

        // While VIP is switched off a purchase adds nothing, so the points stay at 310.
        vip.isVIPEnable = false;
        vip.SetVIPPoint(1000);
        Assert.Equal(310, Prefs.GetInt("VIPPoint"));
    }

    [Theory]
    [InlineData("12.5,20", 12.5f, 20f)]
    [InlineData("10", 0f, 0f)]
    [InlineData("10,10,10", 0f, 0f)]
    [InlineData("", 0f, 0f)]
    public void A_bonus_text_needs_exactly_two_parts(string text, float snipe, float brawl)
    {
        Levels((1, 100, text));
        var vip = VIPStatus.SharedManager();
        // 100 points reach the single row exactly, so a bonus of 0 afterwards comes from the text
        // and not from a missing level.
        vip.SetVIPPoint(100);
        Assert.Equal((snipe, brawl), (vip.GetSnipeBonus(), vip.GetBrawlBonus()));
    }

    [Fact]
    public void The_keeper_still_answers_once_the_hub_is_gone()
    {
        // Points and level are stored before the keeper exists, as they would be for a returning
        // player.
        Prefs.SetInt("VIPPoint", 700);
        Prefs.SetInt("VIPLevel", 3);
        var hub = new Entity("Hub");
        var keeper = hub.AddComponent<VIPStatus>();
        meta.Shell.World.Frame();
        Assert.Same(keeper, VIPStatus.SharedManager());
        Assert.Equal(10, keeper.allVIPInfo.Count);

        // The keeper's entity is really gone after this frame, yet SharedManager must still answer
        // with the level 3 bonus: 15 percent of 100 is 15. Adding 800 to the stored 700 then lifts
        // the level to 4.
        Entity.Destroy(hub);
        meta.Shell.World.Frame();
        Assert.False(hub.Exists());
        Assert.Equal(15, VIPStatus.SharedManager().GetSnipeReward(100));
        VIPStatus.SharedManager().SetVIPPoint(800);
        Assert.Equal(4, Prefs.GetInt("VIPLevel"));
    }

    [Fact]
    public void The_button_the_home_screen_hid_comes_back_when_it_shows_again()
    {
        var button = new Entity("btnVIPStatus").AddComponent<Button>();
        var keeper = new Entity("VIPStatus").AddComponent(new VIPStatus { btnVIPStatus = button });
        meta.Shell.World.Frame();
        // Hiding switches off the button's entity, not just the component, so showing has to reach
        // an inactive entity through the keeper's own reference.
        keeper.HideVIPButton();
        Assert.False(button.Entity.ActiveSelf);
        keeper.ShowVIPButton();
        Assert.True(button.Entity.ActiveSelf);
    }
}
