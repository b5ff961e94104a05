using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Base of everything that lives in the scene tree. A destroyed object compares equal to null
/// (<c>obj == null</c> is true), so code holding a stale reference can test it the usual way.
/// Use <c>is null</c> only when you mean "no reference at all".
/// </summary>
public abstract class EngineObject
{
    private protected bool destroyed;

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive => !destroyed;

    /// <summary>True when <paramref name="obj"/> is a reference to an object that is not destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = a is null || a.destroyed;
        bool bNone = b is null || b.destroyed;
        if (aNone || bNone)
            return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => Alive(obj);

    /// <summary>Identity, so collections keep telling destroyed objects apart.</summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj) || (obj is null && destroyed);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}
