/*
 * Two pop-ups around a deck's journey: one picks a deck and sends it to an area, the other shows a
 * journey under way. In both, Init stores the data and then runs OnSetupView itself, which draws
 * nothing of its own while that data is missing. The start goes from a tap on a deck through
 * OnBtnConfirm to StartAsync, which sends the request, records the journey and redraws the
 * expedition window if it is open. Deck state is read from the shared expedition data, and points
 * come from the same per-character rule in both.
 */
using System;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The start pop-up of an area: its picture and reward, the decks that may go, and the start.</summary>
public class VeUIExpeditionSelectPopup : VeUIWindow
{
    public const string Template = VeDefine.UI_EXPEDITION_SELECT_POPUP;
    public const int NoDeckChosen = 2500022;
    public const int Started = 2500023;

    public Transform? trRewardRoot;
    public Transform? trDeckRoot;
    public SceneObject? goDeckEmpty;
    public Image? imgZone;
    public Label? txtName;
    public Label? txtDesc;
    public Label? txtPoint;
    public VeTableExpeditionData? cellData;
    /// <summary>
    /// Id of the chosen deck; 0 means none, and OnBtnConfirm then shows a message instead of
    /// starting.
    /// </summary>
    public int iSelectDeck;

    private Action<int>? deckTap;

    /// <summary>The last start's result, for tests.</summary>
    public ZNResult? LastResult { get; private set; }

    public VeUIExpeditionSelectPopup Init(VeTableExpeditionData row)
    {
        cellData = row;
        OnSetupView();
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        // Each set-up drops the earlier choice, so a deck picked for one area isn't carried over
        // to the next.
        iSelectDeck = 0;
        if (cellData == null)
            return;
        UpdateRwd();
        UpdateDeckList();
    }

    public void UpdateRwd()
    {
        if (cellData == null)
            return;
        VeUIExpeditionMain.SetPicture(imgZone, cellData.ZoneSprite);
        if (txtName != null)
            txtName.Text = VeTableManager.GetString(cellData.Name) ?? "";
        if (txtDesc != null)
            txtDesc.Text = VeTableManager.GetString(cellData.Desc) ?? "";
        if (txtPoint != null)
            txtPoint.Text = cellData.ExpeditionPoint.ToNumberString();
        // Old icons go first, because ShowAreaReward only adds to the root.
        VeAssetManager.Instance.PutAssetChild(trRewardRoot, false);
        VeUIExpeditionMain.ShowAreaReward(cellData, trRewardRoot, EItemIconOptions.StyleSubInfoRed);
    }

    /// <summary>A deck may go when the server knows it, it is home and its point reaches the area's.</summary>
    public static bool CanGo(ExpeditionDeckProto? deck, int needed)
        => deck != null && deck.expedition_id < 1 && VeUIExpeditionMain.DeckPoint(deck.char_id_list) >= needed;

    public void UpdateDeckList()
    {
        if (trDeckRoot == null || cellData == null)
            return;
        deckTap ??= OnBtnPartyDeckIcon;
        int shown = 0;
        // Child i stands for deck i + 1, so the order of the children has to follow the deck ids.
        for (int i = 0; i < trDeckRoot.ChildCount; i++)
        {
            SceneObject child = trDeckRoot.GetChild(i).SceneObject;
            ExpeditionDeckProto? deck = VeDataManager.Instance.ExpeditionData.GetDeck(i + 1);
            if (VeUIExpeditionMain.DeckRow(i + 1) is { } row)
                child.GetComponent<VeUIExpeditionPartyDeckCell>()?.Init(row, deckTap, iSelectDeck);
            // For an area that needs 500 points, a deck at home with exactly 500 is shown; one
            // with 499, or one whose expedition_id is 3, is hidden. A deck without a table row is
            // hidden too.
            bool go = VeUIExpeditionMain.DeckRow(i + 1) != null && CanGo(deck, cellData.ExpeditionPoint);
            child.SetActive(go);
            if (go)
                shown++;
        }
        // The empty notice depends on the decks counted as able to go, not on the number of
        // children.
        goDeckEmpty?.SetActive(shown == 0);
    }

