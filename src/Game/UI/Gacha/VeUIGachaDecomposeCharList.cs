/*
 * Lets the player choose which sub-characters' pieces are sold automatically, and sends the choice
 * to the server. Init sorts the sub-characters into one entry list per grade and builds a
 * VeUIGachaDecomposeCharGroup for each. Taps there change only the entries. Confirming compares
 * the entries with the characters' flags, sends the differences, and copies them to the flags once
 * the server accepts.
 */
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

    /// <summary>
    /// A working copy of the character's flag: it may differ from CharData until the server accepts
    /// the change, and that difference is what Changes collects.
    /// </summary>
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
    /// <summary>
    /// The comparison is strict, so grade 3 is sent without a question and grade 4 asks.
    /// </summary>
    public const int ConfirmAboveGrade = 3;
    public const int Columns = 5;

    public Transform? charGroupParent;
    public SceneObject? m_goNoneSubChar;
    /// <summary>
    /// The comparer is reversed, so walking the dictionary gives the highest grade first, and the
    /// groups are created in that order.
    /// </summary>
    public readonly SortedDictionary<int, List<DecomposeItemData>> m_dicCharAll = new(Comparer<int>.Create(static (a, b) => b.CompareTo(a)));

    public static int ExceptionGrade
    {
        // Only the first table row counts. With no row, or a value of 0 or less, the result is
        // int.MaxValue, which no ordinary grade reaches, so every character can be ticked.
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

    public List<VeUIGachaDecomposeCharGroup> Groups { get; } = new();

    public void Init()
    {
        m_dicCharAll.Clear();
        Groups.Clear();
        if (charGroupParent != null)
        {
            if (charGroupParent is RectTransform rect)
                rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            VeAssetManager.Instance.PutAssetChild(charGroupParent, false);
        }
        foreach (VeCharData sub in VeDataManager.Instance.SubChars)
        {
            if (!m_dicCharAll.TryGetValue(sub.GradeType, out List<DecomposeItemData>? group))
                m_dicCharAll[sub.GradeType] = group = new List<DecomposeItemData>();
            group.Add(new DecomposeItemData(sub, sub.AutoSellCharPiece));
        }
        // Set before the parent check, so the notice for an empty list is right even when there is
        // nowhere to put groups.
        m_goNoneSubChar?.SetActive(m_dicCharAll.Count == 0);
        if (charGroupParent == null)
            return;
        foreach ((int grade, List<DecomposeItemData> entries) in m_dicCharAll)
        {
            SceneObject? made = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIGachaDecomposeCharGroup.Template, charGroupParent);
            if (made?.GetComponent<VeUIGachaDecomposeCharGroup>() is not { } group)
                continue;
            // The group gets the very entries stored in the dictionary, which is why Changes sees
            // its ticks.
            group.Init(grade, entries).SetOnClick(OnBtnClick);
            Groups.Add(group);
        }
    }

    /// <summary>A group's change: the group holds the same entries, so the tick is already the list's.</summary>
    public void OnBtnClick(int grade, DecomposeItemData entry)
    {
        if (!m_dicCharAll.TryGetValue(grade, out List<DecomposeItemData>? entries))
            return;
        // Copying is needed only if the caller passes another object for the same character; the
        // groups built by Init pass the same one.
        DecomposeItemData? same = entries.Find(e => e.CharData.CharId == entry.CharData.CharId);
        if (same != null && !ReferenceEquals(same, entry))
            same.AutoSellCharPiece = entry.AutoSellCharPiece;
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
        // With a high grade ticked, the request is handed to the message box as its callback and
        // nothing is sent yet.
        if (NeedsConfirmation())
            VeUIUtils.DrawMessageBox(VeUICommonText.Str(StrConfirmTitle), VeUICommonText.Str(StrConfirmHigh), EMessageBox.Ok_Cancel, CharPieceDecomposeSetting);
        else
            CharPieceDecomposeSetting();
    }

    /// <summary>
    /// The task can be dropped because the async method catches its own exceptions.
    /// </summary>
    public void CharPieceDecomposeSetting() => _ = CharPieceAutoSellUpdateAsync();

    /// <summary>The ticks that differ from the characters' own flags, as the two lists of the request.</summary>
    public CharPieceAutoSellUpdateReq Changes()
    {
        var req = new CharPieceAutoSellUpdateReq();
        foreach (List<DecomposeItemData> group in m_dicCharAll.Values)
        {
            foreach (DecomposeItemData entry in group)
            {
                // A character whose flag is off and is now ticked goes to the set list, one whose
                // flag is on and is now unticked to the clear list. One ticked and unticked again
                // goes to neither.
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
            // With no differences there is nothing to ask of the server, so the window just
            // closes.
            if (req.set_id_list!.Count == 0 && req.clear_id_list!.Count == 0)
            {
                Close();
                return;
            }
            (ZNResult result, _, VeUIWindowContext context) = await ZNApiServer.Instance.Send<CharPieceAutoSellUpdateReq, CharPieceAutoSellUpdateRes>(this, req);
            // On failure the flags stay untouched and the window is not closed, so the ticks
            // remain and confirming again collects the same changes.
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // The flags are updated whatever became of the window, since the server has already
            // stored the change; only Close depends on the context.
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
        // Looked up again by id after the wait; a character no longer in the list is passed over.
        VeCharData? sub = VeDataManager.Instance.SubChars.Find(c => c.CharId == charId);
        if (sub != null)
            sub.AutoSellCharPiece = on;
    }
}
