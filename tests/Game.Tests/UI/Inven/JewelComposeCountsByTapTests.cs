using System.Collections.Generic;
using System.Linq;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Inven;

/// <summary>
/// Composing the jewel set in a worn item, by taps from its tooltip: the held figure counts the slot's jewel as
/// well as the bag's and its caption says so; compose all shows what she holds and what she will hold, and its
/// result list names only what was made, never a leftover as if it were new.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class JewelComposeCountsByTapTests
{
    public JewelComposeCountsByTapTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    private static bool OnTop(VeUIWindow? window)
        => window is { IsOpened: true } && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    private static string Shown(Label? label)
    {
        Assert.True(label is { } l && l.SceneObject.ActiveInHierarchy, "a shown label");
        return label!.Text;
    }

    [Fact]
    public void A_slots_jewel_is_counted_with_the_bags_and_compose_all_lists_only_what_it_made()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUITooltip_ItemEquip tooltip = VeInvenDevEntries.OpenWornTooltip()!;
        world.Require(world.StepUntil(() => OnTop(tooltip)), "the worn sword's tooltip");
        string sword = tooltip.Equip!.Idx!;
        int slotJewel = tooltip.Equip.Jewels[0];
        VeTableItemJewelData row = VeTableManager.ItemJewel![slotJewel]!;
        Dictionary<int, long> bag = VeTableManager.ItemJewel!.Where(r => r.Type == row.Type)
            .ToDictionary(r => r.Id, r => (long)VeDataManager.Instance.Jewel.GetCount(r.Id));

        HandlerButtons.Tap(world, tooltip, "OnBtnJewel");
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUITooltip_ItemEquipJewel>())), "the jewel window");
        VeUITooltip_ItemEquipJewel jewels = world.Find<VeUITooltip_ItemEquipJewel>()!;
        HandlerButtons.Tap(world, jewels.m_goJewelSlot[0]!, "OnBtnJewelCompose");
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUITooltip_ItemEquipJewelCompose>())), "the compose pop-up");
        VeUITooltip_ItemEquipJewelCompose compose = world.Find<VeUITooltip_ItemEquipJewelCompose>()!;

        // The bag's stack and the slot's own jewel, against the two one compose takes; the caption says which is which.
        Assert.Equal(VeTableManager.GetString(2000132, bag[slotJewel] + 1, 2), Shown(compose.m_txBeforeJewelCount));
        Assert.Equal(VeTableManager.GetString(VeUITooltip_ItemEquipJewelCompose.TextHeldInSlotNeeded), Shown(compose.m_txBeforeCountCap));
        Assert.Equal(VeTableManager.GetString(VeUITooltip_ItemEquipJewelCompose.TextMade), Shown(compose.m_txAfterCountCap));
        Assert.Equal("1", Shown(compose.m_txAfterJewelCount));
        Assert.False(compose.m_AfterJewelIcon!.m_txCount!.SceneObject.ActiveSelf, "the made count is said once, under the icon");

        HandlerButtons.Tap(world, compose, "OnBtnJewelComposeMax");
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUIItemComposeMax>())), "the compose-all confirmation");
        VeUIItemComposeMax confirm = world.Find<VeUIItemComposeMax>()!;
        Assert.Equal("You hold", Shown(confirm.SceneObject.FindChild("Panel/SourceCap")!.GetComponent<Label>()));
        Assert.Equal("After composing", Shown(confirm.SceneObject.FindChild("Panel/ResultCap")!.GetComponent<Label>()));
        // What she holds now agrees with the bag, the slot's jewel added to its own kind.
        Dictionary<int, long> held = compose.arrSourceItem.ToDictionary(r => r.meta_id, r => r.count);
        Assert.Equal(bag.ToDictionary(p => p.Key, p => p.Value + (p.Key == slotJewel ? 1 : 0)), held);

        HandlerButtons.Tap(world, confirm, "OnClickConfirm");
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUIItemList>())), "the composed jewels' list");
        Dictionary<int, long> after = held.Keys.ToDictionary(id => id, id => (long)VeDataManager.Instance.Jewel.GetCount(id)
            + (id == VeDataManager.Instance.Equip.Get(sword)!.Jewels[0] ? 1 : 0));
        Assert.Equal(compose.arrResultItem.ToDictionary(r => r.meta_id, r => r.count), after);
        var listed = new List<VeUISIconItemJewel>();
        world.Find<VeUIItemList>()!.SceneObject.GetComponentsInChildren(listed, false);
        var made = held.Where(p => after[p.Key] > p.Value).ToDictionary(p => p.Key, p => after[p.Key] - p.Value);
        Assert.NotEmpty(made);
        Assert.Equal(made, listed.ToDictionary(i => i.Row!.Id, i => long.Parse(i.m_txCount!.Text.Replace(",", ""), global::System.Globalization.CultureInfo.InvariantCulture)));
    }
}
