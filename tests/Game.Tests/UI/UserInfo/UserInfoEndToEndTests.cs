/*
 * Drives the user info screen and its pop-ups inside a started TitleWorld. Open plays to the lobby
 * and brings the screen up from the header menu, and Rename goes on from there to the name pop-up.
 * The tests press buttons mainly by calling their handlers, step the world until a condition
 * holds, and then compare labels, message lines, the request journal and the data in
 * VeDataManager. A handler's effect shows only after frames have run, so a check follows a wait or
 * a few steps. The shared xUnit collection keeps this class from running in parallel with the
 * others that use the game host.
 */
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.UserInfo;

[Collection(GameHostCollection.Name)]
public sealed class UserInfoEndToEndTests
{
    /// <summary>
    /// Expects a world that has just started, since it plays through to the lobby itself. The three
    /// extra steps after the wait give the opened screen frames to fill its labels before a test
    /// reads them.
    /// </summary>
    private static VeUIUserInfoMain Open(TitleWorld world)
    {
        world.PlayToLobby();
        world.Find<VeUIHeaderMenu>()!.OnBtnUserInfo();
        // The property pattern is false for null too, so one condition covers both a screen not
        // yet created and one not yet opened.
        world.Require(world.StepUntil(() => world.Find<VeUIUserInfoMain>() is { IsOpened: true }), "the user info screen");
        world.Game.Host.Step(3);
        return world.Find<VeUIUserInfoMain>()!;
    }

    /// <summary>
    /// Compares whole journal entries, so a request whose name merely begins with the given one is
    /// not counted. The count runs from the start of the world, not from the last action.
    /// </summary>
    private static int Requests(TitleWorld world, string name) => world.Journal.Count(e => e == "POST /api/" + name);

    /// <summary>
    /// Returns straight after the press without waiting for an outcome, because the outcome depends
    /// on the name: a refusal line or a confirmation window. The caller has to step the world
    /// before checking.
    /// </summary>
    private static VeUIUserInfoNameChange Rename(TitleWorld world, VeUIUserInfoMain main, string name)
    {
        main.OnBtnChangeUserName();
        world.Require(world.StepUntil(() => world.Find<VeUIUserInfoNameChange>() is { IsOpened: true }), "the name pop-up");
        VeUIUserInfoNameChange pop = world.Find<VeUIUserInfoNameChange>()!;
        pop.m_inputName!.SetTextWithoutNotify(name);
        pop.OnBtnChange();
        return pop;
    }

