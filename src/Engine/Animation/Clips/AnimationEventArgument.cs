namespace Engine.Animation;

/// <summary>The one argument an animation event passes to its method.</summary>
public enum AnimationEventArgument : byte
{
    None,
    Int,

    /// <summary>An enumeration member, passed as its number.</summary>
    Enum,
    String,
    Float,
}
