using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.UI.Shop;

/// <summary>
/// With every string row swapped for a marked stand-in, the paid shop's lists, the benefits and the VIP window show
/// no word of their own: each shown text with letters is marked, a template's own caption, or a price.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ShopTextsFromRowsTests
{
    private const char Mark = '\u00AB';

    /// <summary>Every caption the templates themselves carry.</summary>
    private static HashSet<string> TemplateTexts()
    {
        var texts = new HashSet<string>();
        void Walk(JsonElement e)
        {
            if (e.ValueKind == JsonValueKind.Object)
            {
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
        foreach (string file in Directory.EnumerateFiles(Path.Combine(TableFixtures.RepositoryRoot, "content"), "*.json", SearchOption.AllDirectories)
                     .Where(f => f.Contains("/ui/") || f.Contains("/builtin/")))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            Walk(doc.RootElement);
        }
        return texts;
    }

    // A price is its amount and the row's currency code.
    private static readonly Regex Price = new(@"^[\d.,]+ [A-Z]{3}$");

    private static List<string> Unmarked(VeUIWindow window, HashSet<string> captions)
    {
        var labels = new List<Label>();
        window.SceneObject.GetComponentsInChildren(labels);
        return labels.Where(l => l.SceneObject.ActiveInHierarchy && l.Text.Any(char.IsLetter) && !l.Text.Contains(Mark)
                && !captions.Contains(l.Text) && !Price.IsMatch(l.Text))
            .Select(l => l.SceneObject.Name + ": " + l.Text).Distinct().ToList();
    }

    [Fact]
    public void The_paid_shop_benefits_and_vip_window_take_every_word_from_the_rows()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        HashSet<string> captions = TemplateTexts();
        VeTableString? real = VeTableManager.String;
        var marked = new VeTableString("String");
        foreach (VeTableStringData row in marked.ToList())
            row.Str = Mark + row.Str;
        VeTableManager.String = marked;
        var found = new List<string>();
        try
        {
            VeUIShopPayMain shop = VeUIShopPayMain.Open(EShopPayTab.GENERAL, (int)EGeneralPackageTab.Dia, 0)!;
            void Look(string view)
            {
                world.Require(world.StepUntil(() => shop.IsOpened && TitleWorld.NetIdle), view);
                world.Game.Host.Step(3);
                found.AddRange(Unmarked(shop, captions).Select(t => view + " / " + t));
            }
            foreach (EGeneralPackageTab sub in new[] { EGeneralPackageTab.Dia, EGeneralPackageTab.Daily, EGeneralPackageTab.Weekly })
            {
                shop.Init(EShopPayTab.GENERAL, (int)sub, 0);
                shop.Refresh();
                Look("general " + sub);
            }
            foreach (ESpecialPackageTab sub in new[] { ESpecialPackageTab.Beginner, ESpecialPackageTab.Package, ESpecialPackageTab.Fund, ESpecialPackageTab.ExpShop })
            {
                shop.Init(EShopPayTab.SPECIAL, (int)sub, 0);
                shop.Refresh();
                Look("special " + sub);
            }
            foreach (EShopPayTab tab in new[] { EShopPayTab.PERIOD, EShopPayTab.BATTLEPASS })
            {
                shop.Init(tab, 0, 0);
                shop.Refresh();
                Look(tab.ToString());
            }
            VeUIVip vip = VeUIManager.Instance.OpenPopup<VeUIVip>(VeUIVip.Template, shop)!.InitVip();
            world.Game.Host.Step(3);
            found.AddRange(Unmarked(vip, captions).Select(t => "vip / " + t));
            vip.Browse(0);
            world.Game.Host.Step(2);
            found.AddRange(Unmarked(vip, captions).Select(t => "vip 0 / " + t));
        }
        finally
        {
            VeTableManager.String = real;
        }
        Assert.True(found.Count == 0, string.Join("\n", found.Distinct()));
    }
}
