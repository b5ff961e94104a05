using System;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>The arena battle start shared by the opponent card and the history's revenge.</summary>
public static class VeUIPvpBattleStart
{
    public static bool IsRankChange(ZNResult r) => r is ZNResult.ZNR_PVP_ALREADY_MY_RANK_CHANGE or ZNResult.ZNR_PVP_ALREADY_TARGET_RANK_CHANGE or ZNResult.ZNR_PVP_RANKING_TURN_EXPIRE;

    /// <summary>
    /// Sends the start; on success applies the gains and the ticket before the battle plays, closes the party
    /// screen and opens the battle window over the source window. Rank changes reload the source instead.
    /// </summary>
    public static async Task StartAsync(VeUIWindow source, PvpBattleStartReq req, PvpRankingProto enemy, Action<ZNResult>? answered = null,
        Func<PvpBattleStartRes, PvpRankingProto>? enemyFromAnswer = null)
    {
        try
        {
            (ZNResult result, PvpBattleStartRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<PvpBattleStartReq, PvpBattleStartRes>(source, req);
            answered?.Invoke(result);
            if (IsRankChange(result))
            {
                if (source is VeUIPvpMain main)
                {
                    if (main.IsOpened)
                        main.UpdatePvpMatchInfo(false);
                }
                else if (source.IsOpened)
                {
                    source.Refresh();
                }
                return;
            }
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            VeDataManager.Instance.UserExperienceEvent("arena_join", "", "");
            VeUserDataChangeset changes = VeUserDataChangeset.New(res.change_list).Add(res.guild_change_list).Add(res.guild_member_change_list).Apply();
            VeDataManager.Instance.EventRanking.UpdateChanges(res.event_ranking_change_list);
            if (!context.IsValid)
                return;
            VeUIManager.Instance.Get<VeUIPvpBattlePartySetting>()?.Close();
            PvpRankingProto opponent = enemyFromAnswer?.Invoke(res) ?? enemy;
            VeUIPvpBattle.OpenWith(VeDataManager.Instance.User?.Name.Value ?? "", opponent.user_name ?? "", false, 0, false,
                res.battle_start_proto, res.pvp_result_proto, changes, opponent, source);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
