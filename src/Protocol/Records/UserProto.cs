/*
 * Gathers a user's account state: identity, level and VIP progress, currency balances, hunting and
 * guild ids, and the times and flags of daily rewards.
 */
namespace ZN_PROTO;

public partial class UserProto
{
    public long user_idx { get; set; }
    public string? user_name { get; set; } = "";
    public int home_char_id { get; set; }
    public int portrait_id { get; set; }
    public JobType main_job_type { get; set; }
    public int avatar_id { get; set; }
    public long user_create_time { get; set; }
    public int lv { get; set; }
    public long exp { get; set; }
    public int vip_lv { get; set; }
    public int vip_exp { get; set; }
    /// <summary>
    /// Dia is 32-bit while gold is 64-bit. Each has a separate free amount, and nothing here adds
    /// the two together.
    /// </summary>
    public int dia { get; set; }
    public int dia_free { get; set; }
    public long gold { get; set; }
    public long gold_free { get; set; }
    public int equip_slot_id { get; set; }
    public int idle_hunt_id { get; set; }
    public int clear_hunt_id { get; set; }
    public long last_hunt_reward_at { get; set; }
    /// <summary>
    /// Has no null state, so it is zero until assigned.
    /// </summary>
    public long guild_idx { get; set; }
    public bool today_guild_login_reward { get; set; }
    public DayType memorial_day_type { get; set; }
    public long shop_daily_gift_at { get; set; }
    public long vip_daily_gift_at { get; set; }
    public bool starter_mission_complete { get; set; }
    public long token_refresh_at { get; set; }
    public string? char_name { get; set; } = "";
    public string? introduce { get; set; } = "";
}
