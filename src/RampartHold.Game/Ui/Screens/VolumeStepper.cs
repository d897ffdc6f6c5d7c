/*
 * Reads and moves one audio channel's volume through the shared VolumeSetting, and calls Show when
 * that setting reports a change to the same channel.
 */
using RampartHold.Engine.Audio;
using RampartHold.Game.Core.Hosting;

namespace RampartHold.Game.Ui.Screens;

/// <summary>A volume beside its switch: quieter and louder a step of 5 % apart.</summary>
public sealed class VolumeStepper : PercentStepper
{
    private AudioChannel _channel;
    private VolumeSetting? _setting;

    public UiButton Quieter => Less;

    public UiButton Louder => More;

    public void SetChannel(AudioChannel channel) => _channel = channel;

    /// <summary>
    /// False when no VolumeSetting is registered; Percent, Move and Listen dereference the field
    /// unchecked, so they need a successful Bind first.
    /// </summary>
    protected override bool Bind(IServiceProvider services) => (_setting = services.GetService(typeof(VolumeSetting)) as VolumeSetting) is not null;

    protected override int Percent => _setting!.PercentOf(_channel);

    protected override void Move(int steps) => _setting!.Move(_channel, steps);

    protected override void Listen(bool on)
    {
        if (on) _setting!.Changed += OnChanged;
        else _setting!.Changed -= OnChanged;
    }

    private void OnChanged(AudioChannel channel)
    {
        // Changes to other channels arrive here too and are ignored.
        if (channel == _channel) Show();
    }
}
