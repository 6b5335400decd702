using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// A hub panel around one recycling list that is hidden when closed and shown again: on its first frame
/// it drives the list and binds its close button; each later opening refills the list.
/// </summary>
public abstract class MetaListPanel : Behaviour, IRecyclingListDelegate
{
    public RecyclingList? myScroller;
    public Button? crossButton;

    bool listReady;

    /// <summary>Fills the list again, once the panel has had its first frame.</summary>
    protected void ReloadIfStarted()
    {
        if (listReady)
            ReloadList();
    }

    protected override void OnStart()
    {
        listReady = true;
        if (myScroller != null)
            myScroller.Delegate = this;
        ReloadList();
        crossButton?.OnClick.AddListener(CrossCallback);
    }

    // Down the screen in portrait, across it otherwise.
    void ReloadList()
    {
        if (myScroller == null)
            return;
        var portrait = AppDelegate.sharedManager().isPortraitEnable;
        myScroller.ScrollRect.Vertical = portrait;
        myScroller.ScrollRect.Horizontal = !portrait;
        myScroller.ReloadData();
    }

    public abstract void CrossCallback();

    public abstract int GetNumberOfCells(RecyclingList list);

    public abstract float GetCellViewSize(RecyclingList list, int dataIndex);

    public abstract RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex);
}
