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

    // Her seed at ten stars and the awakening level given, then the awakening screen by taps from the lobby.
    private static VeUICharAwaken OpenAt(TitleWorld world, int level)
    {
        ZN_PROTO.CharProto seed = world.Server.GetService<global::LocalServer.Api.GameApi>().World.SampleAccount.Login.sub_char_info!.Find(c => c.char_id == Aren)!;
        seed.star_lv = 10;
        seed.awaken_lv = level;
        world.PlayToLobby();
        return OpenByTaps(world);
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
        VeUICharAwaken screen = OpenAt(world, level);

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

    // A step that brings a new skill and one that brings a feature's announcement in the same place.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_result_holds_still_under_her_finger_and_one_tap_after_its_wait_closes_it(int level)
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharAwaken screen = OpenAt(world, level);
        world.Require(world.StepUntil(() => screen.m_btnAwaken!.Interactable), "Awaken enabled");
        world.Tap(screen.trMainPanel!.Find("BtnAwaken")!.SceneObject);
        world.Require(world.StepUntil(() => screen.m_anim?.Effect?.Result is { IsOpened: true }, 30), "the result pop-up");
        VeUICharAwakenResult result = screen.m_anim!.Effect!.Result!;
        SceneObject hint = result.SceneObject.FindChild("Panel/Hint")!;
        SceneObject newSkill = result.m_goNewSkill!;
        SceneObject sub = result.m_subPopupAnim!.SceneObject;
        world.Require(world.StepUntil(() => result.RowsShown == result.m_trChanges!.ChildCount && (newSkill.ActiveSelf || sub.ActiveSelf), 10), "the rows and what the step brought");
        Assert.Equal(result.HasNewSkill, newSkill.ActiveSelf);
        Rect panel = ScreenRect(result.SceneObject.FindChild("Panel")!);
        Rect hintAt = ScreenRect(hint);
        // Its first seconds swallow a tap.
        if (!result.m_bIsCloasable)
        {
            world.Tap(hint);
            Assert.False(world.WaitUnlessQuiet(() => !result.IsOpened, 0.5), "a tap in its first seconds closed it");
        }
        world.Require(world.StepUntil(() => result.ShowFinished && result.m_bIsCloasable, 15), "all the step brought, and the wait over");
        // What came and went moved nothing: the new skill's panel has gone after its show, the window stands where it was.
        Assert.Equal(panel, ScreenRect(result.SceneObject.FindChild("Panel")!));
        Assert.Equal(hintAt, ScreenRect(hint));
        Assert.False(newSkill.ActiveSelf);
        if (sub.ActiveSelf)
            Assert.True(panel.Contains(ScreenRect(sub).Center), "the announcement lies outside the panel");

        world.Tap(hint);
        Assert.True(world.StepUntil(() => !result.IsOpened, 0.5), "one tap on \"Tap to close\" after the wait left it open");
    }

    // The vertical room between two boxes that do not overlap.
    private static float Gap(Rect a, Rect b) => global::System.Math.Max(a.Y, b.Y) - global::System.Math.Min(a.YMax, b.YMax);

    private static Rect Part(VeUICharAwaken screen, string path) => ScreenRect(screen.trMainPanel!.Find(path)!.SceneObject);

    // Below, at and past the step that opens the stat tree, and at the top rank.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void The_prices_stand_on_the_notice_and_her_figure_takes_the_band_above_them_at_every_level(int level)
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharAwaken screen = OpenAt(world, level);
        world.Require(world.StepUntil(() => level >= screen.MAX_AWAKEN_LEVEL || screen.m_statCompare!.SceneObject.ActiveSelf), "the preview");
        bool top = level >= screen.MAX_AWAKEN_LEVEL;

        Rect view = ScreenRect(screen.SceneObject);
        Rect block = Part(screen, top ? "MaxRank" : "ItemMenu");
        Rect notice = Part(screen, "NotiBox");
        Rect figure = FigureBounds.Of(screen.m_goLoadChar!);
        var parts = new List<(string, Rect)> { ("skills", Part(screen, "Skl")), ("figure", figure), ("block", block), ("notice", notice) };
        if (!top)
            parts.Add(("button", Part(screen, "BtnAwaken")));
        for (int a = 0; a < parts.Count; a++)
            for (int b = a + 1; b < parts.Count; b++)
                Assert.False(parts[a].Item2.Overlaps(parts[b].Item2), parts[a].Item1 + " " + parts[a].Item2 + " over " + parts[b].Item1 + " " + parts[b].Item2);
        // No empty band: the block rests on the notice, the notice on the button (or the foot of the screen at the top).
        Assert.True(Gap(block, notice) < view.Height * 0.02f, "the block " + block + " floats above the notice " + notice);
        // Below the top rank the backdrop's ring lies under the prices: their panel hides it whole, to the notice.
        if (!top)
        {
            Assert.InRange(Gap(block, notice), -0.5f, 0.5f);
            Assert.Equal(1f, screen.trMainPanel!.Find("ItemMenu")!.SceneObject.GetComponent<Image>()!.Color.A);
        }
        Rect foot = top ? new Rect(view.X, view.Y, view.Width, 0f) : Part(screen, "BtnAwaken");
        if (top)
            Assert.True(global::System.Math.Min(global::System.Math.Abs(notice.Y - view.Y), global::System.Math.Abs(view.YMax - notice.YMax)) < view.Height * 0.08f, "the notice " + notice + " stands off the foot of " + view);
        else
            Assert.True(Gap(notice, foot) < view.Height * 0.03f, "the notice " + notice + " far from the button " + foot);
        Assert.True(figure.Height > view.Height * 0.22f, "her figure " + figure + " is small in " + view);
        // Every price row the block shows lies inside it, the preview too.
        if (!top)
            foreach (string row in VeUICharAwaken.BlockParts)
            {
                SceneObject shown = screen.trMainPanel!.Find("ItemMenu/Win/Lay/" + row)!.SceneObject;
                if (shown.ActiveInHierarchy)
                    Assert.True(block.Contains(ScreenRect(shown).Center), row + " " + ScreenRect(shown) + " outside the block " + block);
            }

        if (top)
            return;
        // The detail rows: the block grows upward, still on the notice, and her figure keeps clear of it.
        world.Tap(screen.m_statCompare!.SceneObject.FindChild("Buttons/Btn_Open")!);
        world.Require(world.StepUntil(() => screen.m_statCompare.DetailMode), "the detail rows");
        Rect detail = Part(screen, "ItemMenu");
        Assert.True(detail.Height > block.Height, "the detail block " + detail + " no taller than " + block);
        Assert.True(Gap(detail, notice) < view.Height * 0.02f, "the detail block " + detail + " floats above the notice " + notice);
        Assert.False(FigureBounds.Of(screen.m_goLoadChar!).Overlaps(detail), "her figure over the detail rows");
        world.Tap(screen.m_statCompare.SceneObject.FindChild("Buttons/Btn_Close")!);
        world.Require(world.StepUntil(() => !screen.m_statCompare.DetailMode), "the compact preview");

        // The result: its card and stars, the rows, the new skill or feature, the hint, one under another, and no empty band.
        world.Tap(screen.trMainPanel!.Find("BtnAwaken")!.SceneObject);
        world.Require(world.StepUntil(() => screen.m_anim?.Effect?.Result is { IsOpened: true }, 30), "the result pop-up");
        VeUICharAwakenResult result = screen.m_anim!.Effect!.Result!;
        world.Require(world.StepUntil(() => result.RowsShown == result.m_trChanges!.ChildCount
            && (result.m_goNewSkill!.ActiveSelf || result.m_subPopupAnim!.SceneObject.ActiveSelf), 10), "every row and what the step opened");
        Rect panel = ScreenRect(result.SceneObject.FindChild("Panel")!);
        var shownParts = new List<(string, Rect)>();
        foreach (string name in VeUICharAwakenResult.PanelParts)
            if (result.SceneObject.FindChild("Panel/" + name) is { ActiveSelf: true } part)
                shownParts.Add((name, ScreenRect(part)));
        Rect rows = ScreenRect(result.m_trChanges!.GetChild(0).SceneObject);
        for (int r = 1; r < result.m_trChanges.ChildCount; r++)
            rows = Rect.MinMax(global::System.Math.Min(rows.X, ScreenRect(result.m_trChanges.GetChild(r).SceneObject).X), global::System.Math.Min(rows.Y, ScreenRect(result.m_trChanges.GetChild(r).SceneObject).Y),
                global::System.Math.Max(rows.XMax, ScreenRect(result.m_trChanges.GetChild(r).SceneObject).XMax), global::System.Math.Max(rows.YMax, ScreenRect(result.m_trChanges.GetChild(r).SceneObject).YMax));
        shownParts.Add(("rows", rows));
        shownParts.RemoveAll(p => p.Item1 == "Changes");
        for (int a = 0; a < shownParts.Count; a++)
        {
            Assert.True(panel.Contains(shownParts[a].Item2.Center), shownParts[a].Item1 + " outside the panel");
            for (int b = a + 1; b < shownParts.Count; b++)
                Assert.False(shownParts[a].Item2.Overlaps(shownParts[b].Item2), shownParts[a].Item1 + " " + shownParts[a].Item2 + " over " + shownParts[b].Item1 + " " + shownParts[b].Item2);
        }
        // The rows come down in order, each in its own place, not spread over the list.
        for (int r = 1; r < result.m_trChanges.ChildCount; r++)
            Assert.True(Gap(ScreenRect(result.m_trChanges.GetChild(r - 1).SceneObject), ScreenRect(result.m_trChanges.GetChild(r).SceneObject)) < view.Height * 0.01f, "a band above row " + r);
        // From the top part to the hint, the largest gap between neighbours is a small one.
        shownParts.Sort((a, b) => a.Item2.Center.Y.CompareTo(b.Item2.Center.Y));
        for (int k = 1; k < shownParts.Count; k++)
            Assert.True(Gap(shownParts[k - 1].Item2, shownParts[k].Item2) < view.Height * 0.03f, "an empty band between " + shownParts[k - 1].Item1 + " and " + shownParts[k].Item1);
        Assert.NotNull(result.m_charIcon);
        Assert.Equal(level + 1, Enumerable.Range(1, VeAwakenRules.AwakenLvMax).Count(n => result.m_trStars!.Find(n.ToString(global::System.Globalization.CultureInfo.InvariantCulture))!.Find("On")!.SceneObject.ActiveSelf));
    }
}
