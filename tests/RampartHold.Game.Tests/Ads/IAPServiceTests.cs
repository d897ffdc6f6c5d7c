/*
 * Tests the service that runs interstitial and rewarded breaks over a scripted ads network. A
 * request pauses the game, shows the blocker and silences the sound, and the end of the ad undoes
 * this and raises the matching completion event. Requests that cannot show an ad must still
 * complete, or the caller would wait for ever. An ad that was seen starts a 60 second cool-down
 * for rewarded ads, and three rewards without an interstitial between them stop interstitials.
 * Tests usually take loaded ads from Ready, request a break, then close or fail the ad by hand.
 */
using RampartHold.Game.Ads;
using RampartHold.Game.Core;

namespace RampartHold.Game.Tests.Ads;

public sealed class IAPServiceTests : IDisposable
{
    private readonly AdsRig _rig = new();
    /// <summary>
    /// Both completion events write to this one list, so a test can check their order and that no
    /// break ended twice.
    /// </summary>
    private readonly List<string> _ends = [];

    public IAPServiceTests()
    {
        // The run is put into Play first, so a later return to Play shows that the earlier state
        // was restored.
        _rig.Playing();
        _rig.Service.CommercialBreakComplete += () => _ends.Add("commercial");
        _rig.Service.RewardedBreakComplete += earned => _ends.Add("rewarded " + earned);
    }

    public void Dispose() => _rig.Dispose();

    private void Expect(string fragment) => _rig.Log.Expect(Engine.Logging.LogLevel.Error, fragment);

    private List<string> Events => _rig.AnalyticsClient.Events;

    private RunTimeStateEnum RunTime => _rig.Core.RunTimeState.CurrentValue;

    [Fact]
    public void A_commercial_break_without_a_ready_interstitial_completes_at_once_without_pause_blocker_or_events()
    {
        Expect("Interstitial ad failed to load");
        _rig.Network.CompleteInitialize();
        // Runs the loop past one second before the network answers the loads: the rewarded ad
        // arrives and the interstitial does not.
        _rig.Loop.RunSeconds(1.05);
        var reward = _rig.Network.Deliver(AdKind.Rewarded);
        _rig.Network.FailLoad(AdKind.Interstitial, new Game.Ads.Network.AdLoadError(2, "no fill"));
        Assert.False(_rig.Service.CanShowInter.CurrentValue);

        _rig.Service.OnCommercialBreak();

        Assert.Equal(["commercial"], _ends);
        Assert.Equal(RunTimeStateEnum.Play, RunTime);
        Assert.False(_rig.BlockerShowing);
        Assert.Empty(Events);
        // An empty list means the sound was not even switched off and on again, so nothing is
        // heard of a break without an ad.
        Assert.Empty(_rig.Sound.Calls);
        // No cool-down either: the rewarded ad stays on offer.
        Assert.True(_rig.Service.CanShowReward.CurrentValue);
        Assert.Equal(0, reward.Shows);
    }

    [Fact]
    public void An_interstitial_pauses_behind_the_blocker_and_its_end_counts_restores_and_starts_the_cool_down()
    {
        var (_, inter) = _rig.Ready();
        Assert.True(_rig.Service.CanShowInter.CurrentValue);

        _rig.Service.OnCommercialBreak();
        Assert.Equal(1, inter.Shows);
        Assert.Equal(RunTimeStateEnum.Pause, RunTime);
        Assert.True(_rig.BlockerShowing);
        // The break is still open while the ad is up; completing here would let the game go on
        // behind it.
        Assert.Empty(_ends);
        inter.Close();

        Assert.Equal(["commercial"], _ends);
        Assert.Equal([StringsStatic.Analytics.InterstitialShown], Events);
        Assert.Equal(RunTimeStateEnum.Play, RunTime);
        Assert.False(_rig.BlockerShowing);
        Assert.True(_rig.Service.IsCooldownRunning);
        // An interstitial counts towards the cool-down as well, so the loaded rewarded ad is
        // withheld.
        Assert.False(_rig.Service.CanShowReward.CurrentValue);
    }

    [Fact]
    public void Three_earned_rewards_without_an_interstitial_stop_interstitials_for_the_rest_of_the_run()
    {
        var (reward, inter) = _rig.Ready();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(_rig.Service.CanShowInter.CurrentValue);
            // From the second pass on, the cool-down of the previous reward must run out first; 61
            // seconds is its 60 plus a margin.
            Assert.True(_rig.RunUntil(() => _rig.Service.CanShowReward.CurrentValue, 61));
            _rig.Service.ShowRewardedBreak();
            reward.Close();
            if (i < 2) reward = _rig.NextReward();
        }

        Assert.Equal(3, _rig.Service.ShownRewards);
        Assert.False(_rig.Service.CanShowInter.CurrentValue);
        // Ten times the cool-down: the block depends on the count of rewards and does not wear off
        // with time.
        _rig.Loop.RunSeconds(600);
        _rig.Service.OnCommercialBreak();
        _rig.Service.OnCommercialBreak();

