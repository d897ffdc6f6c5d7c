/*
 * Times one world step over a thousand objects, each carrying a behaviour that only increments a
 * counter, so the figure is mostly the loop's own cost per behaviour.
 */
using BenchmarkDotNet.Attributes;
using RampartHold.Engine;
using RampartHold.Engine.Objects;

namespace RampartHold.Benchmarks;

/// <summary>One frame of the loop with a thousand live behaviours that override Update.</summary>
[MemoryDiagnoser]
public class LoopStepBenchmarks
{
    private World _world = null!;

    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        protected override void Update() => Ticks++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        for (var i = 0; i < 1000; i++) _world.CreateObject($"b{i}").AddComponent<Ticker>();
        // Ten steps run first, so work the early frames do once stays outside the measurement.
        for (var i = 0; i < 10; i++) _world.Step(1f / 60f);
    }

    [Benchmark]
    public void StepWithThousandBehaviours() => _world.Step(1f / 60f);
}
