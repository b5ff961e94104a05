/*
 * Plays keyframed clips on a small object tree and checks the pose, events and end of playback
 * they give. Most tests build the tree with Make, start a clip, advance it with host.Step and then
 * read the objects or the calls list, which Receiver fills through the handlers registered in the
 * constructor. The constructor also points the static AnimationEvents.Registry at this test's own
 * registry, so events find those handlers, and Dispose puts the shared registry back. The last two
 * tests skip clips and call AnimationEvents.Dispatch directly.
 */
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;
using Xunit;

namespace Engine.Tests.Animation.Clips;

/// <summary>
/// xUnit runs the tests of one collection one after another, which the swap of a static registry
/// relies on.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ClipTests : System.IDisposable
{
    /// <summary>
    /// Alpha has a slope of 1 at both keys, so it runs straight and equals the time. Two events
    /// share 0.75, which lets the tests pin that they fire in the order listed.
    /// </summary>
    private const string StampJson = """
    {
      "name": "stamp", "wrap": "loop", "length": 1,
      "curves": [
        { "path": "Icon", "property": "scaleX", "keys": [[0, 1, 0, 2], [0.5, 2, 0, 0], [1, 1]] },
        { "path": "", "property": "alpha", "keys": [[0, 0, 1, 1], [1, 1, 1, 1]] }
      ],
      "active": [ { "path": "Icon/Glow", "keys": [[0, false], [0.5, true]] } ],
      "events": [
        { "time": 0.25, "function": "OnPlayAnimationSound", "enum": 3 },
        { "time": 0.75, "function": "Say", "string": "done" },
        { "time": 0.75, "function": "EffectFinish" }
      ]
    }
    """;

    private readonly HeadlessHost host = new();
    private readonly List<string> calls = new();
    private readonly ComponentRegistry registry = new();

    public ClipTests()
    {
        // The names must match the "function" values in StampJson. The "enum" value of an event
        // arrives through the int handler, so 3 is logged as "sound:3".
        registry.Register<Receiver>("Receiver")
            .MethodInt("OnPlayAnimationSound", (r, v) => r.Calls.Add($"sound:{v}"))
            .MethodString("Say", (r, v) => r.Calls.Add($"say:{v}"))
            .Method("EffectFinish", r => r.Calls.Add("finish"));
        AnimationEvents.Registry = registry;
    }

    public void Dispose()
    {
        AnimationEvents.Registry = ComponentRegistry.Shared;
        host.Dispose();
    }

    private (ClipAnimation Anim, SceneObject Root) Make(string json = StampJson)
    {
        // Passing the error as the assert message makes a parse failure show its cause.
        Assert.True(ClipJson.TryRead(Encoding.UTF8.GetBytes(json), "x", out AnimationClip? clip, out string? error), error);
        var root = new SceneObject("cell");
        root.AddComponent<CanvasGroup>();
        root.AddComponent<Receiver>().Calls = calls;
        var icon = new SceneObject("Icon");
        icon.SetParent(root);
        new SceneObject("Glow").SetParent(icon);
        var anim = root.AddComponent<ClipAnimation>();
        // With automatic play off, a test can change time, speed or queue before the clip starts.
        anim.PlayAutomatically = false;
        anim.AddClip(clip!);
        return (anim, root);
    }

    [Fact]
    public void Events_fire_once_per_pass_at_their_time_with_their_argument()
    {
        (ClipAnimation anim, _) = Make();

        anim.Play("stamp");
        host.Step(5, 0.1);
        Assert.Equal(new[] { "sound:3" }, calls);
        // 21 steps reach 2.1 s: two full passes with three events each, while the third pass has
        // not yet come to its sound at 2.25 s.
        host.Step(16, 0.1);

        Assert.Equal(new[] { "sound:3", "say:done", "finish", "sound:3", "say:done", "finish" }, calls);
    }

    [Fact]
    public void The_pose_follows_the_curves_and_held_keys()
    {
        (ClipAnimation anim, SceneObject root) = Make();

        anim.Play(0);
        host.Step(6, 0.1);

        SceneObject icon = root.FindChild("Icon")!;
        // At 0.6 s the scale is a fifth of the way from 2 to 1 with flat slopes: 3 * 0.04 - 2 *
        // 0.008 = 0.104, and 2 - 0.104 = 1.896.
        Assert.Equal(1.896f, icon.Transform.LocalScale.X, 3);
        Assert.Equal(0.6f, root.GetComponent<CanvasGroup>()!.Alpha, 3);
        // Active keys hold their value until the next key, so the true set at 0.5 still counts at
        // 0.6.
        Assert.True(root.FindChild("Icon/Glow")!.ActiveSelf);
    }

    [Fact]
    public void A_clip_set_to_its_end_at_speed_zero_shows_its_last_pose_at_once()
    {
        (ClipAnimation anim, SceneObject root) = Make(StampJson.Replace("\"loop\"", "\"once\""));
        ClipState state = anim["stamp"]!;

        state.NormalizedTime = 1f;
        state.Speed = 0f;
        anim.Play("stamp");

        // No host step comes before these checks, so Play itself has to apply the pose.
        Assert.Equal(1f, root.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(root.FindChild("Icon/Glow")!.ActiveSelf);
    }

    [Fact]
    public void A_rushed_clip_still_fires_every_event_and_ends()
    {
        (ClipAnimation anim, _) = Make(StampJson.Replace("\"loop\"", "\"once\""));
        anim.Play("stamp");
        host.Step(1, 0.05);

        anim["stamp"]!.Speed = 50f;
        // One step now covers 50 * 0.05 = 2.5 s, more than the whole clip, so each event time is
        // jumped over in a single update and must still fire in order.
        host.Step(1, 0.05);

        Assert.Equal(new[] { "sound:3", "say:done", "finish" }, calls);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void A_queued_clip_plays_after_the_one_playing_ends()
    {
        (ClipAnimation anim, _) = Make(StampJson.Replace("\"loop\"", "\"once\""));
        var second = new AnimationClip("second") { Length = 0.5f };
        anim.AddClip(second);

        anim.Play("stamp");
        anim.PlayQueued("second");
        // 1.1 s is past the 1 s of "stamp" but within the 0.5 s that "second" then lasts.
        host.Step(11, 0.1);

        Assert.True(anim.IsPlayingClip("second"));
    }

    [Fact]
    public void The_animator_reports_the_current_state_and_normalized_time_of_layer_zero()
    {
        (ClipAnimation clips, SceneObject root) = Make(StampJson.Replace("\"loop\"", "\"once\""));
        // The clip player is switched off so that the animator alone drives the clip and its
        // events are not logged twice.
        clips.Enabled = false;
        var animator = root.AddComponent<Animator>();
        animator.AddState("Attendance_Stamp2", clips.GetClip(0)!);

        Assert.True(animator.Play("Attendance_Stamp2", 0, 0f));
        host.Step(5, 0.1);

        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Attendance_Stamp2"));
        Assert.Equal(0.5f, info.NormalizedTime, 4);
        host.Step(10, 0.1);
        // Normalized time keeps counting after a "once" clip has ended, here to about 1.5, but the
        // events do not fire again.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > 1f);
        Assert.Equal(new[] { "sound:3", "say:done", "finish" }, calls);
    }

    [Theory]
    [InlineData("""{ "curves": [ { "property": "wobble", "keys": [] } ] }""", "not a ClipProperty")]
    [InlineData("""{ "curves": [ { "property": "materialFloat", "keys": [[0, 1]] } ] }""", "needs the property")]
    [InlineData("""{ "events": [ { "time": -1, "function": "x" } ] }""", "negative")]
    [InlineData("""{ "curves": [ { "property": "scaleX", "keys": [[0]] } ] }""", "curve key")]
    public void Broken_clip_data_gives_a_clear_error(string json, string expected)
    {
        Assert.False(ClipJson.TryRead(Encoding.UTF8.GetBytes(json), "x", out _, out string? error));
        Assert.Contains(expected, error);
    }

    private sealed class Receiver : Component
    {
        public List<string> Calls = new();
    }

    private sealed class LateReceiver : Component
    {
        public int Hits;
    }

    private sealed class DerivedReceiver : Component
    {
        public int Hits;
    }

    [Fact]
    public void A_type_registered_after_the_first_event_receives_the_next_ones()
    {
        var obj = new SceneObject("late");
        LateReceiver late = obj.AddComponent<LateReceiver>();
        var e = new AnimationEvent(0f, "Hit");

        // The type is still unknown to the registry, so nothing receives the event. This miss must
        // not be remembered, or the registration below would have no effect.
        Assert.False(AnimationEvents.Dispatch(obj, e));
        registry.Register<LateReceiver>("LateReceiver").Method("Hit", r => r.Hits++);

        Assert.True(AnimationEvents.Dispatch(obj, e));
        Assert.Equal(1, late.Hits);
    }

    [Fact]
    public void Events_reach_each_registry_through_its_own_tables()
    {
        var obj = new SceneObject("two");
        DerivedReceiver receiver = obj.AddComponent<DerivedReceiver>();
        var other = new ComponentRegistry();
        // Only this second registry knows the type, and adding 10 shows that its handler ran,
        // exactly once.
        other.Register<DerivedReceiver>("DerivedReceiver").Method("Hit", r => r.Hits += 10);
        var e = new AnimationEvent(0f, "Hit");

        Assert.False(AnimationEvents.Dispatch(obj, e));
        AnimationEvents.Registry = other;
        Assert.True(AnimationEvents.Dispatch(obj, e));

        Assert.Equal(10, receiver.Hits);
    }
}
