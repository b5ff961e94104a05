using Engine.UI;

namespace Engine.Animation.Skeletal;

/// <summary>A posed slot: its colour and the attachment it shows (none when null).</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        SetToSetupPose();
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    public string Name => Data.Name;

    public Color Color { get; set; }

    public AttachmentData? Attachment { get; set; }

    public void SetToSetupPose()
    {
        Color = Data.Color;
        Attachment = Data.FindAttachment(Data.AttachmentName);
    }

    public override string ToString() => Name;
}
