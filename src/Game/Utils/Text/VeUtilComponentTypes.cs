using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The template descriptions of the utility components: text, input, screen fitting, help and event links.</summary>
public static class VeUtilComponentTypes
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

        r.Register<VeFullscreen>(nameof(VeFullscreen))
            .RefArray<RectTransform>("matchingTransforms", (c, v) => c.matchingTransforms = v)
            .Bool("preserveAspect", (c, v) => c.preserveAspect = v)
            .Method("FitToScreen", c => c.FitToScreen());

        r.Register<VeResolutionSetting>(nameof(VeResolutionSetting))
            .Method("Setting", c => c.Setting());

        r.Register<VeHelpLink>(nameof(VeHelpLink))
            .Int("IndexHelp", (c, v) => c.IndexHelp = v)
            .Method("OnOpenHelpLink", c => c.OnOpenHelpLink());

        r.Register<VeEventURL>(nameof(VeEventURL))
            .String("m_strEventType", (c, v) => c.m_strEventType = v)
            .Ref<SceneObject>("m_goUrlBtn", (c, v) => c.m_goUrlBtn = v)
            .Ref<Image>("m_imgIcon", (c, v) => c.m_imgIcon = v)
            .Method("OnOpenURL", c => c.OnOpenURL());
    }
}