    [Fact]
    public void The_screen_shows_the_players_level_and_experience()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIUserInfoMain main = Open(world);
        VeUserData user = VeDataManager.Instance.User!;
        // The expected text is built from the same string table and user data as the game's, so a
        // change of the starting level or wording does not break the test.
        Assert.Equal(VeTableManager.GetString(VeUIUserInfoMain.TextLevel, user.Lv.Value), main.m_txLevel!.Text);
        Assert.Equal(user.Name.Value, main.m_txName!.Text);
        Assert.Equal(user.UserIdx.ToString(global::System.Globalization.CultureInfo.InvariantCulture), main.m_txUserId!.Text);
    }

    [Fact]
    public void A_tap_on_the_header_profile_shows_the_daughters_job_and_experience_within_the_level()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // Taps the Profile object where Open calls the handler directly, so this test also covers
        // the way from a touch to the screen.
        world.Tap(world.Find<VeUIHeaderMenu>()!.SceneObject.FindChild("Profile")!);
        world.Require(world.StepUntil(() => world.Find<VeUIUserInfoMain>() is { IsOpened: true } main && VeUIManager.Instance.CurrentWindow == main), "the user info screen");
        VeUIUserInfoMain main = world.Find<VeUIUserInfoMain>()!;
        VeCharData daughter = VeDataManager.Instance.MainChar!;
        // The job is reached in two steps: the character id and its Job value select a stat row,
        // and that row's Job is the index into the job table that holds the name's string id.
        int job = VeDataManager.Instance.GetCharStat(daughter.CharId, daughter.Job)!.Job;
        string name = VeTableManager.GetString(VeTableManager.Job![job]!.Name)!;
        // Without this check a missing table string could match an empty label and the comparison
        // below would prove nothing.
        Assert.False(string.IsNullOrEmpty(name));
        Assert.Equal(name, main.m_txJob!.Text);
        Assert.True(main.m_txJob.SceneObject.ActiveInHierarchy);

        VeUserData user = VeDataManager.Instance.User!;
        long max = VeTableManager.UserLv![user.Lv.Value]!.Exp;
        Assert.Equal(VeTableManager.GetString(VeUIUserInfoMain.TextExp, user.Exp.Value.ToNumberString(), max.ToNumberString()), main.m_txExp!.Text);
        // InRange includes both ends, hence max - 1: experience equal to the level's maximum would
        // no longer lie within the level.
        Assert.InRange(user.Exp.Value, 0, max - 1);
    }

    [Fact]
    public void A_rename_with_a_held_ticket_spends_it_and_the_same_name_sends_nothing()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIUserInfoMain main = Open(world);
        string current = VeDataManager.Instance.User!.Name.Value;

        VeUIUserInfoNameChange same = Rename(world, main, current);
        world.Game.Host.Step(2);
        Assert.Contains(VeTableManager.GetString(VeUIUserInfoNameChange.TextSameName), world.Boxes.Lines);
        // Yields null both when the window does not exist and when it exists but is not open, so
        // only an open confirmation fails the test.
        Assert.Null(world.Find<VeUIBuyAlert>() is { IsOpened: true } ? world.Find<VeUIBuyAlert>() : null);
        // The refusal must leave the one held ticket unspent. It is also the starting point for
        // the second half, which ends with a count of 0.
        Assert.Equal(1, same.HeldTickets());

        same.m_inputName!.SetTextWithoutNotify("Corwen");
        same.OnBtnChange();
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }), "the confirmation");
        world.Find<VeUIBuyAlert>()!.OnBtnOk();
        // Waits on the user data first and then steps three more frames, because the label on the
        // main screen is checked as well.
        world.Require(world.StepUntil(() => VeDataManager.Instance.User!.Name.Value == "Corwen"), "the new name");
        world.Game.Host.Step(3);
        // The journal covers the whole test, so exactly one request also proves that the attempt
        // with the unchanged name sent none.
        Assert.Equal(1, Requests(world, "UserNameUpdateReq"));
        Assert.Equal(0, VeDataManager.Instance.Material.GetCount(same.m_iItemMatId));
        Assert.Equal("Corwen", main.m_txName!.Text);
    }

    [Fact]
    public void A_coupon_goes_to_the_server_once_and_an_empty_code_sends_nothing()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIUserInfoMain main = Open(world);

        main.OnBtnCoupon();
        world.Require(world.StepUntil(() => world.Find<VeUIUserInfoCoupon>() is { IsOpened: true }), "the coupon pop-up");
        VeUIUserInfoCoupon coupon = world.Find<VeUIUserInfoCoupon>()!;
        // Nothing has been typed since the pop-up opened, so this press submits an empty code.
        coupon.OnBtnRequest();
        world.Game.Host.Step(2);
        Assert.Contains(VeTableManager.GetString(VeUIUserInfoCoupon.TextEnterCode), world.Boxes.Lines);
        Assert.Equal(0, Requests(world, "CouponUseReq"));

        coupon.m_inputCoupon!.SetTextWithoutNotify("SPRING");
        coupon.OnBtnRequest();
        world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(VeTableManager.GetString(VeUIUserInfoCoupon.TextUsed)!)), "the coupon's line");
        Assert.True(VeDataManager.Instance.NewMark.IsDirty.Value);
    }

    [Fact]
    public void The_guild_master_is_refused_deletion_with_the_box_and_a_wrong_word_sends_nothing()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIUserInfoMain main = Open(world);
        main.OnBtnAccountSetting();
        world.Require(world.StepUntil(() => world.Find<VeUIAccountInfo>() is { IsOpened: true }), "the account pop-up");
        world.Find<VeUIAccountInfo>()!.OnBtnUnregister();
        world.Require(world.StepUntil(() => world.Find<VeUIUserInfoUnregisterConfirm>() is { IsOpened: true }), "the confirmation");
        VeUIUserInfoUnregisterConfirm confirm = world.Find<VeUIUserInfoUnregisterConfirm>()!;

        confirm.m_inputConfirm!.SetTextWithoutNotify("remove");
        confirm.OnBtnUnregister();
        world.Game.Host.Step(2);
        // Zero requests after the wrong word shows that the word is checked before anything is
        // sent.
        Assert.Equal(0, Requests(world, "UserUnregisterAllReq"));

        confirm.m_inputConfirm!.SetTextWithoutNotify("delete");
        confirm.OnBtnUnregister();
        // The right word passes the local check, so this refusal follows a request that was really
        // sent. The box is found by its text, so other boxes shown meanwhile do not matter.
        world.Require(world.StepUntil(() => world.Boxes.Boxes.Any(b => b.Text == VeTableManager.GetString(VeUIUserInfoUnregisterConfirm.TextMaster))), "the refusal box");
        Assert.Equal(1, Requests(world, "UserUnregisterAllReq"));
        // The refused player stays in the running game at Home.
        Assert.Equal(EGameState.Home, VeGameStateManager.Instance.CurrentState);
    }
}
