using System.Collections.Generic;
using System.Linq;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Character;

/// <summary>
/// A skill's picture shows in its own colours: the icon's frame was drawn with a blue tint on the picture, which
/// turned Wren's orange and gold fire spells olive on the character info's skill page.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class SkillIconColourTests
{
    [Fact]
    public void The_character_infos_skill_icons_show_their_pictures_untinted()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIDevMenu.OpenEntry("charinfo-skills", null);
        world.Require(world.StepUntil(() => world.Find<VeUICharInfo>() is { IsOpened: true } w && w.Skills.Count > 0), "the skill page");
        VeUICharInfo info = world.Find<VeUICharInfo>()!;
        var icons = new List<VeUISIconSkill>();
        info.SceneObject.GetComponentsInChildren(icons);
        Assert.NotEmpty(icons);
        Assert.All(icons, icon =>
        {
            Image picture = icon.m_imgSkill!;
            Assert.NotNull(picture.Sprite);
            Assert.Equal((1f, 1f, 1f), (picture.Color.R, picture.Color.G, picture.Color.B));
        });
    }
}
