using Engine.UI.Templates;
using System;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// A character's stat tree: nodes raised level by level against points, gold and leaves once their
/// prerequisites are full; a reset for diamonds gives gold and leaves back. The server decides each change.
/// </summary>
public class VeUICharStatTree : VeUIWindow
{
    public const string Template = "Character/Char_StatTree_Main";
    public const string UpgradeSound = "Sound/UI/Skill_Levelup";
    public const int TextResetTitle = 2001967;
    public const int TextResetText = 2001968;
    public const int TextResetDone = 2001959;
    public const int TextNothingToReset = 2001969;
    public const int TextLowAwaken = 2003801;
    public const int MainCharType = 1;

    public Transform? m_trSlots;
    public Transform? m_rtContent;
    public Label? m_txtLeafCount;
    public Label? m_txtStatTreePoint;
    public SceneObject? m_goStatTreeUpgrade;
    public Label? m_txUpgradeName;
    public Label? m_txUpgradeInfo;
    public Button? m_btnUpgrade;

    public VeCharData? charData;
    public bool mainChar;
    public int currentStatId;
    public int remainLeaf;
    public int remainPoint;
    public bool slotInit;
    public float SCALE_FACTOR = 0.01f;
    public float SCALE_MAX = 1.3f;
    public float SCALE_MIN = 0.8f;

