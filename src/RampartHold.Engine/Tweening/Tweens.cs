/*
 * Walks an object's subtree recursively and either returns the first tween whose id matches or
 * calls one playback method on every match. The public methods validate their arguments once, then
 * hand over to a private recursive walk that doesn't check again. Nothing is cached, so each call
 * sees the tree as it stands. Tweens act at once, so custom setters and completion listeners can
 * run in the middle of a walk.
 */
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Tweening;

/// <summary>
/// Operations on tweens by id. Each one applies to every tween with that id on the object and on all
/// of its descendants, active or not, in tree order (the object first, then children depth-first),
/// and returns how many tweens it reached.
/// </summary>
public static class Tweens
{
    private enum Operation
    {
        Play,
        Pause,
        Restart,
        Rewind,
        Complete,
    }

    public static int Play(GameObject gameObject, string id) => Apply(gameObject, id, Operation.Play);

    public static int Pause(GameObject gameObject, string id) => Apply(gameObject, id, Operation.Pause);

    public static int Restart(GameObject gameObject, string id) => Apply(gameObject, id, Operation.Restart);

    public static int Rewind(GameObject gameObject, string id) => Apply(gameObject, id, Operation.Rewind);

    public static int Complete(GameObject gameObject, string id) => Apply(gameObject, id, Operation.Complete);

    /// <summary>The first tween with <paramref name="id"/> in tree order, or null.</summary>
    public static Tween? Find(GameObject gameObject, string id)
    {
        Check(gameObject, id);
        return FindIn(gameObject, id);
    }

    /// <summary>
    /// Depth-first search that stops at the first hit: a match on the object itself wins over one
    /// on a child. Ids compare exactly, case included.
    /// </summary>
    private static Tween? FindIn(GameObject gameObject, string id)
    {
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            if (gameObject.GetComponentAt(i) is Tween tween && !tween.IsDestroyed && tween.Id == id) return tween;
        }
        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = FindIn(transform.GetChild(i).GameObject, id);
            if (found is not null) return found;
        }
        return null;
    }

    private static int Apply(GameObject gameObject, string id, Operation operation)
    {
        Check(gameObject, id);
        return ApplyIn(gameObject, id, operation);
    }

    private static int ApplyIn(GameObject gameObject, string id, Operation operation)
    {
        var reached = 0;
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            if (gameObject.GetComponentAt(i) is not Tween tween || tween.IsDestroyed || tween.Id != id) continue;
            // Counted before the call, so a tween that ignores the operation still counts, such as
            // an endless one told to complete. If Play or Restart throws for a tween without a
            // property, the walk ends there and tweens already handled keep their new state.
            reached++;
            switch (operation)
            {
                case Operation.Play: tween.Play(); break;
                case Operation.Pause: tween.Pause(); break;
                case Operation.Restart: tween.Restart(); break;
                case Operation.Rewind: tween.Rewind(); break;
                default: tween.Complete(); break;
            }
        }
        var transform = gameObject.Transform;
        // One match here plus two under a child returns 3.
        for (var i = 0; i < transform.ChildCount; i++) reached += ApplyIn(transform.GetChild(i).GameObject, id, operation);
        return reached;
    }

    private static void Check(GameObject gameObject, string id)
    {
        // Must come first, because the id message reads the object's name.
        ArgumentNullException.ThrowIfNull(gameObject);
        if (string.IsNullOrEmpty(id)) throw new ArgumentException($"A tween id is needed to address tweens on '{gameObject.Name}', got '{id}'.", nameof(id));
    }
}
