using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation.Skeletal;

/// <summary>Keeps its object on a bone of a skeleton (position, and optionally the bone's turn) after each pose.</summary>
public sealed class BoneFollower : Component
{
    private Bone? bone;
    private SkeletonAnimation? boundTo;
    private string boneName = "";

    public SkeletonAnimation? Skeleton { get; set; }

    public string BoneName
    {
        get => boneName;
        set
        {
            boneName = value ?? "";
            bone = null;
        }
    }

    public bool FollowRotation { get; set; }

    /// <summary>Extra offset in the bone's space (skeleton units).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Moves the object to the bone now.</summary>
    public void Follow()
    {
        SkeletonAnimation? s = Skeleton;
        if (s is null || !Alive(s) || s.Skeleton is null)
            return;
        if (bone is null || !ReferenceEquals(boundTo, s))
        {
            bone = s.Skeleton.FindBone(boneName);
            boundTo = s;
        }
        if (bone is null)
            return;
        Vector2 p = bone.LocalToSkeleton(Offset);
        Transform.Position = s.Transform.TransformPoint(new Vector3(p, 0f));
        if (FollowRotation)
            Transform.LocalRotationZ = bone.WorldRotationX + s.Transform.LocalRotationZ;
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        Follow();
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        // The bone found belongs to the original's skeleton; the copy looks it up in its own.
        bone = null;
        boundTo = null;
    }
}
