/*
 * Builds the duel's lose panel directly under a parent and returns its component, instead of
 * offering a template to copy. The tree is made under an inactive root, PanelLoseSF receives the
 * texts, the icon and the three buttons, and the root is activated last. The buttons have no
 * action here, so the component has to bind them. Each call makes another panel; nothing is
 * cached.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Rewards.RewardArt;

namespace Velmorfield.Content.Rewards;

/// <summary>
/// The duel's lose panel: "MISSION FAILED" on the ribbon, the opponent that won in a frame, the line
/// under it, Restart, a video to skip the mission, and Home. Built live under <paramref name="parent"/>;
/// when the parent is inactive the panel's set-up waits for it to show.
/// </summary>
public static class PanelLoseView
{
    static readonly Vector2 CardSize = new(900f, 1080f);
    static readonly Vector2 IconSize = new(360f, 360f);

    public static PanelLoseSF Build(Transform parent)
    {
        var root = new Entity("PanelLose", active: false, parent: parent, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.FillParent();
        Widgets.Backdrop(rt);
        var card = Widgets.Element("Card", rt, CardSize);
        // Lowered because the ribbon is centred on the card's top edge and rises 70 units above
        // it, half of its 140.
        card.AnchoredPosition = new Vector2(0f, -80f);
        Widgets.Sliced(card, "UI/Panel/Main");
        var ribbon = At(Widgets.Element("Ribbon", card, new(780f, 140f)), new(0.5f, 1f), Vector2.Zero);
        Widgets.Sliced(ribbon, "UI/Ribbon/Title");
        var title = Widgets.Label(
            Widgets.Filling("Title", ribbon, 60f, 60f, 34f, 10f),
            "MISSION FAILED",
            TitleSize
        );

        // The frame is 40 units larger than the icon both ways, and the icon is inset by 20 on
        // each side, which gives back exactly IconSize.
        var frame = At(
            Widgets.Element("IconFrame", card, IconSize + new Vector2(40f, 40f)),
            new(0.5f, 1f),
            new(0f, -330f)
        );
        Widgets.Sliced(frame, "UI/Bar/Counter", hitTarget: false);
        var icon = Widgets.Picture(Widgets.Filling("Icon", frame, 20f, 20f, 20f, 20f), "UI/Icon/Creature");
        // Keeps a picture that is not square from being stretched into the square frame.
        icon.PreserveAspect = true;
        var line = Widgets.Label(
            At(Widgets.Element("MissionFail", card, new(780f, 120f)), new(0.5f, 1f), new(0f, -600f)),
            "YOU FAILED TO DESTROY THE TANK",
            CaptionSize,
            color: Ink,
            outline: Color.Clear
        );
        // Lets a longer message break into a second line within the 780 x 120 area instead of
        // running past the card.
        line.Wrap = true;

        var restart = Widgets.Button(card, ButtonStyle.Go, "RESTART", null, new(520f, 140f));
        At(restart.Transform, new(0.5f, 0f), new(0f, 290f));
        var skip = Widgets.Button(card, ButtonStyle.Video, "Skip Mission", null, new(520f, 130f));
        At(skip.Transform, new(0.5f, 0f), new(0f, 130f));
        // Hangs from the root and not from the card, so Home stays in the screen's top left corner
        // wherever the card is moved.
        var home = Widgets.IconButton(rt, "UI/Icon/Home", null, ButtonStyle.Neutral);
        home.Entity.Name = "Home";
        At(home.Transform, new(0f, 1f), new(110f, -130f));

        var panel = root.AddComponent(
            new PanelLoseSF
            {
                btnRestart = restart,
                btnSkipMission = skip,
                btnHome = home,
                staticMissionFailText = title,
                missionFailText = line,
                txtRestart = restart.GetComponentInChildren<Text>(true),
                iconImage = icon,
            }
        );
        // Activates only this entity: under an inactive parent it stays hidden until the parent is
        // shown.
        root.SetActive(true);
        return panel;
    }
}
