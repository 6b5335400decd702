using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>A tap on a slot: the close-up of its creature, or the market for an empty slot.</summary>
public sealed partial class StartPanelProduct
{
    const float CloseUpFieldOfView = 40f;
    const float CloseUpTime = 1f;

    public void OpenMyProductPanelCallBack(int slot)
    {
        if (NewChooseTeam.Instance.Exists())
            return;
        var home = StartPanelFight.SharedManager();
        if (home != null)
            home.activeProductIndex = slot;
        if (slot < 0 || slot >= MaxSlot)
            return;

        if (selected[slot] == 0)
        {
            SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.btnTapAdd);
            home?.MarketCallBack();
            return;
        }

        var productData = selectedFightersData[slot];
        var model = selectedFighters3D[slot];
        if (productData == null || !model.Exists())
            return;

        if (TouchManager.Instance.Exists())
            TouchManager.Instance!.isZoomAllowed = false;
        SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.TapButton);
        HideAllProducts();
        if (home != null)
        {
            home.HideAllProducts();
            home.resourceBar?.SetActive(true);
        }
        selectedProductIndex = slot;
        if (prePanelLevelUp != null)
            panelLevelUpIns = Entity.Instantiate(
                prePanelLevelUp,
                UIManager.sharedManager()?.AnimationCanvas?.Transform
            );
        if (Camera.Main is { } camera)
        {
            camera.FieldOfViewTo(CloseUpFieldOfView, CloseUpTime);
            camera.Transform.TurnToFace(model!.Transform.Position, CloseUpTime);
        }
        model!.SetActive(true);
        panelLevelUpIns?.GetComponent<ProductUpgrade3>()?.AssignProduct(model, productData);
    }
}
