/*
 * Keeps one button of a group looking selected and the rest in their default look. Clicks, the
 * initial choice and HubTabs.Show all go through ButtonCallBack, which styles the chosen entry,
 * records it in SelectedIndex and has ResetOther restore the others. Switching pages is left to
 * HubTabs, which listens to the same buttons, so one click can run ButtonCallBack twice with the
 * same result.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>One entry of the tab group: its button, caption and the looks of its two states.</summary>
public sealed class ButtonsData
{
    /// <summary>
    /// Set in OnCreate to the position in the list; ResetOther tells entries apart by it, so values
    /// must be distinct.
    /// </summary>
    public int index;
    public Button? button;
    public Text? txtLower;
    public Sprite? spriteDefault;
    public Sprite? spriteSelected;
    public Color colorDefault = new(1f, 1f, 1f, 1f);
    public Color colorSelected = new(1f, 0.92156863f, 0.015686275f, 1f);
}

/// <summary>A group of tab buttons that marks one of them as selected.</summary>
public sealed class MarketPanelButtons : Behaviour
{
    public List<ButtonsData> buttonsData = [];

    /// <summary>The entry shown as selected, −1 before any.</summary>
    public int SelectedIndex { get; private set; } = -1;

    protected override void OnCreate()
    {
        foreach (var entry in buttonsData)
        {
            var e = entry;
            e.button?.OnClick.AddListener(() => ButtonCallBack(e));
        }
        for (var i = 0; i < buttonsData.Count; i++)
            buttonsData[i].index = i;
        // Runs after the numbering, because entries still sharing index 0 would all be skipped by
        // ResetOther.
        InitialSelectedButton(0);
    }

    public void InitialSelectedButton(int index)
    {
        // An index outside the list, such as 0 for an empty group, changes nothing.
        if (index >= 0 && index < buttonsData.Count)
            ButtonCallBack(buttonsData[index]);
    }

    public void ButtonCallBack(ButtonsData entry)
    {
        if (entry.button?.TargetGraphic is Image image)
            image.Sprite = entry.spriteSelected;
        entry.txtLower?.Color = entry.colorSelected;
        SelectedIndex = entry.index;
        ResetOther(entry.index);
    }

    public void ResetOther(int index)
    {
        foreach (var entry in buttonsData)
        {
            if (entry.index == index)
                continue;
            if (entry.button?.TargetGraphic is Image image)
                image.Sprite = entry.spriteDefault;
            entry.txtLower?.Color = entry.colorDefault;
        }
    }

    public void PerformOnClickAction(int index) { }
}
