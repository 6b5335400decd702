/*
 * Holds a rival's health and runs its death. TakeDamage is the way in: it subtracts the bite, then
 * either flashes the model or calls Die, and last redraws the bar. Die shuts down the rival's
 * movement, marker, mouth and colliders at once, then rolls the body; when the roll ends, Sink
 * lets it fall and later hides it. The work is done on playerObj, or on the bar's own entity when
 * that is unset.
 */
using System.Collections;
using System.Numerics;
using FishEater;
using Velmorfield.Engine;

/// <summary>A rival's health of 100: each bite flashes it, the last one rolls it over and sinks it.</summary>
public sealed class DM_BotHealthBar : Behaviour
{
    const float FlashStep = 0.15f;
    const float RollSeconds = 0.3f;
    const float HideDelay = 2.5f;

    public Image? imgProgress;
    public Entity? healthbar;
    public float healthValue = BreachRules.RivalHealth;
    public Material? hitMaterial;
    public Template? deathFx;
    public MeshRenderer? playerRenderer;
    public Material? defMaterial;
    public List<Collider> colliders = [];
    public Entity? playerObj;

    protected override void OnStart()
    {
        // Renderer, material and colliders are looked up once from this root, so playerObj must be
        // set before the start; BotSpawner.Equip does so as its last step.
        var root = playerObj ?? Entity;
        playerRenderer ??= root.GetComponentInChildren<MeshRenderer>(true);
        defMaterial = playerRenderer?.Material;
        colliders = root.GetComponentsInChildren<Collider>(true);
    }

    public void TakeDamage(int damageAmount, Action<Transform>? onDiedCallBack)
    {
        // Zero counts as dead: bites of 35 leave 65, 30, then -5, so the third kills; bites of 20
        // kill on the fifth, at exactly 0.
        healthValue -= damageAmount;
        if (healthValue > 0f)
            StartRoutine(Flash());
        else
        {
            Die();
            onDiedCallBack?.Invoke((playerObj ?? Entity).Transform);
        }
        UpdateHeathBar();
    }

    IEnumerator Flash()
    {
        SetDeathMaterial();
        yield return Wait.Seconds(FlashStep);
        if (playerRenderer != null && defMaterial != null)
            playerRenderer.Material = defMaterial;
        yield return Wait.Seconds(FlashStep);
        SetDeathMaterial();
        yield return Wait.Seconds(FlashStep);
        // A later bite may have killed the rival while this routine waited, so the normal material
        // returns here only if health is left.
        if (playerRenderer != null && defMaterial != null && healthValue > 0f)
            playerRenderer.Material = defMaterial;
    }

    public void UpdateHeathBar()
    {
        if (imgProgress != null)
            imgProgress.FillAmount = healthValue / BreachRules.RivalHealth;
    }

    public void SetDeathMaterial()
    {
        if (playerRenderer != null && hitMaterial != null)
            playerRenderer.Material = hitMaterial;
    }

    public void Die()
    {
        var root = playerObj ?? Entity;
        var move = root.GetComponent<SharkMove>();
        // isDied makes a second call a no-op, so the roll, sound and effect are not started again.
        if (move is { isDied: true })
            return;
        SetDeathMaterial();
        healthbar?.SetActive(false);
        if (move != null)
        {
            move.StopMovement();
            move.isDied = true;
            move.Enabled = false;
            move.Alive = false;
        }
        if (root.GetComponent<TargetMarker>() is { } marker)
            marker.Enabled = false;
        if (root.GetComponentInChildren<Eat>(true) is { } eat)
            eat.Enabled = false;
        // Both sound players outlive their scenes: the match in this scene says whose sound it is.
        if (DeepMaw2.GameManager.Instance.Exists() && DeepMaw2.SoundManager.Instance.Exists())
            DeepMaw2.SoundManager.Instance.PlayPlayerDeathSFX();
        else
            SoundManagerSE.Instance?.PlaySharkDeathSFX();
        root.Transform.RotateLocalTo(new Vector3(0f, 0f, 180f), RollSeconds)
            .OnComplete(() => Sink(root))
            .LinkTo(root);
        if (deathFx != null)
        {
            // Parented beside the rival, not under it, so the effect neither rolls with the body
            // nor vanishes when the root is deactivated.
            var fx = Entity.Instantiate(deathFx, root.Transform.Parent);
            fx.Transform.LocalPosition = root.Transform.LocalPosition;
            fx.SetActive(true);
        }
        foreach (var c in colliders)
        {
            if (!c.Exists())
                continue;
            root.Layer = PlayerControllerSE.DeadLayer;
            c.Entity.Layer = PlayerControllerSE.DeadLayer;
            c.Enabled = false;
        }
    }

    void Sink(Entity root)
    {
        // Eat gives the mouth its own body, so the mouth's entity is removed before the root gets
        // one to sink with.
        if (root.GetComponentInChildren<RigidBody>(true) is { } mouthBody && mouthBody.Entity != root)
            Entity.Destroy(mouthBody.Entity);
        if (root.GetComponent<RigidBody>() == null)
            root.AddComponent(new RigidBody { DetectCollisions = false });
        Invoke(() => root.SetActive(false), HideDelay);
    }
}
