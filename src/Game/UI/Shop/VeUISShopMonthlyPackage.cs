namespace Game;

/// <summary>
/// The monthly package list: the package list's behaviour without the beginner list. The monthly sub-tab is inert,
/// so nothing opens it yet.
/// </summary>
public class VeUISShopMonthlyPackage : VeUISShopPackage
{
    public VeUISShopMonthlyPackage() => m_bStarter = false;

    protected override void Fill()
    {
        m_bStarter = false;
        base.Fill();
    }
}
