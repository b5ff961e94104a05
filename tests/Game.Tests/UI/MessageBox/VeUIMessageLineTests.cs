/*
 * Checks the line messages that appear over the screen and vanish by themselves: where they are
 * placed, when their items appear and fade, and what they say. Drawing through VeUIUtils puts one
 * object in the static VeUIUtils.CurrentLineMsg with an item for each text, and the tests move
 * simulated time with StepSeconds to watch items arrive and the object go. Stat lines come from
 * VeUIMessageLine.StatChanges, while VeUIMessageLineHelper gathers lines of several types and
 * draws them together on Show.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.MessageBox;

[Collection(GameHostCollection.Name)]
public sealed class VeUIMessageLineTests
{
    /// <summary>
    /// Inactive items are counted too, so an item that has hidden itself stays in the result. The
    /// list is built anew on every call, which lets a test compare counts over time.
    /// </summary>
    private static List<VeUIMessageLineItem> Items(SceneObject line)
    {
        var items = new List<VeUIMessageLineItem>();
        line.GetComponentsInChildren(items, true);
        return items;
    }

    [Fact]
    public void A_line_message_shows_its_text_under_the_pop_up_root_and_goes_away_after_five_seconds()
    {
        using var world = new UiWorld();
        VeUIUtils.DrawLineMsg("Not enough gold");
        SceneObject line = VeUIUtils.CurrentLineMsg!;

        Assert.Same(world.UI.trMainPopUp, line.Transform.Parent);
        Assert.Equal(VeUIManager.MainUIObjectLayer, line.Layer);
        Assert.Equal("Not enough gold", Items(line).Single().m_txMsg!.Text);
        // The two steps bracket the five-second life: still there at 4.8 seconds, gone at 5.2.
        world.StepSeconds(4.8);
        Assert.NotNull(VeUIUtils.CurrentLineMsg);
        world.StepSeconds(0.4);
        Assert.Null(VeUIUtils.CurrentLineMsg);
    }

    [Fact]
    public void A_list_staggers_its_items_half_a_second_apart_and_ends_five_seconds_and_a_half_per_item_after_the_call()
    {
        using var world = new UiWorld();
        VeUIUtils.DrawLineMsg(new List<string> { "one", "two", "three" });
        SceneObject line = VeUIUtils.CurrentLineMsg!;
        var counts = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // Counting in the middle of each half second keeps clear of the moments when items
            // appear. Items due at 0, 0.5 and 1 second are counted at 0.25, 0.75 and 1.25, giving
            // 1, 2 and 3.
            world.StepSeconds(0.25);
            counts.Add(Items(line).Count);
            world.StepSeconds(0.25);
        }

        Assert.Equal(new[] { 1, 2, 3 }, counts);
        Assert.Equal(new[] { "one", "two", "three" }, Items(line).Select(i => i.m_txMsg!.Text));
        // The loop has used 1.5 seconds, so the checks fall at 6.3 and 6.7 seconds, either side of
        // 5 + 3 × 0.5 = 6.5.
        world.StepSeconds(4.8);
        Assert.NotNull(VeUIUtils.CurrentLineMsg);
        world.StepSeconds(0.4);
        Assert.Null(VeUIUtils.CurrentLineMsg);
    }

    [Fact]
    public void A_new_line_message_replaces_the_running_one_at_once_and_an_empty_list_keeps_it()
    {
        using var world = new UiWorld();
        VeUIUtils.DrawLineMsg(new List<string> { "a", "b", "c" });
        SceneObject first = VeUIUtils.CurrentLineMsg!;

        VeUIUtils.DrawLineMsg("replaced");
        SceneObject second = VeUIUtils.CurrentLineMsg!;
        VeUIUtils.DrawLineMsg(new List<string>());

        // The local still holds a reference, so Assert.Null would not do: the == operator is what
        // treats a destroyed scene object as null.
        Assert.True(first == null);
        Assert.Same(second, VeUIUtils.CurrentLineMsg);
    }

    [Fact]
    public void An_item_fades_in_by_its_curve_and_hides_itself_at_the_end()
    {
        using var world = new UiWorld();
        VeUIUtils.DrawLineMsg("fade");
        VeUIMessageLineItem item = Items(VeUIUtils.CurrentLineMsg!).Single();
        CanvasGroup group = item.SceneObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);

        world.StepSeconds(1);
        Assert.True(group.Alpha > 0.9f);
        // This is 4.95 seconds after the call, just before the message is removed, so the group
        // can still be read while it fades out.
        world.StepSeconds(3.95);
        Assert.True(group.Alpha < 0.5f);
    }

    [Fact]
    public void On_the_gacha_canvas_the_single_line_goes_to_the_gacha_pop_up_root_on_its_layer()
    {
        using var world = new UiWorld();
        // The gacha root has to be showing before the draw, since that is what sends the line to
        // another parent and layer.
        world.UI.VisibleGachaUIRoot(true);

        VeUIUtils.DrawLineMsg("gacha");

        SceneObject line = VeUIUtils.CurrentLineMsg!;
        Assert.Same(world.UI.UIRootGachaPopup, line.Transform.Parent);
        Assert.Equal(VeUIManager.GachaObjectLayer, line.Layer);
    }

    /// <summary>
    /// Strength goes from 10 to 12 (Up), attack from 100 to 90 (Down), and hit stays at 5 and gets
    /// no line. With the heading that makes three items, of which two are there at once.
    /// </summary>
    [Fact]
    public void A_character_change_lists_the_stats_that_rose_or_fell_after_the_equipment_heading()
    {
        using var world = new UiWorld();
        var before = new CharParamProto { str = 10f, atk = 100f, hit = 5f };
        var after = new CharParamProto { str = 12f, atk = 90f, hit = 5f };

        List<VeLineMsg> lines = VeUIMessageLine.StatChanges(before, after);
        VeUIUtils.DrawLineMsg_CharParameter(before, after, bIsCharEquip: true);
        SceneObject line = VeUIUtils.CurrentLineMsg!;

        Assert.Equal(new[] { (int)EColorType.Up, (int)EColorType.Down }, lines.Select(l => l.Value));
        Assert.Same(world.UI.trMainNotice, line.Transform.Parent);
        Assert.Equal(2, Items(line).Count);
        world.StepSeconds(0.6);
        Assert.Equal(3, Items(line).Count);
        // Checked at 5.8 and then 6.2 seconds, around an end at 6: five seconds and a half for
        // each of the two stat lines.
        world.StepSeconds(5.2);
        Assert.NotNull(VeUIUtils.CurrentLineMsg);
        world.StepSeconds(0.4);
        Assert.Null(VeUIUtils.CurrentLineMsg);
    }

    /// <summary>
    /// The shown text is the signed difference with grouped digits: 823 - 423 gives "+400", and 823
    /// - 1823 gives "-1,000". Attack rises from 20 to 21 in both cases, so the second line is Up
    /// whatever the battle point does.
    /// </summary>
    [Theory]
    [InlineData(423L, 823L, "+400", EColorType.Up)]
    [InlineData(1823L, 823L, "-1,000", EColorType.Down)]
    public void A_change_of_battle_point_beside_a_small_stat_change_is_listed_with_it(long bpBefore, long bpAfter, string shown, EColorType color)
    {
        using var world = new UiWorld();
        var before = new CharParamProto { atk = 20f, battle_point = bpBefore };
        var after = new CharParamProto { atk = 21f, battle_point = bpAfter };

        List<VeLineMsg> lines = VeUIMessageLine.StatChanges(before, after);

        // The battle point first, then the one stat that moved.
        Assert.Equal(2, lines.Count);
        Assert.EndsWith(shown, lines[0].Text);
        Assert.Equal((int)color, lines[0].Value);
        Assert.Equal((int)EColorType.Up, lines[1].Value);
    }

    [Fact]
    public void Collected_lines_are_drawn_together_and_an_empty_collection_draws_nothing()
    {
        using var world = new UiWorld();
        new VeUIMessageLineHelper().Show(0f);
        Assert.Null(VeUIUtils.CurrentLineMsg);

        var helper = new VeUIMessageLineHelper();
        helper.SetLineMsg("Gold +100");
        helper.SetLineMsgVip("{VipName} reached", 3);
        helper.Show(0f);

        SceneObject line = VeUIUtils.CurrentLineMsg!;
        // The second item comes half a second after the first, so counting earlier would find one.
        world.StepSeconds(0.6);
        List<VeUIMessageLineItem> items = Items(line);
        Assert.Equal(2, items.Count);
        VeUIVipName vipName = Assert.IsType<VeUIMessageLineItemVip>(items[1]).foVipName!;
        Assert.Equal(3, vipName.Level);
        Assert.Equal(VeUIUtils.GetVIPName(3) + " reached", vipName.m_txName!.Text);
    }

    /// <summary>
    /// Without a placeholder the name goes in front with a space between; with an empty text the
    /// name stands alone, without a trailing space.
    /// </summary>
    [Theory]
    [InlineData("{VipName} reached", "VIP 3", "VIP 3 reached")]
    [InlineData("Welcome, {VipName}!", "VIP 3", "Welcome, VIP 3!")]
    [InlineData("reached", "VIP 3", "VIP 3 reached")]
    [InlineData("", "VIP 3", "VIP 3")]
    public void The_vip_name_goes_where_the_text_holds_its_placeholder_or_in_front(string text, string name, string shown)
    {
        Assert.Equal(shown, VeUIVipName.Compose(text, name));
    }

    [Fact]
    public void A_collected_character_change_adds_the_heading_and_its_stat_lines_and_any_record_can_be_added()
    {
        using var world = new UiWorld();
        var helper = new VeUIMessageLineHelper();

        helper.SetCharParam(new CharParamProto { str = 10f, atk = 100f, hit = 5f }, new CharParamProto { str = 12f, atk = 90f, hit = 5f }, bIsCharEquip: true);
        helper.AddMessage("VIP {VipName}", ELineMsgType.Vip, 2);
        // Equal parameters must add nothing, which is why the lists below end with the VIP record.
        helper.SetCharParam(new CharParamProto { dex = 1f }, new CharParamProto { dex = 1f }, bIsCharEquip: false);

        Assert.Equal(new[] { ELineMsgType.CharEquip, ELineMsgType.CharStat, ELineMsgType.CharStat, ELineMsgType.Vip }, helper.Lines.Select(l => l.Type));
        // What Value holds depends on the line's type: 0 for the heading, a colour for a stat
        // line, and the level passed in for the VIP line.
        Assert.Equal(new[] { 0, (int)EColorType.Up, (int)EColorType.Down, 2 }, helper.Lines.Select(l => l.Value));
        helper.Show(0f);
        SceneObject line = VeUIUtils.CurrentLineMsg!;
        // Four items start at 0, 0.5, 1 and 1.5 seconds, so the last has just arrived.
        world.StepSeconds(1.6);
        Assert.Equal(4, Items(line).Count);
    }

    [Fact]
    public void A_lucky_line_takes_the_special_look_and_a_plain_grade_a_plain_item()
    {
        using var world = new UiWorld();
        // Texts and grades are paired by index, so "lucky" takes the second grade and with it the
        // special template, its font size and its outline.
        VeUIUtils.DrawLineMsgSpecial(new List<string> { "plain", "lucky" }, new List<LuckyGradeType> { LuckyGradeType.LUCKY_NONE, LuckyGradeType.LUCKY_GRADE_2 });
        world.StepSeconds(0.6);

        List<VeUIMessageLineItem> items = Items(VeUIUtils.CurrentLineMsg!);
        Assert.Equal(new[] { "Popup_Common_LineMsgItem", "Popup_Common_LineMsgItem_Special" }, items.Select(i => i.SceneObject.Name.Replace("(Clone)", "")));
        Assert.Equal(60f, items[1].m_txMsg!.FontSize);
        Assert.NotNull(items[1].m_txMsg!.SceneObject.GetComponent<VeOutline8>());
    }
}
