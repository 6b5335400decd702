/*
 * Checks how quests are loaded, advanced and claimed. ReloadQuestData joins the catalogue's quests
 * with the player's my_quest rows, CheckQuestCompletion adds reported progress, and
 * UpdateQuestStatusFinal claims one step at a time. A status is a text with one part per step: 0
 * is not reached, 1 is reached but unclaimed, 2 is claimed. Most tests swap the catalogue for a
 * single quest through OnlyQuest, which must finish its reload before the quest is used.
 */
namespace Velmorfield.Game.Tests.Meta;

public sealed class QuestTests : IDisposable
{
    readonly MetaFixture meta = new();

    public void Dispose() => meta.Dispose();

    /// <summary>
    /// Asks the manager at each use and keeps no copy, so a check made after a reload sees the
    /// reloaded quests.
    /// </summary>
    static List<QuestData> Quests => AppDelegate.sharedManager().allQuestData;

    /// <summary>Replaces the catalogue's quests with one quest of that type, steps and rewards.</summary>
    static QuestData OnlyQuest(int type, string steps, string rewards, string? storedStatus = null)
    {
        Files.ExecuteOnCatalogue("DELETE FROM quest_info");
        Files.ExecuteOnCatalogue(
            "INSERT INTO quest_info (quest_id, quest_name, quest_description, quest_type, quest_step, quest_level,"
                + $" quest_order, quest_reward, disable) VALUES (77, 'Test', 'quest_kill_bots', {type}, '{steps}', 1, 1, '{rewards}', 0)"
        );
        // A stored row has to be there before the reload, which then reads it and does not start a
        // fresh one. Without a stored status the reload makes the row itself.
        if (storedStatus != null)
            Files.ExecuteOnPlayer(
                $"INSERT INTO my_quest (quest_id, quest_current_step, quest_status) VALUES (77, 0, '{storedStatus}')"
            );
        QuestData.ReloadQuestData();
        return Assert.Single(Quests);
    }

    static string StoredStatus => MetaFixture.Text("SELECT quest_status FROM my_quest WHERE quest_id = 77");

    [Fact]
    public void Reload_makes_one_padded_progress_row_per_enabled_quest_in_catalogue_order_and_only_once()
    {
        QuestData.ReloadQuestData();
        var enabled = MetaFixture.Scalar("SELECT COUNT(*) FROM my_quest");
        Assert.Equal(DBQuestInfo.GetAllQuestInfo().Count, enabled);
        Assert.Equal(
            DBQuestInfo.GetAllQuestInfo().Select(q => q.quest_id),
            Quests.Select(q => q.questInfo.quest_id)
        );
        Assert.DoesNotContain(Quests, q => q.questInfo.disable != 0);
        // Every stored status has one part per step.
        Assert.All(Quests, q => Assert.Equal(q.questSteps.Count, q.myQuest.quest_status!.Split(';').Length));

        // The second reload must find the rows of the first. Were it to insert again, both the row
        // count and the list would double.
        QuestData.ReloadQuestData();
        Assert.Equal(enabled, MetaFixture.Scalar("SELECT COUNT(*) FROM my_quest"));
        Assert.Equal(enabled, Quests.Count);
    }

    [Fact]
    public void One_report_can_open_several_steps_and_each_claim_takes_the_first()
    {
        var quest = OnlyQuest(103, "10;25;50", "100;200");
        // Two rewards for three steps: the last one is repeated, so the third step also pays 200.
        Assert.Equal([100, 200, 200], quest.questRewards);

        // A report of 30 passes the steps at 10 and 25 but not 50, so two steps open at once and
        // currentIndex moves to 2, the first step not yet reached.
        QuestData.CheckQuestCompletion(103, 30, "");
        Assert.Equal([1, 1, 0], quest.currentStatus);
        Assert.Equal(2, quest.currentIndex);
        Assert.Equal(30, MetaFixture.Scalar("SELECT quest_current_step FROM my_quest WHERE quest_id = 77"));
        Assert.Equal("1;1;0", StoredStatus);

        Assert.Equal(0, quest.GetCurrentClaimIndex());
        // Claims only the step GetCurrentClaimIndex points at, the first with status 1, so two
        // open steps need two calls.
        quest.UpdateQuestStatusFinal();
        Assert.Equal([2, 1, 0], quest.currentStatus);
        Assert.Equal(1, quest.GetCurrentClaimIndex());
        quest.UpdateQuestStatusFinal();
        Assert.Equal("2;2;0", StoredStatus);
        Assert.False(quest.IsFinished);

        // Progress survives a reload (a restart rebuilds the list from the rows).
        QuestData.ReloadQuestData();
        var again = Assert.Single(Quests);
        // Progress stays at 30, step 2 is the next to reach, and -1 says nothing is waiting to be
        // claimed.
        Assert.Equal(
            (30, 2, -1),
            (again.myQuest.quest_current_step, again.currentIndex, again.GetCurrentClaimIndex())
        );

        // Reports add up: 30 + 20 is 50, which meets the last step exactly. The quest counts as
        // finished only after that step is claimed too.
        QuestData.CheckQuestCompletion(103, 20, "");
        again.UpdateQuestStatusFinal();
        Assert.True(again.IsFinished);
    }

    [Theory]
    [InlineData(103, 103, true)]
    [InlineData(105, 105, true)]
    [InlineData(106, 106, true)]
    [InlineData(107, 107, true)]
    [InlineData(101, 101, false)]
    [InlineData(104, 104, false)]
    [InlineData(108, 108, false)]
    [InlineData(103, 106, false)] // another type's report
    public void Only_the_counted_types_advance_a_quest_of_their_own_type(
        int questType,
        int reported,
        bool advances
    )
    {
        // The first step needs 1, so a single counted report opens it ("1;0"), while an ignored
        // one leaves both progress and status at zero.
        var quest = OnlyQuest(questType, "1;2", "50");
        QuestData.CheckQuestCompletion(reported, 1, "");
        Assert.Equal(advances ? 1 : 0, quest.myQuest.quest_current_step);
        Assert.Equal(advances ? "1;0" : "0;0", StoredStatus);
    }

    /// <summary>
    /// A short status is padded with zeros and a long one is cut. Empty parts are dropped before
    /// steps are counted, so "5;;15" is two steps and the stored "0" becomes "0;0".
    /// </summary>
    [Theory]
    [InlineData("1;2", "10;20;30;40", "100", "1;2;0;0", new[] { 100, 100, 100, 100 })]
    [InlineData("1;2;0;0;2", "10;20", "", "1;2", new[] { 10, 10 })] // cut to the steps; no reward pays 10
    [InlineData("0", "5;;15", "7;;9", "0;0", new[] { 7, 9 })] // empty parts are dropped
    public void Reading_rewrites_the_status_to_one_part_per_step_and_fills_rewards(
        string stored,
        string steps,
        string rewards,
        string rewritten,
        int[] expectedRewards
    )
    {
        var quest = OnlyQuest(105, steps, rewards, stored);
        Assert.Equal(rewritten, StoredStatus);
        Assert.Equal(expectedRewards, quest.questRewards);
    }
}
