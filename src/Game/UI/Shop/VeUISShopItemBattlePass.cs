using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// One battle pass step ("Shop/Shop_Item_BattlePass"): its points, reached or not, the free and premium rewards
/// with their claimed marks, claim buttons and lock covers, and the line to the next step.
/// </summary>
public class VeUISShopItemBattlePass : VeUISShopPayItem
{
    public const int StrStep = 2110006;

    public const string PassTemplate = "Shop/Shop_Item_BattlePass";

    /// <summary>What a pass cell draws: the pass, its step, the player's record and the claim action.</summary>
    public sealed record Step(VeTablePassData Pass, VeTablePassStepData Data, PassProto? User, Action<int, int, VeUISShopItemBattlePass>? OnClaim);

    public VeTablePassData? passData;
    public VeTablePassStepData? stepData;
    public PassProto? userData;
    public Action<int, int, VeUISShopItemBattlePass>? onGetRewardAction;
    public bool enableGetFreeReward;
    public bool enableGetPremiumReward;

    public Label? txBattlePoint;
    public SceneObject? goBg;
    public SceneObject? goCompleteBg;
    public SceneObject? goPointComplete;
    public SceneObject? goFreeRwdBg;
    public SceneObject? goFreeRwdClear;
    public SceneObject? goFreeRwdBtn;
    public Transform? m_trFreeRwdRoot;
    public SceneObject? goPremiumRwdBg;
    public SceneObject? goPremiumRwdClear;
    public SceneObject? goPremiumRwdBtn;
    public Transform? m_trPremiumRwdRoot;
    public SceneObject? goRwdHighlight;
    public RectTransform?[] rtLines = Array.Empty<RectTransform?>();

    /// <summary>The icons made under each root, for the tests.</summary>
    public int FreeIcons { get; private set; }

    public int PremiumIcons { get; private set; }

    /// <summary>How many icons carry a cover, and how many of them the lock symbol.</summary>
    public int Covered { get; private set; }

    public int LockSymbols { get; private set; }

    private readonly List<SceneObject> made = new();

    protected override void OnEntry(VeShopPayEntry entry)
    {
        if (entry.Row is Step step)
        {
            SetGetRewardAction(step.OnClaim);
            SetPassItem(step.Pass, step.Data, step.User);
            // The narrow step column names the step only; its points sit below.
            VeUIText.Set(m_txName, VeUICommonText.Str(StrStep, step.Data.Step.ToNumberString()));
        }
    }

    public void SetGetRewardAction(Action<int, int, VeUISShopItemBattlePass>? action) => onGetRewardAction = action;

    public virtual void SetPassItem(VeTablePassData pass, VeTablePassStepData step, PassProto? user)
    {
        passData = pass;
        stepData = step;
        userData = user;
        VeUIText.Set(txBattlePoint, step.ReqPoint.ToNumberString());
        VeShopPayRules.PassStepState state = VeShopPayRules.PassStep(step.Step, step.ReqPoint, user);
        goPointComplete?.SetActive(state.Reached);
        goCompleteBg?.SetActive(state.Reached);
        goBg?.SetActive(!state.Reached);
        enableGetFreeReward = state.CanClaimFree;
        enableGetPremiumReward = state.CanClaimPremium;
        goRwdHighlight?.SetActive(enableGetFreeReward || enableGetPremiumReward);
        goFreeRwdBtn?.SetActive(enableGetFreeReward);
        goPremiumRwdBtn?.SetActive(enableGetPremiumReward);
        goFreeRwdClear?.SetActive(state.FreeClaimed);
        goFreeRwdBg?.SetActive(!state.FreeClaimed);
        goPremiumRwdClear?.SetActive(state.PremiumClaimed);
        goPremiumRwdBg?.SetActive(!state.PremiumClaimed);
        Covered = 0;
        LockSymbols = 0;
        FreeIcons = DrawIcons(step.FreeRwd, m_trFreeRwdRoot, state.FreeCovered, false);
        bool premium = user?.is_premium ?? false;
        PremiumIcons = premium
            ? DrawIcons(step.PremiumRwd, m_trPremiumRwdRoot, !state.PremiumClaimed && !state.CanClaimPremium, false)
            : DrawIcons(step.PremiumRwd, m_trPremiumRwdRoot, true, true);
        // The first step's line only reaches half way, from below the first cell.
        foreach (RectTransform? line in rtLines)
        {
            if (line == null)
                continue;
            line.LocalScale = new System.Numerics.Vector3(step.Step == 1 ? 0.5f : 1f, line.LocalScale.Y, line.LocalScale.Z);
            line.AnchoredPosition = new System.Numerics.Vector2(line.AnchoredPosition.X, step.Step == 1 ? -36f : 0f);
        }
    }

