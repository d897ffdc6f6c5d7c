using RampartHold.Engine.Input;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Tutorial;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Focus;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.DesktopBench;

/// <summary>
/// The screens as a gamepad player meets them, for looking at the focus ring and the pad's hints: each scene gets
/// there by the pad's buttons alone (the script's, as a real pad's would arrive) and leaves the ring on screen.
/// </summary>
public static class PadShots
{
    public static readonly string[] Scenes = ["pad-battle", "pad-settings", "pad-display", "pad-controls", "pad-language", "pad-keys", "pad-dead", "pad-lab", "pad-upgrade", "pad-dialog", "pad-ad"];

    public static bool IsPadScene(string scene) => scene.StartsWith("pad-", StringComparison.Ordinal);

    public static void Play(GameHost host, string scene, Action<GameHost> openAd)
    {
        void Pad(params GamepadButton[] buttons)
        {
            foreach (var button in buttons)
            {
                host.Press(button);
                host.RunSeconds(0.3);
            }
        }
        switch (scene)
        {
            case "pad-battle":
                host.Stats.ChangeFullGameCurrency(20);
                Pad(GamepadButton.RightShoulder, GamepadButton.A, GamepadButton.RightShoulder);
                host.RunSeconds(1);
                break;
            case "pad-settings":
                // On to the display and back: the sound section, the focus on its first volume.
                Pad(GamepadButton.Start, GamepadButton.RightShoulder, GamepadButton.LeftShoulder);
                break;
            case "pad-display":
                Pad(GamepadButton.Start, GamepadButton.RightShoulder, GamepadButton.DPadRight);
                break;
            case "pad-controls":
                // RB twice turns to the controls, the change-keys button focused.
                Pad(GamepadButton.Start, GamepadButton.RightShoulder, GamepadButton.RightShoulder);
                break;
            case "pad-language":
                Pad(GamepadButton.Start, GamepadButton.LeftShoulder, GamepadButton.DPadDown);
                break;
            case "pad-keys":
                // The controls, then into the key list.
                Pad(GamepadButton.Start, GamepadButton.RightShoulder, GamepadButton.RightShoulder, GamepadButton.A);
                host.RunSeconds(0.5);
                Pad(GamepadButton.DPadDown, GamepadButton.DPadRight);
                break;
            case "pad-dead":
            case "pad-lab":
                Pad(GamepadButton.X);
                host.Stats.MinusHealth(host.Stats.HealthCount.CurrentValue);
                host.RunUntil(() => host.WindowManager.FindWindow<DeadWindow>() is { IsShowing: true }, maxSeconds: 10);
                host.RunSeconds(2);
                if (scene == "pad-lab")
                {
                    Pad(GamepadButton.DPadRight, GamepadButton.A);
                    host.RunSeconds(1.5);
                    Pad(GamepadButton.DPadDown, GamepadButton.DPadRight, GamepadButton.DPadDown);
                }
                break;
            case "pad-upgrade":
                Pad(GamepadButton.X);
                host.WindowManager.Show<GameUpgradeWindow>(WindowPriority.AboveTopPanel);
                host.RunSeconds(0.8);
                Pad(GamepadButton.DPadDown, GamepadButton.DPadRight);
                break;
            case "pad-dialog":
                // A first launch: the tutorial's first dialogue, its continue focused.
                host.RunUntil(() => host.Booted.IsCompleted && host.WindowManager.FindWindow<DialogWindow>() is { IsShowing: true }, maxSeconds: 10);
                host.RunSeconds(1);
                Pad(GamepadButton.DPadDown);
                break;
            case "pad-ad":
                Pad(GamepadButton.X);
                openAd(host);
                host.RunSeconds(0.5);
                break;
            default:
                throw new ArgumentException($"Unknown scene '{scene}'; the pad's scenes are {string.Join(", ", Scenes)}.");
        }
        if (FocusNavigator.Of(host.World) is { Scope: null } && scene != "pad-battle") Console.Error.WriteLine($"{scene}: no window has the focus.");
    }
}
