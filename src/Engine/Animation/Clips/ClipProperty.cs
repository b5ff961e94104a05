namespace Engine.Animation;

/// <summary>The properties a clip can key on an object of its tree.</summary>
public enum ClipProperty : byte
{
    PositionX,
    PositionY,
    PositionZ,

    /// <summary>A rect transform's anchored position.</summary>
    AnchoredX,
    AnchoredY,

    /// <summary>Local rotation about z in degrees.</summary>
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,

    /// <summary>The object's canvas group alpha when it has one, else its graphic's or renderer's colour alpha.</summary>
    Alpha,
    ColorR,
    ColorG,
    ColorB,
    ColorA,

    /// <summary>A float of the object's renderer material (the curve's property name, "_Ratio" say).</summary>
    MaterialFloat,

    /// <summary>The object's active flag (held keys).</summary>
    Active,

    /// <summary>The sprite of the object's image (held keys).</summary>
    Sprite,
}
