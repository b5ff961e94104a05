/*
 * Extends the common reward pop-up with the expedition's time buff badge and a retry that sends
 * the same deck out again. Init must run first: it stores the deck, expedition and table row the
 * retry reads, and the ratio the badge's tooltip reads. A retry tap passes the deck point check
 * before RetryAsync starts the expedition and closes the pop-up.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>What an expedition deck brought back, the running time buff, and sending the deck out again.</summary>
public class VeUIExpeditionReward : VeUIGetReward
{
    public new const string Template = VeDefine.UI_GET_REWARD_EXPEDITION_LIST;
    public const int TooWeak = 2400035;

    public Transform? m_trBuffIcon;
    public float m_buffRatio;
    public int _deckID;
    public int _expeditionID;
    public VeTableExpeditionData? cellData;
    public ExpeditionDeckProto? deckProto;

    /// <summary>The last retry's result, for tests.</summary>
    public ZNResult? LastResult { get; private set; }

    public VeUIExpeditionReward Init(List<RwdItemProto>? listReward, int deckID, int expeditionID, VeTableExpeditionData? data, ExpeditionDeckProto? deck, EIconActiveOptions iconActiveOptions)
    {
        _deckID = deckID;
        _expeditionID = expeditionID;
        cellData = data;
        deckProto = deck;
        Init(listReward, iconActiveOptions);
        (bool open, float ratio) = TimeRewardEventIconController.IsEventTime(TimeRewardEventType.Expedition);
        // The badge shows only while the event runs, but the ratio is kept either way for the
        // tooltip.
        m_trBuffIcon?.SceneObject.SetActive(open);
        m_buffRatio = ratio;
        if (open && m_trBuffIcon?.SceneObject.GetComponentInChildren<Label>() is { } label)
            label.Text = "x" + BuffText(ratio);
        return this;
    }

    /// <summary>The time buff's badge: its value in a name-less tooltip beside the badge's anchor.</summary>
    public VeUITooltipRwdItem? OnBtnShowTimeBuffToolTip()
    {
        // The tooltip hangs on the badge's second child, so a badge with fewer than two children,
        // or whose second child is no RectTransform, opens nothing.
        if (m_trBuffIcon == null || m_trBuffIcon.ChildCount < 2 || m_trBuffIcon.GetChild(1) is not RectTransform anchor)
            return null;
        return VeUIManager.Instance.OpenItemTooltip("", VeTableManager.GetString(VeUIExpeditionMain.BuffTooltip, BuffText(m_buffRatio)) ?? "", anchor);
    }

    // The whole-number format would round a 1.5 buff up to "2".
    public static string BuffText(float ratio) => ratio.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    public void OnClickRetry() => OnBtnRetry();

    public void OnBtnRetry()
    {
        // A missing table row counts as too weak; a deck whose points exactly equal
        // ExpeditionPoint may go.
        if (cellData == null || VeUIExpeditionMain.DeckPoint(deckProto?.char_id_list) < cellData.ExpeditionPoint)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(TooWeak) ?? "");
            return;
        }
        _ = RetryAsync();
    }

    public async Task RetryAsync()
    {
        // The pop-up closes whatever result comes back, so LastResult is set first.
        LastResult = await VeUIExpeditionSelectPopup.StartAsync(this, _deckID, _expeditionID);
        Close();
    }

    public void OnBtnClose() => Close();
}
