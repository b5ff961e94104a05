/*
 * Builds the expedition map from the area and deck tables and keeps its widgets in step with the
 * decks' state. Set-up copies the area rows, then RefreshSlots and SetDeckInfo create the cells
 * and deck widgets; Refresh runs the same two steps again. The party window calls Refresh when it
 * closes, and a successful start calls it once the journey is recorded. A routine hides the event
 * icon when the expedition event ends. The static methods at the end hold the point, row and
 * picture rules that the other expedition windows share.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The expedition window: a map with one cell per area and one airship widget per deck, each counting down its
/// journey and collecting its reward once back; a running expedition time event shows its ratio.
/// </summary>
public class VeUIExpeditionMain : VeUIWindow
{
    public const string Template = VeUIQuest.ExpeditionTemplate;
    public const string RoundSlotTemplate = VeDefine.UI_EXPEDITION_ROUND_SLOT;
    public const string DeckSlotTemplate = VeDefine.UI_EXPEDITION_DECK_SLOT;
    /// <summary>
    /// Id of the tooltip's text in the string table; the text takes the formatted ratio as its
    /// argument.
    /// </summary>
    public const int BuffTooltip = 2003891;

    public VeUISExploreBgScroll? trSky;
    public Transform? trSlotRoot;
    public Transform? trDeckParent;
    public Transform? m_trBuffIcon;
    public float m_buffRatio;
    public readonly List<VeTableExpeditionData> expeditionList = new();
    public readonly List<VeUIExpeditionDeck> expeditionDeckList = new();
    public readonly List<VeUIExpeditionRoundCell> listRoundSlots = new();

    /// <summary>
    /// Loop condition of CheckRemainTimeEvent: it must be true before the routine starts, and it is
    /// cleared on close or when the event is over.
    /// </summary>
    private bool watchingBuff;

    protected override void OnStart()
    {
        base.OnStart();
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.OnClosed());
        (bool open, float ratio) = TimeRewardEventIconController.IsEventTime(TimeRewardEventType.Expedition);
        m_trBuffIcon?.SceneObject.SetActive(open);
        // Kept even when no event runs, because the tooltip formats its text from this field
        // later.
        m_buffRatio = ratio;
        if (!open)
            return;
        if (m_trBuffIcon?.SceneObject.GetComponentInChildren<Label>() is { } label)
            label.Text = "x" + VeUIExpeditionReward.BuffText(ratio);
        watchingBuff = true;
        StartRoutine(CheckRemainTimeEvent());
    }

    private void OnClosed()
    {
        // The flag and the routine both end here, so nothing goes on polling for a closed window.
        // The quest window is told only if it is open.
        watchingBuff = false;
        StopAllRoutines();
        if (VeUIManager.Instance.Get<VeUIQuest>() is { IsOpened: true } quest)
            quest.UpdateNewIconQuest();
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        trSky?.Init(true);
        // Set-up can run more than once on the same window, and without the clear the rows would
        // be added twice.
        expeditionList.Clear();
        if (VeTableManager.Expedition is { } rows)
            expeditionList.AddRange(rows);
        RefreshSlots();
        SetDeckInfo();
    }

    public override void Refresh()
    {
        RefreshSlots();
        SetDeckInfo();
    }

    public void UpdateList() => Refresh();

    /// <summary>The ratio watcher: the icon goes once the event has ended.</summary>
    public IEnumerator CheckRemainTimeEvent()
    {
        while (watchingBuff)
        {
            // Asked again each second, so the icon can outlast the event by about a second. The
            // routine ends for good afterwards; only OnStart starts it.
            if (!TimeRewardEventIconController.IsBuffExpedition())
            {
                m_trBuffIcon?.SceneObject.SetActive(false);
                watchingBuff = false;
                yield break;
            }
            yield return new WaitSeconds(1f);
        }
    }

    public void OnBtnShowTimeBuffToolTip()
    {
        // The tooltip hangs on the icon's second child (index 1), hence the need for at least two
        // children and a RectTransform there.
        if (m_trBuffIcon == null || m_trBuffIcon.ChildCount < 2 || m_trBuffIcon.GetChild(1) is not RectTransform anchor)
            return;
        VeUIManager.Instance.OpenItemTooltip("", VeTableManager.GetString(BuffTooltip, VeUIExpeditionReward.BuffText(m_buffRatio)) ?? "", anchor);
    }

    /// <summary>An area's anchor on the map: its id with at least two digits.</summary>
    public static string AnchorName(int areaId) => areaId.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    public void RefreshSlots()
    {
        // Equal counts mean the cells already exist, so they are only initialised again with their
        // rows; a different count rebuilds the whole list.
        if (listRoundSlots.Count != expeditionList.Count)
        {
            listRoundSlots.Clear();
            foreach (VeTableExpeditionData row in expeditionList)
            {
                Transform? anchor = trSlotRoot?.Find(AnchorName(row.Id));
                if (anchor == null)
                {
                    // A map without the area's anchor leaves the area out rather than misplacing it.
                    Log.Warning("Expedition map: no anchor " + AnchorName(row.Id));
                    continue;
                }
                // Must come before GetAsset: run afterwards, it would act on the new cell as well.
                VeAssetManager.Instance.PutAssetChild(anchor, false);
                if (VeAssetManager.Instance.GetAsset(EAssetType.UI, RoundSlotTemplate, anchor)?.GetComponent<VeUIExpeditionRoundCell>() is { } cell)
                    listRoundSlots.Add(cell);
            }
        }
        int n = Math.Min(listRoundSlots.Count, expeditionList.Count);
        for (int i = 0; i < n; i++)
            listRoundSlots[i].Init(i, expeditionList[i]);
    }

    public void SetDeckInfo()
    {
        // The widgets are created on the first call that finds both the parent and the table;
        // later calls only update them. If either is absent the list stays empty, and the next
        // refresh tries again.
        if (expeditionDeckList.Count == 0)
        {
            if (trDeckParent == null || VeTableManager.ExpeditionDeck is not { } rows)
                return;
            foreach (VeTableExpeditionDeckData row in rows)
            {
                if (VeAssetManager.Instance.GetAsset(EAssetType.UI, DeckSlotTemplate, trDeckParent)?.GetComponent<VeUIExpeditionDeck>() is not { } deck)
                    continue;
                // UpdateDeck gets no arguments, so the widget's row is set before it is called.
                deck.tableData = row;
                deck.UpdateDeck();
                expeditionDeckList.Add(deck);
            }
            return;
        }
        foreach (VeUIExpeditionDeck deck in expeditionDeckList)
            deck.UpdateDeck();
    }

    public void OnBtnClose() => Close();

    // ---- shared rules ----

    /// <summary>A deck's point: the sum over its characters, 0 without a record.</summary>
    public static int DeckPoint(IReadOnlyList<int>? charIds)
    {
        int point = 0;
        if (charIds == null)
            return 0;
        for (int i = 0; i < charIds.Count; i++)
            point += VeUIUtils.GetExpeditionPoint(charIds[i]);
        return point;
    }

    /// <summary>A record's end time, in the server time zone.</summary>
    public static DateTime EndTime(ExpeditionDeckProto deck) => VeTime.ConvertToLocalTime((double)deck.end_at, false);

    public static VeTableExpeditionDeckData? DeckRow(int deckId) => VeTableManager.ExpeditionDeck?[deckId];

    public static void SetAirship(Image? image, int deckId)
    {
        if (DeckRow(deckId) is { } row)
            SetPicture(image, row.AirShipIcon);
    }

    /// <summary>A row's picture; a row without one keeps the template's own look.</summary>
    public static void SetPicture(Image? image, string? path)
    {
        if (!string.IsNullOrEmpty(path))
            VeUIUtils.SetSprite(image, path);
    }

    /// <summary>
    /// Shows the reward element named by the area, with the element's lower value (ValMin) as the
    /// amount. It only adds an icon, so a caller that draws again has to empty the root first, as
    /// the start pop-up does.
    /// </summary>
    public static void ShowAreaReward(VeTableExpeditionData? area, Transform? root, EItemIconOptions options)
    {
        if (area == null || root == null || VeTableManager.RewardElement?[area.RwdElement] is not { } element)
            return;
        VeUIUtils.CreateItemIcon((RwdType)element.Type, element.Par, element.ValMin, root, options);
    }
}
