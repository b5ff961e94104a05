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
        btnOk?.SetActive(true);
        btnResetReq?.SetActive(false);
        btnClose?.SetActive(false);
        return this;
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
