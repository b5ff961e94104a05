using System.Collections.Generic;
using System.Linq;
using Game.Tests.Battle;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Battle;

/// <summary>
/// Two boss fights in a row, by taps from the hunting screen: the second opens on its own first turn in the header,
/// not on the turn the first fight ended on, through its title effect and until its first action; the first fight's
/// result credits each side with the HP it took.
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

    [Fact]
    public void A_second_boss_fight_opens_on_turn_one()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.RandomSeed = 7);
        global::LocalServer.World.GameWorld server = world.Server.GetService<GameApi>().World;
        // Mid-chapter, so a cleared boss leads back to the hunt and not to the next chapter's map, at a boss that
        // lasts some turns.
        server.SampleAccount.Login.user_info!.clear_hunt_id = 10213;
        server.SampleAccount.Login.shop_trigger = null;
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBattle")!);
        Assert.True(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle m && m.IsOpened && m.GetVisibility()), "the hunt");
        var main = (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;

        VeUIBossBattle first = Challenge(world, main);
        Assert.True(world.StepUntil(() => first.BattleState == EBattleState.InBattle, 600), first.BattleState.ToString());
        first.ApplyFastBattle();
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true }, 600), first.BattleState.ToString());
        int lastTurn = VeBattleManager.LastTurn(first.BattleManager!.BattleInfo);
        Assert.True(lastTurn > 1, "the first fight lasts more than one turn");
        Assert.NotEqual("1", first.m_txTurn!.Text);
        VeUIBattleResult result = world.Find<VeUIBattleResult>()!;
        // Each side's damage figures add up to the HP the record took from the other side, reflections credited to
        // the fighter who sent them back.
        BattleStartProto record = first.BattleManager!.BattleInfo;
        static long Shown(List<VeUISBattleResultActorInfo> rows) => rows.Sum(r => long.Parse(r.m_txDamage!.Text, global::System.Globalization.NumberStyles.AllowThousands, global::System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(world.StepUntil(() => result.AllyRows.Count > 0 && result.EnemyRows.Count > 0), "the result's rows");
        Assert.Equal(record.ally_attack_damage_sum, Shown(result.AllyRows));
        Assert.Equal(record.enemy_attack_damage_sum, Shown(result.EnemyRows));
        world.Tap(result.SceneObject.FindChild("Panel/BtnOk")!);
        Assert.True(world.StepUntil(() => !result.IsOpened && world.Find<VeUIBossBattle>() is not { IsOpened: true }
            && main.SceneObject.FindChild("AutoReward/Boss")!.ActiveInHierarchy), Open());

        VeUIBossBattle second = Challenge(world, main);
        // From the first frame the window is shown to the first action, the header reads the first turn.
        var seen = new HashSet<string>();
        Assert.True(world.StepUntil(() =>
        {
            if (second.BattleState != EBattleState.InBattle)
                seen.Add(second.m_txTurn!.Text);
            return second.BattleState == EBattleState.InBattle;
        }, 600), second.BattleState.ToString());
        Assert.Equal(new[] { "1" }, seen);
        Assert.Equal("1", second.m_txTurn!.Text);
    }
}
