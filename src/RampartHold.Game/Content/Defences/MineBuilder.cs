using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Tweening;
using RampartHold.Game.Content.Rigs;
using RampartHold.Game.Fortress;

namespace RampartHold.Game.Content.Defences;

/// <summary>
/// The petroleum mine on the ground line above the top lane: the view on the template root and the pump-jack
/// rig below it (bool "Active" pumps; the warning light blinks while shown; the walking worker with bool "Move",
/// the idle one at the pump). The walk tween "Walk" carries the worker from the fortress to the pump.
/// </summary>
internal static class MineBuilder
{
    public const string WalkTween = "Walk";

    public static void Build(GameObject root, DefenceAssets assets)
    {
        var rig = MineRigBuilder.Build(root, assets.Sprites);
        rig.SetBaseOrder(DefenceLayout.MineOrder);
        var walk = rig.Worker.AddComponent<Tween>();
        walk.Id = WalkTween;
        walk.AnimateLocalPosition(MineRigBuilder.WorkerStart / Sprite.PixelsPerUnit, MineRigBuilder.WorkerAtPump / Sprite.PixelsPerUnit);
        walk.Duration = DefenceLayout.WorkerWalkSeconds;
        root.AddComponent<MineView>().Configure(walk, rig.Worker, rig.WorkerAnimator, rig.WorkerIdle, rig.PumpAnimator, rig.Light);
    }
}
