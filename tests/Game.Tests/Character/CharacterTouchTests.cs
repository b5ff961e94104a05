/*
 * Checks how touch areas over a character turn taps and drags into events, ratios and time-outs.
 * The theory tests the ratio formula alone, while the long test opens the training screen,
 * registers two listeners on the shared hub and calls the areas' handlers directly. One listener
 * throws and the other records, which shows that a fault in the first stops neither the second nor
 * the training that the tap starts. The hub outlives the test, so both listeners are removed at
 * the end even when a check fails.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Character;

/// <summary>Touch areas over a character: tap routing through the hub, drag ratios and the skirt time-out.</summary>
[Collection(GameHostCollection.Name)]
public sealed class CharacterTouchTests
{
    /// <summary>
    /// The ratio is the travel in the area's direction over a full travel of 50, kept within 0 and
    /// 1. Upwards, 100 to 125 is 25 / 50 = 0.5, 100 to 200 is cut from 2 to 1, and moving back to
    /// 90 gives 0. Downwards the sign turns, so 100 to 75 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(ECharTouchDragType.Up, 100f, 125f, 0.5f)]
    [InlineData(ECharTouchDragType.Up, 100f, 150f, 1f)]
    [InlineData(ECharTouchDragType.Up, 100f, 200f, 1f)]
    [InlineData(ECharTouchDragType.Up, 100f, 90f, 0f)]
    [InlineData(ECharTouchDragType.Down, 100f, 75f, 0.5f)]
    [InlineData(ECharTouchDragType.Down, 100f, 125f, 0f)]
    public void A_drag_ratio_grows_with_the_travel_in_the_areas_direction_within_zero_and_one(ECharTouchDragType type, float start, float height, float ratio)
        => Assert.Equal(ratio, VeCharTouch.DragRatio(start, height, 50f, type), 3);

    /// <summary>
    /// Calls are kept as text in the order they arrive, so one comparison covers the kind, the
    /// order and the number of events.
    /// </summary>
    private sealed class Recorder : ICharTouchEvent
    {
        public readonly List<string> Heard = new();
        public void OnBtnTouch(ECharTouchType type) => Heard.Add("tap " + type);
        public void OnBeginDrag(ECharTouchType type, PointerEventData eventData) => Heard.Add("begin " + type);
        public void OnDrag(ECharTouchType type, PointerEventData eventData) => Heard.Add("drag " + type);
        public void OnEndDrag(ECharTouchType type, PointerEventData eventData) => Heard.Add("end " + type);
    }

    private sealed class Thrower : ICharTouchEvent
    {
        public void OnBtnTouch(ECharTouchType type) => throw new InvalidOperationException("listener fault");
        public void OnBeginDrag(ECharTouchType type, PointerEventData eventData) => throw new InvalidOperationException("listener fault");
        public void OnDrag(ECharTouchType type, PointerEventData eventData) => throw new InvalidOperationException("listener fault");
        public void OnEndDrag(ECharTouchType type, PointerEventData eventData) => throw new InvalidOperationException("listener fault");
    }

    /// <summary>
    /// The area hangs under the UI's main body, and its type and drag switch are set before any
    /// step runs.
    /// </summary>
    private static VeCharTouch Area(ECharTouchType type, bool drag)
    {
        var obj = new SceneObject("Touch_" + type);
        obj.SetParent(VeUIManager.Instance.trMainBody!.SceneObject, false);
        VeCharTouch touch = obj.AddComponent<VeCharTouch>();
        touch.m_eTouchType = type;
        touch.m_bEnableDrag = drag;
        return touch;
    }

    /// <summary>
    /// Heights are given in reference-resolution units and scaled to screen pixels, so a travel of
    /// 25 means the same at any window size. On a screen half the reference height, 100 becomes 50.
    /// </summary>
    private static PointerEventData At(float height) =>
        new(null) { Position = new Vector2(10f, height * UIScreen.Height / CanvasScaler.DefaultReferenceResolution.Y) };

    [Fact]
    public void On_the_training_screen_a_tap_trains_once_after_the_listeners_even_when_one_throws_and_drags_end_by_the_skirt_time_out()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharTraining training = CharacterScreenTests.Open(world, 2003).OnBtnTraining()!;
        GameApi api = world.Server.GetService<GameApi>();
        world.Require(world.StepUntil(() => training.IsOpened && api.Received(nameof(CharSubStarInfoReq)).Count == 1), "the training screen");
        // The tap below uses a unit of the selected material, so slot 1, which holds 6002, has to
        // be chosen first.
        training.OnBtnMatIcon(1);
        api.RecordBodies = true;

        var heard = new Recorder();
        VeCharTouchEventHub hub = VeCharTouchEventHub.Instance;
        // The thrower is registered ahead of the recorder, so the recorder hears the tap only if
        // the hub carries on past the exception.
        hub.AddListener(new Thrower());
        hub.AddListener(heard);
        try
        {
            VeCharTouch hair = Area(ECharTouchType.Hair, false);
            hair.OnBtnTouch();
            world.Require(world.StepUntil(() => !training.IsWaiting && VeDataManager.Instance.Material.GetCount(6002) == 2), "the touch's use");
            Assert.Equal(new[] { "tap Hair" }, heard.Heard);
            // Assert.Single also proves that one tap sent one request.
            string body = global::System.Text.Encoding.UTF8.GetString(Assert.Single(api.Received(nameof(CharSubStarAddReq))).Body);
            Assert.Equal("{\"char_id\":2003,\"item_mat_id\":6002,\"cnt\":1}", body);
            Assert.Equal(ECharTouchType.None, VeCharInteractManager.Instance.LastTouch);

            // A skirt drag held still ends after three seconds; the second skirt zone never times out.
            VeCharTouch skirt = Area(ECharTouchType.Skirt, true);
            VeCharTouch skirt2 = Area(ECharTouchType.Skirt2, true);
            world.Game.Host.Step(2);
            skirt.OnBeginDrag(At(100f));
            skirt2.OnBeginDrag(At(100f));
            skirt.OnDrag(At(125f));
            Assert.Equal(0.5f, skirt.m_fDragRatioY, 2);
            // Outside the home the interaction manager takes no pose: the drag ratio stays on the area.
            Assert.Null(VeCharInteractManager.Instance.m_TrackEntryDrag);
            // The limit is checked from both sides: the drag is still held after 170 steps and has
            // ended by 185.
            world.Game.Host.Step(170);
            Assert.True(skirt.m_bDrag);
            world.Game.Host.Step(15);
            Assert.False(skirt.m_bDrag);
            Assert.Equal(0f, skirt.m_fDragRatioY);
            // The second area began at the same moment and ran through the same steps, so only its
            // type explains why it is still held.
            Assert.True(skirt2.m_bDrag);

            // Reaching the full travel plays the reaction and ends the drag at once.
            skirt2.OnDrag(At(150f));
            // From 100 to 150 is the full 50, a ratio of 1, so the drag ends without a call to
            // OnEndDrag.
            Assert.False(skirt2.m_bDrag);
            Assert.Contains("drag Skirt2", heard.Heard);
        }
        finally
        {
            hub.RemoveListener(heard);
            // Removal goes over a copy, because changing a list while it is being enumerated
            // throws. The thrower was added without keeping a reference, so it is found by its
            // type.
            foreach (ICharTouchEvent l in new List<ICharTouchEvent>(hub.Listeners))
                if (l is Thrower)
                    hub.RemoveListener(l);
        }
    }
}
