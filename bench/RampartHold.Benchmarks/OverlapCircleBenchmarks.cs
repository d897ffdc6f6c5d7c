/*
 * Times a thousand circle searches against colliders scattered from a fixed seed, once with the
 * field at rest and once after shifting 400 of them. Setup builds the world anew for each cell
 * size, and both benchmarks query the same centres, so their difference is the cost of the moves
 * and of whatever the physics must update after them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using RampartHold.Engine;
using RampartHold.Engine.Physics;

namespace RampartHold.Benchmarks;

/// <summary>
/// A thousand one-slot circle searches (the units' target search) against a thousand colliders
/// spread over the battlefield, with and without 400 of the colliders moving between rounds.
/// </summary>
[MemoryDiagnoser]
public class OverlapCircleBenchmarks
{
    private const int Colliders = 1000;
    private const int Queries = 1000;

    private readonly Collider2D?[] _slot = new Collider2D?[1];
    private World _world = null!;
    private Vector2[] _centres = null!;
    private CircleCollider2D[] _colliders = null!;
    private float _shift = 0.05f;

    [Params(1f, 2f, 4f)]
    public float CellSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Physics.CellSize = CellSize;
        var random = new Random(11);
        _colliders = new CircleCollider2D[Colliders];
        for (var i = 0; i < Colliders; i++)
        {
            var unit = _world.CreateObject($"u{i}");
            // Layers alternate, so the searches, which ask for layer 1 only, can match 500 of the
            // 1000 colliders.
            unit.Layer = i % 2;
            unit.Transform.Position = new Vector2(random.NextSingle() * 24 - 12, random.NextSingle() * 10.8f - 5.4f);
            _colliders[i] = unit.AddComponent<CircleCollider2D>();
            _colliders[i].Radius = 0.4f;
        }
        _centres = new Vector2[Queries];
        for (var i = 0; i < Queries; i++) _centres[i] = new Vector2(random.NextSingle() * 24 - 12, random.NextSingle() * 10.8f - 5.4f);
    }

    [Benchmark(Baseline = true)]
    public int ThousandQueries()
    {
        var found = 0;
        for (var i = 0; i < Queries; i++) found += _world.Physics.OverlapCircle(_centres[i], 1.5f, LayerMask.Of(1), _slot);
        return found;
    }

    [Benchmark]
    public int ThousandQueriesAfterFourHundredMoves()
    {
        // The sign flips on each call, -0.05 and then +0.05, so the colliders step back and forth
        // instead of drifting off the field.
        _shift = -_shift;
        for (var i = 0; i < 400; i++) _colliders[i].Transform.Position += new Vector2(_shift, 0);
        return ThousandQueries();
    }
}
