/*
 * Exercises VeConsoleBuffer, a fixed-capacity ring that overwrites its oldest entry when full and
 * is read by age, index 0 being the newest. Filled builds a buffer and NewestFirst reads it back,
 * so the tests can compare whole contents after wrapping, popping and clearing. Reads that find no
 * entry return the empty value given to the constructor, here "-".
 */
using System.Collections.Generic;
using Game;
using Xunit;

namespace Game.Tests.Console;

public sealed class VeConsoleBufferTests
{
    /// <summary>
    /// Passing more items than the capacity is how the tests get a wrapped buffer.
    /// </summary>
    private static VeConsoleBuffer<string> Filled(int capacity, params string[] items)
    {
        var buffer = new VeConsoleBuffer<string>(capacity, "-");
        foreach (string item in items)
            buffer.Add(item);
        return buffer;
    }

    private static List<string> NewestFirst(VeConsoleBuffer<string> buffer)
    {
        var items = new List<string>();
        for (int i = 0; i < buffer.GetCount(); i++)
            items.Add(buffer.Peek(i));
        return items;
    }

    [Fact]
    public void A_full_buffer_keeps_the_newest_entries()
    {
        VeConsoleBuffer<string> buffer = Filled(3, "a", "b", "c", "d");

        Assert.Equal(3, buffer.GetCount());
        Assert.Equal("d", buffer.Peek(0));
        Assert.Equal("c", buffer.Peek(1));
        Assert.Equal("b", buffer.Peek(2));
        Assert.Equal("-", buffer.Peek(3));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(100)]
    public void Reads_outside_the_stored_range_give_the_empty_value(int index)
    {
        Assert.Equal("-", Filled(5, "a", "b").Peek(index));
        Assert.Equal("-", Filled(5).Peek(0));
    }

    /// <summary>
    /// The values 0 to 22 go round four slots five times and stop three slots into the next round,
    /// so the newest entry is not in the last slot.
    /// </summary>
    [Fact]
    public void Many_wraps_still_keep_the_newest_in_order()
    {
        VeConsoleBuffer<string> buffer = Filled(4);
        for (int i = 0; i < 23; i++)
            buffer.Add(i.ToString());

        Assert.Equal(new[] { "22", "21", "20", "19" }, NewestFirst(buffer));
    }

    /// <summary>
    /// Popping an empty buffer returns the empty value and must leave the buffer usable, which the
    /// Add afterwards confirms.
    /// </summary>
    [Fact]
    public void Pop_removes_the_newest_and_empties_a_single_entry_buffer()
    {
        VeConsoleBuffer<string> buffer = Filled(3, "a", "b");

        Assert.Equal("b", buffer.Pop());
        Assert.Equal("a", buffer.Pop());
        Assert.Equal(0, buffer.GetCount());
        Assert.Equal("-", buffer.Pop());
        buffer.Add("c");
        Assert.Equal(new[] { "c" }, NewestFirst(buffer));
    }

    [Fact]
    public void Popping_a_wrapped_buffer_whose_oldest_sits_in_the_last_slot_leaves_that_entry()
    {
        // Slots after a..d in capacity 3: [d, b, c]; the oldest, b, is in slot 1 and c in the last slot.
        VeConsoleBuffer<string> buffer = Filled(3, "a", "b", "c", "d", "e");

        // Adding e has replaced b, giving [d, e, c]. Removing d from slot 0 must therefore step
        // back round to the last slot, where c is still the newest remaining entry.
        Assert.Equal("e", buffer.Pop());
        Assert.Equal("d", buffer.Pop());
        Assert.Equal(new[] { "c" }, NewestFirst(buffer));
        buffer.Add("f");
        Assert.Equal(new[] { "f", "c" }, NewestFirst(buffer));
    }

    [Fact]
    public void Clear_empties_every_slot()
    {
        // Three items in two slots make the buffer wrap first, so Clear is tested away from its
        // starting position.
        VeConsoleBuffer<string> buffer = Filled(2, "a", "b", "c");
        buffer.Clear();

        Assert.Equal(0, buffer.GetCount());
        Assert.Equal("-", buffer.Peek(0));
        buffer.Add("x");
        Assert.Equal(new[] { "x" }, NewestFirst(buffer));
    }
}
