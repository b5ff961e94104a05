using System;
using Engine.UI;

namespace Game;

/// <summary>Small helpers for the labels that windows fill.</summary>
public static class VeUIText
{
    /// <summary>Writes the text into the label when there is one; none writes the empty text.</summary>
    public static void Set(Label? label, string? text)
    {
        if (label != null)
            label.Text = text ?? "";
    }

    /// <summary>The time left as <see cref="VeUIUtils.ConvertRemainDateTime(TimeSpan)"/> writes it, without a new string.</summary>
    public static void SetRemain(Label? label, TimeSpan left)
    {
        if (label == null)
            return;
        Span<char> text = stackalloc char[TextBuffer];
        if (VeUIUtils.TryWriteRemainDateTime(text, left, out int n))
            label.SetText(text[..n]);
        else
            label.Text = VeUIUtils.ConvertRemainDateTime(left);
    }

    /// <summary>
    /// <paramref name="before"/>, the time left as <see cref="VeUIUtils.ConvertRemainDateTime(TimeSpan)"/> writes it,
    /// then <paramref name="after"/>, without a new string (a countdown's caption around its time).
    /// </summary>
    public static void SetRemain(Label? label, string before, TimeSpan left, string after)
    {
        if (label == null)
            return;
        Span<char> text = stackalloc char[TextBuffer];
        if (before.Length + after.Length <= TextBuffer && VeUIUtils.TryWriteRemainDateTime(text[before.Length..], left, out int n)
            && before.Length + n + after.Length <= TextBuffer)
        {
            before.CopyTo(text);
            after.CopyTo(text[(before.Length + n)..]);
            label.SetText(text[..(before.Length + n + after.Length)]);
        }
        else
            label.Text = before + VeUIUtils.ConvertRemainDateTime(left) + after;
    }

    /// <summary>"hh:mm:ss" as <see cref="VeUIUtils.ConvertColonRemainDateTime(TimeSpan)"/> writes it, without a new string.</summary>
    public static void SetColonRemain(Label? label, TimeSpan left)
    {
        if (label == null)
            return;
        Span<char> text = stackalloc char[TextBuffer];
        VeUIUtils.TryWriteColonRemainDateTime(text, left, out int n);
        label.SetText(text[..n]);
    }

    /// <summary>A limited offer's time left: days and hours past a day, "hh:mm:ss" under it.</summary>
    public static void SetOfferRemain(Label? label, TimeSpan left)
    {
        if (left.TotalDays >= 1)
            SetRemain(label, left);
        else
            SetColonRemain(label, left);
    }

    // Room for a clock or a countdown with its unit names; a longer one falls back to a string.
    private const int TextBuffer = 128;

    public static void SetActive(Label? label, bool active)
    {
        if (label != null)
            label.SceneObject.SetActive(active);
    }

    private const string Slot = "\u0001";

    /// <summary>The string's text split where its first argument goes, such as "Play ends in $0" around its time.</summary>
    public static Around AroundArgument(int id)
    {
        string text = VeTableManager.GetString(id, Slot) ?? "";
        int at = text.IndexOf(Slot, StringComparison.Ordinal);
        return at < 0 ? new Around(text, "", false) : new Around(text[..at], text[(at + Slot.Length)..], true);
    }

    /// <summary>A caption around its countdown, split once so that each second's text makes no new string.</summary>
    public sealed class Around
    {
        internal Around(string before, string after, bool hasSlot)
        {
            Before = before;
            After = after;
            HasSlot = hasSlot;
        }

        public string Before { get; }

        public string After { get; }

        /// <summary>Whether the text has a place for the time; one without shows as it stands.</summary>
        public bool HasSlot { get; }

        /// <summary>The caption with the time left as <see cref="VeUIUtils.ConvertRemainDateTime(TimeSpan)"/> writes it.</summary>
        public void SetRemain(Label? label, TimeSpan left)
        {
            if (HasSlot)
                VeUIText.SetRemain(label, Before, left, After);
            else
                Set(label, Before);
        }
    }
}
