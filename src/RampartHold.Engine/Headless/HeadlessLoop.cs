namespace RampartHold.Engine.Headless;

/// <summary>Steps a world with a fixed delta and no window: the loop every test and --headless run uses.</summary>
public sealed class HeadlessLoop(World world, float frameDelta = 1f / 60f)
{
    public World World { get; } = world;

    public float FrameDelta { get; } = frameDelta > 0 ? frameDelta : throw new ArgumentOutOfRangeException(nameof(frameDelta), frameDelta, "The frame delta is positive.");

    public void Frame() => World.Step(FrameDelta);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Step(FrameDelta);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameDelta - 1e-6);
        Frames(frames);
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(FrameDelta);
        }
        return condition();
    }
}
