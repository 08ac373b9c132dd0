using Skelvo.Platform.Scenes;

namespace Skelvo.Desktop.App;

/// <summary>Tells the frames that load a scene: the frame that builds it and the two that wait for its pictures.</summary>
internal sealed class SceneLoadWatch
{
    public const int LoadingFrames = 3;

    private Scene? _scene;
    private int _left;

    /// <summary>Called once a frame, after it ran, with the scene then active.</summary>
    public bool Loading(Scene? active)
    {
        if (!ReferenceEquals(active, _scene))
        {
            _scene = active;
            _left = LoadingFrames;
        }
        if (_left == 0)
        {
            return false;
        }
        _left--;
        return true;
    }
}
