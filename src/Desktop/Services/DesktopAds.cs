using System.Globalization;
using System.Numerics;
using Velmorfield.Content.Hub.StoreScreens;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>
/// The desktop's ad mediation: every unit fills with a house ad of our own, shown full-screen for a few
/// seconds. A rewarded ad pays only when watched to the end ("Collect reward"); "Skip ad" closes it early
/// and goes at the end.
/// With the setting <c>ads</c> = <c>none</c> no unit ever fills. The banner is a strip along the bottom.
/// </summary>
public sealed class DesktopAds(World world, Settings settings) : IAdMediation
{
    public const string FillSetting = "ads";
    public const string SecondsSetting = "ad_seconds";
    public const string NoFill = "none";
    public const float DefaultSeconds = 5f;

    readonly HashSet<(AdFormat, string)> loaded = [];
    Entity? banner;

    bool Fills => !string.Equals(settings.Get(FillSetting), NoFill, StringComparison.OrdinalIgnoreCase);

    float Seconds => (float)Math.Clamp(settings.GetNumber(SecondsSetting, DefaultSeconds), 0.5, 60.0);

    public void Initialize(string sdkKey, Action initialized) => world.Post(initialized);

    public void Load(AdFormat format, string unitId, Action<bool> answer)
    {
        var fills = Fills && unitId.Length > 0;
        if (fills)
            loaded.Add((format, unitId));
        world.Post(() => answer(fills));
    }

    public bool IsReady(AdFormat format, string unitId) => loaded.Contains((format, unitId));

    public void Show(AdFormat format, string unitId, Action<AdClose> closed)
    {
        if (!loaded.Remove((format, unitId)))
        {
            world.Post(() => closed(AdClose.DisplayFailed));
            return;
        }
        HouseAd.Open(format, Seconds, closed);
    }

    public void CreateBanner(string unitId)
    {
        if (banner.Exists())
            return;
        banner = HouseAd.Banner();
        banner.SetActive(false);
    }

    public void ShowBanner(string unitId) => banner?.SetActive(true);

    public void HideBanner(string unitId) => banner?.SetActive(false);

    /// <summary>The full-screen house ad: a timer, then the way to collect; it answers once.</summary>
    public sealed class HouseAd : Behaviour
    {
        const int OnTop = 29000;
        static readonly Vector2 CardSize = new(920f, 1100f);
        static readonly Vector2 WideButton = new(520f, 130f);

        // Darker than a pop-up's dimming: the ad takes the whole screen.
        static readonly Color Shade = new(0.02f, 0.05f, 0.1f, 0.94f);

        public AdFormat format;
        public float secondsLeft;
        public Text? timer;
        public Button? collect;
        public Entity? skip;
        public Action<AdClose>? closed;

        public static HouseAd Open(AdFormat format, float seconds, Action<AdClose> closed)
        {
            var canvas = Widgets.Layer("HouseAd", OnTop);
            Entity.KeepAcrossScenes(canvas.Entity);
            // One centred card, so it may grow in a short window to keep its text readable.
            canvas.Entity.AddComponent(new CanvasScaler { Grows = true });
            var root = (RectTransform)canvas.Transform;
            // The kit's pop-up, titled on its ribbon like every other card; its way out is the button below,
            // which decides whether the video counts as watched, so the corner close is not offered.
            var panel = Widgets.Panel(
                root,
                format == AdFormat.Rewarded ? "SPONSORED VIDEO" : "SPONSORED",
                CardSize
            );
            panel.Root.Transform.Find("Backdrop")!.Entity.GetComponent<Image>()!.Color = Shade;
            panel.Close.Entity.SetActive(false);
            var card = panel.Frame;
            var picture = Widgets.Element("Picture", card, new(360f, 360f));
            picture.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -330f), new(360f, 360f));
            Widgets.Picture(picture, "UI/Chest/3/Open");
            var line = Widgets.Filling("Message", card);
            line.Place(new(0f, 1f), new(1f, 1f), new(0f, -600f), new(-120f, 150f));
            Widgets.Body(line, "Velmorfield house ad: new sea beasts wait in the shop.", 40);
            var timerArea = Widgets.Filling("Timer", card);
            timerArea.Place(new(0f, 0f), new(1f, 0f), new(0f, 365f), new(-80f, 80f));
            var ad = canvas.Entity.AddComponent(
                new HouseAd
                {
                    format = format,
                    secondsLeft = seconds,
                    closed = closed,
                    timer = Widgets.Body(timerArea, "", 40),
                }
            );
            var leave = Widgets.Button(
                card,
                ButtonStyle.Neutral,
                format == AdFormat.Rewarded ? "Skip ad" : "Close ad",
                () => ad.Finish(format == AdFormat.Rewarded ? AdClose.ClosedEarly : AdClose.Finished),
                WideButton
            );
            leave.RectTransform.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 100f), WideButton);
            if (format == AdFormat.Rewarded)
            {
                ad.skip = leave.Entity;
                ad.collect = Widgets.Button(
                    card,
                    ButtonStyle.Go,
                    "Collect reward",
                    () => ad.Finish(AdClose.Finished),
                    WideButton
                );
                ad.collect.RectTransform.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 245f), WideButton);
                ad.collect.Entity.SetActive(false);
            }
            ad.ShowTime();
            return ad;
        }

        protected internal override void OnFrame()
        {
            if (secondsLeft <= 0f)
                return;
            secondsLeft -= Time.UnscaledDelta;
            ShowTime();
        }

        void ShowTime()
        {
            var left = (int)MathF.Ceiling(Math.Max(secondsLeft, 0f));
            if (timer != null)
                timer.Value =
                    left > 0
                        ? (format == AdFormat.Rewarded ? "Reward in " : "Ad ends in ")
                            + left.ToString(CultureInfo.InvariantCulture)
                            + " s"
                    : format == AdFormat.Rewarded ? "Reward earned"
                    : "Ad finished";
            if (left <= 0)
            {
                collect?.Entity.SetActive(true);
                // A watched video is never forfeited by a last tap on its skip.
                skip?.SetActive(false);
            }
        }

        /// <summary>Answers once and goes.</summary>
        public void Finish(AdClose how)
        {
            var answer = closed;
            closed = null;
            Entity.Destroy(Entity);
            answer?.Invoke(how);
        }

        public static Entity Banner()
        {
            // Over the games, under the full-screen promotion: a banner shown during a match stays up while
            // a video plays, and must not cover the promotion's Close.
            var canvas = Widgets.Layer("HouseBanner", AdsObject.ViewSortOrder - 1);
            Entity.KeepAcrossScenes(canvas.Entity);
            // A strip of the reference width, which a grown canvas always has: it grows to stay readable.
            canvas.Entity.AddComponent(new CanvasScaler { Grows = true });
            var strip = Widgets.Element("Strip", canvas.Transform, new(1080f, 150f));
            strip.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 75f), new(1080f, 150f));
            Widgets.Sliced(strip, "UI/Panel/Header", hitTarget: false);
            Widgets.Label(strip, "Ad · Velmorfield: new beasts in the shop", 36);
            return canvas.Entity;
        }
    }
}
