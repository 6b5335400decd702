/*
 * Builds the classic game's interface in code and connects it to the shark. Build makes the main
 * canvas, fills its game panel through the helper methods, writes the resulting widgets into the
 * PlayerController's fields, and adds the title screen. A second canvas, sorted higher, is left
 * empty for the end of the match. The game panel, score bar, tutorial and starving warning all
 * start hidden, so at first the title shows; pressing play hides it and calls
 * GameManager.TapToPlay.
 */
using System.Numerics;
using DeepMaw2;
using FishEater;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;

namespace Velmorfield.Content.Breach.Classic;

/// <summary>
/// The classic game's screen layer: the tap-to-play title over the bay, then the clock, the hunger bar with
/// its starving warning, the score, the stick and the start hint; the flashes of a death, and the canvas
/// the result panel goes on.
/// </summary>
static class ClassicHud
{
    public const string StarvingText = "STARVING! EAT!";
    const int SortOrder = BreachHud.SortOrder;
    const float TopMargin = 40f;
    static readonly Vector2 HungerSize = new(640f, 64f);
    static readonly Vector2 CounterSize = new(250f, 84f);
    static readonly Color Gold = Color.Hex("#FFE066");
    static readonly Color Alarm = Color.Hex("#FF4D4D");

    /// <summary>
    /// The pieces a caller needs after building: PanelGame is still hidden and has to be switched
    /// on for play, and EndCanvas is a separate root from Canvas.
    /// </summary>
    public sealed record Parts(
        Entity Canvas,
        Entity PanelGame,
        TimeCounter Timer,
        DeepMaw2.GameUI Ui,
        DM_HealthBar Hunger,
        Entity TapScreen,
        Entity EndCanvas
    );

    /// <summary>
    /// The shark must already exist, since its interface fields are filled here; creatureId only
    /// picks the portrait on the title.
    /// </summary>
    public static Parts Build(PlayerController shark, int creatureId)
    {
        // Stays inactive until the shark's fields are set and the title is added, so components
        // don't start on an unfinished canvas.
        var canvas = new Entity("Canvas", active: false, rect: true);
        ((RectTransform)canvas.Transform).FillParent();
        canvas.AddComponent(new Canvas { SortOrder = SortOrder });
        canvas.AddComponent(new CanvasScaler { Grows = true });
        canvas.AddComponent<DM_UIManager>();
        var (hit, scratch, _) = BreachHud.Overlays(canvas.Transform);
        var game = Widgets.Filling("PanelGame", canvas.Transform);
        game.Entity.SetActive(false);
        var stick = BreachHud.Stick(game);
        var timer = BreachHud.Clock(game);
        var hunger = HungerBar(game);
        var (coinBar, coinText) = ScoreBar(game);
        var tutorial = Tutorial(game);
        var ui = canvas.AddComponent(new DeepMaw2.GameUI { timeCounter = timer });
        // From here the shark holds direct references to these widgets. Leaving one out would
        // leave that field as it was, with no error at this point.
        shark.fj = stick;
        shark.coinBar = coinBar;
        shark.coinText = coinText;
        shark.tutorial = tutorial;
        shark.hitImage = hit;
        shark.scratchImage = scratch;
        shark.popScore = BreachHud.Pop("+1", Gold);
        var tap = TapScreen(canvas.Transform, creatureId);
        canvas.SetActive(true);

        // A root of its own rather than a child of Canvas, so hiding the main canvas does not hide
        // the result. Its sort order, 10 higher, draws it on top.
        var end = new Entity(ClassicScene.EndCanvasName, active: false, rect: true);
        ((RectTransform)end.Transform).FillParent();
        end.AddComponent(new Canvas { SortOrder = SortOrder + 10 });
        end.AddComponent(new CanvasScaler { Grows = true });
        end.SetActive(true);
        // Set last because the end canvas is made after the GameUI component.
        ui.panelGameEndCanvas = end;
        return new Parts(canvas, game.Entity, timer, ui, hunger, tap, end);
    }

