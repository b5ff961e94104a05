using System;
using System.Collections;
using System.Threading;
using System.Threading.Tasks;
using Engine.Hosting;

namespace Engine.Routines;

/// <summary>The object-less routine runner of the current host: its routines end only by themselves (or an explicit stop).</summary>
public static class GlobalRoutines
{
    public static Routine Start(IEnumerator body) => EngineHost.RequireCurrent().Routines.Start(body);

    public static Routine Start(Func<CancellationToken, Task> body) => EngineHost.RequireCurrent().Routines.Start(body);

    public static void Stop(Routine? routine) => routine?.Stop();
}
