namespace Game;

/// <summary>Developer entries (the desktop's --dev-battle option) that open the character screen on the daughter or on 2003.</summary>
public static class VeCharacterDevEntries
{
    public const int SampleSubChar = 2003;

    public static void AddEntries()
    {
        // Like the other entries, wait for the lobby's banners and the attendance chain and put them away first.
        VeMailDevEntries.Add("character", static _ => Open(VeDataManager.Instance.MainChar));
        VeMailDevEntries.Add("character-sub", static _ => Open(VeDataManager.Instance.GetCharById(SampleSubChar)));
    }

    private static VeUIWindow? Open(VeCharData? character)
    {
        if (character == null)
            return null;
        return VeUIManager.Instance.OpenBody<VeUICharacter>(VeUIUtils.CharacterMainTemplate, null)
            ?.Init(character, VeDataManager.Instance.User?.AvatarId.Value ?? 0, null, false);
    }
}
