using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>
/// Turns asset paths into loaded templates and assets (path remapping, folder search, the bundles) and templates
/// into live objects, reusing pooled ones first; sweeps idle pooled objects; loads the sprite atlases that the UI
/// asks for late. It is the template loader's asset source, so templates resolve their sprites and nested
/// templates through it.
/// </summary>
public partial class VeAssetManager : VeSingletonManager<VeAssetManager>, ITemplateAssetLoader
{
    public const string PoolOffKey = "AssetPoolOff";
    public const int AssetTypeCount = 11;
    public const float SweepSeconds = 5f;
    public const float IdleSeconds = 5f;
    public const string BundlelessPrefix = "Assets/Bundles/";

    private static readonly string[] EffectFolders = { "UI-Fx/", "UI/", "Builtin/" };
    private static readonly string[] OtherFolders = { "UI/", "Builtin/", "UI-Fx/" };

    /// <summary>The folders a UI template path is looked for in, in order.</summary>
    public static IReadOnlyList<string> UIFolders => OtherFolders;

    private readonly Dictionary<EAssetType, int> m_assetType = new();
    private readonly Dictionary<string, SpriteAtlas> loadedAtlases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<SpriteAtlas>> pendingAtlases = new(StringComparer.Ordinal);
    private readonly HashSet<string> loadingAtlases = new(StringComparer.Ordinal);
    private Dictionary<string, UiTemplate>[]? m_assets;
    private Dictionary<string, Stack<AssetPoolObject>>[]? m_assetObjects;
    private CancellationTokenSource cts = new();
    private TemplateLoader? templates;
    private bool listensForAtlases;

    public bool assetPoolOff;

    /// <summary>The asset path map rows in table order; the table manager's by default.</summary>
    public Func<IEnumerable<VeTableAssetPathMapData>?> PathMapSource { get; set; } = static () => VeTableManager.AssetPathMap;

    /// <summary>The game clock of the pool, in seconds since start; it follows the time scale.</summary>
    public Func<float> GameClock { get; set; } = static () => (float)FrameTime.Time;

    /// <summary>Makes live copies of templates; component types resolve through the shared registry only.</summary>
    public TemplateLoader Templates
    {
        get => templates ??= new TemplateLoader(ComponentRegistry.Shared, this);
        set => templates = value;
    }

    private static bool UseAssetBundle => VeConfigManager.Current.UseAssetBundle;

    private static VeAssetBundleManager Bundles => VeAssetBundleManager.Instance;

    protected override void Initialize()
    {
        base.Initialize();
        ReadPoolSwitch();
        // The asset, tween and text types templates name before the UI's types are registered.
        GeneratedComponentTypes.RegisterEarly(ComponentRegistry.Shared);
        if (UseAssetBundle)
            VeTableManager.BuiltinTextReader = path => LoadAsset<VeTextAsset>(path)?.Text;
        if (m_assets is null)
        {
            m_assets = new Dictionary<string, UiTemplate>[AssetTypeCount];
            m_assetObjects = new Dictionary<string, Stack<AssetPoolObject>>[AssetTypeCount];
            for (int i = 0; i < AssetTypeCount; i++)
            {
                m_assetType[(EAssetType)i] = i;
                m_assets[i] = new Dictionary<string, UiTemplate>(StringComparer.Ordinal);
                m_assetObjects[i] = new Dictionary<string, Stack<AssetPoolObject>>(StringComparer.Ordinal);
            }
            VeRoutines.StartOn(this, GC_AssetPool());
        }
        SpriteAtlasManager.AtlasRequested += OnAtlasRequested;
        listensForAtlases = true;
    }

    public override void OnUnloadGame()
    {
        base.OnUnloadGame();
        ReadPoolSwitch();
        CancellationTokenSource old = cts;
        cts = new CancellationTokenSource();
        old.Cancel();
        old.Dispose();
        ClearAll();
        ReleaseSprites();
        pendingAtlases.Clear();
        loadingAtlases.Clear();
        loadedAtlases.Clear();
    }

    protected override void OnDestroy()
    {
        if (listensForAtlases && Engine.Hosting.EngineHost.Current is not null)
            SpriteAtlasManager.AtlasRequested -= OnAtlasRequested;
        listensForAtlases = false;
        StopListeningForBundles();
        base.OnDestroy();
    }

    private void ReadPoolSwitch()
    {
        assetPoolOff = Prefs.GetInt(PoolOffKey, 0) > 0;
    }

    // ---- paths ----

    /// <summary>The text after the last '/'; empty when no '/' follows the first character.</summary>
    public static string GetObjName(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash <= 0 ? "" : path.Substring(slash + 1);
    }

