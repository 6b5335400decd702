/*
 * Builds the key-chest board from three templates: the board, one chest cell and the key icon.
 * Register stores the board and the key icon under the loader's asset, while the cell template
 * travels inside the board's PGBoard component. BuildBoard creates the grid's background but no
 * chests; PGBoard receives the grid and the cell template to fill it. The board is assembled
 * inactive, then gets its component and its video listener, and is activated last.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Sound;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Content.Shell;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Rewards.RewardArt;

namespace Velmorfield.Content.Rewards;

/// <summary>
/// The key-chest board: nine chests in a 3 x 3 grid on a panel, the best reward over it, the three key
/// slots and the video for keys under it, the coin counter the coins fly to, and the close button.
/// </summary>
public static class PGBoardView
{
    /// <summary>
    /// Three cells take 690 units, which leaves 110 across and 100 down in the 800 x 790 grid for
    /// gaps and margins. The opening flash uses the same size, so a change here affects both.
    /// </summary>
    const float CellSize = 230f;
    static readonly Vector2 PanelSize = new(960f, 1440f);

    /// <summary>
    /// Static fields are assigned from top to bottom and BuildBoard reads Cell, so the builder must
    /// not run before the fields below are set.
    /// </summary>
    public static readonly Template Board = new("PGBoard", BuildBoard);
    public static readonly Template Cell = new("btnItems", BuildCell);
    public static readonly Template KeyIcon = new("KeyIcon", BuildKeyIcon);

    /// <summary>Registers the loader's asset, the board and its flying key icon, in the running world.</summary>
    public static void Register() =>
        World.Current.Resources.Register(
            PgBoardLoader.BoardAsset,
            new PgBoardSO { pgBoardPrefab = Board, keyIconPrefab = KeyIcon }
        );

    static Entity BuildBoard()
    {
        // The root comes back inactive and the close button with an empty action; PGBoard receives
        // that button as crossBtn.
        var (root, frame, close) = TitledPanel("PGBoard", PanelSize, "Key Chests");
        var rt = (RectTransform)root.Transform;

        // The headline: the best prize of the board.
        var best = At(
            Widgets.Element("BestReward", frame, new(700f, 120f)),
            new(0.5f, 1f),
            new(-110f, -170f)
        );
        // The clear outline leaves the dark ink text without a visible edge on the light panel.
        Widgets.Label(
            At(Widgets.Element("Caption", best, new(360f, 80f)), new(0f, 0.5f), new(180f, 0f)),
            "Best reward",
            CaptionSize,
            TextAnchor.MiddleRight,
            Ink,
            Color.Clear
        );
        var bestIcon = At(
            Widgets.Element("bestRewardIcon", best, new(140f, 140f)),
            new(0.5f, 0.5f),
            new(80f, 0f)
        );
        var bestImage = Widgets.Picture(bestIcon, "UI/Icon/Coin");
        var bestAmount = Widgets.Label(
            At(Widgets.Element("lblReward", best, new(200f, 100f)), new(1f, 0.5f), new(-110f, 0f)),
            "180",
            AmountSize,
            TextAnchor.MiddleLeft,
            Gold
        );

        var grid = At(
            Widgets.Element("imgItemsBackBg", frame, new(800f, 790f)),
            new(0.5f, 0.5f),
            new(0f, 20f)
        );
        Widgets.Sliced(grid, "UI/Panel/Inner");

        var keys = At(Widgets.Element("KeyHolder", frame, new(520f, 150f)), new(0.5f, 0f), new(0f, 250f));
        // The array length comes from the game's own constant, so PGBoard gets as many key images
        // as it counts keys.
        var slots = new Image[PGBoard.puzzleGameUnlockedKeysAmount];
        for (var b = 0; b < slots.Length; b++)
        {
            // The offset centres exactly three slots, at -170, 0 and 170, with gaps of 30 between
            // their 140-unit widths. A fourth would land at 340, outside the 520-wide holder, so
            // the formula has to change along with the key count.
            var slot = At(
                Widgets.Element("Keyplace" + (b + 1), keys, new(140f, 140f)),
                new(0.5f, 0.5f),
                new((b - 1) * 170f, 0f)
            );
            Widgets.Picture(slot, "UI/Key/Slot");
            // Only the inner key picture goes into the array. The slot behind it is a separate
            // picture and stays when the key's sprite is swapped between keyActive and
            // keyDeActive.
            slots[b] = Widgets.Picture(
                Widgets.Element("key", slot, new(120f, 120f)),
                InterfaceNames.Key(true)
            );
        }
        var tap = Widgets.Label(
            At(Widgets.Element("tapToOpen", frame, new(800f, 70f)), new(0.5f, 0f), new(0f, 130f)),
            "Tap a chest to open it",
            CaptionSize,
            color: Ink,
            outline: Color.Clear
        );
        // The video button and the "All chests opened!" line share one place and also reach into
        // the key row, so these three cannot be shown together. PGBoard gets each of them
        // separately to switch them.
        var watch = Widgets.Button(frame, ButtonStyle.Video, "Get 3 Keys", null, new(560f, 150f));
        At(watch.Transform, new(0.5f, 0f), new(0f, 200f));
        var done = Widgets.Label(
            At(Widgets.Element("unlockDragonBtn", frame, new(800f, 80f)), new(0.5f, 0f), new(0f, 200f)),
            "All chests opened!",
            CaptionSize,
            color: Gold
        );

        var counter = At(Widgets.Element("Coins", frame, new(260f, 90f)), new(1f, 1f), new(-170f, -170f));
        Widgets.Sliced(counter, "UI/Bar/Counter");
        // Centred near the counter's left end, the icon reaches 58 units in (10 + 96 / 2), which
        // is why the number's area starts at 70. This icon, not the counter, is handed over as
        // CoinImage.
        var coinIcon = At(Widgets.Element("CoinImage", counter, new(96f, 96f)), new(0f, 0.5f), new(10f, 0f));
        Widgets.Picture(coinIcon, "UI/Icon/Coin");
        var coins = Widgets.Label(Widgets.Filling("txtResCount", counter, 70f, 20f), "0", CaptionSize);

        // The opening flash's template: its size; the board copies it at the opened chest.
        var flash = Widgets.Picture(
            Widgets.Element("imgKeys", rt, new(CellSize, CellSize)),
            "UI/Effect/Sparkle"
        );
        // Hidden because it serves only as a pattern. It hangs from the root, not the frame, so it
        // is not tied to the panel's layout.
        flash.Entity.SetActive(false);
        // Built after the frame and under the root, so the overlay covers the whole board and not
        // just the panel. It comes back inactive.
        var claim = ClaimView.Build(rt);

        root.AddComponent<AudioSource>();
        // Two objects are passed under two names each: grid as imgItemsBackBg and cellHolder,
        // bestAmount as lblReward and bestRewardAmount. A change made through one field therefore
        // shows through the other. An icon id of 2375 loads "Animal/Icon/i2375".
        var board = root.AddComponent(
            new PGBoard
            {
                btnItems = Cell,
                imgItemsBackBg = grid,
                cellHolder = grid,
                keySlots = slots,
                KeyHolder = keys.Entity,
                adWatchBtn = watch,
                unlockDragonBtn = done.Entity,
                crossBtn = close,
                lblReward = bestAmount,
                tapToOpen = tap.Entity,
                txtResCount = coins,
                imgKeys = flash,
                CoinImage = coinIcon,
                spritePuzzleGameSlot = Resources.Load<Sprite>("UI/Panel/Inner"),
                spriteStarBlast = Resources.Load<Sprite>("UI/Effect/Sparkle"),
                keyActive = Resources.Load<Sprite>(InterfaceNames.Key(true)),
                keyDeActive = Resources.Load<Sprite>(InterfaceNames.Key(false)),
                btnTap = Sound(SoundEffect.Tap),
                coinFlySFX = Sound(SoundEffect.CoinShower),
                tapRewardSFX = Sound(SoundEffect.TapSoft),
                rewardBoxOpenSFX = Sound(SoundEffect.ChestOpen),
                bestRewardIcon = bestImage,
                bestRewardAmount = bestAmount,
                panelClaimProduct = claim,
                creatureIcon = id => Resources.Load<Sprite>("Animal/Icon/i" + id),
            }
        );
        // The template binds the video for keys; the board offers watchAds for it.
        watch.OnClick.AddListener(board.watchAds);
        // Called before the root is activated, so it has already run when the board's own set-up
        // starts.
        ClaimAnimationPanel.Ensure();
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// One chest with both its states and every kind of prize stacked in it; ButtonReward holds the
    /// parts and picks among them. The root is returned inactive, unlike those of the board and the
    /// key icon.
    /// </summary>
    static Entity BuildCell()
    {
        var root = new Entity("btnItems", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = new(CellSize, CellSize);
        var face = Widgets.Sliced(rt, "UI/Panel/Plain");
        // The button is tinted through the plain face, which fills the cell, so its feedback
        // covers the whole square and not only the chest.
        root.AddComponent(new Button { TargetGraphic = face });
        var locked = Widgets.Picture(
            Widgets.Element("imgLocked", rt, new(190f, 190f)),
            InterfaceNames.Chest(2, false)
        );
        // Same size and place as the closed chest, so switching from one picture to the other does
        // not make the chest jump.
        var open = Widgets.Picture(
            Widgets.Element("imgUnLocked", rt, new(190f, 190f)),
            InterfaceNames.Chest(2, true)
        );
        var coin = Widgets.Picture(
            At(Widgets.Element("coinImage", rt, new(110f, 110f)), new(0.5f, 0.5f), new(0f, 30f)),
            "UI/Icon/Coin"
        );
        // Starts empty, so no number shows over the chest before ButtonReward's user writes one.
        var amount = Widgets.Label(
            At(Widgets.Element("lblAMount", rt, new(200f, 70f)), new(0.5f, 0f), new(0f, 45f)),
            "",
            AmountSize - 16,
            color: Gold
        );
        // Sits in the middle, near the coin, and starts hidden so that the two currencies do not
        // overlap.
        var buck = Widgets.Picture(Widgets.Element("buckImage", rt, new(110f, 110f)), "UI/Icon/Bucks");
        buck.Entity.SetActive(false);
        // Centred 40 units in from the corner; half of its 70 units is 35, so the mark keeps 5
        // units clear of the cell's edges.
        var ad = Widgets.Picture(
            At(Widgets.Element("imgAdIcon", rt, new(70f, 70f)), new(1f, 1f), new(-40f, -40f)),
            "UI/Button/Video/Mark"
        );
        root.AddComponent(
            new ButtonReward
            {
                imgLocked = locked,
                imgUnLocked = open,
                coinImage = coin,
                buckImage = buck,
                lblAMount = amount,
                imgAdIcon = ad,
            }
        );
        return root;
    }

    /// <summary>
    /// A bare image without a component of its own: it has no motion here, so whoever spawns it has
    /// to move and remove it. At 90 units it is smaller than the 120-unit key in a slot.
    /// </summary>
    static Entity BuildKeyIcon()
    {
        var root = new Entity("KeyIcon", active: false, rect: true);
        ((RectTransform)root.Transform).SizeDelta = new(90f, 90f);
        root.AddComponent(new Image { Sprite = Resources.Load<Sprite>(InterfaceNames.Key(true)) });
        root.SetActive(true);
        return root;
    }
}
