namespace Engine.Rendering;

/// <summary>Distances in from each edge of a rectangle (a 9-slice border, a padding).</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public static readonly Insets Zero = default;

    public Insets(float all) : this(all, all, all, all)
    {
    }

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}
