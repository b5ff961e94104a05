/*
 * Runs at most one reaction routine at a time on a skeleton that the owning screen supplies.
 * SetSkeletonAnim and SetCharacter store the skeleton, balloon anchor and show row, and
 * PlayInteraction then starts React, which goes through animation, voice and balloon on each pass.
 * PlayInteraction and PlayIdle both go through Stop first, so a new request ends the old loop
 * before it touches the skeleton.
 */
using System.Collections;
using System.Threading.Tasks;
using Engine.Animation.Skeletal;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;

namespace Game;

/// <summary>
/// Plays the daughter's reactions on the affinity screen: an animation followed by her idle, her voice and her
/// talk balloon, again and again until another reaction or the idle replaces it.
/// </summary>
public class VeFamiliarCharInteract : Component
{
    public const string IdleAni = "Idle";
    public const string TalkTemplate = "Home/Tooltip_Interaction";
    public const float TalkHeight = 400f;
    /// <summary>
    /// Seconds cut from the wait, so the next pass starts before the idle has run out. With 2 s of
    /// reaction and 1.5 s of idle the wait is 3 s.
    /// </summary>
    public const float LoopLead = 0.5f;

    public SkeletonGraphic? m_skeletonAni;
    public Transform? m_trAnchor;
    public VeTableCharShowData? m_tableCharShow;
    public VeUITooltip_Interaction? m_UItooltip;
    private Routine? reaction;

    /// <summary>The reaction asked for last and how many passes it has played (tests).</summary>
    public string CurrentAni { get; private set; } = "";

    public int Passes { get; private set; }

    public bool IsPlaying { get; private set; }

    public void SetSkeletonAnim(SkeletonGraphic? skeleton, Transform? anchor)
    {
        m_skeletonAni = skeleton;
        m_trAnchor = anchor;
    }

    public void SetCharacter(int charId, int jobId, int avatarId)
    {
        VeDataManager data = VeDataManager.Instance;
        // A job id of 0 selects the sub-character row, which is looked up by character alone,
        // without job or avatar.
        m_tableCharShow = jobId != 0 ? data.GetCharShow(charId, jobId, avatarId) : data.GetSubCharShow(charId);
    }

    public void PlayInteraction(string aniName, int talkId, float talkSeconds, string voiceId, float loopTime)
    {
        Stop();
        CurrentAni = aniName;
        Passes = 0;
        IsPlaying = true;
        reaction = StartRoutine(React(aniName, talkId, talkSeconds, voiceId));
    }

    public void PlayIdle()
    {
        Stop();
        CurrentAni = IdleAni;
        m_skeletonAni?.SetAnimation(0, IdleAni, true);
    }

    public void Stop()
    {
        StopRoutine(reaction);
        reaction = null;
        IsPlaying = false;
    }

    private IEnumerator React(string aniName, int talkId, float talkSeconds, string voiceId)
    {
        while (true)
        {
            float time = PlayAnim(aniName);
            Passes++;
            if (!string.IsNullOrEmpty(voiceId))
            {
                if (m_tableCharShow == null)
                {
                    VeDebug.LogWarning("Please call SetCharacter ()");
                }
                else if (VeSoundManager.HasInstance)
                {
                    Task voice = VeSoundManager.Instance.PlayTalkAsync(m_tableCharShow.VoicePathPrefix + voiceId, true);
                    // Polled once per frame, so the balloon appears only after the voice task has
                    // completed, and the wait for the animation starts after that.
                    while (!voice.IsCompleted)
                        yield return null;
                }
            }
            ShowTalk(talkId, talkSeconds);
            if (time - LoopLead > 0f)
                yield return new WaitSeconds(time - LoopLead);
            // A missing animation gives 0, so voice and balloon are still played once and the loop
            // then ends. Without this exit a voiceless pass would repeat without yielding.
            if (time <= 0f)
                break;
        }
        reaction = null;
        IsPlaying = false;
    }

    /// <summary>The animation once, then her idle once; the seconds both take, 0 for a missing animation.</summary>
    public float PlayAnim(string aniName)
    {
        if (string.IsNullOrEmpty(aniName) || m_skeletonAni == null || !m_skeletonAni.HasAnimation(aniName))
        {
            VeDebug.LogWarning("animation[" + aniName + "] doesnot exit");
            return 0f;
        }
        m_skeletonAni.SetAnimation(0, aniName, false);
        // The idle is queued behind the reaction and not looped, which is why the returned length
        // is the sum of both durations.
        m_skeletonAni.AddAnimation(0, IdleAni, false, 0f);
        return m_skeletonAni.GetAnimationDuration(aniName) + m_skeletonAni.GetAnimationDuration(IdleAni);
    }

    public void ShowTalk(int talkId, float seconds)
    {
        if (talkId <= 0)
            return;
        // The balloon is fetched on first use and reused afterwards. If the fetch fails the field
        // stays null, this talk is skipped and the next call tries again.
        if (m_UItooltip == null)
        {
            SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, TalkTemplate, m_trAnchor ?? Transform);
            m_UItooltip = obj?.GetComponent<VeUITooltip_Interaction>();
        }
        if (m_UItooltip == null)
            return;
        m_UItooltip.Transform.LocalPosition = new System.Numerics.Vector3(0, TalkHeight, 0);
        m_UItooltip.SceneObject.SetActive(true);
        m_UItooltip.StartTalk(talkId, seconds);
    }
}
