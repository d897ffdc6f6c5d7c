/*
 * Turns the lists given to the configuration records into read-only copies, so later changes to
 * the source list don't reach them.
 */
using System.Collections.ObjectModel;

namespace RampartHold.Game.Progression;

/// <summary>Copies authored lists into wrappers nobody can cast back and change.</summary>
internal static class ReadOnlyLists
{
    public static IReadOnlyList<T> Freeze<T>(IReadOnlyList<T> items, string name)
    {
        if (items is null) throw new ArgumentNullException(name, $"The list {name} cannot be null.");
        // A list that is already wrapped passes through without another copy.
        if (items is ReadOnlyCollection<T> frozen) return frozen;
        var copy = new T[items.Count];
        for (var i = 0; i < copy.Length; i++) copy[i] = items[i];
        return Array.AsReadOnly(copy);
    }
}
