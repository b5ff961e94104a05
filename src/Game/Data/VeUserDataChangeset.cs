/*
 * Collects server changes into per-kind records and lists that the reward generators later read.
 * Item changes enter through Add, which hands each sub-record to AddCurrency, AddDiff, AddToken,
 * AddEquip or RemoveEquip; the Add, Equip and VipLvExp methods return the set so that calls can be
 * chained. Equipment and VIP changes are judged against the current data in VeDataManager, so
 * record them before that data takes the same changes, or a new piece would count as owned.
 * HasPlusDelta is kept up to date along the way.
 */
using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The changes one server answer reports: one record per currency and guild value, one list per stackable
/// kind, the equipment snapshots. Built from the answer's change lists, applied once to the player data, and
/// asked any number of times for the gains to show. Every record and list exists only once something was
/// recorded into it or its accessor read it.
/// </summary>
public partial class VeUserDataChangeset
{
    private UserDataIntFieldChangeset? diaPaidChanges;
    private UserDataIntFieldChangeset? diaFreeChanges;
    private UserDataLongFieldChangeset? goldPaidChanges;
    private UserDataLongFieldChangeset? goldFreeChanges;
    private OrderedDictionary<TokenType, UserDataIntFieldChangeset>? tokenChanges;
    private UserDataIntFieldChangeset? vipLvChanges;
    private UserDataIntFieldChangeset? vipExpChanges;
    private List<VeStackableItemDiff>? materialChanges;
    private List<VeStackableItemDiff>? jewelChanges;
    private List<VeStackableItemDiff>? equipPieceChanges;
    private List<VeStackableItemDiff>? charPieceChanges;
    private List<VeStackableItemDiff>? albumPieceChanges;
    private List<VeStackableItemDiff>? avatarPieceChanges;
    private List<VeEquipItemSnapshot>? equipChanges;
    private UserDataIntFieldChangeset? guildPoint;
    private UserDataIntFieldChangeset? guildContribute;
    private UserDataIntFieldChangeset? guildCrystal;
    // Per piece key, the position of its last snapshot: removals and re-adds look it up instead of walking the list.
    private Dictionary<string, int>? lastEquipSnapshot;
    private bool applied;

    /// <summary>
    /// Sticky: the recording methods only ever turn it on. A material gain of 5 followed by a loss
    /// of 5 leaves it true, so it tells that something was gained, not that the balance rose.
    /// </summary>
    public bool HasPlusDelta { get; private set; }

    public bool IsApplied => applied;

    public UserDataIntFieldChangeset DiaPaidChanges => diaPaidChanges ??= new();

    public UserDataIntFieldChangeset DiaFreeChanges => diaFreeChanges ??= new();

    public UserDataLongFieldChangeset GoldPaidChanges => goldPaidChanges ??= new();

    public UserDataLongFieldChangeset GoldFreeChanges => goldFreeChanges ??= new();

    /// <summary>One record per token type, in the order the types were first recorded.</summary>
    public OrderedDictionary<TokenType, UserDataIntFieldChangeset> TokenChanges => tokenChanges ??= new();

    public UserDataIntFieldChangeset VipLvChanges => vipLvChanges ??= new();

    public UserDataIntFieldChangeset VipExpChanges => vipExpChanges ??= new();

    /// <summary>
    /// Hands out the live list behind a read-only type: later Adds show up in it, and recording
    /// while a caller enumerates it breaks that enumeration.
    /// </summary>
    public IReadOnlyList<VeStackableItemDiff> MaterialChanges => materialChanges ??= new();

    public IReadOnlyList<VeStackableItemDiff> JewelChanges => jewelChanges ??= new();

    public IReadOnlyList<VeStackableItemDiff> EquipPieceChanges => equipPieceChanges ??= new();

    public IReadOnlyList<VeStackableItemDiff> CharPieceChanges => charPieceChanges ??= new();

    public IReadOnlyList<VeStackableItemDiff> AlbumPieceChanges => albumPieceChanges ??= new();

    public IReadOnlyList<VeStackableItemDiff> AvatarPieceChanges => avatarPieceChanges ??= new();

    public IReadOnlyList<VeEquipItemSnapshot> EquipChanges => equipChanges ??= new();

    public UserDataIntFieldChangeset GuildPoint => guildPoint ??= new();

