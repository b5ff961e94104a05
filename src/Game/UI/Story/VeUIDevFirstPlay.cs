/*
 * Lets a developer open first-play screens with made-up data, one button handler per screen. The
 * handlers are independent and can be pressed in any order; the ad and portal ones report through
 * the shared label m_txAdResult, where the latest message replaces the one before. The rewards are
 * built locally and only passed to the pop-ups.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The developer menu's first-play entries: a story, the reward pop-ups, the preview cells, the ad card, the portal.</summary>
public class VeUIDevFirstPlay : VeUIWindow
{
    public const string Template = "Home/Popup_DevFirstPlay";
    public const int PreviewElement = 33001;

    public Transform? m_trCells;
    public Label? m_txAdResult;

    public void OnBtnStory()
    {
        // Falls back to story 1 when the constants table is not loaded.
        VeUIManager.Instance.Open<VeUIStoryMain>(VeUIStoryMain.Template, EUIOpenType.Tutorial, null)?.Init(VeTableManager.GameConstant?.IntroStory_1 ?? 1);
    }

    public void OnBtnTutoReward()
    {
        var gold = new List<RwdItemProto> { new() { rwd_type = RwdType.GoldFree, meta_id = 0, count = 500 } };
        VeUIManager.Instance.Open<VeUIGetReward>(VeTutorialManager.RewardTemplate, EUIOpenType.Tutorial, this)?.Init(gold, EIconActiveOptions.None);
    }

    public void OnBtnGreatSuccess()
    {
        var changes = new List<ItemChangeBaseProto>();
        long gold = VeDataManager.Instance.User?.GoldFree.Value ?? 0;
        // The change carries both the gain and the resulting total, so the total is worked out
        // from the gold held now: with 200 it is 1200, and without a user 1000.
        changes.Add(new ItemChangeBaseProto { gold_free_change = new GoldFreeChangeProto { delta = 1000, gold_free = gold + 1000 } });
        VeUIGetRewardGreatSuccess? popup = VeUIManager.Instance.OpenPopup<VeUIGetRewardGreatSuccess>(VeUIGetRewardGreatSuccess.Template, this);
        popup?.Init(VeUserDataChangeset.New(changes));
        popup?.SetGodPointBonus(500);
        popup?.SetEquipBonus(3);
    }

    public void OnBtnPreview()
    {
        if (m_trCells == null)
            return;
        VeAssetManager.Instance.PutAssetChild(m_trCells, false);
        float[] chances = { 12.5f, 0.333f, 50f };
        foreach (float chance in chances)
            VeUIUtils.CreateItemCell<VeUIPreRwdCell>(m_trCells, VeUIPreRwdCell.Template)?.SetItemCell(PreviewElement, chance);
    }

    public void OnBtnAd()
    {
        VeAdManager ads = VeAdManager.Instance;
        // Show answers false when it has no video to play, and the text is then set here;
        // otherwise the callback writes the result.
        if (!ads.Show(result => VeUIText.Set(m_txAdResult, "Ad: " + result)))
            VeUIText.Set(m_txAdResult, "Ad: no video ready");
    }

    public void OnBtnPortal()
    {
        // A missing address becomes an empty string, and the page is opened all the same.
        string url = VeDataManager.Instance.EntryMeta.GetMorvikUrl() ?? "";
        VeUIWebView? page = VeUIManager.Instance.Open<VeUIWebView>(VeUIWebView.Template, EUIOpenType.PopUp, this);
        if (page == null)
            return;
        page.ClosesOnBack = true;
        page.Init(url, id => VeUIText.Set(m_txAdResult, "Portal: logged in"), null);
    }
}