        Assert.Equal(0, inter.Shows);
        // The loaded interstitial could still be shown, so it was held back by the count and not
        // for want of an ad.
        Assert.True(inter.CanShowAd());
        Assert.Equal(["rewarded True", "rewarded True", "rewarded True", "commercial", "commercial"], _ends);
        Assert.DoesNotContain(StringsStatic.Analytics.InterstitialShown, Events);
        Assert.Equal(3, _rig.Data.StatsDataModel.ChestRewardsCount.CurrentValue);
    }

    [Fact]
    public void An_interstitial_that_ends_resets_the_count_of_rewards()
    {
        var (reward, inter) = _rig.Ready();
        _rig.Service.ShowRewardedBreak();
        reward.Close();
        Assert.Equal(1, _rig.Service.ShownRewards);

        // One reward is below the limit of three, so the interstitial is shown, and its end sets
        // the count back to 0.
        _rig.Service.OnCommercialBreak();
        inter.Close();

        Assert.Equal(0, _rig.Service.ShownRewards);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_still_grants_the_reward_counts_it_and_fills_the_chest()
    {
        var (reward, _) = _rig.Ready();
        _rig.Service.ShowRewardedBreak();
        Assert.Equal(RunTimeStateEnum.Pause, RunTime);
        // Half a second in, the ad is closed without being watched to its end; the service still
        // reports the reward as earned.
        _rig.Loop.RunSeconds(0.5);

        reward.Close();

        Assert.Equal(["rewarded True"], _ends);
        Assert.Equal([StringsStatic.Analytics.RewardShown], Events);
        Assert.Equal(1, _rig.Data.StatsDataModel.ChestRewardsCount.CurrentValue);
        Assert.Equal(RunTimeStateEnum.Play, RunTime);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1f)]
    [InlineData(true, 2f)]
    public void No_rewarded_ad_is_offered_within_sixty_real_seconds_of_any_ad_seen(bool afterInterstitial, float timeScale)
    {
        _rig.World.Time.TimeScale = timeScale;
        var (reward, inter) = _rig.Ready();
        if (afterInterstitial)
        {
            _rig.Service.OnCommercialBreak();
            inter.Close();
        }
        else
        {
            _rig.Service.ShowRewardedBreak();
            reward.Close();
        }
        // The cool-down runs from the moment the ad closed, so the time is noted before anything
        // else moves the loop.
        var end = _rig.World.Time.RealTime;
        if (!afterInterstitial) reward = _rig.NextReward();
        // The model has an ad ready while the service says no, which leaves the cool-down as the
        // reason for the refusal.
        Assert.True(_rig.Service.Model.CanShowReward.Value);
        Assert.False(_rig.Service.CanShowReward.CurrentValue);

        // Subtracts what has already passed since the ad closed, for example while the next one
        // was loading: after 2 seconds, 57.9 remain to run. The clock then stands at 59.9
        // whichever row it is.
        _rig.Loop.RunSeconds(59.9 - (_rig.World.Time.RealTime - end));
        Assert.False(_rig.Service.CanShowReward.CurrentValue);
        _rig.Service.ShowRewardedBreak();
        Assert.Equal(0, reward.Shows);
        // A request during the cool-down is answered at once with "not earned" instead of being
        // kept until the time is up.
        Assert.Equal("rewarded False", _ends[^1]);
        // 59.9 + 0.2 = 60.1 real seconds. At scale 2, a cool-down in game time would have ended
        // after 30 and failed the check above.
        _rig.Loop.RunSeconds(0.2);

        Assert.True(_rig.Service.CanShowReward.CurrentValue);
        _rig.Service.ShowRewardedBreak();
        Assert.Equal(1, reward.Shows);
    }

    /// <summary>
    /// Builds 2 * 2 * 3 = 12 rows: both switches in both positions, against three ways an ad can
    /// end.
    /// </summary>
    public static TheoryData<bool, bool, string> SwitchCases()
    {
        var data = new TheoryData<bool, bool, string>();
        foreach (var sound in new[] { true, false })
        {
            foreach (var music in new[] { true, false })
            {
                foreach (var end in new[] { "closed", "failed", "not showable" }) data.Add(sound, music, end);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SwitchCases))]
    public void The_game_is_silenced_during_an_ad_and_heard_after_it_however_it_ended_with_the_switches_left_as_the_player_set_them(bool sound, bool music, string end)
    {
        if (end == "failed") Expect("Rewarded ad failed to open");
        if (end == "not showable") Expect("Rewarded ad is not ready yet.");
        _rig.Data.SubData.SetIsSound(sound);
        _rig.Data.SubData.SetIsMusic(music);
        var (reward, _) = _rig.Ready();
        // The ad is loaded but refuses to open, so the service finds out only after the break has
        // begun.
        if (end == "not showable") reward.Showable = false;

        _rig.Service.ShowRewardedBreak();
        if (end != "not showable")
        {
            // Silencing is a call of its own to the sound service. Turning the player's switches
            // off instead would lose their values if they were not put back.
            Assert.Equal(["silenced True"], _rig.Sound.Calls);
            Assert.Equal((sound, music), (_rig.Data.SubData.IsSound.CurrentValue, _rig.Data.SubData.IsMusic.CurrentValue));
            if (end == "closed") reward.Close();
            else reward.Fail();
        }

        Assert.Equal(sound, _rig.Data.SubData.IsSound.CurrentValue);
        Assert.Equal(music, _rig.Data.SubData.IsMusic.CurrentValue);
        // The refusing ad passes through the same pair of calls within the request itself, so
        // sound is restored on that path too.
        Assert.Equal(["silenced True", "silenced False"], _rig.Sound.Calls);
        Assert.False(_rig.BlockerShowing);
        Assert.Equal(RunTimeStateEnum.Play, RunTime);
        Assert.Single(_ends);
    }

    [Fact]
    public void A_break_that_starts_paused_ends_paused()
    {
        var (reward, _) = _rig.Ready();
        // Paused before the request: the service has to restore the state it found and not simply
        // set Play.
        _rig.Core.SetRunTimeState(RunTimeStateEnum.Pause);

        _rig.Service.ShowRewardedBreak();
        reward.Close();

        Assert.Equal(RunTimeStateEnum.Pause, RunTime);
    }

    [Fact]
    public void Initialisation_without_a_status_leaves_every_request_completing_at_once_without_an_ad()
    {
        Expect("Scripted ads network initialization failed.");
        _rig.Network.CompleteInitialize(succeeded: false);
        // Two minutes without a single load request: a failed initialisation is not followed by
        // attempts to load.
        _rig.Loop.RunSeconds(120);

        _rig.Service.ShowRewardedBreak();
        _rig.Service.OnCommercialBreak();
        _rig.Service.ShowRewardedBreak();

        // Each request completes in order, and the repeated one shows that the first did not leave
        // the service stuck in a break.
        Assert.Equal(["rewarded False", "commercial", "rewarded False"], _ends);
        Assert.Empty(_rig.Network.Loads);
        Assert.Equal(RunTimeStateEnum.Play, RunTime);
        Assert.Empty(_rig.Sound.Calls);
        Assert.Empty(Events);
        Assert.Equal(["Scripted ads network initialization failed."], _rig.Errors);
    }

    [Theory]
    [InlineData("failed")]
    [InlineData("not showable")]
    public void A_rewarded_ad_that_cannot_open_tells_the_player_and_is_offered_again_as_soon_as_the_next_one_loads(string how)
    {
        // The notice is checked by its English wording, so the texts must be loaded before the
        // window appears.
        Game.Core.Hosting.GameLanguages.LoadTexts(_rig.World.Localization, Path.Combine(Hosting.HostRig.ContentFolder, "Texts"));
        Expect(how == "failed" ? "Rewarded ad failed to open" : "Rewarded ad is not ready yet.");
        var (reward, _) = _rig.Ready();
        reward.Showable = how != "not showable";

        _rig.Service.ShowRewardedBreak();
        if (how == "failed") reward.Fail();

        Assert.Equal(["rewarded False"], _ends);
        var notice = _rig.Manager.FindWindow<Game.Ui.Screens.AdUnavailableWindow>();
        Assert.True(notice is { IsShowing: true }, "the player was not told");
        Assert.Equal("No ad right now, try again soon", notice!.GameObject.GetComponentInChildren<Engine.Ui.Text>()!.Value);
        // Nothing was seen, so no cool-down starts; the next ad to load can be offered straight
        // away.
        Assert.False(_rig.Service.IsCooldownRunning);
        _rig.NextReward();
        Assert.True(_rig.Service.CanShowReward.CurrentValue);
        // The notice goes away by itself after ShowSeconds; the player has nothing to dismiss.
        _rig.Loop.RunSeconds(Game.Ui.Screens.AdUnavailableWindow.ShowSeconds + 0.1);
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void A_network_that_reports_an_ad_blocker_shows_the_notice_and_ends_each_break_as_a_failure()
    {
        // The window is created from a registered template, so this must come before the first
        // break asks for it.
        _rig.World.Templates.Register(Game.Ui.WindowFinder.TemplatePath<Game.Ui.Screens.AdblockWindow>(), Game.Content.Windows.NoticeWindowsBuilder.BuildAdblock);
        using var model = new BlockedModel();
        // A second service over the rig's game state, but with a model that reports a blocker. The
        // handlers are attached again because those from the constructor belong to the rig's own
        // service.
        using var service = new IAPService(_rig.Manager, _rig.Core, _rig.Sound, _rig.Data, model, _rig.World.Time);
        service.CommercialBreakComplete += () => _ends.Add("commercial");
        service.RewardedBreakComplete += earned => _ends.Add("rewarded " + earned);

        service.ShowRewardedBreak();
        service.OnCommercialBreak();

        Assert.Equal(["rewarded False", "commercial"], _ends);
        Assert.True(_rig.Manager.FindWindow<Game.Ui.Screens.AdblockWindow>() is { IsShowing: true });
        Assert.False(_rig.BlockerShowing);
        // The blocker is noticed before the break begins: no pause screen and no silencing, yet
        // both requests complete.
        Assert.Empty(_rig.Sound.Calls);
    }

    private sealed class BlockedModel : IapModel
    {
        public override bool IsAdblock() => true;
    }
}
