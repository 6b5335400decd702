/*
 * Checks the advertising code against a fake mediation network: ad codes and units, the loading
 * waterfall, rewarded videos, the house promotion, reward buttons, interstitials and the catalogue
 * of own ads. Tests that play ads build an AdsWorld on the shell's world, choose how the network
 * fills or closes, make the request and step frames until the callback has answered. Results are
 * read from the answers list, the network's load and show counts, Prefs and the recorded analytics
 * events. The catalogue and code tests call static functions directly.
 */
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Store;

public sealed class AdsTests : IDisposable
{
    readonly ShellFixture shell = new();
    readonly List<string> events = [];

    public AdsTests()
    {
        // The fake recorder is installed before any test body runs, and the Firebase manager is
        // marked as ready; the list kept here is the recorder's own, so later events appear in it.
        var analytics = new Services.FakeAnalytics();
        PlatformServices.Of(shell.World).Analytics = analytics;
        FirebaseManager.GetInstance().firebaseInitialized = true;
        analyticsEvents = analytics.Events;
    }

    readonly List<string> analyticsEvents;

    public void Dispose()
    {
        // The ad managers' static state is cleared while the shell is still alive, so that the
        // next test starts without it.
        AdsWorld.ResetStatics();
        shell.Dispose();
    }

    /// <summary>
    /// A hundred runs from 101 up to and including 200, which is why 200 still has the type of 101
    /// while 250 has the next. 950 gives the same type as 250.
    /// </summary>
    [Theory]
    [InlineData(101, VideoAdsType.VA_FaceBookAds)]
    [InlineData(200, VideoAdsType.VA_FaceBookAds)]
    [InlineData(250, VideoAdsType.VA_AdMob)]
    [InlineData(450, VideoAdsType.VA_Admob_Interstitial)]
    [InlineData(701, VideoAdsType.VA_Applovin_Rewarded)]
    [InlineData(801, VideoAdsType.VA_Applovin_Interstitial)]
    [InlineData(950, VideoAdsType.VA_AdMob)]
    public void Codes_map_to_running_types_by_their_hundred(int code, VideoAdsType type) =>
        Assert.Equal(type, AdPlacement.TypeOf(code));

    [Fact]
    public void Only_the_mediation_codes_have_units_and_the_built_in_ones_are_set()
    {
        Assert.Equal("", AdPlacement.UnitOf(201));
        Assert.Equal("", AdPlacement.UnitOf(250));
        // The patterns check the shape of the identifiers, not their values: 16 lowercase hex
        // digits for a unit and 86 characters for the key.
        Assert.Matches("^[0-9a-f]{16}$", AdPlacement.UnitOf(701));
        Assert.Matches("^[0-9a-f]{16}$", AdPlacement.UnitOf(801));
        Assert.Matches("^[A-Za-z0-9_]{86}$", AdPlacement.SdkKey);
    }

    [Fact]
    public void The_waterfall_starts_once_and_a_refill_after_failure_waits_ten_seconds()
    {
        // Started by hand so that Init can be called twice; the second call must not ask for
        // another load.
        var ads = new AdsWorld(shell.World, start: false);
        ads.Mediation.Fills = false;
        VideoAdsManager.Instance!.Init();
        VideoAdsManager.Instance.Init();
        ads.Frames(3);
        Assert.Single(ads.Mediation.Loads, u => u == AdPlacement.RewardedUnit);
        Assert.Equal(0, Networking.getInstance().selectedAd);

        ads.Mediation.Fills = true;
        // 330 frames are 11 seconds at 30 frames a second, just past the ten-second wait. The
        // total of 2 loads is the failed one plus a single refill.
        ads.Frames(30 * 11);
        Assert.Equal(2, ads.Mediation.Loads.Count(u => u == AdPlacement.RewardedUnit));
        Assert.True(VideoAdsManager.Instance.IsVideoAdsAvailable());
        Assert.Equal(0, VideoAdsManager.Instance.adSearchIndex);
    }

