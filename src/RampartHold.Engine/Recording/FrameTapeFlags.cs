namespace RampartHold.Engine.Recording;

/// <summary>What a frame of the tape carries: only what changed since the frame before it.</summary>
[Flags]
internal enum FrameTapeFlags : byte
{
    None = 0,
    Delta = 1,
    PointerPosition = 2,
    PointerButtons = 4,
    Keys = 8,
    Gamepad = 16,
    Screen = 32,

    /// <summary>With <see cref="Delta"/>: the delta is written as whole steps of <see cref="Timing.FrameDeltaSteps.StepSeconds"/>.</summary>
    DeltaInSteps = 64,
}