    public UserDataIntFieldChangeset GuildContribute => guildContribute ??= new();

    public UserDataIntFieldChangeset GuildCrystal => guildCrystal ??= new();

    /// <summary>
    /// A missing record counts as 0 and is not created. The sum wraps instead of throwing: two
    /// deltas of 2,000,000,000 give -294,967,296.
    /// </summary>
    public int DiaTotalDelta => unchecked((diaPaidChanges?.Delta ?? 0) + (diaFreeChanges?.Delta ?? 0));

    public int DiaTotalPlusDelta => unchecked((diaPaidChanges?.PlusDelta ?? 0) + (diaFreeChanges?.PlusDelta ?? 0));

    public int DiaTotalMinusDelta => unchecked((diaPaidChanges?.MinusDelta ?? 0) + (diaFreeChanges?.MinusDelta ?? 0));

    public long GoldTotalDelta => unchecked((goldPaidChanges?.Delta ?? 0) + (goldFreeChanges?.Delta ?? 0));

    public long GoldTotalPlusDelta => unchecked((goldPaidChanges?.PlusDelta ?? 0) + (goldFreeChanges?.PlusDelta ?? 0));

    public long GoldTotalMinusDelta => unchecked((goldPaidChanges?.MinusDelta ?? 0) + (goldFreeChanges?.MinusDelta ?? 0));

    public static VeUserDataChangeset New()
    {
        return new VeUserDataChangeset();
    }

    /// <summary>
    /// Null gives an empty set, since Add ignores it. The argument must be typed, because a bare
    /// null literal fits several overloads and does not compile.
    /// </summary>
    public static VeUserDataChangeset New(List<ItemChangeBaseProto>? changes)
    {
        return new VeUserDataChangeset().Add(changes);
    }

    public static VeUserDataChangeset New(List<GuildChangeBaseProto>? guildChanges)
    {
        return new VeUserDataChangeset().Add(guildChanges);
    }

    public static VeUserDataChangeset New(GuildChangeBaseProto? guildChange)
    {
        return new VeUserDataChangeset().Add(guildChange);
    }

    public static VeUserDataChangeset New(List<GuildMemberChangeBaseProto>? guildChanges)
    {
        return new VeUserDataChangeset().Add(guildChanges);
    }

    public VeUserDataChangeset Add(List<ItemChangeBaseProto>? changes)
    {
        if (changes == null)
            return this;
        for (int i = 0; i < changes.Count; i++)
            Add(changes[i]);
        return this;
    }

    /// <summary>Records every sub-record present, in the fixed order of the kinds.</summary>
    public VeUserDataChangeset Add(ItemChangeBaseProto? change)
    {
        if (change == null)
            return this;
        // The tests are independent, so one change may carry several kinds. The accessor is read
        // only inside a matching test, which keeps absent kinds without a record.
        if (change.dia_paid_change is { } diaPaid)
            AddCurrency(DiaPaidChanges, diaPaid.delta, diaPaid.dia_paid);
        if (change.dia_free_change is { } diaFree)
            AddCurrency(DiaFreeChanges, diaFree.delta, diaFree.dia_free);
        // Repeats the steps of AddCurrency, which takes int records only, while gold is counted in
        // long.
        if (change.gold_free_change is { } goldFree)
        {
            GoldFreeChanges.AddDelta(goldFree.delta, goldFree.gold_free);
            HasPlusDelta |= GoldFreeChanges.PlusDelta > 0;
        }
        if (change.char_piece_change is { } charPiece)
            AddDiff(charPieceChanges ??= new(), charPiece.char_piece_id, charPiece.delta, charPiece.count);
        if (change.equip_piece_change is { } equipPiece)
            AddDiff(equipPieceChanges ??= new(), equipPiece.equip_piece_id, equipPiece.delta, equipPiece.count);
        if (change.jewel_change is { } jewel)
            AddDiff(jewelChanges ??= new(), jewel.jewel_id, jewel.delta, jewel.count);
        if (change.material_change is { } material)
            AddDiff(materialChanges ??= new(), material.material_id, material.delta, material.count);
        if (change.token_change is { } token)
            AddToken(token);
        // The addition comes before the removal, so a change that adds and removes the same
        // unowned piece records both: RemoveEquip finds its id in the snapshot just appended. In
        // the other order the removal would find nothing to record.
        if (change.equip_change_add is { } equipAdd && equipAdd.equip != null)
        {
            AddEquip(equipAdd.equip);
            // Set even when the piece was already owned and is merely updated. AddEquip itself
            // leaves the flag alone, so pieces recorded through Equip do not turn it on.
            HasPlusDelta = true;
        }
        if (change.equip_change_remove is { } equipRemove)
            RemoveEquip(equipRemove.equip_idx);
        if (change.album_piece_change is { } albumPiece)
            AddDiff(albumPieceChanges ??= new(), albumPiece.album_piece_id, albumPiece.delta, albumPiece.count);
        if (change.avatar_piece_change is { } avatarPiece)
            AddDiff(avatarPieceChanges ??= new(), avatarPiece.avatar_piece_id, avatarPiece.delta, avatarPiece.count);
        return this;
    }

