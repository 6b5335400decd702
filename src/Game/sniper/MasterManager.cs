/*
 * Gives the hunt's code one place to find the scene's cameras, light, managers and environments.
 * OnCreate publishes the instance and prepares the scene, and from then on other classes read its
 * fields through Instance, LevelManager among them. On quitting it writes a few choices back to
 * the preferences.
 */
using Velmorfield.Engine;
using Velmorfield.Game;

namespace SniperHunter;

/// <summary>
/// The hunt scene's root: holds every other object of the scene, builds the walkable surface at start,
/// hides the waypoint markers and the environments, and passes a missed shot to the level manager.
/// </summary>
public sealed class MasterManager : Behaviour
{
    /// <summary>
    /// The first live manager keeps this place; a later one takes it only when the earlier no
    /// longer exists.
    /// </summary>
    public static MasterManager? Instance;

    public WalkableSurface? navMeshSurface;
    public List<Transform> waypoints = [];
    public List<Transform> waypointsCloseRange = [];
    public Entity? player;
    public Camera? mainCamera;
    public Camera? playerCamera;
    public Light? directionalLight;
    public PrefabsList? prefabsList;
    public FXManager? fxManager;
    public PanelGame? panelGame;
    public GameManager? gameManager;
    public UIManager? uiManager;
    public LevelManager? levelManager;
    public MyProductList? myProductList;
    public Entity? resourceBarCanvas;
    public Entity? smallFishHolder;
    public Camera? uiCamera;
    public List<Entity> environmentList = [];
    /// <summary>
    /// Index into environmentList, also used by LevelManager to choose mine placements and to hide
    /// the environment on reset.
    /// </summary>
    public int randomEnvNo;
    public bool isNightModeEnable;

    protected override void OnCreate()
    {
        if (!Instance.Exists())
            Instance = this;
        // Built before the loop below switches the environments off; moving it after would change
        // what is active during the build.
        navMeshSurface?.Build();
        HideWaypoint();
        foreach (var environment in environmentList)
            environment.SetActive(false);
    }

    /// <summary>
    /// Looked up on each read, and null when there is no player or it lacks the component.
    /// </summary>
    public PlayerController? PlayerController => player?.GetComponent<PlayerController>();

    public void OnPlayerMiss() => levelManager?.PlayerMissed();

    public void HideWaypoint()
    {
        for (var n = 0; n < waypoints.Count; n++)
        {
            HideMarker(waypoints[n]);
            // The close-range list may be shorter than the main one, so its index is checked
            // separately.
            if (n < waypointsCloseRange.Count)
                HideMarker(waypointsCloseRange[n]);
        }
    }

    static void HideMarker(Transform marker)
    {
        // Only the renderer is disabled, so the marker's transform stays usable as a waypoint.
        if (marker.Entity.GetComponent<MeshRenderer>() is { } renderer)
            renderer.Enabled = false;
    }

    protected override void OnApplicationQuit()
    {
        Prefs.SetInt(Constants.tryingsharkBool, 0);
        Prefs.SetInt(Constants.trythissharkCount, 0);
        Prefs.SetInt(Constants.SelectedProdcutId, AppDelegate.sharedManager().selectedSharkId);
    }
}
