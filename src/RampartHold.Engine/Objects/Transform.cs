using System.Numerics;

namespace RampartHold.Engine.Objects;

/// <summary>
/// Position, z rotation (degrees, counter-clockwise) and scale of a game object relative to its parent.
/// World values are cached and recomputed only after a change above or at this transform.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private Matrix3x2 _localToWorld = Matrix3x2.Identity;
    private bool _dirty = true;

    // Live colliders on this object; while there are any, a move is reported to physics so it can re-bucket them.
    internal int ColliderCount;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0;

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value) return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value) return;
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            MarkDirty();
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (_dirty) Recompute();
            return _localToWorld;
        }
    }

    public Vector2 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation + _localRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    public Vector2 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The direction the object's local x axis points to, in the world.</summary>
    public Vector2 Right
    {
        get
        {
            var radians = Rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var localToWorld = LocalToWorld;
        if (Matrix3x2.Invert(localToWorld, out var inverse)) return Vector2.Transform(world, inverse);
        // Collapsed to scale 0 (a window opening from nothing): no inverse exists, so the point is taken
        // relative to the origin, unrotated, and lands where it was once the scale comes back to 1.
        return Vector2.Transform(world - localToWorld.Translation, Matrix3x2.CreateRotation(-Rotation * MathF.PI / 180f));
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null: a scene root), keeping its world placement when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (parent == Parent) return;
        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this) throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant '{parent!.GameObject.Name}'.");
        }
        if (parent is not null && parent.GameObject.World != GameObject.World)
            throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under '{parent.GameObject.Name}' of another world.");

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        if (Parent is not null) Parent._children.Remove(this);
        else GameObject.Scene?.RemoveRoot(GameObject);

        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            GameObject.SetSceneRecursive(parent.GameObject.Scene);
        }
        else
        {
            var scene = GameObject.Scene ?? GameObject.World.Scenes.ActiveScene;
            scene.AddRoot(GameObject);
            GameObject.SetSceneRecursive(scene);
        }

        MarkDirty();
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector2.One;
            // Along an axis the parent collapsed, no local scale keeps the world one: the local one stays.
            LocalScale = new Vector2(parentScale.X == 0 ? _localScale.X : worldScale.X / parentScale.X, parentScale.Y == 0 ? _localScale.Y : worldScale.Y / parentScale.Y);
        }
        GameObject.OnHierarchyChanged();
    }

    /// <summary>Moves this transform among its siblings (the draw order of UI siblings follows it).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
            return;
        }
        var siblings = Parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of names ("Body/Head"), or null.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    // A dirty transform always has dirty descendants, so the walk stops at the first dirty one.
    private void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        if (ColliderCount > 0) GameObject.World.Physics.OnTransformMoved(this);
        for (var i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Recompute()
    {
        var local = Matrix3x2.CreateScale(_localScale)
            * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(_localPosition);
        _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
        _dirty = false;
    }
}
