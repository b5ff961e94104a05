using Engine.Scenes;
using Engine.UI.Templates;

namespace Game;

/// <summary>What the inventory's templates bind that the classes' own members do not say.</summary>
internal static class VeInvenTemplateBindings
{
    private static readonly string[] Grades = { "R", "SR", "SSR", "UR" };

    // The exchange row names each sub-stat line by its number.
    [TemplateBindings(typeof(VeUISItemEquipExchange))]
    internal static void ExchangeRow(ComponentType<VeUISItemEquipExchange> t)
    {
        for (int i = 0; i < VeUISItemEquipExchange.SubStatCount; i++)
        {
            int at = i;
            t.Ref<SceneObject>("m_goBaseSubStat" + (i + 1), (c, v) => c.m_goBaseSubStat[at] = v)
                .Ref<SceneObject>("m_goCompareSubStat" + (i + 1), (c, v) => c.m_goCompareSubStat[at] = v);
        }
    }

    // The book names each grade's tab, view and root by the grade.
    [TemplateBindings(typeof(VeUIItemEquipBook))]
    internal static void Book(ComponentType<VeUIItemEquipBook> t)
    {
        for (int i = 0; i < Grades.Length; i++)
        {
            int at = i;
            t.Ref<SceneObject>("m_goTab" + Grades[i], (c, v) => c.m_goTab[at] = v)
                .Ref<SceneObject>("m_go" + Grades[i] + "View", (c, v) => c.m_goView[at] = v)
                .Ref<Transform>("m_trRoot" + Grades[i], (c, v) => c.m_trRoot[at] = v);
        }
    }
}
