using System.Numerics;
using RampartHold.Engine.Rendering;

namespace RampartHold.Game.Content.Battlefield;

/// <summary>
/// Where things are on the battlefield, in the 2400 × 1080 reference layout: the fortress on the left,
/// three lanes running right to the enemy side. Units stand on the lanes' centre lines.
/// </summary>
public static class BattlefieldLayout
{
    /// <summary>
    /// Scenery sorts below zero so that everything the game adds later draws on top of it. The fortress itself is
    /// drawn with its health (Content/Fortress), which shows its damage and its fall.
    /// </summary>
    public const int SkyOrder = -100;
    public const int GroundOrder = -90;
    public const int LaneOrder = -80;
    public const int PropOrder = -60;

    /// <summary>Lane centre lines from the top lane down, in reference pixels.</summary>
    public static readonly float[] LaneReferenceY = [560f, 735f, 910f];

    /// <summary>Where the lanes leave the fortress's gates and where they reach the enemy side.</summary>
    public const float LaneStartReferenceX = 300f;
    public const float LaneEndReferenceX = 2390f;

    public const float GroundTopReferenceY = 400f;

    /// <summary>How far the sky reaches above the reference frame: the 1062 px the squarest window before the orientation notice shows, and some.</summary>
    public const float HighSkyReferenceHeight = 1120f;

    public static readonly Color BackgroundColor = Color.FromHex("#f3b27a");

    public static IReadOnlyList<BattlefieldPiece> Pieces { get; } = BuildPieces();

    /// <summary>A reference-layout point in world units for the default camera centred on the origin.</summary>
    public static Vector2 ToWorld(Vector2 reference) =>
        Camera.ReferenceToWorld(reference, Vector2.Zero, Camera.DefaultOrthographicSize);

    private static BattlefieldPiece[] BuildPieces()
    {
        var pieces = new List<BattlefieldPiece>
        {
            // Above the frame: seen when the camera fit shows more than the reference height (up to twice).
            new("HighSky", "Battlefield/HighSky", new(0, -HighSkyReferenceHeight), SkyOrder - 1),
            new("Sky", "Battlefield/Sky", new(0, 0), SkyOrder),
            new("Ground", "Battlefield/Ground", new(0, GroundTopReferenceY), GroundOrder),
            new("Blight", "Battlefield/Blight", new(2400, GroundTopReferenceY), GroundOrder + 1),
        };
        string[] laneNames = ["LaneTop", "LaneMiddle", "LaneBottom"];
        for (var i = 0; i < LaneReferenceY.Length; i++)
        {
            pieces.Add(new(laneNames[i], "Battlefield/Lane", new(LaneStartReferenceX, LaneReferenceY[i]), LaneOrder));
            pieces.Add(new($"Fog{i + 1}", "Battlefield/Fog", new(2250, LaneReferenceY[i] - 10), PropOrder + 5));
        }

        // The warm side: turf and stones between the lanes' edges.
        pieces.Add(new("Tuft1", "Battlefield/Tuft", new(560, 488), PropOrder));
        pieces.Add(new("Tuft2", "Battlefield/Tuft", new(1240, 482), PropOrder, FlipX: true));
        pieces.Add(new("Tuft3", "Battlefield/Tuft", new(880, 1040), PropOrder));
        pieces.Add(new("Tuft4", "Battlefield/Tuft", new(1480, 1046), PropOrder, FlipX: true));
        pieces.Add(new("Rock1", "Battlefield/Rock", new(760, 484), PropOrder));
        pieces.Add(new("Rock2", "Battlefield/Rock", new(1120, 1050), PropOrder, FlipX: true));
        pieces.Add(new("Rock3", "Battlefield/Rock", new(480, 1056), PropOrder));

        // The grim side: a dead tree, graves and a rotten palisade with gaps where the lanes pass.
        pieces.Add(new("DeadTree", "Battlefield/DeadTree", new(2150, 492), PropOrder));
        pieces.Add(new("Grave1", "Battlefield/Tombstone", new(1900, 488), PropOrder));
        pieces.Add(new("Grave2", "Battlefield/Tombstone", new(1980, 1052), PropOrder, FlipX: true));
        pieces.Add(new("Grave3", "Battlefield/Tombstone", new(2160, 1060), PropOrder));
        pieces.Add(new("Grave4", "Battlefield/Tombstone", new(1760, 1048), PropOrder));
        pieces.Add(new("Palisade", "Battlefield/EnemyFence", new(2340, 1023), PropOrder + 10));

        return [.. pieces];
    }
}
