using System.Globalization;
using _Tools.Helpers;
using Velmorfield.Engine;

namespace _Game.Managers;

/// <summary>A numbered level template, as the stage lists keep them.</summary>
public sealed record LevelPrefabsData(Template levelPrefab, int prefabId);

/// <summary>
/// Chooses the level of a tank scene: the stored index names a level id "101" to "115"; past the last id a
/// random id is drawn; the template of that name is used, or a random one when none carries it.
/// </summary>
public sealed class LevelPrefabManager
{
    public const string RunnerKey = "current_level";
    public const string CityKey = "current_level1";
    const int FirstId = 101;
    const int IdCount = 15;

    static LevelPrefabManager? instance;

    public static LevelPrefabManager Instance => instance ??= new LevelPrefabManager();

    public readonly List<string> levelIdList = Enumerable
        .Range(FirstId, IdCount)
        .Select(i => i.ToString(CultureInfo.InvariantCulture))
        .ToList();

    public int levelNo;
    public List<Template> levelPrefabList = [];

    static bool RunnerLoaded => LevelPrefabLoader.Instance != null;

    public string GetCurrentLevelId()
    {
        var index = Prefs.GetInt(RunnerLoaded ? RunnerKey : CityKey, 0);
        levelNo = index;
        return index <= levelIdList.Count - 1
            ? levelIdList[index]
            : levelIdList[GameRandom.Range(0, IdCount)];
    }

    public Template GetCurrentLevelPrefab()
    {
        levelPrefabList = RunnerLoaded
            ? LevelPrefabLoader.Instance!.LevelPrefabs
            : LevelPrefabs.Instance?.LevelPrefab ?? [];
        var id = GetCurrentLevelId();
        foreach (var template in levelPrefabList)
            if (template.Name == id)
                return template;
        return levelPrefabList[GameRandom.Range(0, levelPrefabList.Count)];
    }
}

/// <summary>What both scene loaders do; each names its template list, its key and its scene.</summary>
public abstract class LevelLoader<T> : Singleton<T>
    where T : LevelLoader<T>
{
    public Entity? currentLvlPrefab;
    public int levelNo;
    public int currentLevel;

    protected abstract List<Template> Templates { get; }
    protected abstract string Key { get; }
    protected abstract string SceneName { get; }

    protected override void OnStart()
    {
        currentLevel = Prefs.GetInt(Key, 0);
        LoadLvlPrefab();
        if (GameManager.Instance is { } hub)
            hub.OnNextLevelLoad += LoadNextLevel;
    }

    protected override void OnDestroy()
    {
        if (GameManager.Instance is { } hub)
            hub.OnNextLevelLoad -= LoadNextLevel;
    }

    public void LoadLvlPrefab()
    {
        levelNo = Prefs.GetInt(Key, 0);
        currentLvlPrefab = Entity.Instantiate(LevelPrefabManager.Instance.GetCurrentLevelPrefab());
    }

    public void LoadNextLevel()
    {
        if (currentLevel + 1 < Templates.Count)
        {
            Prefs.SetIntAndSave(Key, currentLevel + 1);
            DebugLog.Info("next");
        }
        else
        {
            Prefs.SetIntAndSave(Key, 0);
            DebugLog.Info("Reload");
        }
        SceneManager.LoadScene(SceneName);
    }
}

/// <summary>The tank runner's level loader.</summary>
public sealed class LevelPrefabLoader : LevelLoader<LevelPrefabLoader>
{
    public const string Scene = "TankRun";

    public List<Template> _levelPrefabs = [];

    public List<Template> LevelPrefabs => _levelPrefabs;

    protected override List<Template> Templates => _levelPrefabs;
    protected override string Key => LevelPrefabManager.RunnerKey;
    protected override string SceneName => Scene;
}

/// <summary>The city tank's level loader.</summary>
public sealed class LevelPrefabs : LevelLoader<LevelPrefabs>
{
    public const string Scene = "tankShoot";

    public List<Template> _levelPrefab = [];

    public List<Template> LevelPrefab => _levelPrefab;

    protected override List<Template> Templates => _levelPrefab;
    protected override string Key => LevelPrefabManager.CityKey;
    protected override string SceneName => Scene;
}
