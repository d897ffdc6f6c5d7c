using System.Numerics;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Content.Windows;

/// <summary>The pages of the settings' sound, display and language sections, each a column of rows across the page's middle.</summary>
public static class SettingsPagesBuilder
{
    private const float RowWidth = 1100f;
    private const float RowHeight = 100f;
    private const float StepButton = 76f;

    public sealed record SoundPage(SettingsToggle Sound, SettingsToggle Music, VolumeStepper EffectsVolume, VolumeStepper MusicVolume);

    /// <summary>The sound and music switches (the mutes), each with its volume between caption and track.</summary>
    public static SoundPage Sound(Transform page)
    {
        var sound = UiKit.Switch(page, "Sound", Row(60), "ui.settings.sound", UiStyle.Icon("Speaker"));
        var music = UiKit.Switch(page, "Music", Row(200), "ui.settings.music", UiStyle.Icon("Note"));
        var effects = Stepper<VolumeStepper>(sound.Transform.Parent!, "Volume", -224, "Quieter", "Louder");
        effects.SetChannel(AudioChannel.Effects);
        var musicVolume = Stepper<VolumeStepper>(music.Transform.Parent!, "Volume", -224, "Quieter", "Louder");
        musicVolume.SetChannel(AudioChannel.Music);
        return new SoundPage(sound, music, effects, musicVolume);
    }

    public sealed record DisplayPage(UiScaleStepper UiScale, FullScreenSwitch FullScreen);

    /// <summary>The size of the interface and what it changes, and the full-screen switch with its keys.</summary>
    public static DisplayPage Display(Transform page)
    {
        var row = UiKit.Node(page, "UiScale", Row(40));
        Caption(row.Transform, "Size", "ui.settings.uiScale", 2 * StepButton + 140);
        var stepper = Stepper<UiScaleStepper>(row.Transform, "Scale", 0, "Smaller", "Larger");
        var note = UiKit.Label(page, "Note", "ui.settings.uiScale.note", Row(150), UiStyle.SmallSize, TextTone.Ink, TextAlignment.Left);
        note.Wrap = true;
        var toggle = UiKit.Switch(page, "FullScreen", Row(260), "ui.settings.fullscreen.switch", UiStyle.Icon("Widen"));
        var fullScreen = toggle.Transform.Parent!.GameObject.AddComponent<FullScreenSwitch>();
        fullScreen.SetToggle(toggle);
        UiKit.Label(page, "Keys", "ui.settings.fullscreen", Row(380), UiStyle.SmallSize, TextTone.Ink, TextAlignment.Left);
        return new DisplayPage(stepper, fullScreen);
    }

    /// <summary>A button for each language the game ships, by its own name, the one in use ticked.</summary>
    public static LanguageList Languages(Transform page)
    {
        var heading = UiKit.Node(page, "Heading", Row(20));
        Caption(heading.Transform, "Globe", "ui.settings.language", 0);
        var list = heading.GameObject.AddComponent<LanguageList>();
        list.SetLook(new ChoiceLook(UiKit.Sprite(page, UiStyle.ButtonSprite(ButtonTone.Primary)), UiKit.Sprite(page, UiStyle.ButtonSprite(ButtonTone.Secondary))));
        var languages = GameLanguages.All;
        for (var i = 0; i < languages.Count; i++)
        {
            var (code, name) = languages[i];
            var button = UiKit.Button(page, code, Place.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), 0, 150 + i * 130, 560, 110), ButtonTone.Secondary, term: null);
            // A language's name in its own words, the same in every language: no term to translate.
            var label = UiKit.Text(button.Transform, "Name", Place.Stretch(24, 6, 90, 18), UiStyle.ButtonSize, TextTone.Light);
            label.Value = name;
            var tick = UiKit.Icon(button.Transform, "Tick", UiStyle.Icon("Tick"), Place.At(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -24, -4, 64, 64));
            list.Add(code, button, tick.GameObject);
        }
        return list;
    }

    /// <summary>The height of a page in the compact settings window.</summary>
    public const float CompactHeight = 318f;

    /// <summary>The compact places of the sound, display and language pages: their rows closer together, to fit a page <see cref="CompactHeight"/> tall.</summary>
    public static void Compact(CompactLayout layout, Transform sound, Transform display, Transform language)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(sound);
        ArgumentNullException.ThrowIfNull(display);
        ArgumentNullException.ThrowIfNull(language);
        CompactPlaces.Part(layout, sound, "Sound", Row(30));
        CompactPlaces.Part(layout, sound, "Music", Row(170));
        CompactPlaces.Part(layout, display, "UiScale", Row(0));
        CompactPlaces.Part(layout, display, "Note", Row(92, 76));
        CompactPlaces.Part(layout, display, "FullScreen", Row(168));
        CompactPlaces.Part(layout, display, "Keys", Row(272, 44));
        CompactPlaces.Part(layout, language, "Heading", Row(0));
        var languages = GameLanguages.All;
        for (var i = 0; i < languages.Count; i++) CompactPlaces.Part(layout, language, languages[i].Code, Place.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), 0, 110 + i * 104, 560, 96));
    }

    private static Place Row(float y, float height = RowHeight) => Place.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), 0, y, RowWidth, height);

    // An icon and a caption on a row's left, clear of what stands on its right.
    private static void Caption(Transform row, string icon, string term, float right)
    {
        UiKit.Icon(row, "Icon", UiStyle.Icon(icon), Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 0, 0, RowHeight * 0.8f, RowHeight * 0.8f));
        UiKit.Label(row, "Caption", term, Place.Stretch(RowHeight, 0, right + 40, 0), UiStyle.BodySize + 4, TextTone.Ink, TextAlignment.Left);
    }

    // Less, the level and more, with its right edge at x from the row's right.
    private static T Stepper<T>(Transform row, string name, float x, string less, string more)
        where T : PercentStepper, new()
    {
        var stepper = UiKit.Node(row, name, Place.At(new Vector2(1, 0.5f), new Vector2(1, 0.5f), x, 0, 2 * StepButton + 100, StepButton));
        var down = UiKit.Button(stepper.Transform, less, Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 0, 0, StepButton, StepButton), ButtonTone.Secondary, null);
        UiKit.Label(down.Transform, "Sign", "ui.settings.volume.down", Place.Stretch(0, 0, 0, 10), UiStyle.ButtonSize, TextTone.Light);
        var up = UiKit.Button(stepper.Transform, more, Place.At(new Vector2(1, 0.5f), new Vector2(1, 0.5f), 0, 0, StepButton, StepButton), ButtonTone.Secondary, null);
        UiKit.Label(up.Transform, "Sign", "ui.settings.volume.up", Place.Stretch(0, 0, 0, 10), UiStyle.ButtonSize, TextTone.Light);
        var level = UiKit.Label(stepper.Transform, "Level", PercentStepper.LevelTerm, Place.Stretch(StepButton, 0, StepButton, 0), UiStyle.SmallSize, TextTone.Ink);
        var view = stepper.GameObject.AddComponent<T>();
        view.SetParts(down, up, level.GameObject.GetComponent<LocalizedText>()!);
        return view;
    }
}