    [Theory]
    [InlineData(AdClose.Finished, true, 1)]
    [InlineData(AdClose.ClosedEarly, false, 1)]
    [InlineData(AdClose.DisplayFailed, false, 1)]
    public void A_network_video_calls_back_once_with_its_outcome_and_counts_the_impression(
        AdClose close,
        bool paid,
        int impressions
    )
    {
        var ads = new AdsWorld(shell.World);
        // Building the ads world may already have recorded events; clearing them makes the first
        // entries belong to this request.
        analyticsEvents.Clear();
        // The outcome is queued before the request, because the network takes it from the queue
        // when the video closes.
        ads.Mediation.Closes.Enqueue(close);
        var answers = new List<bool>();
        AdViewer.Instance.ShowVideoAdOrCrossPromo(answers.Add, "ChestRewAd");
        ads.Frames(5);

        Assert.Equal([paid], answers);
        Assert.Equal(1, ads.Mediation.Shows);
        // Watched or not, the impression and the ad counter rise; a failed display closes nothing.
        Assert.Equal(impressions, Prefs.GetInt(VideoAdsManager.RWAdsImpressionKey, 0));
        Assert.Equal(impressions, Prefs.GetInt(VideoAdsManager.AdCounterKey, 0));
        // The caller's tag is put in front of some event names, so ChestRewAd gives
        // ChestRewAdAdWatchCalled. Four entries are compared because these come in every case,
        // while the completion event depends on the outcome.
        Assert.Equal(
            [
                "ChestRewAdAdWatchCalled",
                "gae_alladwatchclicked",
                "gae_alladwatchshow",
                "ChestRewAdOnlineAdOpen",
            ],
            analyticsEvents.Take(4)
        );
        Assert.Equal(paid, analyticsEvents.Contains("ChestRewAdOnlineAdComplete"));
        Assert.Equal("ChestRewAdAdView", Networking.getInstance().video_ad_source);
    }

    [Fact]
    public void At_a_forced_count_the_house_promotion_plays_once_and_the_next_request_gets_the_network_video()
    {
        var ads = new AdsWorld(shell.World);
        analyticsEvents.Clear();
        // An impression count of 3 is one at which the house promotion is forced. It pays out
        // without a network show, and the count is stored as the last forced one, so the next
        // request goes to the network.
        Prefs.SetInt(VideoAdsManager.RWAdsImpressionKey, 3);
        var answers = new List<bool>();
        AdViewer.Instance.ShowVideoAdOrCrossPromo(answers.Add, "");
        ads.Frames(3);
        Assert.Equal([true], answers);
        Assert.Equal(0, ads.Mediation.Shows);
        Assert.Equal(3, Prefs.GetInt(AdViewer.KeyLastForcedCrossPromoIndex, 0));
        // With an empty tag this event has no prefix, while the promotion event uses
        // DefaultAdSource instead.
        Assert.Equal("AdWatchCalled", analyticsEvents[0]);
        Assert.Contains("DefaultAdSourceForcedCrossPromo", analyticsEvents);

        AdViewer.Instance.ShowVideoAdOrCrossPromo(answers.Add, "x");
        ads.Frames(5);
        Assert.Equal([true, true], answers);
        Assert.Equal(1, ads.Mediation.Shows);
    }

    /// <summary>An in-game reward button that records what its video said.</summary>
    sealed class RecordingReward : AdReward
    {
        public readonly List<bool> Heard = [];

        public override void OnCompleteAd(bool success) => Heard.Add(success);
    }

    [Theory]
    [InlineData(AdClose.Finished, true)]
    [InlineData(AdClose.ClosedEarly, false)]
    public void A_reward_button_asks_with_its_tag_hides_and_hears_its_video_once(AdClose close, bool watched)
    {
        var ads = new AdsWorld(shell.World);
        analyticsEvents.Clear();
        // Created inactive so that the button and the reward are both attached before the entity
        // wakes up.
        var root = new Entity("btnBomb", active: false);
        var button = root.AddComponent<Button>();
        var reward = root.AddComponent<RecordingReward>();
        root.SetActive(true);
        ads.Frames(1);
        // Its owner shows it; a tap plays the video and hides it.
        Assert.False(root.ActiveSelf);
        root.SetActive(true);
        ads.Mediation.Closes.Enqueue(close);
        button.OnClick.Invoke();
        // Checked before any frame runs: the tap itself must hide the button, so it cannot be
        // tapped again during the video. The outcome still reaches the hidden component
        // afterwards.
        Assert.False(root.ActiveSelf);
        ads.Frames(5);

        Assert.Equal([watched], reward.Heard);
        Assert.Equal(1, ads.Mediation.Shows);
        Assert.Equal(AdReward.AdSource + "AdWatchCalled", analyticsEvents[0]);
    }

