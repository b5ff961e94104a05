using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.CharGrowth;

[Collection(GameHostCollection.Name)]
public sealed class StatTreeScreenTests
{
    private static Transform Slot(VeUICharStatTree tree, int id) => tree.m_trSlots!.GetChild(id - 1);

    [Fact]
    public void A_node_opens_after_its_prerequisites_and_a_raise_spends_points_through_the_server()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUICharStatTree tree = VeGrowthDevEntries.OpenStatTree(2024)!;
        world.Require(world.StepUntil(() => tree.IsOpened), "the stat tree");

        Assert.Equal("20", tree.m_txtStatTreePoint!.Text);
        Assert.True(Slot(tree, 1).Find("Off")!.SceneObject.ActiveSelf);
        Assert.Equal("0/3", Slot(tree, 1).Find("Lv")!.SceneObject.GetComponent<Engine.UI.Label>()!.Text);
        Assert.False(Slot(tree, 2).Find("Lv")!.SceneObject.ActiveSelf);

        tree.ShowStatTreeUpgrade(1);
        Assert.True(tree.m_goStatTreeUpgrade!.ActiveSelf);
        HandlerButtons.Tap(world, tree, "OnBtnStatTreeUpgrade");
        // The tap's own frames may already carry the answer; until it comes the button takes no second raise.
        Assert.True(!tree.m_btnUpgrade!.Interactable || tree.GetUserStatLv(1) == 1);
        world.Require(world.StepUntil(() => tree.GetUserStatLv(1) == 1), "the raised node");
        Assert.Single(world.Journal, j => j.Contains("StatTreeUpgradeReq"));
        Assert.Equal("19", tree.m_txtStatTreePoint.Text);
        Assert.True(Slot(tree, 1).Find("On")!.SceneObject.ActiveSelf);
        Assert.True(tree.m_btnUpgrade.Interactable);

        Assert.True(tree.ProcessSelfBackNavigation());
        Assert.False(tree.m_goStatTreeUpgrade.ActiveSelf);
        Assert.True(tree.IsOpened);
    }

    [Theory]
    [InlineData(100f, 1.3f)]
    [InlineData(-100f, 0.8f)]
    [InlineData(10f, 1.1f)]
    public void A_pinch_stays_within_the_limits(float delta, float scale)
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUICharStatTree tree = VeGrowthDevEntries.OpenStatTree(2024)!;
        world.Require(world.StepUntil(() => tree.IsOpened), "the stat tree");
        tree.Zoom(delta);
        Assert.Equal(scale, tree.m_rtContent!.LocalScale.X, 3);
    }

    [Fact]
    public void A_sub_character_below_the_awakening_grade_gets_a_line_instead_of_the_tree()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        Assert.Null(VeGrowthDevEntries.OpenStatTree(2003));
        // The line names the awakening level the tree opens at (the constant).
        Assert.Equal("The stat tree opens at awakening " + VeTableManager.GameConstant!.CharStatTreeGrade + ".", world.Boxes.Lines.LastOrDefault());
    }
}
