/*
 * Checks that a cloned scene object shares no moving state with its source. A table of cases pairs
 * a builder for a playing object with a reader that turns its state into a string; two theories
 * run the table, one freezing the original while the copy plays, the other the reverse. In both,
 * the frozen side must read the same and the playing side must read differently, which proves that
 * time really passed. The remaining tests cover sorting orders, private materials and references
 * between copied components.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Effects;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Animation.Skeletal;
using Engine.UI;
using Xunit;

namespace Engine.Tests.Scenes;

[Collection(EngineCollection.Name)]
public sealed class CloneIndependenceTests : IDisposable
{
    /// <summary>
    /// The scale rises from 1 at 0 s to 3 at 2 s. The theories play 1 s at most (four steps of 0.25
    /// s), so the loop never wraps back to a value already read.
    /// </summary>
    private const string PulseJson = """
    { "name": "pulse", "wrap": "loop", "length": 2,
      "curves": [ { "path": "", "property": "scaleX", "keys": [[0, 1], [2, 3]] } ] }
    """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so every case
    /// gets its own host, released by Dispose.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Rounds to at most three decimals in a fixed culture, so 1.25 reads "1.25" and 1 reads "1" on
    /// any machine, and tiny float noise does not make two states look different.
    /// </summary>
    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Parses the JSON anew on each call, so no two callers hold the same clip object. A parse
    /// failure fails the test with the reader's own error text.
    /// </summary>
    internal static AnimationClip Pulse()
    {
        Assert.True(ClipJson.TryRead(Encoding.UTF8.GetBytes(PulseJson), "pulse", out AnimationClip? clip, out string? error), error);
        return clip!;
    }

    /// <summary>Each case builds a playing object and reads the state a shared copy would move.</summary>
    private static readonly Dictionary<string, (Func<SceneObject> Build, Func<SceneObject, string> Read)> Cases = new()
    {
        ["SkeletonAnimation"] = (() =>
        {
            var skel = new SceneObject("s").AddComponent<SkeletonAnimation>();
            skel.SkeletonData = SkeletonFixture.Load();
            skel.SetAnimation(0, "swing", true);
            return skel.SceneObject;
        }, o =>
        {
            var s = o.GetComponent<SkeletonAnimation>()!;
            // Reads both the track's time and a bone's position, so sharing either the animation
            // state or the posed skeleton would show up.
            return F(s.AnimationState!.GetCurrent(0)!.TrackTime) + " " + F(s.Skeleton!.FindBone("hand")!.WorldY);
        }),
        ["SkeletonGraphic"] = (() =>
        {
            var skel = new SceneObject("g", new RectTransform()).AddComponent<SkeletonGraphic>();
            skel.SkeletonData = SkeletonFixture.Load();
            skel.SetAnimation(0, "swing", true);
            return skel.SceneObject;
        }, o =>
        {
            var s = o.GetComponent<SkeletonGraphic>()!;
            return F(s.AnimationState!.GetCurrent(0)!.TrackTime) + " " + F(s.Skeleton!.FindBone("hand")!.WorldY);
        }),
        ["ClipAnimation"] = (() =>
        {
            var anim = new SceneObject("c").AddComponent<ClipAnimation>();
            anim.AddClip(Pulse());
            anim.Play("pulse");
            return anim.SceneObject;
        }, o =>
        {
            var a = o.GetComponent<ClipAnimation>()!;
            return F(a["pulse"]!.Time) + " " + a.IsPlaying + " " + F(o.Transform.LocalScale.X);
        }),
        ["Animator"] = (() =>
        {
            var animator = new SceneObject("a").AddComponent<Animator>();
            animator.AddState("pulse", Pulse());
            animator.Play("pulse");
            return animator.SceneObject;
        }, o =>
        {
            AnimatorStateInfo info = o.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0);
            return info.Name + " " + F(info.NormalizedTime) + " " + F(o.Transform.LocalScale.X);
        }),
        ["ParticleSystem"] = (() =>
        {
            var fx = new SceneObject("p").AddComponent<ParticleSystem>();
            fx.Duration = 2f;
            // The 0.4 s lifetime is shorter than the 0.5 s between the bursts, so the first five
            // particles are gone before the seven appear and the count changes within the steps
            // that follow.
            fx.MinLifetime = fx.MaxLifetime = 0.4f;
            fx.AddBurst(0f, 5);
            fx.AddBurst(0.5f, 7);
            fx.Play();
            return fx.SceneObject;
        }, o => o.GetComponent<ParticleSystem>()!.ParticleCount + " " + o.GetComponent<ParticleSystem>()!.Bursts.Count),
        ["SpriteFrameAnimation"] = (() =>
        {
            var obj = new SceneObject("f", new RectTransform());
            obj.AddComponent<Image>();
            var frames = obj.AddComponent<SpriteFrameAnimation>();
            for (int i = 0; i < 4; i++)
                frames.Frames.Add(null);
            // At 0.3 s a frame, 0.25 s of play is still on frame 0 and 1 s is on frame 3, short of
            // the wrap at 1.2 s. Only index and count are read, so null sprites will do.
            frames.FrameTime = 0.3f;
            frames.Play();
            return obj;
        }, o => o.GetComponent<SpriteFrameAnimation>()!.Frame + " " + o.GetComponent<SpriteFrameAnimation>()!.Frames.Count),
    };

    /// <summary>
    /// Passes just the keys; each theory looks up the delegates in the table, so a new case there
    /// is run by both theories without further changes.
    /// </summary>
    public static TheoryData<string> CaseNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in Cases.Keys)
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Driving_a_copy_leaves_the_original_as_it_was(string name)
    {
        (Func<SceneObject> build, Func<SceneObject, string> read) = Cases[name];
        SceneObject original = build();
        host.Step(1, 0.25);
        SceneObject copy = original.Clone();
        string before = read(original);

        // The state was read before this call, so the comparison below also requires that
        // deactivating the original leaves its state alone.
        original.SetActive(false);
        host.Step(3, 0.25);

        Assert.Equal(before, read(original));
        Assert.NotEqual(before, read(copy));
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Driving_the_original_leaves_a_copy_as_it_was(string name)
    {
        (Func<SceneObject> build, Func<SceneObject, string> read) = Cases[name];
        SceneObject original = build();
        host.Step(1, 0.25);
        SceneObject copy = original.Clone();
        // Here the copy is frozen before it is read, so the comparison covers only what the
        // original's further steps do to it.
        copy.SetActive(false);
        string before = read(copy);

        host.Step(3, 0.25);

        Assert.Equal(before, read(copy));
        Assert.NotEqual(before, read(original));
    }

    [Fact]
    public void A_copied_effect_keeps_the_authored_orders_of_its_renderers()
    {
        var root = new SceneObject("fx");
        var quad = new SceneObject("quad");
        quad.SetParent(root);
        quad.AddComponent<MeshRenderer>().SortingOrder = 3;
        EffectPlayer player = root.AddComponent<EffectPlayer>();
        player.SortingOrder = 10;

        SceneObject copy = root.Clone();
        // The authored order of the quad is 3 and the player's order is added to it, so the source
        // quad stood at 13 when cloned. The copy must still know the 3: 3 + 0 gives 3, where
        // taking 13 as authored would give 13. The source goes to 3 + 20 = 23.
        copy.GetComponent<EffectPlayer>()!.SortingOrder = 0;
        player.SortingOrder = 20;

        Assert.Equal(3, copy.FindChild("quad")!.GetComponent<MeshRenderer>()!.SortingOrder);
        Assert.Equal(23, quad.GetComponent<MeshRenderer>()!.SortingOrder);
    }

    [Fact]
    public void A_copied_renderer_owns_its_private_material()
    {
        var quad = new SceneObject("quad").AddComponent<MeshRenderer>();
        quad.Material.SetFloat(ShaderProperties.Ratio, 0.25f);

        MeshRenderer copy = quad.SceneObject.Clone().GetComponent<MeshRenderer>()!;
        copy.Material.SetFloat(ShaderProperties.Ratio, 0.75f);
        // The source goes first so that the checks below would catch a material that both
        // renderers used and that went with it.
        quad.SceneObject.DestroyImmediate();

        Assert.False(copy.Material.IsDestroyed);
        Assert.Same(copy.Material, copy.SharedMaterial);
        Assert.Equal(0.75f, copy.Material.GetFloat(ShaderProperties.Ratio));
    }

    [Fact]
    public void A_copied_bone_follower_follows_the_copied_skeleton()
    {
        var root = new SceneObject("unit");
        var skel = root.AddComponent<SkeletonAnimation>();
        skel.SkeletonData = SkeletonFixture.Load();
        var badge = new SceneObject("badge");
        badge.SetParent(root);
        var follower = badge.AddComponent<BoneFollower>();
        follower.Skeleton = skel;
        follower.BoneName = "hand";
        host.Step();

        SceneObject copy = root.Clone();
        copy.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        // The move by 10 and the other animation set the two hands apart. Otherwise a copied badge
        // still bound to the source skeleton could land on the expected point and pass.
        copy.GetComponent<SkeletonAnimation>()!.SetAnimation(0, "hold", true);
        host.Step();

        Vector3 hand = copy.GetComponent<SkeletonAnimation>()!.GetBoneWorldPosition("hand")!.Value;
        Assert.Equal(hand, copy.FindChild("badge")!.Transform.Position);
        Assert.NotEqual(hand, badge.Transform.Position);
    }
}
