/*
 * Lets the player rearrange one active skill set in m_listEquSkl and send it to the server. Init
 * loads that copy; the equip, remove and move handlers change it and call UpdateSklList, which
 * rebuilds the slots and the list of unused skills from it. Applying first asks CheckExistSkillSet
 * whether anything differs from the stored sets. After a successful save the reply goes into
 * VeDataManager, then the copy is reloaded and the window closes, which refreshes the skill
 * screen.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Edits one of the daughter's active skill sets on a local copy: fill, remove, move forward, then save it as
/// that set or as all three. The player data changes only when the server accepts a save.
/// </summary>
public class VeUICharMainSklEquip : VeUIWindow
{
    public const string Template = "Character/Char_SklInfo_EquEdit";
    public const string SlotTemplate = "Character/Char_SklInfo_EquEdit_Skl";
    public const string EmptyTemplate = "Character/Char_SklInfo_EquEdit_Empty";
    public const int TextNotice = 2000163;
    public const int TextApplyAll = 2000600;

    public Transform? m_trSklParent, m_trSklEquipRoot, m_trSklNotEquipParent, m_trSklNotEquipRoot;
    /// <summary>
    /// The set a single save is sent for. The save to all three sets uses it only to reload the
    /// copy afterwards.
    /// </summary>
    public ActiveSkillSetType sklType = ActiveSkillSetType.Normal;
    /// <summary>
    /// May be null; UpdateSklList then looks the set up from the character's table row.
    /// </summary>
    public VeTableSklSetData? tableSklSet;
    /// <summary>
    /// Skill ids in slot order, so index 0 is slot 1.
    /// </summary>
    public readonly List<int> m_listEquSkl = new();

    public readonly List<VeUISCharMainSklEquEdit> Slots = new();
    public readonly List<VeUISCharMainSklInfo> Others = new();

    private readonly Action<int> onEquip, onRemove, onMoveUp;

    public VeUICharMainSklEquip()
    {
        onEquip = OnBtnSklEqu;
        onRemove = OnBtnSklEquRemove;
        onMoveUp = OnBtnSklMoveUp;
    }

    /// <summary>
    /// Loads the copy and the table but draws nothing itself; drawing is left to UpdateSklList.
    /// </summary>
    public VeUICharMainSklEquip Init(ActiveSkillSetType type, VeTableSklSetData? set)
    {
        SetSklList(type);
        tableSklSet = set;
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        UpdateSklList();
    }

    /// <summary>
    /// Also runs when the player leaves without saving. The skill screen redraws from the player
    /// data, so unsaved edits do not appear there.
    /// </summary>
    public override void Close()
    {
        base.Close();
        VeUIManager.Instance.Get<VeUICharMainSkl>()?.Refresh();
    }

    /// <summary>
    /// Replaces the edits with the stored set. AddRange copies the ids, which keeps later edits out
    /// of the character's own list; without a main character the copy stays empty.
    /// </summary>
    public void SetSklList(ActiveSkillSetType type)
    {
        sklType = type;
        m_listEquSkl.Clear();
        if (VeDataManager.Instance.MainChar is { } main)
            m_listEquSkl.AddRange(VeUICharMainSkl.SetOf(main, type));
    }

    public void UpdateSklList()
    {
        VeAssetManager? assets = VeAssetManager.HasInstance ? VeAssetManager.Instance : null;
        assets?.PutAssetChild(m_trSklEquipRoot, false);
        assets?.PutAssetChild(m_trSklNotEquipRoot, false);
        Slots.Clear();
        Others.Clear();
        VeCharData? main = VeDataManager.Instance.MainChar;
        if (main == null || assets == null)
            return;
        VeTableCharStatData? stat = VeDataManager.Instance.GetCharStat(main.CharId, main.Job);
        int slots = stat?.SklActSlotQty ?? 0;
        // Draws one object per slot the stat row grants: 3 slots and 2 chosen skills give two
        // filled slots and one empty. Without a stat row there are no slots.
        for (int i = 0; i < slots; i++)
        {
            if (i >= m_listEquSkl.Count)
            {
                assets.GetAsset(EAssetType.UI, EmptyTemplate, m_trSklEquipRoot);
                continue;
            }
            if (assets.GetAsset(EAssetType.UI, SlotTemplate, m_trSklEquipRoot)?.GetComponent<VeUISCharMainSklEquEdit>() is not { } slot)
                continue;
            // A stored id without a record still needs a level on its slot: level 1.
            int level = VeUICharMainSkl.RecordOf(main, m_listEquSkl[i])?.skill_lv ?? 1;
            slot.Init(m_listEquSkl[i], level, i + 1, onMoveUp, onRemove);
            Slots.Add(slot);
        }
        VeTableSklSetData? set = tableSklSet ?? VeTableManager.SklSet?[VeTableManager.Character?[main.CharId]?.SklActSet ?? 0];
        if (set == null)
            return;
        int job = stat?.Job ?? main.Job;
        for (int i = 0; i < set.SklAct.Length; i++)
        {
            int id = set.SklAct[i];
            int openJob = i < set.CharMainOpenJob.Length ? set.CharMainOpenJob[i] : 0;
            // Tests the edited copy, not the stored set, so a skill just taken out of a slot shows
            // up here at the next redraw, before any save.
            if (id == 0 || job < openJob || m_listEquSkl.Contains(id) || VeTableManager.SklAct?[id] is not { } row)
                continue;
            if (assets.GetAsset(EAssetType.UI, VeUISCharMainSklInfo.Template, m_trSklNotEquipRoot)?.GetComponent<VeUISCharMainSklInfo>() is not { } entry)
                continue;
            // The same state the skill screen shows: a skill her level reached is hers, and can go in a slot.
            int openLv = VeUICharMainSkl.OpenLevelOf(set, i);
            (int level, bool locked) = VeUICharMainSkl.StateOf(main, id, openLv);
            entry.Init(row, level, openLv, locked);
            if (!locked)
            {
                // The second argument turns false once the chosen skills fill the slots: 4 of 4
                // gives false, 3 of 4 gives true. Locked skills get no equip handler.
                entry.SetButton(ECharMainSklInfoBtnType.Equip, slots != m_listEquSkl.Count, true);
                entry.EventOnBtnEquip = onEquip;
            }
            Others.Add(entry);
        }
    }

    /// <summary>
    /// Appends at the end without checks of its own. It relies on UpdateSklList, which gives the
    /// equip handler only to unlocked skills not yet in the copy.
    /// </summary>
    public void OnBtnSklEqu(int skillId)
    {
        m_listEquSkl.Add(skillId);
        UpdateSklList();
    }

    /// <summary>
    /// The skills behind the removed one each move one slot forward. An id not in the copy changes
    /// nothing.
    /// </summary>
    public void OnBtnSklEquRemove(int skillId)
    {
        m_listEquSkl.Remove(skillId);
        UpdateSklList();
    }

    public void OnBtnSklMoveUp(int skillId)
    {
        int p = m_listEquSkl.IndexOf(skillId);
        // Covers both an id that is not found, -1, and the first skill, 0, which has nothing
        // before it. Moving 13 forward in 11, 12, 13 gives 11, 13, 12.
        if (p < 1)
            return;
        (m_listEquSkl[p - 1], m_listEquSkl[p]) = (m_listEquSkl[p], m_listEquSkl[p - 1]);
        UpdateSklList();
    }

    /// <summary>
    /// True means there is nothing to save, and the apply buttons then send no request; a missing
    /// character or an unknown set type counts as that too. With allTypes, one differing set is
    /// enough for false.
    /// </summary>
    public bool CheckExistSkillSet(bool allTypes)
    {
        VeCharData? main = VeDataManager.Instance.MainChar;
        if (main == null)
            return true;
        if (allTypes)
            return VeUISCharMainSklInfo.SameOrder(main.ActiveNormalSkills, m_listEquSkl) && VeUISCharMainSklInfo.SameOrder(main.ActiveSiegeSkills, m_listEquSkl) && VeUISCharMainSklInfo.SameOrder(main.ActiveSpecialSkills, m_listEquSkl);
        return sklType switch
        {
            ActiveSkillSetType.Player => VeUISCharMainSklInfo.SameOrder(main.ActiveSiegeSkills, m_listEquSkl),
            ActiveSkillSetType.Boss => VeUISCharMainSklInfo.SameOrder(main.ActiveSpecialSkills, m_listEquSkl),
            ActiveSkillSetType.Normal => VeUISCharMainSklInfo.SameOrder(main.ActiveNormalSkills, m_listEquSkl),
            _ => true,
        };
    }

    public void OnBtnEquSklApply()
    {
        if (!CheckExistSkillSet(false))
            _ = UpdateActSkillSetAsync();
    }

    /// <summary>
    /// Asks for confirmation first, unlike the single save, because this replaces all three stored
    /// sets.
    /// </summary>
    public void OnBtnEquSklApplyAll()
    {
        if (CheckExistSkillSet(true))
            return;
        VeUIUtils.DrawMessageBox(VeUICommonText.Str(TextNotice), VeUICommonText.Str(TextApplyAll), EMessageBox.Ok_Cancel, () => _ = UpdateActSkillSetAllTypeAsync());
    }

    /// <summary>
    /// Sends a fresh list, so edits made while waiting cannot alter the request. On failure the
    /// editor stays open with the edits kept.
    /// </summary>
    public async Task<ZNResult> UpdateActSkillSetAsync()
    {
        try
        {
            (ZNResult result, CharMainActSkillSetUpdateRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<CharMainActSkillSetUpdateReq, CharMainActSkillSetUpdateRes>(this,
                new CharMainActSkillSetUpdateReq { skill_set_type = sklType, act_skill_set = new List<int>(m_listEquSkl), is_all_type = false });
            if (result != ZNResult.ZNR_SUCCESS)
                return result;
            // Stores what the server returned, not the local copy, and does so even if the window
            // has been closed meanwhile.
            VeDataManager.Instance.UpdateCharMainSkl(res.skill_set_type, res.act_skill_set);
            VeUIManager.Instance.Get<VeUICharacter>()?.RefreshShown();
            // The window may have closed during the wait, so its copy is reloaded and Close is
            // called only while the request's context is valid and the window is open.
            if (context.IsValid && IsOpened)
            {
                SetSklList(res.skill_set_type);
                Close();
            }
            return result;
        }
        catch (OperationCanceledException)
        {
            return ZNResult.ZNR_NONE;
        }
    }

    /// <summary>
    /// Works like the single save, but the request names no set type, and the one returned list is
    /// stored for Normal, Player and Boss alike.
    /// </summary>
    public async Task<ZNResult> UpdateActSkillSetAllTypeAsync()
    {
        try
        {
            (ZNResult result, CharMainActSkillSetUpdateRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<CharMainActSkillSetUpdateReq, CharMainActSkillSetUpdateRes>(this,
                new CharMainActSkillSetUpdateReq { is_all_type = true, act_skill_set = new List<int>(m_listEquSkl) });
            if (result != ZNResult.ZNR_SUCCESS)
                return result;
            VeDataManager data = VeDataManager.Instance;
            data.UpdateCharMainSkl(ActiveSkillSetType.Normal, res.act_skill_set);
            data.UpdateCharMainSkl(ActiveSkillSetType.Player, res.act_skill_set);
            data.UpdateCharMainSkl(ActiveSkillSetType.Boss, res.act_skill_set);
            VeUIManager.Instance.Get<VeUICharacter>()?.RefreshShown();
            if (context.IsValid && IsOpened)
            {
                // The reply is not asked for a type here; the copy is reloaded for the set that
                // was being edited.
                SetSklList(sklType);
                Close();
            }
            return result;
        }
        catch (OperationCanceledException)
        {
            // A cancelled send stores nothing and leaves the edited copy as it was.
            return ZNResult.ZNR_NONE;
        }
    }
}
