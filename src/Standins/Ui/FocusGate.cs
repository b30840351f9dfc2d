using Engine;

namespace Standins.Ui;

/// <summary>
/// The app loses focus while any platform dialog of ours is up (a test ad, the share sheet, the push prompt)
/// and gets it back when the last of them closes, if its window has focus then; counted so that stacked dialogs
/// report one change each way. The hold is apart from the window's own focus, which the host reports every frame.
/// </summary>
public sealed class FocusGate
{
    private readonly Player _player;
    private int _holders;

    public FocusGate(Player player) => _player = player;

    /// <summary>A dialog opened: the app loses focus (reported at the next frame boundary).</summary>
    public void Hold()
    {
        if (_holders++ == 0) _player.HoldFocusAway(true);
    }

    /// <summary>A dialog closed: when it was the last one, the app regains focus if its window has it.</summary>
    public void Release()
    {
        if (_holders == 0) return;
        if (--_holders == 0) _player.HoldFocusAway(false);
    }
}
