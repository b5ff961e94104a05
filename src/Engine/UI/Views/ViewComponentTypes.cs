using Engine.UI.Templates;

namespace Engine.UI.Views;

/// <summary>The template descriptions of the recycling views.</summary>
public static class ViewComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        _ = r;
    }
}
