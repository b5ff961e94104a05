using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One sub-character and its auto-sell tick as shown.</summary>
public sealed class DecomposeItemData
{
    public DecomposeItemData(VeCharData charData, bool autoSell)
    {
        CharData = charData;
        AutoSellCharPiece = autoSell;
    }

    public VeCharData CharData { get; }

    public bool AutoSellCharPiece { get; set; }
}

/// <summary>
/// The auto-sell settings of character pieces: the sub-characters by grade, each ticked or not; the changed
/// ticks go to the server in one request. The highest grades cannot be ticked, and ticks above grade 3 ask first.
/// </summary>
public class VeUIGachaDecomposeCharList : VeUIWindow
{
    public const int StrExceptionGrade = 2004103;
    public const int StrConfirmTitle = 2000163;
    public const int StrConfirmHigh = 2004104;
    public const int ConfirmAboveGrade = 3;
    public const int Columns = 5;
    public const float CellSize = 170f;
    public const float TitleHeight = 70f;

    public Transform? charGroupParent;
    public SceneObject? m_goNoneSubChar;
    public readonly SortedDictionary<int, List<DecomposeItemData>> m_dicCharAll = new(Comparer<int>.Create(static (a, b) => b.CompareTo(a)));

    private readonly Dictionary<int, SceneObject> m_tick = new();

    public static int ExceptionGrade
    {
        get
        {
            foreach (VeTableGachaCommonData row in VeTableManager.GachaCommon ?? (IEnumerable<VeTableGachaCommonData>)Array.Empty<VeTableGachaCommonData>())
                return row.ExceptionGrade > 0 ? row.ExceptionGrade : int.MaxValue;
            return int.MaxValue;
        }
    }

    /// <summary>A group's height: its rows of icons and its title bar.</summary>
    public static float GroupHeight(int entries, int columns, float cellHeight, float titleHeight) =>
        (float)Math.Ceiling(entries / (double)columns) * cellHeight + titleHeight + 10f;

    public void Init()
    {
        m_dicCharAll.Clear();
        m_tick.Clear();
        if (charGroupParent != null)
        {
            for (int i = charGroupParent.ChildCount - 1; i >= 0; i--)
                charGroupParent.GetChild(i).SceneObject.Destroy();
        }
        foreach (VeCharData sub in VeDataManager.Instance.SubChars)
        {
            if (!m_dicCharAll.TryGetValue(sub.GradeType, out List<DecomposeItemData>? group))
                m_dicCharAll[sub.GradeType] = group = new List<DecomposeItemData>();
            group.Add(new DecomposeItemData(sub, sub.AutoSellCharPiece));
        }
        m_goNoneSubChar?.SetActive(m_dicCharAll.Count == 0);
        if (charGroupParent == null)
            return;
        foreach ((int grade, List<DecomposeItemData> entries) in m_dicCharAll)
            BuildGroup(grade, entries);
    }

    private void BuildGroup(int grade, List<DecomposeItemData> entries)
    {
        SceneObject group = UIObject.Create("Grade" + grade, charGroupParent);
        RectTransform rect = UIObject.EnsureRectTransform(group);
        rect.SizeDelta = new System.Numerics.Vector2(0f, GroupHeight(entries.Count, Columns, CellSize, TitleHeight));
        SceneObject title = UIObject.Create("Title", group.Transform);
        VeTestSceneKit.Place(title, 0f, 0f, 900f, TitleHeight);
        Label label = title.AddComponent<Label>();
        label.Text = new string('*', Math.Max(1, grade));
        label.FontSize = 44f;
        label.Color = new Color(0.95f, 0.75f, 0.2f);
        for (int i = 0; i < entries.Count; i++)
        {
            DecomposeItemData entry = entries[i];
            float x = i % Columns * CellSize;
            float y = TitleHeight + i / Columns * CellSize;
            bool locked = entry.CharData.GradeType >= ExceptionGrade;
            Button icon = VeTestSceneKit.Button(group.Transform, "Char" + entry.CharData.CharId,
                VeUIUtils.GetItemName(RwdType.CharPiece, entry.CharData.CharId), x, y, CellSize - 10f, CellSize - 10f, () => OnBtnSubCharIcon(entry), 24f);
            if (icon.GetComponent<Image>() is { } bg)
                bg.Color = locked ? new Color(0.35f, 0.35f, 0.4f) : new Color(0.3f, 0.42f, 0.6f);
            Image tick = VeTestSceneKit.Block(icon.Transform, "Check", new Color(0.3f, 0.9f, 0.4f), 50f, 50f, 40f, 40f);
            tick.SceneObject.SetActive(entry.AutoSellCharPiece);
            m_tick[entry.CharData.CharId] = tick.SceneObject;
        }
    }

    public void OnBtnSubCharIcon(DecomposeItemData entry)
    {
        if (entry.CharData.GradeType >= ExceptionGrade)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(StrExceptionGrade));
            return;
        }
        entry.AutoSellCharPiece = !entry.AutoSellCharPiece;
        if (m_tick.TryGetValue(entry.CharData.CharId, out SceneObject? tick))
            tick.SetActive(entry.AutoSellCharPiece);
    }

    /// <summary>Any ticked character above grade 3 asks before sending.</summary>
    public bool NeedsConfirmation()
    {
        foreach (List<DecomposeItemData> group in m_dicCharAll.Values)
        {
            foreach (DecomposeItemData entry in group)
            {
                if (entry.AutoSellCharPiece && entry.CharData.GradeType > ConfirmAboveGrade)
                    return true;
            }
        }
        return false;
    }

    public void OnClickConfirm()
    {
        if (NeedsConfirmation())
            VeUIUtils.DrawMessageBox(VeUICommonText.Str(StrConfirmTitle), VeUICommonText.Str(StrConfirmHigh), EMessageBox.Ok_Cancel, CharPieceDecomposeSetting);
        else
            CharPieceDecomposeSetting();
    }

    public void CharPieceDecomposeSetting() => _ = CharPieceAutoSellUpdateAsync();

    /// <summary>The ticks that differ from the characters' own flags, as the two lists of the request.</summary>
    public CharPieceAutoSellUpdateReq Changes()
    {
        var req = new CharPieceAutoSellUpdateReq();
        foreach (List<DecomposeItemData> group in m_dicCharAll.Values)
        {
            foreach (DecomposeItemData entry in group)
            {
                if (entry.AutoSellCharPiece == entry.CharData.AutoSellCharPiece)
                    continue;
                (entry.AutoSellCharPiece ? req.set_id_list! : req.clear_id_list!).Add(entry.CharData.CharId);
            }
        }
        return req;
    }

    public async Task CharPieceAutoSellUpdateAsync()
    {
        try
        {
            CharPieceAutoSellUpdateReq req = Changes();
            if (req.set_id_list!.Count == 0 && req.clear_id_list!.Count == 0)
            {
                Close();
                return;
            }
            (ZNResult result, _, VeUIWindowContext context) = await ZNApiServer.Instance.Send<CharPieceAutoSellUpdateReq, CharPieceAutoSellUpdateRes>(this, req);
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            foreach (int id in req.set_id_list)
                SetFlag(id, true);
            foreach (int id in req.clear_id_list!)
                SetFlag(id, false);
            if (context.IsValid)
                Close();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    private static void SetFlag(int charId, bool on)
    {
        VeCharData? sub = VeDataManager.Instance.SubChars.Find(c => c.CharId == charId);
        if (sub != null)
            sub.AutoSellCharPiece = on;
    }
}
