namespace Engine.Effects;

/// <summary>Where new particles start.</summary>
public enum ParticleShape : byte
{
    /// <summary>At the emitter's position.</summary>
    Point,

    /// <summary>Anywhere inside a circle of <see cref="ParticleSystem.ShapeRadius"/>.</summary>
    Circle,

    /// <summary>On the rim of that circle.</summary>
    Ring,
}
