using System.Numerics;

namespace RampartHold.Game.Content.Battlefield;

/// <summary>One picture of the battlefield: its sprite, where its pivot sits (reference pixels, y down) and its drawing order.</summary>
public readonly record struct BattlefieldPiece(string Name, string Sprite, Vector2 ReferencePosition, int SortingOrder, bool FlipX = false);
