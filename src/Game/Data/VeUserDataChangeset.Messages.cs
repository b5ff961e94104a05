/*
 * Turns the gains of the set into text, either as a toast with one line per gain or as a single
 * string for the first gain found. Both ways visit the kinds in the same order and share the small
 * line builders, which return null when there is nothing to show. Names come from the tables of
 * VeTableManager and wording from VeGainText. The code changes neither the set nor the player
 * data, but the VIP line depends on Apply having written the new level.
 */
using System.Collections.Generic;
using System.Globalization;
using ZN_PROTO;

namespace Game;

public partial class VeUserDataChangeset
{
    /// <summary>
    /// Text ids handed to VeGainText.Text; the number and order of arguments at each call must fit
    /// the text behind the id.
    /// </summary>
    public const int StrVipLevelReached = 2002278;
    public const int StrVipExpGained = 2002207;
    public const int StrItemNameAndCount = 2000304;
    public const int StrDiaName = 2000412;
    public const int StrGoldGained = 2000105;
    public const int StrLevelLabel = 2000522;
    public const int StrGuildContributeGained = 2000914;

    /// <summary>Shows every gain of the set as one toast of one-line messages; a set without gains shows nothing.</summary>
    public VeUserDataChangeset DrawPlusDeltaMessages(bool isGrouping)
    {
        var lines = new VeUIMessageLineHelper();
        GetChangedDataMessage(lines, isGrouping);
        lines.Show(0f);
        return this;
    }

    /// <summary>
    /// Queues the gain lines: VIP level, VIP exp, dia, gold, tokens, the six stackable kinds, new equipment
    /// and the guild contribution. The VIP level is read from the user record, so ask after <see cref="Apply"/>.
    /// </summary>
    public void GetChangedDataMessage(VeUIMessageLineHelper lineMsgHelper, bool isGrouping)
    {
        // PlusDelta is tested rather than Delta, as everywhere in these messages, and a missing
        // change counts as 0. The level travels beside the text as the line's extra value.
        if ((vipLvChanges?.PlusDelta ?? 0) > 0)
            lineMsgHelper.SetLineMsgVip(VeGainText.Text(StrVipLevelReached), CurrentVipLv);
        if (VipExpLine() is { } vipExp)
            lineMsgHelper.SetLineMsg(vipExp);
        if (DiaLine() is { } dia)
            lineMsgHelper.SetLineMsg(dia);
        if (GoldLine() is { } gold)
            lineMsgHelper.SetLineMsg(gold);
        if (tokenChanges != null)
        {
            foreach (KeyValuePair<TokenType, UserDataIntFieldChangeset> token in tokenChanges)
            {
                // The gain is tested first, so a token type that was only spent does not look up a
                // row or log a missing one.
                if (token.Value.PlusDelta > 0 && TokenLine(token.Key, token.Value.PlusDelta) is { } line)
                    lineMsgHelper.SetLineMsg(line);
            }
        }
        // Keep this order in step with the chain in GetPlusDeltaMessages, or the single text and
        // the toast will lead with different kinds.
        StackLines(lineMsgHelper, RwdType.Material, materialChanges, isGrouping);
        StackLines(lineMsgHelper, RwdType.Jewel, jewelChanges, isGrouping);
        StackLines(lineMsgHelper, RwdType.EquipPiece, equipPieceChanges, isGrouping);
        StackLines(lineMsgHelper, RwdType.CharPiece, charPieceChanges, isGrouping);
        StackLines(lineMsgHelper, RwdType.AlbumPiece, albumPieceChanges, isGrouping);
        StackLines(lineMsgHelper, RwdType.AvatarPiece, avatarPieceChanges, isGrouping);
        EquipLines(lineMsgHelper);
        if (GuildContributeLine() is { } contribute)
            lineMsgHelper.SetLineMsg(contribute);
    }