    public void OnBtnPartyDeckIcon(int deckId)
    {
        // Checked again on the tap, since the deck's record may have changed after the list was
        // drawn.
        if (VeDataManager.Instance.ExpeditionData.GetDeck(deckId) is { expedition_id: > 0 })
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(VeUIExpeditionPartySetting.DeckAway) ?? "");
            return;
        }
        iSelectDeck = deckId;
        // Redraws the list so that the selection mark moves to the new deck.
        UpdateDeckList();
    }

    public void OnBtnConfirm()
    {
        if (iSelectDeck == 0)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(NoDeckChosen) ?? "");
            return;
        }
        _ = ExpeditionStartAsync();
    }

    public async Task ExpeditionStartAsync()
    {
        if (cellData == null)
            return;
        // The callback keeps the result for LastResult. The pop-up closes once StartAsync returns,
        // whatever the result; after a cancelled request the callback has not run, and LastResult
        // keeps its earlier value.
        await StartAsync(this, iSelectDeck, cellData.Id, r => LastResult = r);
        Close();
    }

    /// <summary>Sends a deck out; on success records its journey and redraws the expedition window.</summary>
    public static async Task<ZNResult> StartAsync(VeUIWindow from, int deckId, int areaId, Action<ZNResult>? seen = null)
    {
        try
        {
            (ZNResult result, ExpeditionStartRes res, _) = await ZNApiServer.Instance.Send<ExpeditionStartReq, ExpeditionStartRes>(
                from, new ExpeditionStartReq { deck_id = deckId, expedition_id = areaId });
            // Reported before the success check, so the caller learns of refusals as well.
            seen?.Invoke(result);
            if (result != ZNResult.ZNR_SUCCESS)
                return result;
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(Started) ?? "");
            // The area and end time come from the server's answer, not from the request. They are
            // recorded before the refresh, which redraws the deck widgets.
            VeDataManager.Instance.ExpeditionData.UpdateExpedition(deckId, res.expedition_id, res.end_at);
            if (VeUIManager.Instance.Get<VeUIExpeditionMain>() is { IsOpened: true } main)
                main.Refresh();
            return result;
        }
        catch (OperationCanceledException)
        {
            // A cancelled request ends as ZNR_NONE instead of an exception, with nothing recorded.
            return ZNResult.ZNR_NONE;
        }
    }

    public void OnBtnClose() => Close();
}

/// <summary>The journey of a deck: the area it is on and its party with the characters' points.</summary>
public class VeUIExpeditionInfoPopup : VeUIWindow
{
    public const string Template = VeDefine.UI_EXPEDITION_INFO_POPUP;

    public Transform? trDeckRoot;
    public Image? imgZone;
    public Image? imgDeckIcon;
    public Label? txtName;
    public Label? txtMinValue;
    public Label? txtPartyValue;
    public VeTableExpeditionData? cellData;
    public ExpeditionDeckProto? deckProto;

    /// <summary>
    /// The area row may be null: the pop-up then shows an empty name and a needed point of 0, and
    /// leaves the zone picture as it is.
    /// </summary>
    public VeUIExpeditionInfoPopup Init(VeTableExpeditionData? row, ExpeditionDeckProto deck)
    {
        cellData = row;
        deckProto = deck;
        OnSetupView();
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (deckProto == null)
            return;
        VeUIExpeditionMain.SetPicture(imgZone, cellData?.ZoneSprite ?? "");
        VeUIExpeditionMain.SetAirship(imgDeckIcon, deckProto.deck_id);
        if (txtName != null)
            txtName.Text = cellData == null ? "" : VeTableManager.GetString(cellData.Name) ?? "";
        if (txtMinValue != null)
            txtMinValue.Text = (cellData?.ExpeditionPoint ?? 0).ToNumberString();
        UpdateDeckList();
    }

    public void UpdateDeckList()
    {
        if (deckProto == null)
            return;
        // Clears the icons of the previous drawing before new ones are added below.
        VeAssetManager.Instance.PutAssetChild(trDeckRoot, false);
        int sum = 0;
        foreach (int id in deckProto.char_id_list ?? new())
        {
            int point = VeUIUtils.GetExpeditionPoint(id);
            // Added before the character is looked up, so the total covers the whole party even if
            // an icon is missing. Members worth 100 and 80, the second not among SubChars, give
            // one icon and a total of 180.
            sum += point;
            VeCharData? c = VeDataManager.Instance.SubChars.Find(x => x.CharId == id);
            if (trDeckRoot != null && c != null
                && VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIExpeditionPartyIcon.Template, trDeckRoot)?.GetComponent<VeUIExpeditionPartyIcon>() is { } icon)
            {
                icon.SetPartyIcon(c, point, deckProto.deck_id);
                // False leaves the check mark off; the call comes after SetPartyIcon because it
                // reads the joined deck stored there.
                icon.UpdatePartyState(false);
                // The journey's party is only shown here: its members are chosen in the party window.
                icon.ShowAsPicture();
            }
        }
        if (txtPartyValue != null)
            txtPartyValue.Text = sum.ToNumberString();
    }

    public void OnBtnClose() => Close();
}
