/*
 * Pins down the order and timing of component hooks, and how routines, destruction and host
 * shutdown act on them. Most tests attach a Probe that writes its hooks to a journal, advance the
 * host by whole frames and compare the journal with an exact list. Waking and enabling happen as
 * soon as a component joins an active object, while starting waits for the next frame. Destroy
 * takes effect at the end of a frame and DestroyImmediate at once, so where Step is called matters
 * in every expected list.
 */
using System.Collections;
using System.Collections.Generic;
using System.Threading;
using Engine.Hosting;
using Engine.Routines;
using Engine.Scenes;
using Xunit;

namespace Engine.Tests.Scenes;

[Collection(EngineCollection.Name)]
public sealed class ComponentLifecycleTests
{
    [Fact]
    public void Hooks_run_wake_enable_start_update_late_then_disable_destroy()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = new SceneObject("a");
        // The journal is set in the initializer because wake and enable run inside AddComponent;
        // setting it afterwards would lose both entries.
        var probe = obj.AddComponent(new Probe { Journal = journal });
        host.Step(2);
        // One request gives one extra call, after the late update of the next frame. The frame
        // after that has no next-late entry.
        probe.AskNextLateUpdate();
        host.Step(2);
        obj.Destroy();
        // Destroy only marks the object: it stays alive and gets a full update and late update in
        // the next step before disable and destroy.
        Assert.True(obj.IsAlive);
        host.Step();

        Assert.Equal(
            new[]
            {
                "p:wake", "p:enable",
                "p:start", "p:update", "p:late",
                "p:update", "p:late",
                "p:update", "p:late", "p:next-late",
                "p:update", "p:late",
                "p:update", "p:late", "p:disable", "p:destroy",
            },
            journal);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_only_when_the_object_first_becomes_active()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.SetParent(parent);
        child.AddComponent(new Probe { Journal = journal });
        host.Step();
        Assert.Empty(journal);

        // Its own flag was on all along, so the child becomes active through its parent, and only
        // now does the probe wake. Switching the parent off again changes ActiveInHierarchy but
        // not the child's ActiveSelf.
        parent.SetActive(true);
        host.Step();
        parent.SetActive(false);

        Assert.Equal(new[] { "p:wake", "p:enable", "p:start", "p:update", "p:late", "p:disable" }, journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Components_update_in_creation_order_across_objects()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var b = new SceneObject("b");
        var a = new SceneObject("a");
        b.AddComponent(new Probe { Journal = journal, Label = "1" });
        a.AddComponent(new Probe { Journal = journal, Label = "2" });
        b.AddComponent(new Probe { Journal = journal, Label = "3" });
        journal.Clear();
        host.Step();
        host.Step();
        // Two frames give six update entries; the range from index 3 takes the second frame. Label
        // 3 sits on the first object yet runs after label 2, so the order follows the components'
        // creation and not their grouping by object.
        Assert.Equal(new[] { "1:update", "2:update", "3:update" }, journal.FindAll(s => s.EndsWith(":update")).GetRange(3, 3));
    }