    /// <summary>
    /// Places an element against one anchor point while keeping its current size, so the size must
    /// be set beforehand, as Widgets.Element does with its size argument.
    /// </summary>
    static void Corner(RectTransform rt, Vector2 anchor, Vector2 at) =>
        rt.Place(anchor, anchor, at, rt.SizeDelta);

    /// <summary>The hunger bar under the clock: a food icon, the lingering damage chunk and the fill over it.</summary>
    static DM_HealthBar HungerBar(Transform parent)
    {
        var bar = Widgets.Element("Hunger", parent, HungerSize);
        // Offsets from the top edge are negative: -40 - 150 - 32 = -222. Changing TopMargin moves
        // the bar, the warning and the score together.
        Corner(bar, new(0.5f, 1f), new(30f, -TopMargin - 150f - HungerSize.Y / 2f));
        Widgets.Sliced(bar, "UI/Bar/Frame", hitTarget: false);
        var area = Widgets.Filling("FillArea", bar, 10f, 10f, 10f, 10f);
        // Added before the fill so that the fill lies over it. Its colour starts with alpha 0,
        // which keeps it invisible until something raises the alpha.
        var chunk = Widgets.Sliced(Widgets.Filling("Damage", area), "UI/Bar/Fill/Red", hitTarget: false);
        chunk.Kind = ImageKind.Filled;
        chunk.FillMethod = FillMethod.Horizontal;
        chunk.Color = new Color(1f, 0.95f, 0.85f, 0f);
        var fill = Widgets.Sliced(Widgets.Filling("Fill", area), "UI/Bar/Fill/Green", hitTarget: false);
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        var icon = Widgets.Icon(bar, "UI/Icon/Food", 104f);
        ((RectTransform)icon.Transform).Place(new(0f, 0.5f), new(0f, 0.5f), new(-34f, 0f), new(104f, 104f));
        // A child of the panel, not of the bar, at -40 - 150 - 64 - 60 = -314, which is 92 below
        // the bar's own offset.
        var warning = Widgets.Element("Starving", parent, new(760f, 90f));
        Corner(warning, new(0.5f, 1f), new(0f, -TopMargin - 150f - HungerSize.Y - 60f));
        Widgets.Label(warning, StarvingText, 64, color: Alarm);
        // Pulses without end, as -1 loops means forever; LinkTo ties the tween to the warning's
        // entity so that it doesn't outlive it.
        warning.PunchScale(new Vector3(0.12f), 0.6f, 2, 0.5f).SetLoops(-1).LinkTo(warning.Entity);
        warning.Entity.SetActive(false);
        // The starting values agree with the picture: current equals maximum, and the fill was set
        // to 1. The hunger rate comes from ClassicScene, so tune it there.
        return bar.Entity.AddComponent(
            new DM_HealthBar
            {
                minimum = 0,
                maximum = 100,
                current = 100f,
                healthLoseRate = ClassicScene.HungerPerSecond,
                mask = fill,
                damageImage = chunk,
                healthIcon = icon,
                starveImage = warning.Entity,
            }
        );
    }

    /// <summary>
    /// Builds the score counter at the top left and returns its hidden entity with the number's
    /// label. The centre lies at x 125 + 24 = 149 and y -42 - 40 = -82.
    /// </summary>
    static (Entity Bar, Text Count) ScoreBar(Transform parent)
    {
        var group = Widgets.Element("CoinBar", parent, CounterSize);
        Corner(group, new(0f, 1f), new(CounterSize.X / 2f + 24f, -CounterSize.Y / 2f - TopMargin));
        Widgets.Sliced(group, "UI/Bar/Counter", hitTarget: false);
        var icon = Widgets.Icon(group, "UI/Icon/Coin", 80f);
        ((RectTransform)icon.Transform).Place(new(0f, 0.5f), new(0f, 0.5f), new(16f, 0f), new(80f, 80f));
        // The 80 units of padding on the left keep the number clear of the coin icon.
        var text = Widgets.Label(Widgets.Filling("Count", group, left: 80f), "0", 48);
        group.Entity.SetActive(false);
        return (group.Entity, text);
    }

