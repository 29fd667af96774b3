namespace Cornerflag.Engine;

/// <summary>
/// Held, went-down and went-up for one key or button. The platform reports raw presses between
/// frames; <see cref="Commit"/> turns them into this frame's state, so a press and release that
/// both happen between two frames still shows as went down and went up. A press the interface
/// took (<see cref="Consumed"/>) stays hidden from everyone else until the next press.
/// </summary>
internal struct ButtonEdges
{
    bool raw, pressedSinceCommit, releasedSinceCommit;
    public bool Held, Down, Up;
    public bool Consumed;

    public void Set(bool down)
    {
        if (down && !raw) pressedSinceCommit = true;
        if (!down && raw) releasedSinceCommit = true;
        raw = down;
    }

    public void Commit()
    {
        bool was = Held;
        Held = raw;
        Down = (Held && !was) || (pressedSinceCommit && !was);
        Up = (!Held && was) || (releasedSinceCommit && (was || Down) && !Held);
        pressedSinceCommit = releasedSinceCommit = false;
        if (Down) Consumed = false; // a fresh press belongs to whoever reads it first
    }

    public readonly bool VisibleHeld => Held && !Consumed;
    public readonly bool VisibleDown => Down && !Consumed;
    public readonly bool VisibleUp => Up && !Consumed;

    public void Reset() => this = default;
}
