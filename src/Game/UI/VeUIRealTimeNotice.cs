using System;
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Templates;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The server's real-time notice: a banner that slides into view for 5 seconds and out for 60, again and
/// again, from its start time to its end time, in the player's language (else its first text).
/// </summary>
public class VeUIRealTimeNotice : VeUIWindow
{
    public const string Template = "Prefabs/Popup_RealTime_Notice";
    public const float InViewSeconds = 5f;
    public const float OutOfViewSeconds = 60f;
    public const float SlideDistance = 180f;

    public Label? m_txMessage;
    public RectTransform? m_trBanner;
    public float m_fSlideDuration = 0.4f;

    private NoticeProto? m_CurNotice;
    private NoticeProto? m_NewNotice;
    private bool m_bShow;
    private Vector2 from;
    private Vector2 to;
    private TweenHandle slide;
    // Kept so the slides and waits of a notice shown all day allocate nothing new.
    private Action? moveComplete;
    private static readonly WaitSeconds InViewWait = new(InViewSeconds);
    private static readonly WaitSeconds OutOfViewWait = new(OutOfViewSeconds);
    private static readonly WaitSeconds StartWait = new(1f);
    private bool sliding;

    public NoticeProto? CurrentNotice => m_CurNotice;

    public bool IsShown => m_bShow;

    // A passing banner is not a step back: the back key goes to the window under it, and the notice keeps running.
    public override bool IsAllowedBackNavigation() => false;

    public override bool IsPassing => true;

    protected override void OnStart()
    {
        base.OnStart();
        float y = 0f;
        SafeArea? safe = SceneObject.GetComponentInParent<SafeArea>();
        if (safe != null)
            y = safe.CurrentSafeArea.Y;
        from = new Vector2(0f, y);
        to = new Vector2(0f, -(y + SlideDistance));
        if (m_trBanner != null)
            m_trBanner.AnchoredPosition = from;
    }

    /// <summary>Replaces the notice that is showing: the old banner slides out, then the new one waits for its start.</summary>
    public void UpdateNotice(NoticeProto proto)
    {
        StopAllRoutines();
        m_NewNotice = proto;
        m_CurNotice = null;
        ShowNotice(false);
    }

    private bool Ended(NoticeProto notice)
    {
        return VeTime.ConvertToLocalTime(notice.end_at, false) < VeTime.NowOnServerTimeZone;
    }

    private void ShowNotice(bool show)
    {
        if (m_CurNotice != null && Ended(m_CurNotice))
        {
            Close();
            return;
        }
        m_bShow = show;
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(Run());
    }

    // The banner's life in one routine, so that a notice shown all day allocates nothing per slide: each turn slides
    // the banner at the end of a frame, then sets up the waiting notice (and waits for its start) or holds the banner
    // in or out of view, and turns it the other way, until the notice ends.
    private IEnumerator Run()
    {
        while (true)
        {
            yield return WaitEndOfFrame.Instance;
            slide.Cancel();
            if (m_trBanner != null)
            {
                float duration = m_fSlideDuration > 0f ? m_fSlideDuration : 0.01f;
                sliding = true;
                slide = Tweens.MoveAnchored(m_trBanner, m_bShow ? to : from, duration).SetOnComplete(moveComplete ??= MoveComplete);
                while (sliding)
                    yield return null;
            }
            if (!IsAlive || !SceneObject.ActiveInHierarchy)
                yield break;
            bool show;
            if (m_CurNotice == null)
            {
                m_CurNotice = m_NewNotice;
                NoticeProto? notice = m_CurNotice;
                if (notice == null)
                {
                    Close();
                    yield break;
                }
                VeUIText.Set(m_txMessage, PickMessage(notice));
                while (VeTime.ConvertToLocalTime(notice.start_at, false) > VeTime.NowOnServerTimeZone)
                    yield return StartWait;
                show = true;
            }
            else
            {
                yield return m_bShow ? InViewWait : OutOfViewWait;
                show = !m_bShow;
            }
            if (m_CurNotice != null && Ended(m_CurNotice))
            {
                Close();
                yield break;
            }
            m_bShow = show;
        }
    }

    /// <summary>The end of a slide: the banner's routine goes on.</summary>
    [TemplateBound] public void MoveComplete() => sliding = false;

    /// <summary>The text in the player's language, else the first text of the notice.</summary>
    public static string PickMessage(NoticeProto notice)
    {
        string code = "en";
        VeLocale? locale = VeLocale.Current;
        if (locale != null && VeLanguage.DefaultLanguagePostfix.TryGetValue(locale.Language, out string? postfix) && !string.IsNullOrEmpty(postfix))
            code = postfix;
        if (notice.content_list is not { Count: > 0 } contents)
            return "";
        foreach (NoticeContentProto content in contents)
        {
            if (content != null && string.Equals(content.lang_code, code, StringComparison.Ordinal))
                return content.message ?? "";
        }
        return contents[0]?.message ?? "";
    }

    public void OnClickVIew()
    {
        StopAllRoutines();
        Close();
    }

    protected override void OnUnload()
    {
        slide.Cancel();
        m_CurNotice = null;
        m_NewNotice = null;
        m_bShow = false;
        base.OnUnload();
    }
}
