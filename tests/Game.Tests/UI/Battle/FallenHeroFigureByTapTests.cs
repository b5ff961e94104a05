using System.Collections.Generic;
using System.Linq;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using LocalServer.Features.Boss;
using LocalServer.Features.Party;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Battle;

/// <summary>
/// A hero who falls in a boss fight reads 0 under her body from the moment she falls until her bars leave, while the
/// bar itself may still ease down: the figure never shows a life she no longer has ("Mira falls" over a "2").
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class FallenHeroFigureByTapTests
{
    [Fact]
    public void A_fallen_heros_figure_reads_0_while_her_bars_stay()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.RandomSeed = 7);
        // One hero of the boss party fights on a tenth of her life, so that she falls however strong the others' skills are.
        UserLoginRes login = world.Server.GetService<GameApi>().World.SampleAccount.Login;
        int weak = BossBattle.StoredParty(login).First(id => id != login.main_char_info!.char_id);
        CharParamProto param = PartyRules.Find(login, weak)!.char_param!;
        param.life = param.life_raw = global::System.MathF.Max(1f, global::System.MathF.Floor(param.life / 10f));
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBattle")!);
        Assert.True(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle m && m.IsOpened && m.GetVisibility()), "the hunt");
        var main = (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;
        world.Tap(main.SceneObject.FindChild("AutoReward/Boss")!);
        Assert.True(world.StepUntil(() => world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true, IsPartyLoaded: true }), "the boss party");
        world.Tap(world.Find<VeUIBossBattlePartySetting>()!.SceneObject.FindChild("Bottom/BtnStart")!);
        Assert.True(world.StepUntil(() => world.Find<VeUIBossBattle>() is { IsOpened: true }), "the boss fight");
        VeUIBossBattle boss = world.Find<VeUIBossBattle>()!;

        // Played at its own pace until a hero falls (the weakened one, in the first turns).
        VeUISBattleActorInfo? fallen = null;
        Assert.True(world.StepUntil(() => (fallen = boss.m_uiAllyInfos.FirstOrDefault(w => w.IsDead && w.isVisibility)) != null
            || world.Find<VeUIBattleResult>() is { IsOpened: true }, 600), "a hero falls (" + boss.BattleState + ")");
        Assert.True(fallen != null, "the fight ended with no hero fallen");
        var seen = new List<string>();
        float barAtFall = fallen!.HPBar!.Value;
        world.StepUntil(() =>
        {
            seen.Add(fallen.HPText!.Text);
            return !fallen.isVisibility || !fallen.IsDead;
        }, 30);
        Assert.True(seen.Count > 1, "her bars stayed a while");
        Assert.All(seen, text => Assert.Equal("0", text));
        Assert.True(barAtFall >= 0f);
    }
}
