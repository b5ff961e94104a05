namespace Engine.UI;

/// <summary>Inner margins of a layout group, in whole UI units as templates set them.</summary>
public sealed class RectOffset
{
    public RectOffset()
    {
    }

    public RectOffset(int left, int right, int top, int bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public int Left { get; set; }
    public int Right { get; set; }
    public int Top { get; set; }
    public int Bottom { get; set; }

    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;

    public RectOffset Copy() => new(Left, Right, Top, Bottom);

    public override string ToString() => $"(l:{Left}, r:{Right}, t:{Top}, b:{Bottom})";
}
