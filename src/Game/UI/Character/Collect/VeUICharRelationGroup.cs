/*
 * Shows one relation as a card and claims it from the server once the player owns its members.
 * Init stores the ids, checks for completion, draws, fills the icon row and then subscribes to
 * piece updates, which repeat the check and the drawing. CheckComplete decides whether to claim
 * and CompleteRelation sends. They share the PendingAdds set of the relation data, which holds the
 * relation id while a request is under way, so a second card for the same relation does not send
 * it again.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>One relation of the relation screen; it claims the relation as soon as every member is owned.</summary>
public class VeUICharRelationGroup : VeAssetUI
{
    public const float CaptionWidthLimit = 300f;
    public const float CounterGap = 5f;

    public int m_iRelId;
    public int[] m_iCharIds = Array.Empty<int>();
    public bool m_bComplete;
    public Transform? m_trActiveBar;
    public Transform? iconParent;
    public Transform? m_trCharAwakenLv;

    private readonly List<VeUISCharRelationItem> cards = new();
    private IDisposable? pieceWatch;
    /// <summary>
    /// Frame of the last update handled; -1 stands for none yet.
    /// </summary>
    private long checkedFrame = -1;

    /// <summary>The claim this widget started, when it started one.</summary>
    public Task? Claim { get; private set; }

    public VeUICharRelationGroup Init(int index, int relationId, int[] memberIds)
    {
        m_iRelId = relationId;
        m_iCharIds = memberIds;
        CheckComplete();
        Draw();
        // Cards of an earlier Init go back before new ones are made, so a repeated call does not
        // double the row.
        foreach (VeUISCharRelationItem card in cards)
            card.PutAsset();
        cards.Clear();
        for (int k = 0; k < memberIds.Length; k++)
        {
            VeUISCharRelationItem? card = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISCharRelationItem.Template, iconParent)?.GetComponent<VeUISCharRelationItem>();
            if (card == null)
                continue;
            // k is the member's place, so a card that could not be made leaves the places of the
            // later ones unchanged.
            card.SetIcon(k, memberIds[k], false);
            cards.Add(card);
        }
        // A second Init must drop the old subscription, or one update would run the handler twice.
        pieceWatch?.Dispose();
        // Skip(1) drops the first value delivered, since Init has just drawn the current state.
        // The group is passed as state, which lets the lambda stay static.
        pieceWatch = VeDataManager.Instance.CharPiece.UpdatedAt.Skip(1).Subscribe(this, static (_, group) => group.OnPiecesChanged());
        pieceWatch.AddToUntilUnload(this);
        return this;
    }

    private void OnPiecesChanged()
    {
        // Several piece updates in one frame lead to one check and one redraw: the first stores
        // the frame number and the others return here.
        if (!IsAlive || checkedFrame == FrameTime.FrameCount)
            return;
        checkedFrame = FrameTime.FrameCount;
        CheckComplete();
        Draw();
    }

    /// <summary>
    /// PendingAdds.Add stands last in the condition on purpose: the id enters the set only when the
    /// relation is complete and not yet held, and a false result means another claim is already
    /// running.
    /// </summary>
    public void CheckComplete()
    {
        if (m_bComplete)
            return;
        VeDataManager dm = VeDataManager.Instance;
        // TrueForAll is true for an empty array, so the length test keeps a relation without
        // members from counting as complete.
        m_bComplete = m_iCharIds.Length > 0 && Array.TrueForAll(m_iCharIds, id => dm.GetCharById(id) != null);
        // A claim already on its way is not sent again by a rebuilt list.
        if (m_bComplete && VeCollectRules.Held(m_iRelId) == null && dm.RelationData.PendingAdds.Add(m_iRelId))
            Claim = CompleteRelation();
    }

    public async Task CompleteRelation()
    {
        VeDataManager dm = VeDataManager.Instance;
        // Copied before the await, so the finally block removes the same id that was added even if
        // Init gives the widget another relation meanwhile.
        int relationId = m_iRelId;
        // Repeats the entry made by CheckComplete, which changes nothing in a set, and covers a
        // direct call of this method.
        dm.RelationData.PendingAdds.Add(relationId);
        try
        {
            (ZNResult result, RelationAddRes? res) = await ZNApiServer.Instance.Send<RelationAddReq, RelationAddRes>(new RelationAddReq { relation_id = relationId });
            // The finally block still frees the id. m_bComplete stays true, so this group does not
            // claim again, while a newly built one can.
            if (result != ZNResult.ZNR_SUCCESS || res == null)
                return;
            VeUserDataChangeset.New(res.item_change_list).Apply();
            VeCollectRules.ApplyChars(res.main_char, res.sub_char_list);
            dm.RelationData.Update(res.relation_change_list);
        }
        finally
        {
            dm.RelationData.PendingAdds.Remove(relationId);
        }
        // The shared data above is updated even when the widget has gone; only the drawing needs
        // it alive.
        if (!IsAlive)
            return;
        CheckComplete();
        Draw();
    }

    public void Draw()
    {
        VeDataManager dm = VeDataManager.Instance;
        VeTableRelationData? row = VeTableManager.Relation?[m_iRelId];
        Transform? p0 = Transform.Find("Title/P0");
        Transform? p1 = Transform.Find("Title/P1");
        // A relation with a shared stat uses title P1, one without it P0; the caption and count
        // below are looked up inside the chosen one.
        bool shared = row != null && row.AllCharStat != 0;
        p0?.SceneObject.SetActive(!shared);
        p1?.SceneObject.SetActive(shared);
        m_trActiveBar = shared ? p1 : p0;
        Label? caption = m_trActiveBar?.Find("_/Cap")?.SceneObject.GetComponent<Label>();
        VeUIText.Set(caption, row == null ? "" : VeTableManager.GetString(row.Name) ?? "");
        // The counter sits just right of the caption, whose width is capped: a 120 wide caption
        // puts it at 125, a 340 wide one at 305.
        if (m_trActiveBar?.Find("_/Bg") is { } bg)
            bg.LocalPosition = new System.Numerics.Vector3(Math.Min(caption?.PreferredWidth ?? 0f, CaptionWidthLimit) + CounterGap, 0f, 0f);
        VeUIText.Set(m_trActiveBar?.Find("_/Bg/Count")?.SceneObject.GetComponent<Label>(),
            string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", VeCollectRules.OwnedCount(m_iCharIds, dm.GetCharById), m_iCharIds.Length));
        int level = VeCollectRules.LowestAwaken(m_iCharIds, dm.GetCharById);
        int max = VeTableManager.GameConstant?.AwakenLvMax ?? 0;
        // Marks are children named by level. With a lowest level of 2 and a maximum of 5, marks 1
        // and 2 are on and 3 to 5 off.
        for (int n = 1; n <= max; n++)
        {
            m_trCharAwakenLv?.Find(n + "/On")?.SceneObject.SetActive(level >= n);
            m_trCharAwakenLv?.Find(n + "/Off")?.SceneObject.SetActive(level < n);
        }
    }

    public void OnBtnBuff()
        => VeUIManager.Instance.OpenPopup<VeUIRelationBuff>(VeUIRelationBuff.Template, null)?.Init(m_iRelId);

    public override void PutAsset()
    {
        // Ended before the widget is given back, so piece updates no longer reach it.
        pieceWatch?.Dispose();
        pieceWatch = null;
        base.PutAsset();
    }
}
