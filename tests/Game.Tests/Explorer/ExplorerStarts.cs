using System;
using System.Collections.Generic;
using Engine.Scenes;
using Game.Tests.EndToEnd;

namespace Game.Tests.Explorer;

/// <summary>Where the explorer begins: the lobby itself, a footer tab, a header button, a lobby button, a developer-menu entry.</summary>
public static class ExplorerStarts
{
    /// <summary>The fresh world every start gets: the local server in memory (its seed's clock) with a pinned random seed, played to the lobby.</summary>
    public static TitleWorld FreshLobby()
    {
        TitleWorld world = TitleWorld.Start(serverOptions: o => o.RandomSeed = 67);
        // The developer menu's button shows when the client plays against the local server, as it does here.
        VeUIDevMenu.LocalServerPlay = true;
        world.PlayToLobby();
        return world;
    }

    public static SceneObject? Home(string path) => Shown(VeUIManager.Instance.Get<VeUIHome>()?.SceneObject.FindChild(path));

    public static SceneObject? Footer(string name) => Shown(VeUIManager.Instance.FooterMenu?.SceneObject.FindChild("Tabs/" + name));

    public static SceneObject? Header(string name) => Shown(VeUIManager.Instance.HeaderMenu?.SceneObject.FindChild(name));

    public static SceneObject? DevEntry(string name) => Shown(VeUIManager.Instance.Get<VeUIDevMenu>()?.SceneObject.FindChild("Panel/List/" + name));

    private static SceneObject? Shown(SceneObject? obj) => obj != null && obj.ActiveInHierarchy ? obj : null;

    /// <summary>The OK of the VIP grades the benefits hub shows on its first visits only; later visits go on without it.</summary>
    public static SceneObject? GradeOk(TitleWorld world)
        => world.Find<VeUIMessageOK>() is { IsOpened: true } box && box.SceneObject.Name.StartsWith("Popup_Vip_Grade", StringComparison.Ordinal)
            ? Shown(box.SceneObject.FindChild("Panel/BtnOk"))
            : null;

    /// <summary>
    /// The close of an event's banner over the event's window (checked as it shows): the window under it is the
    /// screen, and a banner dismissed for good shows no more on the start's later visits.
    /// </summary>
    public static SceneObject? BannerClose(TitleWorld world)
        => world.Find<VeUIPopupEventBanner>() is { IsOpened: true } banner ? Shown(banner.SceneObject.FindChild("BtnClose")) : null;

    /// <summary>Start taps a visit may not need: when their control is not there, the start goes on from the screen shown.</summary>
    public static bool Optional(Func<TitleWorld, SceneObject?> tap) => tap == s_GradeOk || tap == s_BannerClose;

    private static readonly Func<TitleWorld, SceneObject?> s_BannerClose = BannerClose;

    private static readonly Func<TitleWorld, SceneObject?> s_GradeOk = GradeOk;

    /// <summary>The taps from the lobby to the start's screen, by the start's name ("footer:BtnBag", "dev:Growth", ...).</summary>
    public static IReadOnlyList<Func<TitleWorld, SceneObject?>> Taps(string start)
    {
        int colon = start.IndexOf(':', StringComparison.Ordinal);
        string kind = colon < 0 ? start : start[..colon], name = colon < 0 ? "" : start[(colon + 1)..];
        return kind switch
        {
            "lobby" => Array.Empty<Func<TitleWorld, SceneObject?>>(),
            "footer" => new Func<TitleWorld, SceneObject?>[] { _ => Footer(name) },
            "header" => new Func<TitleWorld, SceneObject?>[] { _ => Header(name) },
            // The benefits hub shows the VIP grades over itself on a first visit; the hub under them is the screen.
            "home" when name == "Menu/Right/Benefit" => new Func<TitleWorld, SceneObject?>[] { _ => Home(name), s_GradeOk },
            "home" when name.StartsWith("Menu/Events/", StringComparison.Ordinal) => new Func<TitleWorld, SceneObject?>[] { _ => Home(name), s_BannerClose },
            "home" => new Func<TitleWorld, SceneObject?>[] { _ => Home(name) },
            "dev" => new Func<TitleWorld, SceneObject?>[] { _ => Home("DevMenu"), _ => DevEntry(name) },
            _ => throw new ArgumentException("No start kind " + kind),
        };
    }

    /// <summary>Controls a run leaves alone, each with its reason.</summary>
    public static void AddSkips(ExplorerOptions options)
    {
        options.Skips.Add(new SkipRule("OnBtnUnregister", "deletes the account: the rest of the run would have no player"));
        options.Skips.Add(new SkipRule("OnBtnLeave", "leaves the guild: the guild's screens close for the rest of the run"));
        options.Skips.Add(new SkipRule("OnBtnLogout", "logs out to the title: the run's world is gone"));
        options.Skips.Add(new SkipRule("OnBtnLink", "links a platform account through the platform's own login"));
        options.Skips.Add(new SkipRule("OnBtnLinkGoogle", "links a platform account through the platform's own login"));
        options.Skips.Add(new SkipRule("OnBtnLinkFacebook", "links a platform account through the platform's own login"));
        options.Skips.Add(new SkipRule("OnBtnLinkTwitter", "links a platform account through the platform's own login"));
        options.Skips.Add(new SkipRule("VeUISShopPayItem.OnBtnBuy", "pays through the platform store"));
        options.Skips.Add(new SkipRule("OnBtnLanguage", "changes the language and reloads every table"));
    }
}
