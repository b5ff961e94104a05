/*
 * Checks how the tutorial overlay lines its mirror elements up with the real window, passes a
 * touch on and waits for an animation. MakeBook builds a real character book, and Overlay builds
 * the step object with a mirror of the same path. SetPosition then has to scroll the book and copy
 * the places across. The other tests call the static helpers SetAttribute, BookScrollY and Fire
 * directly, or drive LayOut frame by frame.
 */
using System;
using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.UI;
using Xunit;

namespace Game.Tests.FirstPlay;

/// <summary>How a step's mirror finds its real element in a character book and on a bone.</summary>
[Collection(GameHostCollection.Name)]
public sealed class TutorialOverlayPlacingTests
{
    /// <summary>
    /// The parts of the real book that the asserts compare with the mirror; Target is the entry of
    /// character 2004.
    /// </summary>
    private sealed class Book
    {
        public required TestWindow Window;
        public required ScrollRect Scroll;
        public required RectTransform[] Groups;
        public required RectTransform Target;
    }

    // A book of three grade groups (5, 4, 3) of two entries each, 3000 high, grade 4's group 1200 down.
    private static Book MakeBook(UiWorld world)
    {
        TestWindow window = world.Open<TestWindow>(UiWorld.BodyA, EUIOpenType.Body);
        SceneObject scv = UIObject.Create("Scv", UIObject.Create("Book", UIObject.Create("Win", window.Transform).Transform).Transform);
        SceneObject content = UIObject.Create("Cont", UIObject.Create("Vpt", scv.Transform).Transform);
        ((RectTransform)content.Transform).SizeDelta = new Vector2(900f, 3000f);
        ScrollRect scroll = scv.AddComponent<ScrollRect>();
        scroll.Content = (RectTransform)content.Transform;
        var groups = new RectTransform[3];
        RectTransform? target = null;
        // The ids run on through the groups: 2001 and 2002 in grade 5, 2003 and 2004 in grade 4,
        // 2005 and 2006 in grade 3.
        int id = 2001;
        for (int g = 0; g < 3; g++)
        {
            SceneObject group = UIObject.Create("CharBook_Group" + (5 - g), content.Transform);
            groups[g] = (RectTransform)group.Transform;
            groups[g].LocalPosition = new Vector3(0f, -600f * g, 0f);
            for (int k = 0; k < 2; k++, id++)
            {
                // The entries share one name, so a path alone cannot tell them apart; charId does.
                // Their x is 100 times the id, so no two entries lie at the same place.
                SceneObject item = UIObject.Create("CharBook_Item", group.Transform);
                item.AddComponent<VeUISCharBookItem>().charId = id;
                ((RectTransform)item.Transform).AnchoredPosition = new Vector2(100f * id, -50f);
                if (id == 2004)
                    target = (RectTransform)item.Transform;
            }
        }
        return new Book { Window = window, Scroll = scroll, Groups = groups, Target = target! };
    }

    /// <summary>
    /// Builds the overlay without opening a tutorial: the window and step fields are set directly.
    /// The mirror group has no grade number in its name, unlike the real groups.
    /// </summary>
    private static VeUITutorial Overlay(UiWorld world, VeUIWindow window, VeTableTutoStepData step, out RectTransform mirrorItem, out RectTransform mirrorGroup)
    {
        SceneObject root = UIObject.Create("Tuto", world.UI.trMainBody);
        SceneObject stepObj = UIObject.Create("Step_Book", root.Transform);
        SceneObject mirrorWin = UIObject.Create("Body_A", stepObj.Transform);
        SceneObject group = UIObject.Create("CharBook_Group", mirrorWin.Transform);
        SceneObject item = UIObject.Create("CharBook_Item", group.Transform);
        mirrorGroup = (RectTransform)group.Transform;
        mirrorItem = (RectTransform)item.Transform;
        VeUITutorial overlay = root.AddComponent<VeUITutorial>();
        overlay.m_uiWindow = window;
        overlay.m_tableTutoStep = step;
        return overlay;
    }

    private static void WithCharacters(Action run)
    {
        VeTableCharacter? before = VeTableManager.Character;
        try
        {
            var table = new VeTableCharacter("Test_Character");
            // Character 2004 has grade 4, which leads to the real CharBook_Group4. The table is
            // static, so the old one is put back afterwards.
            table.Parse("[{\"Id\":2004,\"Grade\":4},{\"Id\":2005,\"Grade\":3},{\"Id\":2009,\"Grade\":5}]");
            VeTableManager.Character = table;
            run();
        }
        finally
        {
            VeTableManager.Character = before;
        }
    }

    [Fact]
    public void A_book_target_scrolls_to_its_grades_group_and_the_mirror_takes_the_shown_characters_entry()
    {
        using var world = new UiWorld();
        WithCharacters(() =>
        {
            Book book = MakeBook(world);
            // TargetBtn is the mirror's path below Step_Book, and Show names the character whose
            // entry is wanted.
            var step = new VeTableTutoStepData { TargetObj = "Body_A", TargetBtn = "Body_A/CharBook_Group/CharBook_Item", Show = 2004, Path = "Step_Book" };
            VeUITutorial overlay = Overlay(world, book.Window, step, out RectTransform item, out RectTransform group);

            overlay.SetPosition(overlay.Transform.Find("Step_Book")!.SceneObject);

            // Grade 4 is the second group: y = -600 / 3000 + 1.
            Assert.Equal(0.8f, book.Scroll.NormalizedPosition.Y, 3);
            Assert.Equal(0f, book.Scroll.NormalizedPosition.X);
            // The mirror group must take the place of the second real group; staying at the first
            // would leave it at y 0.
            Assert.Equal(book.Groups[1].AnchoredPosition, group.AnchoredPosition);
            // The first entry of that group is 2003; the step shows 2004.
            Assert.Equal(book.Target.AnchoredPosition, item.AnchoredPosition);
        });
    }

