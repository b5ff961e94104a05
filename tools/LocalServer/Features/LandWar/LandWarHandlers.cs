using LocalServer.Api;
using ZN_PROTO;

namespace LocalServer.Features.LandWar;

/// <summary>The land-war info of the player's guild: the account's schedule turn, its lands and attack count.</summary>
public sealed class LandWarHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<LandWarInfoReq, LandWarInfoRes>(static (_, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserProto? user = context.Player.Login.user_info;
            if (user == null || user.guild_idx == 0)
                return (ZNResult.NotFoundGuild, null);
            return (ZNResult.ZNR_SUCCESS, new LandWarInfoRes
            {
                schedule_meta_id = context.Player.Login.land_war_schedule_meta_id,
                land_list = context.Player.State.LandWarLands,
                attack_count = context.Player.State.LandWarAttackCount,
            });
        });
    }
}
