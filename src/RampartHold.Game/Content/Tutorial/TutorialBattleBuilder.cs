using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Game.Content.Battlefield;
using RampartHold.Game.Content.Defences;
using RampartHold.Game.Content.Lanes;
using RampartHold.Game.Core;
using RampartHold.Game.Tutorial;

namespace RampartHold.Game.Content.Tutorial;

/// <summary>Places the first-launch tutorial in the battle scene: its conductor, the staged fights, the quick pump and the field's highlights.</summary>
public static class TutorialBattleBuilder
{
    public static void Place(World world, GameObject battleRoot, BattleSceneParts parts, PlacedDefences defences)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(battleRoot);
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(defences);
        world.CreateObject(nameof(FirstLaunchTutorial)).AddComponent<FirstLaunchTutorial>();

        // Under the battle root: the fights join the frame dispatcher once the scene has loaded.
        var spawnTutorial = world.CreateObject(nameof(FortressSpawnTutorial), battleRoot.Transform).AddComponent<FortressSpawnTutorial>();
        spawnTutorial.Configure(parts.Lanes.SpawnLines, parts.Lanes.EnemyLanes, parts.FortressSpawnFactory, upgradeParticle: null);

        world.CreateObject(nameof(PetroleumMineTutorial), battleRoot.Transform).AddComponent<PetroleumMineTutorial>().SetParts(defences.Mine);

        // The lane step uncovers the friendly half of the lanes' tap bands (their arrows, where soldiers set
        // out), which leaves the sky on the right for the dialogue in every window shape; the petroleum step
        // shows the pump too.
        var lanes = parts.Lanes.Root;
        var area = lanes.AddComponent<TutorialWorldArea>();
        (area.Min, area.Max) = TapBands();
        UiTutorialDefaultFade.AddTo(lanes, TutorialStepsEnum.PathSelection);
        UiTutorialDefaultFade.AddTo(defences.Mine.GameObject, TutorialStepsEnum.PetroleumPreview);
    }

    /// <summary>Where the lanes' uncovered part ends, in reference pixels: half way along the field.</summary>
    public const float LanesShownToReferenceX = 1300f;

    private static (Vector2 Min, Vector2 Max) TapBands()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < LaneLayout.LaneCount; i++)
        {
            var centre = LaneLayout.TapBandCentre(i);
            min = Vector2.Min(min, centre - LaneLayout.TapBandSize / 2);
            max = Vector2.Max(max, centre + LaneLayout.TapBandSize / 2);
        }
        max.X = BattlefieldLayout.ToWorld(new Vector2(LanesShownToReferenceX, 0)).X;
        return (min, max);
    }
}
