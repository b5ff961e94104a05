using Engine.Timing;

namespace Game;

/// <summary>The clock of stage motion: the frame's scaled delta × the resource time scale × the engine's time scale.</summary>
public static class VeBattleTime
{
    public static float ResourceScale => VeTableManager.GameConstant?.BattleResourceBasicTimeScale is float s && s > 0f ? s : 1f;

    public static float StageDelta(float deltaTime) => deltaTime * ResourceScale * FrameTime.TimeScale;

    /// <summary>Half of the ready pause: the fade of an entrance or a revive.</summary>
    public static float NewStartTime => VeTableManager.GameConstant?.Btl_NewStart_Time ?? 0;
}
