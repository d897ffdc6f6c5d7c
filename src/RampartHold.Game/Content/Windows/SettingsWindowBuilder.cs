/*
 * Builds the settings window's object tree in code and hands its live parts to the SettingsWindow
 * component. Build makes the full-size board first: title, tabs, one page per section, then the
 * three buttons. Compact then looks those same objects up by name and gives a CompactLayout a
 * second set of places for them, so names and build order tie the two together. The confirmation
 * and key-binding boards hang from the root beside the settings board. The setters at the end of
 * Build pass the finished parts to the window.
 */
using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Controls;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Content.Windows;

/// <summary>
/// The settings (pause) window: one parchment board with a tab for each section along its top, the shown section's
/// page under them and continue, reset and quit along the bottom, reachable from every section; the reset
/// confirmation and the list for changing keys on boards of their own.
/// </summary>
public static class SettingsWindowBuilder
{
    public const float Width = 1760f;
    public const float Height = 860f;
    private const float TabWidth = 340f;
    private const float TabHeight = 100f;
    private const float TabGap = 24f;
    private const float TabTop = 84f;
    private const float CapWidth = 90f;
    private const float PageTop = 210f;
    private const float PageHeight = 500f;
    /// <summary>
    /// The vertical bands must not overlap: tabs run from 84 to 184, the page from 210 to 710, and
    /// the tallest button from 725 to 835 on a board 860 high.
    /// </summary>
    private const float ButtonsTop = 725f;

    /// <summary>
    /// Section values index the tab array and set each tab's x, so they must run from 0 to one less
    /// than this table's length without gaps. A tab's position follows its enum value, not its row
    /// here.
    /// </summary>
    private static readonly (SettingsSection Section, string Icon)[] Tabs =
    [
        (SettingsSection.Sound, "Speaker"),
        (SettingsSection.Display, "Widen"),
        (SettingsSection.Controls, "Pad"),
        (SettingsSection.Language, "Globe"),
    ];

    public static void Register(World world) => world.Templates.Register(WindowFinder.TemplatePath<SettingsWindow>(), Build);

