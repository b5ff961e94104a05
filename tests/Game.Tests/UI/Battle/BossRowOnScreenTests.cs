using System.Collections.Generic;
using System.Linq;
using Engine.Animation.Skeletal;
using Engine.UI;
using Game.Tests.Battle;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Battle;

/// <summary>
/// A boss fight reached by taps on a 540 x 960 window: the boss row's widest figure (the Hollow Knight, shield
/// and lance out at the row's end) is drawn whole inside the window, and the sides' bars stay apart.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class BossRowOnScreenTests
{
    private const int WideBoss = 6012;

    [Fact]
    public void The_widest_boss_figure_stays_inside_a_narrow_window()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        (int width, int height) = (UIScreen.Width, UIScreen.Height);
        world.Game.Host.Engine.SetScreenSize(540, 960);
        try
        {
            world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBattle")!);
            Assert.True(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle m && m.IsOpened && m.GetVisibility()), "the hunt");
            var main = (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;
            world.Tap(main.SceneObject.FindChild("AutoReward/Boss")!);
            Assert.True(world.StepUntil(() => world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true, IsPartyLoaded: true }), "the boss party");
            world.Tap(world.Find<VeUIBossBattlePartySetting>()!.SceneObject.FindChild("Bottom/BtnStart")!);
            Assert.True(world.StepUntil(() => world.Find<VeUIBossBattle>() is { IsOpened: true }), "the boss battle");
            VeUIBossBattle boss = world.Find<VeUIBossBattle>()!;
            Assert.True(world.StepUntil(() => boss.BattleState == EBattleState.InBattle, 600), boss.BattleState.ToString());
            Assert.Contains(boss.m_EnemyActors, a => a?.CharId == WideBoss);

            // Every enemy standing in its slot over the first second of the fight, its idle sway included.
            var wrong = new List<string>();
            int frames = 0;
            world.StepUntil(() =>
            {
                foreach (VeBattleActor actor in boss.m_EnemyActors.OfType<VeBattleActor>())
                {
                    if (!actor.SceneObject.ActiveInHierarchy || actor.Transform.LocalPosition.Length() > 1f)
                        continue;
                    if (actor.SceneObject.GetComponentInChildren<SkeletonAnimation>(true) is { } skeleton && Common.DrawnBoxes.Of(skeleton) is { } drawn
                        && (drawn.X < 0f || drawn.XMax > UIScreen.Width))
                        wrong.Add($"{actor.CharId} drawn at {drawn} on a window {UIScreen.Width} wide");
                }
                return ++frames >= 60;
            }, 30);
            Assert.True(wrong.Count == 0, string.Join("\n", wrong.Distinct().Take(8)));
            // The row slid in for the boss still keeps its bars apart from the allies'.
            BattleBarsApartTests.AssertApart(boss, boss.m_AllyActors.Count(a => a != null && !a.isDead), boss.m_EnemyActors.Count(a => a != null && !a.isDead));
        }
        finally
        {
            world.Game.Host.Engine.SetScreenSize(width, height);
        }
    }
}
