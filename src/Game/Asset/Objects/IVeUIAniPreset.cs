namespace Game;

/// <summary>The animation-preset controller as the UI animation asset uses it (the window layer's controller implements it).</summary>
public interface IVeUIAniPreset
{
    /// <summary>Activates the preset's object and rewinds the preset to its beginning, when there is one.</summary>
    void ResetAniPreset();

    /// <summary>The preset's duration in seconds; 0 without a preset.</summary>
    float GetAniPresetDuration();
}
