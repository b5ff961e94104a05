using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Routines;
using Engine.Scenes;

namespace Game;

/// <summary>
/// Developer-menu entries of the collecting screens until the collection's buttons open them: the book, album,
/// relations, reset, support decks, the summon preview of a missing character and the character info pop-up.
/// </summary>
public class VeCollectDevEntries : Component
{
    public const int SampleMissingChar = 2030;

    public static readonly Dictionary<string, Func<VeUIWindow?>> Entries = new(StringComparer.OrdinalIgnoreCase)
    {
        ["book"] = static () => VeUIManager.Instance.OpenBody<VeUICharBookMain>(VeUICharBookMain.Template, null),
        ["album"] = static () => VeUIManager.Instance.OpenBody<VeUICharAlbumMain>(VeUICharAlbumMain.Template, null),
        ["relation"] = static () => VeUIManager.Instance.OpenBody<VeUICharRelationMain>(VeUICharRelationMain.Template, null),
        ["relationbuff"] = static () => VeUIManager.Instance.OpenPopup<VeUIRelationBuff>(VeUIRelationBuff.Template, null)?.Init(7),
        ["reset"] = static () => VeUIManager.Instance.OpenBody<VeUICharResetMain>(VeUICharResetMain.Template, null),
        ["support"] = static () => VeUIManager.Instance.OpenBody<VeUISupportCharMain>(VeUISupportCharMain.Template, null),
        ["summon"] = static () => VeUIManager.Instance.OpenBody<VeUICharNoCollection>(VeUISIconCharCollection.NoCollectionTemplate, null)?.Init(SampleMissingChar),
        ["charinfo"] = static () => VeUICharInfo.Open(SampleMissingChar),
        ["charinfo-skills"] = static () => VeUICharInfo.Open(SampleMissingChar) is { } info ? ShowSkillTab(info) : null,
        ["charinfo-daughter"] = static () => VeUICharInfo.Open(VeDataManager.Instance.MainChar?.CharId ?? 0),
        ["charinfo-daughter-skills"] = static () => VeUICharInfo.Open(VeDataManager.Instance.MainChar?.CharId ?? 0) is { } info ? ShowSkillTab(info) : null,
    };

    private static VeUICharInfo ShowSkillTab(VeUICharInfo info)
    {
        info.OnBtnChangeTab(1);
        return info;
    }

    public void OnBtnBook() => OpenOverMenu("book");

    public void OnBtnAlbum() => OpenOverMenu("album");

    public void OnBtnRelation() => OpenOverMenu("relation");

    public void OnBtnReset() => OpenOverMenu("reset");

    public void OnBtnSupport() => OpenOverMenu("support");

    public void OnBtnSummon() => OpenOverMenu("summon");

    public void OnBtnCharInfo() => Entries["charinfo"]();

    // A body screen opens under the pop-up layer: the menu steps aside so the screen is what the player sees.
    private void OpenOverMenu(string name)
    {
        if (VeUIManager.Instance.Get<VeUIDevMenu>() is { IsOpened: true } menu)
            menu.Close();
        Entries[name]();
    }

    /// <summary>The command line's names for these entries (the desktop's --dev-battle option).</summary>
    public static void AddEntries()
    {
        // The attendance chain's boards open after the banners and would put the screen away again: wait for them too.
        foreach ((string name, Func<VeUIWindow?> open) in Entries)
            VeMailDevEntries.Add(name, _ => open());
    }
}
