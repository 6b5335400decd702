using System.Globalization;
using Velmorfield.Content.Kits.Pictures;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Creatures;

/// <summary>
/// Registers what the games load about creatures by path:
/// <list type="bullet">
/// <item>"Animal/Models/{id}": the kind's template (adult, with the standard fittings), named by its id; "{id}a"
/// young and "{id}b" adult, the age paths the model registry builds (legends use "b").</item>
/// <item>"Animal/Animations/{id}/{id}@wlk": the walk clip a game puts in place of the clip "wlk".</item>
/// <item>The pictures of <see cref="CreaturePictures"/>, rendered from the models on first load.</item>
/// </list>
/// </summary>
public static class CreatureResources
{
    public const string ModelFolder = "Animal/Models";

    public static string ModelPath(int id) => ModelFolder + "/" + Text(id);

    public static string WalkClipPath(int id) => $"Animal/Animations/{Text(id)}/{Text(id)}@wlk";

    public static void Register(ResourceRegistry registry)
    {
        var fittings = CreatureFittings.Standard();
        foreach (var design in CreatureCatalogue.All)
        {
            var id = design.Id;
            registry.Register(ModelPath(id), () => CreatureTemplates.Create(id, fittings));
            registry.Register(
                ModelPath(id) + "a",
                () => CreatureTemplates.Create(id, fittings, AgeStage.Young)
            );
            registry.Register(ModelPath(id) + "b", () => CreatureTemplates.Create(id, fittings));
            registry.Register(WalkClipPath(id), () => MotionClips.Walk(design));
            foreach (var (path, shot) in CreaturePictures.PathsOf(id))
                registry.Register(path, () => CreaturePictures.Take(id, shot, name: path));
        }
    }

    static string Text(int id) => id.ToString(CultureInfo.InvariantCulture);
}
