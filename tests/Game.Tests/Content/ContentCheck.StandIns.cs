using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json;

namespace Game.Tests.Content;

/// <summary>
/// Stand-ins where a picture belongs: an image whose place names a picture (an icon, a coin, a portrait, a banner...)
/// drawn as a flat square, because its template names no sprite and nothing fills it, or as a square with a few
/// capital letters on it, or a sprite that is one flat colour.
/// </summary>
public sealed partial class ContentCheck
{
    /// <summary>Object names (or their endings) that say a picture belongs there.</summary>
    private static readonly string[] PicturePlaces = { "Icon", "Picture", "Portrait", "Face", "Coin", "Emblem", "Banner", "Img", "Figure", "Illust" };

    /// <summary>Places whose names do not say so but that show a picture (the lobby Quest button's badges); the code only shows and hides them.</summary>
    public static readonly (string Template, string Place)[] NamedPictures =
    {
        ("UI/Home/Home_Main", "Menu/Left/Quest/Buff"),
        ("UI/Home/Home_Main", "Menu/Left/Quest/Memorial"),
        // The memorial button's mark on the player's memorial day.
        ("UI/Home/Home_Main", "Menu/Left/Memorial/IconT"),
        // The defence war's stage marker, reached and ahead: the code swaps in the stage kind's picture.
        ("UI/Stage/Stage_Tag", "ReadyBG"),
        ("UI/Stage/Stage_Tag", "ClearBG"),
        // The hunt map's stage spot, reached and ahead: the hunt map swaps in the stage kind's picture.
        ("UI/Stage/HuntMap_StageSpot", "ReadyBG"),
        ("UI/Stage/HuntMap_StageSpot", "ClearBG"),
    };

    /// <summary>The template places the code fills by name rather than through a bound field, with the code that fills them.</summary>
    public static readonly (string Template, string Place, string Reason)[] FilledByName =
    {
        ("UI/Gacha/Gacha_Main", "/Asset/", "VeUISGachaCell.SetAsset finds each count's Icon beside its label and draws the diamond or the ticket"),
        ("UI/ItemEquEnchant/Popup_Tooltip_ItemEquEnchant", "/Panel/", "VeUITooltip_ItemEquipEnchant.ShowCostItem draws each cost cell's own item picture"),
        ("UI/UserInfo/PopUp_UserInfo_NameChange", "/Panel/", "VeUIUserInfoNameChange draws the ticket and the diamond by their cost icons"),
        ("UI/Expedition/Expedition_Party_Icon", "/DeckIcon/Icon/", "VeUIExpeditionPartyIcon finds the deck mark by name and draws the party's airship"),
    };

