using RampartHold.Engine.Objects;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Lanes;

/// <summary>The lanes of one battlefield: the selectable friendly set and the enemy paths, top lane first.</summary>
public sealed record BattleLanes(GameObject Root, SpawnLines SpawnLines, IReadOnlyList<MovementPath> FriendlyLanes, IReadOnlyList<MovementPath> EnemyLanes);
