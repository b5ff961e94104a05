using Engine.UI.Templates;

namespace Game;

/// <summary>What the battle screens' templates bind that the classes' own members do not say.</summary>
internal static class VeBattleTemplateBindings
{
    // The hunt's boss button tries the boss of the stage in view.
    [TemplateBindings(typeof(VeUIMainBattle))]
    internal static void MainBattle(ComponentType<VeUIMainBattle> t)
        => t.Method("OnBtnTryBoss", c => c.OnBtnTryBossCurrent());

    [TemplateBindings(typeof(VeUIBattleHuntMap))]
    internal static void HuntMap(ComponentType<VeUIBattleHuntMap> t)
        => t.Method("FinishPieceFx", c => c.FinishTargetPieceFx());

    // The retry list's ticket button buys tickets with nothing to run after.
    [TemplateBindings(typeof(VeUIBossRetryMain))]
    internal static void BossRetry(ComponentType<VeUIBossRetryMain> t)
        => t.Method("OnClickAddBossTicket", c => c.OnClickAddBossTicket(null));

    // The result's upgrade button opens the power-up pop-up over it.
    [TemplateBindings(typeof(VeUIBattleResult))]
    internal static void Result(ComponentType<VeUIBattleResult> t)
        => t.Method("OnBtnUpgrade", c => VeUIPopUpUpgrade.Open(c));
}
