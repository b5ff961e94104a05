using System.Collections.Generic;
using System.Linq;
using Game.Tests.Battle;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Battle;

/// <summary>
/// A hunt fight, then two boss challenges in a row, by taps from the hunting screen: each boss fight's header reads
/// its own first turn, its own boss and its own turn limit from the first frame its window shows until its first
/// action, not what the fight before it ended on; the first boss fight's result credits each side with the HP it
/// took, a reflected hit to the fighter who sent it back.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class BossTurnHeaderByTapTests
{
    private static string Open()
    {
        var l = new List<VeUIWindow>();
        Engine.Scenes.World.FindComponents(l, includeInactive: false);
        return string.Join(", ", l.Where(w => w.IsOpened).Select(w => w.GetType().Name));
    }

    private static VeUIBossBattle Challenge(TitleWorld world, VeUIMainBattle main)
    {
        world.Tap(main.SceneObject.FindChild("AutoReward/Boss")!);
        Assert.True(world.StepUntil(() => world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true, IsPartyLoaded: true }), Open());
        world.Tap(world.Find<VeUIBossBattlePartySetting>()!.SceneObject.FindChild("Bottom/BtnStart")!);
        Assert.True(world.StepUntil(() => world.Find<VeUIBossBattle>() is { IsOpened: true }), Open());
        return world.Find<VeUIBossBattle>()!;
    }

    /// <summary>Every header the window shows from now until the fight's first action.</summary>
    private static HashSet<(string Turn, string MaxTurn, string Stage)> HeadersBeforeTheFirstAction(TitleWorld world, VeUIBossBattle battle)
    {
        var seen = new HashSet<(string, string, string)>();
        (string, string, string) Header() => (battle.m_txTurn!.Text, battle.m_txMaxTurn!.Text, battle.m_txStageName!.Text);
        seen.Add(Header());
        Assert.True(world.StepUntil(() =>
        {
            if (battle.BattleState != EBattleState.InBattle)
                seen.Add(Header());
            return battle.BattleState == EBattleState.InBattle;
        }, 600), battle.BattleState.ToString());
        Assert.Equal("1", battle.m_txTurn!.Text);
        return seen;
    }

    private static (string, string, string) OwnHeader(VeUIBossBattle battle) =>
        ("1", battle.BattleManager!.BattleInfo.max_turn.ToString(global::System.Globalization.CultureInfo.InvariantCulture), battle.m_txStageName!.Text);

    [Fact]
    public void Each_boss_fight_opens_on_its_own_first_turn()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.RandomSeed = 7);
        global::LocalServer.World.GameWorld server = world.Server.GetService<GameApi>().World;
        // Mid-chapter, so a cleared boss leads back to the hunt and not to the next chapter's map, at a boss that
        // lasts some turns.
        server.SampleAccount.Login.user_info!.clear_hunt_id = 10213;
        server.SampleAccount.Login.shop_trigger = null;
        // Her party sends back a share of what strikes them, so the boss's figure holds reflected hits.
        UserLoginRes login = server.SampleAccount.Login;
        foreach (CharProto ch in login.sub_char_info!.Prepend(login.main_char_info!))
            (ch.char_param ??= new CharParamProto()).dmg_ref_pro = 0.3f;
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBattle")!);
        Assert.True(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle m && m.IsOpened && m.GetVisibility()), "the hunt");
        var main = (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;
        Assert.True(world.StepUntil(() => main.m_txTurn is { Text: not "1" and not "" }, 600), "the hunt's fight past its first turn");

        VeUIBossBattle first = Challenge(world, main);
        HashSet<(string, string, string)> opening = HeadersBeforeTheFirstAction(world, first);
        Assert.Equal(new[] { OwnHeader(first) }, opening);
        first.ApplyFastBattle();
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true }, 600), first.BattleState.ToString());
        BattleStartProto record = first.BattleManager!.BattleInfo;
        Assert.True(VeBattleManager.LastTurn(record) > 1, "the first fight lasts more than one turn");
        Assert.NotEqual("1", first.m_txTurn!.Text);
        VeUIBattleResult result = world.Find<VeUIBattleResult>()!;
        // Each side's damage figures add up to the HP the server's record took from the other side, reflections
        // credited to the fighter who sent them back.
        Assert.Contains(record.battle_turns!.SelectMany(t => t.battle_action_list!), a => a.atk_list!.Any(k => k.target_list!.Any(h => h.actor_type == a.actor_type && h.life_dmg > 0f)));
        static long Shown(List<VeUISBattleResultActorInfo> rows) => rows.Sum(r => long.Parse(r.m_txDamage!.Text, global::System.Globalization.NumberStyles.AllowThousands, global::System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(world.StepUntil(() => result.AllyRows.Count > 0 && result.EnemyRows.Count > 0), "the result's rows");
        Assert.Equal(record.ally_attack_damage_sum, Shown(result.AllyRows));
        Assert.Equal(record.enemy_attack_damage_sum, Shown(result.EnemyRows));
        world.Tap(result.SceneObject.FindChild("Panel/BtnOk")!);
        Assert.True(world.StepUntil(() => !result.IsOpened && world.Find<VeUIBossBattle>() is not { IsOpened: true }
            && main.SceneObject.FindChild("AutoReward/Boss")!.ActiveInHierarchy), Open());

        VeUIBossBattle second = Challenge(world, main);
        opening = HeadersBeforeTheFirstAction(world, second);
        Assert.Equal(new[] { OwnHeader(second) }, opening);
    }
}
