namespace RampartHold.Engine.Storage;

/// <summary>
/// The application's folder names: <paramref name="Unix"/> under the XDG folders ("my-game"),
/// <paramref name="Desktop"/> under the Windows and macOS ones ("MyGame").
/// </summary>
public sealed record AppFolderNames(string Unix, string Desktop)
{
    public string Unix { get; } = Checked(Unix, nameof(Unix));

    public string Desktop { get; } = Checked(Desktop, nameof(Desktop));

    private static string Checked(string name, string what)
    {
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(['/', '\\']) >= 0)
            throw new ArgumentException($"The {what} folder name '{name}' must be a single, non-empty folder name.", what);
        return name;
    }
}
