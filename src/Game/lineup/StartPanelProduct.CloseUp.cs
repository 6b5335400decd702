using System.Numerics;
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
        {
            Orvo.AdLoader.StopCrossPromoMini();
            return;
        }
        var home = StartPanelFight.SharedManager();
        if (home != null)
            home.activeProductIndex = slot;
        if (slot < 0)
            return;
        if (slot < MaxSlot)
            OpenSlot(slot, home);
        Orvo.AdLoader.StopCrossPromoMini();
    }

    void OpenSlot(int slot, StartPanelFight? home)
    {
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
            ZoomTo(camera.Transform, model!.Transform.Position);
        }
        model!.SetActive(true);
        panelLevelUpIns?.GetComponent<ProductUpgrade3>()?.AssignProduct(model, productData);
    }

    const float CloseUpDistance = 9f;
    const float CloseUpLift = 0.8f;

    // Where the camera stood before a close-up moved it in; the row puts it back when it is shown again.
    Vector3? cameraHome;
    Quaternion cameraHomeRotation;

    /// <summary>
    /// The close-up comes in on the creature as well as turning to it: the row stands far off so that all
    /// five fit, which leaves one creature too small to admire from there.
    /// </summary>
    void ZoomTo(Transform camera, Vector3 target)
    {
        if (cameraHome == null)
        {
            cameraHome = camera.Position;
            cameraHomeRotation = camera.Rotation;
        }
        var home = cameraHome.Value;
        var toCamera = home - target;
        var near = target + Vector3.Normalize(toCamera) * MathF.Min(CloseUpDistance, toCamera.Length());
        near.Y += CloseUpLift;
        Tweens.Kill(camera);
        camera.MoveTo(near, CloseUpTime).SetEase(Ease.InOutSine);
        camera.RotateTo(Rotations.LookRotation(target - near), CloseUpTime).SetEase(Ease.InOutSine);
    }

    // The evolve panel hangs its two previews in front of the camera, far enough to fall behind the
    // back row from up close: it gets the camera's own place back (the previews ride along with it).
    protected override void OnLateFrame()
    {
        if (cameraHome != null && ProductEvolve.Sharedmanager() != null)
            RestoreCamera();
    }

    /// <summary>Puts a camera that a close-up moved back where it stood, unturned.</summary>
    void RestoreCamera()
    {
        if (cameraHome is not { } home || Camera.Main is not { } camera)
            return;
        Tweens.Kill(camera.Transform);
        camera.Transform.SetPositionAndRotation(home, cameraHomeRotation);
        cameraHome = null;
    }
}
