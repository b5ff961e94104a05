namespace Game;

/// <summary>An animator as the UI animation asset asks it: the length of the clip playing on its first layer.</summary>
public interface IVeAnimatorClip
{
    /// <summary>Seconds of the clip now playing on the first layer; 0 when none plays.</summary>
    float CurrentClipLength { get; }
}
