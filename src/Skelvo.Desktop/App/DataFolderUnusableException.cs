namespace Skelvo.Desktop.App;

/// <summary>The data folder cannot be made: the program reports it in one line and stops.</summary>
public sealed class DataFolderUnusableException : Exception
{
    public DataFolderUnusableException(string message) : base(message)
    {
    }
}
