using System;
using LocalServer.Api;

namespace LocalServer.World;

/// <summary>The server's one sample world, made on first use from the settings of its data root.</summary>
public static class SampleWorldAccess
{
    private static readonly object Gate = new();

    public static SampleWorld GetWorld(this GameApiContext context)
    {
        lock (Gate)
        {
            if (context.Server.Services.TryGetValue(typeof(SampleWorld), out object? world))
                return (SampleWorld)world;
            var made = new SampleWorld(WorldSettings.Load(context.Server.Options.DataRoot ?? AppContext.BaseDirectory));
            context.Server.Services[typeof(SampleWorld)] = made;
            return made;
        }
    }
}
