using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>What the character templates bind that the classes' own members do not say.</summary>
internal static class VeCharacterTemplateBindings
{
    // The card's portrait is the icon's own image, named so by its template.
    [TemplateBindings(typeof(VeUISIconSubChar))]
    internal static void SubCharIcon(ComponentType<VeUISIconSubChar> t)
        => t.Ref<Image>("m_imgPortrait", (c, v) => c.m_imgIcon = v);

    // A slot list the template leaves with holes keeps only the slots there: the screen finds a slot by its name.
    [TemplateBindings(typeof(VeUISCharacter))]
    internal static void Character(ComponentType<VeUISCharacter> t)
        => t.RefArray<SceneObject>("m_goEquipSlotLeft", (c, v) => c.m_goEquipSlotLeft = System.Array.FindAll(v, o => o != null)!)
            .RefArray<SceneObject>("m_goEquipSlotRight", (c, v) => c.m_goEquipSlotRight = System.Array.FindAll(v, o => o != null)!);

    // The equipment buttons pass the slot they stand for by its name.
    [TemplateBindings(typeof(VeUICharacter))]
    internal static void CharacterMain(ComponentType<VeUICharacter> t)
        => t.MethodString("OnBtnItemEqu", (c, slot) => c.OnBtnItemEqu(c.FindEquipSlot(slot)));

    // The parts shown and hidden together skip the ones the template leaves out.
    [TemplateBindings(typeof(VeUICharNoCollection))]
    internal static void NoCollection(ComponentType<VeUICharNoCollection> t)
        => t.RefArray<SceneObject>("m_goUIVisible", (c, v) => c.m_goUIVisible = System.Array.FindAll(v, o => o != null)!);
}
