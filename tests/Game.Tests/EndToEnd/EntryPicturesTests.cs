/*
 * Checks that five screens draw real pictures from the content folder rather than flat fills or
 * stretched images. Each case opens its screen through DevEntrySweep.Run on the class's shared
 * server and passes Look as a callback, which inspects the live windows before Run returns. Look
 * picks the images for the entry, mostly through Shown, and hands them to Picture for the common
 * checks. Picture and some cases of Look read the image file itself, found by sprite name through
 * FileOf and an index built once per process.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.EndToEnd;

/// <summary>
/// Pictures where screens drew stand-ins, each screen opened as its developer entry opens it: the star rows, the
/// part-time town's buildings and vendor, the event dungeon view's banner and stage pictures, the guild town's tags.
/// A picture is the one its place names, more than a flat fill, and shown at its own shape.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EntryPicturesTests : IClassFixture<DevEntrySweepServer>
{
    private readonly DevEntrySweepServer fixture;

    public EntryPicturesTests(DevEntrySweepServer fixture) => this.fixture = fixture;

    /// <summary>
    /// Each name here needs a case of its own in Look, whose default branch throws.
    /// </summary>
    public static IEnumerable<object[]> Screens() => new[]
    {
        new object[] { "character-sub" }, new object[] { "support" }, new object[] { "alba" }, new object[] { "eventdungeonview" },
        new object[] { "guild" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_screen_draws_its_own_pictures_at_their_shape(string entry)
    {
        string shown = DevEntrySweep.Run(fixture.Server, entry, world => Look(entry));
        // Stricter than the sweep's check: an entry with no screen of its own (null) does not pass
        // here when a screen is shown.
        Assert.Equal(DevEntrySweep.OwnScreen(entry), shown);
    }

    private static void Look(string entry)
    {
        // Layout must be settled first, because Picture measures the rectangles.
        Canvas.ForceUpdateCanvases();
        switch (entry)
        {
            case "character-sub":
            {
                VeUICharacter window = VeUIManager.Instance.Get<VeUICharacter>()!;
                // The two rows sit under different parents, so they are collected separately and
                // judged as one list.
                List<Image> stars = Shown(window.SceneObject, "/StarLv/Stars/").Concat(Shown(window.SceneObject, "/AwakenLv/")).ToList();
                Assert.True(stars.Count >= 2, "the star and awakening rows show");
                Assert.All(stars, s => Picture(s, "a star of the rows"));
                break;
            }
            case "support":
            {
                VeUISupportCharMain window = VeUIManager.Instance.Get<VeUISupportCharMain>()!;
                List<Image> stars = Shown(window.SceneObject, "/Stars/");
                Assert.NotEmpty(stars);
                Assert.All(stars, s => Picture(s, "a support card's star"));
                // The support card draws the awakening row every other card draws.
                Assert.All(stars, s => Assert.Contains(s.Sprite!.Name, AwakenRow));
                break;
            }
            case "alba":
            {
                VeUIAlbaMain window = VeUIManager.Instance.Get<VeUIAlbaMain>()!;
                List<Image> houses = Shown(window.SceneObject, "/List/").Where(i => i.SceneObject.Name == "House").ToList();
                Assert.True(houses.Count >= 5, $"the town's buildings show ({houses.Count})");
                Assert.All(houses, h => Picture(h, "the building " + h.SceneObject.Parent!.Name));
                // Each place its own building, named by its place.
                Assert.All(houses, h => Assert.Equal("Alba_Place_" + h.SceneObject.Parent!.Name, h.Sprite!.Name));
                // Compares file contents, not names: two buildings with differently named copies
                // of one picture fail. Base64 turns the bytes into strings because Distinct would
                // compare byte arrays by reference and find them all different.
                Assert.Equal(houses.Count, houses.Select(h => Convert.ToBase64String(File.ReadAllBytes(FileOf(h.Sprite!.Name)))).Distinct().Count());
                Image vendor = window.SceneObject.FindChild("Vendor/Figure")!.GetComponent<Image>()!;
                Picture(vendor, "the vendor");
                break;
            }
            case "eventdungeonview":
            {
                VeUIEventMain hub = VeUIManager.Instance.Get<VeUIEventMain>()!;
                // The same window serves several views, so its state is checked before its banner
                // is taken for the dungeon view's.
                Assert.Equal(VeUIEventMain.EEventViewState.DUNGEON_MAIN, hub.m_eEventState);
                Image banner = hub.m_imgBanner!;
                Picture(banner, "the dungeon view's banner");
                // The view's own banner, not the hub's.
                VeTableEventDungeonMenuData menu = VeTableManager.EventDungeonMenu!.Find(m => m.DungeonBG.EndsWith(banner.Sprite!.Name, StringComparison.Ordinal))!;
                Assert.NotNull(menu);
                // The row's two pictures are compared by bytes, so a copy of the hub's picture
                // under another name is caught. GetFileName drops the folders of DescImage, as
                // FileOf knows bare names only.
                Assert.NotEqual(File.ReadAllBytes(FileOf(Path.GetFileName(menu.DescImage))), File.ReadAllBytes(FileOf(banner.Sprite!.Name)));
                var cells = new List<VeUIEventDungeonGrpCell>();
                // False leaves out inactive cells, so NotEmpty means that at least one cell is
                // really shown.
                hub.SceneObject.GetComponentsInChildren(cells, false);
                Assert.NotEmpty(cells);
                Assert.All(cells, c => Picture(c.m_ImgBG!, "the stage picture of " + c.m_txCurrent?.Text));
                break;
            }
            case "guild":
            {
                VeUIGuildMain lobby = VeUIManager.Instance.Get<VeUIGuildMain>()!;
                Assert.NotEmpty(lobby.BuildingTags);
                // A tag's time bar shows only with its time on it: no empty dark bar under a building.
                foreach (VeUISGuildBuildingTag tag in lobby.BuildingTags)
                {
                    // A tag with no time bar, or a hidden one, is skipped; the building name below
                    // is required either way.
                    if (tag.m_goRemainTime is { ActiveInHierarchy: true })
                        Assert.False(string.IsNullOrWhiteSpace(tag.m_txtRemainTime!.Text), $"the {tag.m_BuildingType} tag's time bar is empty");
                    Assert.False(string.IsNullOrWhiteSpace(tag.m_txtBuildingName!.Text), $"the {tag.m_BuildingType} tag names its building");
                }
                break;
            }
            default:
                // An entry added to Screens without a case here throws instead of passing
                // unchecked.
                throw new ArgumentException(entry);
        }
    }

    /// <summary>
    /// The sprite names a support card's stars may use.
    /// </summary>
    private static readonly string[] AwakenRow = { "Awaken_On", "Awaken_Off", "Awaken_Over" };

    private static List<Image> Shown(SceneObject root, string under)
    {
        var images = new List<Image>();
        root.GetComponentsInChildren(images, false);
        // Slashes are put around the whole path so that only full names match: "Win/Stars/Star1"
        // becomes "/Win/Stars/Star1/" and contains "/Stars/", while "Win/MyStars/Star1" does not.
        // The path runs up to the topmost parent, so names above root count as well.
        return images.Where(i => i.SceneObject.ActiveInHierarchy && ("/" + PathOf(i.SceneObject) + "/").Contains(under, StringComparison.Ordinal)).ToList();
    }

    private static string PathOf(SceneObject obj) => obj.Parent == null ? obj.Name : PathOf(obj.Parent) + "/" + obj.Name;

    /// <summary>The image draws a picture of the content, of more than a few colours, at its own shape.</summary>
    private static void Picture(Image image, string what)
    {
        Sprite? sprite = image.Sprite;
        Assert.True(sprite != null && sprite.Texture.IsValid, $"{what} has a picture");
        // Counts colours in the content file, not in the drawn texture. Take(4) stops at the
        // fourth distinct colour, so a large picture is rarely read to its end, and one of three
        // colours fails.
        using (SkiaSharp.SKBitmap bitmap = SkiaSharp.SKBitmap.Decode(FileOf(sprite!.Name)))
            Assert.True(bitmap.Pixels.Distinct().Take(4).Count() >= 4, $"{what}: {sprite.Name} is more than a flat fill");
        Rect rect = UIObject.EnsureRectTransform(image.SceneObject).Rect;
        // Must come before the shape check, which divides by both of these sizes.
        Assert.True(rect.Width > 0 && rect.Height > 0, $"{what} has a size");
        // The logarithm of the two aspect ratios' quotient is 0 for equal shapes and treats too
        // wide and too tall alike. A 200x100 sprite in 104x50 gives ln(2 / 2.08), about -0.04, and
        // passes; in 110x50 it gives about -0.095 and fails. The limit of 0.05 allows roughly five
        // percent either way.
        double shape = Math.Log(sprite.Rect.Width / sprite.Rect.Height / (rect.Width / rect.Height));
        Assert.True(Math.Abs(shape) < 0.05, $"{what}: {sprite.Name} of {sprite.Rect.Width}x{sprite.Rect.Height} is drawn in {rect.Width}x{rect.Height}, out of its shape");
    }

    /// <summary>
    /// Built on first use and then shared by all cases, so the content folder is walked once. Keys
    /// are file names without folder or extension, and their case matters.
    /// </summary>
    private static readonly Lazy<Dictionary<string, string>> s_Files = new(() =>
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        // When two folders hold the same file name, TryAdd keeps the first one met instead of
        // throwing.
        foreach (string file in Directory.EnumerateFiles(Path.Combine(TableFixtures.RepositoryRoot, "content"), "*.png", SearchOption.AllDirectories))
            files.TryAdd(Path.GetFileNameWithoutExtension(file), file);
        return files;
    });

    /// <summary>
    /// A name missing from the index fails the test with that name in the message, so callers get a
    /// path that was found on disk.
    /// </summary>
    private static string FileOf(string spriteName)
    {
        Assert.True(s_Files.Value.TryGetValue(spriteName, out string? file), $"{spriteName} is a picture of the content");
        return file!;
    }
}
