/*
 * Shows battle events as lines taken from the asset pool and runs the countdown to the next
 * battle. Init must come first, as it reads the height that SetVisibility restores when the log is
 * unfolded. AddTextLog makes each line, sets its height from the text width, drops the oldest line
 * past the limit and calls FitLines, which hides what doesn't fit; folding, dragging and clearing
 * call FitLines again. SetWaitingMessage starts the Wait routine, which counts in m_iCurTime and
 * rewrites one countdown line in the same log.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The battle window's scrolling log: one pooled line per event, at most 99, and the wait to the next hunt battle.</summary>
public class VeUISBattleLog : VeAssetUI
{
    public const string LineTemplate = "Battle/Battle_Log_OneLine";
    public const int MaxLines = 99;

    public SceneObject? m_goLogNStatsRoot;
    public RectTransform? m_trVerLayout;
    public VerticalLayoutGroup? m_uiVerLayout;
    public readonly List<Label> m_listUIText = new();
    public SceneObject? m_goNextSearch;
    public SceneObject? m_goNextSearchEnemyRun;
    public Slider? m_sliderWaitingTime;
    public Label? m_txWaitingTime;
    public Label? m_txWaitCountDown;
    /// <summary>
    /// Whole seconds waited; -1 while no wait runs, and a value below 0 also ends Wait's loop.
    /// </summary>
    public int m_iCurTime = -1;
    public RectTransform? m_rectTransform;
    public float m_fOrignHeight;
    public CanvasScaler? m_canvasScaler;
    public float m_fDragStartY;
    public float m_fOriHeight;
    /// <summary>
    /// Also the mark of the folded state: GetVisibility compares the height with this exact number.
    /// </summary>
    public float HideSize = 126f;
    public float SizeMin = 330f;
    public float SizeMax = 970f;
    /// <summary>
    /// Share of the remaining distance covered by each drag event, not a time in seconds.
    /// </summary>
    public float m_fDragTime = 0.5f;
    /// <summary>
    /// Usable text width in X and the height of a single line in Y; a Y of 0 means not measured
    /// yet.
    /// </summary>
    public Vector2 m_vLogSize;
    private Routine? m_waitRoutine;

    /// <summary>Measures a line's preferred text width; the label's own measure by default.</summary>
    public static Func<Label, float> MeasureWidth { get; set; } = static label => label.GetPreferredWidth();

    public void Init()
    {
        m_rectTransform = Transform as RectTransform;
        m_uiVerLayout ??= m_trVerLayout?.SceneObject.GetComponent<VerticalLayoutGroup>();
        m_fOrignHeight = m_rectTransform?.SizeDelta.Y ?? 0f;
        if (VeUIManager.HasInstance)
            m_canvasScaler = VeUIManager.Instance.MainCanvas?.SceneObject.GetComponent<CanvasScaler>();
        m_sliderWaitingTime?.SceneObject.SetActive(false);
        m_txWaitingTime?.SceneObject.SetActive(false);
    }

    public void AddBattleLog(int iLog, params object[] args) => AddTextLog(iLog, args);

    /// <summary>Appends a line of ready text (developer result lines); none when the pool gives no object.</summary>
    public Label? AddLine(string text)
    {
        Label? label = AddTextLog(0);
        if (label != null)
            label.Text = text;
        return label;
    }

    public Label? AddTextLog(int iLog, params object[] args)
    {
        string text = iLog == 0 ? "" : VeTableManager.GetString(iLog, args) ?? "";
        if (!VeAssetManager.HasInstance || m_trVerLayout == null)
            return null;
        SceneObject? line = VeAssetManager.Instance.GetAsset(EAssetType.Battle, LineTemplate, m_trVerLayout);
        Label? label = line?.GetComponentInChildren<Label>(true);
        if (line == null || label == null)
            return null;
        line.Transform.SetAsLastSibling();
        var rect = line.Transform as RectTransform;
        // Measured once, before SetLineHeight stretches the rectangle; a later reading could take
        // a three-line height for one line.
        if (m_vLogSize.Y == 0f && rect != null)
        {
            float insets = m_uiVerLayout == null ? 0f : m_uiVerLayout.Padding.Left + m_uiVerLayout.Padding.Right;
            m_vLogSize = new Vector2(m_trVerLayout.Rect.Width - insets, rect.SizeDelta.Y);
        }
        label.Text = text;
        SetLineHeight(rect, label);
        m_listUIText.Add(label);
        if (m_listUIText.Count > MaxLines)
        {
            Label oldest = m_listUIText[0];
            m_listUIText.RemoveAt(0);
            // The label goes back to the pool, so the countdown must let go of it or it would
            // write into a line reused for another event; the next tick adds a fresh line.
            if (ReferenceEquals(oldest, m_txWaitCountDown))
                m_txWaitCountDown = null;
            PutLine(oldest);
        }
        FitLines();
        return label;
    }

    /// <summary>The number of text lines a width takes in the usable width: whole part of the ratio, plus one.</summary>
    public static int LineCount(float preferredWidth, float usableWidth)
    {
        if (usableWidth <= 0f)
            return 1;
        // A width of 250 in 100 gives 3 and 99 gives 1; an exact fit of 100 gives 2, one line to
        // spare.
        return (int)(preferredWidth / usableWidth) + 1;
    }

    private void SetLineHeight(RectTransform? rect, Label label)
    {
        if (rect == null || m_vLogSize.Y <= 0f)
            return;
        int lines = LineCount(MeasureWidth(label), m_vLogSize.X);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, lines * m_vLogSize.Y);
    }

    // The lines' rectangle grows upward from the panel's bottom, so the newest line shows and the oldest scroll out.
    // Only whole lines show: one the panel's top edge would cut in half is left out, with every older one.
    private void FitLines()
    {
        // SizeDelta.Y is the height itself only when both vertical anchors meet; a stretched
        // layout is left alone.
        if (m_trVerLayout == null || m_trVerLayout.AnchorMin.Y != m_trVerLayout.AnchorMax.Y)
            return;
        float spacing = m_uiVerLayout?.Spacing ?? 0f;
        float height = m_uiVerLayout == null ? 0f : m_uiVerLayout.Padding.Top + m_uiVerLayout.Padding.Bottom;
        float room = GetVisibility() && m_trVerLayout.Parent is RectTransform body && body.Rect.Height > 0f ? body.Rect.Height : float.MaxValue;
        int shown = 0;
        bool full = false;
        for (int i = m_listUIText.Count - 1; i >= 0; i--)
        {
            if (LineOf(m_listUIText[i]) is not { } line || line.Transform is not RectTransform rect)
                continue;
            float add = rect.SizeDelta.Y + (shown > 0 ? spacing : 0f);
            // The newest line shows even if it is too tall, and half a unit of overrun is allowed.
            // With room 100, lines of 30, spacing 5 and padding 10 the height runs 40, 75, then
            // 110: the third line is hidden, and full stays set for the older ones.
            full |= shown > 0 && height + add > room + 0.5f;
            line.SetActive(!full);
            if (full)
                continue;
            height += add;
            shown++;
        }
        m_trVerLayout.SizeDelta = new Vector2(m_trVerLayout.SizeDelta.X, height);
    }

    // The line is the label's ancestor right under the layout, found whether shown or not: with the log folded
    // away the lines are hidden, and a search for the nearest shown asset would find the battle window itself.
    private SceneObject? LineOf(Label label)
    {
        for (Transform? t = label.Transform; t is not null; t = t.Parent)
        {
            if (m_trVerLayout is not null && ReferenceEquals(t.Parent, m_trVerLayout))
                return t.SceneObject;
        }
        return null;
    }

    private void PutLine(Label label)
    {
        // A label that is not one of the log's lines is not the log's to give back.
        if (LineOf(label) is not { } line)
            return;
        VeAsset? asset = line.GetComponent<VeAsset>();
        if (asset != null)
            asset.PutAsset();
        else
            VeAssetManager.Instance.PutAsset(EAssetType.Battle, line);
    }

    public void ClearLog()
    {
        foreach (Label label in m_listUIText)
            PutLine(label);
        m_listUIText.Clear();
        m_txWaitCountDown = null;
        FitLines();
    }

    public void SetVisibility(bool bVisible)
    {
        if (m_rectTransform != null)
            m_rectTransform.SizeDelta = new Vector2(m_rectTransform.SizeDelta.X, bVisible ? m_fOrignHeight : HideSize);
        m_goLogNStatsRoot?.SetActive(bVisible);
        FitLines();
    }

    public bool GetVisibility() => m_rectTransform != null && m_rectTransform.SizeDelta.Y != HideSize;

    private float CanvasY(float pointerY)
    {
        float refHeight = m_canvasScaler?.ReferenceResolution.Y ?? 1920f;
        float screen = Engine.UI.UIScreen.Height > 0 ? Engine.UI.UIScreen.Height : 1f;
        // Turns screen pixels into canvas units: 600 on a screen 2400 high with a reference of
        // 1920 gives 480. A screen height of 0 counts as 1, so there is no division by zero.
        return pointerY / screen * refHeight;
    }

    public void OnBeginDrag(Vector2 pointer)
    {
        m_fDragStartY = CanvasY(pointer.Y);
        m_fOriHeight = m_rectTransform?.SizeDelta.Y ?? 0f;
    }

    public void OnDrag(Vector2 pointer)
    {
        // Reckoned from the height at the drag's start, not from the last event, so the easing
        // below doesn't distort it. A start of 500 and a move of 200 want 700; repeated events
        // there bring the height to 600, then 650.
        float wanted = Math.Clamp(m_fOriHeight + (CanvasY(pointer.Y) - m_fDragStartY), SizeMin, SizeMax);
        if (m_rectTransform != null)
        {
            float h = m_rectTransform.SizeDelta.Y;
            h += (wanted - h) * Math.Clamp(m_fDragTime, 0f, 1f);
            m_rectTransform.SizeDelta = new Vector2(m_rectTransform.SizeDelta.X, h);
        }
        // Keeps the wanted height, not the eased one, so folding and unfolding lands on the full
        // size of the drag.
        m_fOrignHeight = wanted;
        FitLines();
    }

    public void AddWaitCountDownLog(int iCountDown)
    {
        // One line serves the whole countdown: made on the first tick, or again after it was
        // dropped, and rewritten from then on.
        m_txWaitCountDown ??= AddTextLog(2000006, iCountDown);
        if (m_txWaitCountDown != null)
            m_txWaitCountDown.Text = VeTableManager.GetString(2000006, iCountDown.ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? "";
    }

    public void SetWaitingMessage(float fWaitTime, BattleResult eResult)
    {
        // Must be 0 or more before the routine starts, or Wait's loop would end at once.
        m_iCurTime = 0;
        if (m_sliderWaitingTime != null)
        {
            m_sliderWaitingTime.SceneObject.SetActive(true);
            m_sliderWaitingTime.MinValue = 0f;
            m_sliderWaitingTime.MaxValue = fWaitTime;
            m_sliderWaitingTime.Value = 0f;
        }
        if (m_txWaitingTime != null)
        {
            m_txWaitingTime.SceneObject.SetActive(true);
            m_txWaitingTime.Text = "0";
        }
        (eResult == BattleResult.TURN_OVER_LOSE ? m_goNextSearchEnemyRun : m_goNextSearch)?.SetActive(true);
        // Two routines would both advance m_iCurTime and count too fast, so the earlier one is
        // stopped.
        if (m_waitRoutine != null)
            StopRoutine(m_waitRoutine);
        m_waitRoutine = StartRoutine(Wait(fWaitTime));
    }

    private IEnumerator Wait(float max)
    {
        while (m_iCurTime >= 0)
        {
            yield return new WaitSeconds(1f);
            m_iCurTime++;
            if (m_sliderWaitingTime != null)
                m_sliderWaitingTime.Value = m_iCurTime;
            // For a wait of 3 the ticks write 2, 1 and 0; the third then meets the end test, and
            // the 0 stays up for another 0.2 seconds before the widgets go.
            int remaining = (int)max - m_iCurTime;
            if (m_txWaitingTime != null)
                m_txWaitingTime.Text = remaining.ToString(System.Globalization.CultureInfo.InvariantCulture);
            AddWaitCountDownLog(remaining);
            if (max <= m_iCurTime)
            {
                yield return new WaitSeconds(0.2f);
                m_sliderWaitingTime?.SceneObject.SetActive(false);
                m_txWaitingTime?.SceneObject.SetActive(false);
                m_goNextSearch?.SetActive(false);
                m_goNextSearchEnemyRun?.SetActive(false);
                m_iCurTime = -1;
                // Only the reference is dropped; the line stays in the log and the next wait
                // begins its own.
                m_txWaitCountDown = null;
                m_waitRoutine = null;
                yield break;
            }
        }
    }

    public void UpdateBattleInfo(HuntStatisticsProto? battleInfo)
    {
    }
}
