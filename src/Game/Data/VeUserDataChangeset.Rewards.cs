/*
 * Turns the recorded changes into the reward lists to show, without altering the set.
 * GenerateRwdItems and GenerateRwdItemsForceExpand visit the kinds in the same order: currencies,
 * tokens, stackables, equipment. The first sums gains through AddGrouped, the second keeps them
 * apart through AddEach and AddExpanded. The private helpers append to the list the caller passes
 * in and drop anything that is not a gain. The fields are read instead of the accessor properties,
 * because reading a property would create the missing record.
 */
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

public partial class VeUserDataChangeset
{
    /// <summary>
    /// One reward per gained currency and per gained item id, counts summed; with grouping on only new
    /// equipment is listed, with it off every added or updated piece. Losses are never listed.
    /// </summary>
    public List<RwdItemProto> GenerateRwdItems(bool bGrouping)
    {
        var rewards = new List<RwdItemProto>();
        AddPlus(rewards, RwdType.DiaPaid, diaPaidChanges?.PlusDelta ?? 0);
        AddPlus(rewards, RwdType.DiaFree, diaFreeChanges?.PlusDelta ?? 0);
        AddPlus(rewards, RwdType.GoldFree, goldFreeChanges?.PlusDelta ?? 0);
        AddTokenRewards(rewards);
        AddGrouped(rewards, RwdType.Material, materialChanges);
        AddGrouped(rewards, RwdType.Jewel, jewelChanges);
        AddGrouped(rewards, RwdType.EquipPiece, equipPieceChanges);
        AddGrouped(rewards, RwdType.CharPiece, charPieceChanges);
        AddGrouped(rewards, RwdType.AlbumPiece, albumPieceChanges);
        AddGrouped(rewards, RwdType.AvatarPiece, avatarPieceChanges);
        if (equipChanges != null)
        {
            foreach (VeEquipItemSnapshot snapshot in equipChanges)
            {
                // A removal has a null Proto and IsNew false, so neither setting lists it. An
                // owned piece that was only updated has a Proto but is not new, so it shows only
                // with grouping off. A piece added, removed and added again holds two new
                // snapshots and shows twice.
                if (bGrouping ? snapshot.IsNew : snapshot.Proto != null)
                    rewards.Add(Reward(RwdType.Equip, snapshot.Id, 1));
            }
        }
        return rewards;
    }

    /// <summary>One reward per individual positive change, so that two identical draws show twice.</summary>
    public List<RwdItemProto> GenerateRwdItemsForceExpand()
    {
        var rewards = new List<RwdItemProto>();
        AddEach(rewards, RwdType.DiaPaid, diaPaidChanges);
        AddEach(rewards, RwdType.DiaFree, diaFreeChanges);
        if (goldFreeChanges != null)
        {
            // Gold has a long record, which AddEach does not accept, so its changes are walked
            // here.
            foreach (long delta in goldFreeChanges.Changes)
                AddPlus(rewards, RwdType.GoldFree, delta);
        }
        AddTokenRewards(rewards);
        AddExpanded(rewards, RwdType.Material, materialChanges);
        AddExpanded(rewards, RwdType.Jewel, jewelChanges);
        AddExpanded(rewards, RwdType.EquipPiece, equipPieceChanges);
        AddExpanded(rewards, RwdType.CharPiece, charPieceChanges);
        AddExpanded(rewards, RwdType.AlbumPiece, albumPieceChanges);
        AddExpanded(rewards, RwdType.AvatarPiece, avatarPieceChanges);
        if (equipChanges != null)
        {
            foreach (VeEquipItemSnapshot snapshot in equipChanges)
            {
                if (snapshot.Proto != null)
                    rewards.Add(Reward(RwdType.Equip, snapshot.Id, 1));
            }
        }
        return rewards;
    }

    /// <summary>The guild gains, one entry per present record even without a gain.</summary>
    public List<RwdOverrideItem> GenerateRwdOverrideItems()
    {
        var items = new List<RwdOverrideItem>();
        // Tests the field, not the property: reading GuildContribute creates the record, and from
        // then on an entry appears here. The two guild values below follow the same rule.
        if (guildContribute != null)
            items.Add(new RwdOverrideItem { rwdOverride_type = RwdTypeOverride.Guild_Contribute, count = guildContribute.PlusDelta });
        if (guildCrystal != null)
            items.Add(new RwdOverrideItem { rwdOverride_type = RwdTypeOverride.Guild_Crystal, count = guildCrystal.PlusDelta });
        if (guildPoint != null)
            items.Add(new RwdOverrideItem { rwdOverride_type = RwdTypeOverride.Guild_Point, count = guildPoint.PlusDelta });
        return items;
    }

    /// <summary>
    /// Shared by both generators, so tokens come out summed per type in the expanded list too. The
    /// reward carries the table id found for the type, or -1 when there is no token table.
    /// </summary>
    private void AddTokenRewards(List<RwdItemProto> rewards)
    {
        if (tokenChanges == null)
            return;
        foreach (KeyValuePair<TokenType, UserDataIntFieldChangeset> token in tokenChanges)
        {
            if (token.Value.PlusDelta > 0)
                rewards.Add(Reward(RwdType.Token, VeTableManager.ItemToken?.GetIdByType(token.Key) ?? -1, token.Value.PlusDelta));
        }
    }

    /// <summary>
    /// Drops zero and losses; currencies have no item id, so meta_id is 0.
    /// </summary>
    private static void AddPlus(List<RwdItemProto> rewards, RwdType type, long plus)
    {
        if (plus > 0)
            rewards.Add(Reward(type, 0, plus));
    }

    /// <summary>
    /// Changes of 3, -2 and 5 give two rewards, 3 and 5; the loss is not set off against them.
    /// </summary>
    private static void AddEach(List<RwdItemProto> rewards, RwdType type, UserDataIntFieldChangeset? record)
    {
        if (record == null)
            return;
        foreach (int delta in record.Changes)
            AddPlus(rewards, type, delta);
    }

    private static void AddGrouped(List<RwdItemProto> rewards, RwdType type, List<VeStackableItemDiff>? diffs)
    {
        if (diffs == null)
            return;
        // Maps an item id to its position in the shared rewards list, which already holds earlier
        // kinds. With three rewards present, the diffs (7, +2), (9, +1), (7, +3) put id 7 at
        // position 3 and id 9 at 4, then raise position 3 to a count of 5. Positions stay valid
        // because the helpers only append. The map lives for one call, so equal ids of different
        // kinds never merge.
        Dictionary<int, int>? slotById = null;
        foreach (VeStackableItemDiff diff in diffs)
        {
            if (diff.Delta < 1)
                continue;
            slotById ??= new Dictionary<int, int>();
            if (slotById.TryGetValue(diff.Id, out int slot))
            {
                rewards[slot].count += diff.Delta;
                continue;
            }
            slotById.Add(diff.Id, rewards.Count);
            rewards.Add(Reward(type, diff.Id, diff.Delta));
        }
    }

    /// <summary>
    /// A diff stays whole: a delta of 5 gives one reward with count 5, and two diffs of the same id
    /// give two rewards.
    /// </summary>
    private static void AddExpanded(List<RwdItemProto> rewards, RwdType type, List<VeStackableItemDiff>? diffs)
    {
        if (diffs == null)
            return;
        foreach (VeStackableItemDiff diff in diffs)
        {
            if (diff.Delta >= 1)
                rewards.Add(Reward(type, diff.Id, diff.Delta));
        }
    }

    private static RwdItemProto Reward(RwdType type, int id, long count)
    {
        return new RwdItemProto { rwd_type = type, meta_id = id, count = count };
    }
}
