using RampartHold.Game.Persistence;

namespace RampartHold.Game.Tests.Persistence;

/// <summary>The process was killed: nothing after this runs, not even a clean-up.</summary>
internal sealed class ProcessKilledException() : Exception("killed");

/// <summary>
/// The real disk, until the process "dies" in the middle of its <see cref="DieAtStep"/>-th changing step: a write
/// or copy leaves that part of its bytes in the target (as a kill between truncation and the last byte does), a
/// flush, rename or delete does not happen. Every later step fails, so no clean-up runs.
/// </summary>
internal sealed class DyingFileSystem(int dieAtStep, double partWritten) : IDocumentFileSystem
{
    private int _steps;
    private bool _dead;

    public int DieAtStep { get; } = dieAtStep;

    public bool Died => _dead;

    public bool FileExists(string path) => Alive() && File.Exists(path);

    public void CreateFolder(string path)
    {
        if (Step()) DiskFileSystem.Instance.CreateFolder(path);
    }

    public void WriteFile(string path, ReadOnlySpan<byte> content)
    {
        if (Step()) DiskFileSystem.Instance.WriteFile(path, content);
        else Die(path, content.ToArray());
    }

    public void FlushFile(string path)
    {
        if (Step()) DiskFileSystem.Instance.FlushFile(path);
        else throw new ProcessKilledException();
    }

    public void FlushFolder(string path)
    {
        if (Step()) DiskFileSystem.Instance.FlushFolder(path);
        else throw new ProcessKilledException();
    }

    public void CopyFile(string source, string destination)
    {
        if (Step()) DiskFileSystem.Instance.CopyFile(source, destination);
        else Die(destination, File.ReadAllBytes(source));
    }

    public void ReplaceFile(string source, string destination)
    {
        if (Step()) DiskFileSystem.Instance.ReplaceFile(source, destination);
        else throw new ProcessKilledException();
    }

    public void DeleteFile(string path)
    {
        if (Step()) DiskFileSystem.Instance.DeleteFile(path);
        else throw new ProcessKilledException();
    }

    private bool Alive() => _dead ? throw new ProcessKilledException() : true;

    // True: carry the step out. False: this is the step the process dies in.
    private bool Step()
    {
        Alive();
        if (++_steps < DieAtStep) return true;
        _dead = true;
        return false;
    }

    private void Die(string path, byte[] content)
    {
        File.WriteAllBytes(path, content[..(int)(content.Length * partWritten)]);
        throw new ProcessKilledException();
    }
}
