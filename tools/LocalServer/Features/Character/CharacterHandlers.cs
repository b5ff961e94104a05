using LocalServer.Api;

namespace LocalServer.Features.Character;

/// <summary>The character requests: the character screen's equipment shortcuts and star training.</summary>
public sealed partial class CharacterHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        RegisterGear(handlers);
        RegisterTraining(handlers);
    }
}
