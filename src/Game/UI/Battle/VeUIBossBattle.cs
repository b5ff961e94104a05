namespace Game;

/// <summary>Stand-in of the boss-battle window, to be completed by the battle screens: only its battle state.</summary>
public class VeUIBossBattle : VeUIBattle
{
    /// <summary>The state of the boss battle's manager.</summary>
    public EBattleState BattleState { get; set; } = EBattleState.Load;

    /// <summary>A boss battle takes the back key and does nothing with it.</summary>
    public override bool ProcessSelfBackNavigation()
    {
        return true;
    }
}
