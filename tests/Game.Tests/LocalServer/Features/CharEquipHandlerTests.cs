/*
 * Posts single-item equip requests to a started server and checks both the answer and the player's
 * login data afterwards. The first two tests start a WorldRig and log in before posting, because
 * requests and checks work on that account's items. In the swap test the three requests build on
 * each other, so their order matters. The last test calls Inherit directly on two hand-made items
 * and needs no server.
 */
using System.Linq;
using System.Threading.Tasks;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class CharEquipHandlerTests
{
    private static string Idx(int n) => "E1000001-" + n.ToString("0000");

    [Theory]
    [InlineData(9999, 101, ZNResult.ZNR_INVALID_CHAR_ID)]
    [InlineData(2003, 9999, ZNResult.BadEquipIdx)]
    [InlineData(2003, 1, ZNResult.ZNR_ITEM_ALREADY_EQUIP)]
    [InlineData(2011, 104, ZNResult.ZNR_ITEM_NOT_JOB)]
    [InlineData(2003, 119, ZNResult.ZNR_ITEM_REQ_LV)]
    public async Task A_refused_equip_changes_nothing(int charId, int item, ZNResult expected)
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-refused-equip");

        (string result, _) = await rig.PostAsync<CharEquipReq, CharEquipRes>(new CharEquipReq { char_id = charId, equip_idx = Idx(item), is_inherit = true });

        Assert.Equal(expected.ToString(), result);
        UserLoginRes login = rig.Api.Player.Login;
        Assert.Equal(new[] { Idx(5) }, login.sub_char_info!.First(c => c.char_id == 2003).char_equip!.Select(e => e.equip_idx));
        // Counts the items marked as worn by anyone but 1001. It must stay 2, which catches an
        // item marked as worn although the list of 2003 did not change.
        Assert.Equal(2, login.equips!.Count(e => e.equip_char_id != 0 && e.equip_char_id != 1001));
    }

    [Fact]
    public async Task An_empty_slot_takes_the_item_and_a_swap_with_inherit_moves_what_the_new_item_lacks()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-equip");

        (string first, CharEquipRes? put) = await rig.PostAsync<CharEquipReq, CharEquipRes>(new CharEquipReq { char_id = 2003, equip_idx = Idx(101), is_inherit = true });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), first);
        Assert.Null(put!.unequip_item);
        Assert.Contains(put.char_info!.char_equip!, e => e.slot == EquipSlotType.HELMET && e.equip_idx == Idx(101));

        // The enchanted helmet (+5) gives way to a god-optioned one (+0): the enchant follows, the god option stays.
        (string second, CharEquipRes? swap) = await rig.PostAsync<CharEquipReq, CharEquipRes>(new CharEquipReq { char_id = 2003, equip_idx = Idx(102), is_inherit = true });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), second);
        Assert.Equal((2003, 5, 2), (swap!.equip_item!.equip_char_id, swap.equip_item.enchant, swap.equip_item.god_option_1));
        Assert.Equal((0, 0), (swap.unequip_item!.equip_char_id, swap.unequip_item.enchant));
        UserLoginRes login = rig.Api.Player.Login;
        Assert.Equal(Idx(102), login.sub_char_info!.First(c => c.char_id == 2003).char_equip!.Single(e => e.slot == EquipSlotType.HELMET).equip_idx);

        // Without inherit the jewels stay on the item that comes off.
        (string third, CharEquipRes? plain) = await rig.PostAsync<CharEquipReq, CharEquipRes>(new CharEquipReq { char_id = 2003, equip_idx = Idx(103), is_inherit = false });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), third);
        Assert.Equal(0, plain!.equip_item!.enchant);
        // The 5 is the enchant that item 102 took over in the second request, so this step depends
        // on the one before.
        Assert.Equal(5, plain.unequip_item!.enchant);
    }

    [Fact]
    public void Inherit_moves_each_upgrade_only_into_an_empty_place()
    {
        // Jewels 3101, 3202, 3303 are of three types; the new item has two slots open, one taken.
        var from = new EquipProto { enchant = 3, god_option_1 = 1, god_option_2 = 2, jewels = new() { 3101, 0, 3303 } };
        var to = new EquipProto { enchant = 0, god_option_1 = 4, jewels = new() { 0, 3202 } };

        // The delegate takes a jewel's type from its hundreds digit: 3101 / 100 is 31, and 31 % 10
        // is 1; 3202 gives 2 and 3303 gives 3.
        global::LocalServer.Features.Item.ItemHandlers.Inherit(from, to, id => id / 100 % 10);

        Assert.Equal((3, 4, 2), (to.enchant, to.god_option_1, to.god_option_2));
        Assert.Equal(new[] { 3101, 3202 }, to.jewels);
        // God option 1 stays behind because the new item already has a 4 there; its option 2 was
        // unset, so the 2 moves over.
        Assert.Equal((0, 1, 0), (from.enchant, from.god_option_1, from.god_option_2));
        // 3101 took the one empty place, so 3303 finds none and keeps its old position.
        Assert.Equal(new[] { 0, 0, 3303 }, from.jewels);
    }
}
