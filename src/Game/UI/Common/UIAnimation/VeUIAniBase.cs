/*
 * Turns frame time into a factor for one animation track and hands it to the subclass's
 * CurveProcess. SetUIAniData prepares a preset track, deriving duration and loop style from the
 * preset and controller data, while SetUIAniColor prepares the colour mode. On each update
 * UpDateAni checks total time and delay for a preset track, or just runs the colour timer, and
 * then UpdateAni counts the passes. Both modes share m_fDuration, m_EStyle and m_iLoopCount, and
 * m_bPlayAni wins when both play flags are set.
 */
using Engine.Scenes;
using Engine.Timing;

namespace Game;

/// <summary>
/// One track of a preset: it waits its start delay, plays passes of its duration (once, a number of times or
/// for ever) and holds its end. The kinds say what a time factor does to the target.
/// </summary>
public abstract class VeUIAniBase : Component
{
    public VeUIAniControllerData? m_ControllerData;
    public VeUIAniPresetData? m_PresetData;
    public int m_iLoopNum;
    public EStyle m_EStyle;
    public bool m_bPlayAni;
    public bool m_bPlayColorAni;
    public float m_fDuration = 1f;
    public float m_fTotalTime;
    public float m_fDelayStartTime;
    public float m_fDelayEndTime;
    public int m_iLoopCount;
    public float m_fAniTotalTimer;
    public float m_fAniTimer;
    public float m_fAniColorTimer;
    public float m_fDelayTimer;

    /// <summary>Applies the track at a time factor: 0 the start, 1 the end.</summary>
    public abstract void CurveProcess(float factor);

    public void SetUIAniData(float duration, VeUIAniPresetData? preset, VeUIAniControllerData data)
    {
        // These fields are stored first because SetAniDuration and SetAniType read them. Without a
        // preset the loop number is 0 and both delays come out as 0.
        m_PresetData = preset;
        m_ControllerData = data;
        m_iLoopNum = preset?.m_iLoopNum ?? 0;
        SetAniDuration(duration);
        SetAniType(data.eAniType, data.bLoop);
    }

    public void SetAniDuration(float duration)
    {
        float d = duration;
        VeUIAniControllerData? data = m_ControllerData;
        // A custom duration counts only for types other than Normal. A value below 1 is raised to
        // 1 in the data object itself, so whoever shares that object sees the raised value.
        if (data != null && data.eAniType != EAniType.Normal && data.bIsCustDuration)
        {
            if (data.fCustDuration < 1f)
                data.fCustDuration = 1f;
            d = data.fCustDuration;
        }
        float start = m_PresetData?.m_fStartPercentage ?? 0;
        float end = m_PresetData?.m_fEndPercentage ?? 0;
        m_fTotalTime = d;
        m_fDelayStartTime = d / 100f * start;
        m_fDelayEndTime = d / 100f * end;
        // The percentages are shares of the total: a total of 2 with 25 and 25 gives delays of 0.5
        // each and leaves 1 to play, or 0.5 per pass with two loops. Shares that add up to 100 or
        // more leave the full duration.
        m_fDuration = start + end < 100f ? d - m_fDelayStartTime - m_fDelayEndTime : d;
        if (m_PresetData is { m_bIsLoop: true } && m_iLoopNum != 0)
            m_fDuration /= m_iLoopNum;
    }

    public void SetAniType(EAniType type, bool loop)
    {
        switch (type)
        {
            case EAniType.Click:
                m_EStyle = loop ? EStyle.Loop : EStyle.Once;
                break;
            case EAniType.Idle:
                m_EStyle = EStyle.Loop;
                break;
            default:
                m_EStyle = m_PresetData is { m_bIsLoop: true } ? EStyle.NumLoop : EStyle.Once;
                if (m_EStyle == EStyle.NumLoop)
                    m_iLoopCount = 0;
                break;
        }
    }

    public void PlayAni() => m_bPlayAni = true;

    public void PauseAni() => m_bPlayAni = false;

    public void StopAni()
    {
        // Stopping jumps the target to its end state, whereas PauseAni leaves it where it is.
        CurveProcess(1f);
        m_bPlayAni = false;
    }

    public bool IsPlayAni() => m_bPlayAni;

