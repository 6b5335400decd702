using System.Globalization;
using System.Numerics;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Pictures;

/// <summary>
/// The creature pictures the games load, each rendered from the kind's model on first load:
/// <list type="table">
/// <item><term>Animal/Icon/i{id}</term><description>three-quarter view, clear background: lists, panels, result screens</description></item>
/// <item><term>Animal/Icon_Chest/i{id}</term><description>the same on the kind's colour: store offers</description></item>
/// <item><term>Animal/Icon_Round/i{id}</term><description>round, on the kind's colour</description></item>
/// <item><term>Animal/ChooseTeamIcon/i{id}</term><description>side view, clear: the team chooser</description></item>
/// <item><term>Animal/FrontFace/pi{id}b</term><description>head-on portrait on the kind's colour: book and market cards</description></item>
/// </list>
/// </summary>
public static class CreaturePictures
{
    public static readonly PictureShot Icon = new("icon", 256, 35f, 16f, 0.9f, PictureBackground.Clear);
    public static readonly PictureShot Chest = new("chest", 256, 35f, 16f, 0.86f, PictureBackground.Kit);
    public static readonly PictureShot Round = new(
        "round",
        256,
        35f,
        16f,
        0.8f,
        PictureBackground.Kit,
        Round: true
    );
    public static readonly PictureShot ChooseTeam = new(
        "choose-team",
        256,
        70f,
        10f,
        0.92f,
        PictureBackground.Clear
    );
    public static readonly PictureShot FrontFace = new(
        "front-face",
        256,
        14f,
        6f,
        0.88f,
        PictureBackground.Kit,
        Front: 0.55f
    );

    /// <summary>Every picture path of a kind with its shot.</summary>
    public static IEnumerable<(string Path, PictureShot Shot)> PathsOf(int id)
    {
        var n = id.ToString(CultureInfo.InvariantCulture);
        yield return ("Animal/Icon/i" + n, Icon);
        yield return ("Animal/Icon_Chest/i" + n, Chest);
        yield return ("Animal/Icon_Round/i" + n, Round);
        yield return ("Animal/ChooseTeamIcon/i" + n, ChooseTeam);
        yield return ("Animal/FrontFace/pi" + n + "b", FrontFace);
    }

    /// <summary>A picture of a kind at an age, taken on the next drawn frame (clear until then, and headless).</summary>
    public static Sprite Take(int id, PictureShot shot, AgeStage stage = AgeStage.Adult, string? name = null)
    {
        var design = CreatureCatalogue.Get(id);
        shot = ViewOf(design, shot);
        return PictureStudio.Take(
            name ?? $"{shot.Name} {id}",
            () => Subject(design, stage),
            shot,
            shot.Background == PictureBackground.Kit ? BackgroundOf(design) : Clear(design),
            FocusOf
        );
    }

    /// <summary>The shot turned for a kind whose signature shape a standard view hides.</summary>
    public static PictureShot ViewOf(CreatureDesign design, PictureShot shot)
    {
        var threeQuarter = shot.Front <= 0f && shot.Yaw < 50f;
        // Rays are flat: seen from higher up their wings read.
        if (design.Plan == BodyPlan.Ray)
            return shot with { Pitch = shot.Pitch + 24f };
        // The hammer is a flat bar: from near level it is an edge; from above and nearer the front its span shows.
        if (design.Plan == BodyPlan.Hammerhead && threeQuarter)
            return shot with { Yaw = shot.Yaw - 10f, Pitch = shot.Pitch + 14f };
        // A long neck seen near head-on hides behind its head, the turret on the back rising above it; turned
        // further, the neck fills the portrait and pushes the head to a side.
        if (design.Plan == BodyPlan.LongNeck && shot.Front > 0f)
            return shot with { Yaw = 4f, Pitch = shot.Pitch + 2f };
        // A thin tusk pointing at the camera is foreshortened onto the head: nearer the side it shows its length.
        if (design.Has(Trait.Tusk) && threeQuarter)
            return shot with { Yaw = shot.Yaw + 10f, Pitch = shot.Pitch - 6f };
        return shot;
    }

    /// <summary>
    /// A portrait frames the turret whole, so it is not cut at the top, and a long neck's portrait frames
    /// its head from just behind the jaw, not a share of a body that is mostly neck.
    /// </summary>
    internal static PortraitFocus FocusOf(Entity subject)
    {
        var parts = subject.GetComponent<CreatureParts>()!;
        float? from = null;
        if (parts.Design.Plan == BodyPlan.LongNeck)
        {
            var hinge = parts.Jaw.Transform.LocalPosition;
            var behind = hinge - new Vector3(0f, 0f, parts.MouthRadius * 0.5f);
            var world = Vector3.Transform(behind, parts.Body.Transform.LocalToWorld);
            from = Vector3
                .Transform(world - subject.Transform.Position, Quaternion.Inverse(subject.Transform.Rotation))
                .Z;
        }
        return new PortraitFocus(from, [parts.Turret]);
    }

    /// <summary>The soft colour behind a kind's picture: its accent, washed towards white.</summary>
    public static Color BackgroundOf(CreatureDesign design) =>
        Color.Lerp(design.Colours.Accent, Color.White, 0.55f).WithAlpha(1f);

    // The clear colour's own hue still shows in the shrunk edge pixels' neighbours; the body's tone hides it.
    static Color Clear(CreatureDesign design) => design.Colours.Main.WithAlpha(0f);

    /// <summary>The model bare: no game components, and nothing a game could find by name or tag.</summary>
    static Entity Subject(CreatureDesign design, AgeStage stage)
    {
        var model = CreatureModels.Build(design, stage);
        model.Name = "Picture of " + model.Name;
        var parts = model.GetComponent<CreatureParts>()!;
        parts.Mouth.Tag = "Untagged";
        return model;
    }
}
