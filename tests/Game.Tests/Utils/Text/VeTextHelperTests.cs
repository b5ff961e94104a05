/*
 * Checks when VeTextHelper copies its text options onto the Label beside it. Make builds both
 * components on an object that is switched off first, and activating it lets the helper act with
 * its fields already set. The outcome depends on the global VeLocale, so each test chooses a
 * language before calling Make, and Dispose returns to English.
 */
using System;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Testing;
using Game;
using Xunit;

namespace Game.Tests.Utils.Text;

[Collection(GameHostCollection.Name)]
public sealed class VeTextHelperTests : IDisposable
{
    private readonly UiTestKit m_kit = new();

    public void Dispose()
    {
        VeLocale.Initialize(GameLanguage.English, GameLanguage.English);
        m_kit.Dispose();
    }

    private (Label Label, VeTextHelper Helper) Make(int fontSize)
    {
        SceneObject obj = m_kit.Create("Title");
        // Inactive while the fields are filled in; otherwise the helper could be enabled with
        // default values and read them too early.
        obj.SetActive(false);
        Label label = obj.AddComponent<Label>();
        label.FontSize = 40f;
        label.LineSpacing = 1f;
        VeTextHelper helper = obj.AddComponent<VeTextHelper>();
        helper.FontSize = fontSize;
        helper.LineSpacing = 0.8f;
        helper.HorizontalOverflow = HorizontalWrapMode.Overflow;
        helper.VerticalOverflow = VerticalWrapMode.Overflow;
        helper.BestFit = true;
        helper.ResizeMinSize = 10;
        helper.ResizeMaxSize = 30;
        obj.SetActive(true);
        return (label, helper);
    }

    [Theory]
    [InlineData(GameLanguage.English, true)]
    [InlineData(GameLanguage.Korean, true)]
    [InlineData(GameLanguage.German, true)]
    [InlineData(GameLanguage.Japanese, false)]
    [InlineData(GameLanguage.Thai, false)]
    [InlineData(GameLanguage.ChineseSimplified, false)]
    [InlineData(GameLanguage.ChineseTraditional, false)]
    public void The_options_apply_except_in_the_languages_the_templates_are_made_for(GameLanguage language, bool applied)
    {
        VeLocale.TryParseAndSet(language.ToString());
        (Label label, _) = Make(28);

        m_kit.Step();

        // 28 and 0.8 are the helper's values, 40 and 1 the label's own, so a skipped language
        // leaves the label as it was.
        Assert.Equal(applied ? 28f : 40f, label.FontSize);
        Assert.Equal(applied ? 0.8f : 1f, label.LineSpacing);
        Assert.Equal(applied, label.ResizeTextForBestFit);
        Assert.Equal(applied ? HorizontalWrapMode.Overflow : HorizontalWrapMode.Wrap, label.HorizontalOverflow);
    }

    [Fact]
    public void A_font_size_of_zero_never_changes_the_label()
    {
        VeLocale.TryParseAndSet("English");
        (Label label, _) = Make(0);

        m_kit.Step();

        Assert.Equal(40f, label.FontSize);
        // Zero switches off the other options too, not just the size: BestFit is true on the
        // helper but does not reach the label.
        Assert.False(label.ResizeTextForBestFit);
    }

    [Fact]
    public void A_language_change_takes_effect_at_the_next_enabling()
    {
        VeLocale.TryParseAndSet("Japanese");
        (Label label, _) = Make(28);
        m_kit.Step();
        Assert.Equal(40f, label.FontSize);

        VeLocale.TryParseAndSet("English");
        label.SceneObject.SetActive(false);
        label.SceneObject.SetActive(true);

        // No Step comes between activation and this check, so the options are applied during
        // SetActive itself.
        Assert.Equal(28f, label.FontSize);
    }
}
