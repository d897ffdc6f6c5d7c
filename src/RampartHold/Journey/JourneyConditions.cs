/*
 * Answers a journey's questions about the running game. Check reads the condition's subject as
 * text, from the host, the window or a save document on disk, and then compares that text with the
 * script's arguments. JourneyRunner asks once for an assert and again each frame for a wait-until,
 * and puts the found text in its failure message. Nothing is cached, so an answer holds only for
 * the moment of the call.
 */
using System.Globalization;
using System.Text.Json;
using RampartHold.Engine.Raylib.Windowing;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Persistence;

namespace RampartHold.Journey;

/// <summary>Checks a journey condition against the running game and its window.</summary>
public sealed class JourneyConditions(GameHost host, DesktopWindow window, string dataFolder)
{
    /// <summary>Whether it holds, and what was found (for the message when it does not).</summary>
    public (bool Holds, string Found) Check(JourneyCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var wanted = condition.Arguments;
        // The arguments are indexed without a count check here: save needs three and size two. An
        // unlisted subject throws rather than counting as not held.
        var found = condition.Subject switch
        {
            "state" => host.CoreStateMachine.GameStateMachine.GameState.ToString(),
            "runtime" => host.CoreStateMachine.RunTimeState.CurrentValue.ToString(),
            "top" => host.WindowManager.LastWindow.CurrentValue?.GetType().Name ?? "none",
            "showing" or "hidden" => ShownWindows(),
            "tutorial" => host.CoreStateMachine.TutorialStateMachine.TutorialState.ToString(),
            "save" => SaveField(wanted[0], wanted[1]),
            "window" => WindowState(),
            "size" => string.Create(CultureInfo.InvariantCulture, $"{host.World.Screen.Width} {host.World.Screen.Height}"),
            "control" => JourneyControls.Find(host, wanted[0]) is null ? "absent" : "there",
            _ => throw new ArgumentOutOfRangeException(nameof(condition), condition.Subject, "Not a condition."),
        };
        // Window names must match in case; states and save values need not. A 1280 by 720 screen
        // reads "1280 720" and holds for the arguments 1280 and 720.
        var holds = condition.Subject switch
        {
            "showing" => found.Split(' ').Contains(wanted[0], StringComparer.Ordinal),
            "hidden" => !found.Split(' ').Contains(wanted[0], StringComparer.Ordinal),
            "save" => string.Equals(found, wanted[2], StringComparison.OrdinalIgnoreCase),
            "size" => found == $"{wanted[0]} {wanted[1]}",
            "control" => found == "there",
            _ => string.Equals(found, wanted[0], StringComparison.OrdinalIgnoreCase),
        };
        return (holds, found);
    }

    /// <summary>
    /// JourneyRunner compares these exact words, so change both together. Minimised is tested first
    /// and hides the other two states.
    /// </summary>
    public string WindowState() =>
        window.IsMinimized ? "minimised" : window.IsFullscreen ? "fullscreen" : window.IsMaximized ? "maximised" : "normal";

    private string ShownWindows()
    {
        // Type names hold no spaces, so Check can split the joined text again. With nothing
        // showing it is empty, and "hidden" holds for a window name.
        var names = host.WindowManager.Stack.VisibleWindows.Where(w => w.IsShowing).Select(w => w.GetType().Name);
        return string.Join(' ', names);
    }

    // A field of a save document as written on disk: the document by the middle of its file name (SubDataModel),
    // the field by a dotted path.
    private string SaveField(string document, string path)
    {
        var file = Path.Combine(dataFolder, AbstractDataPlatform.PRENAME + document + ".json");
        // Problems come back as text, not exceptions, so a wait-until can ask again next frame.
        if (!File.Exists(file)) return "no file " + Path.GetFileName(file);
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            var node = json.RootElement;
            foreach (var part in path.Split('.'))
            {
                // Only objects can be entered, so a path that leads into an array or past a plain
                // value ends here.
                if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty(part, out node)) return "no field " + path;
            }
            // Strings lose their quotes; other values keep their spelling in the file, so 1.50
            // does not equal 1.5.
            return node.ValueKind == JsonValueKind.String ? node.GetString()! : node.GetRawText();
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return "unreadable: " + e.Message;
        }
    }
}
