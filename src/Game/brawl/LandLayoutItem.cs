/*
 * Fills one entry of the map list from stored progress and starts its map on a tap. AssignValues
 * has to run first, because the tap loads the index and compares the two counts stored there. The
 * lock is judged again at the tap from the saved unlock count, not from what the picture shows.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// One island of the hub's map list: its picture, a lock or its win count, and a tap that starts that
/// map (as the bonus game when its ten wins are in).
/// </summary>
public sealed class LandLayoutItem : Behaviour
{
    public Button? buttonLandLayout;
    public Image? imgLock;
    public Image? imgWinCount;
    public Text? txtCount;
    public int mapIndex;
    public int maxCount = BrawlRules.GamesPerMap;
    public int currentMapPlayCount;
    public int[] ElementOrder = new int[10];

    bool bound;

    protected override void OnEnable()
    {
        // Enabling can happen again whenever the list is shown, and a second listener would run
        // the whole start sequence twice for one tap.
        if (bound)
            return;
        bound = true;
        buttonLandLayout?.OnClick.AddListener(ButtonLandLayoutCallBack);
    }

    public void AssignValues(int mapIndex)
    {
        this.mapIndex = mapIndex;
        if (buttonLandLayout?.GetComponent<Image>() is { } picture)
        {
            var path =
                Constants.folderResourcesImagesStoreIsland
                + "LandLayout-"
                + BrawlRules.Text(BrawlRules.PictureNumber(mapIndex + 1));
            if (Resources.Load<Sprite>(path) is { } sprite)
                picture.Sprite = sprite;
        }
        var unlocked = Prefs.GetInt(Constants.levelUnderWater, 0);
        // The saved number counts open maps: with 3 saved, indexes 0 to 2 are open and 3 is
        // locked. A locked item returns before its play counts are read.
        if (mapIndex >= unlocked)
        {
            imgLock?.Entity.SetActive(true);
            imgWinCount?.Entity.SetActive(false);
            return;
        }
        imgWinCount?.Entity.SetActive(true);
        imgLock?.Entity.SetActive(false);
        maxCount = AppDelegate.sharedManager().gameCountToNextLevel;
        currentMapPlayCount = Prefs.GetInt(Constants.GetMapIndexKey(mapIndex), 0);
        var newest = mapIndex + 1 == unlocked;
        // With a maximum of 10, a saved 11 on the newest map becomes 10, so the equality test in
        // the tap handler still matches.
        if (newest && currentMapPlayCount > maxCount)
            currentMapPlayCount = maxCount;
        if (txtCount != null)
            txtCount.Value = BrawlRules.MapCellCount(currentMapPlayCount, newest);
    }

    public void ButtonLandLayoutCallBack()
    {
        if (mapIndex >= Prefs.GetInt(Constants.levelUnderWater, 0))
            return;
        // The game type is set before LoadMap because LoadMap starts the match.
        if (maxCount == currentMapPlayCount && GameManager.SharedManager() is { } match)
            match.gameType = GameManager.BonusGame;
        MapManager.SharedManager()?.LoadMap(mapIndex);
        // The hub's wiring also puts its own screens and bay away; without it only the map shows.
        if (HomeHooks.ActivateUnderwater is { } activate)
            activate();
        else
            GameManager.SharedManager()?.ActivateUnderwater();
        var hub = UIManager.sharedManager();
        hub?.GetPanel((int)Panel.LandLayout)?.GetComponent<PanelLandLayout>()?.CrossCallBack();
        hub?.GetPanel((int)Panel.sioStart)?.GetComponent<StartPanel>()?.CrossCallBack();
        HubTabs.Instance?.HideAll();
        HomeSound.Play(HomeSound.Effect.PlayButton);
        HomeSound.BackgroundMusic();
    }

    public void AlertViewCallBack(int tag, int buttonIndex) =>
        Log.L("ButtonIndex : " + BrawlRules.Text(buttonIndex));
}
