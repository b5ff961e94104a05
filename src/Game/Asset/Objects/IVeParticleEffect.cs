namespace Game;

/// <summary>A particle emitter as the effect asset drives it; the effects layer implements it on its components.</summary>
public interface IVeParticleEffect
{
    /// <summary>The emission duration in seconds, without the particles' lifetime.</summary>
    float MainDuration { get; }

    void Play();

    void SetSortingOrder(int sortingLayer, int sortingOrder);
}
