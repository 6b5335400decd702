/*
 * Checks the rules that the database access types apply on top of plain storage, such as parsing
 * packed text fields, working out prices and experience, and looking rows up by key. xUnit builds
 * a new instance of the class for every test case, so the constructor opens the data files before
 * each one and Dispose releases them afterwards. Most tests insert rows through the access types,
 * call the rule, then load the row again or query the player database to see what was really
 * saved. Two tests also replace static hooks or log settings, which are shared beyond the
 * instance.
 */
namespace Velmorfield.Game.Tests;

/// <summary>The rules some access types carry beyond storage: teams, prices, skills, progress, profile.</summary>
public sealed class RuleTests : IDisposable
{
    readonly Files files = new();

    public RuleTests() => files.Open();

    public void Dispose() => files.Dispose();

    /// <summary>
    /// Callers load the row again through my_fighterid, so the key has to be filled in by the time
    /// this returns.
    /// </summary>
    static DBMyFighter Fighter(string teamInfo, int ownership = 1, string skills = "0")
    {
        var fighter = DBMyFighter.Create();
        fighter.team_info = teamInfo;
        fighter.ownership = ownership;
        fighter.skills = skills;
        fighter.InsertIntoDatabase();
        return fighter;
    }

    /// <summary>
    /// Entries are separated by semicolons and have three comma-separated parts: battle type, a
    /// flag that is 1 after joining and 0 after leaving, and the place. Joining type 1 at place 3
    /// rewrites each existing type 1 entry, so a duplicate becomes "1,1,3;1,1,3", or appends one
    /// when there is none. Entries without three readable numbers are dropped: in "5;1,1;2,1,1"
    /// only "2,1,1" survives and "1,1,3" follows it.
    /// </summary>
    [Theory]
    [InlineData("0", "1,1,3")]
    [InlineData("1,0,-1", "1,1,3")]
    [InlineData("2,1,1", "2,1,1;1,1,3")]
    [InlineData("5;1,1;2,1,1", "2,1,1;1,1,3")]
    [InlineData("1,1,4;1,1,2", "1,1,3;1,1,3")]
    [InlineData("garbage;;,,x;2,1,1;a,b,c", "2,1,1;1,1,3")] // a damaged saved row
    public void Joining_a_team_rewrites_the_entry_of_its_battle_type_and_saves(string before, string after)
    {
        var fighter = Fighter(before);
        fighter.AddFighterInTeam(1, 3);
        Assert.Equal(after, fighter.team_info);
        // Loading a second object from the row proves that the change was saved, not only made in
        // memory.
        Assert.Equal(after, DBMyFighter.Create(fighter.my_fighterid, true).team_info);
    }

    /// <summary>
    /// Leaving keeps the entry but turns it into "1,0,-1". A fighter who never had an entry for
    /// that battle type gets the same marker.
    /// </summary>
    [Theory]
    [InlineData("1,1,3;2,1,1", "1,0,-1;2,1,1")]
    [InlineData("0", "1,0,-1")]
    public void Leaving_a_team_marks_the_entry_and_saves(string before, string after)
    {
        var fighter = Fighter(before);
        fighter.RemoveFighterFromTeam(1);
        Assert.Equal(after, DBMyFighter.Create(fighter.my_fighterid, true).team_info);
    }

    /// <summary>
    /// The result is -1 when no entry of type 1 holds a place. In "1,1;2,1,5" the short entry is
    /// skipped and the 5 belongs to type 2, so neither counts. An empty place, as in "1,1,", is
    /// passed over rather than read as 0, and the search goes on to "1,1,7".
    /// </summary>
    [Theory]
    [InlineData("1,1,3", 3)]
    [InlineData("1,0,-1", -1)]
    [InlineData("0", -1)]
    [InlineData("1,1,4;1,1,2", 4)]
    [InlineData("1,1;2,1,5", -1)]
    [InlineData(",,x;1,1,;1,1,7", 7)] // a damaged saved row: what reads whole still counts
    public void A_team_place_is_read_from_the_first_member_entry(string teamInfo, int place) =>
        Assert.Equal(place, new DBMyFighter { team_info = teamInfo }.GetFighterOrder(1));

    /// <summary>
    /// A price is two number pairs joined by a semicolon, with the pair starting with 2 first.
    /// Levels 100 and -1 give the same text, which shares its first pair with level 99 but has
    /// 186000 in place of 20 in the second.
    /// </summary>
    [Theory]
    [InlineData(0, "2,0;1,0")]
    [InlineData(9, "2,60;1,7")]
    [InlineData(30, "2,1632;1,15")]
    [InlineData(99, "2,134000;1,20")]
    [InlineData(100, "2,134000;1,186000")]
    [InlineData(-1, "2,134000;1,186000")]
    public void The_level_up_price_follows_the_table(int level, string price) =>
        Assert.Equal(price, new DBMyProduct { my_level = level }.getUpdatePrice());

