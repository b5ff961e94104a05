using System;
using System.Collections;
using System.Globalization;
using System.IO;
using System.Numerics;
using System.Reflection;
using System.Text;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using GoogleTrans;
using ZN.Json;

namespace Game;

/// <summary>Small shared operations that belong to no single feature. Main thread only.</summary>
public static partial class VeUtils
{
    public const int HANGUL_UNICODE_START = 0xAC00;
    public const int HANGUL_UNICODE_END = 0xD7AF;

    // Latin letters and digits a Korean reader pronounces with a final consonant.
    private static readonly char[] ascCharsHasFinal = { 'l', 'm', 'n', 'r', 'L', 'M', 'N', 'R', '0', '1', '3', '6', '7', '8', '9', '0' };

    /// <summary>"RGBA(r, g, b, a)" as a colour; on a bad part the parts before it, 0 for the rest and alpha 0.</summary>
    public static Color ColorFromString(string text)
    {
        string inner = (text ?? "").Replace("RGBA(", "", StringComparison.Ordinal).Replace(")", "", StringComparison.Ordinal);
        string[] parts = inner.Split(',');
        Span<float> values = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            if (i >= parts.Length || !float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
            {
                VeDebug.LogError("[TileMapEditor]Color string parsing error - " + inner);
                for (int k = i; k < 4; k++)
                    values[k] = 0f;
                return new Color(values[0], values[1], values[2], 0f);
            }
        }
        return new Color(values[0], values[1], values[2], values[3]);
    }

    public static string ColorToHex(Color32 color)
    {
        return color.R.ToString("X2", CultureInfo.InvariantCulture) + color.G.ToString("X2", CultureInfo.InvariantCulture) + color.B.ToString("X2", CultureInfo.InvariantCulture);
    }

