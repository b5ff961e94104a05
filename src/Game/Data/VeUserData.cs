/*
 * Holds one player's values, filled by the constructor from the user record, the alba record and
 * the token list. The constructor writes the level before subscribing to it, and the currency
 * parts before hooking up their totals, so the first derived values come from the real data. From
 * then on a change of Lv refreshes AgeTypeVar, and a write to a paid or free amount refreshes the
 * dia or gold total. VeUserDataChangeset later writes currencies, VIP level and guild contribution
 * here and finds the token counters through GetTokenCounter. The age, token and hunt reward logic
 * reads the tables of VeTableManager and falls back to a default when one is null.
 */
using System;
using System.Collections.Generic;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The player's own account record, one observable per field: setting an equal value notifies nobody, and a
/// new subscriber gets the current value at once. Built from the login answer; dropped at unload.
/// </summary>
public class VeUserData
{
    /// <summary>
    /// The four summands carry an OnAfterSet hook, which the constructor uses to recompute the
    /// matching total. They are exposed below as plain reactive properties, so a write through
    /// DiaPaid or GoldFree still reaches the hook.
    /// </summary>
    private readonly VeSummandProperty<int> diaPaid = new(0);
    private readonly VeSummandProperty<int> diaFree = new(0);
    private readonly VeSummandProperty<long> goldPaid = new(0);
    private readonly VeSummandProperty<long> goldFree = new(0);
    /// <summary>
    /// Written only by UpdateDiaTotal and exposed read-only, so that the total cannot drift from
    /// its two parts.
    /// </summary>
    private readonly ReactiveProperty<int> diaTotal = new(0);
    private readonly ReactiveProperty<long> goldTotal = new(0);

    /// <summary>An empty record: every value at its default.</summary>
    public VeUserData()
        : this(new UserProto(), null, null)
    {
    }

