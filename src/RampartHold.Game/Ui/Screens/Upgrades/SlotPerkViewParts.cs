using RampartHold.Engine.Audio;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Tweening;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Ui.Screens.Upgrades;

/// <summary>What an upgrade tile is made of, as its builder lays it out.</summary>
/// <param name="UpgradeClip">Played when a level is gained.</param>
/// <param name="GradeBlick">The shine over the grade icon; its object is shown from grade B up.</param>
/// <param name="UpBlock">The affordable marker of the price.</param>
/// <param name="ButtonNonActive">The overlay of the buy button while the price is out of reach.</param>
/// <param name="MaxBlock">The "MAX" ribbon.</param>
/// <param name="PumpingPreMaxObjects">Shown below the maximum level, hidden at it.</param>
/// <param name="LabelsDefaultStats">Current values, one per value of the slot.</param>
/// <param name="LabelsNextStats">Next-level values, as many.</param>
public sealed record SlotPerkViewParts(
    UiButton BuyButton,
    AudioClip UpgradeClip,
    Image GradeIcon,
    Tween GradeBlick,
    Image Body,
    Image UpBlock,
    Text CostLabel,
    GameObject MaxBlock,
    GameObject ButtonNonActive,
    Sprite ActiveSprite,
    Sprite MaxSprite,
    IReadOnlyList<GameObject> PumpingPreMaxObjects,
    IReadOnlyList<Text> LabelsDefaultStats,
    IReadOnlyList<Text> LabelsNextStats);
