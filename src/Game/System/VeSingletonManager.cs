using Engine.Scenes;

namespace Game;

/// <summary>The base of every manager: a component on its own scene object with game-wide hooks.</summary>
[Engine.UI.Templates.TemplateUnbound]
public abstract class VeSingletonManager : Component
{
    /// <summary>True when the manager lives and dies with the scene that holds it.</summary>
    public virtual bool BelongToScene => false;

    /// <summary>Called by every game initialisation, or at once for a manager that registers after one.</summary>
    public virtual void OnInitializeGame()
    {
    }

    /// <summary>Called before the title scene is reloaded and before the application quits.</summary>
    public virtual void OnUnloadGame()
    {
    }
}
