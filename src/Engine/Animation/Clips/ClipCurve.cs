using System;

namespace Engine.Animation;

/// <summary>One animated property of a clip: the object (path from the animated object, "" for itself) and its curve.</summary>
public sealed class ClipCurve
{
    public ClipCurve(string path, ClipProperty property, AnimationCurve curve, string? propertyName = null)
    {
        Path = path ?? "";
        Property = property;
        Curve = curve ?? throw new ArgumentNullException(nameof(curve));
        PropertyName = propertyName ?? "";
    }

    public string Path { get; }

    public ClipProperty Property { get; }

    /// <summary>The material property of <see cref="ClipProperty.MaterialFloat"/>.</summary>
    public string PropertyName { get; }

    public AnimationCurve Curve { get; }
}
