/*
 * Opens the bulk list of part-time jobs by taps, once to start jobs and once to collect their pay,
 * and holds it against the table rows behind it. The first test measures boxes on screen: icons,
 * labels, buttons and helper cards must lie inside or clear of one another. The second adds up the
 * pay that the rows list, collects it, and compares the sum with the change in gold, diamonds and
 * books. Both take the expected pay from VeUIAlbaRwdPreview.ListGroup, using the great reward
 * group for a row that shows it.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Alba;

/// <summary>
/// The bulk start list by taps from the lobby: each row shows its pay with the amounts its rows give, in a row that
/// stays in its frame beside Auto, and the list's X and Start lie inside its panel.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class AlbaPayByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public AlbaPayByTapTests(LobbyServer server) => this.server = server;

    private static (float Left, float Bottom, float Right, float Top) Box(SceneObject obj) => TemplateBoxes.WorldBox(obj);

    /// <summary>
    /// Half a unit of slack on each side keeps rounding in the layout from failing a box that sits
    /// on its frame's edge.
    /// </summary>
    private static bool Inside((float Left, float Bottom, float Right, float Top) inner, (float Left, float Bottom, float Right, float Top) outer)
        => inner.Left >= outer.Left - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom >= outer.Bottom - 0.5f && inner.Top <= outer.Top + 0.5f;

    /// <summary>
    /// One separated axis is enough. The slack permits an overlap of up to 0.5: a right edge at
    /// 100.4 is still apart from a left edge at 100.
    /// </summary>
    private static bool Apart((float Left, float Bottom, float Right, float Top) a, (float Left, float Bottom, float Right, float Top) b)
        => a.Right <= b.Left + 0.5f || b.Right <= a.Left + 0.5f || a.Top <= b.Bottom + 0.5f || b.Top <= a.Bottom + 0.5f;

    [Fact]
    public void Each_row_shows_its_pay_with_the_amounts_inside_its_frame_and_the_panels_buttons_lie_inside_it()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Left/Alba")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaMain>() is { IsOpened: true } m && m.SceneObject.ActiveInHierarchy), "the town map");
        VeUIAlbaMain map = world.Find<VeUIAlbaMain>()!;
        world.Tap(map.SceneObject.FindChild("Bottom/BtnEasyStart")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaEasy>() is { IsOpened: true } e && e.Rows.Count > 0 && e.SceneObject.ActiveInHierarchy), "the bulk list");
        VeUIAlbaEasy easy = world.Find<VeUIAlbaEasy>()!;
        // Brings the layout up to date before any box is measured; the positions read below could
        // otherwise be those from before the rows were filled.
        Canvas.ForceUpdateCanvases();

        var panel = Box(easy.SceneObject.FindChild("Panel")!);
        foreach (string button in new[] { "Panel/BtnClose", "Panel/BtnStart" })
            Assert.True(Inside(Box(easy.SceneObject.FindChild(button)!), panel), button + " inside the panel");

        foreach (VeUISAlbaEasyItem row in easy.Rows)
        {
            VeTableAlbaData table = row.tableAlbaData!;
            // The row's own great mark decides which reward group it is expected to show.
            bool great = row.m_goGreat!.ActiveSelf;
            List<(ZN_PROTO.RwdType Type, int Id, int Count)> pay = VeUIAlbaRwdPreview.ListGroup(great ? table.Great_Rwd : table.Rwd);
            // Inactive children are left out, so spare icons do not count. The order matters: icon
            // i is compared with pay entry i.
            var icons = Enumerable.Range(0, row.m_trReward!.ChildCount).Select(i => row.m_trReward.GetChild(i).SceneObject).Where(o => o.ActiveSelf).ToList();
            // Equal counts are also what keeps pay[i] in range in the loop below.
            Assert.Equal(pay.Count, icons.Count);
            var frame = Box(row.SceneObject);
            for (int i = 0; i < icons.Count; i++)
            {
                var labels = new List<Label>();
                // The false argument skips labels on inactive objects, so an amount that is set
                // but hidden does not pass.
                icons[i].GetComponentsInChildren(labels, false);
                Assert.True(labels.Any(l => l.Text == pay[i].Count.ToNumberString()), table.Location + ": the amount " + pay[i].Count + " shown on its icon");
                var icon = Box(icons[i]);
                Assert.True(Inside(icon, frame), table.Location + ": icon " + i + " inside the row");
                // Auto is compared only while it is visible, since a hidden button cannot be
                // covered.
                if (row.m_goAuto!.ActiveInHierarchy)
                    Assert.True(Apart(icon, Box(row.m_goAuto)), table.Location + ": icon " + i + " clear of Auto");
            }
        }

        // The condition row sits between the title and the helpers' cards: clear of each card and of its stat tag.
        foreach (VeUISAlbaEasyItem row in easy.Rows)
        {
            int location = row.tableAlbaData!.Location;
            var title = Box(row.m_txTitle!.SceneObject);
            // The pattern drops groups that are null as well as those switched off, so a row is
            // checked only for the conditions it shows.
            foreach (SceneObject group in new[] { row.m_goStat, row.m_goAttr, row.m_goJob }.Where(g => g is { ActiveSelf: true })!)
            {
                var box = Box(group);
                Assert.True(Apart(box, title), location + ": " + group.Name + " clear of the title");
                foreach (VeUISAlbaSubCharIcon slot in row.arrIconChar.Where(s => s is { SceneObject.ActiveSelf: true })!)
                {
                    Assert.True(Apart(box, Box(slot.SceneObject)), location + ": " + group.Name + " clear of " + slot.SceneObject.Name);
                    // The stat tag is measured apart from its card, and the check after it
                    // requires the tag to stay within that card.
                    Assert.True(Apart(box, Box(slot.m_goStat!)), location + ": " + group.Name + " clear of the stat tag of " + slot.SceneObject.Name);
                    Assert.True(Inside(Box(slot.m_goStat!), Box(slot.SceneObject)), location + ": the stat tag inside " + slot.SceneObject.Name);
                }
            }
        }

        world.Tap(easy.SceneObject.FindChild("Panel/BtnClose")!);
        world.Require(world.StepUntil(() => !easy.IsOpened), "the list closed by its X");
    }

    [Fact]
    public void Collect_all_pays_exactly_the_amounts_its_list_shows_into_the_header_and_the_bag()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Left/Alba")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaMain>() is { IsOpened: true } m && m.SceneObject.ActiveInHierarchy), "the town map");
        world.Tap(world.Find<VeUIAlbaMain>()!.SceneObject.FindChild("Bottom/BtnEasyEnd")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaEasy>() is { IsOpened: true } e && e.Rows.Count > 0 && e.SceneObject.ActiveInHierarchy), "the collect list");
        VeUIAlbaEasy easy = world.Find<VeUIAlbaEasy>()!;

        // Keyed by type and id together, because one type covers many items. Rows paying the same
        // thing add up: 100 and 50 gold give one entry of 150.
        Dictionary<(ZN_PROTO.RwdType, int), long> listed = new();
        foreach (VeUISAlbaEasyItem row in easy.Rows)
        {
            VeTableAlbaData table = row.tableAlbaData!;
            foreach ((ZN_PROTO.RwdType type, int id, int count) in VeUIAlbaRwdPreview.ListGroup(row.ShowsGreat ? table.Great_Rwd : table.Rwd))
                listed[(type, id)] = listed.GetValueOrDefault((type, id)) + count;
        }
        // Makes sure that diamonds are part of the pay, so the diamond check further down tests a
        // real change and its lookup finds the key.
        Assert.Contains(listed.Keys, k => k.Item1 == ZN_PROTO.RwdType.DiaFree);
        VeUIHeaderMenu header = world.Find<VeUIHeaderMenu>()!;
        // The balances are taken before the tap, as the checks add the listed pay to them.
        long gold = VeDataManager.Instance.User!.GoldTotal.CurrentValue, dia = VeDataManager.Instance.User.DiaTotal.CurrentValue;
        long books = VeDataManager.Instance.Material.GetCount(30001);

        world.Tap(easy.SceneObject.FindChild("Panel/BtnReward")!);
        // A closed list alone does not prove that the pay has arrived, so the wait also asks for a
        // changed gold total.
        world.Require(world.StepUntil(() => !easy.IsOpened && VeDataManager.Instance.User!.GoldTotal.CurrentValue != gold), "the pay collected");

        Assert.Equal(gold + listed[(ZN_PROTO.RwdType.GoldFree, 0)], VeDataManager.Instance.User!.GoldTotal.CurrentValue);
        Assert.Equal(dia + listed[(ZN_PROTO.RwdType.DiaFree, 0)], VeDataManager.Instance.User.DiaTotal.CurrentValue);
        // Books may be missing from the list; the default of 0 then expects an unchanged count.
        Assert.Equal(books + listed.GetValueOrDefault((ZN_PROTO.RwdType.Material, 30001)), VeDataManager.Instance.Material.GetCount(30001));
        // The header is waited for separately, because its label may follow the stored total some
        // steps later.
        world.Require(world.StepUntil(() => header.m_txUserDiamond?.Text == VeDataManager.Instance.User!.DiaTotal.CurrentValue.ToNumberString()), "the header's diamonds");
    }
}
