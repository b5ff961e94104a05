/*
 * Runs each damage template through ShowNumber at full and at half scale, in a plain popup window
 * instead of a battle. Each pass checks the label's text and the burst's alpha and records the
 * label's height on screen; the two heights together then show whether the scale reached the drawn
 * number.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.UI;
using Xunit;

namespace Game.Tests.Battle;

/// <summary>
/// Every damage template as the replay sets it up: its number (a miss its own word) shown over a see-through
/// burst, and at a field's smaller scale (the twelve's ranks) drawn at that size, not over the fighters around.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class DamageNumberLookTests
{
    public static TheoryData<string, string> Templates => new()
    {
        { "Battle/Info/Ally_DamageLife", "433" },
        { "Battle/Info/Ally_DamageLife_Cri", "433" },
        { "Battle/Info/Ally_DamageLife_Attr_Cri", "433" },
        { "Battle/Info/Ally_DamageMana_Cri", "433" },
        { "Battle/Info/Ally_DamageMana_Attr_Cri", "433" },
        { "Battle/Info/Ally_HealLife_Cri", "433" },
        { "Battle/Info/Ally_HealMana_Cri", "433" },
        { "Battle/Info/Ally_Reflect", "433" },
        { "Battle/Info/Ally_Avoid", "MISS" },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_number_shows_on_a_see_through_burst_at_the_fields_size(string template, string shown)
    {
        using var world = new UiWorld();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        TestWindow window = world.Open(UiWorld.PopupA, EUIOpenType.PopUp);
        var heights = new List<float>();
        // The order matters: heights[0] is the full-size reading and heights[1] the half-size one,
        // which the ratio at the end relies on.
        foreach (float scale in new[] { 1f, 0.5f })
        {
            SceneObject text = VeAssetManager.Instance.GetAsset(EAssetType.Battle, template, window.Transform)!;
            // A miss passes null for the amount, so the word must come from the template or from
            // ShowNumber, not from a number.
            VeBattleStateInBattle.ShowNumber(text, window.Transform.Position, shown == "MISS" ? null : 433, 0f, scale);
            world.StepSeconds(0.4);

            Label? label = FindLabel(text);
            Assert.NotNull(label);
            Assert.True(label!.SceneObject.ActiveInHierarchy, template + "'s text shows");
            Assert.Equal(shown, label.Text);
            // A template without a "Bg" image, or with it hidden, has no burst to judge and skips
            // this check.
            if (text.FindChild("Bg")?.GetComponent<Image>() is { } burst && burst.SceneObject.ActiveInHierarchy)
                Assert.True(burst.Color.A < 0.9f, $"{template}'s burst is see-through, not a solid oval ({burst.Color.A})");
            heights.Add(BattleScreensLayoutTests.ScreenRect(label.SceneObject).Height);
            VeAssetManager.Instance.PutAsset(EAssetType.Battle, text);
        }
        // Half scale should give half the height: 40 at full size allows 18 to 22 at half.
        Assert.InRange(heights[1] / heights[0], 0.45f, 0.55f);
    }

    /// <summary>
    /// Inactive labels are searched too, so a hidden number is found and then fails the visibility
    /// check instead of looking like a missing label. With several labels the first one found is
    /// taken.
    /// </summary>
    private static Label? FindLabel(SceneObject root)
    {
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels, true);
        return labels.Count > 0 ? labels[0] : null;
    }
}
