using System;
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Routines;
using Engine.UI;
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

    public NoticeProto? CurrentNotice => m_CurNotice;

    public bool IsShown => m_bShow;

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
            StartRoutine(SlideAtEndOfFrame(show));
    }

    private IEnumerator SlideAtEndOfFrame(bool show)
    {
        yield return WaitEndOfFrame.Instance;
        slide.Cancel();
        if (m_trBanner == null)
        {
            MoveComplete();
            yield break;
        }
        float duration = m_fSlideDuration > 0f ? m_fSlideDuration : 0.01f;
        slide = Tweens.MoveAnchored(m_trBanner, show ? to : from, duration).SetOnComplete(moveComplete ??= MoveComplete);
    }

    /// <summary>The end of a slide: alternate, or set up the waiting notice.</summary>
    public void MoveComplete()
    {
        if (!IsAlive || !SceneObject.ActiveInHierarchy)
            return;
        if (m_CurNotice != null)
        {
            StartRoutine(Alternate());
            return;
        }
        m_CurNotice = m_NewNotice;
        SetUp();
    }

    private void SetUp()
    {
        NoticeProto? notice = m_CurNotice;
        if (notice == null)
        {
            Close();
            return;
        }
        VeUIText.Set(m_txMessage, PickMessage(notice));
        StartRoutine(WaitForStart(notice));
    }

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

    private IEnumerator WaitForStart(NoticeProto notice)
    {
        var second = new WaitSeconds(1f);
        while (VeTime.ConvertToLocalTime(notice.start_at, false) > VeTime.NowOnServerTimeZone)
            yield return second;
        ShowNotice(true);
    }

    private IEnumerator Alternate()
    {
        yield return m_bShow ? InViewWait : OutOfViewWait;
        ShowNotice(!m_bShow);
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
