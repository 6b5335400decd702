/*
 * Builds the win and loss cards from one shared layout, so they differ only in the victory flag,
 * entity name, caption, title and the panel component attached afterwards.
 */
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
            p.Attach(new DM_PanelVictory());
        else
            p.Attach(new DM_PanelLevelFailed());
        // Activation comes last, so the panel component is already attached when the card is
        // switched on.
        p.Root.SetActive(true);
        return p.Root;
    }
}
