namespace LocalServer.Assets;

/// <summary>One request for a content file: the mirror it came through ("" for the main one), its path below the
/// platform folder ("A12/Meta.json", "Ondemand/story.ab") and how many times that path was asked for so far.</summary>
public sealed record AssetServeRequest(string Mirror, string Path, int Count);
