namespace Game;

/// <summary>Stand-in of the top-level screen base, to be completed by the UI framework.</summary>
public class VeUIMain : VeUIWindow
{
    public virtual void DoEnd()
    {
    }
}
