using System.Linq;
using System.Text;
using System.Threading.Tasks;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.UI.Character;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Character;

[Collection(GameHostCollection.Name)]
public sealed class CharacterTrainingScreenTests
{
    private static GameApi Api(TitleWorld world) => world.Server.GetService<GameApi>();

    private static VeUICharTraining Open(TitleWorld world, int charId)
    {
        VeUICharCollectionMain collection = CharacterCollectionEndToEndTests.OpenCollection(world);
        int at = collection.Items.ToList().FindIndex(i => i.CharacterRef?.Id == charId);
        collection.ShownCard(at)!.OnBtnIcon();
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true }), "the character screen");
        VeUICharTraining training = world.Find<VeUICharacter>()!.OnBtnTraining()!;
        world.Require(world.StepUntil(() => training.m_iStarExp > 0 && Api(world).Received(nameof(CharSubStarInfoReq)).Count == 1), "the star state");
        return training;
    }

    [Fact]
    public void The_slots_take_the_training_constants_and_a_click_uses_one_unit_of_the_selected_material()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharTraining training = Open(world, 2003);
        Api(world).RecordBodies = true;
        Assert.Equal(new[] { 6001, 6002, 6003, 6004 }, Enumerable.Range(0, 4).Select(training.SlotMaterial));
        Assert.Equal("120/400", training.m_txExp!.Text);

        training.OnBtnClickTraining();
        Assert.Contains("Choose a training material first.", world.Boxes.Lines);
        training.OnBtnMatIcon(1);
        training.OnBtnClickTraining();
        world.Require(world.StepUntil(() => !training.IsWaiting && VeDataManager.Instance.Material.GetCount(6002) == 2), "the use");

        string body = Encoding.UTF8.GetString(Assert.Single(Api(world).Received(nameof(CharSubStarAddReq))).Body);
        Assert.Equal("{\"char_id\":2003,\"item_mat_id\":6002,\"cnt\":1}", body);
        // 120 + 300 fills the fourth star's 400: a star rise, with the training voice.
        Assert.Equal(4, training.m_iStarLv);
        Assert.EndsWith(VeTableManager.GameConstant!.CharTrainVoice, training.LastVoice);
        Assert.DoesNotContain(world.Boxes.Lines, l => l.Contains("Experience +"));

        // The next 300 stays below the fifth star's 500: experience lines only.
        training.OnBtnClickTraining();
        world.Require(world.StepUntil(() => !training.IsWaiting && VeDataManager.Instance.Material.GetCount(6002) == 1), "the second use");
        Assert.Equal(4, training.m_iStarLv);
        Assert.Contains(world.Boxes.Lines, l => l.Contains("Experience +"));
        Assert.False(VeUIPointerHandler.m_bWaitting);
        Assert.Equal(new[] { 6001, 6002, 6003, 6004 }, Enumerable.Range(0, 4).Select(training.SlotMaterial));
    }

    [Fact]
    public void A_star_rise_plays_the_training_voice_and_the_limit_shows_the_max_rank_panel()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharTraining training = Open(world, 2003);
        training.OnBtnMatIcon(3);
        _ = training.UseCharSubStarAsync(20);
        world.Require(world.StepUntil(() => !training.IsWaiting && training.m_iStarLv == 10), "the star limit");

        Assert.EndsWith(VeTableManager.GameConstant!.CharTrainVoice, training.LastVoice);
        Assert.True(training.m_goMaxRank!.ActiveSelf);
        Assert.False(training.m_goButtons!.ActiveSelf);
        Assert.Equal(VeTableManager.GetString(VeUICharTraining.TextMaxRank), training.m_txMaxRank!.Text);
    }

    [Fact]
    public void A_refused_use_keeps_the_star_state_and_lowers_the_waiting_flag()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharTraining training = Open(world, 2003);
        Api(world).Script<CharSubStarAddReq>(ScriptedAnswer.Code(ZNResult.NeedMaterial));
        training.OnBtnMatIcon(1);

        training.OnBtnClickTraining();
        Assert.True(VeUIPointerHandler.m_bWaitting);
        world.Require(world.StepUntil(() => !training.IsWaiting), "the refused answer");

        Assert.False(VeUIPointerHandler.m_bWaitting);
        Assert.Equal((3, 120), (training.m_iStarLv, training.m_iStarExp));
        Assert.Equal(3, VeDataManager.Instance.Material.GetCount(6002));
    }
}