    [Fact]
    public void Opponents_are_dropped_and_owned_fighters_stay()
    {
        var own = Fighter("0", ownership: 1);
        Fighter("0", ownership: 2);
        Fighter("0", ownership: 2);

        DBMyFighter.DeleteOpponentDatabase();

        Assert.Equal(1, Files.ScalarOnPlayer("SELECT count(*) FROM my_fighter"));
        // The count alone would not tell which row was left, so the owned fighter is also loaded
        // by its key.
        Assert.Equal(own.my_fighterid, DBMyFighter.Create(own.my_fighterid, true).my_fighterid);
    }

    [Fact]
    public void The_elemental_value_is_the_whole_part_of_factor_times_damage()
    {
        // The level factor at level 3 is 1.9: 13.3 becomes 13.
        Assert.Equal(13, new DBMyFighter().GetElementalValue(3, new DBFighterInfo { skill_damage = 7 }));
    }

    [Fact]
    public void Skill_lists_come_from_the_kind_and_from_the_fighter_text()
    {
        var kind = DBSkillInfo.SkillsForProducts(2808);
        Assert.Equal([8001, 8002, 8003], kind.Select(s => s.skillid));
        Assert.Equal("Bite", kind[0].skill_name);

        // Each item should be a skill id and a level joined by a dash. "8003" has no level and
        // "1-2-3" has three parts, so both are left out of the list.
        var fighter = Fighter("0", skills: "8001-1,8002-0,8003,1-2-3");
        var unlocked = DBSkillInfo.UnlockedSkillsOfFighter(fighter.my_fighterid);
        Assert.Equal([(8001, 1), (8002, 0)], unlocked.Select(s => (s.skillid, s.unlock_level)));
        Assert.Equal(1, DBSkillInfo.SkillLevelOfProduct(fighter.my_fighterid, 8001));
        // Level 0 comes back both for a listed skill at level 0 and for 8012, which the text
        // doesn't mention, so the number alone cannot tell the two apart.
        Assert.Equal(0, DBSkillInfo.SkillLevelOfProduct(fighter.my_fighterid, 8002));
        Assert.Equal(0, DBSkillInfo.SkillLevelOfProduct(fighter.my_fighterid, 8012));
        Assert.Empty(DBSkillInfo.UnlockedSkillsOfFighter(Fighter("0").my_fighterid));
        // An unknown id yields an object with skillid 0, not null.
        Assert.Equal(0, DBSkillInfo.Create(9999).skillid);
        // The weapon twin reads the same text; there are no weapons with skill ids.
        Assert.Equal(
            [0, 0],
            DBWeaponInfo.UnlockedWeaponsOfFighter(fighter.my_fighterid).Select(w => w.weaponid)
        );
    }

    [Fact]
    public void Element_strengths_and_pairs_read_the_circle()
    {
        // The factor depends on the order of the arguments: 1 then 2 gives 1.5, the reverse gives
        // 0.75.
        Assert.Equal(1.5, DBElementFactor.Create(1, 2).factor);
        Assert.Equal(0.75, DBElementFactor.Create(2, 1).factor);
        var factors = new DBElementFactor();
        Assert.NotEqual(0, factors.IntstrongElementOfElement(1));
        Assert.NotEqual(0, factors.WeakElementOfElement(1));
        Assert.Equal(10, DBElementFactor.GetAllElementFactorsdatabase().Count);
    }

    [Fact]
    public void An_owned_farm_is_found_by_its_row_key_and_the_insert_keeps_the_key()
    {
        // Both farms share farm_id 2 and differ only in level, so a lookup by farm_id could not
        // return the right level for each. The insert has to write the new row key back into
        // my_farmid for the later loads to work.
        var first = DBMyFarm.Create();
        first.farm_id = 2;
        first.my_level = 1;
        first.InsertIntoDatabase();
        var second = DBMyFarm.Create();
        second.farm_id = 2;
        second.my_level = 5;
        second.InsertIntoDatabase();

        Assert.NotEqual(0, first.my_farmid);
        Assert.Equal(1, DBMyFarm.Create(first.my_farmid).my_level);
        Assert.Equal(5, DBMyFarm.Create(second.my_farmid).my_level);
    }

    [Fact]
    public void Owned_lands_are_loaded_one_by_one_and_filtered_by_element()
    {
        Assert.Empty(DBMyProductsLand.AllActiveProductLands());
        foreach (var kind in new[] { 2, 4, 4, 99 })
        {
            var land = DBMyProductsLand.Create();
            land.product_landid = kind;
            land.my_productid = "0";
            land.InsertIntoDatabase();
        }

        // A kind owned twice is listed twice, and the order of insertion is kept.
        Assert.Equal([2, 4, 4, 99], DBMyProductsLand.AllActiveProductLands().Select(l => l.product_landid));
        var lands = new DBMyProductsLand();
        Assert.Equal(2, lands.allActiveProductLandsWithElementId(3).Count);
        Assert.Single(lands.allActiveProductLandsWithElementId(0));
    }

