/*
 * Checks that a LocalizedText label follows the current language and costs no allocation when its
 * object is shown again. Rig builds a small world with one term in two languages and a single
 * label; the tests then switch the object or the language and read the text.
 */
using RampartHold.Engine;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ui;
using RampartHold.Testing;

namespace RampartHold.Game.Tests.Ui;

/// <summary>
/// Tests of one xunit collection do not run in parallel with each other, which keeps other
/// measuring tests in it from running beside these.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class LocalizedTextTests
{
    private static (World World, LocalizedText Label) Rig()
    {
        var world = new World(new WorldOptions { Log = new Support.RecordingLog() });
        world.Localization.LoadJson("""{"language":"English","terms":{"sign":"Zombies at the wall"}}""");
        world.Localization.LoadJson("""{"language":"Deutsch","terms":{"sign":"Zombies an der Mauer"}}""");
        // Created inactive so that the Text and the term are in place before the label first
        // becomes active.
        var sign = world.CreateObject("Sign", active: false);
        sign.AddComponent<Text>();
        var label = sign.AddComponent<LocalizedText>();
        label.Term = "sign";
        sign.SetActive(true);
        new HeadlessLoop(world).Frames(1);
        return (world, label);
    }

    [Fact]
    public void A_sign_shown_and_hidden_again_and_again_allocates_nothing()
    {
        var (_, label) = Rig();

        var allocated = Allocations.SteadyState(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                label.GameObject.SetActive(false);
                label.GameObject.SetActive(true);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal("Zombies at the wall", label.Label.Value);
    }

    [Fact]
    public void A_change_of_language_shows_at_once_on_a_shown_label_and_on_a_hidden_one_when_it_shows_again()
    {
        var (world, label) = Rig();

        world.Localization.SetLanguage("Deutsch");
        Assert.Equal("Zombies an der Mauer", label.Label.Value);

        label.GameObject.SetActive(false);
        // Changed while the label is hidden, so it has to catch up when it is activated.
        world.Localization.SetLanguage("English");
        label.GameObject.SetActive(true);
        Assert.Equal("Zombies at the wall", label.Label.Value);
    }
}
