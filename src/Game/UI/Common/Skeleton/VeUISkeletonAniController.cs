/*
 * Steps through m_AppointAni on a world or canvas skeleton. Init resets the counters and starts
 * the first entry; the Entry routine plays it, waits out each play and calls NextAppointAni, while
 * OnUpdate can end the entry early at its time limit. Past the last entry, StartRepeat begins
 * another pass or lets EndRepeat fall back to the idle loop. Both paths share the index, play
 * count and timer, so PlayAppointAni stops the old routine before it starts another.
 */
using System.Collections;
using System.Collections.Generic;
using Engine.Animation.Skeletal;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;

namespace Game;

/// <summary>
/// Plays an authored sequence of animations on a skeleton, repeats it, then loops the idle animation. A pass
/// that found none of its animations ends the repeats, so missing names never spin pass after pass.
/// </summary>
public class VeUISkeletonAniController : Component
{
    public SkeletonAnimation? m_Target;

    /// <summary>A skeleton drawn inside a canvas, played the same way when no world skeleton is set.</summary>
    public SkeletonGraphic? m_TargetGraphic;
    public string m_stIdelAni = "";
    public List<ListSkeletonAni> m_AppointAni = new();
    /// <summary>
    /// Total passes, not extra ones: 3 plays the list three times, and -1 sets no limit. 0 still
    /// gives one pass, since a pass is counted when it ends.
    /// </summary>
    public int m_iRepeatCount = 1;

    /// <summary>
    /// Plays done of the current entry; a missing name counts too, so the entry still ends.
    /// </summary>
    public int m_iPlayCount;
    public int m_iAppointIndex;
    public int m_iPlayRepeatCount;
    public bool m_bIsTimer;
    public float m_fTimer;
    public bool m_bIsStart;

    /// <summary>
    /// Whether this pass has started at least one animation; StartRepeat needs it to allow another.
    /// </summary>
    private bool passPlayedAny;
    private Routine? entryRoutine;

