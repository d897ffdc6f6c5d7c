/*
 * Checks the reflection test that reports MonoCache subclasses declaring engine callbacks
 * themselves instead of overriding the replacement methods. The small nested classes are sample
 * input: they are passed as types and never instantiated. The checker writes its findings to a
 * RecordingLog, whose entries are compared by level and text. The last two tests cover the game's
 * own subclasses, checked through a real dispatcher, and the colour markup helper.
 */
using RampartHold.Engine;
using RampartHold.Engine.Logging;
using RampartHold.Game.Core;
using RampartHold.Game.Tests.Support;

namespace RampartHold.Game.Tests.Core;

public sealed class MonoCacheExceptionsCheckerTests
{
#pragma warning disable IDE0051 // the checker finds these by reflection
    /// <summary>
    /// A private method that hides the inherited one; the checker has to find non-public
    /// declarations too.
    /// </summary>
    private sealed class OwnEnable : MonoCache
    {
        private new void OnEnable() { }
    }

    /// <summary>
    /// The public counterpart of OwnEnable, so both visibilities are covered.
    /// </summary>
    private sealed class OwnDisable : MonoCache
    {
        public new void OnDisable() { }
    }

    private sealed class OwnUpdate : MonoCache
    {
        protected override void Update() { }
    }

    private sealed class OwnFixedUpdate : MonoCache
    {
        protected override void FixedUpdate() { }
    }

    private sealed class OwnLateUpdate : MonoCache
    {
        protected override void LateUpdate() { }
    }

    /// <summary>
    /// Overrides only replacement methods, so it must produce no entry. It is left unsealed because
    /// InheritsOwnUpdate derives from it.
    /// </summary>
    private class Clean : MonoCache
    {
        protected override void Run() { }

        protected override void OnEnabled() { }
    }

    // Only what a class declares itself counts, not what it inherits.
    private sealed class InheritsOwnUpdate : Clean
    {
        /// <summary>
        /// Must be reported although MonoCache is only an indirect base here.
        /// </summary>
        protected override void Update() { }

        private void Helper() { }
    }

    /// <summary>
    /// Has a callback name but the wrong base class, so it must be ignored.
    /// </summary>
    private sealed class NotAMonoCache
    {
        public void OnEnable() { }
    }
#pragma warning restore IDE0051

    /// <summary>
    /// Hiding OnEnable or OnDisable is an error, while overriding one of the three update methods
    /// is only a warning.
    /// </summary>
    [Theory]
    [InlineData(typeof(OwnEnable), LogLevel.Error, "OnEnable", "OnEnabled()")]
    [InlineData(typeof(OwnDisable), LogLevel.Error, "OnDisable", "OnDisabled()")]
    [InlineData(typeof(OwnUpdate), LogLevel.Warning, "Update", "Run()")]
    [InlineData(typeof(OwnFixedUpdate), LogLevel.Warning, "FixedUpdate", "FixedRun()")]
    [InlineData(typeof(OwnLateUpdate), LogLevel.Warning, "LateUpdate", "LateRun()")]
    [InlineData(typeof(InheritsOwnUpdate), LogLevel.Warning, "Update", "Run()")]
    public void Each_engine_callback_declared_by_a_subclass_is_reported_once(Type type, LogLevel level, string method, string replacement)
    {
        var log = new RecordingLog();
        if (level == LogLevel.Error) log.Expect(level, "can't be implemented in subclass <color=#E22121>" + type.Name + "<");

        // The three extra types are controls: an entry for any of them would break Assert.Single
        // below. MonoCache itself must not count as its own subclass.
        new MonoCacheExceptionsChecker().CheckForExceptions(log, [type, typeof(Clean), typeof(NotAMonoCache), typeof(MonoCache)]);

        var entry = Assert.Single(log.Entries);
        Assert.Equal(level, entry.Level);
        Assert.Contains("<color=#F4CA16>" + replacement + "</color>", entry.Message);
        // The angle brackets pin the whole name: a search for Update alone would also match
        // FixedUpdate.
        Assert.Contains(">" + method + "<", entry.Message);
        Assert.Contains(">" + type.Name + "<", entry.Message);
    }

    [Fact]
    public void Error_and_warning_texts_are_the_documented_markup()
    {
        var log = new RecordingLog();
        log.Expect(LogLevel.Error, "can't be implemented in subclass <color=#E22121>OwnEnable<");

        new MonoCacheExceptionsChecker().CheckForExceptions(log, [typeof(OwnEnable), typeof(OwnUpdate)]);

        // Compares whole entries, so tags, spaces and the order of the types passed in all matter.
        Assert.Equal(
            [
                (LogLevel.Error,
                    "<color=#E22121>OnEnable</color> <color=#FFFFFF>can't be implemented in subclass <color=#E22121>OwnEnable</color> of "
                    + "<color=#F4CA16>MonoCache</color>. Use </color><color=#00FFF7>protected override void</color> <color=#F4CA16>OnEnabled()</color>"),
                (LogLevel.Warning,
                    "<color=#FFFFFF>It is recommended to replace <color=#F4CA16>Update</color> method with <color=#00FFF7>protected override void </color>"
                    + "<color=#F4CA16>Run()</color> in subclass <color=#F4CA16>OwnUpdate</color> of <color=#F4CA16>MonoCache</color></color>"),
            ],
            log.Entries);
    }

    [Fact]
    public void The_games_own_subclasses_pass_the_check_when_the_dispatcher_starts()
    {
        var log = new RecordingLog();
        var world = new World(new WorldOptions { Log = log });

        // No frame is run, so the log holds only what adding the dispatcher causes. An empty log
        // rules out warnings as well as errors.
        world.CreateObject("dispatcher").AddComponent<GlobalUpdate>();

        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The colour is not validated: red simply becomes #red. Empty text still gets its pair of
    /// tags.
    /// </summary>
    [Theory]
    [InlineData("E22121", "x", "<color=#E22121>x</color>")]
    [InlineData("#00FFF7", "x", "<color=#00FFF7>x</color>")]
    [InlineData("red", "", "<color=#red></color>")]
    public void Colored_text_adds_the_hash_only_when_missing(string color, string text, string expected) =>
        Assert.Equal(expected, ColoredText.GetColoredText(color, text));
}
