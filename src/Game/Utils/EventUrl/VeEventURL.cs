/*
 * Each time the component is enabled it hides its button, collects the table rows of its event
 * type and looks for one that is running. FindEventList shows the first such row and starts a
 * routine that waits for its end and then searches again, so control loops between the two while
 * rows follow one another. m_CurEventData links them: it is the row being shown, the one whose end
 * is awaited and the one a click opens.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>
/// A link button to the partner's event page: shown in the Japanese client while a row of its event
/// type runs (both bounds exclusive), hidden again when that row ends or no row runs.
/// </summary>
[TemplateGroup("Early")]
public class VeEventURL : Component
{
    public const string WebViewTemplate = "PartyRaid/PopUp_Pavonet_WebView";

    /// <summary>
    /// Text must match one of these patterns exactly.
    /// </summary>
    private static readonly string[] DateFormats = { "yyyy-MM-dd HH:mm:ss", "yyyy-MM-dd HH:mm", "yyyy/MM/dd HH:mm:ss", "yyyy-MM-dd'T'HH:mm:ss" };

    public string m_strEventType = "";
    public SceneObject? m_goUrlBtn;
    public Image? m_imgIcon;
    public List<VeTableEventUrlShortCutData> m_EventShortCutList = new();
    public VeTableEventUrlShortCutData? m_CurEventData;

    private readonly WaitUnscaledSeconds oneSecond = new(1f);
    private Routine? remainTimer;

    /// <summary>The sprite of an icon row; the UI library supplies it (nothing is set without one).</summary>
    public static Func<VeTableIconData, Sprite?>? IconSprite { get; set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Stopping the old routine keeps a re-enabled component from running two timers that both
        // call FindEventList.
        StopRoutine(remainTimer);
        remainTimer = null;
        m_CurEventData = null;
        SetButtonVisible(false);
        if (VeLocale.Current?.Language == GameLanguage.Japanese && !string.IsNullOrEmpty(m_strEventType))
            InitEventList();
    }

    public void InitEventList()
    {
        m_EventShortCutList.Clear();
        VeTableEventUrlShortCut? table = VeTableManager.EventUrlShortCut;
        if (table != null)
        {
            foreach (VeTableEventUrlShortCutData row in table)
            {
                // Ordinal comparison makes the event type case-sensitive.
                if (string.Equals(row.EventUrlBtn, m_strEventType, StringComparison.Ordinal))
                    m_EventShortCutList.Add(row);
            }
        }
        if (m_EventShortCutList.Count > 0)
            FindEventList();
    }

    public void FindEventList()
    {
        m_CurEventData = null;
        if (m_EventShortCutList.Count == 0)
        {
            SetButtonVisible(false);
            return;
        }
        // Rows are tried in table order, so when two overlap the earlier row wins.
        foreach (VeTableEventUrlShortCutData row in m_EventShortCutList)
        {
            DateTime now = VeTime.NowOnServerTimeZone;
            // An unreadable bound skips this row only; TryParse has already logged it.
            if (!TryParse(row.StartAt, out DateTime start) || !TryParse(row.EndAt, out DateTime end))
                continue;
            if (!IsRunning(start, end, now))
                continue;
            m_CurEventData = row;
            SetIcon(row.Icon);
            SetButtonVisible(true);
            // A routine is started only on an active component.
            if (IsActiveAndEnabled)
                remainTimer = StartRoutine(UpdateEventRemainTime());
            return;
        }
        SetButtonVisible(false);
    }

    /// <summary>Running strictly between the two bounds.</summary>
    public static bool IsRunning(DateTime startAt, DateTime endAt, DateTime now) => startAt < now && now < endAt;

    /// <summary>A table date-time: a plain local time of the server's zone.</summary>
    public static bool TryParse(string text, out DateTime value)
    {
        // Null is read as empty text, which matches no pattern and so takes the warning path.
        if (DateTime.TryParseExact(text ?? "", DateFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out value))
            return true;
        VeDebug.LogWarning("EventUrlShortCut: unreadable date \"" + text + "\"");
        return false;
    }

    public IEnumerator UpdateEventRemainTime()
    {
        VeTableEventUrlShortCutData? row = m_CurEventData;
        if (row == null || !TryParse(row.EndAt, out DateTime end))
            yield break;
        // The loop ends once now equals the end time, and IsRunning requires now to be before it,
        // so the next search cannot pick the same row again.
        while (end > VeTime.NowOnServerTimeZone)
            yield return oneSecond;
        // Cleared before the search, because FindEventList may store a new routine here that a
        // later clear would lose.
        remainTimer = null;
        FindEventList();
    }

    public void OnOpenURL()
    {
        if (m_CurEventData == null)
            return;
        VeUIManager.Instance.Open<VeUIPavonetWebView>(WebViewTemplate, EUIOpenType.PopUp, null)?.Init(m_CurEventData.URL, true);
    }

    private void SetIcon(int iconId)
    {
        VeTableIconData? icon = VeTableManager.Icon?[iconId];
        // Without a row, an image or a sprite source the button keeps its previous picture.
        if (icon == null || m_imgIcon == null || IconSprite == null)
            return;
        Sprite? sprite = IconSprite(icon);
        if (sprite != null)
            m_imgIcon.Sprite = sprite;
    }

    private void SetButtonVisible(bool visible)
    {
        if (m_goUrlBtn != null)
            m_goUrlBtn.SetActive(visible);
    }
}
