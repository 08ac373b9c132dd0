using Skelvo.Game.Kit;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Kit;

/// <summary>An observer that answers the "Ping" message by writing what it got into a shared journal.</summary>
internal sealed class Listener : Component
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "l";
    public Action<Listener, Notification>? OnPing { get; set; }

    private void Ping(Notification n)
    {
        Journal.Add($"{Label}:{n.name}:{n.data}:{(n.sender as Component)?.GameObject.Name}");
        OnPing?.Invoke(this, n);
    }
}
