using System;

namespace Game;

/// <summary>
/// The mailbox's and account screens' names for the developer menu's command-line entries, and the way every
/// feature adds its own.
/// </summary>
public static class VeMailDevEntries
{
    public static void Register()
    {
        Add("mail", static prev => VeUIManager.Instance.OpenBody<VeUIMailMain>(VeUIMailMain.Template, prev));
        Add("account", static prev => VeUIManager.Instance.OpenPopup<VeUIAccountInfo>(VeUIAccountInfo.Template, prev));
        Add("accountlink", static prev => VeUIManager.Instance.OpenPopup<VeUIAccountLink>(VeUIAccountLink.Template, prev));
        Add("push", static prev => VeUIManager.Instance.OpenPopup<VeUIAccountInfo>(VeUIAccountInfo.Template, prev)?.OnBtnPush());
    }

    public static void Add(string name, Func<VeUIWindow?, VeUIWindow?> open)
    {
        // The wrapper below is declared here: remember whose entry it is, for the entry lists.
        VeUIDevMenu.EntryOwners.TryAdd(name, open.Method.DeclaringType);
        // The command line's entry opens over a lobby that holds its start pop-ups, the menu's over a lobby the
        // player cleared: either way the screen opens at once, on top.
        VeUIDevMenu.RaisingEntries.TryAdd(name, prev => open(prev) != null);
    }
}
