/*
 * Runs the hunter from the den's trigger to the kill, and checks that a finished match holds it
 * still. The first test relies on real physics contacts, so the shark needs a body and a tagged
 * collider, and the den a trigger box. Time then carries the hunter through its wait, the chase
 * and the strike, and the shark's death ends the match a second later.
 */
using System.Numerics;
using FishEater;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Breach;

using BotShark = FishEater.BotShark;
using PlayerType = FishEater.PlayerType;
using ResultType = FishEater.ResultType;

/// <summary>The hunter in the deep: a den that sets it off, its wait, its one strike, and the match's stop.</summary>
public sealed class HunterTests : IDisposable
{
    readonly BreachFixture breach = new();

    public void Dispose() => breach.Dispose();

    FollowPlayerSE Hunter(Vector3 at)
    {
        var root = new Entity("Hunter");
        root.Transform.Position = at;
        root.AddComponent(new BotShark());
        return root.AddComponent(new FollowPlayerSE { Player = breach.Shark.Transform });
    }

    [Fact]
    public void Swimming_into_the_den_sets_the_hunter_off_and_it_kills_with_one_strike_after_its_wait()
    {
        // Kinematic and without gravity, so the shark stays where the test puts it but still
        // raises trigger contacts.
        breach.Shark.Entity.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        var body = new Entity("Body", parent: breach.Shark.Transform) { Tag = "Player" };
        body.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1f });
        var hunter = Hunter(new Vector3(0f, -40f, 60f));
        // Facing the den: early in a run the hunter's turn is slow.
        hunter.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var den = new Entity("Den");
        den.Transform.Position = new Vector3(0f, -30f, 30f);
        den.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(20f, 10f, 10f) });
        den.AddComponent(new HunterTrigger { hunters = [hunter] });
        breach.Run(0.1f);
        breach.Touch();
        // Jumps to the middle of the den's box, so the contact comes with the next physics step.
        breach.Shark.Transform.Position = new Vector3(0f, -30f, 30f);
        breach.Run(0.2f);
        Assert.True(den.GetComponent<HunterTrigger>()!.fired);
        Assert.False(hunter.canAttack);
        breach.Run(2.5f);
        // The hunter may already have struck by now, so either state shows that the wait is over.
        Assert.True(hunter.struck || hunter.canAttack);
        breach.Run(3f);
        Assert.True(hunter.struck);
        Assert.True(breach.Shark.isDead);
        breach.Run(1.1f);
        Assert.Equal(ResultType.Lose, breach.Match.resultType);
    }

    [Fact]
    public void A_hunter_whose_match_is_over_stays_still()
    {
        var hunter = Hunter(new Vector3(0f, 0f, 30f));
        breach.Touch();
        breach.Match.GameOver(ResultType.Win);
        // Forced on, so that only the finished match can keep the hunter from moving.
        hunter.canAttack = true;
        breach.Run(1f);
        Assert.Equal(new Vector3(0f, 0f, 30f), hunter.Transform.Position);
    }
}
