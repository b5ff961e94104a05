using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.UI.Guild;
using Xunit;

namespace Game.Tests.CharGrowth;

/// <summary>
/// Awakening from the lobby by taps: Heroes, her card, Awaken. The screen draws her figure between the skills and
/// the prices, with stars on both lines; a step lists its ten changes, and the step that opens her grown-up look
/// ends on its showcase.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class AwakenByTapTests
{
    private const int Aren = 2003;

    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    private static Rect ScreenRect(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    private static VeUICharAwaken OpenByTaps(TitleWorld world)
    {
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        VeUISIconCharCollection? Card()
        {
            VeUICharCollectionMain? collection = world.Find<VeUICharCollectionMain>();
            if (collection is not { IsOpened: true })
                return null;
            int at = collection.Items.ToList().FindIndex(i => i.CharacterRef?.Id == Aren);
            return at < 0 ? null : collection.ShownCard(at);
        }
        world.Require(world.StepUntil(() => Card() != null), "her card in the collection");
        world.Tap(Card()!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { } c && OnTop(c) && c.Character?.CharId == Aren), "her character screen");
        VeUICharacter character = world.Find<VeUICharacter>()!;
        SceneObject awaken = character.SceneObject.FindChild("Panel/BtnAwaken")!;
        world.Require(world.StepUntil(() => awaken.ActiveInHierarchy), "the Awaken command");
        world.Tap(awaken);
        world.Require(world.StepUntil(() => world.Find<VeUICharAwaken>() is { } a && OnTop(a) && a.m_goLoadChar != null), "the awakening screen with her figure");
        return world.Find<VeUICharAwaken>()!;
    }

    private static IEnumerable<Image> Stars(VeUICharAwaken screen, string line) =>
        Enumerable.Range(1, VeAwakenRules.AwakenLvMax)
            .Select(n => screen.trMainPanel!.Find("ItemMenu/Win/Lay/AwakenLine/" + line + "/" + n + "/On")!.SceneObject.GetComponent<Image>()!);

    // Her current level; the step goes one higher. The grown-up look opens at the constant's level.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Her_figure_stands_clear_and_the_step_lists_its_changes_and_the_grown_up_step_ends_on_her_showcase(int level)
    {
        using TitleWorld world = TitleWorld.Start();
        ZN_PROTO.CharProto seed = world.Server.GetService<global::LocalServer.Api.GameApi>().World.SampleAccount.Login.sub_char_info!.Find(c => c.char_id == Aren)!;
        seed.star_lv = 10;
        seed.awaken_lv = level;
        world.PlayToLobby();
        VeUICharAwaken screen = OpenByTaps(world);

        // The figure: drawn, on the screen, clear of the skills, the prices and the button.
        Rect figure = FigureBounds.Of(screen.m_goLoadChar!);
        Rect view = ScreenRect(screen.SceneObject);
        Assert.True(figure.Width > 50f && figure.Height > 100f, "her figure is drawn: " + figure);
        Assert.True(figure.X >= view.X - 1f && figure.XMax <= view.XMax + 1f, "her figure " + figure + " leaves the screen " + view);
        foreach (string part in new[] { "Skl", "BtnSkill", "ItemMenu", "ItemMenu/Win/Lay/AwakenLine", "ItemMenu/Win/Lay/ItemTrainingLv", "ItemMenu/Win/Lay/ItemPieceMat",
            "ItemMenu/Win/Lay/ItemCharPiece", "ItemMenu/Win/Lay/ItemGold", "BtnAwaken" })
        {
            SceneObject shown = screen.trMainPanel!.Find(part)!.SceneObject;
            if (shown.ActiveInHierarchy)
                Assert.False(figure.Overlaps(ScreenRect(shown)), "her figure " + figure + " covers " + part + " " + ScreenRect(shown));
        }
        // Both lines' lit stars are star pictures, not plain squares.
        foreach (string line in new[] { "PrevAwakenLv", "NextAwakenLv" })
            Assert.All(Stars(screen, line), star => Assert.EndsWith("Cha_BigStar", star.Sprite?.Name ?? "", global::System.StringComparison.Ordinal));
        Assert.Equal(level, Stars(screen, "PrevAwakenLv").Count(s => s.SceneObject.ActiveSelf));
        Assert.Equal(level + 1, Stars(screen, "NextAwakenLv").Count(s => s.SceneObject.ActiveSelf));

        SceneObject button = screen.trMainPanel!.Find("BtnAwaken")!.SceneObject;
        world.Require(world.StepUntil(() => screen.m_btnAwaken!.Interactable), "Awaken enabled");
        world.Tap(button);
        world.Require(world.StepUntil(() => screen.m_anim?.Effect?.Result is { IsOpened: true }, 30), "the result pop-up");
        VeUICharAwakenResult result = screen.m_anim!.Effect!.Result!;
        world.Require(world.StepUntil(() => result.m_bIsCloasable && result.RowsShown == result.m_trChanges!.ChildCount, 10), "every change row");
        Assert.Equal(10, result.m_trChanges!.ChildCount);
        // The title stands above the rows, not on the first.
        Rect title = ScreenRect(result.SceneObject.FindChild("Panel/Title")!);
        Rect first = ScreenRect(result.m_trChanges.GetChild(0).SceneObject);
        Assert.False(title.Overlaps(first), "the title " + title + " on the first row " + first);
        for (int row = 0; row < 10; row++)
        {
            Transform content = result.m_trChanges.GetChild(row);
            Assert.True(content.SceneObject.ActiveInHierarchy, "row " + row + " shown");
            foreach (string text in new[] { "Name", "PrevValue", "CurrValue" })
                Assert.False(string.IsNullOrEmpty(content.Find(text)?.SceneObject.GetComponent<Label>()?.Text), "row " + row + " " + text);
        }
        Assert.Equal(level + 1, VeDataManager.Instance.GetCharById(Aren)!.AwakenLv);

        world.Tap(result.SceneObject.FindChild("Dim")!);
        world.Require(world.StepUntil(() => !result.IsOpened), "the result closed");
        bool grownUp = level + 1 == VeTableManager.GameConstant!.AdultHomeAwakenOpen;
        if (grownUp)
        {
            world.Require(world.StepUntil(() => world.Find<VeUIAdultGacha>() is { } s && OnTop(s)), "her grown-up showcase");
            VeUIAdultGacha showcase = world.Find<VeUIAdultGacha>()!;
            Assert.Equal(Aren, showcase.charId);
            Assert.Equal(0, showcase.TalkShown);
        }
        else
        {
            Assert.False(world.WaitUnlessQuiet(() => world.Find<VeUIAdultGacha>() is { IsOpened: true }), "no showcase below her grown-up level");
            world.Require(world.StepUntil(() => OnTop(screen) && !screen.m_bIsFinalAwaken), "the awakening screen again");
        }
        Assert.Equal(grownUp, result.ShowcaseOpened);
    }
}
