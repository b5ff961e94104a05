/*
 * Sends several user settings in one message, each value paired with a bool of the same name plus
 * _save. A new instance has all flags false and all lists empty.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class UserSettingUpdateReq
{
    /// <summary>
    /// The flag is needed because an empty list is also a legal value: without it, "clear the list"
    /// and "not set" would look the same.
    /// </summary>
    public bool equip_auto_sell_grade_list_save { get; set; }
    public List<EquipGradeType>? equip_auto_sell_grade_list { get; set; } = new();
    public bool push_off_list_save { get; set; }
    public List<int>? push_off_list { get; set; } = new();
    public bool char_sub_favorite_list_save { get; set; }
    public List<int>? char_sub_favorite_list { get; set; } = new();
    public bool party_raid_noti_off_save { get; set; }
    public bool party_raid_noti_off { get; set; }
    public bool guild_member_login_noti_off_save { get; set; }
    public bool guild_member_login_noti_off { get; set; }
    public bool land_war_attack_noti_off_save { get; set; }
    public bool land_war_attack_noti_off { get; set; }
    public bool explore_open_noti_off_save { get; set; }
    public bool explore_open_noti_off { get; set; }
    public bool guild_raid_open_noti_off_save { get; set; }
    public bool guild_raid_open_noti_off { get; set; }
    public bool equip_auto_enchant_popup_off_save { get; set; }
    public bool equip_auto_enchant_popup_off { get; set; }
}
