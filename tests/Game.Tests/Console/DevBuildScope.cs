using System;
using Game;

namespace Game.Tests.Console;

/// <summary>Switches the developer build on or off for one test and puts the build's own value back after.</summary>
public sealed class DevBuildScope : IDisposable
{
    private readonly bool m_previous;

    public DevBuildScope(bool enabled = true)
    {
        m_previous = VeDevBuild.Enabled;
        VeDevBuild.Enabled = enabled;
    }

    public void Dispose()
    {
        VeDevBuild.Enabled = m_previous;
    }
}
