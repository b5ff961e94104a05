using LocalServer.Api;
using ZN_PROTO;

namespace LocalServer.Features.Hunt;

/// <summary>The idle hunt's requests: the next hunt battle, decided by the simulator on the player's party.</summary>
public sealed class HuntHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<HuntBattleStartReq, HuntBattleStartRes>(static (_, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // The account's generator seeds the battle's rolls, so a world seed fixes every record.
            int seed = unchecked((int)context.Random.NextUInt32());
            (ZNResult result, HuntBattleStartRes? res) = HuntBattle.Decide(context.Player.Login, context.Tables, seed, context.Player.State.HuntRecentWins);
            if (res?.battle_start?.battle_result == BattleResult.WIN)
                Mission.Progress.Count(context, AchieveMissionType.AMT_HUNT_STAGE);
            return (result, res);
        });
    }
}
