/*
 * Shows the tournament bracket from whatever match list the data manager holds when the window is
 * set up. OnSetupView copies that list into m_RoundInfos, picks the starting group and calls
 * Rebuild, which redraws everything from the copy. The arrow and group buttons change one view
 * field each and run Rebuild again, so a redraw needs no new data. The data manager's list is
 * shared with other code, which is why Close writes KeptCurrent back to it.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The last season's bracket, opened over the guild war window with the last season's matches in the data
/// manager; closing it puts the current season's list back.
/// </summary>
public class VeUIGuildBattle32PrevResult : VeUIWindow
{
    public const string Template = "GuildBattle32/GuildBattle32_PrevResult";

    public Label? m_txMyRound;
    public Transform? m_trGuildList32;
    public Transform? m_trGuildListSemifinal;
    public SceneObject? m_goGroupToggle;

    public bool isSemiFinalView = true;
    public EGuildBattleRoundGroup eSelectedGroup = EGuildBattleRoundGroup.GroupA;
    public readonly List<VeGuildWarMatchInfo> m_RoundInfos = new();

    /// <summary>The current season's matches, stored back when this window closes.</summary>
    public List<GuildWarMatchProto>? KeptCurrent;

    public override void OnSetupView()
    {
        base.OnSetupView();
        m_RoundInfos.Clear();
        // A null list counts as empty: the window still opens, with its slots initialised but not
        // filled.
        foreach (GuildWarMatchProto m in VeDataManager.Instance.m_GuildWarInfos ?? new List<GuildWarMatchProto>())
            m_RoundInfos.Add(new VeGuildWarMatchInfo(m));
        isSemiFinalView = true;
        // Needs m_RoundInfos filled first, because the own guild's group is looked up in it. The
        // group stays selected while the arrows switch views.
        eSelectedGroup = VeUIGuildBattle32Main.GroupOfMyGuild(m_RoundInfos);
        Rebuild();
    }

    /// <summary>The own guild's finish in the last season: the last round it played, or won or lost the final.</summary>
    public static string MyResultCaption(IReadOnlyList<VeGuildWarMatchInfo> matches)
    {
        // List order decides here, not the round value: with own matches in Round32 and then
        // Round16, the later entry stays and the caption is built with "16".
        VeGuildWarMatchInfo? last = null;
        foreach (VeGuildWarMatchInfo m in matches)
        {
            if (m.IsMyGuildBattle)
                last = m;
        }
        if (last?.RoundType == GuildWarRoundType.RoundFinal)
        {
            long mine = VeDataManager.Instance.Guild.Idx.Value;
            // MatchResult is told from the attacker's side, so a defending guild has won the final
            // when the result is LOSE or TURN_OVER_LOSE.
            bool won = last.AttackGuildIdx == mine ? last.MatchResult == BattleResult.WIN
                : last.MatchResult is BattleResult.LOSE or BattleResult.TURN_OVER_LOSE;
            return VeTableManager.GetString(won ? 2002663 : 2002662) ?? "";
        }
        // A null here means the own guild has no match in the list; it shares the caption of a
        // round that has not begun.
        return last?.RoundType switch
        {
            null or GuildWarRoundType.None or GuildWarRoundType.RoundReady => VeTableManager.GetString(2002655) ?? "",
            GuildWarRoundType.Round32 => VeTableManager.GetString(2002656, "32") ?? "",
            GuildWarRoundType.Round16 => VeTableManager.GetString(2002656, "16") ?? "",
            GuildWarRoundType.Round8 => VeTableManager.GetString(2002656, "8") ?? "",
            GuildWarRoundType.Round4 => VeTableManager.GetString(2002656, "4") ?? "",
            _ => "",
        };
    }

    public void Rebuild()
    {
        VeUIGuildBattle32Main.ShowArrows(SceneObject, isSemiFinalView);
        m_trGuildList32?.SceneObject.SetActive(!isSemiFinalView);
        m_goGroupToggle?.SetActive(!isSemiFinalView);
        m_trGuildListSemifinal?.SceneObject.SetActive(isSemiFinalView);
        VeUIText.Set(m_txMyRound, MyResultCaption(m_RoundInfos));
        var s32 = new List<VeUISGuildBattle32MatchInfo>();
        var s16 = new List<VeUISGuildBattle32MatchInfo>();
        var s8 = new List<VeUISGuildBattle32MatchInfo>();
        var s4 = new List<VeUISGuildBattle32MatchInfo>();
        var s2 = new List<VeUISGuildBattle32MatchInfo>();
        VeUISGuildBattle32MatchInfo? groupWinner = null, champion = null;
        // Slots are gathered only under the visible root, so the lists belonging to the other view
        // stay empty on this pass.
        Transform? root = isSemiFinalView ? m_trGuildListSemifinal : m_trGuildList32;
        var slots = new List<VeUISGuildBattle32MatchInfo>();
        root?.SceneObject.GetComponentsInChildren(slots, true);
        foreach (VeUISGuildBattle32MatchInfo slot in slots)
        {
            // Init runs before the slot is sorted by round, and also before the return for an
            // empty match list, so slots are set to the selected group even with nothing to fill
            // in.
            slot.Init(eSelectedGroup);
            switch (slot.m_eSlotRound)
            {
                case EGuildBattleSlotRound.Slot32: s32.Add(slot); break;
                case EGuildBattleSlotRound.Slot16: s16.Add(slot); break;
                case EGuildBattleSlotRound.Slot8: s8.Add(slot); break;
                case EGuildBattleSlotRound.GroupWinner: groupWinner = slot; break;
                case EGuildBattleSlotRound.Slot4: s4.Add(slot); break;
                case EGuildBattleSlotRound.Slot2: s2.Add(slot); break;
                case EGuildBattleSlotRound.FinalWinner: champion = slot; break;
            }
        }
        if (m_RoundInfos.Count == 0)
            return;
        if (isSemiFinalView)
            VeUIGuildBattle32Main.FillSemiFinal(m_RoundInfos, s4, s2, champion);
        else
            VeUIGuildBattle32Main.Fill32(m_RoundInfos, eSelectedGroup, s32, s16, s8, groupWinner);
    }

    public void OnBtnArrowToSemiFinal()
    {
        isSemiFinalView = true;
        Rebuild();
    }

    public void OnBtnArrowTo32Round()
    {
        isSemiFinalView = false;
        Rebuild();
    }

    public void OnBtnGroupA() => SelectGroup(EGuildBattleRoundGroup.GroupA);

    public void OnBtnGroupB() => SelectGroup(EGuildBattleRoundGroup.GroupB);

    public void OnBtnGroupC() => SelectGroup(EGuildBattleRoundGroup.GroupC);

    public void OnBtnGroupD() => SelectGroup(EGuildBattleRoundGroup.GroupD);

    /// <summary>
    /// Only the 32 view is filled by group; the semifinal fill does not take eSelectedGroup, though
    /// its slots are still initialised with it.
    /// </summary>
    private void SelectGroup(EGuildBattleRoundGroup group)
    {
        eSelectedGroup = group;
        Rebuild();
    }

    public void OnBtnClose() => Close();

    public override void Close()
    {
        // Restoring comes before base.Close. Clearing KeptCurrent makes it happen once: a second
        // Close finds null and leaves alone any list stored in the meantime.
        if (KeptCurrent != null)
        {
            VeDataManager.Instance.m_GuildWarInfos = KeptCurrent;
            KeptCurrent = null;
        }
        base.Close();
    }

    public override bool IsAllowedBackNavigation() => true;
}
