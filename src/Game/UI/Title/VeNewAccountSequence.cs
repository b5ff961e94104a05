namespace Game;

/// <summary>
/// A new account's way from the start button to registration: the first intro story, the opening battle,
/// the second intro story, then the new-start window.
/// </summary>
public static class VeNewAccountSequence
{
    public static void Start(VeTitleProcess title, VeUIWindow titleWindow)
    {
        VeTableGameConstData? c = VeTableManager.GameConstant;
        title.StartIntroStory(c?.IntroStory_1 ?? 0, titleWindow, () => AfterFirstStory(title, titleWindow));
    }

    private static void AfterFirstStory(VeTitleProcess title, VeUIWindow titleWindow)
    {
        titleWindow.SetVisibility(false);
        VeDataManager.Instance.UserExperienceEvent("firststory_battle", "", "");
        VeUIEventBattle.Open(titleWindow).SetCloseAction(() => AfterBattle(title, titleWindow));
    }

    private static void AfterBattle(VeTitleProcess title, VeUIWindow titleWindow)
    {
        VeDataManager.Instance.UserExperienceEvent("battle_completion", "", "");
        title.StartIntroStory(VeTableManager.GameConstant?.IntroStory_2 ?? 0, titleWindow, () =>
        {
            VeDataManager.Instance.UserExperienceEvent("firststory_close", "", "");
            titleWindow.SetVisibility(false);
            VeUIManager.Instance.Open<VeUICharMainSelect>(VeUICharMainSelect.Template, EUIOpenType.Body, titleWindow);
        });
    }
}
