using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Content.Rigs;

/// <summary>
/// The built petroleum mine. <see cref="PumpAnimator"/> pumps while its bool "Active" is set;
/// <see cref="Light"/> is the warning light (blinking by itself while shown); <see cref="Worker"/> is the
/// walking worker (its animator's bool "Move") and <see cref="WorkerIdle"/> the one standing at the pump.
/// Light and both workers start hidden.
/// </summary>
public sealed record MineRig(GameObject Root, Animator PumpAnimator, PartsSorting Sorting, GameObject Light, GameObject Worker, Animator WorkerAnimator, GameObject WorkerIdle, PartsSorting WorkerSorting, PartsSorting WorkerIdleSorting)
{
    /// <summary>Sets the drawing order of the whole mine, workers included.</summary>
    public void SetBaseOrder(int order)
    {
        Sorting.BaseOrder = order;
        WorkerSorting.BaseOrder = order + 10;
        WorkerIdleSorting.BaseOrder = order + 10;
    }
}