    /// <summary>
    /// The user record must not be null. A null alba record is replaced by a default one, and a
    /// null token list gives a count of 0 for the token types. The tables should be loaded first,
    /// because the age form and the token ids are looked up here and are not looked up again when a
    /// table arrives later.
    /// </summary>
    public VeUserData(UserProto info, UserAlbaProto? alba, List<TokenProto>? tokens)
    {
        alba ??= new UserAlbaProto();
        UserIdx = info.user_idx;
        Name.Value = info.user_name ?? "";
        DaughterName.Value = info.char_name ?? "";
        Introduce.Value = info.introduce ?? "";
        HomeCharId.Value = info.home_char_id;
        PortraitId.Value = info.portrait_id;
        AvatarId.Value = info.avatar_id;
        Lv.Value = info.lv;
        // Subscribing runs the callback at once with the current level, which is why Lv is set on
        // the line before: the breadcrumb and the age form start from the real level instead of 0.
        // The record is passed in as state because a static lambda cannot capture it.
        Lv.Subscribe(this, static (lv, user) =>
        {
            VeBreadcrumbManager.Drop(BreadcrumbKey.Level, lv);
            user.AgeTypeVar = GetAgeTypeByLevel(lv);
        });
        MainJobType = info.main_job_type;
        Exp.Value = info.exp;
        VipLv.Value = info.vip_lv;
        VipExp.Value = info.vip_exp;
        AlbaLv.Value = alba.alba_lv;
        AlbaExp.Value = alba.alba_exp;
        EquipSlotId = info.equip_slot_id;

        // These ten counters use the same type-to-property pairs as GetTokenCounter. A new daily
        // token type has to be added in both places, or it will load at login and miss later
        // changes, or the reverse.
        BossTicket.Value = TokenCount(tokens, TokenType.Boss, out _);
        PvpTicket.Value = TokenCount(tokens, TokenType.Pvp, out _);
        PartyRaidTicket.Value = TokenCount(tokens, TokenType.PartyRaid, out _);
        AttributeTicket.Value = TokenCount(tokens, TokenType.DayDungeon, out _);
        FastHuntCount.Value = TokenCount(tokens, TokenType.FastHunt, out _);
        GoldBuy.Value = TokenCount(tokens, TokenType.GoldBuy, out _);
        DefenseWarCount.Value = TokenCount(tokens, TokenType.DefenseWar, out _);
        TriplePvpCount.Value = TokenCount(tokens, TokenType.TriplePvp, out _);
        TwelvePvpCount.Value = TokenCount(tokens, TokenType.TwelvePvp, out _);
        AdDiceTimeGen.Value = TokenCount(tokens, TokenType.AdDice, out TokenProto? adDice);
        // Only this token's generation time is kept as well. Without such a token AdDiceLastTime
        // stays at DateTime.MinValue.
        if (adDice != null)
            AdDiceLastTime.Value = VeTime.ConvertToLocalTime((double)adDice.last_time_gen_at, false);

        ClearHuntId.Value = info.clear_hunt_id;
        // As with the level, the subscription fires immediately, so the breadcrumb gets the loaded
        // hunt id during construction.
        ClearHuntId.Subscribe(static id => VeBreadcrumbManager.Drop(BreadcrumbKey.ClearHuntId, id));
        ClearPartyRaidId.Value = 0;

        // Both parts are written before the hooks are attached, and the explicit call then
        // computes the first total from the finished pair. With the hooks attached first, the
        // total would pass through a value with only one part loaded. Gold follows the same order.
        DiaPaid.Value = info.dia;
        DiaFree.Value = info.dia_free;
        diaPaid.OnAfterSet(UpdateDiaTotal);
        diaFree.OnAfterSet(UpdateDiaTotal);
        UpdateDiaTotal();
        GoldPaid.Value = info.gold;
        GoldFree.Value = info.gold_free;
        goldPaid.OnAfterSet(UpdateGoldTotal);
        goldFree.OnAfterSet(UpdateGoldTotal);
        UpdateGoldTotal();

        GuildIdx.Value = info.guild_idx;
        TodayGuildLoginRewarded.Value = info.today_guild_login_reward;

        MemorialDay.Value = info.memorial_day_type;
        LastHuntRewardAt.Value = VeTime.ConvertToLocalTime((double)info.last_hunt_reward_at, false);
        StarterMissionComplete.Value = info.starter_mission_complete;
        SetAlbaLastAdAt(alba.alba_last_ad_at);
        SetAlbaAdWatchCount(alba.alba_ad_watch_count);
        SetVipDailyGiftTime(info.vip_daily_gift_at);
    }

    /// <summary>
    /// Set only during construction, so another account needs a new record.
    /// </summary>
    public long UserIdx { get; }

    public ReactiveProperty<string> Name { get; } = new("");

    public ReactiveProperty<string> DaughterName { get; } = new("");

    public ReactiveProperty<string> Introduce { get; } = new("");

    public ReactiveProperty<int> HomeCharId { get; } = new(0);

    public ReactiveProperty<int> PortraitId { get; } = new(0);

    public ReactiveProperty<int> AvatarId { get; } = new(0);

    /// <summary>
    /// A plain property rather than an observable: SetMainJobType changes it without notifying
    /// anyone, so readers have to fetch it again. The same goes for EquipSlotId, AgeTypeVar,
    /// AlbaAdWatchCount and the two last guild war results.
    /// </summary>
    public JobType MainJobType { get; private set; }

    public int EquipSlotId { get; private set; }

    public ReactiveProperty<int> Lv { get; } = new(0);

    public ReactiveProperty<long> Exp { get; } = new(0);

    /// <summary>The daughter's age form, following every level change.</summary>
    public AgeType AgeTypeVar { get; private set; } = AgeType.AGE_8;

    public ReactiveProperty<int> VipLv { get; } = new(0);

    public ReactiveProperty<int> VipExp { get; } = new(0);

    public ReactiveProperty<int> AlbaLv { get; } = new(0);

    public ReactiveProperty<int> AlbaExp { get; } = new(0);

    public ReactiveProperty<int> DiaPaid => diaPaid;

