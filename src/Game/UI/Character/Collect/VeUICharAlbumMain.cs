/*
 * Runs the album window: it lists the albums from the table, shows one picture at a time and moves
 * between them by swipe or arrow. Both inputs pass GetIsEnableSwipe, then SwipeAlbum picks the
 * neighbouring index and SelectAlbum starts SelectRoutine, which swaps the pictures under the
 * screen lock. currentTableAlbum is the chosen row and changes at the start of a swap, while
 * goCurrentAlbum is the picture object and changes at its end. OnSetupView subscribes to the
 * shared swipe manager and Close must undo that.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The album window: one album picture at a time, paged by arrows and one-finger swipes, with its bonus lines.</summary>
public class VeUICharAlbumMain : VeUIWindow
{
    public const string Template = "Character/CharAlbum_Main";
    public const int ForAllText = 2110025;
    public const string DoneColour = "FFE34B";
    public const string OpenColour = "C0C0C0";

    /// <summary>Seconds a picture takes to fade in or out when the album changes.</summary>
    public const float SwipeSeconds = 0.2f;

    public SceneObject? goScreenLock;
    public Transform? trSelectorRoot;
    public SceneObject? goSelector;
    public SceneObject? goNavigator;
    public Transform? trAlbumRoot;
    public Label? txtStatTitle;
    public Label? txtStat1;
    public Label? txtStat2;

    /// <summary>
    /// During a change this still holds the outgoing picture; it is null before the first one and
    /// after Close.
    /// </summary>
    public SceneObject? goCurrentAlbum;
    public VeAlbumData? albumData;
    public List<VeTableAlbumData> tableAlbumList = new();
    public VeTableAlbumData? currentTableAlbum;

    /// <summary>
    /// The handlers are kept in fields because removing one from an event needs an equal delegate;
    /// a lambda written anew in Close would match nothing.
    /// </summary>
    private Action<int>? swipeLeftAction;
    private Action<int>? swipeRightAction;

    /// <summary>
    /// Gives -1 when no album is chosen, which marks no selector dot and still works as input to
    /// Step.
    /// </summary>
    public int CurrentIndex => currentTableAlbum == null ? -1 : tableAlbumList.IndexOf(currentTableAlbum);

    public VeUICharAlbumCell? CurrentCell => goCurrentAlbum?.GetComponent<VeUICharAlbumCell>();

    /// <summary>
    /// Besides reloading the table this moves the choice back to its first row, or to null when the
    /// table is empty.
    /// </summary>
    public void SetAlbumData()
    {
        albumData = VeDataManager.Instance.AlbumData;
        tableAlbumList = VeTableManager.Album?.ToList() ?? new List<VeTableAlbumData>();
        currentTableAlbum = tableAlbumList.Count > 0 ? tableAlbumList[0] : null;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        SetAlbumData();
        swipeLeftAction ??= fingers => { if (GetIsEnableSwipe(fingers)) _ = SwipeAlbum(ESwipeDirection.Left); };
        swipeRightAction ??= fingers => { if (GetIsEnableSwipe(fingers)) _ = SwipeAlbum(ESwipeDirection.Right); };
        // Removing before adding keeps one subscription per direction if the view is set up again;
        // removing a handler that is not there does nothing.
        VeSwipeManager.Instance.OnSwipeLeft -= swipeLeftAction;
        VeSwipeManager.Instance.OnSwipeRight -= swipeRightAction;
        VeSwipeManager.Instance.OnSwipeLeft += swipeLeftAction;
        VeSwipeManager.Instance.OnSwipeRight += swipeRightAction;
        UpdateNavigator();
        _ = SelectAlbum(0, ESwipeDirection.None);
    }

    public override void Refresh()
    {
        base.Refresh();
        SetAlbumData();
    }

    public override void Close()
    {
        if (swipeLeftAction != null)
            VeSwipeManager.Instance.OnSwipeLeft -= swipeLeftAction;
        if (swipeRightAction != null)
            VeSwipeManager.Instance.OnSwipeRight -= swipeRightAction;
        goCurrentAlbum = null;
        VeAssetManager.Instance.PutAssetChild(trAlbumRoot, false);
        base.Close();
    }

    /// <summary>One finger, the window shown and no pop-up open.</summary>
    public bool GetIsEnableSwipe(int fingers)
    {
        if (fingers != 1 || !IsOpened || !SceneObject.ActiveInHierarchy)
            return false;
        Transform? popups = VeUIManager.Instance.UIRootPopup;
        // Only a visible window placed directly under the pop-up root blocks swiping; with no such
        // root, none does.
        foreach (VeUIWindow window in VeUIManager.Instance.Windows.Values)
        {
            if (window != this && window.IsOpened && window.SceneObject.ActiveInHierarchy && popups != null && window.Transform.Parent == popups)
                return false;
        }
        return true;
    }

    /// <summary>
    /// The left arrow acts as a swipe to the right, which steps back one album. Passing 1 as the
    /// finger count puts the arrow under the same conditions as a real swipe.
    /// </summary>
    public void OnClickLeftArrow()
    {
        if (GetIsEnableSwipe(1))
            _ = SwipeAlbum(ESwipeDirection.Right);
    }

    public void OnClickRightArrow()
    {
        if (GetIsEnableSwipe(1))
            _ = SwipeAlbum(ESwipeDirection.Left);
    }

    public void OnBtnPieceInven() => VeUIManager.Instance.OpenBody<VeUICharAlbumInven>(VeUICharAlbumInven.Template, null);

    /// <summary>The next index, wrapping at both ends.</summary>
    public static int Step(int index, int count, ESwipeDirection direction)
    {
        if (count <= 0)
            return 0;
        // With 5 albums, Right from 0 gives -1 and wraps to 4, and Left from 4 gives 5 and wraps
        // to 0. From -1, Left lands on 0; None goes to 0 from anywhere.
        int next = direction switch { ESwipeDirection.Right => index - 1, ESwipeDirection.Left => index + 1, _ => 0 };
        return next < 0 ? count - 1 : next >= count ? 0 : next;
    }

    public Task SwipeAlbum(ESwipeDirection direction) => SelectAlbum(Step(CurrentIndex, tableAlbumList.Count, direction), direction);

    /// <summary>Shows the album at the index: the new picture fades in from the direction while the old one fades out
    /// towards it; the screen lock covers the change. The task ends with the change.</summary>
    public Task SelectAlbum(int index, ESwipeDirection direction)
    {
        // This also covers an empty table: Step returns 0, which is not below a count of 0, so
        // nothing starts and the task is already complete.
        if (index < 0 || index >= tableAlbumList.Count)
            return Task.CompletedTask;
        var done = new TaskCompletionSource();
        StartRoutine(SelectRoutine(index, direction, done));
        return done.Task;
    }

    private IEnumerator SelectRoutine(int index, ESwipeDirection direction, TaskCompletionSource done)
    {
        goScreenLock?.SetActive(true);
        // The row must change before UpdateNavigator, which finds the dot to mark through
        // CurrentIndex.
        currentTableAlbum = tableAlbumList[index];
        UpdateNavigator();
        SceneObject? previous = goCurrentAlbum;
        // A row without an asset name gives no new picture; the old one still leaves and
        // goCurrentAlbum ends up null.
        SceneObject? made = string.IsNullOrEmpty(currentTableAlbum.Album) ? null : VeAssetManager.Instance.GetAsset(EAssetType.UI, currentTableAlbum.Album, trAlbumRoot);
        made?.GetComponent<VeUICharAlbumCell>()?.Init(currentTableAlbum.Id);
        made?.GetComponent<VeUISwipeItem>()?.PlayFadeInEffect(direction, SwipeSeconds);
        // On a swipe the text changes as the pictures start to move; on the first selection it is
        // filled in after the picture is set.
        if (direction != ESwipeDirection.None)
            UpdateAlbumInfo();
        // If the same object came back as the new picture, returning it to the pool would remove
        // what has just been shown.
        if (previous != null && previous != made)
        {
            if (previous.GetComponent<VeUISwipeItem>() is { } leaving)
            {
                Engine.Routines.Routine fading = leaving.PlayFadeOutEffect(direction, SwipeSeconds);
                // The wait also ends when the old picture is no longer active, so a hidden one
                // cannot hold the screen lock.
                while (fading.IsRunning && previous.ActiveInHierarchy)
                    yield return null;
            }
            VeAssetManager.Instance.PutAsset(EAssetType.UI, previous);
        }
        goCurrentAlbum = made;
        if (direction == ESwipeDirection.None)
            UpdateAlbumInfo();
        // The lock is lifted before the task completes, so code awaiting the change finds the
        // window usable.
        goScreenLock?.SetActive(false);
        done.TrySetResult();
    }

    public void UpdateNavigator()
    {
        if (trSelectorRoot == null || goSelector == null)
            return;
        // Surplus dots are taken from index 1, so the first child survives even with no albums: 5
        // dots for 3 albums lose index 1 twice. The loop relies on Destroy lowering ChildCount at
        // once.
        while (trSelectorRoot.ChildCount >= 2 && trSelectorRoot.ChildCount > tableAlbumList.Count)
            trSelectorRoot.GetChild(1).SceneObject.Destroy();
        while (trSelectorRoot.ChildCount < tableAlbumList.Count)
            goSelector.Clone(trSelectorRoot);
        int current = CurrentIndex;
        for (int i = 0; i < trSelectorRoot.ChildCount; i++)
            trSelectorRoot.GetChild(i).Find("Select")?.SceneObject.SetActive(i == current);
        goNavigator?.SetActive(trSelectorRoot.ChildCount >= 1);
    }

    public void UpdateAlbumInfo()
    {
        if (currentTableAlbum is not { } album)
            return;
        VeUIText.Set(txtStatTitle, VeTableManager.GetString(album.Name) ?? "");
        // Completion is read on each call, so the album cell can call this after placing a last
        // part and have the colours change.
        bool done = (albumData ?? VeDataManager.Instance.AlbumData).completeAlbumList.Contains(album.Id);
        StatLine(txtStat1, album.Stat1, album.StatVal1, album.IsForAll1, done);
        StatLine(txtStat2, album.Stat2, album.StatVal2, album.IsForAll2, done);
    }

    private static void StatLine(Label? line, int stat, float value, bool forAll, bool done)
    {
        line?.SceneObject.SetActive(stat > 0);
        if (line == null || stat <= 0 || VeTableManager.Status?[stat] == null)
            return;
        // A bonus for everyone starts with a shared text, any other with the daughter's name, or
        // with nothing when there is no user.
        string prefix = forAll ? VeTableManager.GetString(ForAllText) ?? "" : VeDataManager.Instance.User?.DaughterName.Value ?? "";
        line.Text = prefix + " " + VeCollectRules.StatLine(stat, value);
        if (Color.TryParseHex(done ? DoneColour : OpenColour, out Color colour))
            line.Color = colour;
    }
}
