using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;

namespace Game;

/// <summary>
/// Developer-menu entries of the gacha's screens that their own flows open elsewhere: the grown-up and
/// costume showcases, and a real event draw from the lobby without its confirmation box.
/// </summary>
public class VeGachaDevEntries : Component
{
    public const int SampleMainChar = 1001;
    public const int SampleAvatar = 3001;
    public const int SampleEventBanner = 5;

    public void OnBtnAdultShowcase() => OpenAdult();

    public void OnBtnCostumeShowcase() => OpenAvatar();

    private static bool OpenAdult()
    {
        VeUIUtils.GetAdultCharPrefab(SampleMainChar, SampleMainChar, false, EUIOpenType.PopUp, 0);
        return VeUIManager.Instance.Get<VeUIAdultGacha>() != null;
    }

    private static bool OpenAvatar()
    {
        VeUIUtils.GetAvatarPrefab(SampleAvatar, false, EUIOpenType.PopUp, 0);
        return VeUIManager.Instance.Get<VeUIAvatarGacha>() != null;
    }

    /// <summary>The command line's names for these entries (the desktop's --dev-battle option).</summary>
    public static void AddEntries(Dictionary<string, System.Func<VeUIWindow?, bool>> entries)
    {
        entries.TryAdd("gachaadult", static _ => OpenAdult());
        entries.TryAdd("gachaavatar", static _ => OpenAvatar());
        entries.TryAdd("gachashowcase", static _ =>
        {
            VeUIUtils.GetCharPrefab(2003, false, EUIOpenType.PopUp, 0);
            return VeUIManager.Instance.Get<VeUIGacha>() != null;
        });
        entries.TryAdd("gachachoice", static _ => !OpenChoiceAsync().IsFaulted);
        // The draws' lobby on its first banner, as the footer's button opens it.
        entries.TryAdd("gachalobby", static _ =>
        {
            VeGameStateManager.Instance.ChangeState(EGameState.Gacha, null);
            return true;
        });
        entries.TryAdd("gachadraw", static prev =>
        {
            Task draw = DrawEventAsync();
            return !draw.IsFaulted;
        });
    }

    /// <summary>Opens the lobby on the choice banner and its choice pop-up, as the banner's choose button does.</summary>
    public static async Task OpenChoiceAsync()
    {
        VeGameStateManager.Instance.ChangeState(EGameState.Gacha, new List<object> { GachaType.GachaChoice, 1 });
        for (int i = 0; i < 100; i++)
        {
            await Task.Delay(50);
            if (VeUIManager.Instance.Get<VeUIGachaMain>() is { IsOpened: true, loadComplete: true } lobby && lobby.m_GachaCellChoice is { } cell
                && cell.SceneObject.ActiveInHierarchy)
            {
                cell.OnBtnRewardSelect();
                return;
            }
        }
    }

    /// <summary>Opens the lobby on the event banner and confirms its right pick button, as a player's tap does.</summary>
    public static async Task DrawEventAsync()
    {
        VeGameStateManager.Instance.ChangeState(EGameState.Gacha, new List<object> { GachaType.GachaEvent, SampleEventBanner });
        // A guard of some seconds of frames, not a pace: the pick is pressed in the first frame the banner offers it.
        for (int i = 0; i < 600; i++)
        {
            await Engine.Timing.Frames.Next();
            if (VeUIManager.Instance.Get<VeUIGachaMain>() is { IsOpened: true, loadComplete: true } lobby
                && lobby.m_GachaCellEvent?.btnPickRight is { } pick && pick.SceneObject.ActiveInHierarchy)
            {
                pick.OnConfirmPick();
                return;
            }
        }
    }
}
