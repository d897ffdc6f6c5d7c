/*
 * Checks how floating battle numbers are placed and when they appear. NumberSpreadTests calls the
 * placement routine directly with made-up boxes, while FieldNumbersTests deals damage in a running
 * battle without enemies and reads the labels that result. Both rely on canvas Y growing
 * downwards, so a label that gives way upwards gets a smaller Y. A blow on the fortress takes its
 * place from an impact noted just before the damage.
 */
using System.Numerics;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Units;

/// <summary>
/// Place takes the wanted centre, the label's size and the boxes already shown, and returns the
/// centre to use. It does not add the result to the list, so each test appends the new box before
/// placing the next.
/// </summary>
public sealed class NumberSpreadTests
{
    private static readonly Vector2 Size = new(60f, 40f);

    [Fact]
    public void A_label_with_room_keeps_the_place_it_asked_for()
    {
        // The single box is 200 units away on both axes, far more than the 60 by 40 size, so
        // nothing forces a move.
        LabelBox[] shown = [new(new Vector2(500f, 500f), Size)];

        Assert.Equal(new Vector2(300f, 300f), NumberSpread.Place(new Vector2(300f, 300f), Size, shown));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(40)]
    public void Labels_asked_for_at_one_spot_all_find_places_that_overlap_no_other(int count)
    {
        var shown = new List<LabelBox>();
        for (var i = 0; i < count; i++)
        {
            // Mixed sizes: the fortress's big numbers among the units' small ones.
            var size = i % 3 == 0 ? new Vector2(110f, 57f) : Size;
            // The wanted Y alternates between 400 and 405, so the labels compete for nearly the
            // same spot without asking for identical points.
            var at = NumberSpread.Place(new Vector2(400f, 400f + i % 2 * 5f), size, shown.ToArray());
            shown.Add(new LabelBox(at, size));
        }

        // Starting b at a + 1 compares each pair once and keeps a box from being tested against
        // itself.
        for (var a = 0; a < shown.Count; a++)
            for (var b = a + 1; b < shown.Count; b++)
                Assert.False(shown[a].Overlaps(shown[b]), $"labels {a} at {shown[a].Centre} and {b} at {shown[b].Centre} overlap");
        // 405 is the lowest point any label asked for, so a larger Y would mean one was pushed
        // down.
        Assert.All(shown, box => Assert.True(box.Centre.Y <= 405f, "labels give way upwards or sideways, never down"));
    }

    [Theory]
    [InlineData(1, 30)]
    [InlineData(2, 120)]
    [InlineData(3, 400)]
    public void Leaving_out_the_labels_that_cannot_block_changes_no_place(int seed, int count)
    {
        // Labels crowded into a strip of the field, as a big fight shows them, each placed among those before it.
        var random = new Random(seed);
        var shown = new List<LabelBox>();
        var near = new List<LabelBox>();
        // Counts the labels that were displaced, to prove that the crowd was dense enough for the
        // comparison to mean something.
        var moved = 0;
        for (var i = 0; i < count; i++)
        {
            var size = random.Next(3) == 0 ? new Vector2(110f, 57f) : new Vector2(40f + random.Next(40), 40f);
            var wanted = new Vector2(random.Next(400, 1200), random.Next(400, 600));
            // The near list depends on the wanted point and size of this label, so it is rebuilt
            // for each one.
            near.Clear();
            foreach (var box in shown)
                if (NumberSpread.MayBlock(wanted, size, box)) near.Add(box);

            var at = NumberSpread.Place(wanted, size, shown.ToArray());

            // MayBlock may keep boxes that turn out not to matter, but dropping one that does
            // would change the result here. The match must be exact, without tolerance.
            Assert.Equal(at, NumberSpread.Place(wanted, size, near.ToArray()));
            shown.Add(new LabelBox(at, size));
            if (at != wanted) moved++;
        }
        // Integer division sets the bar: of 30 labels at least 8 must have moved, of 120 at least
        // 31.
        Assert.True(moved > count / 4, $"only {moved} of {count} labels had to give way: too few for the crowd to test anything");
    }
}

public sealed class FieldNumbersTests : IDisposable
{
    private readonly BattleFixture _battle = new(BattleFixture.NoEnemies);

    public FieldNumbersTests() => _battle.Play();

    public void Dispose() => _battle.Dispose();

    private FieldNumbers Numbers => FieldNumbers.Of(_battle.World) ?? throw new InvalidOperationException("The battle has no field numbers.");

    /// <summary>
    /// Keeps the shown labels that carry a FieldNumber; GetComponent gives null for the others and
    /// OfType drops them.
    /// </summary>
    private List<FieldNumber> Shown() =>
        [.. Numbers.Shown.Select(label => label.GameObject.GetComponent<FieldNumber>()).OfType<FieldNumber>()];

    [Fact]
    public void A_blow_on_a_hero_floats_what_it_took_over_its_head()
    {
        var hero = _battle.SpawnFriend(UnitTypeEnum.George);
        // The armour's share is cut to a whole number before it is subtracted. With an armour of
        // 0.33 it would be 13.2, cut to 13, leaving 27 to show.
        var taken = 40 - (int)(hero.UnitHealth.Armor * 40);

        hero.UnitHealth.SetDamage(40);

        var number = Assert.Single(Shown());
        Assert.Equal(FieldNumberKind.HeroHit, number.Kind);
        Assert.Equal(taken.ToString(System.Globalization.CultureInfo.InvariantCulture), number.Text.Value);
        // The head is taken as twice the height of the body's centre above the unit's feet, then
        // converted to canvas units.
        var head = Numbers.ToCanvas(hero.Transform.Position + new Vector2(0f, hero.UnitHealth.BodyCentre.Y * 2f));
        Assert.InRange(number.Label.Box.Centre.X, head.X - 60f, head.X + 60f);
        // The comparison is strict: the label's centre must lie above the head point, which means
        // a smaller Y.
        Assert.True(number.Label.Box.Centre.Y < head.Y, "the number starts above the head");
    }