    /// <summary>Places still drawn as plain squares, each with why: a plain panel on purpose, or a picture not drawn yet.</summary>
    public static readonly (string Template, string Place, string Reason)[] StillLeft =
    {
        ("UI/Character/CharAlbum_1", "/Pieces/", "not drawn yet: the album's photo quarters"),
        ("UI/Character/CharAlbum_2", "/Pieces/", "not drawn yet: the album's photo quarters"),
        ("UI/Character/CharBook_Group", "/GradeIcon/", "not drawn yet: the book group's grade mark"),
        ("UI/Character/CharCollectionDetailView_Main", "/Daughter/Profile/Figure/", "not drawn yet: the daughter's standing figure"),
        ("UI/Character/Training_Main", "/Materials/", "not drawn yet: the training material slots"),
        ("UI/Common/Com_Icon_Buff", "/Mask/Icon/", "not drawn yet: a buff's own picture under its timer mask"),
        ("UI/Common/Com_Icon_CharSubDecompose", "/Pos_UserIcon/Icon/", "not drawn yet: the card's face inside its plate"),
        ("UI/Common/Com_Icon_PartyCharSub", "/Pos_UserIcon/Icon/", "not drawn yet: the card's face inside its plate"),
        ("UI/Expedition/Expedition_Party_Icon", "/Pos_UserIcon/Icon/", "not drawn yet: the card's face inside its plate"),
        ("UI/Common/Com_Icon_User_Simple", "/Portrait/", "not drawn yet: the simple user card's portrait"),
        ("UI/Common/Notice_Client", "/Banner/", "not drawn yet: the notice's banner scene"),
        ("UI/Common/Notice_PushState", "/Banner/", "not drawn yet: the notice's banner scene"),
        ("UI/Guild/Guild_Shop", "/Banner/", "not drawn yet: the guild shop's banner scene"),
        ("UI/Pvp/Pvp_Rank_Effect", "/Figure/", "not drawn yet: the rank-up screen's two figures"),
        ("UI/Setting/Popup_Setting_Main", "/Panel/BtnIllust/", "not drawn yet: the illustration setting's preview"),
        ("UI/UserInfo/PopUp_UserInfo_Main", "/Panel/", "not drawn yet: the user info's own portrait and its button"),
        ("UI/Alba/Alba_EasyItem", "/Portrait/Face/", "not drawn yet: the part-time worker's face"),
        ("UI/Alba/Alba_Work", "/Portrait/Face/", "not drawn yet: the part-time worker's face"),
        ("UI/Alba/PopUp_Select_CharSub", "/Cell/Face/", "not drawn yet: the sub-character's face"),
        ("UI/Alba/Alba_Main", "/Vendor/Figure/", "not drawn yet: the vendor's figure"),
        ("UI/Character/Char_Levelup", "/CharRoot/Figure/", "not drawn yet: the level-up's figure"),
        ("UI/Chat/Chat_Obj", "/Portrait/", "not drawn yet: a chat line's portrait"),
        ("UI/Common/Com_Icon_CharSubDecompose", "/Pos_UserIcon/", "a plain panel on purpose: the plate under the card's face"),
        ("UI/Common/Com_Icon_PartyCharSub", "/Pos_UserIcon/", "a plain panel on purpose: the plate under the card's face"),
        ("UI/Expedition/Expedition_Party_Icon", "/Pos_UserIcon/", "a plain panel on purpose: the plate under the card's face"),
        ("UI/Expedition/Expedition_Party_Icon", "/DeckIcon/", "a plain panel on purpose: the dark plate behind the party's airship"),
        ("UI/Defense/Defense_Lock", "/Icon/", "not drawn yet: the defense map's lock"),
        ("UI/Edu/Edu_Main", "/Detail/Cost/Icon/", "not drawn yet: the education cost's picture"),
        ("UI/Stage/HuntMap_Main", "/IconShadow/Icon/", "a plain panel on purpose: the shadow under a spot's party mark"),
    };

    /// <summary>The shared shapes panels are cut from: tinted, they are a box or a disc, never a picture.</summary>
    private static readonly HashSet<string> PlainShapes = new(StringComparer.Ordinal) { "UI/Battle/Sprite/Box", "UI/Battle/Sprite/Circle" };

    /// <summary>The ranking rows' medals and rank plates ("Medal1", "Badge", "RangeBadge"): each is a picture the rank stands on.</summary>
    private static readonly global::System.Text.RegularExpressions.Regex RankPlace = new(@"^(Medal[0-9]|(Range)?Badge)$");

    public static bool IsPicturePlace(string name) =>
        PicturePlaces.Any(p => name.Equals(p, StringComparison.Ordinal) || name.EndsWith(p, StringComparison.Ordinal) || name.StartsWith(p + "_", StringComparison.Ordinal))
        || RankPlace.IsMatch(name);

    /// <summary>Every stand-in picture of every template, one finding each.</summary>
    public List<string> StandInPictures()
    {
        var found = new List<string>();
        foreach (string path in content.TemplatePaths())
        {
            byte[]? bytes = content.Read(path + ".json");
            if (bytes == null)
                continue;
            using JsonDocument doc = JsonDocument.Parse(bytes);
            if (!doc.RootElement.TryGetProperty("root", out JsonElement root))
                continue;
            var bound = new HashSet<string>(StringComparer.Ordinal);
            CollectRefs(root, bound);
            // A template that is one picture (a flying coin, a reward mark) drawn as a box with a word on it.
            if (ImageOf(root) is { } whole && !HasComponent(root, "Button") && IsSmallMark(root) && WordOnBox(root) is { } word
                && (whole.TryGetProperty("sprite", out JsonElement ws) && ws.ValueKind == JsonValueKind.Object && ws.TryGetProperty("asset", out JsonElement wa) ? wa.GetString() : null) is var rootSprite
                && (string.IsNullOrEmpty(rootSprite) || PlainShapes.Contains(rootSprite)))
                found.Add($"lettered box: {path} is a box with \"{word}\" on it where its picture belongs");
            WalkStandIns(root, "", path, bound, found, isRoot: true);
            WalkScenes(root, "", path, null, found);
        }
        // The icon rows the code draws by id (buff, element and item marks) name no template place.
        foreach (JsonElement r in Rows("Icon"))
        {
            if (r.TryGetProperty("Spr", out JsonElement spr) && spr.GetString() is { Length: > 0 } asset && IsFlatFill(asset))
                found.Add($"flat fill: Icon {r.GetProperty("Id").GetInt32()}.Spr draws {asset}, one flat colour");
            else if (r.TryGetProperty("Spr", out spr) && spr.GetString() is { Length: > 0 } framed && IsFramedFill(framed))
                found.Add($"framed flat fill: Icon {r.GetProperty("Id").GetInt32()}.Spr draws {framed}, one flat colour inside a frame");
        }
        return found;
    }

