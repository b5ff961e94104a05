namespace Game;

/// <summary>Stand-in of the home lobby, to be completed by the lobby.</summary>
public class VeUIHome : VeUIMain
{
    public void DoHomeEnd()
    {
        SceneObject.SetActive(false);
    }
}
