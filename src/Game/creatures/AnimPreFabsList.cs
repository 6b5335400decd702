using System.Globalization;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The registry of creature models: the templates by product id, and model instances at an age stage for
/// the hub, the lineup, the auto-battle, the spin shop, the mini-games and the arena's bots. The first one
/// made survives scene loads and serves every later scene; it also lends the mini-games a few shared
/// templates (effects, a gun, a name canvas, indicator colours).
/// </summary>
public sealed class AnimPreFabsList : Behaviour
{
    public const string BotTag = "Bot";
    public const string BotEatColliderTag = "BotEatCollider";

    /// <summary>The first child's scale by age level 1 to 7; any other level keeps 1.</summary>
    static readonly float[] AgeScale = [0.75f, 1.0f, 1.0f, 0.9f, 1.0f, 1.0f, 1.05f];

    public static AnimPreFabsList? Instance;

    /// <summary>Creature models, each named by its product id; the mini-games draw random creatures from it.</summary>
    public List<Template> animPrefabs = [];

    /// <summary>Parent of the models shown in the shark arena; the hub's holder when empty.</summary>
    public Transform? productHolder;

    public List<Template> botPrefabs = [];

    /// <summary>A bot's floating name canvas.</summary>
    public Template? playerCanvas;

    public List<Color> indicatorColors = [];

    /// <summary>The custom panel of the bots' off-screen indicator.</summary>
    public Entity? demoFighterPanel;

    public Template? DashParticleFxPrefab;
    public Template? LevelUpFxPrefab;
    public Template? CrownFxPrefab;
    public Template? NPCKillFxPrefab;
    public Template? NPCKillBloodFxPrefab;
    public Template? PlayerDeathFxPrefab;
    public Template? EnemyDeathFxPrefab;

    /// <summary>The gun a weapon behaviour of the hub fits on a model.</summary>
    public Template? gun1;

    /// <summary>Dresses a new model for its age stage (young, adult or legendary looks); set with the templates.</summary>
    public Action<Entity, int>? dressForAge;

    public AppDelegate? appDelegate;

    public static AnimPreFabsList? SharedManager() => Instance;

    protected override void OnCreate()
    {
        if (Instance.Exists() && Instance != this)
        {
            Entity.Destroy(Entity);
            return;
        }
        Instance = this;
        appDelegate = AppDelegate.sharedManager();
    }

    protected override void OnStart()
    {
        if (Instance == this)
            Entity.KeepAcrossScenes(Entity);
    }

    /// <summary>The template named by the id, else the first one.</summary>
    public Template GetProductPrefab(string productId)
    {
        foreach (var template in animPrefabs)
            if (template.Name == productId)
                return template;
        return animPrefabs[0];
    }

    /// <summary>The id itself when a template bears it, else the start creature's.</summary>
    public int GetProductId(int productId)
    {
        var name = Text(productId);
        return animPrefabs.Exists(t => t.Name == name)
            ? productId
            : AppDelegate.sharedManager().startProductId;
    }

    public static float GetAgeScale(int ageLevel) =>
        ageLevel >= 1 && ageLevel <= AgeScale.Length ? AgeScale[ageLevel - 1] : 1f;

    public void SetAnimScale(Entity model, int ageLevel)
    {
        if (model.Transform.ChildCount == 0)
            return;
        var scale = GetAgeScale(ageLevel);
        model.Transform.GetChild(0).LocalScale = new Vector3(scale, scale, scale);
    }

    public Entity SetPlayerTexture(Entity model, int productId, int ageLevel)
    {
        dressForAge?.Invoke(model, ageLevel);
        SetAnimScale(model, ageLevel);
        return model;
    }

    /// <summary>A model of that kind under the arena's holder, the given parent or the scene root.</summary>
    public Entity GetAnimObject(int productId, int myAgelevel, bool isProductHolder, Transform? parent)
    {
        var template = GetProductPrefab(Text(productId));
        var model = isProductHolder
            ? Entity.Instantiate(template, ProductHolder())
            : Entity.Instantiate(template, parent);
        return SetPlayerTexture(model, productId, myAgelevel);
    }

    /// <summary>An instance of the given template at the scene root; its name is its product id.</summary>
    public Entity GetAnimObject(Template template, int myAgelevel)
    {
        var model = Entity.Instantiate(template);
        return SetPlayerTexture(model, int.Parse(template.Name, CultureInfo.InvariantCulture), myAgelevel);
    }

    /// <summary>The creature's model at its own age stage.</summary>
    public Entity GetAnimObject(ProductData productData, bool isProductHolder) =>
        GetAnimObject(productData.productInfo.productid, AgeLevelOf(productData), isProductHolder, null);

