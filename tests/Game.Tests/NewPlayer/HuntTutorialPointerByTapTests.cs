using System.Linq;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.NewPlayer;

/// <summary>
/// The first hunt of the tutorial: "Well fought! Tap Home to return." comes once her first fight is over, not
/// while it still runs, and a tap on Home before then does not end the tutorial.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class HuntTutorialPointerByTapTests
{
    // A battle at a twentieth of its speed: its fight lasts far longer than any wait for the pointer.
    private const float SlowBattle = 0.05f;

    private static Rect ScreenRect(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    [Fact]
    public void In_a_slow_first_fight_the_home_pointer_waits_for_the_fights_end_and_home_is_deaf_until_then()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: static o => o.NewAccounts = true);
        float scale = FrameTime.TimeScale;
        try
        {
            NewAccountEndToEndTests.RegisterToLobby(world, NewAccountEndToEndTests.PlayToNewStart(world));
            world.Require(world.StepUntil(() => VeTutorialManager.Instance.Tutorial != null, 30), "the tutorial overlay");
            NewAccountEndToEndTests.TapThroughStory(world, "the tutorial story");
            world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }, 30), "the first tutorial reward");
            world.Tap(world.Find<VeUIGetReward>()!.SceneObject.FindChild("Panel/Ok")!);
            FrameTime.TimeScale = SlowBattle;
            NewAccountEndToEndTests.TapTarget(world, "Tabs/BtnBattle");
            world.Require(world.StepUntil(() => world.Journal.Count(e => e == "POST /api/TutorialCompleteReq") >= 2, 30), "the second report");
            NewAccountEndToEndTests.CloseRewardIfShown(world);

            // Her first fight runs; the step that speaks of it is current but shows nothing and dims nothing.
            world.Require(world.StepUntil(() => VeTutorialManager.Instance.StepData?.TargetBtn == "Tabs/BtnHome"
                && VeTutorialManager.BattleStateSource() == EBattleState.InBattle, 60), "her first fight under the home step");
            VeUITutorial overlay = VeTutorialManager.Instance.Tutorial!;
            SceneObject pointer = overlay.SceneObject.FindChild("Step_Home")!;
            world.Game.Host.Step(30);
            Assert.Equal(EBattleState.InBattle, VeTutorialManager.BattleStateSource());
            Assert.False(pointer.ActiveInHierarchy, "\"Well fought!\" while she still fights");
            Assert.False(overlay.m_goBg!.ActiveInHierarchy, "the fight dimmed");

            // Home tapped mid-fight: the tutorial stays, the hunt screen too.
            VeUIFooterMenu footer = world.Find<VeUIFooterMenu>()!;
            world.Tap(footer.SceneObject.FindChild("Tabs/BtnHome")!);
            world.Game.Host.Step(10);
            Assert.Equal(2, world.Journal.Count(e => e == "POST /api/TutorialCompleteReq"));
            Assert.Equal(EGameState.Battle, VeGameStateManager.Instance.CurrentState);
            Assert.False(pointer.ActiveInHierarchy);

            // At full speed the fight ends, and only then the pointer and its line come.
            FrameTime.TimeScale = scale;
            bool ended = false, early = false;
            world.Require(world.StepUntil(() =>
            {
                ended |= VeTutorialManager.BattleStateSource() != EBattleState.InBattle;
                early |= pointer.ActiveInHierarchy && !ended;
                return pointer.ActiveInHierarchy;
            }, 120), "the home pointer after the fight");
            Assert.False(early, "the pointer came before the fight's end");
            Assert.Equal("Well fought! Tap Home to return.", overlay.SceneObject.FindChild("Step_Home/Com_Footer/Tabs/BtnHome/Talk/Txt")!.GetComponent<Engine.UI.Label>()!.Text);
            Assert.True(overlay.m_goBg!.ActiveInHierarchy, "the step's dimming back");
            // The line leaves the idle chest in sight: its picture and "Collect" are not under the box.
            world.Game.Host.Step(2);
            var hunt = (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;
            Rect talk = ScreenRect(overlay.SceneObject.FindChild("Step_Home/Com_Footer/Tabs/BtnHome/Talk")!);
            Rect chest = ScreenRect(hunt.SceneObject.FindChild("AutoReward/Chest")!);
            Rect collect = ScreenRect(hunt.SceneObject.FindChild("AutoReward/Chest/Cap")!);
            Assert.False(talk.Overlaps(chest), $"the line {talk} over the chest {chest}");
            Assert.False(talk.Overlaps(collect), $"the line {talk} over \"Collect\" {collect}");

            NewAccountEndToEndTests.TapTarget(world, "Tabs/BtnHome");
            world.Require(world.StepUntil(() => VeDataManager.Instance.Tutorial.beCompletedForceTutorial(), 30), "the forced tutorial's end");
        }
        finally
        {
            FrameTime.TimeScale = scale;
        }
    }
}
