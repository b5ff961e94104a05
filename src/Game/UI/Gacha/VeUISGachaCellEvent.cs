/*
 * Fills an event banner from its table row and the user's record, and gives the sale, single and
 * multi draws to the three pick buttons. Init loads both before the content, buttons and mileage
 * that read them, and starts an end-time countdown only when the row sets EndAtShow.
 */
using ZN_PROTO;

namespace Game;

/// <summary>An event banner: sale, single and multi draws, its end time, its mileage and its featured character.</summary>
public class VeUISGachaCellEvent : VeUISGachaCell
{
    public VeTableGachaEventData? gachaData;
    public GachaEventProto? userData;

    protected override int RewardGroup => gachaData?.RwdGrp ?? 0;

    public void Init(int id)
    {
        gachaType = GachaType.GachaEvent;
        gachaID = id;
        userData = VeDataManager.Instance.Gacha.GetUserGachaEventData(id);
        gachaData = VeDataManager.Instance.Gacha.GetGachaEventData(id);
        gachaTicketID = gachaData?.CostMaterial ?? 0;
        SetAsset();
        SetContent();
        SetButton();
        if (gachaData == null)
            return;
        SetMileage(gachaData.Mileage, userData?.mileage ?? 0, gachaData.MileageCondi, gachaData.MileageRwdFix);
        // Without this, the countdown of an earlier Init could go on when the new row shows no end
        // time and starts none.
        StopRoutines();
        if (gachaData.EndAtShow)
            StartEndTimeRoutine(gachaData.EndAt, false);
    }

    public override void SetContent()
    {
        txtRemainTime?.SceneObject.SetActive(gachaData?.EndAtShow == true);
        SetText(txtInfo, VeUICommonText.Str(gachaData?.Desc ?? 0));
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
