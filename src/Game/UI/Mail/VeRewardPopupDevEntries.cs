using System.Collections.Generic;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The developer menu's look at the expedition and affinity reward pop-ups with sample data: the first area's
/// reward for the first deck, and a fixed reward with two home backgrounds.
/// </summary>
public class VeRewardPopupDevEntries : Component
{
    public const int SampleRwdFix = 2601;
    public static readonly int[] SampleBackgrounds = { 1, 2 };

    public static void Register()
    {
        VeMailDevEntries.Add("expeditionreward", static _ => OpenExpeditionReward());
        VeMailDevEntries.Add("familiarreward", static _ => OpenFamiliarReward());
        // The affinity screen itself once the lobby's banners are away, for a look at her reactions.
        VeMailDevEntries.Add("familiarview", static prev => VeUIManager.Instance.OpenBody<VeUIFamiliar>(VeUIFamiliar.Template, prev));
    }

    public void OnBtnExpeditionReward() => OpenExpeditionReward();

    public void OnBtnFamiliarReward() => OpenFamiliarReward();

    public static VeUIExpeditionReward? OpenExpeditionReward()
    {
        VeTableExpeditionData? area = null;
        if (VeTableManager.Expedition is { } table)
        {
            foreach (VeTableExpeditionData row in table)
            {
                area = row;
                break;
            }
        }
        List<ExpeditionDeckProto> decks = VeDataManager.Instance.ExpeditionData.ExpeditionDeckList;
        ExpeditionDeckProto? deck = decks.Find(d => d.expedition_id == 0 && d.char_id_list is { Count: > 0 }) ?? (decks.Count > 0 ? decks[0] : null);
        var rewards = new List<RwdItemProto>();
        if (area != null && VeTableManager.RewardElement?[area.RwdElement] is { } element)
            rewards.Add(new RwdItemProto { rwd_type = (RwdType)element.Type, meta_id = element.Par, count = element.ValMax });
        return VeUIManager.Instance.OpenPopup<VeUIExpeditionReward>(VeUIExpeditionReward.Template, null)
            ?.Init(rewards, deck?.deck_id ?? 0, area?.Id ?? 0, area, deck, EIconActiveOptions.None);
    }

    public static VeUIFamiliarReward? OpenFamiliarReward()
    {
        VeUIFamiliarReward? popup = VeUIManager.Instance.OpenPopup<VeUIFamiliarReward>(VeUIFamiliarReward.Template, null);
        if (popup == null)
            return null;
        // The next box the player's own affinity reaches: its reward and its points, as the affinity bar shows them.
        int level = VeDataManager.Instance.User?.FamiliarLv.Value ?? 0;
        (int RwdFix, List<int> Backgrounds)? box = null;
        for (int next = level + 1; box == null && VeTableManager.FamiliarLv?[next] != null; next++)
        {
            box = VeUIFamiliar.BoxReward(next);
            level = next;
        }
        popup.InitPreviewReward(box?.RwdFix ?? SampleRwdFix, box?.Backgrounds ?? new List<int>(SampleBackgrounds));
        popup.SetTitle(VeUICommonText.Str(VeUIFamiliar.RewardTitleStringId));
        popup.SetMainMessage(VeUICommonText.Str(VeUIFamiliar.RewardMessageStringId, VeTableManager.FamiliarLv?[level]?.FamiliarPoint ?? 0));
        return popup;
    }
}
