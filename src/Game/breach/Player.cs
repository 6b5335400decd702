/*
 * Tracks the shark's pips and passes each change on to the HUD. A rival's bite comes in through
 * TakeDamage, which takes a pip in DecreaseHealth and then starts FlashRoutine; isTakingDamage is
 * set by the first and cleared by the last, and turns away hits in between. When the pips run out,
 * DecreaseHealth calls the controller's Die and switches off the parts that play on. Evolving
 * works the other way, through UpdateHealth and IncreaseHealth.
 */
using System.Collections;
using System.Numerics;
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace FishEater;

/// <summary>The evolve shark's health in pips: damage with a short flash that shields it, pickups, death at 0, and its kills.</summary>
public sealed class Player : Behaviour
{
    const float FlashStep = 0.15f;

    public PlayerControllerSE? playerController;
    public Material? defMaterial;
    public PlayerUI? playerUI;
    public PlayerProgressUI? progressUI;
    public int currentHealth;
    public int maxHealth = GameConstants.maxHelath;
    public int killCount;
    public bool isTakingDamage;
    public Template? healthPickUpFX;

    protected override void OnStart()
    {
        currentHealth = maxHealth;
        playerController ??= GetComponent<PlayerControllerSE>();
        // The shark's own tree is searched first, inactive objects included, then the controller's
        // field. progressUI comes last because its fallback reads playerUI.
        playerUI ??= Entity.GetComponentInChildren<PlayerUI>(true) ?? playerController?.playerUI;
        progressUI ??= Entity.GetComponentInChildren<PlayerProgressUI>(true) ?? playerUI?.progressUI;
    }

    public void TakeDamage()
    {
        if (isTakingDamage)
            return;
        // Held until FlashRoutine ends, about 0.45 seconds later (3 steps of 0.15), so bites in
        // that time cost nothing.
        isTakingDamage = true;
        playerUI?.DamageUI();
        DecreaseHealth(1);
        playerController?.Shake(3f, 4f, 0f, 1f);
        var sound = SoundManagerSE.Instance;
        sound?.PlaySFX(sound.GetRandomAttackSFX());
        StartRoutine(FlashRoutine());
    }

    IEnumerator FlashRoutine()
    {
        // The renderer is kept in a local so that an evolution in mid-flash, which swaps
        // playerRenderer, still gives the old model its material back. The material must be read
        // before SetDeathMaterial replaces it.
        var renderer = playerController?.playerRenderer;
        defMaterial = renderer?.Material;
        playerController?.SetDeathMaterial();
        for (var i = 0; i < 3; i++)
        {
            yield return Wait.Seconds(FlashStep);
            // The steps show the normal, hit and normal material (i = 0, 1, 2); a dead shark is
            // left as Die painted it.
            if (renderer != null && defMaterial != null && !(playerController?.isDead ?? false))
                renderer.Material = i % 2 == 0 ? defMaterial : playerController!.hitMaterial ?? defMaterial;
        }
        isTakingDamage = false;
    }

    public void DecreaseHealth(int damage)
    {
        currentHealth -= damage;
        if (currentHealth <= 0)
        {
            playerController?.Die();
            // The controller's Shake needs an enabled CameraShake, so the shake TakeDamage asks
            // for after the fatal pip does nothing.
            if (Camera.Main is { } cam && cam.GetComponent<CameraShake>() is { } shake)
                shake.Enabled = false;
            if (playerController != null)
                playerController.Enabled = false;
            if (GetComponent<PlayerCollision>() is { } collision)
            {
                collision.Enabled = false;
                playerUI?.UpdateKillFeed(collision.botName, "You");
            }
            playerUI?.progressUI?.Entity.SetActive(false);
        }
        progressUI?.UpdateHealthBar(currentHealth);
    }

    public void IncreaseHealth(int health)
    {
        currentHealth = Math.Min(maxHealth, currentHealth + health);
        progressUI?.UpdateHealthBar(currentHealth);
    }

    public void UpdateHealth()
    {
        // The cap rises by one pip per call, up to GameConstants.maxHelath; a shark that starts at
        // that value stays there.
        if (maxHealth >= GameConstants.maxHelath)
            return;
        maxHealth++;
        playerUI?.progressUI?.UpdateHealthUI();
    }

    public void HealthPickUp(Collider other)
    {
        // Switched off before anything else so that one pickup can't be taken twice.
        other.Enabled = false;
        other.Entity.SetActive(false);
        playerController?.Attack();
        IncreaseHealth(1);
        playerUI?.PopScoreText(other.Transform.Position, "Health +1", Color.Green);
        playerController?.Shake(2f, 2f, 0f, 0.25f);
        HapticController.PlayHitSmallFishHaptic();
        SoundManagerSE.Instance?.PlayHealthPickUpSFX();
        if (healthPickUpFX != null)
        {
            var fx = Entity.Instantiate(healthPickUpFX);
            fx.Transform.Position = other.Transform.Position;
            fx.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        }
    }

    /// <summary>The kill handler of a rival's health bar.</summary>
    public void OnBotDieCallBack(Transform rival)
    {
        killCount++;
        playerUI?.UpdateKillTxt(killCount);
        playerUI?.UpdateKillFeed(
            "Player",
            rival.Entity.GetComponent<PlayerInfo>()?.playerName ?? rival.Entity.Name
        );
    }
}
