/*
 * Checks the character collection screen: the order of its cards, its sort and filter choices, its
 * favourite mode and the parsing of option names. The screen tests open the collection through
 * CharacterCollectionEndToEndTests and then call the screen's own handlers. What reaches the local
 * server is read back through Api and Bodies, and a refusal can be scripted there before the
 * request is made. Choices and favourites live in the VeOptionManager and VeDataManager
 * singletons, which the tests compare with what the screen shows.
 */
using System.IO;
using System.Linq;
using System.Text;
using Game;
using Game.Tests.EndToEnd;
using Engine.Scenes;
using Game.Tests.UI.Character;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Character;

[Collection(GameHostCollection.Name)]
public sealed class CharacterCollectionScreenTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public CharacterCollectionScreenTests(LobbyServer server) => this.server = server;

    private static GameApi Api(TitleWorld world) => world.Server.GetService<GameApi>();

    /// <summary>
    /// Gives the request bodies of one message class as JSON text. Tests that read bodies switch
    /// RecordBodies on before the action they watch.
    /// </summary>
    private static string[] Bodies(TitleWorld world, string className) =>
        Api(world).Received(className).Select(r => Encoding.UTF8.GetString(r.Body)).ToArray();

    [Fact]
    public void The_daughter_panel_and_the_owned_characters_by_battle_point_then_the_missing_ones()
    {
        using TitleWorld world = server.Start();
        VeUICharCollectionMain collection = CharacterCollectionEndToEndTests.OpenCollection(world);

        Assert.Equal("Character/CharCollection_Main", collection.TemplatePath);
        SceneObject profile = collection.goDaughter!.FindChild("Profile")!;
        Assert.Equal(VeDataManager.Instance.User!.DaughterName.Value, Label(profile, "Name"));
        Assert.Equal("BP 5,906", Label(profile, "BattlePoint"));
        VeEduPointData edu = VeDataManager.Instance.EduPoint;
        // The first total is widened to long before the addition, so the sum is made in long and
        // large totals do not wrap.
        Assert.Equal("Education " + ((long)edu.Total + edu.TotalEx).ToNumberString(), Label(profile, "LovePoint"));

        // The list holds the owned characters first, CompletedCount of them, and the missing ones
        // after. Only the first part can be asked for a battle point, as a missing character has
        // no Character object.
        var owned = collection.Items.Take(collection.CompletedCount).Select(i => i.Character!.Parameters!.battle_point).ToList();
        // The points are compared with their own descending sort, so two characters with equal
        // points pass in either order.
        Assert.Equal(owned.OrderByDescending(p => p), owned);
        Assert.Contains(collection.Items.Skip(collection.CompletedCount), i => i.CharacterRef!.Id == 2030 && i.Character == null);
    }

    [Fact]
    public void Sort_direction_and_filter_redraw_store_the_choice_and_the_options_file_is_written_when_hidden()
    {
        using TitleWorld world = server.Start();
        VeUICharCollectionMain collection = CharacterCollectionEndToEndTests.OpenCollection(world);
        // An options file left by an earlier run would make the later File.Exists check
        // meaningless. File.Delete does not complain when the file is not there.
        File.Delete(VeOptionManager.FilePath);

        VeUICharSortingOption sort = collection.OnBtnOrderBy()!;
        // The name is given in lower case on purpose of the check: it must still find the Grade
        // field, as the option names are matched without regard to case.
        sort.OnBtnOrderField("grade");
        Assert.True(sort.goFieldGroup!.FindChild("Grade/Bg_Select")!.ActiveSelf);
        Assert.False(sort.goFieldGroup!.FindChild("BattlePoint/Bg_Select")!.ActiveSelf);
        sort.OnBtnClose();
        Assert.Equal(ECharacterOrderBy.Grade, VeOptionManager.Instance.GetData().CharacterCollectionOrderBy);
        Assert.Equal("Grade", collection.txtOrderBy!.Text);

        collection.OnBtnOrderDirection();
        Assert.Equal(ECharacterOrderDirection.Ascending, VeOptionManager.Instance.GetData().CharacterCollectionOrderDirection);
        Assert.Equal("Ascending", collection.txtOrderDirection!.Text);

        VeUICharFilterOption filter = collection.OnBtnFilterBy()!;
        // The elements are named by their string rows, as every other screen names them.
        string[] elements = new[] { 2700101, 2700103, 2700102 }.Select(id => VeTableManager.GetString(id)!).ToArray();
        // Collects the texts of the active labels only, afresh on each call, so it can be polled
        // while the popup is still being filled.
        string[] Shown()
        {
            var labels = new global::System.Collections.Generic.List<Engine.UI.Label>();
            filter.SceneObject.GetComponentsInChildren(labels, false);
            return labels.Select(l => l.Text).ToArray();
        }
        // Arguments are evaluated from left to right, so the message lists the labels as they
        // stand after the wait, which is what a failure needs to show.
        world.Require(world.StepUntil(() => elements.All(e => Shown().Contains(e))), "the three elements by name: " + string.Join(" | ", Shown()));
        Assert.DoesNotContain("Forest", Shown());
        filter.OnBtnAttribute("Fire");
        filter.OnBtnClose();
        Assert.Equal(ECharacterFilterBy.Fire, VeOptionManager.Instance.GetData().CharacterCollectionFilterBy);
        // An Attr of 1 is the value the Fire filter must let through, and no card with another one
        // may remain.
        Assert.All(collection.Items, i => Assert.Equal(1, i.CharacterRef!.Attr));
        Assert.Contains(collection.Items, i => i.CharacterRef!.Id == 2011);
        Assert.Equal(VeUICharCollectionMain.FilterOnColor, collection.m_imgFilterIcon!.Color);

        // Up to here the choices have changed only the data in memory. Hiding the screen is what
        // writes them, so the file must be absent before that call and hold the filter after it.
        Assert.False(File.Exists(VeOptionManager.FilePath));
        collection.SetVisibility(false);
        Assert.Contains("\"CharacterCollectionFilterBy\"", File.ReadAllText(VeOptionManager.FilePath));
    }

    [Fact]
    public void Leaving_the_favourite_mode_by_its_button_stores_the_list_and_by_another_button_sends_nothing()
    {
        using TitleWorld world = server.Start();
        VeUICharCollectionMain collection = CharacterCollectionEndToEndTests.OpenCollection(world);
        Api(world).RecordBodies = true;

        // First round: the favourite is changed, but the mode is left through the sort direction
        // button, which must drop the change.
        collection.OnClickFavorite();
        collection.ChangeFavorite(2011);
        collection.OnBtnOrderDirection();
        // A few steps give a request sent by mistake the time to arrive before the count is taken.
        world.Game.Host.Step(5);
        Assert.Empty(Bodies(world, nameof(UserSettingUpdateReq)));
        Assert.False(collection.isFavoriteEditMode);

        collection.OnClickFavorite();
        Assert.Equal("Done", collection.goFavoriteButton!.FindChild("Cap")!.GetComponent<Engine.UI.Label>()!.Text);
        collection.ChangeFavorite(2011);
        // The edit goes into DummyFavoriteList; the stored CharFavoriteList follows only after the
        // mode is left by its own button and the server has answered.
        Assert.Contains(2011, VeDataManager.Instance.DummyFavoriteList);
        collection.OnClickFavorite();
        world.Require(world.StepUntil(() => VeDataManager.Instance.UserSetting.CharFavoriteList.Contains(2011)), "the stored favourites");
        // Exactly one request over both rounds, which shows again that the first round sent none.
        string body = Assert.Single(Bodies(world, nameof(UserSettingUpdateReq)));
        Assert.Contains("\"char_sub_favorite_list_save\":true", body);
        Assert.Contains("\"char_sub_favorite_list\":[2011]", body);
        Assert.True(collection.goFavorite!.ActiveSelf);
        Assert.Single(collection.favoriteSlots);
    }

    [Fact]
    public void A_failed_favourites_save_keeps_the_saved_list()
    {
        using TitleWorld world = server.Start();
        VeUICharCollectionMain collection = CharacterCollectionEndToEndTests.OpenCollection(world);
        // The refusal is set up before the save, so the next UserSettingUpdateReq is answered with
        // an error code.
        Api(world).Script<UserSettingUpdateReq>(ScriptedAnswer.Code(ZNResult.BadReqParam));

        collection.OnClickFavorite();
        collection.ChangeFavorite(2011);
        collection.OnClickFavorite();
        // A refused save changes nothing to wait for on the screen, so the wait looks at the
        // server's count. The ten steps after it let the client handle the refusal; without them
        // the checks could pass before the answer was read.
        world.Require(world.StepUntil(() => Api(world).Received(nameof(UserSettingUpdateReq)).Count == 1), "the save");
        world.Game.Host.Step(10);

        Assert.DoesNotContain(2011, VeDataManager.Instance.UserSetting.CharFavoriteList);
        Assert.False(collection.goFavorite!.ActiveSelf);
    }

    /// <summary>
    /// Plain Enum.TryParse would accept a number such as "5" and a list such as "Grade, Piece", so
    /// TryParseName has to refuse both. Case does not matter, and a refused name leaves the out
    /// value at its default.
    /// </summary>
    [Theory]
    [InlineData("battlepoint", true, ECharacterOrderBy.BattlePoint)]
    [InlineData("Grade", true, ECharacterOrderBy.Grade)]
    [InlineData("5", false, default(ECharacterOrderBy))]
    [InlineData("2002103", false, default(ECharacterOrderBy))]
    [InlineData("Grade, Piece", false, default(ECharacterOrderBy))]
    [InlineData("", false, default(ECharacterOrderBy))]
    public void Option_names_match_the_enumeration_names_only(string name, bool parses, ECharacterOrderBy expected)
    {
        Assert.Equal(parses, VeUICharOptionButtons.TryParseName(name, out ECharacterOrderBy value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// The same rule for the filter names: a list of names, a number and an unknown name are each
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("Fire, Guard")]
    [InlineData("5")]
    [InlineData("AttributeAlll")]
    public void A_filter_name_that_is_no_single_name_changes_nothing(string name)
    {
        Assert.False(VeUICharOptionButtons.TryParseName(name, out ECharacterFilterBy _));
    }

    private static string Label(SceneObject parent, string child) => parent.FindChild(child)!.GetComponent<Engine.UI.Label>()!.Text;
}
