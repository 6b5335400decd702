using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Benchmark;

/// <summary>
/// The budget of one busy match: the physics scene plus 200 tweens. 150 loop on their own (bobbing
/// pickups, spinning icons, pulsing buttons); 50 turrets restart a turn toward a target every frame, as
/// the arena's tanks do, so the pool is exercised and the newest tween writes last.
/// </summary>
public sealed class FrameCase : BenchmarkCase
{
    readonly PhysicsCase physics = new();

    public override string Name => "frame";

    public override string Description =>
        "300 moving triggers, 50 bodies and 200 tweens: the budget of a match frame";

    public override int WarmupFrames => physics.WarmupFrames;

    public override int MeasuredFrames => physics.MeasuredFrames;

    public override void Build(World world)
    {
        physics.Build(world);
        var random = world.Random;
        for (var i = 0; i < 150; i++)
        {
            var prop = new Entity("Pickup");
            prop.Transform.Position = new Vector3(random.Range(-15f, 15f), 1f, random.Range(-15f, 15f));
            switch (i % 3)
            {
                case 0:
                    prop.Transform.MoveYTo(1.6f, random.Range(0.6f, 1.2f)).SetLoops(-1, LoopMode.Yoyo);
                    break;
                case 1:
                    prop.Transform.RotateTo(new Vector3(0f, 360f, 0f), 2f, RotateMode.FastBeyond360)
                        .SetEase(Ease.Linear)
                        .SetLoops(-1, LoopMode.Incremental);
                    break;
                default:
                    prop.Transform.ScaleTo(1.15f, 0.4f).SetLoops(-1, LoopMode.Yoyo);
                    break;
            }
        }
        for (var i = 0; i < 50; i++)
        {
            var turret = new Entity("Turret");
            turret.Transform.Position = new Vector3(random.Range(-15f, 15f), 1f, random.Range(-15f, 15f));
            turret.AddComponent<Aimer>().Phase = i * 0.37f;
        }
    }

    public override ulong Digest(World world) => physics.Digest(world);

    sealed class Aimer : Behaviour
    {
        public float Phase;
        Tween turn;

        protected override void OnFrame()
        {
            var t = Time.Now + Phase;
            var target = Transform.Position + new Vector3(MathF.Cos(t), 0f, MathF.Sin(t)) * 5f;
            turn.Kill();
            turn = Transform.TurnToFace(target, 0.2f);
        }
    }
}
