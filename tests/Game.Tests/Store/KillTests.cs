using Velmorfield.Engine;
using Velmorfield.Game.Tests.Creatures;

namespace Velmorfield.Game.Tests.Store;

/// <summary>
/// A run stopped at a chosen write, as a kill would stop it, and the start after: the preferences come back
/// as last saved to disk and the player file as last committed. A kill point is the k-th row written to the
/// player file (stopped before it is committed) or the moment after the k-th commit.
/// </summary>
public sealed class KillableRun : IDisposable
{
    readonly CreatureFixture creatures = new();

    public sealed class Killed() : Exception("killed");

    /// <summary>A player who has started once already; or, unless <paramref name="started"/>, a new install.</summary>
    public KillableRun(bool started = true)
    {
        creatures.Shell.World.PreferenceStore = Preferences.Open(creatures.Shell.Files.Data, () => 0);
        if (started)
            creatures.FirstStart();
        Prefs.Save();
    }

    public static int Scalar(string sql) => CreatureFixture.Rows(sql);

    public static int Coins => Scalar("SELECT amount FROM resources WHERE resid = 1");

    public static int Bucks => Scalar("SELECT amount FROM resources WHERE resid = 3");

    public static int Owned(int kind) => Scalar($"SELECT COUNT(*) FROM my_product WHERE productid = {kind}");

    /// <summary>Runs <paramref name="play"/> until the kill point; true when it was killed before its end.</summary>
    public bool RunUntil(Action play, int row = -1, int commit = -1) => Until(play, row, commit);

    /// <summary>
    /// Runs <paramref name="play"/> on the open player file until the <paramref name="row"/>-th row written
    /// (stopped before it is committed) or the moment after the <paramref name="commit"/>-th commit; true
    /// when it was killed before its end.
    /// </summary>
    public static bool Until(Action play, int row = -1, int commit = -1)
    {
        var rowsLeft = row;
        var commitsLeft = commit;
        void OnRow(object? sender, SQLite.NotifyTableChangedEventArgs e)
        {
            if (rowsLeft > 0 && --rowsLeft == 0)
                throw new Killed();
        }
        var player = DatabaseManager.sharedManager().databaseDocument;
        player.TableChanged += OnRow;
        DatabaseManager.Committed = () =>
        {
            if (commitsLeft > 0 && --commitsLeft == 0)
                throw new Killed();
        };
        try
        {
            play();
            return false;
        }
        catch (Killed)
        {
            return true;
        }
        finally
        {
            player.TableChanged -= OnRow;
            DatabaseManager.Committed = null;
        }
    }

    /// <summary>The next start: nothing of the killed process's memory survives.</summary>
    public void Restart()
    {
        creatures.Shell.World.PreferenceStore = Preferences.Open(creatures.Shell.Files.Data, () => 0);
        AppDelegate.sharedInstance = null;
        ResourcesData.Instance = null;
        VIPStatus.sharedInstance = null;
        Orvo.IAPManager.ResetProcess();
        InAppUnit.ResetCaches();
        ProductData.allNotBuyProduct.Clear();
        creatures.Shell.Files.Open();
        AppDelegate.sharedManager().LoadUserInfo(false);
        ResourcesData.sharedManager();
    }

    /// <summary>Every kill point of <paramref name="play"/> (each row, each commit, and none), each on a fresh run.</summary>
    public static IEnumerable<(string point, KillableRun run)> EveryKill(
        Action<KillableRun> prepare,
        Action play,
        bool started = true
    )
    {
        foreach (var kind in new[] { "row", "commit" })
            for (var k = 1; ; k++)
            {
                var run = new KillableRun(started);
                prepare(run);
                var killed = kind == "row" ? run.RunUntil(play, row: k) : run.RunUntil(play, commit: k);
                if (!killed && kind == "commit")
                {
                    run.Dispose();
                    break;
                }
                run.Restart();
                yield return (killed ? $"{kind} {k}" : "no kill", run);
                if (!killed)
                    break;
            }
    }

    public void Dispose()
    {
        Orvo.IAPManager.ResetProcess();
        InAppUnit.ResetCaches();
        creatures.Dispose();
    }
}

/// <summary>A payment and what it pays for survive a kill together or not at all; a bought product is paid once.</summary>
public sealed class KillTests
{
    static string Id(string key) => InAppUnit.LoadInAppForIdentifier(key).identifier;

