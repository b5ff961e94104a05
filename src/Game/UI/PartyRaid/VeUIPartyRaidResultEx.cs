/*
 * Shows what a raid can give and how a finished shared raid went. The preview follows a reward
 * group through the fixed and random tables to its elements and draws an icon for each. The result
 * lets its base class fill outcome and rewards, then reads HP and damage from the battle window's
 * actor widgets, so that window must still hold them. SetMemberInfo sums these per member and
 * DamageShares turns the sums into stacked bars and an MVP. OnClickMemberDetail and OnClickSwap
 * switch between the group view and one member's records.
 */
using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>What a reward preview is opened for.</summary>
public enum REWARD_PREVIEW
{
    NONE = 0,
    PARTY_RAID = 1,
    DEFENSE_WAR = 2,
    ADVENTURE = 3,
}

/// <summary>Every reward a reward group can give: the fixed rows first, then the random rows, without counts.</summary>
public class VeUIPartyRaidPreviewReward : VeUIWindow
{
    public const int PartyRaidDesc = 2000583;

    public SceneObject? m_goSingleView;
    public Transform? m_trSingleRewardRoot;
    public Label? m_txDesc;
    /// <summary>
    /// Decides the description text in SingleReward, so it must be set before SetReward; Init keeps
    /// that order.
    /// </summary>
    public REWARD_PREVIEW m_eRewardPreviewType;

    public void Init(int rewardGroupId, REWARD_PREVIEW kind)
    {
        m_eRewardPreviewType = kind;
        SetReward(rewardGroupId);
    }

    public void SetReward(int rewardGroupId)
    {
        m_goSingleView?.SetActive(true);
        SingleReward(rewardGroupId);
    }

    /// <summary>The group's elements in preview order: fixed rows, then random rows, each in list order.</summary>
    public static List<VeTableRwdElementData> Elements(int rewardGroupId)
    {
        var list = new List<VeTableRwdElementData>();
        // An unknown group gives an empty list, which the view shows as no icons.
        if (VeTableManager.RewardGroup?[rewardGroupId] is not { } group)
            return list;
        foreach (int fix in group.RwdFix)
            Add(list, VeTableManager.RewardFix?[fix]?.Rwd);
        foreach (int rnd in group.Rwd)
            Add(list, VeTableManager.RewardRnd?[rnd]?.Rwd);
        return list;
    }

    private static void Add(List<VeTableRwdElementData> list, int[]? ids)
    {
        // A missing row arrives as null and adds nothing, and ids without an element are skipped.
        // Repeats are kept: an element listed in both a fixed and a random row appears twice.
        foreach (int id in ids ?? Array.Empty<int>())
        {
            if (VeTableManager.RewardElement?[id] is { } e)
                list.Add(e);
        }
    }

    public void SingleReward(int rewardGroupId)
    {
        // The icons of the last group are returned first, so a second call replaces them and does
        // not append.
        if (m_trSingleRewardRoot != null)
            VeAssetManager.Instance.PutAssetChild(m_trSingleRewardRoot, false);
        foreach (VeTableRwdElementData e in Elements(rewardGroupId))
            VeUIUtils.CreateItemIcon((RwdType)e.Type, e.Par, -1, m_trSingleRewardRoot, EItemIconOptions.StyleSubInfoGray);
        VeUIText.Set(m_txDesc, m_eRewardPreviewType == REWARD_PREVIEW.PARTY_RAID ? VeTableManager.GetString(PartyRaidDesc) ?? "" : "");
    }

    public void OnBtnClose() => Close();
}

