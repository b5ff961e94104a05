using System.Collections.Generic;
using Engine.Scenes;

namespace Game;

/// <summary>
/// The developer menu's growth entry: a chooser of the growth windows for sample characters, until the
/// character screen's buttons open them.
/// </summary>
public class VeGrowthDevEntries : Component
{
    public const string ChooserTemplate = "Character/Dev_GrowthMenu";

    /// <summary>The sample character one awakening step away, and the one at its last awakening.</summary>
    public const int SampleCharId = 2003;
    public const int SampleMaxCharId = 2024;

    /// <summary>Each sample button and the character it opens: the button is captioned with that character's name.</summary>
    public static readonly (string Button, int CharId)[] SampleButtons =
    {
        ("Awaken", SampleCharId), ("AwakenMax", SampleMaxCharId), ("AttrEnchant", SampleCharId),
        ("StatTree", SampleMaxCharId), ("GrowthGrade", SampleCharId),
    };

    private bool m_named;

    protected override void OnStart()
    {
        base.OnStart();
        NameSampleButtons();
    }

    // A player reads which character a button opens, never its table id.
    private void NameSampleButtons()
    {
        if (m_named)
            return;
        m_named = true;
        foreach ((string button, int charId) in SampleButtons)
        {
            if (SceneObject.FindChild(button + "/Cap")?.GetComponent<Engine.UI.Label>() is not { } cap)
                continue;
            string? name = VeTableManager.GetCharName(charId);
            if (name is { Length: > 0 })
                VeUIText.Set(cap, $"{cap.Text} ({name})");
        }
    }

    public void OnBtnGrowth()
    {
        CloseHost();
        VeUIManager.Instance.OpenPopup<VeUIWindow>(ChooserTemplate, null);
    }

    public void OnBtnAwaken()
    {
        CloseHost();
        OpenAwaken(SampleCharId);
    }

    public void OnBtnAwakenMax()
    {
        CloseHost();
        OpenAwaken(SampleMaxCharId);
    }

    public void OnBtnAttrEnchant()
    {
        CloseHost();
        OpenAttrEnchant(SampleCharId);
    }

    public void OnBtnStatTree()
    {
        CloseHost();
        OpenStatTree(SampleMaxCharId);
    }

    public void OnBtnGrowthGrade()
    {
        CloseHost();
        OpenGrowthGrade(SampleCharId);
    }

    public void OnBtnJobChange()
    {
        CloseHost();
        VeUICharJobChange.Open(null);
    }

    public void OnBtnMainSkill()
    {
        CloseHost();
        VeUICharMainSkl.OpenScreen();
    }

    public static VeUIGrowthGrade? OpenGrowthGrade(int charId) =>
        VeDataManager.Instance.GetCharById(charId) is { } c ? VeUIGrowthGrade.Open(c, null) : null;

    public static VeUICharStatTree? OpenStatTree(int charId) =>
        VeDataManager.Instance.GetCharById(charId) is { } c ? VeUICharStatTree.Open(c, null) : null;

    /// <summary>The menu or chooser the button sits in gives way to the window it opens.</summary>
    private void CloseHost() => SceneObject.GetComponentInParent<VeUIWindow>()?.Close();

    public static VeUICharAwaken? OpenAwaken(int charId) =>
        VeDataManager.Instance.GetCharById(charId) is { } c ? VeUICharAwaken.Open(c, null) : null;

    public static VeUICharAttrEnchant? OpenAttrEnchant(int charId) =>
        VeDataManager.Instance.GetCharById(charId) is { } c ? VeUICharAttrEnchant.Open(c, null) : null;

    /// <summary>The job screen as the player opens it: over the daughter's character screen, from its job button.</summary>
    public static bool OpenJobChange()
    {
        VeDataManager dm = VeDataManager.Instance;
        if (dm.MainChar is not { } main)
            return false;
        VeUICharacter? character = VeUIManager.Instance.OpenBody<VeUICharacter>(VeUISIconCharCollection.CharacterMainTemplate, null)
            ?.Init(main, dm.User?.AvatarId.Value ?? 0, null, false);
        if (character == null)
            return false;
        _ = PressJobButtonWhenShown(character);
        return true;
    }

    private static async System.Threading.Tasks.Task PressJobButtonWhenShown(VeUICharacter character)
    {
        try
        {
            // A screen that never comes on top (another window took the place) gets no press.
            for (int frame = 0; !(character.IsOpened && VeUIManager.Instance.CurrentWindow == character); frame++)
            {
                if (frame > 600)
                    return;
                await Engine.Timing.Frames.Next(character.DestroyCancellationToken);
            }
        }
        catch (System.OperationCanceledException)
        {
            return;
        }
        character.OnBtnJobChange();
    }

    /// <summary>The command line's names for these entries (the desktop's --dev-battle option).</summary>
    public static void AddEntries(Dictionary<string, System.Func<VeUIWindow?, bool>> entries)
    {
        entries.TryAdd("growth", static _ => VeUIManager.Instance.OpenPopup<VeUIWindow>(ChooserTemplate, null) != null);
        entries.TryAdd("awaken", static _ => OpenAwaken(SampleCharId) != null);
        entries.TryAdd("awakenmax", static _ => OpenAwaken(SampleMaxCharId) != null);
        entries.TryAdd("stattree", static _ => OpenStatTree(SampleMaxCharId) != null);
        entries.TryAdd("growthgrade", static _ => OpenGrowthGrade(SampleCharId) != null);
        entries.TryAdd("jobchange", static _ => OpenJobChange());
        entries.TryAdd("mainskill", static _ => VeUICharMainSkl.OpenScreen() != null);
        entries.TryAdd("attrenchant", static _ => OpenAttrEnchant(SampleCharId) != null);
    }
}
