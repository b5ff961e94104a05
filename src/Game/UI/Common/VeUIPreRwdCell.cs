/*
 * Fills one row of a reward list from a reward element id and a chance. SetItemCell gives back the
 * previous icon, finds the child objects by name where none were assigned, looks up the element,
 * and then draws icon, name and chance; FitIcon sizes the new icon. The cell can be filled
 * repeatedly because objIcon remembers whether an icon has to go back first.
 */
using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>A possible reward in a list: its icon, its name and its chance.</summary>
public class VeUIPreRwdCell : VeAssetUI
{
    public const string Template = "Common/Com_Cell_PreRwd";
    public const float EquipIconSize = 62f;

    public SceneObject? objIcon;
    public Transform? imgIcon;
    public Label? txtName;
    public Label? txtProb;
    public float iconSize = 70f;

    /// <summary>The name of a chance that gives nothing (an element of type 0).</summary>
    public const int NoDropString = 2001212;

    /// <summary>
    /// The chance is already in percent and keeps at most two decimals: 5 gives "5%", 12.346 gives
    /// "12.35%", and 0.004 rounds down to "0%".
    /// </summary>
    public static string FormatChance(float prob) => string.Format(CultureInfo.InvariantCulture, "{0:0.##}", prob) + "%";

    public void SetItemCell(int rwdElementId, float prob)
    {
        if (objIcon != null)
        {
            VeAssetManager.Instance.PutAssetChild(imgIcon, false);
            objIcon = null;
        }
        imgIcon ??= Transform.Find("Icon");
        txtName ??= Transform.Find("Name")?.SceneObject.GetComponent<Label>();
        txtProb ??= Transform.Find("Prob/Text")?.SceneObject.GetComponent<Label>();
        VeTableRwdElementData? element = VeTableManager.RewardElement?[rwdElementId];
        if (element == null)
            return;
        RwdType type = (RwdType)element.Type;
        // Returns before an icon is made, so objIcon stays null and the next fill has nothing to
        // give back.
        if (element.Type == 0)
        {
            VeUIText.Set(txtName, VeTableManager.GetString(NoDropString) ?? "");
            VeUIText.Set(txtProb, FormatChance(prob));
            return;
        }
        objIcon = VeUIUtils.CreateItemIcon(type, element.Par, -1, imgIcon, EItemIconOptions.StyleSubInfoRed);
        if (objIcon != null)
            FitIcon(objIcon, type);
        VeUIText.Set(txtName, VeUIUtils.GetItemName(type, element.Par));
        VeUIText.Set(txtProb, FormatChance(prob));
    }

    /// <summary>The icon inside the cell's icon box; the row's own label names it, so the icon's caption stays hidden.</summary>
    private void FitIcon(SceneObject icon, RwdType type)
    {
        if (icon.Transform.Find("Main") is RectTransform main)
        {
            // Equipment keeps only its "Icon" child, resized directly. Other types scale the whole
            // icon per axis: a 140 by 100 main with iconSize 70 gets 0.5 and 0.7, filling a 70 by
            // 70 square.
            if (type == RwdType.Equip)
            {
                for (int i = 0; i < main.ChildCount; i++)
                {
                    Transform child = main.GetChild(i);
                    bool keep = child.SceneObject.Name == "Icon";
                    child.SceneObject.SetActive(keep);
                    if (keep && child is RectTransform rt)
                        rt.SizeDelta = new Vector2(EquipIconSize, EquipIconSize);
                }
            }
            else if (main.Width > 0 && main.Height > 0)
                icon.Transform.LocalScale = new Vector3(iconSize / main.Width, iconSize / main.Height, 1f);
        }
        else if (icon.Transform is RectTransform root && imgIcon is RectTransform box)
        {
            // Without a "Main" child the longer side is fitted to the box's shorter one, keeping
            // proportions: a 120 by 100 icon in an 80 by 60 box scales by 60 / 120 = 0.5.
            float side = global::System.Math.Max(root.SizeDelta.X, root.SizeDelta.Y);
            float fit = global::System.Math.Min(box.SizeDelta.X, box.SizeDelta.Y);
            if (side > 0 && fit > 0)
                icon.Transform.LocalScale = new Vector3(fit / side, fit / side, 1f);
        }
        icon.Transform.Find("Sub")?.SceneObject.SetActive(false);
        icon.Transform.Find("SubInfo")?.SceneObject.SetActive(false);
    }
}
