/*
 * Checks the label that shows a damage or heal number, built by hand from a root object with one
 * child block for each kind. The constructor prepares this in a headless world, and the tests then
 * set a value or end the animation and look at the blocks and the root.
 */
using RampartHold.Engine;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Units;

public sealed class HealthGoParticleTests
{
    private readonly World _world = new(new WorldOptions { Log = new RecordingLog() });
    private readonly HealthGoParticle _label;
    private readonly GameObject _damageBlock;
    private readonly GameObject _healBlock;
    private readonly Text _damageText;
    private readonly Text _healText;

    public HealthGoParticleTests()
    {
        var root = _world.CreateObject("Label");
        // Both blocks start inactive, so a block found active later was switched on by the label.
        _damageBlock = _world.CreateObject("Damage", root.Transform, active: false);
        _damageText = _damageBlock.AddComponent<Text>();
        _healBlock = _world.CreateObject("Heal", root.Transform, active: false);
        _healText = _healBlock.AddComponent<Text>();
        _label = root.AddComponent<HealthGoParticle>();
        _label.Configure(_damageBlock, _damageText, _healBlock, _healText);
    }

    [Theory]
    [InlineData(HealthGoParticle.TypeLabel.Damage, 30f, "-30", true)]
    [InlineData(HealthGoParticle.TypeLabel.Heal, 80f, "+80", false)]
    [InlineData(HealthGoParticle.TypeLabel.Damage, 2.5f, "-2.5", true)]
    public void A_label_shows_its_number_in_its_own_block_only(HealthGoParticle.TypeLabel kind, float value, string text, bool isDamage)
    {
        _label.SetDamageLabel(value, kind);

        Assert.Equal(isDamage, _damageBlock.ActiveSelf);
        Assert.Equal(!isDamage, _healBlock.ActiveSelf);
        // The sign comes from the kind, not the value: 30 as Damage reads "-30" and 80 as Heal
        // reads "+80".
        Assert.Equal(text, isDamage ? _damageText.Value : _healText.Value);
    }

    [Fact]
    public void An_unknown_kind_changes_nothing_and_the_end_of_the_animation_removes_the_label()
    {
        // The cast makes a value outside the named kinds, which must be ignored without an
        // exception and leave both blocks off.
        _label.SetDamageLabel(5f, (HealthGoParticle.TypeLabel)7);
        Assert.False(_damageBlock.ActiveSelf || _healBlock.ActiveSelf);

        _label.EndAnim();
        // Destruction is checked after a frame of the loop, not straight after EndAnim.
        new HeadlessLoop(_world).Frame();
        Assert.True(_label.GameObject.IsDestroyed);
    }
}
