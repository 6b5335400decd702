using System.Globalization;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Creatures;

/// <summary>One template per kind, named by its id, as the model registry lists them.</summary>
public static class CreatureTemplates
{
    public static Template Create(
        int id,
        IReadOnlyList<ICreatureFitting>? fittings = null,
        AgeStage stage = AgeStage.Adult
    )
    {
        var design = CreatureCatalogue.Get(id);
        return new Template(
            id.ToString(CultureInfo.InvariantCulture),
            () => CreatureModels.Build(design, stage, fittings)
        );
    }

    /// <summary>Every kind's template, in catalogue order.</summary>
    public static List<Template> All(IReadOnlyList<ICreatureFitting>? fittings = null) =>
        CreatureCatalogue.All.Select(d => Create(d.Id, fittings)).ToList();
}
