using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub;

public static partial class HubScene
{
    /// <summary>
    /// Before the hub controller: the sound player, which every panel plays through, and the loading screen,
    /// whose loader draws the install bucket the controller's catalogue choice reads.
    /// </summary>
    static partial void AddLoader(LoaderSlot slot)
    {
        HubSounds.AddManager();
        LoadingScreen.Build();
    }

    static partial void WireShellPanels(HubParts hub)
    {
        hub.Manager.SetTemplate(Panel.PanelUser, ShellPanels.UserPanel);
        hub.Manager.SetTemplate(Panel.AppRating, ShellPanels.AppRating);
        // The home screen makes its settings layer from this template when it starts (it may still be hidden).
        foreach (var home in Entity.FindAll<StartPanelFight>(includeInactive: true))
            home.settingsLayerTemplate ??= SettingsPanel.Template;
    }
}
