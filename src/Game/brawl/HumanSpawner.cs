using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// Scatters the arena's prey around itself when the hub loads, hidden until the match starts, and places
/// the chest key once the player has played enough games.
/// </summary>
public sealed class HumanSpawner : Behaviour
{
    public Template[] prefab = [];
    public Template? keyPrefab;
    public Entity? NPCContainer;
    public int minRange;
    public int maxRange = 5;
    public float maxValue = 70f;
    public float minValue = -70f;
    public int DesiredFishAmount = 150;
    public List<int> spawnIndexList = [];
    public float spawnDelay = 0.02f;
    public Entity? _key;

    /// <summary>Switches the key bar's collection off when no key is placed; set by the scene.</summary>
    public Action? keyBarOff;

    protected override void OnStart()
    {
        spawnIndexList = [];
        InitSpawner();
        GameManager.onGameStart += OnGameStart;
        if (TagManager.GetCollectKeyStartLevel() < Prefs.GetInt(GameManager.TotalGameCountKey, 1))
            SpawnKey();
        else
            keyBarOff?.Invoke();
    }

    protected override void OnDestroy() => GameManager.onGameStart -= OnGameStart;

    public void InitSpawner()
    {
        if (prefab.Length == 0)
            return;
        for (var i = 0; i < DesiredFishAmount; i++)
            Spawn(prefab[GameRandom.Range(minRange, prefab.Length)]);
    }

    public Entity Spawn(Template template)
    {
        var at =
            Transform.Position
            + new Vector3(GameRandom.Range(minValue, maxValue), 0f, GameRandom.Range(minValue, maxValue));
        var turn = Rotations.Euler(0f, GameRandom.Range(0, 360), 0f);
        var made = Entity.Instantiate(template, at, turn);
        made.Transform.SetParent(NPCContainer?.Transform);
        return made;
    }

    public void SpawnKey()
    {
        if (keyPrefab == null)
            return;
        var at =
            Transform.Position + new Vector3(GameRandom.Range(-5, 5), 0f, GameRandom.Range(50f, maxValue));
        _key = Entity.Instantiate(keyPrefab, at, Rotations.Euler(0f, GameRandom.Range(0, 360), 0f));
        _key.Transform.SetParent(NPCContainer?.Transform);
        _key.SetActive(false);
    }

    public void OnGameStart() => _key?.SetActive(true);
}
