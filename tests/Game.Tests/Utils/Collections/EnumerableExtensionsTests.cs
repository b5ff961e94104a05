/*
 * Pins how the ForEach extensions walk arrays, sequences and dictionaries, both with plain
 * callbacks and with callbacks that return a Task. The shape of the lambda picks the overload: one
 * that yields a Task gives an awaited walk whose result is itself a Task, and the others run as
 * plain loops. ClosingSequence supplies a source that records how far a walk got and whether its
 * enumerator was released.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game;
using Xunit;

namespace Game.Tests.Utils.Collections;

public class EnumerableExtensionsTests
{
    [Fact]
    public void Index_forms_pass_positions_in_walk_order_for_arrays_sequences_and_dictionaries()
    {
        var fromArray = new List<(string, int)>();
        new[] { "a", "b", "c" }.ForEach((s, i) => fromArray.Add((s, i)));

        var fromSequence = new List<(string, int)>();
        new List<string> { "a", "b", "c" }.ForEach((s, i) => fromSequence.Add((s, i)));

        var fromDictionary = new List<(string, int)>();
        // The expected order relies on a Dictionary filled without removals enumerating in
        // insertion order.
        var dict = new Dictionary<string, int> { ["a"] = 10, ["b"] = 20, ["c"] = 30 };
        dict.ForEach((pair, i) => fromDictionary.Add((pair.Key, i)));

        var expected = new List<(string, int)> { ("a", 0), ("b", 1), ("c", 2) };
        Assert.Equal(expected, fromArray);
        Assert.Equal(expected, fromSequence);
        Assert.Equal(expected, fromDictionary);
    }

    [Fact]
    public void Walking_empty_containers_never_calls_back_and_awaited_walks_are_already_complete()
    {
        int calls = 0;
        Array.Empty<int>().ForEach(_ => calls++);
        new List<int>().ForEach((_, _) => calls++);
        new Dictionary<int, int>().ForEach(_ => calls++);
        // Returning a Task selects the awaited overload; with no elements there is nothing to wait
        // for, so the task comes back finished.
        Task onArray = Array.Empty<int>().ForEach(_ => { calls++; return Task.CompletedTask; });
        Task onSequence = new List<int>().ForEach((_, _) => { calls++; return Task.CompletedTask; });

        Assert.Equal(0, calls);
        Assert.True(onArray.IsCompletedSuccessfully);
        Assert.True(onSequence.IsCompletedSuccessfully);
    }

    [Fact]
    public void An_awaited_walk_calls_the_next_element_only_after_the_previous_task_completes()
    {
        // Created without RunContinuationsAsynchronously, so completing a source can run the rest
        // of the walk inside SetResult, and the next assertion sees its effect without waiting.
        var sources = new[] { new TaskCompletionSource(), new TaskCompletionSource(), new TaskCompletionSource() };
        var called = new List<int>();

        Task walk = new[] { 0, 1, 2 }.ForEach((item, index) =>
        {
            called.Add(index);
            return sources[item].Task;
        });

        Assert.Equal(new[] { 0 }, called);
        sources[0].SetResult();
        Assert.Equal(new[] { 0, 1 }, called);
        var failure = new InvalidOperationException("second");
        // Failing the second task must end the walk: index 2 is not called, and the same exception
        // object surfaces from the walk's task.
        sources[1].SetException(failure);

        Assert.Equal(new[] { 0, 1 }, called);
        Assert.True(walk.IsFaulted);
        Assert.Same(failure, walk.Exception!.InnerException);
    }

    [Fact]
    public void An_awaited_walk_over_completed_tasks_finishes_before_the_call_returns()
    {
        var called = new List<int>();
        Task walk = new List<int> { 1, 2, 3 }.ForEach(item => { called.Add(item); return Task.CompletedTask; });

        Assert.True(walk.IsCompletedSuccessfully);
        Assert.Equal(new[] { 1, 2, 3 }, called);
    }

    [Fact]
    public void A_callback_error_in_an_awaited_walk_ends_the_task_not_the_call()
    {
        var sequence = new ClosingSequence(3);
        // The callback throws directly instead of returning a failed task, yet the error must
        // arrive through the walk's task and not escape from ForEach.
        Task walk = sequence.ForEach(item => item == 1 ? throw new FormatException() : Task.CompletedTask);

        Assert.True(walk.IsFaulted);
        Assert.IsType<FormatException>(walk.Exception!.InnerException);
        Assert.Equal(2, sequence.Visited);
        Assert.True(sequence.Closed);
    }

    [Fact]
    public void A_callback_error_closes_the_sequence_and_stops_the_walk()
    {
        var sequence = new ClosingSequence(3);
        // This lambda returns nothing, so the plain overload runs and the exception reaches the
        // caller. Items 0 and 1 were fetched before it, hence two visits out of three.
        Assert.Throws<FormatException>(() => sequence.ForEach(item => { if (item == 1) throw new FormatException(); }));
        Assert.Equal(2, sequence.Visited);
        Assert.True(sequence.Closed);
    }

    private sealed class ClosingSequence : IEnumerable<int>
    {
        private readonly int count;

        public ClosingSequence(int count)
        {
            this.count = count;
        }

        public int Visited { get; private set; }

        public bool Closed { get; private set; }

        /// <summary>
        /// An iterator body starts at the first MoveNext, and its finally block runs when the loop
        /// ends or the enumerator is disposed. After an early stop, Closed is therefore true only
        /// if the walker disposed the enumerator.
        /// </summary>
        public IEnumerator<int> GetEnumerator()
        {
            try
            {
                for (int i = 0; i < count; i++)
                {
                    // Counted before the yield, so the element whose callback throws is included.
                    Visited++;
                    yield return i;
                }
            }
            finally
            {
                Closed = true;
            }
        }

        IEnumerator IEnumerable.GetEnumerator()
        {
            return GetEnumerator();
        }
    }
}
