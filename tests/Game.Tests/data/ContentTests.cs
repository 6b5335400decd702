/*
 * Opens the three shipped database files read-only and checks that the game can run on them. The
 * schema test compares each table with the properties of its row class. The other tests check
 * content: the starting rows of the player file scores.sqlite, then creatures, fights, campaign
 * and quests in the catalogues scores-A and scores-B, which take the same checks. Columns that
 * pack several numbers into text are parsed or matched against a pattern, so a badly formed row
 * fails here. The last test compares the catalogues with each other.
 */
using System.Reflection;
using SQLite;

namespace Velmorfield.Game.Tests;

/// <summary>The shipped files hold every table that the game reads from them, and rows a game can be played with.</summary>
public sealed class ContentTests
{
    // The kinds that have a model; the content kit's own tests pin that list to the 44 ids.
    static readonly int[] creatureIds = Content
        .Kits.Creatures.CreatureCatalogue.All.Select(d => d.Id)
        .Order()
        .ToArray();

    /// <summary>
    /// Tables that scores.sqlite must hold. Some, such as element_factor and map_info, are in the
    /// catalogue list too, because both kinds of file must have them.
    /// </summary>
    static readonly Type[] playerTables =
    [
        typeof(users),
        typeof(levels),
        typeof(screens),
        typeof(resources),
        typeof(user_events),
        typeof(my_product),
        typeof(my_fighter),
        typeof(skills),
        typeof(weapons),
        typeof(element_factor),
        typeof(map_info),
        typeof(battle_info),
        typeof(my_map),
        typeof(my_battle),
        typeof(farm_info),
        typeof(products_land),
        typeof(my_farm),
        typeof(my_products_land),
        typeof(vip_info),
        typeof(my_quest),
    ];

    /// <summary>
    /// Tables that both catalogue files must hold; a table added here is checked in A and B alike.
    /// </summary>
    static readonly Type[] catalogueTables =
    [
        typeof(product_info),
        typeof(fighter_info),
        typeof(fighter_update),
        typeof(fighter_evolve),
        typeof(element_factor),
        typeof(map_info),
        typeof(battle_info),
        typeof(farm_info),
        typeof(vip_info),
        typeof(quest_info),
    ];

    /// <summary>
    /// Read-only mode keeps a test from changing the file, and makes a missing file an error
    /// instead of creating an empty one. The caller disposes the connection.
    /// </summary>
    static SQLiteConnection Shipped(string name) =>
        new(Path.Combine(AppContext.BaseDirectory, name), SQLiteOpenFlags.ReadOnly);

    /// <summary>
    /// Every type other than string and double is expected as INTEGER, so a row property of another
    /// kind, such as float, needs a case of its own here.
    /// </summary>
    static string ColumnType(Type t) =>
        t == typeof(string) ? "TEXT"
        : t == typeof(double) ? "REAL"
        : "INTEGER";

    [Theory]
    [InlineData("scores.sqlite")]
    [InlineData("scores-A.sqlite")]
    [InlineData("scores-B.sqlite")]
    public void Every_table_read_from_a_file_is_there_with_the_columns_of_its_row_type(string file)
    {
        using var db = Shipped(file);
        foreach (var table in file == "scores.sqlite" ? playerTables : catalogueTables)
        {
            // The metadata token gives the order of declaration, and the comparison is by
            // sequence. Names, types and order must all match, so moving a property in a row class
            // fails the test. Inherited properties are left out.
            var expected = table
                .GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(p => p.MetadataToken)
                .Select(p => (p.Name, ColumnType(p.PropertyType)));
            var actual = db.Query<TableColumn>($"PRAGMA table_info({table.Name})")
                .Select(c => (c.name, c.type));
            Assert.True(expected.SequenceEqual(actual), $"{file}: {table.Name}");
        }
    }

    sealed class TableColumn
    {
        public string name { get; set; } = "";
        public string type { get; set; } = "";
    }