    [Fact]
    public void Many_blows_in_one_frame_on_a_crowd_and_the_fortress_float_numbers_that_do_not_overlap()
    {
        var crowd = new List<UnitBase>();
        for (var i = 0; i < 8; i++) crowd.Add(_battle.SpawnFriend(i % 2 == 0 ? UnitTypeEnum.George : UnitTypeEnum.Charley));

        foreach (var unit in crowd) unit.UnitHealth.SetDamage(30);
        for (var i = 0; i < 4; i++)
        {
            // Blows landing on the wall right where the crowd's numbers rise.
            Numbers.NoteImpact(crowd[i].UnitHealth.Position + new Vector2(0f, 0.8f));
            // The damage follows the noted impact within the same turn of the loop, so each number
            // starts at its own noted point. The amounts run from 12 to 15.
            _battle.Parts.FortressHealth.SetDamage(12 + i);
        }

        var boxes = Numbers.Shown.Select(label => label.Box).ToList();
        // Eight unit blows and four wall blows must give twelve separate labels, none merged or
        // dropped.
        Assert.Equal(crowd.Count + 4, boxes.Count);
        for (var a = 0; a < boxes.Count; a++)
            for (var b = a + 1; b < boxes.Count; b++)
                Assert.False(boxes[a].Overlaps(boxes[b]), $"numbers {a} and {b} overlap at {boxes[a].Centre} / {boxes[b].Centre}");

        // They rise together, so they stay apart.
        _battle.Loop.Frames(20);
        // The boxes are read afresh after the 20 frames, because the first list holds the
        // positions from before the rise.
        boxes = [.. Numbers.Shown.Select(label => label.Box)];
        for (var a = 0; a < boxes.Count; a++)
            for (var b = a + 1; b < boxes.Count; b++)
                Assert.False(boxes[a].Overlaps(boxes[b]), $"numbers {a} and {b} came together");
    }

    [Fact]
    public void A_blow_on_the_fortress_shows_where_it_landed_and_one_nobody_placed_over_the_battlements()
    {
        var wall = new Vector2(-9f, -1.5f);
        // One impact is noted for two blows. The first blow uses it up, so the second has no place
        // of its own and falls back to the battlements.
        Numbers.NoteImpact(wall);
        _battle.Parts.FortressHealth.SetDamage(9);
        _battle.Parts.FortressHealth.SetDamage(4);

        // False sorts before true, so a label with a HealthGoParticle comes first. The sort is
        // stable, so labels that tie keep the order in which they are shown.
        var labels = Numbers.Shown.OrderBy(label => label.GameObject.GetComponent<HealthGoParticle>() is null).ToList();
        Assert.Equal(2, labels.Count);
        Assert.True(Vector2.Distance(Numbers.ToCanvas(wall), labels[0].Box.Centre) < 1f, "the first number is where its blow landed");
        // More than 200 canvas units higher than the wall point, which rules out a label that was
        // merely nudged aside by the first.
        Assert.True(labels[1].Box.Centre.Y < Numbers.ToCanvas(wall).Y - 200f, "the unplaced one rises from the battlements");
    }

    [Fact]
    public void A_unit_walking_off_the_end_of_its_lane_pops_its_coins_with_a_sound()
    {
        var hero = _battle.SpawnFriend(UnitTypeEnum.George);
        var cost = _battle.Config.SpawnUnitCostSo.GetSpawnUnitCost(UnitTypeEnum.George).Cost;

        // Calls the end-of-lane handler directly, so the hero does not have to walk the lane
        // first.
        _battle.Friends.OnEndOnWay(hero);

        var pop = Assert.Single(Shown());
        Assert.Equal(FieldNumberKind.Coins, pop.Kind);
        // The coins shown equal the unit's spawn cost from the configuration, so the test follows
        // changes to the price.
        Assert.Equal("+" + cost.ToString(System.Globalization.CultureInfo.InvariantCulture), pop.Text.Value);
        Assert.True(pop.Transform.Find("Coin")!.GameObject.ActiveSelf);
        Assert.Equal(1, _battle.Sound.CoinCount);
    }

    [Fact]
    public void Numbers_go_back_to_their_pool_and_a_second_crowd_reuses_them()
    {
        var hero = _battle.SpawnFriend(UnitTypeEnum.Jack);
        // The blows are 1, 11, 21, 31 and 41, all dealt without a frame between them, so their
        // labels are on show together.
        for (var i = 0; i < 5; i++) hero.UnitHealth.SetDamage(1 + i * 10);
        var first = Numbers.Shown.Select(label => label.GameObject).ToHashSet();

        // After 1.2 seconds the numbers must have ended and left the shown list, which is when
        // their objects can be reused.
        _battle.Loop.RunSeconds(1.2);
        Assert.Empty(Numbers.Shown);
        for (var i = 0; i < 5; i++) hero.UnitHealth.SetDamage(1 + i * 10);

        // Compared as sets because the pool may hand the objects out in another order.
        Assert.True(first.SetEquals(Numbers.Shown.Select(label => label.GameObject)), "the same label objects are used again");
    }
}
