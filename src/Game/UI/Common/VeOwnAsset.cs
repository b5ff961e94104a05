using R3;
using ZN_PROTO;

namespace Game;

/// <summary>What the player owns of a currency, now and as a live value for the cost widgets.</summary>
public static class VeOwnAsset
{
    public static long Get(CostType type, int itemId, bool useTotal) => VeDataManager.Instance.GetOwnAsset(type, itemId, useTotal);

    /// <summary>The owned amount, first the current one and then each change; an unknown currency stays 0.</summary>
    public static Observable<long> Observe(CostType type, int itemId, bool useTotal)
    {
        VeDataManager data = VeDataManager.Instance;
        VeUserData? user = data.User;
        switch (type)
        {
            case CostType.DiaFreeFirst when user != null:
                return useTotal ? user.DiaTotal.Select(static v => (long)v) : user.DiaFree.Select(static v => (long)v);
            case CostType.DiaPaidOnly when user != null:
                return user.DiaPaid.Select(static v => (long)v);
            case CostType.Gold when user != null:
                return user.GoldTotal.AsObservable();
            case CostType.Material:
                return data.Material.UpdatedAt.Select(itemId, static (_, id) => (long)VeDataManager.Instance.Material.GetCount(id));
            case CostType.GuildCrystal:
                return data.Guild.Crystal.Select(static v => (long)v);
            default:
                return Observable.Return(0L);
        }
    }
}
