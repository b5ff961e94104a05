/*
 * Checks which texts VeInputUtils accepts under each input rule, and the single line message shown
 * for a refusal. Most tests go through Check, which compares both the returned flag and the
 * messages recorded by ValidationFixture. The limits, banned entries and message texts come from
 * the tables in that fixture, so a change there changes the expected results here.
 */
using System;
using Game;
using Xunit;

namespace Game.Tests.Utils.Validation;

[Collection(GameHostCollection.Name)]
public sealed class VeInputUtilsTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test swaps in a fixture with another chat maximum; Dispose then
    /// releases whichever is current.
    /// </summary>
    private ValidationFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// A null message means nothing may be shown; otherwise exactly one message with that exact
    /// text must appear, so a check that reports two problems at once fails.
    /// </summary>
    private void Check(string text, EInputRule rule, bool passes, string? message)
    {
        // Cleared first so that a test calling Check twice counts only the messages of the current
        // call.
        m_fixture.Messages.Clear();
        Assert.Equal(passes, VeInputUtils.CheckInput(text, rule));
        if (message == null)
            Assert.Empty(m_fixture.Messages);
        else
            Assert.Equal(message, Assert.Single(m_fixture.Messages));
    }

    /// <summary>
    /// Both bounds are inclusive: with name limits of 2 and 8, "ab" and "abcdefgh" pass while one
    /// and nine characters fail. Chat and introduction rules are tested for a maximum only, for
    /// example ten characters pass and eleven fail in chat.
    /// </summary>
    [Theory]
    [InlineData("a", EInputRule.FatherName, "Too short")]
    [InlineData("abcdefghi", EInputRule.FatherName, "Too long")]
    [InlineData("ab", EInputRule.DaughterName, null)]
    [InlineData("abcdefgh", EInputRule.GuildName, null)]
    [InlineData("", EInputRule.DeckName, "Too short")]
    [InlineData("abcdef", EInputRule.DeckName, "Too long")]
    [InlineData("ab", EInputRule.DeckGroupName, "Too short")]
    [InlineData("abcdefg", EInputRule.DeckGroupName, "Too long")]
    [InlineData("01234567890", EInputRule.ServerChat, "Too long")]
    [InlineData("0123456789", EInputRule.GuildChat, null)]
    [InlineData("012345678901234567890", EInputRule.GuildIntro, "Too long")]
    [InlineData("0123456789012345678901234567890", EInputRule.GuildNotice, "Too long")]
    [InlineData("01234567890123456789012345678901234567890", EInputRule.UserIntro, "Too long")]
    [InlineData("any length at all, with spaces and !?", EInputRule.None, null)]
    public void Lengths_follow_the_rule_limits(string text, EInputRule rule, string? message)
    {
        Check(text, rule, message == null, message);
    }

    /// <summary>
    /// An emoji outside the basic plane takes two code units. Four make 8, over the deck name limit
    /// of 5; two make 4 and fit; one makes 2, under the deck group minimum of 3.
    /// </summary>
    [Theory]
    [InlineData("😀😀😀😀", EInputRule.DeckName, "Too long")]
    [InlineData("😀😀", EInputRule.DeckName, null)]
    [InlineData("😀", EInputRule.DeckGroupName, "Too short")]
    public void Lengths_count_utf16_code_units(string text, EInputRule rule, string? message)
    {
        Check(text, rule, message == null, message);
    }

    [Fact]
    public void A_name_too_short_shows_only_the_length_message_even_if_banned()
    {
        Check("G", EInputRule.FatherName, false, "Too short");
    }

    [Fact]
    public void Without_a_chat_maximum_a_line_has_no_limit()
    {
        // The first fixture must go before the second is built. Otherwise the second would save
        // the first as the previous presenter and put it back at the end of the test.
        m_fixture.Dispose();
        m_fixture = new ValidationFixture(chatMax: 0);

        Check(new string('x', 5000), EInputRule.ServerChat, true, null);
    }

    /// <summary>
    /// Chat and introduction texts are matched against BanWord, father and guild names against
    /// BanName. That is why "BADWORD" passes as a name and "admin" passes in chat. The message
    /// carries the stored spelling, so "CHEATER" reports "cheat".
    /// </summary>
    [Theory]
    [InlineData("so badwords here", EInputRule.UserIntro, "Not allowed(BadWord)")]
    [InlineData("CHEATER", EInputRule.GuildChat, "Not allowed(cheat)")]
    [InlineData("a BadWord", EInputRule.ServerChat, "Not allowed(BadWord)")]
    [InlineData("no cheat", EInputRule.UserIntro, "Not allowed(cheat)")]
    [InlineData("myadmin", EInputRule.FatherName, "Not allowed(Admin)")]
    [InlineData("theGM", EInputRule.GuildName, "Not allowed(gm)")]
    [InlineData("BADWORD", EInputRule.FatherName, null)]
    [InlineData("admin", EInputRule.ServerChat, null)]
    [InlineData("admins", EInputRule.GuildSearch, null)]
    [InlineData("cheat", EInputRule.DeckName, null)]
    public void Banned_entries_match_inside_words_regardless_of_case_and_show_as_stored(string text, EInputRule rule, string? message)
    {
        Check(text, rule, message == null, message);
    }

    /// <summary>
    /// Digits are taken in the Unicode sense, so full-width and Arabic-Indic ones count. A name
    /// made only of digits is refused, though a guild search is not, and NumberOnly needs at least
    /// one character and no spaces.
    /// </summary>
    [Theory]
    [InlineData("12345", EInputRule.GuildName, "Digits only")]
    [InlineData("12345", EInputRule.FatherName, "Digits only")]
    [InlineData("１２３", EInputRule.DaughterName, "Digits only")]
    [InlineData("12345", EInputRule.GuildSearch, null)]
    [InlineData("abc12", EInputRule.GuildName, null)]
    [InlineData("", EInputRule.NumberOnly, "Not allowed")]
    [InlineData("12a", EInputRule.NumberOnly, "Not allowed")]
    [InlineData(" 12", EInputRule.NumberOnly, "Not allowed")]
    [InlineData("１２３", EInputRule.NumberOnly, null)]
    [InlineData("٣٤", EInputRule.NumberOnly, null)]
    public void Digit_rules(string text, EInputRule rule, string? message)
    {
        Check(text, rule, message == null, message);
    }

    /// <summary>
    /// The accepted classes are narrower than "any letter or mark": the titlecase letter U+01C5 and
    /// the spacing mark U+0903 fail, while the combining accent U+0301 passes. Empty text fails
    /// too.
    /// </summary>
    [Theory]
    [InlineData("Anna", true)]
    [InlineData("김철수", true)]
    [InlineData("たろう", true)]
    [InlineData("ナナー", true)]
    [InlineData("สมชาย", true)]
    [InlineData("Zoë", true)]
    [InlineData("e\u0301", true)]
    [InlineData("", false)]
    [InlineData("An na", false)]
    [InlineData("Anna!", false)]
    [InlineData("a_b", false)]
    [InlineData("a\u3000b", false)]
    [InlineData("ǅ", false)]
    [InlineData("a\u0903", false)]
    [InlineData("♥", false)]
    [InlineData("😀", false)]
    [InlineData("\u25A1\u25A1", false)]
    public void Name_characters_are_letters_marks_and_digits(string text, bool allowed)
    {
        Assert.Equal(allowed, VeInputUtils.GetNameUniCode(text));
    }

    /// <summary>
    /// Both texts fit the name limits, so the message comes from the character test. A guild search
    /// gets this test even though it skips the digits-only one.
    /// </summary>
    [Theory]
    [InlineData("An na", EInputRule.DaughterName)]
    [InlineData("guild!", EInputRule.GuildSearch)]
    public void A_name_with_a_disallowed_character_fails(string text, EInputRule rule)
    {
        Check(text, rule, false, "Not allowed");
    }

    [Fact]
    public void Other_rules_accept_any_characters()
    {
        Check("hi! :)", EInputRule.ServerChat, true, null);
        Check("a b", EInputRule.DeckName, true, null);
    }

    [Fact]
    public void A_typed_emoji_becomes_two_squares_that_fail_the_name_test()
    {
        string typed = "";
        // Iterating a string yields the two surrogate halves separately, so the validator sees
        // each half as its own character, with the text built so far.
        foreach (char c in "A😀")
            typed += VeInputValidator.OnInputValidate(typed, typed.Length, c);

        Assert.Equal("A\u25A1\u25A1", typed);
        // Three code units lie within the name limits of 2 and 8, so the squares themselves cause
        // the refusal.
        Check(typed, EInputRule.FatherName, false, "Not allowed");
    }
}
