using System.Collections.Generic;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Summoning a missing sub-character from its pieces, for the preview window's summon button: the server turns
/// the pieces into the character; the answer is applied here and the showcase opens.
/// </summary>
public static class VeCharSubSummon
{
    /// <summary>Whether the held pieces reach the summon count: the summon button shows from that count on.</summary>
    public static bool CanSummon(int charId)
    {
        long held = VeUICharCards.HeldPiecesOf(charId, out VeTableItemPieceCharData? row);
        return row != null && row.MixCount > 0 && held >= row.MixCount;
    }

    /// <summary>Sends the summon; on success closes <paramref name="window"/> and applies the answer. Nothing changes on a refusal.</summary>
    public static async Task<bool> SummonCharSubAsync(VeUIWindow? window, int charId)
    {
        VeDataManager dm = VeDataManager.Instance;
        (ZNResult result, CharSubSummonRes? res) = await ZNApiServer.Instance.Send<CharSubSummonReq, CharSubSummonRes>(new CharSubSummonReq { char_id = charId });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        if (window != null && window.IsAlive && window.IsOpened)
            window.Close();
        VeUserDataChangeset.New(res.item_change_list).Apply();
        // A bonus that reaches the daughter travels in her record; it is applied rather than dropped.
        if (res.main_char != null)
            dm.UpdateChar(res.main_char);
        foreach (CharProto record in res.sub_char_list ?? new List<CharProto>())
        {
            dm.UpdateChar(record);
            if (!dm.HomeCharImageList.Exists(h => h.char_id == record.char_id))
                dm.HomeCharImageList.Add(new HomeCharImageProto { char_id = record.char_id, image = 1 });
        }
        dm.RelationData.Update(res.relation_change_list);
        VeUIUtils.GetCharPrefab(charId, false, EUIOpenType.Body, EUIWindowOption.None);
        VeUIManager.Instance.Refresh<VeUICharCollectionMain>();
        VeUIManager.Instance.Refresh<VeUICharBookMain>();
        return true;
    }
}
