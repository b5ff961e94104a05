using System.Collections.Generic;
using LocalServer.Api.Handlers;

namespace LocalServer.Api;

/// <summary>The built-in handler groups, in registration order. Each feature adds its own line.</summary>
public static class GameApiHandlerGroups
{
    public static IEnumerable<IGameApiHandlerGroup> CreateBuiltIn()
    {
        yield return new LoginHandlers();
        yield return new World.WorldHandlers();
        yield return new Features.Item.ItemHandlers();
        yield return new Features.Character.CharacterHandlers();
    }
}
