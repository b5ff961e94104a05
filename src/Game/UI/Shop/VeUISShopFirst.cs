using System;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The first purchase reward ("Shop/PopUp_Shop_First"): what the account's first paid product also brings. Its
/// button leads to the diamond bundles while the reward has not been received.
/// </summary>
public class VeUISShopFirst : VeUIWindow
{
    public const string Template = "Shop/PopUp_Shop_First";
    public const string DefaultFigure = "GetChar_Walker";

    public Transform? itemListRoot;
    public SceneObject? confirmBtn;
    public Transform? charRoot;
    public SceneObject? charObject;
    private EAssetType charType = EAssetType.Character;

    /// <summary>The reward elements listed, for the tests.</summary>
    public int ListedCount { get; private set; }

    public static VeUISShopFirst? Open(VeUIWindow? over) =>
        VeUIManager.Instance.OpenPopup<VeUISShopFirst>(Template, over);

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeTableShopFirstData? row = VeTableManager.ShopFirst?[1];
        ListedCount = 0;
        if (itemListRoot != null && VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(itemListRoot, false);
        if (row != null && itemListRoot != null)
        {
            foreach (VeTableRwdElementData e in VeUIShopPayMain.RewardElements(row.Rwd, fixedOnly: true))
            {
                ListedCount++;
                VeUIUtils.CreateItemIcon((RwdType)e.Type, e.Par, e.ValMin, itemListRoot, EItemIconOptions.StyleSubInfoGray);
            }
        }
        confirmBtn?.SetActive(!VeDataManager.Instance.ShopFirstReward);
        ShowCharacter(row?.Prefab ?? "");
    }

    private void ShowCharacter(string prefab)
    {
        if (!VeAssetManager.HasInstance)
            return;
        if (charObject != null)
        {
            VeAssetManager.Instance.PutAsset(charType, charObject);
            charObject = null;
        }
        if (charRoot == null)
            return;
        charType = EAssetType.Character;
        if (prefab.Length > 0)
            charObject = VeAssetManager.Instance.GetAsset(EAssetType.Character, prefab, charRoot);
        // Without an illustration of its own the offer shows its chest of goods: a small figure read as a stick man.
        Picture?.SetActive(charObject == null);
    }

    /// <summary>The offer's own picture, shown when the row names no illustration.</summary>
    public SceneObject? Picture => SceneObject.FindChild("Panel/Picture");

    public void OnBtnConfirm()
    {
        Close();
        VeUIUtils.GoShortcut(ShortCutType.SC_Shop_Dia, 0);
    }

    public void OnBtnClose() => Close();
}
