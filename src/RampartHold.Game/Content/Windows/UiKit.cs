using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Tweening;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Content.Windows;

/// <summary>
/// Builds the parts of a window in the game's look (<see cref="UiStyle"/>): the window root, panels on
/// nine-slice art, labels from the terms files, buttons with their press animation, icons, bars and
/// switches. Every builder of a window template uses it, so all windows read as one hand's work.
/// </summary>
public static class UiKit
{
    public const float OpenDuration = 0.2f;

    /// <summary>
    /// Makes <paramref name="root"/> (a template's root) a full-screen window of type <typeparamref name="T"/>
    /// and returns it. An opaque window hides everything below it on the stack.
    /// </summary>
    /// <param name="fitsInside">
    /// True: the window is drawn smaller where the canvas is too small for its boards (<see cref="WindowFit"/>);
    /// false for what arranges itself to the canvas (the footer and the top panel) or points at other windows' parts.
    /// </param>
    public static T WindowRoot<T>(GameObject root, bool isTransparent = true, bool isUndestroyable = false, WindowPriority priority = WindowPriority.Deffault, bool fitsInside = true)
        where T : Window, new()
    {
        ArgumentNullException.ThrowIfNull(root);
        var rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        Place.Fill.ApplyTo(rect);
        if (fitsInside) root.AddComponent<WindowFit>();
        var window = root.AddComponent<T>();
        window.ConfigureWindow(isUndestroyable, isTransparent, priority);
        return window;
    }

    /// <summary>A plain UI object (a group to place children in).</summary>
    public static RectTransform Node(Transform parent, string name, Place place, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var gameObject = parent.GameObject.World.CreateObject(name, parent, active);
        var rect = gameObject.AddComponent<RectTransform>();
        place.ApplyTo(rect);
        return rect;
    }

