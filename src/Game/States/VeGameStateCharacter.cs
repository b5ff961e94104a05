/*
 * Opens the character collection window, keeps it for later starts and closes it at the end.
 */
using System.Collections.Generic;

namespace Game;

public class VeGameStateCharacter : VeBaseGameState
{
    public const string Template = "Character/CharCollection_Main";

    private VeUICharCollectionMain? main;

    public override void Initialize()
    {
    }

    public override void DoStart(List<object>? data)
    {
        if (main != null)
        {
            main.Open();
            return;
        }
        main = VeUIManager.Instance.Open<VeUICharCollectionMain>(Template, EUIOpenType.Body, null);
        m_uiBaseWindow = main;
    }

    public override void DoRefresh()
    {
        // Reached when ChangeState names the current state: the base makes the window current
        // again before its contents are refreshed.
        base.DoRefresh();
        main?.Refresh();
    }

    public override void DoEnd()
    {
        main?.Close();
    }
}