    [Fact]
    public void A_VIP_player_gets_no_interstitial_and_hears_false_at_once()
    {
        var ads = new AdsWorld(shell.World);
        // Shows that an interstitial was ready, so the refusal below is due to the VIP points and
        // not to an empty network.
        Assert.True(MobileAdsManager.GetInstance().IsInterstitialAdAvialable());
        VIPStatus.SharedManager().SetVIPPoint(100000);
        Assert.False(MobileAdsManager.GetInstance().IsInterstitialAdAvialable());
        var answers = new List<bool>();
        MobileAdsManager.GetInstance().ShowInterstitial(answers.Add);
        // No frame runs between the request and this check, so the refusal has to arrive within
        // the call itself.
        Assert.Equal([false], answers);
        Assert.Equal(0, ads.Mediation.Shows);
    }

    [Fact]
    public void The_first_interstitial_stores_one_past_the_counter_start()
    {
        var ads = new AdsWorld(shell.World);
        var answers = new List<bool>();
        MobileAdsManager.GetInstance().ShowInterstitial(answers.Add);
        ads.Frames(3);
        Assert.Equal([true], answers);
        Assert.Equal(Constants.IntAdCountStart + 1, Prefs.GetInt(MobileAdsManager.IntAdCounterKey, 0));
    }

    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 2)]
    public void A_draw_takes_the_first_range_that_holds_it(int draw, int index)
    {
        var weights = new List<AdsLibrary.Weight>();
        var ads = new List<AdsLibrary.Ad>
        {
            new() { clipWeight = 5 },
            new() { clipWeight = 3 },
            new() { clipWeight = 2 },
        };
        // Weights of 5, 3 and 2 become running limits of 5, 8 and 10, and the total of 10 is
        // returned. Draws 0 to 4 pick index 0, 5 to 7 pick index 1, and 8 and 9 pick index 2.
        Assert.Equal(10, AdsLibrary.BuildWeights(ads, weights));
        Assert.Equal(index, AdsLibrary.PickIndex(weights, draw, -1));
    }

    [Fact]
    public void The_catalogue_drops_blank_ids_and_this_app_and_an_empty_one_does_not_crash()
    {
        var parsed = AdsLibrary.Parse(
            """{"ads":[{"bundleId":"com.orvo.velmorfield","clipWeight":4},{"bundleId":" ","clipWeight":1},{"bundleId":"com.a.b","clipWeight":2}]}"""
        );
        var kept = new List<AdsLibrary.Ad>();
        AdsLibrary.Keep(parsed, "com.orvo.velmorfield", kept);
        Assert.Equal(["com.a.b"], kept.Select(a => a.bundleId));
        // Valid JSON without an ads list and text that is not JSON at all both give an empty
        // result instead of an exception.
        Assert.Empty(AdsLibrary.Parse("{}"));
        Assert.Empty(AdsLibrary.Parse("not json"));
    }

    /// <summary>
    /// The suffix is the id from the link without its leading com and its dots; a link with no id
    /// leaves just the prefix, which differs between online and offline.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/d?id=com.orvo.reefrally", true, "OwnAdON_DVD_orvoreefrally")]
    [InlineData("https://example.com/d?id=com.orvo.reefrally", false, "OwnAdOFF_DVD_orvoreefrally")]
    [InlineData("nolink", true, "OwnAdON_DVD_")]
    public void Event_strings_come_from_the_package_name(string link, bool online, string expected) =>
        Assert.Equal(expected, AdsLibrary.EventStringOf(link, online, out _));
}
