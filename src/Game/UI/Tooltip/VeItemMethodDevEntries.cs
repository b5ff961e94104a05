namespace Game;

/// <summary>The item routes' and power-up's entries of the developer menu.</summary>
public static class VeItemMethodDevEntries
{
    public static void Register()
    {
        // After the lobby's banners: a material with open and locked routes, one without routes, the power-up pop-up.
        VeMailDevEntries.Add("howtoget", static _ => OpenRoutes(41004));
        VeMailDevEntries.Add("howtogetnone", static _ => OpenRoutes(41009));
        VeMailDevEntries.Add("powerup", static prev => VeUIPopUpUpgrade.Open(prev));
    }

    private static VeUIWindow? OpenRoutes(int material)
    {
        VeUIUtils.OpenShortcut(ItemMethodType.Material, material);
        return VeUIManager.Instance.Get<VeUITooltip_ItemMethod>();
    }
}
