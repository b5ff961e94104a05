/*
 * Checks the layout of guild shop cells by placing their templates in a test world and comparing
 * the boxes they occupy. Cells are filled from real table rows, so the component types and the
 * tables must be ready before a template is placed; the constructor sees to that and Dispose
 * undoes it. Overlap and Under carry most of the checks: one compares screen areas, the other
 * ownership in the scene tree. The gift row test also reads its template's JSON to inspect the
 * price pictures.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.Data;
using Game.Tests.Table;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Guild;

/// <summary>
/// The guild shop's goods cells as a player sees them: the sale tag, the name, the counts and the price each keep
/// their own place, and the icon carries no name or count of its own under the tag.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildShopLookTests : IDisposable
{
    private readonly UiWorld world = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs for each data row. The world
    /// field is initialised before this body, which is why world.Game can be used here.
    /// </summary>
    public GuildShopLookTests()
    {
        VeUIComponentTypes.Ensure(Engine.UI.Templates.ComponentRegistry.Shared);
        SetTablesEnvironment.LoadSetTables(world.Game);
    }

    /// <summary>
    /// The static tables are unloaded while the world they were loaded through still exists.
    /// </summary>
    public void Dispose()
    {
        SetTablesEnvironment.UnloadTables();
        world.Dispose();
    }

    private static (float Left, float Bottom, float Right, float Top) Box(SceneObject obj) => TemplateBoxes.WorldBox(obj);

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: with spans 0 to 10 and
    /// 10 to 20, 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap((float Left, float Bottom, float Right, float Top) p, (float Left, float Bottom, float Right, float Top) q) =>
        p.Left < q.Right && q.Left < p.Right && p.Bottom < q.Top && q.Bottom < p.Top;

    /// <summary>
    /// Climbs the parents from obj itself, so an object counts as being under itself.
    /// </summary>
    private static bool Under(SceneObject obj, SceneObject root)
    {
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject == root)
                return true;
        return false;
    }

    // Guild goods of each icon kind: materials, gold, a jewel and character pieces.
    [Theory]
    [InlineData(467101, 1)]
    [InlineData(467102, 2)]
    [InlineData(467104, 1)]
    [InlineData(467107, 2)]
    public void A_sale_tag_covers_no_text_of_its_cell(int rowId, int grade)
    {
        SceneObject root = TemplateBoxes.Place(world, "Shop/Shop_Item_LimitGeneral");
        VeUISShopItemLimitGeneral? cell = root.GetComponent<VeUISShopItemLimitGeneral>();
        VeTableShopRefreshResourceData? row = VeTableManager.ShopRefreshResource?[rowId];
        Assert.NotNull(cell);
        Assert.NotNull(row);
        // The cell has to be filled before the world steps, so that its texts and icon are in
        // place when the boxes are measured.
        cell.SetShopItem(row, 0, grade);
        world.Step(2);

        // Grade 1 shows the red tag and the other grade tested here, 2, the yellow one.
        SceneObject tag = grade == 1 ? cell.m_goRedDiscount! : cell.m_goYellowDiscount!;
        Assert.True(tag.ActiveInHierarchy);
        Assert.NotNull(cell.m_uiItemIcon);
        Assert.False(string.IsNullOrEmpty(cell.m_txName!.Text));
        var texts = new List<Label>();
        root.GetComponentsInChildren(texts);
        foreach (Label text in texts)
        {
            // Hidden or empty labels cannot be covered, and the tag's own text naturally lies on
            // the tag, so these are skipped.
            if (!text.SceneObject.ActiveInHierarchy || string.IsNullOrEmpty(text.Text) || Under(text.SceneObject, tag))
                continue;
            // The cell writes the item's name itself; a visible label inside the icon would print
            // it a second time.
            Assert.False(Under(text.SceneObject, cell.m_uiItemIcon!), $"the icon still writes \"{text.Text}\" under the cell's own name");
            Assert.False(Overlap(Box(tag), Box(text.SceneObject)), $"the sale tag covers \"{text.Text}\" of row {rowId}");
        }
    }

    // The icon's name lives in its sub-information block, so whoever hides the block hides the name with it.
    [Theory]
    [InlineData("IconItem/Icon_Item_Mat")]
    [InlineData("IconItem/Icon_Item_Jewel")]
    [InlineData("IconItem/Icon_Item_CharPiece")]
    [InlineData("IconItem/Icon_Item_EquPiece")]
    public void An_icons_name_belongs_to_its_sub_information(string template)
    {
        SceneObject root = TemplateBoxes.Place(world, template);
        VeUIIconItem icon = root.GetComponent<VeUIIconItem>()!;
        // Each template carries a different icon component with its own name label, so the first
        // one found is used. If none of the four is present, name is null and the next assertion
        // fails.
        Label? name = root.GetComponent<VeUISIconItemMat>()?.m_txName ?? root.GetComponent<VeUISIconItemJewel>()?.m_txName
            ?? root.GetComponent<VeUISIconItemCharPiece>()?.m_txName ?? root.GetComponent<VeUISIconItemEquipPiece>()?.m_txName;
        Assert.NotNull(name);
        Assert.True(Under(name!.SceneObject, icon.goSubInfo!), template + " draws its name outside the sub-information block");
    }
    // A gift row's icon stays inside its row, and its price carries the picture of what it is paid in.
    [Fact]
    public void A_gift_row_keeps_its_icon_inside_and_shows_a_crystal_price()
    {
        SceneObject root = TemplateBoxes.Place(world, "Guild/Guild_ShopGiftItem");
        VeUISGuildShopItem cell = root.GetComponent<VeUISGuildShopItem>()!;
        // Takes the first gift row in the table, so the test depends on no particular id; First
        // throws if there is none.
        VeTableShopResourceData row = VeTableManager.ShopResource!.ToList().First(r => r.ShopTab == EShopType.GUILD_GIFT);
        cell.SetGuildGiftShopItem(row);
        world.Step(2);

        Assert.NotNull(cell.m_uiItemIcon);
        var outer = Box(root);
        var inner = Box(cell.m_uiItemIcon!);
        // The edges may coincide here, so an icon exactly as tall as its row still passes.
        Assert.True(inner.Left >= outer.Left && inner.Right <= outer.Right && inner.Bottom >= outer.Bottom && inner.Top <= outer.Top,
            $"the gift's icon {inner} leaves its row {outer}");
        Assert.False(Overlap(inner, Box(cell.m_txItemName!.SceneObject)), "the gift's icon covers its name");
        SceneObject crystal = TemplateBoxes.Child(root, "Buy/Cost/GuildDia");
        Assert.True(crystal.ActiveInHierarchy);
        string file = global::System.IO.Path.Combine(TableFixtures.RepositoryRoot, "content", "ui", "Guild", "Guild_ShopGiftItem.json");
        using global::System.Text.Json.JsonDocument doc = global::System.Text.Json.JsonDocument.Parse(global::System.IO.File.ReadAllText(file));
        // The live cell above proves only that the crystal is visible. Both price pictures are
        // therefore looked up in the template file, including GuildContribution, whose visibility
        // is not asserted.
        foreach (string name in new[] { "GuildDia", "GuildContribution" })
        {
            // The search starts again from the root for each name and goes down one level per
            // step, root to Buy to Cost to the picture. First throws if a child has been renamed
            // or moved, so the template and these names must change together.
            global::System.Text.Json.JsonElement node = doc.RootElement.GetProperty("root");
            foreach (string step in new[] { "Buy", "Cost", name })
                node = node.GetProperty("children").EnumerateArray().First(c => c.GetProperty("name").GetString() == step);
            string? asset = node.GetProperty("components").EnumerateArray().First(c => c.GetProperty("type").GetString() == "Image")
                .GetProperty("fields").GetProperty("sprite").GetProperty("asset").GetString();
            // This asset is a plain box; a price that still uses it has no picture of its own.
            Assert.NotEqual("UI/Battle/Sprite/Box", asset);
        }
    }
}
