namespace Engine.Effects;

/// <summary>A number of particles emitted at once, at a time into the emission.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
