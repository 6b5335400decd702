using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// What the upgrade screens ask of the lineup, the home screen, the start panel, the model registry and the
/// hub's sound player, in one place.
/// </summary>
internal static class UpgradeNeighbours
{
    public static void Play(Func<SoundManager, AudioClip?> clip)
    {
        var sounds = SoundManager.sharedInstance;
        if (sounds.Exists())
            sounds!.PlaySFX(clip(sounds));
    }

    // ----- the lineup -----

    public static bool LineupOpen => false; // pending: StartPanelProduct.Instance (lineup)

    /// <summary>How many lineup slots hold a creature.</summary>
    public static int LineupCount => 0; // pending: StartPanelProduct.selectedFightersData (lineup)

    /// <summary>The nearest lineup slot before the creature's holding one, or -1.</summary>
    public static int PreviousSlot(ProductData productData) => -1; // pending: StartPanelProduct.GetPreProduct (lineup)

    /// <summary>The nearest lineup slot after the creature's holding one, or -1.</summary>
    public static int NextSlot(ProductData productData) => -1; // pending: StartPanelProduct.GetNextProduct (lineup)

    /// <summary>Opens the close-up of a lineup slot.</summary>
    public static void OpenSlot(int slot) { } // pending: StartPanelProduct.OpenMyProductPanelCallBack (lineup)

    public static void UpdateProductLevel(ProductData productData) { } // pending: StartPanelProduct.UpdateProductLevel (lineup)

    /// <summary>Replaces the lineup's model of the creature by one of its current age; the new model, or none.</summary>
    public static Entity? UpdateSelectedFighter(ProductData productData) => null; // pending: StartPanelProduct.UpdateSelectedFighter (lineup)

    /// <summary>The lineup model of the slot whose close-up is open.</summary>
    public static Entity? SelectedSlotModel => null; // pending: StartPanelProduct.selectedFighters3D (lineup)

    // ----- the home screen -----

    public static void UpdateHomeScoreBar() { } // pending: StartPanelFight.UpdateScoreBar (home)

    public static void ShowAllProducts() { } // pending: StartPanelFight.ShowAllProducts (home)

    public static void ForbidZoom() { } // pending: TouchManager.isZoomAllowed (home)

    public static void CloseStore() { } // pending: BuyProduct.CrossCallback (lineup)

    // ----- the start panel -----

    /// <summary>Shows a kind at its first age (an id), or the selected creature (0), on the start panel.</summary>
    public static void ShowOnStartPanel(int productId) { } // pending: StartPanel.LoadProduct (home)

    public static Entity? StartPanelModel => null; // pending: StartPanel.animProduct (home)

    public static void StartPanelAgeChange() { } // pending: StartPanel.EvolveFXMethod (home)

    // ----- models -----

    /// <summary>A creature model at an age, under a parent.</summary>
    public static Entity? CreatureModel(int productId, int age, Transform? parent) => null; // pending: AnimPreFabsList.GetAnimObject (creatures)

    /// <summary>Lets the player turn a model by dragging it (or stops that).</summary>
    public static void SetRotator(Entity model, bool enabled) { } // pending: RotateCharacter (creatures)
}
