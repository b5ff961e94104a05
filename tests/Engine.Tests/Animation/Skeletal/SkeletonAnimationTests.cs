/*
 * Tests the scene components around the skeletal runtime: SkeletonAnimation, which plays, poses
 * and draws a skeleton, and BoneFollower, which moves an object with a bone. Each scene test adds
 * the component to an object, gives it the fixture data and steps the host, then reads bones, a
 * DrawList or transforms. The data is loaded at 0.01 units per pixel, so the arm starts at x = 1
 * and the hand sits 0.5 further along. The last test needs no scene and feeds broken JSON to the
 * reader.
 */
using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Effects;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Xunit;

namespace Engine.Tests.Animation.Skeletal;

[Collection(EngineCollection.Name)]
public sealed class SkeletonAnimationTests : System.IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SkeletonData data = SkeletonFixture.Load();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Calls_before_the_skeleton_is_ready_do_nothing()
    {
        var obj = new SceneObject("c");
        // The object is made inactive before the component is added, which keeps the skeleton from
        // becoming ready when its data is set.
        obj.SetActive(false);
        var skel = obj.AddComponent<SkeletonAnimation>();
        skel.SkeletonData = data;

        Assert.False(skel.IsReady);
        Assert.Null(skel.SetAnimation(0, "swing", true));
        Assert.Null(skel.AddAnimation(0, "swing", true, 0f));
        skel.ClearTracks(0.1f);
        skel.Alpha = 0.5f;

        obj.SetActive(true);
        Assert.True(skel.IsReady);
        Assert.Null(skel.AnimationState!.GetCurrent(0));
        // Track calls made too early are dropped, but the alpha set at that time is kept.
        Assert.Equal(0.5f, skel.Alpha);
    }

    [Fact]
    public void The_component_advances_on_game_time_and_poses_the_bones()
    {
        var skel = new SceneObject("c").AddComponent<SkeletonAnimation>();
        skel.SkeletonData = data;
        skel.SetAnimation(0, "swing", false);

        // Two steps of 0.25 s bring "swing" to 0.5 s, halfway to 90 degrees.
        host.Step(2, 0.25);

        Bone hand = skel.Skeleton!.FindBone("hand")!;
        // The arm has turned 45 degrees; the hand sits 0.5 units along it from (1, 0).
        Assert.Equal(1f + 0.5f * System.MathF.Cos(System.MathF.PI / 4f), hand.WorldX, 4);
        Assert.Equal(0.5f * System.MathF.Sin(System.MathF.PI / 4f), hand.WorldY, 4);
    }

    [Fact]
    public void Giving_it_back_to_the_pool_clears_tracks_alpha_and_material_overrides()
    {
        var skel = new SceneObject("c").AddComponent<SkeletonAnimation>();
        skel.SkeletonData = data;
        skel.SetAnimation(0, "hold", true);
        skel.Alpha = 0.2f;
        var gray = new Material(Shader.Find(Shader.SkeletonGrayscale)!);
        skel.CustomMaterialOverride[data.Material] = gray;
        // This step lets "hold" turn the arm to 90, so the rotation of 0 checked at the end proves
        // that the reset poses the bones again by itself.
        host.Step(1);

        skel.ResetForPool();

        Assert.Null(skel.AnimationState!.GetCurrent(0));
        // White covers the alpha too, which was lowered to 0.2 above.
        Assert.Equal(Engine.UI.Color.White, skel.Color);
        Assert.Empty(skel.CustomMaterialOverride);
        Assert.Equal(0f, skel.Skeleton!.FindBone("arm")!.Rotation);
    }

    [Fact]
    public void It_draws_its_attachments_in_draw_order_with_the_overriding_material()
    {
        var skel = new SceneObject("c").AddComponent<SkeletonAnimation>();
        skel.SkeletonData = data;
        var gray = new Material(Shader.Find(Shader.SkeletonGrayscale)!);
        skel.CustomMaterialOverride[data.Material] = gray;
        host.Step(1);
        var list = new DrawList();

        // The matrix turns units back into pixels and flips y. With data scaled by 0.01 the sizes
        // come out as in the JSON, such as 40 by 20 for the plate.
        skel.Draw(list, Matrix4x4.CreateScale(100f, -100f, 1f), 7, 1f);

        Assert.Equal(2, list.Count);
        // "back" is listed before "hand" in the slots, so the plate is submitted first and lies
        // under the fist.
        ref readonly DrawCommand plate = ref list.GetSubmitted(0);
        ref readonly DrawCommand fist = ref list.GetSubmitted(1);
        Assert.Equal(40f, plate.Rect.Width, 3);
        Assert.Equal(20f, plate.Rect.Height, 3);
        Assert.Equal(0f, plate.Rotation, 3);
        Assert.Equal(new Color32(255, 0, 0), fist.Color);
        Assert.Equal(gray.Id, fist.Material);
        Assert.Equal(7, fist.Order);
        // The arm at 100 plus the hand at 50 along it, as no animation turns the arm.
        Assert.Equal(150f, fist.Rect.Center.X, 3);
    }

    [Fact]
    public void A_negative_x_scale_mirrors_the_skeleton()
    {
        var obj = new SceneObject("c");
        obj.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var skel = obj.AddComponent<SkeletonAnimation>();
        skel.SkeletonData = data;
        host.Step(1);
        var list = new DrawList();

        skel.Draw(list, Matrix4x4.CreateScale(100f, -100f, 1f), 0, 1f);

        // The same 150 as without the mirror, with its sign turned by the object's x scale of -1.
        Assert.Equal(-150f, list.GetSubmitted(1).Rect.Center.X, 3);
        // Bone world positions include the object's transform but not the draw matrix, so they
        // stay in units.
        Assert.Equal(new Vector3(-1.5f, 0f, 0f), skel.GetBoneWorldPosition("hand")!.Value);
    }

    [Fact]
    public void A_bone_follower_sits_on_its_bone_after_the_pose()
    {
        var skel = new SceneObject("c").AddComponent<SkeletonAnimation>();
        skel.SkeletonData = data;
        skel.SetAnimation(0, "hold", true);
        var follower = new SceneObject("f").AddComponent<BoneFollower>();
        follower.Skeleton = skel;
        follower.BoneName = "hand";
        follower.FollowRotation = true;

        // "hold" keeps a constant 90 degrees, so the result does not depend on the step length.
        // The hand then sits 0.5 straight above the arm's origin at (1, 0).
        host.Step(2);

        // The follower is on an object of its own, so its position can only come from following
        // the bone.
        Assert.Equal(1f, follower.Transform.Position.X, 4);
        Assert.Equal(0.5f, follower.Transform.Position.Y, 4);
        Assert.Equal(90f, follower.Transform.LocalRotationZ, 3);
    }

    /// <summary>
    /// A parent must be listed before its children, so an unknown name and a later one give the
    /// same error. The last two cases fail on the document itself, before a bone is read.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [ { "name": "a" }, { "name": "b", "parent": "zz" } ] }""", "unknown or later parent")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "q" } ] }""", "unknown bone")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": { "bones": { "a": { "spin": [] } } } } }""", "unknown bone timeline")]
    [InlineData("""{ "bones": [ { "name": "a", "x": "far" } ] }""", "not a number")]
    [InlineData("""{ "bones": [ """, "not valid JSON")]
    [InlineData("""[]""", "not an object")]
    public void Broken_skeleton_data_gives_a_clear_error(string json, string expected)
    {
        bool ok = SkeletonJson.TryRead(System.Text.Encoding.UTF8.GetBytes(json), "x", out SkeletonData? loaded, out string? error);

        Assert.False(ok);
        Assert.Null(loaded);
        Assert.Contains(expected, error);
    }
}