    private static void Build(GameObject root)
    {
        var window = UiKit.WindowRoot<SettingsWindow>(root, priority: WindowPriority.AboveTopPanel);
        UiKit.Shade(root.Transform);

        var settings = UiKit.Panel(root.Transform, "Settings", Place.Center(0, 24, Width, Height));
        var board = settings.Transform;
        UiKit.TitleBanner(board, "ui.settings.title");
        // Comes before the pages because Page reads both results: each page is registered together
        // with its tab and tick.
        var (sections, tabs) = SectionTabs(board);
        var pages = UiKit.Node(board, "Pages", Place.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), 0, PageTop, Width - 80, PageHeight));
        // Names the page after its section, which is how Compact finds it later, and registers it
        // before its content is built. Sections are added in the order of the Page calls below.
        Transform Page(SettingsSection section)
        {
            var page = UiKit.Node(pages.Transform, section.ToString(), Place.Fill);
            sections.Add(tabs[(int)section].Tab, page.GameObject, tabs[(int)section].Tick);
            return page.Transform;
        }
        var sound = SettingsPagesBuilder.Sound(Page(SettingsSection.Sound));
        var display = SettingsPagesBuilder.Display(Page(SettingsSection.Display));
        window.SetDisplay(display.UiScale, display.FullScreen);
        var (_, changeKeys) = ControlsPanelBuilder.Build(Page(SettingsSection.Controls), columns: 2);
        window.SetLanguages(SettingsPagesBuilder.Languages(Page(SettingsSection.Language)));

        // Continue in the middle, reset and quit beside it: the same three under every section.
        var resume = UiKit.Button(board, "Continue", Place.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), 0, ButtonsTop, 520, 110), ButtonTone.Primary, "ui.settings.continue", UiStyle.Icon("Play"));
        // The pivot is the button's right edge, so it ends at -300, 40 short of Continue's left
        // edge at -260; Quit mirrors it. Being 10 lower in height and starting 5 further down
        // keeps all three centred on 780.
        var reset = UiKit.Button(board, "Reset", Place.At(new Vector2(0.5f, 0), new Vector2(1, 0), -300, ButtonsTop + 5, 440, 100), ButtonTone.Danger, "ui.settings.reset", UiStyle.Icon("Warning"), UiStyle.BodySize);
        var quit = UiKit.Button(board, "Quit", Place.At(new Vector2(0.5f, 0), new Vector2(0, 0), 300, ButtonsTop + 5, 440, 100), ButtonTone.Secondary, "ui.settings.quit", UiStyle.Icon("Quit"), UiStyle.BodySize);

        // A child of the root, not of the settings board, so the board's opening scale and its
        // compact place don't apply to it.
        var confirm = UiKit.Panel(root.Transform, "Confirm", Place.Center(0, 20, 1000, 640));
        var sure = confirm.Transform;
        UiKit.TitleBanner(sure, "ui.settings.confirm.title");
        UiKit.Icon(sure, "Warning", UiStyle.Icon("Warning"), Place.TopLeft(90, 150, 120, 120));
        var body = UiKit.Label(sure, "Body", "ui.settings.confirm.body", Place.TopLeft(240, 130, 680, 180), UiStyle.BodySize + 2, TextTone.Ink, Engine.Rendering.TextAlignment.Left);
        body.Wrap = true;
        var yes = UiKit.Button(sure, "Yes", Place.TopLeft(90, 400, 400, 120), ButtonTone.Danger, "ui.settings.confirm.yes", UiStyle.Icon("Warning"));
        var back = UiKit.Button(sure, "Back", Place.TopLeft(510, 400, 400, 120), ButtonTone.Secondary, "ui.settings.confirm.back", UiStyle.Icon("Play"));

        // Needs the title, tabs, pages and buttons to exist already, since it finds most of them
        // by name and a missing one would throw.
        Compact(settings.RectTransform, tabs);

        var keys = KeyBindingsPanelBuilder.Build(root.Transform);

        // The fade covers the whole root, while the scale moves only the settings board.
        UiKit.OpenAnimation(root, board);
        window.SetParts(sound.Sound, sound.Music, resume, reset, yes, back, quit, confirm.GameObject, settings.GameObject);
        window.SetKeysPanel(keys, changeKeys);
        window.SetVolumeSteppers(sound.EffectsVolume, sound.MusicVolume);
        window.SetSections(sections);
    }

    // A canvas too small for the board (a small window) takes a board that fits an 800x360 window's canvas with every
    // text at its own size: a smaller title, a shorter strip of tabs, the pages' rows closer together (the controls in
    // one column, paged) and the three buttons lower.
    private const float CompactWidth = 1350f;
    /// <summary>
    /// Leaves 12 under the compact buttons, which start at 462 and are 78 high.
    /// </summary>
    private const float CompactHeight = 552f;
    private const float CompactTitleSize = 44f;
    private const float CompactTabWidth = 264f;
    private const float CompactTabHeight = 72f;
    private const float CompactTabGap = 12f;
    private const float CompactCapWidth = 80f;
    private const float CompactTabTop = 54f;
    private const float CompactPageTop = 134f;
    private const float CompactButtonsTop = 462f;

    private static void Compact(RectTransform panel, (UiButton Tab, GameObject Tick)[] tabs)
    {
        var board = panel.Transform;
        var layout = panel.GameObject.AddComponent<CompactLayout>();
        // The controls' pad column has the smallest text: whichever section is open, the window takes the same layout.
        layout.SmallestText = UiStyle.SmallestSize;
        // Must be looked up before the compact banner is made, because TitleBanner names that one
        // "Banner" too; renaming it keeps the two apart.
        var title = board.Find("Banner")!.GameObject;
        var compactTitle = UiKit.TitleBanner(board, "ui.settings.title", 520, CompactTitleSize).GameObject;
        compactTitle.Name = "CompactBanner";
        // A banner is centred on the board's top edge, so half of it stands above: 44 * 1.9 / 2 =
        // 41.8. Moving the board down by half of that, 20.9, centres board and banner as one
        // block.
        var reach = UiKit.TitleBannerHeight(CompactTitleSize) / 2;
        // Centred with the title's reach above it.
        layout.Add(panel, rect => Place.Center(0, reach / 2, CompactWidth, CompactHeight).ApplyTo(rect));

        var row = board.Find("Tabs")!;
        var top = new Vector2(0.5f, 0);
        // Four tabs with three gaps take 1092, and a cap with its gap at each end adds 184, giving
        // 1276 inside the 1350 board.
        CompactPlaces.Part(layout, board, "Tabs", Place.At(top, top, 0, CompactTabTop, Tabs.Length * (CompactTabWidth + CompactTabGap) - CompactTabGap + 2 * (CompactCapWidth + CompactTabGap), CompactTabHeight));
        CompactPlaces.Part(layout, row, "Previous", Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 0, 0, CompactCapWidth, 56));
        CompactPlaces.Part(layout, row, "Next", Place.At(new Vector2(1, 0.5f), new Vector2(1, 0.5f), 0, 0, CompactCapWidth, 56));
        for (var i = 0; i < tabs.Length; i++)
        {
            // The label keeps clear of the tick on the tab's corner.
            CompactPlaces.Button(layout, tabs[i].Tab, Place.TopLeft(CompactCapWidth + CompactTabGap + i * (CompactTabWidth + CompactTabGap), 0, CompactTabWidth, CompactTabHeight), labelRight: 40f);
            // The tick is centred 16 in from the tab's right edge and is 44 wide, so it reaches 38
            // inwards, just within the 40 the label leaves free.
            layout.Add(CompactPlaces.RectOf(tabs[i].Tick.Transform), Place.At(new Vector2(1, 0), new Vector2(0.5f, 0.5f), -16, 8, 44, 44).ApplyTo);
        }

        var pages = board.Find("Pages")!;
        CompactPlaces.Part(layout, board, "Pages", Place.At(top, top, 0, CompactPageTop, CompactWidth - 50, SettingsPagesBuilder.CompactHeight));
        // The nameof strings match the page names because Page names each node with
        // section.ToString(); a page named any other way would not be found.
        SettingsPagesBuilder.Compact(layout, pages.Find(nameof(SettingsSection.Sound))!, pages.Find(nameof(SettingsSection.Display))!, pages.Find(nameof(SettingsSection.Language))!);
        ControlsPanelBuilder.Compact(layout, pages.Find(nameof(SettingsSection.Controls))!);

        CompactPlaces.Button(layout, Button(board, "Continue"), Place.At(top, top, 0, CompactButtonsTop, 380, 78));
        // Continue spans -190 to 190 here, so the side buttons start 16 away from it. The offset
        // of 3 centres their 72 on its 78.
        CompactPlaces.Button(layout, Button(board, "Reset"), Place.At(top, new Vector2(1, 0), -206, CompactButtonsTop + 3, 420, 72));
        CompactPlaces.Button(layout, Button(board, "Quit"), Place.At(top, Vector2.Zero, 206, CompactButtonsTop + 3, 420, 72));

        // The full-size title is the one showing until the layout first reports an arrangement;
        // after that exactly one of the two is active.
        compactTitle.SetActive(false);
        layout.Arranged += (_, compact) =>
        {
            title.SetActive(!compact);
            compactTitle.SetActive(compact);
        };
    }

    /// <summary>
    /// Expects a button of that name under the board; a wrong name fails here with a null
    /// reference.
    /// </summary>
    private static UiButton Button(Transform board, string name) => board.Find(name)!.GameObject.GetComponent<UiButton>()!;

    // The tabs in a row under the title, with the keys that turn them at its two ends.
    private static (SettingsSections Sections, (UiButton Tab, GameObject Tick)[] Tabs) SectionTabs(Transform board)
    {
        // Tabs and gaps only, 4 * 340 + 3 * 24 = 1432; the row node adds 110 at each end for a key
        // cap and its 20 gap, 1652 in all.
        var rowWidth = Tabs.Length * TabWidth + (Tabs.Length - 1) * TabGap;
        var row = UiKit.Node(board, "Tabs", Place.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), 0, TabTop, rowWidth + 2 * (CapWidth + 20), TabHeight));
        var sections = row.GameObject.AddComponent<SettingsSections>();
        sections.SetLook(new ChoiceLook(UiKit.Sprite(board, UiStyle.ButtonSprite(ButtonTone.Primary)), UiKit.Sprite(board, UiStyle.ButtonSprite(ButtonTone.Secondary))));
        SectionKeyCap(row.Transform, "Previous", 0, PlayerAction.SectionPrevious, "ui.settings.section.previous.pad");
        SectionKeyCap(row.Transform, "Next", 1, PlayerAction.SectionNext, "ui.settings.section.next.pad");
        var tabs = new (UiButton, GameObject)[Tabs.Length];
        foreach (var (section, icon) in Tabs)
        {
            // The first tab starts at 110, past the left cap; the last at 110 + 3 * 364 = 1202,
            // ending at 1542, which leaves 20 before the right cap.
            var x = CapWidth + 20 + (int)section * (TabWidth + TabGap);
            // The enum member's name becomes both the object name and the end of the term key, so
            // renaming a section also changes the text it looks up.
            var tab = UiKit.Button(row.Transform, section.ToString(), Place.TopLeft(x, 0, TabWidth, TabHeight), ButtonTone.Secondary, "ui.settings.section." + section, UiStyle.Icon(icon), UiStyle.BodySize);
            var tick = UiKit.Icon(tab.Transform, "Tick", UiStyle.Icon("Tick"), Place.At(new Vector2(1, 0), new Vector2(0.5f, 0.5f), -22, 10, 56, 56));
            tabs[(int)section] = (tab, tick.GameObject);
        }
        return (sections, tabs);
    }

    /// <summary>
    /// Side is 0 for the row's left end and 1 for its right. It serves as both anchor and pivot, so
    /// the cap lies inside the row, flush with that end.
    /// </summary>
    private static void SectionKeyCap(Transform row, string name, float side, PlayerAction action, string padTerm)
    {
        var cap = UiKit.Panel(row, name, Place.At(new Vector2(side, 0.5f), new Vector2(side, 0.5f), 0, 0, CapWidth, 64), PanelTone.Wood, 0.6f, blocksTaps: false);
        var text = UiKit.Text(cap.Transform, "Key", Place.Stretch(8, 6, 8, 10), UiStyle.SmallSize, TextTone.Light);
        text.GameObject.AddComponent<ActionKeyLabel>().Configure(text, action, padTerm);
    }
}
