using System.Numerics;
using TankSniper;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Content.Rewards;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.CitySnipe;

/// <summary>
/// The city snipe's screen: the scope overlay shared with the sniper hunt, the in-match display (enemies
/// destroyed, the tank's health, keys), the start card, the close button, and the end panel that pays.
/// The interface manager sits on this canvas, so it wakes before the game manager.
/// </summary>
static class CitySnipeHud
{
    public const int SortOrder = 20;
    const float TopMargin = 40f;
    const int TitleText = 96;
    static readonly Vector2 PillSize = new(300f, 84f);
    static readonly Vector2 StartCardSize = new(860f, 330f);
    static readonly Color Gold = Color.Hex("#FFE066");

    public sealed record Parts(uIManagerTankSniper Ui, WeaponUITankSniper Weapon, Image Health);

    public static Parts Build()
    {
        var canvas = new Entity("Canvas", active: false, rect: true);
        ((RectTransform)canvas.Transform).FillParent();
        canvas.AddComponent(new Canvas { SortOrder = SortOrder });
        canvas.AddComponent(new CanvasScaler { Grows = true });
        // The scope belongs to the match's display, so it goes when the end panel comes.
        var (gameplay, score, health, keys, keyIcon) = Gameplay(canvas.Transform);
        var weapon = Sniper.SniperHud.WeaponLayer<WeaponUITankSniper>(gameplay.Transform);
        weapon.Transform.SetAsFirstSibling();
        weapon.Entity.SetActive(true);
        var play = StartCard(canvas.Transform);
        var cross = Widgets.CloseButton(canvas.Transform, () => { });
        cross.Entity.Name = "btnCross";
        Corner((RectTransform)cross.Transform, new(1f, 1f), new(-70f, -70f - TopMargin));
        var (gameOver, result) = GameOverLayer(canvas.Transform);
        var ui = canvas.AddComponent(
            new uIManagerTankSniper
            {
                canvas = canvas.Transform,
                gameplay = gameplay,
                gameOverPanel = gameOver,
                txtResult = result,
                scoreText = score,
                btnCross = cross,
                btnPlay = play,
                txtKeyCount = keys,
                keyFlyEndPosTr = keyIcon,
                pgBoardPrefab = PGBoardView.Board,
            }
        );
        canvas.SetActive(true);
        return new Parts(ui, weapon, health);
    }

    static RectTransform Corner(RectTransform rt, Vector2 anchor, Vector2 at) =>
        Sniper.SniperHud.Corner(rt, anchor, at);

    /// <summary>Enemies destroyed of all at the top left with the tank's health under it; the keys at the right.</summary>
    static (Entity Root, Text Score, Image Health, Text Keys, Transform KeyIcon) Gameplay(Transform parent)
    {
        var root = Widgets.Filling("Gameplay", parent);
        var score = Sniper.SniperHud.Pill(
            root,
            "Score",
            "UI/Sniper/Crosshair",
            new(0f, 1f),
            new(PillSize.X / 2f + 24f, -PillSize.Y / 2f - TopMargin),
            out _
        );
        var bar = Corner(
            Widgets.Element("HealthBar", root, new(PillSize.X, 44f)),
            new(0f, 1f),
            new(PillSize.X / 2f + 24f, -PillSize.Y - TopMargin - 44f)
        );
        Widgets.Sliced(bar, "UI/Bar/Frame", hitTarget: false);
        var fill = Widgets.Sliced(
            Widgets.Filling("Fill", bar, 5f, 5f, 5f, 5f),
            "UI/Bar/Fill/Green",
            hitTarget: false
        );
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var tank = Widgets.Icon(bar, "UI/Icon/Creature", 60f);
        tank.RectTransform.Place(new(0f, 0.5f), new(0f, 0.5f), new(-8f, 0f), new(60f, 60f));
        var keys = Sniper.SniperHud.Pill(
            root,
            "Keys",
            InterfaceNames.Key(true),
            new(1f, 1f),
            new(-PillSize.X / 2f - 24f, -PillSize.Y / 2f - TopMargin - 150f),
            out var keyPill
        );
        return (root.Entity, score, fill, keys, keyPill.Transform.GetChild(0));
    }

    /// <summary>
    /// The start card: the game's name and how to play. The first press anywhere starts the match, this
    /// card's too, and it goes.
    /// </summary>
    static Button StartCard(Transform parent)
    {
        var card = Corner(Widgets.Element("btnPlay", parent, StartCardSize), new(0.5f, 0.5f), new(0f, -330f));
        var back = Widgets.Sliced(card, "UI/Panel/Plain", hitTarget: true);
        back.Color = new Color(0.08f, 0.1f, 0.18f, 0.72f);
        var title = Corner(Widgets.Element("Title", card, new(700f, 150f)), new(0.5f, 1f), new(0f, 20f));
        Widgets.Sliced(title, "UI/Ribbon/Title", hitTarget: false);
        Widgets.Label(Widgets.Filling("Caption", title, 60f, 60f, 30f, 20f), "City Snipe", 72);
        var lines = Widgets.Label(
            Widgets.Filling("Lines", card, 40f, 40f, 30f, 130f),
            "Hold the scope and drag to aim\nLift your finger to fire\nDestroy every enemy!",
            40,
            color: Gold
        );
        lines.Wrap = true;
        return card.Entity.AddComponent(new Button { TargetGraphic = back, PressedScale = 0.97f });
    }

    /// <summary>
    /// The end layer, for a win and a loss alike: the outcome over a dimmed city and under it the result
    /// panel that pays the enemies destroyed plus 10. Its choices are the only way on.
    /// </summary>
    static (Entity Root, Text Result) GameOverLayer(Transform parent)
    {
        var root = Widgets.Filling("GameOverPanel", parent);
        Widgets.Backdrop(root);
        var banner = Corner(
            Widgets.Element("Result", root, new(760f, 200f)),
            new(0.5f, 0.5f),
            new(0f, VictoryPanelView.BannerAboveMiddle)
        );
        Widgets.Sliced(banner, "UI/Ribbon/Title", hitTarget: false);
        var result = Widgets.Label(Widgets.Filling("Caption", banner, 60f, 60f, 40f, 20f), "", TitleText);
        VictoryPanelView.Build(
            root,
            VictoryPanelType.tankSniper,
            brawlGame: false,
            dim: false,
            withRibbon: false
        );
        banner.SetAsLastSibling();
        root.Entity.SetActive(false);
        return (root.Entity, result);
    }
}