/// <summary>
/// The shared raid's result: the outcome and rewards, each member's remaining HP and damage, the stacked
/// damage share bars and the MVP; a member's own records on demand.
/// </summary>
public class VeUIPartyRaidResultEx : VeUIBattleResult
{
    /// <summary>
    /// Index i holds member i of the stored list, whose widgets sit at battle position i + 1.
    /// </summary>
    public VeUISIconPartyRaidMatching?[] m_ListIconMatching = Array.Empty<VeUISIconPartyRaidMatching?>();
    public Slider? m_sDamage1;
    public Slider? m_sDamage2;
    public Slider? m_sDamage3;
    public SceneObject? m_goPartyMemberView;
    public SceneObject? m_goPartyScroll;
    public SceneObject? m_goSwapButton;
    public SceneObject? m_goRewardEmpty;
    public Label? m_txMemberRecords;

    /// <summary>
    /// Null if the manager's battle window is of another type; Widgets then gives empty lists and
    /// HP and damage read 0.
    /// </summary>
    private VeUIPartyRaidBattle? m_battle;

    /// <summary>The MVP's member index, -1 for none, after the last fill.</summary>
    public int MvpIndex { get; private set; } = -1;

    public override VeUIBattleResult InitPartyRaid(VeBattleManager manager, PartyRaidBattleStartRes res, VeUserDataChangeset? changes)
    {
        // Comes first, because the lines below correct what the base has filled, such as the
        // reward rows of a lost raid.
        base.InitPartyRaid(manager, res, changes);
        m_bFirstClear = false;
        // The outcome in the server's answer takes precedence; the manager's own battle info is
        // used when the answer carries none.
        bool win = (res.battle_start ?? manager.BattleInfo).battle_result == BattleResult.WIN;
        // The "empty" sign needs a win without items; after a loss it stays off although no
        // rewards are shown.
        m_goRewardEmpty?.SetActive(win && (res.item_change_list == null || res.item_change_list.Count == 0));
        // A lost shared raid shows no rewards.
        if (!win)
        {
            PutRows(m_trWinItemRoot);
            RewardIcons.Clear();
        }
        m_goPartyScroll?.SetActive(false);
        m_goPartyMemberView?.SetActive(true);
        m_goSwapButton?.SetActive(false);
        // Must be set before SetMemberInfo, which reads the members' widgets through it.
        m_battle = manager.UIBattle as VeUIPartyRaidBattle;
        SetMemberInfo(win);
        return this;
    }

    /// <summary>Damage bars and MVP: the stacked sums of members 1, 1+2 and all, out of the total; the earliest top damage above 0 wins.</summary>
    public static (long Bar1, long Bar2, long Bar3, long Max, int Mvp) DamageShares(IReadOnlyList<long> damage, bool win)
    {
        // A lost raid shows empty bars and no MVP; the maximum of 1 keeps the sliders' range above
        // zero.
        if (!win)
            return (0, 0, 0, 1, -1);
        long total = 0;
        int mvp = -1;
        for (int i = 0; i < damage.Count; i++)
        {
            total += damage[i];
            // The strict comparison keeps the earlier member on a tie: 400, 400, 0 picks index 0.
            // For 300, 500, 200 the bars are 300, 800 and 1000 out of 1000, and the MVP is index
            // 1.
            if (damage[i] > 0 && (mvp < 0 || damage[i] > damage[mvp]))
                mvp = i;
        }
        long bar1 = damage.Count > 0 ? damage[0] : 0;
        long bar2 = damage.Count > 1 ? bar1 + damage[1] : 0;
        return (bar1, bar2, total, total, mvp);
    }

    private List<VeUISBattleActorInfo> Widgets(int position)
        => m_battle != null && m_battle.PartyRaidInfoMap.TryGetValue(position, out List<VeUISBattleActorInfo>? list) ? list : new List<VeUISBattleActorInfo>();

