using Engine.Scenes;

namespace Game;

/// <summary>Stand-in of the UI effect on an image, to be completed with the UI effects: only the shared unload.</summary>
public class VeUIEffect : Component
{
    /// <summary>Destroys what the effect keeps for all its instances; it keeps nothing yet.</summary>
    public static void Unload()
    {
    }
}
