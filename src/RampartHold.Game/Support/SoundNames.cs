/*
 * Holds the keys that SoundClips.Load passes to its lookup, together with the names of the two
 * music loops.
 */
namespace RampartHold.Game.Support;

/// <summary>Names of the synthesised clips in Content/Sounds that the sound manager plays.</summary>
public static class SoundNames
{
    public const string Click = "click";
    public const string BigExplosion = "bigExplosion";
    public const string Repair = "repair";
    public const string NewWave = "newWave";
    public const string OpenLab = "openLab";
    public const string WhooshOpen = "whooshOpen";
    public const string WhooshClose = "whooshClose";
    public const string Confirm = "confirm";
    public const string Reward = "reward";
    public const string Coin = "coin";
    public const string Petroleum = "petroleum";
    /// <summary>
    /// The music loops have no place in SoundClips, because the music sources carry them and are
    /// started with Play.
    /// </summary>
    public const string BattleMusic = "battleMusic";
    public const string LoseMusic = "loseMusic";
}
