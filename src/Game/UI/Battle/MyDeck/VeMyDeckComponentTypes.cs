/*
 * Tells the component registry how templates connect to the saved-deck classes: each registration
 * pairs a template's field names with setters and its button method names with calls. Screens
 * inherit the window entry and cells the asset entry passed in, while the three party formation
 * screens take their bindings from the battle party screen's entry. The string names are the
 * contract with the templates, so renaming a C# member alone leaves the template's name as it was.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The saved-deck screens' and the name pop-up's components as templates name them.</summary>
public static class VeMyDeckComponentTypes
{
    /// <summary>
    /// Looks up VeUIBattlePartySetting in the registry, so that type has to be registered before
    /// this runs.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        registry.Register<VeUIMyDeck>(nameof(VeUIMyDeck)).Inherit(window)
            .Ref<VeUIScView>("scvDeckGroupList", (c, v) => c.scvDeckGroupList = v)
            .Ref<VeUIScView>("scvDeckList", (c, v) => c.scvDeckList = v)
            .Ref<Button>("btnEditName", (c, v) => c.btnEditName = v)
            .Ref<Button>("btnConfirm", (c, v) => c.btnConfirm = v)
            .Ref<Button>("btnCancel", (c, v) => c.btnCancel = v)
            .Ref<Button>("btnSort", (c, v) => c.btnSort = v)
            .Method("OnClickConfirm", c => c.OnClickConfirm())
            .Method("OnClickCancel", c => c.OnClickCancel())
            .Method("OnClickSort", c => c.OnClickSort())
            .Method("OnClickBtnEditName", c => c.OnClickBtnEditName());

        // Registers no click method: a group tab is driven through its bound toggle.
        registry.Register<VeUISMyDeckGroupCell>(nameof(VeUISMyDeckGroupCell)).Inherit(assetUI)
            .Ref<SceneObject>("goNormal", (c, v) => c.goNormal = v)
            .Ref<SceneObject>("goSelected", (c, v) => c.goSelected = v)
            .Ref<Label>("txtName", (c, v) => c.txtName = v)
            .Ref<Toggle>("toggle", (c, v) => c.toggle = v);

        registry.Register<VeUISMyDeckCell>(nameof(VeUISMyDeckCell)).Inherit(assetUI)
            .Ref<Label>("txtDeckName", (c, v) => c.txtDeckName = v)
            .Ref<Label>("txtTotalPower", (c, v) => c.txtTotalPower = v)
            .Ref<Transform>("trAllySlotRoot", (c, v) => c.trAllySlotRoot = v)
            .Ref<Button>("btnRemove", (c, v) => c.btnRemove = v)
            .Ref<Button>("btnCopy", (c, v) => c.btnCopy = v)
            .Ref<Button>("btnPaste", (c, v) => c.btnPaste = v)
            .Ref<Button>("btnSetting", (c, v) => c.btnSetting = v)
            .Ref<Button>("btnLoad", (c, v) => c.btnLoad = v)
            .Ref<Button>("btnEditName", (c, v) => c.btnEditName = v)
            .Method("OnClickBtnEditName", c => c.OnClickBtnEditName())
            .Method("OnClickDeckRemove", c => c.OnClickDeckRemove())
            .Method("OnClickDeckCopy", c => c.OnClickDeckCopy())
            .Method("OnClickDeckPaste", c => c.OnClickDeckPaste())
            .Method("OnClickDeckSetting", c => c.OnClickDeckSetting())
            .Method("OnClickDeckLoad", c => c.OnClickDeckLoad());

        // These three add no bindings of their own; everything their templates connect comes from
        // the inherited battle party entry.
        registry.Register<VeUIMyDeckPartySetting>(nameof(VeUIMyDeckPartySetting)).Inherit(registry.Get<VeUIBattlePartySetting>());
        registry.Register<VeUIGuildBattle32PartySetting>(nameof(VeUIGuildBattle32PartySetting)).Inherit(registry.Get<VeUIBattlePartySetting>());
        registry.Register<VeUIGuildBattlePartySetting>(nameof(VeUIGuildBattlePartySetting)).Inherit(registry.Get<VeUIBattlePartySetting>());

        registry.Register<VeUINameChange>(nameof(VeUINameChange)).Inherit(window)
            .Ref<InputField>("m_inputName", (c, v) => c.m_inputName = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Method("OnBtnChange", c => c.OnBtnChange());
        // Adds the command line's entries for these screens in the same pass, so they exist once
        // registration has run.
        VeMyDeckDevEntries.Register();
    }
}
