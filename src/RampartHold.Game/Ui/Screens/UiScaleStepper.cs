using RampartHold.Game.Core.Hosting;

namespace RampartHold.Game.Ui.Screens;

/// <summary>The size of the interface, 75 to 150 % a step of 5 apart, laid out again at once.</summary>
public sealed class UiScaleStepper : PercentStepper
{
    private UiScaleSetting? _setting;

    protected override bool Bind(IServiceProvider services) => (_setting = services.GetService(typeof(UiScaleSetting)) as UiScaleSetting) is not null;

    protected override int Percent => _setting!.Percent;

    protected override void Move(int steps) => _setting!.Move(steps);

    protected override void Listen(bool on)
    {
        if (on) _setting!.Changed += Show;
        else _setting!.Changed -= Show;
    }
}