    /// <summary>The text of the first gain line only, or the empty text when the set gained nothing.</summary>
    public string GetPlusDeltaMessages()
    {
        if ((vipLvChanges?.PlusDelta ?? 0) > 0)
        {
            // The toast's VIP badge names the level in place of "{VipName}"; a plain text has no badge, so the name goes in.
            string reached = VeGainText.FillBraces(VeGainText.Text(StrVipLevelReached), CurrentVipLv.ToString(CultureInfo.InvariantCulture));
            return reached.Contains(VeUIVipName.VipNamePlaceholder, System.StringComparison.Ordinal)
                ? reached.Replace(VeUIVipName.VipNamePlaceholder, VeUIVipName.NameOf(CurrentVipLv), System.StringComparison.Ordinal)
                : reached;
        }
        // Each builder runs only if the one before it gave null, so the first gain stops the
        // search.
        string? first = VipExpLine() ?? DiaLine() ?? GoldLine();
        if (first != null)
            return VeGainText.FillBraces(first, null);
        if (tokenChanges != null)
        {
            foreach (KeyValuePair<TokenType, UserDataIntFieldChangeset> token in tokenChanges)
            {
                if (token.Value.PlusDelta > 0 && TokenLine(token.Key, token.Value.PlusDelta) is { } line)
                    return line;
            }
        }
        // The chain also stops at the first text, so later kinds cause no table lookups and no
        // warnings about missing rows.
        first = FirstStackLine(RwdType.Material, materialChanges)
            ?? FirstStackLine(RwdType.Jewel, jewelChanges)
            ?? FirstStackLine(RwdType.EquipPiece, equipPieceChanges)
            ?? FirstStackLine(RwdType.CharPiece, charPieceChanges)
            ?? FirstStackLine(RwdType.AlbumPiece, albumPieceChanges)
            ?? FirstStackLine(RwdType.AvatarPiece, avatarPieceChanges)
            ?? FirstNewEquipLine()
            ?? GuildContributeLine();
        return first == null ? "" : VeGainText.FillBraces(first, null);
    }

    /// <summary>
    /// Read afresh at each use; 0 when there is no user record. Before Apply it would still give
    /// the old level.
    /// </summary>
    private static int CurrentVipLv => VeDataManager.Instance.User?.VipLv.Value ?? 0;

    private string? VipExpLine()
    {
        int plus = vipExpChanges?.PlusDelta ?? 0;
        return plus > 0 ? VeGainText.Text(StrVipExpGained, VeGainText.Plain(plus)) : null;
    }

    private string? DiaLine()
    {
        // Dia gets one line for the total gain instead of one for each of the paid and free
        // amounts; gold does the same.
        int plus = DiaTotalPlusDelta;
        return plus > 0 ? ItemLine(VeGainText.Text(StrDiaName), plus) : null;
    }

    private string? GoldLine()
    {
        long plus = GoldTotalPlusDelta;
        return plus > 0 ? VeGainText.Text(StrGoldGained, VeGainText.Number(plus)) : null;
    }

    private string? GuildContributeLine()
    {
        // Reads the field with a null check, so a set without a contribution change yields no
        // line.
        int plus = guildContribute?.PlusDelta ?? 0;
        return plus > 0 ? VeGainText.Text(StrGuildContributeGained, VeGainText.Plain(plus)) : null;
    }

    private static string? TokenLine(TokenType type, int count)
    {
        VeTableItemTokenData? row = VeTableManager.ItemToken?.Find(r => r.Type == type);
        if (row == null)
        {
            // The warning leaves a trace of the gain, while the null lets the caller carry on with
            // the remaining tokens.
            VeDebug.LogWarning("No token row of type " + type + " for its gain line");
            return null;
        }
        return ItemLine(VeGainText.Text(row.Name), count);
    }

    private static string ItemLine(string name, long count)
    {
        return VeGainText.Text(StrItemNameAndCount, name, VeGainText.Number(count));
    }

    private static void StackLines(VeUIMessageLineHelper lines, RwdType type, List<VeStackableItemDiff>? diffs, bool isGrouping)
    {
        // A null list means that the set has no change of this kind.
        if (diffs == null)
            return;
        if (!isGrouping)
        {
            // Without grouping, each gain keeps its own line, so +2 and +3 of the same id show as
            // two lines.
            foreach (VeStackableItemDiff diff in diffs)
            {
                if (diff.Delta >= 1 && StackLine(type, diff.Id, diff.Delta) is { } line)
                    lines.SetLineMsg(line);
            }
            return;
        }
        // Grouping adds up the gains per id, and the separate list keeps the order of first
        // appearance, which a Dictionary does not guarantee. Gains for ids 5, 3, 5 give the line
        // for 5 first, then 3.
        var order = new List<int>();
        var sums = new Dictionary<int, long>();
        foreach (VeStackableItemDiff diff in diffs)
        {
            // Losses are dropped before summing, so the line shows what was gained and not the net
            // change: +3, -1 and +2 give 5.
            if (diff.Delta < 1)
                continue;
            if (sums.TryGetValue(diff.Id, out long sum))
            {
                sums[diff.Id] = sum + diff.Delta;
                continue;
            }
            sums.Add(diff.Id, diff.Delta);
            order.Add(diff.Id);
        }
        foreach (int id in order)
        {
            if (StackLine(type, id, sums[id]) is { } line)
                lines.SetLineMsg(line);
        }
    }

