/*
 * Drives a VeInputField through the UI test kit to show that a typed emoji leaves one white square
 * for each of its two UTF-16 code units.
 */
using System;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Testing;
using Game;
using Xunit;

namespace Game.Tests.Utils.Validation;

[Collection(GameHostCollection.Name)]
public sealed class VeInputFieldTests : IDisposable
{
    private readonly UiTestKit m_kit = new();

    public void Dispose() => m_kit.Dispose();

    [Fact]
    public void Typing_an_emoji_into_the_game_field_inserts_two_white_squares()
    {
        SceneObject obj = m_kit.Create("Name");
        obj.AddComponent<Image>();
        VeInputField field = obj.AddComponent<VeInputField>();
        field.TextComponent = m_kit.Create<Label>("Text", obj.Transform);
        m_kit.Step();

        // The target is found by the object name given to Create above.
        m_kit.Type("Name", "Bo😀");

        Assert.Equal("Bo\u25A1\u25A1", field.Text);
    }
}
