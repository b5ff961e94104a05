using System;
using System.Collections.Generic;
using Engine.Storage;
using Engine.Timing;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The one holder of the player's state from the user-login answer until the return to the title. The
/// login fills it in a fixed order; afterwards only change sets, the update operations, the day change and
/// server notifications change it. The per-feature objects live as long as the manager and are refilled in
/// place at each login, so a screen may keep them; <see cref="User"/> and <see cref="MainChar"/> are new
/// records at each login and must be read through the manager.
/// </summary>
public partial class VeDataManager : VeSingletonManager<VeDataManager>
{
    public const string PlatformIdKey = "PlatformID";
    public const string SubwaySettingKey = "illust_subway_setting_new";
    public const string SubwayValueKey = "illust_subway_value";
    public const string AdultSettingKey = "illust_adult_setting";

    // Entry and account, gathered by the title flow before the login.
    /// <summary>The selected edition's entry: endpoints and server ids; created empty, the entry step fills it.</summary>
    public VeEntryMeta EntryMeta { get; set; } = new();

    /// <summary>The content build number of the bundle list, sent with every request.</summary>
    public int AssetBundleNo { get; set; }

    public List<ServerProto> ServerList { get; } = new();

    public List<ServerProto> ServerListUser { get; } = new();

    public ServerProto? SelectServer { get; set; }

    public int SelectedServerIdx => SelectServer?.server_idx ?? 0;

    public string? PlatformId { get; set; }

    public string? MorvikId { get; set; }

    public string? AmazonId { get; set; }

    public string? Base32AmazonId { get; set; }

    /// <summary>The channel login token of the login answer.</summary>
    public string? TokenId { get; set; }

    // Clock and day.
    public DateTime LastServerNow { get; set; } = DateTime.MinValue;

    public DateTime LastLoggedInAt { get; set; } = DateTime.MinValue;

    public int ServerTimeZone { get; set; }

    /// <summary>Day of the year (base clock) of the last daily token refresh.</summary>
    public int TokenRefreshAt { get; set; }

    public int DayOfMonth { get; set; }

    public DayOfWeek DayOfWeek { get; set; } = DayOfWeek.Sunday;

    // Player state, refilled in place at every login.
    public VeNewMarkData NewMark { get; } = new();

    public VePartyData Party { get; } = new();

    public VeCharPieceData CharPiece { get; } = new();

    public VeAlbumPieceData AlbumPiece { get; } = new();

    public VeAvatarPieceData AvatarPiece { get; } = new();

    public VeEquipData Equip { get; } = new();

    public VeEquipPieceData EquipPiece { get; } = new();

    public VeMaterialData Material { get; } = new();

    public VeJewelData Jewel { get; } = new();

    /// <summary>The player's guild; empty until a guild answer fills it.</summary>
    public VeGuildData Guild { get; } = new();

    public VeUserSetting UserSetting { get; } = new();

    public VePavonetData PavonetData { get; } = new();

    public VeRelationData RelationData { get; } = new();

    public VeTutorialData Tutorial { get; } = new();

    public ReactiveProperty<int> StatisticsExp { get; } = new(0);

    public ReactiveProperty<int> StatisticsGold { get; } = new(0);

    // Records replaced at every login.
    public VeUserData? User { get; set; }

    public VeCharData? MainChar { get; private set; }

    // Lists.
    /// <summary>One record per main-character job, sorted by job type; <see cref="MainChar"/> is one of them.</summary>
    public List<VeCharData> MainCharAllList { get; } = new();

    public List<JobProto> MainCharJobList { get; private set; } = new();

    public List<VeCharData> SubChars { get; } = new();

    public List<HomeCharImageProto> HomeCharImageList { get; private set; } = new();

    public List<SimpleGuildMemberProto> SimpleGuildMember { get; } = new();

    public List<StoryModeProto> StoryClearList { get; } = new();

    public List<int> RelationStoryClearIDList { get; } = new();

    public List<int> ClearSideStoryIDs { get; private set; } = new();

