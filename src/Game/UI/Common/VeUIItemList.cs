using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>Reward items as icons under a title; before a paid reset its OK button becomes the priced reset button beside a close button.</summary>
public class VeUIItemList : VeUIWindow
{
    public const string Template = "Common/Popup_ItemList";

    public Label? title;
    public Transform? trItemRoot;
    public SceneObject? goEquippedResult;
    public SceneObject? btnOk;
    public SceneObject? btnResetReq;
    public SceneObject? btnClose;

    public int IconCount { get; private set; }

    public VeUIItemList Init(string? text, IReadOnlyList<RwdItemProto>? items, bool equipped)
    {
        VeUIText.Set(title, text);
        if (trItemRoot != null)
        {
            // The marker lives under the icon root too, so only pooled icons go back.
            VeAssetManager.Instance.PutAssetChild(trItemRoot, false);
            IconCount = 0;
            if (items != null)
            {
                foreach (RwdItemProto item in items)
                {
                    if (item == null || item.count <= 0)
                        continue;
                    SceneObject? icon = VeUIUtils.CreateItemIcon(item.rwd_type, item.meta_id, item.count, trItemRoot, EItemIconOptions.StyleSubInfoGray);
                    VeUIUtils.SetIconActiveOptions(icon, item.rwd_type, EIconActiveOptions.ShowName | EIconActiveOptions.ShowCount);
                    if (icon != null)
                        IconCount++;
                }
            }
            if (trItemRoot is RectTransform rt)
                rt.AnchoredPosition = Vector2.Zero;
        }
        goEquippedResult?.SetActive(equipped);
        FitToCells(IconCount + (equipped && goEquippedResult != null ? 1 : 0));
        btnOk?.SetActive(true);
        btnResetReq?.SetActive(false);
        btnClose?.SetActive(false);
        return this;
    }

    /// <summary>Rows the viewport shows before it scrolls: a dozen results stand whole, more scroll.</summary>
    public const int MaxShownRows = 3;

    private float m_viewBaseHeight = -1f, m_panelBaseHeight;
    private readonly List<(RectTransform Rect, Vector2 Position)> m_basePlaces = new();

    /// <summary>
    /// The viewport holds exactly the rows of cells shown (up to <see cref="MaxShownRows"/>), and the panel follows,
    /// so one cell is not left in a window two thirds empty; the title and buttons keep their gaps to the viewport.
    /// Every opening starts again from the template's sizes.
    /// </summary>
    private void FitToCells(int cells)
    {
        if (trItemRoot is not RectTransform || trItemRoot.Parent is not RectTransform view
            || view.SceneObject.GetComponent<ScrollRect>() == null || view.Parent is not RectTransform panel
            || trItemRoot.SceneObject.GetComponent<GridLayoutGroup>() is not { } grid)
            return;
        if (m_viewBaseHeight < 0f)
        {
            (m_viewBaseHeight, m_panelBaseHeight) = (view.SizeDelta.Y, panel.SizeDelta.Y);
            for (int i = 0; i < panel.ChildCount; i++)
                if (panel.GetChild(i) is RectTransform child && child != view)
                    m_basePlaces.Add((child, child.AnchoredPosition));
        }
        float stepX = grid.CellSize.X + grid.Spacing.X, stepY = grid.CellSize.Y + grid.Spacing.Y;
        if (stepX <= 0f || stepY <= 0f)
            return;
        int perRow = Math.Max(1, (int)MathF.Floor((view.SizeDelta.X - grid.Padding.Horizontal + grid.Spacing.X + 0.001f) / stepX));
        int rows = Math.Clamp((Math.Max(1, cells) + perRow - 1) / perRow, 1, MaxShownRows);
        float height = rows * stepY - grid.Spacing.Y + grid.Padding.Vertical;
        float delta = height - m_viewBaseHeight;
        view.SizeDelta = new Vector2(view.SizeDelta.X, height);
        panel.SizeDelta = new Vector2(panel.SizeDelta.X, m_panelBaseHeight + delta);
        float viewY = view.AnchoredPosition.Y;
        foreach ((RectTransform rect, Vector2 place) in m_basePlaces)
            rect.AnchoredPosition = new Vector2(place.X, place.Y + (place.Y >= viewY ? delta : -delta) * 0.5f);
    }

    public void SetResetBtn(Action? onClick, long cost)
    {
        if (btnResetReq == null)
            return;
        VeUIText.Set(btnResetReq.FindChild("Cap")?.GetComponent<Label>(), cost.ToNumberString());
        Button? button = btnResetReq.GetComponent<Button>();
        if (button != null)
        {
            button.OnClick.RemoveAllListeners();
            if (onClick != null)
                button.OnClick.AddListener(onClick);
        }
        // Without OK the list would only close by paying; the close button (and the back key) leave it unpaid.
        btnOk?.SetActive(false);
        btnResetReq.SetActive(true);
        btnClose?.SetActive(true);
    }
}
