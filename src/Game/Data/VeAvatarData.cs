/*
 * Keeps the owned avatar ids, either replaced as a whole or added one at a time; AddAvatar ignores
 * ids below 1 and ids already held.
 */
using System.Collections.Generic;

namespace Game;

/// <summary>The ids of the avatars the daughter owns, each once.</summary>
public class VeAvatarData
{
    public List<int> avatarList { get; } = new();

    public void SetAvatarList(List<int>? ids)
    {
        avatarList.Clear();
        if (ids != null)
            avatarList.AddRange(ids);
    }

    public void AddAvatar(int avatarId)
    {
        if (avatarId >= 1 && !avatarList.Contains(avatarId))
            avatarList.Add(avatarId);
    }

    public void Clear()
    {
        avatarList.Clear();
    }
}
