using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Input;
using RampartHold.Engine.Recording;
using RampartHold.Game.Ads.House;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Replays;

/// <summary>
/// A recording watched in the window: the viewer steps the session's frames (the ones before the battle as fast as
/// it can, silent, under the catching-up cover, so the bar covers the battle itself), the live window's keys, pad
/// and clicks steer it (Space or P, A or Start pause; 1, 2, 8 and the shoulders set the speed; clicks on the
/// strip's buttons), and the controls show the recorded player's taps and the footer buttons they pressed.
/// </summary>
public sealed class ReplayWatch
{
    private readonly World _world;
    private readonly List<UiButton> _footer = new(16);
    private bool[] _wasPressing = new bool[16];
    private int _tapSeen = -1;
    private double? _battleStart;
    private HouseAdScreen? _adScreen;
    private bool _adScreenSought;

    public ReplayWatch(ReplaySession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        var header = session.Replay.Header;
        _world = session.Host.World;
        Viewer = new FrameTapeViewer(_world, session.Player, header.Frames, header.BattleStartFrame) { FrameStepped = OnFrameStepped };
        Controls = ReplayControlsBuilder.Build(_world);
        TotalSeconds = header.BattleSeconds;
    }

    public FrameTapeViewer Viewer { get; }

    public ReplayControls Controls { get; }

    /// <summary>The battle's recorded length in game seconds.</summary>
    public double TotalSeconds { get; }

    /// <summary>
    /// One display frame: the live input (pointer in the recorded canvas's pixels) steers, the viewer steps, and
    /// the picture is built again when no recorded frame was stepped (paused or between two frames), so the controls
    /// always show what they are.
    /// </summary>
    public void Frame(float realDelta, InputFrame live)
    {
        ArgumentNullException.ThrowIfNull(live);
        Steer(live);
        if (!Viewer.CatchingUp) _battleStart ??= _world.Time.GameTime;
        Controls.Show(View(), realDelta);
        // Catching up is the earlier battles' sounds at a hundred times their pace: nothing to hear.
        _world.Audio.MasterVolume = Viewer.CatchingUp ? 0f : 1f;
        Viewer.Advance(realDelta);
        if (Viewer.FramesSteppedLastAdvance == 0) _world.Redraw();
    }

    public ReplayView View() => new(
        Viewer.CatchingUp,
        Viewer.Paused,
        Viewer.Ended,
        Viewer.Speed,
        Viewer.Progress,
        _battleStart is { } start ? Math.Clamp(_world.Time.GameTime - start, 0, TotalSeconds) : 0,
        TotalSeconds,
        Viewer.LastPress is { } press && Viewer.FramesPlayed - press.Frame < ReplayControls.MarkerSeconds * 60 ? press.Name : null,
        AdScreen()?.IsShowing == true);

    // The recorded game's house ad screen, made at its boot: sought once, when the battle is reached.
    private HouseAdScreen? AdScreen()
    {
        if (_adScreenSought || Viewer.CatchingUp) return _adScreen;
        _adScreenSought = true;
        return _adScreen = _world.Scenes.FindObjectOfType<HouseAdScreen>(includeInactive: true);
    }

    /// <summary>Pauses or goes on (nothing once the recording has ended).</summary>
    public void TogglePause()
    {
        if (Viewer.Ended) return;
        Viewer.Paused = !Viewer.Paused;
        Controls.ShowPressed(0);
    }

    public void SetSpeed(int speed)
    {
        if (ReplayControls.IndexOfSpeed(speed) < 0) throw new ArgumentOutOfRangeException(nameof(speed), speed, "A replay plays at x1, x2 or x8.");
        Viewer.Speed = speed;
        Controls.ShowPressed(speed);
    }

    /// <summary>A click of the live pointer at a point of the canvas; true when it hit a control.</summary>
    public bool Click(Vector2 canvasPoint)
    {
        if (Controls.IsOnPause(canvasPoint))
        {
            TogglePause();
            return true;
        }
        if (Controls.SpeedAt(canvasPoint) is var speed and > 0)
        {
            SetSpeed(speed);
            return true;
        }
        return false;
    }

    private void Steer(InputFrame live)
    {
        if (live.PointerPressed) Click(live.PointerPosition);
        foreach (var key in live.KeysPressed)
        {
            switch (key)
            {
                case Key.Space or Key.P: TogglePause(); break;
                case Key.Digit1: SetSpeed(1); break;
                case Key.Digit2: SetSpeed(2); break;
                case Key.Digit8: SetSpeed(8); break;
            }
        }
        foreach (var button in live.ButtonsPressed)
        {
            switch (button)
            {
                case GamepadButton.A or GamepadButton.Start: TogglePause(); break;
                case GamepadButton.LeftShoulder: StepSpeed(-1); break;
                case GamepadButton.RightShoulder: StepSpeed(1); break;
            }
        }
    }

    private void StepSpeed(int step)
    {
        var speeds = ReplayControls.Speeds;
        SetSpeed(speeds[Math.Clamp(ReplayControls.IndexOfSpeed(Viewer.Speed) + step, 0, speeds.Count - 1)]);
    }

    // After each recorded frame of the battle: a new tap gets its ring, a footer button that began its press its frame
    // (a tap, a key or the pad's cursor all press it the same way).
    private void OnFrameStepped()
    {
        if (Viewer.LastTap is { } tap && tap.Frame != _tapSeen)
        {
            _tapSeen = tap.Frame;
            Controls.MarkTap(tap.Position);
        }
        if (_footer.Count == 0) FindFooter();
        for (var i = 0; i < _footer.Count; i++)
        {
            var pressing = _footer[i].IsPressing;
            if (pressing && !_wasPressing[i]) Controls.MarkSlot(_footer[i].GameObject.GetComponent<Engine.Ui.RectTransform>()!.GetCanvasRect());
            _wasPressing[i] = pressing;
        }
    }

    private void FindFooter()
    {
        if (_world.Services?.GetService(typeof(IWindowManager)) is not IWindowManager windows || windows.FindWindow<GameFooterWindow>() is not { } footer) return;
        footer.GameObject.GetComponentsInChildren(_footer);
        if (_wasPressing.Length < _footer.Count) _wasPressing = new bool[_footer.Count];
    }
}
