using System.Collections.Generic;

namespace Engine.Effects;

/// <summary>
/// Maps the material ids of draw commands back to materials, for the drawing backend. Materials live on
/// the main thread; ids are never reused while the process runs.
/// </summary>
public static class MaterialRegistry
{
    private static readonly Dictionary<int, Material> Live = new();
    private static int nextId;

    public static int Count => Live.Count;

    public static bool TryGet(int id, out Material? material) => Live.TryGetValue(id, out material);

    internal static int Add(Material material)
    {
        int id = ++nextId;
        Live[id] = material;
        return id;
    }

    internal static void Remove(int id) => Live.Remove(id);
}
