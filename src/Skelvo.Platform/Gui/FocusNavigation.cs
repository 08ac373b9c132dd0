using System.Numerics;
using Skelvo.Platform.Input;

namespace Skelvo.Platform.Gui;

/// <summary>
/// Moves the keyboard focus between the controls of a pass with the arrow keys (a controller's
/// d-pad arrives as them). The focus shows once a key of the keyboard or controller is used and
/// hides at the next pointer press, so a player with the mouse sees no ring. Moving goes to the
/// nearest control in the arrow's direction, its sideways offset counting double; with no
/// focus yet, or when the focused control is gone (another view came up), the focus goes to the
/// control the pass marked first, else to the first one drawn.
/// </summary>
internal sealed class FocusNavigation
{
    private readonly List<FocusTarget> _targets = new(32);

    /// <summary>The focus is shown and Enter presses the focused control.</summary>
    public bool Shown { get; private set; }

    public void BeginPass() => _targets.Clear();

    public void Add(in FocusTarget target) => _targets.Add(target);

    /// <summary>The target the focus goes to after this pass's keys, or null to leave it where it is.</summary>
    /// <param name="current">The focused target in this pass, or -1.</param>
    public FocusTarget? EndPass(InputState input, int current)
    {
        if (input.PointerPressed is not null)
        {
            Shown = false;
        }
        Vector2? direction = Direction(input, current);
        bool keyed = direction is not null || input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.Escape)
            || input.GetKeyDown(Key.Pause) || input.GetKeyDown(Key.P);
        bool wasShown = Shown;
        // Keys used where nothing takes the focus (a race steered with the arrows) still show it on the next panel.
        Shown |= keyed;
        if (!Shown || _targets.Count == 0)
        {
            return null;
        }
        if (current < 0)
        {
            return FirstTarget();
        }
        // The first key only shows where the focus is.
        return direction is Vector2 d && wasShown ? Nearest(current, d) : null;
    }

    /// <summary>The target with this number in this pass, or -1.</summary>
    public int IndexOf(int id)
    {
        for (int i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The first target that is this control, or -1: where the focused control went when the controls before it changed.</summary>
    public int IndexOf(in ControlSignature signature)
    {
        for (int i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Signature.Matches(signature))
            {
                return i;
            }
        }
        return -1;
    }

    public FocusTarget this[int index] => _targets[index];

    private Vector2? Direction(InputState input, int current)
    {
        if (input.GetKeyDown(Key.UpArrow))
        {
            return -Vector2.UnitY;
        }
        if (input.GetKeyDown(Key.DownArrow))
        {
            return Vector2.UnitY;
        }
        if (current >= 0 && current < _targets.Count && _targets[current].KeepsSideKeys)
        {
            return null;
        }
        if (input.GetKeyDown(Key.LeftArrow))
        {
            return -Vector2.UnitX;
        }
        return input.GetKeyDown(Key.RightArrow) ? Vector2.UnitX : null;
    }

    private FocusTarget FirstTarget()
    {
        foreach (FocusTarget t in _targets)
        {
            if (t.First)
            {
                return t;
            }
        }
        return _targets[0];
    }

    private FocusTarget? Nearest(int current, Vector2 direction)
    {
        Vector2 from = Centre(_targets[current]);
        FocusTarget? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _targets.Count; i++)
        {
            if (i == current)
            {
                continue;
            }
            Vector2 d = Centre(_targets[i]) - from;
            // Written out: which control a key moves to is part of a recorded race, and the intrinsic's rounding is the processor's.
            float ahead = d.X * direction.X + d.Y * direction.Y;
            if (ahead < 1f)
            {
                continue;
            }
            float aside = MathF.Abs(direction.X == 0 ? d.X : d.Y);
            float score = ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = _targets[i];
            }
        }
        return best;
    }

    private static Vector2 Centre(in FocusTarget t) => new(t.Rect.X + t.Rect.Width / 2, t.Rect.Y + t.Rect.Height / 2);
}
