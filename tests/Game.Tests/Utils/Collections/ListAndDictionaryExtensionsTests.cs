/*
 * Checks the get-or-create, shuffle and lookup extensions for lists and dictionaries. The
 * factories count their calls or set a flag, so a test can tell a returned existing value from a
 * newly made one, and Item compares by reference so that Assert.Same can identify the exact
 * element.
 */
using System.Collections.Generic;
using System.Linq;
using Game;
using Xunit;

namespace Game.Tests.Utils.Collections;

public class ListAndDictionaryExtensionsTests
{
    private sealed class Item
    {
        public Item(int key)
        {
            Key = key;
        }

        public int Key { get; }
    }

    [Fact]
    public void GetOrAdd_on_a_list_returns_the_first_match_without_creating()
    {
        var first = new Item(1);
        // Two elements have key 1; the match must be the earlier one, at index 1.
        var list = new List<Item> { new(0), first, new(1) };
        int created = 0;

        Item found = list.GetOrAdd(item => item.Key == 1, () => { created++; return new Item(1); });

        Assert.Same(first, found);
        Assert.Equal(0, created);
        Assert.Equal(3, list.Count);
    }

    [Fact]
    public void GetOrAdd_on_a_list_without_a_match_appends_the_new_element()
    {
        var list = new List<Item> { new(0) };
        Item made = list.GetOrAdd(item => item.Key == 5, () => new Item(5));

        Assert.Equal(2, list.Count);
        Assert.Same(made, list[^1]);
    }

    /// <summary>
    /// With zero or one element there is no other order, and the same list instance is returned.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shuffle_of_short_lists_changes_nothing(int count)
    {
        var list = Enumerable.Range(7, count).ToList();
        Assert.Same(list, list.Shuffle());
        Assert.Equal(Enumerable.Range(7, count), list);
    }

    [Fact]
    public void Shuffle_with_a_seed_moves_equal_length_lists_the_same_way_and_loses_nothing()
    {
        var numbers = Enumerable.Range(0, 20).ToList();
        var letters = Enumerable.Range(0, 20).Select(i => "x" + i).ToList();

        numbers.Shuffle(1234);
        letters.Shuffle(1234);

        // The permutation depends on seed and length, not on content: if numbers[0] becomes 7,
        // letters[0] must be "x7".
        Assert.Equal(numbers.Select(i => "x" + i), letters);
        // Sorting back to 0..19 shows that no element was lost or duplicated.
        Assert.Equal(Enumerable.Range(0, 20), numbers.OrderBy(i => i));
    }

    [Fact]
    public void GetOrAdd_on_a_dictionary_stores_an_empty_value_from_the_factory_once()
    {
        var dict = new Dictionary<string, string?>();
        int calls = 0;

        Assert.Null(dict.GetOrAdd("k", _ => { calls++; return null; }));
        // The key now holds null, which counts as present, so this factory must not run and
        // "other" is not stored.
        Assert.Null(dict.GetOrAdd("k", _ => { calls++; return "other"; }));

        Assert.Equal(1, calls);
        Assert.True(dict.ContainsKey("k"));
    }

    [Fact]
    public void AddOrNull_with_a_present_key_returns_empty_and_keeps_the_stored_value()
    {
        var dict = new Dictionary<int, string> { [1] = "one" };
        bool called = false;

        string? result = dict.AddOrNull(1, _ => { called = true; return "uno"; });

        Assert.Null(result);
        Assert.False(called);
        Assert.Equal("one", dict[1]);
        // An absent key does run the factory, and the new value is returned.
        Assert.Equal("two", dict.AddOrNull(2, _ => "two"));
    }

    [Fact]
    public void GetOrNull_of_an_absent_key_is_the_empty_value()
    {
        Assert.Null(new Dictionary<int, string>().GetOrNull(3));
        // For a value type the empty value is its default, here 0 and not null.
        Assert.Equal(0, new Dictionary<string, int>().GetOrNull("x"));
    }
}
