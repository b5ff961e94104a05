using System;
using System.Collections.Generic;
using Engine.Scenes;

namespace Game;

/// <summary>
/// Whether a feature is open for the current player (required level and cleared hunt stage of its
/// <c>ContentsOpen</c> row), and the buttons of each window that becomes current shown, hidden or locked.
/// </summary>
public class VeContentsOpenManager : VeSingletonManager<VeContentsOpenManager>
{
    private const string CloneSuffix = "(Clone)";

    public Dictionary<string, List<VeContentsOpenData>> m_ContentsOpen = new();

    /// <summary>Groups the rows that name a window by that window, once, from the tables loaded now.</summary>
    protected override void Initialize()
    {
        base.Initialize();
        m_ContentsOpen.Clear();
        VeTableContentsOpen? table = VeTableManager.ContentsOpen;
        if (table == null)
            return;
        foreach (VeTableContentsOpenData row in table)
        {
            if (string.IsNullOrEmpty(row.Prefab))
                continue;
            if (!m_ContentsOpen.TryGetValue(row.Prefab, out List<VeContentsOpenData>? list))
                m_ContentsOpen[row.Prefab] = list = new List<VeContentsOpenData>();
            list.Add(new VeContentsOpenData(row));
        }
    }

    public bool CheckContentsOpen(VeTableContentsOpenData row)
    {
        return IsOpen(row);
    }

    /// <summary>Applies every row naming the window (its object name without "(Clone)"), in table order.</summary>
    public void CheckContentsOpen(SceneObject windowRoot)
    {
        string name = windowRoot.Name.Replace(CloneSuffix, "", StringComparison.Ordinal);
        if (!m_ContentsOpen.TryGetValue(name, out List<VeContentsOpenData>? list))
            return;
        foreach (VeContentsOpenData entry in list)
            entry.SetContentsOpen(windowRoot);
    }

    /// <summary>Before login everything is closed; a row without level and stage is open after it.</summary>
    public static bool IsOpen(VeTableContentsOpenData row)
    {
        VePlayerView player = VePlayerView.Current;
        if (!player.HasUser)
            return false;
        bool level = row.Lv == 0 || player.Lv >= row.Lv;
        bool stage = row.Stage == 0 || player.ClearHuntId >= row.Stage;
        return level && stage;
    }

    /// <summary>The locked message with the level and the hunt's name as its arguments; none when it would name a missing hunt.</summary>
    public static string? GetLockedMessage(VeTableContentsOpenData row)
    {
        VeTableHuntData? hunt = row.Stage == 0 ? null : VeTableManager.Hunt?[row.Stage];
        if (row.Lv != 0 && row.Stage != 0)
            return hunt == null ? null : VeTableManager.GetString(row.Message, row.Lv, VeTableManager.GetString(hunt.Name) ?? "");
        if (row.Lv != 0)
            return VeTableManager.GetString(row.Message, row.Lv);
        if (row.Stage != 0)
            return hunt == null ? null : VeTableManager.GetString(row.Message, VeTableManager.GetString(hunt.Name) ?? "");
        return null;
    }
}
