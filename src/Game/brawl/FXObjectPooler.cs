using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>One kind of pooled effect: its template, how many to make, and the made instances.</summary>
public sealed class BotFX
{
    public Template? FxPrefab;
    public int amountToPool;
    public List<Entity> pooledObjects = [];
}

/// <summary>
/// The brawl's death effects, made once and reused by showing and hiding them, and the spinning crown over
/// the leading shark. The pool survives scene loads; the crown hangs under a shark of the hub scene and
/// dies with it, so a later match makes a new one.
/// </summary>
public sealed class FXObjectPooler : Behaviour
{
    const float CrownTurnSeconds = 4f;
    const float CrownForward = 2.5f;

    public static FXObjectPooler? Instance;

    public List<BotFX> BotFxList = [];
    public Entity? crown;
    public Template? crownPrefab;

    bool setUp;

    public static FXObjectPooler? SharedManager() => Instance.Exists() ? Instance : null;

    protected override void OnEnable()
    {
        if (setUp)
            return;
        setUp = true;
        if (Instance.Exists() && Instance != this)
        {
            Entity.Destroy(Entity);
            return;
        }
        Instance = this;
        Entity.KeepAcrossScenes(Entity);
        foreach (var kind in BotFxList)
        {
            if (kind.FxPrefab == null)
                continue;
            for (var i = 0; i < kind.amountToPool; i++)
            {
                // Made switched off: an effect's sound and particles start when it is shown, not when stocked.
                var fx = Entity.InstantiateInactive(kind.FxPrefab, Transform);
                kind.pooledObjects.Add(fx);
            }
        }
    }

    /// <summary>The first hidden instance of the kind, or none when all are in use.</summary>
    public Entity? GetPooledObject(int type)
    {
        if (type < 0 || type >= BotFxList.Count)
            return null;
        foreach (var fx in BotFxList[type].pooledObjects)
            if (fx.Exists() && !fx.ActiveInHierarchy)
                return fx;
        return null;
    }

    public void ReturnToPool(int type, Entity gameObject)
    {
        if (type >= 0 && type < BotFxList.Count && BotFxList[type].pooledObjects.Contains(gameObject))
            gameObject.Transform.SetParent(Transform);
    }

    /// <summary>Hangs the crown over the shark, made afresh when the last one died with its shark.</summary>
    public void SetCrownPosition(PlayerController player)
    {
        if (player.visuals == null)
            return;
        if (!crown.Exists())
            crown = MakeCrown();
        if (crown == null)
            return;
        if (!crown.ActiveSelf)
            crown.SetActive(true);
        if (crown.Transform.Parent != player.visuals)
            crown.Transform.SetParent(player.visuals, false);
        var height = BrawlRules.CrownHeight(player.scale, player.visuals.Position.Y);
        crown.Transform.LocalPosition = new Vector3(0f, height, CrownForward);
    }

    Entity? MakeCrown()
    {
        if (crownPrefab == null)
            return null;
        var made = Entity.Instantiate(crownPrefab);
        made.Transform.RotateLocalTo(new Vector3(0f, 360f, 0f), CrownTurnSeconds, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopMode.Incremental);
        return made;
    }
}
