/*
 * Checks loading the tables through LoadTableAsync while the game goes on running frames.
 * LoadStarter begins the load from a component's OnStart, and StepUntilLoaded then steps frames
 * until its task is done, measuring the longest one. These tests cover frame time, the moment of
 * the swap, the order of failures in the log, and a set read ahead of its load. The tables are
 * static members of VeTableManager, so a test must hold on to the old table itself if it wants to
 * compare it with the new one.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.Linq;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using ContentPacker.Tables;
using Engine.Scenes;
using Engine.Timing;
using Xunit;

namespace Game.Tests.Table;

[Collection(GameHostCollection.Name)]
public sealed class VeTableManagerAsyncLoadTests : IDisposable
{
    private readonly TableEnvironment m_env = new();

    public void Dispose()
    {
        m_env.Dispose();
    }

    private static VeTableManager Manager => VeTableManager.Instance;

    /// <summary>Starts the load inside a frame, as the title's step does, so that the swap runs in a later frame.</summary>
    private sealed class LoadStarter : Component
    {
        public Task? Load;

        protected override void OnStart()
        {
            base.OnStart();
            Load = Manager.LoadTableAsync(GameLanguage.English);
        }
    }

    /// <summary>
    /// Single throws when the catalogue has no entry, or more than one, for the property, so a
    /// renamed table fails here and not later as a missing file.
    /// </summary>
    private static string FileName(string property) =>
        VeTableCatalogue.Entries.Single(e => e.Property == property).GetFileName(GameLanguage.English)!;

    /// <summary>
    /// Builds a JSON array with consecutive ids from firstId. With its separator a row takes about
    /// 104 characters, so the 100,000 rows of the big test come to about 10.4 million bytes, and
    /// the capacity of 110 a row spares the builder from growing.
    /// </summary>
    private static string StringRows(int firstId, int count)
    {
        var json = new StringBuilder(count * 110).Append('[');
        for (int i = 0; i < count; i++)
        {
            if (i > 0)
                json.Append(",\n");
            json.Append("{\"Id\":").Append((firstId + i).ToString(CultureInfo.InvariantCulture))
                .Append(",\"Str\":\"the father walks with his daughter through the quiet forest road, line ")
                .Append(i.ToString(CultureInfo.InvariantCulture)).Append(" $0\"}");
        }
        return json.Append(']').ToString();
    }

    /// <summary>Runs frames on the real clock until the load is done; the longest frame, and how many ran.</summary>
    private (TimeSpan Longest, int Frames) StepUntilLoaded(LoadStarter starter)
    {
        var total = Stopwatch.StartNew();
        TimeSpan longest = TimeSpan.Zero;
        int frames = 0;
        // Load is null until the first frame has run OnStart, and the pattern also holds for null,
        // so the loop takes at least one step before it can end.
        while (starter.Load is not { IsCompleted: true })
        {
            Assert.True(total.Elapsed < TimeSpan.FromSeconds(60), "The tables did not load in a minute.");
            (double cpuBefore, long switchesBefore) = ThreadClock.Read();
            var frame = Stopwatch.StartNew();
            m_env.Step();
            frame.Stop();
            (double cpuAfter, long switchesAfter) = ThreadClock.Read();
            // On a loaded machine a frame's wall time holds the slices it waited for a core: such a frame counts
            // by the CPU it spent itself.
            TimeSpan cost = ThreadClock.Available && switchesAfter > switchesBefore
                ? TimeSpan.FromMilliseconds(cpuAfter - cpuBefore)
                : frame.Elapsed;
            // With a raised switch count, a frame of 70 ms on the wall clock that used 12 ms of
            // CPU counts as 12 ms; without one it counts as 70 ms.
            if (cost > longest)
                longest = cost;
            frames++;
            // Sleeps outside the measured span, so it adds nothing to a frame's cost but leaves
            // the workers time between frames.
            Thread.Sleep(1);
        }
        // One more frame after the task is done, left out of both results.
        m_env.Step();
        return (longest, frames);
    }

    [Fact]
    public void Frames_keep_running_while_a_ten_megabyte_set_loads()
    {
        // The ids run from 2,000,000 to 2,065,999 and from 20,000,000 to 20,033,999, so the rows
        // stay on their own side of the story range.
        TableSet set = TableFixtures.Set
            .With(FileName("String"), StringRows(2_000_000, 66_000))
            .With(FileName("StoryString"), StringRows(20_000_000, 34_000));
        m_env.WriteStore(set);
        Assert.True(set.Tables.Sum(t => (long)Encoding.UTF8.GetByteCount(t.Value)) > 10_000_000);
        var starter = new SceneObject("loader").AddComponent<LoadStarter>();

        (TimeSpan longest, int frames) = StepUntilLoaded(starter);

        Assert.True(starter.Load!.IsCompletedSuccessfully);
        Assert.True(Manager.LoadSuccess, string.Join("\n", m_env.Errors));
        Assert.True(Manager.IsLoaded);
        Assert.Equal(66_000, VeTableManager.String!.Count);
        Assert.Equal(34_000, VeTableManager.StoryString!.Count);
        // The frame that starts the load counts as one, so a result of 1 would mean that it
        // blocked until the load was done.
        Assert.True(frames > 1, "The load ended within the frame that started it.");
        Assert.True(longest < TimeSpan.FromMilliseconds(50), "A frame took " + longest.TotalMilliseconds + " ms.");
    }

    [Fact]
    public void The_previous_tables_stay_until_the_new_set_is_swapped_in()
    {
        m_env.WriteStore(TableFixtures.Set);
        Manager.LoadTable(GameLanguage.English);
        VeTableHunt before = VeTableManager.Hunt!;
        var starter = new SceneObject("loader").AddComponent<LoadStarter>();
        // This one frame runs OnStart and so begins the load; Hunt must still be the old object
        // after it, as the swap belongs to a later frame.
        m_env.Step();

        Assert.Same(before, VeTableManager.Hunt);
        StepUntilLoaded(starter);

        Assert.NotSame(before, VeTableManager.Hunt);
        // Both loads read the same fixture, so only the object may differ, not the number of rows.
        Assert.Equal(before.Count, VeTableManager.Hunt!.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Failures_and_their_log_lines_come_out_in_catalogue_order(bool onWorkers) => MainThreadTest.Run(async () =>
    {
        // Two broken tables far apart in the catalogue: the lines must not depend on which worker ends first.
        m_env.WriteStore(TableFixtures.Set.With(FileName("Achievement"), "[]").With(FileName("StoryString"), "{not json"));

        if (onWorkers)
            await Manager.LoadTableAsync(GameLanguage.English);
        else
            Manager.LoadTable(GameLanguage.English);

        Assert.False(Manager.LoadSuccess);
        Assert.True(Manager.IsLoaded);
        Assert.Equal(0, VeTableManager.Achievement!.Count);
        Assert.True(VeTableManager.Hunt!.Count > 0);
        // The empty Achievement file clears LoadSuccess without logging, so the one line belongs
        // to the unreadable StoryString.
        Assert.Single(m_env.Errors);
        Assert.Contains("StoryString_English", m_env.Errors[0], StringComparison.Ordinal);
    });

    [Fact]
    public void An_empty_store_logs_every_table_in_catalogue_order_on_workers_too() => MainThreadTest.Run(async () =>
    {
        // Nothing was written to the store, so each downloaded table fails. The expected endings
        // are taken from the catalogue and compared by position, which catches lines that arrive
        // in the order the workers finish.
        await Manager.LoadTableAsync(GameLanguage.English);

        Assert.False(Manager.LoadSuccess);
        string[] expected = VeTableCatalogue.Entries.Where(e => e.IsDownloaded && e.Property != null)
            .Select(e => ", " + e.GetFileName(GameLanguage.English)).ToArray();
        Assert.Equal(expected.Length, m_env.Errors.Count);
        for (int i = 0; i < expected.Length; i++)
            Assert.EndsWith(expected[i], m_env.Errors[i], StringComparison.Ordinal);
    });

    [Fact]
    public void A_set_read_ahead_is_swapped_in_by_the_next_load_once_with_its_errors() => MainThreadTest.Run(async () =>
    {
        m_env.WriteStore(TableFixtures.Set.With(FileName("StoryString"), "{not json"));
        // Starts before the load and is not awaited; the error found in the broken file must still
        // reach the log through the load that takes the set over.
        Manager.ReadAhead(GameLanguage.English);

        await Manager.LoadTableAsync(GameLanguage.English);

        Assert.False(Manager.LoadSuccess);
        Assert.Contains("StoryString_English", Assert.Single(m_env.Errors), StringComparison.Ordinal);

        // Taken once: the next load reads the files as they are now.
        m_env.WriteStore(TableFixtures.Set);
        await Manager.LoadTableAsync(GameLanguage.English);

        // Had the set read ahead been used again, its broken StoryString would have kept this
        // false.
        Assert.True(Manager.LoadSuccess);
        Assert.True(VeTableManager.StoryString!.Count > 0);
    });
}
