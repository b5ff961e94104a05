/*
 * Asks the player to confirm a compose, showing the items before and after it and the price. An
 * opener fills it through the setters and then has OnSetupView draw it, since most of the setters
 * just store their value. Confirming checks the price, closes the window and runs the stored
 * action, which does the actual composing. Gains is a separate helper that works out from the two
 * lists what was made.
 */
using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Confirms composing everything at once ("ItemCompose/Popup_ItemComposeMax"): what goes, what comes and the price;
/// its confirmation runs the opener's action once.
/// </summary>
public class VeUIItemComposeMax : VeUIWindow
{
    public const string Template = "ItemCompose/Popup_ItemComposeMax";
    public const int TextDefault = 2003564;
    public const int TextHeld = 2003825;
    public const float DiaHeight = 990f;
    public const float PlainHeight = 900f;

    public Label? txtTitle;
    public RectTransform? rtWin;
    public Label? txtMessage;
    public Label? txtCostDesc;
    public Transform? trSourceItemPos;
    public Transform? trResultItemPos;
    public SceneObject? goEquippedSource;
    public SceneObject? goEquippedResult;
    public VeUISCost? uiCost1;
    public VeUISCost? uiCost2;
    public SceneObject? btnConfirm;

    /// <summary>
    /// Decides the layout as well as the price: a diamond type brings the second figure, the cost
    /// caption and the taller frame.
    /// </summary>
    public CostType costType;
    public long costValue;
    public List<RwdItemProto> sourceItemList = new();
    public List<RwdItemProto> resultItemList = new();
    public bool isEquipped;
    public Action? onConfirm;
    public string? strMessage;

    /// <summary>
    /// Keeps the lists themselves, not copies. The title follows the first source entry and is
    /// written to the label at once, so SetTitle has to come after this call. An empty source, or a
    /// kind without a title of its own, leaves the label as it is.
    /// </summary>
    public void SetData(List<RwdItemProto> source, List<RwdItemProto> result)
    {
        sourceItemList = source;
        resultItemList = result;
        if (source.Count == 0)
            return;
        int title = source[0].rwd_type == RwdType.Jewel ? 2003820
            : source[0].rwd_type == RwdType.Material && VeTableManager.ItemMat?[source[0].meta_id]?.Type is { } type
                ? type == ItemMatType.SKILL_SCROLL ? 2003821 : type == ItemMatType.GROW_POTION ? 2003822 : 0
                : 0;
        if (title != 0)
            VeUIText.Set(txtTitle, VeUICommonText.Str(title));
    }

    /// <summary>A title of the opener's own, over the one the source's kind gives.</summary>
    public void SetTitle(string? title)
    {
        if (!string.IsNullOrEmpty(title))
            VeUIText.Set(txtTitle, title);
    }

    public void SetCost(CostType type, long value)
    {
        costType = type;
        costValue = value;
    }

    /// <summary>
    /// A null or empty message makes OnSetupView fall back to TextDefault.
    /// </summary>
    public void SetText(string? message) => strMessage = message;

    public void SetEquipMark(bool show) => isEquipped = show;

    public void SetOnConfirm(Action? action) => onConfirm = action;

    /// <summary>The frame's height for the price's currency.</summary>
    public float WinHeight { get; private set; }

    /// <summary>
    /// Draws from the stored values, so it has to run again after a setter has changed them.
    /// </summary>
    public override void OnSetupView()
    {
        base.OnSetupView();
        VeUIText.Set(txtMessage, string.IsNullOrEmpty(strMessage) ? VeUICommonText.Str(TextDefault) : strMessage);
        // Either diamond type shows both diamond figures; another currency shows a single figure
        // in uiCost2.
        bool dia = costType is CostType.DiaFreeFirst or CostType.DiaPaidOnly;
        uiCost1?.SceneObject.SetActive(dia);
        if (dia)
        {
            uiCost1?.SetAsset(CostType.DiaFreeFirst, 0, false);
            uiCost2?.SetAsset(CostType.DiaPaidOnly, 0, false);
        }
        else
            uiCost2?.SetAsset(costType, 0, true);
        // A lone held figure reads as a price; it says what it is. The two diamond figures have their own captions.
        VeUICommonText.SetShown(rtWin?.SceneObject.FindChild("HeldCap")?.GetComponent<Label>(), dia ? "" : VeUICommonText.Str(TextHeld));
        txtCostDesc?.SceneObject.SetActive(dia);
        WinHeight = dia ? DiaHeight : PlainHeight;
        // The width is carried over; just the height depends on the currency.
        if (rtWin != null)
            rtWin.SizeDelta = new System.Numerics.Vector2(rtWin.SizeDelta.X, WinHeight);
        if (btnConfirm != null)
        {
            VeUISCost.SetCostIcon(btnConfirm.FindChild("imgCostType")?.GetComponent<Image>(), costType, 0);
            Label? value = btnConfirm.FindChild("txtCostValue")?.GetComponent<Label>();
            VeUIText.Set(value, costValue.ToNumberString());
            // The check here merely picks the colour, red when it fails; OnClickConfirm checks
            // again before acting.
            if (value != null)
                value.Color = VeUIUtils.ReqCheckUserData(costType, 0, costValue, false) ? new Color(0x34 / 255f, 0x1B / 255f, 0x02 / 255f) : new Color(1f, 0f, 0f);
            VeUICommonText.SetShown(btnConfirm.FindChild("txtPayType")?.GetComponent<Label>(), costType == CostType.DiaPaidOnly ? VeUICommonText.Str(2001702) : "");
        }
        FillRow(trSourceItemPos, goEquippedSource, sourceItemList);
        FillRow(trResultItemPos, goEquippedResult, resultItemList);
    }

