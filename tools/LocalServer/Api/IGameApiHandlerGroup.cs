namespace LocalServer.Api;

/// <summary>The handlers of one feature (login, home, shop, ...), registered when the game API starts.</summary>
public interface IGameApiHandlerGroup
{
    void Register(GameApiHandlers handlers);
}
