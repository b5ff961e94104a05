namespace Engine.Animation;

/// <summary>What a tween writes to each frame.</summary>
internal enum TweenKind : byte
{
    Move,
    MoveLocal,
    MoveAnchored,
    Scale,
    RotateZ,
    RotateLocal,
    Value,
    ValueVector3,
    ValueVector4,
    Alpha,
    Color,
}
