using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>A row of marks (stars or tiers) of which the first <see cref="RemarkValue"/> are shown.</summary>
public sealed class RemarksViewer : Behaviour
{
    /// <summary>The marks' parent; the viewer's own transform unless set.</summary>
    public Transform? StarHolder;

    public List<Entity> Remarks;

    public int RemarkValue;

    public RemarksViewer() => Remarks = [];

    protected override void OnCreate() => StarHolder ??= Transform;

    public void SetRemarkValue(int value) => RemarkValue = value;

    /// <summary>Hides every mark, then shows the first <see cref="RemarkValue"/>; the list is collected afresh each time.</summary>
    public void ShowRemarkValue()
    {
        Remarks.Clear();
        var holder = StarHolder ?? Transform;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var mark = holder.GetChild(i).Entity;
            mark.SetActive(false);
            Remarks.Add(mark);
        }
        for (var i = 0; i < Math.Min(RemarkValue, Remarks.Count); i++)
            Remarks[i].SetActive(true);
    }
}
