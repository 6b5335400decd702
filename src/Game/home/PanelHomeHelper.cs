using System.Globalization;
using Quarrow.Scripts.Home;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The home bar: key-board, quest and spin-wheel buttons, the coin text and the total level. In this hub
/// it is the top bar, so it also carries the bucks counter and the settings button the home screen adopts.
/// </summary>
public sealed class PanelHomeHelper : Behaviour
{
    public static PanelHomeHelper? Instance;

    public Button? btnPGBoard;
    public Button? btnQuest;
    public Button? btnPlus;
    public Button? btnSpinWheel;
    public Button? btnSettings;
    public Entity? fishRunLoading;
    public Image? fillImage;
    public Text? txtResourceValue;
    public Text? txtBucksValue;
    public Text? txtUserLevel;

    protected override void OnCreate()
    {
        if (Instance.Exists() && !ReferenceEquals(Instance, this))
        {
            Entity.Destroy(Entity);
            return;
        }
        Instance = this;
    }

    protected override void OnStart() =>
        txtUserLevel?.Value = MiniGameManager.GetTotalUserLevel().ToString(CultureInfo.InvariantCulture);
}
