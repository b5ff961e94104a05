using ZN_PROTO;

namespace Game;

/// <summary>
/// Stand-in of the shop ("Shop/Shop_Main"); its screen's issue completes it. It holds the character-piece
/// exchange, and its one sample item runs the cost check a buy button runs before it sends its request, so that
/// the shortage offer can be followed.
/// </summary>
public class VeUIShopMain : VeUIStandInWindow
{
    public const long SampleDiamondPrice = 5000;

    public VeUISShopCharPiece? m_CharPieceShop;

    public VeUIShopMain Init(EShopType shopType, int itemId)
    {
        RecordInit(shopType, itemId);
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        m_CharPieceShop?.SetCharPieceShop();
    }

    public override void Close()
    {
        m_CharPieceShop?.ResetScrollView();
        base.Close();
    }

    /// <summary>The sample item's buy button: true when the player could pay for it.</summary>
    public bool OnBtnBuySample()
    {
        bool enough = VeUIUtils.ReqCheckUserData(CostType.DiaFreeFirst, 0, SampleDiamondPrice, true);
        RecordAction(enough ? "sample: enough diamonds" : "sample: short of diamonds");
        return enough;
    }

    /// <summary>The equipment book button: the catalogue of set equipment, with no previous window.</summary>
    public void OnBtnEquipBook()
    {
        RecordAction("OnBtnEquipBook");
        VeUIItemEquipBook.OpenBook();
    }
}
