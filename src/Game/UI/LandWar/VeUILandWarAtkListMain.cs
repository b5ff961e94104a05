/*
 * Runs the attack side of a land war: it shows the player's party with its remaining life and
 * starts a battle against a chosen defender. The information answer goes through OnInfo into
 * m_atkList, from which the slots are redrawn. A row's OnBtnAtk first asks AttackRefusal, then
 * hands its defender to the open list window, which sends the request. A successful answer opens
 * the battle and updates the battle count and beaten members in VeLandWar.Data, which the next
 * refusal test reads.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The defenders of the land the guild attacks, each with an attack button, and the player's attack party
/// with its HP in this attack in six slots.
/// </summary>
public class VeUILandWarAtkListMain : VeUILandWarListMain
{
    public const int SlotCount = 6;
    public const int NoPartyText = 2001827;
    public const int BattleLimitText = 2001828;
    public const int PartyLockedText = 2001834;
    public const int EndedText = 2001819;
    public const int InBattleText = 2001820;

    public Transform? m_trAllySlotRoot;
    public readonly List<VeUISBattlePartyInfo> m_uiPartyInfos = new();
    /// <summary>
    /// Index in this list is the slot number, so its order must stay that of the party.
    /// </summary>
    public readonly List<LandWarBattleCharProto> m_atkList = new();

    protected override string CellTemplate => VeLandWar.AtkCellTemplate;

    protected override bool KeepListWhenMissing => true;

    public Task LandWarBattleInfoAsync() => Pending = RequestInfo();

    protected override void OnInfo(LandWarBattleInfoRes res) => UpdateAtkCharList(res.char_list, res.member_dead);

    public void UpdateAtkCharList(List<LandWarBattleCharProto>? list, bool isMemberDead)
    {
        // Slots are created on the first update and reused afterwards. An asset that fails to load
        // is skipped, so there can be fewer than SlotCount widgets and later loops go by the
        // list's Count.
        if (m_uiPartyInfos.Count == 0 && m_trAllySlotRoot != null && VeAssetManager.HasInstance)
        {
            for (int i = 0; i < SlotCount; i++)
            {
                if (VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISBattlePartyInfo.AllyTemplate, m_trAllySlotRoot)?.GetComponent<VeUISBattlePartyInfo>() is { } slot)
                    m_uiPartyInfos.Add(slot);
            }
        }
        m_atkList.Clear();
        // The server's list is ignored for a beaten member; the saved attack party is listed with
        // life_play 0, which is what SetPartyInfo dims on. Ids of 0 are kept so that later
        // characters stay in their slots.
        if (isMemberDead)
        {
            // Every member counts as beaten: each slot shows dimmed.
            foreach (int id in VeDataManager.Instance.Party.Get(PartyType.PARTY_LAND_WAR_ATTACK) ?? new List<int>())
                m_atkList.Add(new LandWarBattleCharProto { char_id = id, life = 0f, life_play = 0f });
        }
        else if (list != null)
        {
            m_atkList.AddRange(list);
        }
        UpdateAllyPartySlot();
    }

    public void UpdateAllyPartySlot()
    {
        // Slot 0 asks for level 0 and so is never locked; the others take their level from
        // ReqLvPartySet.
        for (int slot = 0; slot < m_uiPartyInfos.Count; slot++)
            SetPartyInfo(m_uiPartyInfos[slot], GetPartyCharInfo(slot), slot == 0 ? 0 : VeUIUtils.ReqLvPartySet(slot), slot);
    }

    public virtual VeCharData? GetPartyCharInfo(int slot)
        => slot < m_atkList.Count && m_atkList[slot].char_id > 0 ? VeDataManager.Instance.GetCharById(m_atkList[slot].char_id) : null;

    public void SetPartyInfo(VeUISBattlePartyInfo widget, VeCharData? character, int requiredLevel, int slot)
    {
        // A missing user counts as level 0, which locks each slot that needs a level.
        if ((VeDataManager.Instance.User?.Lv.Value ?? 0) < requiredLevel)
        {
            widget.SetLock(requiredLevel, false);
            return;
        }
        widget.SetAllyChar(character, null, ECharacterOrderBy.BattlePoint, slot, false, false);
        int id = character?.CharId ?? 0;
        // An empty slot searches for id 0, so it dims only when the list has an entry with char_id
        // 0 and life_play 0.
        widget.SetDim(m_atkList.Exists(c => c.char_id == id && c.life_play == 0f));
    }

    public void OnBtnDeckChange()
    {
        // The party is fixed from the first battle on: a count of 1 already refuses the change.
        if (VeLandWar.Data.UserBattleCount > 0)
        {
            VeUIUtils.DrawLineMsg(VeLandWar.Str(PartyLockedText));
            return;
        }
        VeUIManager.Instance.OpenBody<VeUILandWarPartySetting>(VeLandWar.PartyTemplate, this)?.SetLandWarInfo(false);
    }

    /// <summary>Why an attack may not start, tested before any request; 0 when it may.</summary>
    public static int AttackRefusal(bool partyEmpty, bool playerBeaten, int battleCount, int battleLimit)
    {
        // An empty party and a beaten player share one message, and both come before the limit.
        // With a party, an unbeaten player and 3 battles of 3, the result is BattleLimitText; with
        // 2 of 3 it is 0.
        if (partyEmpty || playerBeaten)
            return NoPartyText;
        return battleCount == battleLimit ? BattleLimitText : 0;
    }

    public void StartLandWarBattle(LandWarDefenseProto defender) => Pending = BattleLayerLandWarStartAsync(defender);

    public async Task BattleLayerLandWarStartAsync(LandWarDefenseProto defender)
    {
        long mine = VeLandWar.GuildRecordIdx;
        // The land is looked up by attacking guild alone, without its end time; an attack that is
        // over is answered by the server with ALREADY_ATTACK_END below.
        VeLandWarSpotData? land = VeLandWar.Data.Spots.Find(s => s.AttackGuildIdx.Value == mine);
        if (land == null)
            return;
        try
        {
            (ZNResult result, LandWarBattleStartRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<LandWarBattleStartReq, LandWarBattleStartRes>(this,
                new LandWarBattleStartReq { land_idx = land.Idx, guild_idx = land.GuildIdx.Value, member_idx = defender.member_idx, defense_revision = defender.defense_revision });
            if (result == ZNResult.ZNR_SUCCESS)
            {
                // If the window was closed while the request ran, no battle opens, but the count
                // and beaten list below are still updated because the server has accepted the
                // attack.
                if (context.IsValid && IsOpened)
                {
                    // The battle gets the window beneath this list as its previous one, so closing
                    // it leads back to the land's pop-up, not to this closed list.
                    VeUIWindow? prev = PrevWindow;
                    Close();
                    VeUILandWarBattle.OpenAttack(VeDataManager.Instance.User?.Name.Value ?? "", defender.member_name ?? "", mine, res, prev);
                }
                VeLandWar.Data.SetUserBattleCount(res.battle_count);
                List<long> dead = VeLandWar.Data.DeadMemberIdxList;
                // The Contains test keeps a defender from being listed twice.
                if (res.battle_start?.battle_result == BattleResult.WIN && !dead.Contains(defender.member_idx))
                    dead.Add(defender.member_idx);
                VeLandWar.RefreshOpen<VeUILandWarMain>();
            }
            else if (result is ZNResult.ZNR_LAND_WAR_ALREADY_ATTACK_END or ZNResult.ZNR_LAND_WAR_ALREADY_BATTLE_MEMBER)
            {
                VeUIUtils.DrawLineMsg(VeLandWar.Str(result == ZNResult.ZNR_LAND_WAR_ALREADY_ATTACK_END ? EndedText : InBattleText));
                // Either refusal means the shown state is out of date, so the map is refreshed
                // too.
                VeLandWar.RefreshOpen<VeUILandWarMain>();
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}

/// <summary>A defender's row of the attack list, with its attack button.</summary>
public class VeUILandWarAtkListItem : VeUILandWarDefenseListItem
{
    public void SetLandWarAtkItem(LandWarDefenseProto defender, int landId, long guildId) => SetItem(defender, landId, guildId);

    public void OnBtnAtk()
    {
        VeLandWarData war = VeLandWar.Data;
        long me = VeDataManager.Instance.User?.UserIdx ?? 0;
        int refusal = VeUILandWarAtkListMain.AttackRefusal(VeLandWar.PartyEmpty(PartyType.PARTY_LAND_WAR_ATTACK),
            war.DeadMemberIdxList.Contains(me), war.UserBattleCount, VeLandWar.MemberBattleLimit);
        if (refusal != 0)
        {
            VeUIUtils.DrawLineMsg(VeLandWar.Str(refusal));
            return;
        }
        // Nothing happens when the row has no defender or the list window is no longer open.
        if (m_DefenseInfo != null)
            VeLandWar.Open<VeUILandWarAtkListMain>()?.StartLandWarBattle(m_DefenseInfo);
    }
}