    /// <summary>The selected creature's model; an unowned selected kind shows the first grown creature.</summary>
    public Entity GetRunningAnimObject(bool isProductHolder) =>
        GetAnimObject(ProductData.GetSelectedProductData(), isProductHolder);

    /// <summary>The selected creature's level (the first grown creature's when the kind is not owned; 1 with none).</summary>
    public int GetRunningProductLevel()
    {
        var owned = AppDelegate.sharedManager().allProductData;
        var selected =
            ProductData.GetProductDataForProductId(Prefs.GetInt(Constants.SelectedProdcutId, 0))
            ?? (owned.Count > 0 ? owned[0] : null);
        return selected?.myProduct?.my_level ?? 1;
    }

    /// <summary>The highest level among the grown creatures; 0 with none.</summary>
    public int GetMaxProductLevel()
    {
        var max = 0;
        foreach (var productData in AppDelegate.sharedManager().allProductData)
            max = Math.Max(max, productData.myProduct?.my_level ?? 0);
        return max;
    }

    /// <summary>The id with its age suffix; legendary models share the adult's "b".</summary>
    public string GetAnimPrefabsPath(int productId, int ageLevel)
    {
        var suffix = Objects.ProductAgeSuffix(ageLevel);
        return Text(productId) + (suffix == "c" ? "b" : suffix);
    }

    /// <summary>A fighter's model: with the holder flag at the scene root, posed as <paramref name="position"/>.</summary>
    public Entity GetFighterObject(
        int productId,
        int ageLevel,
        Transform position,
        bool isProductHolder,
        Transform? parent
    )
    {
        var template = GetProductPrefab(Text(productId));
        Entity model;
        if (isProductHolder)
        {
            model = Entity.Instantiate(template);
            model.Transform.LocalPosition = position.LocalPosition;
            model.Transform.LocalRotation = position.LocalRotation;
        }
        else
            model = Entity.Instantiate(template, parent);
        return SetPlayerTexture(model, productId, ageLevel);
    }

    /// <summary>
    /// A brawl bot, inactive: the model at <paramref name="selectedBot"/>, scaled for its age, on a kinematic
    /// body without gravity, tagged for the arena, with an off-screen marker of a random indicator colour,
    /// a bot shark controller named by the model's id and a name and level label over its model.
    /// </summary>
    public Entity GetBotObject(int myAgelevel, Transform? parent, int selectedBot)
    {
        var model = Entity.Instantiate(animPrefabs[selectedBot], parent);
        model.SetActive(false);
        SetAnimScale(model, myAgelevel);

        var body = model.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        body.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;

        model.Tag = BotTag;
        foreach (var collider in model.GetComponentsInChildren<Collider>(includeInactive: true))
            collider.Entity.Tag = collider.IsTrigger ? BotEatColliderTag : BotTag;

        model.AddComponent(
            new TargetMarker
            {
                Panel = demoFighterPanel,
                Color =
                    indicatorColors.Count > 0
                        ? indicatorColors[GameRandom.Range(0, indicatorColors.Count)]
                        : Color.White,
            }
        );
        var controller = model.AddComponent(
            new PlayerController
            {
                playerType = PlayerType.Bot,
                productID = int.Parse(model.Name, CultureInfo.InvariantCulture),
            }
        );
        if (playerCanvas != null && model.Transform.ChildCount > 0)
        {
            var label = Entity.Instantiate(playerCanvas, model.Transform.GetChild(0));
            var canvas =
                label.GetComponentInChildren<PlayerCanvas>(true) ?? label.AddComponent<PlayerCanvas>();
            canvas.isBotCanvas = true;
            controller.playerCanvas = canvas;
            controller.playerName = canvas.nameText;
        }
        controller.AssignValues();
        return model;
    }

    public static int GetCurrentActiveScene() => SceneManager.ActiveScene.BuildIndex;

    /// <summary>Age stage of a creature: by its level, or an opponent's fighter level.</summary>
    static int AgeLevelOf(ProductData productData) =>
        Objects.ProductAgeLevel(
            productData.myProduct?.my_level ?? productData.myFighter.fighter_level,
            productData.fighterInfo
        );

    /// <summary>
    /// The holder of the arena's models. It is the hub's own holder, so a holder that died with an earlier
    /// hub visit is taken again from the current hub controller.
    /// </summary>
    Transform? ProductHolder()
    {
        if (!productHolder.Exists())
            productHolder = UIManager.sharedManager()?.productHolder;
        return productHolder.Exists() ? productHolder : null;
    }

    static string Text(int id) => id.ToString(CultureInfo.InvariantCulture);
}
