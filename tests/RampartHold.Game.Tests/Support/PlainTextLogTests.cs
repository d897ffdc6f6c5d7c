/*
 * Writes messages through PlainTextLog into a RecordingLog and checks that the game's markup and
 * trailing breaks go, while inner breaks, unknown tags and bare angle brackets stay and the level
 * is passed on.
 */
using RampartHold.Engine.Logging;
using RampartHold.Game.Support;

namespace RampartHold.Game.Tests.Support;

public sealed class PlainTextLogTests
{
    [Theory]
    [InlineData("Clear\n", "Clear")]
    [InlineData("<size=14><size=14><i>a</i></size>\n</size>\n", "a")]
    [InlineData("line\nnext\n", "line\nnext")]
    [InlineData("[X]: <b>bold</b>\n\n", "[X]: bold")]
    [InlineData("<color=#E22121>OnEnable</color> <color=#FFFFFF>can't</color>", "OnEnable can't")]
    [InlineData("hp < 3 and <unknown> tag, a<b", "hp < 3 and <unknown> tag, a<b")]
    public void Strips_the_games_markup_and_trailing_breaks_only(string message, string expected)
    {
        // Guarded by default, but warnings do not fail a test.
        var inner = new RecordingLog();

        new PlainTextLog(inner).Write(LogLevel.Warning, message);

        Assert.Equal([(LogLevel.Warning, expected)], inner.Entries);
    }
}
