using System;
using System.Collections.Generic;

namespace Engine.Animation.Skeletal;

/// <summary>A named animation of skeleton data: its timelines and its length in seconds.</summary>
public sealed class SkeletalAnimation
{
    /// <summary>The animation of nothing: tracks set to it fade to the setup pose.</summary>
    public static readonly SkeletalAnimation Empty = new("<empty>", 0f, Array.Empty<Timeline>());

    private bool[] keyed = Array.Empty<bool>();

    public SkeletalAnimation(string name, float duration, IReadOnlyList<Timeline> timelines)
    {
        Name = name;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        var list = new Timeline[timelines.Count];
        for (int i = 0; i < list.Length; i++)
            list[i] = timelines[i];
        Timelines = list;
    }

    public string Name { get; }

    public float Duration { get; }

    public Timeline[] Timelines { get; }

    public override string ToString() => Name;

    /// <summary>Works out which properties this animation keys, for mixing (done when added to data).</summary>
    internal void IndexProperties(int boneCount, int slotCount)
    {
        keyed = new bool[PropertyCount(boneCount, slotCount)];
        foreach (Timeline t in Timelines)
        {
            int id = PropertyId(t, boneCount, slotCount);
            if (id >= 0 && id < keyed.Length)
                keyed[id] = true;
        }
    }

    internal bool Keys(int propertyId) => (uint)propertyId < (uint)keyed.Length && keyed[propertyId];

    internal static int PropertyCount(int boneCount, int slotCount) => boneCount * 3 + slotCount * 2 + 1;

    /// <summary>One id per animated property: three per bone, two per slot, one for the draw order; -1 for events.</summary>
    internal static int PropertyId(Timeline t, int boneCount, int slotCount) => t.Kind switch
    {
        TimelineKind.Rotate => t.Target * 3,
        TimelineKind.Translate => t.Target * 3 + 1,
        TimelineKind.Scale => t.Target * 3 + 2,
        TimelineKind.Color => boneCount * 3 + t.Target * 2,
        TimelineKind.Attachment => boneCount * 3 + t.Target * 2 + 1,
        TimelineKind.DrawOrder => boneCount * 3 + slotCount * 2,
        _ => -1,
    };
}
