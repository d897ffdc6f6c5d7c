/*
 * Checks how a MobileAddModel loads, shows and replaces its two ads, using a scripted ads network
 * whose answers the tests give by hand. Building the model already configures the network and asks
 * it to initialise, so a test starts by answering that request. Game time then moves only when the
 * headless loop runs, which lets a test stop just before and just after a wait. Outcomes are read
 * from three places: the recorded break endings, the log lines and the network's list of load
 * requests.
 */
using RampartHold.Engine;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Logging;
using RampartHold.Game.Ads;
using RampartHold.Game.Ads.Network;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Support;

namespace RampartHold.Game.Tests.Ads;

public sealed class MobileAddModelTests : IDisposable
{
    /// <summary>
    /// The tests compare against these values literally: the unit ids must reach the load requests,
    /// and the device ids must follow the simulator id in the request configuration.
    /// </summary>
    internal static readonly AdsSO Settings = new()
    {
        RewardAdUnitId = "reward-unit",
        InterAdUnitId = "inter-unit",
        TestDeviceIds = ["device-a", "device-b", "device-c"],
        AdDuration = 5,
        CloseButtonDelay = 2,
    };

    private readonly RecordingLog _log = new();
    private readonly World _world;
    private readonly HeadlessLoop _loop;
    private readonly ScriptedAdsNetwork _network = new();
    private readonly MobileAddModel _model;
    /// <summary>
    /// Both end events write into this one list, so a single comparison checks order and count
    /// together; a reward flag of true is stored as "rewarded True".
    /// </summary>
    private readonly List<string> _ends = [];

    /// <summary>
    /// The model takes its waits from this world's clock, so running the loop is what lets them
    /// elapse. The handlers are attached before any network answer, so no ending is missed.
    /// </summary>
    public MobileAddModelTests()
    {
        _world = new World(new WorldOptions { Log = _log });
        _loop = new HeadlessLoop(_world);
        _model = new MobileAddModel(_network, Settings, _world.Time, _log);
        _model.EndRewardedBreak += earned => _ends.Add("rewarded " + earned);
        _model.EndCommercialBreak += () => _ends.Add("commercial");
    }

    public void Dispose() => _model.Dispose();

    /// <summary>
    /// Declares error lines as expected; the tests call it before the step that logs them.
    /// </summary>
    private void Expect(params string[] fragments)
    {
        foreach (var fragment in fragments) _log.Expect(LogLevel.Error, fragment);
    }

    /// <summary>
    /// Evaluated lazily over the log, so a call sees what has been written up to the moment it is
    /// compared, in log order.
    /// </summary>
    private IEnumerable<string> Lines(LogLevel level) => _log.Entries.Where(entry => entry.Level == level).Select(entry => entry.Message);

    // Initialised, both first loads asked for (a second of game time later) and answered with ads.
    private (ScriptedAd Reward, ScriptedAd Inter) Ready()
    {
        _network.CompleteInitialize();
        _loop.RunSeconds(1.05);
        // Deliver throws when no request of that kind is waiting, so this also proves that both
        // loads were asked for.
        return (_network.Deliver(AdKind.Rewarded), _network.Deliver(AdKind.Interstitial));
    }

    [Fact]
    public void Start_configures_the_network_then_initialises_and_loads_both_ads_a_second_later()
    {
        Assert.True(_network.PauseOnBackground);
        Assert.True(_network.EventsOnMainThread);
        Assert.Equal(TagForChildDirectedTreatment.Unspecified, _network.RequestConfiguration!.TagForChildDirectedTreatment);
        Assert.Equal([ScriptedAdsNetwork.Simulator, "device-a", "device-b", "device-c"], _network.RequestConfiguration.TestDeviceIds);
        Assert.True(_network.InitializeCalled);
        Assert.Equal(["Scripted ads network initializing."], Lines(LogLevel.Information));

        _network.CompleteInitialize();
        // 0.95 s and then 0.1 s more bracket the one-second wait: nothing may be requested at
        // 0.95, and both loads must exist at 1.05.
        _loop.RunSeconds(0.95);
        Assert.Empty(_network.Loads);
        _loop.RunSeconds(0.1);

        Assert.Equal([(AdKind.Rewarded, "reward-unit"), (AdKind.Interstitial, "inter-unit")], _network.Loads.Select(load => (load.Kind, load.AdUnitId)));
        Assert.False(_model.CanShowReward.Value);
        // Answering one kind must leave the other's flag alone, so the ads are delivered one at a
        // time with both flags checked between.
        _network.Deliver(AdKind.Rewarded);
        Assert.True(_model.CanShowReward.Value);
        Assert.False(_model.CanShowInter.Value);
        _network.Deliver(AdKind.Interstitial);
        Assert.True(_model.CanShowInter.Value);
        Assert.Equal(
            ["Scripted ads network initializing.", "Scripted ads network initialization complete.", "Loading rewarded ad.", "Loading interstitial ad.",
             "Rewarded ad loaded with response : scripted response", "Interstitial ad loaded with response : scripted response"],
            Lines(LogLevel.Information));
    }

