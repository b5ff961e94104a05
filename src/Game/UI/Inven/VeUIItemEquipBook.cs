using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The read-only catalogue of set equipment of the four highest grades: a tab per grade, and per grade one
/// block per equipment level (highest first) with a title naming the set and the icons of that level.
/// </summary>
public class VeUIItemEquipBook : VeUIWindow
{
    public enum EItemEquipGrade
    {
        R = 7,
        SR = 8,
        SSR = 9,
        UR = 10,
    }

    public const string Template = VeDefine.UI_ITEM_EQUIP_BOOK;
    public const string SlotTitleTemplate = "ItemEqu/EquipBook_SlotTitle";
    public const string SlotListTemplate = "ItemEqu/EquipBook_SlotList";
    public const int LevelTextId = 2000522;
    private const int FirstGrade = (int)EItemEquipGrade.R;
    private const int GradeCount = 4;

    /// <summary>Per grade, R first: the tab (with its "Check" mark), the view (with its "Scv") and the content root.</summary>
    public readonly SceneObject?[] m_goTab = new SceneObject?[GradeCount];
    public readonly SceneObject?[] m_goView = new SceneObject?[GradeCount];
    public readonly Transform?[] m_trRoot = new Transform?[GradeCount];

    private readonly Dictionary<int, List<VeTableItemEquData>>[] maps =
    {
        new(), new(), new(), new(),
    };

    public EItemEquipGrade m_eCategory = EItemEquipGrade.UR;

    public Dictionary<int, List<VeTableItemEquData>> m_DicR => maps[0];
    public Dictionary<int, List<VeTableItemEquData>> m_DicSR => maps[1];
    public Dictionary<int, List<VeTableItemEquData>> m_DicSSR => maps[2];
    public Dictionary<int, List<VeTableItemEquData>> m_DicUR => maps[3];

    /// <summary>Opens the book as a body window with its maps filled, as every shop's book button does.</summary>
    public static VeUIItemEquipBook? OpenBook()
    {
        VeUIItemEquipBook? book = VeUIManager.Instance.OpenBody<VeUIItemEquipBook>(Template, null);
        book?.Init();
        return book;
    }

    protected override void OnStart()
    {
        base.OnStart();
        Options = EUIWindowOption.ExclusiveInLayer;
    }

    public Dictionary<int, List<VeTableItemEquData>> MapOf(EItemEquipGrade grade) => maps[(int)grade - FirstGrade];

    /// <summary>Groups the set rows of the four grades by level, each level in table order.</summary>
    public void Init()
    {
        foreach (Dictionary<int, List<VeTableItemEquData>> map in maps)
            map.Clear();
        if (VeTableManager.ItemEquip is not { } table)
            return;
        foreach (VeTableItemEquData row in table)
        {
            int index = row.Grade - FirstGrade;
            if (row.Set <= 0 || index < 0 || index >= GradeCount)
                continue;
            if (!maps[index].TryGetValue(row.Lv, out List<VeTableItemEquData>? level))
                maps[index][row.Lv] = level = new List<VeTableItemEquData>();
            level.Add(row);
        }
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        m_eCategory = EItemEquipGrade.UR;
        SetCategoryButton();
        UpdateView();
    }

    public void OnTabGrade(int grade)
    {
        if (grade < FirstGrade || grade >= FirstGrade + GradeCount || grade == (int)m_eCategory)
            return;
        m_eCategory = (EItemEquipGrade)grade;
        SetCategoryButton();
        UpdateView();
    }

    public void SetCategoryButton()
    {
        for (int i = 0; i < GradeCount; i++)
        {
            m_goTab[i]?.FindChild("Check")?.SetActive(i + FirstGrade == (int)m_eCategory);
            VeUIUtils.TextEquipGrade((EquipGradeType)(i + FirstGrade), m_goTab[i]?.FindChild("Cap")?.GetComponent<Label>());
        }
    }

    public void UpdateView()
    {
        int shown = (int)m_eCategory - FirstGrade;
        for (int i = 0; i < GradeCount; i++)
            m_goView[i]?.SetActive(i == shown);
        if (m_goView[shown]?.FindChild("Scv")?.GetComponent<ScrollRect>() is { } scroll)
            scroll.NormalizedPosition = new Vector2(0, 1);
        if (m_trRoot[shown] is { } root)
            UpdateList(root, maps[shown]);
    }

    /// <summary>Builds a grade's blocks once for the life of the window object.</summary>
    public static void UpdateList(Transform root, Dictionary<int, List<VeTableItemEquData>> map)
    {
        if (root.ChildCount > 0)
            return;
        var levels = new List<int>(map.Keys);
        levels.Sort(static (a, b) => b.CompareTo(a));
        VeAssetManager assets = VeAssetManager.Instance;
        foreach (int lv in levels)
        {
            List<VeTableItemEquData> rows = map[lv];
            SceneObject? title = assets.GetAsset(EAssetType.UI, SlotTitleTemplate, root);
            SceneObject? list = assets.GetAsset(EAssetType.UI, SlotListTemplate, root);
            if (title != null)
            {
                title.Name = "Title_" + lv;
                if (title.FindChild("Cap")?.GetComponent<Label>() is { } cap)
                    cap.Text = TitleText(lv, rows.Count > 0 ? rows[0] : null);
            }
            if (list == null)
                continue;
            list.Name = "List_" + lv;
            foreach (VeTableItemEquData row in rows)
                assets.GetAsset(EAssetType.UI, VeUIUtils.IconEquip, list.Transform)?.GetComponent<VeUISIconItemEquip>()?.SetItemEquipBook(row, false);
        }
    }

    /// <summary>The level text, after the set's name when the level's first row names a known set.</summary>
    public static string TitleText(int lv, VeTableItemEquData? first)
    {
        string level = VeUICommonText.Str(LevelTextId, lv);
        VeTableItemEquSetData? set = first == null ? null : VeTableManager.ItemEquipSet?[first.Set];
        return set == null ? level : VeUICommonText.Str(set.Name) + " " + level;
    }

    public void OnBtnClose() => Close();
}
