using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The part of the lobby over a banner page: currencies, pick buttons, timers and the banner's buttons. One
/// subclass per banner kind; the lobby keeps only the shown banner's cell active.
/// </summary>
public class VeUISGachaCell : VeAssetUI
{
    public const string RewardTemplate = "Gacha/PopUp_Gacha_RwdPreview";
    public const string DecomposeTemplate = "Gacha/PopUp_Piece_Decompose";
    public const string PayShopTemplate = "Shop/Shop_Pay_Main";
    public const int StrRemain = 2000429;
    public const int StrEnded = 2003497;
    public const int StrMileageDesc = 2000734;

    public SceneObject? goAsset;
    public SceneObject? goContent;
    public SceneObject? goButton;
    public Label? txtDia;
    public Label? txtDiaFree;
    public Label? txtTicket;
    public Label? txtInfo;
    public Label? txtRemainTime;
    public SceneObject? goMileage;
    public SceneObject? goMileagePointPrefab;
    public SceneObject? goMileageNotice;
    public RectTransform? trMileagePointRoot;
    public Slider? sliderMileage;
    public Label? txtMileageDesc;
    public Label? txtMyMileage;
    public int myMileage;
    public readonly Dictionary<int, VeUISGachaMileagePoint> dictMileagePoint = new();
    public VeUISGachaBtnPick? btnPickLeft;
    public VeUISGachaBtnPick? btnPickCenter;
    public VeUISGachaBtnPick? btnPickRight;
    public GachaType gachaType;
    public int gachaID;
    public int gachaTicketID;

    protected Routine? m_routine;

    /// <summary>The distance between the middles of two pick buttons side by side.</summary>
    public const float PickSpacing = 350f;

    private int pickMask = -1;

    protected static DateTime Now => VeTime.NowOnServerTimeZone;

    public virtual void SetAsset()
    {
        VeUserData? user = VeDataManager.Instance.User;
        ShowDia(txtDia, user?.DiaPaid.Value ?? 0, VeUISCost.CaptionPaid);
        ShowDia(txtDiaFree, user?.DiaFree.Value ?? 0, VeUISCost.CaptionFree);
        SetText(txtTicket, gachaTicketID > 0 ? VeDataManager.Instance.Material.GetCount(gachaTicketID).ToNumberString() : "");
        txtTicket?.Transform.Parent?.SceneObject.SetActive(gachaTicketID > 0);
        // The ticket's own item picture, as the draw buttons show it.
        Image? ticket = txtTicket?.Transform.Parent?.Find("Icon")?.SceneObject.GetComponent<Image>();
        if (ticket != null && gachaTicketID > 0)
        {
            VeUIUtils.SetTableItemImage(RwdType.Material, gachaTicketID, ticket);
            if (ticket.Sprite != null)
                ticket.Color = Color.White;
        }
    }

    /// <summary>
    /// One diamond count with the diamond picture and its caption (free, paid, none for the total), as the buy
    /// question shows the same counts; a count without a caption row stays bare.
    /// </summary>
    protected static void ShowDia(Label? value, long amount, int caption)
    {
        SetText(value, amount.ToNumberString());
        Transform? group = value?.Transform.Parent;
        if (group == null)
            return;
        VeUISCost.SetCostIcon(group.Find("Icon")?.SceneObject.GetComponent<Image>(), CostType.DiaFreeFirst, 0);
        VeUIText.Set(group.Find("PayType")?.SceneObject.GetComponent<Label>(), VeUICommonText.Str(caption));
    }

    /// <summary>Hides a count's whole group, picture and caption with it.</summary>
    protected static void HideDia(Label? value) => value?.Transform.Parent?.SceneObject.SetActive(false);

    public virtual void SetContent()
    {
    }

    public virtual void SetButton()
    {
    }

    /// <summary>The banner's reward group, for the reward and rate window.</summary>
    protected virtual int RewardGroup => 0;

    public virtual void OnBtnReward()
    {
        VeUIGachaRewardInfo? info = VeUIManager.Instance.OpenPopup<VeUIGachaRewardInfo>(RewardTemplate, null);
        info?.InitRwd(VeTableManager.RewardGroup?[RewardGroup], gachaType, gachaID);
    }

    public void OnBtnDiaShop()
    {
        VeUIShopPayMain? shop = VeUIManager.Instance.OpenBody<VeUIShopPayMain>(PayShopTemplate, null);
        shop?.Init((EShopPayTab)0, 4, 0);
    }

    public void OnBtnTicketShop() => VeUIUtils.OpenShortcut(ItemMethodType.Material, gachaTicketID);

