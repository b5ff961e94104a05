using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// Place of a <see cref="SceneObject"/> in the tree: parent, ordered children and a local pose.
/// Subclasses (the UI's rect transform) override <see cref="ComputeLocalMatrix"/> and the change hooks;
/// call <see cref="InvalidateMatrix"/> whenever a value that feeds the local matrix changes.
/// Matrices use the row-vector convention of System.Numerics (world = local * parent world).
/// </summary>
public class Transform : EngineObject
{
    private SceneObject? owner;
    private Transform? parent;
    private List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localMatrix = Matrix4x4.Identity;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool localDirty;
    private bool worldDirty;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("The transform has no object.");

    public Transform? Parent => parent;

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.parent is not null)
                t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Bumped on every change of this transform's world matrix, for caches of drawers and hit tests.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            InvalidateMatrix();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            InvalidateMatrix();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            InvalidateMatrix();
        }
    }

    /// <summary>Rotation about the Z axis in degrees, the usual one for 2D.</summary>
    public float LocalRotationZ
    {
        get
        {
            Quaternion q = localRotation;
            float siny = 2f * (q.W * q.Z + q.X * q.Y);
            float cosy = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            return MathF.Atan2(siny, cosy) * (180f / MathF.PI);
        }
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
    }

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (localDirty)
            {
                localMatrix = ComputeLocalMatrix();
                localDirty = false;
            }
            return localMatrix;
        }
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                worldMatrix = parent is null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => parent is null ? localRotation : Quaternion.Concatenate(localRotation, parent.Rotation);
        set => LocalRotation = parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
        => Matrix4x4.Invert(WorldMatrix, out Matrix4x4 inverse) ? Vector3.Transform(world, inverse) : Vector3.Zero;

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.parent)
            if (ReferenceEquals(t, other))
                return true;
        return false;
    }

    /// <summary>Local matrix from position, rotation and scale; rect transforms add their anchoring.</summary>
    protected virtual Matrix4x4 ComputeLocalMatrix()
        => Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Marks the local matrix and the world matrices of this subtree for recomputation.</summary>
    protected void InvalidateMatrix()
    {
        localDirty = true;
        InvalidateWorld();
    }

    private void InvalidateWorld()
    {
        Version++;
        if (worldDirty)
            return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++)
            children[i].InvalidateWorld();
    }

    /// <summary>The parent changed; <paramref name="oldParent"/> may be null. Called before the components hear of it.</summary>
    protected virtual void OnParentChanged(Transform? oldParent) { }

    /// <summary>The parent's size changed (raised by <see cref="NotifySizeChanged"/> of the parent).</summary>
    protected virtual void OnParentSizeChanged() { }

    /// <summary>Tells this object's components and the children that this transform's size changed.</summary>
    protected void NotifySizeChanged()
    {
        InvalidateMatrix();
        if (owner is not null)
            owner.NotifyComponents(SceneObject.Notice.SizeChanged);
        for (int i = 0; i < children.Count; i++)
            children[i].OnParentSizeChanged();
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: to the root of the scene), as the last child.
    /// With <paramref name="keepWorldPose"/> the world position, rotation and scale stay; otherwise the local values stay.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (destroyed)
            return;
        if (newParent is not null && (newParent.destroyed || newParent.IsChildOf(this)))
            throw new InvalidOperationException($"\"{owner?.Name}\" cannot be placed under \"{newParent.owner?.Name}\".");
        if (ReferenceEquals(newParent, parent))
            return;

        Matrix4x4 world = WorldMatrix;
        Transform? old = parent;
        if (old is not null)
        {
            old.children.Remove(this);
        }
        parent = newParent;
        newParent?.children.Add(this);

        if (keepWorldPose)
            SetLocalFromWorld(world);
        InvalidateMatrix();
        owner?.OnParentChanged(old);
        OnParentChanged(old);
        old?.owner?.NotifyComponents(SceneObject.Notice.ChildrenChanged);
        newParent?.owner?.NotifyComponents(SceneObject.Notice.ChildrenChanged);
    }

    private void SetLocalFromWorld(Matrix4x4 world)
    {
        Matrix4x4 local = world;
        if (parent is not null && Matrix4x4.Invert(parent.WorldMatrix, out Matrix4x4 inverse))
            local = world * inverse;
        if (Matrix4x4.Decompose(local, out Vector3 scale, out Quaternion rotation, out Vector3 translation))
        {
            localScale = scale;
            localRotation = rotation;
        }
        localPosition = translation;
    }

    public int SiblingIndex
    {
        get => parent is null ? (owner is null ? 0 : owner.World.RootIndexOf(owner)) : parent.children.IndexOf(this);
        set => SetSiblingIndex(value);
    }

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            owner?.World.MoveRoot(SceneObject, index);
            return;
        }
        List<Transform> list = parent.children;
        int current = list.IndexOf(this);
        int target = Math.Clamp(index, 0, list.Count - 1);
        if (current == target)
            return;
        list.RemoveAt(current);
        list.Insert(target, this);
        parent.owner?.NotifyComponents(SceneObject.Notice.ChildrenChanged);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a relative path of child names ("a/b"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Transform? current = this;
        ReadOnlySpan<char> rest = path.AsSpan();
        while (current is not null && rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> segment = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (segment.Length == 0)
                continue;
            current = current.FindDirectChild(segment);
        }
        return current;
    }

    private Transform? FindDirectChild(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            if (child.owner is not null && name.SequenceEqual(child.owner.Name))
                return child;
        }
        return null;
    }

    /// <summary>Path of names from the root down to this object ("root/a/b").</summary>
    public string GetPath() => parent is null ? SceneObject.Name : parent.GetPath() + "/" + SceneObject.Name;

    // ---- internal tree plumbing ----

    internal List<Transform> ChildList => children;

    internal SceneObject? OwnerOrNull => owner;

    internal void AttachTo(SceneObject obj)
    {
        owner = obj;
        localDirty = true;
        worldDirty = true;
    }

    internal Transform CloneDetached()
    {
        var copy = (Transform)MemberwiseClone();
        copy.owner = null;
        copy.parent = null;
        copy.children = new List<Transform>();
        copy.destroyed = false;
        copy.localDirty = true;
        copy.worldDirty = true;
        return copy;
    }

    internal void SetParentForClone(Transform newParent)
    {
        parent = newParent;
        newParent.children.Add(this);
        InvalidateMatrix();
    }

    internal void CopyPoseFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        InvalidateMatrix();
    }

    internal void DetachForDestroy()
    {
        if (parent is not null)
        {
            Transform old = parent;
            old.children.Remove(this);
            parent = null;
            old.owner?.NotifyComponents(SceneObject.Notice.ChildrenChanged);
        }
        destroyed = true;
    }

    internal void AdoptChildrenOf(Transform other)
    {
        parent = other.parent;
        if (parent is not null)
        {
            int index = parent.children.IndexOf(other);
            parent.children[index] = this;
        }
        children = other.children;
        for (int i = 0; i < children.Count; i++)
            children[i].parent = this;
        other.parent = null;
        other.children = new List<Transform>();
        other.destroyed = true;
        InvalidateMatrix();
    }
}
