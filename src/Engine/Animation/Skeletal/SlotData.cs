using System;
using System.Collections.Generic;
using Engine.UI;

namespace Engine.Animation.Skeletal;

/// <summary>A slot of the setup pose: the bone it hangs on, its colour, its attachments and which one shows.</summary>
public sealed class SlotData
{
    private readonly Dictionary<string, AttachmentData> attachments = new(StringComparer.Ordinal);

    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The attachment shown in the setup pose; null shows nothing.</summary>
    public string? AttachmentName { get; set; }

    public IReadOnlyDictionary<string, AttachmentData> Attachments => attachments;

    public void AddAttachment(AttachmentData attachment) => attachments[attachment.Name] = attachment;

    public AttachmentData? FindAttachment(string? name) =>
        name is not null && attachments.TryGetValue(name, out AttachmentData? a) ? a : null;

    public override string ToString() => Name;
}
