using Velmorfield.Engine;
using Velmorfield.Game;

namespace SniperHunter;

/// <summary>
/// The hunt's interface owner: the canvas, the resource bar and the weapon controls; it opens the
/// mission briefing at start and the result panels at the end.
/// </summary>
public sealed class UIManager : Behaviour
{
    const int Coins = 1;
    const int Bucks = 3;
    const int VictoryPanelOwn = 0;
    const int VictoryPanelShared = 1;
    const int VictoryPanelSharedLarge = 2;

    public MasterManager? manager;
    public Entity? weaponUI;
    public Entity? resourceBar;
    public Text? txtCoinAmout;
    public Text? txtBuckAmout;
    public RectTransform? imgCoinRect;
    public RectTransform? imgbuckRect;
    public Canvas? canvas;
    public Canvas? resourceBarCanvas;

    protected override void OnCreate()
    {
        ProductData.ReloadProductData();
        PGBoard.onOpenClose += OnBoardOpenClose;
    }

    protected override void OnDestroy() => PGBoard.onOpenClose -= OnBoardOpenClose;

    void OnBoardOpenClose(bool open) => resourceBar?.SetActive(!open);

    protected override void OnStart()
    {
        manager = MasterManager.Instance;
        LoadPanelObjective();
        UpdateResourceBar();
        Orvo.IDFAAccessController.AskIDFAAccessAtTheBeginning();
    }

    public void LoadPanelObjective()
    {
        weaponUI?.SetActive(false);
        manager?.prefabsList?.LoadPrefab(PrefabName.Objectives, Transform);
    }

    public void UpdateResourceBar()
    {
        var resources = ResourcesData.sharedManager();
        txtCoinAmout?.Value = StorePanel.GetStringFromValue(resources.AmountOfResources(Coins));
        txtBuckAmout?.Value = StorePanel.GetStringFromValue(resources.AmountOfResources(Bucks));
    }

    /// <summary>
    /// The panels render in front of the UI camera, so a creature model can stand among them. The main
    /// camera stays on: the hunting ground is already out behind the briefing, and the UI camera draws only
    /// its own stage over it, so no hill or ground nearer than the panels' plane can cover them.
    /// </summary>
    public void SwitchToScreenSpace()
    {
        SetSpace(CanvasSpace.Camera, manager?.uiCamera);
        if (manager?.uiCamera is { } ui)
            ui.Enabled = true;
        manager?.smallFishHolder?.SetActive(false);
    }

    public void SwitchToScreenOverlay()
    {
        SetSpace(CanvasSpace.Overlay, null);
        if (manager?.mainCamera is { } main)
            main.Enabled = true;
        if (manager?.uiCamera is { } ui)
            ui.Enabled = false;
    }

    void SetSpace(CanvasSpace space, Camera? camera)
    {
        foreach (var c in new[] { canvas, resourceBarCanvas })
            if (c != null)
            {
                c.Space = space;
                c.Camera = camera;
            }
    }

    public void ResourceBarSetActive(bool on) => resourceBar?.SetActive(on);

    public void LoadPanelStart()
    {
        weaponUI?.SetActive(false);
        manager?.panelGame?.Entity.SetActive(false);
        manager?.prefabsList?.LoadPrefab(PrefabName.Start, Transform);
    }

    public void Restart() => SceneManager.LoadScene(SceneManager.ActiveScene.Name);

    public void NextScene() => SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex + 1);

    /// <summary>The win panel the remote value names: 0 the hunt's own, 1 or 2 the shared victory panel, else none.</summary>
    public Entity? OpenVictoryPanel() =>
        TagManager.GetVictoryPanel() switch
        {
            VictoryPanelOwn => manager?.prefabsList?.LoadPrefab(PrefabName.LevelComplete, Transform),
            VictoryPanelShared or VictoryPanelSharedLarge => manager?.prefabsList?.LoadPrefab(
                PrefabName.Victory,
                Transform
            ),
            _ => null,
        };

    /// <summary>After a result: the next mission's briefing in the scene, or the hub when the back-to-home rule holds.</summary>
    public static void ContinueCampaign()
    {
        var level = Prefs.GetInt(Constants.SHLevel, 0);
        if (AppDelegate.CheckTagManagerStringTagStatus(level, TagManager.SnipeBackToHomeCountModifier()))
        {
            Prefs.SetInt(Constants.loadSnipeScene, 2);
            SceneManager.LoadScene(Constants.HubBuildIndex);
            return;
        }
        var master = MasterManager.Instance;
        master?.uiManager?.LoadPanelObjective();
        master?.PlayerController?.LoadPlayer();
    }
}

/// <summary>
/// Puts everything placed before the interface camera (creature models, their effects) on the stage layer
/// that only that camera draws, whoever placed it.
/// </summary>
public sealed class InterfaceStage : Behaviour
{
    public int layer;

    protected override void OnLateFrame() => Apply(Transform);

    void Apply(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.Entity.Layer != layer)
                child.Entity.Layer = layer;
            Apply(child);
        }
    }
}
