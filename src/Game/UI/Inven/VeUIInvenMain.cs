namespace Game;

/// <summary>Stand-in of the inventory, to be completed by the item screens.</summary>
public class VeUIInvenMain : VeUIMain
{
    public EInvenTab m_ETab;
}
