/*
 * Tests the stat tree screen opened directly through VeGrowthDevEntries instead of by way of the
 * character screens. The tests cover raising a node through the server, the placing and linking of
 * nodes against the table, the zoom limits, and the refusal for a character whose awakening is too
 * low. They reach nodes through Slot, which relies on the slots lying in id order. Each test
 * starts its own world from the shared server and plays to the lobby before opening the tree.
 */
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.CharGrowth;

[Collection(GameHostCollection.Name)]
public sealed class StatTreeScreenTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public StatTreeScreenTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Ids start at 1 and children at 0, so node 1 is child 0. Reordering the slots would make the
    /// tests read the wrong nodes.
    /// </summary>
    private static Transform Slot(VeUICharStatTree tree, int id) => tree.m_trSlots!.GetChild(id - 1);

    /// <summary>
    /// Follows node 1 from 0 of 3 to its first level, with node 2 as the locked example, then steps
    /// back out of the raise panel.
    /// </summary>
    [Fact]
    public void A_node_opens_after_its_prerequisites_and_a_raise_spends_points_through_the_server()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUICharStatTree tree = VeGrowthDevEntries.OpenStatTree(2024)!;
        world.Require(world.StepUntil(() => tree.IsOpened), "the stat tree");

        // The starting points; the raise below costs one and must leave 19.
        Assert.Equal("20", tree.m_txtStatTreePoint!.Text);
        Assert.True(Slot(tree, 1).Find("Off")!.SceneObject.ActiveSelf);
        Assert.Equal("0/3", Slot(tree, 1).Find("Lv")!.SceneObject.GetComponent<Engine.UI.Label>()!.Text);
        Assert.False(Slot(tree, 1).Find("Lock")!.SceneObject.ActiveSelf);
        // A node whose prerequisite is not full shows its count under a lock.
        Assert.True(Slot(tree, 2).Find("Lock")!.SceneObject.ActiveSelf);
        Assert.Equal("0/" + VeTableManager.StatTree![2]!.LvMax, Slot(tree, 2).Find("Lv")!.SceneObject.GetComponent<Engine.UI.Label>()!.Text);

        // The panel is opened by a direct call; the raise itself is a tap.
        tree.ShowStatTreeUpgrade(1);
        Assert.True(tree.m_goStatTreeUpgrade!.ActiveSelf);
        HandlerButtons.Tap(world, tree, "OnBtnStatTreeUpgrade");
        // The tap's own frames may already carry the answer; until it comes the button takes no second raise.
        Assert.True(!tree.m_btnUpgrade!.Interactable || tree.GetUserStatLv(1) == 1);
        world.Require(world.StepUntil(() => tree.GetUserStatLv(1) == 1), "the raised node");
        // Exactly one request may be in the journal, so a tap that sent two would fail here.
        Assert.Single(world.Journal, j => j.Contains("StatTreeUpgradeReq"));
        Assert.Equal("19", tree.m_txtStatTreePoint.Text);
        Assert.True(Slot(tree, 1).Find("On")!.SceneObject.ActiveSelf);
        // With the answer in, the button must accept another raise.
        Assert.True(tree.m_btnUpgrade.Interactable);

        // Back is handled inside the window: it closes the raise panel first and leaves the tree
        // open.
        Assert.True(tree.ProcessSelfBackNavigation());
        Assert.False(tree.m_goStatTreeUpgrade.ActiveSelf);
        Assert.True(tree.IsOpened);
    }

    /// <summary>
    /// Checks the drawn tree against every table row, so a row added to the table needs a slot, a
    /// name, a place below its prerequisites and a link to each.
    /// </summary>
    [Fact]
    public void The_tree_has_a_node_per_row_each_below_and_linked_to_the_nodes_it_requires_and_named_for_its_stat()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUICharStatTree tree = VeGrowthDevEntries.OpenStatTree(2024)!;
        world.Require(world.StepUntil(() => tree.IsOpened), "the stat tree");
        var rows = VeTableManager.StatTree!.ToList();
        Assert.True(rows.Count > 1, "a tree of more than one node");

        foreach (VeTableStatTreeData row in rows)
        {
            Transform node = Slot(tree, row.Id);
            Assert.True(node.SceneObject.ActiveSelf, "node " + row.Id + " shown, locked or not");
            string name = node.Find("Name")!.SceneObject.GetComponent<Engine.UI.Label>()!.Text;
            // The caption must hold the row's own name and also the name of the stat it raises,
            // looked up in the status table.
            Assert.Contains(VeUICommonText.Str(row.Name), name);
            Assert.Contains(VeUICommonText.Str(VeTableManager.Status![row.Stat]!.Name), name);
            float y = ((RectTransform)node).AnchoredPosition.Y;
            // A larger Y is higher up, so each prerequisite must have a Y above the node's. A 0 in
            // ReqSlot names no node and is skipped.
            foreach (int required in row.ReqSlot.Where(r => r != 0))
            {
                Assert.True(((RectTransform)Slot(tree, required)).AnchoredPosition.Y > y, "node " + row.Id + " below its prerequisite " + required);
                Assert.True(tree.Link(row.Id, required) is { ActiveSelf: true }, "a link from " + row.Id + " to " + required);
            }
        }
        // No two nodes on each other.
        var placed = rows.Select(r => ((RectTransform)Slot(tree, r.Id)).AnchoredPosition).ToList();
        // Starting j after i compares each pair once: three nodes give 0-1, 0-2 and 1-2. The
        // allowed distance is the smaller of the two gaps, less 1 for rounding.
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
                Assert.True(global::System.Numerics.Vector2.Distance(placed[i], placed[j]) >= global::System.Math.Min(VeUICharStatTree.SiblingGap, VeUICharStatTree.LevelGap) - 1f, "nodes " + rows[i].Id + " and " + rows[j].Id + " apart");
    }

    /// <summary>
    /// A large pinch either way stops at 1.3 or 0.8, while a small one of 10 lands between them at
    /// 1.1. The scale is compared to three decimals, as it is a float.
    /// </summary>
    [Theory]
    [InlineData(100f, 1.3f)]
    [InlineData(-100f, 0.8f)]
    [InlineData(10f, 1.1f)]
    public void A_pinch_stays_within_the_limits(float delta, float scale)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUICharStatTree tree = VeGrowthDevEntries.OpenStatTree(2024)!;
        world.Require(world.StepUntil(() => tree.IsOpened), "the stat tree");
        tree.Zoom(delta);
        Assert.Equal(scale, tree.m_rtContent!.LocalScale.X, 3);
    }

    [Fact]
    public void A_sub_character_below_the_awakening_grade_gets_a_line_instead_of_the_tree()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        // The refusal is a null return together with a message line, so callers have to handle
        // null. The expected number comes from the constant table and follows it when it changes.
        Assert.Null(VeGrowthDevEntries.OpenStatTree(2003));
        // The line names the awakening level the tree opens at (the constant).
        Assert.Equal("The stat tree opens at awakening " + VeTableManager.GameConstant!.CharStatTreeGrade + ".", world.Boxes.Lines.LastOrDefault());
    }
}
