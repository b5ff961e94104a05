/*
 * Fills the regular banner from its table row and the user's record: the ticket it is paid with,
 * the VIP note and the sale, single and multi buttons. Init settles the ticket first, then runs
 * the asset, content and button steps.
 */
using ZN_PROTO;

namespace Game;

/// <summary>The regular banner: sale, single and multi draws behind a VIP level.</summary>
public class VeUISGachaCellRegular : VeUISGachaCell
{
    public const int StrVipGacha = 2000726;

    public Engine.Scenes.SceneObject? goVIPCondi;
    public VeTableGachaRegularData? gachaData;
    public GachaRegularProto? userData;

    protected override int RewardGroup => gachaData?.RwdGrp ?? 0;

    public void Init(int id)
    {
        gachaType = GachaType.GachaRegular;
        gachaID = id;
        userData = VeDataManager.Instance.Gacha.GetUserGachaRegularData(id);
        gachaData = VeDataManager.Instance.Gacha.GetGachaRegularData(id);
        // CostMaterial wins when it is set; otherwise the cost item serves as the ticket, but only
        // for a material cost. A CostMaterial of 0 with a material CostItem of 501 gives 501.
        if (gachaData?.CostMaterial > 0)
            gachaTicketID = gachaData.CostMaterial;
        else if (gachaData?.CostType == (int)CostType.Material)
            gachaTicketID = gachaData.CostItem;
        SetAsset();
        SetContent();
        SetButton();
    }

    public override void SetContent()
    {
        int vip = gachaData?.OpenVipLv ?? 0;
        // Levels 0 and 1 count as no condition, so the note and its mark appear from level 2 on.
        SetText(txtInfo, vip > 1 ? VeUICommonText.Str(StrVipGacha, VeUIUtils.GetVIPName(vip)) : "");
        goVIPCondi?.SetActive(vip > 1);
        txtRemainTime?.SceneObject.SetActive(false);
    }

    public override void SetButton()
    {
        if (gachaData == null)
            return;
        btnPickLeft?.Init(GachaPickType.SalePick, gachaData, userData);
        btnPickCenter?.Init(GachaPickType.SinglePick, gachaData, userData);
        btnPickRight?.Init(GachaPickType.MultiPick, gachaData, userData);
    }
}
