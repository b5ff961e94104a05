namespace Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A sector swept from a corner (origin 0 lower-left, 1 upper-left, 2 upper-right, 3 lower-right).</summary>
    Radial90,

    /// <summary>A half-disc sector swept from the middle of an edge (origin 0 bottom, 1 left, 2 top, 3 right).</summary>
    Radial180,

    /// <summary>A sector swept about the centre, starting at an edge (origin 0 bottom, 1 right, 2 top, 3 left).</summary>
    Radial360,
}