    public List<ShopVendorProto> ShopVendorList { get; private set; } = new();

    public List<int>? VipDailyShopBoughtList { get; set; }

    public List<int> DummyFavoriteList { get; } = new();

    public List<PartyRaidWaitMemberProto>? PartyRaidMemberList { get; private set; }

    public List<EventTriplePvpMatchProto>? TriplePvpList { get; set; }

    public List<EventTwelvePvpMatchProto>? TwelvePvpList { get; set; }

    // Hand-over slots between screens and battles.
    public HuntBattleStartRes? MainBattleRes { get; set; }

    public VeUserDataChangeset? MainBattleUserDataChangeset { get; set; }

    public int m_iBossHuntId { get; set; }

    public bool m_isAlone { get; set; }

    public int m_iPartyRaidId { get; set; }

    public List<GuildWarMatchProto>? m_GuildWarInfos { get; set; }

    public NoticeProto? RealTimeNotice { get; set; }

    public int DefenseWarBtlSetId { get; set; }

    public int TrialTowerMetaID { get; set; }

    public int CurrentMainCharBackgroudnID { get; set; }

    // The home background is the player's own choice on this device: it is kept here, per account, not on the server.
    public static string HomeBgKey(long userIdx) => "HomeBg_" + userIdx.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Makes the picked home background current and keeps it for the next start of this account.</summary>
    public void KeepMainCharBackground(int homeBgId)
    {
        CurrentMainCharBackgroudnID = homeBgId;
        if (User == null)
            return;
        Prefs.SetInt(HomeBgKey(User.UserIdx), homeBgId);
        Prefs.Save();
    }

    public int FamiliarInteractionId { get; set; }

    public long FamiliarNextInteractionDate { get; set; }

    public DateTime PartyRaidBaseAt { get; set; } = DateTime.MinValue;

    public DateTime PvpBaseAt { get; set; } = DateTime.MinValue;

    public DateTime ShopStarterExpiredAt { get; set; } = DateTime.MinValue;

    public DateTime TriplePvpSearchCoolTime { get; set; } = DateTime.MinValue;

    public DateTime TwelvePvpSearchCoolTime { get; set; } = DateTime.MinValue;

    public long GuildExploreEndAt { get; set; }

    public long GuildNextRoundReadyAt { get; set; }

    public long GuildRaidEndAt { get; set; }

    public bool GuildExploreClosed { get; set; }

    public GuildWarRoundType GuildNextRoundType { get; set; }

    // Session flags.
    public bool IsSessionInvalid { get; set; }

    public bool IsBadClientRevision { get; set; }

    public bool IsIOSReview { get; set; }

    public bool EnableSubwayModeSetting { get; set; }

    public bool IsSubwayMode { get; set; }

    public bool AdultModeSetting { get; set; }

    public bool IsApplyGuild { get; set; }

    public bool SkipLocalPush { get; set; }

    public bool IsRefreshShop { get; set; }

    public bool IsRefreshVipShop { get; set; }

    public bool ShopFirstReward { get; set; }

    public bool bEnteredAdDice { get; set; }

    public int HomeCharId => User?.HomeCharId.Value ?? 0;

