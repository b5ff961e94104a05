/*
 * Exercises the asset manager from path lookup to pooling. Templates are found by asset type and
 * path, or through a path map, and cached by object name; GetAsset makes copies of them and
 * PutAsset files a copy in the pool of its type. Pooled copies are reused, destroyed by a timed
 * sweep, or dropped when the game unloads. Most tests open the shelf built by ThreeFolders, where
 * the same file name sits in several bundles so that the result shows which one was searched.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Templates;
using Xunit;

namespace Game.Tests.Asset;

[Collection(GameHostCollection.Name)]
public class VeAssetManagerTests
{
    private static AssetShelf ThreeFolders()
    {
        // Common/Box exists in all four bundles under different template names, so the loaded name
        // tells which folder won. Only exists once and serves the pooling tests.
        return AssetShelf.Open(
            AssetShelf.Bundle("ui", ("Common/Box.json", AssetShelf.Template("BoxFromUI")), ("Common/Only.json", AssetShelf.Template("Only")),
                ("Other/Box.json", AssetShelf.Template("OtherBox")), ("Mapped/Long.json", AssetShelf.Template("MappedLong")), ("Common/Panel.json", AssetShelf.Template("Panel", "TestPanel"))),
            AssetShelf.Bundle("builtin", ("Common/Box.json", AssetShelf.Template("BoxFromBuiltin")), ("Table/AppString_English.json", "[]")),
            AssetShelf.Bundle("ui-fx", ("Common/Box.json", AssetShelf.Template("BoxFromFx"))),
            AssetShelf.Bundle("sound", ("Common/Box.json", AssetShelf.Template("BoxFromSound"))));
    }

    [Theory]
    [InlineData(EAssetType.UI, "BoxFromUI")]
    [InlineData(EAssetType.Character, "BoxFromUI")]
    [InlineData(EAssetType.Effect, "BoxFromFx")]
    [InlineData(EAssetType.Sound, null)]
    public void The_ui_kinds_search_their_folders_in_order_and_the_others_load_the_path_itself(EAssetType type, string? expected)
    {
        using AssetShelf shelf = ThreeFolders();
        // UI and Character find the ui copy before the builtin one and Effect finds the ui-fx
        // copy. Sound does no folder search, so the short path gives null and only the full path
        // on the next line loads.
        Assert.Equal(expected, shelf.Assets.LoadAsset(type, "Common/Box")?.Name);
        Assert.Equal("BoxFromSound", shelf.Assets.LoadAsset(EAssetType.Sound, "Sound/Common/Box")?.Name);
    }

    [Fact]
    public void Two_paths_with_one_object_name_share_the_template_loaded_first()
    {
        using AssetShelf shelf = ThreeFolders();
        UiTemplate? first = shelf.Assets.LoadAsset(EAssetType.UI, "Common/Box");
        // The cache key within a type is the last path segment, here Box, so Other/Box returns the
        // template already loaded from Common/Box. Misc has its own cache and therefore reads the
        // real Other/Box.
        Assert.Same(first, shelf.Assets.LoadAsset(EAssetType.UI, "Other/Box"));
        Assert.Equal("OtherBox", shelf.Assets.LoadAsset(EAssetType.Misc, "UI/Other/Box")?.Name);
    }

    [Fact]
    public void A_mapped_path_takes_the_first_matching_row_and_is_not_folder_searched()
    {
        using AssetShelf shelf = ThreeFolders();
        // Both rows match the start of #UI/Long. The first wins although the second is longer; the
        // second would have given UI/Common/ng.
        shelf.Assets.PathMapSource = () => new[]
        {
            new VeTableAssetPathMapData { Src = "#UI/", Target = "UI/Mapped/" },
            new VeTableAssetPathMapData { Src = "#UI/Lo", Target = "UI/Common/" },
        };

        Assert.Equal(("UI/Mapped/Long", true), shelf.Assets.GetMappedPath("#UI/Long"));
        Assert.Equal("MappedLong", shelf.Assets.LoadAsset(EAssetType.UI, "#UI/Long")?.Name);
        // Maps to UI/Mapped/Box, which does not exist. A folder search would have found
        // Common/Box, so null shows that mapped paths skip it.
        Assert.Null(shelf.Assets.LoadAsset(EAssetType.UI, "#UI/Box"));
        Assert.Equal("UI/Mapped/Long.json", shelf.Assets.GetFullAssetPathWithExtension<VeTextAsset>("#UI/Long"));
        // The type argument decides the extension: .json for VeTextAsset, none for string. Replace
        // turns the mapped folder back, so an added extension would still show.
        Assert.Equal("#UI/Long", shelf.Assets.GetFullAssetPathWithExtension<string>("#UI/Long").Replace("UI/Mapped/", "#UI/"));
    }

    /// <summary>
    /// A hash at index 4 counts and one at index 6 does not. Paths shorter than five characters,
    /// even the empty one, must not throw.
    /// </summary>
    [Theory]
    [InlineData("#abc", true)]
    [InlineData("abcd#", true)]
    [InlineData("abcdef#", false)]
    [InlineData("a#", true)]
    [InlineData("", false)]
    public void A_path_is_mappable_when_a_hash_is_among_its_first_five_characters(string path, bool mappable)
    {
        Assert.Equal(mappable, VeAssetManager.IsMappablePath(path));
    }

    /// <summary>
    /// Without a slash, or with the slash at index 0, the name is empty, and so it is when nothing
    /// follows the slash.
    /// </summary>
    [Theory]
    [InlineData("UI/Common/Box", "Box")]
    [InlineData("Box", "")]
    [InlineData("/Box", "")]
    [InlineData("a/", "")]
    public void The_object_name_is_the_last_segment_after_a_slash_past_the_first_character(string path, string name)
    {
        Assert.Equal(name, VeAssetManager.GetObjName(path));
    }

    [Fact]
    public void A_given_back_copy_is_filed_under_its_template_name_and_handed_out_again_as_it_was_new()
    {
        using AssetShelf shelf = ThreeFolders();
        var parent = new SceneObject("Parent", new RectTransform());
        SceneObject copy = shelf.Assets.GetAsset(EAssetType.UI, "Common/Only", parent.Transform)!;
        Assert.Equal("Only(Clone)", copy.Name);
        var rect = (RectTransform)copy.Transform;
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        // These changes stand for what a screen does to its copy; reuse must undo them.
        rect.SizeDelta = new Vector2(7, 7);
        rect.AnchoredPosition = new Vector2(30, 40);
        var elsewhere = new SceneObject("Elsewhere", new RectTransform());

        // The component is given no type or name, yet the copy must land in the UI pool under
        // Only, without the (Clone) suffix.
        copy.GetComponent<VeAsset>()!.PutAsset();
        Assert.Equal("Only(Clone)*", copy.Name);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(1, shelf.Assets.PooledCount(EAssetType.UI, "Only"));
        // Giving back a copy that is already pooled must be ignored. If it were filed twice, two
        // callers would receive the same object.
        shelf.Assets.PutAsset(EAssetType.UI, copy);
        Assert.Equal(1, shelf.Assets.PooledCount(EAssetType.UI, "Only"));

        SceneObject again = shelf.Assets.GetAsset(EAssetType.UI, "Common/Only", elsewhere.Transform)!;
        Assert.Same(copy, again);
        Assert.Equal("Only(Clone)", again.Name);
        Assert.True(again.ActiveSelf);
        Assert.Same(elsewhere, again.Parent);
        // rect belongs to the reused copy, so the size of 7 by 7 and the offset of 30, 40 must
        // have been reset by GetAsset.
        Assert.Equal(new Vector2(100, 50), rect.SizeDelta);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(0, shelf.Assets.PooledCount(EAssetType.UI, "Only"));
    }

    [Fact]
    public void A_pooled_object_destroyed_by_someone_else_is_skipped()
    {
        using AssetShelf shelf = ThreeFolders();
        SceneObject first = shelf.Assets.GetAsset(EAssetType.UI, "Common/Only", null)!;
        SceneObject second = shelf.Assets.GetAsset(EAssetType.UI, "Common/Only", null)!;
        shelf.Assets.PutAsset(EAssetType.UI, first);
        shelf.Assets.PutAsset(EAssetType.UI, second);
        // Destroyed without telling the manager, so the next GetAsset must itself notice that this
        // object is gone.
        second.DestroyImmediate();

        Assert.Same(first, shelf.Assets.GetAsset(EAssetType.UI, "Common/Only", null));
    }

    [Fact]
    public void A_missing_template_gives_nothing_and_a_warning()
    {
        using AssetShelf shelf = ThreeFolders();
        var log = new List<string>();
        // Subscribed before the calls, since the warnings are raised while they run. A failed copy
        // names the path as given, a failed load names it with its extension.
        Engine.Platform.Log.Received += (m, _, _) => log.Add(m);
        Assert.Null(shelf.Assets.GetAsset(EAssetType.UI, "Common/Nothing", null));
        Assert.Contains(log, l => l.Contains("InstantAsset is Null :Common/Nothing"));
        Assert.Null(shelf.Assets.LoadAsset<VeTextAsset>("UI/Nothing"));
        Assert.Contains(log, l => l.Contains("Can't load UI/Nothing.json"));
    }

    [Fact]
    public void An_object_given_back_at_one_hundred_survives_the_sweep_at_exactly_one_hundred_and_five()
    {
        using AssetShelf shelf = ThreeFolders();
        float clock = 100f;
        // The lambda captures the local variable, so assigning clock moves the pool's time without
        // stepping the host.
        shelf.Assets.GameClock = () => clock;
        SceneObject copy = shelf.Assets.GetAsset(EAssetType.UI, "Common/Only", null)!;
        shelf.Assets.PutAsset(EAssetType.UI, copy);

        clock = 105f;
        shelf.Assets.SweepPool((int)EAssetType.UI);
        Assert.Equal(1, shelf.Assets.PooledCount(EAssetType.UI, "Only"));

        // The limit is strict: an age of exactly 5 seconds is kept, 5.01 is swept.
        clock = 105.01f;
        shelf.Assets.SweepPool((int)EAssetType.UI);
        shelf.Game.Step();
        Assert.Equal(0, shelf.Assets.PooledCount(EAssetType.UI, "Only"));
        // The variable still holds a reference; SceneObject compares equal to null once destroyed.
        // The Step before lets the destruction finish.
        Assert.True(copy == null);
    }

    [Fact]
    public void The_sweep_visits_one_type_every_five_seconds()
    {
        using AssetShelf shelf = ThreeFolders();
        SceneObject ui = shelf.Assets.GetAsset(EAssetType.UI, "Common/Only", null)!;
        SceneObject misc = shelf.Assets.GetAsset(EAssetType.Misc, "UI/Common/Only", null)!;
        shelf.Assets.PutAsset(EAssetType.UI, ui);
        shelf.Assets.PutAsset(EAssetType.Misc, misc);

        // After 31 seconds six ticks have passed, at 5 to 30. The seventh, at 35, sweeps the UI
        // pool, so ui is gone at 36. By 56 the tick for Misc has come as well.
        shelf.Game.Host.StepSeconds(6 * 5 + 1);
        Assert.True(misc != null, "misc is swept at its own tick");
        Assert.True(ui != null, "the UI pool's tick (the 7th) has not come yet");
        shelf.Game.Host.StepSeconds(5);
        Assert.True(ui == null);
        shelf.Game.Host.StepSeconds(20);
        Assert.True(misc == null);
    }

    [Fact]
    public void With_pooling_off_given_back_objects_and_asset_children_are_destroyed()
    {
        using AssetShelf shelf = ThreeFolders();
        Prefs.SetInt(VeAssetManager.PoolOffKey, 1);
        // The setting is written before the unload, and both come before the first GetAsset, so no
        // copy used below predates it.
        shelf.Assets.OnUnloadGame();
        var parent = new SceneObject("Parent", new RectTransform());
        SceneObject a = shelf.Assets.GetAsset(EAssetType.UI, "Common/Only", parent.Transform)!;
        SceneObject b = shelf.Assets.GetAsset(EAssetType.UI, "Common/Only", parent.Transform)!;
        var plain = new SceneObject("Plain");
        plain.SetParent(parent);

        shelf.Assets.PutAsset(EAssetType.UI, a);
        // bDestroy is false, yet b is destroyed because pooling is off. Plain is no asset and is
        // left alone.
        shelf.Assets.PutAssetChild(parent.Transform, bDestroy: false);
        shelf.Game.Step();

        Assert.True(a == null);
        Assert.True(b == null);
        Assert.True(plain != null);
        Assert.Equal(0, shelf.Assets.PooledCount(EAssetType.UI, "Only"));
    }

    [Fact]
    public void Giving_back_children_pools_the_asset_ones_or_destroys_every_one()
    {
        using AssetShelf shelf = ThreeFolders();
        var parent = new SceneObject("Parent", new RectTransform());
        SceneObject a = shelf.Assets.GetAsset(EAssetType.UI, "Common/Only", parent.Transform)!;
        var plain = new SceneObject("Plain");
        plain.SetParent(parent);

        shelf.Assets.PutAssetChild(parent.Transform, bDestroy: false);
        Assert.Equal(1, shelf.Assets.PooledCount(EAssetType.UI, "Only"));
        Assert.True(plain.ActiveSelf);

        // The pooled copy is still reached through its old parent, so this call destroys it along
        // with the plain child, and without waiting for a Step.
        shelf.Assets.PutAssetChild(parent.Transform, bDestroy: true);
        Assert.True(a == null);
        Assert.True(plain == null);
    }

    [Fact]
    public void A_new_element_starts_then_loads_and_a_reused_one_only_loads()
    {
        using AssetShelf shelf = ThreeFolders();
        // Only reading the property matters here, ahead of Register, which looks up VeAssetUI in
        // the shared registry.
        _ = shelf.Assets;
        TestPanel.Register();
        SceneObject panel = shelf.Assets.GetAsset(EAssetType.UI, "Common/Panel", null)!;
        shelf.Game.Step();
        Assert.Equal(new[] { "start", "load" }, TestPanel.Calls);

        panel.GetComponent<TestPanel>()!.PutAsset();
        // Takes the pooled panel, so load runs again but start does not. A new copy would have
        // added a second start.
        shelf.Assets.GetAsset(EAssetType.UI, "Common/Panel", null);
        shelf.Game.Step();
        Assert.Equal(new[] { "start", "load", "unload", "load" }, TestPanel.Calls);
    }

    [Fact]
    public void Unloading_the_game_empties_caches_and_pools()
    {
        using AssetShelf shelf = ThreeFolders();
        UiTemplate? before = shelf.Assets.LoadAsset(EAssetType.UI, "Common/Only");
        SceneObject copy = shelf.Assets.GetAsset(EAssetType.UI, "Common/Only", null)!;
        shelf.Assets.PutAsset(EAssetType.UI, copy);

        shelf.Assets.OnUnloadGame();
        shelf.Game.Step();

        Assert.True(copy == null);
        // A template left in the cache would come back as the same reference.
        Assert.NotSame(before, shelf.Assets.LoadAsset(EAssetType.UI, "Common/Only"));
    }

    [Fact]
    public void The_builtin_string_table_reads_through_the_bundles()
    {
        using AssetShelf shelf = ThreeFolders();
        _ = shelf.Assets;
        // The reader is static and takes a full path; the text must be the table placed in the
        // builtin bundle.
        Assert.Equal("[]", VeTableManager.BuiltinTextReader("Builtin/Table/AppString_English"));
    }
}