    /// <summary>
    /// The store has reported the product bought (its id is pending, saved) and the screen is paying it when
    /// the game is killed; the next start pays what is left, so it is paid exactly once in all.
    /// </summary>
    [Theory]
    [InlineData("chest1", 950, 0, 2865)]
    [InlineData("pack2", 700, 70, 2375)]
    [InlineData("coins3", 2100, 0, 0)]
    public void A_bought_product_killed_while_it_is_paid_is_paid_exactly_once_after_the_next_start(
        string key,
        int coins,
        int bucks,
        int creature
    )
    {
        var points = 0;
        foreach (
            var (point, run) in KillableRun.EveryKill(
                _ => Orvo.IAPManager.IAPPendingRewardStatus.SaveRewardPendingProductId(Id(key)),
                () => StoreGrants.GrantWhole(InAppUnit.LoadInAppForIdentifier(key))
            )
        )
            using (run)
            {
                points++;
                Orvo.IAPManager.GetInstance().GivePendingRewardIfAvailable();
                Assert.True(1800 + coins == KillableRun.Coins, $"{point}: {KillableRun.Coins} coins");
                Assert.True(24 + bucks == KillableRun.Bucks, $"{point}: {KillableRun.Bucks} bucks");
                if (creature != 0)
                    Assert.True(
                        KillableRun.Owned(creature) == 1,
                        $"{point}: {KillableRun.Owned(creature)} owned"
                    );
                Assert.False(Orvo.IAPManager.IAPPendingRewardStatus.IsRewardPending(), point);
            }
        // At least: before the payment is committed, just after it, and no kill.
        Assert.True(points >= 3, $"only {points} kill points");
    }

    /// <summary>
    /// Killed while the store's answer is being recorded (the pending id, the purchase row, the VIP points):
    /// the purchase is never recorded without being paid, and its VIP points come with it.
    /// </summary>
    [Fact]
    public void A_purchase_killed_while_its_answer_is_recorded_is_paid_with_its_VIP_points_after_the_next_start()
    {
        foreach (
            var (point, run) in KillableRun.EveryKill(
                _ => { },
                () =>
                    Orvo
                        .IAPManager.GetInstance()
                        .ProductPurchaseCompleteCallback(
                            Id("coins3"),
                            Orvo.PurchaseCompletionStatus.Success,
                            ""
                        )
            )
        )
            using (run)
            {
                var recorded = KillableRun.Scalar("SELECT COUNT(*) FROM user_events WHERE type = 1");
                Orvo.IAPManager.GetInstance().GivePendingRewardIfAvailable();
                Assert.True(
                    1800 + 2100 == KillableRun.Coins,
                    $"{point}: {KillableRun.Coins} coins, {recorded} records"
                );
                Assert.True(
                    2100 == Prefs.GetInt("VIPPoint"),
                    $"{point}: {Prefs.GetInt("VIPPoint")} VIP points"
                );
            }
    }

    /// <summary>A level-up, an evolve and a creature bought with coins are each paid together with what they buy.</summary>
    [Theory]
    [InlineData("level-up")]
    [InlineData("evolve")]
    [InlineData("buy")]
    public void A_coin_purchase_killed_part_way_keeps_both_the_coins_and_what_they_buy_or_neither(string what)
    {
        const int Barracuda = 2801;
        foreach (
            var (point, run) in KillableRun.EveryKill(
                _ =>
                {
                    if (what == "evolve")
                        AtLevel(10);
                },
                () =>
                {
                    var creature = AppDelegate.sharedManager().allProductData[0];
                    if (what == "level-up")
                        LevelUpEvolve.LevelUp(creature, _ => { });
                    else if (what == "evolve")
                        LevelUpEvolve.Evolve(creature, _ => { });
                    else
                        ProductData.BuyProductFinal(DBProductInfo.GetProductInfo(Barracuda), false);
                }
            )
        )
            using (run)
            {
                var level = KillableRun.Scalar("SELECT my_level FROM my_product WHERE productid = 2808");
                var fighterLevel = KillableRun.Scalar(
                    "SELECT fighter_level FROM my_fighter WHERE productid = 2808 AND ownership = 1"
                );
                var tier = KillableRun.Scalar("SELECT my_tier FROM my_product WHERE productid = 2808");
                var (coins, done) = what switch
                {
                    "level-up" => (1800 - 5, level == 2),
                    "evolve" => (1800 - 150, tier == 1),
                    _ => (1800 - Price(Barracuda), KillableRun.Owned(Barracuda) == 1),
                };
                Assert.True(
                    fighterLevel == level,
                    $"{point}: product level {level}, fighter level {fighterLevel}"
                );
                Assert.True(
                    KillableRun.Coins == (done ? coins : 1800),
                    $"{point}: {KillableRun.Coins} coins, {(done ? "bought" : "not bought")}"
                );
                Assert.Equal(
                    0,
                    KillableRun.Scalar(
                        "SELECT COUNT(*) FROM my_product p WHERE NOT EXISTS (SELECT 1 FROM my_fighter f WHERE f.my_productid = p.my_productid)"
                    )
                );
            }
    }

    [Fact]
    public void A_first_start_killed_part_way_starts_again_with_one_player_and_the_start_creature()
    {
        foreach (
            var (point, run) in KillableRun.EveryKill(
                _ => { },
                () => AppDelegate.sharedManager().LoadUserInfo(false),
                started: false
            )
        )
            using (run)
            {
                Assert.True(KillableRun.Scalar("SELECT COUNT(*) FROM users") == 1, point);
                Assert.True(
                    KillableRun.Owned(2808) == 1,
                    $"{point}: {KillableRun.Owned(2808)} start creatures"
                );
                Assert.True(
                    KillableRun.Scalar(
                        "SELECT COUNT(*) FROM my_fighter WHERE productid = 2808 AND ownership = 1"
                    ) == 1,
                    point
                );
            }
    }

