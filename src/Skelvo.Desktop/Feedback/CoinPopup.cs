namespace Skelvo.Desktop.Feedback;

/// <summary>One "+N" on its way up from the coin box: its text, how far it has risen (stage pixels) and how visible it is.</summary>
internal readonly record struct CoinPopup(string Text, float Rise, float Alpha);
