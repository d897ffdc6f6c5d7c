using RampartHold.Engine.Objects;

namespace RampartHold.Game.Ui;

/// <summary>A toggle that shows one set of objects while on and another while off.</summary>
public class DefaultGameToggle : DefaultToggle
{
    private GameObject[] _defaultSetActive = [];
    private GameObject[] _reverseSetActive = [];

    /// <summary>Objects shown while on, and objects shown while off.</summary>
    public void SetObjects(GameObject[] whileOn, GameObject[] whileOff)
    {
        _defaultSetActive = whileOn ?? throw new ArgumentNullException(nameof(whileOn));
        _reverseSetActive = whileOff ?? throw new ArgumentNullException(nameof(whileOff));
    }

    public void SetActive(bool value)
    {
        foreach (var item in _defaultSetActive) item.SetActive(value);
        foreach (var item in _reverseSetActive) item.SetActive(!value);
    }

    protected override void OnTrue() => SetActive(true);

    protected override void OnFalse() => SetActive(false);
}