    public VeUserDataChangeset Add(List<GuildChangeBaseProto>? guildChanges)
    {
        if (guildChanges == null)
            return this;
        for (int i = 0; i < guildChanges.Count; i++)
            Add(guildChanges[i]);
        return this;
    }

    public VeUserDataChangeset Add(GuildChangeBaseProto? guildChange)
    {
        if (guildChange?.guild_change_point is { } point)
            AddCurrency(GuildPoint, point.delta, point.guild_point);
        return this;
    }

    public VeUserDataChangeset Add(List<GuildMemberChangeBaseProto>? guildChanges)
    {
        if (guildChanges == null)
            return this;
        for (int i = 0; i < guildChanges.Count; i++)
        {
            // The conditional access skips null entries, which the other list overloads leave to
            // their single-change overload.
            if (guildChanges[i]?.guild_member_change_contribute is { } contribute)
                AddCurrency(GuildContribute, contribute.delta, contribute.contribute);
        }
        return this;
    }

    /// <summary>Records an added or changed piece; it is new unless owned or added earlier in the set and not removed since.</summary>
    public void AddEquip(EquipProto? equipProto)
    {
        if (equipProto == null)
            return;
        // A null key would make the dictionary lookup below throw.
        string idx = equipProto.equip_idx ?? "";
        bool present = VeDataManager.Instance.Equip.Get(idx) != null;
        // The last snapshot in this set outweighs the owned data. An owned piece that was removed
        // earlier in the set has a last snapshot without Proto, so adding it back counts as new; a
        // second addition in a row counts as an update.
        if (lastEquipSnapshot != null && lastEquipSnapshot.TryGetValue(idx, out int last))
            present = equipChanges![last].Proto != null;
        AppendEquip(new VeEquipItemSnapshot(idx, equipProto.equip_id, equipProto, !present));
    }

    /// <summary>Records a removal; a piece neither owned nor added earlier in the set records nothing.</summary>
    public void RemoveEquip(string? idx)
    {
        idx ??= "";
        VeEquipItemData? owned = VeDataManager.Instance.Equip.Get(idx);
        int id = owned?.Id ?? 0;
        // Id 0 means the owned data gave no id, so the last snapshot is asked. An unowned piece
        // added with equip_id 501 and then removed records a removal with id 501; a further
        // removal finds a null Proto, gets 0 and records nothing.
        if (id == 0)
        {
            if (lastEquipSnapshot == null || !lastEquipSnapshot.TryGetValue(idx, out int last))
                return;
            id = equipChanges![last].Proto?.equip_id ?? 0;
            if (id == 0)
                return;
        }
        // The null Proto is what marks a removal; AddEquip and the reward generators test for it.
        AppendEquip(new VeEquipItemSnapshot(idx, id, null, false));
    }

    public VeUserDataChangeset Equip(EquipProto? equipProto)
    {
        AddEquip(equipProto);
        return this;
    }

    public VeUserDataChangeset Equip(List<EquipProto>? equipProtos)
    {
        if (equipProtos == null)
            return this;
        for (int i = 0; i < equipProtos.Count; i++)
            AddEquip(equipProtos[i]);
        return this;
    }