    public void SetMemberInfo(bool win)
    {
        List<PartyRaidWaitMemberProto> members = VeDataManager.Instance.PartyRaidMemberList ?? new List<PartyRaidWaitMemberProto>();
        var damage = new List<long>();
        for (int i = 0; i < m_ListIconMatching.Length; i++)
        {
            if (m_ListIconMatching[i] is not { } icon)
                continue;
            bool shown = i < members.Count;
            icon.SceneObject.SetActive(shown);
            if (!shown)
                continue;
            icon.SetMaching(members[i], true);
            float hp = 0f, max = 0f;
            long dealt = 0;
            // Battle positions count from 1, list indexes from 0, hence the shift. The sums run
            // over all of the member's characters.
            foreach (VeUISBattleActorInfo w in Widgets(i + 1))
            {
                hp += w.GetHP();
                max += w.GetMaxHP();
                dealt += w.GetDamageRecord();
            }
            if (icon.HpSlider is { } slider)
            {
                slider.MinValue = 0f;
                slider.MaxValue = Math.Max(0f, max);
                // Set without notification, so filling the bar does not trigger the slider's
                // change handlers.
                slider.SetValueWithoutNotify(hp);
            }
            damage.Add(dealt);
        }
        (long b1, long b2, long b3, long total, int mvp) = DamageShares(damage, win);
        MvpIndex = mvp;
        // Done after the loop, because SetMaching switches each mark off and the best damage is
        // not known until all members are summed.
        if (mvp >= 0 && mvp < m_ListIconMatching.Length && m_ListIconMatching[mvp] is { } best && best.SceneObject.ActiveSelf)
            best.ShowMvp(true);
        SetBar(m_sDamage1, b1, total);
        SetBar(m_sDamage2, b2, total);
        SetBar(m_sDamage3, b3, total);
    }

    private static void SetBar(Slider? bar, long value, long max)
    {
        if (bar == null)
            return;
        bar.MinValue = 0f;
        // When nobody dealt damage the total is 0; the floor of 1 keeps the range valid and the
        // bars empty.
        bar.MaxValue = Math.Max(1f, max);
        bar.SetValueWithoutNotify(value);
    }

    /// <summary>
    /// The position counts from 1, as in Widgets, and is not the icon's index.
    /// </summary>
    public void OnClickMemberDetail(int position)
    {
        m_goSwapButton?.SetActive(true);
        m_goPartyScroll?.SetActive(true);
        m_goPartyMemberView?.SetActive(false);
        SetAllyActor(position);
    }

    /// <summary>One member's characters: a record row each (name, remaining HP, damage dealt), and the same as text.</summary>
    public void SetAllyActor(int position)
    {
        // The rows of the member viewed before are returned and forgotten first, or both members'
        // characters would be listed together.
        PutRows(m_trWinAllyRoot);
        AllyRows.Clear();
        var text = new System.Text.StringBuilder();
        foreach (VeUISBattleActorInfo w in Widgets(position))
        {
            if (w.BattleActor is not { } actor)
                continue;
            // A row is kept when its root exists and AddRow returns one; the text below is built
            // either way, so the records do not depend on the rows.
            if (m_trWinAllyRoot != null && AddRow(VeUISBattleResultActorInfo.AllyTemplate, m_trWinAllyRoot, w, actor,
                    BattleType.PARTY_RAID_BATTLE, true, true, BattleType.BATTLE_NONE) is { } row)
                AllyRows.Add(row);
            if (text.Length > 0)
                text.Append('\n');
            // One line per character, such as "Name  HP 12/30  DMG 45". The cast drops fractions,
            // so 0.7 HP reads as 0.
            text.Append(GetCharNameByBattleType(actor.CharId, BattleType.PARTY_RAID_BATTLE, true)).Append("  HP ")
                .Append(((int)w.GetHP()).ToNumberString()).Append('/').Append(w.GetMaxHP().ToNumberString())
                .Append("  DMG ").Append(w.GetDamageRecord().ToNumberString());
        }
        VeUIText.Set(m_txMemberRecords, text.ToString());
    }

    /// <summary>
    /// Undoes the view switch of OnClickMemberDetail; the rows and text stay until another member
    /// is chosen.
    /// </summary>
    public void OnClickSwap()
    {
        m_goSwapButton?.SetActive(false);
        m_goPartyScroll?.SetActive(false);
        m_goPartyMemberView?.SetActive(true);
    }
}