    public void OnBtnDecompose()
    {
        VeUIGachaDecomposeCharList? list = VeUIManager.Instance.OpenPopup<VeUIGachaDecomposeCharList>(DecomposeTemplate, null);
        list?.Init();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        CentrePickButtons();
    }

    /// <summary>
    /// The shown pick buttons stand in one row in the middle of the cell, whichever of the three a banner shows
    /// (one, two or all); laid out again only when that set changes.
    /// </summary>
    public void CentrePickButtons()
    {
        VeUISGachaBtnPick?[] picks = { btnPickLeft, btnPickCenter, btnPickRight };
        int mask = 0, shown = 0;
        for (int i = 0; i < picks.Length; i++)
        {
            if (picks[i]?.SceneObject.ActiveSelf == true)
            {
                mask |= 1 << i;
                shown++;
            }
        }
        if (mask == pickMask)
            return;
        pickMask = mask;
        int n = 0;
        foreach (VeUISGachaBtnPick? pick in picks)
        {
            if (pick?.SceneObject.ActiveSelf != true || pick.Transform is not RectTransform rect)
                continue;
            float x = (n++ - (shown - 1) / 2f) * PickSpacing;
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        }
    }

    protected static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    protected void StopRoutines()
    {
        StopRoutine(m_routine);
        m_routine = null;
    }

    protected void StartEndTimeRoutine(string endAt, bool endedText)
    {
        StopRoutines();
        m_routine = StartRoutine(EndTime(endAt, endedText));
    }

    // Counts down to the banner's end; at the end the lobby refreshes (the banner leaves its list).
    private IEnumerator EndTime(string endAtText, bool endedText)
    {
        if (VeGachaBannerList.ReadDate(endAtText) is not DateTime endAt)
            yield break;
        if (endAt <= Now)
        {
            if (endedText)
                SetText(txtRemainTime, VeUICommonText.Str(StrEnded));
            yield break;
        }
        while (true)
        {
            if (endAt <= Now)
            {
                VeUIManager.Instance.Refresh<VeUIGachaMain>();
                yield break;
            }
            SetText(txtRemainTime, VeUICommonText.Str(StrRemain, VeUIUtils.ConvertRemainDateTime(endAt)));
            yield return new WaitSeconds(1f);
        }
    }

    /// <summary>
    /// The mileage gauge of an event or limited banner: the bar up to the largest threshold, the player's marker and a
    /// box per non-zero threshold that opens once the mileage reaches it.
    /// </summary>
    public void SetMileage(int perReward, int mine, int[]? condi, int[]? rwdFix)
    {
        goMileage?.SetActive(false);
        if (condi == null || condi.Length == 0)
            return;
        dictMileagePoint.Clear();
        if (trMileagePointRoot != null)
        {
            for (int i = trMileagePointRoot.ChildCount - 1; i >= 0; i--)
                trMileagePointRoot.GetChild(i).SceneObject.DestroyImmediate();
        }
        myMileage = mine;
        int max = 0;
        foreach (int c in condi)
            max = Math.Max(max, c);
        if (sliderMileage != null)
        {
            sliderMileage.MaxValue = Math.Max(1, max);
            sliderMileage.Value = Math.Min(myMileage, Math.Max(1, max));
        }
        SetText(txtMileageDesc, VeUICommonText.Str(StrMileageDesc, perReward, myMileage));
        SetText(txtMyMileage, myMileage.ToNumberString());
        float width = trMileagePointRoot?.Rect.Width ?? 0f;
        if (goMileageNotice?.Transform is RectTransform marker && max > 0)
        {
            float x = width / max * Math.Min(myMileage, max) - marker.Rect.Width / 2f;
            marker.AnchoredPosition = new Vector2(x, marker.AnchoredPosition.Y);
        }
        for (int i = 0; i < condi.Length; i++)
        {
            int threshold = condi[i];
            if (threshold == 0 || max <= 0 || goMileagePointPrefab == null || trMileagePointRoot == null)
                continue;
            SceneObject copy = goMileagePointPrefab.Clone(trMileagePointRoot);
            copy.SetActive(true);
            if (copy.GetComponent<VeUISGachaMileagePoint>() is not { } point)
                continue;
            point.Init(threshold, myMileage).SetPositionX(width * threshold / max, i == condi.Length - 1);
            point.SetReward(rwdFix != null && i < rwdFix.Length ? rwdFix[i] : 0);
            dictMileagePoint[threshold] = point;
        }
        goMileage?.SetActive(true);
    }
}
