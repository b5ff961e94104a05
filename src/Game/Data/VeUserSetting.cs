/*
 * Holds the settings the login delivers and the later edits to them. UpdateInfo replaces the lists
 * and passes each notice switch through UpdateNotiOff, which keeps NotiOff free of duplicates. The
 * All switch is the exception: its value is read from and saved to device storage, not taken from
 * the server message.
 */
using System.Collections.Generic;
using Engine.Storage;
using ZN_PROTO;

namespace Game;

/// <summary>The player's server-kept settings: auto-sold equipment grades, switched-off pushes and notices, favourites.</summary>
public class VeUserSetting
{
    public const string AllGameAlarmKey = "user_all_game_alarm_setting";

    public List<EquipGradeType> AutoSellGradeList { get; private set; } = new();

    public List<int> PushOff { get; private set; } = new();

    public VePlatformPushInfo? PlatformPushInfo { get; private set; }

    public List<NotiType> NotiOff { get; } = new();

    public List<int> CharFavoriteList { get; } = new();

    /// <summary>Takes the login's settings; the all-notices switch comes from the device and is written back.</summary>
    public void UpdateInfo(UserSettingProto? info)
    {
        if (info == null)
            return;
        // Keeps the message's own list rather than a copy, so UpdateAutoSell later edits that same
        // list in place.
        AutoSellGradeList = info.equip_auto_sell_grade_list ?? new List<EquipGradeType>();
        PushOff = info.push_off_list ?? new List<int>();
        // The device stores "on" while NotiOff lists "off", hence the negation. With no stored
        // value the default true means notices are not off.
        UpdateNotiOff(NotiType.All, !RoRodiveRered.GetBool(AllGameAlarmKey, true));
        UpdateNotiOff(NotiType.PartyRaidOpen, info.party_raid_noti_off);
        UpdateNotiOff(NotiType.GuildMemberLogin, info.guild_member_login_noti_off);
        UpdateNotiOff(NotiType.LandWarAttack, info.land_war_attack_noti_off);
        UpdateNotiOff(NotiType.ExploreOpen, info.explore_open_noti_off);
        UpdateNotiOff(NotiType.GuildRaidOpen, info.guild_raid_open_noti_off);
        UpdateNotiOff(NotiType.AutoUpgrade, info.equip_auto_enchant_popup_off);
    }

    public void UpdateNotiOff(NotiType type, bool off)
    {
        bool listed = NotiOff.Contains(type);
        if (off && !listed)
            NotiOff.Add(type);
        else if (!off && listed)
            NotiOff.Remove(type);
        if (type == NotiType.All)
        {
            RoRodiveRered.SetBool(AllGameAlarmKey, !off);
            Prefs.Save();
        }
    }

    public void UpdatePlatformPush(VePlatformPushInfo? info)
    {
        PlatformPushInfo = info;
    }

    public void UpdateAutoSell(List<EquipGradeType>? grades)
    {
        // Given its own list, the Clear below would empty the source before it is copied, and the
        // grades would be lost.
        if (ReferenceEquals(grades, AutoSellGradeList))
            return;
        AutoSellGradeList.Clear();
        if (grades != null)
            AutoSellGradeList.AddRange(grades);
    }

    public bool GetIsNotiOff(NotiType type)
    {
        return NotiOff.Contains(type);
    }

    /// <summary>
    /// Replaces the whole list; null or an empty list leaves no favourites.
    /// </summary>
    public void UpdateFavoriteList(List<int>? ids)
    {
        CharFavoriteList.Clear();
        if (ids != null && ids.Count > 0)
            CharFavoriteList.AddRange(ids);
    }
}
