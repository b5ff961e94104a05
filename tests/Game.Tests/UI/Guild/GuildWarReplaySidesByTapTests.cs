/*
 * Plays one bout of a guild match again through a hosted game and its local server, once for a
 * match the own guild attacked and once for one it defended. Control goes from the lobby through
 * the guild window, the war window, the records and one match's battles to the replay and its
 * result, each step waiting for its window before the next tap. The server's clock and the
 * device's clock are moved on together until a fitting match is decided. Names and winner are read
 * from the bout's record before the replay starts, and the replay and the result are then held
 * against them.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.Utils.EventUrl;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Guild;

/// <summary>
/// A bout of the player's own guild's match played again from the records, by taps: whether his guild attacked or
/// defended, his guild's member is the party on the left, and the result pop-up tells his member's own result.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildWarReplaySidesByTapTests
{
    /// <summary>
    /// The server's clock is pinned here, so the rounds move on by the half hours the test adds and
    /// not by the day it runs.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2027, 3, 2, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Looks a button up by the method its first persistent listener calls, so the test does not
    /// depend on where the button sits. Hidden buttons are searched too, later listeners are not
    /// looked at, and a missing button throws from First.
    /// </summary>
    private static SceneObject ButtonFor(SceneObject root, string method)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, true);
        return buttons.First(b => b.OnClick.PersistentListenerCount > 0 && b.OnClick.GetPersistentMethodName(0) == method).SceneObject;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bout_of_the_own_guild_is_told_from_the_own_side(bool defended)
    {
        // The device's clock starts at the real time while the server's starts at Start; what
        // matters later is that both advance by the same amount.
        var device = new ManualClock(DateTimeOffset.UtcNow);
        VeTime.DeviceClock = device;
        try
        {
            WorldClock clock = WorldClock.Pinned(Start);
            using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = clock);
            world.PlayToLobby();
            long own = VeDataManager.Instance.User!.GuildIdx.Value;
            Assert.NotEqual(0, own);
            VeGameStateManager.Instance.ChangeState(EGameState.Guild);
            // An open window is not enough for the next tap: the member panel's buttons must be
            // active in the hierarchy as well.
            world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.SceneObject.FindChild("SubGuildPos/SubGuild_Member(Clone)/Buttons") is { ActiveInHierarchy: true }),
                "the guild lobby");
            FreeTaps.TapWhenFree(world, ButtonFor(world.Find<VeUIGuildMain>()!.SceneObject, "OnBtnGuildBattle"));
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32Main>() is { IsOpened: true } w && w.m_RoundInfos.Count > 0), "the war window");

            // A match counts only once it is decided and when the own guild stands on the side
            // asked for, so an undecided match never ends the loop below.
            bool Wanted(GuildWarMatchProto m) => m.match_result != BattleResult.BATTLE_RESULT_NONE && (defended ? m.defense_guild_idx == own : m.attack_guild_idx == own);
            // The rounds go on until the own guild has played a match on the side asked for.
            for (int round = 0; round < 4 && !VeDataManager.Instance.m_GuildWarInfos!.Any(Wanted); round++)
            {
                // Counted before the clocks move, so that the wait below can tell a newly decided
                // match from the earlier ones.
                int before = VeDataManager.Instance.m_GuildWarInfos!.Count(m => m.match_result != BattleResult.BATTLE_RESULT_NONE);
                clock.Advance(TimeSpan.FromMinutes(30));
                device.Now += TimeSpan.FromMinutes(30);
                world.Require(world.StepUntil(() => VeDataManager.Instance.m_GuildWarInfos!.Count(m => m.match_result != BattleResult.BATTLE_RESULT_NONE) > before, 30), "the next round decided");
            }
            // Reached after at most four rounds, two hours of clock time; without a fitting match
            // the test fails here and not later at the records.
            Assert.Contains(VeDataManager.Instance.m_GuildWarInfos!, Wanted);

            FreeTaps.TapWhenFree(world, ButtonFor(world.Find<VeUIGuildBattle32Main>()!.SceneObject, "OnBtnResult"));
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32Record>() is { IsOpened: true, Rows.Count: > 0 }), "the records");
            VeUIGuildBattle32Record record = world.Find<VeUIGuildBattle32Record>()!;
            VeUISGuildBattle32RecordInfo row = record.Rows.First(r => Wanted(r.m_Match!));
            SceneObject battles = ButtonFor(row.SceneObject, "OnBtnShowDetail");
            SceneObject list = record.SceneObject.FindChild("List")!;
            // The row may lie outside the visible part of the list. Each drag covers 400 units
            // through the list's centre, and the short wait after it lets the list settle before
            // the button is tried again; 16 drags are the limit.
            for (int k = 0; k < 16 && !FreeTaps.Reachable(battles); k++)
            {
                global::System.Numerics.Vector2 middle = FreeTaps.Centre(list), step = new(0f, 200f);
                FreeTaps.Drag(world, middle - step, middle + step);
                world.StepUntil(() => FreeTaps.Reachable(battles), 2);
            }
            FreeTaps.TapWhenFree(world, battles);
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32Replay>() is { IsOpened: true, Rows.Count: > 0 }), "the match's battles");
            // A battle with a zero member index on either side is passed over, because the checks
            // below need a member's name for both.
            VeUIGuildBattle32ReplayCell cell = world.Find<VeUIGuildBattle32Replay>()!.Rows.First(c => c.m_Battle!.attack_member_idx != 0 && c.m_Battle.defense_member_idx != 0);
            GuildWarBattleProto bout = cell.m_Battle!;
            string mine = (defended ? bout.defense_member_name : bout.attack_member_name)!.Trim();
            string theirs = (defended ? bout.attack_member_name : bout.defense_member_name)!.Trim();
            // The record tells the result from the attacker's side, so it is turned round for a
            // defender: WIN with defended true gives true != true, a loss for the own member.
            bool mineWon = (bout.battle_result == BattleResult.WIN) != defended;

            FreeTaps.TapWhenFree(world, ButtonFor(cell.SceneObject, "OnBtnPlayBattle"));
            // Names and battle info are read only once the battle is running, so the wait asks for
            // the InBattle state and not just for the open window.
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32>() is { IsOpened: true } b && b.BattleManager?.CurrentState == EBattleState.InBattle, 60), "the replay");
            VeUIGuildBattle32 battle = world.Find<VeUIGuildBattle32>()!;
            Assert.Equal(mine, battle.m_txAllyName!.Text);
            Assert.Equal(theirs, battle.m_txEnemyName!.Text);
            // The own member's fighters stand on the own side: the party fielded by the own guild's member.
            BattleStartProto fought = battle.BattleManager!.BattleInfo;
            Assert.All(fought.ally_list!, e => Assert.InRange((int)e.actor_type, (int)ZNActorType.Ally1, (int)ZNActorType.Ally18));
            Assert.All(fought.enemy_list!, e => Assert.InRange((int)e.actor_type, (int)ZNActorType.Enemy1, (int)ZNActorType.Enemy12));

            FreeTaps.TapWhenFree(world, ButtonFor(battle.SceneObject, "OnBtnBattleSkip"));
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32Result>() is { IsOpened: true }, 60), "the war result");
            VeUIGuildBattle32Result result = world.Find<VeUIGuildBattle32Result>()!;
            Assert.Equal(mineWon, result.m_goWinAlly!.ActiveSelf);
            Assert.Equal(!mineWon, result.m_goWinEnemy!.ActiveSelf);
            // The replay's own info tells the result from the left side, unlike the record: a
            // defended bout the attacker won is WIN in the record and must not be WIN here.
            Assert.Equal(mineWon, fought.battle_result == BattleResult.WIN);
            // The own block is captioned with the own member's part in the match.
            string Caption(string side) => result.SceneObject.FindChild("Panel/Damage/" + side)!.GetComponent<Label>()!.Text;
            // The parts change places with the case while the blocks do not: for a defended match
            // the left block reads Defender and the right one Attacker.
            Assert.Equal(defended ? "Defender" : "Attacker", Caption("AllyName"));
            Assert.Equal(defended ? "Attacker" : "Defender", Caption("EnemyName"));
        }
        finally
        {
            // The device clock is static, so it is cleared even after a failed check, or later
            // tests would run on this one's time.
            VeTime.DeviceClock = null;
        }
    }
}
