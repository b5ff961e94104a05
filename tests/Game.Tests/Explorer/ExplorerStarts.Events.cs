using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Views;
using Game.Tests.EndToEnd;

namespace Game.Tests.Explorer;

/// <summary>
/// The ways to windows a player meets a few choices deep: a guild member's card from the member list, a box used from
/// the bag, the part-time job's level-up after a claim, the lucky pick's reward after a box opened, a story episode's first-clear reward.
/// </summary>
public static partial class ExplorerStarts
{
    // The work place the sample world has finished (a great success worth a level): its claim levels the job up.
    private const string FinishedAlbaPlace = "MapView/Map/List/4";
    private const int SmallChoiceBox = 356101;
    private const int VipExpBox = 32001;

    /// <summary>The ways by the start's name ("way:albalevelup"); deep-only ones cost a battle's worth of frames or more.</summary>
    private static readonly Dictionary<string, (bool DeepOnly, Func<TitleWorld, SceneObject?>[] Taps)> s_Ways = new(StringComparer.Ordinal)
    {
        // The claim's pay, then its OK: the level the claim reached is announced over the map.
        ["albalevelup"] = (false, new[] { _ => Home("Menu/Left/Alba"), On<VeUIAlbaMain>(FinishedAlbaPlace), On<VeUIAlbaReward>("Panel/BtnOk") }),
        // Another member's face on the guild's member list opens that member's card.
        ["guildmember"] = (false, new[] { _ => Footer("BtnGuild"), OtherGuildMember }),
        // A choice box in the bag's materials opens the choice itself; a VIP exp box opens its use from its tooltip.
        ["selectbox"] = (false, new[] { _ => Footer("BtnBag"), AsInPlace(On<VeUIInvenMain>("Tabs/Mat")), BagMaterial(SmallChoiceBox) }),
        ["vipticket"] = (false, new[] { _ => Footer("BtnBag"), AsInPlace(On<VeUIInvenMain>("Tabs/Mat")), BagMaterial(VipExpBox), MaterialUse }),
        // The rare chosen, the round started, one box opened with a key: its reward shows by itself.
        ["luckypick"] = (false, new[]
        {
            _ => Home("Menu/Events/LuckyPick"), s_BannerClose, On<VeUIEventLuckyPickMain>("Panel/Rare/BtnChange"),
            AsInPlace(FirstRareChoice), ChoiceConfirm, AsInPlace(On<VeUIEventLuckyPickMain>("Panel/BtnStart")),
            AsInPlace(AsOptional(On<VeUIEventLuckyPickMain>("BtnSkip"))), ClosedLuckyBox,
        }),
        // The next episode of the main story, skipped to its end (the skip's question answered yes): its first clear pays.
        // The voices' download, when it is asked about, is declined: the episode plays without them.
        ["storyreward"] = (false, new[] { _ => Home("Menu/Left/Story"), NextEpisode, AsOptional(On<VeUIStorySoundDownloader>("Panel/BtnNo")), On<VeUIStoryMain>("StatShow/Menu/Skip") }),
    };

    /// <summary>The ways a sweep runs: the cheap ones in both, the costly ones in the deep sweep alone.</summary>
    public static IEnumerable<string> Ways(bool deep) => s_Ways.Where(w => deep || !w.Value.DeepOnly).Select(w => w.Key);

    private static SceneObject? OtherGuildMember(TitleWorld world)
    {
        if (ScreenExplorer.TopWindow() is not VeUIGuildMain guild)
            return null;
        long me = VeDataManager.Instance.User?.UserIdx ?? 0;
        return guild.MemberIcons.Select(i => i.SceneObject).FirstOrDefault(o => o.ActiveInHierarchy && o.GetComponentInParent<VeUISGuildMemberItem>()?.Member is { } m && m.member_idx != me);
    }

