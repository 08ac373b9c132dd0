/*
 * Checks how TouchTracker turns the set of contacts in each frame into touches with phases, read
 * back from a headless engine. Frame passes the set to the tracker, steps the engine and returns
 * its touches, so successive calls are successive frames. The tracker compares each set with the
 * one before it.
 */
using System.Numerics;
using Skelvo.Desktop.Input;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Input;

namespace Skelvo.Desktop.Tests.Input;

public sealed class TouchTrackerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TouchTracker _tracker = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The contacts are the complete set now down; an id that was there before and is missing is a
    /// lifted finger.
    /// </summary>
    private IReadOnlyList<Touch> Frame(params (int, Vector2)[] contacts)
    {
        _tracker.Update(contacts, _host.Engine.Feed);
        _host.Step();
        return _host.Engine.Input.Touches;
    }

    [Fact]
    public void A_contact_goes_down_moves_rests_and_goes_up_where_it_was_last()
    {
        Assert.Equal(TouchPhase.Began, Assert.Single(Frame((0, new Vector2(10, 20)))).Phase);

        Touch moved = Assert.Single(Frame((0, new Vector2(15, 20))));
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(new Vector2(5, 0), moved.DeltaPosition);

        Assert.Equal(TouchPhase.Stationary, Assert.Single(Frame((0, new Vector2(15, 20)))).Phase);

        // An empty set carries no position, so the Ended touch must take the last one known, (15,
        // 20).
        Touch up = Assert.Single(Frame());
        Assert.Equal(TouchPhase.Ended, up.Phase);
        Assert.Equal(new Vector2(15, 20), up.Position);
        Assert.Empty(Frame());
    }

    [Fact]
    public void Several_fingers_are_told_apart_by_id()
    {
        Frame((3, new Vector2(1, 1)), (7, new Vector2(100, 100)));
        // Finger 3 is left out and ends, while 7 keeps its identity although it is now first in
        // the set.
        IReadOnlyList<Touch> touches = Frame((7, new Vector2(110, 100)));

        Assert.Equal([(3, TouchPhase.Ended), (7, TouchPhase.Moved)], touches.Select(t => (t.FingerId, t.Phase)));
    }

    [Fact]
    public void A_click_inside_one_frame_still_presses_the_gui()
    {
        Frame((0, new Vector2(40, 40)));
        Assert.Equal(new Vector2(40, 40), _host.Engine.Input.PointerPressed);
        Frame();
        Assert.Equal(new Vector2(40, 40), _host.Engine.Input.PointerReleased);
    }
}