    private static string? FirstStackLine(RwdType type, List<VeStackableItemDiff>? diffs)
    {
        if (diffs == null)
            return null;
        foreach (VeStackableItemDiff diff in diffs)
        {
            // The first gain decides alone. If its name is missing, the result is null and the
            // caller goes on to the next kind, not to the next entry here. The count is that
            // entry's own delta, without grouping.
            if (diff.Delta >= 1)
                return StackLine(type, diff.Id, diff.Delta);
        }
        return null;
    }

    private static string? StackLine(RwdType type, int id, long count)
    {
        string? name = ItemName(type, id);
        // ItemName has already logged the missing row when this returns null.
        return name == null ? null : ItemLine(name, count);
    }

    /// <summary>One line per new piece; its count adds the set's updates and removals of the same equipment id.</summary>
    private void EquipLines(VeUIMessageLineHelper lines)
    {
        if (equipChanges == null)
            return;
        // The first pass counts updates and removals per equipment id, since they may stand after
        // the new piece in the list. The dictionary is created only once such an entry turns up.
        Dictionary<int, int>? others = null;
        foreach (VeEquipItemSnapshot snapshot in equipChanges)
        {
            if (snapshot.IsNew)
                continue;
            others ??= new Dictionary<int, int>();
            others[snapshot.Id] = others.TryGetValue(snapshot.Id, out int n) ? n + 1 : 1;
        }
        foreach (VeEquipItemSnapshot snapshot in equipChanges)
        {
            if (!snapshot.IsNew)
                continue;
            // New pieces do not count each other. Two new pieces and one update of id 40 give two
            // lines, each with a count of 1 + 1 = 2.
            int same = others != null && others.TryGetValue(snapshot.Id, out int n) ? n : 0;
            if (StackLine(RwdType.Equip, snapshot.Id, 1 + same) is { } line)
                lines.SetLineMsg(line);
        }
    }

    private string? FirstNewEquipLine()
    {
        if (equipChanges == null)
            return null;
        foreach (VeEquipItemSnapshot snapshot in equipChanges)
        {
            // Uses a plain count of 1, without the updates and removals that EquipLines adds.
            if (snapshot.IsNew)
                return StackLine(RwdType.Equip, snapshot.Id, 1);
        }
        return null;
    }

    // A row missing from its table leaves its line out and the other lines stand.
    private static string? ItemName(RwdType type, int id)
    {
        // The result is null when the table or the row is missing, and for a type not listed,
        // which includes Jewel.
        int? nameId = type switch
        {
            RwdType.Material => VeTableManager.ItemMat?[id]?.Name,
            RwdType.EquipPiece => VeTableManager.ItemPieceEquip?[id]?.Name,
            RwdType.CharPiece => VeTableManager.ItemPieceChar?[id]?.Name,
            RwdType.AlbumPiece => VeTableManager.ItemPieceAlbum?[id]?.Name,
            RwdType.AvatarPiece => VeTableManager.ItemPieceAvatar?[id]?.Name,
            RwdType.Equip => VeTableManager.ItemEquip?[id]?.Name,
            _ => null,
        };
        // Jewels are handled apart because their name also carries the level in parentheses. A
        // jewel without a row falls through to the warning below, as its nameId is null.
        if (type == RwdType.Jewel && VeTableManager.ItemJewel?[id] is { } jewel)
            return VeGainText.Text(jewel.Name) + " (" + VeGainText.Text(StrLevelLabel, VeGainText.Plain(jewel.Lv)) + ")";
        if (nameId == null)
        {
            VeDebug.LogWarning("No " + type + " row " + id.ToString(CultureInfo.InvariantCulture) + " for its gain line");
            return null;
        }
        return VeGainText.Text(nameId.Value);
    }
}
