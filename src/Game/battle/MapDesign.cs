/*
 * Lays out the shown map's battles and lets the player start the open one. Each time the panel is
 * enabled it fetches the map from MapData, prepares opponents, and places buttons, marks and dots.
 * Buttons and dots are kept between openings and reused, since closing only deactivates the
 * entity. A tap goes through battleCallBack, which checks that the battle is open, then
 * startBattle closes the map and prepares the fight. The two pulse tweens loop until StopPulses
 * ends them, so it must run before new ones start and when the panel is disabled.
 */
using System.Globalization;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The battle map (hub panel 7): the current map's battles along a scrolling path, the open one pulsing
/// with a fight button under it. Picking the open battle prepares its opponents and hands over to the idle
/// campaign screen. With every battle won it shows the last map and nothing can be started.
/// </summary>
public sealed class MapDesign : Behaviour
{
    public const int IdleCampaignPanel = 10;
    const float PageLength = 1400f;
    const int BattlesPerPage = 10;
    const float FightButtonDrop = 60f;
    const int DotsPerStep = 3;
    const int DotChildIndex = 5;
    const float PulseScale = 1.2f;
    const float PulseTime = 0.4f;
    const float PulseDelay = 0.2f;
    static readonly Color PulseGrey = new(100f / 255f, 100f / 255f, 100f / 255f, 1f);

    /// <summary>The name of a battle button's lock mark, shown while the battle is locked.</summary>
    public const string LockName = "Lock";

    /// <summary>The name of a battle button's mark for a battle already won.</summary>
    public const string WonName = "Won";

    public static MapDesign? sharedInstance;

    public ScrollRect? mapDesignScorll;
    public Button? btnCross;
    public Image? imgMapBackground1;
    public Image? imgMapBackground2;
    public Template? btnBattlePrefab;
    public Button? btnFight;
    public Template? imgDot;
    /// <summary>
    /// Index i here matches index i in the map's allBattleInfo and allMyBattle; the button's name
    /// is that index as text.
    /// </summary>
    public List<Entity> allBtnBattles = [];
    /// <summary>
    /// Dots in path order, three for each step between neighbouring battles.
    /// </summary>
    public List<Entity> allImgDot = [];
    public MapData? mapData;
    public Tween animBattle;
    public Tween animFight;

    /// <summary>The map's title label, when the template has one.</summary>
    public Text? txtMapName;

    protected override void OnCreate()
    {
        sharedInstance = this;
        btnCross?.OnClick.AddListener(CrossCallBack);
    }

    /// <summary>
    /// Runs at each opening, so a battle won since the last one shows up. The data must load before
    /// the layout, which reads mapData.
    /// </summary>
    protected override void OnEnable()
    {
        // Clears the flag that FightWinLoose sets when a win unlocks a battle.
        Prefs.SetInt(Constants.newBattleUnlocked, 0);
        loadBattleData();
        loadAllBattles();
        ScrollToStart();
    }

    protected override void OnDisable()
    {
        ScrollToStart();
        StopPulses();
    }

    protected override void OnDestroy()
    {
        // The check keeps a map that is destroyed late from clearing the reference to a newer one.
        if (sharedInstance == this)
            sharedInstance = null;
    }

    void ScrollToStart()
    {
        // Stops the scroll first, so leftover motion does not carry the content away from the
        // start again.
        mapDesignScorll?.StopMovement();
        if (mapDesignScorll?.Content is { } content)
            content.AnchoredPosition = Vector2.Zero;
    }

    void StopPulses()
    {
        // Rewinding before killing restores the size and colour from before the pulse.
        // ShowFightButton reads the image's colour as the one to return to, so a pulse killed
        // halfway would leave a greyed colour as the new normal.
        animBattle.Rewind();
        animBattle.Kill();
        animFight.Rewind();
        animFight.Kill();
    }

    public void loadBattleData()
    {
        mapData = MapData.GetShownMapData();
        // Clears earlier opponents before new ones are made, so they do not mix; with no open
        // battle none are made.
        DBMyFighter.DeleteOpponentDatabase();
        loadOpponentFighter();
    }

    public void loadOpponentFighter()
    {
        if (mapData is { HasOpenBattle: true })
            BattleOpponents.Create(mapData);
    }