    /// <summary>
    /// Records the server's VIP level and the exp within it as deltas against the user record, counting the
    /// exp of every level crossed; the exp itself is written to the user record at once.
    /// </summary>
    public VeUserDataChangeset VipLvExp(int vipLv, int vipExp)
    {
        // Without a user record, level and exp count as 0 and the deltas equal the server's
        // values.
        VeUserData? user = VeDataManager.Instance.User;
        int currentLv = user?.VipLv.Value ?? 0;
        int currentExp = user?.VipExp.Value ?? 0;
        unchecked
        {
            if (vipLv == currentLv)
            {
                VipExpChanges.AddDelta(vipExp - currentExp - VipExpChanges.Delta);
            }
            else
            {
                // Subtracting the Delta already recorded passes only what is missing, so the
                // record ends at vipLv - currentLv instead of piling up.
                VipLvChanges.AddDelta(vipLv - currentLv - VipLvChanges.Delta);
                int levels = VipLvChanges.Delta;
                // Starts with the level being left; the loop adds the levels passed through and
                // stops before the one reached. From level 2 with 30 exp to level 4 with 10 exp,
                // where level 2 takes 100 and level 3 takes 200, crossed is 300. In a fresh set
                // the exp delta is then 10 + 300 - 30 = 280: 70 to finish level 2, 200 for level 3
                // and 10 within level 4.
                int crossed = VipLevelExp(currentLv);
                for (int lv = currentLv + 1; lv <= currentLv + levels - 1; lv++)
                    crossed += VipLevelExp(lv);
                VipExpChanges.AddDelta(vipExp + crossed - currentExp - VipExpChanges.Delta);
            }
        }
        // Only the exp is written here; the user's level keeps its value and the rise exists as a
        // recorded delta.
        if (user != null)
            user.VipExp.Value = vipExp;
        // Reads the fields because the same-level branch may have left vipLvChanges null.
        HasPlusDelta |= (vipLvChanges?.PlusDelta ?? 0) > 0 || (vipExpChanges?.PlusDelta ?? 0) > 0;
        return this;
    }

    private void AddCurrency(UserDataIntFieldChangeset record, int delta, int count)
    {
        record.AddDelta(delta, count);
        HasPlusDelta |= record.PlusDelta > 0;
    }

    /// <summary>
    /// Entries of the same id are not merged, which lets GenerateRwdItemsForceExpand show two equal
    /// draws separately. Losses are stored too but do not touch the flag.
    /// </summary>
    private void AddDiff(List<VeStackableItemDiff> list, int id, int delta, int count)
    {
        list.Add(new VeStackableItemDiff(id, delta, count));
        HasPlusDelta |= delta >= 1;
    }

    private void AddToken(TokenChangeProto token)
    {
        // The result is null both when the table is absent and when it has no such row; either way
        // the change is logged and dropped.
        VeTableItemTokenData? row = VeTableManager.ItemToken?[token.token_id];
        if (row == null)
        {
            VeDebug.LogWarning("A token change names a token without a table row: " + token.token_id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        OrderedDictionary<TokenType, UserDataIntFieldChangeset> tokens = TokenChanges;
        // Keyed by the row's type, not by token id, so ids that share a type add up in one record.
        if (!tokens.TryGetValue(row.Type, out UserDataIntFieldChangeset? record))
        {
            record = new UserDataIntFieldChangeset();
            tokens.Add(row.Type, record);
        }
        record.AddDelta(token.delta, token.count);
        HasPlusDelta |= token.delta >= 1;
    }

    /// <summary>
    /// The one place that adds snapshots, so the map and the list stay in step: once
    /// lastEquipSnapshot exists, equipChanges does too, which AddEquip and RemoveEquip rely on.
    /// </summary>
    private void AppendEquip(VeEquipItemSnapshot snapshot)
    {
        equipChanges ??= new List<VeEquipItemSnapshot>();
        lastEquipSnapshot ??= new Dictionary<string, int>(StringComparer.Ordinal);
        // Count is read before the append because it is the position the snapshot is about to
        // take: with three snapshots stored the new one gets 3. Snapshots are never moved, so
        // stored positions stay right.
        lastEquipSnapshot[snapshot.Idx] = equipChanges.Count;
        equipChanges.Add(snapshot);
    }

    /// <summary>
    /// A level without a row counts as 0 exp, so the total in VipLvExp leaves out that level
    /// instead of failing.
    /// </summary>
    private static int VipLevelExp(int level)
    {
        VeTableVipData? row = VeTableManager.Vip?[level];
        if (row != null)
            return row.Exp;
        VeDebug.LogWarning("The VIP table has no row for level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return 0;
    }
}
