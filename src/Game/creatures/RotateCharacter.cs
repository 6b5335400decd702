using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>Turns the shown creature by dragging, and makes it bite when its body or mouth is tapped.</summary>
public sealed class RotateCharacter : Behaviour
{
    const string AttackTrigger = "Attack";
    static readonly string[] BiteTargets = ["EatCollider", "Capsule"];

    /// <summary>Degrees of turn per reference pixel of horizontal drag.</summary>
    public float rotateSpeedModifier = 0.2f;

    public Touch touch;

    /// <summary>The turn of the last drag frame, degrees about the world's vertical axis.</summary>
    public float rotationY;

    protected override void OnFrame()
    {
        if (Input.TouchCount > 0)
        {
            touch = Input.GetTouch(0);
            if (touch.Phase == TouchPhase.Moved)
            {
                rotationY = -touch.DeltaPosition.X * rotateSpeedModifier;
                Transform.Rotate(Vector3.UnitY, rotationY, worldSpace: true);
            }
        }
        if (Input.GetMouseButtonDown(0))
            BiteWhenTapped(Input.MousePosition);
    }

    void BiteWhenTapped(Vector2 point)
    {
        var camera = Camera.Main;
        if (camera == null || !Physics.Raycast(camera.ScreenPointToRay(point), out var hit))
            return;
        if (Array.IndexOf(BiteTargets, hit.Entity.Name) < 0)
            return;
        GetComponentInChildren<Animator>()?.SetTrigger(AttackTrigger);
    }
}
