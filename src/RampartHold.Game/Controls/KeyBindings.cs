using RampartHold.Engine.Input;

namespace RampartHold.Game.Controls;

/// <summary>
/// The keys of every action as the player has them. A new key replaces the action's keys; a key that another
/// action read in the same place already has is refused (the player frees it there first), so one key never
/// means two things at once. <see cref="Changed"/> tells the key list, the hints and the settings file.
/// </summary>
public sealed class KeyBindings
{
    private readonly Key[][] _keys;

    public KeyBindings()
    {
        _keys = new Key[PlayerActions.All.Count][];
        ResetToDefaults(notify: false);
    }

    /// <summary>Raised after any change of a key.</summary>
    public event Action? Changed;

    public IReadOnlyList<Key> KeysOf(PlayerAction action) => _keys[(int)action];

    /// <summary>True when the player's keys are the defaults throughout.</summary>
    public bool IsDefault => PlayerActions.All.All(info => _keys[(int)info.Action].SequenceEqual(info.DefaultKeys));

    /// <summary>The action read in the same place as <paramref name="action"/> that has <paramref name="key"/>, if any.</summary>
    public PlayerAction? HolderOf(Key key, PlayerAction action)
    {
        foreach (var info in PlayerActions.All)
        {
            if (info.Action != action && PlayerActions.ShareContext(info.Action, action) && Array.IndexOf(_keys[(int)info.Action], key) >= 0) return info.Action;
        }
        return null;
    }

    /// <summary>Gives <paramref name="action"/> the one key <paramref name="key"/>, unless another action has it or no action may.</summary>
    public RebindResult Rebind(PlayerAction action, Key key)
    {
        if (!PlayerActions.Of(action).Rebindable || key == Key.None || PlayerActions.Reserved.Contains(key)) return new RebindResult(RebindOutcome.Reserved, key);
        if (HolderOf(key, action) is { } holder) return new RebindResult(RebindOutcome.TakenBy, key, holder);
        if (_keys[(int)action] is [var only] && only == key) return new RebindResult(RebindOutcome.Done, key);
        _keys[(int)action] = [key];
        Changed?.Invoke();
        return new RebindResult(RebindOutcome.Done, key);
    }

    public void ResetToDefaults() => ResetToDefaults(notify: true);

    /// <summary>Sets keys read back from a file without checks beyond the caller's; null puts the default back.</summary>
    internal void Load(PlayerAction action, Key[]? keys) => _keys[(int)action] = keys ?? [.. PlayerActions.Of(action).DefaultKeys];

    private void ResetToDefaults(bool notify)
    {
        foreach (var info in PlayerActions.All) _keys[(int)info.Action] = [.. info.DefaultKeys];
        if (notify) Changed?.Invoke();
    }
}
