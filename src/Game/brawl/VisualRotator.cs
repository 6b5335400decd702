/*
 * Rolls the dead model towards 180 degrees about z, a little each frame while isDied is set.
 * PlayDiedAnim just raises that flag, and RespawnAnim lowers it and snaps the roll back to 0.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The belly-up roll of the player's dead shark model, and its undoing.</summary>
public sealed class VisualRotator : Behaviour
{
    const float RollBlend = 5f;

    public bool isDied;
    public bool isRespawned;

    protected override void OnFrame()
    {
        if (!isDied)
            return;
        var e = Rotations.ToEuler(Transform.Rotation);
        // Each frame covers 5 * Time.Delta of the remaining turn, about 0.08 at 60 frames a
        // second.
        Transform.Rotation = Rotations.Slerp(
            Transform.Rotation,
            Rotations.Euler(e.X, e.Y, 180f),
            RollBlend * Time.Delta
        );
    }

    public void PlayDiedAnim()
    {
        isDied = true;
        isRespawned = false;
    }

    public void RespawnAnim()
    {
        isDied = false;
        isRespawned = true;
        var e = Rotations.ToEuler(Transform.Rotation);
        Transform.Rotation = Rotations.Euler(e.X, e.Y, 0f);
    }
}
