/*
 * Binds one MiniGameInfoSO to a tile's widgets and turns a tap into a game launch. MiniGameManager
 * instantiates the tile and calls Init, which stores the entry and the manager; the tap handler,
 * attached on creation, reads both later. A tap before Init finds no entry and does nothing. After
 * a successful launch the handler hides the home panel.
 */
using System.Collections;
using System.Globalization;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Quarrow.Scripts.Home;

/// <summary>One mini-game tile: picture, caption, level and new tag; a tap launches its game.</summary>
public sealed class MiniGameItem : Behaviour
{
    public Text? txtLevelCount;
    public Image? imageNewTag;
    public Image? imgGameIcon;
    public Text? txtCaption;
    public Button? btnMiniGame;
    public MiniGameInfoSO? miniGameInfoSo;
    public MiniGameManager? miniGameManager;

    protected override void OnCreate() => btnMiniGame?.OnClick.AddListener(MiniGameCallBack);

    public void Init(MiniGameInfoSO info, MiniGameManager manager)
    {
        miniGameInfoSo = info;
        miniGameManager = manager;
        imgGameIcon?.Sprite = info.spriteGameIcon;
        txtCaption?.Value = info.caption;
        // An empty caption keeps the entity's present name; "Tank Sniper" gives "TileTankSniper".
        if (info.caption.Length > 0)
            Entity.Name = "Tile" + info.caption.Replace(" ", "");
        txtLevelCount?.Value = "lv: " + info.gameLevel.ToString(CultureInfo.InvariantCulture);
        txtLevelCount?.Entity.SetActive(info.hasLevel);
        // A level of 0 or below counts as new, but only for entries whose level is read; the
        // others show neither tag nor level.
        imageNewTag?.Entity.SetActive(info.hasLevel && info.gameLevel <= 0);
    }

    public void MiniGameCallBack()
    {
        if (miniGameInfoSo == null || StartPanelFight.SharedManager() is not { } home)
            return;
        // A refused launch leaves the hub's panels as they are.
        if (!home.Launch(StartPanelFight.LaunchOf(miniGameInfoSo.gameName)))
            return;
        if (miniGameInfoSo.gameName is GameName.Sniper or GameName.Brawl)
        {
            miniGameManager?.Entity.SetActive(false);
            var hub = UIManager.sharedManager();
            hub?.productHolder?.Entity.SetActive(false);
            hub?.pageProductHolder?.Entity.SetActive(true);
        }
        PanelHomeHelper.Instance?.Entity.SetActive(false);
    }

    /// <summary>Lets a watched load activate its scene once it is ready; nothing starts it.</summary>
    public IEnumerator LoadScene(SceneLoadOperation operation)
    {
        while (!operation.isDone)
        {
            if (operation.progress >= SceneLoadOperation.ReadyProgress)
                operation.allowSceneActivation = true;
            yield return null;
        }
    }

    public void AdViewCompleteCallback(bool success) { }
}
