using Engine.Routines;

namespace Game;

/// <summary>Developer entries (the desktop's --dev-battle option) that open the character screen on the daughter or on 2003.</summary>
public static class VeCharacterDevEntries
{
    public const int SampleSubChar = 2003;

    public static void AddEntries()
    {
        VeUIDevMenu.RaisingEntries.TryAdd("character", prev => OpenOver(prev, static () => Open(VeDataManager.Instance.MainChar)));
        VeUIDevMenu.RaisingEntries.TryAdd("character-sub", prev => OpenOver(prev, static () => Open(VeDataManager.Instance.GetCharById(SampleSubChar))));
    }

    private static bool OpenOver(VeUIWindow? prev, System.Func<VeUIWindow?> open)
    {
        if (prev == null)
            return open() != null;
        VeRoutines.StartOn(prev, VeCollectDevEntries.OpenOverLobby(open));
        return true;
    }

    private static VeUIWindow? Open(VeCharData? character)
    {
        if (character == null)
            return null;
        return VeUIManager.Instance.OpenBody<VeUICharacter>(VeUIUtils.CharacterMainTemplate, null)
            ?.Init(character, VeDataManager.Instance.User?.AvatarId.Value ?? 0, null, false);
    }
}
