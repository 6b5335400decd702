/*
 * Exercises the people of the classic bay, the sound player, the camera's orientation rule and the
 * animated caustics. The tests about people build an NPC with Person, send it trigger contacts by
 * tag through the fixture, and read its heading, speed and flags after some game time. The sound
 * test follows the music as match managers come and go. The caustics test steps the world in small
 * slices and compares the projected picture with one worked out from the game clock.
 */
using System.Numerics;
using DeepMaw2;
using FishEater;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Breach.Classic;

using GameManager = DeepMaw2.GameManager;
using NPC = FishEater.NPC;
using SoundManager = DeepMaw2.SoundManager;

/// <summary>The classic bay's people, its sound player and its camera framing.</summary>
public sealed class ClassicLifeTests : IDisposable
{
    readonly ClassicFixture classic = new();

    public void Dispose() => classic.Dispose();

    /// <summary>
    /// Type, speed and heading are set while the entity is inactive, and a short run follows before
    /// it is handed over. The speed of 2 is the base for the speeds and distances expected below.
    /// </summary>
    NPC Person(NPC.VictimType type, string tag = "NPC", float yaw = 0f)
    {
        var root = new Entity(type.ToString(), active: false) { Tag = tag };
        root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var person = root.AddComponent(new NPC { type = type, normalSpeed = 2f });
        root.SetActive(true);
        classic.Run(0.05f);
        return person;
    }

