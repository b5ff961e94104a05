/*
 * Answers the two boss requests, each refused without a login. The info request resolves the stage
 * and returns both sides without fighting; the start request hands the fight to BossBattle.Start
 * and, when that succeeds, counts missions and attaches the shop offers for the outcome. A day
 * change tops up the boss tokens through the idle hunt's handler.
 */
using LocalServer.Api;
using ZN_PROTO;

namespace LocalServer.Features.Boss;

/// <summary>The stage boss: the two sides before the challenge, and the challenge fought by the simulator.</summary>
public sealed class BossHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<BossBattleInfoReq, BossBattleInfoRes>(static (request, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = context.Player.Login;
            (ZNResult found, Game.VeTableHuntData? stage) = BossBattle.Stage(login, context.Tables, request.try_hunt_id);
            if (stage == null)
                return (found, null);
            return (ZNResult.ZNR_SUCCESS, new BossBattleInfoRes
            {
                try_hunt_id = stage.Id,
                ally_list = BossBattle.Entries(BossBattle.Allies(login, BossBattle.StoredParty(login), context.Tables), true),
                enemy_list = BossBattle.Entries(BossBattle.Enemies(stage, context.Tables), false),
            });
        });
        handlers.Add<BossBattleStartReq, BossBattleStartRes>(static (request, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            (ZNResult result, BossBattleStartRes? res) = BossBattle.Start(request, context.Player.Login, context.Tables, context.Changes, context.Random);
            if (result == ZNResult.ZNR_SUCCESS && res != null)
            {
                // Time counts for a lost fight too; the win count needs a WIN, and a missing
                // battle_start is not one.
                Mission.Progress.CountTime(context, TimeMissionType.BOSS);
                if (res.battle_start?.battle_result == BattleResult.WIN)
                    Mission.Progress.Count(context, AchieveMissionType.AMT_BOSS_WIN_COUNT);
            }
            // Offers come after the fight because they take its outcome and level changes from the
            // reply. A result other than WIN, even a missing one, raises the BossBattleLose event.
            if (result == ZNResult.ZNR_SUCCESS && res != null)
                res.shop_trigger_change_list = Shop.ShopTriggerRules.Offer(context, Shop.ShopTriggerRules.Events(
                    res.battle_start?.battle_result == BattleResult.WIN ? ShopTriggerType.BossBattleWin : ShopTriggerType.BossBattleLose,
                    context.Player.Login.user_info?.lv ?? 0, request.try_hunt_id, res.level_change_list));
            return (result, res);
        });
        handlers.OnDayChange(static ctx => Hunt.HuntIdleHandlers.TopUp(ctx, TokenType.Boss));
    }
}
