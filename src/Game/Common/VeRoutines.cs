using System.Collections;
using Engine.Routines;
using Engine.Scenes;

namespace Game;

/// <summary>
/// Routines owned by a component that may be asked for while it is still waking: the engine starts a
/// component's routines only once it is enabled, so an early one runs on the object-less runner and ends
/// as soon as its owner is disabled or destroyed, as an owned routine would.
/// </summary>
public static class VeRoutines
{
    public static Routine StartOn(Component owner, IEnumerator body)
    {
        if (owner.IsActiveAndEnabled)
            return owner.StartRoutine(body);
        return GlobalRoutines.Start(WhileAlive(owner, body));
    }

    private static IEnumerator WhileAlive(Component owner, IEnumerator body)
    {
        while (true)
        {
            if (owner == null)
                yield break;
            if (!body.MoveNext())
                yield break;
            yield return body.Current;
            if (owner == null || !owner.IsActiveAndEnabled)
                yield break;
        }
    }
}
