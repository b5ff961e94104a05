/*
 * Checks that the asset manager keeps one Sprite per path and frees the textures behind them. Each
 * test opens a shelf with two small images, loads sprites through shelf.Assets, then compares
 * references, CachedSpriteCount and the live textures of the headless factory. Sprites live until
 * the bundles are closed or the game is unloaded; after that a load must build a new one.
 */
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Game.Tests.Asset;

[Collection(GameHostCollection.Name)]
public class SpriteCacheTests
{
    private const string Face = "sprite/Portrait/Face_01";

    private static AssetShelf Shelf() => AssetShelf.Open(
        AssetShelf.Bundle("sprite", ("Portrait/Face_01.png", AtlasAndObjectTests.Png(8, 8)), ("Portrait/Face_02.png", AtlasAndObjectTests.Png(4, 4))),
        AssetShelf.Bundle("ui", ("Common/Only.json", AssetShelf.Template("Only"))));

    /// <summary>
    /// Read anew on each use, and fails the test at once if a factory other than the headless one
    /// is installed.
    /// </summary>
    private static HeadlessTextureFactory Textures => Assert.IsType<HeadlessTextureFactory>(Graphics.Textures);

    [Fact]
    public void A_second_load_of_a_path_is_the_same_sprite_and_decodes_no_new_texture()
    {
        using AssetShelf shelf = Shelf();
        Sprite first = shelf.Assets.LoadAsset<Sprite>(Face)!;
        // Counted after the first load, so Face_01's texture is already included. The repeated and
        // the async load must add nothing and Face_02 adds one, hence live + 1 below with two
        // cached sprites.
        int live = Textures.LiveCount;

        Sprite again = shelf.Assets.LoadAsset<Sprite>(Face)!;
        Sprite fromAsync = shelf.Run(() => shelf.Assets.LoadAssetAsync<Sprite>(Face))!;
        Sprite other = shelf.Assets.LoadAsset<Sprite>("sprite/Portrait/Face_02")!;

        Assert.Same(first, again);
        Assert.Same(first, fromAsync);
        Assert.NotSame(first, other);
        Assert.Equal(live + 1, Textures.LiveCount);
        Assert.Equal(2, shelf.Assets.CachedSpriteCount);
    }

    [Fact]
    public void A_missing_sprite_is_not_remembered()
    {
        using AssetShelf shelf = Shelf();

        // A cached null would raise the count and could hide a sprite that becomes available
        // later.
        Assert.Null(shelf.Assets.LoadAsset<Sprite>("sprite/Portrait/None"));
        Assert.Equal(0, shelf.Assets.CachedSpriteCount);
    }

    public enum Release { BundlesClosed, GameUnloaded }

    [Theory]
    [InlineData(Release.BundlesClosed)]
    [InlineData(Release.GameUnloaded)]
    public void Closing_the_bundles_or_unloading_the_game_frees_the_cached_sprites(Release how)
    {
        using AssetShelf shelf = Shelf();
        Sprite face = shelf.Assets.LoadAsset<Sprite>(Face)!;
        Sprite small = shelf.Assets.LoadAsset<Sprite>("sprite/Portrait/Face_02")!;
        Assert.True(Textures.IsLive(face.Texture));

        // Both routes must end the same way: an empty cache and both textures released, not just
        // the cache entries dropped.
        if (how == Release.BundlesClosed)
            VeAssetBundleManager.Instance.UnloadAssetBundles();
        else
            shelf.Assets.OnUnloadGame();

        Assert.Equal(0, shelf.Assets.CachedSpriteCount);
        Assert.False(Textures.IsLive(face.Texture));
        Assert.False(Textures.IsLive(small.Texture));
    }

    [Fact]
    public void A_bundle_opened_again_gives_a_new_sprite_after_the_old_one_was_freed()
    {
        using AssetShelf shelf = Shelf();
        Sprite before = shelf.Assets.LoadAsset<Sprite>(Face)!;

        VeAssetBundleManager.Instance.UnloadAssetBundles();
        // With the bundles closed the old sprite must not come out of the cache, since its texture
        // is gone.
        Assert.Null(shelf.Assets.LoadAsset<Sprite>(Face));
        shelf.Run(async () =>
        {
            await VeAssetBundleManager.Instance.LoadBuiltinNonUpdatableAsync();
            return true;
        });
        Sprite after = shelf.Assets.LoadAsset<Sprite>(Face)!;

        Assert.NotSame(before, after);
        Assert.True(Textures.IsLive(after.Texture));
        Assert.Same(after, shelf.Assets.LoadAsset<Sprite>(Face));
    }
}
