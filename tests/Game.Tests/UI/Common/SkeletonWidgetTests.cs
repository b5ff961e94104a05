/*
 * Checks two kinds of helper around a SkeletonAnimation: the controller that plays a list of
 * animations and falls back to an idle one, and the grey and silhouette looks that swap its
 * material. Make builds a skeleton from the JSON below with a controller on the same object, and
 * returns a list that fills with the names of started animations. Looks builds a skeleton on a
 * child object with both look components on the parent. Time passes only when a test steps its
 * HeadlessHost, so the host is created first and the expected moments follow from the animation
 * lengths.
 */
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Engine.Animation.Skeletal;
using Engine.Effects;
using Engine.Hosting;
using Engine.Scenes;
using Game;
using Game.Tests.Net;
using Xunit;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class SkeletonWidgetTests
{
    /// <summary>
    /// The last key time sets the length: greet 0.5 s, wave 0.25 s, dance 1 s, idle 2 s. The tests'
    /// step times are built on these numbers, so changing one shifts which entry is playing when
    /// they look.
    /// </summary>
    private const string Json = "{\"bones\":[{\"name\":\"root\"}],\"animations\":{"
        + "\"greet\":{\"bones\":{\"root\":{\"rotate\":[{\"time\":0,\"angle\":0},{\"time\":0.5,\"angle\":10}]}}},"
        + "\"wave\":{\"bones\":{\"root\":{\"rotate\":[{\"time\":0,\"angle\":0},{\"time\":0.25,\"angle\":10}]}}},"
        + "\"dance\":{\"bones\":{\"root\":{\"rotate\":[{\"time\":0,\"angle\":0},{\"time\":1,\"angle\":10}]}}},"
        + "\"idle\":{\"bones\":{\"root\":{\"rotate\":[{\"time\":0,\"angle\":0},{\"time\":2,\"angle\":10}]}}}}}";

    private static (VeUISkeletonAniController Seq, SkeletonAnimation Skel, List<string> Started) Make(int repeat, params ListSkeletonAni[] entries)
    {
        Assert.True(SkeletonJson.TryRead(Encoding.UTF8.GetBytes(Json), "test", out SkeletonData? data, out string? error), error);
        var obj = new SceneObject("Char");
        SkeletonAnimation skel = obj.AddComponent<SkeletonAnimation>();
        skel.SkeletonData = data;
        // Needs the skeleton data set above, and has to run before the next lines use
        // AnimationState.
        skel.Initialize(true);
        var started = new List<string>();
        // Attached before the controller exists, so the list also catches the first animation it
        // starts.
        skel.AnimationState!.Start += e => started.Add(e.Animation.Name);
        VeUISkeletonAniController seq = obj.AddComponent<VeUISkeletonAniController>();
        seq.m_Target = skel;
        seq.m_stIdelAni = "idle";
        seq.m_iRepeatCount = repeat;
        seq.m_AppointAni = entries.ToList();
        return (seq, skel, started);
    }

    /// <summary>
    /// A count of -1 makes the entry loop, and then the limit in seconds decides when the sequence
    /// moves on.
    /// </summary>
    private static ListSkeletonAni Entry(string name, int plays, float limit = 0) => new() { m_stAniName = name, m_iPlayCount = plays, m_fTimeLimit = limit };

    [Fact]
    public void A_sequence_plays_each_entry_its_count_then_loops_the_idle()
    {
        using var host = new HeadlessHost();
        (_, SkeletonAnimation skel, List<string> started) = Make(1, Entry("greet", 1), Entry("wave", 2));

        // Greet takes 0.5 s and two waves 0.5 s, so idle begins near 1 s. At 2 s its first 2 s
        // round is still running.
        host.StepSeconds(2, 0.01);

        Assert.Equal(new[] { "greet", "wave", "wave", "idle" }, started);
        Assert.True(skel.AnimationState!.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void A_looping_entry_moves_on_after_its_time_limit()
    {
        using var host = new HeadlessHost();
        (VeUISkeletonAniController seq, _, List<string> started) = Make(1, Entry("dance", -1, 1.5f), Entry("greet", 1));

        // Dance lasts 1 s, so at 1.4 s it is in its second round but still under the 1.5 s limit.
        // The further 0.3 s reaches 1.7 s, past the limit and inside greet.
        host.StepSeconds(1.4, 0.01);
        Assert.Equal(new[] { "dance" }, started.Distinct());
        host.StepSeconds(0.3, 0.01);

        Assert.Contains("greet", started);
        Assert.Equal(1, seq.m_iAppointIndex);
    }

    /// <summary>
    /// A repeat count of -1 would go round the list for good. With no entry playable the controller
    /// has to give up and play idle, or it would keep searching and warning.
    /// </summary>
    [Fact]
    public void A_pass_of_missing_animations_ends_the_endless_repeats_with_one_warning_per_counted_play()
    {
        using var host = new HeadlessHost();
        using var log = new LogRecorder();
        (VeUISkeletonAniController seq, _, List<string> started) = Make(-1, Entry("nope", 2), Entry("gone", 1));

        host.Step(3);

        // Two counted plays of nope and one of gone make three warnings. A second pass over the
        // list would raise the number.
        Assert.Equal(3, log.Warnings.Count(w => w.Contains("not found")));
        Assert.Equal(new[] { "idle" }, started);
        Assert.Equal(0, seq.m_iPlayRepeatCount);
    }

    [Fact]
    public void Hiding_and_showing_restarts_from_the_first_entry()
    {
        using var host = new HeadlessHost();
        (VeUISkeletonAniController seq, _, List<string> started) = Make(1, Entry("greet", 1), Entry("wave", 1));
        // Greet ends at 0.5 s and wave would end at 0.75 s, so 0.6 s lies inside the second entry.
        host.StepSeconds(0.6, 0.01);
        Assert.Equal(1, seq.m_iAppointIndex);

        seq.SceneObject.SetActive(false);
        seq.SceneObject.SetActive(true);

        // No frame is stepped after showing the object again, so the restart has to happen during
        // activation itself.
        Assert.Equal(0, seq.m_iAppointIndex);
        Assert.Equal("greet", started[^1]);
    }

    [Fact]
    public void Grey_is_made_once_and_a_silhouette_set_before_the_first_frame_shows_from_it()
    {
        using var host = new HeadlessHost();
        (SkeletonAnimation skel, VeSkeletonGrayscale gray, VeSkeletonSubway subway) = Looks();
        // Switched on before any frame has run, so the look must be remembered and put in place by
        // the first step.
        subway.EnableSubway();
        host.Step();

        Material own = gray.matDefaults.Single();
        // The override maps the skeleton's own material to its replacement. Both looks write to
        // the same key, which is why only one of them shows at a time.
        Assert.Same(subway.Replacements[0], skel.CustomMaterialOverride[own]);
        Assert.Equal(0.25f, subway.Replacements[0].GetFloat(ShaderProperties.GrayPhase));
        subway.DisableSubway();
        gray.EnableGrayscale();
        Material grey = skel.CustomMaterialOverride[own];
        // The second call must reuse the first grey material; a new one would break the Same check
        // and leave two entries in matGrayscales.
        gray.EnableGrayscale();

        Assert.Same(grey, skel.CustomMaterialOverride[own]);
        Assert.Single(gray.matGrayscales);
        Assert.Equal(Shader.SkeletonGrayscale, grey.Shader.Name);
        Assert.Equal(1f, grey.GetFloat(ShaderProperties.GrayPhase));
        gray.DisableGrayscale();
        Assert.False(skel.CustomMaterialOverride.ContainsKey(own));
    }

    [Fact]
    public void Switching_one_look_off_leaves_the_other_switchs_look_in_place()
    {
        using var host = new HeadlessHost();
        (SkeletonAnimation skel, VeSkeletonGrayscale gray, VeSkeletonSubway subway) = Looks();
        host.Step();
        Material own = gray.matDefaults.Single();

        gray.EnableGrayscale();
        // Switching the silhouette off may remove only an override that it set itself. Clearing
        // the key regardless would take away the grey look that is showing.
        subway.MakeSubway(false);

        Assert.Same(gray.Replacements[0], skel.CustomMaterialOverride[own]);
    }

    private static (SkeletonAnimation, VeSkeletonGrayscale, VeSkeletonSubway) Looks()
    {
        var obj = new SceneObject("Char");
        SkeletonAnimation skel = new SceneObject("Skel").AddComponent<SkeletonAnimation>();
        skel.SceneObject.SetParent(obj);
        return (skel, obj.AddComponent<VeSkeletonGrayscale>(), obj.AddComponent<VeSkeletonSubway>());
    }
}
