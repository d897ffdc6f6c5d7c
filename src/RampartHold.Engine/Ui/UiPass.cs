/*
 * Turns the canvas trees into flat, sorted lists that drawing and hit testing share. Run queues a
 * layer per root canvas, walks each with Visit, which writes the Pass values onto the rectangles
 * and may queue further layers, then sorts the layers. Emit reads the result forwards and Raycast
 * backwards, so the topmost graphic is hit first. Both use whatever the last Run left behind, so
 * Run has to come first.
 */
using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Ui;

/// <summary>
/// One walk over the live canvases: lays out every reached rectangle, applies layout groups, folds
/// canvas groups and masks down the tree, and records the graphics in draw order, one segment per
/// drawing layer (a root canvas or a nested canvas that overrides sorting). Allocation-free once its
/// buffers have grown to the scene.
/// </summary>
internal sealed class UiPass
{
    /// <summary>
    /// Graphics of all layers back to back; each layer owns the slice given by its Start and Count.
    /// </summary>
    private readonly List<RectTransform> _graphics = new(512);
    private Layer[] _layers = new Layer[16];
    /// <summary>
    /// Indices into _layers in draw order. Sorting moves these and leaves the layers where they
    /// were found.
    /// </summary>
    private int[] _layerOrder = new int[16];
    private int _layerCount;
    /// <summary>
    /// Goes up by one per run and is copied to each rectangle reached, so a rectangle with an older
    /// stamp was not reached by the latest run.
    /// </summary>
    private long _stamp;

    private struct Layer
    {
        public Canvas Canvas;
        public int SortOrder;
        public bool IsRoot;
        public Matrix3x2 ParentMatrix;
        public Vector2 ParentMin;
        public Vector2 ParentSize;
        public Inherited State;
        public int Start;
        public int Count;
    }

    /// <summary>
    /// Passed by value down the tree, so what one branch changes never shows in its siblings.
    /// </summary>
    private struct Inherited
    {
        public float Alpha;
        public bool Interactable;
        public bool BlocksRaycasts;
        public bool HasClip;
        public UiRect Clip;
    }

    public void Run(List<Canvas> canvases, Vector2 canvasSize)
    {
        _stamp++;
        _graphics.Clear();
        _layerCount = 0;
        var root = new Inherited { Alpha = 1f, Interactable = true, BlocksRaycasts = true };
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            // A canvas below another one is skipped even when the upper one is switched off; it
            // can only be reached by walking down from its root.
            if (!canvas.IsLive || !UiSystem.IsRootCanvasObject(canvas.Transform)) continue;
            AddLayer(canvas, isRoot: true, Matrix3x2.Identity, Vector2.Zero, canvasSize, root);
        }

