using System;
using System.Collections.Generic;
using Engine.Scenes;

namespace Game;

// Which windows show, which window decides the menus and whose music plays: recomputed at every change of
// the current window, from the children of the layer roots and the chain of the current window's root.
public partial class VeUIManager
{
    private static bool IsBodyFamily(EUIOpenType type)
    {
        return type is EUIOpenType.Body or EUIOpenType.BattleLayer1 or EUIOpenType.BattleLayer2 or EUIOpenType.BattleLayer3;
    }

    private static bool IsExclusive(EUIWindowOption options)
    {
        return (options & EUIWindowOption.OpenOptions) != 0;
    }

    /// <summary>The body family, then the notice, tutorial and pop-up layers with the body family's order threshold.</summary>
    public void UpdateWindowsVisibility()
    {
        int threshold = UpdateBodyFamilyWindowsVisibility();
        UpdateWindowsVisibilityInLayer(EUIOpenType.Notice, threshold);
        UpdateWindowsVisibilityInLayer(EUIOpenType.Tutorial, threshold);
        UpdateWindowsVisibilityInLayer(EUIOpenType.PopUp, threshold);
    }

    /// <summary>Shows the body family down to the first exclusive window; returns the order of the first all-layers window.</summary>
    public int UpdateBodyFamilyWindowsVisibility()
    {
        int threshold = 0;
        bool hide = false;
        foreach (VeUIWindow window in CollectBodyFamilyWindows())
        {
            if (threshold == 0 && (window.Options & EUIWindowOption.ExclusiveInAllLayers) != 0)
                threshold = window.Order;
            if (hide)
            {
                window.SetVisibility(false);
                continue;
            }
            window.SetVisibility(true);
            if (IsExclusive(window.Options))
                hide = true;
        }
        return threshold;
    }

    /// <summary>Shows one layer's open windows down to the first exclusive one, hiding those older than the threshold.</summary>
    public void UpdateWindowsVisibilityInLayer(EUIOpenType eType, int threshold)
    {
        Transform? root = GetUIRoot(eType);
        if (root is null)
            return;
        bool hide = false;
        for (int i = root.ChildCount - 1; i >= 0; i--)
        {
            VeUIWindow? window = FindRegistered(root.GetChild(i).SceneObject);
            // A passing banner keeps running over whatever opens: hidden, its slides would stop where they are.
            if (window == null || window.IsPassing)
                continue;
            if (hide || window.Order < threshold)
            {
                // A window on its way in is left as it is: hidden before its first load, it would never start, so never
                // open; its own open sorts it.
                if (!window.IsOpening)
                    window.SetVisibility(false);
                continue;
            }
            if (IsExclusive(window.Options))
                hide = true;
            if (window.IsOpened)
                window.SetVisibility(true);
        }
    }

    /// <summary>The open (or current) windows of the body and battle layers, top first, battle windows placed above what they did not open.</summary>
    public List<VeUIWindow> CollectBodyFamilyWindows()
    {
        var body = new List<VeUIWindow>();
        AddOpenWindowsTopFirst(trMainBody, body, battleMain: false);
        var battle = new List<VeUIWindow>();
        AddOpenWindowsTopFirst(GetUIRootBattleBody(BattleObjectLayer3), battle, battleMain: false);
        AddOpenWindowsTopFirst(GetUIRootBattleBody(BattleObjectLayer2), battle, battleMain: false);
        AddOpenWindowsTopFirst(GetUIRootBattleBody(BattleObjectLayer1), battle, battleMain: true);

        var result = new List<VeUIWindow>(body.Count + battle.Count);
        var used = new bool[battle.Count];
        for (int i = 0; i < battle.Count; i++)
        {
            if (battle[i].NextWindows is not { Count: > 0 })
            {
                result.Add(battle[i]);
                used[i] = true;
            }
        }
        foreach (VeUIWindow b in body)
        {
            for (int i = 0; i < battle.Count; i++)
            {
                if (used[i])
                    continue;
                if (ContainInNextWindows(battle[i], b))
                    break;
                result.Add(battle[i]);
                used[i] = true;
            }
            result.Add(b);
        }
        for (int i = 0; i < battle.Count; i++)
        {
            if (!used[i])
                result.Add(battle[i]);
        }
        return result;
    }

