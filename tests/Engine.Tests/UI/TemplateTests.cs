/*
 * Loads JSON templates into a headless UI and checks the scene objects, bindings, listeners and
 * messages that come out. Most tests build a Fixture, which registers TestPopup and one sprite,
 * then call Load and compare TestPopup's fields and its Calls list with what the template
 * declared. Templates that refer to other templates need those registered in Fixture.Assets before
 * the load. Bad input is expected to leave a message and a usable remainder, while a document that
 * is no template at all is refused by UiTemplate.TryParse.
 */
using System.Collections.Generic;
using System.IO;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;
using Engine.UI.Testing;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>
/// xUnit does not run classes of one collection in parallel. That matters here because Log.Received
/// and SpriteAtlasManager.AtlasRequested are static events, which would also carry what other tests
/// cause.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class TemplateTests
{
    /// <summary>
    /// References are paths below the template's root, such as "Frame/Title", and an empty listener
    /// target means the root itself, where TestPopup sits. Title is declared as "Text" but
    /// referenced as "Label", so the test also relies on both names leading to the same component.
    /// Slot2 is inactive on purpose, to show that inactive nodes are bound too.
    /// </summary>
    private const string Popup = """
        {
          "format": 1,
          "root": {
            "name": "Popup_Test", "layer": 5,
            "rect": {"anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [-100, -100]},
            "components": [{"type": "TestPopup", "fields": {
              "m_txTitle": {"ref": "Frame/Title", "component": "Label"},
              "m_btnClose": {"ref": "Frame/Close", "component": "Button"},
              "m_goSlots": [{"ref": "Frame/Slots/Slot0"}, {"ref": "Frame/Slots/Slot1"}, {"ref": "Frame/Slots/Slot2"}],
              "m_sprIcon": {"asset": "Sprite/Icon"},
              "m_iCount": 3, "m_fSpeed": 1.5, "m_eMode": "Large",
              "m_arrNames": ["dad", "daughter"], "m_color": "#FF880080",
              "m_fadeCurve": [[0, 0, 0, 2], [1, 1]]
            }}],
            "children": [
              {"name": "Frame", "rect": {"sizeDelta": [800, 600]}, "components": [{"type": "Image", "fields": {"color": [0.2, 0.2, 0.2, 1]}}],
               "children": [
                 {"name": "Title", "rect": {"sizeDelta": [600, 80], "anchoredPosition": [0, 240]},
                  "components": [{"type": "Text", "fields": {"text": "Mail", "fontSize": 48, "alignment": "MiddleCenter"}}]},
                 {"name": "Close", "rect": {"anchorMin": [1, 1], "anchorMax": [1, 1], "pivot": [1, 1], "sizeDelta": [100, 100]},
                  "components": [{"type": "Image"}, {"type": "Button", "fields": {"onClick": [
                    {"target": "", "component": "TestPopup", "method": "OnBtnClose"}]}}]},
                 {"name": "Slots", "rect": {"sizeDelta": [600, 120], "anchoredPosition": [0, -200]},
                  "components": [{"type": "HorizontalLayoutGroup", "fields": {"spacing": 10, "childControlWidth": false,
                    "childForceExpandWidth": false, "padding": [5, 5, 0, 0]}}],
                  "children": [
                    {"name": "Slot0", "rect": {"sizeDelta": [100, 100]}, "components": [{"type": "Image"}, {"type": "Button", "fields": {"onClick": [
                      {"target": "", "component": "TestPopup", "method": "OnBtnPick", "arg": 0}]}}]},
                    {"name": "Slot1", "rect": {"sizeDelta": [100, 100]}, "components": [{"type": "Image"}, {"type": "Button", "fields": {"onClick": [
                      {"target": "", "component": "TestPopup", "method": "OnBtnPick", "arg": 1}]}}]},
                    {"name": "Slot2", "active": false, "rect": {"sizeDelta": [100, 100]}, "components": [{"type": "Image"}]}
                  ]},
                 {"name": "Notify", "rect": {"sizeDelta": [100, 60], "anchoredPosition": [-300, 240]},
                  "components": [{"type": "Image"}, {"type": "Toggle", "fields": {"onValueChanged": [
                    {"target": "", "component": "TestPopup", "method": "OnToggleChanged"}]}}]}
               ]}
            ]
          }
        }
        """;

    [Fact]
    public void A_template_loads_binds_its_fields_to_its_own_nodes_and_its_listeners_fire()
    {
        using var fixture = new Fixture();
        SceneObject root = fixture.Load(Popup);
        TestPopup popup = root.GetComponent<TestPopup>()!;

        // Instantiating appends "(Clone)" to the name in the JSON, which is why the click paths
        // below start with the suffixed name.
        Assert.Equal("Popup_Test(Clone)", root.Name);
        // An empty message list means that no field, reference or listener of the template was
        // skipped.
        Assert.Empty(fixture.Kit.Loader.LastMessages);
        Assert.Same(root.FindChild("Frame/Title")!.GetComponent<Label>(), popup.m_txTitle);
        Assert.Equal("Mail", popup.m_txTitle!.Text);
        Assert.Equal(48f, popup.m_txTitle.FontSize);
        Assert.Same(fixture.Icon, popup.m_sprIcon);
        Assert.Equal((3, 1.5f, TestPopupMode.Large), (popup.m_iCount, popup.m_fSpeed, popup.m_eMode));
        Assert.Equal(["dad", "daughter"], popup.m_arrNames);
        // The hex digits are read as red, green, blue, alpha: FF is 255, 88 is 136, 00 is 0 and 80
        // is 128, each divided by 255.
        Assert.Equal(new Color(1f, 136f / 255f, 0f, 128f / 255f), popup.m_color);
        // A key may have four numbers or just two; the short form [1, 1] must equal a key made
        // with the two-argument constructor.
        Assert.Equal([new CurveKey(0f, 0f, 0f, 2f), new CurveKey(1f, 1f)], popup.m_fadeCurve);
        Assert.Equal(["Slot0", "Slot1", "Slot2"], System.Array.ConvertAll(popup.m_goSlots, s => s!.Name));
        Assert.False(popup.m_goSlots[2]!.ActiveSelf);
        // Listeners stored in the template are counted as persistent, apart from those added in
        // code.
        Assert.Equal(1, popup.m_btnClose!.OnClick.PersistentListenerCount);
        Assert.Equal(0, popup.m_btnClose.OnClick.RuntimeListenerCount);

        // These clicks go through the kit's input by node path. Slot1 passes its stored argument
        // 1, and the toggle starts off, so its first click reports True.
        fixture.Kit.Click("Popup_Test(Clone)/Frame/Close");
        fixture.Kit.Click("Popup_Test(Clone)/Frame/Slots/Slot1");
        fixture.Kit.Click("Popup_Test(Clone)/Frame/Notify");
        Assert.Equal(["close", "pick 1", "toggle True"], popup.Calls);
    }

    [Fact]
    public void A_copy_of_a_live_window_points_at_its_own_nodes_and_its_listeners_call_the_copy()
    {
        using var fixture = new Fixture();
        SceneObject original = fixture.Load(Popup);
        // This listener exists only to be lost: the copy must show zero runtime listeners below,
        // while the stored one is carried over.
        original.GetComponent<TestPopup>()!.m_btnClose!.OnClick.AddListener(() => { });
        SceneObject copy = original.Clone(fixture.Kit.Root);
        fixture.Kit.RunLayout();
        TestPopup a = original.GetComponent<TestPopup>()!, b = copy.GetComponent<TestPopup>()!;

        Assert.Same(copy.FindChild("Frame/Title")!.GetComponent<Label>(), b.m_txTitle);
        Assert.Same(copy.FindChild("Frame/Close")!.GetComponent<Button>(), b.m_btnClose);
        for (int i = 0; i < 3; i++)
            Assert.Same(copy.FindChild("Frame/Slots/Slot" + i), b.m_goSlots[i]);
        // The array itself must be a new one, or rebinding the copy's slots would change the
        // original's. The sprite is an asset, not a node of the window, so both windows share it.
        Assert.NotSame(a.m_goSlots, b.m_goSlots);
        Assert.Same(a.m_sprIcon, b.m_sprIcon);
        Assert.Equal(1, b.m_btnClose!.OnClick.PersistentListenerCount);
        Assert.Equal(0, b.m_btnClose.OnClick.RuntimeListenerCount);
        // The stored listener has been pointed at the copy's own popup. Pressing the copy's button
        // must therefore add to b.Calls and leave a.Calls empty.
        Assert.Same(b, b.m_btnClose.OnClick.GetPersistentTarget(0));

        b.m_btnClose.Press();
        Assert.Equal(["close"], b.Calls);
        Assert.Empty(a.Calls);
    }

    [Fact]
    public void An_unknown_type_an_unknown_method_and_a_dangling_reference_are_logged_with_the_path_and_skipped()
    {
        using var fixture = new Fixture();
        var logged = new List<string>();
        // Only warnings are collected, so the comparison at the end also proves the severity of
        // each message.
        Log.Received += (message, _, type) =>
        {
            if (type == LogType.Warning)
                logged.Add(message);
        };
        // Only the last of the three onClick entries can be resolved: the first names an unknown
        // method and the second an unknown node. The "format" key is absent and the document still
        // loads.
        SceneObject root = fixture.Load("""
            {"root": {"name": "Broken", "components": [
               {"type": "VeUIGone"},
               {"type": "TestPopup", "fields": {"m_txTitle": {"ref": "Missing/Title"}, "m_iCount": "many", "m_nope": 1}}],
             "children": [{"name": "Close", "components": [{"type": "Button", "fields": {"onClick": [
               {"target": "", "component": "TestPopup", "method": "OnBtnVanished"},
               {"target": "Nowhere", "component": "TestPopup", "method": "OnBtnClose"},
               {"target": "", "component": "TestPopup", "method": "OnBtnClose"}]}}]}]}}
            """, "UI/Popup_Broken");

        TestPopup popup = root.GetComponent<TestPopup>()!;
        Assert.Null(popup.m_txTitle);
        // A value that cannot be converted leaves the field as it was, here the default 0.
        Assert.Equal(0, popup.m_iCount);
        Button close = root.FindChild("Close")!.GetComponent<Button>()!;
        Assert.Equal(1, close.OnClick.PersistentListenerCount);
        close.Press();
        Assert.Equal(["close"], popup.Calls);

        // The order is part of the check. The unknown field "m_nope" is reported before the two
        // bad values although the JSON lists it last, and the root's messages come before those of
        // its child.
        string[] expected =
        [
            "Template \"UI/Popup_Broken\": root: field \"components[0]\": unknown component type \"VeUIGone\" (skipped).",
            "Template \"UI/Popup_Broken\": root (TestPopup): field \"m_nope\": \"TestPopup\" has no such field (skipped).",
            "Template \"UI/Popup_Broken\": root (TestPopup): field \"m_txTitle\": dangling reference: no node \"Missing/Title\" in the template.",
            "Template \"UI/Popup_Broken\": root (TestPopup): field \"m_iCount\": expected a whole number, not \"many\".",
            "Template \"UI/Popup_Broken\": node \"Close\" (Button): field \"onClick[0]\": unknown method \"OnBtnVanished\" of \"TestPopup\".",
            "Template \"UI/Popup_Broken\": node \"Close\" (Button): field \"onClick[1]\": dangling reference: listener target \"Nowhere\" is not in the template.",
        ];
        // The loader's own list and the log must hold the same messages, in the same order and
        // without extras.
        Assert.Equal(expected, fixture.Kit.Loader.LastMessages);
        Assert.Equal(expected, logged);
    }

    [Fact]
    public void A_node_made_from_another_template_keeps_its_own_bindings_and_takes_the_outer_placement()
    {
        using var fixture = new Fixture();
        // The badge has a "Count" node and a popup that refers to it. Registering it under this
        // path is what lets the outer template name it.
        fixture.Assets.Register("UI/Common/Badge", UiTemplate.Parse("""
            {"root": {"name": "Badge", "rect": {"sizeDelta": [50, 50]},
              "components": [{"type": "Image"}, {"type": "TestPopup", "fields": {"m_txTitle": {"ref": "Count", "component": "Label"}}}],
              "children": [{"name": "Count", "components": [{"type": "Label", "fields": {"text": "9"}}]}]}}
            """, "UI/Common/Badge"));
        // The outer node gives its own name and an 80 by 80 size to the badge, whose template says
        // 50 by 50. The second child names a template that was never registered.
        SceneObject root = fixture.Load("""
            {"root": {"name": "Menu", "children": [
              {"name": "MailBadge", "template": "UI/Common/Badge", "rect": {"sizeDelta": [80, 80], "anchoredPosition": [10, 20]}},
              {"name": "Missing", "template": "UI/Common/Nothing"}]}}
            """);

        SceneObject badge = root.FindChild("MailBadge")!;
        TestPopup inner = badge.GetComponent<TestPopup>()!;
        // "Count" is looked up from the badge's root, not from the menu's, where the path would
        // have to be "MailBadge/Count".
        Assert.Same(badge.FindChild("Count")!.GetComponent<Label>(), inner.m_txTitle);
        Assert.Equal(new System.Numerics.Vector2(80f, 80f), ((RectTransform)badge.Transform).SizeDelta);
        Assert.True(badge.ActiveInHierarchy);
        // The missing template costs a message but not the node: an object named "Missing" is
        // still created in its place.
        Assert.Contains("missing template asset \"UI/Common/Nothing\"", fixture.Kit.Loader.LastMessages[0]);
        Assert.NotNull(root.FindChild("Missing"));
    }

    [Fact]
    public void A_sprite_of_an_atlas_that_is_not_loaded_is_asked_for_by_tag_and_bound_when_it_arrives()
    {
        using var fixture = new Fixture();
        var requests = new List<string>();
        // Keeps the manager's callback so that the test decides when the atlas arrives, and can
        // look at the image before that.
        System.Action<SpriteAtlas>? deliver = null;
        SpriteAtlasManager.AtlasRequested += (tag, callback) =>
        {
            requests.Add(tag);
            deliver = callback;
        };
        SceneObject root = fixture.Load("""
            {"root": {"name": "Icon", "components": [{"type": "Image", "fields": {"sprite": {"atlas": "Common", "sprite": "Gold"}}}]}}
            """);
        Image image = root.GetComponent<Image>()!;
        Assert.Null(image.Sprite);
        // One image needing the atlas causes exactly one request, made with the tag from the
        // "atlas" key.
        Assert.Equal(["Common"], requests);

        var gold = new Sprite(new TextureHandle(7, 32, 32), name: "Gold");
        // Handing over the atlas is enough to fill the waiting image; the sprite is found by its
        // name, "Gold".
        deliver!(new SpriteAtlas("Common", [gold]));
        Assert.Same(gold, image.Sprite);
    }

    [Fact]
    public void A_template_that_nests_itself_stops_at_the_nesting_limit_without_flooding_the_scene()
    {
        using var fixture = new Fixture();
        // Each copy holds two more copies, so the nodes double with every level: 1, 2, 4, 8 and so
        // on, past a thousand in the tenth level. A limit on depth alone would still let a huge
        // tree through, so the assertions check the number of objects.
        fixture.Assets.Register("UI/Loop", UiTemplate.Parse("""
            {"root": {"name": "Loop", "children": [{"name": "A", "template": "UI/Loop"}, {"name": "B", "template": "UI/Loop"}]}}
            """, "UI/Loop"));
        SceneObject root = fixture.Kit.Loader.Instantiate("UI/Loop", fixture.Kit.Root)!;

        Assert.NotNull(root);
        Assert.InRange(Count(root.Transform), 2, TemplateLoader.MaxObjects + 1);
        // The limit is reported once for the whole load, not once for each branch that is cut off.
        Assert.Single(fixture.Kit.Loader.LastMessages, m => m.Contains("objects: the rest of the template is skipped"));

        static int Count(Transform t)
        {
            // Starts at 1 for the node itself, so a leaf counts as 1 and the loop's root is
            // included in the total.
            int n = 1;
            for (int i = 0; i < t.ChildCount; i++)
                n += Count(t.GetChild(i));
            return n;
        }
    }

    /// <summary>
    /// Each case fails at a later stage than the one before: no text, broken JSON, an array instead
    /// of an object, an unknown format number, and a root of the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("", "the document is empty")]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("[1, 2]", "must be an object")]
    [InlineData("{\"format\": 9, \"root\": {}}", "format 9 is not supported")]
    [InlineData("{\"root\": 5}", "\"root\" must be an object")]
    public void A_document_that_is_not_a_template_is_refused_with_a_readable_error(string json, string expected)
    {
        // Failure is reported through the return value and the error text, not by an exception.
        // The error has to name the template's path as well as the cause.
        Assert.False(UiTemplate.TryParse(json, "UI/Bad", out UiTemplate? template, out string? error));
        Assert.Null(template);
        Assert.Contains("Template \"UI/Bad\"", error);
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// The cases cover a parent step at the start, a rooted path, a drive letter, and "a/../../b",
    /// which enters one folder and then climbs two, ending one level above the start.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../b")]
    [InlineData("C:/windows")]
    public void The_content_loader_refuses_paths_that_leave_its_folder(string path)
    {
        // A fresh GUID gives each case its own folder, so runs cannot meet each other's files.
        string folder = Path.Combine(Path.GetTempPath(), "ui-content-" + System.Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "ok.json"), "{\"root\": {\"name\": \"Ok\"}}");
            var loader = new ContentAssetLoader(folder, static () => new HeadlessTextureFactory());
            Assert.Null(loader.LoadAsset<UiTemplate>(path));
            // The counterpart to the refusal: the same loader does read from this folder, and
            // finds ok.json when given the path without its extension.
            Assert.Equal("Ok", loader.LoadAsset<UiTemplate>("ok")!.Name);
        }
        finally
        {
            // Runs even when an assertion throws, so no folder is left in the temp directory.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Owns the kit for one test and disposes it at the end.
    /// </summary>
    private sealed class Fixture : System.IDisposable
    {
        public Fixture()
        {
            // The order matters: the kit takes both the assets and the registry in its
            // constructor, so both are made first, with TestPopup already described.
            Assets = new ContentAssetLoader(Path.GetTempPath(), static () => new HeadlessTextureFactory());
            var registry = ComponentRegistry.CreateWithEngineTypes();
            TestPopup.Describe(registry);
            Kit = new UiTestKit(registry: registry, assets: Assets);
            Icon = new Sprite(new TextureHandle(3, 64, 64), name: "Icon");
            // The path must match the "asset" value in the Popup template, and must be registered
            // before that template is loaded.
            Assets.Register("Sprite/Icon", Icon);
        }

        public UiTestKit Kit { get; }

        public ContentAssetLoader Assets { get; }

        public Sprite Icon { get; }

        /// <summary>
        /// The path serves as the template's name in messages, so tests that compare whole messages
        /// pass their own.
        /// </summary>
        public SceneObject Load(string json, string path = "UI/Popup_Test") => Kit.Load(json, path);

        public void Dispose() => Kit.Dispose();
    }
}
