using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>What the item tooltips and their pop-ups share: opening exclusively, the request round and its aftermath.</summary>
public static class VeUIItemPopups
{
    public const string MixSound = "Sound/UI/Equip_Mix";

    /// <summary>A pop-up alone in its layer.</summary>
    public static T? OpenExclusive<T>(string template) where T : VeUIWindow
    {
        if (!VeUIManager.HasInstance)
            return null;
        T? window = VeUIManager.Instance.OpenPopup<T>(template, null);
        if (window != null)
            window.Options |= EUIWindowOption.ExclusiveInLayer;
        return window;
    }

    /// <summary>The open inventory window, as the source of the reward pop-ups.</summary>
    public static VeUIInvenMain? Inven => VeUIManager.HasInstance ? VeUIManager.Instance.Get<VeUIInvenMain>() : null;

    /// <summary>Redraws the open inventory (its lists follow the changed stacks).</summary>
    public static void RefreshInven()
    {
        if (VeUIManager.HasInstance && VeUIManager.Instance.Get<VeUIInvenMain>() is { IsOpened: true } inven)
            inven.Refresh();
    }

    /// <summary>The gains of a change set, ungrouped, over the inventory.</summary>
    public static VeUIGetReward? OpenReward(VeUserDataChangeset set)
    {
        if (!VeUIManager.HasInstance)
            return null;
        VeUIGetReward? reward = VeUIManager.Instance.Open<VeUIGetReward>(VeUIGetReward.Template, EUIOpenType.PopUp, Inven);
        reward?.Init(set.GenerateRwdItems(false), EIconActiveOptions.None);
        return reward;
    }

    /// <summary>
    /// Sends a request from <paramref name="source"/>; on success plays the sound, applies the change list, redraws the
    /// inventory (and the footer's full-bag mark), closes the source while it is still valid and shows the gains.
    /// Any other result has been shown by the fallback error display and changes nothing here.
    /// </summary>
    public static async Task<ZNResult> SendAndReward<TReq, TRes>(VeUIWindow source, TReq request, Func<TRes, List<ItemChangeBaseProto>?> changes,
        string? sound, bool footer, bool showReward = true) where TReq : class where TRes : class, new()
    {
        (ZNResult result, TRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<TReq, TRes>(source, request);
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return result;
        if (sound != null && VeSoundManager.HasInstance)
            _ = VeSoundManager.Instance.PlayUI(sound);
        VeUserDataChangeset set = VeUserDataChangeset.New(changes(res)).Apply();
        LastChanges = set;
        RefreshInven();
        if (footer && VeUIManager.HasInstance)
            VeUIManager.Instance.Get<VeUIFooterMenu>()?.UpdateFullInventory();
        if (context.IsValid)
            source.Close();
        if (showReward)
            OpenReward(set);
        else
            set.DrawPlusDeltaMessages(true);
        return result;
    }

    /// <summary>The change set of the last successful request, for the tests.</summary>
    public static VeUserDataChangeset? LastChanges { get; private set; }

    /// <summary>The count after a press-and-hold step: at least 1, at most <paramref name="max"/>, with the bound's line.</summary>
    public static int Step(int count, int step, int max, int upperLine)
    {
        if (step < 1)
        {
            if (count <= 1)
                VeUIUtils.DrawLineMsg(VeUICommonText.Str(LowerLine));
            return Math.Max(1, count + step);
        }
        if (count >= max)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(upperLine));
            return count;
        }
        return Math.Max(1, Math.Min(max, count + step));
    }

    public const int LowerLine = 2005541;

    /// <summary>The player's stack of the id now, or none.</summary>
    public static T? Stack<T>(VeStackableInventory<T> inventory, int id) where T : VeStackableItemData
    {
        foreach (T item in inventory.Items)
            if (item.Id == id)
                return item;
        return null;
    }

    public static long Held<T>(VeStackableInventory<T> inventory, int id) where T : VeStackableItemData => Stack(inventory, id)?.Count.Value ?? 0;

    /// <summary>The held count in red when it is short of the need: "held/need".</summary>
    public static string HeldOfNeed(long held, long need)
    {
        string shown = held < need ? "<color=red>" + held.ToNumberString() + "</color>" : held.ToNumberString();
        return VeUICommonText.Str(2000132, shown, need.ToNumberString());
    }
}
