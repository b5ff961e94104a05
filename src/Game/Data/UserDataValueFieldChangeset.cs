using System.Collections.Generic;

namespace Game;

/// <summary>The recorded deltas of one player value, with their sums.</summary>
public interface UserDataValueFieldChangeset<T> where T : struct
{
    IReadOnlyList<T> Changes { get; }

    T Delta { get; }

    T PlusDelta { get; }

    T MinusDelta { get; }

    void AddDelta(T delta);
}
