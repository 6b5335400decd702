using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Creatures;

/// <summary>The model registry over plain stand-in models: a root named by the id with one body child.</summary>
public sealed class RegistryTests : IDisposable
{
    readonly CreatureFixture creatures = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test and theory row, so this runs before
    /// each one. A registry left in the static slot would otherwise count as the first one, and the
    /// next test's registry would give way to it.
    /// </summary>
    public RegistryTests() => AnimPreFabsList.Instance = null;

    public void Dispose()
    {
        AnimPreFabsList.Instance = null;
        creatures.Dispose();
    }

    /// <summary>A root named by the id, its body first, then a solid hull and a trigger mouth.</summary>
    static Template Model(int id) =>
        new(
            id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            () =>
            {
                // The tests lean on this shape. BodyScale reads child 0 of the root, and the bot
                // test expects the solid hull before the trigger mouth when it lists the
                // colliders.
                var root = new Entity(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
                var body = new Entity("Body", parent: root.Transform);
                new Entity("Capsule", parent: body.Transform).AddComponent<BoxCollider>();
                new Entity("EatCollider", parent: body.Transform).AddComponent(
                    new SphereCollider { IsTrigger = true }
                );
                return root;
            }
        );

    static AnimPreFabsList Registry(params int[] ids)
    {
        // The root stays inactive until animPrefabs is filled, so the component is not activated
        // with an empty list.
        var root = new Entity("AnimPreFabsList", active: false);
        var registry = root.AddComponent<AnimPreFabsList>();
        registry.animPrefabs = ids.Select(Model).ToList();
        root.SetActive(true);
        return registry;
    }

    /// <summary>
    /// Reading X alone is enough because the age test also compares the whole scale vector and so
    /// proves it uniform.
    /// </summary>
    static float BodyScale(Entity model) => model.Transform.GetChild(0).LocalScale.X;

    /// <summary>
    /// Ages 1, 4 and 7 have their own scales and other values leave the body at 1. It is a choice
    /// of cases, not a formula: a steady 0.05 per age would fit 0.75, 0.9 and 1.05 but would give
    /// 0.8 for age 2, where 1 is expected.
    /// </summary>
    [Theory]
    [InlineData(1, 0.75f)]
    [InlineData(4, 0.9f)]
    [InlineData(7, 1.05f)]
    [InlineData(2, 1f)]
    [InlineData(0, 1f)]
    [InlineData(8, 1f)]
    public void Models_are_scaled_for_their_age(int ageLevel, float scale)
    {
        var registry = Registry(2808, 2801);
        var dressed = new List<int>();
        // The hook notes the age it is handed, so the last assertion proves one call per model,
        // with the age unchanged even for 0 and 8.
        registry.dressForAge = (_, age) => dressed.Add(age);

        var model = registry.GetAnimObject(2801, ageLevel, false, null);

        Assert.Equal("2801", model.Name);
        Assert.Equal(scale, BodyScale(model));
        Assert.Equal(new Vector3(scale), model.Transform.GetChild(0).LocalScale);
        Assert.Equal([ageLevel], dressed);
    }

    [Fact]
    public void A_kind_without_a_model_shows_the_first_one()
    {
        // 4242 is not in the list, so lookups for it end at 2808, which is first by position and
        // not by the lowest number.
        var registry = Registry(2808, 2801);
        Assert.Equal("2808", registry.GetAnimObject(4242, 4, false, null).Name);
        Assert.Equal("2808", registry.GetProductPrefab("4242").Name);
        Assert.Equal((2801, 2808), (registry.GetProductId(2801), registry.GetProductId(4242)));
        // Of the three ages, only age 1 takes the suffix a; 4 and 7 both take b.
        Assert.Equal(
            ["2808b", "2808a", "2808b"],
            new[] { 7, 1, 4 }.Select(a => registry.GetAnimPrefabsPath(2808, a))
        );
    }

    [Fact]
    public void Models_go_under_the_holder_the_parent_or_the_root()
    {
        var registry = Registry(2808);
        var holder = new Entity("productHolder").Transform;
        var parent = new Entity("parent").Transform;
        registry.productHolder = holder;

        // The flag outranks the parent: true puts the model under productHolder although a parent
        // is passed, false uses the parent, and a null parent leaves the model at the root.
        Assert.Same(holder, registry.GetAnimObject(2808, 1, true, parent).Transform.Parent);
        Assert.Same(parent, registry.GetAnimObject(2808, 1, false, parent).Transform.Parent);
        Assert.Null(registry.GetAnimObject(2808, 1, false, null).Transform.Parent);

        var spot = new Entity("spot").Transform;
        spot.LocalPosition = new Vector3(3f, 0f, 2f);
        spot.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        // A fighter takes its local position and rotation from the spot. Here a true flag keeps it
        // at the root despite the parent passed in, and productHolder, still set from above, is
        // not used.
        var fighter = registry.GetFighterObject(2808, 7, spot, true, parent);
        Assert.Null(fighter.Transform.Parent);
        Assert.Equal(
            (spot.LocalPosition, spot.LocalRotation),
            (fighter.Transform.LocalPosition, fighter.Transform.LocalRotation)
        );
        Assert.Equal(1.05f, BodyScale(fighter));
        Assert.Same(parent, registry.GetFighterObject(2808, 7, spot, false, parent).Transform.Parent);
    }

    [Fact]
    public void The_selected_model_falls_back_to_the_first_grown_creature()
    {
        var app = creatures.FirstStart();
        var registry = Registry(2808, 2801, 2802);
        ProductData.CreateProductInDatabase(2801, false, 1, "");
        // Index 1 is the creature just created, since the first start already left one entry at
        // index 0. Level 23 must show at 1.05, the scale of age 7, while the level 1 creature
        // further down shows at 0.75.
        app.allProductData[1].myProduct!.my_level = 23;

        Prefs.SetInt(Constants.SelectedProdcutId, 2801);
        var model = registry.GetRunningAnimObject(false);
        Assert.Equal(("2801", 1.05f), (model.Name, BodyScale(model)));
        Assert.Equal(23, registry.GetRunningProductLevel());

        // 2802 has a model in the registry but no entry among the owned creatures, so owning it is
        // what counts. The running level drops to the fallback's 1, while the maximum stays 23
        // because it does not depend on the selection.
        Prefs.SetInt(Constants.SelectedProdcutId, 2802); // not owned
        Assert.Equal(
            ("2808", 0.75f),
            (registry.GetRunningAnimObject(false).Name, BodyScale(registry.GetRunningAnimObject(false)))
        );
        Assert.Equal(1, registry.GetRunningProductLevel());
        Assert.Equal(23, registry.GetMaxProductLevel());

        // With nothing owned the maximum is 0, not an error.
        app.allProductData.Clear();
        Assert.Equal(0, registry.GetMaxProductLevel());
    }

    [Fact]
    public void The_first_registry_survives_scene_loads_and_a_later_copy_gives_way()
    {
        var world = creatures.Shell.World;
        // The scene's builder makes a new registry on each load, so coming back to scene 0 below
        // creates the second copy that has to give way.
        world.AddScene(new SceneDefinition(0, "RPGScene_Portrait", () => Registry(2808)));
        world.AddScene(new SceneDefinition(1, "SniperHunter", () => new Entity("level")));
        world.LoadFirstScene();
        world.Frame();
        var first = AnimPreFabsList.Instance!;
        Assert.True(first.Exists());
        Assert.NotNull(first.appDelegate);

        SceneManager.LoadScene(1);
        world.Frame();
        Assert.True(first.Exists());
        Assert.Equal(1, AnimPreFabsList.GetCurrentActiveScene());

        SceneManager.LoadScene(0);
        world.Frame();
        world.Frame();
        // Both checks are needed: the survivor must be the first object, and the later copy must
        // be gone from the world, not just ignored.
        Assert.Same(first, AnimPreFabsList.SharedManager());
        Assert.Single(Entity.FindAll<AnimPreFabsList>());
    }

    [Fact]
    public void A_bot_is_an_inactive_tagged_kinematic_model_with_a_coloured_marker()
    {
        var registry = Registry(2808, 2801);
        // With a single colour in the list, the marker's colour is known in advance.
        registry.indicatorColors = [Color.Hex("#FF0000")];
        registry.demoFighterPanel = new Entity("panel");
        var parent = new Entity("bots").Transform;
        // Age 4 gives the 0.9 scale, and index 1 gives 2801, the second id in the registry.
        var bot = registry.GetBotObject(4, parent, 1);

        Assert.Equal(("2801", false, "Bot"), (bot.Name, bot.ActiveSelf, bot.Tag));
        Assert.Same(parent, bot.Transform.Parent);
        Assert.Equal(0.9f, BodyScale(bot));
        var body = bot.GetComponent<RigidBody>()!;
        Assert.Equal(
            (false, true, CollisionDetectionMode.ContinuousSpeculative),
            (body.UseGravity, body.IsKinematic, body.CollisionDetection)
        );
        // The bot is inactive, so the search must include inactive objects. The solid hull gets
        // the tag Bot and the trigger mouth BotEatCollider.
        Assert.Equal(
            ["Bot", "BotEatCollider"],
            bot.GetComponentsInChildren<Collider>(includeInactive: true).Select(c => c.Entity.Tag)
        );
        var marker = bot.GetComponent<TargetMarker>()!;
        Assert.Equal((Color.Hex("#FF0000"), registry.demoFighterPanel), (marker.Color, marker.Panel));
        var shark = bot.GetComponent<PlayerController>()!;
        Assert.Equal(
            (PlayerType.Bot, 2801, 0.34f, 75f),
            (shark.playerType, shark.productID, shark.speed, shark.maxDragDistance)
        );
        Assert.Same(bot.Transform.GetChild(0), shark.visuals);
    }

    [Fact]
    public void A_bot_wears_its_own_name_and_level_label_over_its_model()
    {
        var registry = Registry(2808, 2801);
        // The label is built inactive so that nameText is set before PlayerCanvas is activated.
        // This test sets no marker colours and no panel, so the bot has to come out without them.
        registry.playerCanvas = new Template(
            "Label",
            () =>
            {
                var label = new Entity("Label", active: false);
                var canvas = label.AddComponent<PlayerCanvas>();
                canvas.nameText = new Entity(
                    "Name",
                    parent: label.Transform,
                    rect: true
                ).AddComponent<Text>();
                label.SetActive(true);
                return label;
            }
        );
        var bot = registry.GetBotObject(2, new Entity("bots").Transform, 0);
        var shark = bot.GetComponent<PlayerController>()!;
        Assert.NotNull(shark.playerCanvas);
        Assert.True(shark.playerCanvas!.isBotCanvas);
        Assert.Same(shark.playerCanvas.nameText, shark.playerName);
        // The label hangs from the body, child 0, and not from the bot's root.
        Assert.Same(bot.Transform.GetChild(0), shark.playerCanvas.Transform.Parent);
    }

    [Fact]
    public void A_reward_holder_shows_the_young_model_at_its_centre()
    {
        // The result is not kept, because the container is never handed a registry and has to
        // reach it by itself.
        Registry(2808, 2801);
        var holder = new Entity("charHolder");
        // The holder stands away from the origin so that the zero local position means something:
        // a model left at the world origin would read (-5, -1, 0) under it.
        holder.Transform.Position = new Vector3(5f, 1f, 0f);
        var container = new Entity("RenderTexture").AddComponent(
            new RenderTextureContainer { charHolderTr = holder.Transform }
        );

        container.ShowCharacter(2801);

        Assert.Equal(1, holder.Transform.ChildCount);
        var shown = holder.Transform.GetChild(0).Entity;
        Assert.Equal(
            ("2801", Vector3.Zero, 0.75f),
            (shown.Name, shown.Transform.LocalPosition, BodyScale(shown))
        );
    }
}
