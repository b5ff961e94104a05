/*
 * Pins down the order of phases within a frame by having each phase append a word to one shared
 * journal. The Recorder component covers update, posted work, late update and routine resumes, the
 * host hooks cover input and render, and Doomed marks when a deferred destroy is carried out.
 * After two steps the whole journal is compared, so a phase that moves, repeats or goes missing
 * fails the test.
 */
using System.Collections;
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Threading;
using Xunit;

namespace Engine.Tests.Hosting;

[Collection(EngineCollection.Name)]
public sealed class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Journal = new();

        protected override void OnStart() => StartRoutine(Loop());

        protected override void OnUpdate()
        {
            Journal.Add("update");
            MainThread.Post(() => Journal.Add("pump"));
            // Doomed gets the shared journal only after AddComponent returns. That is early enough
            // because its OnDestroy runs at the end of the frame.
            if (Engine.Timing.FrameTime.FrameCount == 2)
                new SceneObject("doomed").AddComponent<Doomed>().Journal = Journal;
        }

        protected override void OnLateUpdate() => Journal.Add("late");

        /// <summary>
        /// One pass takes two resumes in the same frame: the null wait resumes after update, and
        /// the end-of-frame wait after render.
        /// </summary>
        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                Journal.Add("routine");
                yield return Engine.Routines.WaitEndOfFrame.Instance;
                Journal.Add("end");
            }
        }
    }

    private sealed class Doomed : Component
    {
        public List<string> Journal = new();

        protected override void OnWake() => SceneObject.Destroy();

        protected override void OnDestroy() => Journal.Add("destroy");
    }

    [Fact]
    public void Each_frame_runs_its_phases_in_the_fixed_order()
    {
        using var host = new HeadlessHost();
        var recorder = new SceneObject("r").AddComponent<Recorder>();
        List<string> journal = recorder.Journal;
        host.Engine.InputHook = () => journal.Add("input");
        host.Engine.RenderHook = () => journal.Add("render");

        host.Step(2);

        // Frame 1 starts the routine in the recorder's start, so its first resume is in frame 2.
        Assert.Equal(
            new[]
            {
                "input", "update", "pump", "late", "render",
                "input", "update", "routine", "pump", "late", "render", "end", "destroy",
            },
            journal);
    }
}
