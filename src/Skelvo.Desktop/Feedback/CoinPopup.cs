namespace Skelvo.Desktop.Feedback;

/// <summary>One "+N" on its way up from the coin box: its text, how far it has risen (stage pixels), how visible it is, and which of the side-by-side starting places it took.</summary>
internal readonly record struct CoinPopup(string Text, float Rise, float Alpha, int Lane);
