/*
 * Checks drag and drop events and world space canvases from end to end, by driving a UiTestKit and
 * reading back the result. In the first test two Slot components write their callbacks into one
 * shared journal, so the order of its entries is the order in which the event system made the
 * calls. The second test hangs a canvas on a scene object, draws a frame, moves the object and
 * draws again, comparing where the bar lands in reference units.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Testing;
using Xunit;

namespace Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class DragAndDropTests
{
    [Fact]
    public void Dragging_one_slot_onto_another_sends_begin_drag_hover_drop_then_end_in_order()
    {
        using var kit = new UiTestKit();
        var journal = new List<string>();
        Slot a = MakeSlot(kit, "SlotA", new Vector2(-300f, 0f), journal);
        Slot b = MakeSlot(kit, "SlotB", new Vector2(300f, 0f), journal);

        Vector2 from = kit.ScreenCenterOf("SlotA"), to = kit.ScreenCenterOf("SlotB");
        kit.DragFrom(from, to - from, steps: 4);

        // Nothing may come before these two entries, so they are checked by index; the later ones
        // are searched for, because the number of hover entries depends on the steps of the drag.
        Assert.Equal("SlotA potential", journal[0]);
        Assert.Equal("SlotA begin", journal[1]);
        Assert.Contains("SlotA drag over SlotB", journal);
        int drop = journal.IndexOf("SlotB drop from SlotA");
        int end = journal.IndexOf("SlotA end");
        // IndexOf gives -1 for a missing entry, so drop > 0 also proves that the drop was sent.
        // The joined journal is the failure message.
        Assert.True(drop > 0 && end > drop, string.Join(", ", journal));
        _ = (a, b);
    }

    [Fact]
    public void A_world_space_canvas_on_a_world_object_follows_it_through_the_camera()
    {
        using var kit = new UiTestKit();
        var eyeObject = new SceneObject("Camera");
        Camera camera = eyeObject.AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        // Bit 8 has to agree with hud.Layer below, or this camera would not pick up the bar.
        camera.CullingMask = 1 << 8;
        var actor = new SceneObject("Actor");
        actor.Transform.Position = new Vector3(2f, 1f, 0f);
        SceneObject hud = UIObject.Create("HpBar");
        hud.Layer = 8;
        // Without keeping the world pose, the bar takes the actor's position as its origin and so
        // starts at (2, 1).
        hud.Transform.SetParent(actor.Transform, keepWorldPose: false);
        Canvas canvas = hud.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        var rect = (RectTransform)hud.Transform;
        rect.SizeDelta = new Vector2(200f, 20f);
        rect.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        hud.AddComponent<Image>().Color = new Color(1f, 0f, 0f);

        DrawList list = kit.DrawFrame();
        // The bar's centre is 540 + 2 x 100 = 740 across and 960 - 1 x 100 = 860 down, since world
        // Y grows upward and reference Y downward. Taking off half its size gives a corner at 640,
        // 850.
        Assert.Equal(1, list.Count);
        // 1 world unit = 100 reference units here (1920 / (2 x 9.6)); the bar is 2 x 0.2 world units.
        Assert.Equal(new RectF(540f + 200f - 100f, 960f - 100f - 10f, 200f, 20f), Round(list.GetSorted(0).Rect));

        actor.Transform.Position = new Vector3(-1f, 0f, 0f);
        list = kit.DrawFrame();
        // The centre is now 540 - 100 = 440, so the left edge is at 340.
        Assert.Equal(540f - 100f - 100f, MathF.Round(list.GetSorted(0).Rect.X));
    }

    /// <summary>
    /// Takes out the small float errors of the 0.01 scale and the camera mapping, so that
    /// rectangles can be compared exactly.
    /// </summary>
    private static RectF Round(RectF r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));

    private static Slot MakeSlot(UiTestKit kit, string name, Vector2 at, List<string> journal)
    {
        SceneObject obj = kit.Create(name);
        var rect = (RectTransform)obj.Transform;
        rect.SizeDelta = new Vector2(200f, 200f);
        rect.AnchoredPosition = at;
        obj.AddComponent<Image>();
        Slot slot = obj.AddComponent<Slot>();
        slot.Journal = journal;
        return slot;
    }

    private sealed class Slot : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
    {
        public List<string> Journal { get; set; } = new();

        public void OnInitializePotentialDrag(PointerEventData eventData) => Journal.Add(Name + " potential");

        public void OnBeginDrag(PointerEventData eventData) => Journal.Add(Name + " begin");

        public void OnDrag(PointerEventData eventData)
        {
            // The pointer starts over the dragged slot itself, so that one is skipped, as are
            // hovered objects without a Slot.
            for (int i = 0; i < eventData.Hovered.Count; i++)
                if (eventData.Hovered[i].GetComponent<Slot>() is { } over && !ReferenceEquals(over, this))
                    Journal.Add($"{Name} drag over {over.Name}");
        }

        public void OnEndDrag(PointerEventData eventData) => Journal.Add(Name + " end");

        /// <summary>
        /// Runs on the slot that receives the drop, so Name is the target and PointerDrag the
        /// dragged object.
        /// </summary>
        public void OnDrop(PointerEventData eventData) => Journal.Add($"{Name} drop from {eventData.PointerDrag?.Name}");
    }
}
