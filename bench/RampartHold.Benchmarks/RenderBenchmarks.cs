/*
 * Times a world step that has a thousand sprites to put in its draw list. Setup scatters them from
 * a fixed seed and gives each a sorting order from 0 to 4, so every run sorts the same scene. No
 * window or renderer is involved: the measured work ends at the draw list.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using RampartHold.Engine;
using RampartHold.Engine.Rendering;

namespace RampartHold.Benchmarks;

/// <summary>One frame of the loop that draws a thousand sprite renderers over five sorting orders.</summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.CreateObject("camera").AddComponent<Camera>();
        var sprite = _world.Rendering.Sprites.Add("unit", new Vector2(80, 120), new Vector2(0.5f, 1f));
        var random = new Random(5);
        for (var i = 0; i < 1000; i++)
        {
            var unit = _world.CreateObject($"r{i}");
            unit.Transform.Position = new Vector2(random.NextSingle() * 24 - 12, random.NextSingle() * 10.8f - 5.4f);
            var renderer = unit.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = random.Next(5);
        }
        for (var i = 0; i < 10; i++) _world.Step(1f / 60f);
    }

    [Benchmark]
    public int StepWithThousandSprites()
    {
        _world.Step(1f / 60f);
        // Returning the count gives the benchmark a result that depends on the step.
        return _world.Rendering.DrawList.WorldCount;
    }
}
