using Velmorfield.Content.Store;
using Velmorfield.Content.Tests.Kits;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Tests.Store;

/// <summary>The store's panels of the mini-games build with each reference they read, real pictures and readable text.</summary>
public sealed class StoreTemplateTests
{
    // Filled while the panel runs: the drawn chest, its models, the trial's creature and the bought unit;
    // the trial's models stand before the hunt's camera, which a bare canvas has not.
    static readonly HashSet<string> Runtime =
    [
        "PanelVictoryIAP.iapProduct",
        "PanelVictoryIAP.startFx",
        "TryThisShark.tryThisProduct",
        "TryThisShark.productHolder",
        "PanelVictoryPurchaseComplete.inAppUnit",
        // Loaded when the offer appears.
        "PanelVictoryIAP.inAppUnits",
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
        using var world = TemplateChecks.KitWorld();
        var root = Build(name);
        foreach (
            var behaviour in root.GetComponentsInChildren<Behaviour>(true)
                .Where(b => Checked.Contains(b.GetType()))
        )
            TemplateChecks.ReferencesSet(
                behaviour,
                field => Runtime.Contains(behaviour.GetType().Name + "." + field)
            );
        TemplateChecks.PicturesAndText(root);
    }
}
