using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Physics;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Lanes;

/// <summary>
/// Lays out one one-way friendly lane and one one-way enemy lane on each of the battlefield's centre lines,
/// with a tappable band and an arrow per friendly lane.
/// </summary>
public static class LanesBuilder
{
    public const string RootName = "Lanes";
    public const string ArrowSprite = "Ui/LaneArrow";

    /// <summary>
    /// Builds the lanes under a new root (a child of <paramref name="parent"/> when given). Only lanes take taps
    /// on the field from then on, so a unit standing on a lane does not swallow the tap meant for it.
    /// </summary>
    public static BattleLanes Build(World world, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject(RootName, parent);
        var arrowSprite = world.Rendering.Sprites.TryGet(ArrowSprite, out var sprite) ? sprite : null;
        var count = LaneLayout.LaneCount;
        var friendly = new MovementPath[count];
        var enemy = new MovementPath[count];
        var lines = new ChooseSpawnLine[count];
        for (var i = 0; i < count; i++)
        {
            // Heroes and zombies meeting on a row share its depth slots, so a fighting pair never interleaves.
            var depth = new LaneDepth(LaneLayout.SortingOrder(i));
            friendly[i] = Path(world, root.Transform, $"FriendlyLane{i}", depth, LaneLayout.FriendlyStart(i), LaneLayout.FriendlyEnd(i));
            enemy[i] = Path(world, root.Transform, $"EnemyLane{i}", depth, LaneLayout.EnemyStart(i), LaneLayout.EnemyEnd(i));
            lines[i] = TapBand(world, root.Transform, i, friendly[i], arrowSprite);
        }

        var setObject = world.CreateObject("SpawnLines", root.Transform, active: false);
        var spawnLines = setObject.AddComponent<SpawnLines>();
        spawnLines.Configure(lines);
        setObject.SetActive(true);

        world.Physics.PointerLayerMask = LayerMask.Of(GameLayers.Lanes);
        return new BattleLanes(root, spawnLines, friendly, enemy);
    }

    private static MovementPath Path(World world, Transform parent, string name, LaneDepth depth, Vector2 start, Vector2 end)
    {
        var laneObject = world.CreateObject(name, parent);
        var first = world.CreateObject("Start", laneObject.Transform).Transform;
        first.Position = start;
        var last = world.CreateObject("End", laneObject.Transform).Transform;
        last.Position = end;
        var path = laneObject.AddComponent<MovementPath>();
        path.Configure(PathTypes.OneWay, [first, last], depth);
        return path;
    }

    private static ChooseSpawnLine TapBand(World world, Transform parent, int index, MovementPath path, Sprite? arrowSprite)
    {
        var band = world.CreateObject($"ChooseSpawnLine{index}", parent);
        band.Layer = GameLayers.Lanes;
        band.Transform.Position = LaneLayout.TapBandCentre(index);
        var collider = band.AddComponent<BoxCollider2D>();
        collider.Size = LaneLayout.TapBandSize;

        var arrowObject = world.CreateObject("Arrow", band.Transform);
        arrowObject.Transform.Position = LaneLayout.Arrow(index);
        var arrow = arrowObject.AddComponent<SpriteRenderer>();
        arrow.Sprite = arrowSprite;
        arrow.SortingOrder = LaneLayout.ArrowOrder;

        var line = band.AddComponent<ChooseSpawnLine>();
        line.Configure(path, arrow);
        return line;
    }
}
