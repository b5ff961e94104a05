/*
 * Binds the child objects of battle result templates to the fields of their components, by name.
 * RegisterAll first extends the type entry the registry already holds for VeUIBattleResult, then
 * registers the record row VeUISBattleResultActorInfo as a new type.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The battle result's icon roots and record rows as templates name them.</summary>
public static class VeUIBattleResultComponentTypes
{
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI)
    {
        // Adds to an existing entry only, so VeUIBattleResult has to be registered before this
        // runs; otherwise the block is skipped silently and none of these roots is bound here.
        if (registry.Find<VeUIBattleResult>() is ComponentType<VeUIBattleResult> result)
        {
            result.Ref<Transform>("m_trWinItemRoot", (c, v) => c.m_trWinItemRoot = v)
                .Ref<Transform>("m_trLoseItemRoot", (c, v) => c.m_trLoseItemRoot = v)
                .Ref<SceneObject>("m_goWinRecord", (c, v) => c.m_goWinRecord = v)
                .Ref<SceneObject>("m_goLoseRecord", (c, v) => c.m_goLoseRecord = v)
                .Ref<Transform>("m_trWinAllyRoot", (c, v) => c.m_trWinAllyRoot = v)
                .Ref<Transform>("m_trWinEnemyRoot", (c, v) => c.m_trWinEnemyRoot = v)
                .Ref<Transform>("m_trLoseAllyRoot", (c, v) => c.m_trLoseAllyRoot = v)
                .Ref<Transform>("m_trLoseEnemyRoot", (c, v) => c.m_trLoseEnemyRoot = v)
                .Ref<SceneObject>("m_goBuff", (c, v) => c.m_goBuff = v)
                .Ref<ScrollRect>("m_srLose", (c, v) => c.m_srLose = v);
        }
        // The row inherits from assetUI, the entry the caller passes in. Each string is the key
        // looked up for a reference, so renaming a C# field alone leaves the key unchanged.
        registry.Register<VeUISBattleResultActorInfo>(nameof(VeUISBattleResultActorInfo)).Inherit(assetUI)
            .Ref<Transform>("m_trIconRoot", (c, v) => c.m_trIconRoot = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Slider>("m_sliderHp", (c, v) => c.m_sliderHp = v)
            .Ref<Label>("m_txHp", (c, v) => c.m_txHp = v)
            .Ref<Label>("m_txDamage", (c, v) => c.m_txDamage = v);
    }
}
