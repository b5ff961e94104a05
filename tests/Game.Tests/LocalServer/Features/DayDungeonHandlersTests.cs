using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

public class DayDungeonHandlersTests
{
    [Fact]
    public async Task Each_try_spends_a_day_dungeon_ticket_and_none_is_fought_without_one()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 5);
        UserLoginRes login = await rig.LoginAsync("guest-day");
        int tickets = login.tokens!.Single(t => t.token_id == (int)TokenType.DayDungeon).count;
        var party = new List<int> { 1001, 2003, 2011 };
        (string unknown, _) = await rig.PostAsync<DayDungeonStartReq, DayDungeonStartRes>(new DayDungeonStartReq { meta_id = 101, char_id_list = party });
        Assert.Equal("BadMetaId", unknown);
        int wins = 0;
        for (int i = 0; i < tickets; i++)
        {
            (string result, DayDungeonStartRes? res) = await rig.PostAsync<DayDungeonStartReq, DayDungeonStartRes>(new DayDungeonStartReq { meta_id = 2771, char_id_list = party });
            Assert.Equal("ZNR_SUCCESS", result);
            Assert.Equal(BattleType.DAY_DUNGEON_BATTLE, res!.battle_start!.battle_type);
            Assert.Contains(res.item_change_list!, c => c.token_change is { token_id: (int)TokenType.DayDungeon } t && t.count == tickets - i - 1);
            if (res.game_result == BattleResult.WIN)
                wins++;
            Assert.Equal(wins, res.day_dungeon_change_list!.Single().stage_change!.win_count);
        }
        (string spent, _) = await rig.PostAsync<DayDungeonStartReq, DayDungeonStartRes>(new DayDungeonStartReq { meta_id = 2771, char_id_list = party });
        Assert.Equal("NeedToken", spent);
    }
}
