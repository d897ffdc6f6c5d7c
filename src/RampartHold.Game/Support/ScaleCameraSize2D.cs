using System.Numerics;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Support;

/// <summary>
/// Fits the battle camera to the window's shape. The battlefield is laid out for 2400 × 1080; a
/// narrower window gets a larger orthographic size (more sky above the field) and a wider one a
/// smaller size (zoomed in), with the field's bottom edge kept on the bottom of the view, so the view is
/// always the field's whole width: the fortress on the left and the enemy side on the right. Squarer, up to
/// twice the size, where a window at most about 1.11 times as wide as it is high shows the orientation
/// notice until it is widened again; wider, down to 0.4 times.
/// </summary>
/// <remarks>
/// The field stays where it is laid out and the camera rises instead (by the same amount the field
/// would be lowered): everything on the field has world positions from the layout, and the two are
/// the same picture.
/// </remarks>
public sealed class ScaleCameraSize2D : Behaviour
{
    public const float DefaultWidth = 2400f;
    public const float MaxDifference = 1080f;
    /// <summary>The largest scale: the shape where the orientation notice takes over.</summary>
    public const float MaxScale = 2f;
    /// <summary>The smallest scale, for very wide windows.</summary>
    public const float MinScale = 0.4f;

    /// <summary>A change of the scale up to this much is not worth moving the camera for.</summary>
    public const float MinChange = 0.002f;

    [Inject] private readonly IWindowManager _windowManager = null!;

    private Camera? _camera;
    private Transform? _content;
    private float _tmpDelta = 1f;
    private float _defOrthographicSize;
    private float _lastDelta = 1f;
    private Vector2 _contentLocalPosition;
    private VerticalOrientationWindow? _verticalOrientationWindow;

    /// <summary>The scale applied last (1 on the reference shape).</summary>
    public float AppliedScale => _lastDelta;

    /// <summary>Puts the fit on the camera's object, moving the camera itself.</summary>
    public static ScaleCameraSize2D AddTo(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var fit = camera.GameObject.AddComponent<ScaleCameraSize2D>();
        fit.Setup(camera, camera.Transform);
        return fit;
    }

    /// <summary>The camera to fit and the transform moved with it (the camera's own); set before the object is first active.</summary>
    public void Setup(Camera camera, Transform content)
    {
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));
        _content = content ?? throw new ArgumentNullException(nameof(content));
    }

    protected override void Start()
    {
        if (_camera is null || _content is null) throw new InvalidOperationException($"{nameof(ScaleCameraSize2D)} on '{GameObject.Name}' has no camera; call {nameof(Setup)} first.");
        _contentLocalPosition = _content.LocalPosition;
        _defOrthographicSize = _camera.OrthographicSize;
        _verticalOrientationWindow = _windowManager.GetWindow<VerticalOrientationWindow>();
    }

    protected override void FixedUpdate() => CheckDelta();

    public void CheckDelta()
    {
        var screen = World.Screen;
        _tmpDelta = DefaultWidth / MaxDifference / ((float)screen.Width / screen.Height);

        if (_verticalOrientationWindow is { } notice)
        {
            if (_tmpDelta >= MaxScale || _tmpDelta <= 0f)
            {
                if (!notice.IsShowing) _windowManager.Show(notice, WindowPriority.LoadScene);
            }
            else if (notice.IsShowing)
            {
                _windowManager.Hide(notice);
            }
        }

        _tmpDelta = Math.Clamp(_tmpDelta, MinScale, MaxScale);
        // Measured from the scale applied last, so a slow resize (many tiny steps) is still caught up with.
        if (MathF.Abs(_tmpDelta - _lastDelta) > MinChange)
        {
            SetDif();
            _lastDelta = _tmpDelta;
        }
    }

    public void SetDif()
    {
        var size = _defOrthographicSize * _tmpDelta;
        _content!.LocalPosition = _contentLocalPosition + new Vector2(0f, size - _defOrthographicSize);
        _camera!.OrthographicSize = size;
    }
}
