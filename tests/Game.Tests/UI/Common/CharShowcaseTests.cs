/*
 * Drives the character screen inside a running game world and checks what its showcase displays.
 * Both tests start a world from the shared LobbyServer and go through OpenCharacter, which plays
 * to the lobby and opens the screen by its shortcut. One test then follows the figure through
 * time, from greeting to idle, and taps the education total. The other calls SetChar again under a
 * changed display setting and compares the figure's material overrides.
 */
using Engine.Animation.Skeletal;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

/// <summary>The character screen's figure: the character's own skeleton, its greeting, its looks, and the education total's tooltip.</summary>
[Collection(GameHostCollection.Name)]
public sealed class CharShowcaseTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public CharShowcaseTests(LobbyServer server)
    {
        this.server = server;
        // xUnit builds a new instance for each test, so this static setting is loaded again before
        // the world starts.
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    private static VeUISCharShowcase OpenCharacter(TitleWorld world)
    {
        world.PlayToLobby();
        Assert.True(VeUIUtils.GoShortcut(ShortCutType.SC_Character_Main, 1001));
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true }), "the character screen");
        world.Game.Step(2);
        return world.Find<VeUICharacter>()!.SceneObject.GetComponentInChildren<VeUISCharShowcase>(true)!;
    }

    [Fact]
    public void The_character_screen_draws_the_characters_own_figure_greets_then_idles_and_its_education_total_opens_the_tooltip()
    {
        using TitleWorld world = server.Start();
        VeUISCharShowcase showcase = OpenCharacter(world);
        SkeletonGraphic skel = showcase.m_Skeleton!;
        Assert.NotNull(skel.SkeletonData);
        // Each character shows its own illustration, not the template's shared stand-in; the daughter in the costume she wears.
        VeDataManager data = VeDataManager.Instance;
        // The main character's look is chosen by job and worn avatar, with avatar 0 when there is
        // no user; other characters are looked up by id alone.
        VeTableCharShowData show = (showcase.CharId == data.MainChar?.CharId
            ? data.GetCharShow(showcase.CharId, data.MainChar.Job, data.User?.AvatarId.Value ?? 0)
            : data.GetSubCharShow(showcase.CharId))!;
        Assert.Equal(show.IllustChar.Length > 0 ? show.IllustChar : show.IllustHome, showcase.FigureAsset);
        Assert.Equal(VeCharInteractManager.SmileAni, skel.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.True(showcase.Owned);
        Assert.Empty(skel.CustomMaterialOverride);

        // Twelve seconds in steps of 1/30 s make 360 frames, within which the greeting must have
        // given way to idling.
        world.Game.Host.StepSeconds(12, 1.0 / 30);
        Assert.Equal(VeCharInteractManager.IdleAni, skel.AnimationState!.GetCurrent(0)!.Animation.Name);

        VeEduPointData edu = VeDataManager.Instance.EduPoint;
        // The cast comes before the addition, so the sum is taken in 64 bits.
        Assert.Equal(((long)edu.Total + edu.TotalEx).ToNumberString(), showcase.m_txEduTotal!.Text);
        HandlerButtons.Tap(world, showcase, "OnBtnEduTotal");
        Assert.True(world.StepUntil(() => world.Find<VeUITooltipEduLv>() is { IsOpened: true }), "the education tooltip");
        VeUITooltipEduLv tip = world.Find<VeUITooltipEduLv>()!;
        Assert.Equal(showcase.m_txEduTotal!.Text, tip.m_txEduTotal!.Text);
    }

    [Theory]
    [InlineData(false, false, "grey")]
    [InlineData(true, true, "dark")]
    [InlineData(false, true, "dark")]
    [InlineData(true, false, "")]
    public void A_character_not_owned_turns_grey_and_the_safe_display_setting_turns_it_dark(bool owned, bool safeDisplay, string look)
    {
        using TitleWorld world = server.Start();
        VeUISCharShowcase showcase = OpenCharacter(world);
        // The setting belongs to a shared instance, so the finally block puts it back even when an
        // assertion fails.
        bool before = VeDataManager.Instance.IsSubwayMode;
        try
        {
            VeDataManager.Instance.IsSubwayMode = safeDisplay;
            showcase.SetChar(showcase.CharId, owned);
            world.Game.Step(1);

            var map = showcase.m_Skeleton!.CustomMaterialOverride;
            // The setting outranks ownership: not owned with the setting on expects dark, not
            // grey, and owned with it off expects no override.
            var expected = look switch
            {
                "grey" => showcase.m_Grayscale!.Replacements,
                "dark" => showcase.m_Subway!.Replacements,
                _ => (global::System.Collections.Generic.IReadOnlyList<Engine.Effects.Material>)[],
            };
            Assert.Equal(expected, map.Values);
        }
        finally
        {
            VeDataManager.Instance.IsSubwayMode = before;
        }
    }
}
