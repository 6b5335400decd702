/*
 * Stocks the bay from a running tally rather than by counting live fish. OnStart places the first
 * spawner and perhaps a key, then listens to the player's score event; each event takes one off
 * the tally and may bring another spawner.
 */
using System.Numerics;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace FishEater;

/// <summary>Keeps the bay in small fish: a further food spawner whenever the fish left drop to 44.</summary>
public sealed class SpawnManager : Behaviour
{
    public const int FishPerSpawner = 60;
    public const int RefillAt = 44;

    public PlayerControllerSE? player;
    public Template? spawnerPrefab;
    public Template? keyPrefab;
    public int totalFish;
    public int spawners;

    protected override void OnStart()
    {
        SpawnSpawner();
        SpawnKey();
        if (player != null)
            player.onScoreUpdate += OnScoreUpdate;
    }

    protected override void OnDestroy()
    {
        if (player != null)
            player.onScoreUpdate -= OnScoreUpdate;
    }

    public void OnScoreUpdate(int score)
    {
        // The score itself is ignored, as each event stands for one fish. From 60, the 16th event
        // reaches 44 and a new spawner lifts the tally to 104.
        totalFish--;
        if (totalFish <= RefillAt)
            SpawnSpawner();
    }

    public void SpawnSpawner()
    {
        if (spawnerPrefab != null)
        {
            var spawner = Entity.Instantiate(spawnerPrefab, Transform);
            spawner.Transform.LocalPosition = Vector3.Zero;
        }
        spawners++;
        totalFish += FishPerSpawner;
    }

    public void SpawnKey()
    {
        var n = Prefs.GetInt(Constants.gamePlayCounterBreach, 0);
        // The key appears once the stored counter has reached the start level: with a start level
        // of 3, a counter of 3 passes (3 < 4) and 2 does not (3 < 3). Otherwise the key bar is
        // hidden.
        if (keyPrefab != null && TagManager.GetCollectKeyStartLevel() < n + 1)
        {
            var key = Entity.Instantiate(keyPrefab, Transform);
            key.Transform.LocalPosition = new Vector3(
                0f,
                GameRandom.Range(-25, 25),
                GameRandom.Range(-80, 80)
            );
        }
        else
            KeyManagerUI.Instance?.KeyBarSetActive(false);
    }
}
