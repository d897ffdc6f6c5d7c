using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Content.Scaffold;

/// <summary>The labels, bars and notices of the stand-in HUD.</summary>
public sealed record ScaffoldHudParts(
    Canvas Canvas,
    Text Health,
    Image HealthBar,
    Text Wave,
    Image WaveBar,
    Text Coins,
    Text Speed,
    Text Currency,
    Image CurrencyBar,
    Image[] SlotBacks,
    Text[] SlotLabels,
    Button[] SlotButtons,
    GameObject Paused,
    GameObject Fallen);
