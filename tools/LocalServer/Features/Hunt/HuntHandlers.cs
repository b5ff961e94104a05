using System.Collections.Generic;
using System.Runtime.CompilerServices;
using LocalServer.Api;
using LocalServer.Features.Battle;
using LocalServer.Meta;
using ZN_PROTO;

namespace LocalServer.Features.Hunt;

/// <summary>The idle hunt's requests: the next hunt battle, decided by the simulator on the player's party.</summary>
public sealed class HuntHandlers : IGameApiHandlerGroup
{
    // Per player until the world keeps it: the battle counter that seeds the rolls and the last results.
    private static readonly ConditionalWeakTable<SamplePlayer, HuntProgress> Progress = new();

    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<HuntBattleStartReq, HuntBattleStartRes>(static (_, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            BattleTables tables = BattleTableSource.For(context.Server);
            HuntProgress progress = Progress.GetOrCreateValue(context.Player);
            lock (progress)
            {
                int seed = unchecked((int)(context.Player.Login.user_info?.user_idx ?? 0) * 7919 + progress.Battles);
                (ZNResult result, HuntBattleStartRes? answer) = HuntBattle.Decide(context.Player.Login, tables, seed, progress.RecentWins);
                if (result == ZNResult.ZNR_SUCCESS)
                    progress.Battles++;
                return (result, answer);
            }
        });
    }

    private sealed class HuntProgress
    {
        public int Battles;
        public readonly List<bool> RecentWins = new();
    }
}
