/*
 * Tests how the house ads network initialises, loads and shows ads, with a recording screen in
 * place of the visible one. The loop steps time past the configured delays, and load answers are
 * caught in local variables. Once an ad is shown, the test takes the showing from the screen and
 * calls Earned and Closed itself, in the role of the screen. Failures arrive through the ad's own
 * event, some of them frames later.
 */
using RampartHold.Engine;
using RampartHold.Engine.Headless;
using RampartHold.Game.Ads.House;
using RampartHold.Game.Ads.Network;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Support;

namespace RampartHold.Game.Tests.Ads;

public sealed class HouseAdsNetworkTests
{
    private readonly World _world;
    private readonly HeadlessLoop _loop;
    private readonly RecordingScreen _screen = new();

    public HouseAdsNetworkTests()
    {
        _world = new World(new WorldOptions { Log = new RecordingLog() });
        _loop = new HeadlessLoop(_world);
    }

    private sealed class RecordingScreen : IHouseAdScreen
    {
        public List<HouseAdShowing> Shown { get; } = [];

        /// <summary>
        /// Present turns this on and nothing here turns it off, so after one show the screen counts
        /// as occupied for the rest of the test.
        /// </summary>
        public bool IsShowing { get; set; }

        public void Present(HouseAdShowing showing)
        {
            Shown.Add(showing);
            IsShowing = true;
        }
    }

    /// <summary>
    /// The delays are set here so that the waits in the tests match them; the ad's duration and
    /// close delay stay as in the shared settings. The fixed seed makes each run draw the same
    /// numbers.
    /// </summary>
    private HouseAdsNetwork Network(float failureRate = 0f) => new(
        _world.Time.Real,
        MobileAddModelTests.Settings with { InitializeDelay = 0.5f, LoadDelay = 2f, FailureRate = failureRate },
        _screen,
        new Random(1),
        _world.Log);

    /// <summary>
    /// Waits 0.05 s beyond each delay. Tests that need several ads call this repeatedly on one
    /// network, so initialising again has to be harmless.
    /// </summary>
    private HouseAd Loaded(HouseAdsNetwork network, bool rewarded)
    {
        network.Initialize(_ => { });
        _loop.RunSeconds(0.55);
        HouseAd? loaded = null;
        // Both kinds arrive as HouseAd, which lets the tests treat them alike. An answer with an
        // error leaves the variable null and ends in the exception below.
        if (rewarded) network.LoadRewardedAd("reward-unit", AdRequest.Empty, (ad, _) => loaded = (HouseAd?)ad);
        else network.LoadInterstitialAd("inter-unit", AdRequest.Empty, (ad, _) => loaded = (HouseAd?)ad);
        _loop.RunSeconds(2.05);
        return loaded ?? throw new InvalidOperationException("No ad was delivered.");
    }

    [Fact]
    public void It_initialises_and_delivers_ads_after_their_real_time_delays_whatever_the_game_speed()
    {
        // At double speed, 0.45 real seconds are 0.9 game seconds. A delay of 0.5 s measured in
        // game time would be over by the first check, so the null there shows that real time
        // counts.
        _world.Time.TimeScale = 2f;
        var network = Network();
        AdInitializationStatus? status = null;
        network.Initialize(answer => status = answer);

        _loop.RunSeconds(0.45);
        Assert.Null(status);
        _loop.RunSeconds(0.1);
        Assert.Equal("Ready", status!.AdapterStates[HouseAdsNetwork.AdapterName]);

        IRewardedAd? rewarded = null;
        IInterstitialAd? interstitial = null;
        network.LoadRewardedAd("reward-unit", AdRequest.Empty, (ad, _) => rewarded = ad);
        network.LoadInterstitialAd("inter-unit", AdRequest.Empty, (ad, _) => interstitial = ad);
        // Ends 0.05 s before the load delay of 2 s; the next step passes it.
        _loop.RunSeconds(1.95);
        Assert.Null(rewarded);
        _loop.RunSeconds(0.1);
        Assert.True(rewarded!.CanShowAd());
        Assert.True(interstitial!.CanShowAd());
        Assert.Contains("Turret", rewarded.GetResponseInfo());
        Assert.Contains("Drone", interstitial.GetResponseInfo());
    }