    public virtual void ResetToBeginning()
    {
        InitTimer();
        m_bPlayAni = true;
    }

    public void InitTimer()
    {
        // The colour timer is not touched here; StopColorAni and the end of a pass clear that one.
        m_fAniTotalTimer = 0;
        m_fAniTimer = 0;
        m_iLoopCount = 0;
        m_fDelayTimer = 0;
    }

    public void PlayColorAni(bool play) => m_bPlayColorAni = play;

    public bool IsPlayColorAni() => m_bPlayColorAni;

    public void StopColorAni()
    {
        CurveProcess(1f);
        m_iLoopCount = 0;
        m_fAniColorTimer = 0;
        m_bPlayColorAni = false;
    }

    public void SetUIAniColor(float duration, int loopCount)
    {
        m_fDuration = System.Math.Max(duration, 1f);
        // A negative count loops for ever, 0 plays once and a positive count plays that many
        // passes.
        if (loopCount < 0)
        {
            m_EStyle = EStyle.Loop;
        }
        else if (loopCount == 0)
        {
            m_EStyle = EStyle.Once;
        }
        else
        {
            m_EStyle = EStyle.NumLoop;
            m_iLoopNum = loopCount;
        }
    }

    /// <summary>True while the total time has not run out (a looping track has none).</summary>
    public bool CheckTotalDuration(float dt)
    {
        if (m_EStyle == EStyle.Loop)
            return true;
        // The start delay uses up total time, because this timer advances before CheckDelayTime is
        // asked. The test precedes the addition, so the end is written on the update after the
        // total is reached.
        if (m_fAniTotalTimer >= m_fTotalTime)
        {
            CurveProcess(1f);
            m_bPlayAni = false;
            return false;
        }
        m_fAniTotalTimer += dt;
        return true;
    }

    /// <summary>True once the start delay is over; until then the target holds its start.</summary>
    public bool CheckDelayTime(float dt)
    {
        m_fDelayTimer += dt;
        if (m_fDelayStartTime > 0 && m_fDelayTimer < m_fDelayStartTime)
        {
            CurveProcess(0f);
            return false;
        }
        return true;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        UpDateAni(FrameTime.Delta);
    }

    public void UpDateAni(float dt)
    {
        if (m_bPlayAni)
        {
            if (!CheckTotalDuration(dt) || !CheckDelayTime(dt))
                return;
            m_fAniTimer += dt;
            // A duration of 0 or less goes straight to the end, which also avoids dividing by
            // zero.
            UpdateAni(m_fDuration <= 0 ? 1f : m_fAniTimer / m_fDuration);
        }
        else if (m_bPlayColorAni)
        {
            UpDateColorAni(dt);
        }
    }

    public void UpDateColorAni(float dt)
    {
        m_fAniColorTimer += dt;
        UpdateAni(m_fDuration <= 0 ? 1f : m_fAniColorTimer / m_fDuration);
    }

    public void UpdateAni(float factor)
    {
        // Once has no case: its factor may rise past 1 until CheckTotalDuration ends a preset
        // track.
        switch (m_EStyle)
        {
            case EStyle.NumLoop:
                // With m_iLoopNum at 2, each factor above 1 adds a pass, and the update after the
                // second finds 2 == 2, writes the exact end and stops.
                if (m_iLoopCount == m_iLoopNum)
                {
                    if (m_bPlayAni)
                    {
                        CurveProcess(1f);
                        m_bPlayAni = false;
                    }
                    else if (m_bPlayColorAni)
                    {
                        CurveProcess(1f);
                        m_iLoopCount = 0;
                        m_fAniColorTimer = 0;
                        m_bPlayColorAni = false;
                    }
                    return;
                }
                if (factor > 1f)
                {
                    m_fAniTimer = 0;
                    m_fAniColorTimer = 0;
                    m_iLoopCount++;
                }
                break;
            case EStyle.Loop:
                if (factor > 1f)
                {
                    m_fAniTimer = 0;
                    m_fAniColorTimer = 0;
                    // Clearing the delay timer as well makes an endless preset track wait its
                    // start delay again before each pass.
                    m_fDelayTimer = 0;
                }
                break;
        }
        CurveProcess(factor);
    }
}
