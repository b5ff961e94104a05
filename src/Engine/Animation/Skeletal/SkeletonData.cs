using System;
using System.Collections.Generic;
using Engine.Effects;

namespace Engine.Animation.Skeletal;

/// <summary>
/// The shared, read-only description of a skeleton: bones in parent-first order, slots in setup draw
/// order, events and animations. Instances (<see cref="Skeleton"/>) pose copies of it.
/// </summary>
public sealed class SkeletonData
{
    private readonly List<BoneData> bones = new();
    private readonly List<SlotData> slots = new();
    private readonly Dictionary<string, EventData> events = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletalAnimation> animationsByName = new(StringComparer.Ordinal);
    private readonly List<SkeletalAnimation> animations = new();
    private Material? material;

    public SkeletonData(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<BoneData> Bones => bones;

    public IReadOnlyList<SlotData> Slots => slots;

    public IReadOnlyList<SkeletalAnimation> Animations => animations;

    public IReadOnlyDictionary<string, EventData> Events => events;

    /// <summary>The shared material its skeletons draw with (skeleton shader), made on first use.</summary>
    public Material Material
    {
        get => material ??= new Material(Shader.Find(Shader.SkeletonDefault)!, Name + " Material");
        set => material = value;
    }

    /// <summary>Adds a bone; a bone's parent must come before it.</summary>
    public BoneData AddBone(string name, BoneData? parent)
    {
        if (parent is not null && (parent.Index >= bones.Count || bones[parent.Index] != parent))
            throw new ArgumentException("The parent bone belongs to other data.", nameof(parent));
        var bone = new BoneData(bones.Count, name, parent);
        bones.Add(bone);
        return bone;
    }

    public SlotData AddSlot(string name, BoneData bone)
    {
        var slot = new SlotData(slots.Count, name, bone);
        slots.Add(slot);
        return slot;
    }

    public EventData AddEvent(string name)
    {
        var e = new EventData(name);
        events[name] = e;
        return e;
    }

    /// <summary>Adds an animation (after all bones and slots); one of the same name is replaced.</summary>
    public void AddAnimation(SkeletalAnimation animation)
    {
        foreach (Timeline t in animation.Timelines)
            t.SortKeys();
        animation.IndexProperties(bones.Count, slots.Count);
        if (animationsByName.TryGetValue(animation.Name, out SkeletalAnimation? old))
            animations.Remove(old);
        animationsByName[animation.Name] = animation;
        animations.Add(animation);
    }

    public BoneData? FindBone(string name)
    {
        for (int i = 0; i < bones.Count; i++)
            if (bones[i].Name == name)
                return bones[i];
        return null;
    }

    public SlotData? FindSlot(string name)
    {
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].Name == name)
                return slots[i];
        return null;
    }

    public EventData? FindEvent(string name) => events.TryGetValue(name, out EventData? e) ? e : null;

    /// <summary>The animation of exactly that name, or null.</summary>
    public SkeletalAnimation? FindAnimation(string? name) =>
        name is not null && animationsByName.TryGetValue(name, out SkeletalAnimation? a) ? a : null;

    public override string ToString() => Name;
}
