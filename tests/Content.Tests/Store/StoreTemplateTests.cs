using System.Reflection;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Content.Store;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Tests.Store;

/// <summary>The store's panels of the mini-games build with each reference they read, real pictures and readable text.</summary>
public sealed class StoreTemplateTests
{
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

    // Filled while the panel runs: the drawn chest, its models, the trial's creature and the bought unit;
    // the trial's models stand before the hunt's camera, which a bare canvas has not.
    static readonly HashSet<string> Runtime =
    [
        "PanelVictoryIAP.iapProduct",
        "PanelVictoryIAP.startFx",
        "TryThisShark.tryThisProduct",
        "TryThisShark.productHolder",
        "PanelVictoryPurchaseComplete.inAppUnit",
    ];

    // The promotion's cell is a chest cell: only its chest parts are laid out.
    static readonly Type[] Checked =
    [
        typeof(PanelVictoryIAP),
        typeof(TryThisShark),
        typeof(PanelVictoryPurchaseComplete),
        typeof(AdRewardClaim),
        typeof(PanelGameOverIAPPromotion),
    ];

    public static TheoryData<string> Templates => new() { "victory offer", "claim", "promotion" };

    static Entity Build(string name)
    {
        switch (name)
        {
            case "victory offer":
                return Entity.Instantiate(VictoryOffer.Template);
            case "claim":
                return Entity.Instantiate(CoinClaim.Template);
            default:
                var canvas = new Entity("Canvas", rect: true);
                ((RectTransform)canvas.Transform).FillParent();
                return GameOverPromotion.Build((RectTransform)canvas.Transform, new(0f, 230f)).Entity;
        }
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_template_sets_every_reference_with_real_pictures_and_readable_text(string name)
    {
        using var world = new World(new ManualHost());
        var kit = Kit.Value;
        foreach (var path in kit.Paths)
            world.Resources.Register(path, () => kit.GetSprite(path));
        var root = Build(name);
        foreach (
            var behaviour in root.GetComponentsInChildren<Behaviour>(true)
                .Where(b => Checked.Contains(b.GetType()))
        )
        {
            var type = behaviour.GetType();
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.FieldType.IsValueType || Runtime.Contains(type.Name + "." + field.Name))
                    continue;
                Assert.True(field.GetValue(behaviour) != null, $"{type.Name}.{field.Name} is not set");
            }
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
}
