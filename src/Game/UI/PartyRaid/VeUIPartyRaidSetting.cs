/*
 * Runs the party window a player passes through before fighting a raid boss. InitPartyRaid stores
 * the boss row and the deadline and asks the server for the enemy list, whose answer fills the
 * slots. Both start buttons go through PressStart, which checks the deadline and the empty slots,
 * and then PartyRaidStart, which checks the battle points and sends a join or, after one more
 * question, a solo start. Pressing one start button disables the other, and the later steps enable
 * it again on a refusal, a cancel or an answer.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The party for one raid boss: the boss party from the server, the required battle point, and the solo and
/// shared starts, valid only while the boss stays in its slot.
/// </summary>
public class VeUIPartyRaidSetting : VeUIBattlePartySetting
{
    public const string MatchingTemplate = "PartyRaid/PopUp_PartyRaid_Matching";
    public const int TimeOverTitle = 2000094;
    public const int TimeOverText = 2003131;
    public const int SoloQuestion = 2000585;
    public const int BelowNeed = 2000575;

    /// <summary>
    /// Null until InitPartyRaid runs; PartyRaidStart and the info and join requests return without
    /// doing anything while it is.
    /// </summary>
    public VeTablePartyRaidData? m_tablePartyRaid;
    /// <summary>
    /// Counted on the base time zone's clock, so compare it only with VeTime.NowOnBaseTimeZone.
    /// </summary>
    public DateTime m_dLimiteDateTime;
    /// <summary>
    /// Once true it stays true until InitPartyRaid clears it, even if the clock moves back.
    /// </summary>
    public bool m_bIsTimeOver;
    public List<EntryProto> m_listEnemyInfo = new();
    public Button? m_btnSolo;
    public Button? m_btnParty;
    public Label? m_txReqBattlePoint;
    public Label? m_txBossName;

    /// <summary>The last start request's result, for tests.</summary>
    public ZNResult? LastStartResult { get; private set; }

    /// <summary>
    /// The caller passes the time left, not an end time: 90 seconds given at 12:00:00 put the limit
    /// at 12:01:30. The row must be stored before the request starts, because
    /// PartyRaidBattleInfoAsync reads it at once. The request is not awaited, so the name is set
    /// without waiting for the enemies.
    /// </summary>
    public void InitPartyRaid(VeTablePartyRaidData row, TimeSpan remaining)
    {
        m_bIsTimeOver = false;
        m_dLimiteDateTime = VeTime.NowOnBaseTimeZone + remaining;
        m_tablePartyRaid = row;
        VeUIText.Set(m_txBossName, VeTableManager.GetString(row.Name) ?? "");
        _ = PartyRaidBattleInfoAsync();
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Assigned after the base call, so PARTY_RAID stands whatever base.OnStart leaves there.
        m_ePartyType = PartyType.PARTY_RAID;
    }

    public override void OnSetupView()
    {
        m_ePartyType = PartyType.PARTY_RAID;
        InitEnemyPartySlot();
        // Ends the poll of an earlier setup first; otherwise setting the view up again would leave
        // two running.
        StopAllRoutines();
        StartRoutine(CheckRemainTime());
    }

    /// <summary>
    /// Looks once a second and ends when the limit passes. It only raises the flag: the player is
    /// told at the next press of a start button, and PressStart repeats the check itself rather
    /// than rely on this poll.
    /// </summary>
    private IEnumerator CheckRemainTime()
    {
        while (!CheckTimeOver())
            yield return new WaitSeconds(1f);
    }

    /// <summary>Marks the window timed out once the boss's limit has passed; true then.</summary>
    public bool CheckTimeOver()
    {
        // Exactly zero left already counts as over, so with a limit of 12:01:30 a press at
        // 12:01:30 is refused.
        if (m_dLimiteDateTime - VeTime.NowOnBaseTimeZone <= TimeSpan.Zero)
            m_bIsTimeOver = true;
        return m_bIsTimeOver;
    }

    public async Task PartyRaidBattleInfoAsync()
    {
        if (m_tablePartyRaid is not { } row)
            return;
        try
        {
            // Written before the request goes out, so it names this raid even when the request
            // fails.
            VeDataManager.Instance.m_iPartyRaidId = row.Id;
            (ZNResult result, PartyRaidBattleInfoRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<PartyRaidBattleInfoReq, PartyRaidBattleInfoRes>(this, new PartyRaidBattleInfoReq { meta_id = row.Id });
            // The request was sent for this window, so an answer that finds its context no longer
            // valid must not touch the slots.
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            Init(m_ePartyType, null, null);
            // Must be replaced before UpdateEnemyPartySlot, which draws from this list; a missing
            // list becomes an empty one.
            m_listEnemyInfo = res.enemy_list ?? new List<EntryProto>();
            UpdateEnemyPartySlot();
            ReqBattlePoint();
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>The boss's card shows the whole boss its row draws, as the raid's own window does, not a close crop of its face.</summary>
    public override void UpdateEnemyPartySlot()
    {
        // Zero stands for no boss: then no slot is marked as the boss and no picture is looked up.
        int boss = m_tablePartyRaid?.BossChar ?? 0;
        string whole = boss != 0 ? VeDataManager.Instance.GetSubCharShow(boss)?.IllustPartyRaid ?? "" : "";
        VeStageBattle.FillEnemySlots(this, m_listEnemyInfo, static e => e.battle_point, (info, e, i) =>
        {
            bool isBoss = boss != 0 && e.char_id == boss;
            info.SetEnemyChar(e, OnBtnSlotBossIcon, i, isBoss, false);
            // Comes after SetEnemyChar so that the whole picture is the one set last. Without a
            // picture name or a matching image, the card keeps what SetEnemyChar gave it.
            if (isBoss && whole.Length > 0 && BossPicture(info) is { } picture)
                VeUIUtils.SetImage(whole, picture);
        });
    }

    /// <summary>
    /// Finds the picture by object names, an "Icon" directly under a "Pos_UserIcon". Renaming
    /// either in the template makes this return null, and the boss's picture is then left alone
    /// without any error.
    /// </summary>
    private static Image? BossPicture(VeUISBattlePartyInfo info)
    {
        var images = new List<Image>();
        info.SceneObject.GetComponentsInChildren(images, true);
        return images.Find(i => i.SceneObject.Name == "Icon" && i.SceneObject.Transform.Parent?.SceneObject.Name == "Pos_UserIcon");
    }

    public void ReqBattlePoint()
        => VeUIText.Set(m_txReqBattlePoint, VeTableManager.GetString(VeUISPartyRaidCell.NeedFormat, (m_tablePartyRaid?.NeedAtt ?? 0).ToNumberString()) ?? "");

    public void OnBtnSlotBossIcon(VeUIIcon? icon)
    {
        if (icon != null)
            SelectBossIcon(icon, BattleType.PARTY_RAID_BATTLE);
    }

    public void OnBtnSoloPartyRaid() => PressStart(true);

    public void OnBtnPartyRaid() => PressStart(false);

    private void PressStart(bool solo)
    {
        Button? other = solo ? m_btnParty : m_btnSolo;
        // The other button is locked first, so a solo and a shared start cannot both be under way;
        // each branch below has to see that it is released.
        SetUsable(other, false);
        if (CheckTimeOver())
        {
            SetUsable(other, true);
            VeUIUtils.DrawMessageBox(VeTableManager.GetString(TimeOverTitle) ?? "", VeTableManager.GetString(TimeOverText) ?? "", EMessageBox.Ok,
                () => ProcessSelfBackNavigation());
            return;
        }
        if (VeDataManager.Instance.IsEmptyPartySet(m_listPartySet))
        {
            // OK carries on with the start and leaves the other button locked; only Cancel
            // releases it here.
            VeUIUtils.DrawMessageBox(VeTableManager.GetString(VeStageBattle.EmptyPartyTitle) ?? "", VeTableManager.GetString(VeStageBattle.EmptyPartyText) ?? "",
                EMessageBox.Ok_Cancel, () => PartyRaidStart(solo), () => SetUsable(other, true));
            return;
        }
        PartyRaidStart(solo);
    }

    private static void SetUsable(Button? button, bool usable)
    {
        if (button != null)
            button.Interactable = usable;
    }

    /// <summary>The party's ids without the empty slots, slot order.</summary>
    public static List<int> CharIdList(List<int> slots) => VePartySlots.Members(slots);

    public void PartyRaidStart(bool solo)
    {
        if (m_tablePartyRaid is not { } row)
            return;
        // Meeting the need exactly is enough: for a need of 50000, a sum of 49999 is refused and
        // 50000 passes. Both buttons are released because this method does not track which one was
        // locked.
        if (m_fSumBp < row.NeedAtt)
        {
            SetUsable(m_btnSolo, true);
            SetUsable(m_btnParty, true);
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(BelowNeed) ?? "");
            return;
        }
        // The party is stored before the solo question, so it is kept even if the player then
        // cancels.
        VeDataManager.Instance.Party.UpdatePartyInfo(PartyType.PARTY_RAID, CharIdList(m_listPartySet));
        if (!solo)
        {
            _ = PartyRaidJoinAsync();
            return;
        }
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(VeStageBattle.EmptyPartyTitle) ?? "", VeTableManager.GetString(SoloQuestion) ?? "",
            EMessageBox.Ok_Cancel, Send_PartyRaidBattleStart, () => SetUsable(m_btnParty, true));
    }

    /// <summary>
    /// Sent without this window, unlike the info and solo requests, and checks IsOpened and
    /// IsClosing by itself: a join answered after closing still has to be followed by a leave.
    /// </summary>
    public async Task PartyRaidJoinAsync()
    {
        if (m_tablePartyRaid is not { } row)
            return;
        try
        {
            var req = new PartyRaidJoinReq { meta_id = row.Id, char_id_list = CharIdList(m_listPartySet) };
            (ZNResult result, _) = await ZNApiServer.Instance.Send<PartyRaidJoinReq, PartyRaidJoinRes>(req);
            LastStartResult = result;
            // Released before the result is looked at, so a failed join leaves the solo start
            // usable.
            SetUsable(m_btnSolo, true);
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // A join answered after this window closed leaves the group again: nobody waits in it.
            if (!IsOpened || IsClosing)
            {
                _ = VeUIPartyRaidMatching.PartyRaidLeaveAsync();
                return;
            }
            VeUIManager.Instance.OpenBody<VeUIPartyRaidMatching>(MatchingTemplate, this)?.Init(row, m_dLimiteDateTime);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void Send_PartyRaidBattleStart()
    {
        if (m_tablePartyRaid is not { } row)
            return;
        VeDataManager.Instance.m_isAlone = true;
        // Must be set before the request below, which takes its meta_id from here and not from the
        // row.
        VeDataManager.Instance.m_iPartyRaidId = row.Id;
        _ = PartyRaidSoloBattleStartReqAsync();
    }

    public async Task PartyRaidSoloBattleStartReqAsync()
    {
        try
        {
            var req = new PartyRaidSoloBattleStartReq { meta_id = VeDataManager.Instance.m_iPartyRaidId, char_id_list = CharIdList(m_listPartySet) };
            (ZNResult result, PartyRaidSoloBattleStartRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<PartyRaidSoloBattleStartReq, PartyRaidSoloBattleStartRes>(this, req);
            LastStartResult = result;
            if (result == ZNResult.ZNR_SUCCESS)
            {
                // Applied before the context is checked: the server has already granted these
                // changes, so they count even if the window is gone. Only opening the battle
                // depends on the window.
                VeUserDataChangeset changes = new VeUserDataChangeset().Add(res.item_change_list).Add(res.guild_change_list).Add(res.guild_member_change_list).Apply();
                if (context.IsValid)
                    VeUIPartyRaidBattle.OpenSolo(res, changes, VePartyRaidFlow.CloseChildren());
                VeDataManager.Instance.SetShopTriggerList(res.shop_trigger_change_list);
                VeDataManager.Instance.SetBattleResult(res);
                VeDataManager.Instance.PavonetData.UpdateUserPavonetStatus(res.user_pavonet_coupon);
            }
            SetUsable(m_btnParty, true);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Also serves the close button and the OK of the time-over message. It stops the poll before
    /// closing, then refreshes the raid window.
    /// </summary>
    public override bool ProcessSelfBackNavigation()
    {
        StopAllRoutines();
        Close();
        VeUIManager.Instance.Refresh<VeUIPartyRaidMain>();
        return true;
    }

    public void OnClickClose() => ProcessSelfBackNavigation();
}

/// <summary>The steps the solo and shared starts share.</summary>
public static class VePartyRaidFlow
{
    /// <summary>Closes every window opened over the raid window; the raid window (or none) becomes the battle's parent.</summary>
    public static VeUIWindow? CloseChildren()
    {
        VeUIPartyRaidMain? main = VeUIManager.Instance.Get<VeUIPartyRaidMain>();
        main?.CloseNextWindow();
        return main;
    }
}
