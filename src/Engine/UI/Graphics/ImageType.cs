namespace Engine.UI;

public enum ImageType
{
    Simple,
    Sliced,

    /// <summary>Drawn as <see cref="Sliced"/> (the draw list has no repeating quads).</summary>
    Tiled,
    Filled,
}
