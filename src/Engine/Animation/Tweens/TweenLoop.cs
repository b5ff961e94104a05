namespace Engine.Animation;

/// <summary>What a tween does at the end of a pass.</summary>
public enum TweenLoop : byte
{
    /// <summary>One pass, then it completes.</summary>
    None,

    /// <summary>Jumps back to the start and plays the pass again.</summary>
    Restart,

    /// <summary>Plays the next pass backwards, then forwards again.</summary>
    PingPong,
}
