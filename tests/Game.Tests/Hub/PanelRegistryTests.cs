/*
 * Tests how UIManager opens, keeps and replaces hub panels, and what it stores at start. StartHub
 * sets the app version and database site first, then canvases and templates on an inactive root,
 * and activates it last, because a starting hub opens panels at once. Tests call LoadStorePanel
 * with an id, then look at GetPanel or count the entities named after the panel. Preferences last
 * from one StartHub call to the next within a test, and the version and map tests rely on that.
 */
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Hub;

/// <summary>The hub controller over real database files, with a plain template for every panel.</summary>
public sealed class PanelRegistryTests : IDisposable
{
    readonly ShellFixture shell = new(openDatabase: false);

    public void Dispose()
    {
        // The static reference would otherwise lead the next test to a hub whose world is gone.
        UIManager.sharedInstance = null;
        shell.Dispose();
    }

    UIManager StartHub(string version = "1.0")
    {
        shell.World.App = AppInfo.Unknown with { Version = version };
        DatabaseManager.Reset();
        DatabaseManager.Site = new DatabaseSite
        {
            PackageFolder = shell.Files.Package,
            DataFolder = shell.Files.Data,
            GetDomainType = () => 1,
            GetDomainId = () => 1,
        };
        var root = new Entity("UIManager", active: false);
        var hub = root.AddComponent<UIManager>();
        hub.Canvas = Layer("Canvas", root);
        hub.Canvas1080_1920 = Layer("Canvas1080_1920", root);
        hub.AnimationCanvas = Layer("AnimationCanvas", root);
        hub.GameCanvas = Layer("GameCanvas", root);
        hub.LeaderBoardCanvas = Layer("LeaderBoardCanvas", root);
        // Each template names its entity after the panel id, which is what Count searches for.
        foreach (var rule in PanelTable.All)
            hub.SetTemplate(rule.Id, new Template(rule.Id.ToString(), () => new Entity(rule.Id.ToString())));
        // The key board comes from its loader's asset, not the panel table.
        shell.World.Resources.Register(
            PgBoardLoader.BoardAsset,
            new PgBoardSO
            {
                pgBoardPrefab = new Template(nameof(Panel.PGBoard), () => new Entity(nameof(Panel.PGBoard))),
            }
        );
        root.SetActive(true);
        shell.World.Frame();
        return hub;
    }

    static Entity Layer(string name, Entity root) => new(name, parent: root.Transform, rect: true);

    /// <summary>
    /// Counts living entities by name, so it also finds instances the controller no longer holds.
    /// </summary>
    int Count(UIManager hub, Panel id)
    {
        var n = 0;
        foreach (var entity in shell.World.Entities)
            if (entity.Name == id.ToString() && entity.Exists())
                n++;
        return n;
    }

    [Fact]
    public void The_first_panels_open_at_hub_start_on_their_canvases()
    {
        var hub = StartHub();
        Assert.Equal(hub.AnimationCanvas!.Transform, hub.GetPanel(101)!.Transform.Parent);
        Assert.Equal(hub.Canvas1080_1920!.Transform, hub.GetPanel(1)!.Transform.Parent);
        Assert.NotNull(hub.appRetingPanel);
        Assert.Equal(1, Count(hub, Panel.VIPStatus));
        Assert.Same(hub, UIManager.sharedManager());
    }

    [Fact]
    public void Each_reuse_rule_keeps_or_replaces_its_instance()
    {
        var hub = StartHub();

        // Quest is reused while it lives, so a second call adds nothing. Once it is destroyed and
        // a frame has passed, GetPanel gives null and the next call builds a new one.
        hub.LoadStorePanel(11);
        hub.LoadStorePanel(11);
        Assert.Equal(1, Count(hub, Panel.Quest));
        var quest = hub.GetPanel(11)!;
        Entity.Destroy(quest);
        shell.World.Frame();
        Assert.Null(hub.GetPanel(11));
        hub.LoadStorePanel(11);
        Assert.NotSame(quest, hub.GetPanel(11));

        hub.LoadStorePanel(2);
        var store = hub.GetPanel(2)!;
        // Panel 2 is kept even when hidden: loading it again shows the same instance instead of
        // building another.
        store.SetActive(false);
        hub.LoadStorePanel(2);
        Assert.Same(store, hub.GetPanel(2));
        Assert.True(store.ActiveSelf);

        var first = hub.GetPanel(101);
        // 101 gets a new instance on each load. The earlier one stays alive, hence two, but
        // GetPanel now gives the newer.
        hub.LoadStorePanel(101);
        Assert.Equal(2, Count(hub, Panel.sioStart));
        Assert.NotSame(first, hub.GetPanel(101));

        foreach (var id in new[] { Panel.RewardRequest, Panel.PGBoard })
        {
            hub.LoadStorePanel((int)id);
            hub.LoadStorePanel((int)id);
            Assert.Equal(2, Count(hub, id));
        }
        Assert.Equal(hub.Canvas!.Transform, Entity.Find(Panel.PGBoard.ToString())!.Transform.Parent);
        // For an id whose instance is not kept, GetPanel answers with the controller's own entity
        // and not with null.
        Assert.Same(hub.Entity, hub.GetPanel(301));
    }

    [Fact]
    public void Ids_outside_the_table_open_nothing_and_unkept_ids_answer_the_controller()
    {
        var hub = StartHub();
        var before = shell.World.Entities.Count;
        foreach (var id in new[] { 6, 108, 122, 141 })
            hub.LoadStorePanel(id);
        // An unchanged entity count shows that nothing was created, not even an empty holder.
        Assert.Equal(before, shell.World.Entities.Count);

        hub.LoadStorePanel(12);
        hub.LoadStorePanel(104);
        Assert.Same(hub.Entity, hub.GetPanel(12));
        Assert.Same(hub.Entity, hub.GetPanel(104));
        Assert.NotNull(hub.crossPromoMiniPanel);
    }

    [Fact]
    public void The_catalogue_version_is_stored_only_when_a_newer_version_replaced_the_catalogue()
    {
        // Each call is a new hub start over the same preferences. 1.5 is stored, a second 1.5 is
        // not newer, 1.4 leaves 1.5 in place, and 1.6 replaces it.
        StartHub("1.5");
        Assert.Equal(1.5f, Prefs.GetFloat(Constants.dbVersionString));
        Assert.False(StartHub("1.5").CanReplaceDBFile());
        var older = StartHub("1.4");
        Assert.False(older.CanReplaceDBFile());
        Assert.Equal(1.5f, Prefs.GetFloat(Constants.dbVersionString));
        StartHub("1.6");
        Assert.Equal(1.6f, Prefs.GetFloat(Constants.dbVersionString));
    }

    [Fact]
    public void The_first_hub_visit_opens_the_first_underwater_map_and_a_stored_level_stays()
    {
        StartHub();
        // The fallback -1 tells a missing value from a stored one. The 0 written next must survive
        // a restart, so 0 counts as a chosen level and not as unset.
        Assert.Equal(1, Prefs.GetInt(Constants.levelUnderWater, -1));
        Prefs.SetInt(Constants.levelUnderWater, 0);
        StartHub();
        Assert.Equal(0, Prefs.GetInt(Constants.levelUnderWater, -1));
    }
}
