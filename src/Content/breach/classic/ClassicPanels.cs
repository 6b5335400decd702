using DeepMaw2;
using Velmorfield.Engine;

namespace Velmorfield.Content.Breach.Classic;

/// <summary>The classic game's two result panels: the breach card, paying the match score as coins.</summary>
static class ClassicPanels
{
    public const string VictoryCaption = "Your score pays in coins";
    public const string DefeatCaption = "Your score still pays";

    public static Template Victory(int creatureId) => new("DM_PanelVictory", () => Build(true, creatureId));

    public static Template Defeat(int creatureId) =>
        new("DM_PanelLevelFailed", () => Build(false, creatureId));

    static Entity Build(bool victory, int creatureId)
    {
        var p = BreachPanels.Layout(
            victory ? "DM_PanelVictory" : "DM_PanelLevelFailed",
            victory,
            victory ? VictoryCaption : DefeatCaption,
            creatureId,
            withMeter: false,
            title: victory ? "Time Over!" : "Starved!"
        );
        if (victory)
            p.Root.AddComponent(
                new DM_PanelVictory
                {
                    btnNext = p.Watch,
                    btnNoThanks = p.NoThanks,
                    txtRewardValue = p.Amount,
                    txtRewardValueX2 = p.Doubled,
                    txtResource = p.Coins,
                }
            );
        else
            p.Root.AddComponent(
                new DM_PanelLevelFailed
                {
                    btnNext = p.Watch,
                    btnNoThanks = p.NoThanks,
                    txtRewardValue = p.Amount,
                    txtRewardValueX2 = p.Doubled,
                    txtResource = p.Coins,
                }
            );
        p.Root.SetActive(true);
        return p.Root;
    }
}
