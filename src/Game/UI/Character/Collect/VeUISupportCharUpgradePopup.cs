/*
 * Shows the cost of a character's next support level and buys it through the server. InitData
 * picks the character and its level row, then OnSetupView calls RefreshInfo, which derives the
 * price, the two affordability flags and the button state. A press sends the request; on success
 * the new level and item changes are stored before RefreshInfo runs again, so the same window is
 * ready for another purchase. The open support list is updated as well.
 */
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>Raises one character's support level for gold and support stones; it stays open for the next level.</summary>
public class VeUISupportCharUpgradePopup : VeUIWindow
{
    public const int MaxText = 2003662;
    public const int CountText = 2000132;
    public const int DoneText = 2500045;
    public const string ShortColour = "F86863";

    public Transform? trIcon;
    public Label? txName;
    public Label? txStat;
    public Label? txLvBefore;
    public Label? txLvAfter;
    public Label? txGold;
    public Label? txStone;
    public Image? imgStone;
    public Button? btnUpgrade;

    public VeSupportCharData? Data { get; private set; }
    public VeTableSupportLvData? LevelRow { get; private set; }
    public bool GoldOk { get; private set; }
    public bool StoneOk { get; private set; }

    /// <summary>
    /// Looked up in the material table on every read, and 0 when the table is missing or has no
    /// support stone.
    /// </summary>
    public static int StoneId => VeTableManager.ItemMat?.Find(m => m.Type == ItemMatType.SUPPORT_STONE)?.Id ?? 0;

    public VeUISupportCharUpgradePopup InitData(VeSupportCharData data)
    {
        Data = data;
        LevelRow = VeTableManager.SupportLv?[data.Support_Lv];
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        RefreshInfo();
    }

    public void RefreshInfo()
    {
        if (Data == null)
            return;
        VeAssetManager.Instance.PutAssetChild(trIcon, false);
        VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISupportCharIcon.Template, trIcon)?.GetComponent<VeUISupportCharIcon>()?.SetCharIcon(Data, false, false);
        VeUIText.Set(txName, Data.Char_Name);
        VeUIText.Set(txStat, VeCollectRules.StatLine(Data.Stat_Id, Data.StatValue));
        // No row for the following level means the character is at the top, which drives the
        // maximum text, the zero price and the disabled button below.
        VeTableSupportLvData? next = VeTableManager.SupportLv?[Data.Support_Lv + 1];
        // The level numbers on screen come from the rows' Cost column, not from Support_Lv, which
        // only serves as the row key.
        VeUIText.Set(txLvBefore, (LevelRow?.Cost ?? 0).ToNumberString());
        VeUIText.Set(txLvAfter, next == null ? VeTableManager.GetString(MaxText) ?? "" : next.Cost.ToNumberString());
        long gold = 0;
        int stones = 0;
        if (next != null && LevelRow != null)
        {
            // The price sits on the current level's row, one entry per grade with grades starting
            // at 1, so grade 3 reads index 2. A missing entry counts as 0.
            gold = VeCollectRules.At(LevelRow.Gold, Data.Grade_Type - 1) ?? 0;
            stones = VeCollectRules.At(LevelRow.ItemMatCnt, Data.Grade_Type - 1) ?? 0;
        }
        // At the top level both flags are false whatever the player holds, so the button is off
        // and both counts show a need of 0 in ShortColour.
        GoldOk = next != null && VeUIUtils.ReqCheckUserGold(gold);
        StoneOk = next != null && VeUIUtils.ReqCheckItemMatCount(StoneId, stones);
        if (btnUpgrade != null)
            btnUpgrade.Interactable = GoldOk && StoneOk;
        long heldGold = VeDataManager.Instance.User?.GoldTotal.CurrentValue ?? 0;
        long heldStones = VeDataManager.Instance.Material.GetCount(StoneId);
        SetCount(txGold, heldGold, gold, GoldOk);
        SetCount(txStone, heldStones, stones, StoneOk);
        ShowStonePicture();
    }

    // The stone's own picture, untinted: the template's fill colour only stands in until it is set.
    private void ShowStonePicture()
    {
        // RefreshInfo runs after each purchase, so a sprite that is already set is kept.
        if (imgStone == null || imgStone.Sprite != null)
            return;
        VeUIUtils.SetTableItemImage(RwdType.Material, StoneId, imgStone);
        // Whitened only once a sprite has really been set; otherwise the template's fill colour
        // stays.
        if (imgStone.Sprite != null)
            imgStone.Color = Color.White;
    }

    private static void SetCount(Label? label, long held, long need, bool ok)
    {
        VeUIText.Set(label, VeTableManager.GetString(CountText, held.ToNumberString(), need.ToNumberString()) ?? "");
        if (label != null && Color.TryParseHex(ok ? "FFFFFF" : ShortColour, out Color colour))
            label.Color = colour;
    }

    // The stone's picture names no material of its own: it is the support stone this pop-up spends.
    public void OnClickMatShortCut(int materialId) => VeUIUtils.OpenShortcut(ItemMethodType.Material, materialId > 0 ? materialId : StoneId);

    /// <summary>
    /// The click handler starts the request and returns without waiting for the reply.
    /// </summary>
    public void OnBtnUpgrade() => _ = UpgradeAsync();

    public async Task UpgradeAsync()
    {
        if (Data == null)
            return;
        // Held in a local because InitData can replace Data during the wait; the reply must be
        // written to the character that was sent.
        VeSupportCharData data = Data;
        (ZNResult result, CharSubSupportLvUpgradeRes? res) = await ZNApiServer.Instance.Send<CharSubSupportLvUpgradeReq, CharSubSupportLvUpgradeRes>(
            new CharSubSupportLvUpgradeReq { char_id = data.Char_Id });
        // A failed or empty reply leaves the level, items and display as they were.
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        // The level goes both to the record found by id and to this window's own data object, so
        // the two agree.
        VeDataManager.Instance.GetCharById(data.Char_Id)?.SetSupportLv(res.support_lv);
        data.SetSupportLv(res.support_lv);
        VeUserDataChangeset.New(res.item_change_list).Apply();
        // The next price is read from LevelRow, so it has to move to the new level before
        // RefreshInfo.
        LevelRow = VeTableManager.SupportLv?[data.Support_Lv];
        // The window may have gone during the wait. Only its own redraw is skipped then; the
        // message and the list update still happen.
        if (IsAlive)
            RefreshInfo();
        VeUIUtils.DrawLineMsg(VeTableManager.GetString(DoneText) ?? "");
        if (VeUIManager.Instance.Get<VeUISupportCharMain>() is { IsOpened: true } main)
        {
            main.UpgradeCharSupportLv(data.Char_Id, res.support_lv);
            main.RefreshAllSlot(false);
        }
    }
}
