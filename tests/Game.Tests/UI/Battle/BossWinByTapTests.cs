using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game.Tests.Battle;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Battle;

/// <summary>
/// A chapter's last boss beaten for the first time, by taps from the hunting screen, by a player one step short of
/// her next level: the result with the level-up notice over it, the new level in the header, her stats risen by
/// her row's per-level additions in the notice's lines, the level rewards in its row and in her purse, the offer
/// the level-up earned once the result closes, then the next chapter's map; the hunt battle behind ends at once.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class BossWinByTapTests
{
    private static string Open()
    {
        var l = new List<VeUIWindow>();
        World.FindComponents(l, includeInactive: false);
        return string.Join(", ", l.Where(w => w.IsOpened).Select(w => w.GetType().Name));
    }

    [Fact]
    public void A_first_chapter_clear_that_levels_up_shows_the_notice_the_offer_then_the_next_chapters_map()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.RandomSeed = 7);
        // The seed's account, one stage short of the end of the first chapter and one experience point short of level 28,
        // with no offer running yet.
        global::LocalServer.World.GameWorld server = world.Server.GetService<GameApi>().World;
        UserLoginRes login = server.SampleAccount.Login;
        login.user_info!.clear_hunt_id = 10109;
        login.user_info.lv = 27;
        login.user_info.exp = server.Tables.Get<VeTableUserLvData>(27)!.Exp - 1;
        login.shop_trigger = null;
        world.PlayToLobby();
        CharParamProto before = ZN.Json.ZNJson.Deserialize<CharParamProto>(ZN.Json.ZNJson.Serialize(VeDataManager.Instance.MainChar!.Parameters))!;
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBattle")!);
        Assert.True(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle m && m.IsOpened && m.GetVisibility()), "the hunt");
        var main = (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;
        Assert.Equal(10110, VeDataManager.ClearHuntID());

        world.Tap(main.SceneObject.FindChild("AutoReward/Boss")!);
        Assert.True(world.StepUntil(() => world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true, IsPartyLoaded: true }), Open());
        VeUIBossBattlePartySetting party = world.Find<VeUIBossBattlePartySetting>()!;
        world.Tap(party.SceneObject.FindChild("Bottom/BtnStart")!);
        Assert.True(world.StepUntil(() => world.Find<VeUIBossBattle>() is { IsOpened: true }), Open());
        VeUIBossBattle boss = world.Find<VeUIBossBattle>()!;
        Assert.True(world.StepUntil(() => boss.BattleState == EBattleState.InBattle, 600), boss.BattleState.ToString());
        // The idle hunt plays on behind the boss; it is in a battle when the boss falls.
        Assert.True(world.StepUntil(() => main.BattleManager!.CurrentState == EBattleState.InBattle, 120), "the hunt battle behind");
        VeOptionManager.Instance.options.iFastBattleStep = 2;
        boss.ApplyFastBattle();
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true }, 600), boss.BattleState.ToString());
        VeUIBattleResult result = world.Find<VeUIBattleResult>()!;
        Assert.True(result.IsWin, "the seeded fight is won");
        Assert.True(result.m_bFirstClear);
        Assert.Equal(EBattleState.BattleEnd, main.BattleManager!.CurrentState);

        // The notice over the result, and the header at the new level.
        Assert.True(world.StepUntil(() => world.Find<VeUILevelUp>() is { IsOpened: true }), Open());
        VeUILevelUp notice = world.Find<VeUILevelUp>()!;
        Assert.Equal(28, notice.NewLevel);
        Assert.Equal(28, VeDataManager.Instance.User!.Lv.Value);
        Assert.Contains("28", VeUIManager.Instance.HeaderMenu!.m_txUserLv!.Text);
        SceneObject confirm = notice.SceneObject.FindChild("Panel/BtnConfirm")!;
        Assert.True(world.StepUntil(() => confirm.ActiveInHierarchy, 20));

        // Her stats rose as her row adds per level, one line each, every line shown inside the notice's panel.
        VeTableCharStatData row = server.Tables.Of<VeTableCharStatData>().First(r => r.Char == VeDataManager.Instance.MainChar!.CharId && r.Job == VeDataManager.Instance.MainChar!.Job);
        CharParamProto after = VeDataManager.Instance.MainChar!.Parameters!;
        Assert.Equal(before.str + row.Add.Str, after.str, 3);
        Assert.Equal(before.atk + row.Add.AtkRaw, after.atk, 3);
        Assert.Equal(before.mag_def + row.Add.MagDefRaw, after.mag_def, 3);
        List<VeLineMsg> expected = VeUIMessageLine.StatChanges(before, after);
        Assert.True(expected.Count >= 8, string.Join(" | ", expected.Select(l => l.Text)));
        VeUIMessageLine? Lines() => VeUIManager.Instance.UIRootNotice!.SceneObject.GetComponentInChildren<VeUIMessageLine>();
        Assert.True(world.StepUntil(() => Lines()?.m_trMsgPos is { ChildCount: var n } && n == expected.Count),
            $"{expected.Count} stat lines, {Lines()?.m_trMsgPos?.ChildCount ?? 0} shown");
        Engine.UI.Rect panel = BattleScreensLayoutTests.ScreenRect(notice.SceneObject.FindChild("Panel")!);
        var shown = new List<string>();
        for (int i = 0; i < Lines()!.m_trMsgPos!.ChildCount; i++)
        {
            SceneObject line = Lines()!.m_trMsgPos!.GetChild(i).SceneObject;
            Assert.True(line.ActiveInHierarchy, "line " + i);
            Engine.UI.Rect box = BattleScreensLayoutTests.ScreenRect(line);
            Assert.True(box.X >= panel.X && box.XMax <= panel.XMax && box.Y >= panel.Y && box.YMax <= panel.YMax, $"line {i} {box} outside {panel}");
            shown.Add(line.GetComponentInChildren<Engine.UI.Label>()!.Text);
        }
        Assert.Equal(expected.Select(l => l.Text), shown);
        Assert.Contains(shown, t => t.StartsWith("STR (+", global::System.StringComparison.Ordinal));

        // The level reward: its icons in the notice's row, paid once into her purse.
        Assert.True(world.StepUntil(() => notice.m_trRewardRoot!.ChildCount > 0), "the level rewards");
        Assert.Equal(server.Tables.Get<VeTableRwdFixData>(global::LocalServer.Features.UserLevel.UserLevelRules.LevelRwdFix)!.Rwd.Length, notice.Rewards.Count);
        Assert.Equal(server.SampleAccount.Login.user_info!.gold_free, VeDataManager.Instance.User!.GoldFree.Value);
        Assert.Equal(server.SampleAccount.Login.user_info!.dia_free, VeDataManager.Instance.User!.DiaFree.Value);
        world.Tap(confirm);
        Assert.True(world.StepUntil(() => !notice.IsOpened), Open());

        // OK: the boss window goes, the offer the level-up earned opens, and the map waits behind it.
        world.Tap(result.SceneObject.FindChild("Panel/BtnOk")!);
        Assert.True(world.StepUntil(() => world.Find<VeUIPopupShopTrigger>() is { IsOpened: true }), Open());
        Assert.False(boss.IsOpened);
        Assert.False(world.Find<VeUIBattleHuntMap>() is { IsOpened: true });
        VeUIPopupShopTrigger offer = world.Find<VeUIPopupShopTrigger>()!;
        Assert.Equal(4401, offer.triggerData!.Id);
        world.Tap(offer.SceneObject.FindChild("Panel/BtnClose")!);
        Assert.True(world.StepUntil(() => !offer.IsOpened), Open());

        // The next chapter's map opens in its opening effect.
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleHuntMap>() is { IsOpened: true }), Open());
        Assert.Equal(HUNTMAP_MODE.FX_BOSS, world.Find<VeUIBattleHuntMap>()!.m_ECurrentView);
        Assert.Equal(10201, VeDataManager.ClearHuntID());
    }
}
