using System.Globalization;

namespace Skelvo.Game.Hud;

/// <summary>A caption followed by a number, rebuilt only when the number changes, so drawing it each pass allocates nothing.</summary>
internal sealed class CachedLabel(string caption)
{
    private int _value;
    private string? _text;

    public string For(int value)
    {
        if (_text is null || value != _value)
        {
            _value = value;
            _text = caption + value.ToString(CultureInfo.InvariantCulture);
        }
        return _text;
    }
}
