/*
 * Captures the visible state of the game at one moment and compares two such captures. Take reads
 * counters, focus and reaction, then the open windows, then walks the given roots recursively to
 * fill the sets and dictionaries. Those are keyed by live objects, so a comparison matches the
 * same instance in both snapshots and looks at the value stored for it. Differing returns a set of
 * objects in the form that Changes accepts as its ticking argument, and Changes turns the
 * remaining differences into short phrases.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Game.Tests.EndToEnd;

namespace Game.Tests.Explorer;

/// <summary>What a player can see at one moment: windows, objects shown, texts, toggles, scroll positions, focus, pictures, requests, boxes.</summary>
internal sealed class Snapshot
{
    /// <summary>
    /// Reference equality keeps two separate objects apart even if their type defines its own
    /// Equals.
    /// </summary>
    private readonly HashSet<VeUIWindow> windows = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<SceneObject> shown = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Label, string> texts = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Toggle, bool> toggles = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ScrollRect, Vector2> scrolls = new(ReferenceEqualityComparer.Instance);
    // A map a drag slides (the land war's) is a scroll of its own kind: where it rests is what the player sees move.
    private readonly Dictionary<VeUILandWarMapScv, Vector2> maps = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<VeUIMapScvBase, Vector2> huntMaps = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Image, Sprite?> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<InputField, string> inputs = new(ReferenceEqualityComparer.Instance);
    private SceneObject? lineMessage;
    private SceneObject? focus;
    private VeTableInteractionData? reaction;
    private int requests;
    private int boxes;
    /// <summary>
    /// Sum over both interaction managers; one without an instance adds zero.
    /// </summary>
    private int figureAnswers;
    private string state = "";

    /// <summary>Objects, texts and pictures are read only under the given roots (the screen, the header and the footer).</summary>
    public static Snapshot Take(TitleWorld world, IReadOnlyList<SceneObject> scope)
    {
        // The selected object is stored as focus only when it carries an InputField that is
        // focused, so selecting a plain button leaves focus null. The HasInstance tests let a
        // snapshot be taken before the managers exist.
        var s = new Snapshot
        {
            requests = world.Server.Journal.Snapshot().Count,
            boxes = world.Boxes.Boxes.Count + world.Boxes.Lines.Count,
            figureAnswers = (VeCharInteractManager.HasInstance ? VeCharInteractManager.Instance.Answers : 0)
                + (VeCharInteractAdultManager.HasInstance ? VeCharInteractAdultManager.Instance.Answers : 0),
            focus = EventSystem.Current?.CurrentSelectedObject is { } selected && selected.GetComponent<InputField>() is { IsFocused: true } ? selected : null,
            state = World.ActiveSceneName + "/" + (VeGameStateManager.HasInstance ? VeGameStateManager.Instance.CurrentState.ToString() : ""),
            reaction = Reaction(),
        };
        if (VeUIManager.HasInstance)
        {
            foreach (VeUIWindow w in ScreenExplorer.KnownWindows())
            {
                // A known window has to be alive, opened and active in the hierarchy at once. One
                // that loses any of these drops out of the set and is later reported as closed.
                if (w != null && w.IsAlive && w.IsOpened && w.SceneObject.ActiveInHierarchy)
                    s.windows.Add(w);
            }
        }
        foreach (SceneObject root in scope)
        {
            // A root may have been destroyed since the scope was gathered; it is skipped, and its
            // former objects are then missing from shown.
            if (root.IsAlive)
                s.Walk(root);
        }
        s.TakeLineMessage();
        return s;
    }

    /// <summary>
    /// Line messages drawn as objects of their own (a VIP level's name, a list of gains) sit on the pop-up root,
    /// outside every window; each is a new object in the last one's place.
    /// </summary>
    private void TakeLineMessage()
    {
        if (VeUIUtils.CurrentLineMsg is { IsAlive: true, ActiveInHierarchy: true } line)
            lineMessage = line;
    }

    // The touch or pull reaction a figure played last (its clip, voice and line); the idle lines are left out,
    // they play on their own.
    private static VeTableInteractionData? Reaction()
    {
        VeTableInteractionData? last = VeCharInteractManager.HasInstance ? VeCharInteractManager.Instance.LastPlayed : null;
        VeTableInteractionData? adult = VeCharInteractAdultManager.HasInstance ? VeCharInteractAdultManager.Instance.LastPlayed : null;
        // An idle row in the first manager falls through to the second; if both hold a reaction,
        // the first wins. Null means neither last played a touch or drag.
        return IsReaction(last) ? last : IsReaction(adult) ? adult : null;
    }

    private static bool IsReaction(VeTableInteractionData? row)
        => row != null && (EInteractEventType)row.Type is EInteractEventType.Touch or EInteractEventType.Touch_Ang
            or EInteractEventType.Drag or EInteractEventType.Drag_Ang;

    private void Walk(SceneObject obj)
    {
        // An inactive object ends the walk for its whole subtree, so hidden children never reach
        // the collections.
        if (!obj.ActiveInHierarchy)
            return;
        shown.Add(obj);
        foreach (Component c in obj.Components)
        {
            switch (c)
            {
                case Label label when label.Enabled:
                    texts[label] = label.Text;
                    break;
                case Toggle toggle:
                    toggles[toggle] = toggle.IsOn;
                    break;
                case ScrollRect scroll:
                    scrolls[scroll] = scroll.NormalizedPosition;
                    break;
                case VeUILandWarMapScv map:
                    maps[map] = map.currentPos;
                    break;
                case VeUIMapScvBase huntMap:
                    huntMaps[huntMap] = huntMap.currentPos;
                    break;
                case InputField input:
                    inputs[input] = input.Text;
                    break;
                // An image sharing its object with a Selectable is left out, so a control swapping
                // its own sprite does not count as a changed picture.
                case Image image when image.Enabled && obj.GetComponent<Selectable>() == null:
                    pictures[image] = image.Sprite;
                    break;
            }
        }
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            Walk(t.GetChild(i).SceneObject);
    }

    /// <summary>
    /// A text of 24 characters stays whole; one of 30 becomes its first 24 and three dots.
    /// </summary>
    private static string Short(string text) => text.Length > 24 ? text[..24] + "..." : text.Replace('\n', ' ');

    /// <summary>The objects, labels, pictures and scrolls that differ between the two.</summary>
    public HashSet<object> Differing(Snapshot later)
    {
        // Values are compared only for keys present in both snapshots. A label that appears or
        // disappears with its object is covered by that object's entry from shown.
        var diff = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (SceneObject o in shown)
            if (!later.shown.Contains(o))
                diff.Add(o);
        foreach (SceneObject o in later.shown)
            if (!shown.Contains(o))
                diff.Add(o);
        foreach (KeyValuePair<Label, string> p in texts)
            if (later.texts.TryGetValue(p.Key, out string? t) && t != p.Value)
                diff.Add(p.Key);
        foreach (KeyValuePair<Image, Sprite?> p in pictures)
            if (later.pictures.TryGetValue(p.Key, out Sprite? sp) && !ReferenceEquals(sp, p.Value))
                diff.Add(p.Key);
        // The tolerance absorbs tiny drift: 0.5 to 0.5005 is ignored, 0.5 to 0.51 is a difference.
        foreach (KeyValuePair<ScrollRect, Vector2> p in scrolls)
            if (later.scrolls.TryGetValue(p.Key, out Vector2 v) && Vector2.Distance(v, p.Value) > 0.001f)
                diff.Add(p.Key);
        return diff;
    }

    /// <summary>What a player sees changed, short; things that change on their own are left out.</summary>
    public List<string> Changes(Snapshot after, HashSet<object> ticking)
    {
        // This snapshot is the earlier one and after the later. An empty result means nothing
        // counted as a visible change.
        var changes = new List<string>();
        foreach (VeUIWindow w in after.windows)
            if (!windows.Contains(w))
                changes.Add("opened " + w.GetType().Name);
        foreach (VeUIWindow w in windows)
            if (!after.windows.Contains(w))
                changes.Add("closed " + w.GetType().Name);
        // Only growth counts: 5 requests before and 7 after give "2 request(s)".
        if (after.requests > requests)
            changes.Add((after.requests - requests) + " request(s)");
        // A line message counts when a different object is current afterwards; one that merely
        // vanished leaves null and adds nothing.
        if (after.boxes > boxes || (after.lineMessage != null && !ReferenceEquals(after.lineMessage, lineMessage)))
            changes.Add("a message shown");
        // The figure's pose and voice are not objects, and its balloon also speaks on its own (so its text is ticking).
        if (after.figureAnswers > figureAnswers)
            changes.Add("the figure answered");
        if (after.state != state)
            changes.Add("state " + after.state);
        // Losing focus counts as well as gaining it, since null differs from an object.
        if (!ReferenceEquals(after.focus, focus))
            changes.Add("input focus moved");
        if (after.reaction != null && !ReferenceEquals(after.reaction, reaction))
            changes.Add("the figure reacted (" + after.reaction.TouchType + ")");
        int objects = 0, labels = 0, pics = 0, tgl = 0, scr = 0, inp = 0;
        string firstLabel = "";
        foreach (SceneObject o in after.shown)
            if (!shown.Contains(o) && !ticking.Contains(o))
                objects++;
        // Objects destroyed in between are not counted, only those still alive but no longer
        // shown. Three new objects, two hidden and one destroyed give 5.
        foreach (SceneObject o in shown)
            if (!after.shown.Contains(o) && !ticking.Contains(o) && o.IsAlive)
                objects++;
        foreach (KeyValuePair<Label, string> p in after.texts)
            if (texts.TryGetValue(p.Key, out string? t) && t != p.Value && !ticking.Contains(p.Key))
            {
                // The post-increment makes this true for the first changed label only, so the
                // phrase quotes one example beside the total.
                if (labels++ == 0)
                    firstLabel = $" ({p.Key.SceneObject.Parent?.Name}/{p.Key.SceneObject.Name}: \"{Short(t)}\" to \"{Short(p.Value)}\")";
            }
        foreach (KeyValuePair<Image, Sprite?> p in after.pictures)
            if (pictures.TryGetValue(p.Key, out Sprite? sp) && !ReferenceEquals(sp, p.Value) && !ticking.Contains(p.Key))
                pics++;
        // Toggles and inputs are counted without consulting ticking, unlike texts, pictures and
        // scrolls.
        foreach (KeyValuePair<Toggle, bool> p in after.toggles)
            if (toggles.TryGetValue(p.Key, out bool on) && on != p.Value)
                tgl++;
        foreach (KeyValuePair<ScrollRect, Vector2> p in after.scrolls)
            if (scrolls.TryGetValue(p.Key, out Vector2 v) && Vector2.Distance(v, p.Value) > 0.001f && !ticking.Contains(p.Key))
                scr++;
        // Map positions are compared raw with a tolerance of 1, not 0.001: a move of (0.6, 0.6),
        // about 0.85 long, is ignored, while (1, 1), about 1.41, counts. Both map kinds add to the
        // scroll total.
        foreach (KeyValuePair<VeUILandWarMapScv, Vector2> p in after.maps)
            if (maps.TryGetValue(p.Key, out Vector2 v) && Vector2.Distance(v, p.Value) > 1f && !ticking.Contains(p.Key))
                scr++;
        foreach (KeyValuePair<VeUIMapScvBase, Vector2> p in after.huntMaps)
            if (huntMaps.TryGetValue(p.Key, out Vector2 v) && Vector2.Distance(v, p.Value) > 1f && !ticking.Contains(p.Key))
                scr++;
        foreach (KeyValuePair<InputField, string> p in after.inputs)
            if (inputs.TryGetValue(p.Key, out string? t) && t != p.Value)
                inp++;
        // Each kind with a nonzero count adds one phrase, so a large screen change still gives a
        // short list.
        if (objects > 0)
            changes.Add(objects + " object(s) shown/hidden");
        if (labels > 0)
            changes.Add(labels + " text(s)" + firstLabel);
        if (pics > 0)
            changes.Add(pics + " picture(s)");
        if (tgl > 0)
            changes.Add(tgl + " toggle(s)");
        if (scr > 0)
            changes.Add(scr + " scroll position(s)");
        if (inp > 0)
            changes.Add(inp + " input(s)");
        return changes;
    }
}
