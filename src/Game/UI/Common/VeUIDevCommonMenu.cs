/*
 * Gives developers one button per shared pop-up or component, fed with sample values or the
 * player's own data. Setting up the view hides the talk balloon and hands the normal party to the
 * combination display, which its button then relies on. The component fields are optional, and a
 * button whose component is missing does nothing.
 */
using System.Collections.Generic;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The developer menu of the common pop-ups that no flow reaches yet: the gold count pop-up, the item list,
/// the talk balloon, the fade-out window, a screen capture, the combination and the credits.
/// </summary>
public class VeUIDevCommonMenu : VeUIWindow
{
    public const string Template = "Common/PopUp_DevCommon";

    public VeUITooltip_Interaction? talk;
    public VeUISCombiBuff? combiBuff;
    public ScreenCapture? capture;

    public string LastCapturePath { get; private set; } = "";

    public override void OnSetupView()
    {
        base.OnSetupView();
        talk?.SceneObject.SetActive(false);
        var party = new List<VeCharData>();
        List<int>? ids = VeDataManager.Instance.Party.Get(PartyType.PARTY_NORMAL);
        if (ids != null)
        {
            // Ids without a character in the player's data are skipped, so the list can be shorter
            // than the party.
            foreach (int id in ids)
            {
                if (VeDataManager.Instance.GetCharById(id) is { } c)
                    party.Add(c);
            }
        }
        // Called even when there is no party, with an empty list, so the display is still updated.
        combiBuff?.UpdateBuff(party);
    }

    public void OnBtnGoldCount()
    {
        VeUIBuyAlertCountGold? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlertCountGold>(VeUIBuyAlertCountGold.Template, this);
        if (alert == null)
            return;
        // The cost, the limit and the callback are set after opening, on the instance that
        // OpenPopup returns.
        alert.SetCost(CostType.DiaFreeFirst, 50, 0, 1000);
        alert.SetMaxBuyCount(10);
        alert.SetOnConfirm(count => VeUIUtils.DrawLineMsg("x" + count.ToNumberString()));
    }

    public void OnBtnItemList()
    {
        var items = new List<RwdItemProto>();
        // The player's own materials serve as sample contents, each wrapped as a reward entry
        // because that is the type the pop-up takes.
        foreach (VeMaterialItemData m in VeDataManager.Instance.Material.Items)
            items.Add(new RwdItemProto { rwd_type = RwdType.Material, meta_id = m.Id, count = m.Count.Value });
        VeUIManager.Instance.OpenPopup<VeUIItemList>(VeUIItemList.Template, this)?.Init(VeUICommonText.Str(2003559), items, false);
    }

    public void OnBtnTalk() => talk?.StartTalk(2601002, 3f);

    public void OnBtnFadeOut() => VeUIManager.Instance.OpenPopup<VeFadeOut>(VeFadeOut.Template, null);

    public void OnBtnCapture()
    {
        // The result arrives in a callback: the path is kept as an empty string when null, and a
        // dash is shown when there is none.
        capture?.CaptureFullScreenIOS((path, _) =>
        {
            LastCapturePath = path ?? "";
            VeUIUtils.DrawLineMsg(string.IsNullOrEmpty(path) ? "-" : path);
        });
    }

    public void OnBtnCombiBuff() => combiBuff?.OnClickCombiBuff();

    public void OnBtnCredits() => VeUIManager.Instance.OpenPopup<VeUICreditMain>(VeUICreditMain.Template, null);

    public void OnBtnInven() => VeGameStateManager.Instance.ChangeState(EGameState.Inven);

    /// <summary>The main character's screen, which no list reaches yet.</summary>
    public void OnBtnCharacter()
    {
        // Without a main character the shortcut is still followed, with id 0.
        int main = VeDataManager.Instance.MainChar?.CharId ?? 0;
        VeUIUtils.GoShortcut(ShortCutType.SC_Character_Main, main);
    }
}
