/*
 * Builds the bar from a template: the shared widget bar first, then a column of three round
 * buttons under it, and last a PanelHomeHelper that receives references to the buttons and texts.
 * Nothing here reacts to a tap; the buttons are handed over without listeners. The root stays
 * inactive until the component is attached with its fields filled.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Hub.Home.HomeLook;

namespace Velmorfield.Content.Hub.Home;

/// <summary>
/// The top bar every tab shares: the total level badge, the coins with their "+" and the bucks, the
/// settings button, and under it a column of round buttons for the missions, the key board and the wheel.
/// </summary>
internal static class HomeBar
{
    public static readonly Template Template = new("PanelHomeHelper", Build);

    static Entity Build()
    {
        var root = new Entity("PanelHomeHelper", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.FillParent();
        // The order of the specs matters: counter 0 is read below as the coins and counter 1 as
        // the bucks.
        var bar = Widgets.TopBar(rt, 0, [new CounterSpec(1, 0, () => { }), new CounterSpec(3, 0)], () => { });
        var settings = bar
            .Entity.GetComponentsInChildren<Button>(true)
            .First(b => b.Entity.Name == "ButtonSettingsIcon");
        // Drops the empty callback given to TopBar, as is done for the coins' plus.
        settings.OnClick.RemoveAllListeners();
        var coins = bar.Counters[0];
        coins.Plus?.OnClick.RemoveAllListeners();
        coins.Plus?.Entity.SetName("ButtonCoinPlus");

        var column = Column(rt);
        var quest = RoundButton(column, "UI/Icon/Quests", "ButtonQuests", "Quests", 0);
        var board = RoundButton(column, "UI/Icon/Gift", "ButtonKeyBoard", "Keys", 1);
        var wheel = RoundButton(column, "UI/Icon/Rate", "ButtonSpinWheel", "Spin", 2);

        root.AddComponent(
            new PanelHomeHelper
            {
                btnQuest = quest,
                btnPGBoard = board,
                btnSpinWheel = wheel,
                btnPlus = coins.Plus,
                btnSettings = settings,
                txtResourceValue = coins.Number,
                txtBucksValue = bar.Counters[1].Number,
                txtUserLevel = bar.Level,
            }
        );
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// With a height of 520, RoundButton centres rows 0 to 2 at 440, 265 and 90; a fourth would
    /// fall at -85, below the column.
    /// </summary>
    static RectTransform Column(RectTransform parent) =>
        RightColumn("RoundButtons", parent, BandTop - 70f, 520f);

    static void SetName(this Entity entity, string name) => entity.Name = name;
}
