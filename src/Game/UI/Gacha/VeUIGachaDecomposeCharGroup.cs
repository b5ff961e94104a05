/*
 * Lets the player tick which of one grade's sub-characters have their pieces sold automatically.
 * Init takes the entries from the list window, builds an icon for each and sizes the group;
 * SetOnClick then stores the window's handler. A tap runs OnBtnSubCharIcon, which writes the tick
 * into the entry, redraws the icon and calls the handler. Only the entry changes here; the
 * character's own flag stays as it was.
 */
using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>One grade of the piece auto-sell settings: its title and a grid of the grade's sub-characters, each ticked or not.</summary>
public class VeUIGachaDecomposeCharGroup : VeAssetUI
{
    public const string Template = "Gacha/Gacha_Decompose_Char_Group";
    public const float ExtraHeight = 10f;

    public Transform? trCont;
    public RectTransform? rectTitle;
    public int m_iGrade;
    public DecomposeItemData[] m_itemList = Array.Empty<DecomposeItemData>();
    public readonly ReactiveProperty<ECharacterOrderBy> OrderBy = new(ECharacterOrderBy.Grade);

    private Action<int, DecomposeItemData>? clickHandler;

    public List<VeUISIconCharSubDecompose> Icons { get; } = new();

    public VeUIGachaDecomposeCharGroup Init(int grade, IReadOnlyList<DecomposeItemData> entries)
    {
        m_iGrade = grade;
        // The array is new but holds the caller's entry objects, so a tick made here shows in the
        // list window as well.
        m_itemList = new DecomposeItemData[entries.Count];
        for (int i = 0; i < entries.Count; i++)
            m_itemList[i] = entries[i];
        VeAssetManager.Instance.PutAssetChild(trCont, false);
        Icons.Clear();
        int exception = VeUIGachaDecomposeCharList.ExceptionGrade;
        foreach (DecomposeItemData entry in m_itemList)
        {
            SceneObject? made = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconCharSubDecompose.Template, trCont);
            if (made?.GetComponent<VeUISIconCharSubDecompose>() is not { } icon)
                continue;
            icon.SetIconCollection(entry.CharData, OrderBy.Value);
            icon.UpdateState(entry.AutoSellCharPiece);
            icon.SetDisable(entry.CharData.GradeType >= exception);
            if (made.GetComponent<Button>() is { } button)
            {
                // A listener left from an earlier use of the icon would flip the tick a second
                // time on one tap, undoing it.
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => OnBtnSubCharIcon(icon));
            }
            Icons.Add(icon);
        }
        UpdateUI();
        return this;
    }

    public void SetOnClick(Action<int, DecomposeItemData> handler) => clickHandler = handler;

    public void UpdateUI()
    {
        rectTitle?.Find("GradeIcon")?.SceneObject.GetComponent<SpritePack>()?.Apply(Math.Clamp(m_iGrade, 0, 5));
        VeUIUtils.TextCharGrade((CharGradeType)m_iGrade, rectTitle?.Find("Txt")?.SceneObject.GetComponent<Label>());
        GridLayoutGroup? grid = trCont?.SceneObject.GetComponent<GridLayoutGroup>();
        // Without a grid the window's column count is used; at least 1 keeps GroupHeight from
        // dividing by zero.
        int columns = Math.Max(1, grid?.ConstraintCount ?? VeUIGachaDecomposeCharList.Columns);
        // Seven entries in 5 columns need 2 rows, so cells 100 high and a title of 40 give 2 * 100
        // + 40 + 10 = 250.
        if (Transform is RectTransform self)
            self.SizeDelta = new System.Numerics.Vector2(0f, VeUIGachaDecomposeCharList.GroupHeight(m_itemList.Length, columns, grid?.CellSize.Y ?? 0f, rectTitle?.SizeDelta.Y ?? 0f));
    }

    /// <summary>A tap on a character: the excepted grades only say so; any other flips its tick.</summary>
    public void OnBtnSubCharIcon(VeUISIconCharSubDecompose icon)
    {
        if (icon.data is not { } character)
            return;
        if (character.GradeType >= VeUIGachaDecomposeCharList.ExceptionGrade)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(VeUIGachaDecomposeCharList.StrExceptionGrade));
            return;
        }
        DecomposeItemData? entry = Array.Find(m_itemList, e => e.CharData.CharId == character.CharId);
        if (entry == null)
            return;
        // The new tick is the opposite of what the icon shows, and the entry follows it.
        entry.AutoSellCharPiece = !icon.GetState();
        icon.UpdateState(entry.AutoSellCharPiece);
        clickHandler?.Invoke(m_iGrade, entry);
    }
}
