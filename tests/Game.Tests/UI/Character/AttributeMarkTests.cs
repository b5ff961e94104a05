/*
 * Follows one route through the lobby, from the collection to the book to the character screen,
 * and compares the attribute picture drawn at each stop with the one the character table calls
 * for. Mark supplies the expected sprite path and SpriteOf the name of the drawn one; they are
 * compared by the last path segment. The stops must be visited in this order, because each screen
 * is opened by a tap on the one before it.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Character;

/// <summary>
/// Each attribute has one mark: the collection's cards, the book's entries and the character screen show a
/// character's attribute with the same picture, and the three attributes' pictures differ.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class AttributeMarkTests
{
    // Aren, Mira, Sorel: owned in the sample world, of Water, Fire and Wind.
    private static readonly int[] Characters = { 2003, 2011, 2017 };

    private static string Mark(int charId) => VeUIUtils.AttrMarkSprite(VeTableManager.Character![charId]!.Attr)!;

    /// <summary>
    /// Yields null for a missing image or sprite, which then fails the EndsWith assertion instead
    /// of throwing here.
    /// </summary>
    private static string? SpriteOf(Image? image) => image?.Sprite?.Name;

    [Fact]
    public void Collection_book_and_character_screen_show_each_characters_attribute_by_the_same_mark()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        // An item can be in the list while Card still gives null, so the wait asks for the three
        // cards themselves.
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true } c && c.Items.Count > 0
            && Characters.All(id => Card(c, id) != null)), "the collection with the three cards");
        VeUICharCollectionMain collection = world.Find<VeUICharCollectionMain>()!;
        // Without three different marks, the comparisons below could pass with one picture used
        // for everything.
        Assert.Equal(3, Characters.Select(Mark).Distinct().Count());
        foreach (int id in Characters)
            Assert.EndsWith(Leaf(Mark(id)), SpriteOf(VeUICharCards.Child<Image>(Card(collection, id)!.SceneObject, "Attr")));

        world.Tap(collection.SceneObject.FindChild("BtnBook")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharBookMain>() is { IsOpened: true } b && b.Groups.Count > 0 && BookEntries(b).Count > 0), "the book");
        List<VeUISCharBookItem> entries = BookEntries(world.Find<VeUICharBookMain>()!);
        foreach (VeUISCharBookItem entry in entries.Where(e => Characters.Contains(e.charId)))
            Assert.EndsWith(Leaf(Mark(entry.charId)), SpriteOf(VeUICharCards.Child<Image>(entry.SceneObject, "Img/Attr")));
        // The loop above passes when it matches no entry; this makes sure at least one was
        // compared.
        Assert.Contains(entries, e => Characters.Contains(e.charId));

        world.Tap(entries.First(e => e.charId == Characters[0]).SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c
            && world.Find<VeUISCharacter>() is { m_imgAttr.Sprite: not null }), "the character screen");
        Assert.EndsWith(Leaf(Mark(Characters[0])), SpriteOf(world.Find<VeUISCharacter>()!.m_imgAttr));
    }

    /// <summary>
    /// \"a/b/c\" gives \"c\". Without a slash LastIndexOf returns -1, so the substring starts at 0
    /// and the text stays whole.
    /// </summary>
    private static string Leaf(string path) => path.Substring(path.LastIndexOf('/') + 1);

    /// <summary>
    /// Finds the position by character id, then asks for the card shown at that position. A
    /// character not in the list gives null.
    /// </summary>
    private static VeUISIconCharCollection? Card(VeUICharCollectionMain collection, int charId)
    {
        int index = collection.Items.ToList().FindIndex(i => i.CharacterRef?.Id == charId);
        return index < 0 ? null : collection.ShownCard(index);
    }

    /// <summary>
    /// Inactive entries are not gathered, and those with no positive character id are dropped.
    /// </summary>
    private static List<VeUISCharBookItem> BookEntries(VeUICharBookMain book)
    {
        var entries = new List<VeUISCharBookItem>();
        book.SceneObject.GetComponentsInChildren(entries, false);
        return entries.Where(e => e.charId > 0).ToList();
    }
}
