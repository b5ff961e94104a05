/*
 * Draws the daughter's skills from VeDataManager and the skill tables, and starts upgrades, set
 * editing and the skill reset. SetSkillInfo does the drawing: setup, the three tab handlers and
 * Refresh lead to it. It keeps the shown tab in m_eSklSetType and the set table in m_tableSklSet,
 * and the set editor and upgrade popup are opened with these. A reset goes in steps: the preview
 * request opens a list, its button opens a cost alert, and confirming that sends the reset. The
 * static helpers also serve the set editor, so both screens judge a skill by the same rules.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The daughter's skill screen: her passives, the equipped active set of one battle kind with its free slots,
/// and the other active skills her job has opened. Every redraw hands all entries back to the pool first.
/// </summary>
public class VeUICharMainSkl : VeUIWindow
{
    public const string Template = "Character/Char_SklInfo_CharMain";
    public const string EmptyTemplate = "Character/Char_SklInfo_CharMain_Empty";
    public const int TextTitle = 2000394;
    public const int TextReset = 2001957;
    public const int TextResetTitle = 2001967;
    public const int TextResetDesc = 2001972;
    public const int TextCannotReset = 2001973;
    public const int TextResetResult = 2001959;
    public const int TextNotice = 2000163;

    public Label? m_txName;
    public Transform? m_trSklPasRoot, m_trSklActEquRoot, m_trSklActNotEquRoot;
    public Toggle? m_tgNormal, m_tgSpecial, m_tgSiege;
    public Label? m_txSklInitBtn;
    /// <summary>
    /// Looked up anew by each redraw that finds a main character. Null when the tables give no set
    /// for her; then no skills are drawn.
    /// </summary>
    public VeTableSklSetData? m_tableSklSet;
    /// <summary>
    /// The tab being shown. Refresh reuses it, so a redraw after an edit or a reset stays on the
    /// same tab, while OnSetupView returns it to Normal.
    /// </summary>
    public ActiveSkillSetType m_eSklSetType = ActiveSkillSetType.Normal;

    /// <summary>Entries of the last redraw, for the screen's own checks.</summary>
    public readonly List<VeUISCharMainSklInfo> Equipped = new();
    public readonly List<VeUISCharMainSklInfo> Others = new();
    public readonly List<VeUISCharMainSklInfo> Passives = new();
    /// <summary>
    /// Counts the empty slots really drawn, so it stays 0 without an asset manager, whatever the
    /// slot quantity says.
    /// </summary>
    public int EmptySlots { get; private set; }

    /// <summary>
    /// Both delegates are made once in the constructor and shared by the entries and slots, so a
    /// redraw creates no new ones.
    /// </summary>
    private readonly Action<int> onUpgrade;
    private readonly Action onEquEdit;

    public VeUICharMainSkl()
    {
        onUpgrade = OnBtnSklUpgrade;
        onEquEdit = OnBtnSklEquEdit;
    }

    public static VeUICharMainSkl? OpenScreen() => VeUIManager.Instance.OpenBody<VeUICharMainSkl>(Template, null);

    public override void OnSetupView()
    {
        base.OnSetupView();
        m_eSklSetType = ActiveSkillSetType.Normal;
        // The toggles are set without notifying their listeners, so setup draws once, through the
        // SetSkillInfo call below, and not a second time from a tab handler.
        if (m_tgNormal != null && !m_tgNormal.IsOn)
            m_tgNormal.SetIsOnWithoutNotify(true);
        m_tgSpecial?.SetIsOnWithoutNotify(false);
        m_tgSiege?.SetIsOnWithoutNotify(false);
        SetSkillInfo(m_eSklSetType);
        if (m_txSklInitBtn != null)
            m_txSklInitBtn.Text = VeUICommonText.Str(TextTitle) + " " + VeUICommonText.Str(TextReset);
    }

    public override void Refresh()
    {
        base.Refresh();
        SetSkillInfo(m_eSklSetType);
    }

    /// <summary>
    /// Closes first, then redraws the character window if the manager has one, so that changes made
    /// here show there.
    /// </summary>
    public override void Close()
    {
        base.Close();
        VeUIManager.Instance.Get<VeUICharacter>()?.Refresh();
    }

    /// <summary>
    /// Acts only on the switch to on; the off call of a tab being left would otherwise draw that
    /// tab's set again.
    /// </summary>
    public void OnBtnSklNormal(bool on)
    {
        if (on)
            SetSkillInfo(ActiveSkillSetType.Normal);
    }

    public void OnBtnSklSpecial(bool on)
    {
        if (on)
            SetSkillInfo(ActiveSkillSetType.Boss);
    }

    public void OnBtnSklSiege(bool on)
    {
        if (on)
            SetSkillInfo(ActiveSkillSetType.Player);
    }

    /// <summary>
    /// Player gives the siege set, Boss the special set, and any other value the normal set. The
    /// list is handed on without copying it here, so a caller that edits must make its own copy, as
    /// the set editor does.
    /// </summary>
    public static List<int> SetOf(VeCharData main, ActiveSkillSetType type) => type switch
    {
        ActiveSkillSetType.Player => main.ActiveSiegeSkills,
        ActiveSkillSetType.Boss => main.ActiveSpecialSkills,
        _ => main.ActiveNormalSkills,
    };

    /// <summary>
    /// Scans for the first record with this id. Null is an ordinary answer: no level is stored for
    /// the skill, and callers fall back to level 1.
    /// </summary>
    public static ActiveSkillProto? RecordOf(VeCharData main, int skillId)
    {
        foreach (ActiveSkillProto record in main.ActiveSkillLevels)
        {
            if (record.skill_id == skillId)
                return record;
        }
        return null;
    }

    /// <summary>
    /// One skill's state for both skill lists: a record gives its level; a skill without one is hers at level 1
    /// once her level reaches the one its set opens it at, and locked before.
    /// </summary>
    public static (int Level, bool Locked) StateOf(VeCharData main, int skillId, int openLv)
    {
        // A record wins outright, and the opening level is not looked at. Without one and with
        // openLv 20, user level 19 gives level 1 locked and user level 20 gives level 1 unlocked.
        // A missing user counts as level 0.
        if (RecordOf(main, skillId) is { } record)
            return (record.skill_lv, false);
        return (1, (VeDataManager.Instance.User?.Lv.Value ?? 0) < openLv);
    }

    /// <summary>
    /// The index is the skill's place in SklAct. A place past the end of the level array gives 0,
    /// which StateOf treats as open from the start.
    /// </summary>
    public static int OpenLevelOf(VeTableSklSetData set, int index) => index < set.CharMainOpenLv.Length ? set.CharMainOpenLv[index] : 0;

    /// <summary>
    /// Null when the root, the asset manager, the asset or its component is missing. The loops skip
    /// such a skill, so the three entry lists hold just what was drawn.
    /// </summary>
    private VeUISCharMainSklInfo? Entry(Transform? root) =>
        root == null || !VeAssetManager.HasInstance ? null
            : VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISCharMainSklInfo.Template, root)?.GetComponent<VeUISCharMainSklInfo>();

    public void SetSkillInfo(ActiveSkillSetType type)
    {
        VeAssetManager? assets = VeAssetManager.HasInstance ? VeAssetManager.Instance : null;
        // Roots and lists are emptied before the early returns below, so a missing character or
        // set table leaves no old entries behind.
        assets?.PutAssetChild(m_trSklPasRoot, false);
        assets?.PutAssetChild(m_trSklActEquRoot, false);
        assets?.PutAssetChild(m_trSklActNotEquRoot, false);
        Equipped.Clear();
        Others.Clear();
        Passives.Clear();
        EmptySlots = 0;
        // Stored before the character check, so a later Refresh draws the tab asked for here even
        // if this call stops early.
        m_eSklSetType = type;
        VeCharData? main = VeDataManager.Instance.MainChar;
        if (main == null)
            return;
        VeTableCharStatData? stat = VeDataManager.Instance.GetCharStat(main.CharId, main.Job);
        m_tableSklSet = VeTableManager.SklSet?[VeTableManager.Character?[main.CharId]?.SklActSet ?? 0];
        if (m_txName != null)
            m_txName.Text = VeUICommonText.Str(TextTitle);
        if (m_tableSklSet == null)
            return;
        foreach (int id in m_tableSklSet.SklPas)
        {
            if (id == 0 || VeTableManager.SklPas?[id] is not { } row || Entry(m_trSklPasRoot) is not { } entry)
                continue;
            // Passives share one level, PassiveSkillLevel. One she does not have is still listed,
            // with the last argument telling the entry so.
            entry.Init(row, main.PassiveSkillLevel, !main.PassiveSkills.Contains(id));
            Passives.Add(entry);
        }
        PlaceForPassives(Passives.Count == 0);
        List<int> set = SetOf(main, type);
        int number = 0;
        foreach (int id in set)
        {
            if (VeTableManager.SklAct?[id] is not { } row || Entry(m_trSklActEquRoot) is not { } entry)
                continue;
            entry.Init(row, RecordOf(main, id)?.skill_lv ?? 1, 0, false);
            entry.SetButton(ECharMainSklInfoBtnType.Upgrade, true, false);
            // Numbers count drawn entries, not places in the set: if the second of three ids has
            // no table row, the other two show 1 and 2.
            entry.SetEquipNum(++number);
            entry.EventOnBtnUpgrade = onUpgrade;
            Equipped.Add(entry);
        }
        // The stat row's job comes first. Without a row her own job is used, and the slot loop at
        // the end draws nothing.
        int job = stat?.Job ?? main.Job;
        int[] acts = m_tableSklSet.SklAct;
        for (int i = 0; i < acts.Length; i++)
        {
            int openJob = i < m_tableSklSet.CharMainOpenJob.Length ? m_tableSklSet.CharMainOpenJob[i] : 0;
            // A skill whose job is not reached is left out altogether, while one whose level is
            // not reached is listed as locked. Skills of the shown set are skipped because they
            // already stand in the equipped list.
            if (acts[i] == 0 || job < openJob || set.Contains(acts[i]) || VeTableManager.SklAct?[acts[i]] is not { } row)
                continue;
            if (Entry(m_trSklActNotEquRoot) is not { } entry)
                continue;
            int openLv = OpenLevelOf(m_tableSklSet, i);
            (int level, bool locked) = StateOf(main, acts[i], openLv);
            entry.Init(row, level, openLv, locked);
            entry.SetButton(ECharMainSklInfoBtnType.Upgrade, !locked, false);
            entry.EventOnBtnUpgrade = onUpgrade;
            Others.Add(entry);
        }
        PlaceNone("List/Content/NotEquNone", Others.Count == 0, TextNoOther);
        // Free slots start after the stored set: 2 skills and a quantity of 4 draw 2 empty slots,
        // and a full set draws none. An id skipped above for want of a table row still uses up a
        // slot here, because set.Count includes it.
        for (int slot = set.Count; slot < (stat?.SklActSlotQty ?? 0); slot++)
        {
            SceneObject? empty = assets?.GetAsset(EAssetType.UI, EmptyTemplate, m_trSklActEquRoot);
            if (empty == null)
                continue;
            if (empty.GetComponentInChildren<Button>() is { } button)
            {
                // A pooled slot can come back with the listener of an earlier redraw; without this
                // removal one click would open the editor several times.
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(onEquEdit);
            }
            EmptySlots++;
        }
    }

    public const int TextNoPassive = 2011100;
    public const int TextNoOther = 2012200;

    private void PlaceForPassives(bool none) => PlaceNone("List/Content/PasNone", none, TextNoPassive);

    // An empty section says so in one line; the list's layout closes the sections up under it.
    private void PlaceNone(string path, bool none, int text)
    {
        // A layout without this line is left alone. The text is written only when the line is
        // shown.
        if (SceneObject.FindChild(path) is not { } line)
            return;
        line.SetActive(none);
        if (none)
            VeUIText.Set(line.FindChild("T")?.GetComponent<Label>(), VeUICommonText.Str(text));
    }

    /// <summary>An empty slot's button: the set editor of the tab shown.</summary>
    public void OnBtnSklEquEdit() =>
        VeUIManager.Instance.OpenBody<VeUICharMainSklEquip>(VeUICharMainSklEquip.Template, this)?.Init(m_eSklSetType, m_tableSklSet);

    /// <summary>
    /// Entries call this with their skill id. The level 1 record made for a skill without one goes
    /// only to the popup and is not added to ActiveSkillLevels.
    /// </summary>
    public void OnBtnSklUpgrade(int skillId)
    {
        VeCharData? main = VeDataManager.Instance.MainChar;
        if (main == null)
            return;
        // A skill her level reached has no record until its first use: it is hers at level 1, as its row shows.
        ActiveSkillProto record = RecordOf(main, skillId) ?? new ActiveSkillProto { skill_id = skillId, skill_lv = 1 };
        VeUIManager.Instance.OpenPopup<VeUICharMainSklUpgrade>(VeUICharMainSklUpgrade.Template, this)?.Init(m_tableSklSet, record);
    }

    /// <summary>
    /// Kept from the opening of the preview so that a successful reset, which runs in a later call,
    /// can close it.
    /// </summary>
    private VeUIItemListDesc? m_resetPreview;

    public void OnBtnSklInitPreview() => _ = MainCharSklResetPreviewAsync();

    /// <summary>
    /// First step of the reset: asks what would be given back and changes no player data.
    /// </summary>
    public async Task<ZNResult> MainCharSklResetPreviewAsync()
    {
        try
        {
            (ZNResult result, CharMainSkillResetPreviewRes res) = await ZNApiServer.Instance.Send<CharMainSkillResetPreviewReq, CharMainSkillResetPreviewRes>(new CharMainSkillResetPreviewReq());
            if (result != ZNResult.ZNR_SUCCESS)
                return result;
            // A refusal is a flag in a successful reply, so the result returned is still
            // ZNR_SUCCESS; it does not tell the caller whether the list opened.
            if (!res.can_reset)
            {
                VeUIUtils.DrawMessageBox(VeUICommonText.Str(TextNotice), VeUICommonText.Str(TextCannotReset), EMessageBox.Ok);
                return result;
            }
            VeUIItemListDesc? list = m_resetPreview = VeUIManager.Instance.OpenPopup<VeUIItemListDesc>(VeUIItemListDesc.Template, null);
            list?.Init(VeUICommonText.Str(TextResetTitle), res.item_list, VeUICommonText.Str(TextResetDesc), false);
            list?.SetResetBtn(OnBtnInitReq, VeTableManager.GameConstant?.SkillResetCostDia ?? 0);
            return result;
        }
        catch (OperationCanceledException)
        {
            return ZNResult.ZNR_NONE;
        }
    }

    /// <summary>
    /// Second step, reached from the preview's button. Nothing is sent until the alert is
    /// confirmed, which calls SklInit.
    /// </summary>
    public void OnBtnInitReq()
    {
        VeUIBuyAlert? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, null);
        if (alert == null)
            return;
        alert.SetText(VeUICommonText.Str(TextResetDesc), "", "");
        alert.SetCost(CostType.DiaFreeFirst, VeTableManager.GameConstant?.SkillResetCostDia ?? 0, 0);
        alert.SetOnConfirm(SklInit);
    }

    public void SklInit() => _ = MainCharSklResetAsync();

    public async Task<ZNResult> MainCharSklResetAsync()
    {
        try
        {
            (ZNResult result, CharMainSkillResetRes res) = await ZNApiServer.Instance.Send<CharMainSkillResetReq, CharMainSkillResetRes>(new CharMainSkillResetReq());
            // On failure the preview stays open and neither the data nor the screen changes.
            if (result != ZNResult.ZNR_SUCCESS)
                return result;
            if (res.char_info != null)
                VeDataManager.Instance.UpdateChar(res.char_info);
            VeUserDataChangeset set = VeUserDataChangeset.New(res.change_list);
            set.Apply();
            // The preview listed what is now given back: left open, its price button would ask for a second reset.
            m_resetPreview?.Close();
            m_resetPreview = null;
            VeUIManager.Instance.OpenPopup<VeUIItemList>(VeUIItemList.Template, null)?.Init(VeUICommonText.Str(TextResetResult), set.GenerateRwdItems(false), false);
            // Must follow the two data updates above, because the redraw reads levels and sets
            // from MainChar.
            Refresh();
            return result;
        }
        catch (OperationCanceledException)
        {
            // A cancelled request ends as ZNR_NONE instead of an exception, which matters because
            // SklInit discards the task.
            return ZNResult.ZNR_NONE;
        }
    }
}
