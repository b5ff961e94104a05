namespace Engine.Animation;

/// <summary>How a curve or clip continues before its first key or after its last one.</summary>
public enum CurveWrapMode : byte
{
    /// <summary>Holds the value of the nearest end key.</summary>
    Clamp,

    /// <summary>Starts again from the first key.</summary>
    Loop,

    /// <summary>Runs back and forth between the ends.</summary>
    PingPong,
}
