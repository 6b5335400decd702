using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The name and level label over a shark; a bot's turns to face the game camera every frame.</summary>
public sealed class PlayerCanvas : Behaviour
{
    public const string PlayerNameKey = "You";

    public Text? nameText;
    public Text? levelCouterText;
    public bool isBotCanvas;

    protected override void OnStart()
    {
        if (!isBotCanvas && nameText != null)
            nameText.Value = LocalizationManager.getInstance().getLocalizedString(PlayerNameKey);
    }

    protected override void OnLateFrame()
    {
        if (!isBotCanvas || GameManager.SharedManager()?.gameCamera is not { } camera || !camera.Exists())
            return;
        Transform.Rotation = camera.Transform.Rotation;
    }

    public void UpdatePlayerUI(string levelCounter)
    {
        if (levelCouterText != null)
            levelCouterText.Value = levelCounter;
    }
}
