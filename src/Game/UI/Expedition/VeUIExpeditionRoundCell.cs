/*
 * Fills one expedition zone's widgets from its table row and opens the selection popup for that
 * row when the cell is pressed. Init has to run first, because it stores the row that OnBtnCell
 * hands to the popup; until then a press does nothing.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>An area of the expedition map: its picture, the point it needs and the airships on it.</summary>
public class VeUIExpeditionRoundCell : VeAssetUI
{
    public Transform? trDeckRoot;
    public Image? imgBG;
    public Label? txValue;
    public Label? txName;
    public VeTableExpeditionData? cellData;
    public int index;

    public void Init(int i, VeTableExpeditionData row)
    {
        index = i;
        cellData = row;
        VeUIExpeditionMain.SetPicture(imgBG, row.ZoneSprite);
        if (txValue != null)
            txValue.Text = row.ExpeditionPoint.ToNumberString();
        if (txName != null)
            txName.Text = VeTableManager.GetString(row.Name) ?? "";
        List<int> decks = VeDataManager.Instance.ExpeditionData.GetDeckIdList(row.Id);
        trDeckRoot?.SceneObject.SetActive(decks.Count > 0);
        if (decks.Count == 0 || trDeckRoot == null)
            return;
        // Child order carries meaning: the child at position c stands for deck c + 1, so the first
        // child is shown when the list contains 1 and hidden otherwise.
        for (int c = 0; c < trDeckRoot.ChildCount; c++)
        {
            Transform child = trDeckRoot.GetChild(c);
            VeUIExpeditionMain.SetAirship(child.SceneObject.GetComponent<Image>(), c + 1);
            child.SceneObject.SetActive(decks.Contains(c + 1));
        }
    }

    public void OnBtnCell()
    {
        if (cellData == null)
            return;
        if (VeUIManager.Instance.OpenPopup<VeUIExpeditionSelectPopup>(VeUIExpeditionSelectPopup.Template, null) is { } popup)
            popup.Init(cellData);
    }
}
