/*
 * Drives the character-piece tab through one whole selection: mode on, four taps, a confirmed
 * decomposition, a fresh choice and cancel. Everything runs in one world, and each stage starts
 * from the state the last one left, so the order of the steps matters. Icon and Marked look the
 * stack up again on every call, because its position in the list can change when other stacks
 * leave it. Held reads the tickets from the material data, apart from the total the tab displays.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Inven;

/// <summary>
/// The character-piece tab's selection mode as a player uses it: the mode's buttons swap, each tapped stack shows
/// its mark, and the ticket total follows every tap, also after a decomposition.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class CharPieceSelectionByTapTests
{
    /// <summary>
    /// Material id whose held count must grow by the total the tab displayed.
    /// </summary>
    private const int Ticket = 24001;

    public CharPieceSelectionByTapTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    /// <summary>
    /// Finds the stack's position in the list, then asks the bag for the icon at that position.
    /// Null means that the stack is not listed, that no icon is shown for it, or that the icon is
    /// of another class.
    /// </summary>
    private static VeUISIconItemCharPiece? Icon(VeUIInvenMain bag, int pieceId)
    {
        int at = bag.List.Stacks.ToList().FindIndex(s => s.Id == pieceId);
        return at < 0 ? null : bag.ShownIcon(at) as VeUISIconItemCharPiece;
    }

    /// <summary>
    /// A missing icon or mark object makes the chain null, which compares as false, so a stack
    /// without a shown icon counts as unmarked.
    /// </summary>
    private static bool Marked(VeUIInvenMain bag, int pieceId) => Icon(bag, pieceId)?.m_goSelect?.ActiveInHierarchy == true;

    /// <summary>
    /// Adds up the entries of that id, giving 0 when there are none, so the caller needs no check
    /// for a missing stack.
    /// </summary>
    private static long Held(int id) => VeDataManager.Instance.Material.Items.Where(m => m.Id == id).Sum(m => m.Count.Value);

    [Fact]
    public void Tapped_stacks_show_their_marks_and_the_ticket_total_follows_each_tap_and_the_decomposition()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBag")!);
        world.Require(world.StepUntil(() => world.Find<VeUIInvenMain>() is { IsOpened: true } b && b.ShownIcon(0) != null), "the bag");
        VeUIInvenMain bag = world.Find<VeUIInvenMain>()!;
        world.Tap(bag.SceneObject.FindChild("Tabs/PieceChar")!);
        // Waiting for the tab value alone would not do: the taps below need the icon of 2031 to be
        // there.
        world.Require(world.StepUntil(() => bag.m_ETab == EInvenTab.PieceChar && Icon(bag, 2031) != null), "the character pieces");
        var tab = (VeUISInvenItemPieceChar)bag.CurrentTabWidget!;
        Assert.True(tab.selectModeOff!.ActiveInHierarchy);
        Assert.False(tab.selectModeOn!.ActiveInHierarchy);

        world.Tap(tab.selectModeOff.FindChild("BtnDecompose")!);
        world.Require(world.StepUntil(() => tab.selectModeOn.ActiveInHierarchy), "the selection mode");
        Assert.False(tab.selectModeOff.ActiveInHierarchy);
        Assert.Equal("0", tab.txtTicketCount!.Text);

        // 12 pieces of a grade-3 character at 2 tickets, 3 of a grade-4 one at 5: each tap flips one mark.
        var taps = new (int Piece, bool Marked, string Total)[]
        {
            (2031, true, "24"),
            (2011, true, "39"),
            (2031, false, "15"),
            (2031, true, "39"),
        };
        foreach ((int piece, bool marked, string total) in taps)
        {
            world.Tap(Icon(bag, piece)!.SceneObject);
            world.Require(world.StepUntil(() => Marked(bag, piece) == marked), "the mark of " + piece);
            // The running total goes 0 + 24 = 24, 24 + 15 = 39, 39 - 24 = 15 and 15 + 24 = 39. It
            // is read as soon as the mark has changed, with no further wait, so both must be up to
            // date together.
            Assert.Equal(total, tab.txtTicketCount.Text);
        }
        // A stack nobody tapped must stay unmarked.
        Assert.False(Marked(bag, 2003));
        Assert.False(world.Find<VeUITooltip_ItemPieceChar>() is { IsOpened: true }, "no tooltip in the selection mode");

        // A grade-4 stack asks first (the test's boxes say yes); the answer leaves the mode on with nothing chosen.
        long tickets = Held(Ticket);
        world.Tap(tab.selectModeOn.FindChild("BtnGo")!);
        Assert.NotNull(world.WaitForBox(VeUICommonText.Str(VeUIInvenMain.TextCharPieceWarning)));
        // The last tap left both stacks chosen, hence the gain of 39. Waiting for the icon of 2031
        // to go as well keeps the checks below from running on the old list.
        world.Require(world.StepUntil(() => Held(Ticket) == tickets + 39 && Icon(bag, 2031) == null), "the decomposition");
        Assert.True(tab.selectModeOn.ActiveInHierarchy);
        Assert.Equal("0", tab.txtTicketCount.Text);
        Assert.All(bag.List.Stacks.Select(s => s.Id), id => Assert.False(Marked(bag, id)));

        // The stacks left are chosen anew from nothing.
        int left = bag.List.Stacks.First().Id;
        world.Tap(Icon(bag, left)!.SceneObject);
        world.Require(world.StepUntil(() => Marked(bag, left)), "the mark after the decomposition");
        // The expected total comes from the bag's own selection, since the stack that is now first
        // is not fixed here. The next check rules out that both sides merely agree on 0.
        Assert.Equal(bag.PieceSelection.Tickets.ToNumberString(), tab.txtTicketCount.Text);
        Assert.NotEqual("0", tab.txtTicketCount.Text);

        world.Tap(tab.selectModeOn.FindChild("BtnCancel")!);
        world.Require(world.StepUntil(() => tab.selectModeOff.ActiveInHierarchy), "the mode off");
        Assert.False(Marked(bag, left));
    }
}