    /// <summary>A full-screen dark cover that takes the taps meant for what lies below.</summary>
    public static Image Shade(Transform parent, string name = "Shade", float alpha = 0.62f)
    {
        var image = Node(parent, name, Place.Fill).GameObject.AddComponent<Image>();
        image.Color = UiStyle.ShadeColor.WithAlpha(alpha);
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A panel of nine-slice art; <paramref name="borderScale"/> draws its corners smaller or larger.</summary>
    public static Image Panel(Transform parent, string name, Place place, PanelTone tone = PanelTone.Parchment, float borderScale = 1f, bool blocksTaps = true)
    {
        var image = Node(parent, name, place).GameObject.AddComponent<Image>();
        SetSliced(image, UiStyle.PanelSprite(tone), UiStyle.PanelBorder, borderScale);
        image.RaycastTarget = blocksTaps;
        return image;
    }

    /// <summary>A picture at its place (the sprite's name under Art, e.g. <c>UiStyle.Icon("Coin")</c>); missing art draws nothing.</summary>
    public static Image Icon(Transform parent, string name, string sprite, Place place)
    {
        var image = Node(parent, name, place).GameObject.AddComponent<Image>();
        image.Sprite = Sprite(parent, sprite);
        if (image.Sprite is null) image.Color = new Color(1f, 1f, 1f, 0f);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label showing the text of <paramref name="term"/> from the terms files (kept in the current language).</summary>
    public static Text Label(Transform parent, string name, string term, Place place, float fontSize = UiStyle.BodySize, TextTone tone = TextTone.Ink, TextAlignment alignment = TextAlignment.Center)
    {
        ArgumentNullException.ThrowIfNull(term);
        var text = Text(parent, name, place, fontSize, tone, alignment);
        text.GameObject.AddComponent<LocalizedText>().Term = term;
        return text;
    }

    /// <summary>A label the code writes to (numbers, names); nothing in it is translated.</summary>
    public static Text Text(Transform parent, string name, Place place, float fontSize = UiStyle.BodySize, TextTone tone = TextTone.Ink, TextAlignment alignment = TextAlignment.Center)
    {
        var text = Node(parent, name, place).GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.BestFit = true;
        text.MinFontSize = MathF.Min(fontSize, UiStyle.SmallestSize);
        SetTone(text, tone);
        return text;
    }

    public static void SetTone(Text text, TextTone tone)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Color = tone switch
        {
            TextTone.Light => UiStyle.Pale,
            TextTone.Gold => UiStyle.Gold,
            _ => UiStyle.Ink,
        };
        text.OutlineColor = UiStyle.Outline;
        text.OutlineWidth = tone == TextTone.Ink ? 0f : UiStyle.TextOutline;
    }

    /// <summary>
    /// A chunky button with a label from <paramref name="term"/> (none when null) and an optional icon on its
    /// left; the whole face shrinks when pressed and the action runs after that.
    /// </summary>
    public static UiButton Button(Transform parent, string name, Place place, ButtonTone tone, string? term, string? icon = null, float fontSize = UiStyle.ButtonSize)
    {
        var face = ButtonFace(parent, name, place, tone);
        var rect = face.RectTransform;
        face.RaycastTarget = true;
        var height = place.Size.Y;
        if (icon is not null) Icon(rect.Transform, "Icon", icon, ButtonIconPlace(height));
        if (term is not null) Label(rect.Transform, "Label", term, ButtonLabelPlace(height, icon is not null), fontSize, TextTone.Light);
        var button = UiButton.AddTo(rect.GameObject);
        // The pressed face darkens a little; the disabled one greys.
        button.ButtonSelf.PressedColor = new Color(0.86f, 0.86f, 0.86f);
        button.ButtonSelf.DisabledColor = new Color(0.6f, 0.6f, 0.6f, 0.85f);
        return button;
    }

    /// <summary>Where a button <paramref name="height"/> tall has its icon: on its left, sized to it.</summary>
    public static Place ButtonIconPlace(float height) => Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), height * 0.28f, -4, height * 0.62f, height * 0.62f);

    /// <summary>Where a button <paramref name="height"/> tall has its label: clear of its icon, above its lip.</summary>
    public static Place ButtonLabelPlace(float height, bool withIcon, float right = 24f) => Place.Stretch(withIcon ? height * 0.28f + height * 0.62f + 8f : 24f, 6, right, 18);

    /// <summary>The face of a button in <paramref name="tone"/>, alone: for controls that another input than the world's drives.</summary>
    public static Image ButtonFace(Transform parent, string name, Place place, ButtonTone tone)
    {
        var face = Node(parent, name, place).GameObject.AddComponent<Image>();
        SetButtonTone(face, tone);
        face.RaycastTarget = false;
        return face;
    }

    /// <summary>Gives a button's face the art of another tone (a choice that becomes the selected one).</summary>
    public static void SetButtonTone(Image face, ButtonTone tone)
    {
        ArgumentNullException.ThrowIfNull(face);
        SetSliced(face, UiStyle.ButtonSprite(tone), UiStyle.ButtonBorder, 0.75f);
    }

    /// <summary>A square button showing only an icon (settings gear, close).</summary>
    public static UiButton IconButton(Transform parent, string name, Place place, ButtonTone tone, string icon)
    {
        var button = Button(parent, name, place, tone, term: null);
        var size = MathF.Min(place.Size.X, place.Size.Y) * 0.66f;
        Icon(button.Transform, "Icon", icon, Place.Center(0, -4, size, size));
        return button;
    }

    /// <summary>A bar: a dark track and a horizontal fill of <paramref name="color"/> inside it; returns the fill.</summary>
    public static Image Bar(Transform parent, string name, Place place, Color color, float inset = 8f)
    {
        var track = Node(parent, name, place).GameObject.AddComponent<Image>();
        SetSliced(track, UiStyle.BarTrackSprite, UiStyle.BarBorder, 1f);
        track.RaycastTarget = false;
        var fill = Node(track.Transform, "Fill", Place.Stretch(inset, inset, inset, inset)).GameObject.AddComponent<Image>();
        fill.Sprite = Sprite(parent, UiStyle.BarFillSprite);
        fill.Color = color;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>
    /// A switch: an icon (struck through while off), a caption from <paramref name="term"/>, and a track whose
    /// knob slides right for on and left for off, the word of the state showing beside the knob, so the state
    /// reads without colour.
    /// </summary>
    public static SettingsToggle Switch(Transform parent, string name, Place place, string term, string icon)
    {
        const float trackWidth = 200f;
        const float trackHeight = 96f;
        var row = Node(parent, name, place);
        var height = place.Size.Y;
        Icon(row.Transform, "Icon", icon, Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 0, 0, height * 0.8f, height * 0.8f));
        Label(row.Transform, "Caption", term, Place.Stretch(height, 0, trackWidth + 40, 0), UiStyle.BodySize + 4, TextTone.Ink, TextAlignment.Left);

        var trackRect = Node(row.Transform, "Track", Place.At(new Vector2(1, 0.5f), new Vector2(1, 0.5f), 0, 0, trackWidth, trackHeight));
        var track = trackRect.GameObject.AddComponent<Image>();
        track.Sprite = Sprite(parent, UiStyle.ToggleTrackSprite);
        track.RaycastTarget = true;
        var onWord = Label(trackRect.Transform, "On", "ui.toggle.on", Place.TopLeft(14, 0, 100, trackHeight), UiStyle.SmallSize + 4, TextTone.Gold);
        var offWord = Label(trackRect.Transform, "Off", "ui.toggle.off", Place.TopLeft(trackWidth - 114, 0, 100, trackHeight), UiStyle.SmallSize + 4, TextTone.Light);
        var knob = Icon(trackRect.Transform, "Knob", UiStyle.ToggleKnobSprite, Place.At(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -6, 0, 84, 84));
        var off = Icon(row.Transform.Find("Icon")!, "Off", UiStyle.Icon("Off"), Place.Fill);

        var engineToggle = trackRect.GameObject.AddComponent<Toggle>();
        engineToggle.TargetGraphic = null;
        var toggle = trackRect.GameObject.AddComponent<SettingsToggle>();
        toggle.SetToggle(engineToggle);
        toggle.SetParts(knob.Transform, -(trackWidth - 12 - 84), onWord, offWord);
        toggle.AddStateGraphics([], [off]);
        return toggle;
    }

    /// <summary>A slanted orange ribbon across the top edge of a board, with a title from <paramref name="term"/>.</summary>
    public static Image TitleBanner(Transform board, string term, float width = 760f, float fontSize = UiStyle.TitleSize)
    {
        var height = TitleBannerHeight(fontSize);
        var banner = Panel(board, "Banner", Place.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), 0, 0, width, height), PanelTone.Banner, 0.8f);
        banner.GameObject.AddComponent<UISkewEffect>().SetAngle(-6);
        Label(banner.Transform, "Title", term, Place.Stretch(30, height * 0.05f, 30, height * 0.18f), fontSize, TextTone.Light);
        return banner;
    }

    /// <summary>The height of a <see cref="TitleBanner"/> for <paramref name="fontSize"/>: half of it stands above the board's top edge.</summary>
    public static float TitleBannerHeight(float fontSize = UiStyle.TitleSize) => fontSize * 1.9f;

    /// <summary>
    /// The window opens with a short scale-and-fade of <paramref name="panel"/> (played by the window at each show).
    /// </summary>
    public static void OpenAnimation(GameObject windowRoot, Transform panel)
    {
        ArgumentNullException.ThrowIfNull(windowRoot);
        ArgumentNullException.ThrowIfNull(panel);
        if (windowRoot.GetComponent<CanvasGroup>() is null) windowRoot.AddComponent<CanvasGroup>();
        var fade = windowRoot.AddComponent<Tween>();
        fade.Id = Window.OpenTweenId;
        fade.AnimateAlpha(0f, 1f);
        fade.Duration = OpenDuration;
        fade.Ease = Ease.OutQuad;
        fade.UnscaledTime = true;
        var scale = windowRoot.AddComponent<Tween>();
        scale.Id = Window.OpenTweenId;
        scale.Target = panel;
        scale.AnimateLocalScale(new Vector2(0.88f, 0.88f), Vector2.One);
        scale.Duration = OpenDuration;
        scale.Ease = Ease.OutBack;
        scale.UnscaledTime = true;
    }

    /// <summary>
    /// Puts an instance of the view template at <paramref name="template"/> (another area's, e.g. "Views/RewardTimers")
    /// into the slot, active, when that template is registered; returns it, or null and the slot stays empty.
    /// </summary>
    public static GameObject? FillSlot(Transform slot, string template)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var templates = slot.GameObject.World.Templates;
        if (!templates.Contains(template)) return null;
        var view = templates.Instantiate(template, slot);
        view.SetActive(true);
        return view;
    }

    public static Sprite? Sprite(Transform anyObject, string name) =>
        anyObject.GameObject.World.Rendering.Sprites.TryGet(name, out var sprite) ? sprite : null;

    private static void SetSliced(Image image, string sprite, Padding border, float borderScale)
    {
        image.Sprite = Sprite(image.Transform, sprite);
        image.Sliced = image.Sprite is not null;
        image.Border = border;
        image.BorderScale = borderScale;
        // Without the art (a test world without sprites) the panel still shows as a plain fill.
        if (image.Sprite is null) image.Color = UiStyle.ShadeColor;
    }
}