    /// <summary>
    /// A claim pays in the player file and stores its time in the preferences: both must be on disk by the
    /// frame's end, or a kill in the second after would let the claim pay again.
    /// </summary>
    [Fact]
    public void Preferences_changed_beside_a_payment_are_on_disk_at_the_frames_end()
    {
        using var run = new KillableRun();
        ResourcesData.sharedManager().AddResource(1, 10800, true);
        Prefs.SetInt(Constants.battleClaimTimeStamp, 12345);
        World.Current.Frame();

        run.Restart();
        Assert.Equal(12345, Prefs.GetInt(Constants.battleClaimTimeStamp));
        Assert.Equal(1800 + 10800, KillableRun.Coins);
    }

    /// <summary>
    /// A claim killed at any write, and the same claim asked again after the next start has settled what
    /// the kill left: together they pay exactly one claim (give or take the second the start took), and a
    /// claim left to finish pays it whole.
    /// </summary>
    [Theory]
    [InlineData("idle")]
    [InlineData("spin")]
    [InlineData("quest")]
    public void A_claim_killed_part_way_pays_exactly_once(string what)
    {
        var once = 0;
        var points = 0;
        foreach (var (point, run) in KillableRun.EveryKill(_ => once = ReadyToClaim(what), () => Claim(what)))
            using (run)
            {
                points++;
                SimAutoReward.SettleLeftover();
                PanelSpinWheel.SettleLeftover();
                var paid = KillableRun.Coins - 1800;
                var again = StillClaimable(what);
                var aSecond = what == "idle" ? once / IdleWaited : 0;
                Assert.True(once > 0, $"{what}: nothing to claim");
                Assert.True(
                    paid + again >= once && paid + again <= once + aSecond,
                    $"{point}: paid {paid}, then {again} more, of {once}"
                );
                if (point == "no kill")
                    Assert.Equal(once, paid);
                if (what == "idle")
                    Assert.True(
                        KillableRun.Scalar("SELECT amount FROM resources WHERE resid = 2")
                            - IdleStartFoods
                            + SimAutoReward.Pending().foodsValue
                            <= IdleFoods + IdleFoods / IdleWaited,
                        $"{point}: foods paid twice"
                    );
            }
        Assert.True(points >= 3, $"only {points} kill points");
    }

    const int SpinPrize = 75;
    const int IdleWaited = 3600;
    static int IdleFoods;
    static int IdleStartFoods;

    // What one claim pays, set up as a player who waited an hour (or reached a quest's first step).
    static int ReadyToClaim(string what)
    {
        switch (what)
        {
            case "idle":
                Prefs.SetInt(Constants.battleClaimTimeStamp, AppDelegate.GetTime() - IdleWaited);
                Prefs.Save();
                IdleFoods = SimAutoReward.Pending().foodsValue;
                IdleStartFoods = KillableRun.Scalar("SELECT amount FROM resources WHERE resid = 2");
                return SimAutoReward.Pending().coinsValue;
            case "spin":
                return SpinPrize;
            default:
                var quest = CountedQuest();
                QuestData.CheckQuestCompletion(quest.questInfo.quest_type, quest.questSteps[0], "");
                return quest.questRewards[0];
        }
    }

    static void Claim(string what)
    {
        switch (what)
        {
            case "idle":
                SimAutoReward.Claim();
                break;
            case "spin":
                new Entity("Wheel", rect: true)
                    .AddComponent(new PanelSpinWheel())
                    .OnSpinEnd(new WheelPiece { Label = "75", Amount = SpinPrize });
                break;
            default:
                var quest = CountedQuest();
                quest.ClaimStep(quest.questRewards[quest.GetCurrentClaimIndex()]);
                break;
        }
    }

    static int StillClaimable(string what) =>
        what switch
        {
            "idle" => SimAutoReward.Pending().coinsValue,
            "spin" => PanelSpinWheel.IsSpinAvailable() ? SpinPrize : 0,
            _ => CountedQuest() is var quest && quest.GetCurrentClaimIndex() == 0 ? quest.questRewards[0] : 0,
        };

    static QuestData CountedQuest()
    {
        if (AppDelegate.sharedManager().allQuestData.Count == 0)
            QuestData.ReloadQuestData();
        return AppDelegate
            .sharedManager()
            .allQuestData.First(q => QuestData.IsCounted(q.questInfo.quest_type));
    }

    static int Price(int kind)
    {
        CostString.TryParse(DBProductInfo.GetProductInfo(kind).buy_price, out var pairs);
        return pairs.Single(p => p.id == 1).amount;
    }

    static void AtLevel(int level)
    {
        var creature = AppDelegate.sharedManager().allProductData[0];
        creature.myProduct!.my_level = level;
        creature.myProduct.UpdateDatabase();
        creature.myFighter.fighter_level = level;
        creature.myFighter.UpdateDatabase();
        creature.SetUpdateInfo();
    }
}
