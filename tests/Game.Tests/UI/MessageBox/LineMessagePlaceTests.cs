using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.UI.MessageBox;

/// <summary>
/// The answer line stands at one height over every window; a pop-up shown under it whose title sits at that height
/// keeps its title readable, and so does a screen's row captioned there: the line moves clear of it, inside the screen.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class LineMessagePlaceTests
{
    // Pop-ups whose titles the line's own height crosses, a short and a tall one among them.
    public static TheoryData<string> TitledAtTheLine => new()
    {
        "Common/Popup_Msg_YesNoToggle",
        "Common/PopUp_RwdPreview",
        "Inven/Popup_RewardSelectBox",
        "Shop/PopUp_Shop_BattlePoint_Exchange",
        "Character/Character_SortingOption",
        "StoryMode/StoryMode_Rwd",
    };

    private static Rect OnScreen(SceneObject obj) =>
        RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera);

    private static SceneObject Title(VeUIWindow popUp)
    {
        for (int i = 0; i < popUp.Transform.ChildCount; i++)
            foreach (string name in new[] { "TitleBar", "Title", "txtTitle" })
                if (popUp.Transform.GetChild(i).Find(name) is { } t && t.SceneObject.ActiveSelf)
                    return t.SceneObject;
        throw new Xunit.Sdk.XunitException("no title in " + popUp.SceneObject.Name);
    }

    private static List<Rect> Lines()
    {
        var items = new List<VeUIMessageLineItem>();
        VeUIUtils.CurrentLineMsg!.GetComponentsInChildren(items, false);
        Canvas.ForceUpdateCanvases();
        return items.ConvertAll(i => OnScreen(i.SceneObject));
    }

    [Fact]
    public void The_answer_line_stands_clear_of_each_pop_ups_title_inside_the_screen()
    {
        using var world = new UiWorld();
        world.Host.Engine.SetScreenSize(540, 960);
        world.Step();
        Rect screen = OnScreen(world.UI.UIRootPopup!.SceneObject);

        // With no pop-up the line stands at its own height: the spot the pop-ups below cross.
        VeUIUtils.DrawLineMsg("Exchanged.");
        world.Step(2);
        Rect home = Lines()[0];

        var faults = new List<string>();
        foreach (string template in TitledAtTheLine)
        {
            VeUIWindow popUp = world.UI.OpenPopup<VeUIWindow>(template, null) ?? throw new Xunit.Sdk.XunitException("no pop-up " + template);
            world.Step(2);
            Canvas.ForceUpdateCanvases();
            Rect title = OnScreen(Title(popUp));
            if (!title.Overlaps(home))
                faults.Add($"{template}: its title {title} is not at the line's height {home}, so it shows nothing");
            VeUIUtils.DrawLineMsg(new List<string> { "Exchanged.", "Not enough points." });
            world.StepSeconds(0.8);
            foreach (Rect line in Lines())
            {
                if (line.Overlaps(title))
                    faults.Add($"{template}: a line {line} over the title {title}");
                if (line.Y < screen.Y || line.YMax > screen.YMax)
                    faults.Add($"{template}: a line {line} off the screen {screen}");
            }
            popUp.Close();
            world.Step(3);
        }

        // With no pop-up, a screen's row whose caption sits at the line's height stays readable: the boss party's
        // "Your party" and its battle point beside it.
        VeUIWindow boss = world.UI.OpenBody<VeUIWindow>(VeUIBossBattlePartySetting.Template, null) ?? throw new Xunit.Sdk.XunitException("no boss party");
        world.Step(2);
        Canvas.ForceUpdateCanvases();
        Rect caption = OnScreen(boss.SceneObject.FindChild("Ally/Caption")!), total = OnScreen(boss.SceneObject.FindChild("Ally/Total")!);
        if (!caption.Overlaps(home))
            faults.Add($"the party row {caption} is not at the line's height {home}, so it shows nothing");
        VeUIUtils.DrawLineMsg("This party slot opens at Lv.40.");
        world.StepSeconds(0.8);
        foreach (Rect line in Lines())
        {
            if (line.Overlaps(caption) || line.Overlaps(total))
                faults.Add($"a line {line} over the party row {caption} / {total}");
            if (line.Overlaps(OnScreen(boss.SceneObject.FindChild("Enemy")!)))
                faults.Add($"a line {line} over the enemy side");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
