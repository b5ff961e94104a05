/*
 * Melts equipment against a scripted server answer, so that a great success with a known bonus
 * item is certain. The answer is built as a protocol object, serialized to JSON and handed to
 * GameApi before the melt button is tapped. BonusIdx then ties the stages together: the same index
 * is looked for in the scripted item, in the icon of the result window and in the tooltip that
 * icon opens. The windows are reached by taps, each followed by a wait until the next one is on
 * top.
 */
using System.Collections.Generic;
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Inven;

/// <summary>A great melt by taps: the window speaks, and the bonus item in the result opens with its own options.</summary>
[Collection(GameHostCollection.Name)]
public sealed class DieCastGreatSuccessByTapTests
{
    /// <summary>
    /// Index given to the scripted item, by which the icon and the tooltip are recognized as
    /// showing that item.
    /// </summary>
    private const string BonusIdx = "E-BONUS-1";

    public DieCastGreatSuccessByTapTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    /// <summary>
    /// Accepts null because callers pass the result of Find directly; a window that does not exist
    /// is simply not on top.
    /// </summary>
    private static bool OnTop(VeUIWindow? window)
        => window is { IsOpened: true } && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    [Fact]
    public void The_bonus_item_of_a_great_melt_opens_its_tooltip_with_the_options_it_was_given()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBag")!);
        world.Require(world.StepUntil(() => world.Find<VeUIInvenMain>() is { } b && OnTop(b) && b.ShownIcon(0) is VeUISIconItemEquip), "the bag's equipment");
        var tab = (VeUISInvenItemEquip)world.Find<VeUIInvenMain>()!.CurrentTabWidget!;
        world.Tap(tab.btnDie!.SceneObject);
        // The melt needs chosen equipment, so the wait also asks for at least one entry in the
        // window's selection.
        world.Require(world.StepUntil(() => world.Find<VeUIDieCastMain>() is { m_ListSelectEquip.Count: > 0 } d && OnTop(d)), "the die-cast window with its slots");
        VeUIDieCastMain cast = world.Find<VeUIDieCastMain>()!;
        Assert.False(string.IsNullOrEmpty(cast.m_stVoice));

        // Any table row of grade 3 will do. First throws if there is none, which ends the test
        // here instead of scripting an item without a valid id.
        int bonusId = VeTableManager.ItemEquip!.First(r => r.Grade == 3).Id;
        var res = new EquipDiecastRes
        {
            change_list = new List<ItemChangeBaseProto>
            {
                new()
                {
                    equip_change_add = new EquipChangeAddProto
                    {
                        equip = new EquipProto
                        {
                            equip_id = bonusId, equip_idx = BonusIdx,
                            options = new List<EquipOptionProto> { new() { opt = EquipOptType.EOT_STR, value = 24 }, new() { opt = EquipOptType.EOT_VIT, value = 18 } },
                        },
                    },
                },
            },
        };
        // The script has to be in place before the tap below sends the request. The payload is the
        // JSON text of the response, passed along with the success code.
        world.Server.GetService<GameApi>().Script<EquipDiecastReq>(ScriptedAnswer.Code(ZNResult.ZNR_SUCCESS, global::System.Text.Encoding.UTF8.GetString(ZN.Json.ZNJson.Serialize(res))));
        world.Tap(cast.SceneObject.FindChild("Win/BtnDieCast")!);
        // Slots holding an item better than one a character wears ask first: the player melts them all the same.
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUIGetRewardGreatSuccess>()) || OnTop(world.Find<VeUIMessageOkCancelToggle>()), 30), "the melt or its question");
        // Which window comes first depends on the items in the slots. With no question the great
        // success is already on top, this branch is skipped and the next wait is met at once.
        if (OnTop(world.Find<VeUIMessageOkCancelToggle>()))
            FreeTaps.TapWhenFree(world, world.Find<VeUIMessageOkCancelToggle>()!.m_BtnOK!.SceneObject);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUIGetRewardGreatSuccess>()), 30), "the great success");
        VeUIGetRewardGreatSuccess great = world.Find<VeUIGetRewardGreatSuccess>()!;

        // Not every root needs to hold an equipment icon, so roots without one give null and the
        // first real icon is taken.
        VeUISIconItemEquip? icon = great.m_trItemRoot.Select(t => t.SceneObject.GetComponentInChildren<VeUISIconItemEquip>()).FirstOrDefault(i => i != null);
        Assert.NotNull(icon);
        Assert.Equal(BonusIdx, icon!.m_Equip?.Idx);
        world.Tap(icon.SceneObject);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUITooltip_ItemEquip>())), "the bonus item's tooltip");
        VeUITooltip_ItemEquip tooltip = world.Find<VeUITooltip_ItemEquip>()!;
        Assert.Equal(BonusIdx, tooltip.Equip!.Idx);
        // Only active labels count, so unused ones do not disturb the comparison. It is exact in
        // number and order: the scripted EOT_STR 24 and EOT_VIT 18 must read "STR 24", then "VIT
        // 18".
        Assert.Equal(new[] { "STR 24", "VIT 18" }, tooltip.m_txSubStat.Where(l => l!.SceneObject.ActiveSelf).Select(l => l!.Text));
    }
}
