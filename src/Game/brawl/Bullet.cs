using System.Collections;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>A police missile: it homes on the player's shark and blows up after 2 s, shaking the camera.</summary>
public sealed class Bullet : Behaviour
{
    const float LifeSeconds = 2f;
    const float BlastSeconds = 0.2f;

    public float moveSpeed = 7.5f;
    public Entity? BlastFX;
    public Entity? target;

    protected override void OnStart()
    {
        target = Entity.FindWithTag(GameManager.PlayerSharkTag);
        StartRoutine(SelfDestructRoutine());
    }

    protected override void OnFrame()
    {
        if (!target.Exists())
            return;
        var goal = target!.Transform.Position;
        var at = Transform.Position;
        var to = goal - at;
        var step = moveSpeed * Time.Delta;
        Transform.Position = to.Length() <= step ? goal : at + System.Numerics.Vector3.Normalize(to) * step;
        Transform.LookAt(goal);
    }

    public void SelfDestroyMissile() => StartRoutine(SelfDestructRoutine());

    IEnumerator SelfDestructRoutine()
    {
        yield return Wait.Seconds(LifeSeconds);
        var renderer = GetComponentInChildren<MeshRenderer>() ?? GetComponentInParent<MeshRenderer>();
        if (renderer != null)
            renderer.Enabled = false;
        if (BlastFX != null)
        {
            // The blast outlives the missile, which goes 0.2 s later: it removes itself when it is done.
            BlastFX.Transform.SetParent(null);
            BlastFX.SetActive(true);
        }
        CameraController.SharedManager()?.BlastShake();
        Entity.Destroy(Entity, BlastSeconds);
    }
}
