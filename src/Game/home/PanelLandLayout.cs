using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The map list (hub panel 50): ten brawl maps to pick from; closing it shows the start panel's model again.</summary>
public sealed class PanelLandLayout : Behaviour, IRecyclingListDelegate
{
    public const int MapCount = 10;

    public Template? landLayoutItemTemplate;
    public Button? btnCross;
    public RecyclingList? myScoller;
    float? cellSize;

    protected override void OnCreate()
    {
        StartPanel.SharedManager()?.GoToPanel();
        btnCross?.OnClick.AddListener(CrossCallBack);
        if (myScoller == null)
            return;
        myScoller.Delegate = this;
        myScoller.ReloadData();
    }

    public void CrossCallBack()
    {
        StartPanel.SharedManager()?.ReturnFromPanel();
        Entity.Destroy(Entity);
    }

    /// <summary>Ten maps; none while the scene gives no cell to show them in.</summary>
    public int GetNumberOfCells(RecyclingList list) => landLayoutItemTemplate == null ? 0 : MapCount;

    public float GetCellViewSize(RecyclingList list, int dataIndex) =>
        cellSize ??= PanelQuest.CellSize(landLayoutItemTemplate!);

    public RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var cell = list.GetCellView(landLayoutItemTemplate!);
        HomeHooks.AssignLandLayoutCell?.Invoke(cell.Entity, dataIndex);
        return cell;
    }
}
