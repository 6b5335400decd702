/*
 * Changes the shark's model and powers as it eats, and brings its match to an end. CheckForEvolve,
 * run after each small fish, picks the model and hands over to EvolveCallBack for the looks, speed
 * and health; the last stage also starts ExtraTime, which ends in a win. Die leads through
 * CheckResult to a loss, while the timer running out is a win. The shock runs apart from these as
 * two routines, Electricuted for the speed and ShockEffect for the flicker.
 */
using System.Collections;
using System.Numerics;
using Velmorfield.Engine;

namespace FishEater;

/// <summary>The evolve shark's stages, its electric shock, its death, and the timer's hooks into the end.</summary>
public sealed partial class PlayerControllerSE
{
    const float FinalCountdownSeconds = 5f;
    const float PopUpSeconds = 1f;
    const float ShockSeconds = 2f;
    const float FlickerSeconds = 0.13f;
    const float DeathRollSeconds = 0.25f;
    const float ResultDelay = 1f;
    public const int DeadLayer = 9;

    /// <summary>The flicker's frames 1 to 9: true shows the model, false the skeleton.</summary>
    static readonly bool[] Flicker = [true, false, true, false, true, true, false, true, false];

    /// <summary>The stage the shark has reached, 0 to 5.</summary>
    public int Stage { get; private set; }

    public void CheckForEvolve()
    {
        // k is both the stage and the index into sharks, and 0 means no evolution. For k = 1,
        // sharks[1] takes over and, where scale is below 1, the view widens by
        // StageFieldOfView[0].
        var k = BreachRules.StageReachedAt(FoodCount, numberOfFishToEvolve);
        if (k == 0 || k >= sharks.Length)
            return;
        // Hidden before currentSahrk changes, since EvolveCallBack sees only the new model.
        currentSahrk?.model?.SetActive(false);
        currentSahrk = sharks[k];
        Stage = k;
        if (scale < 1f)
        {
            scale = 1f;
            var widen = BreachRules.StageFieldOfView[k - 1];
            visual
                ?.ScaleTo(1f, 0.25f)
                .OnComplete(() =>
                {
                    if (mainCam.Exists())
                        mainCam.FieldOfView += widen;
                })
                .LinkTo(this);
        }
        EvolveCallBack();
        if (k == BreachRules.Stages)
            StartRoutine(ExtraTime());
    }

    public void EvolveCallBack()
    {
        var shark = currentSahrk;
        if (shark == null)
            return;
        shark.model?.SetActive(true);
        // A model with no renderer or animator of its own keeps the previous one in use.
        playerRenderer = shark.playerRenderer ?? playerRenderer;
        playerAnimator = shark.animator ?? playerAnimator;
        if (eatFx != null)
            eatFx.Transform.LocalPosition = shark.eatColliderPos;
        evolveFx?.Play();
        evolveFx02?.Play();
        waterDropFx?.Play();
        SoundManagerSE.Instance?.PlayEvolveSFX();
        playerAnimator?.SetTrigger("Attack");
        speed += BreachRules.SpeedPerStage;
        level++;
        info?.SetLevel(level);
        PlayerUI?.UpdateLevelTxt(level);
        if (GetComponent<Player>() is { } health)
        {
            // The cap goes up first; otherwise a shark at full health could not gain the extra
            // pip.
            health.UpdateHealth();
            health.IncreaseHealth(1);
        }
        if (evolvedComplatePopUp != null)
        {
            evolvedComplatePopUp.SetActive(true);
            Invoke(() => evolvedComplatePopUp.SetActive(false), PopUpSeconds);
        }
    }

    /// <summary>
    /// Searched for at each use, inactive objects included, before falling back to the playerUI
    /// field.
    /// </summary>
    PlayerUI? PlayerUI => Entity.GetComponentInChildren<PlayerUI>(true) ?? playerUI;

    /// <summary>The HUD when it sits outside the shark's own tree.</summary>
    public PlayerUI? playerUI;

    IEnumerator ExtraTime()
    {
        // Play goes on for 5 seconds at the last stage before the win; hasEvolved then switches
        // Attack to its "EvolveAttack" trigger.
        yield return Wait.Seconds(FinalCountdownSeconds);
        hasEvolved = true;
        SoundManagerSE.Instance?.PlayVictorySFX();
        if (completeText != null)
        {
            var text = completeText;
            text.Entity.SetActive(true);
            text.Transform.PunchScale(new Vector3(0.1f), 0.25f, 1, 2f)
                .SetLoops(-1, LoopMode.Yoyo)
                .LinkTo(text);
            Invoke(() => text.FadeTo(0f, 0.5f).LinkTo(text), 2f);
        }
        GameManagerSE.Instance?.GameOver(ResultType.Win);
    }

