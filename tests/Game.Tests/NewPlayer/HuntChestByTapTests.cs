/*
 * Follows one drop into the hunt's chest from a footer tap on: the landing effect has to become
 * active, go inactive again, and leave the picture of the current stage in view. The order
 * matters, because a wait for an inactive effect would pass at once if the effect had not been
 * seen first.
 */
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.NewPlayer;

/// <summary>The hunt's chest cell shows a chest picture between battles: a drop's landing flash comes and goes, it does not stay over the chest.</summary>
[Collection(GameHostCollection.Name)]
public sealed class HuntChestByTapTests
{
    [Fact]
    public void After_a_drop_lands_the_flash_goes_and_the_chest_of_its_stage_shows_its_picture()
    {
        using TitleWorld world = NewPlayerWorld.FreshLobby();
        world.Tap(VeUIManager.Instance.FooterMenu!.SceneObject.FindChild("Tabs/BtnBattle")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle m && m.IsOpened && m.GetVisibility()), "the hunt");
        var main = (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;
        SceneObject flash = main.SceneObject.FindChild("AutoReward/Chest/EndFx")!;
        world.Require(world.StepUntil(() => flash.ActiveSelf, 300), "a battle's drop landing in the chest");
        // This limit is a tenth of the one above, so an effect that stays over the chest fails
        // here.
        world.Require(world.StepUntil(() => !flash.ActiveSelf, 30), "the landing flash gone again");

        int stage = main.RewardIconStage;
        // With five icons only 0 to 4 pass, which keeps the lookup below inside the array.
        Assert.InRange(stage, 0, main.m_goRewardIcons.Length - 1);
        SceneObject icon = main.m_goRewardIcons[stage]!;
        Assert.True(icon.ActiveInHierarchy, "the chest of stage " + stage);
        Assert.StartsWith("HuntChest_", icon.GetComponent<Image>()!.Sprite!.Name);
    }
}
