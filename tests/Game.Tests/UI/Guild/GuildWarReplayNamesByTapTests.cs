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
/// A guild-war battle played again from the records, by taps: both members' team bars stand under their names, the
/// daughters fight under their own names (not "Player" and "Opponent", nor their fathers'), and after Skip the
/// header shows the record's last turn.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildWarReplayNamesByTapTests
{
    private static readonly DateTimeOffset Start = new(2027, 3, 2, 9, 0, 0, TimeSpan.Zero);

    private static SceneObject ButtonFor(SceneObject root, string method)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, true);
        return buttons.First(b => b.OnClick.PersistentListenerCount > 0 && b.OnClick.GetPersistentMethodName(0) == method).SceneObject;
    }

    private static bool Named(string line, string name)
        => global::System.Text.RegularExpressions.Regex.IsMatch(line, @"\b" + global::System.Text.RegularExpressions.Regex.Escape(name) + @"\b");

    [Fact]
    public void The_replay_shows_both_team_bars_and_names_the_daughters_by_their_own_names()
    {
        VeTime.DeviceClock = new ManualClock(DateTimeOffset.UtcNow);
        try
        {
            using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = WorldClock.Pinned(Start));
            world.PlayToLobby();
            VeGameStateManager.Instance.ChangeState(EGameState.Guild);
            world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.SceneObject.FindChild("SubGuildPos/SubGuild_Member(Clone)/Buttons") is { ActiveInHierarchy: true }),
                "the guild lobby");
            FreeTaps.TapWhenFree(world, ButtonFor(world.Find<VeUIGuildMain>()!.SceneObject, "OnBtnGuildBattle"));
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32Main>() is { IsOpened: true } w && w.m_RoundInfos.Count > 0), "the war window");
            FreeTaps.TapWhenFree(world, ButtonFor(world.Find<VeUIGuildBattle32Main>()!.SceneObject, "OnBtnResult"));
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32Record>() is { IsOpened: true, Rows.Count: > 0 }), "the records");
            // The records open on the newest round played; a round not reached yet shows no heading over nothing.
            VeUIGuildBattle32Record record = world.Find<VeUIGuildBattle32Record>()!;
            Transform content = record.m_trContent!;
            List<SceneObject> sections = Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).SceneObject).Where(s => s.ActiveSelf).ToList();
            GuildWarRoundType newest = record.Rows.Max(r => r.m_Match!.round_type);
            Assert.Equal(record.Section(newest)!.Parent!.SceneObject.Name, sections[0].Name);
            Assert.All(sections, s => Assert.Contains(record.Rows, r => record.Section(r.m_Match!.round_type)!.Parent!.SceneObject == s));
            VeUISGuildBattle32RecordInfo decided = record.Rows.First(r => r.m_Match!.match_result != BattleResult.BATTLE_RESULT_NONE);
            // Past rounds stand below the one being played: the player scrolls down to a decided match.
            SceneObject battles = ButtonFor(decided.SceneObject, "OnBtnShowDetail");
            SceneObject list = record.SceneObject.FindChild("List")!;
            for (int k = 0; k < 12 && !FreeTaps.Reachable(battles); k++)
            {
                global::System.Numerics.Vector2 middle = FreeTaps.Centre(list), step = new(0f, 200f);
                FreeTaps.Drag(world, middle - step, middle + step);
                world.StepUntil(() => FreeTaps.Reachable(battles), 2);
            }
            FreeTaps.TapWhenFree(world, battles);
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32Replay>() is { IsOpened: true, Rows.Count: > 0 }), "the match's battles");
            VeUIGuildBattle32ReplayCell cell = world.Find<VeUIGuildBattle32Replay>()!.Rows[0];
            GuildWarBattleProto played = cell.m_Battle!;
            Assert.False(string.IsNullOrWhiteSpace(played.attack_member_name));
            Assert.False(string.IsNullOrWhiteSpace(played.defense_member_name));
            FreeTaps.TapWhenFree(world, ButtonFor(cell.SceneObject, "OnBtnPlayBattle"));
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32>() is { IsOpened: true } b && b.BattleManager?.CurrentState == EBattleState.InBattle, 60), "the replay");
            VeUIGuildBattle32 battle = world.Find<VeUIGuildBattle32>()!;
            BattleStartProto fought = battle.BattleManager!.BattleInfo;
            string[] mains = (fought.ally_list ?? new List<EntryProto>()).Concat(fought.enemy_list ?? new List<EntryProto>()).Where(e => e != null && VeTableManager.Character?[e.char_id] is { Type: 1 })
                .Select(e => VeTableManager.GetCharName(e.char_id) ?? "").Where(n => n.Length > 0).Distinct().ToArray();
            Assert.NotEmpty(mains);
            // The log runs until a fighter's main character acts or is hit, then the replay is skipped.
            string att = played.attack_member_name!.Trim(), def = played.defense_member_name!.Trim();
            string own = VeDataManager.Instance.User!.DaughterName.Value;
            bool MainLogged() => battle.m_BattleLog!.m_listUIText.Any(l => Named(l.Text, att) || Named(l.Text, def) || (own.Length > 0 && Named(l.Text, own)) || mains.Any(n => Named(l.Text, n)));
            world.Require(world.StepUntil(MainLogged, 90), "a main character in the log");
            List<string> logged = battle.m_BattleLog!.m_listUIText.Select(l => l.Text).ToList();
            FreeTaps.TapWhenFree(world, ButtonFor(battle.SceneObject, "OnBtnBattleSkip"));
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32Result>() is { IsOpened: true }, 60), "the war result");
            VeUIGuildBattle32Result result = world.Find<VeUIGuildBattle32Result>()!;

            // Skipped to the end, the header stands at the turn the record ended on.
            int lastTurn = fought.battle_turns!.Max(t => t.turn);
            Assert.True(lastTurn > 1, "the record runs past its first turn");
            Assert.Equal(lastTurn.ToString(global::System.Globalization.CultureInfo.InvariantCulture), battle.m_txTurn!.Text);

            // Each side's main character is its member's daughter: she goes by her own name (the player's by the
            // name he gave her), never by her father's name nor by the generic words.
            string ally = VeTableManager.GetString(VeUIBattleResult.AllyPvpName) ?? "", enemy = VeTableManager.GetString(VeUIBattleResult.EnemyPvpName) ?? "";
            string Daughter(List<EntryProto>? side, long member)
                => VeUIGuildBattle32Result.DaughterName(member) ?? VeTableManager.GetCharName(VeUIGuildBattle32Result.FigureEntry(side)!.char_id) ?? "";
            string attDaughter = Daughter(fought.ally_list, played.attack_member_idx), defDaughter = Daughter(fought.enemy_list, played.defense_member_idx);
            foreach ((Label? summary, List<VeUISBattleResultActorInfo> rows, string daughter, string member) in new[]
            {
                (result.m_txAllies, result.AllyRows, attDaughter, att),
                (result.m_txEnemies, result.EnemyRows, defDaughter, def),
            })
            {
                Assert.NotNull(summary);
                Assert.True(summary!.SceneObject.ActiveInHierarchy);
                Assert.NotEqual(member, daughter);
                string[] lines = summary.Text.Split('\n');
                Assert.Contains(lines, l => l.StartsWith(daughter + "  Lv ", StringComparison.Ordinal));
                Assert.DoesNotContain(lines, l => l.StartsWith(member + "  Lv ", StringComparison.Ordinal) || l.StartsWith(ally + "  Lv ", StringComparison.Ordinal) || l.StartsWith(enemy + "  Lv ", StringComparison.Ordinal));
                // A layout with record rows names the main character's row the same way.
                Assert.All(rows.Where(r => VeUtils.IsMainChar(r.CharId)), r => Assert.Equal(daughter, r.m_txName!.Text));
            }

            // The log names the daughters as the result does, never by their fathers' names.
            Assert.NotEmpty(logged);
            Assert.Contains(logged, l => Named(l, attDaughter) || Named(l, defDaughter));
            Assert.All(new[] { att, def }, n => Assert.DoesNotContain(logged, l => Named(l, n)));

            // Both sides' team bars stand under the names, each with its member's name.
            foreach ((VeUISCombiBuff? bar, string member) in new[] { (battle.m_scrtCombiBuff, att), (battle.m_scrtCombiBuffEnemy, def) })
            {
                Assert.True(bar is { SceneObject.ActiveInHierarchy: true }, "the team bar of " + member);
                Assert.Contains(new[] { bar!.txtMyName, bar.txtEnemyName }, l => l is { SceneObject.ActiveInHierarchy: true } && l.Text == member);
            }
        }
        finally
        {
            VeTime.DeviceClock = null;
        }
    }
}
