/*
 * Pins the array helpers that grow or shrink an array by replacing the caller's reference. Each
 * takes the array by ref, so the tests keep a second reference to the starting array and compare
 * identities afterwards: a real change must leave a new array in the variable, while a call that
 * changes nothing must leave the same one. IndexOf is covered as a plain search.
 */
using System;
using Game;
using Xunit;

namespace Game.Tests.Utils.Collections;

public class VeArrayUtilsTests
{
    [Theory]
    [InlineData(new int[0], 0, 9, new[] { 9 })]
    [InlineData(new[] { 1, 2, 3 }, 0, 9, new[] { 9, 1, 2, 3 })]
    [InlineData(new[] { 1, 2, 3 }, 1, 9, new[] { 1, 9, 2, 3 })]
    [InlineData(new[] { 1, 2, 3 }, 3, 9, new[] { 1, 2, 3, 9 })]
    public void Insert_places_the_element_and_keeps_the_others_in_order(int[] start, int index, int value, int[] expected)
    {
        int[] array = start;
        VeArrayUtils.Insert(ref array, index, value);
        Assert.Equal(expected, array);
        Assert.NotSame(start, array);
    }

    /// <summary>
    /// With three elements the valid positions are 0 to 3, where 3 appends; -1 and 4 are the
    /// nearest values outside.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void Insert_outside_the_array_fails_and_keeps_the_array(int index)
    {
        int[] start = { 1, 2, 3 };
        int[] array = start;
        Assert.Throws<ArgumentOutOfRangeException>(() => VeArrayUtils.Insert(ref array, index, 9));
        Assert.Same(start, array);
    }

    [Fact]
    public void Add_builds_a_new_array_and_leaves_the_old_one_to_its_holders()
    {
        // Array.Empty hands out a shared instance, so Add has to build a new array for the caller.
        int[] old = Array.Empty<int>();
        int[] array = old;
        VeArrayUtils.Add(ref array, 4);
        Assert.Equal(new[] { 4 }, array);
        Assert.Empty(old);
    }

    /// <summary>
    /// In 1, 2, 1 the trailing 1 survives.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 1 }, 1, new[] { 2, 1 })]
    [InlineData(new[] { 1, 2, 3 }, 3, new[] { 1, 2 })]
    public void Remove_drops_only_the_first_occurrence(int[] start, int value, int[] expected)
    {
        int[] array = start;
        VeArrayUtils.Remove(ref array, value);
        Assert.Equal(expected, array);
    }

    [Theory]
    [InlineData(new[] { 1, 2 }, 5)]
    [InlineData(new int[0], 5)]
    public void Remove_of_an_absent_value_keeps_the_same_array(int[] start, int value)
    {
        int[] array = start;
        VeArrayUtils.Remove(ref array, value);
        Assert.Same(start, array);
    }

    /// <summary>
    /// Unlike Insert, a bad index here is ignored without an exception; for two elements 2 is
    /// already outside.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void RemoveAt_outside_the_array_keeps_the_same_array(int index)
    {
        int[] start = { 1, 2 };
        int[] array = start;
        VeArrayUtils.RemoveAt(ref array, index);
        Assert.Same(start, array);
    }

    [Fact]
    public void RemoveAt_and_IndexOf_work_by_position_and_equality()
    {
        string[] array = { "a", "b", "c" };
        VeArrayUtils.RemoveAt(ref array, 1);
        Assert.Equal(new[] { "a", "c" }, array);
        // The string built at run time is a different object from the literal, so finding it at 1
        // proves comparison by value.
        Assert.Equal(1, VeArrayUtils.IndexOf(array, new string('c', 1)));
        Assert.Equal(-1, VeArrayUtils.IndexOf(Array.Empty<string>(), "a"));
    }
}