    public ReactiveProperty<int> DiaFree => diaFree;

    /// <summary>Paid plus free; notifies only when the sum changes, so it may see the sum between two writes.</summary>
    public ReadOnlyReactiveProperty<int> DiaTotal => diaTotal;

    public ReactiveProperty<long> GoldPaid => goldPaid;

    public ReactiveProperty<long> GoldFree => goldFree;

    /// <summary>
    /// Follows the same rule as DiaTotal: moving 50 from paid to free in two writes shows a total
    /// that is 50 too low or too high in between.
    /// </summary>
    public ReadOnlyReactiveProperty<long> GoldTotal => goldTotal;

    public ReactiveProperty<int> BossTicket { get; } = new(0);

    public ReactiveProperty<int> PvpTicket { get; } = new(0);

    public ReactiveProperty<int> PartyRaidTicket { get; } = new(0);

    public ReactiveProperty<int> AttributeTicket { get; } = new(0);

    public ReactiveProperty<int> FastHuntCount { get; } = new(0);

    public ReactiveProperty<int> GoldBuy { get; } = new(0);

    public ReactiveProperty<int> DefenseWarCount { get; } = new(0);

    public ReactiveProperty<int> TriplePvpCount { get; } = new(0);

    public ReactiveProperty<int> TwelvePvpCount { get; } = new(0);

    public ReactiveProperty<int> AdDiceTimeGen { get; } = new(0);

    public ReactiveProperty<DateTime> AdDiceLastTime { get; } = new(DateTime.MinValue);

    /// <summary>
    /// The constructor does not load this value, so it reads 0 until something writes it.
    /// </summary>
    public ReactiveProperty<int> AdventureCount { get; } = new(0);

    public ReactiveProperty<int> ClearHuntId { get; } = new(0);

    /// <summary>
    /// Separate from ClearHuntId: the constructor leaves it at 0, and a change of one does not
    /// carry over to the other.
    /// </summary>
    public ReactiveProperty<int> CachedClearHuntId { get; } = new(0);

    public ReactiveProperty<int> ClearPartyRaidId { get; } = new(0);

    public ReactiveProperty<bool> StarterMissionComplete { get; } = new(false);

    public ReactiveProperty<DayType> MemorialDay { get; } = new(DayType.DAY_NONE);

    public ReactiveProperty<DateTime> LastHuntRewardAt { get; } = new(DateTime.MinValue);

    public ReactiveProperty<DateTime> AlbaLastAdAt { get; } = new(DateTime.MinValue);

    public int AlbaAdWatchCount { get; private set; }

    public ReactiveProperty<DateTime> LastVipDailyGiftTime { get; } = new(DateTime.MinValue);

    public ReactiveProperty<long> GuildIdx { get; } = new(0);

    /// <summary>
    /// The login record brings only the guild index. Until SetGuildMemberData runs, the grade stays
    /// GUILD_GRADE_NONE, so IsGuildMember can be true while IsGuildStaff is still false.
    /// </summary>
    public ReactiveProperty<GuildGradeType> GuildGrade { get; } = new(GuildGradeType.GUILD_GRADE_NONE);

    public ReactiveProperty<int> GuildContribute { get; } = new(0);

    public ReactiveProperty<DateTime> LastGuildLeaveAt { get; } = new(DateTime.MinValue);

    public ReactiveProperty<bool> TodayGuildLoginRewarded { get; } = new(false);

    public GuildWarRoundType LastGuildWarWinRoundType { get; private set; }

    public int LastGuildLandWarGrade { get; private set; }

    /// <summary>
    /// The twelve shop counters start at 0 and are not filled by the constructor.
    /// TryGetShopRefreshCounters pairs each refresh counter with its advertisement counter, so a
    /// new shop kind needs two properties here and one case there.
    /// </summary>
    public ReactiveProperty<int> ShopGeneralRefreshCount { get; } = new(0);

    public ReactiveProperty<int> ShopPvpRefreshCount { get; } = new(0);

