using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The choosable items of a choice banner; the confirmed one goes back to the lobby.</summary>
public class VeUIGachaChoiceChange : VeUIWindow
{
    public const int StrTitle = 2111014;
    public const int StrDesc = 2111015;

    public Label? m_txTitle;
    public Label? m_txDesc;
    public Transform? m_trGrid;
    public Button? goBtnConfirm;
    public int selectGachaID;
    public int choicedItemID;
    public int selectItemID;
    public readonly List<VeTableGachaChoiceItemData> gachaChoiceList = new();

    private readonly List<(SceneObject Cell, int Id)> m_cells = new();

    public void Init(int gachaId, int chosenItemId)
    {
        selectGachaID = gachaId;
        choicedItemID = chosenItemId;
        selectItemID = chosenItemId;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (m_txTitle != null)
            m_txTitle.Text = VeUICommonText.Str(StrTitle);
        if (m_txDesc != null)
            m_txDesc.Text = VeUICommonText.Str(StrDesc);
        gachaChoiceList.Clear();
        foreach (VeTableGachaChoiceItemData row in VeTableManager.GachaChoiceItem ?? (IEnumerable<VeTableGachaChoiceItemData>)System.Array.Empty<VeTableGachaChoiceItemData>())
        {
            if (row.GachaChoice == selectGachaID && row.Choice)
                gachaChoiceList.Add(row);
        }
        foreach ((SceneObject cell, _) in m_cells)
            cell.Destroy();
        m_cells.Clear();
        if (m_trGrid != null)
        {
            foreach (VeTableGachaChoiceItemData row in gachaChoiceList)
            {
                VeTableRwdElementData? element = VeTableManager.RewardElement?[row.RwdElement];
                SceneObject cell = UIObject.Create("Choice" + row.Id, m_trGrid);
                UIObject.EnsureRectTransform(cell);
                cell.AddComponent<Image>();
                int id = row.Id;
                cell.AddComponent<Button>().OnClick.AddListener(() => RefreshCellInfo(id));
                m_cells.Add((cell, id));
                if (element == null)
                    continue;
                SceneObject? icon = VeUIUtils.CreateItemIcon((RwdType)element.Type, element.Par, element.ValMax, cell.Transform, EItemIconOptions.StyleSubInfoGray | EItemIconOptions.HideSubInfo);
                // The icon covers its cell and takes the tap: it marks the item, or nothing could be chosen.
                if (icon?.GetComponent<Button>() is { } iconButton)
                {
                    iconButton.OnClick.RemoveAllListeners();
                    iconButton.OnClick.AddListener(() => RefreshCellInfo(id));
                }
            }
        }
        RefreshCellInfo(selectItemID);
    }

    /// <summary>Marks another item; the confirm button waits for a mark.</summary>
    public void RefreshCellInfo(int itemId)
    {
        selectItemID = itemId;
        foreach ((SceneObject cell, int id) in m_cells)
        {
            if (cell.GetComponent<Image>() is { } image)
                image.Color = id == selectItemID ? new Color(1f, 0.8f, 0.3f) : new Color(0.9f, 0.9f, 0.92f);
        }
        if (goBtnConfirm != null)
            goBtnConfirm.Interactable = selectItemID != 0;
    }

    public void OnBtnConfirm()
    {
        if (selectItemID == 0)
            return;
        if (selectItemID != choicedItemID)
            VeUIManager.Instance.Get<VeUIGachaMain>()?.RefreshChoiceGachaCellInfo(selectGachaID, selectItemID);
        Close();
    }
}
