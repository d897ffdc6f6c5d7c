using RampartHold.Game.Content.Windows;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;
using Xunit.Abstractions;

namespace RampartHold.Game.Tests.Ui;

/// <summary>
/// The spawn bar's deal list on the shipped prices, over 1,000 deals of a player who plays any of his slots
/// (he picks one, waits for its price and sends it). The figures of a player who only ever sends the cheapest
/// soldier, and so keeps the dear ones in his hand, are written out beside them for the balance notes.
/// </summary>
public sealed class DealListTests(ITestOutputHelper output)
{
    private const int Deals = 1000;
    private const int Slots = 5;
    // Seconds of supply growth (one a second) a player may wait for something to send.
    private const int SoonSeconds = 5;

    [Fact]
    public void Most_hands_hold_two_kinds_of_soldier_and_something_affordable_soon()
    {
        var (oneKind, stuck) = Measure(GameFooterWindowBuilder.CanSpawnUnits, seed: 1, cheapestFirst: false);
        var (hoardedOneKind, hoardedStuck) = Measure(GameFooterWindowBuilder.CanSpawnUnits, seed: 1, cheapestFirst: true);
        output.WriteLine($"{Deals} deals, any slot: one kind only {oneKind:P1}, nothing within {SoonSeconds} s {stuck:P1}");
        output.WriteLine($"{Deals} deals, cheapest first: one kind only {hoardedOneKind:P1}, nothing within {SoonSeconds} s {hoardedStuck:P1}");

        Assert.True(oneKind <= 0.02, $"{oneKind:P1} of the hands hold one kind of soldier only");
        Assert.True(stuck <= 0.05, $"{stuck:P1} of the hands have nothing to send within {SoonSeconds} s");
    }

    [Fact]
    public void The_list_deals_every_soldier_and_the_cheapest_most_often()
    {
        var list = GameFooterWindowBuilder.CanSpawnUnits;
        var tickets = new Dictionary<UnitTypeEnum, int>();
        foreach (var type in list) tickets[type] = tickets.GetValueOrDefault(type) + 1;

        foreach (var type in UnitSides.Friendly) Assert.True(tickets.ContainsKey(type), $"{type} is never dealt");
        var byPrice = tickets.OrderBy(pair => Price(pair.Key)).Select(pair => pair.Value).ToArray();
        for (var i = 1; i < byPrice.Length; i++) Assert.True(byPrice[i] <= byPrice[i - 1], "a dearer soldier is dealt more often than a cheaper one");
    }

    // Plays the bar's rule: a used slot takes NEXT and NEXT is drawn anew, uniformly from the list's tickets.
    private static (double OneKind, double Stuck) Measure(IReadOnlyList<UnitTypeEnum> list, int seed, bool cheapestFirst)
    {
        var random = new Random(seed);
        var hand = new UnitTypeEnum[Slots];
        for (var i = 0; i < Slots; i++) hand[i] = list[random.Next(list.Count)];
        var next = list[random.Next(list.Count)];
        var supply = 0;
        int oneKind = 0, stuck = 0;
        for (var deal = 0; deal < Deals; deal++)
        {
            var slot = cheapestFirst ? Cheapest(hand) : random.Next(Slots);
            var price = Price(hand[slot]);
            // Waits for the price, then sends.
            supply = Math.Max(supply, price) - price;
            hand[slot] = next;
            next = list[random.Next(list.Count)];
            if (hand.Distinct().Count() == 1) oneKind++;
            if (Price(hand[Cheapest(hand)]) > supply + SoonSeconds) stuck++;
        }
        return ((double)oneKind / Deals, (double)stuck / Deals);
    }

    private static int Cheapest(UnitTypeEnum[] hand)
    {
        var best = 0;
        for (var i = 1; i < hand.Length; i++)
        {
            if (Price(hand[i]) < Price(hand[best])) best = i;
        }
        return best;
    }

    private static int Price(UnitTypeEnum type) => ShippedContent.Config.SpawnUnitCostSo.GetSpawnUnitCost(type).Cost;
}
