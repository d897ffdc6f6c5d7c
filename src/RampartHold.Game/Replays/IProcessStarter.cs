namespace RampartHold.Game.Replays;

/// <summary>Starts another program with a list of arguments, each passed as it is (never through a shell).</summary>
public interface IProcessStarter
{
    void Start(string fileName, IReadOnlyList<string> arguments);
}
