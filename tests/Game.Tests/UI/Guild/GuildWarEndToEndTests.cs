/*
 * Plays one long guild-war session against a local server, in the order a player would meet the
 * windows: bracket, league, next round, reward, last season, member order, records, replay and a
 * member's party. The steps form a single chain: the war window found at the start serves up to
 * the member order, and a decided match picked from the records supplies both the replay and the
 * guild looked at last. After each action the test steps the world until the awaited state shows,
 * then compares labels with the string table and Sent's recorded requests with what was clicked.
 * Time comes from two clocks, the server's and the device's, which must move together.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Tests.Utils.EventUrl;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Guild;

/// <summary>
/// The test swaps a static clock and drives singletons such as VeGameStateManager. xUnit runs tests
/// of one collection one after another, so no other test of this collection sees that state
/// halfway.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildWarEndToEndTests
{
    /// <summary>
    /// This instant fixes the season's state, and the expected counts below rest on it: the round
    /// of 32 is decided, the round of 16 is open, and 31 minutes later the quarter-finals are
    /// current.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2027, 3, 2, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Requests are looked up by the type's own name and read back from their recorded bodies,
    /// which is why the test turns RecordBodies on. The list is built anew on each call, so a wait
    /// can poll its count.
    /// </summary>
    private static List<T> Sent<T>(TitleWorld world)
        => world.Server.GetService<global::LocalServer.Api.GameApi>().Received(typeof(T).Name).Select(r => ZN.Json.ZNJson.Deserialize<T>(r.Body)!).ToList();

    /// <summary>
    /// Rects are taken in screen space so that objects under different parents can be compared with
    /// each other.
    /// </summary>
    private static Rect ScreenRect(SceneObject obj)
    {
        // Pending layout is applied first; without it a rect could still hold the size or place
        // from before the last change.
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    [Fact]
    public void The_war_shows_the_round_and_bracket_the_league_the_next_round_the_reward_and_the_last_season()
    {
        // The server's clock stands at Start while the device clock begins at the machine's real
        // time, so they disagree by an arbitrary offset. Only equal steps on both keep that offset
        // unchanged.
        WorldClock clock = WorldClock.Pinned(Start);
        var device = new ManualClock(DateTimeOffset.UtcNow);
        VeTime.DeviceClock = device;
        try
        {
            using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = clock);
            // Turned on before the login, so that the bodies of all later requests can be read by
            // Sent.
            world.Server.GetService<global::LocalServer.Api.GameApi>().RecordBodies = true;
            world.PlayToLobby();
            VeGameStateManager.Instance.ChangeState(EGameState.Guild);
            world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true }), "the guild lobby");
            world.Find<VeUIGuildMain>()!.OnBtnGuildBattle();
            // An open window alone is not enough: the asserts below read the matches, so the wait
            // also asks for a filled list.
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32Main>() is { IsOpened: true } w && w.m_RoundInfos.Count > 0), "the war window");
            VeUIGuildBattle32Main war = world.Find<VeUIGuildBattle32Main>()!;
            Assert.Equal(VeTableManager.GetString(2000926), war.m_txCurrentRound!.Text);
            Assert.False(war.m_goReadyState!.ActiveSelf);
            // Only the start of the countdown is compared, because the remaining time after it
            // changes while the world steps.
            string prefix = VeTableManager.GetString(2002665, "2", VeTableManager.GetString(2000927) ?? "")!;
            world.Require(world.StepUntil(() => war.m_txTournamentTime!.Text.StartsWith(prefix, StringComparison.Ordinal)), "the countdown to the quarter-finals");
            Assert.Equal(VeTableManager.GetString(2002656, "16"), war.m_txMyRound!.Text);
            Assert.True(war.m_goBtnReward!.ActiveSelf);

            // The own guild's group: its four first-round matches fill the eight first-round slots.
            Assert.False(war.isSemiFinalView);
            // The group on show must be the one holding the own guild's first-round match, without
            // any toggle having been touched.
            VeGuildWarMatchInfo mine = war.m_RoundInfos.First(m => m.RoundType == GuildWarRoundType.Round32 && m.IsMyGuildBattle);
            Assert.Equal(mine.RoundGroup, war.eSelectedGroup);
            Assert.Equal(8, war.m_uiWarInfo32.Count);
            Assert.Single(war.m_uiWarInfo32, s => s.m_goMySlot!.ActiveSelf);
            // A guild index of 0 would mean a slot that no guild was put into.
            Assert.All(war.m_uiWarInfo32, s => Assert.NotEqual(0, s.m_iGuildIdx));
            // One winner per match: eight slots make four pairs, so four WIN marks here and four
            // dimmed losers further down.
            Assert.Equal(4, war.m_uiWarInfo32.Count(s => s.m_goWin!.ActiveSelf));
            // Each WIN badge lies inside its own slot, clear of its name and of every other slot.
            foreach (VeUISGuildBattle32MatchInfo won in war.m_uiWarInfo32.Where(s => s.m_goWin!.ActiveSelf))
            {
                Rect badge = ScreenRect(won.m_goWin!), slot = ScreenRect(won.SceneObject);
                Assert.True(badge.X >= slot.X && badge.XMax <= slot.XMax && badge.Y >= slot.Y && badge.YMax <= slot.YMax, $"WIN {badge} inside its slot {slot}");
                Assert.False(badge.Overlaps(ScreenRect(won.m_txGuildName!.SceneObject)), "WIN over the guild's name");
                // The badge's own slot is left out, since the badge has just been shown to lie
                // inside it.
                Assert.All(war.m_uiWarInfo32.Where(o => o != won), o => Assert.False(badge.Overlaps(ScreenRect(o.SceneObject)), $"WIN {badge} over another slot"));
            }
            Assert.Equal(4, war.m_uiWarInfo32.Count(s => s.m_goDim!.ActiveSelf));
            // Round16 is not decided: names, no marks; the quarter-final shows its default captions.
            Assert.All(war.m_uiWarInfo16, s => Assert.False(s.m_goWin!.ActiveSelf || s.m_goDim!.ActiveSelf));
            string group = VeTableManager.GetString(VeUISGuildBattle32MatchInfo.GroupNameId(war.eSelectedGroup)) ?? "";
            Assert.All(war.m_uiWarInfo8, s => Assert.Equal(VeTableManager.GetString(2000946, group), s.m_txGuildName!.Text));
            Assert.Equal(VeTableManager.GetString(2000947, group), war.m_uiWarInfoGroupWinner!.m_txGuildName!.Text);

            // Another group, then the semi-final view with its default captions.
            EGuildBattleRoundGroup other = war.eSelectedGroup == EGuildBattleRoundGroup.GroupA ? EGuildBattleRoundGroup.GroupB : EGuildBattleRoundGroup.GroupA;
            // The group chosen is B when the own guild is in A, and A otherwise, so it can't
            // contain the own guild and no slot may carry the own mark.
            war.OnToggleGroup(other == EGuildBattleRoundGroup.GroupA ? "A" : "B");
            Assert.Equal(other, war.eSelectedGroup);
            Assert.DoesNotContain(war.m_uiWarInfo32, s => s.m_goMySlot!.ActiveSelf);
            // The group's enum value is one ahead of its toggle's child index, hence the minus
            // one.
            Assert.True(war.m_goGroupToggle!.Transform.GetChild((int)other - 1).Find("Bg_Enable")!.SceneObject.ActiveSelf);
            war.OnBtnArrowToSemiFinal();
            Assert.False(war.m_goGroupToggle.ActiveSelf);
            // Two semi-final matches with two guilds each give four slots. The group toggles have
            // no use in this view and are hidden.
            Assert.Equal(4, war.m_uiWarInfo4.Count);
            Assert.Equal(VeTableManager.GetString(2000949), war.m_uiWarInfoWinner!.m_txGuildName!.Text);
            // Goes back to the group view, so the league and the return from it start from the
            // bracket's first page.
            war.OnBtnArrowTo32Round();

            // The league tab.
            war.OnBtnLeague();
            world.Require(world.StepUntil(() => war.m_GuildRanks.Count > 0), "the league");
            // Last is used because only the newest ranking request belongs to this tab.
            Assert.Equal(GuildRankingWeeklyType.GuildPoint, Sent<GuildRankingWeeklyInfoReq>(world).Last().guild_ranking_type);
            Assert.True(war.m_MyRankItem!.ActiveSelf);
            Assert.Equal("Hearthwood", war.m_txMyGuild!.Text);
            Assert.True(war.m_goPossibleJoin!.ActiveSelf);
            // The "?" matters: if the string were missing, an empty prefix would match any text
            // and the wait would pass without proving anything.
            world.Require(world.StepUntil(() => war.m_txEntryTime!.Text.StartsWith(VeTableManager.GetString(2002685) ?? "?", StringComparison.Ordinal)), "the league countdown");
            // Back to the tournament: a fresh info request.
            int infos = Sent<GuildWarInfoReq>(world).Count;
            // The requests were counted before this call, so the wait below accepts one new info
            // request and not an older one.
            war.OnBtnTournament();
            world.Require(world.StepUntil(() => Sent<GuildWarInfoReq>(world).Count == infos + 1 && war.m_goMatchList!.ActiveSelf), "the tournament answer");

            // The next round passing asks once.
            clock.Advance(TimeSpan.FromMinutes(31));
            // The device clock takes the same 31 minutes as the server's clock just did, enough to
            // cross into the quarter-finals.
            device.Now += TimeSpan.FromMinutes(31);
            world.Require(world.StepUntil(() => war.m_eCurRound == GuildWarRoundType.Round8), "the quarter-finals");
            // The same string id stood in the countdown as the coming round; now it names the
            // current one.
            Assert.Equal(VeTableManager.GetString(2000927), war.m_txCurrentRound.Text);

            // The reward of the last season.
            war.OnBtnMyRankReward();
            world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }), "the reward pop-up");
            // Taking the reward clears the flag and hides the button that was active at the start,
            // so it isn't offered a second time.
            Assert.False(war.isRewardAble);
            Assert.False(war.m_goBtnReward.ActiveSelf);
            world.Find<VeUIGetReward>()!.Close();

            // The last season, shown from the semi-finals; the current list comes back on close.
            List<GuildWarMatchProto> current = VeDataManager.Instance.m_GuildWarInfos!;
            // The shared match list was kept by reference just before. Opening the last season
            // puts another list into VeDataManager, and closing must put back the very same
            // instance, which Same checks by reference and not by content.
            war.OnBtnPrevGuildBattle();
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32PrevResult>() is { IsOpened: true }), "the last season");
            VeUIGuildBattle32PrevResult prev = world.Find<VeUIGuildBattle32PrevResult>()!;
            Assert.True(prev.isSemiFinalView);
            // A full bracket of 32 guilds has 16 + 8 + 4 + 2 + 1 = 31 matches.
            Assert.Equal(31, prev.m_RoundInfos.Count);
            Assert.NotSame(current, VeDataManager.Instance.m_GuildWarInfos);
            prev.OnBtnClose();
            Assert.Same(current, VeDataManager.Instance.m_GuildWarInfos);

            // The member order: staff move a member, the order goes out in entry order and the confirm turns off.
            war.OnBtnMemberSetting();
            // At least two members are needed, as a move swaps a member with a neighbour.
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32MemberSetting>() is { IsOpened: true, m_uiMatchMeberInfos.Count: > 1 }), "the war members");
            VeUIGuildBattle32MemberSetting members = world.Find<VeUIGuildBattle32MemberSetting>()!;
            Assert.False(members.IsUnsent);
            long firstIdx = members.m_matchMemberInfos[0].member_idx;
            // The first member has nobody above, so this move changes nothing and leaves nothing
            // to send.
            members.OnMemberUp(firstIdx);
            Assert.False(members.IsUnsent);
            // Moving down swaps places 0 and 1. The member now stands at index 1, its row shows
            // "2" (index plus one), and row and list must hold the same member object.
            members.OnMemberDown(firstIdx);
            Assert.True(members.IsUnsent);
            Assert.Equal(firstIdx, members.m_matchMemberInfos[1].member_idx);
            Assert.Equal("2", members.m_uiMatchMeberInfos[1].m_txNum!.Text);
            Assert.Same(members.m_matchMemberInfos[1], members.m_uiMatchMeberInfos[1].m_Member);
            members.OnBtnMatchEntryApply();
            world.Require(world.StepUntil(() => !members.IsUnsent), "the order sent");
            // Single also proves that neither the refused move nor the swap sent a request of its
            // own; only the confirm did.
            Assert.Equal(members.m_matchMemberInfos.Select(m => m.member_idx), Sent<GuildWarMemberUpdateReq>(world).Single().member_idx_list!);
            Assert.Contains(VeTableManager.GetString(VeUIGuildBattle32MemberSetting.SentText), world.Boxes.Lines);
            members.OnBtnClose();

            // The records: a decided match's battles, one played again, its result, back to the battles.
            VeUIGuildBattle32Record record = VeUIGuildBattle32Main.OpenRecord(0)!;
            // The records were opened with guild index 0, which stands for no particular guild, so
            // there is a row for every match of the season.
            Assert.Equal(VeDataManager.Instance.m_GuildWarInfos!.Count, record.Rows.Count);
            // An undecided match has no battles to open, so the first decided one is taken. It is
            // used again near the end for its attacking guild.
            VeUISGuildBattle32RecordInfo decided = record.Rows.First(r => r.m_Match!.match_result != BattleResult.BATTLE_RESULT_NONE);
            Assert.True(decided.m_goViewBtlBtn!.ActiveSelf);
            Assert.False(decided.m_goVS!.ActiveSelf);
            decided.OnBtnShowDetail();
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32Replay>() is { IsOpened: true, Rows.Count: > 0 }), "the match's battles");
            Assert.Equal((int)decided.m_Match!.match_idx, Sent<GuildWarBattleInfoReq>(world).Single().match_idx);
            VeUIGuildBattle32Replay replay = world.Find<VeUIGuildBattle32Replay>()!;
            replay.Rows[0].OnBtnPlayBattle();
            // BattleManager may still be null while the window opens, and the fighters are checked
            // only once the battle is running.
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32>() is { IsOpened: true } b && b.BattleManager?.CurrentState == EBattleState.InBattle, 60), "the replay");
            VeUIGuildBattle32 battle = world.Find<VeUIGuildBattle32>()!;
            Assert.Equal(EUIOpenType.BattleLayer2, battle.OpenType);
            // The fighters of both members stand, and the defender's combination panel says what it gives.
            Assert.All(new[] { battle.m_AllyActors, battle.m_EnemyActors }, side =>
                Assert.Contains(side, a => a is { SceneObject.ActiveInHierarchy: true }));
            VeUISCombiBuff combi = battle.m_scrtCombiBuffEnemy!;
            Assert.True(combi.SceneObject.ActiveInHierarchy);
            // Comparing the two booleans covers both cases: the "no buff" sign shows when the list
            // is empty and stays hidden when it isn't.
            Assert.Equal(combi.appliedBuffGroups.Count == 0, combi.goNoBuff!.ActiveInHierarchy);
            Assert.Equal(battle.m_txEnemyName!.Text, combi.txtEnemyName!.Text);
            Assert.Equal(replay.Rows[0].m_Battle!.battle_idx, Sent<GuildWarReplayReq>(world).Single().battle_idx);
            battle.OnBtnBattleSkip();
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32Result>() is { IsOpened: true }, 60), "the war result");
            VeUIGuildBattle32Result result = world.Find<VeUIGuildBattle32Result>()!;
            // The expected figures come from the battle data the replay ran on, so the result
            // window is checked against its source and not against fixed numbers.
            BattleStartProto played = battle.BattleManager!.BattleInfo;
            // Damage is written in whole numbers with comma groups, whatever the machine's
            // culture: 1234567 becomes "1,234,567".
            Assert.Equal(played.ally_attack_damage_sum.ToString("N0", global::System.Globalization.CultureInfo.InvariantCulture), result.m_txtAllyDamage!.Text);
            Assert.Equal(played.battle_result == BattleResult.WIN, result.m_goWinAlly!.ActiveSelf);
            // Exactly one side carries the win mark, so any result other than WIN gives it to the
            // enemy.
            Assert.NotEqual(result.m_goWinAlly.ActiveSelf, result.m_goWinEnemy!.ActiveSelf);
            // Each side's block shows its main character's figure, as the server's parties lead with one.
            world.Game.Step(20);
            // The tuples read the figures once, when the array is built, so the steps above have
            // to come first; a figure created later would still be null here.
            foreach ((List<EntryProto>? side, SceneObject? figure, Engine.Scenes.Transform? root) in new[]
            {
                (played.ally_list, result.m_goAllyCharSD, result.m_trAllySDRoot),
                (played.enemy_list, result.m_goEnemyCharSD, result.m_trEnemySDRoot),
            })
            {
                EntryProto main = Assert.Single(side!, e => VeUtils.IsMainChar(e.char_id));
                // FigureEntry has to pick the same entry object as the side's only main character,
                // not merely one with an equal id.
                Assert.Same(main, VeUIGuildBattle32Result.FigureEntry(side));
                Assert.NotNull(figure);
                Assert.Same(root, figure!.Transform.Parent);
                Assert.True(figure.ActiveInHierarchy);
                // The pop-up's canvas draws every part of the figure, inside the block above the damage row.
                Game.Tests.UI.Common.SdFigureDraws.AssertFigureDrawn(root!, figure, root!.Parent);
            }
            result.OnBtnOk();
            world.Require(world.StepUntil(() => !battle.IsOpened), "the battle closed");
            // Leaving the result closes the battle window too, but the list of battles beneath
            // must still be open.
            Assert.True(replay.IsOpened);
            replay.OnBtnClose();

            // A guild's member list and a member's party.
            decided.OnBtnShowGuildInfo(true);
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32DefenseListMain>() is { IsOpened: true, m_defenseList.Count: > 0 }), "the member list");
            VeUIGuildBattle32DefenseListMain defense = world.Find<VeUIGuildBattle32DefenseListMain>()!;
            // Passing true asked for the attacker's guild, so the request must carry
            // attack_guild_idx.
            Assert.Equal(decided.m_Match.attack_guild_idx, Sent<GuildWarMemberInfoReq>(world).Last().guild_idx);
            // The first child of the deck is the row of m_defenseList[0]; the party request below
            // proves that rows and list share their order.
            defense.m_trDeck!.GetChild(0).SceneObject.GetComponent<VeUIGuildBattle32DefenseListItem>()!.OnBtnInfo();
            world.Require(world.StepUntil(() => world.Find<VeUIBattleUserInfo>() is { IsOpened: true }), "the member's party");
            Assert.Equal(defense.m_defenseList[0].member_idx, Sent<GuildWarPartyInfoReq>(world).Single().member_idx);
        }
        finally
        {
            // The device clock is static and would outlive this world. Clearing it in finally
            // keeps a failed assert from leaving a stopped clock to later tests.
            VeTime.DeviceClock = null;
        }
    }
}
