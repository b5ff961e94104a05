using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.Character;

/// <summary>
/// Heroes, her card, her screen, back: the better equipment her card was marked for counts as seen, as on every
/// other card, and so does a lesson, a costume or a familiar visit that waits. Her mark once never went.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class DaughterNewMarkByTapTests
{
    private static bool OnTop(VeUIWindow? window)
        => window is { IsOpened: true } && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    [Fact]
    public void Her_card_loses_the_equipment_mark_once_her_screen_has_shown()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUICharCollectionMain>())), "the collection");
        VeUICharCollectionMain collection = world.Find<VeUICharCollectionMain>()!;
        VeCharData main = VeDataManager.Instance.MainChar!;
        Assert.True(VeUIUtils.IsNewEquipCharIcon(main), "the sample daughter has a better free item to be marked for");
        SceneObject mark = collection.goDaughter!.FindChild("New")!;
        Assert.True(mark.ActiveSelf);

        world.Tap(collection.goDaughter);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUICharacter>())), "her screen");
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        world.Require(world.StepUntil(() => OnTop(collection)), "the collection again");

        // A lesson, costume or familiar visit that waits was seen on her screen too: the mark goes, though it still waits.
        Assert.False(VeCharSeenMarks.IsNew(main));
        Assert.False(VeCharSeenMarks.IsNewForDaughter());
        world.Require(world.StepUntil(() => !mark.ActiveSelf), "her mark gone once her screen has shown");
    }
}
