using RampartHold.Engine.Logging;

namespace RampartHold.Engine.Tests.Logging;

/// <summary>Standard output is for what the player asked to see; anything that went wrong goes to standard error.</summary>
public sealed class ConsoleLogTests
{
    [Theory]
    [InlineData(LogLevel.Information, false)]
    [InlineData(LogLevel.Warning, true)]
    [InlineData(LogLevel.Error, true)]
    [InlineData(LogLevel.Exception, true)]
    public void Warnings_and_errors_go_to_standard_error_and_the_rest_to_standard_output(LogLevel level, bool toError)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        ILog log = new ConsoleLog(output, error);

        log.Write(level, "the message");

        var line = $"[{level}] the message{Environment.NewLine}";
        Assert.Equal(toError ? "" : line, output.ToString());
        Assert.Equal(toError ? line : "", error.ToString());
    }
}
