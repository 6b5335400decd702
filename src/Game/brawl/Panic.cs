using System.Collections;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The panic of a prey that patrols back and forth: the player's touch ends its patrol, turns its model
/// round and sends it fleeing backwards, with a fear emote and a cry.
/// </summary>
public sealed class Panic : Behaviour
{
    const float FleeSpeed = 20f;
    const float TurnSeconds = 0.2f;
    const float EmoteDelay = 0.5f;
    const float CrySeconds = 1f;

    public bool flee;
    public Entity? child;
    public Entity? fearEmo;

    /// <summary>Kept for the scene; the flight always runs at 20 units a second.</summary>
    public float speed = FleeSpeed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (flee || other.Entity.Tag != NPC.PlayerTag)
            return;
        if (Transform.Parent?.Entity.GetComponent<DeepMaw2.BackNForth>() is { } patrol)
            Entity.Destroy(patrol);
        StartRoutine(PanicTime());
        flee = true;
    }

    protected override void OnFrame()
    {
        if (!flee || !child.Exists() || Transform.Parent is not { } parent)
            return;
        parent.Position += -parent.Forward * FleeSpeed * Time.Delta;
    }

    public IEnumerator PanicTime()
    {
        yield return null;
        var yaw = Transform.Parent is { } parent ? Rotations.ToEuler(parent.Rotation).Y : float.NaN;
        if (child.Exists() && (yaw == 180f || yaw == 0f))
            child!.Transform.RotateLocalTo(new Vector3(0f, 180f, 0f), TurnSeconds).LinkTo(child);
        if (GetComponent<BoxCollider>() is { } box)
            box.Enabled = false;
        yield return Wait.Seconds(EmoteDelay);
        fearEmo?.SetActive(true);
        var cry = GetComponent<AudioSource>();
        if (cry != null)
            cry.Enabled = true;
        yield return Wait.Seconds(CrySeconds);
        if (cry != null)
            cry.Enabled = false;
    }
}

/// <summary>Scatters decorative fish at start: <see cref="max"/> copies anywhere inside its ranges, unturned.</summary>
public sealed class Spawner : Behaviour
{
    public List<Template> spawnPrefabs = [];
    public int max = 60;
    public float spawnXRange = 100f;
    public float spawnYRange = 100f;
    public float spawnZRange = 100f;

    protected override void OnStart()
    {
        if (spawnPrefabs.Count == 0)
            return;
        for (var i = 0; i < max; i++)
            SpawnFish();
    }

    public void SpawnFish()
    {
        var template = spawnPrefabs[GameRandom.Range(0, spawnPrefabs.Count)];
        var at = new Vector3(
            GameRandom.Range(-spawnXRange, spawnXRange),
            GameRandom.Range(-spawnYRange, spawnYRange),
            GameRandom.Range(-spawnZRange, spawnZRange)
        );
        Entity.Instantiate(template, at, Quaternion.Identity).Transform.SetParent(Transform);
    }
}