    private int DrawIcons(int groupId, Transform? root, bool cover, bool symbol)
    {
        if (root == null)
            return 0;
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(root, false);
        int count = 0;
        foreach (VeTableRwdElementData e in VeUIShopPayMain.RewardElements(groupId, fixedOnly: true))
        {
            // The amount shows under each step's icon: a step is worth what it gives, not only what it is.
            SceneObject? icon = VeUIUtils.CreateItemIcon((RwdType)e.Type, e.Par, e.ValMin, root, EItemIconOptions.StyleSubInfoGray);
            if (icon == null)
                continue;
            count++;
            icon.Transform.LocalScale = new System.Numerics.Vector3(0.9f, 0.9f, 1f);
            if (icon.GetComponent<VeUIIcon>() is { } ui)
            {
                EnsureLockCover(ui);
                ui.SetLock(cover, symbol);
            }
            if (cover)
                Covered++;
            if (cover && symbol)
                LockSymbols++;
        }
        return count;
    }

    public const string LockCoverName = "PassLock";
    public const string LockSprite = "Sprite/Common/C_Icon_Lock_01";

    /// <summary>
    /// Item icons carry no lock cover of their own, so the pass gives the icons it uses one: a light veil over the
    /// icon, so the reward still shows through, with a small lock badge ("Icon") at its right edge. It stays
    /// with the pooled icon, hidden on its next hand-out.
    /// </summary>
    public static void EnsureLockCover(VeUIIcon icon)
    {
        if (icon.goLock != null)
            return;
        SceneObject cover = icon.SceneObject.FindChild(LockCoverName) ?? MakeLockCover(icon.SceneObject);
        icon.goLock = cover;
    }

    /// <summary>How opaque the veil is: enough to read as locked, little enough to see the reward beneath.</summary>
    public const float VeilAlpha = 0.45f;

    /// <summary>The lock badge's side, as a share of the icon's side.</summary>
    public const float BadgeShare = 0.42f;

    private static SceneObject MakeLockCover(SceneObject owner)
    {
        // A zero size on stretched anchors: the veil covers the whole icon.
        SceneObject cover = LayerImage(LockCoverName, owner, System.Numerics.Vector2.Zero, new Color(0.08f, 0.06f, 0.12f, VeilAlpha), stretch: true);
        float side = owner.Transform is RectTransform box && box.SizeDelta.Y > 0f ? box.SizeDelta.Y : 180f;
        float badge = side * BadgeShare;
        // The grey lock stands on a light plate at the right edge, between the name band above and the count
        // below: in the top corner it hid the good's name.
        SceneObject symbol = LayerImage("Icon", cover, new System.Numerics.Vector2(badge, badge), new Color(0.96f, 0.9f, 0.74f, 0.95f), stretch: false);
        if (symbol.Transform is RectTransform corner)
        {
            corner.AnchorMin = corner.AnchorMax = corner.Pivot = new System.Numerics.Vector2(1f, 0.5f);
            corner.AnchoredPosition = new System.Numerics.Vector2(-side * 0.04f, 0f);
        }
        SceneObject mark = LayerImage("Lock", symbol, new System.Numerics.Vector2(badge * 0.82f, badge * 0.82f), Color.White, stretch: false);
        if (VeAssetManager.HasInstance)
            VeUIUtils.SetImage(LockSprite, mark.GetComponent<Image>());
        cover.SetActive(false);
        return cover;
    }

    private static SceneObject LayerImage(string name, SceneObject parent, System.Numerics.Vector2 size, Color colour, bool stretch)
    {
        SceneObject layer = UIObject.Create(name, parent.Transform);
        RectTransform rect = UIObject.EnsureRectTransform(layer);
        rect.AnchorMin = stretch ? System.Numerics.Vector2.Zero : new System.Numerics.Vector2(0.5f, 0.5f);
        rect.AnchorMax = stretch ? System.Numerics.Vector2.One : new System.Numerics.Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        Image image = layer.AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = false;
        return layer;
    }

    /// <summary>The free claim: for the reached free step that follows the last one claimed.</summary>
    public void OnBtnFreeReward()
    {
        if (stepData is { } s && userData is { } u && u.pass_point >= s.ReqPoint && s.Step == u.free_step + 1)
            onGetRewardAction?.Invoke(s.Step, 0, this);
    }

    /// <summary>The premium claim: for a holder's reached premium step that follows the last one claimed.</summary>
    public void OnBtnPremiumReward()
    {
        if (stepData is { } s && userData is { is_premium: true } u && u.pass_point >= s.ReqPoint && s.Step == u.premium_step + 1)
            onGetRewardAction?.Invoke(0, s.Step, this);
    }
}
