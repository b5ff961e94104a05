using System;
using System.Collections.Generic;
using Engine.Scenes;

namespace Game;

/// <summary>
/// Developer-menu entries of the collecting screens until the collection's buttons open them: the book, album,
/// relations, reset, support decks, the summon preview of a missing character and the character info pop-up.
/// </summary>
public class VeCollectDevEntries : Component
{
    public const int SampleMissingChar = 2030;

    public static readonly Dictionary<string, Func<bool>> Entries = new(StringComparer.OrdinalIgnoreCase)
    {
        ["book"] = static () => VeUIManager.Instance.OpenBody<VeUICharBookMain>(VeUICharBookMain.Template, null) != null,
        ["album"] = static () => VeUIManager.Instance.OpenBody<VeUICharAlbumMain>(VeUICharAlbumMain.Template, null) != null,
        ["relation"] = static () => VeUIManager.Instance.OpenBody<VeUICharRelationMain>(VeUICharRelationMain.Template, null) != null,
        ["relationbuff"] = static () => VeUIManager.Instance.OpenPopup<VeUIRelationBuff>(VeUIRelationBuff.Template, null)?.Init(7) != null,
        ["reset"] = static () => VeUIManager.Instance.OpenBody<VeUICharResetMain>(VeUICharResetMain.Template, null) != null,
        ["support"] = static () => VeUIManager.Instance.OpenBody<VeUISupportCharMain>(VeUISupportCharMain.Template, null) != null,
        ["summon"] = static () => VeUIManager.Instance.OpenBody<VeUICharNoCollection>(VeUISIconCharCollection.NoCollectionTemplate, null)?.Init(SampleMissingChar) != null,
        ["charinfo"] = static () => VeUICharInfo.Open(SampleMissingChar) != null,
        ["charinfo-daughter"] = static () => VeUICharInfo.Open(VeDataManager.Instance.MainChar?.CharId ?? 0) != null,
    };

    public void OnBtnBook() => Entries["book"]();

    public void OnBtnAlbum() => Entries["album"]();

    public void OnBtnRelation() => Entries["relation"]();

    public void OnBtnReset() => Entries["reset"]();

    public void OnBtnSupport() => Entries["support"]();

    public void OnBtnSummon() => Entries["summon"]();

    public void OnBtnCharInfo() => Entries["charinfo"]();

    /// <summary>The command line's names for these entries (the desktop's --dev-battle option).</summary>
    public static void AddEntries(Dictionary<string, Func<VeUIWindow?, bool>> entries)
    {
        foreach ((string name, Func<bool> open) in Entries)
            entries.TryAdd(name, _ => open());
    }
}
