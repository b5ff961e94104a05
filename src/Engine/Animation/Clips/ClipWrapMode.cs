namespace Engine.Animation;

/// <summary>What a clip does at its end.</summary>
public enum ClipWrapMode : byte
{
    /// <summary>Shows its last pose and stops.</summary>
    Once,

    Loop,

    PingPong,

    /// <summary>Holds its last pose and counts as playing until stopped.</summary>
    ClampForever,
}