    protected override void OnStart()
    {
        base.OnStart();
        m_bIsStart = true;
        Init();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Skips an enable that comes before OnStart, which calls Init itself.
        if (m_bIsStart)
            Init();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!HasTarget)
            return;
        // Back to the start, so showing the object again begins the sequence anew through
        // OnEnable.
        m_iAppointIndex = 0;
        m_iPlayRepeatCount = 0;
        m_iPlayCount = 0;
        if (m_Target != null)
            m_Target.ClearTracks();
        else
            m_TargetGraphic!.ClearTracks();
        StopEntry();
    }

    private bool HasTarget => m_Target != null || m_TargetGraphic != null;

    public void Init()
    {
        if (!HasTarget)
            return;
        m_iAppointIndex = 0;
        m_iPlayRepeatCount = 0;
        m_iPlayCount = 0;
        passPlayedAny = false;
        StartSkeletonAni();
    }

    public void StartSkeletonAni()
    {
        if (m_AppointAni.Count == 0)
            PlayNormalDelayAni();
        else
            PlayAppointAni();
    }

    public void PlayNormalDelayAni()
    {
        if (HasTarget && !string.IsNullOrEmpty(m_stIdelAni))
            SetTargetAnimation(m_stIdelAni, true);
    }

    public void PlayAppointAni()
    {
        StopEntry();
        // An index past the list means the pass is over.
        if (m_iAppointIndex >= 0 && m_iAppointIndex < m_AppointAni.Count)
            entryRoutine = StartRoutine(Entry());
        else
            StartRepeat();
    }

    public void NextAppointAni()
    {
        m_bIsTimer = false;
        m_fTimer = 0;
        m_iPlayCount = 0;
        m_iAppointIndex++;
        PlayAppointAni();
    }

    public void PlayRepeat()
    {
        // Goes back to the first entry without counting a pass.
        m_iAppointIndex = 0;
        PlayAppointAni();
    }

    public void StartRepeat()
    {
        m_iPlayRepeatCount++;
        bool again = m_iRepeatCount == -1 || m_iPlayRepeatCount < m_iRepeatCount;
        // A pass that played nothing would start the next one in the same frame, for ever.
        if (again && passPlayedAny)
        {
            passPlayedAny = false;
            m_iAppointIndex = 0;
            PlayAppointAni();
            return;
        }
        EndRepeat();
    }

    public void EndRepeat()
    {
        StopEntry();
        m_fTimer = 0;
        m_iPlayCount = 0;
        m_iAppointIndex = 0;
        m_iPlayRepeatCount = 0;
        m_bIsTimer = false;
        passPlayedAny = false;
        PlayNormalDelayAni();
    }

    /// <summary>Sets the named animation when the skeleton has it; otherwise warns and answers false.</summary>
    public bool SetAnimation(SkeletonAnimation target, int track, string name, bool loop)
    {
        if (target.HasAnimation(name) && target.SetAnimation(track, name, loop) != null)
            return true;
        WarnMissing(name, target.SceneObject.Name);
        return false;
    }

    private bool SetTargetAnimation(string name, bool loop)
    {
        // The world skeleton wins when both are set.
        if (m_Target != null)
            return SetAnimation(m_Target, 0, name, loop);
        if (m_TargetGraphic == null)
            return false;
        if (m_TargetGraphic.HasAnimation(name) && m_TargetGraphic.SetAnimation(0, name, loop) != null)
            return true;
        WarnMissing(name, m_TargetGraphic.SceneObject.Name);
        return false;
    }

    private float TargetDuration(string name) => m_Target != null ? m_Target.GetAnimationDuration(name) : m_TargetGraphic?.GetAnimationDuration(name) ?? 0f;

    private static void WarnMissing(string name, string target) =>
        VeDebug.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Animation clip {0} not found. Target={1}", name, target));

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!m_bIsTimer || m_iAppointIndex < 0 || m_iAppointIndex >= m_AppointAni.Count)
            return;
        m_fTimer += FrameTime.Delta;
        // The limit covers the entry, not one play: with a limit of 2 seconds and a 1.5 second
        // animation played 3 times, the second play is cut.
        if (m_fTimer > m_AppointAni[m_iAppointIndex].m_fTimeLimit)
            NextAppointAni();
    }

    private void StopEntry()
    {
        if (entryRoutine != null)
            StopRoutine(entryRoutine);
        entryRoutine = null;
    }

    private IEnumerator Entry()
    {
        while (true)
        {
            // The target can go away while the routine waits.
            if (!HasTarget || m_iAppointIndex >= m_AppointAni.Count)
                yield break;
            ListSkeletonAni entry = m_AppointAni[m_iAppointIndex];
            // Set anew for each entry; a limit of 0 or less leaves the timer off.
            m_bIsTimer = entry.m_fTimeLimit > 0;
            if (entry.m_iPlayCount == -1)
            {
                // The loop is left running and the routine ends. The time limit then moves the
                // sequence on; without one it stays on this entry.
                if (SetTargetAnimation(entry.m_stAniName, true))
                    passPlayedAny = true;
                else if (!m_bIsTimer)
                {
                    // Looping a missing name would hold the sequence for ever; move on instead.
                    entryRoutine = null;
                    NextAppointAni();
                }
                yield break;
            }
            // A play count of 0 skips the entry at once.
            if (m_iPlayCount >= entry.m_iPlayCount)
            {
                // Cleared first, because NextAppointAni leads to StopEntry, which would otherwise
                // stop the routine that is making the call.
                entryRoutine = null;
                NextAppointAni();
                yield break;
            }
            if (SetTargetAnimation(entry.m_stAniName, false))
            {
                passPlayedAny = true;
                // Waits for the one unlooped play to end. A missing name has no wait, so its plays
                // are counted off in one go.
                yield return new WaitSeconds(TargetDuration(entry.m_stAniName));
            }
            m_iPlayCount++;
        }
    }
}
