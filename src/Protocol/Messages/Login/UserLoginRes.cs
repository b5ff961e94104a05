using System.Collections.Generic;

namespace ZN_PROTO;

public partial class UserLoginRes
{
    public long current_server_time { get; set; }
    public int server_time_zone { get; set; }
    public string? noti_server_ip { get; set; } = "";
    public int noti_server_port { get; set; }
    public string? noti_server_token { get; set; } = "";
    public UserProto? user_info { get; set; }
    public CharProto? main_char_info { get; set; }
    public List<CharProto>? sub_char_info { get; set; } = new();
    public List<EquipProto>? equips { get; set; } = new();
    public List<MaterialProto>? materials { get; set; } = new();
    public List<JewelProto>? jewels { get; set; } = new();
    public List<EquipPieceProto>? equip_pieces { get; set; } = new();
    public List<CharPieceProto>? char_pieces { get; set; } = new();
    public List<TokenProto>? tokens { get; set; } = new();
    public List<PartyProto>? party_info { get; set; } = new();
    public List<DeckGroupProto>? deck_group_list { get; set; } = new();
    public AttendanceBasicInfoProto? attendance_basic_info { get; set; }
    public List<AttendanceSpecialInfoProto>? attendance_special_info { get; set; } = new();
    public List<ShopPackageProto>? shop_package_list { get; set; } = new();
    public ShopVipExpProto? shop_vip_exp_info { get; set; }
    public List<ShopVipFundProto>? shop_vip_fund_list { get; set; } = new();
    public List<RelationProto>? relation_list { get; set; } = new();
    public NoticeProto? notice { get; set; }
    public UserSettingProto? user_setting_info { get; set; }
    public List<CharPieceExchangeProto>? char_piece_exchange_list { get; set; } = new();
    public List<JobProto>? main_job_list { get; set; } = new();
    public EduProto? edu_info { get; set; }
    public List<GachaAdProto>? gacha_ad_list { get; set; } = new();
    public List<GachaRegularProto>? gacha_regular_list { get; set; } = new();
    public List<GachaEventProto>? gacha_event_list { get; set; } = new();
    public List<GachaOnceProto>? gacha_once_list { get; set; } = new();
    public long party_raid_base_at { get; set; }
    public List<DayDungeonGrpProto>? day_dungeon_grp_list { get; set; } = new();
    public List<DayDungeonStageProto>? day_dungeon_stage_list { get; set; } = new();
    public List<HomeCharImageProto>? home_char_image_list { get; set; } = new();
    public List<ShopPeriodProto>? shop_period_list { get; set; } = new();
    public List<AlbaProto>? alba_list { get; set; } = new();
    public ShopTriggerProto? shop_trigger { get; set; }
    public List<ShopRefreshProto>? shop_refresh_list { get; set; } = new();
    public long pvp_base_at { get; set; }
    public UserAlbaProto? user_alba { get; set; }
    public int land_war_schedule_meta_id { get; set; }
    public List<ShopVendorProto>? shop_vendor_list { get; set; } = new();
    public DefenseWarProto? defense_war { get; set; }
    public List<int>? shop_vip_benefit_list { get; set; } = new();
    public List<GachaRefreshProto>? gacha_refresh_list { get; set; } = new();
    public int trial_tower_meta_id { get; set; }
    public bool shop_first_reward { get; set; }
    public List<ShopStarterProto>? shop_starter_list { get; set; } = new();
    public List<ShopDiaDoubleEventProto>? shop_dia_double_event_list { get; set; } = new();
    public List<PassProto>? pass_list { get; set; } = new();
    public List<StoryModeProto>? story_mode_list { get; set; } = new();
    public List<GachaLimitEventProto>? gacha_limit_event_list { get; set; } = new();
    public List<EventRankingRewardProto>? event_ranking_reward_list { get; set; } = new();
    public AdDiceProto? ad_dice { get; set; }
    public List<AlbumPieceProto>? album_pieces { get; set; } = new();
    public List<int>? album_list { get; set; } = new();
    public List<AlbumPartProto>? album_part_list { get; set; } = new();
    public List<ExpeditionDeckProto>? expedition_deck_list { get; set; } = new();
    public List<PavonetCouponProto>? pavonet_coupon_list { get; set; } = new();
    public UserPavonetCouponProto? user_pavonet_coupon { get; set; }
    public List<GachaChoiceProto>? gacha_choice_list { get; set; } = new();
    public List<AvatarPieceProto>? avatar_pieces { get; set; } = new();
    public List<int>? avatar_list { get; set; } = new();
    public EventTriplePvpRewardProto? event_triple_pvp_reward { get; set; }
    public EventTwelvePvpRewardProto? event_twelve_pvp_reward { get; set; }
}