    public void loadAllBattles()
    {
        if (mapData == null)
            return;
        // Must come before PulseBattle and ShowFightButton overwrite the tween fields, or the old
        // endless loops could no longer be reached.
        StopPulses();
        LoadBackgrounds();
        if (txtMapName != null)
            txtMapName.Value = mapData.mapInfo.map_name ?? "";
        var content = mapDesignScorll?.Content;
        // Built only while the list is empty, so reopening the map adds no second set of buttons
        // or listeners.
        if (allBtnBattles.Count == 0 && btnBattlePrefab != null && content != null)
        {
            for (var i = 0; i < mapData.allBattleInfo.Count; i++)
            {
                var button = Entity.Instantiate(btnBattlePrefab, content);
                button.Name = Number(i);
                // A local per pass, so each listener keeps its own index. Capturing i itself would
                // give them all its final value.
                var name = button.Name;
                button.GetComponent<Button>()?.OnClick.AddListener(() => battleCallBack(name));
                allBtnBattles.Add(button);
            }
            // Stands until ShowFightButton replaces it with the open battle's index;
            // battleCallBack ignores it unless battle 0 is open.
            btnFight?.OnClick.AddListener(() => battleCallBack("0"));
        }
        var fightShown = false;
        var dots = 0;
        for (var i = 0; i < allBtnBattles.Count && i < mapData.allBattleInfo.Count; i++)
        {
            var button = allBtnBattles[i];
            var info = mapData.allBattleInfo[i];
            // Safe to index alike, because MapData adds one progress row per battle, in the same
            // order.
            var row = mapData.allMyBattle[i];
            var position = BattlePosition(i, info.battle_location);
            ((RectTransform)button.Transform).AnchoredPosition = position;
            var folder = Constants.folderResourcesImagesFightMapDesign;
            if (row.is_unlock == 0)
                StorePanel.SetButtonSprite(
                    button,
                    folder + "btn-map-design-locked",
                    folder + "btn-map-design-locked"
                );
            else
                StorePanel.SetButtonSprite(
                    button,
                    folder + "btn-map-design-play-normal",
                    folder + "btn-map-design-play-selected"
                );
            // Looks at direct children only, so the two marks must sit right under the button.
            foreach (var child in button.Transform.Children)
                if (child.Entity.Name == LockName)
                    child.Entity.SetActive(row.is_unlock == 0);
                else if (child.Entity.Name == WonName)
                    child.Entity.SetActive(row.is_claim == 1);
            var label = button.GetComponentInChildren<Text>(true);
            if (label != null)
                label.Value = row.is_unlock == 1 ? row.battleid.ToString(CultureInfo.InvariantCulture) : "";
            // Expects at most one open battle: there is a single fight button, and each tween
            // field holds one pulse.
            if (row.is_unlock == 1 && row.is_claim == 0)
            {
                PulseBattle(button);
                ShowFightButton(i, position, content);
                fightShown = true;
            }
            // The first battle has no step leading to it. With four battles unlocked, the three
            // steps use 3 × 3 = 9 dots.
            if (row.is_unlock == 1 && i >= 1)
                dots = PlaceDots(
                    dots,
                    BattlePosition(i - 1, mapData.allBattleInfo[i - 1].battle_location),
                    position,
                    content
                );
        }
        btnFight?.Entity.SetActive(fightShown);
    }

    void LoadBackgrounds()
    {
        // The two pictures are neighbours in number: map 3 uses 5 and 6, map 5 starts over with 1
        // and 2.
        var n = BackgroundNumber(mapData!.mapInfo.map_id);
        var folder = Constants.folderResourcesImagesFightMapDesign;
        if (imgMapBackground1 != null)
            imgMapBackground1.Sprite = Resources.Load<Sprite>(folder + "bg-map-design-" + Number(n));
        if (imgMapBackground2 != null)
            imgMapBackground2.Sprite = Resources.Load<Sprite>(folder + "bg-map-design-" + Number(n + 1));
    }

    /// <summary>The first of a map's two background pictures: 1, 3, 5, 7 for maps 1 to 4, then 1 again.</summary>
    public static int BackgroundNumber(int mapId) => 2 * mapId - 1 < 8 ? 2 * mapId - 1 : 1;