    /// <summary>
    /// The result is y / height + 1, so -1800 / 3000 + 1 = 0.4. Near the top it becomes 1: -500
    /// would give 0.833 but is expected to give 1. A height of 0 also gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 3000f, 1f)]
    [InlineData(-600f, 3000f, 0.8f)]
    [InlineData(-500f, 3000f, 1f)]
    [InlineData(-1800f, 3000f, 0.4f)]
    [InlineData(-100f, 0f, 1f)]
    public void The_books_position_is_the_groups_share_of_the_content_near_the_top_the_top(float groupY, float height, float expected)
    {
        Assert.Equal(expected, VeUITutorial.BookScrollY(groupY, height), 3);
    }

    [Fact]
    public void A_mirror_of_an_element_on_a_bone_rides_the_same_bone_without_its_turn()
    {
        using var world = new UiWorld();
        TestWindow window = world.Open<TestWindow>(UiWorld.BodyA, EUIOpenType.Body);
        SceneObject real = UIObject.Create("BtnHead", window.Transform);
        SceneObject skeletonObj = UIObject.Create("Figure", window.Transform);
        SkeletonAnimation skeleton = skeletonObj.AddComponent<SkeletonAnimation>();
        BoneFollower pin = real.AddComponent<BoneFollower>();
        pin.Skeleton = skeleton;
        pin.BoneName = "head";
        // Turned on for the real element, so that the last assert proves the copy switches it off
        // instead of taking it over.
        pin.FollowRotation = true;
        SceneObject mirror = UIObject.Create("BtnHead", world.UI.trMainBody);

        // The mirror has no BoneFollower of its own; SetAttribute has to add one and take over the
        // skeleton and bone name.
        VeUITutorial.SetAttribute(mirror.Transform, real.Transform);

        BoneFollower copy = mirror.GetComponent<BoneFollower>()!;
        Assert.Same(skeleton, copy.Skeleton);
        Assert.Equal("head", copy.BoneName);
        Assert.False(copy.FollowRotation);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("toggle off")]
    [InlineData("toggle on")]
    [InlineData("pointer handler")]
    public void A_passed_touch_fires_what_its_element_is(string kind)
    {
        using var world = new UiWorld();
        SceneObject obj = UIObject.Create("Target", world.UI.trMainBody);
        int fired = 0;
        bool? value = null;
        Selectable selectable;
        switch (kind)
        {
            case "button":
                Button button = obj.AddComponent<Button>();
                button.OnClick.AddListener(() => fired++);
                selectable = button;
                break;
            case "pointer handler":
                VeUIPointerHandler handler = obj.AddComponent<VeUIPointerHandler>();
                handler.m_delIconFunc = () => fired++;
                selectable = handler;
                break;
            default:
                Toggle toggle = obj.AddComponent<Toggle>();
                // Set before the listener is added, so only a change made by Fire is counted.
                toggle.IsOn = kind == "toggle on";
                toggle.OnValueChanged.AddListener(v => { fired++; value = v; });
                selectable = toggle;
                break;
        }

        VeUITutorial.Fire(selectable);

        Assert.Equal(1, fired);
        if (selectable is Toggle t)
        {
            // A toggle ends switched on from either state, and the listener hears true exactly
            // once. A toggle that is already on must therefore still report, although its value
            // does not change.
            Assert.True(t.IsOn);
            Assert.True(value);
        }
    }

    [Fact]
    public void An_animation_that_never_moves_holds_the_layout_eleven_frames()
    {
        using var world = new UiWorld();
        SceneObject root = UIObject.Create("Tuto", world.UI.trMainBody);
        SceneObject stepObj = UIObject.Create("Step_Wait", root.Transform);
        // Hidden at first, so that ActiveSelf shows when LayOut lets the step appear.
        stepObj.SetActive(false);
        VeUITutorial overlay = root.AddComponent<VeUITutorial>();
        // Called before the step and the animated window are set on the overlay.
        overlay.InitializeData();
        overlay.m_tableTutoStep = new VeTableTutoStepData { Path = "Step_Wait" };
        SceneObject animated = UIObject.Create("Win", world.UI.trMainBody);
        // This Animator is given nothing to play, so the wait can end only by its frame limit.
        animated.AddComponent<Engine.Animation.Animator>();
        overlay.m_AniWin = animated.Transform;

        overlay.LayOut();
        // With the eleven frames of the test's name, nine steps pass here and the step is still
        // hidden; three more make twelve, and it must be shown. The limit is enclosed from both
        // sides, not hit exactly.
        world.Step(VeUITutorial.AnimationWaitFrames - 2);
        Assert.False(stepObj.ActiveSelf);
        world.Step(3);
        Assert.True(stepObj.ActiveSelf);
        // The window waited for is forgotten once the wait is over.
        Assert.Null(overlay.m_AniWin);
    }
}
