/*
 * Builds the two windows that hide a change of scene. Register ties each one's template path to
 * its builder, which fills the root object it is given. The fade window gets a full cover and a
 * pair of alpha tweens, one for each direction, which the window receives through SetParts. The
 * loading screen layers its art over a dusk backing and runs a single tween that fills the bar
 * and, on completion, calls the window back. All the tweens use unscaled time, so a stopped game
 * clock does not hold them up.
 */
using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Tweening;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Content.Windows;

/// <summary>The windows between scenes: the scene fade and the loading screen with the title art.</summary>
public static class SceneWindowsBuilder
{
    /// <summary>
    /// Seconds the bar takes to fill. It is a fixed time, not a measure of loading work.
    /// </summary>
    public const float LoadingDuration = 1.6f;
    public static readonly Color Dusk = Color.FromHex("#2b1c2e");

    public static void Register(World world)
    {
        world.Templates.Register(WindowFinder.TemplatePath<FadeSceneWindow>(), BuildFade);
        world.Templates.Register(WindowFinder.TemplatePath<LoadingScreenWindow>(), BuildLoading);
    }

    private static void BuildFade(GameObject root)
    {
        var window = UiKit.WindowRoot<FadeSceneWindow>(root, priority: WindowPriority.LoadScene);
        var cover = UiKit.Shade(root.Transform, "Cover", 1f);
        cover.Color = Color.FromHex("#140d09");
        // Sits on the same object as the tweens, so the alpha they animate applies to the window
        // as a whole.
        root.AddComponent<CanvasGroup>();
        // Opening goes from covered to clear and closing from clear to covered. Both are plain
        // Tweens, so swapping them in SetParts would still compile and reverse the fades.
        var open = Fade(root, "FadeOpen", 1f, 0f);
        var close = Fade(root, "FadeClose", 0f, 1f);
        window.SetParts(open, close);
    }

    /// <summary>
    /// Both tweens live on one root, and the id tells them apart.
    /// </summary>
    private static Tween Fade(GameObject root, string id, float from, float to)
    {
        var tween = root.AddComponent<Tween>();
        tween.Id = id;
        tween.AnimateAlpha(from, to);
        tween.Duration = FadeSceneWindow.FadeDuration;
        tween.Ease = Ease.InOutQuad;
        tween.UnscaledTime = true;
        return tween;
    }

    private static void BuildLoading(GameObject root)
    {
        var window = UiKit.WindowRoot<LoadingScreenWindow>(root, isTransparent: false, priority: WindowPriority.LoadScene);
        var dusk = UiKit.Node(root.Transform, "Dusk", Place.Fill).GameObject.AddComponent<Image>();
        dusk.Color = Dusk;
        // The backing takes the taps over the whole window, so they do not reach what lies behind.
        dusk.RaycastTarget = true;
        // The field's sky and ground at their own shape, grown to cover the window and cut at its edges.
        var backdrop = UiKit.Node(root.Transform, "Backdrop", Place.At(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), 0, 0, 2400, 1080));
        backdrop.GameObject.AddComponent<CoverCanvas>();
        // The sky ends at 600 and the ground starts at 400, so they overlap by 200 and leave no
        // gap at the horizon.
        var sky = UiKit.Icon(backdrop.Transform, "Sky", "Battlefield/Sky", Place.TopLeft(0, 0, 2400, 600));
        var ground = UiKit.Icon(backdrop.Transform, "Ground", "Battlefield/Ground", Place.TopLeft(0, 400, 2400, 680));
        sky.Color = ground.Color = new Color(1f, 1f, 1f, 0.55f);
        var fortressArt = UiKit.Sprite(root.Transform, "Battlefield/Fortress");
        // Keeps the art's proportions at a height of 760: a 600 by 400 sprite would be 1140 wide.
        // Without a sprite the width falls back to 520.
        var fortressWidth = fortressArt is null ? 520f : 760f * fortressArt.Size.X / fortressArt.Size.Y;
        UiKit.Icon(root.Transform, "Fortress", "Battlefield/Fortress", Place.At(new Vector2(0, 1f), new Vector2(0, 1f), 60, 0, fortressWidth, 760));

        var banner = UiKit.Panel(root.Transform, "Banner", Place.Center(220, -120, 1300, 230), PanelTone.Banner, 1.2f);
        banner.GameObject.AddComponent<UISkewEffect>().SetAngle(-6);
        UiKit.Label(banner.Transform, "Title", "ui.loading.title", Place.Stretch(40, 10, 40, 40), 140f, TextTone.Light);
        var subtitle = UiKit.Label(root.Transform, "Subtitle", "ui.loading.subtitle", Place.Center(220, 40, 1000, 100), 80f, TextTone.Gold);
        subtitle.OutlineWidth = 6f;

        var status = UiKit.Label(root.Transform, "Status", "ui.loading.status", Place.Center(220, 170, 1000, 60), UiStyle.BodySize + 8, TextTone.Light);
        var bar = UiKit.Bar(root.Transform, "Progress", Place.Center(220, 250, 900, 56), UiStyle.Gold, 9f);
        bar.FillAmount = 0f;

        // The walls rise: the bar fills once, then the loading screen reports its end.
        var progress = root.AddComponent<Tween>();
        progress.Id = Window.OpenTweenId;
        // The eased value goes straight into the fill: a quarter of the way through, at 0.4 s,
        // InOutQuad gives 0.125, and at 0.8 s it gives 0.5.
        progress.AnimateCustom(0f, 1f, value => bar.FillAmount = value);
        progress.Duration = LoadingDuration;
        progress.Ease = Ease.InOutQuad;
        progress.UnscaledTime = true;
        progress.Completed += window.OnEndTransitAnim;
        _ = status;
    }
}
