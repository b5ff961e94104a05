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

    // Room for a clock or a countdown with its unit names; a longer one falls back to a string.
    private const int TextBuffer = 128;

    public static void SetActive(Label? label, bool active)
    {
        if (label != null)
            label.SceneObject.SetActive(active);
    }
}
