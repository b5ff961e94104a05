using System.Collections.Generic;
using Game;
using LocalServer.Api;
using ZN_PROTO;

namespace LocalServer.Features.Profile;

/// <summary>
/// Player profiles and the guild's member list: a profile is answered for the player, the members of the
/// player's guild and the players of the rankings; any other id is an unknown user.
/// </summary>
public sealed class ProfileHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<UserProfileInfoReq, UserProfileInfoRes>(static (request, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return Profile(context, request.user_idx);
        });
        handlers.Add<JobRankingPartyDetailReq, JobRankingPartyDetailRes>(static (request, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            Ranking.RankedPlayer? player = Ranking.RankingHandlers.Players(context).Find(p => p.UserIdx == request.user_idx);
            if (player == null)
                return (ZNResult.UnknownUser, null);
            // The collection the profile counts, wherever the profile comes from (a guild member's own record first).
            int collection = Profile(context, request.user_idx).Response?.sub_char_count ?? player.SubCharCount;
            return (ZNResult.ZNR_SUCCESS, RankedParty(player, context.Tables.Of<VeTableCharacterData>(),
                c => Character.CharacterStats.Compute(context.Tables, c), collection));
        });
    }

    /// <summary>
    /// A ranked player's characters: the main character of its job (the first main character when the job
    /// has none), then as many sub-characters as its collection counts, by id. The first six are its party
    /// (the pop-up's slots) and share the battle point by each one's own; the rest of the collection keeps the
    /// formula's own. The list is the whole collection, so that its view counts what the profile counts. Given
    /// the stat formula, each party member's parameters are the formula's scaled to its share, so that its view
    /// shows the life and attack that make up that battle point.
    /// </summary>
    /// <summary>A user's profile as the profile request answers it: a guild member's, the player's own, else a ranked player's.</summary>
    public static (ZNResult Result, UserProfileInfoRes? Response) Profile(GameApiContext context, long userIdx)
    {
        UserProfileInfoRes? member = Guild.GuildHandlers.MemberProfile(context, userIdx);
        if (member != null)
            return (ZNResult.ZNR_SUCCESS, member);
        (ZNResult result, UserProfileInfoRes? profile) = FindProfile(userIdx, context.Player.Login, GuildMembersSeed.Get(context));
        if (result == ZNResult.UnknownUser && Ranking.RankingRules.Profile(userIdx, Ranking.RankingHandlers.Players(context)) is { } ranked)
            return (ZNResult.ZNR_SUCCESS, ranked);
        return (result, profile);
    }

    /// <summary>The main character and five sub-characters.</summary>
    public const int PartySlots = 6;

    public static JobRankingPartyDetailRes RankedParty(Ranking.RankedPlayer player, IEnumerable<VeTableCharacterData> characters,
        System.Func<CharProto, CharParamProto>? formula = null, int? collection = null)
    {
        int owned = collection ?? player.SubCharCount;
        var mains = new List<VeTableCharacterData>();
        var subs = new List<VeTableCharacterData>();
        // Monsters (any other type) are nobody's party members.
        foreach (VeTableCharacterData row in characters)
        {
            if (row.Type == 1)
                mains.Add(row);
            else if (row.Type == 2)
                subs.Add(row);
        }
        mains.Sort((a, b) => a.Id.CompareTo(b.Id));
        subs.Sort((a, b) => a.Id.CompareTo(b.Id));
        var party = new List<VeTableCharacterData>();
        VeTableCharacterData? main = mains.Find(r => r.JobType == player.Job) ?? (mains.Count > 0 ? mains[0] : null);
        if (main != null)
            party.Add(main);
        party.AddRange(subs.GetRange(0, System.Math.Clamp(owned, 0, subs.Count)));
        var res = new JobRankingPartyDetailRes { lv = player.Lv, main_job = main?.JobType ?? player.Job, avatar_id = 0 };
        var members = new List<CharProto>();
        var bare = new List<CharParamProto?>();
        foreach (VeTableCharacterData row in party)
        {
            var character = new CharProto { char_id = row.Id, star_lv = 1, awaken_lv = 1 };
            members.Add(character);
            bare.Add(formula?.Invoke(character));
        }
        int inParty = System.Math.Min(PartySlots, members.Count);
        long[] shares = Shares(player.BattlePoint, bare.GetRange(0, inParty).ConvertAll(p => p?.battle_point ?? 0));
        for (int i = 0; i < members.Count; i++)
        {
            members[i].char_param = i < inParty ? Scaled(bare[i], shares[i]) : Scaled(bare[i], bare[i]?.battle_point ?? 0);
            res.char_list!.Add(members[i]);
        }
        return res;
    }

    /// <summary>
    /// The total split in proportion to each member's own battle point (equally when none has one), whole points that
    /// add up to the total: the remainder goes one point each to the largest fractions.
    /// </summary>
    public static long[] Shares(long total, IReadOnlyList<long> own)
    {
        var shares = new long[own.Count];
        if (own.Count == 0)
            return shares;
        double weightSum = 0;
        foreach (long w in own)
            weightSum += System.Math.Max(0, w);
        var fractions = new double[own.Count];
        long given = 0;
        for (int i = 0; i < own.Count; i++)
        {
            double exact = weightSum > 0 ? (double)total * System.Math.Max(0, own[i]) / weightSum : (double)total / own.Count;
            shares[i] = (long)System.Math.Floor(exact);
            fractions[i] = exact - shares[i];
            given += shares[i];
        }
        var order = new List<int>();
        for (int i = 0; i < own.Count; i++)
            order.Add(i);
        order.Sort((a, b) => fractions[a] == fractions[b] ? a.CompareTo(b) : fractions[b].CompareTo(fractions[a]));
        // Each floor loses less than a point, so the remainder is smaller than the member count.
        for (int k = 0; given < total && k < order.Count; k++, given++)
            shares[order[k]]++;
        return shares;
    }

    /// <summary>The parameters scaled so that their battle point is the given one; none (or no battle point) carries the point alone.</summary>
    public static CharParamProto Scaled(CharParamProto? bare, long battlePoint)
    {
        if (bare == null || bare.battle_point <= 0)
            return new CharParamProto { battle_point = battlePoint };
        float f = (float)((double)battlePoint / bare.battle_point);
        return new CharParamProto
        {
            str = bare.str * f, dex = bare.dex * f, wis = bare.wis * f, vit = bare.vit * f,
            life = bare.life * f, life_raw = bare.life_raw * f, atk = bare.atk * f, atk_raw = bare.atk_raw * f,
            phy_def = bare.phy_def * f, phy_def_raw = bare.phy_def_raw * f, mag_def = bare.mag_def * f, mag_def_raw = bare.mag_def_raw * f,
            battle_point = battlePoint,
        };
    }

    /// <summary>The profile of a user the player can see: itself, or a member of its guild.</summary>
    public static (ZNResult Result, UserProfileInfoRes? Response) FindProfile(long userIdx, UserLoginRes login, GuildMembersSeed guild)
    {
        UserProto? me = login.user_info;
        bool inGuild = me != null && me.guild_idx != 0 && me.guild_idx == guild.GuildIdx;
        if (me != null && userIdx == me.user_idx)
        {
            return (ZNResult.ZNR_SUCCESS, new UserProfileInfoRes
            {
                user_idx = me.user_idx,
                user_name = me.user_name,
                portrait_id = me.portrait_id,
                lv = me.lv,
                sub_char_count = login.sub_char_info?.Count ?? 0,
                guild_name = inGuild ? guild.GuildName : "",
            });
        }
        if (inGuild)
        {
            foreach (GuildMembersSeed.Member member in guild.Members)
            {
                if (member.UserIdx != userIdx)
                    continue;
                return (ZNResult.ZNR_SUCCESS, new UserProfileInfoRes
                {
                    user_idx = member.UserIdx,
                    user_name = member.UserName,
                    portrait_id = member.PortraitId,
                    lv = member.Lv,
                    battle_point = member.BattlePoint,
                    sub_char_count = member.SubCharCount,
                    guild_name = guild.GuildName,
                });
            }
        }
        return (ZNResult.UnknownUser, null);
    }

    /// <summary>The player's guild with its members, the player first; a player outside the guild has none.</summary>
    public static (ZNResult Result, GuildInfoRes? Response) GuildInfo(UserLoginRes login, GuildMembersSeed guild)
    {
        UserProto? me = login.user_info;
        var res = new GuildInfoRes();
        if (me == null || me.guild_idx == 0 || me.guild_idx != guild.GuildIdx)
            return (ZNResult.ZNR_SUCCESS, res);
        res.guild_idx = guild.GuildIdx;
        res.today_guild_login_reward = me.today_guild_login_reward;
        var members = new List<SimpleGuildMemberProto>
        {
            new() { member_idx = me.user_idx, member_name = me.user_name, portrait_id = me.portrait_id, introduce = me.introduce },
        };
        foreach (GuildMembersSeed.Member member in guild.Members)
        {
            members.Add(new SimpleGuildMemberProto
            {
                member_idx = member.UserIdx,
                member_name = member.UserName,
                portrait_id = member.PortraitId,
                contribute = member.Contribute,
                introduce = member.Introduce,
            });
        }
        res.member_list = members;
        // The sample player leads the sample guild.
        res.member_grade = GuildGradeType.GUILD_GRADE_LEADER;
        res.guild_info = new GuildProto
        {
            guild_idx = guild.GuildIdx,
            guild_name = guild.GuildName,
            guild_lv = guild.GuildLv,
            guild_point = guild.GuildPoint,
            member_cnt = members.Count,
            max_member_cnt = guild.MaxMemberCnt,
            guild_leader_idx = me.user_idx,
            guild_leader_name = me.user_name,
            guild_leader_portrait_id = me.portrait_id,
            notice = guild.Notice,
        };
        return (ZNResult.ZNR_SUCCESS, res);
    }
}