    [Fact]
    public void The_player_file_starts_a_new_game()
    {
        using var db = Shipped("scores.sqlite");
        Assert.Equal(0, db.ExecuteScalar<int>("SELECT count(*) FROM users"));
        Assert.Equal(
            [(1, 1800), (2, 300), (3, 24), (4, 0)],
            db.Query<resources>("SELECT * FROM resources ORDER BY resid").Select(r => (r.resid, r.amount))
        );
        Assert.Equal(47, db.ExecuteScalar<int>("SELECT experience FROM levels WHERE levelid = 2"));
        Assert.Equal(1, db.ExecuteScalar<int>("SELECT count(*) FROM skills WHERE skillid = 8001"));
        Assert.Equal(1, db.ExecuteScalar<int>("SELECT count(*) FROM screens WHERE screenid = 1"));
        Assert.True(
            db.ExecuteScalar<int>("SELECT count(*) FROM products_land WHERE elementid > 0 AND level_id = 1")
                > 0
        );
        // These tables must exist but be empty; a row left in one would give a new player progress
        // or possessions.
        foreach (
            var empty in new[]
            {
                "my_product",
                "my_fighter",
                "my_map",
                "my_battle",
                "my_farm",
                "my_products_land",
                "my_quest",
                "user_events",
            }
        )
            Assert.Equal(0, db.ExecuteScalar<int>($"SELECT count(*) FROM {empty}"));
    }

    [Theory]
    [InlineData("scores-A.sqlite")]
    [InlineData("scores-B.sqlite")]
    public void The_catalogue_holds_the_44_creatures_with_everything_a_fight_reads(string file)
    {
        using var db = Shipped(file);
        // Skills are looked up in the player file, while the fighters that name them are in the
        // catalogue.
        using var player = Shipped("scores.sqlite");
        var kinds = db.Query<product_info>("SELECT * FROM product_info ORDER BY productid");
        // A second fighter row for the same creature would throw here, so this also checks that
        // there is at most one.
        var fighters = db.Query<fighter_info>("SELECT * FROM fighter_info").ToDictionary(f => f.productid);
        var skillIds = player.QueryScalars<int>("SELECT skillid FROM skills").ToHashSet();

        // Both sides are in ascending order, so a missing, extra or repeated creature fails.
        Assert.Equal(creatureIds, kinds.Select(k => k.productid));
        Assert.Contains(kinds, k => k.productid == 2808 && k.level == 1 && k.product_name!.Contains("Shark"));
        foreach (var kind in kinds)
        {
            var name = $"{file} {kind.productid}";
            Assert.True(kind.level <= 40, name);
            Assert.Contains(kind.c5, new[] { "101", "102", "103", "104", "105" });
            // Exactly one pair, in resource 1 or 3: "1,15000" passes, while "4,150" and
            // "1,100;3,25" do not.
            Assert.Matches(@"^[13],\d+$", kind.buy_price);
            Assert.InRange(kind.tier, 1, 5);
            var skills = fighters[kind.productid].skills!.Split(',').Select(int.Parse).ToArray();
            Assert.Equal(3, skills.Length);
            Assert.All(skills, s => Assert.Contains(s, skillIds));
            Assert.Equal(kind.product_name, fighters[kind.productid].fighter_name);
            // Growth and evolve rows are looked up by tier and rarity, so each pair needs exactly
            // one row; none or two would both fail.
            for (var tier = 0; tier <= 5; tier++)
            {
                Assert.Equal(
                    1,
                    db.ExecuteScalar<int>(
                        "SELECT count(*) FROM fighter_update WHERE tier = ? AND rarity = ?",
                        tier,
                        kind.rarity
                    )
                );
                var evolve = db.Query<fighter_evolve>(
                        "SELECT * FROM fighter_evolve WHERE tier = ? AND rarity = ?",
                        tier,
                        kind.rarity
                    )
                    .Single();
                // The cap is 10 at tier 0, 20 at tier 1 and 40 at tier 3.
                Assert.Equal(10 * (tier + 1), evolve.level_capacity);
                // Splits a price such as "1,150;4,150" into amounts by resource id. A repeated id
                // throws here, and a missing 1 or 4 throws in the comparison below.
                var price = evolve
                    .evolve_price!.Split(';')
                    .Select(p => p.Split(','))
                    .ToDictionary(p => p[0], p => p[1]);
                Assert.Equal(price["1"], price["4"]);
            }
        }
        // Every element fights some other element at other than x1, both ways.
        Assert.Equal(
            5,
            db.ExecuteScalar<int>("SELECT count(DISTINCT elementid1) FROM element_factor WHERE factor > 1")
        );
        Assert.Equal(
            5,
            db.ExecuteScalar<int>("SELECT count(DISTINCT elementid1) FROM element_factor WHERE factor < 1")
        );
    }

