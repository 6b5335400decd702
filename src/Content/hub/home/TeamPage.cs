/*
 * Builds the Team tab's page and returns its StartPanelFight component. Build lays out the title,
 * launch buttons, paging arrows and store button on a page that starts inactive, passes the
 * controls to the component in one initializer, and activates the page last, so it comes to life
 * complete. Launch makes and places one launch button, and Caption finds the text inside it.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Hub.Home.HomeLook;

namespace Velmorfield.Content.Hub.Home;

/// <summary>
/// The Team tab: the home screen over the 3D lineup, with its paging arrows at the sides, the creature
/// store's button and a row of launch buttons above the tab bar.
/// </summary>
internal static class TeamPage
{
    static readonly Vector2 LaunchSize = new(310f, 130f);

    public static StartPanelFight Build(Transform canvas, Template homeBar)
    {
        var page = Page("StartPanelFight", canvas, active: false);
        var launchY = BandBottom + 90f;

        var title = AtTop("Title", page, new(ScreenWidth / 2f, BandTop - 70f), new(600f, 90f));
        Widgets.Sliced(title, "UI/Ribbon/Title", hitTarget: false);
        Widgets.Label(Widgets.Filling("Text", title, 60f, 60f, 18f, 12f), "My Team", 46);

        // Centres 340 apart leave 30 between buttons 310 wide. The pair above is shifted by 170,
        // so each stands over a gap, and 150 higher, which leaves 20 between the rows.
        var snipe = Launch(page, ButtonStyle.Go, "Snipe", new(ScreenWidth / 2f - 340f, launchY));
        var brawl = Launch(page, ButtonStyle.Buy, "Brawl", new(ScreenWidth / 2f, launchY));
        var run = Launch(page, ButtonStyle.Go, "Tank Run", new(ScreenWidth / 2f + 340f, launchY));
        // The breach and duel buttons hide after the first return home; the Games tab keeps both games.
        var breach = Launch(page, ButtonStyle.Go, "Breach", new(ScreenWidth / 2f - 170f, launchY + 150f));
        var duel = Launch(page, ButtonStyle.Go, "Duel", new(ScreenWidth / 2f + 170f, launchY + 150f));
        // Only the button objects are switched off; both references still go to the component
        // below.
        breach.Entity.SetActive(false);
        duel.Entity.SetActive(false);

        // One holder for both arrows, so switching its entity off hides the pair together.
        var arrows = Widgets.Filling("leftRightBtnHolder", page);
        var left = Widgets.IconButton(arrows, "UI/Icon/Back", null, ButtonStyle.Video, 1.6f);
        left.Entity.Name = "ButtonPageLeft";
        PutShare(left, new(SideMargin + 60f, 900f));
        var right = Widgets.IconButton(arrows, "UI/Icon/Back", null, ButtonStyle.Video, 1.6f);
        right.Entity.Name = "ButtonPageRight";
        PutShare(right, new(ScreenWidth - SideMargin - 60f, 900f));
        // Both arrows use the same picture, so a negative X scale mirrors this one to point the
        // other way.
        right.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        var market = Widgets.IconButton(page, "UI/Icon/Shop", null, ButtonStyle.Buy, RoundButtonScale);
        market.Entity.Name = "ButtonCreatureStore";
        PutTop(market, new(SideMargin + 60f, VipBadgeBottom - 90f));

        var home = page.Entity.AddComponent(
            new StartPanelFight
            {
                btnSniperHunter = snipe,
                btnPlay = brawl,
                btnTankRun = run,
                btnDeepMaw = breach,
                btnTankFight = duel,
                btnLeft = left,
                btnRight = right,
                leftRightBtnHolder = arrows.Entity,
                btnMarket = market,
                btnSnipeTxt = Caption(snipe),
                btnBrawlTxt = Caption(brawl),
                homeBarTemplate = homeBar,
                settingsLayerTemplate = ShellScreens.SettingsPanel.Template,
            }
        );
        page.Entity.SetActive(true);
        return home;
    }

    static Button Launch(Transform page, ButtonStyle style, string caption, Vector2 centre) =>
        Put(Widgets.Button(page, style, caption, null, LaunchSize), centre, LaunchSize);

    /// <summary>
    /// The page is still inactive when Build calls this, so the search has to include inactive
    /// objects. The result is null if the button holds no text.
    /// </summary>
    static Text? Caption(Button button) => button.Entity.GetComponentInChildren<Text>(true);
}
