/*
 * Edits the parties of all decks in dicPartySet, a local copy that reaches the server only through
 * OnBtnConfirm. Init names the deck to show, and OnSetupView then loads the copy, sorts the
 * characters by point and draws. Taps on characters and the automatic choice change the shown
 * deck's list and end in RefreshSlots, which redraws icons, total, figures and the confirm button
 * together. Switching decks keeps the edits made so far. After a successful save the local deck
 * records are updated first, so that the redraw compares against the new state.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The expedition party window: a working copy of every deck's party, edited deck by deck (six at most, a
/// character in one deck only) and saved in one request holding the decks that differ from the server's.
/// </summary>
public class VeUIExpeditionPartySetting : VeUIWindow
{
    public const string Template = VeDefine.UI_EXPEDITION_PARTY;
    public const int MaxMembers = 6;
    public const int InOtherDeck = 2500026;
    public const int DeckAway = 2500021;
    public const int Saved = 2500018;

    public Transform? m_trCharIconRoot;
    public Transform? m_trSDCharacterRoot;
    public Transform? m_trDeckIconRoot;
    public Image? m_imgCurrentDeck;
    public Label? m_txExpeditionPoint;
    public Button? m_btnConfirm;
    public VeTableExpeditionDeckData? deckSelectedData;
    public int iDeckId;
    /// <summary>
    /// Icon i shows subChars[i]. The list only grows; spare icons are hidden and used again when
    /// the characters increase.
    /// </summary>
    public readonly List<VeUIExpeditionPartyIcon> listSlots = new();
    public readonly List<VeCharData> subChars = new();
    public readonly List<SceneObject> goSDCharList = new();
    /// <summary>
    /// Deck id to character ids, including edits not yet saved. Its lists are copies, so changing
    /// them leaves the deck records alone.
    /// </summary>
    public readonly Dictionary<int, List<int>> dicPartySet = new();

    // Points by character, worked out once per set-up: the sort and every tap read them.
    private readonly Dictionary<int, int> points = new();
    /// <summary>
    /// This delegate and the two below are created on first use and kept, so that redraws don't
    /// allocate new ones.
    /// </summary>
    private Comparison<VeCharData>? sorter;
    private Action<VeUIIcon>? iconTap;
    private Action<int>? deckTap;

    /// <summary>The last save's result, for tests.</summary>
    public ZNResult? LastResult { get; private set; }

    private static VeExpeditionData Decks => VeDataManager.Instance.ExpeditionData;

    /// <summary>
    /// Has to run before the set-up, which stops early while no deck row is chosen.
    /// </summary>
    public VeUIExpeditionPartySetting Init(VeTableExpeditionDeckData row)
    {
        deckSelectedData = row;
        iDeckId = row.Id;
        return this;
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Runs on each close, saved or not, and redraws the expedition window if it is open.
        OnCloseAsObservable().Subscribe(this, static (_, w) =>
        {
            if (VeUIManager.Instance.Get<VeUIExpeditionMain>() is { IsOpened: true } main)
                main.Refresh();
        });
        Options |= EUIWindowOption.ExclusiveInLayer;
        if (m_txExpeditionPoint != null)
            m_txExpeditionPoint.Text = "";
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (deckSelectedData == null)
            return;
        // True reloads the copy from the deck records, so opening the window drops earlier unsaved
        // edits.
        InitPartySet(true);
        UpdateDeckInfo();
        RefreshSlots();
    }

    /// <summary>
    /// With reset false only the deck picture, the character list and the points are renewed, and
    /// dicPartySet keeps the player's edits.
    /// </summary>
    public void InitPartySet(bool reset)
    {
        VeUIExpeditionMain.SetPicture(m_imgCurrentDeck, deckSelectedData?.AirShipIcon ?? "");
        if (reset)
        {
            dicPartySet.Clear();
            if (VeTableManager.ExpeditionDeck is { } rows)
            {
                foreach (VeTableExpeditionDeckData row in rows)
                {
                    // A deck without a record starts with an empty party, so each row of the table
                    // has an entry to edit.
                    List<int>? held = Decks.GetDeck(row.Id)?.char_id_list;
                    dicPartySet[row.Id] = held == null ? new List<int>() : new List<int>(held);
                }
            }
        }
        subChars.Clear();
        subChars.AddRange(VeDataManager.Instance.SubChars);
        // The points are filled before the sort, because the comparison reads them through
        // PointOf.
        points.Clear();
        foreach (VeCharData c in subChars)
            points[c.CharId] = VeUIUtils.GetExpeditionPoint(c.CharId);
        subChars.Sort(sorter ??= SortExpeditionPoint);
    }

    /// <summary>
    /// The fallback covers ids outside subChars, such as a party member who is not in the player's
    /// character list.
    /// </summary>
    public int PointOf(int charId) => points.TryGetValue(charId, out int p) ? p : VeUIUtils.GetExpeditionPoint(charId);

    /// <summary>Higher point first; on equal points the higher character id.</summary>
    public int SortExpeditionPoint(VeCharData a, VeCharData b)
    {
        // The operands are swapped to sort downwards. With 300 points each, ids 5 and 9 come out
        // as 9, 5; List.Sort is not stable, so the id keeps the order of equal points the same
        // between redraws.
        int byPoint = PointOf(b.CharId).CompareTo(PointOf(a.CharId));
        return byPoint != 0 ? byPoint : b.CharId.CompareTo(a.CharId);
    }

    public void UpdateDeckInfo()
    {
        if (m_trDeckIconRoot == null)
            return;
        deckTap ??= OnBtnPartyDeckIcon;
        // The buttons are matched by position: child 0 is deck 1, child 1 is deck 2, and so on.
        // The order of the children therefore has to follow the deck ids.
        for (int i = 0; i < m_trDeckIconRoot.ChildCount; i++)
        {
            if (m_trDeckIconRoot.GetChild(i).SceneObject.GetComponent<VeUIExpeditionPartyDeckCell>() is { } cell
                && VeUIExpeditionMain.DeckRow(i + 1) is { } row)
                cell.Init(row, deckTap, iDeckId);
        }
    }

    /// <summary>
    /// Reading this can add an entry: an unknown deck gets an empty list that is stored at once, so
    /// a change to the returned list is a change to the working copy.
    /// </summary>
    private List<int> Shown => dicPartySet.TryGetValue(iDeckId, out List<int>? list) ? list : dicPartySet[iDeckId] = new List<int>();

    public void RefreshSlots()
    {
        iconTap ??= OnBtnSubCharIcon;
        List<int> shown = Shown;
        for (int i = 0; i < subChars.Count; i++)
        {
            VeCharData c = subChars[i];
            if (i >= listSlots.Count)
            {
                if (m_trCharIconRoot == null
                    || VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIExpeditionPartyIcon.Template, m_trCharIconRoot)?.GetComponent<VeUIExpeditionPartyIcon>() is not { } created)
                    break;
                // Icons are appended in step with the index. If one can't be created the loop
                // stops, because the next index would no longer match the list.
                listSlots.Add(created);
            }
            VeUIExpeditionPartyIcon icon = listSlots[i];
            // Passing this window makes the icon read the joined deck from the current copy, which
            // the next tap's check relies on.
            icon.SetPartyIcon(c, PointOf(c.CharId), iDeckId, this);
            icon.SetOnClick(iconTap);
            icon.UpdatePartyState(shown.Contains(c.CharId));
            icon.SceneObject.SetActive(true);
        }
        // Icons beyond the list (a shorter list than before) stay out of sight.
        for (int i = subChars.Count; i < listSlots.Count; i++)
            listSlots[i].SceneObject.SetActive(false);
        UpdateTotalPoint();
        UpdateSDChars();
        UpdateConfirmBtn();
    }

    public int TotalPoint()
    {
        int sum = 0;
        foreach (int id in Shown)
            sum += PointOf(id);
        return sum;
    }

    public void UpdateTotalPoint()
    {
        if (m_txExpeditionPoint != null)
            m_txExpeditionPoint.Text = TotalPoint().ToNumberString();
    }

    public void UpdateSDChars()
    {
        if (m_trSDCharacterRoot == null)
            return;
        // The figures are the window's own UI skeletons, drawn by its canvas; they are destroyed, not pooled.
        foreach (SceneObject figure in goSDCharList)
            figure.Destroy();
        goSDCharList.Clear();
        foreach (int id in Shown)
        {
            if (VeUISdFigure.Create(VeDataManager.Instance.GetSubCharShow(id)?.Sd, m_trSDCharacterRoot) is { } figure)
                goSDCharList.Add(figure);
        }
    }

    /// <summary>Whether a local party differs from the server's record: order does not count.</summary>
    public static bool Differs(List<int> local, ExpeditionDeckProto? server)
    {
        // An empty party for a deck the server has no record of is no change, so it neither
        // enables the button nor gets sent.
        if (server == null)
            return local.Count > 0;
        List<int> held = server.char_id_list ?? new List<int>();
        // With equal counts, checking one direction is enough as long as the local party holds no
        // id twice. Local 1, 2, 3 against 3, 1, 2 is the same; 1, 2, 4 against it differs.
        if (held.Count != local.Count)
            return true;
        foreach (int id in local)
        {
            if (!held.Contains(id))
                return true;
        }
        return false;
    }

    public bool AnyDiffers()
    {
        // Looks at all decks, not just the shown one, so an edit made before switching decks keeps
        // the confirm button on; undoing that edit turns it off again.
        foreach (KeyValuePair<int, List<int>> pair in dicPartySet)
        {
            if (Differs(pair.Value, Decks.GetDeck(pair.Key)))
                return true;
        }
        return false;
    }

    public void UpdateConfirmBtn()
    {
        if (m_btnConfirm != null)
            m_btnConfirm.Interactable = AnyDiffers();
    }

    public int GetJoinDeckByCharId(int charId)
    {
        foreach (KeyValuePair<int, List<int>> pair in dicPartySet)
        {
            if (pair.Value.Contains(charId))
                return pair.Key;
        }
        return 0;
    }

    public void OnBtnSubCharIcon(VeUIIcon? tapped)
    {
        if (tapped is not VeUIExpeditionPartyIcon icon)
            return;
        // A member of another deck has to be removed there first. This keeps a character in one
        // deck only.
        if (icon.JoinedDeckId > 0 && icon.JoinedDeckId != iDeckId)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(InOtherDeck) ?? "");
            return;
        }
        List<int> shown = Shown;
        // Remove doubles as the membership test: true means the tap took the character out.
        // Otherwise it is added, unless six are already in, in which case nothing changes and no
        // redraw is needed.
        if (!shown.Remove(icon.CharID))
        {
            if (shown.Count >= MaxMembers)
                return;
            shown.Add(icon.CharID);
        }
        RefreshSlots();
    }

    public void OnBtnPartyDeckIcon(int deckId)
    {
        // A deck on a journey can't be opened for editing. One without a record passes this check.
        if (Decks.GetDeck(deckId) is { expedition_id: > 0 })
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(DeckAway) ?? "");
            return;
        }
        if (VeUIExpeditionMain.DeckRow(deckId) is not { } row)
            return;
        iDeckId = deckId;
        deckSelectedData = row;
        // False here, or switching decks would throw away the unsaved edits of the others.
        InitPartySet(false);
        UpdateDeckInfo();
        RefreshSlots();
    }

    public void OnBtnAutoSetting()
    {
        var picked = new List<int>(MaxMembers);
        // Relies on subChars being sorted by point, highest first. With points 90, 80 and 70,
        // where the 80 sits in another deck, it picks 90 and 70.
        foreach (VeCharData c in subChars)
        {
            if (picked.Count >= MaxMembers)
                break;
            int joined = GetJoinDeckByCharId(c.CharId);
            // Members of the shown deck count as free, since their list is replaced as a whole
            // below.
            if (joined < 1 || joined == iDeckId)
                picked.Add(c.CharId);
        }
        dicPartySet[iDeckId] = picked;
        RefreshSlots();
    }

    /// <summary>The decks to send: those that differ from the server's, each with a copy of its party.</summary>
    public List<ExpeditionDeckUpdateProto> BuildUpdateList()
    {
        var list = new List<ExpeditionDeckUpdateProto>();
        foreach (KeyValuePair<int, List<int>> pair in dicPartySet)
        {
            if (Differs(pair.Value, Decks.GetDeck(pair.Key)))
                list.Add(new ExpeditionDeckUpdateProto { deck_id = pair.Key, char_id_list = new List<int>(pair.Value) });
        }
        return list;
    }

    public void OnBtnConfirm() => _ = ExpeditionDeckUpdateAsync();

    public async Task ExpeditionDeckUpdateAsync()
    {
        // The list holds copies, so taps made while the request is under way don't alter what is
        // recorded after it succeeds.
        List<ExpeditionDeckUpdateProto> list = BuildUpdateList();
        if (list.Count == 0)
            return;
        try
        {
            (ZNResult result, _, VeUIWindowContext context) = await ZNApiServer.Instance.Send<ExpeditionDeckUpdateReq, ExpeditionDeckUpdateRes>(
                this, new ExpeditionDeckUpdateReq { deck_update_list = list });
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(Saved) ?? "");
            // Recorded before the redraw: UpdateConfirmBtn compares with these records, and the
            // button goes off only if nothing was edited meanwhile.
            foreach (ExpeditionDeckUpdateProto sent in list)
                Decks.UpdateDeck(sent.deck_id, sent.char_id_list);
            // The window may be gone by the time the answer arrives. The records are updated even
            // then; only the redraw is skipped.
            if (context.IsValid)
                RefreshSlots();
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void OnBtnClose() => Close();
}
