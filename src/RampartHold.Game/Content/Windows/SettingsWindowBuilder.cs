using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Content.Windows;

/// <summary>The settings (pause) window: the switches and buttons on one parchment board, the reset confirmation on another.</summary>
public static class SettingsWindowBuilder
{
    private const float KeysGap = 30f;

    public static void Register(World world) => world.Templates.Register(WindowFinder.TemplatePath<SettingsWindow>(), Build);

    private static void Build(GameObject root)
    {
        var window = UiKit.WindowRoot<SettingsWindow>(root, priority: WindowPriority.AboveTopPanel);
        UiKit.Shade(root.Transform);

        // The board and the list of keys beside it, centred together.
        var settings = UiKit.Panel(root.Transform, "Settings", Place.Center(-(KeysGap + ControlsPanelBuilder.Width) / 2f, 20, 1000, 800));
        var board = settings.Transform;
        var (_, changeKeys) = ControlsPanelBuilder.Build(board, Place.At(new Vector2(1, 0.5f), new Vector2(0, 0.5f), KeysGap, 0, ControlsPanelBuilder.Width, ControlsPanelBuilder.Height));
        UiKit.TitleBanner(board, "ui.settings.title");
        var sound = UiKit.Switch(board, "Sound", Place.TopLeft(90, 110, 820, 100), "ui.settings.sound", UiStyle.Icon("Speaker"));
        var music = UiKit.Switch(board, "Music", Place.TopLeft(90, 225, 820, 100), "ui.settings.music", UiStyle.Icon("Note"));
        var effectsVolume = VolumeStepper(sound.Transform.Parent!, Engine.Audio.AudioChannel.Effects);
        var musicVolume = VolumeStepper(music.Transform.Parent!, Engine.Audio.AudioChannel.Music);
        var language = LanguageRow(board, Place.TopLeft(90, 340, 820, 100));
        var resume = UiKit.Button(board, "Continue", Place.TopLeft(250, 470, 500, 110), ButtonTone.Primary, "ui.settings.continue", UiStyle.Icon("Play"));
        var reset = UiKit.Button(board, "Reset", Place.TopLeft(90, 610, 400, 100), ButtonTone.Danger, "ui.settings.reset", UiStyle.Icon("Warning"), UiStyle.BodySize);
        var quit = UiKit.Button(board, "Quit", Place.TopLeft(510, 610, 400, 100), ButtonTone.Secondary, "ui.settings.quit", UiStyle.Icon("Quit"), UiStyle.BodySize);

        var confirm = UiKit.Panel(root.Transform, "Confirm", Place.Center(0, 20, 1000, 640));
        var sure = confirm.Transform;
        UiKit.TitleBanner(sure, "ui.settings.confirm.title");
        UiKit.Icon(sure, "Warning", UiStyle.Icon("Warning"), Place.TopLeft(90, 150, 120, 120));
        var body = UiKit.Label(sure, "Body", "ui.settings.confirm.body", Place.TopLeft(240, 130, 680, 180), UiStyle.BodySize + 2, TextTone.Ink, Engine.Rendering.TextAlignment.Left);
        body.Wrap = true;
        var yes = UiKit.Button(sure, "Yes", Place.TopLeft(90, 400, 400, 120), ButtonTone.Danger, "ui.settings.confirm.yes", UiStyle.Icon("Warning"));
        var back = UiKit.Button(sure, "Back", Place.TopLeft(510, 400, 400, 120), ButtonTone.Secondary, "ui.settings.confirm.back", UiStyle.Icon("Play"));

        var keys = KeyBindingsPanelBuilder.Build(root.Transform);

        UiKit.OpenAnimation(root, board);
        window.SetParts(sound, music, resume, reset, yes, back, quit, confirm.GameObject, settings.GameObject);
        window.SetKeysPanel(keys, changeKeys);
        window.SetLanguageButton(language);
        window.SetVolumeSteppers(effectsVolume, musicVolume);
    }

    // Quieter, the level and louder, between a switch's caption and its track.
    private static VolumeStepper VolumeStepper(Transform row, Engine.Audio.AudioChannel channel)
    {
        const float button = 76f;
        var stepper = UiKit.Node(row, "Volume", Place.At(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -224, 0, 2 * button + 100, button));
        var quieter = UiKit.Button(stepper.Transform, "Quieter", Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 0, 0, button, button), ButtonTone.Secondary, null);
        UiKit.Label(quieter.Transform, "Sign", "ui.settings.volume.down", Place.Stretch(0, 0, 0, 10), UiStyle.ButtonSize, TextTone.Light);
        var louder = UiKit.Button(stepper.Transform, "Louder", Place.At(new Vector2(1, 0.5f), new Vector2(1, 0.5f), 0, 0, button, button), ButtonTone.Secondary, null);
        UiKit.Label(louder.Transform, "Sign", "ui.settings.volume.up", Place.Stretch(0, 0, 0, 10), UiStyle.ButtonSize, TextTone.Light);
        var level = UiKit.Label(stepper.Transform, "Level", VolumeStepperTerm, Place.Stretch(button, 0, button, 0), UiStyle.SmallSize, TextTone.Ink);
        var view = stepper.GameObject.AddComponent<VolumeStepper>();
        view.SetParts(channel, quieter, louder, level.GameObject.GetComponent<LocalizedText>()!);
        return view;
    }

    private const string VolumeStepperTerm = Ui.Screens.VolumeStepper.LevelTerm;

    // The language row: globe, caption, and a button naming the language in use that moves to the next one.
    private static UiButton LanguageRow(Transform board, Place place)
    {
        const float buttonWidth = 300f;
        var row = UiKit.Node(board, "Language", place);
        var height = place.Size.Y;
        UiKit.Icon(row.Transform, "Icon", UiStyle.Icon("Globe"), Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 0, 0, height * 0.8f, height * 0.8f));
        UiKit.Label(row.Transform, "Caption", "ui.settings.language", Place.Stretch(height, 0, buttonWidth + 40, 0), UiStyle.BodySize + 4, TextTone.Ink, Engine.Rendering.TextAlignment.Left);
        return UiKit.Button(row.Transform, "Choose", Place.At(new Vector2(1, 0.5f), new Vector2(1, 0.5f), 0, 0, buttonWidth, 96), ButtonTone.Secondary, "ui.settings.language.name", fontSize: UiStyle.BodySize + 2);
    }

}
