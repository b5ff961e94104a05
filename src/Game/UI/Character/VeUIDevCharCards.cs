using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// A developer board of the character cards no screen hosts yet: the normal party's cards (a one-second hold opens
/// the character), the decomposition card, and a book entry and a relation card per collectible character.
/// </summary>
public class VeUIDevCharCards : VeUIWindow, IVeUIPartySetting
{
    public const string Template = "Character/Dev_CharCards";

    public Transform? m_trParty;
    public Transform? m_trBook;
    public Transform? m_trRelation;
    public Label? m_txParty;

    private readonly List<VeAssetUI> cards = new();

    public List<VeUISIconCharParty> PartyCards { get; } = new();

    public int RefreshCount { get; private set; }

    public override void OnSetupView()
    {
        base.OnSetupView();
        Fill();
    }

    private void Fill()
    {
        foreach (VeAssetUI card in cards)
            card.PutAsset();
        cards.Clear();
        PartyCards.Clear();
        VeDataManager dm = VeDataManager.Instance;
        if (dm.Party.PositionSet.TryGetValue(PartyType.PARTY_NORMAL, out List<int>? party))
        {
            foreach (int id in party)
            {
                if (dm.GetCharById(id) is not { } character || Take<VeUISIconCharParty>(VeUISIconCharParty.Template, m_trParty) is not { } card)
                    continue;
                card.SetIconCollection(character, ECharacterOrderBy.BattlePoint, true, true, false);
                card.UpdateState(true, 0);
                // The card opens its character on a hold; the board has no choice for a tap to make.
                card.SetPictureOnly(true);
                PartyCards.Add(card);
            }
        }
        if (dm.SubChars.Count > 0 && Take<VeUISIconCharSubDecompose>(VeUISIconCharSubDecompose.Template, m_trParty) is { } decompose)
        {
            decompose.SetIconCollection(dm.SubChars[0], ECharacterOrderBy.Grade);
            decompose.UpdateState(true);
            // Shown for its look: there is no auto-sell choice here for its tap to make.
            decompose.SetPictureOnly(true);
        }
        int index = 0;
        foreach (VeTableItemPieceCharData row in VeTableManager.ItemPieceChar ?? (IEnumerable<VeTableItemPieceCharData>)System.Array.Empty<VeTableItemPieceCharData>())
        {
            if (VeTableManager.Character?[row.MixResult] == null)
                continue;
            Take<VeUISCharBookItem>(VeUISCharBookItem.Template, m_trBook)?.SetIcon(index, row.MixResult);
            Take<VeUISCharRelationItem>(VeUISCharRelationItem.Template, m_trRelation)?.SetIcon(index + 1, row.MixResult, false);
            index++;
        }
    }

    private T? Take<T>(string template, Transform? parent) where T : VeAssetUI
    {
        if (parent == null)
            return null;
        T? card = VeAssetManager.Instance.GetAsset(EAssetType.UI, template, parent)?.GetComponent<T>();
        if (card != null)
            cards.Add(card);
        return card;
    }

    public void RefreshPartyInfo()
    {
        RefreshCount++;
        if (m_txParty != null)
            m_txParty.Text = "Party (refreshed " + RefreshCount.ToNumberString() + ")";
    }

    protected override void OnUnload()
    {
        foreach (VeAssetUI card in cards)
            card.PutAsset();
        cards.Clear();
        PartyCards.Clear();
        base.OnUnload();
    }
}
