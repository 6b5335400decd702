/*
 * Waits as a trigger for the player's box collider, then gives its boosts once and destroys its
 * entity a second later. OnTriggerEnter filters the touch, finds the controller through the match
 * manager and shows each text that Apply returns as a pop-up. Apply writes straight to the
 * player's public fields and the HUD's clock, and nothing here takes a boost back.
 */
using Velmorfield.Engine;

namespace IdleShooter;

/// <summary>A power-up on the arena floor: on the player's touch it gives its boosts, each with a pop-up.</summary>
public sealed class PowerUpManager : Behaviour
{
    public const float Boost = 1.35f;
    public const int HealthGain = 2;
    public const int ShieldHits = 2;
    public const float TimeGain = 10f;
    const float RangeParticleGain = 3f;
    const float RemoveSeconds = 1f;

    public bool x2Shoot;
    public bool moveSpeedBoost;
    public bool RangeBoost;
    public bool Shield;
    public bool Health;
    public bool time;
    public Entity? Particle;
    public Entity? visuals;
    public playerControllerIdleShooter? pc;

    bool taken;

    protected override void OnTriggerEnter(Collider other)
    {
        // The player's detection range is a SphereCollider, so the BoxCollider test keeps that
        // wide sphere from collecting from afar.
        if (taken || other is not BoxCollider || other.Entity.Tag != playerControllerIdleShooter.PlayerTag)
            return;
        var match = GameManagerIdle.Instance;
        pc = match.Exists()
            ? match.playerGameObject?.GetComponentInParent<playerControllerIdleShooter>()
            : null;
        // Leaving before taken is set keeps the power-up available for a later touch.
        if (pc == null)
            return;
        taken = true;
        if (GetComponent<BoxCollider>() is { } own)
            own.Enabled = false;
        visuals?.SetActive(false);
        Particle?.SetActive(true);
        Entity.Destroy(Entity, RemoveSeconds);
        foreach (var text in Apply(pc))
            pc.powerUpPoper(text);
        var sound = SoundManagerShooter.Instance;
        sound?.PlaySFX(sound.powerUpSFX);
        pc.PowerUpParticle?.Play();
    }

    /// <summary>Gives the set boosts in their fixed order and answers their pop-up texts. Boosts stack without limit.</summary>
    public List<string> Apply(playerControllerIdleShooter player)
    {
        var texts = new List<string>();
        if (x2Shoot)
        {
            // Dividing the delay raises the fire rate: 0.5 s becomes about 0.37 s, and a second
            // pick-up makes it about 0.27 s.
            player.shootDelayMax /= Boost;
            texts.Add("Firerate++");
        }
        if (moveSpeedBoost)
        {
            player.runSpeed *= Boost;
            player.walkSpeed *= Boost;
            // Steer recomputes speed from walkSpeed and runSpeed during a drag, so those two carry
            // the boost beyond the current value.
            player.speed *= Boost;
            texts.Add("Speed++");
        }
        if (Health)
        {
            // Capped at maxhealth: with 5 of 6 the gain of 2 ends at 6.
            player.health = Math.Min(player.health + HealthGain, player.maxhealth);
            player.healthBarUpdate();
            texts.Add("Health++");
        }
        if (RangeBoost)
        {
            if (player.GetComponent<SphereCollider>() is { } rangeSphere)
                rangeSphere.Radius += player.rangeBoostRadius;
            if (player.rangeParticle != null)
                player.rangeParticle.Radius += RangeParticleGain;
            texts.Add("Shoot Range++");
        }
        if (Shield)
        {
            player.Shield += ShieldHits;
            player.ShieldObj?.SetActive(true);
            texts.Add("Shield ON");
        }
        if (time)
        {
            if (UIManagerIdle.instance.Exists())
                UIManagerIdle.instance.timeRemaining += TimeGain;
            texts.Add("Time++");
        }
        return texts;
    }
}
