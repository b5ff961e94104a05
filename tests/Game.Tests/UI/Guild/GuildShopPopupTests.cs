/*
 * Checks the gift window's total and member selection, and the member sort pop-up, on components
 * attached to bare scene objects. With no template to fill them in, the tests set the public
 * fields they need by hand before calling the handlers. The gift window and its cells work
 * together: clicking a cell updates the selection count, the select-all flag and the per-member
 * choices held by the window.
 */
using System;
using System.Collections.Generic;
using Engine.Scenes;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Guild;

/// <summary>The gift total's width and the member sort pop-up's slots, on windows built without templates.</summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildShopPopupTests : IDisposable
{
    private readonly GameTestHost m_game = new();

    public void Dispose() => m_game.Dispose();

    /// <summary>
    /// In the second case 50 × 50,000 × 1,000 is 2,500,000,000, above the int limit of
    /// 2,147,483,647, so the product must be computed as a long. With nobody selected the total is
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 50, 300L)]
    [InlineData(50, 50_000, 1_000, 2_500_000_000L)]
    [InlineData(0, 9, 50, 0L)]
    public void The_gift_total_is_count_times_price_times_recipients_without_wrapping(int selected, int count, int price, long total)
    {
        VeUIGuildGift gift = new SceneObject("Gift").AddComponent<VeUIGuildGift>();
        gift.m_tableShop = new VeTableShopResourceData { ReqVal = price };
        gift.m_iSelectCount = selected;
        gift.m_iBuyCount = count;
        Assert.Equal(total, gift.Total);
    }

    [Fact]
    public void Choosing_members_counts_them_and_select_all_follows_the_count()
    {
        VeUIGuildGift gift = new SceneObject("Gift").AddComponent<VeUIGuildGift>();
        // The list has two members, so select-all must turn on at a count of 2 and off again when
        // one is removed.
        gift.m_lGuildMemberData = new List<GuildMemberProto> { new() { member_idx = 1 }, new() { member_idx = 2 } };
        var cells = new List<VeUISIconGuildMember>();
        foreach (GuildMemberProto m in gift.m_lGuildMemberData)
        {
            var obj = new SceneObject("Cell");
            var check = new SceneObject("Check");
            check.Transform.SetParent(obj.Transform);
            // The mark starts hidden, matching a member who is not yet chosen, and is handed to
            // the cell before SetIconUser runs.
            check.SetActive(false);
            VeUISIconGuildMember cell = obj.AddComponent<VeUISIconGuildMember>();
            cell.m_goCheck = check;
            cell.SetIconUser(m, gift, true);
            cells.Add(cell);
        }
        cells[0].OnBtnClick();
        Assert.Equal((1, false), (gift.m_iSelectCount, gift.m_bAllCheck));
        cells[1].OnBtnClick();
        Assert.Equal((2, true), (gift.m_iSelectCount, gift.m_bAllCheck));
        cells[0].OnBtnClick();
        // The choices are keyed by member_idx, not by position. A member tapped off stays in the
        // dictionary as false, so reading key 1 does not throw.
        Assert.Equal((1, false, false, true), (gift.m_iSelectCount, gift.m_bAllCheck, gift.m_DicSelectInfo[1], gift.m_DicSelectInfo[2]));
    }

    /// <summary>
    /// Letter case is ignored, and unknown or empty names fall back to Grade. So does "2000676",
    /// although Enum.TryParse would accept digits as a value with no matching order.
    /// </summary>
    [Theory]
    [InlineData("Time", EGuildMemberOrderBy.Time)]
    [InlineData("battlepoint", EGuildMemberOrderBy.BattlePoint)]
    [InlineData("Nothing", EGuildMemberOrderBy.Grade)]
    [InlineData("2000676", EGuildMemberOrderBy.Grade)]
    [InlineData("", EGuildMemberOrderBy.Grade)]
    public void A_slot_name_chooses_its_order_and_closing_applies_it(string field, EGuildMemberOrderBy expected)
    {
        var group = new SceneObject("Fields");
        // The slot names must equal the enum names, because the final loop finds the selected slot
        // by comparing them.
        foreach (string name in new[] { "Grade", "BattlePoint", "Contribute", "Time" })
        {
            var slot = new SceneObject(name);
            slot.Transform.SetParent(group.Transform);
            new SceneObject("Bg").Transform.SetParent(slot.Transform);
            new SceneObject("Bg_Select").Transform.SetParent(slot.Transform);
        }
        VeUIGuildMemberSortingOption sorting = new SceneObject("Sort").AddComponent<VeUIGuildMemberSortingOption>();
        sorting.goFieldGroup = group;
        // Starts as null so that the cases expecting Grade cannot pass unless the callback really
        // ran.
        EGuildMemberOrderBy? applied = null;
        sorting.Init(EGuildMemberOrderBy.Grade, o => applied = o);
        sorting.OnBtnOrderField(field);
        sorting.OnBtnClose();
        Assert.Equal(expected, applied);
        for (int i = 0; i < group.Transform.ChildCount; i++)
        {
            SceneObject slot = group.Transform.GetChild(i).SceneObject;
            bool on = slot.Name == expected.ToString();
            // The two backgrounds are opposites: the chosen slot shows only Bg_Select and the
            // other three only Bg.
            Assert.Equal((on, !on), (slot.FindChild("Bg_Select")!.ActiveSelf, slot.FindChild("Bg")!.ActiveSelf));
        }
    }
}
