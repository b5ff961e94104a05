using Game;
using LocalServer.Api;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.SelectBox;

/// <summary>Choose-one boxes: one box is spent for the chosen option of that same box.</summary>
public sealed class SelectBoxHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<SelectBoxOpenReq, SelectBoxOpenRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            ZNResult result = Open(request, ctx.Tables, ctx.Changes);
            return result == ZNResult.ZNR_SUCCESS ? (result, new SelectBoxOpenRes { change_list = ctx.Changes.List }) : (result, null);
        });
    }

    /// <summary>
    /// Checks the box and the option before anything moves: a material that is no select box or an option of
    /// another box is a bad id, a box the player lacks is a missing material.
    /// </summary>
    public static ZNResult Open(SelectBoxOpenReq request, ServerTables tables, ChangeListBuilder changes)
    {
        VeTableItemMatData? box = tables.Get<VeTableItemMatData>(request.item_mat_id);
        VeTableSelectBoxItemData? option = tables.Get<VeTableSelectBoxItemData>(request.select_box_item_meta_id);
        if (box == null || box.Type != ItemMatType.SELECT_BOX || option == null || option.Group != box.Id)
            return ZNResult.BadMetaId;
        VeTableRwdElementData? element = tables.Get<VeTableRwdElementData>(option.RwdElement);
        if (element == null)
            return ZNResult.BadMetaId;
        ZNResult spent = changes.SpendMaterial(box.Id, 1);
        if (spent != ZNResult.ZNR_SUCCESS)
            return spent;
        return Shop.ShopRules.Grant(changes, element, 1);
    }
}
