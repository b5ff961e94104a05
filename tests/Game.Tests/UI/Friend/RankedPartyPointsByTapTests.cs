using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Friend;

/// <summary>
/// Rank, another player's portrait, the profile's character: the party's six cells each show the character's own
/// battle point, and together they make the profile's.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class RankedPartyPointsByTapTests
{
    private static long Number(string text) => long.Parse(text.Replace(",", "").Replace(".", ""), NumberStyles.Integer, CultureInfo.InvariantCulture);

    [Fact]
    public void Another_players_party_shows_each_characters_own_battle_point_summing_to_the_profiles()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIUtils.MessageBoxPresenter = null;
        FreeTaps.TapWhenFree(world, world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Right/Rank")!);
        world.Require(world.StepUntil(() => world.Find<VeUIRankMain>() is { IsOpened: true, m_ListRank.Count: > 0 } r && r.SceneObject.ActiveInHierarchy), "the job rankings");
        VeUIRankMain rank = world.Find<VeUIRankMain>()!;
        // A ranked player with a sub-character for every slot: six in the party.
        var six = world.Server.GetService<global::LocalServer.Api.GameApi>().World.State.RankedPlayers.Where(p => p.SubCharCount >= 5).Select(p => p.UserIdx).ToHashSet();
        List<VeUISRankItem> Rows()
        {
            var rows = new List<VeUISRankItem>();
            World.FindComponents(rows, includeInactive: false);
            return rows;
        }
        VeUISRankItem? Row() => Rows().FirstOrDefault(r => r != rank.myInfo && six.Contains(r.user_idx) && r.m_uiCharIcon != null && FreeTaps.Reachable(r.m_uiCharIcon.SceneObject));
        world.Require(world.StepUntil(() => Row() != null, 10), "a six-character player's row within reach: "
            + string.Join(" ", Rows().Select(r => r.user_idx + (six.Contains(r.user_idx) ? "*" : "") + ":" + (r.m_uiCharIcon == null ? "none" : FreeTaps.TopHit(r.m_uiCharIcon.SceneObject)?.Name))));
        FreeTaps.TapWhenFree(world, Row()!.m_uiCharIcon!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIFriendInfo>() is { IsOpened: true, Profile: not null } p && p.m_uiCharIcon != null), "the profile");
        VeUIFriendInfo profile = world.Find<VeUIFriendInfo>()!;
        long total = Number(profile.m_txBP!.Text);

        FreeTaps.TapWhenFree(world, profile.m_uiCharIcon!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIUserDeck>() is { IsOpened: true } d && d.CharList.Count >= 6), "the party");
        VeUIUserDeck deck = world.Find<VeUIUserDeck>()!;
        world.Game.Host.Step();
        long[] points = deck.m_uiDeckInfos.Take(6).Select(c => Number(c.m_txBattlePoint!.Text)).ToArray();

        Assert.True(points.All(p => p > 0), string.Join(" ", points));
        Assert.True(points.Distinct().Count() > 1, "each character its own: " + string.Join(" ", points));
        Assert.Equal(total, points.Sum());

        // The main character's cell draws her in the age form of the owner's level, with her job and attribute marks.
        VeUISDeckInfo first = deck.m_uiDeckInfos[0];
        int mainId = deck.CharList[0].char_id;
        VeTableCharacterData row = VeTableManager.Character![mainId]!;
        Assert.Equal(1, row.Type);
        VeTableCharShowData aged = VeDataManager.Instance.GetCharShowByAge(mainId, row.JobType, VeUIUtils.GetAgeTypeByLevel(deck.UserLevel))!;
        string agedSprite = VeTableManager.Icon![aged.Icon]!.Spr;
        Assert.EndsWith(global::System.IO.Path.GetFileName(agedSprite), first.m_uiIcon!.m_imgIcon!.Sprite!.Name, global::System.StringComparison.Ordinal);
        // The cell's own marks show them, the portrait's corner marks stay off.
        Assert.True(first.m_trJobType?.SceneObject.GetComponent<Image>() is { SceneObject.ActiveInHierarchy: true, Sprite: not null }, "the job mark");
        Assert.True(first.m_trAttr?.SceneObject.GetComponent<Image>() is { SceneObject.ActiveInHierarchy: true, Sprite: not null }, "the attribute mark");
        Assert.False(first.m_uiIcon.m_imgJobType!.SceneObject.ActiveInHierarchy || first.m_uiIcon.m_imgAttr!.SceneObject.ActiveInHierarchy, "one mark of each");

        // A tap on the cell's battle point (off the portrait) is the detail button: the character view of that member.
        VeUISDeckInfo second = deck.m_uiDeckInfos[1];
        world.Tap(second.m_txBattlePoint!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUICharacterDetailViewMain>() is { IsOpened: true, Selected: not null }), "the character view");
        Assert.Equal(deck.CharList[1].char_id, world.Find<VeUICharacterDetailViewMain>()!.Selected!.CharId);
    }
}
