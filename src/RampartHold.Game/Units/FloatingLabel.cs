using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Units;

/// <summary>
/// A label that pops in where it is launched, rises at a steady speed on game time and fades out, then is
/// finished: handed to <see cref="Finished"/> when something listens, else given back to its pool.
/// While shown it is known to the field's numbers, which keep new labels clear of it.
/// </summary>
public sealed class FloatingLabel : Behaviour
{
    private const float PopSeconds = 0.12f;
    private const float FadeShare = 0.35f;

    private RectTransform _rect = null!;
    private CanvasGroup? _group;
    private Vector2 _start;
    private float _age;
    private bool _isFinished;

    /// <summary>Seconds from launch to the end.</summary>
    public float Lifetime { get; set; } = 0.9f;

    /// <summary>Reference pixels per second upwards.</summary>
    public float RiseSpeed { get; set; } = 110f;

    /// <summary>The space the label's text takes, in reference pixels; set with the text.</summary>
    public Vector2 Size { get; set; } = new(60f, 40f);

    /// <summary>Where the label is now, on its canvas.</summary>
    public LabelBox Box => new(_rect.AnchoredPosition, Size);

    public float Age => _age;

    public event Action? Finished;

    protected override void Awake()
    {
        _rect = GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{this} needs a RectTransform.");
        _group = GameObject.GetComponent<CanvasGroup>();
    }

    protected override void OnEnable()
    {
        _age = 0f;
        _isFinished = false;
        FieldNumbers.Of(World)?.Track(this);
    }

    protected override void OnDisable() => FieldNumbers.Of(World)?.Untrack(this);

    /// <summary>Starts the rise from <paramref name="canvasCentre"/> (reference pixels of the label's canvas).</summary>
    public void Launch(Vector2 canvasCentre)
    {
        _start = canvasCentre;
        _age = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (_isFinished) return;
        _age += World.Time.DeltaTime;
        if (_age >= Lifetime)
        {
            Finish();
            return;
        }
        Apply();
    }

    private void Apply()
    {
        _rect.AnchoredPosition = _start - new Vector2(0f, RiseSpeed * _age);
        // Grows into its box and never past it, so the box the spread keeps clear holds the label all its life.
        var pop = _age >= PopSeconds ? 1f : 0.55f + 0.45f * (_age / PopSeconds);
        Transform.LocalScale = new Vector2(pop, pop);
        if (_group is not null)
        {
            var left = 1f - _age / Lifetime;
            _group.Alpha = left >= FadeShare ? 1f : left / FadeShare;
        }
    }

    private void Finish()
    {
        _isFinished = true;
        if (Finished is { } finished) finished();
        else World.Templates.Release(GameObject);
    }
}
