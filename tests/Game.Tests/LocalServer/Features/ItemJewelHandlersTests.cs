/*
 * Exercises jewels through posted requests: opening slots, putting jewels in and taking them out,
 * composing and decomposing them. Each of these tests starts its own WorldRig with seed 7, logs in
 * a guest and compares the reply with the stored account; the requests within a test build on each
 * other, so their order matters. The compose-max rule is also checked by itself, with PlanCompose
 * run on a small hand-made chain of rows.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Item;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class ItemJewelHandlersTests
{
    private const string DaughterWeapon = "E1000001-0001"; // jewels [3101, 0], types 1 and 2 accepted

    /// <summary>
    /// Looked up anew at each call, so it shows the account after the last request. Single throws
    /// if the index is missing or held twice.
    /// </summary>
    private static EquipProto Item(WorldRig rig, string idx) => rig.Api.Player.Login.equips!.Single(e => e.equip_idx == idx);

    /// <summary>
    /// A stack that is absent reads as 0, the same as an empty one, so the tests need not care
    /// whether a used-up stack is removed.
    /// </summary>
    private static int Held(WorldRig rig, int id) => rig.Api.Player.Login.jewels!.FirstOrDefault(j => j.jewel_id == id)?.count ?? 0;

    [Fact]
    public async Task Slots_open_in_order_at_the_next_rows_price_and_stop_at_four()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-jewel-open");
        int dust = rig.Api.Player.Login.materials!.Single(m => m.material_id == 25001).count;

        (string third, JewelSlotOpenRes? res) = await rig.PostAsync<JewelSlotOpenReq, JewelSlotOpenRes>(new JewelSlotOpenReq { equip_idx = DaughterWeapon });
        (string fourth, _) = await rig.PostAsync<JewelSlotOpenReq, JewelSlotOpenRes>(new JewelSlotOpenReq { equip_idx = DaughterWeapon });
        (string fifth, _) = await rig.PostAsync<JewelSlotOpenReq, JewelSlotOpenRes>(new JewelSlotOpenReq { equip_idx = DaughterWeapon });

        // The weapon starts with two slots, so the first two requests open the third and the
        // fourth, and the next one is refused.
        Assert.Equal(new[] { nameof(ZNResult.ZNR_SUCCESS), nameof(ZNResult.ZNR_SUCCESS), nameof(ZNResult.BadStep) }, new[] { third, fourth, fifth });
        // This is the reply to the first request and so shows three slots, while the account below
        // has four.
        Assert.Equal(new[] { 3101, 0, 0 }, res!.equipProto!.jewels);
        Assert.Equal(new[] { 3101, 0, 0, 0 }, Item(rig, DaughterWeapon).jewels);
        // 3 for the third slot and 6 for the fourth; the exact sum also shows that the refused
        // request took nothing.
        Assert.Equal(dust - 3 - 6, rig.Api.Player.Login.materials!.Single(m => m.material_id == 25001).count);
    }

    [Fact]
    public async Task A_slot_takes_an_accepted_type_no_other_slot_holds_and_returns_the_jewel_it_replaces()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-jewel-equip");

        (string sameType, _) = await rig.PostAsync<JewelEquipReq, JewelEquipRes>(new JewelEquipReq { equip_idx = DaughterWeapon, jewel_id = 3102, slot_index = 1 });
        (string foreign, _) = await rig.PostAsync<JewelEquipReq, JewelEquipRes>(new JewelEquipReq { equip_idx = DaughterWeapon, jewel_id = 3303, slot_index = 1 });
        (string locked, _) = await rig.PostAsync<JewelEquipReq, JewelEquipRes>(new JewelEquipReq { equip_idx = DaughterWeapon, jewel_id = 3201, slot_index = 2 });
        // 3102 has type 1, which slot 0 already holds; 3303 has type 3, which this item does not
        // accept; slot 2 is not open yet. None of them may fill slot 1, or the reply below would
        // differ.
        Assert.Equal(new[] { nameof(ZNResult.BadType), nameof(ZNResult.BadType), nameof(ZNResult.BadStep) }, new[] { sameType, foreign, locked });

        (string put, JewelEquipRes? res) = await rig.PostAsync<JewelEquipReq, JewelEquipRes>(new JewelEquipReq { equip_idx = DaughterWeapon, jewel_id = 3201, slot_index = 1 });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), put);
        Assert.Equal(new[] { 3101, 3201 }, res!.equipProto!.jewels);
        // One of the three held went into the slot; taking it off at the end brings the count back
        // to 3.
        Assert.Equal(2, Held(rig, 3201));
        Assert.NotNull(res.char_info);

        // Slot 0 may change its own type's level: the ruby goes back to the held ones.
        (string swap, _) = await rig.PostAsync<JewelEquipReq, JewelEquipRes>(new JewelEquipReq { equip_idx = DaughterWeapon, jewel_id = 3102, slot_index = 0 });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), swap);
        // The five held rubies and the replaced one make 6, and the only 3102 is now in the slot.
        // The type check has to leave out the slot being filled, or this swap would clash with
        // itself.
        Assert.Equal((6, 0), (Held(rig, 3101), Held(rig, 3102)));

        (string empty, _) = await rig.PostAsync<JewelUnequipReq, JewelUnequipRes>(new JewelUnequipReq { equip_idx = "E1000001-0002", slot_index = 0 });
        (string off, JewelUnequipRes? unequipped) = await rig.PostAsync<JewelUnequipReq, JewelUnequipRes>(new JewelUnequipReq { equip_idx = DaughterWeapon, slot_index = 1 });
        // That item's slot 0 is open but holds no jewel, so there is nothing to take off.
        Assert.Equal(nameof(ZNResult.BadState), empty);
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), off);
        Assert.Equal(new[] { 3102, 0 }, unequipped!.equipProto!.jewels);
        Assert.Equal(3, Held(rig, 3201));
    }

    // Whichever jewel of the type is chosen, compose max runs from the type's first level up, as its preview does.
    [Theory]
    [InlineData(1, new[] { 3, 1, 0, 0 }, new[] { 1, 0, 1, 0 })]
    [InlineData(2, new[] { 3, 1, 0, 0 }, new[] { 1, 0, 1, 0 })]
    [InlineData(1, new[] { 5, 0, 0, 0 }, new[] { 1, 0, 1, 0 })]
    [InlineData(2, new[] { 5, 1, 0, 0 }, new[] { 1, 1, 1, 0 })]
    [InlineData(1, new[] { 8, 0, 0, 1 }, new[] { 0, 0, 0, 2 })]
    [InlineData(3, new[] { 0, 0, 3, 0 }, new[] { 0, 0, 1, 1 })]
    [InlineData(2, new[] { 0, 1, 3, 0 }, new[] { 0, 1, 1, 1 })]
    public void Compose_max_cascades_up_the_chain(int chosen, int[] held, int[] expected)
    {
        // Ids 1 to 4 are the chain of type 1, ending where CompJewel is 0. The type 2 rows and row
        // 9 must stay out of the plan: the held function reports nine of each of them, and a step
        // on such an id would index past the four counts below.
        var rows = new[]
        {
            new VeTableItemJewelData { Id = 1, Type = 1, Lv = 1, CompJewel = 2 }, new VeTableItemJewelData { Id = 2, Type = 1, Lv = 2, CompJewel = 3 },
            new VeTableItemJewelData { Id = 3, Type = 1, Lv = 3, CompJewel = 4 }, new VeTableItemJewelData { Id = 4, Type = 1, Lv = 4, CompJewel = 0 },
            new VeTableItemJewelData { Id = 11, Type = 2, Lv = 1, CompJewel = 12 }, new VeTableItemJewelData { Id = 12, Type = 2, Lv = 2, CompJewel = 0 },
            new VeTableItemJewelData { Id = 9, Type = 1, Lv = 0, CompJewel = 0 }, // a table's empty first row
        };

        (ZNResult result, List<ItemHandlers.ComposeStep> steps) = ItemHandlers.PlanCompose(chosen, null, id => id <= 4 ? held[id - 1] : 9, rows, lv => lv * 100);

        Assert.Equal(ZNResult.ZNR_SUCCESS, result);
        // Replays the steps on a copy, with id n at index n - 1: each one made uses up two of its
        // jewel and adds one of the next. From 5, 1, 0, 0 two L2 are made, 1 + 2 = 3 of them make
        // one L3, and 1, 1, 1, 0 is left.
        int[] after = (int[])held.Clone();
        foreach (ItemHandlers.ComposeStep s in steps)
        {
            after[s.JewelId - 1] -= s.Made * 2;
            after[s.JewelId] += s.Made;
        }
        Assert.Equal(expected, after);
        // Level equals id in these rows, so a step costs its made count x id x 100, by the level
        // of the jewel used up. From 3, 1, 0, 0 that is 100 + 200 = 300.
        Assert.Equal(steps.Sum(s => s.Made * (s.JewelId * 100L)), steps.Sum(s => s.Gold));
    }

    [Fact]
    public async Task Composing_from_a_slot_counts_its_jewel_and_puts_the_result_in_the_slot()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-jewel-compose");
        long gold = rig.Api.Player.Login.user_info!.gold_free;

        (string tooMany, _) = await rig.PostAsync<JewelComposeReq, JewelComposeRes>(new JewelComposeReq { jewel_id = 3101, count = 4, equip_idx = DaughterWeapon });
        (string top, _) = await rig.PostAsync<JewelComposeReq, JewelComposeRes>(new JewelComposeReq { jewel_id = 3104, count = 1, equip_idx = "" });
        // Four results need eight jewels, but five held and one in the slot are only six. 3104 is
        // the last of its chain and has nothing to become.
        Assert.Equal(new[] { nameof(ZNResult.NeedJewel), nameof(ZNResult.BadMetaId) }, new[] { tooMany, top });

        (string ok, JewelComposeRes? res) = await rig.PostAsync<JewelComposeReq, JewelComposeRes>(new JewelComposeReq { jewel_id = 3101, count = 3, equip_idx = DaughterWeapon });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), ok);
        Assert.Equal(new[] { 3102, 0 }, res!.equip!.jewels);
        Assert.Equal((0, 1 + 2), (Held(rig, 3101), Held(rig, 3102))); // 5 held + the slot's make 3; one goes into the slot
        // 50 gold for each of the three made; the two refused requests cost nothing.
        Assert.Equal(gold - 3 * 50, rig.Api.Player.Login.user_info!.gold_free);
        Assert.NotNull(res.char_info);
    }

    [Fact]
    public async Task Compose_max_from_the_held_ones_goes_all_the_way_up()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-jewel-max");

        (string ok, JewelComposeMaxRes? res) = await rig.PostAsync<JewelComposeMaxReq, JewelComposeMaxRes>(new JewelComposeMaxReq { jewel_id = 3201, equip_idx = "" });

        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), ok);
        Assert.Null(res!.equip);
        // 3 x L1 + 1 x L2: one L1 left, the two L2 make an L3.
        Assert.Equal(new[] { 1, 0, 1, 0 }, new[] { Held(rig, 3201), Held(rig, 3202), Held(rig, 3203), Held(rig, 3204) });
    }

    /// <summary>
    /// Five rubies are held, and a sixth sits in the weapon's slot. Asking for six is refused all
    /// the same, so a jewel in a slot does not count for decomposing.
    /// </summary>
    [Theory]
    [InlineData(0, nameof(ZNResult.BadCount))]
    [InlineData(6, nameof(ZNResult.NeedJewel))]
    [InlineData(3, nameof(ZNResult.ZNR_SUCCESS))]
    public async Task Decompose_takes_gold_per_jewel_and_gives_the_slot_material(int count, string expected)
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-jewel-decompose");
        long gold = rig.Api.Player.Login.user_info!.gold_free;
        int dust = rig.Api.Player.Login.materials!.Single(m => m.material_id == 25001).count;

        (string result, _) = await rig.PostAsync<JewelDecomposeReq, JewelDecomposeRes>(new JewelDecomposeReq { jewel_id = 3101, count = count });

        Assert.Equal(expected, result);
        bool done = expected == nameof(ZNResult.ZNR_SUCCESS);
        // Three jewels take 3 x 100 gold and give 3 of the material. After a refusal all three
        // amounts must be as they were.
        Assert.Equal(done ? 2 : 5, Held(rig, 3101));
        Assert.Equal(done ? gold - 300 : gold, rig.Api.Player.Login.user_info!.gold_free);
        Assert.Equal(done ? dust + 3 : dust, rig.Api.Player.Login.materials!.Single(m => m.material_id == 25001).count);
    }
}
