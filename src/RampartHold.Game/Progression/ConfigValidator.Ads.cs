/*
 * Adds the advertising rules to ConfigValidator: Validate calls CheckAds, which appends to the
 * shared error list and carries on, so several broken fields are reported together.
 */
namespace RampartHold.Game.Progression;

public static partial class ConfigValidator
{
    private static void CheckAds(AdsSO ads, List<ConfigError> errors)
    {
        const string path = "$.AdsSO";
        if (string.IsNullOrWhiteSpace(ads.RewardAdUnitId)) errors.Add(new($"{path}.RewardAdUnitId", "must name the rewarded ad unit"));
        if (string.IsNullOrWhiteSpace(ads.InterAdUnitId)) errors.Add(new($"{path}.InterAdUnitId", "must name the interstitial ad unit"));
        for (var i = 0; i < ads.TestDeviceIds.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(ads.TestDeviceIds[i])) errors.Add(new($"{path}.TestDeviceIds[{i}]", "must name a device"));
        }
        NotNegativeSeconds(ads.InitializeDelay, $"{path}.InitializeDelay", errors);
        NotNegativeSeconds(ads.LoadDelay, $"{path}.LoadDelay", errors);
        PositiveInt(ads.AdDuration, $"{path}.AdDuration", errors);
        NotNegativeSeconds(ads.CloseButtonDelay, $"{path}.CloseButtonDelay", errors);
        // Equal values pass: with AdDuration 30, a CloseButtonDelay of 30 is accepted and 30.5 is
        // reported.
        if (ads.CloseButtonDelay > ads.AdDuration)
            errors.Add(new($"{path}.CloseButtonDelay", $"must not exceed AdDuration ({ads.AdDuration}): the close button would come after the reward is earned (is {ads.CloseButtonDelay})"));
        // Negating the range test catches NaN as well, for which both comparisons are false; 0 and
        // 1 themselves pass.
        if (!(ads.FailureRate >= 0f && ads.FailureRate <= 1f))
            errors.Add(new($"{path}.FailureRate", $"must be a share from 0 to 1 (is {ads.FailureRate})"));
    }

    private static void NotNegativeSeconds(float value, string path, List<ConfigError> errors)
    {
        // Zero is allowed, meaning no delay, while NaN fails the comparison and positive infinity
        // fails IsFinite.
        if (!(value >= 0f && float.IsFinite(value))) errors.Add(new(path, $"must be a number of seconds of at least 0 (is {value})"));
    }
}
