/*
 * Fills the reward pop-up and the great-success pop-up with few, many and no rewards and checks
 * icon counts, titles and which parts show. Each test plays to the lobby first, because the
 * pop-ups come from VeUIManager and the expected values from the loaded tables and the logged-in
 * user. Open serves the tests that fill a pop-up already on screen, while Equipment makes a
 * changeset of any size for the great-success one. Closed pop-ups are pooled, so earlier contents
 * must not show through.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

/// <summary>The common reward pop-up and the great-success pop-up at their edges.</summary>
[Collection(GameHostCollection.Name)]
public sealed class RewardPopupTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public RewardPopupTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Steps two frames before returning, so the caller's Init reaches a pop-up that has already
    /// been shown.
    /// </summary>
    private static VeUIGetReward Open(TitleWorld world, string template = VeUIGetReward.Template)
    {
        VeUIGetReward popup = VeUIManager.Instance.OpenPopup<VeUIGetReward>(template, null)!;
        world.Game.Host.Step(2);
        return popup;
    }

    /// <summary>
    /// Looks up the title by the string id set on the template, so the test does not depend on its
    /// wording.
    /// </summary>
    private static string DefaultTitle(VeUIGetReward popup) => VeTableManager.GetString(popup.uiApplyStr!.m_iStrID) ?? "";

    [Fact]
    public void An_empty_fill_a_vip_only_gain_and_the_title_rules()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();

        // Titled before it first shows: the given title stays.
        VeUIGetReward popup = VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.Template, null)!;
        // The cast picks the list overload; a null list must give a pop-up without icons.
        popup.Init((List<RwdItemProto>?)null, EIconActiveOptions.None).SetTitle("Well done");
        world.Game.Host.Step(2);
        Assert.Equal(0, popup.IconCount);
        Assert.Equal("Well done", popup.txtTitle!.Text);
        // Closed with its custom title still set, so the next opening can prove that the title
        // does not carry over.
        popup.Close();
        world.Game.Host.Step(2);

        // Filled again without a title: the template's own.
        VeUserData user = VeDataManager.Instance.User!;
        // The item list is empty and VIP experience rises by 50, so the single icon expected below
        // can only come from the VIP gain.
        VeUserDataChangeset vipOnly = VeUserDataChangeset.New(new List<ItemChangeBaseProto>()).VipLvExp(user.VipLv.Value, user.VipExp.Value + 50);
        VeUIGetReward again = Open(world);
        again.Init(vipOnly, true);
        world.Game.Host.Step(2);
        Assert.Equal(DefaultTitle(again), again.txtTitle!.Text);
        Assert.Equal(1, again.IconCount);
        Assert.NotNull(again.ShownIcons()[0].SceneObject.GetComponent<VeUISIconVipExp>());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(150, true)]
    public void A_preview_shows_a_battle_point_icon_after_the_rewards_only_above_zero(int battlePoint, bool shown)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        // Counted from the table so that a change to reward 33001 does not break the test. With n
        // rewards, 0 battle points give n icons and 150 give n + 1.
        int rewards = VeTableManager.RewardFix![33001]!.Rwd.Length;

        VeUIGetReward popup = Open(world, VeUIGetReward.PreviewTemplate).InitPreviewReward(33001, battlePoint);

        Assert.Equal(rewards + (shown ? 1 : 0), popup.IconCount);
        // The battle point icon must come last. Indexing from the end needs at least one icon,
        // which in the zero case means reward 33001 must not be empty.
        Transform last = popup.ShownIcons()[^1];
        Assert.Equal(shown, last.SceneObject.GetComponent<VeUISIconBattlePoint>() != null);
    }

    private static VeUserDataChangeset Equipment(int count)
    {
        // Any equipment id will do, since only the number of pieces matters; equip_idx differs for
        // each piece (E-great-0, E-great-1 and so on) to keep them apart.
        int anyEquip = VeTableManager.ItemEquip!.First().Id;
        var changes = new List<ItemChangeBaseProto>();
        for (int i = 0; i < count; i++)
            changes.Add(new ItemChangeBaseProto { equip_change_add = new EquipChangeAddProto { equip = new EquipProto { equip_idx = "E-great-" + i, equip_id = anyEquip } } });
        return VeUserDataChangeset.New(changes).Apply();
    }

    /// <summary>
    /// Three rewards fit the ten places, so the bonus line sits at -100 and there is no show-all
    /// button. Twelve do not fit: the line moves to -25 and the button appears.
    /// </summary>
    [Theory]
    [InlineData(3, -100f, false)]
    [InlineData(12, -25f, true)]
    public void Great_success_places_up_to_ten_and_shows_all_beyond(int rewards, float bonusY, bool showAll)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUIGetRewardGreatSuccess popup = VeUIManager.Instance.OpenPopup<VeUIGetRewardGreatSuccess>(VeUIGetRewardGreatSuccess.Template, null)!;
        world.Game.Host.Step(2);

        popup.Init(Equipment(rewards));

        Assert.Equal(10, popup.m_trItemRoot.Count);
        // With 3 rewards places 0 to 2 are active and the rest off; with 12 all ten are active and
        // two rewards are left for the full list.
        for (int i = 0; i < popup.m_trItemRoot.Count; i++)
            Assert.Equal(i < rewards, popup.m_trItemRoot[i].SceneObject.ActiveSelf);
        Assert.Equal(bonusY, popup.rtGodPointBonus!.AnchoredPosition.Y);
        Assert.Equal(showAll, popup.m_goAllBtn!.ActiveSelf);
        if (showAll)
        {
            // Opens the common reward pop-up, which must hold all 12 rewards and not just the two
            // left over.
            popup.OnBtnTotalItem();
            world.Game.Host.Step(2);
            // The open one: the lobby's attendance claim left a closed pop-up of this kind in the pool.
            VeUIGetReward all = World.FindComponent<VeUIGetReward>(includeInactive: false)!;
            Assert.Equal(rewards, all.IconCount);
        }

        // A god-point bonus without equipment: written, but the line stays hidden.
        popup.SetGodPointBonus(500);
        popup.SetEquipBonus(0);
        // The expected text is built from the same table string with the amount filled in, so it
        // follows the loaded language.
        Assert.Equal(VeTableManager.GetString(2003180, "500"), popup.txtGodPointBonus!.Text);
        Assert.False(popup.rtGodPointBonus.SceneObject.ActiveSelf);
    }
}