    [Theory]
    [InlineData("scores-A.sqlite")]
    [InlineData("scores-B.sqlite")]
    public void The_campaign_farms_vip_and_quests_are_playable(string file)
    {
        using var db = Shipped(file);
        var kinds = db.QueryScalars<int>("SELECT productid FROM product_info").ToHashSet();
        var battles = db.Query<battle_info>("SELECT * FROM battle_info ORDER BY battle_id");
        // Battle ids must run from 1 to 40 without a gap or a repeat.
        Assert.Equal(Enumerable.Range(1, 40), battles.Select(b => b.battle_id));
        Assert.Equal(
            [1, 2, 3, 4],
            db.QueryScalars<int>("SELECT map_id FROM map_info WHERE category = 1 ORDER BY map_id")
        );
        Assert.Equal(4, battles.Select(b => b.map_id).Distinct().Count());
        foreach (var battle in battles)
        {
            // Each entry between semicolons is one opponent, and its first number is the creature
            // id. "2801,5;2808,3" is a team of two.
            var team = battle
                .fighter_info!.Split(';')
                .Select(e => e.Split(',').Select(int.Parse).ToArray())
                .ToArray();
            Assert.InRange(team.Length, 1, 6);
            Assert.All(team, e => Assert.Contains(e[0], kinds));
            Assert.Matches(@"^\d+,\d+$", battle.battle_location);
            // The first number of a reward pair may be negative, the second may not: "-1,5" passes
            // and "1,-5" fails.
            Assert.Matches(@"^(-?\d+,\d+)(;-?\d+,\d+)*$", battle.reward_value);
            Assert.Matches(@"^(-?\d+,\d+)(;-?\d+,\d+)*$", battle.auto_reward_value);
        }

        Assert.True(
            db.ExecuteScalar<int>("SELECT count(*) FROM farm_info WHERE farm_type = 0 AND level_id = 1") >= 1
        );
        var reach = db.QueryScalars<int>("SELECT vip_reach_points FROM vip_info ORDER BY vip_id");
        // Points must not fall as the id rises; equal neighbours pass.
        Assert.Equal(reach.Order(), reach);
        Assert.True(reach.Count >= 5);

        var advancing = db.QueryScalars<int>("SELECT DISTINCT quest_type FROM quest_info WHERE disable = 0")
            .ToHashSet();
        // Each of these quest types needs at least one enabled quest; further types are allowed.
        Assert.Superset(new HashSet<int> { 101, 103, 105, 106, 107 }, advancing);
        // Disabled quests are checked too. "5;10;20" passes, and a trailing semicolon fails.
        foreach (var quest in db.Query<quest_info>("SELECT * FROM quest_info"))
        {
            Assert.Matches(@"^\d+(;\d+)*$", quest.quest_step);
            Assert.Matches(@"^\d+(;\d+)*$", quest.quest_reward);
        }
    }

    [Fact]
    public void The_two_catalogues_hold_the_same_ids_and_differ_in_balance()
    {
        using var a = Shipped("scores-A.sqlite");
        using var b = Shipped("scores-B.sqlite");
        foreach (
            var (table, key) in new[]
            {
                ("product_info", "productid"),
                ("fighter_info", "productid"),
                ("battle_info", "battle_id"),
                ("map_info", "map_id"),
                ("quest_info", "quest_id"),
                ("farm_info", "farm_id"),
                ("vip_info", "vip_id"),
            }
        )
        {
            // Table and column names cannot be bound as SQL parameters, so they are put into the
            // text from the fixed list above.
            var sql = $"SELECT {key} FROM {table} ORDER BY {key}";
            Assert.Equal(a.QueryScalars<int>(sql), b.QueryScalars<int>(sql));
        }
        const string price = "SELECT buy_price FROM product_info WHERE productid = 2801";
        // Without a difference in at least this one price, a copy of one catalogue under both
        // names would pass the id checks.
        Assert.NotEqual(a.ExecuteScalar<string>(price), b.ExecuteScalar<string>(price));
    }
}
