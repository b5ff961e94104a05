/*
 * Pins down the behaviour of ObjectPool, of the ListPool built for each element type, and of
 * EnumWrapperObject. The pool reports misuse through the engine log and does not throw, so the
 * class listens to that log for the length of each test and collects the error messages for the
 * assertions.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Platform;
using Game;
using Xunit;

namespace Game.Tests.Common.UI;

[Collection(GameHostCollection.Name)]
public sealed class ObjectPoolTests : IDisposable
{
    /// <summary>
    /// Compared as a whole string, so it has to match the pool's message exactly.
    /// </summary>
    private const string DoubleRelease = "Internal error. Trying to destroy object that is already released to pool.";

    private readonly List<string> errors = new();

    public ObjectPoolTests()
    {
        Engine.Platform.Log.Received += OnLog;
    }

    public void Dispose()
    {
        // The log event is static; without this the handler would stay attached and go on
        // collecting after the test.
        Engine.Platform.Log.Received -= OnLog;
    }

    private void OnLog(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Error)
            errors.Add(message);
    }

    private sealed class Thing
    {
    }

    [Fact]
    public void A_fresh_pool_makes_an_object_and_reuses_it_after_release()
    {
        var pool = new ObjectPool<Thing>(null, null);
        Thing made = pool.Get();
        // A fresh pool makes its first object on demand, and null callbacks are accepted.
        Assert.Equal((1, 1, 0), (pool.countAll, pool.countActive, pool.countInactive));

        pool.Release(made);
        Assert.Same(made, pool.Get());
        Assert.Equal(1, pool.countAll);
    }

    [Fact]
    public void The_object_given_back_last_comes_out_first()
    {
        var pool = new ObjectPool<Thing>(null, null);
        Thing a = pool.Get();
        Thing b = pool.Get();
        pool.Release(a);
        pool.Release(b);

        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
    }

    [Fact]
    public void Giving_back_the_same_object_twice_in_a_row_logs_once_and_stacks_it_again()
    {
        var pool = new ObjectPool<Thing>(null, null);
        Thing a = pool.Get();
        pool.Release(a);
        // The second release is logged but still stacked, so one object is counted twice: 1 made
        // minus 2 inactive gives -1 active.
        pool.Release(a);

        Assert.Equal(new[] { DoubleRelease }, errors.Where(e => e == DoubleRelease));
        Assert.Equal(2, pool.countInactive);
        Assert.Equal(-1, pool.countActive);
    }

    [Fact]
    public void Giving_back_a_then_b_then_a_logs_nothing()
    {
        var pool = new ObjectPool<Thing>(null, null);
        Thing a = pool.Get();
        Thing b = pool.Get();
        pool.Release(a);
        pool.Release(b);
        // Here b lies on top of a, and the repeat goes unnoticed: a double release is reported
        // when it comes straight after the first.
        pool.Release(a);

        Assert.DoesNotContain(DoubleRelease, errors);
    }

    [Fact]
    public void The_callbacks_run_on_every_get_and_release()
    {
        var seen = new List<string>();
        var pool = new ObjectPool<Thing>(_ => seen.Add("get"), _ => seen.Add("release"));
        pool.Release(pool.Get());
        pool.Get();

        Assert.Equal(new[] { "get", "release", "get" }, seen);
    }

    [Fact]
    public void A_list_given_back_comes_out_empty_and_pools_of_two_element_types_are_separate()
    {
        List<int> numbers = ListPool<int>.Get();
        numbers.AddRange(new[] { 1, 2, 3 });
        ListPool<int>.Release(numbers);
        List<string> texts = ListPool<string>.Get();

        List<int> again = ListPool<int>.Get();

        // The same instance returns, emptied, while the string list came from a pool of its own.
        Assert.Same(numbers, again);
        Assert.Empty(again);
        Assert.NotSame((object)texts, again);
        // These pools are static and outlive the test, so both lists are handed back.
        ListPool<int>.Release(again);
        ListPool<string>.Release(texts);
    }

    private enum Eleven
    {
        A, B, C, D, E, F, G, H, I, J, K,
    }

    /// <summary>
    /// A negative value, a gap and a short base type make position and value differ: Low comes
    /// first but must map to -3.
    /// </summary>
    private enum Signed : short
    {
        Low = -3,
        Zero = 0,
        High = 300,
    }

    [Fact]
    public void The_enum_wrapper_maps_each_constant_to_its_value()
    {
        var wrapper = new EnumWrapperObject<Eleven, int>();
        Assert.Equal(11, wrapper.Count);
        foreach (Eleven value in Enum.GetValues<Eleven>())
            Assert.Equal((int)value, wrapper[value]);

        var signed = new EnumWrapperObject<Signed, long>();
        Assert.Equal(-3L, signed[Signed.Low]);
        Assert.Equal(300L, signed[Signed.High]);
        // The cast compiles for any number, but 7 is not a declared constant, so the lookup
        // throws.
        Assert.Throws<KeyNotFoundException>(() => signed[(Signed)7]);
    }
}
