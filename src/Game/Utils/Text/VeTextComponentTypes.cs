using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The template descriptions of the text and input components of the game's utilities.</summary>
public static class VeTextComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        r.Register<VeTextHelper>(nameof(VeTextHelper))
            .Int("FontSize", (c, v) => c.FontSize = v)
            .Float("LineSpacing", (c, v) => c.LineSpacing = v)
            .Enum<HorizontalWrapMode>("HorizontalOverflow", (c, v) => c.HorizontalOverflow = v)
            .Enum<VerticalWrapMode>("VerticalOverflow", (c, v) => c.VerticalOverflow = v)
            .Bool("BestFit", (c, v) => c.BestFit = v)
            .Int("ResizeMinSize", (c, v) => c.ResizeMinSize = v)
            .Int("ResizeMaxSize", (c, v) => c.ResizeMaxSize = v);

        r.Register<VeInputField>(nameof(VeInputField)).Inherit(r.Get<InputField>());
    }
}