    [Fact]
    public void The_next_locked_map_and_the_first_win_follow_the_progress_rows()
    {
        Assert.Null(DBMyMap.GetNextUnlockMyMap());
        Assert.True(new DBMyBattle().IsFirstTime());
        // The rows are map 1 unlocked, map 2 locked, then map 1 locked. The last locked row is
        // therefore the third, and its map number differs from its own key.
        foreach (var (map, unlocked) in new[] { (1, 1), (2, 0), (1, 0) })
        {
            var row = DBMyMap.Create();
            row.map_id = map;
            row.is_unlock = unlocked;
            row.InsertIntoDatabase();
        }
        // The last locked row's map number is used as a row key: map 1 leads to row 1.
        Assert.Equal(1, DBMyMap.GetNextUnlockMyMap()!.my_mapid);

        var battle = DBMyBattle.Create();
        battle.battleid = 1;
        battle.InsertIntoDatabase();
        // Having a saved row does not end the first time; setting is_claim to 1 does.
        Assert.True(battle.IsFirstTime());
        battle.is_claim = 1;
        battle.UpdateDatabase();
        Assert.False(battle.IsFirstTime());
    }

    [Fact]
    public void A_level_update_sets_the_level_and_pays_bonuses_and_foods_by_their_rules()
    {
        var credits = new List<(int id, int amount)>();
        var saves = 0;
        // These hooks record what UpdateLevel hands out and how often the profile is saved.
        DatabaseHooks.AddResource = (id, amount, _) => credits.Add((id, amount));
        DatabaseHooks.ProfileSaved = _ => saves++;
        var profile = DBUserInfo.Create();
        profile.level = 1;
        // The insert returns the row key, which the final load of the profile needs.
        profile.uid = profile.InsertIntoDatabase();
        var topMark = Files.ScalarOnPlayer("SELECT experience FROM levels ORDER BY levelid DESC LIMIT 1");

        profile.UpdateLevel(3, false);
        profile.UpdateLevel(2, false);
        Assert.Equal([(2, 110)], credits);
        // The level is set as given, even downwards from 3 to 2, and neither call adds coins or
        // bucks.
        Assert.Equal((2, 0, 0), (profile.level, profile.coins, profile.bucks));

        // With experience at the mark of the highest level row, the next two calls bring 10000
        // coins and 20 bucks in total.
        profile.experience = topMark;
        profile.UpdateLevel(4, false);
        profile.UpdateLevel(4, false);
        Assert.Equal((4, 10000, 20), (profile.level, profile.coins, profile.bucks));
        // The total equals the four UpdateLevel calls, although the last one repeats level 4.
        Assert.Equal(4, saves);
        Assert.Equal(10000, DBUserInfo.Create(profile.uid).coins);
    }

    [Fact]
    public void Experience_within_the_level_is_derived_from_the_level_marks()
    {
        var profile = DBUserInfo.Create();
        profile.level = 2;
        profile.experience = 100;
        profile.uid = profile.InsertIntoDatabase();

        var loaded = DBUserInfo.Create(profile.uid);
        // Level 2 begins at mark 47, since 100 - 53 = 47, and the next level is at 144, which
        // leaves 44. The two parts add up to the 97 checked below.
        Assert.Equal((53, 44), (loaded.exp_current, loaded.exp_remain));
        Assert.Equal(97, loaded.ExperienceNeededForNextLevel(2));
        // For level 500 the answer is 1, not 0.
        Assert.Equal(1, loaded.ExperienceNeededForNextLevel(500));
    }

    [Fact]
    public void The_currency_text_form_keeps_eleven_fields()
    {
        var coins = DBResourceInfo.Create(1);
        Assert.Equal("1,coins,Coins,1800,0,1,0,0,0,0,0", coins.CsvOfMyValues());
        // Unset text fields print as nothing but keep their commas, so every field stays at its
        // position.
        Assert.Equal("0,,,5,0,0,,,,,", new DBResourceInfo { amount = 5 }.CsvOfMyValues());
    }

    [Fact]
    public void Debug_dumps_list_every_field_under_its_access_name()
    {
        var lines = new List<string>();
        Engine.DebugLog.SetSink((_, line) => lines.Add(line));
        Log.LOGGING_ENABLED = true;
        try
        {
            new DBUserInfo { uid = 3, exp_remain = 44 }.ShowDBUserInfo();
            Assert.Equal(new string('-', 25), lines[0]);
            // A null text still gets its line, with the name and a trailing space.
            Assert.Equal(["uid 3", "UDID "], lines[1..3]);
            Assert.Equal(["exp_current 0", "exp_remain 44"], lines[^2..]);
            // One line of dashes plus ten fields, so adding a field to the dump changes this
            // count.
            Assert.Equal(11, lines.Count);

            // Emptied so that the next count and index start from this dump alone.
            lines.Clear();
            new DBMyProduct { c1 = "slot" }.showDBMyProduct();
            Assert.Equal(19, lines.Count);
            // The dump names the field slot_info although the member is c1.
            Assert.Contains("slot_info slot", lines);

            lines.Clear();
            DBElementFactor.Create(1, 2).Show();
            Assert.Equal(new string('-', 20), lines[0]);
            Assert.Contains("factor 1.5", lines);
        }
        finally
        {
            // Both settings are static and outlive the test, so they are put back even when an
            // assertion fails.
            Log.LOGGING_ENABLED = false;
            Engine.DebugLog.SetSink(null);
        }
    }
}
