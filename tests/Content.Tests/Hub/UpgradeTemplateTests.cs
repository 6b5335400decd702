using System.Reflection;
using Velmorfield.Content.Hub.Upgrade;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Tests.Hub;

/// <summary>Every upgrade template builds with each reference its behaviour reads, real pictures and readable text.</summary>
public sealed class UpgradeTemplateTests
{
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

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
        using var world = new World(new ManualHost());
        var kit = Kit.Value;
        foreach (var path in kit.Paths)
            world.Resources.Register(path, () => kit.GetSprite(path));
        var (template, type) = Of(name);

        var root = Entity.Instantiate(template);

        var behaviour = root.GetComponents<Behaviour>().Single(b => b.GetType() == type);
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType || SetWhenUsed.Contains(field.Name))
                continue;
            var value = field.GetValue(behaviour);
            Assert.True(value != null, $"{type.Name}.{field.Name} is not set");
            if (value is System.Collections.IEnumerable list and not string)
                Assert.All(list.Cast<object?>(), item => Assert.NotNull(item));
        }
        Assert.All(
            root.GetComponentsInChildren<Image>(true),
            image =>
                Assert.True(
                    image.Sprite != null || image.Color.A == 0f,
                    $"{image.Entity.Name} has no picture"
                )
        );
        Assert.All(
            root.GetComponentsInChildren<Text>(true),
            text =>
                Assert.True(
                    text.MinSize >= WidgetLook.MinTextSize,
                    $"{text.Entity.Name} can shrink to {text.MinSize}"
                )
        );
    }

    [Fact]
    public void The_evolve_panel_has_a_row_for_each_figure_it_compares()
    {
        using var world = new World(new ManualHost());
        var kit = Kit.Value;
        foreach (var path in kit.Paths)
            world.Resources.Register(path, () => kit.GetSprite(path));

        var panel = Entity.Instantiate(EvolvePanel.Template).GetComponent<ProductEvolve>()!;

        Assert.Equal(Enum.GetValues<StatsIndex>().Length, panel.statsText.Length);
        Assert.All(panel.statsText, row => Assert.NotNull(row.txtNextValue));
    }
}
