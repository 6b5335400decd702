/*
 * Turns trigger and collision callbacks into kills, points and growth. OnTriggerEnter sorts what
 * was touched by tag and hands it to EatPrey, Fight, HitByMissile or a wall reaction, while
 * OnCollisionEnter leads to Ram; both ignore contacts once the match is over or this shark has
 * isKilled set. Eaten prey runs through AddScore, which may call CheckSize, and that in turn calls
 * RefreshScale to raise the level that Fight compares. The effects run as routines that show an
 * object, wait and hide it again. The fields, notably isKilled, canAttackFish and the colliders
 * gathered in OnStart, are shared with the steering half.
 */
using System.Collections;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The contact half of a brawl shark: eating prey, fights decided by level, missiles, walls and ramming
/// boats; the score; growth; and the kill and death effects.
/// </summary>
public sealed partial class PlayerController
{
    public const string NpcTag = "NPC";
    public const string MissileTag = "Missile";
    public const string WallTag = "Wall";
    public const string BoatTag = "Boat";
    const float EatDelay = 0.15f;
    const float FxSeconds = 1f;
    const float BotRise = 12f;
    const float RiseSeconds = 2.5f;
    const float BurstStart = 2f;
    const float CircleHeight = 12.3f;
    const float CircleSeconds = 2f;
    const float BounceBack = 3f;
    const float BounceSeconds = 0.25f;
    const float GrowSeconds = 0.5f;
    const float GrowSink = 0.05f;
    const float CrownTurnSeconds = 4f;
    const int BotPreyPoints = 2;
    const int PlayerPreyPoints = 1;
    const long EatVibrateMs = 30;
    const long KillVibrateMs = 50;
    const long GrowVibrateMs = 150;

    protected override void OnTriggerEnter(Collider other)
    {
        if (GameManager.SharedManager() is { isGameOver: true } || isKilled)
            return;
        if (other.Entity.Tag == NpcTag)
            EatPrey(other.Entity);
        // Sharks and missiles are recognised by the tag of their topmost entity, since the
        // collider touched may sit on a child. The root is compared with this shark's own entity
        // so that it does not fight one of its own colliders. Prey and walls are matched on the
        // touched entity itself.
        var root = other.Transform.Root.Entity;
        if (root.Tag == GameManager.PlayerSharkTag && root != Entity)
            Fight(root.GetComponent<PlayerController>());
        if (root.Tag == MissileTag && playerType == PlayerType.Human)
            HitByMissile(root);
        if (other.Entity.Tag == WallTag)
        {
            if (playerType == PlayerType.Bot)
            {
                // A bot that has just reversed ignores walls until FlipCoolDownRoutine clears
                // isFlipped 5 s later. Without the check, a second contact with the same wall
                // would send it back into it.
                if (!isFlipped)
                    ChangeDirection();
            }
            else
                StartWallTurn();
        }
    }

    void EatPrey(Entity prey)
    {
        // The prey stays in the scene for another 0.15 s, so its collider is switched off first to
        // keep it from being eaten again in that time. Inactive children are searched too.
        var first = prey.GetComponentInChildren<Collider>(true);
        if (first != null)
            first.Enabled = false;
        if (playerType == PlayerType.Human)
            Vibration.Vibrate(EatVibrateMs);
        // Only the bite animation and the kill effect are limited, to one per half second: OnFrame
        // sets canAttackFish again after AttackPause. Prey eaten in between still disappears and
        // still scores.
        if (canAttackFish)
        {
            sharkAnim?.SetTrigger(ATTACK_ANIM_ID);
            StartRoutine(KillFXAction());
            canAttackFish = false;
        }
        Entity.Destroy(prey, EatDelay);
        if (playerType == PlayerType.Bot)
        {
            AddScore(BotPreyPoints);
            return;
        }
        if (SoundManager.sharedInstance is { } sound && sound.AttackSFX.Count > 0)
            sound.PlaySFX(sound.GetRandomAttackSFX());
        AddScore(PlayerPreyPoints);
        GamePanel.SharedManager()?.PlayScoreIndicatorTween();
        humanKillCount++;
    }

    /// <summary>Runs in a bot's handler with the player as the other shark: the higher level eats the lower.</summary>
    void Fight(PlayerController? player)
    {
        // When the player's shark gets the same contact it returns here, so a meeting is settled
        // once, on the bot's side. A bot of level 3 kills a player of level 2, a bot of level 2 is
        // eaten by a player of level 3, and at equal levels the bot turns away.
        if (player == null || playerType != PlayerType.Bot)
            return;
        if (level > player.level)
        {
            if (player.isKilled)
                return;
            // The bot writes straight into the player's state. Setting isKilled here makes the
            // check above reject further contacts, and makes the player's OnFrame roll the body
            // over instead of steering it.
            player.DisableCollider();
            player.isKilled = true;
            player.StartRoutine(player.AfterKillFx());
            player.sharkAnim?.SetTrigger(ATTACK_ANIM_ID);
            StartRoutine(KillFXAction());
            player.visualRotator?.PlayDiedAnim();
            if (playerRigidbody != null)
                playerRigidbody.Constraints = RigidBodyConstraints.None;
            SoundManager.sharedInstance?.PlayPlayerDeathSFX();
            // GameOver is called only while the match is still running, so a result that is
            // already set is not reported twice from here.
            if (GameManager.SharedManager() is { isGameOver: false } match)
                match.GameOver(ResultType.KilledInAction);
            Orvo.FacebookManager.GetInstance()
                .LogBrawlFailedLevelEvent(AppDelegate.sharedManager().GetCurrentBrawlLevel());
        }
        else if (level == player.level)
        {
            if (!isFlipped)
                ChangeDirection();
        }
        else if (!isKilled)
            Die(player);
    }