        // Walking a layer may discover nested layers; they are appended and walked in turn.
        for (var i = 0; i < _layerCount; i++)
        {
            // A copy, not a ref: Visit may add layers and so replace the array. The slice is
            // therefore written back by index afterwards.
            var layer = _layers[i];
            var start = _graphics.Count;
            Visit(layer.Canvas.Transform, layer.Canvas, layer.IsRoot, layer.ParentMatrix, layer.ParentMin, layer.ParentSize, layer.State);
            _layers[i].Start = start;
            _layers[i].Count = _graphics.Count - start;
        }
        SortLayers();
    }

    /// <summary>The topmost raycast target containing the point, from the last run.</summary>
    public Graphic? Raycast(Vector2 point)
    {
        for (var l = _layerCount - 1; l >= 0; l--)
        {
            ref var layer = ref _layers[_layerOrder[l]];
            for (var i = layer.Start + layer.Count - 1; i >= layer.Start; i--)
            {
                var rect = _graphics[i];
                var graphic = rect.Graphic;
                // The graphic is read from the rectangle at this moment, not stored by the walk,
                // so it can be null by now.
                if (graphic is null || !graphic.RaycastTarget || !rect.PassBlocksRaycasts) continue;
                if (rect.PassHasClip && !rect.PassClip.Contains(point)) continue;
                if (Contains(graphic, rect, point) && !graphic.LetsThrough(point)) return graphic;
            }
        }
        return null;
    }

    public void Emit(DrawList list)
    {
        for (var l = 0; l < _layerCount; l++)
        {
            ref var layer = ref _layers[_layerOrder[l]];
            for (var i = layer.Start; i < layer.Start + layer.Count; i++)
            {
                var rect = _graphics[i];
                rect.Graphic?.Emit(list, rect, layer.SortOrder);
            }
        }
    }

    private void Visit(Transform transform, Canvas layerCanvas, bool asRootCanvas, in Matrix3x2 parentMatrix, Vector2 parentMin, Vector2 parentSize, Inherited state)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy) return;
        var rect = gameObject.GetComponent<RectTransform>();

        Matrix3x2 matrix;
        Vector2 min, size;
        if (rect is null)
        {
            // A plain object passes its parent's frame through to its children.
            matrix = parentMatrix;
            min = parentMin;
            size = parentSize;
        }
        else
        {
            var canvas = rect.Canvas;
            // When a nested canvas is walked as its own layer it equals layerCanvas and skips this
            // block; otherwise it would queue itself again without end.
            if (canvas is not null && canvas != layerCanvas)
            {
                if (!canvas.Enabled) return;
                if (canvas.OverrideSorting)
                {
                    // Handed over before this rectangle's own group and mask are applied, because
                    // the layer's walk visits it again and applies them then, once.
                    AddLayer(canvas, isRoot: false, parentMatrix, parentMin, parentSize, state);
                    return;
                }
            }

            // A root rectangle is laid out without a parent frame, so the canvas size given to Run
            // matters here only when the canvas object has no RectTransform.
            if (asRootCanvas) rect.LayoutAsRoot(out matrix, out size);
            else rect.Layout(parentMatrix, parentMin, parentSize, out matrix, out size);
            // Local space has its origin at the pivot: pivot (0.5, 0.5) and size (200, 100) give a
            // min of (-100, -50).
            min = -rect.Pivot * size;

            if (rect.Group is { IsLive: true } group)
            {
                // Nested groups multiply, so 0.5 inside 0.5 gives 0.25, while the two flags stay
                // true only if all live groups above agree.
                state.Alpha *= group.Alpha;
                state.Interactable &= group.Interactable;
                state.BlocksRaycasts &= group.BlocksRaycasts;
            }
            if (rect.Mask is { IsLive: true })
            {
                var bounds = RectTransform.Bounds(matrix, min, size);
                // Nested masks can only narrow the clip. It is stored below as this rectangle's
                // own too, so a mask also clips its own graphic.
                state.Clip = state.HasClip ? Intersect(state.Clip, bounds) : bounds;
                state.HasClip = true;
            }

            rect.PassMatrix = matrix;
            rect.PassSize = size;
            rect.PassAlpha = state.Alpha;
            rect.PassInteractable = state.Interactable;
            rect.PassBlocksRaycasts = state.BlocksRaycasts;
            rect.PassHasClip = state.HasClip;
            rect.PassClip = state.Clip;
            rect.PassStamp = _stamp;

            // Comes before the child loop, which lays the children out and so has to see the
            // arrangement.
            if (rect.LayoutGroup is { IsLive: true } layout) layout.Arrange(size);
            // Added ahead of its children, which puts a parent's graphic beneath them.
            if (rect.Graphic is { IsLive: true }) _graphics.Add(rect);
        }

        for (var i = 0; i < transform.ChildCount; i++)
            Visit(transform.GetChild(i), layerCanvas, false, matrix, min, size, state);
    }

    private void AddLayer(Canvas canvas, bool isRoot, in Matrix3x2 parentMatrix, Vector2 parentMin, Vector2 parentSize, Inherited state)
    {
        if (_layerCount == _layers.Length)
        {
            Array.Resize(ref _layers, _layers.Length * 2);
            Array.Resize(ref _layerOrder, _layerOrder.Length * 2);
        }
        _layers[_layerCount++] = new Layer
        {
            Canvas = canvas,
            SortOrder = canvas.SortOrder,
            IsRoot = isRoot,
            ParentMatrix = parentMatrix,
            ParentMin = parentMin,
            ParentSize = parentSize,
            State = state,
        };
    }

    // Stable, so equal sort orders keep the order the layers were found in.
    private void SortLayers()
    {
        for (var i = 0; i < _layerCount; i++) _layerOrder[i] = i;
        for (var i = 1; i < _layerCount; i++)
        {
            var current = _layerOrder[i];
            var j = i - 1;
            // The strict comparison keeps ties in place: sort orders 5, 0, 5 give the index order
            // 1, 0, 2.
            while (j >= 0 && _layers[_layerOrder[j]].SortOrder > _layers[current].SortOrder)
            {
                _layerOrder[j + 1] = _layerOrder[j];
                j--;
            }
            _layerOrder[j + 1] = current;
        }
    }

    private static bool Contains(Graphic graphic, RectTransform rect, Vector2 point)
    {
        // Takes the point back into local space through the matrix the graphic is drawn with, so
        // rotated or scaled graphics are tested by their drawn shape.
        if (!Matrix3x2.Invert(graphic.DrawMatrix(rect.PassMatrix), out var inverse)) return false; // scaled to nothing
        var local = Vector2.Transform(point, inverse);
        var min = -rect.Pivot * rect.PassSize;
        var max = min + rect.PassSize;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    private static UiRect Intersect(UiRect a, UiRect b)
    {
        var left = MathF.Max(a.Left, b.Left);
        var top = MathF.Max(a.Top, b.Top);
        // Keeps the size from going negative when the two don't overlap: spans 0 to 10 and 20 to
        // 30 give left 20, right 20, width 0.
        var right = MathF.Max(left, MathF.Min(a.Right, b.Right));
        var bottom = MathF.Max(top, MathF.Min(a.Bottom, b.Bottom));
        return UiRect.FromEdges(left, top, right, bottom);
    }
}
