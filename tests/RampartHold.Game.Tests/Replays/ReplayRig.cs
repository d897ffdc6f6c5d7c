using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Replays;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Tests.Support;

namespace RampartHold.Game.Tests.Replays;

/// <summary>A recorded game on the headless loop: the house ads (as the desktop has) and a recorder from the first frame.</summary>
internal sealed class ReplayRig : IDisposable
{
    public ReplayRig(int seed = 7, bool tutorialSeen = true, ReplayViewerProcess? viewer = null)
    {
        Rig = new HostRig(houseAds: true, tutorialSeen: tutorialSeen, seed: seed, replayViewer: viewer);
        Recorder = ReplayRecorder.Attach(Rig.Host, Rig.Log);
    }

    public HostRig Rig { get; }

    public ReplayRecorder Recorder { get; }

    public ReplayFolder Folder => new(Rig.DataFolder);

    /// <summary>The house network fails a share of its shows on purpose (and the playback fails the same ones).</summary>
    public void ExpectAdFailure() => Rig.ExpectLog(Engine.Logging.LogLevel.Error, "The house ad could not open.");

    /// <summary>Plays a recording back as the executable's --verify does.</summary>
    public static ReplayVerdict Verify(Replay replay) => ReplayPlayback.Verify(replay, HostRig.ContentFolder, ShippedContent.Config, new RecordingLog());

    public void Dispose() => Rig.Dispose();
}