    // The material's icon on the bag's grid, dragged into view as a player scrolls to it.
    private static Func<TitleWorld, SceneObject?> BagMaterial(int id) => world =>
    {
        if (ScreenExplorer.TopWindow() is not VeUIInvenMain bag || bag.m_gridView is not { } grid)
            return null;
        int at = bag.List.Stacks.ToList().FindIndex(s => s.Id == id);
        if (at < 0)
            return null;
        Rect view = ScreenRectOf(grid.SceneObject);
        SceneObject? InView() => bag.ShownIcon(at)?.SceneObject is { ActiveInHierarchy: true } icon && view.Contains(ScreenRectOf(icon).Center) ? icon : null;
        float x = view.Center.X, low = view.Y + view.Height * 0.4f, high = view.Y + view.Height * 0.6f;
        // Which way a drag moves the rows is learnt from the first one; each next one goes the way the icon lies.
        bool? upShowsLater = null;
        for (int i = 0; i < 40 && InView() == null; i++)
        {
            int before = FirstShown(grid);
            bool later = at > before;
            bool up = upShowsLater is bool u ? u == later : true;
            FreeTaps.Drag(world, new Vector2(x, up ? low : high), new Vector2(x, up ? high : low), 20);
            Still(world, grid.SceneObject);
            int after = FirstShown(grid);
            // A first drag that moved nothing ran into the list's end: the other way leads to the icon.
            upShowsLater ??= after != before ? up == (after > before) : up != later;
        }
        return InView() is { } shown && Still(world, shown) ? shown : null;
    };

    // The grid's glide after a drag is over: the first shown cell stays where it is from one frame to the next.
    private static bool Still(TitleWorld world, SceneObject gridOrIcon)
    {
        RecyclingGridView? grid = gridOrIcon.GetComponent<RecyclingGridView>();
        Vector2 last = new(float.NaN);
        return world.StepUntil(() =>
        {
            SceneObject? probe = grid?.ShownItems.Count > 0 ? grid.ShownItems[0].SceneObject : gridOrIcon;
            Vector2 now = probe == null ? default : ScreenRectOf(probe).Center;
            bool still = now == last;
            last = now;
            return still;
        }, 3);
    }

    private static int FirstShown(RecyclingGridView grid)
    {
        for (int i = 0; i < grid.ItemCount; i++)
        {
            if (grid.GetShownItem(i) != null)
                return i;
        }
        return -1;
    }

    private static SceneObject? NextEpisode(TitleWorld world)
    {
        if (ScreenExplorer.TopWindow() is not VeUIStoryMode mode)
            return null;
        var items = new List<VeUISStoryModeItem>();
        mode.SceneObject.GetComponentsInChildren(items);
        return items.FirstOrDefault(i => i.SceneObject.ActiveInHierarchy && i.Row is { } row && !VeClientStoryFacts.IsCleared(row)
            && i.m_goOpen is { ActiveSelf: true } && i.GetComponent<Button>() is { Enabled: true })?.SceneObject;
    }

    private static SceneObject? MaterialUse(TitleWorld world)
        => ScreenExplorer.TopWindow() is VeUITooltip_ItemMat tooltip && tooltip.ShownUseButton() is { ActiveInHierarchy: true } use ? use : null;

    private static SceneObject? FirstRareChoice(TitleWorld world)
    {
        if (ScreenExplorer.TopWindow() is not VeUILuckyPickRwdChange choice)
            return null;
        var cells = new List<VeUILuckyPickRwdChangeCell>();
        choice.SceneObject.GetComponentsInChildren(cells);
        return cells.Select(c => c.SceneObject.FindChild("Bg")).FirstOrDefault(b => b is { ActiveInHierarchy: true } && b.GetComponent<Button>() is { } button && button.IsInteractable());
    }

    private static SceneObject? ChoiceConfirm(TitleWorld world)
        => ScreenExplorer.TopWindow() is VeUILuckyPickRwdChange { goBtnConfirm: { } confirm } && confirm.IsInteractable() ? confirm.SceneObject : null;

    // A closed box takes a tap once the round's shuffle is over.
    private static SceneObject? ClosedLuckyBox(TitleWorld world)
    {
        if (ScreenExplorer.TopWindow() is not VeUIEventLuckyPickMain board || board.eCellViewState != VeUIEventLuckyPickMain.ECellViewState.Opened)
            return null;
        var cells = new List<VeUIEventLuckyPickCell>();
        board.SceneObject.GetComponentsInChildren(cells);
        return cells.Select(c => c.goClosed).FirstOrDefault(c => c is { ActiveInHierarchy: true });
    }
}
