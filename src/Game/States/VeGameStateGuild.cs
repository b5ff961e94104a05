using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>The guild area: its start waits for the guild's data from the server.</summary>
public class VeGameStateGuild : VeBaseGameState
{
    public const string Template = "Guild/Guild_Main";

    private VeUIGuildMain? m_uiGuild;
    private CancellationTokenSource cts = new();

    public override void Initialize()
    {
    }

    public override bool DoWarmUp(List<object>? data)
    {
        _ = GuildInfoAsync(cts.Token, data);
        return true;
    }

    private async Task GuildInfoAsync(CancellationToken token, List<object>? data)
    {
        try
        {
            (ZNResult result, GuildInfoRes res) = await ZNApiServer.Instance.Send<GuildInfoReq, GuildInfoRes>(new GuildInfoReq(), false, token);
            // A warm-up ended by a later change finishes silently, whatever the answer.
            if (token.IsCancellationRequested)
                return;
            if (result != ZNResult.ZNR_SUCCESS)
            {
                VeGameStateManager.Instance.ChangeState(EGameState.Home);
                return;
            }
            ApplyGuildInfo(res);
            VeUserData? user = VeDataManager.Instance.User;
            if (user != null && user.GuildIdx.Value != 0 && (RaidUnknown() || VeDataManager.Instance.GuildRaid.RewardUnknown()))
                await RaidInfoAsync(token);
            if (token.IsCancellationRequested)
                return;
            // A player without a guild: the join panel asks for the pending application itself. Asking here too
            // sent the same request twice at once, and the one skipped could be the panel's, which then showed no guild.
            VeGameStateManager.Instance.WarmedUp(EGameState.Guild, data);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    /// <summary>The guild experience the guild gained since the last reading, read from its new record; 0 when unknown.</summary>
    public static async Task<int> GuildExpPaidAsync()
    {
        VeGuildData guild = VeDataManager.Instance.Guild;
        int lvBefore = guild.Lv.Value, expBefore = guild.Exp.Value;
        ZNResult result;
        GuildInfoRes info;
        try
        {
            (result, info) = await ZNApiServer.Instance.Send<GuildInfoReq, GuildInfoRes>(new GuildInfoReq(), skipFallbackErrorPopup: true);
        }
        catch (OperationCanceledException)
        {
            // A guild answer already on its way: the rewards are shown without the guild's share rather than not at all.
            return 0;
        }
        if (result != ZNResult.ZNR_SUCCESS || info?.guild_info == null)
            return 0;
        ApplyGuildInfo(info);
        return (int)Math.Min(int.MaxValue, VeGuildData.ExpGained(lvBefore, expBefore, info.guild_info.guild_lv, info.guild_info.guild_exp));
    }

    /// <summary>Fills the guild, its members, the player's grade and the schedule from a guild-info answer.</summary>
    public static void ApplyGuildInfo(GuildInfoRes res)
    {
        VeDataManager dataManager = VeDataManager.Instance;
        dataManager.UpdateGuild(res.guild_info);
        VeUserData? user = dataManager.User;
        if (user != null)
        {
            user.GuildIdx.Value = res.guild_idx;
            user.GuildGrade.Value = res.member_grade;
            user.TodayGuildLoginRewarded.Value = res.today_guild_login_reward;
            user.LastGuildLeaveAt.Value = VeTime.ConvertToLocalTime(res.guild_leave_date, false);
            user.SetLastGuildWarWinRoundType(res.last_guild_war_win_round_type);
            user.SetLastGuildLandWarGrade(res.last_land_war_grade);
        }
        dataManager.UpdateSimpleGuildMember(res.member_list);
        dataManager.UpdateGuildSchedule(res);
    }

    /// <summary>
    /// A raid runs but the raid held is not it (a restart, or one opened since): the lobby could not tell a beaten
    /// boss from one still standing.
    /// </summary>
    public static bool RaidUnknown()
    {
        VeDataManager data = VeDataManager.Instance;
        if (data.GuildRaidEndAt <= 0 || VeTime.ConvertToLocalTime((double)data.GuildRaidEndAt, false) <= VeTime.NowOnServerTimeZone)
            return false;
        return data.GuildRaid.RaidData?.end_at != data.GuildRaidEndAt;
    }

    /// <summary>The running raid's state before the lobby shows; a failure leaves the lobby as the guild answer left it.</summary>
    private static async Task RaidInfoAsync(CancellationToken token)
    {
        (ZNResult result, GuildRaidInfoRes res) = await ZNApiServer.Instance.Send<GuildRaidInfoReq, GuildRaidInfoRes>(new GuildRaidInfoReq(), true, token);
        if (result == ZNResult.ZNR_SUCCESS && !token.IsCancellationRequested)
            VeUIGuildRaidMain.Apply(res);
    }

    public override void DoStart(List<object>? data)
    {
        if (m_uiGuild != null)
        {
            if (TryGetEnum(data, 0, out EBuildingType building))
                m_uiGuild.m_eShortCutIndex = building;
            m_uiGuild.Open();
            return;
        }
        m_uiGuild = VeUIManager.Instance.OpenBody<VeUIGuildMain>(Template, null);
        m_uiBaseWindow = m_uiGuild;
        if (m_uiGuild != null && TryGetEnum(data, 0, out EBuildingType firstBuilding))
            m_uiGuild.m_eShortCutIndex = firstBuilding;
    }

    public override void DoEnd()
    {
        cts.Cancel();
        cts.Dispose();
        cts = new CancellationTokenSource();
        if (m_uiGuild == null)
            return;
        m_uiGuild.DoEnd();
        m_uiGuild.Close();
    }
}