    /// <summary>Opens the tree; a sub-character below the constant's awakening level is refused with a line.</summary>
    public static VeUICharStatTree? Open(VeCharData character, VeUIWindow? prev)
    {
        bool main = character.TableChar?.Type == MainCharType;
        int opensAt = VeTableManager.GameConstant?.CharStatTreeGrade ?? 0;
        if (!main && character.AwakenLv < opensAt)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextLowAwaken, opensAt.ToString()));
            return null;
        }
        return VeUIManager.Instance.OpenBody<VeUICharStatTree>(Template, prev)?.Init(character);
    }

    public VeUICharStatTree Init(VeCharData character)
    {
        charData = character;
        if (m_rtContent != null)
        {
            m_rtContent.LocalPosition = System.Numerics.Vector3.Zero;
            m_rtContent.LocalScale = new System.Numerics.Vector3(1f, 1f, m_rtContent.LocalScale.Z);
        }
        mainChar = character.TableChar?.Type == MainCharType;
        SetUpgradeUIActvie(false);
        InitSlots();
        UpdateSlots();
        UpdateRemains();
        return this;
    }

    public void InitSlots()
    {
        if (slotInit || m_trSlots == null)
            return;
        slotInit = true;
        for (int i = 0; i < m_trSlots.ChildCount; i++)
        {
            int id = i + 1;
            Button? button = m_trSlots.GetChild(i).SceneObject.GetComponent<Button>();
            button?.OnClick.AddListener(() => ShowStatTreeUpgrade(id));
        }
    }

    public int GetUserStatLv(int id) => charData?.StatTree.Find(s => s.meta_id == id)?.lv ?? 0;

    public bool PrevSlotAllComplete(VeTableStatTreeData row)
    {
        foreach (int required in row.ReqSlot)
        {
            if (required == 0)
                continue;
            VeTableStatTreeData? prev = VeTableManager.StatTree?[required];
            if (prev == null || GetUserStatLv(required) < prev.LvMax)
                return false;
        }
        return true;
    }

    public void UpdateSlots()
    {
        if (m_trSlots == null)
            return;
        for (int i = 0; i < m_trSlots.ChildCount; i++)
        {
            Transform slot = m_trSlots.GetChild(i);
            VeTableStatTreeData? row = VeTableManager.StatTree?[i + 1];
            bool open = row != null && PrevSlotAllComplete(row);
            int lv = GetUserStatLv(i + 1);
            for (int c = 0; c < slot.ChildCount; c++)
                slot.GetChild(c).SceneObject.SetActive(open);
            if (!open)
                continue;
            slot.Find("On")?.SceneObject.SetActive(lv > 0);
            slot.Find("Off")?.SceneObject.SetActive(lv == 0);
            slot.Find("Line")?.SceneObject.SetActive(lv > 0);
            if (slot.Find("Lv")?.SceneObject.GetComponent<Label>() is { } text)
                text.Text = lv + "/" + row!.LvMax;
        }
    }

    /// <summary>The budget of the job (daughter) or awakening level (sub-character) less the points bound in nodes.</summary>
    public int ClacRemainStatTreePoint()
    {
        if (charData == null)
            return 0;
        int budget = mainChar ? VeTableManager.Job?[charData.Job]?.StatTreePointMax ?? 0 : VeTableManager.AwakenLv?[charData.AwakenLv]?.StatTreePointMax ?? 0;
        foreach (StatTreeProto entry in charData.StatTree)
            budget -= entry.lv * (VeTableManager.StatTree?[entry.meta_id]?.ReqPoint ?? 0);
        return budget;
    }

    public static int LeafId() => VeTableManager.ItemMat?.Find(m => m.Type == ItemMatType.STAT_TREE_LEAF)?.Id ?? 0;

    public void UpdateRemains()
    {
        remainLeaf = VeDataManager.Instance.Material.GetCount(LeafId());
        remainPoint = ClacRemainStatTreePoint();
        if (m_txtLeafCount != null)
            m_txtLeafCount.Text = remainLeaf.ToNumberString("N0");
        if (m_txtStatTreePoint != null)
            m_txtStatTreePoint.Text = remainPoint.ToNumberString("N0");
    }

    public void ShowStatTreeUpgrade(int id)
    {
        VeTableStatTreeData? row = VeTableManager.StatTree?[id];
        if (row == null)
            return;
        currentStatId = id;
        SetUpgradeUIActvie(true);
        int lv = GetUserStatLv(id);
        if (m_txUpgradeName != null)
            m_txUpgradeName.Text = VeUICommonText.Str(row.Name) + "  " + lv + "/" + row.LvMax;
        if (m_txUpgradeInfo != null)
            m_txUpgradeInfo.Text = "+" + row.StatAdd + "   Gold " + row.ReqGold.ToNumberString("N0") + "   Leaves " + row.ReqItemCnt + "   Points " + row.ReqPoint;
        long gold = VeDataManager.Instance.User?.GoldTotal.CurrentValue ?? 0;
        if (m_btnUpgrade != null)
            m_btnUpgrade.Interactable = lv < row.LvMax && PrevSlotAllComplete(row) && remainPoint >= row.ReqPoint && remainLeaf >= row.ReqItemCnt && gold >= row.ReqGold;
    }

    [TemplateBound] public void SetUpgradeUIActvie(bool active) => m_goStatTreeUpgrade?.SetActive(active);

    public void OnBtnStatTreeUpgrade()
    {
        if (charData == null || currentStatId == 0 || m_btnUpgrade is { Interactable: false })
            return;
        if (m_btnUpgrade != null)
            m_btnUpgrade.Interactable = false;
        _ = StatTreeUpgradAsync(charData.CharId, currentStatId);
    }

    public async Task<ZNResult> StatTreeUpgradAsync(int charId, int metaId)
    {
        try
        {
            (ZNResult result, StatTreeUpgradeRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<StatTreeUpgradeReq, StatTreeUpgradeRes>(this,
                new StatTreeUpgradeReq { char_id = charId, meta_id = metaId });
            if (result == ZNResult.ZNR_SUCCESS)
            {
                Apply(res.char_info, res.item_change_list);
                _ = VeSoundManager.Instance.PlayUI(UpgradeSound);
            }
            if (context.IsValid && IsOpened)
            {
                UpdateSlots();
                UpdateRemains();
                ShowStatTreeUpgrade(metaId);
            }
            return result;
        }
        catch (OperationCanceledException)
        {
            return ZNResult.ZNR_NONE;
        }
    }

    public void OnClickReset()
    {
        if (charData == null || !charData.StatTree.Exists(s => s.lv > 0))
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNothingToReset));
            return;
        }
        int cost = VeTableManager.GameConstant?.StatTreeResetCostDia ?? 0;
        VeUIUtils.DrawMessageBox(VeUICommonText.Str(TextResetTitle), VeUICommonText.Str(TextResetText, cost.ToNumberString("N0")), EMessageBox.Ok_Cancel, OnBtnResetReq);
    }

    public void OnBtnResetReq()
    {
        if (charData == null)
            return;
        int cost = VeTableManager.GameConstant?.StatTreeResetCostDia ?? 0;
        if (!VeUIUtils.ReqCheckUserData(CostType.DiaFreeFirst, 0, cost, true))
            return;
        _ = StatTreeResetAsync(charData.CharId);
    }

    public async Task<ZNResult> StatTreeResetAsync(int charId)
    {
        try
        {
            (ZNResult result, StatTreeResetRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<StatTreeResetReq, StatTreeResetRes>(this,
                new StatTreeResetReq { char_id = charId });
            if (result != ZNResult.ZNR_SUCCESS)
                return result;
            Apply(res.char_info, res.item_change_list);
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextResetDone));
            if (context.IsValid && IsOpened)
            {
                SetUpgradeUIActvie(false);
                UpdateSlots();
                UpdateRemains();
            }
            return result;
        }
        catch (OperationCanceledException)
        {
            return ZNResult.ZNR_NONE;
        }
    }

    private void Apply(CharProto? info, System.Collections.Generic.List<ItemChangeBaseProto>? changes)
    {
        VeDataManager data = VeDataManager.Instance;
        if (info != null)
        {
            VeCharData? known = data.GetCharById(info.char_id);
            if (known != null)
                VeUIUtils.DrawLineMsg_CharParameter(known.Parameters, info.char_param, false);
            charData = data.UpdateChar(info) ?? charData;
        }
        VeUserDataChangeset.New(changes).Apply();
    }

    /// <summary>A pinch: the content's scale moves by the finger distance's change, kept within the limits.</summary>
    public void Zoom(float distanceDelta)
    {
        if (m_rtContent == null)
            return;
        float scale = Math.Clamp(m_rtContent.LocalScale.X + distanceDelta * SCALE_FACTOR, SCALE_MIN, SCALE_MAX);
        m_rtContent.LocalScale = new System.Numerics.Vector3(scale, scale, m_rtContent.LocalScale.Z);
    }

    public void OnClickShorcutTree() =>
        VeUIUtils.OpenShortcut(ItemMethodType.Material, VeTableManager.ItemMat?.Find(m => m.Type == ItemMatType.STAT_TREE_POINT)?.Id ?? 0);

    public void OnClickShorcutLeaf() => VeUIUtils.OpenShortcut(ItemMethodType.Material, LeafId());

    public void OnScrollViewValueChanged()
    {
    }

    public override bool ProcessSelfBackNavigation()
    {
        if (m_goStatTreeUpgrade is { ActiveSelf: true })
            SetUpgradeUIActvie(false);
        else
            Close();
        return true;
    }
}
