/*
 * Searches the scene trees for components by type or objects by name, walking the loaded scenes in
 * list order, then the persistent one, and each scene's roots by index. Nothing is cached, so each
 * call walks the live trees again. A scene joins the loaded list before its builder runs, so a
 * search made during loading also sees the roots made so far.
 */
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Scenes;

public sealed partial class SceneManager
{
    /// <summary>Fills <paramref name="results"/> (cleared first) with every <typeparamref name="T"/> in the loaded scenes, then in <see cref="Persistent"/>.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (var i = 0; i < _loaded.Count; i++) CollectFrom(_loaded[i], results, includeInactive);
        CollectFrom(Persistent, results, includeInactive);
    }

    /// <summary>The first <typeparamref name="T"/> in the order of <see cref="FindObjectsOfType{T}"/>, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // Runs one step past the list so the last pass takes Persistent: with two loaded scenes, 0
        // and 1 pick them and 2 picks Persistent.
        for (var i = 0; i <= _loaded.Count; i++)
        {
            var scene = i < _loaded.Count ? _loaded[i] : Persistent;
            for (var r = 0; r < scene.RootCount; r++)
            {
                var found = scene.GetRoot(r).GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    /// <summary>The first object of that exact name, depth-first through the loaded scenes then <see cref="Persistent"/>, or null.</summary>
    public GameObject? FindObject(string name, bool includeInactive = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (var i = 0; i <= _loaded.Count; i++)
        {
            var scene = i < _loaded.Count ? _loaded[i] : Persistent;
            for (var r = 0; r < scene.RootCount; r++)
            {
                var found = FindIn(scene.GetRoot(r), name, includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static void CollectFrom<T>(Scene scene, List<T> results, bool includeInactive) where T : class
    {
        // One list serves all roots, so this relies on GetComponentsInChildren appending to it
        // without clearing.
        for (var r = 0; r < scene.RootCount; r++) scene.GetRoot(r).GetComponentsInChildren(results, includeInactive);
    }

    private static GameObject? FindIn(GameObject node, string name, bool includeInactive)
    {
        // Returning here skips the node's whole branch; includeInactive lets inactive nodes
        // through, but not destroyed ones.
        if (node.IsDestroyed || (!includeInactive && !node.ActiveInHierarchy)) return null;
        // Checked before the children, so a parent wins over a descendant of the same name.
        if (node.Name == name) return node;
        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            var found = FindIn(node.Transform.GetChild(i).GameObject, name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }
}
