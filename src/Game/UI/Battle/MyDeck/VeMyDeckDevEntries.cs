using System.Collections.Generic;

namespace Game;

/// <summary>The command line's names for the saved decks and the opening battle, for looking at them without a walk.</summary>
public static class VeMyDeckDevEntries
{
    public static void Register()
    {
        VeMailDevEntries.Add("mydeck", _ => Decks());
        VeMailDevEntries.Add("mydeckcopy", _ =>
        {
            VeUIMyDeck? w = Decks();
            w?.SetCopiedDeck(1, 1);
            return w;
        });
        VeMailDevEntries.Add("eventbattle", _ =>
        {
            ClosePopups();
            VeUIEventBattle? battle = VeUIEventBattle.Open(null);
            // Over the lobby rather than the title: the lobby hides while it plays, as it does under the hunt battles.
            if (battle != null)
            {
                battle.Options |= EUIWindowOption.ExclusiveInLayer;
                VeUIManager.Instance.UpdateWindowsVisibility();
            }
            return battle;
        });
    }

    private static VeUIMyDeck? Decks()
    {
        ClosePopups();
        return VeUIMyDeck.Open(null, VeUIMyDeck.UIMode.Edit, null);
    }

    // The lobby's attendance and event pop-ups would cover the screen asked for.
    private static void ClosePopups()
    {
        var open = new List<VeUIWindow>();
        Engine.Scenes.World.FindComponents(open, includeInactive: false);
        foreach (VeUIWindow w in open)
        {
            if (w.IsOpened && w.OpenType == EUIOpenType.PopUp)
                w.Close();
        }
    }
}