    /// <summary>True when '#' is among the first five characters.</summary>
    public static bool IsMappablePath(string path)
    {
        if (string.IsNullOrEmpty(path))
            return false;
        int hash = path.IndexOf('#');
        return hash >= 0 && hash < 5;
    }

    public static bool IsAssetUI(EAssetType type) => (int)type < 8;

    /// <summary>The first path map row whose source begins the path gives its target followed by the rest.</summary>
    public (string Path, bool Mapped) GetMappedPath(string path)
    {
        if (!IsMappablePath(path))
            return (path, false);
        IEnumerable<VeTableAssetPathMapData>? rows = PathMapSource();
        if (rows is null)
            return (path, false);
        foreach (VeTableAssetPathMapData row in rows)
        {
            if (!string.IsNullOrEmpty(row.Src) && path.StartsWith(row.Src, StringComparison.Ordinal))
                return (row.Target + path.Substring(row.Src.Length), true);
        }
        return (path, false);
    }

    public string GetFullAssetPathWithExtension<T>(string path) where T : class => GetFullAssetPathWithExtension(typeof(T), path);

    public string GetFullAssetPathWithExtension(Type type, string path)
    {
        string mapped = GetMappedPath(path).Path;
        VeAssetKind? kind = VeAssetKinds.Find(type);
        if (kind is null)
            return mapped;
        return UseAssetBundle ? mapped + kind.Extension : BundlelessPrefix + mapped + kind.Extension;
    }

    // ---- templates ----

    /// <summary>The template at the path: cached by object name, folder-searched for the UI kinds unless mapped.</summary>
    public UiTemplate? LoadAsset(EAssetType type, string path)
    {
        (string p, bool mapped) = GetMappedPath(path);
        string name = GetObjName(p);
        Dictionary<string, UiTemplate> cache = Cache(type);
        if (cache.TryGetValue(name, out UiTemplate? cached))
            return cached;
        if (IsAssetUI(type) && !mapped)
        {
            foreach (string folder in FoldersOf(type))
            {
                UiTemplate? found = TryLoadTemplate(folder + p);
                if (found is not null)
                    return cache[name] = found;
            }
            return null;
        }
        UiTemplate? direct = TryLoadTemplate(p);
        return direct is null ? null : cache[name] = direct;
    }

    public async Task<UiTemplate?> LoadAssetAsync(EAssetType type, string path)
    {
        CancellationToken token = cts.Token;
        (string p, bool mapped) = GetMappedPath(path);
        string name = GetObjName(p);
        if (Cache(type).TryGetValue(name, out UiTemplate? cached))
            return cached;
        if (IsAssetUI(type) && !mapped)
        {
            foreach (string folder in FoldersOf(type))
            {
                UiTemplate? found = await TryLoadTemplateAsync(folder + p, token);
                token.ThrowIfCancellationRequested();
                if (found is not null)
                    return Cache(type)[name] = found;
            }
            return null;
        }
        UiTemplate? direct = await TryLoadTemplateAsync(p, token);
        token.ThrowIfCancellationRequested();
        return direct is null ? null : Cache(type)[name] = direct;
    }

    private UiTemplate? TryLoadTemplate(string path)
    {
        if (!UseAssetBundle)
            return null;
        return Bundles.LoadAsset<UiTemplate>(GetFullAssetPathWithExtension<UiTemplate>(path));
    }

    private async Task<UiTemplate?> TryLoadTemplateAsync(string path, CancellationToken token)
    {
        if (!UseAssetBundle)
            return null;
        return await Bundles.LoadAssetAsync<UiTemplate>(GetFullAssetPathWithExtension<UiTemplate>(path), token);
    }

    private static string[] FoldersOf(EAssetType type) => type == EAssetType.Effect ? EffectFolders : OtherFolders;

    // ---- typed assets ----

    /// <summary>
    /// The asset of the class at the path, with no folder search; only sprites are cached (by path, while their bundle
    /// stays open). Logs "Can't load" when missing.
    /// </summary>
    public T? LoadAsset<T>(string path) where T : class
    {
        if (typeof(T) == typeof(Font))
            return new Font(path) as T;
        bool sprite = typeof(T) == typeof(Sprite);
        if (sprite && TryCachedSprite(path, out Sprite? cached))
            return cached as T;
        string full = GetFullAssetPathWithExtension<T>(path);
        T? asset = null;
        VeContentBundle? bundle = null;
        if (UseAssetBundle)
            asset = Bundles.LoadAsset<T>(full, out bundle);
        if (asset is null)
            VeDebug.LogWarning("Can't load " + full);
        else if (sprite && bundle != null)
            RememberSprite(path, (asset as Sprite)!, bundle);
        return asset;
    }

