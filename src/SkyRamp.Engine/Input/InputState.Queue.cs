namespace SkyRamp.Engine.Input;

// Queued presses and releases. A platform that samples state once a frame loses a press shorter than a
// frame; one that also knows the transitions queues them here instead, and each one counts: a key, button or
// pointer changes at most once per frame, so a press and its release in the same frame are seen down in this
// frame and up in the next. A source uses either the queue or the direct setters for one key, not both.
public sealed partial class InputState
{
    private const int QueueCapacity = 64;
    private const int ButtonBase = (int)KeyCode.Count;
    private const int PointerSlot = ButtonBase + (int)GamepadButton.Count;

    private readonly (int Slot, bool Down)[] _queue = new (int, bool)[QueueCapacity];
    private int _queued;

    /// <summary>Transitions still waiting for a later frame.</summary>
    public int QueuedTransitions => _queued;

    /// <summary>Queues a press (<paramref name="down"/> true) or release of <paramref name="key"/>.</summary>
    public void QueueKey(KeyCode key, bool down) => Queue((int)key, down);

    /// <summary>Queues a press or release of a gamepad button.</summary>
    public void QueueButton(GamepadButton button, bool down) => Queue(ButtonBase + (int)button, down);

    /// <summary>Queues a press or release of the pointer (mouse button 0 or a touch).</summary>
    public void QueuePointer(bool down) => Queue(PointerSlot, down);

    private void Queue(int slot, bool down)
    {
        if (!IsQueued(slot) && !Changed(slot))
        {
            Apply(slot, down);
            return;
        }

        if (_queued == QueueCapacity)
        {
            // Far more transitions than frames: the oldest one goes, the latest state wins.
            Array.Copy(_queue, 1, _queue, 0, QueueCapacity - 1);
            _queued--;
        }

        _queue[_queued++] = (slot, down);
    }

    /// <summary>After the frame: each slot takes its next waiting transition, in the order they came.</summary>
    private void ApplyQueued()
    {
        int kept = 0;
        for (int i = 0; i < _queued; i++)
        {
            var (slot, down) = _queue[i];
            if (Changed(slot) || IsQueuedBefore(slot, kept))
            {
                _queue[kept++] = _queue[i];
                continue;
            }

            Apply(slot, down);
        }

        _queued = kept;
    }

    private void ClearQueue() => _queued = 0;

    private bool IsQueued(int slot) => IsQueuedBefore(slot, _queued);

    private bool IsQueuedBefore(int slot, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (_queue[i].Slot == slot)
            {
                return true;
            }
        }

        return false;
    }

    private bool Changed(int slot) => slot switch
    {
        < ButtonBase => _keys[slot] != _previousKeys[slot],
        < PointerSlot => _buttons[slot - ButtonBase] != _previousButtons[slot - ButtonBase],
        _ => _pointerHeld != _previousPointerHeld,
    };

    private void Apply(int slot, bool down)
    {
        switch (slot)
        {
            case < ButtonBase:
                _keys[slot] = down;
                break;
            case < PointerSlot:
                _buttons[slot - ButtonBase] = down;
                break;
            default:
                _pointerHeld = down;
                break;
        }
    }
}
