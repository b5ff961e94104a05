/*
 * Compares the integer string ids compiled into the VIP and paid shop classes with the ids in the
 * English string table. One side comes from reflection over the game assembly, the other from the
 * JSON file under the repository root, and the single fact reports the ids that have no row.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Text.Json;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.UI.Vip;

/// <summary>Every string id the VIP and paid shop screens name has its row in the game's English string table.</summary>
public sealed class VipShopStringRowsTests
{
    /// <summary>
    /// Matched by ordinal StartsWith against type names, so a class named otherwise goes unchecked
    /// until its prefix is added.
    /// </summary>
    private static readonly string[] Prefixes =
    {
        "VeUIShopPay", "VeUISShop", "VeUISVip", "VeUIVip", "VeUISFund", "VeUIBenefits", "VeUISDiamond", "VeUIPopupShop", "VeUserDataChangeset",
    };

    private static HashSet<int> StringRows()
    {
        string path = Path.Combine(TableFixtures.RepositoryRoot, "content", "tables", "Set", "String_English.json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.EnumerateArray().Select(row => row.GetProperty("Id").GetInt32()).ToHashSet();
    }

    /// <summary>
    /// IsLiteral limits the scan to const fields; a static readonly id is skipped.
    /// </summary>
    private static IEnumerable<(string Name, int Id)> StringConstants() =>
        typeof(VeUIShopPayMain).Assembly.GetTypes()
            .Where(t => t.Namespace == "Game" && Prefixes.Any(p => t.Name.StartsWith(p, StringComparison.Ordinal)))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(f => f.IsLiteral && f.FieldType == typeof(int) && f.Name.StartsWith("Str", StringComparison.Ordinal))
                .Select(f => (t.Name + "." + f.Name, (int)f.GetRawConstantValue()!)));

    [Fact]
    public void Every_string_id_constant_of_the_vip_and_paid_shop_classes_has_a_row()
    {
        HashSet<int> rows = StringRows();
        List<(string Name, int Id)> constants = StringConstants().ToList();
        // Shows that the scan found a known constant; an empty list would pass the comparison
        // below without checking anything.
        Assert.Contains(constants, c => c.Id == VeUserDataChangeset.StrVipLevelReached);
        Assert.Equal("", string.Join("\n", constants.Where(c => !rows.Contains(c.Id)).Select(c => $"{c.Name} = {c.Id}")));
    }
}
