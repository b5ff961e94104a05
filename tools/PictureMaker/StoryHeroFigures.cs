using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace PictureMaker;

/// <summary>
/// The relationship stories' speakers: every hero a relationship gathers (`StoryMode/Char_Hero_<char id>`), drawn from
/// the lobby's looks on the story pose, so a story shows the faces the hero list shows.
/// </summary>
public static class StoryHeroFigures
{
    private const string Folder = "ui/StoryMode/";

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var tables = new Pictures.Tables(Path.Combine(root, "tables", "Set"));
        Func<int, bool, Looks.Look?> resolve = Looks.Resolver(tables);
        var heroes = tables["Char"].Where(r => r.GetProperty("Type").GetInt32() == 2).Select(r => r.GetProperty("Id").GetInt32()).ToHashSet();
        var gathered = tables["RelationChar"].Select(r => r.GetProperty("Char").GetInt32()).Where(heroes.Contains).Distinct().OrderBy(i => i);
        var files = new SortedDictionary<string, Func<byte[]>>(StringComparer.Ordinal);
        foreach (int id in gathered)
        {
            if (resolve(id, false) is not { } look)
                continue;
            string stem = "Char_Hero_" + id;
            files.TryAdd(Folder + stem + ".json", () => StoryFigures.Prefab(root, stem));
            StoryFigures.Add(files, root, stem, look, weapon: true);
        }
        foreach ((string file, Func<byte[]> make) in files)
        {
            if (File.Exists(Path.Combine(root, file)) && !owned.Contains(file))
                continue;
            yield return new Picture(file, make());
        }
    }
}
