using System;
using System.Collections;
using System.Collections.Generic;

namespace Game;

/// <summary>
/// The lobby's start pop-ups after the attendance chain (the gacha notices, then the full-screen banners), one
/// at a time: the next opens once the lobby is the current window again, nothing is opening or closing and the
/// chain has nothing under way. Leaving the lobby for another screen (not the memorial gift the chain itself opens)
/// drops the rest for this run, so they never come in a wave when the lobby comes back.
/// </summary>
public sealed class VeHomeStartPopups
{
    private readonly Queue<(Type Kind, Func<VeUIWindow?> Open)> waiting = new();
    private bool pumping;

    /// <summary>Pop-ups still to open.</summary>
    public int Waiting => waiting.Count;

    /// <summary>The attendance steps the chain opened in this run: each opens at most once per run.</summary>
    public HashSet<EHomeAttendanceStep> ChainShown { get; } = new();

    /// <summary>Attendance work under way (the memorial information asked for, a continuation settling).</summary>
    public int AttendanceBusy { get; set; }

    /// <summary>The window class the next waiting pop-up opens, or none.</summary>
    public Type? NextKind => waiting.Count > 0 ? waiting.Peek().Kind : null;

    /// <summary>The server day the run's start pop-ups were last begun for.</summary>
    public DateTime Day { get; private set; }

    /// <summary>
    /// Begins the lobby's start pop-ups for the server's day <paramref name="today"/>. Each opens once per run and
    /// day: when the day has moved on within the run (midnight, the developer clock) the run's record starts over.
    /// True when the day is a new one.
    /// </summary>
    public bool BeginDay(DateTime today)
    {
        if (today.Date == Day)
            return false;
        Day = today.Date;
        ChainShown.Clear();
        return true;
    }

    public void Enqueue(Type kind, Func<VeUIWindow?> open) => waiting.Enqueue((kind, open));

    /// <summary>Starts opening the waiting pop-ups over the lobby, one after the other.</summary>
    public void Start(VeUIHome home)
    {
        if (pumping || waiting.Count == 0)
            return;
        pumping = true;
        Engine.Routines.GlobalRoutines.Start(Pump(home));
    }

    private IEnumerator Pump(VeUIHome home)
    {
        VeUIWindow? shown = null;
        try
        {
            while (waiting.Count > 0)
            {
                yield return null;
                if (!VeUIManager.HasInstance || !home.IsOpened)
                {
                    waiting.Clear();
                    yield break;
                }
                VeUIWindow? current = VeUIManager.Instance.CurrentWindow;
                // The memorial gift's scene is a body the lobby's own chain opens: the rest waits for it to close.
                if (current is { OpenType: EUIOpenType.Body } && current != home && current is not VeUIMemorialRewardBase)
                {
                    waiting.Clear();
                    yield break;
                }
                // The one opened last is still up (it becomes current only once it has opened).
                if (shown is { IsOpened: true })
                    continue;
                if (current != home || AttendanceBusy > 0 || !VeUIHome.UISettled() || VeTutorialManager.Instance.IsPlaying)
                    continue;
                shown = waiting.Dequeue().Open();
            }
        }
        finally
        {
            pumping = false;
        }
    }
}
