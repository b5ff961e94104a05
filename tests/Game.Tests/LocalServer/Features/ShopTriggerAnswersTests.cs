/*
 * Plays a hunt, a fast hunt or a dungeon battle for an account one experience point short of its
 * next level and checks the shop offer that comes back. OnePointShort edits the logged-in account
 * directly, so it can only run after the rig's login. PlayAsync then sends the request picked by
 * name and reduces three response types to one tuple, which the theory compares with the account's
 * own state. A second play at the next threshold shows that the same row is not offered again.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

/// <summary>Hunt and dungeon answers that reach a level carry the trigger offer the level-up rule picks.</summary>
public sealed class ShopTriggerAnswersTests
{
    private static readonly DateTimeOffset Monday = new(2026, 1, 5, 3, 0, 0, TimeSpan.Zero);

    /// <summary>Puts the account one experience point below its next level with no offer pending or made.</summary>
    private static void OnePointShort(WorldRig rig)
    {
        Account me = rig.Api.Player!;
        UserProto user = me.Login.user_info!;
        // One below the current level's Exp, so even the smallest gain is enough to reach the next
        // level, whatever the play pays.
        user.exp = rig.World.Tables.Get<VeTableUserLvData>(user.lv)!.Exp - 1;
        me.Login.shop_trigger = null;
        // The pending offer and the record of past offers are kept apart. Leaving either from the
        // seed could hold back the offer under test.
        me.State.ShopTriggersOffered.Clear();
    }

    private static async Task<(string Result, List<LevelChangeBaseProto>? Levels, List<ShopTriggerChangeBaseProto>? Triggers)> PlayAsync(WorldRig rig, string answer)
    {
        switch (answer)
        {
            case "hunt":
                // Moves the last reward an hour behind the rig's clock, so the hunt has elapsed
                // time to pay for.
                rig.Api.Player!.Login.user_info!.last_hunt_reward_at = rig.World.Clock.UnixSeconds - 3600;
                (string h, HuntRewardRes? hunt) = await rig.PostAsync<HuntRewardReq, HuntRewardRes>(new HuntRewardReq());
                return (h, hunt?.level_change_list, hunt?.shop_trigger_change_list);
            case "fast":
                // Refilled on each call, so the second play does not depend on what the first one
                // spent.
                rig.Api.Player!.Login.tokens!.Find(t => t.token_id == (int)TokenType.FastHunt)!.count = 2;
                (string f, FastHuntRewardRes? fast) = await rig.PostAsync<FastHuntRewardReq, FastHuntRewardRes>(new FastHuntRewardReq { mat_id = 20002 });
                return (f, fast?.level_change_list, fast?.shop_trigger_change_list);
            default:
                // Only a won dungeon battle pays experience: a party well above the first stage tries until one is won.
                UserLoginRes login = rig.Api.Player!.Login;
                // The raise is made on the account's own characters and stays there: a second
                // dungeon call would multiply attack by 9 in total.
                foreach (CharProto ch in login.sub_char_info!.Where(c => c.char_id is 2003 or 2011).Append(login.main_char_info!))
                    ch.char_param!.atk *= 3f;
                for (int i = 0; i < 3; i++)
                {
                    (string d, DayDungeonStartRes? day) = await rig.PostAsync<DayDungeonStartReq, DayDungeonStartRes>(
                        new DayDungeonStartReq { meta_id = 101, char_id_list = new() { 1001, 2003, 2011 } });
                    // A refusal ends the tries as well as a win, so the caller sees the real code.
                    // A lost or drawn battle goes on to the next try.
                    if (d != "ZNR_SUCCESS" || day!.game_result == BattleResult.WIN)
                        return (d, day?.level_change_list, day?.shop_trigger_change_list);
                    // A battle that was not won must answer with an empty list; a null one fails
                    // here too.
                    Assert.Empty(day.shop_trigger_change_list!);
                }
                // Not a server code: it makes the caller's success check fail with a readable
                // reason.
                return ("no win", null, null);
        }
    }

    [Theory]
    [InlineData("hunt")]
    [InlineData("fast")]
    [InlineData("dungeon")]
    public async Task A_level_reached_offers_the_level_up_row_once(string answer)
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(Monday), seed: 5);
        await rig.LoginAsync("guest-trigger");
        OnePointShort(rig);

        (string result, List<LevelChangeBaseProto>? levels, List<ShopTriggerChangeBaseProto>? triggers) = await PlayAsync(rig, answer);

        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Contains(levels!, l => l.lv_change != null);
        ShopTriggerChangeAddProto added = Assert.Single(triggers!).add_change!;
        Assert.Equal((4401, ShopTriggerType.LevelUp), (added.meta_id, added.type));
        // The row's 1,805 minutes from the answer's clock.
        Assert.Equal(rig.World.Clock.UnixSeconds + 1805 * 60, added.buy_end_at);
        Account me = rig.Api.Player!;
        Assert.Equal(4401, me.Login.shop_trigger!.meta_id);
        // The offer must be both pending on the login and recorded as made, since the record
        // outlives the pending one.
        Assert.Contains(4401, me.State.ShopTriggersOffered);

        // The next level offers nothing: the row was offered once.
        me.Login.user_info!.exp = rig.World.Tables.Get<VeTableUserLvData>(me.Login.user_info.lv)!.Exp - 1;
        (string again, _, List<ShopTriggerChangeBaseProto>? none) = await PlayAsync(rig, answer == "dungeon" ? "hunt" : answer);
        // After a dungeon the second play is a hunt, which needs no won battle to pay.
        Assert.Equal("ZNR_SUCCESS", again);
        Assert.Empty(none!);
    }
}
