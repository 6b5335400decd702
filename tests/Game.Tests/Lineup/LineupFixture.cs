using Velmorfield.Engine;
using Velmorfield.Game.Tests.Creatures;

namespace Velmorfield.Game.Tests.Lineup;

/// <summary>
/// A started player with the creature model's world, a model registry of one plain model, and a lineup of
/// five slots built the way the hub builds it: markers, a sign holder of five sprites and slot buttons
/// named by their team orders. The mini-game scenes the roulette loads are registered as empty scenes.
/// </summary>
public sealed class LineupFixture : IDisposable
{
    public readonly CreatureFixture Creatures = new();
    public StartPanelProduct Lineup = null!;

    public World World => Creatures.Shell.World;
    public AppDelegate App => Creatures.App;

    /// <summary>Kinds the catalogue grows, to give the player more creatures than the start one.</summary>
    public static readonly int[] Kinds = [2801, 2860, 2870, 2862, 2823, 2829, 2841, 2831];

    public LineupFixture(bool withInterface = false)
    {
        if (withInterface)
        {
            Content.Kits.Interface.InterfaceKit.Register(World);
            Content.Hub.Lineup.LineupContent.Register(World);
        }
        StartPanelProduct.Instance = null;
        NewChooseTeam.Instance = null;
        PanelSIOBuyProduct.sharedInstance = null;
        BuyProduct.Instance = null;
        Orvo.AdLoader.Instance = null;
        AnimPreFabsList.Instance = null;
        World.AddScene(new SceneDefinition(0, Constants.HubSceneName, () => { }));
        World.AddScene(new SceneDefinition(1, "SniperHunter", () => { }));
        World.AddScene(new SceneDefinition(4, "IdleShooter", () => { }));
        World.AddScene(new SceneDefinition(7, StartPanelProduct.BreachScene, () => { }));
        World.LoadFirstScene();
        Creatures.FirstStart();
        Registry();
    }

    static void Registry()
    {
        var root = new Entity("AnimPreFabsList", active: false);
        var registry = root.AddComponent<AnimPreFabsList>();
        registry.animPrefabs = [new Template("2808", Model)];
        registry.productHolder = new Entity("productHolder").Transform;
        root.SetActive(true);
    }

    static Entity Model()
    {
        var model = new Entity("2808", active: false);
        new Entity("Body", parent: model.Transform);
        model.SetActive(true);
        return model;
    }

    /// <summary>Gives the player <paramref name="count"/> more creatures, each joining the team while it has room.</summary>
    public void Own(int count)
    {
        for (var i = 0; i < count; i++)
            ProductData.CreateProductInDatabase(Kinds[i], false, 1, "");
    }

    /// <summary>Builds the lineup and runs its first frame.</summary>
    public StartPanelProduct Build()
    {
        var root = new Entity("StartPanelProduct", active: false);
        var markers = new List<Transform>();
        var buttons = new List<Button>();
        for (var slot = 0; slot < 5; slot++)
        {
            markers.Add(new Entity("Marker" + slot, parent: root.Transform).Transform);
            var button = new Entity((slot + 1).ToString(), parent: root.Transform, rect: true);
            buttons.Add(button.AddComponent<Button>());
        }
        Lineup = root.AddComponent(
            new StartPanelProduct
            {
                sharkFighterPositions = markers,
                btnSelectedFighters = buttons,
                preAddSharkSignHolder = Signs,
            }
        );
        root.SetActive(true);
        World.Frame();
        return Lineup;
    }

    static readonly Template Signs = new(
        "Signs",
        () =>
        {
            var holder = new Entity("Signs", active: false, rect: true);
            for (var slot = 0; slot < 5; slot++)
            {
                var sign = new Entity("Sign" + slot, parent: holder.Transform, rect: true);
                sign.Transform.Position = new System.Numerics.Vector3(slot * 2f, 1f, 0f);
                sign.AddComponent<Image>();
            }
            holder.SetActive(true);
            return holder;
        }
    );

    /// <summary>An overlay canvas the size of the reference screen, for panels.</summary>
    public Transform Canvas()
    {
        var canvas = new Entity("Canvas", rect: true);
        canvas.AddComponent(new Canvas { SortOrder = 20 });
        canvas.AddComponent<CanvasScaler>();
        return canvas.Transform;
    }

    public void Frames(float seconds)
    {
        var end = Time.Now + seconds;
        while (Time.Now < end - 0.0001f)
            World.Frame();
    }

    /// <summary>Slot by slot: the product id standing there, or 0.</summary>
    public int[] Row() =>
        [.. Enumerable.Range(0, 5).Select(s => Lineup.selectedFightersData[s]?.myProduct!.productid ?? 0)];

    /// <summary>Slot by slot: the sign's alpha.</summary>
    public float[] SignAlphas() => [.. Lineup.spriteSelectedFighters.Select(s => s.Color.A)];

    public static int Scalar(string sql) =>
        DatabaseManager.sharedManager().databaseDocument.ExecuteScalar<int>(sql);

    public static string TeamInfo(int myProductId) =>
        DatabaseManager
            .sharedManager()
            .databaseDocument.ExecuteScalar<string>(
                $"SELECT team_info FROM my_fighter WHERE my_productid = {myProductId}"
            );

    public void Dispose()
    {
        StartPanelProduct.Instance = null;
        NewChooseTeam.Instance = null;
        PanelSIOBuyProduct.sharedInstance = null;
        BuyProduct.Instance = null;
        Orvo.AdLoader.Instance = null;
        AnimPreFabsList.Instance = null;
        Creatures.Dispose();
    }
}
