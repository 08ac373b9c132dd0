using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Kit;

/// <summary>
/// Shows what the touch buttons post: registers with the scene's hub at start for every name
/// they use and draws the last few notifications received as labels, newest first. A run of
/// the same notification from the same sender (a held fire button posts every frame) takes
/// one line with its count.
/// </summary>
public sealed class NotificationBoard : Component
{
    /// <summary>Every name the touch buttons post.</summary>
    public static readonly string[] ButtonNames =
        ["Aiming", "Reload", "SwapNext", "SwapPrevious", "SwitchMode", "CheckFireSemi", "Lights", "Pickupz", "Pickupzn"];

    /// <summary>Enough of the latest notifications for a test to read; a held button must not grow the list without end.</summary>
    private const int KeptNotifications = 64;

    private readonly Queue<Notification> _received = new();
    private readonly List<(string Text, int Count)> _lines = new();
    private readonly List<string> _shown = new();
    private string _heading = "Notifications received: 0";
    private bool _changed;

    /// <summary>Where the first line is drawn; the others follow below it.</summary>
    public Rect firstLine = new(16, 200, 448, 26);

    /// <summary>How many lines stay on show.</summary>
    public int shownLines = 6;

    /// <summary>The latest notifications received (up to 64), oldest first.</summary>
    public IReadOnlyCollection<Notification> Received => _received;

    /// <summary>How many notifications have arrived in all.</summary>
    public int ReceivedCount { get; private set; }

    protected override void Start()
    {
        NotificationCenter hub = NotificationCenter.DefaultCenter(Engine);
        foreach (string name in ButtonNames)
        {
            hub.AddObserver(this, name);
        }
    }

    protected override void OnGUI()
    {
        if (_changed)
        {
            RebuildTexts();
        }
        GUI.Label(firstLine, _heading);
        for (int i = 0; i < _shown.Count; i++)
        {
            GUI.Label(firstLine with { Y = firstLine.Y + (i + 1) * firstLine.Height }, _shown[i]);
        }
    }

    // Label texts are made when something arrived, not in every GUI pass.
    private void RebuildTexts()
    {
        _changed = false;
        _heading = "Notifications received: " + ReceivedCount;
        _shown.Clear();
        for (int i = _lines.Count - 1; i >= 0; i--)
        {
            (string text, int count) = _lines[i];
            _shown.Add(count == 1 ? text : $"{text} x{count}");
        }
    }

    // The hub delivers each notification as the message of its name.
    private void Aiming(Notification n) => Record(n);
    private void Reload(Notification n) => Record(n);
    private void SwapNext(Notification n) => Record(n);
    private void SwapPrevious(Notification n) => Record(n);
    private void SwitchMode(Notification n) => Record(n);
    private void CheckFireSemi(Notification n) => Record(n);
    private void Lights(Notification n) => Record(n);
    private void Pickupz(Notification n) => Record(n);
    private void Pickupzn(Notification n) => Record(n);

    private void Record(Notification n)
    {
        ReceivedCount++;
        _changed = true;
        if (_received.Count == KeptNotifications)
        {
            _received.Dequeue();
        }
        _received.Enqueue(n);
        string text = $"{n.name} from {SenderName(n.sender)}";
        if (_lines.Count > 0 && _lines[^1].Text == text)
        {
            _lines[^1] = (text, _lines[^1].Count + 1);
            return;
        }
        _lines.Add((text, 1));
        if (_lines.Count > Math.Max(1, shownLines))
        {
            _lines.RemoveAt(0);
        }
    }

    private static string SenderName(object? sender) => sender switch
    {
        Component c => c.GetType().Name,
        null => "nobody",
        _ => sender.ToString() ?? "?",
    };
}