    private void AddOpenWindowsTopFirst(Transform? root, List<VeUIWindow> into, bool battleMain)
    {
        if (root is null)
            return;
        for (int i = root.ChildCount - 1; i >= 0; i--)
        {
            SceneObject obj = root.GetChild(i).SceneObject;
            VeUIWindow? window = FindRegistered(obj);
            if (window == null && battleMain && uiBattleMain != null && ReferenceEquals(uiBattleMain.SceneObject, obj))
                window = uiBattleMain;
            if (window != null && (window.IsOpened || window == CurrentWindow))
                into.Add(window);
        }
    }

    /// <summary>
    /// The windows of <paramref name="window"/>'s subtree in post-order, newest next window first; a window the
    /// filter skips is left out with everything above it.
    /// </summary>
    public IEnumerable<VeUIWindow> TraversePostOrderOverWindows(VeUIWindow? window, Func<VeUIWindow, bool>? skip) =>
        window == null ? Array.Empty<VeUIWindow>() : TraversePostOrderOverWindows(window, skip, new HashSet<VeUIWindow> { window });

    private IEnumerable<VeUIWindow> TraversePostOrderOverWindows(VeUIWindow window, Func<VeUIWindow, bool>? skip, HashSet<VeUIWindow> seen)
    {
        if (skip != null && skip(window))
            yield break;
        if (window.NextWindows is { Count: > 0 } next)
        {
            for (LinkedListNode<VeUIWindow>? node = next.Last; node != null; node = node.Previous)
            {
                if (node.Value == null)
                    continue;
                if (!seen.Add(node.Value))
                {
                    VeUIWindowChain.ReportLoop(node.Value, "the windows above " + window.Name);
                    continue;
                }
                foreach (VeUIWindow below in TraversePostOrderOverWindows(node.Value, skip, seen))
                    yield return below;
            }
        }
        yield return window;
    }

    /// <summary>Whether <paramref name="target"/> lies in <paramref name="window"/>'s subtree (the window itself included).</summary>
    public bool ContainInNextWindows(VeUIWindow window, VeUIWindow target)
    {
        foreach (VeUIWindow w in TraversePostOrderOverWindows(window, null))
        {
            if (w == target)
                return true;
        }
        return false;
    }

    private bool OpenedFromCurrent(VeUIWindow window)
    {
        return CurrentWindow != null && window.PrevWindow == CurrentWindow;
    }

    /// <summary>The first active body-family window of the current chain decides whether the header and footer show.</summary>
    public void UpdateHeadFooter()
    {
        VeUIWindow? root = GetRootWindow(CurrentWindow);
        if (root == null)
            return;
        foreach (VeUIWindow window in TraversePostOrderOverWindows(root, OpenedFromCurrent))
        {
            if (!IsBodyFamily(window.OpenType) || !window.SceneObject.ActiveInHierarchy)
                continue;
            if (HeaderMenu != null)
                HeaderMenu.SetVisibility(window.HeaderMenuEnabled);
            if (FooterMenu != null)
                FooterMenu.SetVisibility(window.FooterMenuEnabled);
            return;
        }
    }

    /// <summary>The first window of the current chain that has music plays it.</summary>
    public void UpdateBgm()
    {
        VeUIWindow? root = GetRootWindow(CurrentWindow);
        if (root == null)
            return;
        foreach (VeUIWindow window in TraversePostOrderOverWindows(root, OpenedFromCurrent))
        {
            if (!window.HasBGM())
                continue;
            window.SetBGM();
            return;
        }
    }
}
