using System.Globalization;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// A fighter on the stage: its model under <see cref="fighterHolder"/>, and over it on screen a level badge
/// and a health bar that follow the model.
/// </summary>
public sealed class FighterNode : Behaviour
{
    const float OwnedFacing = 90f;
    const float OpponentFacing = 270f;

    /// <summary>Health is shown ten times over, as the bars and labels read it.</summary>
    public const int HealthShownFactor = 10;

    public FighterObjects? fighterObjects;
    public Transform? fighterHolder;
    public Entity? animFighter;
    public Entity? bodyFighter;
    public Image? imgProgressBarBack;
    public Image? imgProgressBar;
    public Text? lblHealth;
    public Image? imgLevelShow;
    public Text? lblLevel;
    public Vector3 animFighterBaseScale = new(0.25f);

    /// <summary>The on-screen group of badge and bar, kept over the model's head.</summary>
    public RectTransform? barHolder;

    /// <summary>The bar's fill for the player's team and for the rivals, so sides read at a glance.</summary>
    public Sprite? ownedBar;
    public Sprite? opponentBar;

    /// <summary>How far above the node's origin the bar sits, in world units.</summary>
    public float barHeight = 2.5f;

    public void LoadFighter(FighterObjects fighter)
    {
        fighterObjects = fighter;
        var data = fighter.productData;
        animFighter = AnimPreFabsList.Instance?.GetAnimObject(
            data.productInfo.productid,
            fighter.ageLevel,
            false,
            fighterHolder
        );
        if (animFighter.Exists())
            animFighter!.Transform.LocalScale = fighter.fighterScaleFactor * animFighterBaseScale;
        SetRotation(fighter.isOwned);
        if (imgProgressBar != null && (fighter.isOwned ? ownedBar : opponentBar) is { } bar)
            imgProgressBar.Sprite = bar;
        if (imgLevelShow != null)
        {
            imgLevelShow.Sprite = Resources.Load<Sprite>(
                Constants.folderResourcesImagesElementLevelBG
                    + "fighter-level-element-"
                    + data.productInfo.elementid.ToString(CultureInfo.InvariantCulture)
            );
        }
        if (lblLevel != null)
            lblLevel.Value = data.myFighter.fighter_level.ToString(CultureInfo.InvariantCulture);
        updateProgressBar();
    }

    /// <summary>Faces the model across the stage: 90° about the vertical for the player's side, 270° for the opponents'.</summary>
    public void SetRotation(bool isOwned)
    {
        if (animFighter.Exists())
            animFighter!.Transform.LocalRotation = Rotations.Euler(
                0f,
                isOwned ? OwnedFacing : OpponentFacing,
                0f
            );
    }

    public void updateProgressBar()
    {
        if (fighterObjects == null)
            return;
        var full = fighterObjects.fighterAttributes.health;
        if (lblHealth != null)
            lblHealth.Value = string.Create(
                CultureInfo.InvariantCulture,
                $"{fighterObjects.health * HealthShownFactor}/{full * HealthShownFactor}"
            );
        if (imgProgressBar != null)
            imgProgressBar.FillAmount = full > 0 ? (float)fighterObjects.health / full : 0f;
    }

    // Placed at the start too, so that the fight's first picture already has the bar.
    protected override void OnStart() => PlaceBar();

    protected override void OnLateFrame() => PlaceBar();

    void PlaceBar()
    {
        var camera = Camera.Main;
        if (barHolder == null || camera == null)
            return;
        var above = Entity.Transform.Position + new Vector3(0f, barHeight, 0f);
        var screen = camera.WorldToScreenPoint(above);
        barHolder.Position = new Vector3(screen.X, screen.Y, 0f);
    }
}