    [Theory]
    [InlineData(false, "reward-unit", "The house ads network has not been initialised.")]
    [InlineData(true, "someone-elses-unit", "The ad unit \"someone-elses-unit\" is not one of this game's.")]
    public void A_load_before_initialisation_or_for_a_foreign_unit_answers_with_an_error(bool initialise, string unit, string message)
    {
        var network = Network();
        if (initialise) network.Initialize(_ => { });
        // Time runs in both cases, so in the first it is the missing Initialize call, and not a
        // lack of waiting, that causes the error.
        _loop.RunSeconds(0.55);
        (IRewardedAd? Ad, AdLoadError? Error)? answer = null;

        network.LoadRewardedAd(unit, AdRequest.Empty, (ad, error) => answer = (ad, error));
        _loop.RunSeconds(2.05);

        // The outer null would mean that no answer came at all; the inner one means an answer
        // without an ad.
        Assert.Null(answer!.Value.Ad);
        Assert.Equal(message, answer.Value.Error!.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shown_ad_covers_the_screen_until_closed_and_can_show_only_once(bool rewarded)
    {
        var ad = Loaded(Network(), rewarded);
        var closed = 0;
        var failed = new List<AdError>();
        var earned = new List<AdReward>();
        ad.OnAdFullScreenContentClosed += () => closed++;
        ad.OnAdFullScreenContentFailed += failed.Add;

        if (rewarded) ad.Show(earned.Add);
        else ad.Show();

        var showing = Assert.Single(_screen.Shown);
        Assert.Equal((rewarded, 5, 2f), (showing.IsRewarded, showing.Duration, showing.CloseButtonDelay));
        // The ad is used up as soon as it is shown, not when it closes.
        Assert.False(ad.CanShowAd());
        // Called for the interstitial as well, which must accept it and hand out nothing.
        showing.Earned();
        Assert.Equal(rewarded ? [new AdReward(1, HouseAd.RewardType)] : [], earned);
        // Earning the reward must not count as closing; the two are reported separately.
        Assert.Equal(0, closed);
        showing.Closed();
        Assert.Equal(1, closed);
        Assert.Empty(failed);
    }

    [Fact]
    public void At_a_failure_rate_of_one_a_show_fails_in_a_later_frame_and_nothing_covers_the_screen()
    {
        var ad = Loaded(Network(failureRate: 1f), rewarded: true);
        var failed = new List<AdError>();
        ad.OnAdFullScreenContentFailed += failed.Add;

        ad.Show(_ => { });
        // The failure must not be raised from inside Show, so the caller has finished its own step
        // before it hears of it.
        Assert.Empty(failed);
        _loop.Frame();
        _loop.Frame();

        Assert.Equal("The house ad could not open.", Assert.Single(failed).Message);
        Assert.Empty(_screen.Shown);
        // A failed show uses up the ad just as a successful one does.
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void A_destroyed_ad_or_a_second_ad_while_one_is_on_screen_fails_to_open()
    {
        var network = Network();
        var first = Loaded(network, rewarded: true);
        var second = Loaded(network, rewarded: false);
        var destroyed = Loaded(network, rewarded: true);
        var failures = new List<string>();
        second.OnAdFullScreenContentFailed += error => failures.Add("second: " + error.Message);
        destroyed.OnAdFullScreenContentFailed += error => failures.Add("destroyed: " + error.Message);
        // Destroyed before it is shown. The failures below hold no entry for it, so showing a
        // destroyed ad does nothing and raises no event.
        destroyed.Destroy();

        first.Show(_ => { });
        second.Show();
        destroyed.Show(_ => { });
        // Failures come in a later frame, so without these frames the list would still be empty.
        _loop.Frames(2);

        Assert.Single(_screen.Shown);
        Assert.Equal(["second: Another ad is on the screen."], failures);
        Assert.False(destroyed.CanShowAd());
    }
}
