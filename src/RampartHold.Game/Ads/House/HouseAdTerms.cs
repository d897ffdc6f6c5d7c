/*
 * Builds the term keys for the house ad screen's texts and the sprite name of each poster; Title
 * and Pitch share Key for the middle part of theirs.
 */
namespace RampartHold.Game.Ads.House;

/// <summary>The terms of the house advertisements' texts (Content/Texts/en-ads.json).</summary>
public static class HouseAdTerms
{
    public const string Badge = "ads.house.badge";
    public const string EndsIn = "ads.house.endsIn";
    public const string Finished = "ads.house.finished";

    public static string Title(HouseAdCreative creative) => "ads.house." + Key(creative) + ".title";

    public static string Pitch(HouseAdCreative creative) => "ads.house." + Key(creative) + ".pitch";

    /// <summary>The sprite of the creative's poster.</summary>
    public static string Poster(HouseAdCreative creative) => "Ads/Poster" + creative;

    /// <summary>
    /// Chest gives "chest", so its title is "ads.house.chest.title". A value outside the enum
    /// throws here instead of yielding a made-up term.
    /// </summary>
    private static string Key(HouseAdCreative creative) => creative switch
    {
        HouseAdCreative.Turret => "turret",
        HouseAdCreative.Drone => "drone",
        HouseAdCreative.Lab => "lab",
        HouseAdCreative.Chest => "chest",
        _ => throw new ArgumentOutOfRangeException(nameof(creative), creative, "Not a house ad creative."),
    };
}
