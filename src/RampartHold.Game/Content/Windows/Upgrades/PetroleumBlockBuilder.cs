using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Content.Windows.Upgrades;

/// <summary>
/// The footer's petroleum block (laid out for a 180 × 100 slot): a button whose face fills with oil as the store
/// fills, the drop, the store against the grade's capacity, and "Grade up" with an arrow once it is full.
/// </summary>
public static class PetroleumBlockBuilder
{
    public static readonly Color Oil = Color.FromHex("#e0962e");

    /// <summary>Builds the block over <paramref name="slot"/>, filling it.</summary>
    public static UiPetroleumBlock Build(Transform slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var root = UiKit.Node(slot, "PetroleumBlock", Place.Fill);
        var face = root.GameObject.AddComponent<Image>();
        face.Sprite = UiKit.Sprite(slot, UiStyle.ButtonSprite(ButtonTone.Secondary));
        face.Sliced = face.Sprite is not null;
        face.Border = UiStyle.ButtonBorder;
        face.BorderScale = 0.5f;
        var r = root.Transform;

        var fill = UiKit.Node(r, "Fill", Place.Stretch(10, 10, 10, 16)).GameObject.AddComponent<Image>();
        fill.Sprite = UiKit.Sprite(slot, UiStyle.BarFillSprite);
        fill.Color = Oil;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;

        var drop = UiKit.Icon(r, "Drop", "Upgrades/PetroleumDrop", Place.TopLeft(12, 18, 46, 58));
        var up = UiKit.Icon(r, "Up", "Upgrades/UpArrow", Place.TopLeft(14, 18, 44, 50));
        var counter = UiKit.Text(r, "Counter", Place.TopLeft(60, 6, 112, 46), UiStyle.SmallSize + 2, TextTone.Light);
        // The words have the block's whole width right of the drop, so they need not shrink under the smallest text.
        var caption = UiKit.Label(r, "Caption", UpgradeTerms.PetroleumCaption, Place.TopLeft(56, 50, 122, 34), UiStyle.SmallestSize, TextTone.Light);
        var ready = UiKit.Label(r, "Ready", UpgradeTerms.PetroleumButton, Place.TopLeft(56, 50, 122, 34), UiStyle.SmallestSize, TextTone.Gold);

        var button = UiButton.AddTo(root.GameObject);
        button.ButtonSelf.PressedColor = new Color(0.86f, 0.86f, 0.86f);
        // Not yet full: the face greys, and the caption says what fills rather than what to do.
        button.ButtonSelf.DisabledColor = new Color(0.72f, 0.72f, 0.72f);
        var block = root.GameObject.AddComponent<UiPetroleumBlock>();
        block.SetParts(counter, button, fill, [drop.GameObject, caption.GameObject], [up.GameObject, ready.GameObject]);
        return block;
    }
}
