/*
 * Plays a sample account to the lobby, swaps the global string table for a marked copy and then
 * looks for words that did not come from it. The walk helper taps its way to each view in the list
 * and hands back the scene object to scan, and the label scan reports text that still has letters
 * after markers, tags and prices are removed. The views run in list order inside one world, and
 * several start from the window, tab or level the one before left open, so reordering them breaks
 * the walk. Findings from all views are gathered first and asserted together once the real table
 * is back.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.Table;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Shop;

/// <summary>
/// With every string row swapped for a marked stand-in ("«id»" and the row's own placeholders), each view of the
/// paid shop, the VIP window and the benefits hub, reached by taps from the lobby, shows no word of its own: once
/// the stand-ins are taken out, what a label shows holds no letter, unless it is a template's own caption or a price.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed partial class ShopTextsFromRowsTests
{
    /// <summary>
    /// Finds the slots that game code fills in: "{$0}", "$0" or "{VipName}". The braced form is
    /// matched whole because it starts one character earlier than the bare one, and a slot number
    /// is a single digit.
    /// </summary>
    [GeneratedRegex(@"\{\$\d\}|\$\d|\{VipName\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Matches the marker that MarkedStrings writes around a row's id, so the two formats have to
    /// change together.
    /// </summary>
    [GeneratedRegex(@"«\d+»")]
    private static partial Regex StandIn();

    /// <summary>
    /// Tag names and attributes contain letters, so a tag such as "&lt;color=red&gt;" would count
    /// as a word of its own if it stayed in.
    /// </summary>
    [GeneratedRegex(@"<[^>]*>")]
    private static partial Regex RichTag();

    // A price is its amount and the row's currency code.
    [GeneratedRegex(@"[\d.,]+ [A-Z]{3}")]
    private static partial Regex Price();

    /// <summary>Swaps the loaded string table for stand-ins while it lives: each row reads "«id»" and its placeholders.</summary>
    private sealed class MarkedStrings : IDisposable
    {
        /// <summary>
        /// The initializer runs before the constructor body, so this holds the game's table from
        /// before the swap, ready for Dispose to put back.
        /// </summary>
        private readonly VeTableString? real = VeTableManager.String;

        public MarkedStrings()
        {
            // The game set to English: the same table the game loaded, row for row.
            var marked = new VeTableString("String_English");
            // A differing row count would mean that the marked copy is not the table the game is
            // using, and the test stops here before the global table is touched.
            Assert.Equal(real!.Count(), marked.Count());
            // Rewrites the text in place over a snapshot of the rows. A row 12 reading "Reached
            // {VipName} in $0" becomes "«12» {VipName} $0": the words go, while the slots stay so
            // that code which fills them still finds them.
            foreach (VeTableStringData row in marked.ToList())
                row.Str = string.Join(" ", new[] { "«" + row.Id + "»" }.Concat(Placeholder().Matches(row.Str).Select(m => m.Value)));
            // Assigned last, so the game sees the marked table when all of its rows have been
            // rewritten.
            VeTableManager.String = marked;
        }

        /// <summary>
        /// The table is a global that other tests read too; the using block around the walk calls
        /// this even when a view fails halfway.
        /// </summary>
        public void Dispose() => VeTableManager.String = real;
    }

    /// <summary>Every caption the templates themselves carry.</summary>
    private static HashSet<string> TemplateTexts()
    {
        // Looked up by whole text in Unmarked, so a caption excuses a label that reads exactly the
        // same and not one that merely contains it.
        var texts = new HashSet<string>();
        // Goes down the JSON tree depth first and adds to the set of the enclosing method; values
        // other than objects and arrays end the descent.
        void Walk(JsonElement e)
        {
            if (e.ValueKind == JsonValueKind.Object)
            {
                // A "text" property holding something other than a string is not taken as a
                // caption, though the loop below still descends into it.
                if (e.TryGetProperty("text", out JsonElement t) && t.ValueKind == JsonValueKind.String)
                    texts.Add(t.GetString()!);
                foreach (JsonProperty p in e.EnumerateObject())
                    Walk(p.Value);
            }
            else if (e.ValueKind == JsonValueKind.Array)
            {
                foreach (JsonElement c in e.EnumerateArray())
                    Walk(c);
            }
        }
        // Takes the JSON files under a ui or builtin folder at any depth below content; other
        // content files supply no captions.
        foreach (string file in Directory.EnumerateFiles(Path.Combine(TableFixtures.RepositoryRoot, "content"), "*.json", SearchOption.AllDirectories)
                     .Where(f => f.Contains("/ui/") || f.Contains("/builtin/")))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            // The walk has to finish while the document is alive, since its elements become
            // unusable on disposal. The strings put in the set are independent of it.
            Walk(doc.RootElement);
        }
        return texts;
    }

    /// <summary>What is left of a shown text once its stand-ins, tags and prices are taken out, when a letter is.</summary>
    private static string? Unmarked(string text, HashSet<string> captions)
    {
        // Compared before anything is stripped, because the templates' captions were collected in
        // their raw form, tags included.
        if (captions.Contains(text))
            return null;
        // Tags go first, so that a price split by one becomes whole: "«12» <b>4.99</b> USD" turns
        // into "«12» 4.99 USD", then " 4.99 USD", then a blank. A "{VipName}" left unfilled keeps
        // its letters and is reported, while an unfilled "{$0}" has none and passes.
        string rest = Price().Replace(StandIn().Replace(RichTag().Replace(text, ""), ""), "");
        // Digits and punctuation alone pass as null, whereas "Lv. 5" comes back as it is, because
        // of its two letters.
        return rest.Any(char.IsLetter) ? rest.Trim() : null;
    }

    private static IEnumerable<string> UnmarkedLabels(SceneObject root, HashSet<string> captions)
    {
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels);
        // Labels hidden by themselves or by a parent are skipped, as the player does not see what
        // they hold.
        foreach (Label l in labels.Where(l => l.SceneObject.ActiveInHierarchy))
        {
            if (Unmarked(l.Text, captions) is { } rest)
                yield return $"{l.SceneObject.Name}: \"{l.Text}\" (\"{rest}\")";
        }
    }

    /// <summary>
    /// All three must hold: a window can be open and still lie under another one, which is why
    /// being the manager's current window is checked as well.
    /// </summary>
    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    /// <summary>One view of the table: how a player reaches it from where the previous one left off, and what shows it.</summary>
    private sealed record View(string Name, Func<Walk, SceneObject> Reach);

    /// <summary>The world the views are walked in, with the windows the walk has opened.</summary>
    private sealed class Walk(TitleWorld world)
    {
        public TitleWorld World { get; } = world;

        /// <summary>
        /// Steps the world until the window is on top, meets the caller's extra condition and no
        /// network traffic is pending; the text passed in names what was awaited.
        /// </summary>
        public T Opened<T>(string what, Func<T, bool>? ready = null) where T : VeUIWindow
        {
            World.Require(World.StepUntil(() => World.Find<T>() is { } w && OnTop(w) && (ready == null || ready(w)) && TitleWorld.NetIdle), what);
            return World.Find<T>()!;
        }

        public VeUIHome Home()
        {
            // Back to the lobby with the key a player uses, window by window.
            for (int i = 0; i < 5 && !(World.Find<VeUIHome>() is { } h && OnTop(h)); i++)
            {
                World.Game.Host.PressKey(Engine.Input.Key.Escape);
                // The result is ignored on purpose of the loop: one press may close just the
                // topmost of several windows, so the loop looks again and presses up to five
                // times. The call to Opened after it is what fails if the lobby is still not
                // reached.
                World.StepUntil(() => World.Find<VeUIHome>() is { } h && OnTop(h), 5);
            }
            return Opened<VeUIHome>("the lobby");
        }

        public VeUIShopPayMain Shop()
        {
            // A shop already on top is returned as it stands, with its current tab, which lets the
            // next view go on from there without a detour through the lobby.
            if (World.Find<VeUIShopPayMain>() is { } open && OnTop(open))
                return open;
            World.Tap(Home().SceneObject.FindChild("Menu/Right/DiaShop")!);
            // The window can be on top before its products are in, so at least one entry is
            // awaited too.
            return Opened<VeUIShopPayMain>("the paid shop", s => s.Entries.Count > 0);
        }

        public VeUIBenefitsMain Benefits()
        {
            if (World.Find<VeUIBenefitsMain>() is { } open && OnTop(open))
                return open;
            World.Tap(Home().SceneObject.FindChild("Menu/Right/Benefit")!);
            // Asks for an open hub and not for one on top, because a first visit lays the VIP
            // grades over it and OnTop would then not come true.
            World.Require(World.StepUntil(() => World.Find<VeUIBenefitsMain>() is { IsOpened: true } b && b.Entries.Count > 0 && TitleWorld.NetIdle), "the benefits");
            return World.Find<VeUIBenefitsMain>()!;
        }

        public VeUIVip Vip()
        {
            // Keeps an open window together with the level being browsed, on which the views for
            // the neighbouring levels build.
            if (World.Find<VeUIVip>() is { } open && OnTop(open))
                return open;
            World.Tap(Home().SceneObject.FindChild("Menu/Right/Vip")!);
            return Opened<VeUIVip>("the VIP window");
        }

        /// <summary>Taps a button and waits for what it shows: the outcome, or a new line over the view.</summary>
        public void TapFor(SceneObject button, Func<bool> shown, string what)
        {
            // Taken before the tap, together with the message below, so that a line which was
            // there already is not mistaken for the answer to this tap.
            int lines = World.Boxes.Lines.Count;
            SceneObject? line = VeUIUtils.CurrentLineMsg;
            World.Tap(button);
            // Any one of three outcomes will do: the expected state, a newly recorded line, or an
            // active message object other than the earlier one. The network must be idle in each
            // case. A tab that answers with a notice instead of opening therefore passes, and the
            // test then checks the notice's words.
            World.Require(World.StepUntil(() => (shown() || World.Boxes.Lines.Count > lines || VeUIUtils.CurrentLineMsg is { ActiveInHierarchy: true } l && l != line)
                && TitleWorld.NetIdle), what);
            World.Game.Host.Step(3);
        }
    }

    /// <summary>A tab of the paid shop, then the sub-tab that reads the row's stand-in.</summary>
    private static View Paid(string name, string tab, int sub = 0, int label = 0) => new(name, walk =>
    {
        VeUIShopPayMain shop = walk.Shop();
        SceneObject toggle = shop.SceneObject.FindChild("Tabs/" + tab)!;
        // The tab is tapped unless its toggle is already on, as it is when the previous view used
        // the same tab. Its name in capitals is the expected enum name: "General" gives "GENERAL".
        if (toggle.GetComponent<Toggle>() is not { IsOn: true })
            walk.TapFor(toggle, () => shop.currentTab.ToString() == tab.ToUpperInvariant(), "the " + tab + " tab");
        // Zero, the default, stands for a tab without a sub-tab to choose.
        if (label != 0)
        {
            // Read when the view is reached and not when the list is built, so it yields the
            // marker that the sub-tab's label shows by then.
            string text = VeTableManager.GetString(label)!;
            var buttons = new List<Button>();
            (tab == "General" ? shop.m_GeneralPackage!.SceneObject : shop.m_SpecialPackage!.SceneObject).GetComponentsInChildren(buttons);
            List<SceneObject> subs = buttons.Select(b => b.SceneObject).Where(b => b.ActiveInHierarchy && b.Name.StartsWith("Sub", StringComparison.Ordinal)).ToList();
            // Checked ahead of Single below, so that a missing or doubled sub-tab is reported with
            // the names and texts actually found.
            walk.World.Require(subs.Count(b => b.FindChild("Text")?.GetComponent<Label>()?.Text == text) == 1,
                "one sub-tab reading " + text + " among " + string.Join(", ", subs.Select(b => b.Name + "=" + b.FindChild("Text")?.GetComponent<Label>()?.Text)));
            SceneObject button = buttons.Select(b => b.SceneObject)
                .Single(b => b.ActiveInHierarchy && b.Name.StartsWith("Sub", StringComparison.Ordinal) && b.FindChild("Text")?.GetComponent<Label>()?.Text == text);
            walk.TapFor(button, () => shop.CurrentSubTab == sub, "the sub-tab " + name);
        }
        // The root of the whole window is returned, so the tab captions around the product list
        // are scanned along with it.
        return shop.SceneObject;
    });

    /// <summary>
    /// The order is part of the data: the point exchange needs the battle pass tab, the VIP levels
    /// count from the window left open, and the fund view closes the grades dialog opened by the
    /// view before it.
    /// </summary>
    private static readonly View[] Views =
    {
        Paid("daily packages", "General", (int)EGeneralPackageTab.Daily, VeUISShopGeneralPackage.StrTabDaily),
        Paid("weekly packages", "General", (int)EGeneralPackageTab.Weekly, VeUISShopGeneralPackage.StrTabWeekly),
        Paid("diamonds", "General", (int)EGeneralPackageTab.Dia, VeUISShopGeneralPackage.StrTabDiamonds),
        Paid("period products", "Period"),
        Paid("beginner shop", "Special", (int)ESpecialPackageTab.Beginner, VeUISShopSpecialPackage.StrTabBeginner),
        Paid("packages", "Special", (int)ESpecialPackageTab.Package, VeUISShopSpecialPackage.StrTabPackages),
        Paid("VIP fund", "Special", (int)ESpecialPackageTab.Fund, VeUISShopSpecialPackage.StrTabFund),
        Paid("VIP shop below its level", "Special", (int)ESpecialPackageTab.VipShop, VeUISShopSpecialPackage.StrTabVipShop),
        Paid("VIP exp shop", "Special", (int)ESpecialPackageTab.ExpShop, VeUISShopSpecialPackage.StrTabExpShop),
        Paid("trigger offer", "Special", (int)ESpecialPackageTab.TRIGGER, VeUISShopSpecialPackage.StrTabOffer),
        Paid("battle pass", "BattlePass"),
        new("pass point exchange", walk =>
        {
            // The shop is still on the battle pass tab from the view before, where this button
            // lives.
            VeUIShopPayMain shop = walk.Shop();
            walk.TapFor(shop.SceneObject.FindChild("View_Pass/Info/Btn2")!, () => walk.World.Find<VeUIPopupShopBattlePointExchange>() is { } p && OnTop(p), "the point exchange");
            return walk.Opened<VeUIPopupShopBattlePointExchange>("the point exchange").SceneObject;
        }),
        new("VIP window", walk => walk.Vip().SceneObject),
        new("VIP window, the level below", walk =>
        {
            VeUIVip vip = walk.Vip();
            int level = vip.BrowsedLevel;
            walk.TapFor(vip.SceneObject.FindChild("Panel/Browse/Prev")!, () => vip.BrowsedLevel == level - 1, "the level below");
            return vip.SceneObject;
        }),
        new("VIP window, two levels up", walk =>
        {
            // Counts from the level the previous view ended on: starting at level L, Prev leads to
            // L-1 and the two taps here lead to L+1.
            VeUIVip vip = walk.Vip();
            int level = vip.BrowsedLevel;
            walk.TapFor(vip.SceneObject.FindChild("Panel/Browse/Next")!, () => vip.BrowsedLevel == level + 1, "the level above");
            walk.TapFor(vip.SceneObject.FindChild("Panel/Browse/Next")!, () => vip.BrowsedLevel == level + 2, "two levels above");
            return vip.SceneObject;
        }),
        new("VIP grades", walk =>
        {
            walk.Benefits();
            // A first visit shows the grades over the hub.
            return walk.Opened<VeUIMessageOK>("the VIP grades").SceneObject;
        }),
        new("benefits: fund", walk =>
        {
            // The grades dialog is still open from the previous view and has to be confirmed
            // before the hub can be on top.
            walk.World.Tap(walk.Opened<VeUIMessageOK>("the VIP grades").SceneObject.FindChild("Panel/BtnOk")!);
            VeUIBenefitsMain hub = walk.Opened<VeUIBenefitsMain>("the benefits on top");
            walk.World.Game.Host.Step(3);
            return hub.SceneObject;
        }),
        new("benefits: VIP shop below its level", walk =>
        {
            VeUIBenefitsMain hub = walk.Benefits();
            walk.TapFor(hub.SceneObject.FindChild("Tabs/VipShop")!, () => hub.CurTab == EBenefitTab.VipShop, "the VIP shop tab");
            return hub.SceneObject;
        }),
        new("benefits: VIP exp shop", walk =>
        {
            VeUIBenefitsMain hub = walk.Benefits();
            walk.TapFor(hub.SceneObject.FindChild("Tabs/ExpShop")!, () => hub.CurTab == EBenefitTab.ExpShop, "the exp shop tab");
            return hub.SceneObject;
        }),
    };

    [Fact]
    public void Every_view_reached_by_taps_takes_its_words_from_the_rows()
    {
        using TitleWorld world = TitleWorld.Start();
        // The pass is premium, so its point exchange is offered.
        UserLoginRes login = world.Server.GetService<global::LocalServer.Api.GameApi>().World.SampleAccount.Login;
        // Edited on the server's sample account before PlayToLobby, so that the change is in place
        // ahead of the play-through.
        login.pass_list![0].is_premium = true;
        world.PlayToLobby();
        HashSet<string> captions = TemplateTexts();
        var found = new List<string>();
        var walk = new Walk(world);
        // Reaches the lobby with the real strings still loaded; from the swap on, the views are
        // what is opened.
        walk.Home();
        using (new MarkedStrings())
        {
            foreach (View view in Views)
            {
                // Both logs keep growing over the walk. Skipping these counts afterwards leaves
                // just what this view added, so a finding carries the right view's name.
                int lines = world.Boxes.Lines.Count, boxes = world.Boxes.Boxes.Count;
                SceneObject shown = view.Reach(walk);
                found.AddRange(UnmarkedLabels(shown, captions).Select(t => view.Name + " / " + t));
                if (VeUIUtils.CurrentLineMsg is { ActiveInHierarchy: true } line)
                    found.AddRange(UnmarkedLabels(line, captions).Select(t => view.Name + " / line / " + t));
                found.AddRange(world.Boxes.Lines.Skip(lines).Where(l => Unmarked(l, captions) != null).Select(l => view.Name + " / line: " + l));
                // A box's title and text are checked separately, from the log and not from the
                // screen, so a box that has closed again is covered too.
                found.AddRange(world.Boxes.Boxes.Skip(boxes).SelectMany(b => new[] { b.Title, b.Text }).Where(t => Unmarked(t, captions) != null)
                    .Select(t => view.Name + " / box: " + t));
            }
        }
        // One failure lists the findings of the whole walk; Distinct drops those that repeat word
        // for word.
        Assert.True(found.Count == 0, string.Join("\n", found.Distinct()));
    }
}
