using System;

namespace LocalServer.World;

/// <summary>A world file the server will not use (another schema version, not a world at all); the file is left as it is.</summary>
public sealed class WorldStoreException : Exception
{
    public WorldStoreException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
