/*
 * Goes by taps from the lobby to the support deck and compares the star rows of two cards with the
 * awakening levels in the client's data. The local function Card looks an icon up by character id,
 * and Stars turns its star row into sprite names. xUnit runs the constructor before the test, so
 * the table settings are in place when the world starts.
 */
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.CharCollect;

/// <summary>The support deck's cards draw the awakening row every other card draws: six stars, the final style at the top.</summary>
[Collection(GameHostCollection.Name)]
public sealed class SupportDeckStarsByTapTests
{
    private const int Tamsin = 2024;
    private const int Aren = 2003;

    public SupportDeckStarsByTapTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    /// <summary>
    /// Inactive children are dropped, so the array's length is the number of stars drawn. An active
    /// star without a sprite gives an empty name, which matches none of the suffixes checked below.
    /// </summary>
    private static string[] Stars(VeUISupportCharIcon icon) =>
        Enumerable.Range(0, icon.trStars!.ChildCount).Select(i => icon.trStars.GetChild(i).SceneObject)
            .Where(s => s.ActiveSelf).Select(s => s.GetComponent<Image>()!.Sprite?.Name ?? "").ToArray();

    // Heroes > Support: Tamsin past her last awakening, Aren at awakening 2.
    [Fact]
    public void Each_card_shows_six_stars_lit_to_its_awakening()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c), "the collection");
        HandlerButtons.Tap(world, world.Find<VeUICharCollectionMain>()!, "OnBtnSupport");
        world.Require(world.StepUntil(() => world.Find<VeUISupportCharMain>() is { IsOpened: true } s && VeUIManager.Instance.CurrentWindow == s), "the support deck");
        VeUISupportCharMain support = world.Find<VeUISupportCharMain>()!;
        VeUISupportCharIcon? Card(int charId)
        {
            // The index runs to the sum of both counts, past the end of either list, so the lookup
            // needs ShownIcon to give no icon, or one without Data, for a place that is not
            // filled.
            for (int i = 0; i < support.ShownMembers.Count + support.ShownCandidates.Count; i++)
            {
                foreach (bool deck in new[] { true, false })
                {
                    if (support.ShownIcon(deck, i) is { Data: { } d } icon && d.Char_Id == charId)
                        return icon;
                }
            }
            return null;
        }
        world.Require(world.StepUntil(() => Card(Tamsin) != null && Card(Aren) != null), "both cards");
        int max = VeTableManager.GameConstant!.AwakenLvMax;
        int arenLevel = VeDataManager.Instance.GetCharById(Aren)!.AwakenLv;
        // Guards the seed: the Awaken_Over row below is expected only for a level strictly above
        // max.
        Assert.True(VeDataManager.Instance.GetCharById(Tamsin)!.AwakenLv > max, "Tamsin is past her last awakening");

        string[] tamsin = Stars(Card(Tamsin)!), aren = Stars(Card(Aren)!);

        Assert.Equal(max, tamsin.Length);
        Assert.All(tamsin, s => Assert.EndsWith("Awaken_Over", s));
        Assert.Equal(max, aren.Length);
        // With max 6 and level 2 this asks for 2 lit and 4 unlit; together with the length check,
        // no other sprite can be in the row.
        Assert.Equal(arenLevel, aren.Count(s => s.EndsWith("Awaken_On")));
        Assert.Equal(max - arenLevel, aren.Count(s => s.EndsWith("Awaken_Off")));
    }
}
