/*
 * Declares which template names bind to which fields and handlers of the equipment exchange,
 * equipment book, album piece and developer entry components. RegisterAll registers each class
 * under its own name, lets it inherit the bindings of the passed base type, and chains its own
 * names on top. Fields held in arrays are bound by loops that build each name from a number or a
 * grade. The last step hands the developer entries to the developer menu.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;
using Engine.UI.Views;

namespace Game;

/// <summary>Template bindings of the equipment exchange list, its rows, the equipment book and the album pieces.</summary>
public static class VeInvenExchangeComponentTypes
{
    /// <summary>
    /// The position of a grade is its index in the book's three arrays: "SSR" at 2 binds
    /// m_goTabSSR, m_goSSRView and m_trRootSSR to element 2.
    /// </summary>
    private static readonly string[] Grades = { "R", "SR", "SSR", "UR" };

    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        ComponentType<VeUISItemEquipExchange> row = registry.Register<VeUISItemEquipExchange>(nameof(VeUISItemEquipExchange)).Inherit(assetUI)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txJob", (c, v) => c.m_txJob = v)
            .Ref<Label>("m_txBattlePoint", (c, v) => c.m_txBattlePoint = v)
            .Ref<Label>("m_txSetItemName", (c, v) => c.m_txSetItemName = v)
            .Ref<Transform>("m_ItemEquipPos", (c, v) => c.m_ItemEquipPos = v)
            .Ref<SceneObject>("m_goSelect", (c, v) => c.m_goSelect = v)
            .Ref<SceneObject>("m_goBase", (c, v) => c.m_goBase = v)
            .Ref<SceneObject>("m_goBaseMainStat", (c, v) => c.m_goBaseMainStat = v)
            .Ref<SceneObject>("m_goCompare", (c, v) => c.m_goCompare = v)
            .Ref<SceneObject>("m_goCompareMainStat", (c, v) => c.m_goCompareMainStat = v)
            .Method("OnBtnSelect", c => c.OnBtnSelect());
        for (int i = 0; i < VeUISItemEquipExchange.SubStatCount; i++)
        {
            // Each setter needs its own copy, because a captured i would hold SubStatCount, one
            // past the last index, once the loop has ended.
            int at = i;
            // Template names count from 1 and the arrays from 0, so m_goBaseSubStat1 fills element
            // 0.
            row.Ref<SceneObject>("m_goBaseSubStat" + (i + 1), (c, v) => c.m_goBaseSubStat[at] = v)
                .Ref<SceneObject>("m_goCompareSubStat" + (i + 1), (c, v) => c.m_goCompareSubStat[at] = v);
        }

        registry.Register<VeUISItemEquipExchangeList>(nameof(VeUISItemEquipExchangeList)).Inherit(window)
            .Ref<Transform>("m_EquInfoPos", (c, v) => c.m_EquInfoPos = v)
            .Ref<RecyclingGridView>("m_ScvItemExchange", (c, v) => c.m_ScvItemExchange = v)
            .Ref<SceneObject>("goEmptyInInven", (c, v) => c.goEmptyInInven = v)
            .Ref<Transform>("m_Win", (c, v) => c.m_Win = v)
            .Method("OnBtnEquip", c => c.OnBtnEquip())
            .Method("OnBtnClose", c => c.OnBtnClose());

        ComponentType<VeUIItemEquipBook> book = registry.Register<VeUIItemEquipBook>(nameof(VeUIItemEquipBook)).Inherit(window)
            .MethodInt("OnTabGrade", (c, v) => c.OnTabGrade(v))
            .Method("OnBtnClose", c => c.OnBtnClose());
        for (int i = 0; i < Grades.Length; i++)
        {
            int at = i;
            book.Ref<SceneObject>("m_goTab" + Grades[i], (c, v) => c.m_goTab[at] = v)
                .Ref<SceneObject>("m_go" + Grades[i] + "View", (c, v) => c.m_goView[at] = v)
                .Ref<Transform>("m_trRoot" + Grades[i], (c, v) => c.m_trRoot[at] = v);
        }

        registry.Register<VeUICharAlbumInven>(nameof(VeUICharAlbumInven)).Inherit(window)
            .Ref<RecyclingGridView>("m_gridView", (c, v) => c.m_gridView = v)
            .Ref<SceneObject>("trEmpty", (c, v) => c.trEmpty = v)
            .Method("OnBtnClose", c => c.OnBtnClose());

        registry.Register<VeInvenDevEntries>(nameof(VeInvenDevEntries))
            .Method("OnBtnEquipExchange", c => c.OnBtnEquipExchange())
            .Method("OnBtnAlbumInven", c => c.OnBtnAlbumInven())
            .Method("OnBtnJewelTotal", c => c.OnBtnJewelTotal());
        // Most of these names go in through TryAdd, so a name already in the dictionary keeps its
        // earlier entry.
        VeInvenDevEntries.AddEntries(VeUIDevMenu.RaisingEntries);
    }
}
