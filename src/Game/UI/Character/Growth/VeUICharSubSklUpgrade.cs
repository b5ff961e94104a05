/*
 * Spends skill scrolls on one active skill of a character and shows the outcome. Init stores the
 * character, skill record and set table; OnSetupView then draws through UpdateSklInfo, which also
 * picks the level row that the overridden properties read. Send starts
 * CharSubActSkillUpgradeAsync, which applies the server's answer to the shared user data first and
 * touches this window only if it is still open. Exits that skip the animation set m_bBtnEnable
 * back to true, so another press can follow.
 */
using System;
using System.Threading.Tasks;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Levels a sub-character's active skill with skill scrolls: the current and next level, the awakening the
/// next level needs, the scrolls this level accepts, and an experience bar that runs to the server's answer.
/// </summary>
public class VeUICharSubSklUpgrade : VeUISklUpgradeWindow
{
    public const string Template = "Character/CharSub_SklInfo_SklGrow";
    public const int TextReqAwaken = 2000447;

    public SceneObject? m_goReqAwakenLv;

    public VeCharData? m_charInfo;
    public ActiveSkillProto? m_sklLvInfo;
    public VeTableSklSetData? m_tableSubSklSet;
    /// <summary>
    /// Row for the record's current level, chosen in UpdateSklInfo. ReqExp, UseItem and UseItemOK
    /// all read it, so it must follow every level change.
    /// </summary>
    public VeTableSklActCharSubLvData? m_tableCurSklSubLv;

    protected override ActiveSkillProto? Record { get => m_sklLvInfo; set => m_sklLvInfo = value; }
    /// <summary>
    /// With no level table the maximum is 0; the properties below likewise fall back to 0 or empty
    /// arrays when the level has no row.
    /// </summary>
    protected override int MaxLevel => VeTableManager.SklCharSubLv?.GetMaxLevel() ?? 0;
    protected override int ReqExp => m_tableCurSklSubLv?.ReqExp ?? 0;
    protected override int[] UseItem => m_tableCurSklSubLv?.UseItem ?? Array.Empty<int>();
    protected override bool[] UseItemOK => m_tableCurSklSubLv?.UseItemOK ?? Array.Empty<bool>();

    /// <summary>The character is handed in, so the window works whichever screen opened it.</summary>
    public VeUICharSubSklUpgrade Init(VeCharData character, ActiveSkillProto record, VeTableSklSetData? set)
    {
        m_charInfo = character;
        m_sklLvInfo = record;
        m_tableSubSklSet = set;
        // Before StartCalled is true the fields are only stored; afterwards a repeated Init has to
        // redraw here, or the previous skill would stay on screen.
        if (StartCalled)
            OnSetupView();
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        ResetView();
        // Dropped before the null check, so a window without a record keeps no level-up data from
        // an earlier skill.
        m_sklLvUpInfo = null;
        if (m_sklLvInfo == null)
            return;
        UpdateSklInfo(m_tableSubSklSet, m_sklLvInfo);
        UpdateMatItem();
    }

    public override void Close()
    {
        base.Close();
        // The skill window may not exist, hence the null-conditional call; when it does, it is
        // redrawn with whatever was spent here.
        VeUIManager.Instance.Get<VeUICharSubSkl>()?.Refresh();
    }

    protected override void Redraw(ActiveSkillProto record) => UpdateSklInfo(m_tableSubSklSet, record);

