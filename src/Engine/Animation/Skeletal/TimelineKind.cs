namespace Engine.Animation.Skeletal;

public enum TimelineKind : byte
{
    /// <summary>Degrees added to the bone's setup rotation.</summary>
    Rotate,

    /// <summary>Units added to the bone's setup position.</summary>
    Translate,

    /// <summary>Factors multiplied with the bone's setup scale.</summary>
    Scale,

    /// <summary>The slot's colour (RGBA, 0..1).</summary>
    Color,

    /// <summary>The slot's shown attachment, by name (null hides).</summary>
    Attachment,

    /// <summary>The order slots draw in.</summary>
    DrawOrder,

    /// <summary>Events that fire as time passes their keys.</summary>
    Event,
}
