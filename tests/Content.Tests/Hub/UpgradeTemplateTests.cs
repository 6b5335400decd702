/*
 * Builds the upgrade screens from their templates in a throwaway kit world and hands the result to
 * the shared TemplateChecks. Templates supplies the case names, Of turns a name into a template
 * and the behaviour type expected on its root, and SetWhenUsed lists the references that may stay
 * empty. A second test measures the evolve panel's rows against the StatsIndex enum.
 */
using Velmorfield.Content.Hub.Upgrade;
using Velmorfield.Content.Tests.Kits;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Tests.Hub;

/// <summary>Every upgrade template builds with each reference its behaviour reads, real pictures and readable text.</summary>
public sealed class UpgradeTemplateTests
{
    // Filled while the screen is in use, or left out of a layout on purpose (the top bar shows the coins).
    static readonly HashSet<string> SetWhenUsed =
    [
        "productData",
        "selectedProduct",
        "arrowSprite",
        "maxEvolveInfo",
        "nextFighterEvolveInfo",
        "animCurentProduct",
        "animNextProduct",
        "animProduct",
        "_productInfo",
        "productInfo",
        "levelUpRoutine",
        "txtOwnedCoin",
        "txtOwnedBucks",
        "coinRect",
        "bucksRect",
        "btnCoinPlus",
    ];

    public static TheoryData<string> Templates =>
        new() { "close-up", "evolve", "strip", "panel 3", "store cell", "detail" };

    /// <summary>
    /// A name added to Templates needs its own arm here: the last arm takes "detail" and any name
    /// not listed, so a forgotten arm would check the detail panel again.
    /// </summary>
    static (Template Template, Type Behaviour) Of(string name) =>
        name switch
        {
            "close-up" => (CloseUpPanel.Template, typeof(ProductUpgrade3)),
            "evolve" => (EvolvePanel.Template, typeof(ProductEvolve)),
            "strip" => (StripPanel.Template, typeof(ProductUpgrade)),
            "panel 3" => (StripPanel.PanelTemplate, typeof(ProductUpdate)),
            "store cell" => (StoreCell.Template, typeof(ProductItem)),
            _ => (DetailPanel.Template, typeof(PanelProductDetail)),
        };

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_template_sets_every_reference_with_real_pictures_and_readable_text(string name)
    {
        using var world = TemplateChecks.KitWorld();
        var (template, type) = Of(name);

        var root = Entity.Instantiate(template);

        // Single fails the test when the root has none or two of this exact type; a derived
        // behaviour does not count.
        var behaviour = root.GetComponents<Behaviour>().Single(b => b.GetType() == type);
        TemplateChecks.ReferencesSet(behaviour, SetWhenUsed.Contains);
        TemplateChecks.PicturesAndText(root);
    }

    [Fact]
    public void The_evolve_panel_has_a_row_for_each_figure_it_compares()
    {
        using var world = TemplateChecks.KitWorld();

        var panel = Entity.Instantiate(EvolvePanel.Template).GetComponent<ProductEvolve>()!;

        // A value added to StatsIndex without a matching row fails here.
        Assert.Equal(Enum.GetValues<StatsIndex>().Length, panel.statsText.Length);
        Assert.All(panel.statsText, row => Assert.NotNull(row.txtNextValue));
    }
}
