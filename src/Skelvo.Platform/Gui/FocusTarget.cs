using Skelvo.Platform.Rendering;

namespace Skelvo.Platform.Gui;

/// <summary>
/// A control the keyboard focus may move to in this pass: its id, where it is, whether the focus
/// goes to it first, whether it keeps Left and Right for itself (a field's caret, a slider), and
/// what it is.
/// </summary>
internal readonly record struct FocusTarget(int Id, Rect Rect, bool First, bool KeepsSideKeys, ControlSignature Signature);