    /// <summary>
    /// Builds the start hint near the bottom centre and returns it hidden; the shark gets it as its
    /// tutorial field.
    /// </summary>
    static Entity Tutorial(Transform parent)
    {
        var root = Widgets.Element("Tutorial", parent, new(900f, 420f));
        Corner(root, new(0.5f, 0f), new(0f, 420f));
        Widgets.Sliced(root, "UI/Panel/Plain", hitTarget: false).Color = new Color(0.05f, 0.12f, 0.25f, 0.6f);
        var lines = Widgets.Label(
            Widgets.Filling("Lines", root, 30f, 30f, 30f, 30f),
            "Touch to start!\nDrag to steer and leap\nEat fish and gulls to stay fed",
            54
        );
        lines.Wrap = true;
        // The hand rests at y -150 and glides to -110 and back, half a second each way, for as
        // long as its entity lasts.
        var hand = Widgets.Icon(root, "UI/Icon/Hand", 150f);
        ((RectTransform)hand.Transform).Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, -150f), new(150f, 150f));
        ((RectTransform)hand.Transform)
            .AnchoredYTo(-110f, 0.5f)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopMode.Yoyo)
            .LinkTo(hand.Entity);
        root.Entity.SetActive(false);
        return root.Entity;
    }

    /// <summary>The title over the still bay: the game's name, the player's creature and the play button.</summary>
    static Entity TapScreen(Transform parent, int creatureId)
    {
        var root = Widgets.Filling("TapToPlay", parent);
        var dim = root.Entity.AddComponent<Image>();
        dim.Color = new Color(0.02f, 0.08f, 0.2f, 0.45f);
        // The dimming layer covers the screen but takes no touches, so it can't catch presses
        // meant for other widgets.
        dim.RaycastTarget = false;
        var title = Widgets.Element("Title", root, new(980f, 220f));
        Corner(title, new(0.5f, 1f), new(0f, -360f));
        Widgets.Label(title, "DEEP BAY", 150, color: Gold);
        var sub = Widgets.Element("Subtitle", root, new(900f, 90f));
        Corner(sub, new(0.5f, 1f), new(0f, -500f));
        Widgets.Label(sub, "Feed your shark until the clock runs out", 48);
        var portrait = Widgets.Element("Portrait", root, new(260f, 260f));
        Corner(portrait, new(0.5f, 0f), new(0f, 640f));
        var rays = Widgets.Element("Rays", portrait, new(520f, 520f));
        Widgets.Picture(rays, "UI/Effect/Rays").Color = new Color(1f, 0.9f, 0.4f, 0.45f);
        // One full turn takes 12 seconds. FastBeyond360 is needed because a target of -360 degrees
        // is otherwise the same orientation as the start and nothing would turn; the linear ease
        // avoids a slowdown where the loops join.
        rays.RotateLocalTo(new(0f, 0f, -360f), 12f, RotateMode.FastBeyond360)
            .SetLoops(-1)
            .SetEase(Ease.Linear)
            .LinkTo(rays.Entity);
        // The icon's path ends in the creature's id, so each creature that can be chosen needs a
        // picture under that name.
        Widgets.Picture(
            Widgets.Filling("Creature", portrait),
            "Animal/Icon_Round/i" + BreachRules.Text(creatureId)
        );
        var play = Widgets.Button(root, ButtonStyle.Go, ClassicScene.PlayCaption, null, new(620f, 170f));
        ((RectTransform)play.Transform).Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 380f), new(620f, 170f));
        play.Transform.PunchScale(new Vector3(0.06f), 0.8f, 2, 0.5f).SetLoops(-1).LinkTo(play.Entity);
        // Hides the title first, then starts the match. With no GameManager instance the press
        // only hides the title.
        play.OnClick.AddListener(() =>
        {
            root.Entity.SetActive(false);
            GameManager.Instance?.TapToPlay();
        });
        return root.Entity;
    }
}
