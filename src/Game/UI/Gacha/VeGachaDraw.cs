/*
 * Sends the draw request for each banner kind, applies a successful answer to the user's data and
 * passes the rewards to the draw effect. SendAsync picks request and answer types by GachaType,
 * while AdAsync and RefreshAsync serve the two kinds that also update the free-draw mark. An
 * answer that is null or not a success ends the method before any local data changes. Otherwise
 * the banner's state and the item changes are applied first, so the user's data is current when
 * the effect starts.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>The draw requests of every banner kind: send, apply the answer, hand the rewards to the effect.</summary>
public static class VeGachaDraw
{
    /// <summary>The first <paramref name="pickCount"/> rewards are the main ones, the rest the bonus.</summary>
    public static (List<RwdItemProto> Main, List<RwdItemProto> Bonus) Split(List<RwdItemProto> rewards, int pickCount)
    {
        // Clamping keeps GetRange within bounds: 11 rewards with pickCount 10 give 10 main and 1
        // bonus, while 8 rewards give 8 main and an empty bonus list.
        int main = System.Math.Clamp(pickCount, 0, rewards.Count);
        return (rewards.GetRange(0, main), rewards.GetRange(main, rewards.Count - main));
    }

    /// <summary>
    /// Builds a separate changeset just to list rewards for display; it is not applied here, so
    /// callers apply the changes themselves.
    /// </summary>
    private static List<RwdItemProto> Expanded(List<ItemChangeBaseProto>? list) =>
        VeUserDataChangeset.New(list).GenerateRwdItemsForceExpand();

    /// <summary>
    /// Looked up at each use, so after the await it finds the current effect. When there is none,
    /// the rewards are still applied but not shown.
    /// </summary>
    private static VeUIGachaEffect? Effect => VeUIGachaEffect.Find();

    /// <summary>
    /// The id is sent as meta_id, and choiceItemId matters only to the choice banner. A kind
    /// without a case sends nothing and completes quietly.
    /// </summary>
    public static async Task SendAsync(VeUIWindow source, GachaData d, GachaType gachaType, GachaPickType pickType, int id, int choiceItemId)
    {
        ZNApiServer api = ZNApiServer.Instance;
        VeGachaData gacha = VeDataManager.Instance.Gacha;
        switch (gachaType)
        {
            case GachaType.GachaRegular:
            {
                (ZNResult r, GachaRegularPickRes res, _) = await api.Send<GachaRegularPickReq, GachaRegularPickRes>(source, new GachaRegularPickReq { meta_id = id, pick_type = pickType });
                if (r != ZNResult.ZNR_SUCCESS || res == null)
                    return;
                gacha.UpdateUserData(res.change_list);
                HandSplit(d, res.item_change_list, res.auto_sell_char_piece_list);
                return;
            }
            case GachaType.GachaEvent:
            {
                (ZNResult r, GachaEventPickRes res, _) = await api.Send<GachaEventPickReq, GachaEventPickRes>(source, new GachaEventPickReq { meta_id = id, pick_type = pickType });
                if (r != ZNResult.ZNR_SUCCESS || res == null)
                    return;
                gacha.UpdateUserData(res.change_list);
                HandMileage(d, res.item_change_list, res.mileage_item_change_list, res.auto_sell_char_piece_list);
                return;
            }
            // Sends MultiPick whatever pickType was passed in, as the Once banner does.
            case GachaType.GachaLimit:
            {
                (ZNResult r, GachaLimitEventPickRes res, _) = await api.Send<GachaLimitEventPickReq, GachaLimitEventPickRes>(source, new GachaLimitEventPickReq { meta_id = id, pick_type = GachaPickType.MultiPick });
                if (r != ZNResult.ZNR_SUCCESS || res == null)
                    return;
                gacha.UpdateUserData(res.change_list);
                HandMileage(d, res.item_change_list, res.mileage_item_change_list, res.auto_sell_char_piece_list);
                return;
            }
            case GachaType.GachaOnce:
            {
                (ZNResult r, GachaOncePickRes res, _) = await api.Send<GachaOncePickReq, GachaOncePickRes>(source, new GachaOncePickReq { meta_id = id, pick_type = GachaPickType.MultiPick });
                if (r != ZNResult.ZNR_SUCCESS || res == null)
                    return;
                gacha.UpdateUserData(res.change_list);
                // Draw and bonus changes go into one changeset and are applied together.
                VeUserDataChangeset.New(res.item_change_list).Add(res.bonus_item_change_list).Apply();
                // The answer keeps the bonus in a list of its own, so the rewards are not split by
                // pickCount.
                List<RwdItemProto> main = VeUIUtils.CalcGachaRewardList(res.item_change_list, res.auto_sell_char_piece_list);
                Effect?.SetReward(main, Expanded(res.bonus_item_change_list), null, res.auto_sell_char_piece_list, 0, 0);
                return;
            }
            case GachaType.GachaEquip:
            {
                (ZNResult r, GachaEquipPickRes res, _) = await api.Send<GachaEquipPickReq, GachaEquipPickRes>(source, new GachaEquipPickReq { meta_id = id, pick_type = pickType });
                if (r != ZNResult.ZNR_SUCCESS || res == null)
                    return;
                // This answer is used without a banner state update or auto-sold pieces, and both
                // lists are expanded directly instead of going through CalcGachaRewardList.
                VeUserDataChangeset.New(res.item_change_list).Add(res.multi_bonus_item_change_list).Apply();
                Effect?.SetReward(Expanded(res.item_change_list), Expanded(res.multi_bonus_item_change_list), null, null, 0, 0);
                return;
            }
            case GachaType.GachaChoice:
            {
                (ZNResult r, GachaChoicePickRes res, _) = await api.Send<GachaChoicePickReq, GachaChoicePickRes>(source,
                    new GachaChoicePickReq { meta_id = id, pick_type = pickType, choice_item_id = choiceItemId });
                if (r != ZNResult.ZNR_SUCCESS || res == null)
                    return;
                // Unlike the other banners, the state comes from gacha_choice rather than
                // change_list.
                gacha.UpdateUserData(res.gacha_choice);
                HandSplit(d, res.item_change_list, res.auto_sell_char_piece_list);
                return;
            }
        }
    }

    /// <summary>
    /// For banners without mileage: the bonus is whatever follows the first pickCount rewards, and
    /// both mileage totals are passed as 0.
    /// </summary>
    private static void HandSplit(GachaData d, List<ItemChangeBaseProto>? items, List<CharPieceProto>? autoSold)
    {
        VeUserDataChangeset.New(items).Apply();
        (List<RwdItemProto> main, List<RwdItemProto> bonus) = Split(VeUIUtils.CalcGachaRewardList(items, autoSold), d.pickCount);
        Effect?.SetReward(main, bonus, null, autoSold, 0, 0);
    }

    private static void HandMileage(GachaData d, List<ItemChangeBaseProto>? items, List<ItemChangeBaseProto>? mileageItems, List<CharPieceProto>? autoSold)
    {
        // Mileage is per pick: 10 with pickCount 10 gives 100 for a multi pick, but 10 for a
        // single one.
        int gained = d.pickType is GachaPickType.MultiPick or GachaPickType.TicketMultiPick ? d.mileage * d.pickCount : d.mileage;
        // Read before Apply, so that it holds the total from before this draw. With 250 owned and
        // 100 gained, the effect gets 250 and 350.
        int before = d.ownMileage;
        VeUserDataChangeset.New(items).Add(mileageItems).Apply();
        (List<RwdItemProto> main, List<RwdItemProto> bonus) = Split(VeUIUtils.CalcGachaRewardList(items, autoSold), d.pickCount);
        Effect?.SetReward(main, bonus, Expanded(mileageItems), autoSold, before, before + gained);
    }

    /// <summary>The ad banner's draw; a free banner's new mark follows what is still free.</summary>
    public static async Task AdAsync(VeUIWindow source, VeTableGachaAdData row)
    {
        (ZNResult r, GachaAdPickRes res, _) = await ZNApiServer.Instance.Send<GachaAdPickReq, GachaAdPickRes>(source, new GachaAdPickReq { meta_id = row.Id });
        if (r != ZNResult.ZNR_SUCCESS || res == null)
            return;
        VeGachaData gacha = VeDataManager.Instance.Gacha;
        // Must come before MarkFree, which asks this same data whether a free draw is left.
        gacha.UpdateUserData(res.change_list);
        VeUserDataChangeset.New(res.item_change_list).Apply();
        Effect?.SetReward(VeUIUtils.CalcGachaRewardList(res.item_change_list, res.auto_sell_char_piece_list), null, null, res.auto_sell_char_piece_list, 0, 0);
        if (!row.AdView)
            MarkFree(gacha);
    }

    /// <summary>
    /// Same path as the ad banner, but the mark is updated after every successful draw.
    /// </summary>
    public static async Task RefreshAsync(VeUIWindow source, int id)
    {
        (ZNResult r, GachaRefreshPickRes res, _) = await ZNApiServer.Instance.Send<GachaRefreshPickReq, GachaRefreshPickRes>(source, new GachaRefreshPickReq { meta_id = id });
        if (r != ZNResult.ZNR_SUCCESS || res == null)
            return;
        VeGachaData gacha = VeDataManager.Instance.Gacha;
        gacha.UpdateUserData(res.change_list);
        VeUserDataChangeset.New(res.item_change_list).Apply();
        Effect?.SetReward(VeUIUtils.CalcGachaRewardList(res.item_change_list, res.auto_sell_char_piece_list), null, null, res.auto_sell_char_piece_list, 0, 0);
        MarkFree(gacha);
    }

    /// <summary>
    /// The mark is recomputed over all the gacha data instead of being cleared, so it stays on
    /// while another free draw remains. IsDirty is raised last, once the new value is in place.
    /// </summary>
    private static void MarkFree(VeGachaData gacha)
    {
        VeNewMarkData marks = VeDataManager.Instance.NewMark;
        marks.Gacha.Value = gacha.GetIsAvailableGachaFree();
        marks.IsDirty.Value = true;
    }
}
