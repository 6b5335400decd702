using System.Numerics;
using Velmorfield.Engine;

namespace FishEater
{
    /// <summary>Keeps the main camera at its start offset from a followed object in the side view's y and z, until the match ends.</summary>
    public sealed class CameraFollowSE : Behaviour
    {
        public Entity? toFollow;
        public Vector3 camDistance;

        protected override void OnStart()
        {
            if (toFollow != null && Camera.Main is { } cam)
                camDistance = toFollow.Transform.Position - cam.Transform.Position;
        }

        protected override void OnLateFrame()
        {
            if (toFollow == null || GameManagerSE.Instance is { isGameOver: true })
                return;
            if (Camera.Main is not { } cam)
                return;
            var followed = toFollow.Transform.Position;
            cam.Transform.Position = new Vector3(
                cam.Transform.Position.X,
                followed.Y - camDistance.Y,
                followed.Z - camDistance.Z
            );
        }
    }
}

namespace SharkEvolution
{
    /// <summary>Eases its own object towards a target plus an offset, keeping a frame-rate-scaled share of its lag.</summary>
    public sealed class CameraController : Velmorfield.Engine.Behaviour
    {
        public Velmorfield.Engine.Transform? target;
        public Vector3 offset;
        public float smoothFactor = 0.125f;

        protected override void OnLateFrame()
        {
            if (target == null || !target.Entity.Exists())
                return;
            var desired = target.Position + offset;
            var k = Math.Clamp(smoothFactor * Velmorfield.Engine.Time.Delta, 0f, 1f);
            Transform.Position = desired + (Transform.Position - desired) * k;
        }
    }
}
