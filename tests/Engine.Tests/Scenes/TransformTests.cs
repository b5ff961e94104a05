/*
 * Checks how transforms combine with their parents and how a derived transform takes part. A small
 * subclass adds an offset to its local matrix and journals the notices it gets from its parent.
 * The tests then read world poses after a parent change, after one transform is swapped for
 * another, and after rotations are set in local and in world terms.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Xunit;

namespace Engine.Tests.Scenes;

[Collection(EngineCollection.Name)]
public sealed class TransformTests
{
    private sealed class OffsetTransform : Transform
    {
        public Vector3 Offset;
        public List<string> Journal = new();

        public void SetOffset(Vector3 offset)
        {
            Offset = offset;
            // Tells the base class that the matrix has changed. World positions below are computed
            // afresh and the children get OnParentSizeChanged.
            NotifySizeChanged();
        }

        /// <summary>
        /// System.Numerics multiplies row vectors from the left, so the offset applies after the
        /// local scale and rotation and is not affected by them.
        /// </summary>
        protected override Matrix4x4 ComputeLocalMatrix() => base.ComputeLocalMatrix() * Matrix4x4.CreateTranslation(Offset);

        protected override void OnParentChanged(Transform? oldParent) => Journal.Add("parent");

        protected override void OnParentSizeChanged() => Journal.Add("parent-size");
    }

    [Fact]
    public void A_derived_transform_feeds_its_own_local_matrix_and_hears_parent_changes()
    {
        using var host = new HeadlessHost();
        var parentTransform = new OffsetTransform();
        var parent = new SceneObject("parent", parentTransform);
        var childTransform = new OffsetTransform();
        var child = new SceneObject("child", childTransform);
        child.SetParent(parent, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Reading the position before the offset changes matters: a world matrix kept from this
        // read would show up as stale in the later check.
        Assert.Equal(new Vector3(1, 0, 0), child.Transform.Position);

        parentTransform.SetOffset(new Vector3(0, 5, 0));

        Assert.Equal(new Vector3(1, 5, 0), child.Transform.Position);
        Assert.Equal(new[] { "parent", "parent-size" }, childTransform.Journal);
    }

    [Fact]
    public void A_replaced_transform_keeps_pose_parent_and_children()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var obj = new SceneObject("obj");
        obj.SetParent(parent);
        var leaf = new SceneObject("leaf");
        leaf.SetParent(obj);
        obj.Transform.LocalPosition = new Vector3(2, 3, 0);

        // The new transform has a zero offset, so it adds nothing to the pose it takes over. The
        // leaf sits at its parent's origin and must still read (2, 3, 0).
        var replacement = obj.ReplaceTransform(new OffsetTransform());

        Assert.Same(replacement, obj.Transform);
        Assert.Same(parent.Transform, replacement.Parent);
        Assert.Same(replacement, leaf.Transform.Parent);
        Assert.Same(replacement, parent.Transform.GetChild(0));
        Assert.Equal(new Vector3(2, 3, 0), leaf.Transform.Position);
    }

    [Fact]
    public void World_rotation_composes_parent_then_child()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.LocalRotationZ = 90;
        var child = new SceneObject("child");
        child.SetParent(parent, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.LocalRotationZ = 45;

        // The parent's quarter turn carries the child's (1, 0, 0) to (0, 1, 0), and the world
        // angle is 90 + 45 = 135.
        Assert.Equal(0, Vector3.Distance(new Vector3(0, 1, 0), child.Transform.Position), 4);
        Assert.Equal(135, new Quaternion(0, 0, 0, 1) == child.Transform.Rotation ? 0 : Angle(child.Transform.Rotation), 3);
        // Sets the world rotation, so the local one must cancel the parent's: 0 - 90 = -90.
        child.Transform.Rotation = Quaternion.Identity;
        Assert.Equal(-90, child.Transform.LocalRotationZ, 3);
    }

    /// <summary>
    /// Gives degrees about Z, and holds only for a turn about that axis alone, where Z and W are
    /// the sine and cosine of half the angle. For 135 degrees Atan2 yields 67.5, which is then
    /// doubled.
    /// </summary>
    private static float Angle(Quaternion q) => 2 * System.MathF.Atan2(q.Z, q.W) * 180 / System.MathF.PI;
}