    [Fact]
    public void A_disabled_component_stops_updating_and_a_re_enabled_one_is_not_started_twice()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var probe = new SceneObject("a").AddComponent(new Probe { Journal = journal });
        host.Step();
        probe.Enabled = false;
        host.Step();
        probe.Enabled = true;
        host.Step();
        Assert.Equal(
            new[] { "p:wake", "p:enable", "p:start", "p:update", "p:late", "p:disable", "p:enable", "p:update", "p:late" },
            journal);
    }

    [Fact]
    public void A_component_added_during_an_update_starts_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = new SceneObject("a");
        bool added = false;
        obj.AddComponent(new Probe
        {
            Journal = new List<string>(),
            OnUpdateAction = () =>
            {
                // The action runs on every update, so without this flag the second step would add
                // another component and its hooks would join the journal.
                if (added)
                    return;
                added = true;
                obj.AddComponent(new Probe { Journal = journal, Label = "late-comer" });
            },
        });
        host.Step();
        Assert.Equal(new[] { "late-comer:wake", "late-comer:enable" }, journal);
        host.Step();
        Assert.Equal(new[] { "late-comer:wake", "late-comer:enable", "late-comer:start", "late-comer:update", "late-comer:late" }, journal);
    }

    /// <summary>
    /// Shows from outside whether its routine is advancing (Ticks) and whether it was closed
    /// (Ended).
    /// </summary>
    private sealed class Ticker : Component
    {
        public int Ticks;

        protected override void OnEnable() => StartRoutine(Tick());

        private IEnumerator Tick()
        {
            try
            {
                while (true)
                {
                    Ticks++;
                    yield return null;
                }
            }
            finally
            {
                // A suspended iterator reaches its finally block only when it is disposed, as the
                // loop has no exit. Ended being true therefore shows that the runner disposed the
                // routine and did not merely stop advancing it.
                Ended = true;
            }
        }

        public bool Ended;
    }

    /// <summary>
    /// Counts its own resumptions. The counter is a one-element array because an iterator cannot
    /// take a ref parameter.
    /// </summary>
    private static IEnumerator Count(int[] counter)
    {
        while (true)
        {
            counter[0]++;
            yield return null;
        }
    }

    [Fact]
    public void An_inactive_object_stops_updating_and_its_routines_end_while_the_object_less_runner_goes_on()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = new SceneObject("a");
        obj.AddComponent(new Probe { Journal = journal });
        var ticker = obj.AddComponent<Ticker>();
        var counter = new int[1];
        Routine free = GlobalRoutines.Start(Count(counter));
        host.Step(3);
        int ticksBefore = ticker.Ticks;
        int countBefore = counter[0];

        obj.SetActive(false);
        journal.Clear();
        host.Step(3);

        Assert.Empty(journal.FindAll(s => s == "p:update"));
        Assert.Equal(ticksBefore, ticker.Ticks);
        Assert.True(ticker.Ended);
        Assert.True(free.IsRunning);
        // The global routine belongs to no object, so it gains one count for each of the three
        // frames.
        Assert.Equal(countBefore + 3, counter[0]);
    }

    [Fact]
    public void A_destroyed_component_fires_its_token_and_its_object_equals_none()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("a");
        var probe = obj.AddComponent(new Probe());
        // Fetched while the component is alive, so that the callback is registered before the
        // teardown that fires it.
        CancellationToken token = probe.DestroyCancellationToken;
        bool fired = false;
        token.Register(() => fired = true);
        SceneObject? held = obj;

        obj.Destroy();
        host.Step();

        Assert.True(fired);
        // The reference itself is still set. The engine's own equality and bool conversion make a
        // destroyed object compare equal to null and test as false.
        Assert.True(held == null);
        Assert.True(probe == null);
        Assert.False(held);
        Assert.False(EngineObject.Alive(probe));
        Assert.Null(World.Find("a"));
    }

    [Fact]
    public void Destroy_immediate_removes_the_tree_at_once_and_children_die_with_the_parent()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.SetParent(parent);
        child.AddComponent(new Probe { Journal = journal, Label = "c" });

        parent.DestroyImmediate();

        Assert.True(child == null);
        // No frame ran between creation and destruction, so there is no start entry, but the
        // enabled component still gets its disable before its destroy.
        Assert.Equal(new[] { "c:wake", "c:enable", "c:disable", "c:destroy" }, journal);
        Assert.DoesNotContain(parent, World.RootObjects);
        // Runs one more frame to show that the host can go on after a tree was removed outside a
        // step.
        host.Step();
    }

    [Fact]
    public void Stop_routine_ends_one_routine_and_stop_all_the_rest()
    {
        using var host = new HeadlessHost();
        var probe = new SceneObject("a").AddComponent(new Probe());
        var c1 = new int[1];
        var c2 = new int[1];
        var c3 = new int[1];
        Routine r1 = probe.StartRoutine(Count(c1));
        probe.StartRoutine(Count(c2));
        probe.StartRoutine(Count(c3));
        probe.StopRoutine(r1);
        host.Step();
        probe.StopAllRoutines();
        host.Step();
        // Starting a routine runs it to its first yield, so each counter is 1 before any frame.
        // The first was stopped then and stays at 1; the others gain one in the first step and
        // none after StopAllRoutines.
        Assert.Equal(new[] { 1, 2, 2 }, new[] { c1[0], c2[0], c3[0] });
        Assert.False(r1.IsRunning);
    }
    [Fact]
    public void An_object_made_by_a_teardown_goes_with_the_host()
    {
        // Not a using declaration, because disposing the host is the act under test and the checks
        // come after it.
        var host = new HeadlessHost();
        var maker = new SceneObject("maker").AddComponent(new MakesOnDestroy());
        host.Step();

        host.Dispose();

        // The pattern test looks at the bare reference and skips the engine's equality, so it
        // proves that an object was made. The == on the next line uses that equality and proves
        // the object is destroyed.
        Assert.True(maker.Made is not null, "the teardown made nothing");
        Assert.True(maker.Made == null, "the object made by the teardown outlived its host");
    }

    // Stands for a component that asks for a manager in its teardown after the manager itself has gone.
    private sealed class MakesOnDestroy : Component
    {
        public SceneObject? Made { get; private set; }

        protected override void OnDestroy()
        {
            Made = new SceneObject("made");
            base.OnDestroy();
        }
    }
}