    public async Task<T?> LoadAssetAsync<T>(string path, CancellationToken cancellationToken = default) where T : class
    {
        if (typeof(T) == typeof(Font))
            return new Font(path) as T;
        bool sprite = typeof(T) == typeof(Sprite);
        if (sprite && TryCachedSprite(path, out Sprite? cached))
            return cached as T;
        string full = GetFullAssetPathWithExtension<T>(path);
        T? asset = null;
        VeContentBundle? bundle = null;
        if (UseAssetBundle)
        {
            using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, cts.Token);
            (asset, bundle) = await Bundles.LoadAssetFromBundleAsync<T>(full, linked.Token);
        }
        if (asset is null)
            VeDebug.LogWarning("Can't load " + full);
        else if (sprite && bundle != null)
        {
            // Another load of the same path may have finished first: keep one sprite per path.
            if (TryCachedSprite(path, out Sprite? first) && first != null && !ReferenceEquals(first, asset))
            {
                Graphics.Textures.Release(((Sprite)(object)asset).Texture);
                return first as T;
            }
            RememberSprite(path, (asset as Sprite)!, bundle);
        }
        return asset;
    }

    // ---- live objects ----

    /// <summary>A new copy of the template under the parent, bypassing the pool.</summary>
    public SceneObject? GetInstantAsset(EAssetType type, string path, Transform? parent)
    {
        UiTemplate? template = LoadAsset(type, path);
        return template is null ? null : Templates.Instantiate(template, parent);
    }

    public async Task<SceneObject?> GetInstantAssetAsync(EAssetType type, string path, Transform? parent)
    {
        UiTemplate? template = await LoadAssetAsync(type, path);
        return template is null ? null : Templates.Instantiate(template, parent);
    }

    /// <summary>A pooled object of the path's name when there is one, else a new copy prepared for the pool.</summary>
    public SceneObject? GetAsset(EAssetType type, string path, Transform? parent) => Hand(type, path, parent, keepScale: false);

    public SceneObject? GetAssetKeepScale(EAssetType type, string path, Transform? parent) => Hand(type, path, parent, keepScale: true);

    public async Task<SceneObject?> GetAssetAsync(EAssetType type, string path, Transform? parent)
    {
        SceneObject? pooled = TakeFromPool(type, GetObjName(path), parent, keepScale: false);
        if (pooled is not null)
            return pooled;
        SceneObject? made = await GetInstantAssetAsync(type, path, parent);
        return Prepare(type, path, made, parent, keepScale: false);
    }

    private SceneObject? Hand(EAssetType type, string path, Transform? parent, bool keepScale)
    {
        SceneObject? pooled = TakeFromPool(type, GetObjName(path), parent, keepScale);
        if (pooled is not null)
            return pooled;
        return Prepare(type, path, GetInstantAsset(type, path, parent), parent, keepScale);
    }

    private static SceneObject? Prepare(EAssetType type, string path, SceneObject? made, Transform? parent, bool keepScale)
    {
        if (made is null)
        {
            VeDebug.LogWarning("InstantAsset is Null :" + path);
            return null;
        }
        Attach(made, parent, keepScale);
        made.GetComponent<VeAsset>()?.InitAsset(type);
        return made;
    }

    private SceneObject? TakeFromPool(EAssetType type, string name, Transform? parent, bool keepScale)
    {
        if (!Pool(type).TryGetValue(name, out Stack<AssetPoolObject>? stack))
            return null;
        while (stack.Count > 0)
        {
            SceneObject? obj = stack.Pop().Object;
            if (obj == null)
                continue;
            obj.Name = obj.Name.TrimEnd('*');
            Attach(obj, parent, keepScale);
            VeAsset? asset = obj.GetComponent<VeAsset>();
            if (asset is not null)
                asset.GetAsset(type);
            else
                obj.SetActive(true);
            return obj;
        }
        return null;
    }

    /// <summary>Under the parent at position zero (anchored position zero for a UI rectangle), no rotation, scale 1 unless kept.</summary>
    private static void Attach(SceneObject obj, Transform? parent, bool keepScale)
    {
        Transform t = obj.Transform;
        t.SetParent(parent, keepWorldPose: false);
        // A new object takes its parent's layer when made; a pooled one must too, or an icon last shown by the
        // draw's camera is drawn (and its tooltip opened) on the draw's layer wherever it is handed out next.
        if (parent != null && obj.Layer != parent.SceneObject.Layer)
            obj.SetLayerRecursively(parent.SceneObject.Layer);
        if (t is RectTransform rect)
            rect.AnchoredPosition3D = Vector3.Zero;
        else
            t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        if (!keepScale)
            t.LocalScale = Vector3.One;
    }

    // ---- give-back and the sweep ----

    public void PutAsset(EAssetType type, VeAsset? asset)
    {
        if (asset == null)
            return;
        PutAsset(type, asset.SceneObject);
    }

    /// <summary>Files the object in the type's pool under its template name, inactive and marked "*"; destroys it when pooling is off.</summary>
    public void PutAsset(EAssetType type, SceneObject? obj)
    {
        if (obj == null)
            return;
        if (assetPoolOff)
        {
            obj.Destroy();
            return;
        }
        Dictionary<string, Stack<AssetPoolObject>> pool = Pool(type);
        // Pairs rather than Values: the dictionary's value view is an object of its own, made on first use.
        foreach (KeyValuePair<string, Stack<AssetPoolObject>> entries in pool)
        {
            foreach (AssetPoolObject entry in entries.Value)
            {
                if (ReferenceEquals(entry.Object, obj))
                    return;
            }
        }
        string key = obj.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        if (!pool.TryGetValue(key, out Stack<AssetPoolObject>? stack))
            pool[key] = stack = new Stack<AssetPoolObject>();
        obj.SetActive(false);
        obj.Name += "*";
        stack.Push(new AssetPoolObject(GameClock(), obj));
    }

    /// <summary>Gives back the children that carry an asset component, or destroys every child.</summary>
    public void PutAssetChild(Transform? parent, bool bDestroy)
    {
        if (parent == null)
            return;
        if (bDestroy)
        {
            DestroyAllChildren(parent);
            return;
        }
        foreach (Transform child in Children(parent))
        {
            VeAsset? asset = child.SceneObject.GetComponent<VeAsset>();
            if (asset is null)
                continue;
            if (assetPoolOff)
                child.SceneObject.DestroyImmediate();
            else
                asset.PutAsset();
        }
    }

    public void DestroyAllChildren(Transform? parent)
    {
        if (parent == null)
            return;
        foreach (Transform child in Children(parent))
            child.SceneObject.DestroyImmediate();
    }

    /// <summary>Destroys the objects of the type's pool that lay idle longer than five seconds.</summary>
    public void SweepPool(int typeIndex)
    {
        float now = GameClock();
        foreach (KeyValuePair<string, Stack<AssetPoolObject>> stack in m_assetObjects![typeIndex])
        {
            foreach (AssetPoolObject entry in stack.Value)
            {
                if (entry.Object is null || now - entry.PutTime <= IdleSeconds)
                    continue;
                if (entry.Object != null)
                    entry.Object.Destroy();
                entry.Object = null;
            }
        }
    }

    // One type's pool per tick, so that no frame pays for all of them.
    private IEnumerator GC_AssetPool()
    {
        int index = 0;
        var wait = new WaitSeconds(SweepSeconds);
        while (true)
        {
            yield return wait;
            SweepPool(index);
            index = (index + 1) % AssetTypeCount;
        }
    }

    /// <summary>Empties every template cache and pool; the pooled objects are destroyed.</summary>
    public void ClearAll()
    {
        if (m_assets is null || m_assetObjects is null)
            return;
        for (int i = 0; i < AssetTypeCount; i++)
        {
            m_assets[i].Clear();
            foreach (KeyValuePair<string, Stack<AssetPoolObject>> stack in m_assetObjects[i])
            {
                while (stack.Value.Count > 0)
                {
                    SceneObject? obj = stack.Value.Pop().Object;
                    if (obj != null)
                        obj.Destroy();
                }
            }
            m_assetObjects[i].Clear();
        }
        GC.Collect();
    }

    /// <summary>How many live objects the type's pool holds under the name (tests, diagnostics).</summary>
    public int PooledCount(EAssetType type, string name)
    {
        if (!Pool(type).TryGetValue(name, out Stack<AssetPoolObject>? stack))
            return 0;
        int count = 0;
        foreach (AssetPoolObject entry in stack)
        {
            if (entry.Object != null)
                count++;
        }
        return count;
    }

    private Dictionary<string, UiTemplate> Cache(EAssetType type) => m_assets![m_assetType[type]];

    private Dictionary<string, Stack<AssetPoolObject>> Pool(EAssetType type) => m_assetObjects![m_assetType[type]];

    private static Transform[] Children(Transform parent)
    {
        var children = new Transform[parent.ChildCount];
        for (int i = 0; i < children.Length; i++)
            children[i] = parent.GetChild(i);
        return children;
    }
}
