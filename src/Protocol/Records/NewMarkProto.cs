/*
 * Collects independent flags marking which features have something new, from missions and mail to
 * shop funds and events. Each flag starts false, so a feature shows as new only once its flag is
 * set.
 */
namespace ZN_PROTO;

public partial class NewMarkProto
{
    public bool is_achieve_mission { get; set; }
    public bool is_mail { get; set; }
    public bool is_starter_mission { get; set; }
    public bool is_gacha { get; set; }
    public bool is_time_mission { get; set; }
    public bool is_shop_vip_fund { get; set; }
    public bool is_event_dungeon { get; set; }
    public bool is_event_story { get; set; }
    public bool is_event_gacha_stamp { get; set; }
    public bool is_event_dia_consume { get; set; }
    public bool is_event_dia_charge { get; set; }
    public bool is_event_dia_purchase { get; set; }
    public bool is_event_attendance { get; set; }
    public bool is_event_roulette_mileage { get; set; }
}
