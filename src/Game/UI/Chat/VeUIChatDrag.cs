/*
 * Resizes the open chat view while its handle is dragged. OnBeginDrag records the pointer and the
 * height, OnDrag works out a target from them and moves part of the way to it, and OnEndDrag
 * redraws the lists for the final size. OnBeginDrag must come first, since OnDrag measures from
 * its values. TweenHide sets a height directly and closes the chat when that is 360 or less.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Views;

namespace Game;

/// <summary>The handle that resizes the open chat: never below 360, never above <see cref="SizeMax"/>.</summary>
public class VeUIChatDrag : Component
{
    public const float SizeMin = 360f;

    public RectTransform? m_rtView;
    public RectTransform? m_rtCanvas;
    public float lastViewHeight;
    public bool isDragging;
    public float dragStartY;
    public float dragStartViewHeight;
    public float SizeMax = 1246f;
    public float m_fDragTime = 0.5f;
    public bool autoHide;

    private float Height => m_rtView?.SizeDelta.Y ?? 0f;

    protected override void OnStart()
    {
        base.OnStart();
        lastViewHeight = Height;
        float percent = VeTableManager.GameConstant?.ChatBgMaxPercent ?? 0f;
        // With a canvas height of 1920 and a percent of 0.65 the limit becomes 1248; without a
        // canvas or a positive percent SizeMax keeps its value.
        if (m_rtCanvas != null && percent > 0f)
            SizeMax = m_rtCanvas.Rect.Height * percent;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        autoHide = false;
        isDragging = false;
    }

    /// <summary>
    /// Turns screen pixels into canvas units: pointer 960 on a 1920 screen with a 1280 canvas gives
    /// 640. A screen height of zero cannot be divided by, so the pointer is passed through.
    /// </summary>
    private float CanvasY(float pointerY, float screenHeight)
        => screenHeight <= 0f ? pointerY : pointerY / screenHeight * (m_rtCanvas?.Rect.Height ?? screenHeight);

    public void OnBeginDrag(float pointerY, float screenHeight)
    {
        if (m_rtView == null || autoHide)
            return;
        isDragging = true;
        dragStartY = CanvasY(pointerY, screenHeight);
        dragStartViewHeight = Height;
    }

    /// <summary>Pointer y grows upwards; each event closes <see cref="m_fDragTime"/> of the remaining distance.</summary>
    public void OnDrag(float pointerY, float screenHeight)
    {
        if (m_rtView == null || autoHide)
            return;
        float target = Clamp(dragStartViewHeight + (CanvasY(pointerY, screenHeight) - dragStartY), SizeMax);
        lastViewHeight = target;
        float current = Height;
        // From 600 with a target of 800 and a time of 0.5, the first event gives 700 and the next
        // 750.
        SetHeight(current + (target - current) * Math.Clamp(m_fDragTime, 0f, 1f));
    }

    public static float Clamp(float target, float sizeMax) => target < SizeMin ? SizeMin : target > sizeMax ? sizeMax : target;

    public void OnEndDrag()
    {
        if (m_rtView == null)
            return;
        isDragging = false;
        var lists = new System.Collections.Generic.List<RecyclingListView>();
        SceneObject.GetComponentsInChildren(lists, false);
        foreach (RecyclingListView list in lists)
            list.RefreshAllShownItems();
    }

    public void TweenHide(float height)
    {
        SetHeight(height);
        TryHideChat();
    }

    private void TryHideChat()
    {
        if (Height > SizeMin)
            return;
        isDragging = false;
        autoHide = false;
        VeChatManager.Instance.CloseChat();
        // After closing, the height recorded by OnBeginDrag goes back in place of the collapsed
        // one.
        SetHeight(dragStartViewHeight);
    }

    private void SetHeight(float height)
    {
        if (m_rtView != null)
            m_rtView.SizeDelta = new Vector2(m_rtView.SizeDelta.X, height);
    }
}
