/*
 * Starts a list of tasks under a limit and gathers their results in list order, whatever order
 * they finish in. WhenAllThrottled creates a Run, whose Pump starts tasks while slots are free;
 * each RunOne gives its slot back at the end and pumps again, and the last one completes the
 * result. The counters and the pumping flag are shared between threads and change under the gate.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Tandrel.FileDownloader;

/// <summary>Runs tasks in list order with at most a given number in progress; a freed slot admits the next at once.</summary>
internal static class TaskThrottle
{
    public static Task<T[]> WhenAllThrottled<T>(int limit, IReadOnlyList<ITask<T>> tasks)
    {
        var run = new Run<T>(limit, tasks);
        return run.Start();
    }

    private sealed class Run<T>
    {
        private readonly object gate = new();
        private readonly int limit;
        private readonly IReadOnlyList<ITask<T>> tasks;
        private readonly T[] results;
        /// <summary>
        /// Continuations run asynchronously so that the awaiting caller's code does not run inside
        /// the RunOne that finishes last.
        /// </summary>
        private readonly TaskCompletionSource<T[]> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int next;
        private int running;
        private int done;
        private bool pumping;

        public Run(int limit, IReadOnlyList<ITask<T>> tasks)
        {
            this.limit = limit;
            this.tasks = tasks;
            results = new T[tasks.Count];
        }

        public int MaxRunning { get; private set; }

        public Task<T[]> Start()
        {
            // With no tasks no RunOne would ever complete the source, so the empty result is
            // returned directly.
            if (tasks.Count == 0)
                return Task.FromResult(results);
            Pump();
            return completion.Task;
        }

        // Iterative, so that tasks ending synchronously do not nest one start inside another.
        private void Pump()
        {
            lock (gate)
            {
                // A task that ends synchronously calls Pump from within the loop below; it returns
                // here, and that loop picks up the freed slot.
                if (pumping)
                    return;
                pumping = true;
            }
            try
            {
                while (true)
                {
                    int index;
                    lock (gate)
                    {
                        // A limit of 0 or less means no limit. With limit 2 and three tasks, 0 and
                        // 1 start, and the third starts when either ends. The flag is cleared
                        // under the same lock as the test, so a slot freed just afterwards finds
                        // pumping false and starts a new loop.
                        if (next >= tasks.Count || (limit > 0 && running >= limit))
                        {
                            pumping = false;
                            return;
                        }
                        index = next++;
                        running++;
                        if (running > MaxRunning)
                            MaxRunning = running;
                    }
                    _ = RunOne(index);
                }
            }
            catch
            {
                lock (gate)
                    pumping = false;
                throw;
            }
        }

        private async Task RunOne(int index)
        {
            try
            {
                results[index] = await tasks[index].RunAsync();
            }
            catch (Exception e)
            {
                // The first failure ends the caller's wait at once, yet the remaining tasks still
                // run and the later TrySetResult then has no effect.
                completion.TrySetException(e);
            }
            bool all;
            lock (gate)
            {
                running--;
                done++;
                all = done == tasks.Count;
            }
            if (all)
                completion.TrySetResult(results);
            else
                Pump();
        }
    }
}
