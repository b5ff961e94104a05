/*
 * Shows one character as a party icon. SetPartyIcon draws the face and stores which deck holds the
 * character; UpdatePartyState then sets the check mark or the other deck's airship from those
 * stored ids, so it has to run second. The holding deck comes from the party window's unsaved
 * working copy, not from the server's record. Both the party window and the journey pop-up use
 * these icons.
 */
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>A sub-character in the expedition party grid: portrait, point, awaken pips and which deck holds it.</summary>
public class VeUIExpeditionPartyIcon : VeUIIcon
{
    public const string Template = VeDefine.UI_EXPEDITION_PARTY_SLOT;

    public VeTableCharacterData? m_TableChar;
    public int currentDeckId;
    /// <summary>
    /// Deck holding the character in the party window's working copy; 0 means no deck, or no open
    /// party window to ask.
    /// </summary>
    public int joinedDeckId;

    private Image? portrait;
    private Image? background;
    private Label? info;
    private Transform? awaken;
    private Image? jobType;
    private Image? attr;
    private Image? border;
    private Image? borderAttr;
    private SceneObject? deckIcon;
    private Image? deckIconImage;
    private SceneObject? check;
    private bool partsFound;

    // What the face was last drawn from: a tap redraws every icon, and an unchanged one keeps its face and texts.
    private (VeCharData? Char, int CharId, int Point, int Awaken, int Grade) drawn;

    public int CharID => m_TableChar?.Id ?? 0;

    public int JoinedDeckId => joinedDeckId;

    /// <summary>
    /// Looks the parts up by path once. The flag is set before the search, so a part missing from
    /// the template stays null and is not searched for again.
    /// </summary>
    private void FindParts()
    {
        if (partsFound)
            return;
        partsFound = true;
        Transform t = Transform;
        portrait = t.Find("Pos_UserIcon/Icon")?.SceneObject.GetComponent<Image>();
        background = t.Find("Pos_UserIcon")?.SceneObject.GetComponent<Image>();
        info = t.Find("Info")?.SceneObject.GetComponent<Label>();
        awaken = t.Find("AwakenLv");
        jobType = t.Find("JobType")?.SceneObject.GetComponent<Image>();
        attr = t.Find("Attr")?.SceneObject.GetComponent<Image>();
        border = t.Find("Border")?.SceneObject.GetComponent<Image>();
        borderAttr = t.Find("BorderAttr")?.SceneObject.GetComponent<Image>();
        deckIcon = t.Find("DeckIcon")?.SceneObject;
        deckIconImage = t.Find("DeckIcon/Icon")?.SceneObject.GetComponent<Image>();
        check = t.Find("check")?.SceneObject;
    }

    public void SetPartyIcon(VeCharData? c, int point, int deckId)
    {
        VeUIExpeditionPartySetting? party = VeUIManager.Instance.Get<VeUIExpeditionPartySetting>();
        SetPartyIcon(c, point, deckId, party is { IsOpened: true } ? party : null);
    }

    /// <summary>The party window draws its icons while it opens, before it counts as open: it names itself.</summary>
    public void SetPartyIcon(VeCharData? c, int point, int deckId, VeUIExpeditionPartySetting? party)
    {
        if (c == null)
            return;
        FindParts();
        // Both deck ids are stored before the unchanged check below, because a tap can move a
        // character between decks while its face stays the same.
        currentDeckId = deckId;
        joinedDeckId = party?.GetJoinDeckByCharId(c.CharId) ?? 0;
        // The awaken level and grade are in the key next to the character itself, so a change made
        // inside the same object still causes a redraw.
        var key = (c, c.CharId, point, c.AwakenLv, c.GradeType);
        if (drawn == key)
            return;
        drawn = key;
        m_TableChar = VeTableManager.Character?[c.CharId];
        VeUIUtils.SetPortraitIcon(VeDataManager.Instance.GetCharStat(c.CharId, c.Job)?.Show ?? 0, portrait);
        VeUICharCards.SetEffects(SceneObject, VeUIEffect.EEffectMode.None);
        if (info != null)
            info.Text = point.ToNumberString();
        awaken?.SceneObject.SetActive(c.AwakenLv != 0);
        if (m_TableChar != null)
        {
            VeUIUtils.SetJobTypeIconEx((JobType)m_TableChar.JobType, jobType);
            VeUIUtils.SetAttrTypeIconEx(m_TableChar.Attr, attr, false);
        }
        // Without an awakening the border is drawn for grade 0: grade 3 at awaken level 0 passes
        // 0, at level 2 it passes 3.
        VeUIUtils.SetBorderIconEx(c.AwakenLv != 0 ? c.GradeType : 0, border);
        VeUIUtils.SetAttrTypeBorderIconEx(c.GradeType, borderAttr);
        if (c.AwakenLv != 0)
        {
            UpdateAwakenLv(c.AwakenLv);
            VeUIUtils.SetIconCharSubBg(c.GradeType, background);
        }
    }

    public void UpdateAwakenLv(int awakenLv) => SetAwakenRow(awaken, awakenLv);

    /// <summary>
    /// With deck 1 shown, a member of deck 1 gets the check, a member of deck 2 gets deck 2's
    /// airship, and a character in no deck gets neither.
    /// </summary>
    public void UpdatePartyState(bool inShownDeck)
    {
        FindParts();
        deckIcon?.SetActive(false);
        check?.SetActive(inShownDeck);
        if (inShownDeck || joinedDeckId == 0)
            return;
        // A caller may pass false for a character whose joined deck is the current one, as the
        // journey pop-up can; the deck mark then stays hidden.
        deckIcon?.SetActive(joinedDeckId != currentDeckId);
        VeUIExpeditionMain.SetAirship(deckIconImage, joinedDeckId);
    }
}