    /// <summary>
    /// Clears the row's icons and builds new ones, so it can run repeatedly on the same root. The
    /// equipped mark may sit among the children and is passed over.
    /// </summary>
    private void FillRow(Transform? root, SceneObject? mark, List<RwdItemProto> items)
    {
        if (root == null)
            return;
        // Goes backwards because giving an icon back can take it out of the root, which would
        // shift the later children past a rising index.
        for (int i = root.ChildCount - 1; i >= 0; i--)
        {
            SceneObject child = root.GetChild(i).SceneObject;
            if (child != mark && child.GetComponent<VeUIIcon>() is { } icon)
                icon.PutAsset();
        }
        // Entries without a positive count get no icon, such as a source that composing uses up
        // entirely.
        foreach (RwdItemProto item in items)
            if (item.count > 0)
                VeUIUtils.CreateItemIcon(item.rwd_type, item.meta_id, item.count, root, EItemIconOptions.StyleSubInfoGray);
        mark?.SetActive(isEquipped);
    }

    /// <summary>Icons shown in the result row.</summary>
    public int ResultIconCount => CountIcons(trResultItemPos);

    public int SourceIconCount => CountIcons(trSourceItemPos);

    /// <summary>
    /// Counts active children that carry an icon component; a missing root gives 0.
    /// </summary>
    private static int CountIcons(Transform? root)
    {
        int n = 0;
        for (int i = 0; root != null && i < root.ChildCount; i++)
            if (root.GetChild(i).SceneObject.ActiveSelf && root.GetChild(i).SceneObject.GetComponent<VeUIIcon>() != null)
                n++;
        return n;
    }

    /// <summary>
    /// What composing made: each result entry's rise over what was held of it before. The result list holds the
    /// counts after composing, leftovers included, so it is no list of what was made.
    /// </summary>
    public static List<RwdItemProto> Gains(IEnumerable<RwdItemProto> before, IEnumerable<RwdItemProto> after)
    {
        var held = new Dictionary<(RwdType, int), long>();
        // Repeated entries of the same type and id are added up into one held amount.
        foreach (RwdItemProto item in before)
            held[(item.rwd_type, item.meta_id)] = held.GetValueOrDefault((item.rwd_type, item.meta_id)) + item.count;
        var gains = new List<RwdItemProto>();
        foreach (RwdItemProto item in after)
        {
            // With 23 sources and 2 results before, 3 and 6 after, the result rises by 4 and is
            // listed, while the source falls by 20 and is dropped. An entry is compared with the
            // full held amount, so the after list should name an item once.
            long rise = item.count - held.GetValueOrDefault((item.rwd_type, item.meta_id));
            if (rise > 0)
                gains.Add(new RwdItemProto { rwd_type = item.rwd_type, meta_id = item.meta_id, count = rise });
        }
        return gains;
    }

    /// <summary>
    /// If the price check fails, the window stays open and the action is kept.
    /// </summary>
    public void OnClickConfirm()
    {
        if (!VeUIUtils.ReqCheckUserData(costType, 0, costValue, true))
            return;
        Close();
        // The field is emptied before the action runs, so a second confirmation finds nothing to
        // run. Close comes earlier and must therefore leave onConfirm alone, or the action would
        // be lost.
        Action? action = onConfirm;
        onConfirm = null;
        action?.Invoke();
    }

    /// <summary>
    /// Resets the mark and the message, so the next opener gets the defaults unless it sets them.
    /// The lists, the price and the action are not reset here.
    /// </summary>
    public override void Close()
    {
        isEquipped = false;
        strMessage = null;
        base.Close();
    }
}
