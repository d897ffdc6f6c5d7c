using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Support.Formatting;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// One slot's look: its price, and whether the spawn currency covers it. Short of it, the price greys,
/// the body dims, the portrait is tinted and a padlock shows over it, so the state reads without colour.
/// </summary>
public sealed class UiSlotSpawnView : Behaviour
{
    private Sprite? _activeSprite;
    private Sprite? _nonActiveSprite;
    private Color _cantBuyColorIcons;
    private Color _costColor = Color.White;
    private Color _cantBuyCostColor;
    private Text? _costLabel;
    private GameObject? _blocker;
    private Image? _body;
    private Image? _icon;
    private int _cost;
    private int _balance;
    private bool _isLocked;
    private bool _lastCostNotEnough;

    public int Cost => _cost;

    /// <summary>True while the unaffordable look is shown (also while the slot is locked).</summary>
    public bool IsShowingShort => _lastCostNotEnough;

    public GameObject? Blocker => _blocker;

    public void SetParts(Image body, Image icon, Text costLabel, GameObject blocker, Sprite? activeSprite, Sprite? nonActiveSprite, Color cantBuyColorIcons, Color cantBuyCostColor)
    {
        _body = body ?? throw new ArgumentNullException(nameof(body));
        _icon = icon ?? throw new ArgumentNullException(nameof(icon));
        _costLabel = costLabel ?? throw new ArgumentNullException(nameof(costLabel));
        _blocker = blocker ?? throw new ArgumentNullException(nameof(blocker));
        _activeSprite = activeSprite;
        _nonActiveSprite = nonActiveSprite;
        _cantBuyColorIcons = cantBuyColorIcons;
        _costColor = costLabel.Color;
        _cantBuyCostColor = cantBuyCostColor;
    }

    public void SetCostLabel(int cost)
    {
        _cost = cost;
        _costLabel!.Value = NumberText.Of(cost);
    }

    /// <summary>A balance equal to the price is enough.</summary>
    public void SetupCostColor(int balance)
    {
        _balance = balance;
        ApplyLook(balance < _cost || _isLocked);
    }

    /// <summary>A locked slot shows the padlock and the dimmed body whatever the balance (the tutorial holds it).</summary>
    public void SetLocked(bool locked)
    {
        _isLocked = locked;
        ApplyLook(_balance < _cost || locked);
    }

    private void ApplyLook(bool isShort)
    {
        if (isShort == _lastCostNotEnough) return;
        _lastCostNotEnough = isShort;
        _blocker!.SetActive(isShort);
        _body!.Sprite = isShort ? _nonActiveSprite : _activeSprite;
        _icon!.Color = isShort ? _cantBuyColorIcons : Color.White;
        _costLabel!.Color = isShort ? _cantBuyCostColor : _costColor;
    }

    // The remembered look is forgotten, so the next balance applies the right one again.
    protected override void OnDisable() => _lastCostNotEnough = false;
}