    [Fact]
    public void Initialisation_without_a_status_loads_nothing_ever_and_every_show_ends_at_once_without_an_ad()
    {
        Expect("Scripted ads network initialization failed.", "Rewarded ad is not ready yet.", "Interstitial ad is not ready yet.");
        _network.CompleteInitialize(succeeded: false);

        _model.ShowRewardedBreak();
        _model.ShowCommercialBreak();
        // Long enough for two one-minute retry waits and their pre-load seconds, so a hidden retry
        // would have left a request in Loads.
        _loop.RunSeconds(130);
        _model.ShowRewardedBreak();

        Assert.Equal(["rewarded False", "commercial", "rewarded False"], _ends);
        Assert.Empty(_network.Loads);
        Assert.Equal(
            ["Scripted ads network initialization failed.", "Rewarded ad is not ready yet.", "Interstitial ad is not ready yet.", "Rewarded ad is not ready yet."],
            Lines(LogLevel.Error));
    }

    /// <summary>
    /// At time scale 2 one game second lasts 0.5 real seconds: at 0.45 real (0.9 game) nothing is
    /// requested, at 0.55 real (1.1 game) both loads are.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(2f, 0.5)]
    public void The_wait_before_a_load_is_a_second_of_game_time(float timeScale, double realSeconds)
    {
        _world.Time.TimeScale = timeScale;
        _network.CompleteInitialize();

        _loop.RunSeconds(realSeconds - 0.05);
        Assert.Empty(_network.Loads);
        _loop.RunSeconds(0.1);
        Assert.Equal(2, _network.Loads.Count);
    }

    /// <summary>
    /// The false rows answer with neither ad nor error, which has its own message but must follow
    /// the same retry path.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Rewarded, true, "Rewarded ad failed to load an ad with error : Code: 2, Message: no fill")]
    [InlineData(AdKind.Rewarded, false, "Unexpected error: Rewarded load event fired with null ad and null error.")]
    [InlineData(AdKind.Interstitial, true, "Interstitial ad failed to load an ad with error : Code: 2, Message: no fill")]
    [InlineData(AdKind.Interstitial, false, "Unexpected error: Interstitial load event fired with null ad and null error.")]
    public void A_failed_load_is_logged_and_retried_after_a_minute_of_real_time_also_at_double_speed(AdKind kind, bool withError, string error)
    {
        Expect(error);
        _world.Time.TimeScale = 2f;
        _network.CompleteInitialize();
        _loop.RunSeconds(0.55);

        // A second round shows that a failed retry schedules another one, adding exactly one more
        // error line. The other kind's request stays unanswered and so logs nothing.
        for (var attempt = 1; attempt <= 2; attempt++)
        {
            _network.FailLoad(kind, withError ? new AdLoadError(2, "no fill") : null);
            Assert.Equal(Enumerable.Repeat(error, attempt), Lines(LogLevel.Error));
            // Were the minute counted in game time, it would end after 30 real seconds at this
            // speed and a new request would already be pending here.
            _loop.RunSeconds(59.9);
            Assert.Equal(0, _network.PendingCount(kind));
            // The retry's own pre-load wait: a second of game time, half a real second.
            _loop.RunSeconds(0.1 + 0.55);
            Assert.Equal(1, _network.PendingCount(kind));
        }
        Assert.False(kind == AdKind.Rewarded ? _model.CanShowReward.Value : _model.CanShowInter.Value);
    }

    [Fact]
    public void A_rewarded_ad_closed_at_any_moment_ends_with_the_reward_and_the_next_one_loads()
    {
        var (reward, _) = Ready();

        _model.ShowRewardedBreak();
        Assert.Equal(1, reward.Shows);
        Assert.False(_model.CanShowReward.Value);
        // Closed without Earn having been called, so the reward comes from the closing itself and
        // not from the network's reward notice.
        reward.Close();

        Assert.Equal(["rewarded True"], _ends);
        Assert.True(reward.IsDestroyed);
        Assert.Contains("Rewarded ad full screen content closed.", Lines(LogLevel.Information));
        // Replacing a used ad needs just the one-second pre-load wait, not the minute that follows
        // a failed load.
        _loop.RunSeconds(1.05);
        Assert.Equal(1, _network.PendingCount(AdKind.Rewarded));
        _network.Deliver(AdKind.Rewarded);
        Assert.True(_model.CanShowReward.Value);
    }

