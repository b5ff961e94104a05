/*
 * Opens lobby pop-ups directly through VeUIManager and steps the world frame by frame to watch
 * them fade, refill, scroll and close. Each test starts its own world from the shared LobbyServer
 * and must reach the lobby before opening anything. StepUntil waits for a state whose frame isn't
 * fixed, while Step and StepSeconds pin down timing. A window counts as closed once it is no
 * longer opened or is already closing, so the tests don't depend on the end of a closing
 * animation.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

/// <summary>The developer menu's pop-ups in the lobby: the fade-out window reused, the item list refilled, the staff roll.</summary>
[Collection(GameHostCollection.Name)]
public sealed class CommonPopupFlowTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public CommonPopupFlowTests(LobbyServer server)
    {
        this.server = server;
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    [Fact]
    public void A_reused_fade_window_fades_and_closes_at_every_opening()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();

        VeFadeOut first = VeUIManager.Instance.OpenPopup<VeFadeOut>(VeFadeOut.Template, null)!;
        Assert.True(world.StepUntil(() => first.IsOpened));
        world.Game.Step(110);
        // Any one of inactive, not opened or closing is enough for the window to count as gone.
        Assert.False(first.SceneObject.ActiveInHierarchy && first.IsOpened && !first.IsClosing);

        VeFadeOut second = VeUIManager.Instance.OpenPopup<VeFadeOut>(VeFadeOut.Template, null)!;
        Assert.True(world.StepUntil(() => second.IsOpened));
        world.Game.Step(30);
        // Read 30 frames into the second opening. A reused window that kept the first run's
        // finished ratio of 1 would fall outside 0.2 to 0.4, so this shows that the fade restarts.
        float midway = second.alphaRatio;
        // 30 and 80 frames add up to the 110 given to the first opening.
        world.Game.Step(80);

        Assert.Same(first, second);
        Assert.InRange(midway, 0.2f, 0.4f);
        Assert.Equal(1f, second.alphaRatio);
        Assert.False(second.SceneObject.ActiveInHierarchy && second.IsOpened && !second.IsClosing);
    }

    [Fact]
    public void The_item_list_skips_empty_entries_replaces_its_icons_when_reopened_and_keeps_only_the_last_reset_action()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        // The entry with count 0 must be skipped, while the gold entry counts although its meta_id
        // is 0, which leaves two icons.
        var items = new List<RwdItemProto>
        {
            new() { rwd_type = RwdType.Material, meta_id = 10001, count = 3 },
            new() { rwd_type = RwdType.Material, meta_id = 10002, count = 0 },
            new() { rwd_type = RwdType.GoldFree, meta_id = 0, count = 500 },
        };

        VeUIItemList list = VeUIManager.Instance.OpenPopup<VeUIItemList>(VeUIItemList.Template, null)!.Init("Rewards", items, true);
        Assert.Equal(2, list.IconCount);
        Assert.True(list.goEquippedResult!.ActiveSelf);
        list.Init("Again", items, false);
        // Counts the active children themselves instead of trusting IconCount: icons left over
        // from the first Init would make four. The equipped marker is left out because it isn't an
        // icon.
        int activeIcons = 0;
        foreach (Engine.Scenes.Transform child in list.trItemRoot!.ToEnumerable())
        {
            if (child.SceneObject.ActiveSelf && child.SceneObject != list.goEquippedResult)
                activeIcons++;
        }
        Assert.Equal(2, activeIcons);
        // A null list is accepted and clears the icons, and the title is still updated.
        list.Init("Empty", null, false);
        Assert.Equal(0, list.IconCount);
        Assert.Equal("Empty", list.title!.Text);

        // Separate counters tell replacing from adding: handlers that piled up would give (1, 1)
        // after one click.
        int first = 0, second = 0;
        list.SetResetBtn(() => first++, 1200);
        list.SetResetBtn(() => second++, 3400);
        list.btnResetReq!.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal((0, 1), (first, second));
        Assert.Equal("3,400", list.btnResetReq.FindChild("Cap")!.GetComponent<Label>()!.Text);
        Assert.False(list.btnOk!.ActiveSelf);
    }

    [Fact]
    public void The_staff_roll_builds_its_blocks_rolls_up_and_closes_after_its_thanks()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();

        VeUICreditStaffRoll roll = VeUIManager.Instance.OpenPopup<VeUICreditStaffRoll>(VeUICreditStaffRoll.Template, null)!;
        Assert.True(world.StepUntil(() => roll.IsOpened && roll.IsRolling));
        float y0 = roll.rtContent!.AnchoredPosition.Y;
        // The pointer handlers are given null event data, so they must work without reading it.
        roll.OnPointerDown(null!);
        world.Game.Step(10);

        Assert.Equal(4, roll.dataList.Count);
        // Ten frames with the pointer held move the content up by 24, or 2.4 a frame, compared to
        // one decimal place.
        Assert.Equal(y0 + 24f, roll.rtContent.AnchoredPosition.Y, 1);
        roll.OnPointerUp(null!);
        Assert.True(world.StepUntil(() => !roll.IsRolling, 120));
        Assert.True(world.StepUntil(() => roll.canvasThanks!.Alpha >= 1f, 10));
        Assert.True(world.StepUntil(() => !roll.IsOpened || roll.IsClosing, 10));
    }

    [Fact]
    public void An_empty_staff_table_goes_straight_to_its_thanks_and_closes()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        // Emptied after the lobby is reached and before the window opens, so the roll finds no
        // rows to build blocks from.
        VeTableManager.StaffRoll!.Parse("[]");

        VeUICreditStaffRoll roll = VeUIManager.Instance.OpenPopup<VeUICreditStaffRoll>(VeUICreditStaffRoll.Template, null)!;
        Assert.True(world.StepUntil(() => roll.IsOpened));
        world.Game.Step(40);
        Assert.Empty(roll.dataList);
        Assert.Equal(1f, roll.canvasThanks!.Alpha);
        // The thanks are already fully opaque here; this wait covers the time they stay up before
        // the window closes.
        world.Game.Host.StepSeconds(3.2);

        Assert.False(roll.IsOpened && !roll.IsClosing);
    }

    [Fact]
    public void A_tooltip_closes_at_the_next_touch_or_when_its_target_goes()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUIHeaderMenu header = world.Find<VeUIHeaderMenu>()!;
        // The test makes its own target so that it can destroy it later without harming the
        // header.
        var target = (RectTransform)UIObject.Create("Target", header.Transform).Transform;

        VeUITooltipRwdItem tip = VeUIManager.Instance.OpenItemTooltip("Herb", "", target)!;
        Assert.True(world.StepUntil(() => tip.IsOpened));
        // A few frames without a touch show that the tooltip doesn't close by itself.
        world.Game.Step(3);
        Assert.True(tip.IsOpened && !tip.IsClosing);
        Assert.False(tip.m_txDesc!.SceneObject.ActiveSelf);
        world.Tap(world.Find<VeUIHome>()!.SceneObject);
        world.Game.Step(2);
        Assert.False(tip.IsOpened && !tip.IsClosing);

        VeUITooltipRwdItem again = VeUIManager.Instance.OpenItemTooltip("Herb", "Heals", target)!;
        // The earlier tooltip may still be closing, so being opened isn't enough to show that the
        // new opening has taken hold.
        Assert.True(world.StepUntil(() => again.IsOpened && !again.IsClosing));
        target.SceneObject.DestroyImmediate();
        world.Game.Step(2);

        Assert.False(again.IsOpened && !again.IsClosing);
    }
}
