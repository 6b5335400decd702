/*
 * Runs the sniper campaign inside the scene, from the mission table to the cleared field. OnEnable
 * and OnStart parse the table, and the stored mission number picks the current row, which decides
 * how many creatures LoadLevel spawns and of what kind. Each spawned creature goes into allAnimal,
 * the list through which a miss, a stop and a reset later reach them. Static readers of the
 * current row work without a live manager, since they parse the table themselves when none is
 * found.
 */
using System.Globalization;
using System.Numerics;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace SniperHunter;

/// <summary>Where one reward mine lies: world position, Euler angles and uniform scale.</summary>
public readonly record struct MinePlacement(Vector3 Position, Vector3 Angles, float Scale);

/// <summary>
/// The campaign's missions in the scene: the table of the install's bucket, the current mission, the
/// creatures a mission spawns, their reaction to a miss, the kill that earns a chest key, the reward
/// mines and the clearing of the field.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public const float SpawnHeight = 8.2f;
    public const float SpawnScale = 1.6f;
    /// <summary>
    /// Rows below this number, 0 to 2, spawn the target's kind only; other kinds join from row 3.
    /// </summary>
    const int EarlyMissions = 3;
    const float FirstShootWait = 5f;
    /// <summary>
    /// Index into allMines of the one template used for both reward mines, so the array needs at
    /// least three entries before any mine is placed.
    /// </summary>
    const int MineEntry = 2;
    const float MinePulse = 0.25f;
    const float PulseSeconds = 0.5f;
    static readonly Color DaySky = new(47f / 255f, 124f / 255f, 164f / 255f, 0f);

    public List<Level> levelList = [];
    public AnimPreFabsList? prefabsList;
    public Transform? animalContainer;
    public List<Entity> allAnimal = [];
    public Template? ArrowContainer;
    public Entity? g;
    public Template[] allMines = [];

    /// <summary>Two placements per environment, in environment order; the last serves any later one.</summary>
    public MinePlacement[][] minePlacements = [];
    public Entity? mine1;
    public Entity? mine2;
    public int i;
    /// <summary>
    /// The kill number that earns the key, drawn once in OnStart and compared with the running kill
    /// count by ShouldGiveKey.
    /// </summary>
    public int _randKeyValue;

    /// <summary>Whether this visit's matches show the key bar: from the mission after the remote start level.</summary>
    public bool keyBarOn;

    /// <summary>Dresses a spawned creature for the hunt, told whether it is a target; set by the scene.</summary>
    public Action<Entity, bool>? dressCreature;

    protected override void OnEnable()
    {
        // Fills the table before OnStart runs, so callers in between find rows here.
        if (levelList.Count == 0)
            levelList = LoadAllLevel();
    }

    protected override void OnStart()
    {
        prefabsList = AnimPreFabsList.Instance;
        levelList.Clear();
        levelList = LoadAllLevel();
        var level = GetCurrentLevelInfo();
        // levelNo counts from 0, so with a start level of 3 the row with levelNo 2 gives 3 > 3, no
        // bar, and levelNo 3 is the first to show it.
        keyBarOn = level.levelNo + 1 > TagManager.GetCollectKeyStartLevel();
        KeyManagerUI.Instance?.KeyBarSetActive(keyBarOn);
        // The upper bound is exclusive: a mission with 3 targets draws 1, 2 or 3, so the key kill
        // can be reached within the mission.
        _randKeyValue = GameRandom.Range(1, level.animalToHunt + 1);
    }

    // ----- the table -----

    public static List<Level> LoadAllLevel()
    {
        var rows = AppDelegate.GetDomainType() == DomainType.A ? LevelList.AllLevel_A : LevelList.AllLevel_B;
        return rows.Select(Level.Parse).ToList();
    }

    /// <summary>The row of "SHLevel", capped at the last played row (124): row 125 is never played.</summary>
    public static Level GetCurrentLevelInfo()
    {
        // LevelUp keeps counting past the end of the table, so the clamp is what keeps the index
        // valid: with a maxLevel of 124, a stored 130 reads row 124.
        var index = Math.Clamp(Prefs.GetInt(Constants.SHLevel, 0), 0, AppDelegate.sharedManager().maxLevel);
        // The live manager's parsed rows are reused when there are some; otherwise the whole table
        // is parsed again for this call.
        var list = MasterManager.Instance?.levelManager is { levelList.Count: > 0 } manager
            ? manager.levelList
            : LoadAllLevel();
        return list[index];
    }

    /// <summary>
    /// The raw stored count, not clamped as in GetCurrentLevelInfo, so it can exceed the last row.
    /// </summary>
    public static int GetSniperLevelCount() => Prefs.GetInt(Constants.SHLevel, 0);

    /// <summary>
    /// Tests equality, so it holds only while the count stands at the drawn kill and turns false
    /// again at the next one.
    /// </summary>
    public bool ShouldGiveKey() => GameManager.Instance is { } game && game.killCount == _randKeyValue;

    // ----- a mission's creatures -----

    public void LoadLevel()
    {
        var row = GetCurrentLevelInfo();
        if (MasterManager.Instance is { } master)
            master.isNightModeEnable = false;
        LoadNormalMode();
        var animalInfo = DBProductInfo.GetProductInfo(row.selectedAnimalId);
        var registry = prefabsList ?? AnimPreFabsList.Instance;
        if (registry == null)
            return;
        if (row.levelNo < EarlyMissions)
        {
            // Row 0 spawns its 1 target plus 1 spare, so 2 creatures; rows 1 and 2 add 3 or 4
            // spares to their 1 target, so 4 or 5.
            var extra = row.levelNo == 0 ? 1 : GameRandom.Range(3, 5);
            for (var n = 0; n < row.animalToHunt + extra; n++)
            {
                var model = registry.GetAnimObject(row.selectedAnimalId, 1, false, null);
                // Only the first mission marks its creatures with an arrow, hung on the model's
                // first child. The field g is overwritten each time and ends up with the last
                // arrow.
                if (row.levelNo == 0 && ArrowContainer != null && model.Transform.ChildCount > 0)
                    g = Entity.Instantiate(ArrowContainer, model.Transform.GetChild(0));
                InitAnimal(animalInfo, model);
            }
            return;
        }
        // One target more than the mission asks for: row 24 hunts 3 and gets 4.
        for (var n = 0; n < row.animalToHunt + 1; n++)
            InitAnimal(animalInfo, registry.GetAnimObject(row.selectedAnimalId, 1, false, null));
        var others = GetRandomAnimal(animalInfo.productid);
        if (others.Count == 0)
            return;
        // The limit is drawn anew on each pass as 2 or 3. Passes 0 and 1 always run, pass 2 runs
        // only if 3 is drawn, and pass 3 never does, so 2 or 3 other creatures appear.
        for (var n = 0; n < GameRandom.Range(2, 4); n++)
        {
            var template = others[GameRandom.Range(0, others.Count)];
            var copy = Entity.Instantiate(template);
            // Template names are product ids in digits. The parse relies on GetRandomAnimal, which
            // returns only templates whose name equals a catalogue id.
            var id = int.Parse(template.Name, NumberStyles.Integer, CultureInfo.InvariantCulture);
            InitAnimal(DBProductInfo.GetProductInfo(id), copy);
        }
    }

    /// <summary>Every registry template of a catalogue kind but the target's, once per catalogue row that names it.</summary>
    public List<Template> GetRandomAnimal(int selectedId)
    {
        var result = new List<Template>();
        var registry = prefabsList ?? AnimPreFabsList.Instance;
        if (registry == null)
            return result;
        var selected = GameManager.Text(selectedId);
        // A template is added again for each catalogue row with its id, which raises its chance in
        // LoadLevel's draw.
        foreach (var row in DBProductInfo.GetAllProductInfo())
        {
            var name = GameManager.Text(row.productid);
            foreach (var template in registry.animPrefabs)
                if (template.Name == name && name != selected)
                    result.Add(template);
        }
        return result;
    }

    public void InitAnimal(DBProductInfo animalInfo, Entity newAnimal)
    {
        var animal = newAnimal.AddComponent<Animal>();
        newAnimal.Transform.SetParent(animalContainer, worldPositionStays: false);
        // Whole-number local coordinates with exclusive upper bounds: x from -50 to 49, z from -30
        // to 49. They are relative to animalContainer, so the parent is set first.
        newAnimal.Transform.LocalPosition = new Vector3(
            GameRandom.Range(-50, 50),
            SpawnHeight,
            GameRandom.Range(-30, 50)
        );
        newAnimal.Transform.LocalScale = new Vector3(SpawnScale);
        animal.productId = animalInfo.productid;
        animal.productName = animalInfo.product_name ?? "";
        animal.weaponId = animalInfo.weapon ?? "";
        // Called after the product fields are filled, so the callback can read them from the
        // Animal component.
        dressCreature?.Invoke(newAnimal, animalInfo.productid == GetCurrentLevelInfo().selectedAnimalId);
        allAnimal.Add(newAnimal);
    }

    public void LoadNormalMode()
    {
        var master = MasterManager.Instance;
        if (master?.mainCamera is { } camera)
            camera.BackgroundColor = DaySky;
        if (master?.directionalLight is { } light)
            light.Color = Color.White;
    }

    // ----- a miss, the end -----

    /// <summary>Every living creature shoots at its own interval: 5 s, then 2 to 4 s more for each next one.</summary>
    public void PlayerMissed()
    {
        var sum = 0f;
        foreach (var entity in allAnimal)
        {
            // Skipped entries take no turn, so the waits stay closely spaced. With draws of 3 and
            // 4, three creatures wait 5, 8 and 12 seconds.
            if (!entity.Exists() || entity.GetComponent<Animal>() is not { } animal)
                continue;
            animal.shootWaitTime = FirstShootWait + sum;
            sum += GameRandom.Range(2, 5);
            animal.PlayerMissed();
        }
    }

    /// <summary>
    /// Switches off the Animal components only; the entities stay in the scene and in allAnimal
    /// until ResetLevel.
    /// </summary>
    public void StopAllAnimal()
    {
        foreach (var entity in allAnimal)
            if (entity.Exists() && entity.GetComponent<Animal>() is { } animal)
                animal.Enabled = false;
    }

    public void ResetLevel()
    {
        // Creatures destroyed during play remain in the list as dead references, hence the check
        // before each Destroy.
        foreach (var entity in allAnimal)
            if (entity.Exists())
                Entity.Destroy(entity);
        allAnimal.Clear();
        if (MasterManager.Instance is { } master && master.randomEnvNo < master.environmentList.Count)
            master.environmentList[master.randomEnvNo]?.SetActive(false);
        if (mine1.Exists())
            Entity.Destroy(mine1);
        if (mine2.Exists())
            Entity.Destroy(mine2);
    }

    // ----- reward mines -----

    public void LoadMines()
    {
        i = MineEntry;
        if (allMines.Length <= MineEntry || minePlacements.Length == 0)
            return;
        var env = MasterManager.Instance?.randomEnvNo ?? 0;
        // With placements for three environments, environment 5 uses index 2. Each entry must hold
        // two placements, as both are read below.
        var placements = minePlacements[Math.Min(env, minePlacements.Length - 1)];
        mine1 = PlaceMine(placements[0]);
        mine2 = PlaceMine(placements[1]);
        if (mine1.Exists() && mine2.Exists())
        {
            // The pulse target is the current scale plus 0.25, so PlaceMine must have set the
            // scale by now: a mine at 1 swings between 1 and 1.25.
            ScaleUpAnim(mine1!, MinePulse);
            ScaleUpAnim(mine2!, MinePulse);
        }
    }

    Entity PlaceMine(MinePlacement at)
    {
        var mine = Entity.Instantiate(allMines[MineEntry]);
        mine.Transform.Position = at.Position;
        mine.Transform.EulerAngles = at.Angles;
        mine.Transform.LocalScale = new Vector3(at.Scale);
        return mine;
    }

    public static void ScaleUpAnim(Entity gameObject, float scaleUpValue) =>
        gameObject
            .Transform.ScaleTo(gameObject.Transform.LocalScale + new Vector3(scaleUpValue), PulseSeconds)
            .SetLoops(-1, LoopMode.Yoyo)
            .LinkTo(gameObject);
}