    /// <summary>
    /// Where a battle's button goes: its location's two numbers, pages of ten battles laid one page length
    /// further along the scroll (down the screen in portrait); (0, 0) for a location that is not two numbers.
    /// </summary>
    public static Vector2 BattlePosition(int index, string? location)
    {
        // A null location is read as "0", which has one part and so ends at (0, 0).
        var parts = (location ?? "0").Split(',');
        if (
            location == "0"
            || parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var p)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var q)
        )
            return Vector2.Zero;
        // The division is between integers and drops the remainder, giving the page. Battle index
        // 12 with location "300,-50" is on page 1, so along = 1400 + 300 = 1700: (1700, -50) in
        // landscape, (-50, 1700) in portrait.
        var along = index / BattlesPerPage * PageLength + p;
        return AppDelegate.sharedManager().isPortraitEnable ? new Vector2(q, along) : new Vector2(along, q);
    }

    void PulseBattle(Entity button)
    {
        var t = button.Transform;
        // One round rests for 0.2, grows for 0.4 and shrinks for 0.4, then repeats without end.
        animBattle = Tweens
            .Sequence()
            .Insert(PulseDelay, t.ScaleTo(PulseScale, PulseTime))
            .Append(t.ScaleTo(1f, PulseTime))
            .SetLoops(-1)
            .AsTween;
    }

    void ShowFightButton(int index, Vector2 position, RectTransform? content)
    {
        if (btnFight == null)
            return;
        btnFight.Entity.Name = Number(index);
        var name = btnFight.Entity.Name;
        // Drops the listener from the previous layout; otherwise one tap would call battleCallBack
        // several times.
        btnFight.OnClick.RemoveAllListeners();
        btnFight.OnClick.AddListener(() => battleCallBack(name));
        // Under the content the button scrolls with the path, and its position is measured like
        // those of the battle buttons.
        if (content != null && btnFight.Entity.Transform.Parent != content)
            btnFight.Entity.Transform.SetParent(content, false);
        btnFight.Entity.Transform.SetAsLastSibling();
        ((RectTransform)btnFight.Entity.Transform).AnchoredPosition =
            position - new Vector2(0f, FightButtonDrop);
        if (btnFight.TargetGraphic is { } image)
        {
            // The colour to return to at the end of each round; it is the true one only because
            // StopPulses rewound the last pulse.
            var own = image.Color;
            animFight = Tweens
                .Sequence()
                .Insert(PulseDelay, image.ColorTo(PulseGrey, PulseTime))
                .Append(image.ColorTo(own, PulseTime))
                .SetLoops(-1)
                .AsTween;
        }
    }

    /// <summary>
    /// Takes the number of dots used so far and returns the new total, so the next step goes on
    /// where this one ended.
    /// </summary>
    int PlaceDots(int count, Vector2 from, Vector2 to, RectTransform? content)
    {
        for (var k = 1; k <= DotsPerStep; k++)
        {
            count++;
            // Makes a dot only when the kept ones run out. Without a template or content the count
            // still rises, but nothing is placed.
            if (allImgDot.Count < count && imgDot != null && content != null)
            {
                var dot = Entity.Instantiate(imgDot, content);
                dot.Name = Number(count);
                dot.Transform.SetSiblingIndex(DotChildIndex);
                allImgDot.Add(dot);
            }
            // Dots sit at a quarter, half and three quarters of the way: from (0, 0) to (400, 0)
            // they land at x = 100, 200 and 300.
            if (count <= allImgDot.Count)
                ((RectTransform)allImgDot[count - 1].Transform).AnchoredPosition =
                    from + (to - from) * (k * 0.25f);
        }
        return count;
    }

    /// <summary>
    /// The tag only decides whether a fight may start. The index is not passed on; the battle
    /// prepared is the current one. Text that is no number, an index out of range, and locked or
    /// won battles are ignored.
    /// </summary>
    public void battleCallBack(string strTag)
    {
        Log.L("battleCallBack------");
        if (
            mapData == null
            || !int.TryParse(strTag, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)
            || index < 0
            || index >= mapData.allMyBattle.Count
        )
            return;
        var row = mapData.allMyBattle[index];
        if (row.is_unlock == 1 && row.is_claim == 0)
            startBattle(0f);
    }

    public void startBattle(float dt)
    {
        CrossCallBack();
        BattleOpponents.PrepareCurrentBattle();
    }

    /// <summary>Closes the map (it is kept for the next opening) and opens the idle campaign screen.</summary>
    public void CrossCallBack()
    {
        // Deactivating triggers OnDisable, which resets the scroll and stops the pulses.
        Entity.SetActive(false);
        UIManager.sharedManager()?.LoadStorePanel(IdleCampaignPanel);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