    public ReactiveProperty<int> ShopGuildRefreshCount { get; } = new(0);

    public ReactiveProperty<int> ShopVipRefreshCount { get; } = new(0);

    public ReactiveProperty<int> ShopDefenseRefreshCount { get; } = new(0);

    public ReactiveProperty<int> ShopRuneMedalRefreshCount { get; } = new(0);

    public ReactiveProperty<int> ShopAdGeneralRefreshCount { get; } = new(0);

    public ReactiveProperty<int> ShopAdPvpRefreshCount { get; } = new(0);

    public ReactiveProperty<int> ShopAdGuildRefreshCount { get; } = new(0);

    public ReactiveProperty<int> ShopAdVipRefreshCount { get; } = new(0);

    public ReactiveProperty<int> ShopAdDefenseRefreshCount { get; } = new(0);

    public ReactiveProperty<int> ShopAdRuneMedalRefreshCount { get; } = new(0);

    public ReactiveProperty<int> FamiliarLv { get; } = new(0);

    public ReactiveProperty<int> FamiliarPoint { get; } = new(0);

    public ReactiveProperty<int> FamiliarInteractCount { get; } = new(0);

    /// <summary>
    /// A guild index of 0 means that the player has no guild.
    /// </summary>
    public bool IsGuildMember => GuildIdx.Value != 0;

    /// <summary>The counter of a daily token type, or none for a type without one.</summary>
    public ReactiveProperty<int>? GetTokenCounter(TokenType type)
    {
        // Returns the live property, not its number, so a caller can write or subscribe through
        // it. VeUserDataChangeset.Apply relies on the null result to skip token types without a
        // counter.
        return type switch
        {
            TokenType.Boss => BossTicket,
            TokenType.Pvp => PvpTicket,
            TokenType.PartyRaid => PartyRaidTicket,
            TokenType.DayDungeon => AttributeTicket,
            TokenType.FastHunt => FastHuntCount,
            TokenType.GoldBuy => GoldBuy,
            TokenType.DefenseWar => DefenseWarCount,
            TokenType.TriplePvp => TriplePvpCount,
            TokenType.TwelvePvp => TwelvePvpCount,
            TokenType.AdDice => AdDiceTimeGen,
            _ => null,
        };
    }

    /// <summary>The paid and the advertisement refresh counters of a refreshing shop, or false for another kind.</summary>
    public bool TryGetShopRefreshCounters(EShopRefreshType type, out ReactiveProperty<int> refresh, out ReactiveProperty<int> adRefresh)
    {
        (refresh, adRefresh) = type switch
        {
            EShopRefreshType.GENERAL => (ShopGeneralRefreshCount, ShopAdGeneralRefreshCount),
            EShopRefreshType.PVP => (ShopPvpRefreshCount, ShopAdPvpRefreshCount),
            EShopRefreshType.GUILD => (ShopGuildRefreshCount, ShopAdGuildRefreshCount),
            EShopRefreshType.VIP => (ShopVipRefreshCount, ShopAdVipRefreshCount),
            EShopRefreshType.DEFENSE => (ShopDefenseRefreshCount, ShopAdDefenseRefreshCount),
            EShopRefreshType.RUNE_MEDAL => (ShopRuneMedalRefreshCount, ShopAdRuneMedalRefreshCount),
            _ => (null!, null!),
        };
        // Both counters are null together in the default case, so checking one is enough. On false
        // the out values are null despite their non-nullable types, and callers must test the
        // result before using them.
        return refresh != null;
    }

    public void SetVipDailyGiftTime(long seconds)
    {
        // Goes through the same conversion as the other server times in this record, with the
        // seconds widened to double.
        LastVipDailyGiftTime.Value = VeTime.ConvertToLocalTime((double)seconds, false);
    }

    public void SetEquipSlotId(int id)
    {
        EquipSlotId = id;
    }

    public void SetMainJobType(JobType type)
    {
        MainJobType = type;
    }

    public void SetAvatarId(int id)
    {
        AvatarId.Value = id;
    }