    /// <summary>This bot is eaten by the player.</summary>
    void Die(PlayerController player)
    {
        isKilled = true;
        player.StartRoutine(player.KillFXAction());
        DisableCollider();
        sharkAnim?.SetBool(DIED_ANIM_ID, true);
        player.sharkAnim?.SetTrigger(ATTACK_ANIM_ID);
        GamePanel.SharedManager()?.UpdateKilledScore();
        if (SoundManager.sharedInstance is { } sound && sound.SharkBiteSFX.Count > 0)
            sound.PlaySFX(sound.GetRandomSharkBiteSFX());
        Vibration.Vibrate(KillVibrateMs);
        StopMovement();
        StartRoutine(AfterKillFx());
        // The rise takes 2.5 s but DisableBot switches the entity off after 2 s, so the bot
        // vanishes shortly before it reaches the full 12 units.
        StartRoutine(DeathMagicCircleFX());
        Transform.MoveTo(Transform.Position + new Vector3(0f, BotRise, 0f), RiseSeconds);
        StartRoutine(DisableBot(Entity));
    }

    void HitByMissile(Entity missile)
    {
        isKilled = true;
        StartRoutine(AfterKillFx());
        visualRotator?.PlayDiedAnim();
        moveDirection = Vector3.Zero;
        if (playerRigidbody != null)
            playerRigidbody.Constraints = RigidBodyConstraints.None;
        // The entity switched off is the one holding the first collider found, which may be a
        // child of the missile's root.
        if (missile.GetComponentInChildren<Collider>() is { } collider)
            collider.Entity.SetActive(false);
        GameManager.SharedManager()?.GameOver(ResultType.KilledInAction);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (GameManager.SharedManager() is { isGameOver: true } || isKilled)
            return;
        if (collision.Entity.Tag != BoatTag)
            return;
        // The tag is read from the entity that was hit, but the Boat component may sit on it or on
        // a parent.
        var boat = collision.Entity.GetComponentInParent<Boat>();
        if (boat == null)
            return;
        Ram(boat);
    }

    /// <summary>A ram into a boat: points for the player, damage to the boat, a bounce back and a jolt.</summary>
    public void Ram(Boat boat)
    {
        var small = boat.boatType == (int)Boat.BoatType.smallBoat;
        var isPlayer = playerType == PlayerType.Human;
        // The new health is worked out by BrawlRules from who rams, whether a dash is on, and the
        // size of the boat. The flag isDashing is set by BoostRoutine for the 0.3 s of a dash.
        boat.boatHealth = BrawlRules.BoatHealthAfterRam(boat.boatHealth, isPlayer, isDashing, small);
        Transform.MoveTo(Transform.Position - new Vector3(0f, 0f, BounceBack), BounceSeconds);
        if (!isPlayer)
        {
            Punch(boat, new Vector3(0f, 0f, 10f), 1f, 5);
            boat.StartRoutine(boat.SplashFXRoutine());
            return;
        }
        // Ram points, 2 in a dash and 1 otherwise, go straight into score. They bypass AddScore,
        // so a ram neither advances scoreForFishVersion nor checks for growth by itself.
        if (isDashing)
        {
            score += 2;
            StartRoutine(KillFXAction());
        }
        else
        {
            score += 1;
            Punch(boat, new Vector3(0f, 0f, 12f), 1f, 5);
            StartRoutine(KillFXAction());
        }
        if (!isDashing)
            boat.StartRoutine(boat.SplashFXRoutine());
        if (small)
            Punch(boat, new Vector3(0f, 0f, 20f), 1f, 5);
        else
            Punch(boat, new Vector3(0f, 1.5f, 0f), 0.5f, 1);
        if (isDashing)
            boat.StartRoutine(boat.SplashFXRoutine());
        Vibration.Vibrate(EatVibrateMs);
    }

    static void Punch(Boat boat, Vector3 amount, float seconds, int vibrato)
    {
        var q = boat.Transform.Rotation;
        boat.Transform.PunchRotation(new Vector3(q.X, q.Y, q.Z) + amount, seconds, vibrato, 1f);
    }

    // ----- score and growth -----

    public void AddScore(int amount)
    {
        // The counter is raised before it is used, so BrawlRules sees 1 for the first prey. The
        // points it returns are what is added, which need not equal the amount passed in.
        var k = ++scoreForFishVersion;
        var step = BrawlRules.AfterPrey(k, amount, playerType == PlayerType.Bot);
        score += step.Points;
        if (step.CheckGrowth)
            CheckSize();
    }

