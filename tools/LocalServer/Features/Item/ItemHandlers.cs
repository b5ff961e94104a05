using System.Collections.Generic;
using LocalServer.Api;
using ZN_PROTO;

namespace LocalServer.Features.Item;

/// <summary>The inventory's requests: the equipment slot extension, paid in diamonds, free ones first.</summary>
public sealed partial class ItemHandlers : IGameApiHandlerGroup
{
    public sealed class InvenEquSlotRow
    {
        public int Id { get; set; }
        public int Slot { get; set; }
        public int ReqDia { get; set; }
    }

    /// <summary>The outcome of an extension: the result, the new slot row and the diamonds taken from each purse.</summary>
    public readonly record struct SlotExtension(ZNResult Result, int SlotId, int FreeTaken, int PaidTaken);

    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<EquipSlotExtendReq, EquipSlotExtendRes>(static (_, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserProto? user = context.Player.Login.user_info;
            if (user == null)
                return (ZNResult.BadUserData, null);
            SlotExtension ext = DecideSlotExtension(user.equip_slot_id, user.dia_free, user.dia, context.Rows<InvenEquSlotRow>("InvenEquSlot"));
            if (ext.Result != ZNResult.ZNR_SUCCESS)
                return (ext.Result, null);
            user.equip_slot_id = ext.SlotId;
            user.dia_free -= ext.FreeTaken;
            user.dia -= ext.PaidTaken;
            return (ZNResult.ZNR_SUCCESS, new EquipSlotExtendRes { equip_slot_id = ext.SlotId, change_list = DiaChanges(user, ext.FreeTaken, ext.PaidTaken) });
        });
        RegisterSales(handlers);
        RegisterEquip(handlers);
        RegisterCompose(handlers);
        RegisterUpgrades(handlers);
        RegisterJewels(handlers);
    }

    /// <summary>
    /// The current row's price moves the player to the next row; the last row has no next one. Nothing changes
    /// on a refusal.
    /// </summary>
    public static SlotExtension DecideSlotExtension(int slotId, int diaFree, int diaPaid, IReadOnlyList<InvenEquSlotRow> rows)
    {
        // A bag never extended (no slot id yet) stands on the first row.
        if (slotId <= 0)
        {
            foreach (InvenEquSlotRow row in rows)
                if (slotId <= 0 || row.Id < slotId)
                    slotId = row.Id;
        }
        InvenEquSlotRow? current = null;
        bool hasNext = false;
        foreach (InvenEquSlotRow row in rows)
        {
            if (row.Id == slotId)
                current = row;
            else if (row.Id == slotId + 1)
                hasNext = true;
        }
        if (current == null)
            return new SlotExtension(ZNResult.BadMetaId, slotId, 0, 0);
        if (!hasNext)
            return new SlotExtension(ZNResult.ZNR_ESE_MAX_SLOT_ID, slotId, 0, 0);
        int price = current.ReqDia;
        if (price < 0 || (long)diaFree + diaPaid < price)
            return new SlotExtension(ZNResult.ZNR_ESE_NOT_ENOUGH_DIA, slotId, 0, 0);
        int free = System.Math.Min(System.Math.Max(diaFree, 0), price);
        return new SlotExtension(ZNResult.ZNR_SUCCESS, slotId + 1, free, price - free);
    }

    /// <summary>The diamond changes of a payment, each purse only when it changed.</summary>
    public static List<ItemChangeBaseProto> DiaChanges(UserProto user, int freeTaken, int paidTaken)
    {
        var changes = new List<ItemChangeBaseProto>();
        if (freeTaken != 0)
            changes.Add(new ItemChangeBaseProto { dia_free_change = new DiaFreeChangeProto { delta = -freeTaken, dia_free = user.dia_free } });
        if (paidTaken != 0)
            changes.Add(new ItemChangeBaseProto { dia_paid_change = new DiaPaidChangeProto { delta = -paidTaken, dia_paid = user.dia } });
        return changes;
    }
}
