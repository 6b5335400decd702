using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Content.Rewards;
using Velmorfield.Content.Tests.Kits;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Tests.Rewards;

/// <summary>Every reward panel builds with each reference its behaviour reads, real pictures and readable text.</summary>
public sealed class RewardTemplateTests
{
    // Left empty on purpose: the arena's own banner titles its panel, the meter's decline is the panel's own
    // Next, and the claim overlay's and the wheel's callbacks are set by the panel that shows them.
    static bool Optional(Type type, string field) =>
        (type == typeof(SpinMeterLevelComplete) && field == "btnNext")
        || (type == typeof(VictoryPanel) && field == "txtReward")
        || (type == typeof(PanelClaimProduct) && field == "onClaim")
        || (type == typeof(PickerWheel) && field == "onSpinEnd");

    public static TheoryData<string> Templates => new() { "victory", "board", "wheel", "chests", "offer" };

    static Entity Build(string name) =>
        name switch
        {
            "victory" => VictoryPanelView
                .Build(
                    new Entity("Canvas", rect: true).Transform,
                    VictoryPanelType.Brawl,
                    true,
                    withRibbon: false
                )
                .Entity,
            "board" => Entity.Instantiate(PGBoardView.Board),
            "wheel" => Entity.Instantiate(SpinWheelView.Wheel),
            "chests" => Entity.Instantiate(ThreeChestView.Panel),
            _ => Entity.Instantiate(GetProductView.Panel),
        };

    static World KitWorld()
    {
        var world = TemplateChecks.KitWorld();
        world.Resources.Register("Animal/Icon/i2375", () => TemplateChecks.Sprite("UI/Icon/Coin"));
        return world;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_template_sets_every_reference_with_real_pictures_and_readable_text(string name)
    {
        using var world = KitWorld();

        var root = Build(name);
        foreach (
            var behaviour in root.GetComponentsInChildren<Behaviour>(true)
                .Where(b => b.GetType().Namespace == "Velmorfield.Game")
        )
            TemplateChecks.ReferencesSet(behaviour, field => Optional(behaviour.GetType(), field));
        TemplateChecks.PicturesAndText(root);
    }

    [Fact]
    public void Every_wheel_piece_shows_what_it_pays_where_the_wheel_stops_it()
    {
        using var world = KitWorld();
        var root = Entity.Instantiate(SpinWheelView.Wheel);
        var wheel = root.GetComponentInChildren<PickerWheel>(true)!;
        Assert.NotEmpty(wheel.pieces);
        for (var i = 0; i < wheel.pieces.Length; i++)
        {
            var piece = wheel.pieces[i];
            var holder = wheel.wheel!.Children.Single(c => c.Entity.Name == "Prize" + i);
            if (piece.Label == PanelSpinWheel.CarLabel)
                Assert.Contains(holder.Children, c => c.Entity.Name == "Creature");
            else
            {
                Assert.Equal(
                    piece.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    piece.Label
                );
                Assert.Equal(piece.Label, holder.Entity.GetComponentInChildren<Text>(true)!.Value);
            }
            // Piece i is drawn i segments round from the top, where the wheel brings the piece it picked.
            var step = 360f / wheel.pieces.Length;
            Assert.Equal(i * step, holder.LocalEulerAngles.Z, 0.01f);
        }
    }
}
