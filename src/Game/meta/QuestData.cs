using System.Globalization;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>A step's state in <c>my_quest.quest_status</c>.</summary>
public static class QuestStepStatus
{
    public const int Open = 0;
    public const int Claimable = 1;
    public const int Claimed = 2;
}

/// <summary>
/// One quest with its progress: the catalogue row, the player's row, and per step its target, status and
/// coin reward. Every quest shares one counter; the step targets are thresholds on it.
/// </summary>
public sealed class QuestData
{
    /// <summary>The coins of a first step whose quest names no reward at all.</summary>
    public const int DefaultReward = 10;

    public DBQuestInfo questInfo = DBQuestInfo.Create();
    public DBMyQuest myQuest = DBMyQuest.Create();
    public int currentIndex = -1;
    public List<int> questSteps = [];
    public List<int> currentStatus = [];
    public List<int> questRewards = [];

    /// <summary>The quest's kind as a number of <see cref="QuestType"/>.</summary>
    public QuestType Type => (QuestType)questInfo.quest_type;

    public static QuestData Create(int my_quest_id)
    {
        var quest = new QuestData();
        quest.Init(my_quest_id);
        return quest;
    }

    public bool Init(int my_quest_id)
    {
        myQuest = DBMyQuest.Create(my_quest_id, true);
        questInfo = DBQuestInfo.GetQuestInfo(myQuest.quest_id);
        var steps = Parts(questInfo.quest_step);
        var statuses = Parts(myQuest.quest_status);
        var rewards = Parts(questInfo.quest_reward);
        var statusTexts = new List<string>(steps.Length);
        currentIndex = -1;
        for (var i = 0; i < steps.Length; i++)
        {
            questSteps.Add(Number(steps[i]));
            var statusText = i < statuses.Length ? statuses[i] : "0";
            statusTexts.Add(statusText);
            var status = Number(statusText);
            currentStatus.Add(status);
            if (status == QuestStepStatus.Open && currentIndex == -1)
                currentIndex = i;
            questRewards.Add(
                i < rewards.Length ? Number(rewards[i])
                : i > 0 ? questRewards[i - 1]
                : DefaultReward
            );
        }
        SaveStatus(string.Join(";", statusTexts));
        return true;
    }

    // ----- the quest list of the app state -----

    /// <summary>Rebuilds the app state's quest list from the catalogue, creating missing progress rows.</summary>
    public static void ReloadQuestData()
    {
        var quests = AppDelegate.sharedManager().allQuestData;
        quests.Clear();
        foreach (var info in DBQuestInfo.GetAllQuestInfo())
        {
            var myQuest = DBMyQuest.Create(info.quest_id, false);
            if (myQuest.my_quest_id == 0)
                myQuest = CreateQuestInDatabase(info.quest_id);
            AddQuestData(myQuest.my_quest_id);
        }
    }

    public static DBMyQuest CreateQuestInDatabase(int questId)
    {
        var myQuest = new DBMyQuest
        {
            quest_id = questId,
            quest_current_step = 0,
            quest_status = "0",
            c1 = "0",
            c2 = "0",
            c3 = "0",
            c4 = "0",
            c5 = "0",
            c6 = "0",
            c7 = "0",
            c8 = "0",
            c9 = "0",
        };
        myQuest.InsertIntoDatabase();
        return myQuest;
    }

    public static void AddQuestData(int my_questid) =>
        AppDelegate.sharedManager().allQuestData.Add(Create(my_questid));

    // ----- progress -----

    /// <summary>
    /// The progress report of the mini-games: adds <paramref name="amount"/> to every quest of that type.
    /// Only the counted types advance; <paramref name="productId"/> is not used.
    /// </summary>
    public static void CheckQuestCompletion(int questType, int amount, string productId)
    {
        if (!IsCounted(questType))
            return;
        foreach (var quest in AppDelegate.sharedManager().allQuestData)
        {
            if (quest.questInfo.quest_type != questType)
                continue;
            if (questType == (int)QuestType.BrawlModeKillBot)
                DebugLog.Info("brawl mode kill bot");
            else if (questType == (int)QuestType.BrawlLevelComplete)
                DebugLog.Info("brawl mode level done");
            quest.myQuest.quest_current_step += amount;
            DebugLog.Info(
                "Before :" + quest.myQuest.quest_current_step.ToString(CultureInfo.InvariantCulture)
            );
            quest.myQuest.UpdateDatabase();
            quest.UpdateQuestStatus();
        }
    }

    /// <summary>The types whose reports advance a counter: brawl bots and levels, sniper hits and wins.</summary>
    public static bool IsCounted(int questType) =>
        questType
            is (int)QuestType.BrawlModeKillBot
                or (int)QuestType.SnipeModeKill
                or (int)QuestType.BrawlLevelComplete
                or (int)QuestType.SniperLevelComplete;

    /// <summary>Every open step whose target the counter has reached becomes claimable.</summary>
    public void UpdateQuestStatus()
    {
        currentIndex = -1;
        for (var i = 0; i < currentStatus.Count; i++)
        {
            if (currentStatus[i] != QuestStepStatus.Open)
                continue;
            if (myQuest.quest_current_step >= questSteps[i])
                currentStatus[i] = QuestStepStatus.Claimable;
            else if (currentIndex == -1)
                currentIndex = i;
        }
        SaveStatus(StatusText());
    }

    /// <summary>A claim: the first claimable step becomes claimed.</summary>
    public void UpdateQuestStatusFinal()
    {
        currentIndex = -1;
        var claimed = false;
        for (var i = 0; i < currentStatus.Count; i++)
        {
            if (!claimed && currentStatus[i] == QuestStepStatus.Claimable)
            {
                currentStatus[i] = QuestStepStatus.Claimed;
                claimed = true;
            }
            else if (currentStatus[i] == QuestStepStatus.Open && currentIndex == -1)
                currentIndex = i;
        }
        SaveStatus(StatusText());
    }

    /// <summary>Pays <paramref name="coins"/> for the first claimable step and marks it claimed, as one: a kill between them would let the step pay again.</summary>
    public void ClaimStep(int coins) =>
        DatabaseManager.InOneTransaction(() =>
        {
            ResourcesData.sharedManager().AddResource((int)ResourceIndex.coinsIndex, coins, true);
            UpdateQuestStatusFinal();
        });

    public int GetCurrentClaimIndex() => currentStatus.IndexOf(QuestStepStatus.Claimable);

    /// <summary>Every step claimed (or a quest without steps).</summary>
    public bool IsFinished => GetCurrentClaimIndex() == -1 && currentIndex == -1;

    // ----- helpers -----

    string StatusText() =>
        string.Join(";", currentStatus.Select(s => s.ToString(CultureInfo.InvariantCulture)));

    void SaveStatus(string text)
    {
        if (text == myQuest.quest_status)
            return;
        myQuest.quest_status = text;
        myQuest.UpdateDatabase();
    }

    static string[] Parts(string? text) =>
        string.IsNullOrEmpty(text) ? [] : AppDelegate.ComponentsSeparatedByString(text, ";");

    // Catalogue and saved texts are ours; a damaged part reads as 0 rather than stopping the hub.
    static int Number(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : 0;
}