    /// <summary>
    /// Fills the whole player state from the user-login answer, in order. An answer without the user record,
    /// the main character or the party list is refused before anything changes: the login step then fails.
    /// Absent lists count as empty.
    /// </summary>
    public bool OnLogin(UserLoginRes? res)
    {
        if (res?.user_info == null || res.main_char_info == null || res.party_info == null)
        {
            VeDebug.LogError("The login answer lacks " + MissingLoginPart(res) + "; nothing was filled.");
            return false;
        }
        UserProto info = res.user_info;

        IsSessionInvalid = false;
        IsBadClientRevision = false;
        bEnteredAdDice = false;
        ServerTimeZone = res.server_time_zone;
        TokenRefreshAt = VeTime.ConvertToLocalTime((double)info.token_refresh_at, true).DayOfYear;
        // Taken from the answer itself, so that the server clock is right even before the constants load.
        LastServerNow = ServerClockTime(res.current_server_time);
        LastLoggedInAt = ShiftByServerZone(VeDataClock.UtcNow);
        TokenId = res.noti_server_token;
        PartyRaidBaseAt = VeTime.ConvertToLocalTime((double)res.party_raid_base_at, true);
        PvpBaseAt = VeTime.ConvertToLocalTime((double)res.pvp_base_at, true);
        DateTime today = VeTime.NowOnBaseTimeZone;
        DayOfMonth = today.Day;
        DayOfWeek = today.DayOfWeek;

        User = new VeUserData(info, res.user_alba, res.tokens);
        CurrentMainCharBackgroudnID = Math.Max(0, Prefs.GetInt(HomeBgKey(User.UserIdx), 0));
        AttendanceMemorial.ClearRewardData();
        LoginShopTrigger(res);
        ApplyShopRefreshCounters(User, res.shop_refresh_list);

        MainCharJobList = res.main_job_list ?? new List<JobProto>();
        MainCharJobList.RemoveAll(static job => job == null);
        MainChar = new VeCharData(res.main_char_info);
        UpdateMainCharAllList();
        SubChars.Clear();
        if (res.sub_char_info != null)
        {
            foreach (CharProto? sub in res.sub_char_info)
            {
                if (sub != null)
                    SubChars.Add(new VeCharData(sub));
            }
        }
        Party.Clear();
        Party.Update(res.party_info);
        Party.Update(new PartyProto { party_type = PartyType.PARTY_DEFENSE_WAR, char_id_list = new List<int>() });
        Deck.Clear();
        Deck.Update(res.deck_group_list);

        CharPiece.Clear();
        CharPiece.Update(res.char_pieces);
        Equip.Clear();
        Equip.Update(res.equips);
        Material.Clear();
        Material.Update(res.materials);
        Jewel.Clear();
        Jewel.Update(res.jewels);
        EquipPiece.Clear();
        EquipPiece.Update(res.equip_pieces);
        CharPieceExchange.Update(res.char_piece_exchange_list);
        LoginGachaAndRanking(res);

        RelationData.Update(res.relation_list);
        LoginShops(res);
        UserSetting.UpdateInfo(res.user_setting_info);
        AlbaData.Update(res.alba_list);
        EduPoint.Clear();
        EduPoint.Update(res.edu_info);
        DefenseWar.Clear();
        DefenseWar.Update(res.defense_war);
        DayDungeon.Updata(res.day_dungeon_grp_list, res.day_dungeon_stage_list);
        LoginAttendanceAndStarter(res);

        StoryClearList.Clear();
        RelationStoryClearIDList.Clear();
        ClearSideStoryIDs.Clear();
        // Another account's markers must never decide this account's forced tutorial.
        Tutorial.ClearGroup.Clear();
        EventMainStory.ClearData();

        if (VeConfigManager.Current.UsePlatformService)
            VeDataPlatformHooks.SendCharacterData?.Invoke(res);
        RealTimeNotice = res.notice;
        LandWar.SetCurrentId(res.land_war_schedule_meta_id);
        HomeCharImageList = res.home_char_image_list ?? new List<HomeCharImageProto>();
        if (VeConfigManager.Current.UsePlatformService && VeDataPlatformHooks.GetPushStatus != null)
            UserSetting.UpdatePlatformPush(VeDataPlatformHooks.GetPushStatus());

        EnableSubwayModeSetting = GetTextBool(SubwaySettingKey, false);
        IsSubwayMode = EnableSubwayModeSetting && GetTextBool(SubwayValueKey, false);
        AdultModeSetting = GetTextBool(AdultSettingKey, true);

        ShopVendorList = res.shop_vendor_list ?? new List<ShopVendorProto>();
        VipDailyShopBoughtList = res.shop_vip_benefit_list ?? new List<int>();
        TrialTowerMetaID = res.trial_tower_meta_id;
        ShopFirstReward = res.shop_first_reward;
        ShopStarter.Update(res.shop_starter_list);
        ShopStarterExpiredAt = VeTime.ConvertToLocalTime((double)info.user_create_time, false)
            .AddDays(VeTableManager.GameConstant?.ShopStarterOpenDay ?? 0);

        AdDiceData.Clear();
        AdDiceData.Update(res.ad_dice);
        AlbumData.Clear();
        AlbumData.SetCompleteAlbumList(res.album_list);
        AlbumData.SetAlbumPartList(res.album_part_list);
        AlbumPiece.Clear();
        AlbumPiece.Update(res.album_pieces);
        ExpeditionData.SetDeckList(res.expedition_deck_list);
        PavonetData.SetCouponList(res.pavonet_coupon_list);
        PavonetData.UpdateUserPavonetStatus(res.user_pavonet_coupon);
        AvatarData.SetAvatarList(res.avatar_list);
        AvatarPiece.Clear();
        AvatarPiece.Update(res.avatar_pieces);
        // After the avatars: the extra levels come from them.
        EduPoint.UpdateEx();

        TriplePvpSearchCoolTime = DateTime.MinValue;
        TwelvePvpSearchCoolTime = DateTime.MinValue;
        SetClearStoryInfoList(res.story_mode_list);
        if (res.relation_list != null)
        {
            foreach (RelationProto? relation in res.relation_list)
            {
                if (relation != null && relation.relation_story_id > 0)
                    RelationStoryClearIDList.Add(relation.relation_story_id);
            }
        }
        return true;
    }

