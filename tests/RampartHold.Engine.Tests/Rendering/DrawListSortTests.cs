/*
 * Checks that DrawList.SortWorld orders commands by key, keeps insertion order among equal keys,
 * and allocates nothing once its buffers have grown. Fill builds the commands from an array of
 * keys, and AssertSortsStably compares the sorted list with a LINQ reference.
 */
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Tests.Rendering;

[Collection(AllocationCollection.Name)]
public sealed class DrawListSortTests
{
    /// <summary>
    /// The extreme int values catch a comparison done by subtraction, which overflows for pairs
    /// such as 5 and int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 3, 1, 2 })]
    [InlineData(new[] { 0, 0, 0, 0 })]
    [InlineData(new[] { 5, -1, 5, -1, 0, 5, int.MinValue, int.MaxValue, 0 })]
    [InlineData(new[] { 9, 8, 7, 6, 5, 4, 3, 2, 1, 0 })]
    public void World_commands_sort_by_key_and_keep_insertion_order_among_equals(int[] keys) => AssertSortsStably(keys);

    [Theory]
    [InlineData(1, 3000, 4)]      // more than the initial capacity, few distinct keys
    [InlineData(2, 5000, 100_000)]
    public void Long_lists_sort_stably_too(int seed, int count, int distinctKeys)
    {
        // Keys are shifted to lie around zero: four distinct keys give -2 to 1, so negative ones
        // are covered and long runs of equals occur.
        var random = new Random(seed);
        var keys = new int[count];
        for (var i = 0; i < count; i++) keys[i] = random.Next(distinctKeys) - distinctKeys / 2;
        AssertSortsStably(keys);
    }

    [Fact]
    public void Sorting_a_second_frame_reuses_its_buffers()
    {
        var list = Fill([4, 3, 2, 1, 0, 7, 7, 1]);
        list.SortWorld();
        // The same list is filled again with the same unsorted keys, so the second sort has real
        // work to do at a size its buffers already fit.
        Fill([4, 3, 2, 1, 0, 7, 7, 1], list);
        // Nothing else may run between the two readings, since any allocation on this thread would
        // be counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        list.SortWorld();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void AssertSortsStably(int[] keys)
    {
        var list = Fill(keys);
        list.SortWorld();
        // OrderBy is a stable sort, which makes it a valid reference for the order among equals.
        var expected = keys.Select((key, index) => (key, index)).OrderBy(p => p.key).Select(p => (p.key, p.index)).ToArray();
        var actual = new (int, int)[list.WorldCount];
        for (var i = 0; i < list.WorldCount; i++) actual[i] = (list.World[i].SortKey, list.World[i].SpriteId);
        Assert.Equal(expected, actual);
    }

    // The insertion index rides in SpriteId so that the order among equals can be read back.
    private static DrawList Fill(int[] keys, DrawList? list = null)
    {
        list ??= new DrawList();
        list.Clear();
        for (var i = 0; i < keys.Length; i++)
        {
            // The ref is needed to write into the list's own storage; a plain local would fill a
            // copy and lose the values.
            ref var command = ref list.AddWorld();
            command.SortKey = keys[i];
            command.SpriteId = i;
        }
        return list;
    }
}
