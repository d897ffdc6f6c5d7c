/*
 * Enters the program: Main parses the arguments, answers help and version requests itself, and
 * hands every other action to GameLauncher with a stopwatch started before parsing, so that time
 * counts too.
 */
using System.Diagnostics;
using System.Reflection;
using RampartHold.CommandLine;

namespace RampartHold;

public static class Program
{
    public const string Title = "Rampart Hold: Last Bastion";

    public static int Main(string[] args)
    {
        InheritedSignals.RestartIfStopSignalsIgnored();
        var sinceStart = Stopwatch.StartNew();
        LaunchOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
        }
        catch (CommandLineException e)
        {
            // Errors and the usage text go to standard error here, while requested help goes to
            // standard output.
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLineParser.Usage);
            return ExitCodes.Usage;
        }

        switch (options.Action)
        {
            case LaunchAction.Help:
                Console.WriteLine(Title);
                Console.WriteLine();
                Console.WriteLine(CommandLineParser.Usage);
                return ExitCodes.Success;
            case LaunchAction.Version:
                Console.WriteLine($"{Title} {Version}");
                return ExitCodes.Success;
            default:
                return GameLauncher.Run(options, sinceStart);
        }
    }

    /// <summary>
    /// Cuts the informational version at its first '+', dropping build metadata; an assembly
    /// without the attribute reports 0.0.0.
    /// </summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";
}
