namespace Skelvo.Game.Leaderboard;

/// <summary>The fields a reply gave its first rows; null where a row did not name a field.</summary>
public sealed class ReplyRows(int rows)
{
    private readonly string?[,] _values = new string?[rows, ReplyReader.FieldNames.Length];

    public int Count => _values.GetLength(0);

    /// <summary>The value of field <paramref name="column"/> (see <see cref="ReplyReader.FieldNames"/>) of a row.</summary>
    public string? Get(int row, int column) => _values[row, column];

    /// <summary>A later value of the same field wins; rows past the kept ones are dropped.</summary>
    internal void Set(int row, int column, string value)
    {
        if (row < Count)
        {
            _values[row, column] = value;
        }
    }
}
