/*
 * Covers the tree of scene objects: lookup by path, sibling order, layers, component searches,
 * cloning and reparenting. Each test builds a small tree, mostly through the Child helper, and
 * reads the result back by name or reference. Several trees hold inactive objects on purpose,
 * because path lookups reach them while some component searches skip them unless asked.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Xunit;

namespace Engine.Tests.Scenes;

[Collection(EngineCollection.Name)]
public sealed class SceneObjectTreeTests
{
    /// <summary>
    /// Holds one reference of each kind that cloning must treat: an object and a component inside
    /// the tree, a list of transforms, and an object outside it.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? Target;
        public Probe? Sibling;
        public List<Transform> Items = new();
        public SceneObject? Outside;
    }

    /// <summary>
    /// Keeps the local pose, so a new child sits at its parent's origin whatever the parent's own
    /// placement.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    [Theory]
    [InlineData("a", "a")]
    [InlineData("a/b", "b")]
    [InlineData("a//b/", "b")]
    [InlineData("x", null)]
    [InlineData("a/x", null)]
    public void A_child_is_found_by_relative_path(string path, string? expected)
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var a = Child(root, "a");
        // The deepest object is inactive, so the rows that expect "b" also show that activity does
        // not matter here. Empty path segments are skipped: "a//b/" means the same as "a/b".
        Child(a, "b").SetActive(false);
        Assert.Equal(expected, root.FindChild(path)?.Name);
    }

    /// <summary>
    /// A bare name matches at any depth, while a path starts from a root object, with or without a
    /// leading slash. The last row fails on its first segment, although an object named "a" exists.
    /// </summary>
    [Theory]
    [InlineData("root/a/b", "b")]
    [InlineData("/root/a", "a")]
    [InlineData("b", "b")]
    [InlineData("other/a", null)]
    public void World_find_reaches_inactive_objects_by_name_or_path(string path, string? expected)
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        root.SetActive(false);
        Child(Child(root, "a"), "b");
        Assert.Equal(expected, World.Find(path)?.Name);
    }

    [Fact]
    public void Sibling_index_moves_a_child_first_last_and_to_a_place()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var a = Child(root, "a");
        var b = Child(root, "b");
        var c = Child(root, "c");

        c.Transform.SetAsFirstSibling();
        Assert.Equal("c a b", Names(root));
        c.Transform.SetAsLastSibling();
        Assert.Equal("a b c", Names(root));
        // The index is the child's place after the move: taking a out of "a b c" leaves "b c", and
        // putting it in at 1 gives "b a c".
        a.Transform.SiblingIndex = 1;
        Assert.Equal("b a c", Names(root));
        Assert.Equal(1, a.Transform.SiblingIndex);
        _ = b;
    }

    private static string Names(SceneObject parent)
    {
        var names = new List<string>();
        for (int i = 0; i < parent.Transform.ChildCount; i++)
            names.Add(parent.Transform.GetChild(i).SceneObject.Name);
        return string.Join(" ", names);
    }

    [Fact]
    public void A_layer_set_recursively_reaches_every_descendant()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var leaf = Child(Child(root, "a"), "b");
        root.SetLayerRecursively(5);
        Assert.Equal(5, leaf.Layer);
    }

    [Fact]
    public void Components_are_found_on_the_object_in_children_inactive_included_and_in_parents()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var mid = Child(root, "mid");
        var leaf = Child(mid, "leaf");
        // Makes mid and everything below it inactive in the hierarchy, while root stays active.
        mid.SetActive(false);
        var deep = leaf.AddComponent<Probe>();
        var top = root.AddComponent<Holder>();
        var hidden = mid.AddComponent<Holder>();

        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(deep, root.GetComponentInChildren<Probe>(includeInactive: true));
        // The search climbs from the leaf and takes the nearest match. With inactive objects
        // included that is the holder on mid; without them mid is passed over and root's holder is
        // found.
        Assert.Same(hidden, leaf.GetComponentInParent<Holder>(includeInactive: true));
        Assert.Same(top, leaf.GetComponentInParent<Holder>());
        Assert.Same(deep, leaf.GetOrAddComponent<Probe>());
        var all = new List<Component>();
        root.GetComponentsInChildren(all, includeInactive: true);
        // Parents come before their children, whatever the order of creation: the probe was added
        // first but is listed last. The objects' transforms are not in the list.
        Assert.Equal(new Component[] { top, hidden, deep }, all);
        Assert.Same(deep, World.FindComponent<Probe>());
    }

    [Fact]
    public void A_clone_copies_the_tree_with_the_clone_suffix_and_redirects_references_inside_it()
    {
        using var host = new HeadlessHost();
        var outside = new SceneObject("outside");
        var root = new SceneObject("window");
        var title = Child(root, "title");
        title.Transform.LocalPosition = new Vector3(3, 4, 0);
        var probe = root.AddComponent(new Probe { Label = "x" });
        var holder = root.AddComponent(new Holder { Target = title, Sibling = probe, Outside = outside });
        holder.Items.Add(title.Transform);

        SceneObject copy = root.Clone();
        var copyHolder = copy.GetComponent<Holder>()!;

        Assert.Equal("window(Clone)", copy.Name);
        SceneObject copyTitle = copy.FindChild("title")!;
        Assert.NotSame(title, copyTitle);
        Assert.Equal(new Vector3(3, 4, 0), copyTitle.Transform.LocalPosition);
        // References to things inside the cloned tree point to their copies, while the one to the
        // outside object stays as it was.
        Assert.Same(copyTitle, copyHolder.Target);
        Assert.Same(copy.GetComponent<Probe>(), copyHolder.Sibling);
        Assert.Same(outside, copyHolder.Outside);
        // The list is a new one and its elements are redirected too. Sharing it would let a change
        // on the copy reach the source.
        Assert.NotSame(holder.Items, copyHolder.Items);
        Assert.Same(copyTitle.Transform, copyHolder.Items[0]);
        Assert.Equal("x", copy.GetComponent<Probe>()!.Label);
        Assert.True(copy.GetComponent<Probe>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_unless_asked_to_keep_the_local_one()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(4, 0, 0);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(4, 0, 0);

        a.SetParent(parent);
        b.SetParent(parent, keepWorldPose: false);

        Assert.Equal(new Vector3(4, 0, 0), a.Transform.Position);
        // The world x of 4 is kept, so the local x is (4 - 10) / 2 = -3 under a parent at 10 with
        // scale 2.
        Assert.Equal(new Vector3(-3, 0, 0), a.Transform.LocalPosition);
        // The local x of 4 is kept, so the world x becomes 10 + 2 * 4 = 18, and 8 once the parent
        // moves to zero.
        Assert.Equal(new Vector3(18, 0, 0), b.Transform.Position);
        parent.Transform.LocalPosition = Vector3.Zero;
        Assert.Equal(new Vector3(8, 0, 0), b.Transform.Position);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var child = Child(root, "child");
        // Allowing this would close the parent chain into a loop.
        Assert.Throws<System.InvalidOperationException>(() => root.SetParent(child));
    }
}
