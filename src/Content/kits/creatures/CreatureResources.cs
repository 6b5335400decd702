using System.Globalization;
using Velmorfield.Content.Kits.Pictures;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Creatures;

/// <summary>
/// Registers what the games load about creatures by path:
/// <list type="bullet">
/// <item>"Animal/Models/{id}": the kind's template (adult, with the standard fittings), named by its id.
/// Loading the whole folder gives one per kind, by id; <see cref="Templates"/> lists the same ones in
/// catalogue order, the start creature first, as the model registry's list wants them.</item>
/// <item>"Animal/Animations/{id}/{id}@wlk": the walk clip a game puts in place of the clip "wlk"; the same
/// clip also answers with the age suffix "a" or "b" after the id (legendary models use "b").</item>
/// <item>The pictures of <see cref="CreaturePictures"/>, rendered from the models on first load.</item>
/// </list>
/// </summary>
public static class CreatureResources
{
    public const string ModelFolder = "Animal/Models";

    public static string ModelPath(int id) => ModelFolder + "/" + Text(id);

    public static string WalkClipPath(int id) => WalkClipPath(Text(id));

    /// <summary>The walk clip's path for an id written with its age suffix, e.g. "2824b".</summary>
    public static string WalkClipPath(string idWithSuffix) =>
        $"Animal/Animations/{idWithSuffix}/{idWithSuffix}@wlk";

    /// <summary>The suffixes the walk clips answer to besides the bare id: young and adult (legendary shares "b").</summary>
    public static readonly IReadOnlyList<string> WalkClipSuffixes = ["a", "b"];

    static readonly Lazy<IReadOnlyList<Template>> templates = new(() =>
        CreatureTemplates.All([.. CreatureFittings.Standard(), Arena.TankFitting.Parts])
    );

    /// <summary>Every kind's template with the standard fittings and the tank parts, in catalogue order; the same ones the paths give.</summary>
    public static IReadOnlyList<Template> Templates => templates.Value;

    public static void Register(ResourceRegistry registry)
    {
        for (var i = 0; i < CreatureCatalogue.All.Count; i++)
        {
            var design = CreatureCatalogue.All[i];
            var id = design.Id;
            var index = i;
            registry.Register(ModelPath(id), () => Templates[index]);
            registry.Register(WalkClipPath(id), () => MotionClips.Walk(design));
            foreach (var suffix in WalkClipSuffixes)
                registry.Register(WalkClipPath(Text(id) + suffix), () => MotionClips.Walk(design));
            foreach (var (path, shot) in CreaturePictures.PathsOf(id))
                registry.Register(path, () => CreaturePictures.Take(id, shot, name: path));
        }
    }

    static string Text(int id) => id.ToString(CultureInfo.InvariantCulture);
}
