using Engine.Rendering;
using Engine.UI;

namespace Engine.Animation.Skeletal;

/// <summary>
/// An image (or a plain coloured rectangle when it has no texture) placed in its slot's bone space:
/// centred on (X, Y), turned by Rotation degrees, Width by Height units before its own scale.
/// </summary>
public sealed class AttachmentData
{
    public AttachmentData(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    public float Width { get; set; }

    public float Height { get; set; }

    /// <summary>Tint multiplied with the slot and skeleton colours (0..1 channels).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Path of the image as written in the skeleton file; empty for a plain rectangle.</summary>
    public string ImagePath { get; set; } = "";

    public TextureHandle Texture { get; set; }

    /// <summary>The image's part of the texture, normalised with a top-left origin.</summary>
    public RectF Uv { get; set; } = RectF.Unit;

    public override string ToString() => Name;
}
