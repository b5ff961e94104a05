/*
 * Checks the style packs, components that change a colour, an active state, a shadow or a sprite
 * by index, and the StyleGroup that passes one index on to its packs. A pack joins its group when
 * its object is first activated, so the group tests build the object inactive, assign group and
 * values, and only then switch it on. The shadow and sprite tests call Apply on the pack directly
 * and need no group.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class StylePackTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    [Fact]
    public void A_group_switches_its_packs_and_an_index_outside_the_colours_warns_and_keeps_the_colour()
    {
        using var world = new UiWorld();
        StyleGroup group = UIObject.Create<StyleGroup>("Group", world.UI.trMainBody);
        Label text = UIObject.Create<Label>("Caption", group.Transform);
        // Switched off first because the pack reads its group on activation. Added to an active
        // object, it would come alive while group is still unset.
        text.SceneObject.SetActive(false);
        ColorPack pack = text.SceneObject.AddComponent<ColorPack>();
        pack.group = group;
        pack.colors = new[] { Red, Blue };
        text.SceneObject.SetActive(true);

        group.Apply(1);
        Assert.Equal(Blue, text.Color);
        // Two colours allow the indexes 0 and 1, so 2 is the first one outside. The label keeps
        // the blue from the call before.
        group.Apply(2);
        Assert.Equal(Blue, text.Color);
        Assert.True(world.LoggedContaining("ColorPack: out of index Name=Caption"));
    }

    [Fact]
    public void A_pack_that_never_was_active_is_not_switched_and_a_destroyed_one_is_skipped()
    {
        using var world = new UiWorld();
        StyleGroup group = UIObject.Create<StyleGroup>("Group", world.UI.trMainBody);
        SceneObject hidden = UIObject.Create("Hidden", group.Transform);
        hidden.SetActive(false);
        OnOffPack never = hidden.AddComponent<OnOffPack>();
        never.group = group;
        // True at index 0 would switch the object on if the group reached this pack, so its
        // staying off shows that it never joined.
        never.flags = new[] { true, true };
        SceneObject shown = UIObject.Create("Shown", group.Transform);
        shown.SetActive(false);
        OnOffPack gone = shown.AddComponent<OnOffPack>();
        gone.group = group;
        gone.flags = new[] { false, false };
        shown.SetActive(true);
        shown.DestroyImmediate();

        group.Apply(0);

        Assert.False(hidden.ActiveSelf);
        // The one child left is the destroyed pack: it stays in the list, and Apply has to step
        // over it.
        Assert.Single(group.children!);
    }

    /// <summary>
    /// A shadow needs both a visible colour and an offset. The second row fails on alpha 0, the
    /// third on a distance of zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f, -1.5f, true)]
    [InlineData(0f, 1.5f, -1.5f, false)]
    [InlineData(1f, 0f, 0f, false)]
    public void A_shadow_style_turns_the_shadow_on_only_when_it_shows(float alpha, float dx, float dy, bool enabled)
    {
        using var world = new UiWorld();
        Label text = UIObject.Create<Label>("Caption", world.UI.trMainBody);
        Shadow shadow = text.SceneObject.AddComponent<Shadow>();
        ShadowStylePack pack = text.SceneObject.AddComponent<ShadowStylePack>();
        var style = new ShadowStylePack.ShadowStyleSetting { distance = new Vector2(dx, dy) };
        // Changes only the alpha, so the style's default white remains and can be compared in the
        // enabled case.
        style.color = style.color with { A = alpha };
        pack.styles = new[] { style };

        pack.Apply(0);

        Assert.Equal(enabled, shadow.Enabled);
        if (enabled)
        {
            Assert.Equal(Color.White, shadow.EffectColor);
            Assert.Equal(new Vector2(1.5f, -1.5f), shadow.EffectDistance);
        }
    }

    [Fact]
    public void A_sprite_entry_without_a_sprite_clears_the_image()
    {
        using var world = new UiWorld();
        Image image = UIObject.Create<Image>("Pic", world.UI.trMainBody);
        // The image starts with a sprite, so that a null entry has something to clear.
        image.Sprite = new Sprite(new Engine.Rendering.TextureHandle(1, 4, 4));
        SpritePack pack = image.SceneObject.AddComponent<SpritePack>();
        pack.sprites = new Sprite?[] { null };

        pack.Apply(0);

        Assert.Null(image.Sprite);
    }
}
