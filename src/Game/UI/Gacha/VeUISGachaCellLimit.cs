/*
 * Fills a limited banner from its table row and the user's record, leaving the multi draw as its
 * one button, and starts its mileage display and end-time countdown only when the row exists.
 */
using ZN_PROTO;

namespace Game;

/// <summary>A limited banner: multi draws up to its limit, its end time and its mileage.</summary>
public class VeUISGachaCellLimit : VeUISGachaCell
{
    public VeTableGachaLimitEventData? gachaData;
    public GachaLimitEventProto? userData;

    protected override int RewardGroup => gachaData?.RwdGrp ?? 0;

    public void Init(int id)
    {
        gachaType = GachaType.GachaLimit;
        gachaID = id;
        gachaTicketID = 0;
        userData = VeDataManager.Instance.Gacha.GetUserGachaLimitEventData(id);
        gachaData = VeDataManager.Instance.Gacha.GetGachaLimitEventData(id);
        SetAsset();
        SetContent();
        SetButton();
        if (gachaData == null)
            return;
        // A missing user record counts as zero mileage, so the gauge starts empty instead of
        // failing.
        SetMileage(gachaData.Mileage, userData?.mileage ?? 0, gachaData.MileageCondi, gachaData.MileageRwdFix);
        StartEndTimeRoutine(gachaData.EndAt, true);
    }

    public override void SetContent()
    {
        SetText(txtInfo, "");
        txtRemainTime?.SceneObject.SetActive(true);
    }

    public override void SetButton()
    {
        // The base cell has three pick buttons, so the two unused ones are hidden.
        btnPickLeft?.SceneObject.SetActive(false);
        btnPickCenter?.SceneObject.SetActive(false);
        if (gachaData != null)
            btnPickRight?.Init(GachaPickType.MultiPick, gachaData, userData);
    }
}
