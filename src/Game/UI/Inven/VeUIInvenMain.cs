namespace Game;

/// <summary>Stand-in of the inventory, to be completed by the item screens.</summary>
public partial class VeUIInvenMain : VeUIMain
{
    public EInvenTab m_ETab;
}