    [Fact]
    public void The_reward_notice_of_the_network_is_only_logged()
    {
        var (reward, _) = Ready();
        _model.ShowRewardedBreak();

        // Runs the callback the model passed to Show. The ad is still open, so the break must not
        // have ended yet.
        reward.Earn();

        Assert.Empty(_ends);
        Assert.Contains("Rewarded ad granted a reward: 1 coins", Lines(LogLevel.Information));
    }

    [Fact]
    public void A_rewarded_ad_that_fails_to_open_ends_without_the_reward_and_the_next_one_loads()
    {
        Expect("Rewarded ad failed to open full screen content");
        var (reward, _) = Ready();
        _model.ShowRewardedBreak();

        reward.Fail("black screen");

        Assert.Equal(["rewarded False"], _ends);
        Assert.Equal(["Rewarded ad failed to open full screen content with error : Code: 3, Message: black screen"], Lines(LogLevel.Error));
        _loop.RunSeconds(1.05);
        Assert.Equal(1, _network.PendingCount(AdKind.Rewarded));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interstitial_ends_its_break_when_closed_or_failed_and_the_next_one_loads(bool fails)
    {
        // Closing logs no error, so the expectation is declared for the failing case alone; the
        // empty list compared below confirms it.
        if (fails) Expect("Interstitial ad failed to open full screen content");
        var (_, inter) = Ready();

        _model.ShowCommercialBreak();
        Assert.Equal(1, inter.Shows);
        Assert.False(_model.CanShowInter.Value);
        if (fails) inter.Fail();
        else inter.Close();

        Assert.Equal(["commercial"], _ends);
        Assert.True(inter.IsDestroyed);
        Assert.Equal(fails ? ["Interstitial ad failed to open full screen content with error : Code: 3, Message: scripted failure"] : [], Lines(LogLevel.Error));
        _loop.RunSeconds(1.05);
        Assert.Equal(1, _network.PendingCount(AdKind.Interstitial));
    }

    [Fact]
    public void A_held_ad_that_can_no_longer_show_ends_the_break_at_once_and_a_new_one_loads()
    {
        Expect("Rewarded ad is not ready yet.", "Interstitial ad is not ready yet.");
        var (reward, inter) = Ready();
        // Makes CanShowAd return false while the model still holds the loaded ad, as opposed to
        // having no ad at all.
        reward.Showable = false;
        inter.Showable = false;

        _model.ShowRewardedBreak();
        _model.ShowCommercialBreak();

        Assert.Equal(["rewarded False", "commercial"], _ends);
        // The ad was discarded without being shown, so the break ended through the not-ready path.
        Assert.Equal(0, reward.Shows);
        Assert.True(reward.IsDestroyed);
        Assert.True(inter.IsDestroyed);
        Assert.Equal(["Rewarded ad is not ready yet.", "Interstitial ad is not ready yet."], Lines(LogLevel.Error));
        _loop.RunSeconds(1.05);
        Assert.Equal(1, _network.PendingCount(AdKind.Rewarded));
        Assert.Equal(1, _network.PendingCount(AdKind.Interstitial));
    }

    [Fact]
    public void A_show_during_a_retry_wait_loads_nothing_more()
    {
        Expect("Rewarded ad failed to load", "Interstitial ad failed to load", "Rewarded ad is not ready yet.", "Interstitial ad is not ready yet.");
        _network.CompleteInitialize();
        _loop.RunSeconds(1.05);
        _network.FailLoad(AdKind.Rewarded, new AdLoadError(2, "no fill"));
        _network.FailLoad(AdKind.Interstitial, new AdLoadError(2, "no fill"));

        _model.ShowRewardedBreak();
        _model.ShowCommercialBreak();
        // A load started by the show calls would be pending about one second later, so an empty
        // list after 30 s means they started none.
        _loop.RunSeconds(30);

        Assert.Equal(["rewarded False", "commercial"], _ends);
        Assert.Empty(_network.Pending);
        // The total is now 61.1 s, just past the minute plus the pre-load second. One request per
        // kind shows that the shows neither doubled nor restarted the retry.
        _loop.RunSeconds(31.1);
        Assert.Equal(1, _network.PendingCount(AdKind.Rewarded));
        Assert.Equal(1, _network.PendingCount(AdKind.Interstitial));
    }
}