    /// <summary>"#RRGGBB", "0xRRGGBB" or with "AA" appended; text that is not hexadecimal gives opaque white.</summary>
    public static Color HexToColor(string hex)
    {
        string text = (hex ?? "").Replace("0x", "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);
        if (text.Length < 6
            || !TryHexByte(text, 0, out byte r) || !TryHexByte(text, 2, out byte g) || !TryHexByte(text, 4, out byte b))
            return Color.White;
        byte a = 255;
        if (text.Length == 8 && !TryHexByte(text, 6, out a))
            return Color.White;
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    private static bool TryHexByte(string text, int start, out byte value)
    {
        return byte.TryParse(text.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>The first and last <paramref name="count"/> characters around ".."; a text no longer than that comes back whole.</summary>
    public static string GetShortHash(string? text, int count)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        if (count < 0 || text.Length <= count * 2)
            return text;
        return text.Substring(0, count) + ".." + text.Substring(text.Length - count);
    }

    public static bool HasFinalConsonant(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return false;
        char c = text[^1];
        if (c >= HANGUL_UNICODE_START && c <= HANGUL_UNICODE_END && (c - HANGUL_UNICODE_START) % 28 != 0)
            return true;
        return Array.IndexOf(ascCharsHasFinal, c) >= 0;
    }

    /// <summary>The text with everything removed that is neither a letter nor a decimal digit.</summary>
    public static string GetPureLetterString(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        var builder = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            UnicodeCategory category = char.GetUnicodeCategory(c);
            if (category is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.DecimalDigitNumber)
                builder.Append(c);
        }
        return builder.ToString();
    }

    /// <summary>The element-advantage factor; the weak side is a fixed -0.25. An element without a row gives 0.</summary>
    public static float GetStrongAttrValue(int attackerAttr, int defenderAttr)
    {
        if (attackerAttr == defenderAttr)
            return 0f;
        VeTableAttrData? row = VeTableManager.Attr?[attackerAttr];
        if (row == null)
            return 0f;
        if (defenderAttr == row.StrongAttr)
            return row.StrongAtk;
        if (defenderAttr == row.WeakAttr)
            return -0.25f;
        return 0f;
    }

    /// <summary>Translates a chat text into the current language; the callback gets the translation or the text itself.</summary>
    public static IEnumerator GetTranslateString(string? text, Action<string>? callback)
    {
        if (string.IsNullOrEmpty(text))
            yield break;
        string code = "";
        VeLocale? locale = VeLocale.Current;
        if (locale != null && VeLanguage.DefaultLanguagePostfix.TryGetValue(locale.Language, out string? postfix))
            code = postfix.ToLowerInvariant();
        yield return GoogleTransUtils.Instance.Translate(text, code, code, callback);
    }

    /// <summary>The element's layout as a record; all zeros for none.</summary>
    public static RectTransformData GetRectTransformData(RectTransform? rect)
    {
        if (rect == null)
            return default;
        Vector3 position3D = rect.AnchoredPosition3D;
        return new RectTransformData(rect.OffsetMax, rect.OffsetMin, rect.Pivot, rect.SizeDelta, rect.AnchorMax, rect.AnchorMin,
            rect.AnchoredPosition, new Vector2(position3D.X, position3D.Y));
    }

    /// <summary>Writes the record back in field order; the 3D anchored position gets z = 0.</summary>
    public static void SetRectTransformFrom(RectTransformData data, RectTransform? rect)
    {
        if (rect == null)
            return;
        rect.OffsetMax = data.offsetMax;
        rect.OffsetMin = data.offsetMin;
        rect.Pivot = data.pivot;
        rect.SizeDelta = data.sizeDelta;
        rect.AnchorMax = data.anchorMax;
        rect.AnchorMin = data.anchorMin;
        rect.AnchoredPosition = data.anchoredPosition;
        rect.AnchoredPosition3D = new Vector3(data.anchoredPosition3D, 0f);
    }

    public static string AddLanguageCode(string name)
    {
        string code = VeLocale.Current?.LanguageCode ?? "";
        return code.Length == 0 ? name : name + "_" + code;
    }

    /// <summary>The public field of exactly that name; a missing one is logged and gives T's empty value.</summary>
    public static T? GetFieldValue<T>(object? obj, string? name)
    {
        if (obj != null && !string.IsNullOrEmpty(name))
        {
            FieldInfo? field = obj.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance);
            if (field != null)
                return field.GetValue(obj) is T value ? value : default;
        }
        VeDebug.LogError("Not found field:" + name);
        return default;
    }

    /// <summary>The first public property, in declaration order, whose name contains the text.</summary>
    public static T? GetPropertyValue<T>(object? obj, string? name)
    {
        if (obj != null && !string.IsNullOrEmpty(name))
        {
            foreach (PropertyInfo property in obj.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                if (property.GetIndexParameters().Length == 0 && property.Name.Contains(name, StringComparison.Ordinal))
                    return property.GetValue(obj) is T value ? value : default;
            }
        }
        VeDebug.LogError("Not found Property:" + name);
        return default;
    }

    public static bool IsMainChar(int charId)
    {
        VeTableCharacterData? row = VeTableManager.Character?[charId];
        return row != null && row.Type == 1;
    }

    /// <summary>Within the element group and within the job group the set flags are alternatives; the groups combine with "and".</summary>
    public static bool IsMatchingFilter(int charId, ECharacterFilterBy filter)
    {
        if (charId == 0 || filter == ECharacterFilterBy.All)
            return true;
        VeTableCharacterData? row = VeTableManager.Character?[charId];
        if (row == null)
            return false;

        bool attrPass = (filter & ECharacterFilterBy.AttributeAll) == 0
            || (filter.HasFlag(ECharacterFilterBy.Fire) && row.Attr == 1)
            || (filter.HasFlag(ECharacterFilterBy.Forest) && row.Attr == 2)
            || (filter.HasFlag(ECharacterFilterBy.Water) && row.Attr == 3);
        bool jobPass = (filter & ECharacterFilterBy.JobAll) == 0
            || (filter.HasFlag(ECharacterFilterBy.SwordMan) && row.JobType == 1)
            || (filter.HasFlag(ECharacterFilterBy.Archer) && row.JobType == 2)
            || (filter.HasFlag(ECharacterFilterBy.Magician) && row.JobType == 3)
            || (filter.HasFlag(ECharacterFilterBy.Guard) && row.JobType == 4);
        return attrPass && jobPass;
    }

    public static byte[] SerializeObject<T>(T message)
    {
        return ZNJson.Serialize(message);
    }

    public static T? DeserializeObject<T>(byte[] json)
    {
        return ZNJson.Deserialize<T>(json);
    }

    /// <summary>Empties the folder and keeps it; a failure is logged and leaves what was not deleted yet.</summary>
    public static void DeleteFileAndFolder(string path)
    {
        if (!Directory.Exists(path))
            return;
        Log.Info("[build] delete all in Folder[" + path + "]");
        try
        {
            foreach (string file in Directory.GetFiles(path))
                File.Delete(file);
            foreach (string folder in Directory.GetDirectories(path))
                Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            VeDebug.LogError(e.ToString());
        }
    }
}