    public IEnumerator Electricuted()
    {
        // The flicker runs beside this routine and lasts 1.3 seconds (10 waits of 0.13), inside
        // the 2 seconds at ShockSpeed. Both speeds are set outright, not worked out from the speed
        // before the shock.
        StartRoutine(ShockEffect());
        electricFX?.SetActive(true);
        speed = BreachRules.ShockSpeed;
        yield return Wait.Seconds(ShockSeconds);
        electricFX?.SetActive(false);
        speed = BreachRules.AfterShockSpeed;
    }

    public IEnumerator ShockEffect()
    {
        ShowSkeleton(true);
        if (playerAnimator != null)
            playerAnimator.Enabled = false;
        foreach (var model in Flicker)
        {
            yield return Wait.Seconds(FlickerSeconds);
            ShowSkeleton(!model);
        }
        yield return Wait.Seconds(FlickerSeconds);
        ShowSkeleton(false);
        if (playerAnimator != null)
            playerAnimator.Enabled = true;
    }

    void ShowSkeleton(bool on)
    {
        mainplayerObj?.SetActive(!on);
        skeleton?.SetActive(on);
    }

    public void SetDeathMaterial()
    {
        if (playerRenderer != null && hitMaterial != null)
            playerRenderer.Material = hitMaterial;
    }

    public void Die()
    {
        // Keeps a second call from repeating the flashes, the sound and the Lose result.
        if (isDead)
            return;
        isDead = true;
        Flash(hitImage, 1f, 0.15f, 0.1f);
        Flash(scratchImage, 0.5f, 0.15f, 0.2f);
        foreach (var c in colliders)
        {
            if (!c.Exists())
                continue;
            // The list was gathered in OnStart, inactive colliders included, so the whole body
            // stops touching things.
            Entity.Layer = DeadLayer;
            c.Entity.Layer = DeadLayer;
            c.Enabled = false;
        }
        if (playerRigidbody != null)
            playerRigidbody.DetectCollisions = false;
        if (mainCam.Exists() && mainCam.GetComponent<CameraFollowZ>() is { } follow)
            follow.follow = false;
        SetDeathMaterial();
        // The body rolls over for 0.25 seconds first; only then is it handed to physics, with
        // gravity on.
        Transform
            .RotateLocalTo(new Vector3(0f, 0f, 180f), DeathRollSeconds)
            .OnComplete(() =>
            {
                controlActive = false;
                SetKinematic(false);
            })
            .LinkTo(this);
        if (deathFx != null)
        {
            deathFx.Transform.Position = Transform.Position;
            deathFx.SetActive(true);
        }
        SoundManagerSE.Instance?.PlayPlayerDeathSFX();
        Invoke(CheckResult, ResultDelay);
    }

    static void Flash(Image? image, float alpha, float inSeconds, float outSeconds)
    {
        if (image == null)
            return;
        // Read before the first tween so that the second can lead back to it. For hitImage that
        // means 0.15 seconds up to alpha 1 and 0.1 back.
        var before = image.Color;
        var to = new Color(before.R, before.G, before.B, alpha);
        image
            .ColorTo(to, inSeconds)
            .OnComplete(() => image.ColorTo(before, outSeconds).LinkTo(image))
            .LinkTo(image);
    }

    public void CheckResult()
    {
        // The picture takes 0.5 seconds to appear, stays for 0.75 and fades in 0.25; the Lose
        // result below doesn't wait for it.
        if (killedInActionImage != null)
        {
            var image = killedInActionImage;
            image
                .FadeTo(1f, 0.5f)
                .OnComplete(() => image.FadeTo(0f, 0.25f).SetDelay(0.75f).LinkTo(image))
                .LinkTo(image);
        }
        SoundManagerSE.Instance?.PlayDefeatSFX();
        GameManagerSE.Instance?.GameOver(ResultType.Lose);
    }

    void OnTimerEnd()
    {
        // Outlasting the clock wins at whatever stage the shark has reached.
        SoundManagerSE.Instance?.PlayVictorySFX();
        GameManagerSE.Instance?.GameOver(ResultType.Win);
    }

    void OnWarningStart() => SoundManagerSE.Instance?.PlayWarningSFX();

    void OnWarningStop() => SoundManagerSE.Instance?.StopSFX();
}
