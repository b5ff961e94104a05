/*
 * Shows a group of equipment draws as a column of toggles and keeps the cell in step with the
 * selected row. Init loads the group's rows, restores the last selection through UpdateGachaId and
 * then builds the toggles in SetContent. A tap on a toggle comes back to UpdateGachaId, which
 * changes the ticket, page pictures, text and pick buttons together. gachaID is the shared
 * selection, and MarkSelected matches it against the toggles' object names.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>An equipment group: one toggle per row of the group, and the selected row's draws.</summary>
public class VeUISGachaCellEquip : VeUISGachaCell
{
    public const string EquipBookTemplate = "ItemEqu/EquipBook_Main";

    public Transform? trGachaBtnRoot;
    public List<VeTableGachaEquipData> gachaDataList = new();
    public VeTableGachaEquipData? gachaData;
    public int gachaGroupId;
    public VeUISGachaItem? uiGachaItem;

    protected override int RewardGroup => gachaData?.RwdGrp ?? 0;

    public void Init(int groupId, VeUISGachaItem? page)
    {
        uiGachaItem = page;
        gachaType = GachaType.GachaEquip;
        gachaGroupId = groupId;
        VeGachaData gacha = VeDataManager.Instance.Gacha;
        gachaDataList = gacha.GetGachaEquipDataList(groupId);
        // The selection is settled before the toggles exist, so the MarkSelected call at the end
        // of SetContent colours the right one.
        UpdateGachaId(gacha.GetLastSelectedGachaEquipId(groupId));
        SetContent();
    }

    /// <summary>Selects a row of the group; a row that no longer exists selects the first.</summary>
    public void UpdateGachaId(int id)
    {
        // With rows 11, 12 and 13, a saved id of 99 selects 11, and that id is then stored as the
        // last selection. An empty group gives null, and the cell is left as it was.
        gachaData = gachaDataList.Find(r => r.Id == id) ?? (gachaDataList.Count > 0 ? gachaDataList[0] : null);
        if (gachaData == null)
            return;
        gachaID = gachaData.Id;
        VeDataManager.Instance.Gacha.SetLastSelectedGachaEquipId(gachaGroupId, gachaID);
        gachaTicketID = gachaData.CostMaterial;
        SetAsset();
        uiGachaItem?.SetBackgroundImage(gachaData.Background);
        uiGachaItem?.SetBannerImage(gachaData.Banner);
        SetText(txtInfo, VeUICommonText.Str(gachaData.Desc));
        txtRemainTime?.SceneObject.SetActive(false);
        SetButton();
        MarkSelected();
    }

    public override void SetContent()
    {
        if (trGachaBtnRoot == null)
            return;
        // Going from the last child to the first keeps the remaining indices valid even when a
        // destroyed child leaves the list at once.
        for (int i = trGachaBtnRoot.ChildCount - 1; i >= 0; i--)
            trGachaBtnRoot.GetChild(i).SceneObject.Destroy();
        foreach (VeTableGachaEquipData row in gachaDataList)
        {
            // MarkSelected looks for this exact name, "Row" plus the id, so both places must
            // change together.
            SceneObject obj = UIObject.Create("Row" + row.Id, trGachaBtnRoot);
            UIObject.EnsureRectTransform(obj).SizeDelta = new Vector2(300f, 110f);
            obj.AddComponent<Image>();
            int id = row.Id;
            obj.AddComponent<Button>().OnClick.AddListener(() => OnClickBtnGacha(id));
            SceneObject text = UIObject.Create("Desc", obj.Transform);
            UIObject.EnsureRectTransform(text).Stretch();
            Label label = text.AddComponent<Label>();
            label.Text = VeUICommonText.Str(row.BtnDesc);
            label.FontSize = 40f;
            label.Alignment = TextAnchor.MiddleCenter;
            label.Color = new Color(0.15f, 0.15f, 0.2f);
            // The label fills the whole toggle; without raycasts, taps on it reach the button
            // beneath.
            label.RaycastTarget = false;
        }
        MarkSelected();
    }

    private void MarkSelected()
    {
        if (trGachaBtnRoot == null)
            return;
        for (int i = 0; i < trGachaBtnRoot.ChildCount; i++)
        {
            SceneObject row = trGachaBtnRoot.GetChild(i).SceneObject;
            // A toggle is highlighted by name: with gachaID 12 only "Row12" takes the yellow
            // colour, and the others go back to grey.
            if (row.GetComponent<Image>() is { } image)
                image.Color = row.Name == "Row" + gachaID ? new Color(1f, 0.85f, 0.35f) : new Color(0.85f, 0.85f, 0.9f);
        }
    }

    public void OnClickBtnGacha(int id)
    {
        // Tapping the selected toggle does nothing, which spares a reload of the same pictures and
        // buttons.
        if (id != gachaID)
            UpdateGachaId(id);
    }

    public override void SetButton()
    {
        btnPickLeft?.SceneObject.SetActive(false);
        if (gachaData == null)
            return;
        btnPickCenter?.Init(GachaPickType.SinglePick, gachaData);
        btnPickRight?.Init(GachaPickType.MultiPick, gachaData);
    }

    public void OnBtnEquipBook()
    {
        VeUIManager.Instance.OpenBody(EquipBookTemplate, null);
    }
}
