using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// Makes the brawl's rival sharks when it first becomes active in a normal game: one per slot, each with a
/// different creature model and nickname, a level drawn from a window set by the strongest owned creature
/// and the ladder, at its slot's start. They wait hidden until the match shows them.
/// </summary>
public sealed class BotManager : Behaviour
{
    public List<PlayerController?> botsList = [];
    public List<Vector3> botsPosition = [];
    public int currentMapIndex;
    public int playerLevel;
    public int minBotLevel;
    public int maxBotLevel;
    public int currentGameCount;

    /// <summary>The bots' level colours against the player's shark (scene): see <see cref="PlayerCanvas.threatColour"/>.</summary>
    public Color? threatColour;

    public Color? preyColour;

    bool spawned;

    protected override void OnEnable()
    {
        if (spawned)
            return;
        spawned = true;
        var ladder = MapManager.SharedManager();
        currentMapIndex = ladder?.currentMapIndex ?? 0;
        currentGameCount = ladder?.GameCountUnderWater ?? 0;
        if (GameManager.SharedManager() is { gameType: GameManager.NormalGame })
            SpawnBots();
    }

    public void SpawnBots()
    {
        if (AnimPreFabsList.Instance is not { } registry || !registry.Exists())
            return;
        var n = Math.Min(botsList.Count, Math.Min(Constants.BotName.Count, registry.animPrefabs.Count));
        playerLevel = registry.GetMaxProductLevel();
        minBotLevel = BrawlRules.MinBotLevel(playerLevel);
        maxBotLevel = BrawlRules.MaxBotLevel(currentGameCount, currentMapIndex);
        var names = Constants.GetBotNameList(n);
        var models = GetUniqueNumberList(n);
        for (var i = 0; i < n; i++)
        {
            var level = BrawlRules.DrawBotLevel(minBotLevel, maxBotLevel, GameRandom.Range);
            var bot = registry.GetBotObject(level, Transform, models[i]).GetComponent<PlayerController>();
            botsList[i] = bot;
            if (bot == null)
                continue;
            if (i < botsPosition.Count)
                bot.Transform.Position = botsPosition[i];
            if (bot.playerName != null)
                bot.playerName.Value = names[i];
            SetBotLevel(bot, level);
            if (bot.playerCanvas != null)
            {
                bot.playerCanvas.threatColour = threatColour;
                bot.playerCanvas.preyColour = preyColour;
            }
        }
    }

    /// <summary><paramref name="length"/> different model indices, in the order drawn.</summary>
    public List<int> GetUniqueNumberList(int length)
    {
        var count = AnimPreFabsList.Instance?.animPrefabs.Count ?? 0;
        length = Math.Min(length, count);
        var list = new List<int>(length);
        while (list.Count < length)
        {
            var pick = GameRandom.Range(0, count);
            if (!list.Contains(pick))
                list.Add(pick);
        }
        return list;
    }

    public void SetBotLevel(PlayerController selectedBot, int ageLevel)
    {
        selectedBot.level = ageLevel;
        selectedBot.playerCanvas ??= selectedBot.GetComponentInChildren<PlayerCanvas>(true);
        selectedBot.ShowLevel();
    }

    public void ActivateBots()
    {
        Entity.SetActive(true);
        foreach (var bot in botsList)
            if (bot.Exists())
                bot!.Entity.SetActive(true);
    }
}