    private static void CollectRefs(JsonElement e, HashSet<string> refs)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (JsonProperty p in e.EnumerateObject())
            {
                if (p.Name == "ref" && p.Value.ValueKind == JsonValueKind.String)
                    refs.Add(p.Value.GetString()!);
                else
                    CollectRefs(p.Value, refs);
            }
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement item in e.EnumerateArray())
                CollectRefs(item, refs);
        }
    }

    private void WalkStandIns(JsonElement node, string path, string template, HashSet<string> bound, List<string> found, bool isRoot)
    {
        string name = node.TryGetProperty("name", out JsonElement n) ? n.GetString() ?? "" : "";
        // Refs count from below the root, as the templates write them.
        string here = isRoot ? "" : path.Length == 0 ? name : path + "/" + name;
        if (!isRoot && (IsPicturePlace(name) || NamedPictures.Contains((template, here))) && ImageOf(node) is { } image)
        {
            string? sprite = image.TryGetProperty("sprite", out JsonElement s) && s.ValueKind == JsonValueKind.Object && s.TryGetProperty("asset", out JsonElement a) ? a.GetString() : null;
            // A medal is bound only to be shown or hidden: the binding fills nothing.
            bool named = NamedPictures.Contains((template, here)) || RankPlace.IsMatch(name);
            bool filled = !named && bound.Contains(here) || FilledByName.Concat(StillLeft).Any(f => f.Template == template && ("/" + here + "/").Contains(f.Place, StringComparison.Ordinal));
            if (string.IsNullOrEmpty(sprite) && !filled)
                found.Add($"flat square: {template} {here} names no sprite and nothing fills it");
            if (LetteredChild(node, bareSquare: string.IsNullOrEmpty(sprite)) is { } letters)
                found.Add($"lettered stand-in: {template} {here} shows \"{letters}\" where its picture belongs");
            if (!string.IsNullOrEmpty(sprite) && !filled && PlainShapes.Contains(sprite))
                found.Add($"plain shape: {template} {here} draws the tinted {sprite} where its picture belongs");
            if (!string.IsNullOrEmpty(sprite) && IsFlatFill(sprite))
                found.Add($"flat fill: {template} {here} draws {sprite}, one flat colour");
            if (!string.IsNullOrEmpty(sprite) && IsFramedFill(sprite))
                found.Add($"framed flat fill: {template} {here} draws {sprite}, one flat colour inside a frame");
            // A place the code does not draw into, left plain, must not stand in for its picture with words or
            // boxes of its own; a listed place is excused for being plain, not for that.
            bool plain = string.IsNullOrEmpty(sprite) || PlainShapes.Contains(sprite);
            if (plain && !bound.Contains(here) && !HasComponent(node, "Button"))
            {
                foreach ((string child, string? caption, bool box) in PlainChildren(node, here, bound))
                {
                    if (caption != null && caption != LetteredChild(node, bareSquare: string.IsNullOrEmpty(sprite)))
                        found.Add($"captioned stand-in: {template} {here} shows \"{caption}\" where its picture belongs");
                    if (box)
                        found.Add($"drawn stand-in: {template} {here} draws {child} as a plain box where its picture belongs");
                }
            }
        }
        if (node.TryGetProperty("children", out JsonElement children))
        {
            foreach (JsonElement child in children.EnumerateArray())
                WalkStandIns(child, here, template, bound, found, isRoot: false);
        }
    }

    /// <summary>The names of a card's state covers (a floor ahead in the fog, a floor cleared): each a picture over the card.</summary>
    private static readonly HashSet<string> CoverPlaces = new(StringComparer.Ordinal) { "Lock", "Locked", "Fog", "Clear", "Cleared", "Complete" };

    /// <summary>
    /// Flat blocks where a scene belongs, whatever their names: a big tile of a grid that shows only its caption, a
    /// card's state cover that is a block with a word, and a bare panel standing behind a figure.
    /// </summary>
    private void WalkScenes(JsonElement node, string path, string template, JsonElement? parent, List<string> found)
    {
        string name = node.TryGetProperty("name", out JsonElement n) ? n.GetString() ?? "" : "";
        string here = parent == null ? "" : path.Length == 0 ? name : path + "/" + name;
        if (parent is { } above && ImageOf(node) is { } image && IsPlain(image))
        {
            (double? w, double? h) = FixedSize(node);
            if (GridCell(above) is { } cell && cell.W >= 300 && cell.H >= 150 && HasComponent(node, "Button") && OnlyCaption(node) is { } words)
                found.Add($"word tile: {template} {here} is a coloured block with \"{words}\" where its tile picture belongs");
            if (CoverPlaces.Contains(name) && h >= 150 && !HasComponent(node, "Button") && OnlyCaption(node) is { } cover)
                found.Add($"captioned cover: {template} {here} is a flat block with \"{cover}\" where its picture belongs");
            if (w >= 300 && h >= 300 && FigureDrawnOver(above, name))
                found.Add($"bare backdrop: {template} {here} is a flat panel behind the figure where its backdrop belongs");
        }
        if (node.TryGetProperty("children", out JsonElement children))
        {
            foreach (JsonElement child in children.EnumerateArray())
                WalkScenes(child, here, template, node, found);
        }
    }

    private static bool IsPlain(JsonElement image)
    {
        string? sprite = image.TryGetProperty("sprite", out JsonElement s) && s.ValueKind == JsonValueKind.Object && s.TryGetProperty("asset", out JsonElement a) ? a.GetString() : null;
        return string.IsNullOrEmpty(sprite) || PlainShapes.Contains(sprite);
    }

    /// <summary>The width and height a node keeps whatever its parent's size (null along an axis it stretches).</summary>
    private static (double? W, double? H) FixedSize(JsonElement node)
    {
        if (!node.TryGetProperty("rect", out JsonElement rect) || !rect.TryGetProperty("sizeDelta", out JsonElement size) || size.GetArrayLength() != 2)
            return (null, null);
        bool Fixed(int axis) => !rect.TryGetProperty("anchorMin", out JsonElement min) || !rect.TryGetProperty("anchorMax", out JsonElement max)
                                || Math.Abs(min[axis].GetDouble() - max[axis].GetDouble()) < 1e-6;
        return (Fixed(0) ? size[0].GetDouble() : null, Fixed(1) ? size[1].GetDouble() : null);
    }

    private static (double W, double H)? GridCell(JsonElement node)
    {
        if (!node.TryGetProperty("components", out JsonElement comps))
            return null;
        foreach (JsonElement c in comps.EnumerateArray())
        {
            if (c.TryGetProperty("type", out JsonElement t) && t.GetString() == "GridLayoutGroup" && c.TryGetProperty("fields", out JsonElement f)
                && f.TryGetProperty("cellSize", out JsonElement cell) && cell.GetArrayLength() == 2)
                return (cell[0].GetDouble(), cell[1].GetDouble());
        }
        return null;
    }

    /// <summary>The fixed words of a node whose shown children are only labels and plain marks: no picture among them.</summary>
    private static string? OnlyCaption(JsonElement node)
    {
        if (!node.TryGetProperty("children", out JsonElement children))
            return null;
        string? words = null;
        foreach (JsonElement child in children.EnumerateArray())
        {
            if (child.TryGetProperty("active", out JsonElement active) && active.ValueKind == JsonValueKind.False)
                continue;
            if (ImageOf(child) is { } image && !IsPlain(image))
                return null;
            if (child.TryGetProperty("components", out JsonElement comps))
            {
                foreach (JsonElement c in comps.EnumerateArray())
                {
                    if (c.TryGetProperty("type", out JsonElement t) && t.GetString() == "Label" && c.TryGetProperty("fields", out JsonElement f)
                        && f.TryGetProperty("text", out JsonElement text) && text.GetString() is { Length: > 0 } said)
                        words ??= said;
                }
            }
        }
        return words;
    }

    /// <summary>True when a sibling named "Figure" comes after the named child: the figure is drawn over it.</summary>
    private static bool FigureDrawnOver(JsonElement parent, string name)
    {
        if (!parent.TryGetProperty("children", out JsonElement children))
            return false;
        bool after = false;
        foreach (JsonElement child in children.EnumerateArray())
        {
            string n = child.TryGetProperty("name", out JsonElement v) ? v.GetString() ?? "" : "";
            if (after && n == "Figure")
                return true;
            after |= n == name;
        }
        return false;
    }

    private static bool HasComponent(JsonElement node, string type) =>
        node.TryGetProperty("components", out JsonElement comps) && comps.EnumerateArray().Any(c => c.TryGetProperty("type", out JsonElement t) && t.GetString() == type);

    /// <summary>
    /// The shown children of a place that nothing fills: each with its fixed words, if it is a label with any, and
    /// whether it is a plain box (a tinted shape or no sprite) that is not a picture place of its own.
    /// </summary>
    private static IEnumerable<(string Child, string? Caption, bool Box)> PlainChildren(JsonElement node, string here, HashSet<string> bound)
    {
        if (!node.TryGetProperty("children", out JsonElement children))
            yield break;
        foreach (JsonElement child in children.EnumerateArray())
        {
            string name = child.TryGetProperty("name", out JsonElement n) ? n.GetString() ?? "" : "";
            if (bound.Contains(here + "/" + name) || child.TryGetProperty("active", out JsonElement active) && active.ValueKind == JsonValueKind.False)
                continue;
            string? caption = null;
            if (child.TryGetProperty("components", out JsonElement comps))
            {
                foreach (JsonElement c in comps.EnumerateArray())
                {
                    if (c.TryGetProperty("type", out JsonElement t) && t.GetString() == "Label" && c.TryGetProperty("fields", out JsonElement f)
                        && f.TryGetProperty("text", out JsonElement text) && text.GetString() is { Length: > 0 } words)
                        caption = words;
                }
            }
            bool box = false;
            if (!IsPicturePlace(name) && ImageOf(child) is { } image)
            {
                string? sprite = image.TryGetProperty("sprite", out JsonElement s) && s.ValueKind == JsonValueKind.Object && s.TryGetProperty("asset", out JsonElement a) ? a.GetString() : null;
                box = string.IsNullOrEmpty(sprite) || PlainShapes.Contains(sprite);
            }
            if (caption != null || box)
                yield return (name, caption, box);
        }
    }

    private static JsonElement? ImageOf(JsonElement node)
    {
        if (!node.TryGetProperty("components", out JsonElement comps))
            return null;
        foreach (JsonElement c in comps.EnumerateArray())
        {
            if (c.TryGetProperty("type", out JsonElement t) && t.GetString() == "Image")
                return c.TryGetProperty("fields", out JsonElement f) ? f : c;
        }
        return null;
    }

    /// <summary>
    /// The text of a direct child label of one to four capitals or digits: a letter drawn in place of a picture. On a
    /// square that names no sprite, a lone digit or "#" is one too (a flat medal with its place written on it).
    /// </summary>
    private static string? LetteredChild(JsonElement node, bool bareSquare)
    {
        if (!node.TryGetProperty("children", out JsonElement children))
            return null;
        foreach (JsonElement child in children.EnumerateArray())
        {
            if (!child.TryGetProperty("components", out JsonElement comps))
                continue;
            foreach (JsonElement c in comps.EnumerateArray())
            {
                if (c.TryGetProperty("type", out JsonElement t) && t.GetString() == "Label" && c.TryGetProperty("fields", out JsonElement f)
                    && f.TryGetProperty("text", out JsonElement text) && text.GetString() is { Length: >= 1 and <= 4 } s
                    && (s.All(ch => char.IsUpper(ch) || char.IsDigit(ch)) && s.Any(char.IsUpper) || bareSquare && (s == "#" || s.Length == 1 && char.IsDigit(s[0]))))
                    return s;
            }
        }
        return null;
    }

    /// <summary>A root of an icon's size (at most 160 px a side) whose children are only words: one mark, not a row or a cell.</summary>
    private static bool IsSmallMark(JsonElement root)
    {
        if (!root.TryGetProperty("rect", out JsonElement rect) || !rect.TryGetProperty("sizeDelta", out JsonElement size) || size.GetArrayLength() != 2)
            return false;
        double w = size[0].GetDouble(), h = size[1].GetDouble();
        if (w <= 0 || h <= 0 || w > 160 || h > 160)
            return false;
        return !root.TryGetProperty("children", out JsonElement children) || children.EnumerateArray().All(c =>
            !c.TryGetProperty("children", out _) && c.TryGetProperty("components", out JsonElement comps) && comps.EnumerateArray().All(k => k.TryGetProperty("type", out JsonElement t) && t.GetString() == "Label"));
    }

    /// <summary>The fixed word (one to four letters, the first a capital: "G", "EXP", "Sw") of a direct child label.</summary>
    private static string? WordOnBox(JsonElement node)
    {
        if (!node.TryGetProperty("children", out JsonElement children))
            return null;
        foreach (JsonElement child in children.EnumerateArray())
        {
            if (!child.TryGetProperty("components", out JsonElement comps))
                continue;
            foreach (JsonElement c in comps.EnumerateArray())
            {
                if (c.TryGetProperty("type", out JsonElement t) && t.GetString() == "Label" && c.TryGetProperty("fields", out JsonElement f)
                    && f.TryGetProperty("text", out JsonElement text) && text.GetString() is { Length: >= 1 and <= 4 } w && char.IsUpper(w[0]) && w.All(char.IsLetter))
                    return w;
            }
        }
        return null;
    }

    private readonly Dictionary<string, bool> framedFills = new(StringComparer.Ordinal);

    /// <summary>
    /// True for a sprite file of two opaque colours where one fills a rectangle and the other only frames it (a
    /// grey cell in a border, a blank plate): a framed box, not a picture.
    /// </summary>
    public bool IsFramedFill(string asset)
    {
        if (framedFills.TryGetValue(asset, out bool framed))
            return framed;
        byte[]? png = content.Read(asset + ".png");
        framed = false;
        if (png != null)
        {
            using SkiaSharp.SKBitmap? bitmap = SkiaSharp.SKBitmap.Decode(png);
            if (bitmap != null)
            {
                SkiaSharp.SKColor[] pixels = bitmap.Pixels;
                var boxes = new Dictionary<uint, (int Count, int Left, int Top, int Right, int Bottom)>();
                foreach ((SkiaSharp.SKColor p, int i) in pixels.Select((p, i) => (p, i)))
                {
                    if (p.Alpha == 0)
                        continue;
                    int x = i % bitmap.Width, y = i / bitmap.Width;
                    var b = boxes.TryGetValue((uint)p, out var old) ? old : (0, x, y, x, y);
                    boxes[(uint)p] = (b.Item1 + 1, Math.Min(b.Item2, x), Math.Min(b.Item3, y), Math.Max(b.Item4, x), Math.Max(b.Item5, y));
                    if (boxes.Count > 2)
                        break;
                }
                if (boxes.Count == 2)
                {
                    var inner = boxes.Values.MinBy(b => (b.Right - b.Left + 1) * (b.Bottom - b.Top + 1));
                    var outer = boxes.Values.MaxBy(b => (b.Right - b.Left + 1) * (b.Bottom - b.Top + 1));
                    int w = inner.Right - inner.Left + 1, h = inner.Bottom - inner.Top + 1;
                    // The inner colour fills its whole rectangle, the frame lies around it on every side.
                    framed = inner.Count == w * h && w >= 12 && h >= 12 && outer.Left < inner.Left && outer.Right > inner.Right && outer.Top < inner.Top && outer.Bottom > inner.Bottom;
                }
            }
        }
        return framedFills[asset] = framed;
    }

    private readonly Dictionary<string, bool> flatFills = new(StringComparer.Ordinal);

    /// <summary>
    /// True for a sprite file that is one opaque colour over a whole rectangle, edge to edge or inside a clear
    /// margin (a tinted box, not a picture).
    /// </summary>
    public bool IsFlatFill(string asset)
    {
        if (flatFills.TryGetValue(asset, out bool flat))
            return flat;
        byte[]? png = content.Read(asset + ".png");
        flat = false;
        if (png != null)
        {
            using SkiaSharp.SKBitmap? bitmap = SkiaSharp.SKBitmap.Decode(png);
            if (bitmap != null)
            {
                SkiaSharp.SKColor[] pixels = bitmap.Pixels;
                uint? colour = null;
                bool one = true;
                int count = 0, left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
                for (int i = 0; i < pixels.Length && one; i++)
                {
                    if (pixels[i].Alpha == 0)
                        continue;
                    colour ??= (uint)pixels[i];
                    one = colour == (uint)pixels[i];
                    int x = i % bitmap.Width, y = i / bitmap.Width;
                    count++;
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
                int w = right - left + 1, h = bottom - top + 1;
                // A picture left wholly clear is as blank as a flat one.
                flat = count == 0 ? bitmap.Width >= 16 && bitmap.Height >= 16 : one && count == w * h && w >= 16 && h >= 16;
            }
        }
        return flatFills[asset] = flat;
    }
}
