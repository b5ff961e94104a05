/*
 * Edits the parties of the triple event PvP and sends them to the server. One of two Init methods
 * sets the mode, then Build fills m_dicTriplePvpPartySet, the working set shared by the tabs, the
 * auto setting, the reorder pop-ups and confirm. m_ePartyType names the party on show, so a tab
 * change sets it first and redraws after. Confirm runs Check, then saves the defence or starts the
 * fight, where FightStarted handles the server's answer. The switch pop-ups reorder a map of their
 * own and return it through UpdatePartyPos; their cells call ChangeParty, then SelectParty.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The triple event's three parties in three tabs over one working set: the defence parties others fight, or
/// the attack parties against a chosen opponent beside his three decks. Confirm saves the defence or starts the fight.
/// </summary>
public class VeUIEventTriplePvpPartySetting : VeUIBattlePartySetting
{
    public const int NeedParty = 2005716;
    public const int NeedMember = 2009100;
    public const int EmptySlots = 2001613;
    public const int NoticeTitle = 2000163;
    public const string DefenseSwitchTemplate = "EventTriplePvp/PopUp_EventTriplePvp_Defense_Switch";
    public const string AttackSwitchTemplate = "EventTriplePvp/PopUp_EventTriplePvp_Attack_Switch";

    /// <summary>
    /// The mode, set by the Init overloads: true edits the defence parties, false the attack
    /// parties against m_enemyInfo. FirstType, the layout and the action of confirm follow from it.
    /// </summary>
    public bool m_bIsEventTriplePvpDefenseDeckSetting;
    public VeTableEventTriplePvpData? m_TableTriplePvpData;
    /// <summary>
    /// The zero-based tab on show; it is also the index into m_enemyDeckList and the offset from
    /// FirstType to the party's type.
    /// </summary>
    public int m_curDeckIndex;
    public EventTriplePvpMatchProto? m_enemyInfo;
    /// <summary>
    /// The opponent's decks in tab order; empty in defence mode.
    /// </summary>
    public readonly List<List<SimpleCharProto>> m_enemyDeckList = new();
    public readonly List<Toggle> m_toggleItems = new();
    public readonly List<SceneObject> m_goAttack = new();
    public SceneObject? m_goDefense;
    public VeUISCombiBuff? m_scrtCombiBuffEnemy;
    public VeUISEventTriplePvpRankingView? m_RankingView;

    private static int MainId => VeDataManager.Instance.MainChar?.CharId ?? 0;

    /// <summary>
    /// The type of the first tab's party. The others are reached by adding the tab index, so the
    /// enum values of a mode's parties have to follow one another.
    /// </summary>
    private PartyType FirstType => m_bIsEventTriplePvpDefenseDeckSetting ? PartyType.PARTY_TRIPLE_PVP_DEFENSE1 : PartyType.PARTY_TRIPLE_PVP_ATTACK1;

    /// <summary>
    /// The count from the game constants when it is above zero; missing constants, 0 or a negative
    /// count give 3.
    /// </summary>
    private static int PartyCount => VeTableManager.GameConstant?.TriplePvpPartyCnt is > 0 and var n ? n : 3;

    // Three parties draw from one list: picking the key and the attributes at once beats stepping through them.
    protected override bool OptionPopups => true;

    /// <summary>
    /// Defence mode: any opponent of an earlier use is cleared, so no old deck can be drawn.
    /// </summary>
    public VeUIEventTriplePvpPartySetting Init(VeTableEventTriplePvpData row, VeUISEventTriplePvpRankingView? rankingView)
    {
        m_bIsEventTriplePvpDefenseDeckSetting = true;
        m_enemyInfo = null;
        m_enemyDeckList.Clear();
        m_RankingView = rankingView;
        return Build(row);
    }

    /// <summary>
    /// Attack mode: the opponent's decks are added in the order of the tabs, so d1 faces the first
    /// party.
    /// </summary>
    public VeUIEventTriplePvpPartySetting Init(VeTableEventTriplePvpData row, EventTriplePvpMatchProto enemy, List<SimpleCharProto> d1, List<SimpleCharProto> d2, List<SimpleCharProto> d3)
    {
        m_bIsEventTriplePvpDefenseDeckSetting = false;
        m_enemyInfo = enemy;
        m_enemyDeckList.Clear();
        m_enemyDeckList.Add(d1);
        m_enemyDeckList.Add(d2);
        m_enemyDeckList.Add(d3);
        return Build(row);
    }

    /// <summary>
    /// Shared end of both Init overloads. The mode flag must be set before it, because FirstType
    /// decides which stored parties are loaded.
    /// </summary>
    private VeUIEventTriplePvpPartySetting Build(VeTableEventTriplePvpData row)
    {
        m_TableTriplePvpData = row;
        // Emptied first, or the parties of the other mode would stay in the set and be sent with
        // the request, since PartyList takes every key.
        m_dicTriplePvpPartySet.Clear();
        foreach ((PartyType type, List<int> ids) in WorkingSet(FirstType, PartyCount, t => VeDataManager.Instance.Party.Get(t), MainId))
            m_dicTriplePvpPartySet[type] = ids;
        m_curDeckIndex = 0;
        m_ePartyType = FirstType;
        return this;
    }

    /// <summary>The parties in type order from the stored ones; each holds the main character (appended when missing).</summary>
    public static List<(PartyType, List<int>)> WorkingSet(PartyType first, int count, Func<PartyType, List<int>?> stored, int mainId)
    {
        var set = new List<(PartyType, List<int>)>();
        for (int i = 0; i < count; i++)
        {
            var type = (PartyType)((int)first + i);
            // A copy, so edits to the working set do not reach the stored party before it is
            // saved.
            var ids = new List<int>(stored(type) ?? new List<int>());
            // With main character 7, a stored party of 3 and 5 becomes 3, 5, 7, and a party never
            // stored becomes 7 alone.
            if (!ids.Contains(mainId))
                ids.Add(mainId);
            set.Add((type, ids));
        }
        return set;
    }

    // Without the opponent's block the party stands under the defence caption.
    public readonly VePartyBandLift BandLift = new("DefenseCap", new[] { "Ally", "Options" }, "List");

    public override void OnSetupView()
    {
        // The first tab and its type are set before the base set-up, so an InitPartySet run from
        // there finds the first party.
        m_curDeckIndex = 0;
        m_ePartyType = FirstType;
        if (m_toggleItems.Count > 0)
            m_toggleItems[0].IsOn = true;
        base.OnSetupView();
        UpdateModeView();
        if (!m_bIsEventTriplePvpDefenseDeckSetting)
            UpdateEnemyPartySlot();
        LightTabs();
    }

    /// <summary>
    /// Switches the layout between defence and attack, and points the ally total at the label that
    /// is visible in that mode.
    /// </summary>
    public void UpdateModeView()
    {
        bool defense = m_bIsEventTriplePvpDefenseDeckSetting;
        foreach (SceneObject o in m_goAttack)
            o.SetActive(!defense);
        m_goDefense?.SetActive(defense);
        BandLift.Apply(SceneObject, defense);
        // Defence keeps its total under m_goDefense, attack under the first attack object; if
        // neither is found, the label in use stays.
        Transform? total = defense ? m_goDefense?.Transform.Find("Txt") : m_goAttack.Count > 0 ? m_goAttack[0].Transform.Find("Txt_Ally") : null;
        if (total?.SceneObject.GetComponent<Label>() is { } label)
            m_txTotalBattlePoint_Ally = label;
        // Only the horizontal place depends on the mode; the Y position is carried over.
        if (m_scrtCombiBuff?.Transform is RectTransform rect)
            rect.AnchoredPosition = new System.Numerics.Vector2(defense ? 15 : 75, rect.AnchoredPosition.Y);
        // Comes last, after the ally total label has been chosen for this mode.
        UpdatePartyBattlePoint();
    }

    public void UpdateTabView()
    {
        // In attack mode tab 2 gives PARTY_TRIPLE_PVP_ATTACK1 + 2, the third party. An index
        // outside 0 to 2 leaves the type unchanged.
        if (m_curDeckIndex is >= 0 and < 3)
            m_ePartyType = (PartyType)((int)FirstType + m_curDeckIndex);
        Init(m_ePartyType, null, null);
        if (!m_bIsEventTriplePvpDefenseDeckSetting)
            UpdateEnemyPartySlot();
        LightTabs();
    }

    private static readonly Color s_TabLit = new(0x3D / 255f, 0x7B / 255f, 0xF7 / 255f);
    private static readonly Color s_TabDim = new(0x5A / 255f, 0x7F / 255f, 0xC7 / 255f);

    // Three parties often look alike: the tab of the party shown is lit and marked, and takes no tap.
    private void LightTabs()
    {
        for (int i = 0; i < PartyCount; i++)
        {
            // Tabs are found by name from zero, Tabs/Tab0 onwards; one missing from the layout is
            // skipped.
            if (SceneObject.FindChild("Tabs/Tab" + i.ToNumberString()) is not { } tab)
                continue;
            bool current = i == m_curDeckIndex;
            if (tab.GetComponent<Button>() is { } button)
                button.Enabled = !current;
            if (tab.GetComponent<Image>() is { } image)
                image.Color = current ? s_TabLit : s_TabDim;
            tab.FindChild("On")?.SetActive(current);
        }
    }

    /// <summary>
    /// A tap on the tab already shown is dropped, which spares a full redraw of the same party.
    /// </summary>
    public void OnBtnToggle(int index)
    {
        if (index == m_curDeckIndex)
            return;
        m_curDeckIndex = index;
        UpdateTabView();
    }

    /// <summary>
    /// Reads the party on show from the working set. Without an entry for the type, ids is null and
    /// is passed on as such.
    /// </summary>
    public override void InitPartySet()
    {
        m_dicTriplePvpPartySet.TryGetValue(m_ePartyType, out List<int>? ids);
        SetListPartyIDs(ids);
    }

    public override void UpdateCombinationBuff()
    {
        if (m_scrtCombiBuff == null)
            return;
        var members = new List<VeCharData>();
        if (m_dicTriplePvpPartySet.TryGetValue(m_ePartyType, out List<int>? ids))
        {
            foreach (int id in ids)
            {
                // Ids that match no owned character, such as that of an empty slot, are left out
                // of the buff.
                if (VeDataManager.Instance.GetCharById(id) is { } c)
                    members.Add(c);
            }
        }
        m_scrtCombiBuff.UpdateBuff(members);
        // The bar already reads "Your party": the name is kept on the panel unshown, so the panel closes around
        // its icons instead of standing as a wide plate with blank room for a name it never shows.
        if (!m_bIsEventTriplePvpDefenseDeckSetting)
            VeUIText.Set(m_scrtCombiBuff.txtMyName, VeEventPvpRecords.MyName);
    }

    public override void UpdateEnemyPartySlot()
    {
        if (m_trEnemySlotRoot == null || !VeAssetManager.HasInstance)
            return;
        // Cleared before the range check, so a tab without an opponent deck shows no icons from
        // the tab before.
        VeAssetManager.Instance.PutAssetChild(m_trEnemySlotRoot, false);
        if (m_curDeckIndex < 0 || m_curDeckIndex >= m_enemyDeckList.Count)
            return;
        // Summed as long, so adding up several members' battle points does not overflow an int.
        long sum = 0;
        foreach (SimpleCharProto c in m_enemyDeckList[m_curDeckIndex])
        {
            VeEventPvpIcons.UserSimple(m_trEnemySlotRoot)?.SetIconUserSimple(c, VeUISIconUserSimple.BATTLE_TYPE.NONE, m_enemyInfo?.lv ?? 1, true, false);
            sum += c.battle_point;
        }
        VeUIText.Set(m_txTotalBattlePoint_Enemy, sum.ToNumberString());
        m_scrtCombiBuffEnemy?.SetEnemyName(m_enemyInfo?.user_name ?? "");
    }

    /// <summary>What confirm does with the working set: a missing or empty party stops it, empty slots with unplaced characters ask first.</summary>
    public enum ApplyCheck { Send, NeedParty, NeedMember, Confirm }

    /// <summary>
    /// Walks the parties in type order and returns the first reason that applies: a missing party,
    /// then a party too small, then empty slots worth asking about. It reads nothing but its
    /// arguments.
    /// </summary>
    public static ApplyCheck Check(IReadOnlyDictionary<PartyType, List<int>> set, PartyType first, int count, int ownedSubs)
    {
        int placed = 0;
        bool anyEmpty = false;
        // The fewest starts at the largest int so that the first party counted replaces it.
        int most = 0, fewest = int.MaxValue;
        for (int i = 0; i < count; i++)
        {
            // A list holding only zeros passes this test, but its count of 0 members is caught by
            // the check on the fewest.
            if (!set.TryGetValue((PartyType)((int)first + i), out List<int>? ids) || ids.Count == 0)
                return ApplyCheck.NeedParty;
            int here = 0;
            foreach (int id in ids)
            {
                if (id != 0)
                    here++;
                else
                    anyEmpty = true;
            }
            placed += here;
            most = Math.Max(most, here);
            fewest = Math.Min(fewest, here);
        }
        // A party of the daughter alone is an empty party to the one who fights it; refused while the player has
        // a character for every party, so a short roster can still save.
        if (fewest <= 1 && ownedSubs >= count)
            return ApplyCheck.NeedMember;
        // One main character in each of the three parties. A party of the main character alone beside one of
        // several asks too: moving one member over would fill it.
        bool lone = fewest == 1 && most > 2;
        // Placed less 3 is the number of other characters in use. With an empty slot somewhere, 12
        // placed and 10 owned, 10 > 9 asks first; with 9 owned nobody is left over and it sends.
        // With 2 owned and parties of 3, 1 and 1, 2 > 2 is false, but lone is true and it asks.
        return anyEmpty && (ownedSubs > placed - 3 || lone) ? ApplyCheck.Confirm : ApplyCheck.Send;
    }

    /// <summary>The request's parties in type order, each with its members in slot order and no empty slots.</summary>
    public static List<PartyProto> PartyList(IReadOnlyDictionary<PartyType, List<int>> set)
    {
        // The keys are sorted because a Dictionary promises no order of enumeration, and the
        // request needs the parties by type.
        var types = new List<PartyType>(set.Keys);
        types.Sort();
        var list = new List<PartyProto>();
        foreach (PartyType type in types)
            list.Add(new PartyProto { party_type = type, char_id_list = VePartySlots.Members(set[type]) });
        return list;
    }

    /// <summary>
    /// Nothing is sent while a party is missing or too small: the player gets a message and the
    /// window stays open with the working set unchanged.
    /// </summary>
    public override void OnBtnApplyPartySetting()
    {
        ApplyCheck check = Check(m_dicTriplePvpPartySet, FirstType, PartyCount, VeDataManager.Instance.SubChars.Count);
        if (check is ApplyCheck.NeedParty or ApplyCheck.NeedMember)
        {
            VeUIUtils.DrawMessageBox(VeEventPvpRecords.Text(NoticeTitle), VeEventPvpRecords.Text(check == ApplyCheck.NeedParty ? NeedParty : NeedMember), EMessageBox.Ok);
            return;
        }
        // The mode picks the action, saving the defence or starting the fight; the flag says
        // whether the player is asked beforehand.
        VeEventPvpPartyFlow.ConfirmOrSend(check == ApplyCheck.Confirm, m_bIsEventTriplePvpDefenseDeckSetting ? ApplyTriplePvpPartySetting : ApplyTriplePvpBattleStart);
    }

    /// <summary>
    /// The three parties at once: the daughter leads each and the free characters, strongest first, are dealt to
    /// party 1, 2, 3 in turn, so every party gets members and none is in two.
    /// </summary>
    public static List<List<int>> AutoParties(int mainId, IEnumerable<VeCharData> subs, int count, int userLevel)
    {
        // Sorting a copy leaves the caller's sequence, here the player's own character list, in
        // its order.
        var sorted = new List<VeCharData>(subs);
        sorted.Sort(VeUIUtils.SortBattlePoint);
        var parties = new List<List<int>>();
        for (int i = 0; i < count; i++)
            parties.Add(new List<int> { mainId });
        // The party that gets the first look at the next character. With three parties and A, B,
        // C, D by strength, A goes to party 1, B to 2, C to 3 and D to 1 again.
        int next = 0;
        foreach (VeCharData c in sorted)
        {
            // The main character already leads each party, so dealing it again would put it in one
            // of them twice.
            if (c.CharId == mainId)
                continue;
            List<int>? room = null;
            for (int k = 0; k < count && room == null; k++)
            {
                List<int> p = parties[(next + k) % count];
                // p.Count is the index of the party's next free slot, so the lock is tested for
                // the very slot the character would take.
                if (p.Count < VePartySlots.SlotCount && !VePartySlots.IsLocked(p.Count, userLevel))
                {
                    room = p;
                    // The turn passes to the party after the one served. If next is 0 and party 1
                    // has no room, k = 1 picks party 2 and next becomes (0 + 1 + 1) % 3 = 2, which
                    // is party 3.
                    next = (next + k + 1) % count;
                }
            }
            // No party has an open slot, and parties only grow here, so the weaker characters that
            // remain cannot be placed either.
            if (room == null)
                break;
            room.Add(c.CharId);
        }
        // Padding waits until the dealing is over, because the loop reads p.Count as the next free
        // slot.
        foreach (List<int> p in parties)
            VePartySlots.Pad(p);
        return parties;
    }

    /// <summary>
    /// The proposal for the current player; without user data the level counts as 1 when slot locks
    /// are tested.
    /// </summary>
    private List<List<int>> AutoSet()
        => AutoParties(MainId, VeDataManager.Instance.SubChars, PartyCount, VeDataManager.Instance.User?.Lv.Value ?? 1);

    /// <summary>
    /// Replaces the parties of all tabs, not just the one on show, then redraws the current tab.
    /// Nothing is sent until confirm.
    /// </summary>
    public override void OnBtnAutoSetting()
    {
        List<List<int>> parties = AutoSet();
        for (int i = 0; i < parties.Count; i++)
            m_dicTriplePvpPartySet[(PartyType)((int)FirstType + i)] = parties[i];
        Init(m_ePartyType, null, null);
        if (!m_bIsEventTriplePvpDefenseDeckSetting)
            UpdateEnemyPartySlot();
        LightTabs();
    }

    /// <summary>
    /// True at the first party that is missing or differs from the proposal. Empty slots are
    /// ignored, but order counts: 7, 3, 5 against 7, 5, 3 is a change.
    /// </summary>
    protected override bool AutoWouldChange()
    {
        List<List<int>> parties = AutoSet();
        for (int i = 0; i < parties.Count; i++)
        {
            if (!m_dicTriplePvpPartySet.TryGetValue((PartyType)((int)FirstType + i), out List<int>? now)
                || !VePartySlots.Members(now).SequenceEqual(VePartySlots.Members(parties[i])))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Drops the task so that the method fits the plain action ConfirmOrSend takes.
    /// </summary>
    public void ApplyTriplePvpPartySetting() => _ = TriplePvpPartyPosAsync();

    public void ApplyTriplePvpBattleStart() => _ = TriplePvpBattleStartAsync();

    /// <summary>
    /// Builds the party list once and uses it both in the request and for the steps after the save,
    /// so what is shown as saved is what was sent.
    /// </summary>
    public Task TriplePvpPartyPosAsync()
    {
        List<PartyProto> parties = PartyList(m_dicTriplePvpPartySet);
        return VeEventPvpPartyFlow.SaveDefenseAsync<EventTriplePvpDefensePartyUpdateReq, EventTriplePvpDefensePartyUpdateRes>(
            new EventTriplePvpDefensePartyUpdateReq { meta_id = m_TableTriplePvpData?.Id ?? 0, party_list = parties }, parties, this, InitAllyPartySlot,
            VeUIManager.Instance.Get<VeUIEventTriplePvpMain>());
    }

    public void UpdatePartyPos(List<PartyProto> parties) => VeEventPvpPartyFlow.Saved(parties, this, InitAllyPartySlot, VeUIManager.Instance.Get<VeUIEventTriplePvpMain>());

    /// <summary>A reorder pop-up's confirm: its map becomes the working set and the tab on show is rebuilt.</summary>
    public void UpdatePartyPos(Dictionary<PartyType, List<int>> reordered)
    {
        // The map passed in must not be this same dictionary, or Clear would empty both;
        // OnBtnUpdate hands over a fresh one for that reason.
        m_dicTriplePvpPartySet.Clear();
        var types = new List<PartyType>(reordered.Keys);
        types.Sort();
        foreach (PartyType t in types)
            m_dicTriplePvpPartySet[t] = reordered[t];
        // The type on show is unchanged, but its party may be another one now, so the tab is built
        // again from the new set.
        Init(m_ePartyType, null, null);
        if (!m_bIsEventTriplePvpDefenseDeckSetting)
            UpdateEnemyPartySlot();
    }

    /// <summary>
    /// Sends the attack parties and opens the battle if FightStarted accepts the answer. A
    /// cancelled request ends quietly with the window as it was.
    /// </summary>
    public async Task TriplePvpBattleStartAsync()
    {
        // Defence mode has no opponent, so there is no fight to start.
        if (m_enemyInfo is not { } enemy)
            return;
        // Runs before the request, and its result is the very list that is sent.
        List<PartyProto> parties = VeEventPvpPartyFlow.KeepAttack(m_dicTriplePvpPartySet);
        try
        {
            (ZNResult result, EventTriplePvpBattleStartRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<EventTriplePvpBattleStartReq, EventTriplePvpBattleStartRes>(
                this, new EventTriplePvpBattleStartReq { meta_id = m_TableTriplePvpData?.Id ?? 0, target_user_idx = enemy.user_idx, party_list = parties });
            // On false there is nothing left to do: FightStarted has already closed this window or
            // deliberately left it open.
            if (!FightStarted(this, VeUIManager.Instance.Get<VeUIEventTriplePvpMain>(), result, context, res.item_change_list, res.guild_change_list,
                res.guild_member_change_list, out VeUserDataChangeset changes))
                return;
            // A missing battle list becomes an empty one; otherwise the server's order is kept.
            var battles = new List<BattleStartProto?>();
            foreach (BattleStartProto b in res.battle_start_list ?? new List<BattleStartProto>())
                battles.Add(b);
            // Opened after FightStarted has closed the party window and applied the changes, which
            // are handed on to the battle.
            VeUIEventTriplePvpBattle.OpenWith(VeEventPvpRecords.MyName, enemy.user_name ?? "", false, 0, false, battles, res, changes, enemy);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// A fight start's answer: a changed rank or the end of play sends the player back to the refreshed event
    /// window; a success applies its changes and, while the window still stands, closes it for the battle.
    /// </summary>
    public static bool FightStarted(VeUIWindow window, VeUIEventPvpMainBase? main, ZNResult result, VeUIWindowContext context, List<ItemChangeBaseProto>? items,
        List<GuildChangeBaseProto>? guild, List<GuildMemberChangeBaseProto>? members, out VeUserDataChangeset changes)
    {
        // Assigned first because an out parameter needs a value on every return; on a failure the
        // caller gets an empty changeset.
        changes = new VeUserDataChangeset();
        if (result is ZNResult.ZNR_PVP_ALREADY_MY_RANK_CHANGE or ZNResult.ZNR_PVP_ALREADY_TARGET_RANK_CHANGE or ZNResult.ZNR_PVP_RANKING_TURN_EXPIRE)
        {
            // The event window is refreshed before this one closes, so the player returns to data
            // that is being renewed; main may be null if that window is not open.
            main?.Refresh();
            window.Close();
            return false;
        }
        // Other failures change nothing and leave the window open, so the player can try again.
        if (result != ZNResult.ZNR_SUCCESS)
            return false;
        // Applied before the context check: the server has already made these changes, so they
        // must reach the player's data even if the window is gone.
        changes.Add(items).Add(guild).Add(members).Apply();
        if (!context.IsValid)
            return false;
        window.Close();
        return true;
    }

    /// <summary>
    /// Opens the reorder pop-up of the mode. The pop-up works on a map of its own and reports back
    /// through UpdatePartyPos.
    /// </summary>
    public void OnBtnSwitch()
    {
        if (m_bIsEventTriplePvpDefenseDeckSetting)
            VeUIManager.Instance.OpenPopup<VeUIEventTriplePvpDefenseSwitch>(DefenseSwitchTemplate, this)?.Init(m_dicTriplePvpPartySet, this);
        else if (m_enemyInfo != null)
            VeUIManager.Instance.OpenPopup<VeUIEventTriplePvpAttackSwitch>(AttackSwitchTemplate, this)?.Init(m_dicTriplePvpPartySet, m_enemyDeckList, m_enemyInfo, this);
    }

    /// <summary>
    /// Hides the inherited method instead of overriding it, so a call through a base-class
    /// reference runs the base version.
    /// </summary>
    public new void OnBtnClose()
    {
        // In attack mode, with the event window open and holding a ranking view, that view's
        // OnBtnBattle runs before this window closes.
        if (!m_bIsEventTriplePvpDefenseDeckSetting && VeUIManager.Instance.Get<VeUIEventTriplePvpMain>() is { IsOpened: true, m_RankingView: { } view })
            view.OnBtnBattle();
        Close();
    }

    /// <summary>
    /// Sends the back key through the same path as the close button; true reports the key as
    /// handled.
    /// </summary>
    public override bool ProcessSelfBackNavigation()
    {
        OnBtnClose();
        return true;
    }
}

/// <summary>The reorder pop-ups: a copy of the working set in which whole parties trade places until confirmed.</summary>
public abstract class VeUIEventTriplePvpSwitchBase : VeUIWindow
{
    public const string CellTemplateDefense = "EventTriplePvp/EventTriplePvp_DefenseSwitchCell";
    public const string CellTemplateAttack = "EventTriplePvp/EventTriplePvp_AttackSwitchCell";

    /// <summary>
    /// The pop-up's own map, so a swap stays here until OnBtnUpdate. The lists inside are shared
    /// with the setting window, which works because only whole lists trade places and none is
    /// edited.
    /// </summary>
    public readonly Dictionary<PartyType, List<int>> m_dicParty = new();
    /// <summary>
    /// The position chosen to be moved, or -1 while none is chosen; the cells pick their button
    /// from it.
    /// </summary>
    public int m_changeIndex = -1;
    public VeUIEventTriplePvpPartySetting? m_uiSetting;
    public Transform? m_ScvParty;

    protected abstract PartyType FirstType { get; }

    protected abstract string CellTemplate { get; }

    /// <summary>
    /// Has to run before UpdatePartyList, since the cells are counted and filled from m_dicParty.
    /// It also drops a choice left from an earlier use.
    /// </summary>
    protected void Store(Dictionary<PartyType, List<int>> set, VeUIEventTriplePvpPartySetting window)
    {
        m_changeIndex = -1;
        m_uiSetting = window;
        m_dicParty.Clear();
        foreach ((PartyType t, List<int> ids) in set)
            m_dicParty[t] = ids;
    }

    /// <summary>
    /// Turns a position into a type by adding it to FirstType. A type not in the map gives an empty
    /// party, and empty slots are left out.
    /// </summary>
    public List<int> PartyAt(int position)
        => m_dicParty.TryGetValue((PartyType)((int)FirstType + position), out List<int>? ids) ? VePartySlots.Members(ids) : new List<int>();

    public void UpdatePartyList()
    {
        if (m_ScvParty == null || !VeAssetManager.HasInstance)
            return;
        // The cells are returned to the pool and built anew on each change, so no cell keeps an
        // old party or button state.
        VeAssetManager.Instance.PutAssetChild(m_ScvParty, false);
        for (int i = 0; i < m_dicParty.Count; i++)
        {
            if (VeAssetManager.Instance.GetAsset(EAssetType.UI, CellTemplate, m_ScvParty) is { } cell)
                OnUpdateParty(i, cell);
        }
    }

    public abstract void OnUpdateParty(int index, SceneObject cell);

    /// <summary>
    /// First half of a swap: remembers the position and redraws, so that the other cells offer
    /// themselves as targets.
    /// </summary>
    public void ChangeParty(int position)
    {
        m_changeIndex = position;
        UpdatePartyList();
    }

    /// <summary>
    /// Second half of a swap. With 0 chosen and 2 tapped, the parties of FirstType and FirstType +
    /// 2 trade places. Without a choice the tap does nothing.
    /// </summary>
    public void SelectParty(int position)
    {
        if (m_changeIndex < 0)
            return;
        var a = (PartyType)((int)FirstType + position);
        var b = (PartyType)((int)FirstType + m_changeIndex);
        // Both parties must exist, or neither moves; the choice is ended in either case.
        if (m_dicParty.TryGetValue(a, out List<int>? la) && m_dicParty.TryGetValue(b, out List<int>? lb))
        {
            m_dicParty[a] = lb;
            m_dicParty[b] = la;
        }
        m_changeIndex = -1;
        UpdatePartyList();
    }

    public void OnBtnUpdate()
    {
        // Hands over a new dictionary, because the setting window clears its own set before it
        // copies from this one.
        m_uiSetting?.UpdatePartyPos(new Dictionary<PartyType, List<int>>(m_dicParty));
        Close();
    }

    public void OnBtnClose() => Close();
}

/// <summary>
/// The defence pop-up: it shows the player's parties alone, one cell for each.
/// </summary>
public class VeUIEventTriplePvpDefenseSwitch : VeUIEventTriplePvpSwitchBase
{
    protected override PartyType FirstType => PartyType.PARTY_TRIPLE_PVP_DEFENSE1;

    protected override string CellTemplate => CellTemplateDefense;

    public VeUIEventTriplePvpDefenseSwitch Init(Dictionary<PartyType, List<int>> set, VeUIEventTriplePvpPartySetting window)
    {
        Store(set, window);
        UpdatePartyList();
        return this;
    }

    public override void OnUpdateParty(int index, SceneObject cell)
        => cell.GetComponent<VeUISEventTriplePvpDefenseCell>()?.Init(this, PartyAt(index), index, m_changeIndex);
}

/// <summary>
/// The attack pop-up: each cell sets a party of the player beside the opponent's deck at the same
/// position.
/// </summary>
public class VeUIEventTriplePvpAttackSwitch : VeUIEventTriplePvpSwitchBase
{
    public Label? m_txMyName;
    public Label? m_txEnemyName;
    /// <summary>
    /// After Init this is the setting window's own list rather than a copy, so it is only to be
    /// read here.
    /// </summary>
    public List<List<SimpleCharProto>> m_enemyDeckList = new();
    public EventTriplePvpMatchProto? m_EnemyInfo;

    protected override PartyType FirstType => PartyType.PARTY_TRIPLE_PVP_ATTACK1;

    protected override string CellTemplate => CellTemplateAttack;

    public VeUIEventTriplePvpAttackSwitch Init(Dictionary<PartyType, List<int>> set, List<List<SimpleCharProto>> decks, EventTriplePvpMatchProto enemy, VeUIEventTriplePvpPartySetting window)
    {
        Store(set, window);
        m_enemyDeckList = decks;
        m_EnemyInfo = enemy;
        VeUIText.Set(m_txMyName, VeEventPvpRecords.MyName);
        VeUIText.Set(m_txEnemyName, enemy.user_name ?? "");
        // Comes after the decks and the opponent are stored, since the cells read both while they
        // are built.
        UpdatePartyList();
        return this;
    }

    /// <summary>
    /// The opponent's deck follows the position and not the party, so a swap changes which deck a
    /// party meets. A position without a deck gets an empty one, and an unknown level counts as 1.
    /// </summary>
    public override void OnUpdateParty(int index, SceneObject cell)
        => cell.GetComponent<VeUISEventTriplePvpAttackCell>()?.Init(this, PartyAt(index),
            index < m_enemyDeckList.Count ? m_enemyDeckList[index] : new List<SimpleCharProto>(), m_EnemyInfo?.lv ?? 1, index, m_changeIndex);
}

/// <summary>A party of a reorder pop-up: its position, its characters and the change or select button.</summary>
public abstract class VeUISEventTriplePvpSwitchCellBase : VeAssetUI
{
    /// <summary>
    /// The cell's zero-based position in the pop-up, which it passes back when one of its buttons
    /// is tapped.
    /// </summary>
    public int m_metaID;
    public Label? m_txGroupName;
    /// <summary>
    /// Two button objects in fixed order: the first shows while no party is chosen, the second once
    /// another party is. With fewer than two, SetPosition leaves them alone.
    /// </summary>
    public readonly List<SceneObject> m_goBtnState = new();
    public VeUIEventTriplePvpSwitchBase? m_uiSwitch;

    protected void SetPosition(VeUIEventTriplePvpSwitchBase popup, int position, int chosen)
    {
        m_uiSwitch = popup;
        m_metaID = position;
        VeUIText.Set(m_txGroupName, (position + 1).ToNumberString());
        if (m_goBtnState.Count >= 2)
        {
            // With position 1 chosen, cells 0 and 2 show the second object and cell 1 shows
            // neither, so a party is not offered a swap with itself. With -1 all show the first.
            m_goBtnState[0].SetActive(chosen < 0);
            m_goBtnState[1].SetActive(chosen >= 0 && chosen != position);
        }
    }

    /// <summary>
    /// Draws the player's party, one icon for each id in order, after returning the old icons to
    /// the pool. Without a root or an asset manager it does nothing.
    /// </summary>
    public static void UpdatePartySlot(Transform? root, List<int> ids)
    {
        if (root == null || !VeAssetManager.HasInstance)
            return;
        VeAssetManager.Instance.PutAssetChild(root, false);
        int avatar = VeDataManager.Instance.User?.AvatarId.Value ?? 0;
        foreach (int id in ids)
            VeEventPvpIcons.SubChar(root, id, row => (row.Id, avatar, row.JobType, false, true));
    }

    /// <summary>
    /// The opponent's counterpart: the ids come from the deck's records, and the one level given is
    /// used for the whole deck.
    /// </summary>
    public static void UpdateEnemySlot(Transform? root, List<SimpleCharProto> deck, int lv)
    {
        if (root == null || !VeAssetManager.HasInstance)
            return;
        VeAssetManager.Instance.PutAssetChild(root, false);
        foreach (SimpleCharProto c in deck)
            VeEventPvpIcons.SubChar(root, c.char_id, row => (row.Id, lv, row.JobType, false, false));
    }

    public void OnBtnChange() => m_uiSwitch?.ChangeParty(m_metaID);

    public void OnBtnSelect() => m_uiSwitch?.SelectParty(m_metaID);
}

public class VeUISEventTriplePvpDefenseCell : VeUISEventTriplePvpSwitchCellBase
{
    public Transform? m_trSlotRoot;

    /// <summary>
    /// Stores the pop-up and the position before drawing the icons; the buttons need both to report
    /// a tap.
    /// </summary>
    public void Init(VeUIEventTriplePvpSwitchBase popup, List<int> ids, int position, int chosen)
    {
        SetPosition(popup, position, chosen);
        UpdatePartySlot(m_trSlotRoot, ids);
    }
}

public class VeUISEventTriplePvpAttackCell : VeUISEventTriplePvpSwitchCellBase
{
    public Transform? m_trSlotAllyRoot;
    public Transform? m_trSlotEnemyRoot;

    /// <summary>
    /// Fills both sides of the cell, the player's party from ids and the opponent's from the deck
    /// at the same position.
    /// </summary>
    public void Init(VeUIEventTriplePvpSwitchBase popup, List<int> ids, List<SimpleCharProto> deck, int enemyLv, int position, int chosen)
    {
        SetPosition(popup, position, chosen);
        UpdatePartySlot(m_trSlotAllyRoot, ids);
        UpdateEnemySlot(m_trSlotEnemyRoot, deck, enemyLv);
    }
}