    [Fact]
    public void A_bather_panics_turns_once_and_hurries_off_then_calms_and_may_turn_again()
    {
        var swimmer = Person(NPC.VictimType.Swimmer_Male);
        ClassicFixture.Enter(swimmer, ClassicFixture.Sphere("Player"));
        // The contact with the shark has already turned the bather, so the wall must not turn it
        // again; a second turn would leave it facing +Z, where it began.
        ClassicFixture.Enter(swimmer, ClassicFixture.Sphere("Wall"));
        Assert.True(swimmer.isPanicked);
        Assert.Equal(4f, swimmer.currentSpeed);
        // A dot product above 0.99 allows roughly eight degrees of error, enough for rounding but
        // not for a missed turn.
        Assert.True(Vector3.Dot(swimmer.Transform.Forward, -Vector3.UnitZ) > 0.99f);
        classic.Run(2.6f);
        Assert.False(swimmer.isPanicked);
        Assert.Equal(2f, swimmer.currentSpeed);
        // After 2.6 seconds the bather is calm and back at speed 2, so the wall counts again and
        // turns it from -Z to +Z.
        ClassicFixture.Enter(swimmer, ClassicFixture.Sphere("Wall"));
        Assert.True(Vector3.Dot(swimmer.Transform.Forward, Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void A_lifeguard_walks_sideways_turns_at_walls_and_never_panics()
    {
        // With a yaw of 90 degrees the heading lies across the Z axis, so the measured movement
        // along Z is sideways. One second at speed 2 gives -2, and +2 after the wall.
        var police = Person(NPC.VictimType.Police, yaw: 90f);
        var at = police.Transform.Position;
        classic.Run(1f);
        Assert.Equal(-2f, police.Transform.Position.Z - at.Z, 0.1f);
        ClassicFixture.Enter(police, ClassicFixture.Sphere("Bot"));
        Assert.False(police.isPanicked);
        ClassicFixture.Enter(police, ClassicFixture.Sphere("Wall"));
        // The start is read again because the guard has already moved; the second distance is
        // measured from the wall contact.
        at = police.Transform.Position;
        classic.Run(1f);
        Assert.Equal(2f, police.Transform.Position.Z - at.Z, 0.1f);
    }

    [Fact]
    public void A_fleeing_swimmer_ignores_walls_and_sharks_and_stands_on_the_beach_calling_for_help()
    {
        // The swimmer starts out facing -Z, so either contact, if it caused a turn, would show as
        // +Z.
        var swimmer = Person(NPC.VictimType.Swimmer_Fleeing, yaw: 180f);
        ClassicFixture.Enter(swimmer, ClassicFixture.Sphere("Wall"));
        ClassicFixture.Enter(swimmer, ClassicFixture.Sphere("Player"));
        Assert.False(swimmer.isPanicked);
        Assert.True(Vector3.Dot(swimmer.Transform.Forward, -Vector3.UnitZ) > 0.99f);
        ClassicFixture.Enter(swimmer, ClassicFixture.Sphere("Beach"));
        Assert.True(swimmer.flee);
        // Three seconds is longer than the 2.6 in which an ordinary bather calms down, so this
        // panic does not wear off in that time.
        classic.Run(3f);
        Assert.True(swimmer.isPanicked);
        Assert.Equal(0f, swimmer.currentSpeed);
        Assert.True(Vector3.Dot(swimmer.Transform.Forward, -Vector3.UnitZ) > 0.99f);
        // Checks that the swimmer stands upright and has not been tipped over on reaching the
        // beach.
        Assert.True(Vector3.Dot(swimmer.Transform.Up, Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void The_mouth_eats_a_bather_but_only_knocks_the_ball_from_one_holding_it()
    {
        var ball = new Entity("Ball");
        // The holder differs from the bather by its tag and its ball, and these decide whether the
        // mouth eats it.
        var holder = Person(NPC.VictimType.Swimmer_Female, NPC.BallTag);
        holder.ball = ball;
        var bather = Person(NPC.VictimType.Surfer);
        var mouth = ClassicFixture.Sphere(DeepMaw2.PlayerController.MouthTag);
        ClassicFixture.Enter(holder, mouth);
        ClassicFixture.Enter(bather, mouth);
        classic.Run(0.1f);
        Assert.True(bather.isDead);
        Assert.True(bather.IsDestroyed);
        Assert.False(ball.ActiveSelf);
        // The ball is hidden at once, but the tag is still BallTag 0.1 seconds later and turns to
        // "NPC" within the following second.
        Assert.Equal(NPC.BallTag, holder.Entity.Tag);
        classic.Run(1f);
        Assert.Equal("NPC", holder.Entity.Tag);
        Assert.False(holder.IsDestroyed);
    }

    [Fact]
    public void The_sound_player_outlives_the_scene_and_starts_and_stops_its_music_with_each_match()
    {
        SoundManager Make()
        {
            var root = new Entity("SoundManager");
            // The source loops, so IsPlaying does not turn false merely because the clip has run
            // out.
            var music = new Entity("Music", parent: root.Transform).AddComponent(
                new AudioSource { Loop = true }
            );
            var clip = new AudioClip("sea", new float[8000], 1, 8000);
            return root.AddComponent(
                new SoundManager
                {
                    backgroundAudioSource = music,
                    bg = clip,
                    startBG = clip,
                }
            );
        }
        var first = Make();
        classic.Run(0.1f);
        Assert.Same(first, SoundManager.Instance);
        Assert.True(first.backgroundAudioSource!.IsPlaying);
        // A second sound player must remove itself and leave the first in place, or two would play
        // at once.
        var second = Make();
        classic.Run(0.1f);
        Assert.True(second.IsDestroyed);
        // The old manager has to be gone before the next is added, because a second one beside it
        // would remove itself. The run in between lets the destruction take effect and the music
        // stop.
        Entity.Destroy(classic.Match.Entity);
        classic.Run(0.1f);
        Assert.False(first.backgroundAudioSource.IsPlaying);
        var next = new Entity("GameManager").AddComponent(new GameManager());
        classic.Run(0.1f);
        Assert.True(first.backgroundAudioSource.IsPlaying);
        Assert.Same(next, GameManager.Instance);
    }

    /// <summary>
    /// Portrait needs a height strictly greater than the width, so 1000 by 1000 counts as
    /// landscape.
    /// </summary>
    [Theory]
    [InlineData(1080f, 2340f, true)]
    [InlineData(2340f, 1080f, false)]
    [InlineData(1000f, 1000f, false)]
    public void The_camera_frames_tall_screens_as_portrait_and_wide_or_square_ones_as_landscape(
        float width,
        float height,
        bool portrait
    ) => Assert.Equal(portrait, FishEater.CameraController.IsPortrait(width, height));

    [Fact]
    public void The_caustics_step_through_their_pictures_with_game_time_and_without_pictures_leave_it_be()
    {
        var pictures = Enumerable.Range(0, 3).Select(_ => new Texture2D(2, 2)).ToArray();
        var still = new Texture2D(2, 2);
        FishEater.causeProjector Make(Texture2D[] loop)
        {
            // The projector is added before the caustics component and the entity is activated
            // last, so the component can find it when it comes alive.
            var entity = new Entity("Caustics", active: false);
            entity.AddComponent(new Projector { Material = new Material { MainTexture = still } });
            var caustics = entity.AddComponent(new FishEater.causeProjector { causticsTextures = loop });
            entity.SetActive(true);
            return caustics;
        }
        var cycling = Make(pictures);
        var idle = Make([]);
        var seen = new HashSet<Texture>();
        for (var i = 0; i < 20; i++)
        {
            classic.Run(0.05f);
            // Repeats the expected choice of picture: whole frames elapsed, wrapped by the picture
            // count. If time multiplied by rate is 7.4, frame 7 of three pictures is index 1.
            var index = (int)(Time.Now * cycling.FramesPerSecond) % pictures.Length;
            Assert.Same(pictures[index], cycling.pr!.Material!.MainTexture);
            seen.Add(cycling.pr.Material.MainTexture!);
        }
        // Twenty steps of 0.05 make one second, in which all three pictures must have appeared; a
        // loop stuck on one picture would fail here.
        Assert.Equal(3, seen.Count);
        // With an empty array the material keeps the texture it was given.
        Assert.Same(still, idle.pr!.Material!.MainTexture);
    }
}
