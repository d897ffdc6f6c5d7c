using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Content.Battlefield;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Lanes;

/// <summary>A soft glow along the selected lane, so the player sees where the next unit goes.</summary>
public sealed class LaneSelectionGlow : Behaviour
{
    public const string GlowSprite = "Ui/LaneHighlight";

    private SpawnLines _spawnLines = null!;
    private int _shownIndex = -1;

    public int ShownIndex => _shownIndex;

    /// <summary>The lanes to follow; set before the object is first activated.</summary>
    public void Configure(SpawnLines spawnLines) => _spawnLines = spawnLines ?? throw new ArgumentNullException(nameof(spawnLines));

    protected override void Awake()
    {
        if (_spawnLines is null) throw new InvalidOperationException($"{this} was activated before its lanes were configured.");
        var glow = GameObject.AddComponent<SpriteRenderer>();
        glow.Sprite = World.Rendering.Sprites.TryGet(GlowSprite, out var sprite) ? sprite : null;
        glow.SortingOrder = BattlefieldLayout.LaneOrder + 1;
    }

    // Moves only when the selection changes.
    protected override void LateUpdate()
    {
        var index = _spawnLines.LastIndex;
        if (index == _shownIndex) return;
        _shownIndex = index;
        Transform.Position = BattlefieldLayout.ToWorld(new System.Numerics.Vector2(BattlefieldLayout.LaneStartReferenceX, BattlefieldLayout.LaneReferenceY[index]));
    }
}
