using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The name and level label over a shark; a bot's turns to face the game camera every frame.</summary>
public sealed class PlayerCanvas : Behaviour
{
    public const string PlayerNameKey = "You";

    public Text? nameText;
    public Text? levelCouterText;
    public bool isBotCanvas;

    /// <summary>
    /// A bot's level reads in this colour while the bot outranks the player's shark (it would eat it), and
    /// in <see cref="preyColour"/> while the player outranks it; set by the scene, unset keeps the label's.
    /// </summary>
    public Color? threatColour;

    public Color? preyColour;

    PlayerController? owner;

    protected override void OnStart()
    {
        if (!isBotCanvas && nameText != null)
            nameText.Value = LocalizationManager.getInstance().getLocalizedString(PlayerNameKey);
    }

    protected override void OnLateFrame()
    {
        if (!isBotCanvas || GameManager.SharedManager() is not { } match)
            return;
        if (match.gameCamera is { } camera && camera.Exists())
            Transform.Rotation = camera.Transform.Rotation;
        TintLevel(match.playerClone?.GetComponent<PlayerController>());
    }

    void TintLevel(PlayerController? player)
    {
        if (levelCouterText == null || player == null)
            return;
        owner ??= GetComponentInParent<PlayerController>();
        if (owner == null)
            return;
        baseColour ??= levelCouterText.Color;
        var colour =
            (
                owner.level > player.level ? threatColour
                : owner.level < player.level ? preyColour
                : null
            ) ?? baseColour.Value;
        if (levelCouterText.Color != colour)
            levelCouterText.Color = colour;
    }

    Color? baseColour;

    public void UpdatePlayerUI(string levelCounter)
    {
        if (levelCouterText != null)
            levelCouterText.Value = levelCounter;
    }
}
