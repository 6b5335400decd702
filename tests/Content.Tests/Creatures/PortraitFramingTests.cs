using System.Numerics;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Content.Kits.Pictures;
using Velmorfield.Engine;

namespace Velmorfield.Content.Tests.Creatures;

public class PortraitFramingTests
{
    // Long necks (the last short), then kinds whose turret sits behind the front share of the body.
    [Theory]
    [InlineData(2317, true)]
    [InlineData(2319, true)]
    [InlineData(2348, true)]
    [InlineData(2809, false)]
    [InlineData(2824, false)]
    [InlineData(2829, false)]
    [InlineData(2357, false)]
    public void A_portrait_frames_the_head_and_the_whole_turret(int id, bool longNeck)
    {
        using var world = new World(new ManualHost());
        var model = CreatureModels.Build(id, AgeStage.Adult);
        model.Transform.Position = new Vector3(300f, -40f, 120f);
        var parts = model.GetComponent<CreatureParts>()!;
        var shot = CreaturePictures.ViewOf(parts.Design, CreaturePictures.FrontFace);
        var view = Rotations.Euler(shot.Pitch, 180f + shot.Yaw, 0f);
        var (centre, halfWidth, halfHeight) = PictureStudio.Frame(
            model,
            view,
            shot.Front,
            CreaturePictures.FocusOf(model)
        );
        var right = Vector3.Transform(Vector3.UnitX, view);
        var up = Vector3.Transform(Vector3.UnitY, view);
        // Where a world point lands in the picture, -1..1 across and up.
        var half = MathF.Max(halfWidth, halfHeight) / shot.Fill;
        Vector2 InFrame(Vector3 p) =>
            new(Vector3.Dot(p - centre, right) / half, Vector3.Dot(p - centre, up) / half);

        foreach (var r in parts.Turret.GetComponentsInChildren<MeshRenderer>())
        foreach (var v in r.Mesh!.Vertices)
        {
            var at = InFrame(Vector3.Transform(v, r.Transform.LocalToWorld));
            Assert.InRange(at.X, -shot.Fill - 1e-3f, shot.Fill + 1e-3f);
            Assert.InRange(at.Y, -shot.Fill - 1e-3f, shot.Fill + 1e-3f);
        }
        var head = InFrame(parts.Jaw.Transform.Position);
        Assert.InRange(head.Y, -shot.Fill, shot.Fill);
        // The head is not pushed to a side: a long neck's portrait centres across on it.
        Assert.InRange(head.X, longNeck ? -0.4f : -shot.Fill, longNeck ? 0.4f : shot.Fill);
        if (longNeck)
        {
            // The front share of a long neck is mostly neck: the head's frame is tighter.
            var (_, shareWidth, shareHeight) = PictureStudio.Frame(model, view, shot.Front);
            Assert.True(
                MathF.Max(halfWidth, halfHeight) < MathF.Max(shareWidth, shareHeight) + 1e-3f,
                $"{halfWidth}x{halfHeight} against {shareWidth}x{shareHeight}"
            );
        }
    }

    [Fact]
    public void Hammerheads_and_tusks_turn_only_their_three_quarter_views()
    {
        var hammer = CreatureCatalogue.Get(2860);
        // No kind of the catalogue carries a tusk now; the rule stays for one that does.
        var tusk = CreatureCatalogue.Get(2869) with
        {
            Traits = Trait.Tusk,
        };
        var plain = CreatureCatalogue.Get(2809);
        Assert.True(
            CreaturePictures.ViewOf(hammer, CreaturePictures.Icon).Pitch > CreaturePictures.Icon.Pitch
        );
        Assert.True(CreaturePictures.ViewOf(tusk, CreaturePictures.Round).Yaw > CreaturePictures.Round.Yaw);
        Assert.Equal(CreaturePictures.FrontFace, CreaturePictures.ViewOf(hammer, CreaturePictures.FrontFace));
        Assert.Equal(CreaturePictures.ChooseTeam, CreaturePictures.ViewOf(tusk, CreaturePictures.ChooseTeam));
        Assert.Equal(CreaturePictures.Icon, CreaturePictures.ViewOf(plain, CreaturePictures.Icon));
    }
}
