using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Friend;

[Collection(GameHostCollection.Name)]
public sealed class FriendProfileEndToEndTests
{
    private static int Posts(TitleWorld world, string name) => world.Journal.Count(l => l == "POST /api/" + name);

    [Fact]
    public void A_ranking_row_opens_the_profile_then_the_party_then_the_characters_in_a_ring()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        long own = VeDataManager.Instance.User!.UserIdx;
        world.Find<VeUIHome>()!.OnBtnRank();
        world.Require(world.StepUntil(() => world.Find<VeUIRankMain>() is { IsOpened: true, m_ListRank.Count: > 0 }), "the job rankings");
        world.Game.Host.Step(3);
        var rows = new List<VeUISRankItem>();
        World.FindComponents(rows, includeInactive: false);
        VeUIRankMain rank = world.Find<VeUIRankMain>()!;
        // Cadoc has no guild.
        VeUISRankItem row = rows.First(r => r != rank.myInfo && r.user_idx == 49523012);

        row.OnBtnPortrait();
        world.Require(world.StepUntil(() => world.Find<VeUIFriendInfo>() is { IsOpened: true, Profile: not null }), "the profile");
        VeUIFriendInfo profile = world.Find<VeUIFriendInfo>()!;
        Assert.Equal("-", profile.m_txGuild!.Text);
        Assert.Equal("Cadoc", profile.m_txUserName!.Text);
        Assert.Equal("49523012", profile.m_txUserId!.Text);
        Assert.Equal("Lv.30", profile.m_txLv!.Text);
        Assert.Equal(26669L.ToNumberString(), profile.m_txBP!.Text);
        Assert.StartsWith("6/", profile.m_txCollection!.Text);
        Assert.False(profile.m_txServer!.SceneObject.ActiveSelf);
        Assert.NotNull(profile.m_uiCharIcon);

        // The portrait asks for the job-ranking party and opens the deck under the detail button.
        profile.m_uiCharIcon!.OnBtnIcon();
        world.Require(world.StepUntil(() => world.Find<VeUIUserDeck>() is { IsOpened: true }), "the deck");
        Assert.Equal(1, Posts(world, "JobRankingPartyDetailReq"));
        VeUIUserDeck deck = world.Find<VeUIUserDeck>()!;
        Assert.Equal("Party", deck.m_txtTitle!.Text);
        Assert.Equal(6, deck.m_uiDeckInfos.Count);
        // The whole collection the profile counts; the six slots show its party.
        Assert.Equal(1 + profile.Profile!.sub_char_count, deck.CharList.Count);
        for (int i = 0; i < 6; i++)
        {
            bool locked = deck.UserLevel < (i == 0 ? 0 : VeUIUtils.ReqLvPartySet(i));
            Assert.Equal(locked, deck.m_uiDeckInfos[i].Locked);
        }

        // The second character opens the view on it; the page counts from the main character.
        deck.m_uiDeckInfos[1].OnBtnSlot();
        world.Require(world.StepUntil(() => world.Find<VeUICharacterDetailViewMain>() is { IsOpened: true }), "the character view");
        Assert.False(deck.IsOpened);
        Assert.False(profile.IsOpened);
        VeUICharacterDetailViewMain view = world.Find<VeUICharacterDetailViewMain>()!;
        int subs = view.charCollection.CompletedItems.Count;
        Assert.Equal(deck.CharList.Count - 1, subs);
        Assert.Equal(deck.CharList[1].char_id, view.Selected!.CharId);
        Assert.Equal(1, view.PageIndex);
        Assert.Equal(VeTableManager.GetCharName(deck.CharList[1].char_id), view.UIChar!.m_txName!.Text);

        // A right swipe goes back to the main character, another one to the last sub-character.
        view.OnSwipe(1, -1);
        Assert.Equal(0, view.PageIndex);
        Assert.Same(view.mainChar, view.Selected);
        view.OnSwipe(1, -1);
        Assert.Equal(subs, view.PageIndex);
        view.OnSwipe(2, 1);
        Assert.Equal(subs, view.PageIndex);
        view.OnSwipe(1, 1);
        Assert.Equal(0, view.PageIndex);

        // Hiding the interface hides the panel and the buttons until shown again.
        view.OnBtnRemoveUI();
        Assert.False(view.UIChar.SceneObject.ActiveSelf);
        Assert.True(view.m_goUIShowBtn!.ActiveSelf);
        view.OnBtnShowUI();
        Assert.True(view.UIChar.SceneObject.ActiveSelf);

