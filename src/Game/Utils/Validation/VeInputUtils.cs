/*
 * Chains five checks in CheckInput; each can also be called alone, since it decides from the
 * EInputRule whether it applies and shows its own message. Limits come from the game-constant row
 * of VeTableManager, read anew on each call, so while that row is missing the length checks pass
 * every text. GetNameUniCode and GetAllNumberUniCode only classify a text and show nothing.
 */
using System.Globalization;

namespace Game;

/// <summary>
/// Checks a typed text against the rules of its kind before it is sent: lengths in UTF-16 code units from
/// the game constants, banned words or names, the characters allowed in names, and digit rules. A failure
/// shows one line message and returns false.
/// </summary>
public static class VeInputUtils
{
    public const int StrTooShort = 2002622;
    public const int StrTooLong = 2000067;
    public const int StrNotAllowed = 2000222;
    /// <summary>
    /// Shown when a name consists of digits alone; a NumberOnly text with other characters gets
    /// StrNotAllowed.
    /// </summary>
    public const int StrDigitsOnly = 2000220;

    public static bool CheckInput(string text, EInputRule rule)
    {
        text ??= "";
        // The chain stops at the first failure, so at most one message appears and the order
        // decides which: a guild name that is too short and also holds a space reports only its
        // length.
        return CheckMinLength(text, rule)
            && CheckMaxLength(text, rule)
            && CheckBanText(text, rule)
            && CheckNameUniCode(text, rule)
            && CheckNumberUniCode(text, rule);
    }

    public static bool CheckMinLength(string text, EInputRule rule)
    {
        // A minimum of 0 lets an empty text through here; for the name rules CheckNameUniCode
        // still refuses it.
        int min = MinLength(rule);
        if ((text ?? "").Length >= min)
            return true;
        Show(StrTooShort);
        return false;
    }

    /// <summary>A maximum of 0 means no limit.</summary>
    public static bool CheckMaxLength(string text, EInputRule rule)
    {
        int max = MaxLength(rule);
        if (max == 0 || (text ?? "").Length <= max)
            return true;
        Show(StrTooLong);
        return false;
    }

    public static bool CheckBanText(string text, EInputRule rule)
    {
        // Free texts are searched for banned words and names for banned names; GuildSearch, the
        // deck names, NumberOnly and None give null and skip the search.
        string? found = rule switch
        {
            EInputRule.ServerChat or EInputRule.GuildChat or EInputRule.GuildIntro or EInputRule.GuildNotice or EInputRule.UserIntro
                => VeTableManager.GetCheckBanWord(text ?? ""),
            EInputRule.GuildName or EInputRule.FatherName or EInputRule.DaughterName
                => VeTableManager.GetCheckBanName(text ?? ""),
            _ => null,
        };
        if (found == null)
            return true;
        VeUIUtils.DrawLineMsg(Text(StrNotAllowed) + "(" + found + ")");
        return false;
    }

    public static bool CheckNameUniCode(string text, EInputRule rule)
    {
        // Deck names are not name rules, so "Deck 1" passes here in spite of its space.
        if (!IsNameRule(rule) || GetNameUniCode(text))
            return true;
        Show(StrNotAllowed);
        return false;
    }

    public static bool CheckNumberUniCode(string text, EInputRule rule)
    {
        // The digit test turns round between the cases: NumberOnly refuses "12a", while a guild
        // name refuses "123" and takes "a123". GuildSearch falls to the default, so a search for
        // "123" is accepted.
        switch (rule)
        {
            case EInputRule.NumberOnly:
                if (GetAllNumberUniCode(text))
                    return true;
                Show(StrNotAllowed);
                return false;
            case EInputRule.GuildName:
            case EInputRule.FatherName:
            case EInputRule.DaughterName:
                if (!GetAllNumberUniCode(text))
                    return true;
                Show(StrDigitsOnly);
                return false;
            default:
                return true;
        }
    }

    /// <summary>Not empty, and every code unit a letter (Lu, Ll, Lm, Lo), a non-spacing mark or a decimal digit.</summary>
    public static bool GetNameUniCode(string text)
    {
        if (string.IsNullOrEmpty(text))
            return false;
        foreach (char c in text)
        {
            if (char.IsWhiteSpace(c))
                return false;
            // The category is taken per code unit, so each half of a surrogate pair counts as
            // Surrogate and a letter outside the basic plane is refused, as are '_' and '-'.
            switch (char.GetUnicodeCategory(c))
            {
                case UnicodeCategory.UppercaseLetter:
                case UnicodeCategory.LowercaseLetter:
                case UnicodeCategory.ModifierLetter:
                case UnicodeCategory.OtherLetter:
                case UnicodeCategory.NonSpacingMark:
                case UnicodeCategory.DecimalDigitNumber:
                    break;
                default:
                    return false;
            }
        }
        return true;
    }

    /// <summary>Not empty, and every code unit a decimal digit of any script.</summary>
    public static bool GetAllNumberUniCode(string text)
    {
        if (string.IsNullOrEmpty(text))
            return false;
        foreach (char c in text)
        {
            // Signs and separators are not digits, so "-5" and "1.5" both fail.
            if (char.IsWhiteSpace(c) || char.GetUnicodeCategory(c) != UnicodeCategory.DecimalDigitNumber)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Adding a rule here brings only the character check; its lengths, ban list and digit rule are
    /// chosen in their own switches.
    /// </summary>
    private static bool IsNameRule(EInputRule rule)
        => rule is EInputRule.GuildName or EInputRule.GuildSearch or EInputRule.FatherName or EInputRule.DaughterName;

    private static int MinLength(EInputRule rule)
    {
        VeTableGameConstData? c = VeTableManager.GameConstant;
        if (c == null)
            return 0;
        return rule switch
        {
            EInputRule.GuildName or EInputRule.GuildSearch or EInputRule.FatherName or EInputRule.DaughterName => c.NameLenMin,
            EInputRule.DeckName => c.DeckNameLenMin,
            EInputRule.DeckGroupName => c.DeckGroupNameLenMin,
            _ => 0,
        };
    }

    private static int MaxLength(EInputRule rule)
    {
        VeTableGameConstData? c = VeTableManager.GameConstant;
        // CheckMaxLength reads 0 as no limit, so a missing row and a rule without a case both
        // leave the length open.
        if (c == null)
            return 0;
        return rule switch
        {
            EInputRule.ServerChat or EInputRule.GuildChat => c.ChatMaxStringCnt,
            EInputRule.GuildIntro => c.GuildIntroduceMaxStringCnt,
            EInputRule.GuildNotice => c.GuildNoticeMaxStringCnt,
            EInputRule.UserIntro => c.UserIntroduceCnt,
            EInputRule.GuildName or EInputRule.GuildSearch or EInputRule.FatherName or EInputRule.DaughterName => c.NameLenMax,
            EInputRule.DeckName => c.DeckNameLenMax,
            EInputRule.DeckGroupName => c.DeckGroupNameLenMax,
            _ => 0,
        };
    }

    private static void Show(int stringId)
    {
        VeUIUtils.DrawLineMsg(Text(stringId));
    }

    /// <summary>
    /// An id without a string gives an empty text, so callers can join and draw the result without
    /// a null test.
    /// </summary>
    private static string Text(int stringId) => VeTableManager.GetString(stringId) ?? "";
}
