using ZN_PROTO;

namespace Game;

/// <summary>Stand-in of the boss-battle window, to be completed by the battle screens: only its battle state.</summary>
public class VeUIBossBattle : VeUIBattle
{
    /// <summary>The state of the boss battle's manager.</summary>
    public EBattleState BattleState { get; set; } = EBattleState.Load;

    public BossBattleStartRes? BossResult { get; private set; }

    /// <summary>The boss answer and its two change sets, kept for the result.</summary>
    public void SetBossBattleResult(BossBattleStartRes? res, VeUserDataChangeset? levelChanges, VeUserDataChangeset? itemChanges) => BossResult = res;

    /// <summary>A boss battle takes the back key and does nothing with it.</summary>
    public override bool ProcessSelfBackNavigation()
    {
        return true;
    }
}
