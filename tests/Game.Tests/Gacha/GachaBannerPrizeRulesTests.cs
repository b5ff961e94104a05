/*
 * Walks the shipped gacha tables from banner to reward group to random set to single prize, and
 * checks two things over them. Each prize that has a gem template gets a real gem, whose grade
 * text must match the text made for the prize from its own item table and whose mark must be a
 * picture. Then the banners are compared with one another, so that none repeats another's featured
 * character, reward group or gear. Banners and Prizes supply the rows, and IconGrade supplies the
 * expected grade.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Gacha;

/// <summary>
/// Rules over the shipped banner rows: a result gem's mark names the grade of the prize inside it, as the prize's own
/// icon names it, and every banner features its own prizes.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GachaBannerPrizeRulesTests
{
    /// <summary>Every random prize of a reward group.</summary>
    private static IEnumerable<VeTableRwdElementData> Prizes(int group)
    {
        // A missing table or group counts as an empty list and a missing element is passed over,
        // so a bad id gives fewer prizes and no exception.
        foreach (int rnd in VeTableManager.RewardGroup?[group]?.Rwd ?? Array.Empty<int>())
        {
            foreach (int e in VeTableManager.RewardRnd?[rnd]?.Rwd ?? Array.Empty<int>())
            {
                if (VeTableManager.RewardElement?[e] is { } element)
                    yield return element;
            }
        }
    }

    /// <summary>The draws a player finds in the lobby, with their reward groups and featured character.</summary>
    private static IEnumerable<(string Banner, int Group, int Main)> Banners()
    {
        // Event and limited rows without a prefab are left out. The kinds below carry no main
        // character and give 0, which the featured check later filters out with Main > 0.
        foreach (VeTableGachaEventData r in VeTableManager.GachaEvent!.Where(r => !string.IsNullOrEmpty(r.Prefab)))
            yield return ("event " + r.Id, r.RwdGrp, r.MainCharID);
        foreach (VeTableGachaLimitEventData r in VeTableManager.GachaLimitEvent!.Where(r => !string.IsNullOrEmpty(r.Prefab)))
            yield return ("limited " + r.Id, r.RwdGrp, r.MainCharID);
        foreach (VeTableGachaRegularData r in VeTableManager.GachaRegular!)
            yield return ("regular " + r.Id, r.RwdGrp, 0);
        foreach (VeTableGachaOnceData r in VeTableManager.GachaOnce!)
            yield return ("once " + r.Id, r.RwdGrp, 0);
        foreach (VeTableGachaEquipData r in VeTableManager.GachaEquip!)
            yield return ("equipment " + r.Id, r.RwdGrp, 0);
    }

    /// <summary>
    /// Gets the expected text by looking the prize up in the table of its type and letting
    /// VeUIUtils write the grade into a throwaway label. A prize missing from its table is written
    /// as grade 0, and a type outside the three cases leaves the label as it was created.
    /// </summary>
    private static string IconGrade(VeTableRwdElementData prize)
    {
        var label = new SceneObject("grade").AddComponent<Engine.UI.Label>();
        switch ((RwdType)prize.Type)
        {
            case RwdType.Equip:
                VeUIUtils.TextEquipGrade((EquipGradeType)(VeTableManager.ItemEquip?[prize.Par]?.Grade ?? 0), label);
                break;
            case RwdType.EquipPiece:
                VeUIUtils.TextEquipGrade((EquipGradeType)(VeTableManager.ItemPieceEquip?[prize.Par]?.Grade ?? 0), label);
                break;
            case RwdType.CharPiece:
                VeUIUtils.TextCharGrade((CharGradeType)(VeTableManager.Character?[prize.Par]?.Grade ?? 0), label);
                break;
        }
        return label.Text;
    }

    [Fact]
    public void A_gems_mark_is_the_grade_of_its_prize_and_every_banner_features_its_own()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // Counts the gems compared, so that empty tables or prizes without templates cannot let
        // the loops pass with nothing checked.
        var checkedGems = 0;
        foreach ((string banner, int group, _) in Banners())
        {
            foreach (VeTableRwdElementData prize in Prizes(group))
            {
                // No template means that this type has no gem, so the prize is skipped and not
                // counted.
                string? template = VeGachaGem.GemTemplateOf((RwdType)prize.Type);
                if (template == null)
                    continue;
                SceneObject gemObject = VeAssetManager.Instance.GetAsset(EAssetType.UI, template, null)!;
                VeUISGachaGemEffect gem = gemObject.GetComponent<VeUISGachaGemEffect>()!;
                var item = new GachaRwdItem(new RwdItemProto { rwd_type = (RwdType)prize.Type, meta_id = prize.Par, count = prize.ValMin }) { IsDowngrade = false };
                gem.Init(item, null, null);
                string expected = IconGrade(prize);
                Assert.False(string.IsNullOrEmpty(expected), $"{banner}: prize {prize.Id} has a grade");
                Assert.True(expected == gem.txtGrade!.Text, $"{banner}: the gem of prize {prize.Id} reads \"{gem.txtGrade.Text}\", its prize is grade {expected}");
                // The mark is a picture below the gem, not the grade's letters written over it.
                Assert.True(gem.imgGradeMark!.SceneObject.ActiveSelf && gem.imgGradeMark.Sprite != null && !gem.txtGrade.SceneObject.ActiveSelf,
                    $"{banner}: the gem of prize {prize.Id} wears its grade mark picture");
                checkedGems++;
                // Hands the gem back before the next prize, so the loop does not pile up one
                // object per prize.
                VeAssetManager.Instance.PutAsset(EAssetType.UI, gemObject);
            }
        }
        Assert.True(checkedGems > 20, "the banners hold gems");

        // Each draw features its own: no two character banners share a main character or prizes, and no two equipment
        // groups draw the same gear.
        var featured = Banners().Where(b => b.Main > 0).ToList();
        // Equal counts mean no repeats: main characters 1, 2 and 2 would give 3 rows against 2
        // distinct values and fail.
        Assert.Equal(featured.Count, featured.Select(b => b.Main).Distinct().Count());
        Assert.Equal(featured.Count, featured.Select(b => b.Group).Distinct().Count());
        foreach ((string banner, int group, int main) in featured)
            Assert.Contains(Prizes(group), p => p.Type == (int)RwdType.CharPiece && p.Par == main);
        // Each equipment group becomes one text of its distinct prize ids in rising order, so
        // order and repeats do not hide a match: 7, 3, 7 and 3, 7 both read "3,7".
        var groups = VeTableManager.GachaEquip!.GroupBy(r => r.GachaEquGrp).Select(g => string.Join(",", g.SelectMany(r => Prizes(r.RwdGrp)).Select(p => p.Par).Distinct().OrderBy(p => p))).ToList();
        Assert.Equal(groups.Count, groups.Distinct().Count());
    }
}
