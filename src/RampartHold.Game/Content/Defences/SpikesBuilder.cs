using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Game.Content.Battlefield;
using RampartHold.Game.Content.Rigs;
using RampartHold.Game.Fortress;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Defences;

/// <summary>
/// The spikes: Spikes (view) → one trap per lane in front of the wall, each a splash attack whose circle covers
/// the lane's width there. They hit zombies only: the player's units walk out over them unharmed.
/// </summary>
internal static class SpikesBuilder
{
    public static void Build(GameObject root, DefenceAssets assets)
    {
        var world = root.World;
        var lanes = BattlefieldLayout.LaneReferenceY.Length;
        var spikes = new DefaultSplashAttack[lanes];
        var rootPosition = DefenceLayout.SpikeWorld(lanes / 2);
        for (var lane = 0; lane < lanes; lane++)
        {
            var row = world.CreateObject($"Lane{lane + 1}", root.Transform);
            row.Transform.LocalPosition = DefenceLayout.SpikeWorld(lane) - rootPosition;
            SpikesRigBuilder.Build(row, assets.Sprites).Sorting.BaseOrder = DefenceLayout.SpikesOrder;
            var centre = world.CreateObject("PosAttack", row.Transform);
            // Low on the bodies: a zombie's collider reaches down to about a third of its height.
            centre.Transform.LocalPosition = new Vector2(0f, DefenceLayout.UnitBodyHeight * 0.3f);
            var spike = row.AddComponent<DefaultSplashAttack>();
            spike.Configure(DefenceLayout.SpikeRange, GameLayers.FriendlyAttackMask, centre.Transform);
            spikes[lane] = spike;
        }
        root.AddComponent<SpikesView>().Configure(spikes);
    }
}
