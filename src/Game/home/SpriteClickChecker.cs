using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// A tap on a lineup slot's collider: a press that began on the collider and is released over it, short
/// and not over the interface, opens that slot's creature. The object's name ("1s" to "6s") is the slot.
/// </summary>
public sealed class SpriteClickChecker : Behaviour
{
    /// <summary>A press held longer than this is a long press or a drag.</summary>
    public const float MaxTapSeconds = 0.3f;

    bool pressedOnMe;

    public static int SlotOf(string name) =>
        name switch
        {
            "1s" => 0,
            "2s" => 1,
            "3s" => 2,
            "4s" => 3,
            "5s" => 4,
            "6s" => 5,
            _ => -1,
        };

    /// <summary>Whether a release counts as a tap on a slot.</summary>
    public static bool IsTap(bool overInterface, float heldSeconds) =>
        !overInterface && heldSeconds <= MaxTapSeconds;

    protected override void OnFrame()
    {
        if (Input.GetMouseButtonDown(0))
            pressedOnMe = UnderPointer();
        if (!Input.GetMouseButtonUp(0))
            return;
        var wasMine = pressedOnMe;
        pressedOnMe = false;
        if (wasMine && UnderPointer())
            OnTapped();
    }

    public void OnTapped()
    {
        var touch = TouchManager.Instance;
        if (touch != null && !IsTap(touch.IsPointerOverUIObject(), touch.HeldTime))
            return;
        var slot = SlotOf(Entity.Name);
        if (slot < 0)
            return;
        HomeServices.OpenSlot(slot);
    }

    bool UnderPointer()
    {
        var camera = Camera.Main;
        if (camera == null)
            return false;
        var ray = camera.ScreenPointToRay(Input.MousePosition);
        return Physics.Raycast(ray, out var hit) && hit.Collider.Entity == Entity;
    }
}
