using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>
/// Switches its label to another font size and layout, except in the languages whose templates are
/// made for them (Japanese, Thai and Chinese). Applied at start and on every later enabling.
/// </summary>
[TemplateGroup("Early")]
public class VeTextHelper : Component
{
    public int FontSize;
    public float LineSpacing = 1f;
    public HorizontalWrapMode HorizontalOverflow;
    public VerticalWrapMode VerticalOverflow;
    public bool BestFit;
    public int ResizeMinSize;
    public int ResizeMaxSize;

    private bool started;

    protected override void OnStart()
    {
        base.OnStart();
        started = true;
        ApplyTextOption();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (started)
            ApplyTextOption();
    }

    public void ApplyTextOption()
    {
        Label? label = GetComponent<Label>();
        if (label == null)
            return;
        if (VeLocale.Current?.Language is GameLanguage.Japanese or GameLanguage.Thai or GameLanguage.ChineseSimplified or GameLanguage.ChineseTraditional)
            return;
        if (FontSize == 0)
            return;
        label.FontSize = FontSize;
        label.LineSpacing = LineSpacing;
        label.HorizontalOverflow = HorizontalOverflow;
        label.VerticalOverflow = VerticalOverflow;
        label.ResizeTextForBestFit = BestFit;
        label.ResizeTextMinSize = ResizeMinSize;
        label.ResizeTextMaxSize = ResizeMaxSize;
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        started = false;
    }
}
