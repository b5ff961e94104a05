/*
 * Shows a switch pair per in-game alarm and writes a choice into the local user setting as soon as
 * it is made. A row reports through Owner to OnAlarmChosen, which updates the setting and, for the
 * All row, dims the others. SaveAsync then sends the flags read from that setting, not from the
 * toggles, and refreshes the home screen's badges if it is open. OnSetupView must set Owner first,
 * or a row's choice changes only its own toggles.
 */
using System;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One in-game alarm: its notice type comes from the template.</summary>
public class VeUISettingGameAlarmItem : Component
{
    public int m_eType;
    public Toggle? m_tgOn;
    public Toggle? m_tgOff;

    public NotiType Type => (NotiType)m_eType;

    public VeUISettingGameAlarm? Owner { get; set; }

    /// <summary>
    /// The setting stores "off" flags while the pair wants "on", hence the negation here and again
    /// in Choose.
    /// </summary>
    public void SetUp(VeUserSetting setting) => VeSettingTogglePair.Choose(m_tgOn, m_tgOff, !setting.GetIsNotiOff(Type));

    /// <summary>
    /// The toggle's new value is ignored: tapping the side already chosen would report false, yet
    /// it must stay chosen.
    /// </summary>
    public void OnToggleOn(bool _) => Choose(true);

    public void OnToggleOff(bool _) => Choose(false);

    private void Choose(bool on)
    {
        VeSettingTogglePair.Choose(m_tgOn, m_tgOff, on);
        Owner?.OnAlarmChosen(Type, !on);
    }
}

/// <summary>Which in-game alarms show; All off dims the others and silences every notice badge.
/// Saved with its button and again on close.</summary>
public class VeUISettingGameAlarm : VeUIWindow
{
    public const string Template = "Setting/PopUp_Setting_GameAlarm";

    public VeUISettingGameAlarmItem?[] m_items = Array.Empty<VeUISettingGameAlarmItem?>();
    public SceneObject? goDim;

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeUserSetting setting = VeDataManager.Instance.UserSetting;
        foreach (VeUISettingGameAlarmItem? item in m_items)
        {
            if (item == null)
                continue;
            item.Owner = this;
            item.SetUp(setting);
        }
        SetDimmed(setting.GetIsNotiOff(NotiType.All));
    }

    public void OnAlarmChosen(NotiType type, bool off)
    {
        VeDataManager.Instance.UserSetting.UpdateNotiOff(type, off);
        if (type == NotiType.All)
            SetDimmed(off);
    }

    /// <summary>All off dims the other rows and their switches stop answering beneath the dim.</summary>
    public void SetDimmed(bool dimmed)
    {
        goDim?.SetActive(dimmed);
        foreach (VeUISettingGameAlarmItem? item in m_items)
        {
            // The All row keeps answering under the dim; otherwise the player could not switch the
            // alarms back on.
            if (item == null || item.Type == NotiType.All)
                continue;
            if (item.m_tgOn != null)
                item.m_tgOn.Interactable = !dimmed;
            if (item.m_tgOff != null)
                item.m_tgOff.Interactable = !dimmed;
        }
    }

    public void OnBtnSave() => _ = SaveAsync();

    public override void Close()
    {
        // A repeated Close on a closed window must not send another save.
        if (!IsOpened)
            return;
        _ = SaveAsync();
        base.Close();
    }

    /// <summary>
    /// Each flag travels with a matching _save field set to true, so a new alarm needs both lines
    /// here.
    /// </summary>
    public static UserSettingUpdateReq Request(VeUserSetting s) => new()
    {
        party_raid_noti_off_save = true,
        party_raid_noti_off = s.GetIsNotiOff(NotiType.PartyRaidOpen),
        guild_member_login_noti_off_save = true,
        guild_member_login_noti_off = s.GetIsNotiOff(NotiType.GuildMemberLogin),
        land_war_attack_noti_off_save = true,
        land_war_attack_noti_off = s.GetIsNotiOff(NotiType.LandWarAttack),
        explore_open_noti_off_save = true,
        explore_open_noti_off = s.GetIsNotiOff(NotiType.ExploreOpen),
        guild_raid_open_noti_off_save = true,
        guild_raid_open_noti_off = s.GetIsNotiOff(NotiType.GuildRaidOpen),
        equip_auto_enchant_popup_off_save = true,
        equip_auto_enchant_popup_off = s.GetIsNotiOff(NotiType.AutoUpgrade),
    };

    public async Task SaveAsync()
    {
        // Read before the await, because the window may be closed or changed by the time the
        // server answers.
        bool dimmed = goDim?.ActiveSelf ?? false;
        (ZNResult result, UserSettingUpdateRes _) = await ZNApiServer.Instance.Send<UserSettingUpdateReq, UserSettingUpdateRes>(
            Request(VeDataManager.Instance.UserSetting));
        if (result != ZNResult.ZNR_SUCCESS)
            return;
        VeUIHome? home = VeUIManager.Instance.Get<VeUIHome>();
        if (home == null || !home.IsOpened)
            return;
        // With the dim on, the guild alarm buttons are hidden outright; otherwise the three badges
        // are worked out afresh.
        if (dimmed)
            home.HideGuildAlarmButtons();
        else
        {
            home.SetActiveLandWarBadge();
            home.SetActiveExploreBadge();
            home.SetActiveGuildRaidBadge();
        }
    }
}