    public void CheckSize()
    {
        // The flag sizeUp blocks a nested call while RefreshScale runs, which clears it at its
        // end. Each call that passes grows the shark by exactly one level, whatever the score, and
        // above the cap growth stops.
        if (sizeUp || score > BrawlRules.GrowthScoreCap)
            return;
        sizeUp = true;
        RefreshScale();
        if (playerType != PlayerType.Human)
            return;
        Vibration.Vibrate(GrowVibrateMs);
        StartRoutine(LevelUpFX());
        GamePanel.SharedManager()?.PlayLevelUpTween();
    }

    public void RefreshScale()
    {
        scale = BrawlRules.GrownScale(scale);
        if (playerType == PlayerType.Human)
        {
            SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.LevelUpSFX);
            StartRoutine(ChangeCameraScale());
        }
        level++;
        ShowLevel();
        radius += 1f;
        if (visuals != null)
        {
            // The model grows over half a second but drops at once by 0.05, so from its starting
            // height of 0.5 it sits at 0.45 after one growth and 0.40 after two. The sideways
            // offsets are reset to 0.
            visuals.ScaleTo(new Vector3(scale, scale, scale), GrowSeconds);
            visuals.LocalPosition = new Vector3(0f, visuals.LocalPosition.Y - GrowSink, 0f);
        }
        sizeUp = false;
    }

    // ----- effects -----

    public IEnumerator KillFXAction() => ShowFor(NPCKillFx);

    public IEnumerator LevelUpFX() => ShowFor(LevelUpFx);

    static IEnumerator ShowFor(Entity? fx)
    {
        if (!fx.Exists())
            yield break;
        fx!.SetActive(true);
        yield return Wait.Seconds(FxSeconds);
        // The effect is a child of the model and may have been destroyed during the wait, hence
        // the second check.
        if (fx.Exists())
            fx.SetActive(false);
    }

    public IEnumerator AfterKillFx()
    {
        if (FXObjectPooler.SharedManager()?.GetPooledObject(0) is not { } burst)
            yield break;
        // The position is taken once, so the burst climbs from 2 to 12 units above the place of
        // death even if the shark moves on. It is shown for only the first second of that 2.5 s
        // climb.
        var at = Transform.Position;
        burst.Transform.Position = at + new Vector3(0f, BurstStart, 0f);
        burst.Transform.MoveTo(at + new Vector3(0f, BotRise, 0f), RiseSeconds);
        burst.SetActive(true);
        yield return Wait.Seconds(FxSeconds);
        if (burst.Exists())
            burst.SetActive(false);
    }

    public IEnumerator DeathMagicCircleFX()
    {
        if (FXObjectPooler.SharedManager()?.GetPooledObject(1) is not { } circle)
            yield break;
        var at = Transform.Position;
        circle.Transform.Position = new Vector3(at.X, CircleHeight, at.Z);
        circle.SetActive(true);
        yield return Wait.Seconds(CircleSeconds);
        if (circle.Exists())
            circle.SetActive(false);
    }

    public IEnumerator DisableBot(Entity g)
    {
        playerCanvas?.Entity.SetActive(false);
        yield return disableBotDelay;
        if (g.Exists())
            g.SetActive(false);
    }

    public void DisableCollider()
    {
        // Covers the colliders that OnStart collected, including those that were inactive then;
        // one added later is not in the list.
        foreach (var collider in colliders)
            if (collider.Exists())
                collider.Enabled = false;
        playerRigidbody?.Sleep();
    }

    public void StopMovement()
    {
        // The flag is what really holds the shark still: a bot's GeneratePointRoutine may set a
        // new heading, but OnFrame does not move a shark while isKilled is set.
        isKilled = true;
        moveDirection = Vector3.Zero;
    }

    public void PlayCrownTween()
    {
        if (CrownFx == null)
            return;
        isCrownTweenPlaying = true;
        CrownFx.SetActive(true);
        // The turn repeats without end at 90 degrees a second, so the handle is kept for
        // StopCrownTween to kill it.
        crownTween = CrownFx
            .Transform.RotateLocalTo(new Vector3(0f, 360f, 0f), CrownTurnSeconds, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopMode.Incremental);
    }

    public void StopCrownTween()
    {
        if (!isCrownTweenPlaying || CrownFx == null)
            return;
        isCrownTweenPlaying = false;
        crownTween.Kill();
        // Killing the tween leaves the crown at whatever angle it had reached, so it is set
        // straight for the next showing.
        CrownFx.Transform.LocalRotation = Quaternion.Identity;
        CrownFx.SetActive(false);
    }

    public void Respawn()
    {
        StartRoutine(KillFXAction());
        visualRotator?.RespawnAnim();
        isKilled = false;
        // A death sets the heading to zero; a player's shark left at zero would stay still until
        // the next drag.
        moveDirection = Vector3.UnitZ;
        playerCanvas?.Entity.SetActive(true);
    }
}
