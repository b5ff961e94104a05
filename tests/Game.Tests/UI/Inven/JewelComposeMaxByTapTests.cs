using System.Collections.Generic;
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Inven;

/// <summary>
/// Compose all from a held jewel of the second level, as a player does it from the bag: the server makes what
/// the confirmation's preview showed, counted from the type's first level like the preview.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class JewelComposeMaxByTapTests
{
    public JewelComposeMaxByTapTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    private static bool OnTop(VeUIWindow? window)
        => window is { IsOpened: true } && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    private static int Held(int id) => VeDataManager.Instance.Jewel.GetCount(id);

    [Fact]
    public void Compose_all_from_a_second_level_jewel_makes_what_its_preview_showed()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIInvenMain bag = InvenFlowTests.Open(world);
        HandlerButtons.Tap(world, bag, "OnBtnTab", (int)EInvenTab.Jewel);
        // The sample holds five of the first level and one of the second; the second is the one chosen.
        const int chosen = 3102;
        VeTableItemJewelData row = VeTableManager.ItemJewel![chosen]!;
        Assert.Equal(2, row.Lv);
        world.Require(world.StepUntil(() => Enumerable.Range(0, bag.List.Count).Any(i => bag.ShownIcon(i) is VeUISIconItemJewel { Row.Id: chosen })), "the jewel's cell");
        VeUISIconItemJewel cell = Enumerable.Range(0, bag.List.Count).Select(i => bag.ShownIcon(i)).OfType<VeUISIconItemJewel>().First(c => c.Row?.Id == chosen);
        FreeTaps.TapWhenFree(world, cell.SceneObject);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUITooltip_ItemJewel>())), "the jewel tooltip");

        HandlerButtons.Tap(world, world.Find<VeUITooltip_ItemJewel>()!, "OnBtnJewelCompose");
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUITooltip_ItemEquipJewelCompose>())), "the compose pop-up");
        VeUITooltip_ItemEquipJewelCompose compose = world.Find<VeUITooltip_ItemEquipJewelCompose>()!;
        HandlerButtons.Tap(world, compose, "OnBtnJewelComposeMax");
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUIItemComposeMax>())), "the compose-max confirmation");

        Dictionary<int, long> preview = compose.arrResultItem.ToDictionary(r => r.meta_id, r => r.count);
        Dictionary<int, long> before = compose.arrSourceItem.ToDictionary(r => r.meta_id, r => r.count);
        Assert.NotEqual(before, preview);
        long gold = VeDataManager.Instance.User!.GoldTotal.CurrentValue;

        HandlerButtons.Tap(world, world.Find<VeUIItemComposeMax>()!, "OnClickConfirm");
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUIItemList>())), "the composed jewels' list");

        Assert.Equal(1, world.Journal.Count(l => l == "POST /api/JewelComposeMaxReq"));
        Assert.Equal(preview, preview.Keys.ToDictionary(id => id, id => (long)Held(id)));
        // Five of the first level and one of the second: one of each of the first three levels.
        Assert.Equal(new long[] { 1, 1, 1 }, new[] { 3101, 3102, 3103 }.Select(id => (long)Held(id)));
        Assert.Equal(gold - compose.m_iMaxComposeGold, VeDataManager.Instance.User!.GoldTotal.CurrentValue);
        Assert.False(compose.IsOpened);
    }
}
