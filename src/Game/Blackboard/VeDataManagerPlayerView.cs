/*
 * Answers the game core's questions about the player from VeDataManager, which is looked up again
 * at each access instead of being kept. Apart from IsIOSReview, the overridden reads go through
 * Data or User and turn a missing manager or user into 0, an empty text, false or null. Forwarded
 * updates are dropped while there is no manager, whereas the two flag setters go straight to
 * Instance. TokenRefreshAt and TodayRefresh use the base class's own day while no manager exists.
 */
using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The player view over the data manager. Members the data manager does not hold yet (the entry record)
/// keep the base's answers until their data classes land.
/// </summary>
public sealed class VeDataManagerPlayerView : VePlayerView
{
    private readonly List<VeEquipView> m_equips = new();

    /// <summary>
    /// HasInstance is asked first, so a read made before the manager exists yields null without
    /// touching Instance.
    /// </summary>
    private static VeDataManager? Data => VeDataManager.HasInstance ? VeDataManager.Instance : null;

    private static VeUserData? User => Data?.User;

    public override bool IsIOSReview
    {
        get => VeDataManager.Instance.IsIOSReview;
        set => VeDataManager.Instance.IsIOSReview = value;
    }

    public override int SelectedServerIdx => Data?.SelectedServerIdx ?? 0;

    public override bool HasUser => User != null;

    public override string UserName => User?.Name.Value ?? "";

    public override bool HasMainChar => Data?.MainChar != null;

    public override string DaughterName => User?.DaughterName.Value ?? "";

    public override int MainCharJobType => (int)(Data?.MainChar?.JobType ?? 0);

    public override int Lv => User?.Lv.Value ?? 0;

    public override int AlbaLv => User?.AlbaLv.Value ?? 0;

    public override long GoldTotal => User?.GoldTotal.CurrentValue ?? 0;

    public override int ClearHuntId => User?.ClearHuntId.Value ?? 0;

    /// <summary>
    /// Comparing with true turns the null of a missing user into false.
    /// </summary>
    public override bool IsGuildMember => User?.IsGuildMember == true;

    public override DateTime LastHuntRewardAt => User?.LastHuntRewardAt.Value ?? DateTime.MinValue;

    public override int SubCharCount => Data?.SubChars.Count ?? 0;

    public override bool HasSubChar(int charId)
    {
        VeDataManager? data = Data;
        return data != null && data.SubChars.Exists(character => character.CharId == charId);
    }

    public override IReadOnlyList<int>? GetParty(PartyType partyType) => Data?.Party.Get(partyType);

    public override bool HasCharPiece(int id, int count)
    {
        VeCharPieceItemData? item = Data?.CharPiece.Items.Find(piece => piece.Id == id);
        return item != null && item.Count.Value >= count;
    }

    public override bool HasMaterial(int id, int count)
    {
        // A material without an entry fails even for a count of 0; an entry holding 3 passes for 3
        // and fails for 4.
        VeMaterialItemData? item = Data?.Material.Items.Find(material => material.Id == id);
        return item != null && item.Count.Value >= count;
    }

    public override IReadOnlyList<VeEquipView> EquipItems
    {
        get
        {
            // One list is cleared and refilled at each read, so a result kept from an earlier read
            // changes with the next one. Reading the property again inside a foreach over its
            // result would break that loop; copy the items to keep them.
            m_equips.Clear();
            VeDataManager? data = Data;
            if (data != null)
            {
                foreach (VeEquipItemData item in data.Equip.Items)
                    m_equips.Add(new VeEquipView(item.Id, item.CharId));
            }
            return m_equips;
        }
    }

    public override bool IsAlbaByAlbaId(int albaId) => Data?.AlbaData.IsAlbaByAlbaId(albaId) ?? false;

    public override double GetAlbaRemainMinutes() => Data?.AlbaData.GetRemainMinutes() ?? 0;

    public override void ClearDayDungeonWinInfo() => Data?.DayDungeon.ClearWinInfo();

    public override IReadOnlyList<int>? PushOff => Data?.UserSetting.PushOff;

    public override bool SkipLocalPush
    {
        get => Data?.SkipLocalPush ?? false;
        set => VeDataManager.Instance.SkipLocalPush = value;
    }

    /// <summary>
    /// Falls back on the day kept by the base, not on 0, which a day comparison would take for a
    /// change.
    /// </summary>
    public override int TokenRefreshAt => Data?.TokenRefreshAt ?? base.TokenRefreshAt;

    public override double GetLandWarRemainMinutes() => Data?.LandWar.GetRemainMinutes() ?? 0;

    public override (string PlayEndAt, int EventDungeonMenu)? GetInProgressDungeonEvent()
    {
        VeTableEventMainData? running = Data?.EventMainData.GetInProgressEvent(EventSystemType.Dungeon);
        // The null becomes an empty nullable tuple, so callers can tell no running event from one
        // whose values are blank.
        return running == null ? null : (running.PlayEndAt, running.EventDungeonMenu);
    }

    public override void OnAchieveMissionInfo(AchieveMissionInfoRes response) => Data?.OnAchieveMissionInfo(response);

    public override void SetAttendanceMemorialLastReward(long lastRewardDate) => Data?.AttendanceMemorial.SetLastReward(lastRewardDate);

    public override void UpdateTimeMission(List<TimeMissionProto>? missions) => Data?.TimeMission.Update(missions);

    public override void UpdateEventDungeon(List<EventDungeonGrpProto>? groups) => Data?.EventDungeon.Updata(groups);

    public override void TodayRefresh()
    {
        // The branch must match TokenRefreshAt: the base call moves only the base's day, which is
        // the one read while there is no manager.
        if (Data != null)
            Data.TodayRefresh();
        else
            base.TodayRefresh();
    }
}
