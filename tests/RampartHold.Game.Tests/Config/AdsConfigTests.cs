/*
 * Checks the rules that ConfigLoader applies to the AdsSO record. One test reads the shipped file
 * directly; the others parse it into a JSON tree, spoil a value and pass the tree back through the
 * loader as a stream. Refusals are checked through the Errors list of ConfigException, where each
 * entry pairs a JSON path with a rule.
 */
using System.Text;
using System.Text.Json.Nodes;
using RampartHold.Game.Progression;

namespace RampartHold.Game.Tests.Config;

/// <summary>The ads settings of config.json: the shipped values, and a copy with one bad value refused with its path and rule.</summary>
public sealed class AdsConfigTests
{
    /// <summary>
    /// Parses the file anew on every call, so a change made for one case cannot reach another.
    /// </summary>
    private static JsonNode Shipped() => JsonNode.Parse(File.ReadAllText(ConfigLoader.DefaultPath))!;

    private static ConfigSO Load(JsonNode root, string name)
    {
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(root.ToJsonString()));
        return ConfigLoader.Load(stream, name);
    }

    [Fact]
    public void The_shipped_file_names_both_ad_units_three_test_devices_and_close_before_the_reward()
    {
        var ads = ConfigLoader.Load(ConfigLoader.DefaultPath).AdsSO;

        Assert.False(string.IsNullOrWhiteSpace(ads.RewardAdUnitId));
        Assert.NotEqual(ads.RewardAdUnitId, ads.InterAdUnitId);
        Assert.Equal(3, ads.TestDeviceIds.Count);
        Assert.InRange(ads.FailureRate, 0f, 0.5f);
        // Strictly less: the close button must appear while the ad is still running.
        Assert.True(ads.CloseButtonDelay < ads.AdDuration);
    }

    [Theory]
    [InlineData("RewardAdUnitId", " ", "$.AdsSO.RewardAdUnitId", "must name the rewarded ad unit")]
    [InlineData("InterAdUnitId", "", "$.AdsSO.InterAdUnitId", "must name the interstitial ad unit")]
    [InlineData("LoadDelay", "-1", "$.AdsSO.LoadDelay", "at least 0 (is -1)")]
    [InlineData("InitializeDelay", "-0.5", "$.AdsSO.InitializeDelay", "at least 0 (is -0.5)")]
    [InlineData("AdDuration", "0", "$.AdsSO.AdDuration", "must be at least 1 (is 0)")]
    [InlineData("CloseButtonDelay", "9", "$.AdsSO.CloseButtonDelay", "must not exceed AdDuration")]
    [InlineData("FailureRate", "1.5", "$.AdsSO.FailureRate", "a share from 0 to 1 (is 1.5)")]
    [InlineData("FailureRate", "-0.1", "$.AdsSO.FailureRate", "a share from 0 to 1 (is -0.1)")]
    public void A_bad_ads_setting_is_refused_with_its_path_and_rule(string field, string value, string path, string rule)
    {
        var root = Shipped();
        // Fields ending in Id are set as strings, since a blank is not valid JSON on its own.
        // Other values are parsed, so "-0.5" becomes the number -0.5 and reaches the range rule
        // instead of failing as text.
        root["AdsSO"]![field] = field.EndsWith("Id", StringComparison.Ordinal) ? JsonValue.Create(value) : JsonNode.Parse(value);

        var exception = Assert.Throws<ConfigException>(() => Load(root, "ads.json"));

        // One change may break two rules: an AdDuration of 0 can also fall below CloseButtonDelay.
        // The expected error is therefore searched for among the others.
        Assert.Contains(exception.Errors, error => error.Path == path && error.Rule.Contains(rule, StringComparison.Ordinal));
    }

    [Fact]
    public void A_blank_test_device_and_a_missing_ads_record_are_refused()
    {
        var blank = Shipped();
        // Blanking the second entry shows that the error path carries the index of the bad row,
        // here [1].
        blank["AdsSO"]!["TestDeviceIds"]![1] = " ";
        var missing = Shipped();
        missing.AsObject().Remove("AdsSO");

        var blankError = Assert.Throws<ConfigException>(() => Load(blank, "blank.json"));
        var missingError = Assert.Throws<ConfigException>(() => Load(missing, "missing.json"));

        Assert.Contains(blankError.Errors, error => error.Path == "$.AdsSO.TestDeviceIds[1]" && error.Rule == "must name a device");
        Assert.Contains(missingError.Errors, error => error.Path == "$.AdsSO" && error.Rule.Contains("required field is missing", StringComparison.Ordinal));
    }
}
