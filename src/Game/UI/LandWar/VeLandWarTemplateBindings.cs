using Engine.UI.Templates;

namespace Game;

/// <summary>What the land war's templates bind that the classes' own members do not say.</summary>
internal static class VeLandWarTemplateBindings
{
    // Their close buttons close the window itself.
    [TemplateBindings(typeof(VeUILandWarMain))]
    [TemplateBindings(typeof(VeUILandWarSpot))]
    [TemplateBindings(typeof(VeUILandWarListMain))]
    internal static void CloseButton<T>(ComponentType<T> t) where T : VeUIWindow
        => t.Method("OnBtnClose", c => c.Close());
}
