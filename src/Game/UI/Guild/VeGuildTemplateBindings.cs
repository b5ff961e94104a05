using Engine.UI.Templates;

namespace Game;

/// <summary>What the guild's templates bind that the classes' own members do not say.</summary>
internal static class VeGuildTemplateBindings
{
    // The shop's lists live in its shared shop part; the template names them on the window.
    [TemplateBindings(typeof(VeUIGuildShop))]
    internal static void Shop(ComponentType<VeUIGuildShop> t)
        => t.Ref<VeUIScView>("scvItem", (c, v) => c.m_UIGuildShop.scvItem = v)
            .Ref<LayoutGroupEffect>("scvItemEffect", (c, v) => c.m_UIGuildShop.scvItemEffect = v)
            .Ref<VeUIScView>("scvGiftItem", (c, v) => c.m_UIGuildShop.scvGiftItem = v)
            .Ref<LayoutGroupEffect>("scvGiftItemEffect", (c, v) => c.m_UIGuildShop.scvGiftItemEffect = v)
            .Ref<Engine.UI.Label>("m_txGuildMedal", (c, v) => c.m_UIGuildShop.m_txGuildMedal = v)
            .Ref<Engine.UI.Label>("m_txGuildLv", (c, v) => c.m_UIGuildShop.m_txGuildLv = v)
            .Ref<Engine.UI.Label>("m_txGuildDia", (c, v) => c.m_UIGuildShop.m_txGuildDia = v);

    // Their close buttons close the window itself.
    [TemplateBindings(typeof(VeUIExploreMain))]
    [TemplateBindings(typeof(VeUIExploreRank))]
    [TemplateBindings(typeof(VeUIGuildRaidMain))]
    [TemplateBindings(typeof(VeUIGuildRaidRecord))]
    [TemplateBindings(typeof(VeUIGuildRaidState))]
    internal static void CloseButton<T>(ComponentType<T> t) where T : VeUIWindow
        => t.Method("OnBtnClose", c => c.Close());

    // The war's buttons that pass a side or a direction.
    [TemplateBindings(typeof(VeUIGuildBattle32MemberSetting))]
    internal static void MemberSetting(ComponentType<VeUIGuildBattle32MemberSetting> t)
        => t.Method("OnBtnAutoBp", c => c.OnBtnAutoBp(true))
            .Method("OnBtnAutoLevel", c => c.OnBtnAutoLevel(true));

    [TemplateBindings(typeof(VeUISGuildBattle32RecordInfo))]
    internal static void RecordInfo(ComponentType<VeUISGuildBattle32RecordInfo> t)
        => t.Method("OnBtnShowAttackGuild", c => c.OnBtnShowGuildInfo(true))
            .Method("OnBtnShowDefenseGuild", c => c.OnBtnShowGuildInfo(false));
}
