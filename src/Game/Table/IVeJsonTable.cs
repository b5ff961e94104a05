using System;

namespace Game;

/// <summary>What every typed table offers without naming its row type.</summary>
public interface IVeJsonTable
{
    Type RowType { get; }

    int Count { get; }

    int RowCount { get; }

    void Clear();
}
