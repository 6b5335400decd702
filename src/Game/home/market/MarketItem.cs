/*
 * Draws one market creature from its PlayerState and reports taps to the owning PanelMarket. Init
 * reads the state once, so a later purchase shows only when Init runs again, as it does on the new
 * tiles of a rebuild. Selection goes round through the panel: the tile calls SelectTile, which
 * clears the previous tile's mark and calls SetSelected on this one.
 */
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Quarrow.Scripts.PanelMarket;

/// <summary>One creature tile of the market: icon, new tag, and its state at a glance.</summary>
public sealed class MarketItem : Behaviour
{
    public Image? _imageIcon;
    public Image? _imageNewTag;
    public Button? btnMarketItem;
    public int _index;
    public DBProductInfo? _playerInfo;
    public PanelMarket? _panelMarket;

    // What a player reads off the tile besides its picture.
    public Image? _imageLock;
    public Image? _imageOwned;
    public Image? _imageSelected;
    public Text? _txtLevel;

    /// <summary>The new tag shows on the unlocked creatures among the first three tiles.</summary>
    public static bool ShowsNewTag(PlayerState state, int index) =>
        state == PlayerState.Unlocked && index < 3;

    public void Init(int index, DBProductInfo playerInfo, PanelMarket panelMarket, bool isFromBuyProduct)
    {
        _index = index;
        _playerInfo = playerInfo;
        _panelMarket = panelMarket;
        Entity.Name = "MarketItem" + playerInfo.productid;
        var state = PlayerHelper.GetPlayerState(playerInfo.productid);
        _imageIcon?.Sprite = Resources.Load<Sprite>(
            Constants.folderResourcesAnimalIcon + "i" + playerInfo.productid
        );
        _imageIcon?.Color = state == PlayerState.Locked ? new Color(0.1f, 0.1f, 0.14f, 1f) : Color.White;
        _imageNewTag?.Entity.SetActive(ShowsNewTag(state, index));
        _imageLock?.Entity.SetActive(state == PlayerState.Locked);
        _imageOwned?.Entity.SetActive(state == PlayerState.MyProduct);
        _txtLevel?.Value = state == PlayerState.Locked ? "Lv " + playerInfo.level : "";
        // Must come before the automatic selection below, which would otherwise lose its mark.
        SetSelected(false);
        // Clearing first keeps a repeated Init from stacking handlers, which would select twice
        // per tap.
        btnMarketItem?.OnClick.RemoveAllListeners();
        btnMarketItem?.OnClick.AddListener(() => MarketItemCallBack(playerInfo));
        if (index == 0 && !isFromBuyProduct)
            MarketItemCallBack(playerInfo);
        // After a rebuild the saved creature is chosen instead of the first;
        // PanelMarket.GiveProduct saves the bought id before rebuilding, so the new purchase comes
        // up selected.
        if (isFromBuyProduct && PlayerHelper.GetSelectedPlayerId() == playerInfo.productid)
            MarketItemCallBack(playerInfo);
    }

    public void SetSelected(bool selected) => _imageSelected?.Entity.SetActive(selected);

    public void MarketItemCallBack(DBProductInfo playerInfo) => _panelMarket?.SelectTile(this, playerInfo);
}
