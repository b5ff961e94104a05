using System;
using Engine.UI;

namespace Engine.Animation.Skeletal;

/// <summary>
/// A posable instance of <see cref="SkeletonData"/>: bones, slots, the draw order and an overall colour.
/// Skeleton space has y up; its root sits at (X, Y), and negative flips mirror it.
/// </summary>
public sealed class Skeleton
{
    private readonly Slot[] setupOrder;

    public Skeleton(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        Bones = new Bone[data.Bones.Count];
        for (int i = 0; i < Bones.Length; i++)
        {
            BoneData b = data.Bones[i];
            Bones[i] = new Bone(b, b.Parent is null ? null : Bones[b.Parent.Index]);
        }
        Slots = new Slot[data.Slots.Count];
        for (int i = 0; i < Slots.Length; i++)
            Slots[i] = new Slot(data.Slots[i], Bones[data.Slots[i].Bone.Index]);
        setupOrder = (Slot[])Slots.Clone();
        DrawOrder = (Slot[])Slots.Clone();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public Bone[] Bones { get; }

    public Slot[] Slots { get; }

    /// <summary>The slots in the order they draw, back to front.</summary>
    public Slot[] DrawOrder { get; }

    /// <summary>Multiplied with every slot's colour (RGBA, 0..1); its alpha fades the whole skeleton.</summary>
    public Color Color { get; set; } = Color.White;

    public float X { get; set; }

    public float Y { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public Bone? RootBone => Bones.Length > 0 ? Bones[0] : null;

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        Bone[] bones = Bones;
        for (int i = 0; i < bones.Length; i++)
            bones[i].SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        Slot[] slots = Slots;
        for (int i = 0; i < slots.Length; i++)
            slots[i].SetToSetupPose();
        Array.Copy(setupOrder, DrawOrder, setupOrder.Length);
    }

    /// <summary>Works out every bone's skeleton-space transform from the local ones, parents first.</summary>
    public void UpdateWorldTransform()
    {
        float fx = FlipX ? -1f : 1f, fy = FlipY ? -1f : 1f;
        Bone[] bones = Bones;
        for (int i = 0; i < bones.Length; i++)
            bones[i].UpdateWorldTransform(X, Y, fx, fy);
    }

    public Bone? FindBone(string name)
    {
        Bone[] bones = Bones;
        for (int i = 0; i < bones.Length; i++)
            if (bones[i].Data.Name == name)
                return bones[i];
        return null;
    }

    public Slot? FindSlot(string name)
    {
        Slot[] slots = Slots;
        for (int i = 0; i < slots.Length; i++)
            if (slots[i].Data.Name == name)
                return slots[i];
        return null;
    }

    /// <summary>Shows the named attachment in the slot (null hides it); false when either is unknown.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        Slot? slot = FindSlot(slotName);
        if (slot is null)
            return false;
        if (attachmentName is null)
        {
            slot.Attachment = null;
            return true;
        }
        AttachmentData? a = slot.Data.FindAttachment(attachmentName);
        if (a is null)
            return false;
        slot.Attachment = a;
        return true;
    }

    /// <summary>Restores the setup order, or sets the one of <paramref name="slotIndices"/> (indices of <see cref="Slots"/>).</summary>
    internal void SetDrawOrder(int[]? slotIndices)
    {
        if (slotIndices is null || slotIndices.Length != Slots.Length)
        {
            Array.Copy(setupOrder, DrawOrder, setupOrder.Length);
            return;
        }
        for (int i = 0; i < slotIndices.Length; i++)
        {
            int s = slotIndices[i];
            DrawOrder[i] = (uint)s < (uint)Slots.Length ? Slots[s] : setupOrder[i];
        }
    }
}
