using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>What the paid shop's views share: the row texts, reward listings, the running pass and the trigger offer's end.</summary>
public partial class VeUIShopPayMain
{
    public const int StrBought = 2547911;
    public const int StrSoldOutButton = 2543019;
    public const int StrNotOnSale = 2547912;
    public const int StrClaim = 2547913;
    public const int StrClaimed = 2547906;
    public const int StrLocked = 2600951;
    public const int StrItem = 2541008;
    public const int StrItemCount = 2547914;

    public static string TextBought => VeUICommonText.Str(StrBought);
    public static string TextSoldOut => VeUICommonText.Str(StrSoldOutButton);
    public static string TextNotOnSale => VeUICommonText.Str(StrNotOnSale);
    public static string TextClaim => VeUICommonText.Str(StrClaim);
    public static string TextClaimed => VeUICommonText.Str(StrClaimed);
    public static string TextLocked => VeUICommonText.Str(StrLocked);
    public const int StrExchangeClosed = 2004155;

    /// <summary>
    /// The elements a reward group lists: the fixed ones, then the random rows' elements (with <paramref name="everyRandom"/>
    /// every one, as the trigger offer shows them; else those that can be drawn; none with <paramref name="fixedOnly"/>, as the
    /// first purchase lists them). Elements of no amount are left out.
    /// </summary>
    public static List<VeTableRwdElementData> RewardElements(int groupId, bool everyRandom = false, bool fixedOnly = false)
    {
        var elements = new List<VeTableRwdElementData>();
        VeTableRwdGrpData? group = VeTableManager.RewardGroup?[groupId];
        if (group == null)
            return elements;
        foreach (int fixId in group.RwdFix)
        {
            foreach (int elementId in VeTableManager.RewardFix?[fixId]?.Rwd ?? Array.Empty<int>())
                AddElement(elements, elementId);
        }
        for (int i = 0; !fixedOnly && i < group.Rwd.Length; i++)
        {
            if (!everyRandom && (i >= group.Pro.Length || group.Pro[i] == 0))
                continue;
            VeTableRwdRndData? rnd = VeTableManager.RewardRnd?[group.Rwd[i]];
            if (rnd == null)
                continue;
            for (int j = 0; j < rnd.Rwd.Length; j++)
            {
                if (everyRandom || (j < rnd.Pro.Length && rnd.Pro[j] != 0))
                    AddElement(elements, rnd.Rwd[j]);
            }
        }
        return elements;
    }

    /// <summary>A reward group as one line of names and counts.</summary>
    public static string RewardText(int groupId)
    {
        List<VeTableRwdElementData> elements = RewardElements(groupId);
        var parts = new string[elements.Count];
        for (int i = 0; i < elements.Count; i++)
            parts[i] = ElementText(elements[i]);
        return string.Join(", ", parts);
    }

    /// <summary>
    /// A reward group as item icons under <paramref name="root"/> (what was there is put back first), at most
    /// <paramref name="max"/>; answers how many were drawn.
    /// </summary>
    public static int DrawRewardIcons(int groupId, Engine.Scenes.Transform root, int max)
    {
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(root, false);
        if (groupId < 1)
            return 0;
        List<VeTableRwdElementData> elements = RewardElements(groupId);
        int drawn = 0;
        for (int i = 0; i < elements.Count && drawn < max; i++)
        {
            VeTableRwdElementData e = elements[i];
            if (VeUIUtils.CreateItemIcon((RwdType)e.Type, e.Par, e.ValMax, root, EItemIconOptions.StyleSubInfoGray) != null)
                drawn++;
        }
        return drawn;
    }

    public static string ElementText(int elementId)
    {
        VeTableRwdElementData? e = VeTableManager.RewardElement?[elementId];
        return e == null || e.ValMax == 0 ? "" : ElementText(e);
    }

    public static string ElementText(VeTableRwdElementData e)
    {
        string name = VeUIUtils.GetItemName((RwdType)e.Type, e.Par);
        string count = e.ValMin == e.ValMax ? e.ValMax.ToNumberString() : e.ValMin.ToNumberString() + "-" + e.ValMax.ToNumberString();
        return VeUICommonText.Str(StrItemCount, name.Length > 0 ? name : VeUICommonText.Str(StrItem), count);
    }

    private static void AddElement(List<VeTableRwdElementData> elements, int elementId)
    {
        VeTableRwdElementData? e = VeTableManager.RewardElement?[elementId];
        if (e != null && e.ValMax != 0)
            elements.Add(e);
    }

    /// <summary>Ends a taken offer: the lobby's trigger button hides.</summary>
    public static void ResetShopTriggerHome()
    {
        VeDataManager.Instance.ShopTrigger.SetTriggerShopData(null);
        if (VeUIManager.HasInstance)
            VeUIManager.Instance.Get<VeUIHome>()?.SetTriggerShop();
        ApplyUpdate(nameof(UpdatePackageShopUI));
    }

    // ---- battle pass ----

    /// <summary>The pass running now on the server-zone clock that picks it.</summary>
    public static VeTablePassData? RunningPass()
    {
        DateTime now = VeTime.NowOnServerTimeZone;
        foreach (VeTablePassData row in VeTableManager.Pass ?? (IEnumerable<VeTablePassData>)Array.Empty<VeTablePassData>())
        {
            if (row.Group > 0 && VeEventMainData.TryDate(row.StartAt, out DateTime start) && VeEventMainData.TryDate(row.EndAt, out DateTime end)
                && start <= now && now <= end)
                return row;
        }
        return null;
    }

    public static List<VeTablePassStepData> PassSteps(int group)
    {
        var steps = new List<VeTablePassStepData>();
        foreach (VeTablePassStepData s in VeTableManager.PassStep ?? (IEnumerable<VeTablePassStepData>)Array.Empty<VeTablePassStepData>())
        {
            if (s.Group == group)
                steps.Add(s);
        }
        steps.Sort(static (a, b) => a.Step.CompareTo(b.Step));
        return steps;
    }

    /// <summary>A step of the running pass can be claimed on a track the player holds.</summary>
    public static bool IsNewBattlePass()
    {
        VeTablePassData? pass = RunningPass();
        if (pass == null)
            return false;
        PassProto? held = VeDataManager.Instance.ShopPass.Get(pass.Id);
        if (held == null)
            return false;
        List<VeTablePassStepData> steps = PassSteps(pass.Group);
        return VeShopPayRules.NextPassStep(steps, held.free_step, held.pass_point) > 0
            || (held.is_premium && VeShopPayRules.NextPassStep(steps, held.premium_step, held.pass_point) > 0);
    }

    public static void ShowRewards(VeUserDataChangeset set) =>
        VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.Template, null)?.Init(set.GenerateRwdItems(true), EIconActiveOptions.None);
}
