namespace Engine.Input;

/// <summary>
/// A backend that reads a button's level once a frame never sees a press released before the next read (a fast
/// click, a touchpad tap, a long frame). Given the presses a device counted itself, this finds the ones the level
/// never showed. The two sources may be a read apart, so a press is only called missed once it has waited one read
/// without the level catching up; a count that never comes is forgotten then too.
/// </summary>
public sealed class MissedPressDetector
{
    private int _balance;
    private bool _waited;
    private bool _wasDown;

    /// <summary>One read: the level now and the presses counted since the last read. True for a missed press (tap).</summary>
    public bool Update(bool down, int countedPresses)
    {
        if (down && !_wasDown)
            _balance--;
        _wasDown = down;
        _balance += countedPresses;
        if (_balance == 0 || down)
        {
            _waited = false;
            return false;
        }
        if (!_waited)
        {
            _waited = true;
            return false;
        }
        _waited = false;
        if (_balance < 0)
        {
            _balance = 0;
            return false;
        }
        _balance--;
        return true;
    }
}
