/*
 * Checks the helpers for the scene hierarchy: attaching and resetting transforms, setting layers,
 * searching down and up the tree, listing and removing children, and adding components on demand.
 * The tests build small trees, largely with Child, and tag objects with Marker so that component
 * searches have something to find. Expected values are chosen to tell local from world space, and
 * immediate removal from removal at the end of the frame, which m_host.Step brings about.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;
using EngineTransform = Engine.Scenes.Transform;

namespace Game.Tests.Utils.Transform;

[Collection(GameHostCollection.Name)]
public sealed class VeTransformUtilsTests : IDisposable
{
    private readonly GameTestHost m_host = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Returns the new object so that calls can be nested: Child("Leaf", Child("Deep", a)) builds a
    /// chain below a.
    /// </summary>
    private static SceneObject Child(string name, SceneObject parent)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent, false);
        return obj;
    }

    /// <summary>
    /// An empty component private to these tests, so a search for it returns just what the test
    /// placed.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    private static string Names(IEnumerable<SceneObject> objects) => string.Join(",", objects.Select(o => o.Name));

    [Fact]
    public void Attaching_a_plain_transform_zeroes_its_local_position_and_rotation()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(100f, 50f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var item = new SceneObject("Item");
        item.Transform.LocalPosition = new Vector3(7f, 8f, 9f);
        item.Transform.LocalRotationZ = 30f;
        item.Transform.LocalScale = new Vector3(4f, 4f, 1f);

        VeTransformUtils.AttachTransform(item.Transform, parent.Transform);

        Assert.Same(parent.Transform, item.Transform.Parent);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, item.Transform.LocalRotation);
        // Attaching keeps the world scale: 4 under a parent scaled by 2 becomes a local 2.
        Assert.Equal(2f, item.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Attaching_a_rect_transform_zeroes_its_anchored_position()
    {
        SceneObject parent = UIObject.Create("Panel");
        UIObject.EnsureRectTransform(parent).SizeDelta = new Vector2(400f, 200f);
        SceneObject item = UIObject.Create("Icon");
        RectTransform rect = UIObject.EnsureRectTransform(item);
        rect.SetPlacement(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(50f, 50f), new Vector2(30f, 40f));
        item.Transform.LocalPosition = new Vector3(30f, 40f, 5f);

        VeTransformUtils.AttachTransformIdentity(item.Transform, parent.Transform);

        Assert.Equal(Vector3.Zero, rect.AnchoredPosition3D);
        // The anchors sit at the parent's (0, 0) corner, half of 400 by 200 away from its centre,
        // so an anchored position of zero shows as (-200, -100) in local space. The z of 5 is
        // cleared as well.
        Assert.Equal(new Vector3(-200f, -100f, 0f), rect.LocalPosition);
        Assert.Equal(Vector3.One, rect.LocalScale);
    }

    [Fact]
    public void Keeping_the_local_scale_survives_the_reparenting()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var item = new SceneObject("Item");
        item.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        VeTransformUtils.AttachTransformKeepLocalScale(item.Transform, parent.Transform);

        // Keeping the world scale instead would have turned 2 into 4 under the parent's 0.5.
        Assert.Equal(new Vector3(2f, 2f, 1f), item.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
    }

    [Fact]
    public void Identity_and_single_axes()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalRotationZ = 90f;
        parent.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        SceneObject item = Child("Item", parent);
        item.Transform.LocalPosition = new Vector3(1f, 2f, 3f);

        VeTransformUtils.SetLocalX(item.Transform, 5f);
        VeTransformUtils.SetLocalY(item.Transform, 6f);
        VeTransformUtils.SetLocalZ(item.Transform, 7f);
        Assert.Equal(new Vector3(5f, 6f, 7f), item.Transform.LocalPosition);

        VeTransformUtils.SetWorldY(item.Transform, 100f);
        // The parent is turned by 90 degrees, so a change of world y lands on the child's local x.
        // World z must stay at 7.
        Assert.Equal(100f, item.Transform.Position.Y, 3);
        Assert.Equal(7f, item.Transform.Position.Z, 3);

        VeTransformUtils.SetIdentity(item.Transform);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        Quaternion world = item.Transform.Rotation;
        // The parent's quarter turn would leave W at about 0.71 if only the local rotation were
        // reset, so SetIdentity clears the world rotation, while position and scale are reset
        // locally. The absolute value is taken because a quaternion and its negative are the same
        // rotation.
        Assert.Equal(1f, MathF.Abs(world.W), 4);
    }

    [Fact]
    public void A_node_already_on_the_layer_stops_the_walk_below_it()
    {
        var root = new SceneObject("Root") { Layer = 5 };
        SceneObject child = Child("Child", root);
        child.Layer = 0;

        // The walk stops at an object already on the wanted layer. The root is on 5, so its child
        // is reached only when the last argument forces the descent.
        VeTransformUtils.SetLayerRecursively(root.Transform, 5, false);
        Assert.Equal(0, child.Layer);

        VeTransformUtils.SetLayerRecursively(root.Transform, 5, true);
        Assert.Equal(5, child.Layer);
    }

    [Fact]
    public void Forcing_descends_from_the_given_object_but_a_child_on_the_layer_still_stops_its_subtree()
    {
        var root = new SceneObject("Root") { Layer = 3 };
        SceneObject onLayer = Child("OnLayer", root);
        onLayer.Layer = 3;
        SceneObject below = Child("Below", onLayer);
        SceneObject other = Child("Other", root);
        SceneObject otherBelow = Child("OtherBelow", other);

        // Forcing applies to the starting object alone: OnLayer already has layer 3 and shields
        // Below, which stays at 0, while Other's whole branch changes.
        VeTransformUtils.SetLayerRecursively(root.Transform, 3, true);

        Assert.Equal(0, below.Layer);
        Assert.Equal(3, other.Layer);
        Assert.Equal(3, otherBelow.Layer);
    }

    [Fact]
    public void Searches_walk_depth_first_in_child_order()
    {
        var root = new SceneObject("Root");
        SceneObject a = Child("A", root);
        SceneObject a1 = Child("Target", a);
        SceneObject b = Child("B", root);
        SceneObject target = Child("Target", b);
        a.AddComponent<Marker>();
        a1.AddComponent<Marker>();
        target.AddComponent<Marker>();
        // Added last, yet root comes first in the result: the order follows the tree, not the
        // order of adding.
        root.AddComponent<Marker>();

        Assert.Same(a1.Transform, VeTransformUtils.SearchTransform(root.Transform, "Target"));
        // The starting object is itself a candidate, and names compare case-sensitively, as the
        // next check shows.
        Assert.Same(root.Transform, VeTransformUtils.SearchTransform(root.Transform, "Root"));
        Assert.Null(VeTransformUtils.SearchTransform(root.Transform, "target"));

        Marker[] found = Array.Empty<Marker>();
        VeTransformUtils.SearchTransform(root.Transform, ref found);
        Assert.Equal("Root,A,Target,Target", Names(found.Select(m => m.SceneObject)));
    }

    [Fact]
    public void Deep_child_prefers_a_direct_child_then_paths_then_depth_first()
    {
        var root = new SceneObject("Root");
        SceneObject a = Child("A", root);
        Child("Leaf", Child("Deep", a));
        SceneObject directLeaf = Child("Leaf", root);

        // Depth-first order alone would find A/Deep/Leaf first, since A precedes the direct Leaf.
        Assert.Same(directLeaf.Transform, VeTransformUtils.FindDeepChild(root.Transform, "Leaf"));
        Assert.Equal("Deep", VeTransformUtils.FindDeepChild(root.Transform, "A/Deep")!.SceneObject.Name);
        Assert.Equal("Deep", VeTransformUtils.FindDeepChild(root.Transform, "Deep")!.SceneObject.Name);
        Assert.Null(VeTransformUtils.FindDeepChild(root.Transform, "Nothing"));
    }

    [Fact]
    public void Hierarchy_paths_start_with_a_slash_at_the_root()
    {
        var canvas = new SceneObject("Canvas");
        SceneObject button = Child("Button", Child("Popup", canvas));

        Assert.Equal("/A", VeTransformUtils.GetHierarchyPath(new SceneObject("A")));
        Assert.Equal("/Canvas/Popup/Button", VeTransformUtils.GetHierarchyPath(button));
    }

    [Fact]
    public void Scene_objects_list_each_root_then_its_subtree()
    {
        var first = new SceneObject("First");
        Child("First.b", Child("First.a", first));
        Child("First.c", first);
        var second = new SceneObject("Second");
        Child("Second.a", second);

        // Only the tail is compared, which leaves room for objects already in the scene. The
        // leading commas keep the match on whole names.
        Assert.EndsWith(",First,First.a,First.b,First.c,Second,Second.a", "," + Names(VeTransformUtils.GetAllObjectsInScene()));
    }

    [Fact]
    public void Removing_children_waits_for_the_end_of_the_frame_but_the_immediate_form_does_not()
    {
        var parent = new SceneObject("Parent");
        SceneObject a = Child("A", parent);
        SceneObject b = Child("B", parent);

        VeTransformUtils.DestroyChildren(parent.Transform);
        // Removal is deferred, so the count stays at 2 until the frame ends, but the children are
        // deactivated at once. Code that reads ChildCount straight afterwards still sees them.
        Assert.Equal(2, parent.Transform.ChildCount);
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        m_host.Step();
        Assert.Equal(0, parent.Transform.ChildCount);

        Child("C", parent);
        Child("D", parent);
        VeTransformUtils.RemoveAllChild(parent.Transform);
        Assert.Equal(2, parent.Transform.ChildCount);
        m_host.Step();
        Assert.Equal(0, parent.Transform.ChildCount);

        Child("E", parent);
        Child("F", parent);
        parent.Transform.DestroyImmediateChildren();
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void Children_enumerate_lazily_in_order_and_none_gives_nothing()
    {
        var parent = new SceneObject("Parent");
        Child("A", parent);
        Child("B", parent);

        Assert.Equal("A,B", Names(parent.Transform.ToEnumerable().Select(t => t.SceneObject)));
        // A null parent enumerates as empty rather than throwing. The alias is needed because
        // Transform alone names the enclosing namespace here.
        Assert.Empty(((EngineTransform?)null).ToEnumerable());
        Assert.Empty(((RectTransform?)null).ToEnumerable());

        SceneObject panel = UIObject.Create("Panel");
        UIObject.Create("X", panel.Transform);
        UIObject.Create("Y", panel.Transform);
        Assert.Equal("X,Y", Names(UIObject.EnsureRectTransform(panel).ToEnumerable().Select(t => t.SceneObject)));
    }

    [Fact]
    public void Get_or_add_returns_the_existing_component_or_adds_one()
    {
        var obj = new SceneObject("Obj");
        Marker added = obj.Transform.GetOrAddComponent<Marker>();

        // The transform, the object and a component on it are equivalent starting points, and none
        // of them may add a second Marker.
        Assert.Same(added, obj.Transform.GetOrAddComponent<Marker>());
        Assert.Same(added, SceneObjectExtensions.GetOrAddComponent<Marker>(obj));
        Assert.Same(added, added.GetOrAddComponent<Marker>());
    }

    [Fact]
    public void Parent_search_finds_on_an_inactive_own_object_but_stops_at_an_inactive_parent()
    {
        var grand = new SceneObject("Grand");
        grand.AddComponent<Marker>();
        SceneObject parent = Child("Parent", grand);
        SceneObject own = Child("Own", parent);
        Marker ownMarker = own.AddComponent<Marker>();
        var probe = own.AddComponent<Probe>();

        own.SetActive(false);
        // The starting object is searched even when inactive, although false leaves out inactive
        // parents.
        Assert.Same(ownMarker, ScriptComponentExtensions.GetComponentInParent<Marker>(probe, false));

        // Removed at once so that the next search has to climb to Grand.
        ownMarker.DestroyImmediate();
        own.SetActive(true);
        Assert.Same(grand.GetComponent<Marker>(), ScriptComponentExtensions.GetComponentInParent<Marker>(probe, false));

        parent.SetActive(false);
        // An inactive Parent ends the climb, so the marker on Grand, itself active, is not
        // reached; passing true goes through.
        Assert.Null(ScriptComponentExtensions.GetComponentInParent<Marker>(probe, false));
        Assert.Same(grand.GetComponent<Marker>(), ScriptComponentExtensions.GetComponentInParent<Marker>(probe, true));
    }

    /// <summary>
    /// Gives the upward search a starting component that is not a Marker and so cannot match.
    /// </summary>
    private sealed class Probe : Component
    {
    }
}
