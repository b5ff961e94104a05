namespace Engine.Animation.Skeletal;

/// <summary>A bone of the setup pose: its parent and its local transform in the parent's space (y up, degrees).</summary>
public sealed class BoneData
{
    public BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData? Parent { get; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    /// <summary>Drawn length along the bone's x axis (for tools; the runtime does not need it).</summary>
    public float Length { get; set; }

    public override string ToString() => Name;
}
