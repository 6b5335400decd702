/*
 * Checks that the creatures' motion clips fit the models they drive, and how sampling behaves at
 * and past a clip's ends. The first test resolves each track's path on a freshly built adult
 * model; the second samples tracks directly and needs no entities.
 */
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Engine;

namespace Velmorfield.Content.Tests.Creatures;

public class CreatureMotionTests
{
    [Fact]
    public void Every_motion_of_every_kind_moves_parts_its_model_has()
    {
        using var world = new World(new ManualHost());
        var missing = new List<string>();
        foreach (var design in CreatureCatalogue.All)
        {
            var model = CreatureModels.Build(design, AgeStage.Adult);
            var names = CreatureMotions.For(design).Select(c => c.Name).ToList();
            // Compares sequences, so the order of the motions counts as well as their names.
            Assert.Equal(
                [
                    CreatureMotions.Idle,
                    CreatureMotions.Swim,
                    CreatureMotions.Walk,
                    CreatureMotions.Attack,
                    CreatureMotions.Die,
                ],
                names
            );
            foreach (var clip in CreatureMotions.For(design))
            foreach (var track in clip.Tracks)
                if (model.Transform.Find(track.Path) == null)
                    missing.Add($"{design.Id} {clip.Name} {track.Path}");
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Loops_wrap_and_one_shots_hold_their_last_pose()
    {
        var shark = CreatureCatalogue.Get(CreatureCatalogue.StartCreatureId);
        var swim = CreatureMotions.Get(shark, CreatureMotions.Swim);
        // Relies on the swim's first track having its peak in the second key.
        var tail = swim.Tracks[0];
        var peak = tail.Keys[1];

        Assert.Equal(peak.Value, swim.Sample(tail, peak.Time), 3);
        // Three whole lengths later a loop must give the same value.
        Assert.Equal(peak.Value, swim.Sample(tail, peak.Time + 3f * swim.Length), 3);
        Assert.Equal(swim.Sample(tail, 0f), swim.Sample(tail, swim.Length), 3);

        var die = CreatureMotions.Get(shark, CreatureMotions.Die);
        var roll = die.Tracks.Single(t =>
            t.Path == CreatureModels.BodyName && t.Channel == PoseChannel.RollZ
        );
        // Five seconds past the end the roll still reads 180 degrees, because a one-shot clamps
        // instead of wrapping.
        Assert.Equal(180f, die.Sample(roll, die.Length + 5f), 3);
        Assert.InRange(die.Sample(roll, die.Length * 0.5f), 0f, 180f);
    }
}
