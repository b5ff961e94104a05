using System;

namespace Game;

/// <summary>Carries a failed step result up the start-up chain to the game observer.</summary>
public class VeSystemResultException : Exception
{
    public VeSystemResultException(VeSystemResult systemResult)
        : base(systemResult?.LogMessage)
    {
        SystemResult = systemResult ?? throw new ArgumentNullException(nameof(systemResult));
    }

    public VeSystemResult SystemResult { get; }

    public override string ToString()
    {
        return SystemResult.ToString();
    }
}
