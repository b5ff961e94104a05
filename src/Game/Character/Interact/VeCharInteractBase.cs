using System;
using Engine.Animation.Skeletal;

namespace Game;

/// <summary>
/// The home character's idle life on one of its illustrations: the idle loop, a smile now and then after the
/// game constant's wait, and the voice replay. Taps and drags arrive from the touch areas; the manager keeps the
/// last of them (the reactions of the interaction tables complete this).
/// </summary>
public abstract class VeCharInteractBase<T> : VeSingletonManager<T> where T : VeCharInteractBase<T>, new()
{
    public const string IdleAni = "Idle";
    public const string SmileAni = "Smile";
    public const float DefaultWaitSeconds = 8f;

    private SkeletonGraphic? skeleton;
    private VeTableCharacterData? character;
    private bool playing;
    private float waited;

    public SkeletonGraphic? Skeleton => skeleton;

    public VeTableCharacterData? Character => character;

    public bool IsPlaying => playing;

    /// <summary>The last voice replayed, for the voice list's tests and the log.</summary>
    public VeTableVoiceReplayData? LastVoice { get; private set; }

    /// <summary>The last zone tapped or dragged on the home character (None before any).</summary>
    public ECharTouchType LastTouch { get; private set; }

    /// <summary>The drag ratio the last drag reported, 0 after its end.</summary>
    public float DragRatio { get; private set; }

    public void OnTouch(ECharTouchType type)
    {
        LastTouch = type;
        waited = 0f;
    }

    public void OnBeginDrag(ECharTouchType type)
    {
        LastTouch = type;
        DragRatio = 0f;
    }

    public void OnDrag(float maxRatio, float ratio, ECharTouchType type, bool bIsMax)
    {
        LastTouch = type;
        DragRatio = Math.Min(ratio, maxRatio);
    }

    public void OnEndDrag(ECharTouchType type) => DragRatio = 0f;

    public void SetInteractData()
    {
        waited = 0f;
    }

    public void SetSkeletonAni(SkeletonGraphic? skeletonGraphic, VeTableCharacterData? row)
    {
        skeleton = skeletonGraphic;
        character = row;
    }

    public void PlayInteraction()
    {
        playing = skeleton != null;
        waited = 0f;
        if (playing && skeleton!.IsReady && skeleton.AnimationState?.GetCurrent(0) == null)
            skeleton.SetAnimation(0, IdleAni, true);
    }

    public void StopInteraction()
    {
        playing = false;
        waited = 0f;
    }

    public void OnVoiceReplay(VeTableVoiceReplayData? row)
    {
        if (row == null)
            return;
        LastVoice = row;
        waited = 0f;
        string ani = row.PlayAni.Length > 0 ? row.PlayAni : SmileAni;
        if (skeleton != null && skeleton.IsReady && skeleton.HasAnimation(ani))
        {
            skeleton.SetAnimation(0, ani, false);
            skeleton.AddAnimation(0, IdleAni, true, 0f);
        }
        if (row.Voice.Length > 0 && VeSoundManager.HasInstance)
            _ = VeSoundManager.Instance.PlayTalkAsync(row.Voice, false);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!playing || skeleton == null || !skeleton.IsReady || !skeleton.SceneObject.ActiveInHierarchy)
            return;
        waited += Engine.Timing.FrameTime.Delta;
        float wait = VeTableManager.GameConstant?.InterAction_WaitTime ?? DefaultWaitSeconds;
        if (waited < (wait > 0f ? wait : DefaultWaitSeconds))
            return;
        waited = 0f;
        if (!skeleton.HasAnimation(SmileAni))
            return;
        skeleton.SetAnimation(0, SmileAni, false);
        skeleton.AddAnimation(0, IdleAni, true, 0f);
    }
}
