/*
 * Builds one mission row as an entity tree and hands its changeable parts to a QuestItem
 * component. Cell wraps Build as a template, and Build keeps no state between runs. It starts from
 * an inactive root, lays out the icon, the texts, the progress row and the action column beneath
 * it, adds the component with its references, and activates the root last. Which of the
 * overlapping action buttons shows is not decided here.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Hub.Meta.MetaLook;

namespace Velmorfield.Content.Hub.Meta;

/// <summary>
/// A cell of the mission list: the quest's icon and name, the step's text and progress bar, its coins, and
/// on the right the claim button over the guide button (or the done mark of a finished quest).
/// </summary>
public static class QuestCell
{
    /// <summary>
    /// The progress row and the action column follow Size.Y, but the name and description insets
    /// (160, 66 and 96) are fixed numbers that suit a height of 260, so a new height means
    /// revisiting them.
    /// </summary>
    public static readonly Vector2 Size = new(880f, 260f);
    static readonly Vector2 ActionSize = new(230f, 100f);
    const float IconSize = 120f;
    /// <summary>
    /// Both the width of the action column and the right inset of the text and progress row, so a
    /// change moves all three together.
    /// </summary>
    const float RightColumn = 260f;

    public static readonly Template Cell = new("QuestItem", Build);

    static Entity Build()
    {
        var root = new Entity("QuestItem", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = Size;
        Widgets.Sliced(rt, "UI/Panel/Plain", hitTarget: false);

        // The offset is to the icon's centre, hence the half size: 30 + 60 = 90 across and 90 down
        // leaves its edges 30 in from the cell's left and top.
        var iconArea = At(
            "imgQuestIcon",
            rt,
            new(0f, 1f),
            new(30f + IconSize / 2f, -30f - IconSize / 2f),
            new(IconSize, IconSize)
        );
        var icon = Widgets.Picture(iconArea, "UI/Icon/Quests");

        var text = Widgets.Filling("Text", rt, 30f + IconSize + 20f, RightColumn, 20f, 20f);
        // The text column is 260 - 40 = 220 high. The name takes the top 60, the description runs
        // from 66 to 124, and what is left below keeps clear of the progress row.
        var name = Body(Widgets.Filling("Name", text, bottom: 160f), "", 40, TextAnchor.MiddleLeft);
        var description = Body(
            Widgets.Filling("Description", text, top: 66f, bottom: 96f),
            "",
            32,
            TextAnchor.MiddleLeft
        );

        // The progress bar along the bottom, the coins at its right.
        var barRow = Widgets.Filling("Progress", rt, 30f, RightColumn, 20f, Size.Y - 100f);
        // Vertical insets of 20 and 160 leave the row 80 high, and it is 880 - 30 - 260 = 590
        // wide.
        var (bar, fill) = FillBar(barRow, new(300f, 60f));
        // Centred 150 from the left, the bar covers 0 to 300 of the row. The plus sign covers 325
        // to 365 and the coins 370 to 590, so widening one means moving its neighbours.
        bar.Place(new(0f, 0.5f), new(0f, 0.5f), new(150f, 0f), new(300f, 60f));
        var completion = Widgets.Label(bar, "0/0", 30);
        var coinArea = At("Coins", barRow, new(1f, 0.5f), new(-110f, 0f), new(220f, 70f));
        var coin = Widgets.Picture(
            At("imgCoin", coinArea, new(0f, 0.5f), new(30f, 0f), new(60f, 60f)),
            "UI/Icon/Coin"
        );
        var coins = Body(
            Widgets.Filling("txtCoinAmount", coinArea, left: 68f),
            "",
            36,
            TextAnchor.MiddleLeft
        );
        var reward = Body(
            At("txtReward", barRow, new(1f, 0.5f), new(-245f, 0f), new(40f, 60f)),
            "+",
            40,
            TextAnchor.MiddleCenter,
            Positive
        );

        // The actions, on the right: claim on top, guide below; a finished quest shows its done mark.
        var right = At(
            "Actions",
            rt,
            new(1f, 0.5f),
            new(-RightColumn / 2f, 0f),
            new(RightColumn, Size.Y - 36f)
        );
        var claim = Widgets.Button(right, ButtonStyle.Go, "CLAIM", size: ActionSize);
        claim.Entity.Name = "btnClaimActive";
        claim.RectTransform.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -ActionSize.Y / 2f - 4f), ActionSize);
        // Looked up before the "FREE" label is added under the same button, while the caption
        // cannot be confused with it.
        var claimText = claim.GetComponentInChildren<Text>(true)!;
        // The video quest's face: the play mark and "FREE", as the kit's video buttons read.
        var mark = Widgets.Filling("VideoMark", claim.RectTransform, 26f, 20f, 14f, 4f);
        var play = At(
            "Play",
            mark,
            new(0f, 0.5f),
            new(WidgetLook.VideoMarkSize.X / 2f, 0f),
            WidgetLook.VideoMarkSize
        );
        Widgets.Picture(play, "UI/Button/Video/Mark");
        Widgets.Label(
            Widgets.Filling("Free", mark, left: WidgetLook.VideoMarkSize.X + 6f),
            "FREE",
            40,
            outline: WidgetLook.ButtonOutline(ButtonStyle.Video)
        );
        // Lies exactly over the claim button, so the two must not show together. Both stay
        // separate references for QuestItem, and Build hides neither.
        var waiting = Widgets.Button(right, ButtonStyle.Neutral, "CLAIM", size: ActionSize);
        waiting.Entity.Name = "btnClaimInactive";
        waiting.Interactable = false;
        waiting.RectTransform.Place(
            new(0.5f, 1f),
            new(0.5f, 1f),
            new(0f, -ActionSize.Y / 2f - 4f),
            ActionSize
        );
        // The guide only takes the player to the game: the plain go look, not the video one.
        var guide = Widgets.Button(right, ButtonStyle.Go, "GO", size: ActionSize);
        guide.Entity.Name = "btnGuide";
        // The column is 260 - 36 = 224 high: claim covers 4 to 104 from the top and guide the same
        // from the bottom, which leaves 16 between them.
        guide.RectTransform.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, ActionSize.Y / 2f + 4f), ActionSize);
        var goText = guide.GetComponentsInChildren<Text>(true)[0];
        var max = Widgets.Button(right, ButtonStyle.Neutral, "DONE", size: ActionSize);
        max.Entity.Name = "btnMax";
        max.Interactable = false;

        // The four pictures made from a path alone get no area in the cell; only the component
        // holds them. The videoMark entity contains both the play mark and "FREE", so switching it
        // covers the two at once.
        root.AddComponent(
            new QuestItem
            {
                imgQuestIcon = icon,
                imgFill = fill,
                txtQuestName = name,
                txtQuestDescription = description,
                txtCoinAmount = coins,
                txtReward = reward,
                TxtQuestCompletion = completion,
                txtStaticClaim = claimText,
                txtStaticGO = goText,
                btnClaimActive = claim,
                btnClaimInactive = waiting,
                btnGuide = guide,
                btnMax = max,
                imgCoin = coin,
                btnWatchAdEnabled = Widgets.Picture("UI/Button/Blue/Normal"),
                btnWatchAdDisabled = Widgets.Picture("UI/Button/Grey/Normal"),
                claimActiveFace = Widgets.Picture("UI/Button/Green/Normal"),
                claimInactiveFace = Widgets.Picture("UI/Button/Grey/Normal"),
                videoMark = mark.Entity,
            }
        );
        root.SetActive(true);
        return root;
    }
}
