/*
 * Fills a World with what the game can load and look up. Register first sets up the interface kit
 * and the mesh cache, then adds scene definitions that pair a build index and a name with a build
 * method. Those methods are passed as delegates, not called, so registering a scene does not build
 * it at this point. After the scenes come the play counters, which take no world, and last the
 * content classes, which receive the world or its resource store.
 */
using Velmorfield.Engine;

namespace Velmorfield.Content;

/// <summary>The game's content as the host sees it: every scene, registered in build-index order.</summary>
public static class GameContent
{
    /// <summary>The hub's name; the host loads build index 0 at start.</summary>
    public const string HubScene = Game.Constants.HubSceneName;

    public static void Register(World world)
    {
        Kits.Interface.InterfaceKit.Register(world);
        Kits.Scenery.MeshCache.FollowScenes(world);
        // The hub is the one scene whose index is written here as a literal; the others take
        // theirs from a constant or member of a class. A new scene must therefore not claim 0.
        world.AddScene(new SceneDefinition(0, HubScene, Hub.HubScene.Build));
        world.AddScene(
            new SceneDefinition(
                Sniper.SniperScene.BuildIndex,
                Sniper.SniperScene.Name,
                Sniper.SniperScene.Build
            )
        );
        // The index and name come from Game.FightDragonAuto but the build method from
        // Battle.BattleScene, so a change to this scene's identity belongs in the first class and
        // a change to its contents in the second.
        world.AddScene(
            new SceneDefinition(
                Game.FightDragonAuto.BuildIndex,
                Game.FightDragonAuto.SceneName,
                Battle.BattleScene.Build
            )
        );
        world.AddScene(
            new SceneDefinition(Duel.DuelScene.BuildIndex, Duel.DuelScene.Name, Duel.DuelScene.Build)
        );
        world.AddScene(
            new SceneDefinition(Arena.ArenaScene.BuildIndex, Arena.ArenaScene.Name, Arena.ArenaScene.Build)
        );
        world.AddScene(
            new SceneDefinition(
                Runner.RunnerScene.BuildIndex,
                Runner.RunnerScene.Name,
                Runner.RunnerScene.Build
            )
        );
        world.AddScene(
            new SceneDefinition(
                CityTank.CityScene.BuildIndex,
                CityTank.CityScene.Name,
                CityTank.CityScene.Build
            )
        );
        world.AddScene(
            new SceneDefinition(
                CitySnipe.CitySnipeScene.BuildIndex,
                CitySnipe.CitySnipeScene.Name,
                CitySnipe.CitySnipeScene.Build
            )
        );
        world.AddScene(
            new SceneDefinition(
                Breach.Classic.ClassicScene.BuildIndex,
                Breach.Classic.ClassicScene.Name,
                Breach.Classic.ClassicScene.Build
            )
        );
        world.AddScene(
            new SceneDefinition(
                Breach.BreachScene.BuildIndex,
                Breach.BreachScene.Name,
                Breach.BreachScene.Build
            )
        );
        // The games' play counters, which the statistics reports read.
        IdleShooter.GameManagerIdle.RegisterCounter();
        // These calls get no world, so what they register is not tied to the one passed in, and
        // calling Register again for another world would run them again.
        _Game.Managers.TankRunStatsLogger.Reports.RegisterCounter();
        TankShoot.CityTankStatsLogger.Reports.RegisterCounter();
        Game.GameManager.RegisterCounter();
        SniperHunter.GameManager.RegisterCounter();
        DesertChase.DuelReports.RegisterCounter();
        TankSniper.CitySnipeStatsLogger.RegisterCounter();
        FishEater.GameManagerSE.RegisterCounter();
        // This one is handed only the resource store, so it can add resources but gets no world to
        // add scenes to.
        Kits.Creatures.CreatureResources.Register(world.Resources);
        Shell.ShellContent.Register(world);
        Shell.ClaimAnimationPanel.RegisterIcons(world);
        Hub.Upgrade.UpgradePictures.Register(world);
        Hub.ShellScreens.ShellPanels.RegisterAvatars(world);
        Battle.BattlePictures.Register(world);
        Hub.Lineup.LineupContent.Register(world);
        Hub.Meta.MetaContent.Register(world);
        Ads.HousePromotions.Register(world);
        Store.StorePictures.Register(world);
        Brawl.BrawlPictures.Register(world);
    }
}
