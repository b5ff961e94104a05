using System;
using System.Collections.Generic;
using System.Text.Json.Nodes;

namespace LocalServer.Entry;

/// <summary>
/// What the entry file names: the sections for the chosen edition and store-review revision, addresses
/// relative to this server. Tests change it between requests; reads and writes are guarded by one lock.
/// </summary>
public sealed class EntryFileState
{
    private readonly object m_lock = new();
    private string m_serverType = "Dev";
    private int m_reviewRevision;
    private string m_apiPath = "/api";
    private string m_assetPath = "/assets";
    private string? m_bodyOverride;
    private int m_statusCode = 200;
    private readonly List<KeyValuePair<string, JsonObject>> m_extraSections = new();

    /// <summary>The server type label of the edition, in the "Default" section.</summary>
    public string ServerType { get => Get(() => m_serverType); set => Set(() => m_serverType = value); }

    /// <summary>First client revision under store review (the "Revision" member); 0 for none.</summary>
    public int ReviewRevision { get => Get(() => m_reviewRevision); set => Set(() => m_reviewRevision = value); }

    /// <summary>Path segment of the entry URL, under which the game API answers.</summary>
    public string ApiPath { get => Get(() => m_apiPath); set => Set(() => m_apiPath = value); }

    public string AssetPath { get => Get(() => m_assetPath); set => Set(() => m_assetPath = value); }

    /// <summary>A raw body served instead of the generated file (malformed files for tests).</summary>
    public string? BodyOverride { get => Get(() => m_bodyOverride); set => Set(() => m_bodyOverride = value); }

    public int StatusCode { get => Get(() => m_statusCode); set => Set(() => m_statusCode = value); }

    /// <summary>Further sections after "Default", in file order.</summary>
    public void AddSection(string key, JsonObject section)
    {
        lock (m_lock)
            m_extraSections.Add(new KeyValuePair<string, JsonObject>(key, section));
    }

    public string Build(string baseUrl)
    {
        lock (m_lock)
        {
            if (m_bodyOverride != null)
                return m_bodyOverride;
            var root = new JsonObject();
            var main = new JsonObject
            {
                ["EntryUrl"] = baseUrl + m_apiPath,
                ["AssetUrl"] = baseUrl + m_assetPath,
                ["ServerType"] = m_serverType,
                ["ServerId"] = m_serverType.ToLowerInvariant() + "-",
                ["ServerName"] = "Local " + m_serverType,
                ["ChannelServerId"] = "local",
                ["MorvikUrl"] = baseUrl + "/morvik/login",
            };
            if (m_reviewRevision > 0)
            {
                main["Revision"] = m_reviewRevision;
                main["REntryUrl"] = baseUrl + "/review" + m_apiPath;
                main["RAssetUrl"] = baseUrl + "/review" + m_assetPath;
                main["RServerType"] = "Review";
            }
            root["Default"] = main;
            foreach (KeyValuePair<string, JsonObject> section in m_extraSections)
                root[section.Key] = section.Value.DeepClone();
            return root.ToJsonString();
        }
    }

    private T Get<T>(Func<T> read)
    {
        lock (m_lock)
            return read();
    }

    private void Set(Action write)
    {
        lock (m_lock)
            write();
    }
}
