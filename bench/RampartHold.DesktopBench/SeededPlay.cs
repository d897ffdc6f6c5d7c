using RampartHold.Engine;
using RampartHold.Engine.Logging;
using RampartHold.Game.Core;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Core.Hosting.Autoplay;

namespace RampartHold.DesktopBench;

/// <summary>
/// A new player's game from a seed, played by the autoplay bot on fixed 1/60 s frames with the canvas laid out
/// for a given window: the same seed and size play the same frames, however fast they are drawn.
/// </summary>
public sealed class SeededPlay : IDisposable
{
    private const int FramesBetweenLooks = AutoplayRun.FramesBetweenLooks;

    private readonly string _dataFolder;
    private readonly AutoplayBot _bot;

    private SeededPlay(GameHost host, string dataFolder)
    {
        Host = host;
        _dataFolder = dataFolder;
        _bot = new AutoplayBot(host);
    }

    public GameHost Host { get; }

    /// <summary>Frames played since the boot.</summary>
    public long Frame { get; private set; }

    /// <summary>Heroes and zombies on the field.</summary>
    public int Units => Host.Scene?.Parts is { } parts ? parts.FortressSpawnFactory.Units.Count + parts.EnemyFactory.Units.Count : 0;

    public bool InBattle => Host.Scene is not null && Host.CoreStateMachine.GameStateMachine.GameState == GameStateEnum.Play;

    public bool Fallen => Host.CoreStateMachine.GameStateMachine.GameState == GameStateEnum.Dead;

    public static SeededPlay Start(string contentFolder, int seed, int width, int height, ILog log)
    {
        var dataFolder = Directory.CreateTempSubdirectory("rampart-play-bench-").FullName;
        var world = new World(new WorldOptions { Log = log });
        world.Screen.SetSize(width, height);
        var host = GameHost.Start(world, new GameHostOptions { ContentFolder = contentFolder, DataFolder = dataFolder, Seed = seed, NoAnalytics = true });
        return new SeededPlay(host, dataFolder);
    }

    /// <summary>The bot's look (every few frames, as autoplay has it), not part of the frame's cost.</summary>
    public void Look()
    {
        if (Frame % FramesBetweenLooks == 0) _bot.Act();
    }

    /// <summary>The game's own frame: the world's step and the draw list.</summary>
    public void Step()
    {
        Host.Frame();
        Frame++;
    }

    public void Play()
    {
        Look();
        Step();
    }

    /// <summary>Plays until <paramref name="done"/> holds; false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool PlayUntil(Func<SeededPlay, bool> done, long maxFrames)
    {
        for (var i = 0L; i < maxFrames; i++)
        {
            if (done(this)) return true;
            Play();
        }
        return done(this);
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }
}