    /// <summary>Drops the user record; everything else keeps its contents until the next login refills it.</summary>
    public override void OnUnloadGame()
    {
        User = null;
    }

    public bool HasPlatformID()
    {
        return Prefs.HasKey(PlatformIdKey);
    }

    public string LoadPlatformID()
    {
        return Prefs.GetString(PlatformIdKey, "");
    }

    public void SavePlatformID(string platformId)
    {
        PlatformId = platformId;
        Prefs.SetString(PlatformIdKey, platformId ?? "");
    }

    public void SetTimeScale(float scale)
    {
        FrameTime.TimeScale = scale;
    }

    /// <summary>Sends an analytics event with one named value; an empty name sends nothing.</summary>
    public void UserExperienceEvent(string? eventName, string valueName, string value)
    {
        if (string.IsNullOrEmpty(eventName))
            return;
        VeDataPlatformHooks.SendAttributionEvent?.Invoke(eventName, new Dictionary<string, string> { [valueName ?? ""] = value ?? "" });
    }

    private static void ApplyShopRefreshCounters(VeUserData user, List<ShopRefreshProto>? refreshes)
    {
        if (refreshes == null)
            return;
        foreach (ShopRefreshProto? refresh in refreshes)
        {
            if (refresh == null)
                continue;
            if (user.TryGetShopRefreshCounters((EShopRefreshType)refresh.refresh_id, out ReactiveProperty<int> paid, out ReactiveProperty<int> ad))
            {
                paid.Value = refresh.turn_renew_cnt;
                ad.Value = refresh.ad_renew_cnt;
            }
        }
    }

    // The stored text booleans "True" and "False", read case-insensitively.
    private static bool GetTextBool(string key, bool defaultValue)
    {
        if (!Prefs.HasKey(key))
            return defaultValue;
        return bool.TryParse(Prefs.GetString(key, ""), out bool value) ? value : defaultValue;
    }

    private DateTime ServerClockTime(long seconds)
    {
        return ShiftByServerZone(VeTime.ConvertToDateTime(seconds));
    }

    // A zone far outside the calendar clamps to its ends instead of throwing.
    private DateTime ShiftByServerZone(DateTime utc)
    {
        long ticks = utc.Ticks + Math.Clamp((long)ServerTimeZone, -2_000_000L, 2_000_000L) * TimeSpan.TicksPerHour;
        return new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Local);
    }

    private static string MissingLoginPart(UserLoginRes? res)
    {
        if (res == null)
            return "its body";
        if (res.user_info == null)
            return "user_info";
        return res.main_char_info == null ? "main_char_info" : "party_info";
    }
}
