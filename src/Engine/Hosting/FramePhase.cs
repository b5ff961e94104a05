namespace Engine.Hosting;

/// <summary>The phases of one frame, in their order.</summary>
public enum FramePhase
{
    /// <summary>Between frames.</summary>
    Idle,
    Input,
    Update,
    Routines,
    ContextPump,
    LateUpdate,
    Render,
    EndOfFrame,
    DeferredDestroy,
}
