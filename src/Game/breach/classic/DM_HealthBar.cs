/*
 * Runs the shark's hunger as a number that OnFrame drains once the match manager's gameStart has
 * fired, while the player's static events raise it through Heal or cut it through Damage. When it
 * reaches zero, OnDeath is raised and Died asks the manager to end the match; the manager's
 * gameEnd then comes back through OnGameEnd and stops the drain. The same frame step redraws the
 * mask, fades the lost chunk and picks between Starving and Fed. The manager must be registered
 * before OnStart, where its events are hooked.
 */
using System.Numerics;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace DeepMaw2;

/// <summary>
/// The hunger bar: drains from the first touch, refills as the shark eats, loses a chunk at each bite on a
/// rival or jellyfish (the lost part lingers a second behind the bar), pulses and warns when low, and when
/// empty it ends the match as a loss and makes the shark die.
/// </summary>
public sealed class DM_HealthBar : Behaviour
{
    public const float DAMAGE_HEALTH_TIMER = 1f;
    public const float LowFill = 0.3f;
    const float FadePerSecond = 5f;
    const float PulseGrow = 0.15f;
    const float PulseSeconds = 0.25f;

    public static DM_HealthBar? Instance;
    public static event Action? OnDeath;

    public int minimum;
    public int maximum = 100;
    public float current = 100f;
    public bool isDead;
    public Image? mask;
    public Image? damageImage;
    public float damageTimer;
    public Color damagedColor;
    public Image? healthIcon;
    public float healthLoseRate = 0.5f;
    public Vector3 healthScale;
    public Vector3 healthIconScale = Vector3.One;
    public Entity? starveImage;
    public bool activateHealth;

    bool listening;
    GameManager? match;
    Tween? pulse;

    /// <summary>
    /// Equal limits give 0 instead of a division by zero. With limits 0 and 100 and current at 25
    /// it is 0.25, which is under LowFill, so the warning runs.
    /// </summary>
    public float Fill => maximum == minimum ? 0f : (current - minimum) / (maximum - minimum);

    protected override void OnCreate()
    {
        if (Instance.Exists())
        {
            Instance = null;
            Entity.Destroy(Entity);
            return;
        }
        Instance = this;
    }

    protected override void OnEnable()
    {
        if (listening)
            return;
        // The flag survives disabling and the handlers are unhooked only in OnDestroy, so enabling
        // the bar again does not make one meal heal twice.
        listening = true;
        PlayerController.OnEat += Heal;
        PlayerController.OnDamage += Damage;
        OnDeath += Died;
    }

    protected override void OnStart()
    {
        if (damageImage != null)
        {
            // Alpha 0 hides the chunk and also tells Damage that a new one may begin.
            damagedColor = damageImage.Color with { A = 0f };
            damageImage.Color = damagedColor;
        }
        healthScale = Transform.LocalScale;
        if (healthIcon != null)
            healthIconScale = healthIcon.Transform.LocalScale;
        GetCurrentFill();
        match = GameManager.Instance.Exists() ? GameManager.Instance : null;
        if (match != null)
        {
            match.gameStart += OnGameStart;
            match.gameEnd += OnGameEnd;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
        if (listening)
        {
            PlayerController.OnEat -= Heal;
            PlayerController.OnDamage -= Damage;
            OnDeath -= Died;
        }
        if (match != null)
        {
            match.gameStart -= OnGameStart;
            match.gameEnd -= OnGameEnd;
        }
    }

    public void OnGameStart() => activateHealth = true;

    public void OnGameEnd(ResultType result)
    {
        // Set on a win too, so the bar cannot raise OnDeath once the match has its result.
        isDead = true;
        activateHealth = false;
    }

    public void Died() => GameManager.Instance?.EndGame(ResultType.KilledInAction);

    public void GetCurrentFill()
    {
        if (mask != null)
            mask.FillAmount = Fill;
    }

    protected override void OnFrame()
    {
        if (!activateHealth)
            return;
        // At 0.5 a second a full bar of 100 lasts 200 s without food.
        current -= healthLoseRate * Time.Delta;
        GetCurrentFill();
        if (!isDead && current <= 0f)
        {
            isDead = true;
            Log.L("DEAD");
            OnDeath?.Invoke();
        }
        FadeChunk();
        if (Fill < LowFill)
            Starving();
        else
            Fed();
    }

    void FadeChunk()
    {
        if (damageImage == null || damagedColor.A <= 0f)
            return;
        // The chunk holds until the timer falls below zero, then loses 5 alpha a second, so a full
        // one is gone in about 0.2 s.
        damageTimer -= Time.Delta;
        if (damageTimer >= 0f)
            return;
        damagedColor = damagedColor with { A = MathF.Max(0f, damagedColor.A - FadePerSecond * Time.Delta) };
        damageImage.Color = damagedColor;
    }

    void Starving()
    {
        if (healthIcon != null && !(pulse?.IsPlaying ?? false))
        {
            var grown = healthIconScale + new Vector3(PulseGrow);
            var at = healthIcon.Transform.LocalScale;
            // Each finished tween starts the next from where the icon stands: at rest it grows by
            // 0.15 on each axis, otherwise it shrinks back.
            var to = Near(at, healthIconScale) ? grown : healthIconScale;
            pulse = healthIcon.Transform.ScaleTo(to, PulseSeconds).LinkTo(this);
        }
        // Only the step from hidden to shown plays the sound; Fed hides the image, which arms the
        // warning for the next drop.
        if (starveImage != null && !starveImage.ActiveSelf)
        {
            starveImage.SetActive(true);
            SoundManager.Instance?.PlaySFX(SoundManager.Instance.criticalHealthSFX);
        }
    }

    void Fed()
    {
        if (
            healthIcon != null
            && !(pulse?.IsPlaying ?? false)
            && !Near(healthIcon.Transform.LocalScale, healthIconScale)
        )
            pulse = healthIcon.Transform.ScaleTo(healthIconScale, PulseSeconds).LinkTo(this);
        starveImage?.SetActive(false);
    }

    static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-6f;

    public void Heal(float amount)
    {
        // An empty bar takes no food, so a meal cannot undo a death that OnFrame has yet to
        // notice.
        if (current > 0f)
            current = MathF.Min(current + amount, maximum);
    }

    public void Damage(float amount)
    {
        // Runs before current is lowered, so the chunk shows the level before the bite. While a
        // chunk is visible, further bites neither move it nor restart its timer.
        if (damageImage != null && damagedColor.A <= 0f)
        {
            damageImage.FillAmount = Fill;
            damagedColor = damagedColor with { A = 1f };
            damageImage.Color = damagedColor;
            damageTimer = DAMAGE_HEALTH_TIMER;
        }
        if (current > 0f)
            current = MathF.Max(current - amount, minimum);
    }
}
