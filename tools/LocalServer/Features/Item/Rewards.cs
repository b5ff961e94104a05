using System;
using System.Collections.Generic;
using Game;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Item;

/// <summary>
/// The one way a reward of any kind reaches an account. Every kind the reward table's type column can name is
/// paid here; a kind this server cannot pay refuses the request, so its handler answers an error and the
/// request's changes are rolled back, never a success that paid nothing.
/// </summary>
public static class Rewards
{
    /// <summary>Pays <paramref name="count"/> of the kind's item (equipment one piece per count); 0 pays nothing.</summary>
    public static ZNResult Grant(ChangeListBuilder changes, RwdType type, int id, int count)
    {
        if (count < 0)
            return ZNResult.BadCount;
        if (count == 0)
            return ZNResult.ZNR_SUCCESS;
        if (!Pays(type))
            return ZNResult.ZNR_INVALID_REWARD_TYPE;
        return type switch
        {
            RwdType.DiaFree => changes.AddDiaFree(count),
            RwdType.DiaPaid => changes.AddDiaPaid(count),
            RwdType.GoldFree => changes.AddGold(count),
            RwdType.Material => changes.AddMaterial(id, count),
            RwdType.EquipPiece => changes.AddEquipPiece(id, count),
            RwdType.Jewel => changes.AddJewel(id, count),
            RwdType.CharPiece => changes.AddCharPiece(id, count),
            RwdType.Token => changes.AddToken(id, count),
            RwdType.AlbumPiece => changes.AddAlbumPiece(id, count),
            RwdType.AvatarPiece => changes.AddAvatarPiece(id, count),
            RwdType.Equip => GrantEquips(changes, id, count),
            _ => ZNResult.ZNR_INVALID_REWARD_TYPE,
        };
    }

    /// <summary>Whether this server pays rewards of the kind.</summary>
    public static bool Pays(RwdType type) => type is RwdType.DiaFree or RwdType.DiaPaid or RwdType.GoldFree or RwdType.Material
        or RwdType.EquipPiece or RwdType.Jewel or RwdType.CharPiece or RwdType.Token or RwdType.AlbumPiece or RwdType.AvatarPiece or RwdType.Equip;

    /// <summary>Pays each gain in order; the first refusal stops and answers its code.</summary>
    public static ZNResult GrantAll(ChangeListBuilder changes, IEnumerable<(RwdType Type, int Id, int Count)> gains)
    {
        foreach ((RwdType type, int id, int count) in gains)
        {
            ZNResult r = Grant(changes, type, id, count);
            if (r != ZNResult.ZNR_SUCCESS)
                return r;
        }
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>
    /// A fixed reward's gains: every element, its count drawn in [ValMin, ValMax] (both included). An element of
    /// no count (the tables' empty placeholder) gives nothing; a missing row or element is none at all.
    /// </summary>
    public static List<(RwdType Type, int Id, int Count)>? FixedGains(ServerTables tables, int rwdFixId, AccountRandom random)
    {
        VeTableRwdFixData? fix = tables.Get<VeTableRwdFixData>(rwdFixId);
        if (fix == null)
            return null;
        var gains = new List<(RwdType, int, int)>();
        foreach (int elementId in fix.Rwd)
        {
            VeTableRwdElementData? e = tables.Get<VeTableRwdElementData>(elementId);
            if (e == null)
                return null;
            if (e.ValMax <= 0)
                continue;
            int count = e.ValMax > e.ValMin ? random.Range(Math.Max(0, e.ValMin), e.ValMax) : e.ValMax;
            if (count > 0)
                gains.Add(((RwdType)e.Type, e.Par, count));
        }
        return gains;
    }

    private static ZNResult GrantEquips(ChangeListBuilder changes, int equipId, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (changes.AddEquip(equipId) == null)
                return ZNResult.BadEquipMetaId;
        }
        return ZNResult.ZNR_SUCCESS;
    }
}
