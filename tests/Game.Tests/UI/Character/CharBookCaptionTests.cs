/*
 * Checks the table data behind the character book, with no window opened. BookCards turns the
 * piece rows into one record per character, and the tests compare those records pairwise or pick
 * out a single one. The tables are static, so each test creates its SetTablesEnvironment before
 * calling BookCards.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Tests.Data;
using Xunit;

namespace Game.Tests.UI.Character;

/// <summary>The book's cards tell their characters apart: a name and a picture (which carries the name) belong to one character only.</summary>
[Collection(GameHostCollection.Name)]
public sealed class CharBookCaptionTests
{
    /// <summary>
    /// NameId is the key of the name text and Name the resolved text. Both are kept so that rows
    /// with the same key can be exempted while different keys with equal text are caught.
    /// </summary>
    private sealed record Card(int CharId, int NameId, string Name, string BookPicture, int Icon, int ListPicture);

    private static List<Card> BookCards()
    {
        var cards = new List<Card>();
        // As the book gathers them: a piece row naming no character row is left out.
        foreach (int id in VeTableManager.ItemPieceChar!.Select(p => p.MixResult).Distinct().Where(id => VeTableManager.Character?[id] != null))
        {
            VeTableCharStatData? stat = VeDataManager.Instance.GetCharStat(id, 0);
            VeTableCharShowData? show = stat == null ? null : VeTableManager.CharShow?[stat.Show];
            // A character without a show row fails the test here by its id, rather than being
            // skipped.
            Assert.True(show != null, "character " + id + " of the book has no show row");
            // A missing text becomes an empty name, which the caption test then reports.
            cards.Add(new Card(id, show!.Name, VeTableManager.GetString(show.Name) ?? "", show.CharacterBook, show.Icon, show.CharList));
        }
        return cards;
    }

    [Fact]
    public void No_two_book_characters_share_a_caption_or_a_picture_unless_their_rows_name_the_same_character()
    {
        using var env = new SetTablesEnvironment();
        List<Card> cards = BookCards();
        // With fewer than two cards the pair loop would compare nothing and pass.
        Assert.True(cards.Count > 1);
        foreach (Card a in cards)
        {
            Assert.False(string.IsNullOrEmpty(a.Name), "character " + a.CharId + " has no caption");
            // The greater-than test takes each pair once: 2003 meets 2011, but 2011 does not meet
            // 2003 again.
            foreach (Card b in cards.Where(b => b.CharId > a.CharId && b.NameId != a.NameId))
            {
                string pair = a.CharId + " and " + b.CharId;
                Assert.True(a.Name != b.Name, pair + " share the caption " + a.Name);
                Assert.True(a.BookPicture != b.BookPicture, pair + " share the book picture " + a.BookPicture);
                Assert.True(a.Icon != b.Icon, pair + " share the face " + a.Icon);
                Assert.True(a.ListPicture != b.ListPicture, pair + " share the figure " + a.ListPicture);
            }
        }
    }

    [Fact]
    public void Corin_shows_under_its_own_name_and_picture()
    {
        using var env = new SetTablesEnvironment();
        // Single throws if the character is absent or listed twice.
        Card corin = BookCards().Single(c => c.CharId == 2093);
        Assert.Equal("Corin", corin.Name);
        Assert.Equal("UI/Icon/Face_2093", corin.BookPicture);
        // Icon is a row key, so the sprite path has to be looked up before it can be compared.
        Assert.Equal("UI/Icon/Face_2093", VeTableManager.Icon?[corin.Icon]?.Spr);
    }
}
