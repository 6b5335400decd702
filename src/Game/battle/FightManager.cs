/*
 * Sets up the battle scene and takes it down again. OnCreate publishes this object as
 * sharedInstance, and OnStart then makes the battle and its display, which use that instance to
 * reach the canvas, the stage places and each other. CrossCallBack, run by the display's close
 * button, removes both and loads the hub.
 */
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The root of the battle scene: makes the battle and its display when it first runs, holds the stage
/// places of both teams, and leaves for the hub.
/// </summary>
public sealed class FightManager : Behaviour
{
    public const int HubBuildIndex = 0;

    public static FightManager? sharedInstance;

    public Entity? canvas;
    public Template? fightDragonAutoPrefabs;
    public Template? fightDragonHudPrefabs;
    public Template? panelLoadingPrefab;
    public Template? resourceClaimAnimPrefab;
    /// <summary>
    /// The number of places caps each team, since fighters beyond the last place are not put on the
    /// stage.
    /// </summary>
    public List<Vector3> ownedFightersPositionList = [];
    public List<Vector3> opponentFightersPositionList = [];
    public Entity? goFightDragonAuto;
    public Entity? goFightDragonHud;
    public Entity? goPanelLoading;
    public FightDragonAuto? fightDragonAuto;
    public FightDragonHud? fightDragonHud;

    public static FightManager? sharedManager() => sharedInstance;

    protected override void OnCreate() => sharedInstance = this;

    protected override void OnStart()
    {
        if (fightDragonAutoPrefabs != null)
        {
            goFightDragonAuto = Entity.Instantiate(fightDragonAutoPrefabs, Entity.Transform);
            fightDragonAuto = goFightDragonAuto.GetComponentInChildren<FightDragonAuto>(true);
        }
        if (fightDragonHudPrefabs != null && canvas != null)
        {
            goFightDragonHud = Entity.Instantiate(fightDragonHudPrefabs, canvas.Transform);
            fightDragonHud = goFightDragonHud.GetComponentInChildren<FightDragonHud>(true);
        }
        // One claim animation is enough, so another is made only when no live instance exists.
        if (resourceClaimAnimPrefab != null && !ResourceClaimAnimation.Instance.Exists())
            Entity.Instantiate(resourceClaimAnimPrefab, canvas?.Transform);
    }

    protected override void OnDestroy()
    {
        // Cleared only if it still points here, so a newer manager that has already registered is
        // not lost when an old one goes.
        if (sharedInstance == this)
            sharedInstance = null;
    }

    public FightDragonAuto? GetFightDragonAuto() => fightDragonAuto;

    public FightDragonHud? GetFightDragonHud() => fightDragonHud;

    /// <summary>Leaves the battle: its tweens stop, battle and display go, a loading panel shows, the hub loads.</summary>
    public void CrossCallBack()
    {
        foreach (var instance in new[] { goFightDragonAuto, goFightDragonHud })
        {
            if (!instance.Exists())
                continue;
            // Tweens are killed before the entity is destroyed, so none goes on moving objects
            // that are gone.
            KillTweens(instance!);
            Entity.Destroy(instance);
        }
        // The check keeps a second press from stacking another loading panel.
        if (panelLoadingPrefab != null && canvas != null && !goPanelLoading.Exists())
            goPanelLoading = Entity.Instantiate(panelLoadingPrefab, canvas.Transform);
        SceneManager.LoadScene(HubBuildIndex);
    }

    static void KillTweens(Entity root)
    {
        Tweens.Kill(root);
        // Fighter movement is tweened on the models' transforms, so killing by the root entity
        // alone would miss it; inactive children are included.
        foreach (var t in root.GetComponentsInChildren<Transform>(true))
            Tweens.Kill(t);
    }
}
