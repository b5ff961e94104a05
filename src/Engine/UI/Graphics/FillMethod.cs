namespace Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>Radial fills show the part as a vertical fill from the bottom (the draw list has no triangles).</summary>
    Radial90,
    Radial180,
    Radial360,
}
