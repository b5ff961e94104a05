using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>What the collection's templates bind that the classes' own members do not say.</summary>
internal static class VeCollectTemplateBindings
{
    // Stat lines walked whole keep only the labels that resolved.
    [TemplateBindings(typeof(VeUISupportCharMain))]
    internal static void SupportMain(ComponentType<VeUISupportCharMain> t)
        => t.RefArray<Label>("txTotalStats", (c, v) => c.txTotalStats = System.Array.FindAll(v, l => l != null)!);

    [TemplateBindings(typeof(VeUICharInfo))]
    internal static void CharInfo(ComponentType<VeUICharInfo> t)
        => t.RefArray<Label>("m_txInfomation", (c, v) => c.m_txInfomation = System.Array.FindAll(v, l => l != null)!);

    // The material button of the upgrade pop-up asks for the upgrade stone.
    [TemplateBindings(typeof(VeUISupportCharUpgradePopup))]
    internal static void UpgradePopup(ComponentType<VeUISupportCharUpgradePopup> t)
        => t.Method("OnClickMatShortCut", c => c.OnClickMatShortCut(VeUISupportCharUpgradePopup.StoneId));
}
