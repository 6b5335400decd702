using System.Numerics;
using Quarrow.Scripts.Home;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Hub.Home.HomeLook;

namespace Velmorfield.Content.Hub.Home;

/// <summary>
/// The Games tab: the trending tiles (the first always first) and the other games, each a framed portrait
/// of a creature with the game's mark, its caption and level; under them the breach hunt's own button.
/// </summary>
internal static class GamesPage
{
    // The tiles keep clear of the round buttons down the right edge.
    static readonly Vector2 TileSize = new(276f, 440f);
    const float TileGap = 18f;
    const float RowHeight = 450f;
    const float ContentWidth = 3 * 276f + 2 * 18f;
    const float ContentCentre = 24f + ContentWidth / 2f;

    /// <summary>One tile's content: kind, caption, creature on the picture, mark, frame rarity, has a level.</summary>
    sealed record TileArt(
        GameName Game,
        string Caption,
        int Creature,
        string Mark,
        int Rarity,
        bool HasLevel
    );

    static readonly TileArt[] Trending =
    [
        new(GameName.Sniper, "Sniper Hunt", 2808, "UI/Sniper/Crosshair", 3, true),
        new(GameName.Brawl, "Tank Arena", 2809, "UI/Sniper/ScopeButton/Normal", 4, true),
        new(GameName.Run, "Tank Run", 2862, "UI/Icon/Play", 2, true),
    ];

    static readonly TileArt[] Others =
    [
        new(GameName.Fight, "Desert Duel", 2821, "UI/Sniper/HitMarker", 5, true),
        new(GameName.TankShooter, "City Tank", 2864, "UI/Icon/Map", 1, true),
        new(GameName.TankSniper, "City Snipe", 2829, "UI/Sniper/Crosshair", 4, true),
    ];

    public const string BreachCaption = "Breach Hunt";

    /// <summary>The tile manager on the home canvas, with the breach button bound to the home screen's launch.</summary>
    public static MiniGameManager Build(Transform canvas)
    {
        var page = Page("MiniGameManager", canvas, active: false);
        // The whole width: a wide window sets the two rows side by side.
        page.FillParent();
        var content = Band(page);
        var arrangement = content.Entity.AddComponent(
            new Arrangement
            {
                TrendingHeading = Heading(content, "Trending", Vector2.Zero, 420f).Transform.Parent!.Parent!,
                Trending = Row(content, "TrendingGames", 0f),
                OthersHeading = Heading(content, "More Games", Vector2.Zero, 420f).Transform.Parent!.Parent!,
                Others = Row(content, "AllGames", 0f),
                Breach = Breach(content, 0f),
            }
        );
        arrangement.Arrange(wide: false);
        var trending = arrangement.Trending;
        var others = arrangement.Others;

        var manager = page.Entity.AddComponent(
            new MiniGameManager
            {
                trendingInfoList = Trending.Select(Info).ToList(),
                allGameInfoList = Others.Select(Info).ToList(),
                trendingGameContent = trending,
                allGameContent = others,
                miniGameItemTemplate = Tile,
            }
        );
        page.Entity.SetActive(true);
        return manager;
    }

    /// <summary>From the top of the band down to just under the breach banner.</summary>
    const float ContentHeight = TopGap + 60f + RowHeight + 70f + 60f + RowHeight + 60f + 220f + 20f;

    /// <summary>Low enough that the first tile clears the VIP badge in the corner.</summary>
    const float TopGap = 160f;

    /// <summary>Side by side, the rows keep the same gap under the top bar.</summary>
    const float WideTopGap = 160f;
    const float WideGap = 120f;
    const float WideWidth = 24f + 2f * ContentWidth + WideGap + 24f;
    const float WideHeight = WideTopGap + 60f + RowHeight + 60f + 220f + 20f;

    /// <summary>The band must leave this much room at each side for the corner badge and the round buttons.</summary>
    const float WideSideRoom = 200f;

    /// <summary>
    /// Lays the rows out one above the other, or, in a band too short for that and wide enough, side by
    /// side with the breach banner under them: the grown interface of a short, wide window shows it all
    /// at its full size.
    /// </summary>
    sealed class Arrangement : Behaviour
    {
        public required Transform TrendingHeading;
        public required RectTransform Trending;
        public required Transform OthersHeading;
        public required RectTransform Others;
        public required RectTransform Breach;
        bool? wide;

        protected override void OnLateFrame()
        {
            if (Transform.Parent is not RectTransform view || view.Size.Y <= 0f)
                return;
            var wanted = view.Size.Y < ContentHeight && view.Size.X >= WideWidth + 2f * WideSideRoom;
            if (wanted != wide)
                Arrange(wanted);
        }

        public void Arrange(bool wide)
        {
            this.wide = wide;
            var content = (RectTransform)Transform;
            var size = wide ? new Vector2(WideWidth, WideHeight) : new Vector2(ScreenWidth, ContentHeight);
            content.Place(new(0.5f, 1f), new(0.5f, 1f), Vector2.Zero, size, new Vector2(0.5f, 1f));
            var top = size.Y - (wide ? WideTopGap : TopGap);
            var secondLeft = wide ? ContentCentre + ContentWidth + WideGap : ContentCentre;
            var secondTop = wide ? top : top - 60f - RowHeight - 70f;
            Centre(TrendingHeading, new(ContentCentre, top));
            Centre(Trending, new(ContentCentre, top - 60f - RowHeight / 2f));
            Centre(OthersHeading, new(secondLeft, secondTop));
            Centre(Others, new(secondLeft, secondTop - 60f - RowHeight / 2f));
            Centre(
                Breach,
                new(wide ? WideWidth / 2f : ContentCentre, secondTop - 60f - RowHeight - 60f - 110f)
            );
        }