    public void SetLastGuildWarWinRoundType(GuildWarRoundType roundType)
    {
        LastGuildWarWinRoundType = roundType;
    }

    public void SetLastGuildLandWarGrade(int grade)
    {
        LastGuildLandWarGrade = grade;
    }

    public void SetAlbaLastAdAt(long seconds)
    {
        AlbaLastAdAt.Value = VeTime.ConvertToLocalTime((double)seconds, false);
    }

    public void SetAlbaAdWatchCount(int count)
    {
        AlbaAdWatchCount = count;
    }

    /// <summary>True once <c>HuntBattleRewardMinuteMin</c> minutes have passed since the last collection, the limit included.</summary>
    public bool IsGetHuntReward()
    {
        // A missing constant table gives a limit of 0 minutes, so the reward then counts as ready
        // as soon as the clock is at or past the last collection. With a limit of 10 and a last
        // collection at 12:00:00, 12:09:59 is false and 12:10:00 is true.
        int minutes = VeTableManager.GameConstant?.HuntBattleRewardMinuteMin ?? 0;
        return VeTime.NowOnServerTimeZone - LastHuntRewardAt.Value >= TimeSpan.FromMinutes(minutes);
    }

    public bool IsGuildStaff()
    {
        return GuildGrade.Value is GuildGradeType.GUILD_GRADE_LEADER or GuildGradeType.GUILD_GRADE_SUB_LEADER;
    }

    public void SetGuildMemberData(GuildMemberProto member)
    {
        // The three values notify one after another. A subscriber to GuildIdx that reads
        // GuildGrade or GuildContribute inside its callback still sees the previous member data.
        GuildIdx.Value = member.guild_idx;
        GuildGrade.Value = member.member_grade;
        GuildContribute.Value = member.contribute;
    }

    public void SetFamiliarLevelAndPoint(int level, int point)
    {
        // The level notifies before the point is written, so a level subscriber reads the old
        // point.
        FamiliarLv.Value = level;
        FamiliarPoint.Value = point;
    }

    /// <summary>The age form of a level: the <c>OpenAge</c> of the last level row at or below it that names one.</summary>
    public static AgeType GetAgeTypeByLevel(int level)
    {
        // AGE_8 is the answer when the table is missing or no row qualifies.
        AgeType age = AgeType.AGE_8;
        VeTableUserLv? table = VeTableManager.UserLv;
        if (table == null)
            return age;
        foreach (VeTableUserLvData row in table)
        {
            // The last match in table order wins, so the rows must run in ascending level order.
            // An OpenAge of 0 marks a row that changes nothing: with rows 1, 10 and 20 where only
            // 1 and 20 name an age, level 15 keeps the age of row 1 and level 20 takes that of row
            // 20.
            if (row.Id <= level && row.OpenAge != 0)
                age = (AgeType)row.OpenAge;
        }
        return age;
    }

    private void UpdateDiaTotal()
    {
        // Adds the current parts afresh, for example 300 paid and 50 free give 350. A sum beyond
        // the int range wraps instead of throwing.
        diaTotal.Value = unchecked(diaPaid.Value + diaFree.Value);
    }

    private void UpdateGoldTotal()
    {
        goldTotal.Value = unchecked(goldPaid.Value + goldFree.Value);
    }

    // The first token of the type's table id counts; a type without a row looks for the id -1.
    private static int TokenCount(List<TokenProto>? tokens, TokenType type, out TokenProto? token)
    {
        // Cleared before any return, so a null token tells the caller that no entry was found,
        // which a count of 0 alone would not.
        token = null;
        if (tokens == null)
            return 0;
        int id = VeTableManager.ItemToken?.GetIdByType(type) ?? -1;
        for (int i = 0; i < tokens.Count; i++)
        {
            // Null entries are skipped. With two entries of the same id holding 3 and 5, the
            // result is 3.
            if (tokens[i] != null && tokens[i].token_id == id)
            {
                token = tokens[i];
                return token.count;
            }
        }
        return 0;
    }
}
