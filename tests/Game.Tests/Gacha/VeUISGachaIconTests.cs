/*
 * Checks how a gacha icon switches its selected look and its new mark. Each test opens a headless
 * host first, then has the Icon helper build the component with its objects wired by hand, and
 * reads the result from the objects' active state. The icon always carries type GachaEvent and id
 * 5, so the theory rows are chosen against that pair.
 */
using Engine.Hosting;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.Gacha;

/// <summary>
/// xUnit runs the tests of one collection one after another, so their hosts do not overlap.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VeUISGachaIconTests
{
    private static VeUISGachaIcon Icon(out SceneObject[] on, out SceneObject[] off)
    {
        var root = new SceneObject("Icon");
        VeUISGachaIcon icon = root.AddComponent<VeUISGachaIcon>();
        on = new[] { new SceneObject("On0"), new SceneObject("On1") };
        off = new[] { new SceneObject("Off0"), new SceneObject("Off1") };
        icon.m_goOn = on;
        icon.m_goOff = off;
        icon.m_goNewIcon = new SceneObject("New");
        icon.gachaType = GachaType.GachaEvent;
        icon.gachaID = 5;
        return icon;
    }

    /// <summary>
    /// One row misses only on the id and another only on the type, so either mismatch alone must
    /// unselect the icon.
    /// </summary>
    [Theory]
    [InlineData(GachaType.GachaEvent, 5, true)]
    [InlineData(GachaType.GachaEvent, 8, false)]
    [InlineData(GachaType.GachaLimit, 5, false)]
    public void The_selected_look_shows_only_for_the_icons_own_type_and_id(GachaType type, int id, bool selected)
    {
        using var host = new HeadlessHost();
        VeUISGachaIcon icon = Icon(out SceneObject[] on, out SceneObject[] off);

        Assert.Equal(selected, icon.SetBtnOnOff(type, id));
        Assert.All(on, o => Assert.Equal(selected, o.ActiveSelf));
        Assert.All(off, o => Assert.Equal(!selected, o.ActiveSelf));
    }

    [Fact]
    public void The_new_mark_follows_the_call_and_a_tap_without_a_lobby_does_nothing()
    {
        using var host = new HeadlessHost();
        VeUISGachaIcon icon = Icon(out _, out _);
        icon.SetNewIcon(false);
        Assert.False(icon.m_goNewIcon!.ActiveSelf);
        icon.SetNewIcon(true);
        Assert.True(icon.m_goNewIcon.ActiveSelf);
        // There is no assertion to make: the test passes if the tap returns without throwing.
        icon.OnBtnIconClick();
    }
}
