/*
 * Checks alert dialogs from opening to closing: which tag and button number reach the manager's
 * callback, and that the dialog is gone afterwards. The constructor creates one manager and
 * subscribes a recorder, so the tests open dialogs, press buttons and then compare the recorded
 * pairs. Presses go either straight to a button's click event or through queued pointer input. The
 * tests run a frame after a press before they look for the dialog's removal.
 */
using Velmorfield.Content.Shell;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Shell;

public sealed class AlertTests : IDisposable
{
    /// <summary>
    /// The database stays closed here; the currency store test opens it itself before it asks for
    /// the store.
    /// </summary>
    readonly ShellFixture shell = new(openDatabase: false);
    readonly List<(int tag, int button)> reports = [];
    readonly AlertViewManager manager;

    public AlertTests()
    {
        manager = AlertPanel.AddManager();
        manager.callBack += (tag, button) => reports.Add((tag, button));
        shell.World.Frame();
    }

    public void Dispose() => shell.Dispose();

    AlertView Open(int tag, params string[] buttons) =>
        AlertViewManager.Show(tag, "Title " + tag, "Message", buttons)!;

    /// <summary>
    /// Button numbers start at 1, so 2 is LATER in a dialog opened with BUY and LATER. Single
    /// throws when no button, or more than one, carries the number.
    /// </summary>
    static void Press(AlertView alert, int index) =>
        alert
            .btnContainer!.Entity.GetComponentsInChildren<ButtonAlertView>(true)
            .Single(b => b.index == index)
            .GetComponent<Button>()!
            .OnClick.Invoke();

    [Fact]
    public void Pressing_a_button_reports_its_tag_and_index_and_closes_the_dialog()
    {
        var alert = Open(1, "BUY", "LATER");
        Press(alert, 2);
        shell.World.Frame();

        Assert.Equal([(1, 2)], reports);
        Assert.Equal(2, manager.buttonClickIndex);
        Assert.False(alert.Exists());
    }

    [Fact]
    public void A_tap_on_the_second_button_of_the_shown_dialog_reports_it()
    {
        InterfaceSystem.Of(shell.World);
        Open(1, "BUY", "LATER");
        shell.World.Frame();
        // The dialog's centre is the screen's; its buttons sit 120 above the panel's lower edge.
        var later = new System.Numerics.Vector2(540f + 180f, 960f - 320f + 120f);
        // The point works out to (720, 760). Press and release go into separate frames, so the
        // pointer is seen going down before it comes up.
        shell.World.Input.QueuePointerPress(later);
        shell.World.Frame();
        shell.World.Input.QueuePointerRelease(later);
        shell.World.Frame();
        shell.World.Frame();

        Assert.Equal([(1, 2)], reports);
        Assert.Empty(Entity.FindAll<AlertView>());
    }

    [Fact]
    public void The_close_button_removes_the_dialog_and_reports_nothing()
    {
        var alert = Open(1, "BUY");
        alert.btnExitAlertView!.OnClick.Invoke();
        shell.World.Frame();

        Assert.Empty(reports);
        Assert.False(alert.Exists());
    }

    [Fact]
    public void With_two_dialogs_open_each_reports_its_own_tag()
    {
        var first = Open(1, "BUY", "LATER");
        var second = Open(101, "Okay");
        Assert.Equal(101, manager.tag);

        // The manager's own tag is already 101 here, so the expected (1, 1) needs a tag kept with
        // the first dialog.
        Press(first, 1);
        Press(second, 1);
        shell.World.Frame();

        Assert.Equal([(1, 1), (101, 1)], reports);
        Assert.Empty(Entity.FindAll<AlertView>());
    }

    [Fact]
    public void A_second_manager_removes_itself_and_alerts_keep_using_the_first()
    {
        var second = AlertPanel.AddManager();
        shell.World.Frame();

        Assert.False(second.Exists());
        Assert.Same(manager, AlertViewManager.sharedManager());
        var alert = Open(7, "A");
        Assert.Same(manager.Transform, alert.Transform.Parent);
    }

    [Fact]
    public void Without_handlers_a_press_still_closes_the_dialog()
    {
        // Null also drops the recorder the constructor added, so the press finds no subscriber at
        // all.
        manager.callBack = null;
        var alert = Open(2, "CLOSE");
        Press(alert, 1);
        shell.World.Frame();
        Assert.False(alert.Exists());
    }

    [Fact]
    public void The_currency_store_listens_for_its_alerts_when_a_manager_exists()
    {
        shell.Files.Open();
        var store = ResourcesData.sharedManager();
        Assert.Contains(manager.callBack!.GetInvocationList(), d => d.Target == store);
    }
}
