/*
 * Fills a once banner from its table row and the user's record, with the multi draw as its one
 * button and a countdown only for rows that use a period.
 */
using ZN_PROTO;

namespace Game;

/// <summary>A once banner: one multi draw, with an end time when the banner has a period.</summary>
public class VeUISGachaCellOnce : VeUISGachaCell
{
    public VeTableGachaOnceData? gachaData;
    public GachaOnceProto? userData;

    protected override int RewardGroup => gachaData?.RwdGrp ?? 0;

    public void Init(int id)
    {
        gachaType = GachaType.GachaOnce;
        gachaID = id;
        gachaTicketID = 0;
        userData = VeDataManager.Instance.Gacha.GetUserGachaOnceData(id);
        gachaData = VeDataManager.Instance.Gacha.GetGachaOnceData(id);
        SetAsset();
        SetContent();
        SetButton();
    }

    public override void SetContent()
    {
        // Stopping first lets SetContent be called again without leaving an earlier countdown
        // behind.
        StopRoutines();
        // A missing row gives false here, so gachaData is not null wherever period is true.
        bool period = gachaData?.UsePeriod == 1;
        txtRemainTime?.SceneObject.SetActive(period);
        SetText(txtInfo, VeUICommonText.Str(gachaData?.Desc ?? 0));
        if (period)
            StartEndTimeRoutine(gachaData!.EndAt, false);
    }

    public override void SetButton()
    {
        btnPickLeft?.SceneObject.SetActive(false);
        btnPickCenter?.SceneObject.SetActive(false);
        if (gachaData != null)
            btnPickRight?.Init(GachaPickType.MultiPick, gachaData, userData);
    }
}