        // From a battle: both battle points count up together over 100 frames, the equal opponent growing.
        long mine = VeDataManager.Instance.GetPartyBattlePoint(PartyType.PARTY_PVP);
        view.InitVSInfo(new PvpRankingProto { user_name = "Cadoc", battle_point = mine }, BattleType.PVP_BATTLE);
        Assert.True(view.m_goVSInfo!.ActiveSelf);
        Engine.UI.Label? Value(string side) => view.m_goVSInfo.FindChild(side + "/Power/Value")?.GetComponent<Engine.UI.Label>();
        world.Game.Host.Step(50);
        long half = long.Parse(Value("User")!.Text.Replace(",", ""), global::System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(half, 1, mine);
        world.Game.Host.Step(60);
        Assert.Equal(mine.ToNumberString(), Value("My")!.Text);
        Assert.Equal(mine.ToNumberString(), Value("User")!.Text);
        world.Game.Host.Step(30);
        Assert.True(Value("User")!.Transform.LocalScale.X > 1.05f);
        Assert.Equal(1f, Value("My")!.Transform.LocalScale.X, 3);
        view.Close();
        world.Game.Host.Step(3);

        // A choose-one box: the frame fits its options, opening needs a choice, the box and option ids go out.
        VeTableItemMatData boxRow = VeTableManager.ItemMat![356101]!;
        VeUIRewardSelectBox box = VeUIManager.Instance.Open<VeUIRewardSelectBox>(VeUIRewardSelectBox.Template, EUIOpenType.PopUp, null)!;
        box.Init(boxRow);
        world.Game.Host.Step(3);
        Assert.Equal(4, box.selectBoxList.Count);
        // Two whole rows of options (500 showed one, cut off at the bottom).
        Assert.Equal(677f, box.trWinParent!.SizeDelta.Y);
        Assert.Equal(VeTableManager.GetString(boxRow.Name), box.m_txTitle!.Text);
        box.OnBtnBoxOpen();
        Assert.Null(box.PendingOpen);
        var cells = new List<VeUIRewardSelectBoxCell>();
        World.FindComponents(cells, includeInactive: false);
        Assert.Equal(4, cells.Count);
        // Each option reads the count the box gives of it, never the amount she holds.
        Assert.All(box.selectBoxList, option => Assert.Equal("x" + VeTableManager.RewardElement![option.RwdElement]!.ValMin.ToNumberString(),
            cells.Single(c => c.iSelectBoxId == option.Id).txInvenCount!.Text));
        VeUIRewardSelectBoxCell chosen = cells.First(c => c.iSelectBoxId == box.selectBoxList[2].Id);
        int choice = chosen.iSelectBoxId;
        chosen.OnBtnSelect();
        Assert.Equal(choice, box.iSelectBoxId);
        Assert.Equal(choice, Assert.Single(cells, c => c.goBtnSelected!.ActiveSelf).iSelectBoxId);
        int held = (VeDataManager.Instance.Material.Items.Find(m => m.Id == 356101)?.Count.Value ?? 0);
        box.OnBtnBoxOpen();
        world.Require(world.StepUntil(() => !box.IsOpened), "the opened box");
        Assert.Equal(1, Posts(world, "SelectBoxOpenReq"));
        Assert.Equal(held - 1, (VeDataManager.Instance.Material.Items.Find(m => m.Id == 356101)?.Count.Value ?? 0));

        // An option of another box is refused and the box still closes; nothing is spent.
        box = VeUIManager.Instance.Open<VeUIRewardSelectBox>(VeUIRewardSelectBox.Template, EUIOpenType.PopUp, null)!;
        box.Init(boxRow);
        Assert.Equal(4, box.selectBoxList.Count);
        box.Init(VeTableManager.ItemMat![356103]!);
        Assert.Equal(900f, box.trWinParent!.SizeDelta.Y);
        box.iBoxItemId = 356101;
        box.RefreshCellInfo(box.selectBoxList[0].Id);
        world.Game.Host.Step(3);
        Assert.True(box.IsOpened);
        box.OnBtnBoxOpen();
        Assert.NotNull(box.PendingOpen);
        world.Require(world.StepUntil(() => !box.IsOpened && box.PendingOpen!.IsCompleted), "the refused box: " + string.Join(",", world.Journal.TakeLast(4)));
        Assert.Equal(2, Posts(world, "SelectBoxOpenReq"));
        Assert.Equal(held - 1, (VeDataManager.Instance.Material.Items.Find(m => m.Id == 356101)?.Count.Value ?? 0));

        // The reward preview: two random groups of three, then the fixed pair; a list init shows the list.
        VeUIRewardPreview preview = VeUIManager.Instance.Open<VeUIRewardPreview>(VeUIRewardPreview.Template, EUIOpenType.PopUp, null)!;
        preview.InitRwd(VeTableManager.RewardGroup![356101]!, true);
        world.Game.Host.Step(3);
        Assert.Equal(new[] { 356101, 356102, 356103, 356104, 356105, 356106, 356107, 356108 }, preview.rwdElementDatas.Select(e => e.Id));
        Assert.Equal(8, preview.m_RwdGrid!.ItemCount);
        preview.InitRwdItemProto(new List<RwdItemProto> { new() { rwd_type = RwdType.GoldFree, count = 10 } });
        Assert.Equal(1, preview.m_RwdGrid.ItemCount);
        preview.Close();
    }

    // Two options a row of 150 with 12 between rows and 20 of padding: 4 options need two whole rows; 8 and more scroll.
    [Theory]
    [InlineData(1, 515f)]
    [InlineData(4, 677f)]
    [InlineData(5, 839f)]
    [InlineData(8, 900f)]
    [InlineData(9, 900f)]
    public void The_select_box_frame_grows_with_its_options(int options, float height)
        => Assert.Equal(height, VeUIRewardSelectBox.FrameHeight(options));

    [Theory]
    [InlineData(0, 3, 1, 1)]
    [InlineData(3, 3, 1, 0)]
    [InlineData(0, 3, -1, 3)]
    [InlineData(1, 3, -1, 0)]
    [InlineData(0, 0, 1, 0)]
    public void The_characters_form_a_ring_from_the_main_character(int page, int subs, int step, int next)
        => Assert.Equal(next, VeUICharacterDetailViewMain.Step(page, subs, step));

    [Theory]
    [InlineData(0, 1000, 0)]
    [InlineData(990, 1000, 990)]
    [InlineData(1010, 1000, 1000)]
    [InlineData(16777217, 16777217, 16777216)]
    public void The_count_up_shows_the_smaller_value_as_a_float(long sum, long target, long shown)
        => Assert.Equal(shown, VeUICharacterDetailViewMain.CountShown(sum, target));
}
