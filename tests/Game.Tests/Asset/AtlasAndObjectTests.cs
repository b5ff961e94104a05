/*
 * Tests how the asset manager delivers sprite atlases and how pooled scene objects report load,
 * unload and return to the pool. Each test opens its own headless game through WithAtlas, which
 * packs the same two small bundles, then acts on the manager or on a component. Where a load or a
 * pool return needs game time, the test steps frames, and it then checks counters and lists filled
 * by callbacks. Disposing the shelf ends the game.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Engine.Scenes;
using Engine.UI;
using R3;
using Xunit;

namespace Game.Tests.Asset;

/// <summary>
/// The manager is reached through a static instance, so these tests join a shared xUnit collection,
/// whose tests do not run in parallel with each other.
/// </summary>
[Collection(GameHostCollection.Name)]
public class AtlasAndObjectTests
{
    /// <summary>
    /// Builds just the start of a PNG: 8 signature bytes, a 4-byte length of 13, "IHDR", 13 header
    /// bytes and a 4-byte checksum make 33. The checksum stays zero and there is no pixel data, so
    /// it suits code that reads the size but not a real decoder.
    /// </summary>
    internal static byte[] Png(int width, int height)
    {
        var png = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 }.CopyTo(png, 0);
        Encoding.ASCII.GetBytes("IHDR").CopyTo(png, 12);
        // Width and height are big-endian 32-bit fields at offsets 16 and 20, so the low byte is
        // the fourth one. The cast keeps one byte, which limits each side to 255.
        png[16 + 3] = (byte)width;
        png[20 + 3] = (byte)height;
        return png;
    }

    private static AssetShelf WithAtlas()
    {
        // Two 16x16 rects side by side fill the 32x16 image exactly. The image name has to match
        // the second asset of the "sprite" bundle.
        string atlas = "{\"tag\":\"AtlasCommon\",\"image\":\"AtlasCommon.png\",\"sprites\":[{\"name\":\"icon_gold\",\"rect\":[0,0,16,16]},{\"name\":\"icon_dia\",\"rect\":[16,0,16,16]}]}";
        return AssetShelf.Open(
            AssetShelf.Bundle("sprite", ("AtlasCommon.spriteatlas", Encoding.UTF8.GetBytes(atlas)), ("AtlasCommon.png", Png(32, 16))),
            AssetShelf.Bundle("ui", ("Common/Only.json", AssetShelf.Template("Only"))));
    }

    [Fact]
    public void A_late_atlas_request_is_answered_once_the_atlas_has_loaded()
    {
        using AssetShelf shelf = WithAtlas();
        var delivered = new List<SpriteAtlas>();

        Engine.Threading.MainThread.Post(() => shelf.Assets.RequestAtlas("AtlasCommon", a => delivered.Add(a)));
        StepUntil(shelf, () => delivered.Count > 0);

        SpriteAtlas atlas = Assert.Single(delivered);
        Assert.Equal("AtlasCommon", atlas.Tag);
        Assert.Equal(2, atlas.SpriteCount);
        Assert.NotNull(atlas.GetSprite("icon_dia"));
    }

    [Fact]
    public void A_request_made_while_its_atlas_loads_replaces_the_waiting_callback()
    {
        using AssetShelf shelf = WithAtlas();
        var calls = new List<string>();

        // The preload and both requests run before the first await, so both requests meet an atlas
        // that is still loading.
        shelf.Run(async () =>
        {
            shelf.Assets.PreloadAtlas("AtlasCommon");
            shelf.Assets.RequestAtlas("AtlasCommon", _ => calls.Add("first"));
            shelf.Assets.RequestAtlas("AtlasCommon", _ => calls.Add("second"));
            await Engine.Timing.Frames.Until(() => calls.Count > 0);
            return true;
        });
        // The extra frames give the replaced callback a chance to show up late before the list is
        // compared.
        shelf.Game.Step(3);

        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void A_failed_atlas_load_clears_its_mark_so_that_the_tag_can_be_asked_for_again()
    {
        using AssetShelf shelf = WithAtlas();
        var log = new List<string>();
        Engine.Platform.Log.Received += (m, _, _) => log.Add(m);
        bool called = false;

        Engine.Threading.MainThread.Post(() => shelf.Assets.RequestAtlas("AtlasMissing", _ => called = true));
        StepUntil(shelf, () => log.Count(l => l.Contains("Can't load Sprite/AtlasMissing")) == 1);
        Assert.False(called);
        Assert.Empty(shelf.Assets.LoadingAtlasTags);

        // No new RequestAtlas is made here. The tag is still pending after the failure, and a
        // second error line proves that its load was tried again, which a leftover loading mark
        // would have prevented.
        Engine.Threading.MainThread.Post(shelf.Assets.BindPendingAtlases);
        StepUntil(shelf, () => log.Count(l => l.Contains("Can't load Sprite/AtlasMissing")) == 2);
        Assert.Equal(2, log.Count(l => l.Contains("Can't load Sprite/AtlasMissing.spriteatlas")));
    }

    [Fact]
    public void The_unload_event_is_heard_once_and_the_load_event_at_every_load()
    {
        using AssetShelf shelf = WithAtlas();
        SceneObject obj = shelf.Assets.GetAsset(EAssetType.UI, "Common/Only", null)!;
        var ui = obj.GetComponent<VeAssetUI>()!;
        shelf.Game.Step();
        // The first GetAsset came before these subscriptions, so its load is not counted. The two
        // later gets bring loads to 2, which also shows that the pool hands back this same
        // element.
        int loads = 0, unloads = 0;
        ui.OnLoadAsObservable().Subscribe(_ => loads++);
        ui.OnUnloadAsObservable().Subscribe(_ => unloads++);
        var bound = new BooleanDisposable();
        ui.AddDisposableOnUnload(bound);

        ui.PutAsset();
        Assert.Equal(1, unloads);
        Assert.True(bound.IsDisposed);
        int freeEvents = 0;
        bool completed = false;
        // Subscribing while the element is already back in the pool delivers one event at once and
        // completes.
        ui.OnUnloadAsObservable().Subscribe(_ => freeEvents++, _ => completed = true);
        Assert.Equal((1, true), (freeEvents, completed));

        shelf.Assets.GetAsset(EAssetType.UI, "Common/Only", null);
        ui.PutAsset();
        shelf.Assets.GetAsset(EAssetType.UI, "Common/Only", null);
        Assert.Equal(2, loads);
        // The second PutAsset adds nothing, because the unload subscription ended with the first
        // one.
        Assert.Equal(1, unloads);
    }

    [Fact]
    public void An_element_destroyed_in_use_fires_its_unload_and_ends_its_subscriptions()
    {
        using AssetShelf shelf = WithAtlas();
        SceneObject obj = shelf.Assets.GetAsset(EAssetType.UI, "Common/Only", null)!;
        var ui = obj.GetComponent<VeAssetUI>()!;
        int unloads = 0;
        ui.OnUnloadAsObservable().Subscribe(_ => unloads++);
        var bound = new BooleanDisposable();
        ui.AddDisposableOnUnload(bound);

        obj.DestroyImmediate();

        Assert.Equal(1, unloads);
        Assert.True(bound.IsDisposed);
    }

    [Fact]
    public void A_ui_animation_without_presets_goes_back_right_after_the_frame_and_an_effect_after_its_emission()
    {
        using AssetShelf shelf = WithAtlas();
        var ani = new SceneObject("Ani").AddComponent<VeAssetUIAni>();
        ani.InitAsset(EAssetType.UI);
        shelf.Game.Step(2);
        Assert.True(ani.isFreeInPool);

        var fx = new SceneObject("Fx");
        var child = new SceneObject("Particles");
        child.SetParent(fx);
        var particles = child.AddComponent<FakeParticles>();
        particles.MainDuration = 0.5f;
        var asset = fx.AddComponent<VeAssetFX>();
        asset.InitAsset(EAssetType.Effect);
        Assert.Equal(1, particles.Plays);
        // A negative order reaches the particles as 0. The fake starts at (-1, -1), so (0, 0) also
        // proves that the call was passed on.
        asset.SetSortingOrder(-3);
        Assert.Equal((0, 0), particles.Sorting);

        // After 0.4 s the 0.5 s emission is still running; 0.2 s more makes 0.6 s and passes its
        // end.
        shelf.Game.Host.StepSeconds(0.4);
        Assert.False(asset.isFreeInPool);
        shelf.Game.Host.StepSeconds(0.2);
        Assert.True(asset.isFreeInPool);
        Assert.Equal(1, shelf.Assets.PooledCount(EAssetType.Effect, "Fx"));
    }

    /// <summary>
    /// Steps at least until the condition holds or five seconds of real time pass. A timeout
    /// returns silently, so the caller's asserts must detect it. The short sleep leaves time for
    /// work on other threads.
    /// </summary>
    private static void StepUntil(AssetShelf shelf, Func<bool> condition)
    {
        var watch = global::System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && watch.Elapsed.TotalSeconds < 5)
        {
            shelf.Game.Step();
            global::System.Threading.Thread.Sleep(1);
        }
    }

    private sealed class BooleanDisposable : IDisposable
    {
        public bool IsDisposed { get; private set; }

        public void Dispose() => IsDisposed = true;
    }
}

public sealed class FakeParticles : Component, IVeParticleEffect
{
    public float MainDuration { get; set; }

    public int Plays { get; private set; }

    public (int Layer, int Order) Sorting { get; private set; } = (-1, -1);

    public void Play() => Plays++;

    public void SetSortingOrder(int sortingLayer, int sortingOrder) => Sorting = (sortingLayer, sortingOrder);
}