        static void Centre(Transform element, Vector2 centre)
        {
            var rt = (RectTransform)element;
            rt.Place(Vector2.Zero, Vector2.Zero, centre, rt.Size);
        }
    }

    /// <summary>
    /// The band between the bars and the content laid out in it from its top. In a band too short for the
    /// content as it is arranged, the content shrinks to fit, so nothing hides under the tab bar.
    /// </summary>
    static RectTransform Band(RectTransform page)
    {
        var band = Widgets.Filling("Band", page, 0f, 0f, BandBottom, ScreenHeight - BandTop);
        var content = (RectTransform)new Entity("Content", parent: band, rect: true).Transform;
        content.Entity.AddComponent<FitInParent>();
        return content;
    }

    static MiniGameInfoSO Info(TileArt art) =>
        new()
        {
            gameName = art.Game,
            caption = art.Caption,
            hasLevel = art.HasLevel,
            sceneName = art.Caption,
            spriteGameIcon = Resources.Load<Sprite>(
                Constants.folderResourcesAnimalFrontFace + $"pi{art.Creature}b"
            ),
        };

    static RectTransform Row(Transform page, string name, float y)
    {
        var row = At(name, page, new(ContentCentre, y), new(ContentWidth, RowHeight));
        var layout = row.Entity.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = TileGap;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        return row;
    }

    /// <summary>The breach hunt: no tile launches it, so the Games tab carries this button, which always stays.</summary>
    static RectTransform Breach(Transform page, float y)
    {
        var rt = At("BreachBanner", page, new(ContentCentre, y), new(ContentWidth, 220f));
        Widgets.Sliced(rt, "UI/Panel/Main", hitTarget: false);
        var portrait = At("Portrait", rt, new(130f, 110f), new(190f, 190f));
        Widgets.Picture(portrait, Constants.folderResourcesAnimalFrontFace + "pi2809b");
        var title = At("Title", rt, new(400f, 150f), new(360f, 70f));
        Widgets.Label(title, BreachCaption, 50, TextAnchor.MiddleLeft);
        var hint = At("Hint", rt, new(400f, 80f), new(360f, 60f));
        Widgets.Label(hint, "Leap and bite!", 34, TextAnchor.MiddleLeft, WidgetLook.DarkText, Color.Clear);
        var button = Widgets.Button(
            rt,
            ButtonStyle.Go,
            "Breach",
            () => StartPanelFight.SharedManager()?.DeepMawCallBack()
        );
        Put(button, new(ContentWidth - 160f, 108f), new(260f, 124f));
        return rt;
    }

    static readonly Template Tile = new("MiniGameItem", BuildTile);

    static Entity BuildTile()
    {
        var rt = (RectTransform)new Entity("MiniGameItem", active: false, rect: true).Transform;
        rt.SizeDelta = TileSize;
        var frame = Widgets.Sliced(rt, "UI/Card/3");
        var button = rt.Entity.AddComponent(new Button { TargetGraphic = frame, PressedScale = 0.95f });

        var art = Widgets.Filling("Picture", rt, 22f, 22f, 110f, 22f);
        var picture = Widgets.Picture(art, "UI/Icon/Games");
        var mark = At("Mark", rt, new(TileSize.X - 62f, TileSize.Y - 62f), new(76f, 76f));
        var markImage = Widgets.Picture(mark, "UI/Icon/Games");

        var captionArea = At("Caption", rt, new(TileSize.X / 2f, 76f), new(TileSize.X - 36f, 56f));
        var caption = Widgets.Label(captionArea, "", 36);
        var levelArea = At("Level", rt, new(TileSize.X / 2f, 130f), new(150f, 48f));
        Widgets.Sliced(levelArea, "UI/Badge/Pill", hitTarget: false).Color = new Color(
            0.1f,
            0.15f,
            0.35f,
            0.8f
        );
        var level = Widgets.Label(levelArea, "lv: 0", 30);
        var newTag = At("New", rt, new(62f, TileSize.Y - 40f), WidgetLook.NewBadgeSize);
        var newImage = Widgets.Picture(newTag, "UI/Badge/New");

        rt.Entity.AddComponent(
            new MiniGameItem
            {
                btnMiniGame = button,
                imgGameIcon = picture,
                txtCaption = caption,
                txtLevelCount = level,
                imageNewTag = newImage,
            }
        );
        rt.Entity.AddComponent(
            new TileLook
            {
                frame = frame,
                mark = markImage,
                level = levelArea.Entity,
            }
        );
        rt.Entity.SetActive(true);
        return rt.Entity;
    }

    /// <summary>Dresses a tile for its game once the list has filled it: frame colour and the game's mark.</summary>
    sealed class TileLook : Behaviour
    {
        public Image? frame;
        public Image? mark;
        public Entity? level;

        protected override void OnStart()
        {
            var info = GetComponent<MiniGameItem>()?.miniGameInfoSo;
            var art = Trending.Concat(Others).FirstOrDefault(a => a.Game == info?.gameName);
            if (art == null)
                return;
            frame?.Sprite = Widgets.Picture($"UI/Card/{art.Rarity}");
            mark?.Sprite = Widgets.Picture(art.Mark);
            level?.SetActive(info!.hasLevel);
        }
    }
}