    public void UpdateSklInfo(VeTableSklSetData? set, ActiveSkillProto record)
    {
        m_tableSubSklSet = set;
        // Must come before the requirement and bar are drawn, because both depend on the row of
        // this level.
        m_tableCurSklSubLv = VeTableManager.SklCharSubLv?.GetDataByLevel(record.skill_lv);
        VeTableSklActData? row = VeTableManager.SklAct?[record.skill_id];
        DrawEntries(record, (root, lv) =>
        {
            // A skill without a table row leaves the entry undrawn, yet the callback still returns
            // true.
            if (row != null)
                Entry(root)?.Init(row, lv, 0, false, true);
            return true;
        });
        // At the top level there is no next step to gate, so the awakening requirement is hidden
        // rather than evaluated.
        if (record.skill_lv == MaxLevel)
        {
            m_goReqAwakenLv?.SetActive(false);
        }
        else
        {
            // A missing row asks for awakening 0 and a missing character has 0. With 2 required
            // and 1 held the condition is false; with 2 held it is true.
            int required = m_tableCurSklSubLv?.ReqAwakenLv ?? 0;
            int have = m_charInfo?.AwakenLv ?? 0;
            SetRequirement(m_goReqAwakenLv, required, VeUICommonText.Str(TextReqAwaken, required), have >= required, have.ToString());
        }
        DrawBar(record);
    }

    /// <summary>
    /// Yields null without a root or an asset manager, which makes the caller's null-conditional
    /// Init do nothing.
    /// </summary>
    private static VeUISCharSubSklInfo? Entry(Transform? root) =>
        root == null || !VeAssetManager.HasInstance ? null
            : VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISCharSubSklInfo.Template, root)?.GetComponent<VeUISCharSubSklInfo>();

    protected override bool Send(int count)
    {
        if (m_charInfo == null)
            return false;
        // The task is not awaited: true means the request was started, not that the upgrade
        // succeeded.
        _ = CharSubActSkillUpgradeAsync(count);
        return true;
    }

    public async Task<ZNResult> CharSubActSkillUpgradeAsync(int count)
    {
        // Both fields must be set before this call. They are copied to locals so the answer is
        // matched to the skill that was sent, even if Init swaps the fields during the wait.
        VeCharData character = m_charInfo!;
        ActiveSkillProto record = m_sklLvInfo!;
        try
        {
            (ZNResult result, CharSubActSkillUpgradeRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<CharSubActSkillUpgradeReq, CharSubActSkillUpgradeRes>(this,
                new CharSubActSkillUpgradeReq { char_id = character.CharId, skill_id = record.skill_id, item_mat_id = m_iSelectMatItemID, cnt = count });
            if (result != ZNResult.ZNR_SUCCESS || res.char_info == null)
            {
                // Nothing changed: presses count again.
                m_bBtnEnable = true;
                return result;
            }
            VeUserDataChangeset.New(res.change_list).Apply();
            VeDataManager data = VeDataManager.Instance;
            // When UpdateChar yields null, the character is looked up by id instead; if that fails
            // too, now stays null and the animation is skipped.
            VeCharData? updated = data.UpdateChar(res.char_info) ?? data.GetCharById(character.CharId);
            ActiveSkillProto? now = updated?.ActiveSkillLevels.Find(s => s.skill_id == record.skill_id);
            // The fresh level is compared with the record used for the request: 4 before and 5 now
            // counts as levelled, while a gain of experience alone does not.
            bool levelled = now != null && now.skill_lv > record.skill_lv;
            if (levelled)
            {
                // Done before the check on this window, since the other screens need the new level
                // even if this one was closed during the wait.
                VeUIManager.Instance.Get<VeUICharSubSkl>()?.Refresh();
                VeUIManager.Instance.Get<VeUICharacter>()?.RefreshShown();
            }
            PlayFeedback(res.char_info.char_id, VeTableManager.GameConstant?.CharSubSkillUpgradeVoice ?? "", levelled);
            if (!context.IsValid || !IsOpened || now == null)
            {
                m_bBtnEnable = true;
                return result;
            }
            // Replaced before Animate, because a redraw reads AwakenLv from m_charInfo.
            if (updated != null)
                m_charInfo = updated;
            Animate(now, levelled);
            return result;
        }
        catch (OperationCanceledException)
        {
            m_bBtnEnable = true;
            return ZNResult.ZNR_NONE;
        }
    }
}
