/*
 * Opens the mailbox by tapping the lobby's mail button, then drags its list to the oldest mail and
 * back to the newest. What counts as visible is worked out from screen rectangles: Seen keeps the
 * rows whose rectangle overlaps the list's view. The test drags in short rounds, letting the list
 * settle after each, and checks the first and last mail keys before and after. The mailbox needs
 * more mails than its view shows.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.Explorer;
using Xunit;

namespace Game.Tests.UI.Mail;

/// <summary>The mailbox's list, longer than its view, follows a finger: a drag brings the rows below the view into it, and back.</summary>
[Collection(GameHostCollection.Name)]
public sealed class MailboxListByDragTests
{
    /// <summary>
    /// Uses the event camera of the nearest canvas above the object, inactive ones included, so
    /// rows and view are measured in the same screen units; without a canvas the camera passed is
    /// null.
    /// </summary>
    private static Rect ScreenRect(SceneObject obj)
    {
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    /// <summary>
    /// Asks for more than one unit in both directions, so a row that merely touches the view's edge
    /// does not count as seen.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.Intersect(b) is { Width: > 1, Height: > 1 };

    private static List<VeUISMailItem> Rows(VeUIMailMain mail)
    {
        var rows = new List<VeUISMailItem>();
        mail.SceneObject.GetComponentsInChildren(rows);
        return rows.Where(r => r.SceneObject.ActiveInHierarchy && r.m_MailInfo != null).ToList();
    }

    private static void Drag(TitleWorld world, Vector2 from, Vector2 to) => FreeTaps.Drag(world, from, to, 10);

    private static float RowY(VeUIMailMain mail, string key) => ScreenRect(Rows(mail).First(r => r.m_MailInfo!.mail_idx == key).SceneObject).Center.Y;

    // The rows of the given mails the list's view shows, by mail key.
    private static HashSet<string> Seen(VeUIMailMain mail, Rect view)
        => Rows(mail).Where(r => Overlaps(ScreenRect(r.SceneObject), view)).Select(r => r.m_MailInfo!.mail_idx!).ToHashSet();

    [Fact]
    public void A_drag_on_the_mailbox_list_brings_the_rows_below_its_view_in_and_a_drag_back_shows_the_first_again()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Require(world.StepUntil(() => ExplorerStarts.Home("Menu/Right/Mail") != null), "the lobby's mail button");
        world.Tap(ExplorerStarts.Home("Menu/Right/Mail")!);
        world.Require(world.StepUntil(() => world.Find<VeUIMailMain>() is { IsOpened: true } m && m.m_ListMailScroll.Count > 0 && Rows(m).Count > 0),
            "the mailbox with its mails");
        world.Game.Host.Step(3);
        VeUIMailMain mail = world.Find<VeUIMailMain>()!;
        SceneObject list = mail.m_ScList!.SceneObject;
        Rect view = ScreenRect(list);
        string first = mail.m_ListMailScroll[0].mail_idx!, last = mail.m_ListMailScroll[^1].mail_idx!;
        HashSet<string> before = Seen(mail, view);
        Assert.Contains(first, before);
        Assert.DoesNotContain(last, before);

        // Along the list, a drag at a time, as a player reads on (the finger from the later rows' side to the
        // earlier's); the oldest mail comes into the view.
        string second = mail.m_ListMailScroll[1].mail_idx!;
        // Gives the direction in which later rows lie. With the first row at 700 and the second at
        // 600 it is -1, so the finger starts 0.3 of the view's height below the centre and ends
        // 0.3 above it, a travel of 0.6 of the height.
        float along = global::System.MathF.Sign(RowY(mail, second) - RowY(mail, first));
        Vector2 on = view.Center + new Vector2(0, along * view.Height * 0.3f), back = view.Center - new Vector2(0, along * view.Height * 0.3f);
        // Stops as soon as the last mail shows. The limit of 4 drags keeps a list that does not
        // move from looping forever; the assertion after the loop then fails.
        for (int i = 0; i < 4 && !Seen(mail, view).Contains(last); i++)
        {
            Drag(world, on, back);
            // Waits up to 10 steps for the list to be released and nearly still, so the next drag
            // and the next look at the rows do not meet it in motion.
            world.StepUntil(() => !mail.m_ScList.IsDragging && mail.m_ScList.Velocity.Length() < 1f, 10);
        }
        Assert.True(world.StepUntil(() => Seen(mail, view).Contains(last), 10), "the oldest mail in the view after the drags");
        Assert.DoesNotContain(first, Seen(mail, view));

        for (int i = 0; i < 4 && !Seen(mail, view).Contains(first); i++)
        {
            Drag(world, back, on);
            world.StepUntil(() => !mail.m_ScList.IsDragging && mail.m_ScList.Velocity.Length() < 1f, 10);
        }
        Assert.True(world.StepUntil(() => Seen(mail, view).Contains(first), 10), "the newest mail in the view again");
        // Drags must not have been taken as taps that close the mailbox or open another window
        // over it.
        Assert.True(mail.IsOpened && VeUIManager.Instance.CurrentWindow == mail, "the mailbox stays on top");
    }
}
