using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Tweening;
using RampartHold.Engine.Ui;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Core;
using RampartHold.Game.Tutorial;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Tutorial;

/// <summary>
/// The footer's part in the first-launch tutorial: its slide in, the fixed slot units, the free turret and
/// drone buttons over the reward buttons, and which footer element each step leaves usable.
/// </summary>
public static class FooterTutorialBuilder
{
    /// <summary>Supply given for the first unit: enough for the first slot's Charley.</summary>
    public const int AddFirstGameCoins = 15;

    public const float SlideSeconds = 0.45f;

    /// <summary>Charley first: the first fight is his. The rest wait, locked, for the battle.</summary>
    public static readonly UnitTypeEnum[] CanSpawnUnits = [UnitTypeEnum.Charley, UnitTypeEnum.George, UnitTypeEnum.Gunman, UnitTypeEnum.Anna, UnitTypeEnum.Jack];

    public static readonly string TurretIcon = "Icons/Skills/Turret";
    public static readonly string DroneIcon = "Icons/Skills/Drone";

    /// <param name="strip">The footer's strip, slid off the bottom edge until the spawn bar is explained.</param>
    public static void Build(Transform strip, UiSlotSpawnUnits spawnBar, RectTransform petroleum, RectTransform rewards)
    {
        ArgumentNullException.ThrowIfNull(strip);
        AddSlide(strip.GameObject, GameFooterTutorial.CloseTweenId, Vector2.Zero, new Vector2(0, 220), Ease.InQuad);
        AddSlide(strip.GameObject, GameFooterTutorial.OpenTweenId, new Vector2(0, 220), Vector2.Zero, Ease.OutBack);

        var (turretBlock, turretBuy) = FreeButton(strip, rewards, "TurretTutor", TurretIcon, new Vector2(-10, -150));
        var (droneBlock, droneBuy) = FreeButton(strip, rewards, "DroneTutor", DroneIcon, new Vector2(100, -150));

        UiTutorialDefaultFade.AddTo(spawnBar.GameObject, TutorialStepsEnum.UnitSelection);
        UiTutorialDefaultFade.AddTo(spawnBar.Slots[0].GameObject, TutorialStepsEnum.UnitPreFight1);
        UiTutorialDefaultFade.AddTo(petroleum.GameObject, TutorialStepsEnum.PetroleumPreview);
        UiTutorialDefaultFade.AddTo(petroleum.GameObject, TutorialStepsEnum.Upgrading);
        UiTutorialDefaultFade.AddTo(turretBlock, TutorialStepsEnum.TurretTutorial);
        UiTutorialDefaultFade.AddTo(turretBlock, TutorialStepsEnum.TurretPreActive);
        UiTutorialDefaultFade.AddTo(droneBlock, TutorialStepsEnum.DronePreActive);

        var footerTutorial = strip.GameObject.AddComponent<GameFooterTutorial>();
        footerTutorial.SetParts(AddFirstGameCoins, strip.GameObject, CanSpawnUnits, [rewards.GameObject], spawnBar, turretBlock, turretBuy, droneBlock, droneBuy);
    }


    private static void AddSlide(GameObject target, string id, Vector2 from, Vector2 to, Ease ease)
    {
        var tween = target.AddComponent<Tween>();
        tween.Id = id;
        tween.AnimateLocalPosition(from, to);
        tween.Duration = SlideSeconds;
        tween.Ease = ease;
        tween.UnscaledTime = true;
    }

    // A big gift-coloured button standing above the reward buttons, with its defence and the word "Free".
    private static (GameObject Block, UiButton Buy) FreeButton(Transform strip, RectTransform rewards, string name, string icon, Vector2 offset)
    {
        // The reward buttons' node is placed by its top-left corner in the strip.
        var corner = rewards.AnchoredPosition + offset;
        var block = UiKit.Node(strip, name, Place.TopLeft(corner.X, corner.Y, 190, 140));
        var button = UiKit.Button(block.Transform, "Button", Place.Fill, ButtonTone.Primary, term: null);
        UiKit.Icon(button.Transform, "Defence", icon, Place.TopLeft(42, 8, 106, 86));
        UiKit.Label(button.Transform, "Free", "tutorial.free", Place.TopLeft(8, 88, 174, 40), UiStyle.SmallSize, TextTone.Light);
        return (block.GameObject, button);
    }
}
