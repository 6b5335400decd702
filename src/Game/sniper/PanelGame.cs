/*
 * Shows the state of a running match and changes when other code tells it to. InitPanelGame fills
 * the texts from the current level and puts the bar and alert images back to their starting look;
 * the Update methods then push single values taken from GameManager or from the caller. The bullet
 * total must be set before InitPanelGame, which copies it to the screen. The field alertSound ties
 * ActiveAlert to the Warning routine: the routine repeats while it is true, and OnDisable,
 * InitPanelGame and PlayerController.Die clear it.
 */
using System.Collections;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace SniperHunter;

/// <summary>
/// The in-match display: the mission and its target with the kill count, the bullets left, the health
/// bar, the keys, the "MISSED !" text and the blinking alert while creatures attack.
/// </summary>
public sealed class PanelGame : Behaviour
{
    const float HealthPerBar = 5f;
    const float FadeHalf = 1f;
    const float WarningInterval = 1.9f;
    const long WarningVibration = 200;
    const float PopUpSeconds = 1.25f;

    public Entity? playerHealthBar;
    public Image? imgFill;
    public Image? imgIcon;
    public Text? txtTarget;
    public Text? txtLevelNo;
    public Text? txtKillCount;
    public Text? txtBulletQuantity;
    public Text? txtFirePopUp;
    public Text? txtAlertText;
    public Text? txtTargetText;
    public Text? txtStaticAlert;
    public Text? txtMissed;
    public Image? imgAlert;
    public Image? imgAlertSign;
    public Level? levelInfo;
    public bool alertSound;

    /// <summary>
    /// Alpha of each alert graphic as first seen. A later ActiveAlert may come in the middle of a
    /// blink, when the current alpha is no longer the full one.
    /// </summary>
    readonly Dictionary<Graphic, float> fullAlpha = [];

    // Hiding the panel ends the warning routines with it.
    protected override void OnDisable() => alertSound = false;

    public void InitPanelGame()
    {
        // Kept in the field, so that UpdateLevel and UpdateKillCount below read the same row
        // without looking it up again.
        levelInfo = LevelManager.GetCurrentLevelInfo();
        var texts = LocalizationManager.getInstance();
        if (imgIcon != null)
            imgIcon.Sprite = Resources.Load<Sprite>(
                Constants.animalIcon + "i" + GameManager.Text(levelInfo.selectedAnimalId)
            );
        txtTarget?.Value = DBProductInfo.GetProductInfo(levelInfo.selectedAnimalId).product_name ?? "";
        txtTargetText?.Value = texts.getLocalizedString("Target") + ":";
        // Must come before UpdateKillCount, which reads the count back from GameManager.
        GameManager.Instance?.ResetKillCout();
        UpdateLevel();
        UpdateKillCount();
        UpdateBulletQuantity();
        // A match starts with the bar full and shown, also after a failed one hid it.
        playerHealthBar?.SetActive(true);
        imgFill?.FillAmount = 1f;
        if (txtMissed != null)
        {
            txtMissed.Value = texts.getLocalizedString("Missed").ToUpperInvariant() + " !";
            txtMissed.Entity.SetActive(false);
        }
        imgAlert?.Entity.SetActive(false);
        imgAlertSign?.Entity.SetActive(false);
        alertSound = false;
        if (MasterManager.Instance?.levelManager is { } levels)
            KeyManagerUI.Instance?.KeyBarSetActive(levels.keyBarOn);
    }

    /// <summary>
    /// The stored levelNo counts from zero: a row with levelNo 3 reads as mission 4. Before
    /// InitPanelGame has run, the current row is looked up instead.
    /// </summary>
    public void UpdateLevel() =>
        txtLevelNo?.Value =
            LocalizationManager.getInstance().getLocalizedString("Mission")
            + " "
            + GameManager.Text((levelInfo ?? LevelManager.GetCurrentLevelInfo()).levelNo + 1);

    public void UpdateKillCount() =>
        txtKillCount?.Value =
            GameManager.Text(GameManager.Instance?.killCount ?? 0)
            + "/"
            + GameManager.Text((levelInfo ?? LevelManager.GetCurrentLevelInfo()).animalToHunt);

    public void UpdateHealthBar(float currentHealth)
    {
        // A health of 2.5 gives 2.5 / 5 = 0.5, half a bar. At zero or below the bar is hidden, and
        // InitPanelGame shows it again.
        var fill = currentHealth / HealthPerBar;
        imgFill?.FillAmount = fill;
        if (fill <= 0f)
            playerHealthBar?.SetActive(false);
    }

    public void UpdateBulletQuantity() =>
        txtBulletQuantity?.Value = GameManager.Text(GameManager.Instance?.totalbullet ?? 0);

    public void ShowMissed(float time)
    {
        if (txtMissed == null)
            return;
        txtMissed.Entity.SetActive(true);
        // Drops a hide still pending from an earlier miss, which would otherwise cut this message
        // short.
        CancelInvoke(HideMissed);
        Invoke(HideMissed, time);
    }

    void HideMissed() => txtMissed?.Entity.SetActive(false);

    public void ActiveAlert()
    {
        imgAlert?.Entity.SetActive(true);
        imgAlertSign?.Entity.SetActive(true);
        txtStaticAlert?.Value = LocalizationManager.getInstance().getLocalizedString("ALERT");
        // Each blinks from its own look to clear and back: the red wash stays a wash.
        foreach (var graphic in new Graphic?[] { imgAlert, imgAlertSign, txtAlertText })
            if (graphic != null)
            {
                if (!fullAlpha.TryGetValue(graphic, out var full))
                    fullAlpha[graphic] = full = graphic.Color.A;
                // One round takes 1 + 1 seconds and repeats without end; the link ties the
                // sequence to the life of the graphic's entity.
                Tweens
                    .Sequence()
                    .Append(graphic.FadeTo(0f, FadeHalf))
                    .Append(graphic.FadeTo(full, FadeHalf))
                    .SetLoops(-1)
                    .LinkTo(graphic.Entity);
            }
        alertSound = true;
        StartRoutine(Warning());
    }

    IEnumerator Warning()
    {
        // The flag is read once per round, so after it is cleared the loop ends at the next check,
        // up to 1.9 seconds later, without another sound or vibration.
        while (alertSound)
        {
            var sound = SoundManager.SharedManager();
            sound?.PlaySFX(sound.warningAlert);
            Vibration.Vibrate(WarningVibration);
            yield return Wait.Seconds(WarningInterval);
        }
    }

    public void ShowTextFirePopUp(string text)
    {
        // The early return also covers the delayed callback, which uses the field without a null
        // check.
        if (txtFirePopUp == null)
            return;
        txtFirePopUp.Value = text;
        txtFirePopUp.Entity.SetActive(true);
        Invoke(
            () =>
            {
                txtFirePopUp.Entity.SetActive(false);
                txtFirePopUp.Value = "";
            },
            PopUpSeconds
        );
    }
}
