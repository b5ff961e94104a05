namespace Engine.Effects;

/// <summary>Property and keyword names the built-in shaders read.</summary>
public static class ShaderProperties
{
    /// <summary>Skeleton grayscale: 0 keeps the colours, 1 is fully grey.</summary>
    public const string GrayPhase = "_GrayPhase";

    /// <summary>Skeleton grayscale: a colour multiplied in after greying.</summary>
    public const string MulColor = "_MulColor";

    /// <summary>Dissolve: 0 shows the image whole, 1 has dissolved it away.</summary>
    public const string Ratio = "_Ratio";

    /// <summary>Dissolve: colour of the burning edge.</summary>
    public const string EdgeColor = "_EdgeColor";

    /// <summary>Dissolve: width of the burning edge as a share of the ratio range.</summary>
    public const string EdgeWidth = "_EdgeWidth";

    // Keywords of the UI effect shader: one tone, one colour mode and one blur mode each.
    public const string ToneOff = "UI_TONE_OFF";
    public const string Grayscale = "UI_GRAYSCALE";
    public const string Sepia = "UI_SEPIA";
    public const string Nega = "UI_NEGA";
    public const string Pixel = "UI_PIXEL";
    public const string Mono = "UI_MONO";
    public const string Cutoff = "UI_CUTOFF";
    public const string ColorOff = "UI_COLOR_OFF";
    public const string ColorSet = "UI_COLOR_SET";
    public const string ColorAdd = "UI_COLOR_ADD";
    public const string ColorSub = "UI_COLOR_SUB";
    public const string BlurOff = "UI_BLUR_OFF";
    public const string BlurFast = "UI_BLUR_FAST";
    public const string BlurDetail = "UI_BLUR_DETAIL";
}
