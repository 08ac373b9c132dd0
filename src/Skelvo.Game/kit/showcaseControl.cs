using System.Numerics;
using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Kit;

/// <summary>
/// A model viewer: shows one model of a set at a time and spins its object about its own up
/// axis. Space or the "Next Ship Model" button steps through the set, the left arrow reverses
/// the spin, and holding an arrow winds the spin down or up by one degree per second each frame.
/// The scene decides which model shows first; nothing is hidden at start.
/// </summary>
public sealed class showcaseControl : Component
{
    private const float RestingSpeed = 4f;
    private const string NextCaption = "Next Ship Model :  ";

    private string _caption = NextCaption + "1";
    private int _captionCount;

    /// <summary>The renderers of the models in the set.</summary>
    public Renderer[] meshrenders = [];

    /// <summary>Index of the model on show.</summary>
    public int count;

    /// <summary>Spin in degrees per second about the object's own up axis.</summary>
    public float rotationSpeed = RestingSpeed;

    /// <summary>Caption of the button that applies the second texture.</summary>
    public string textureString = "Apply Second Texture ";

    /// <summary>The second texture of each model, by index.</summary>
    public Texture[] secondTextures = [];

    /// <summary>Hides every model of the set, then shows the one at <see cref="count"/>.</summary>
    public void hideAllThenEnableOne()
    {
        foreach (Renderer r in meshrenders)
        {
            r.Enabled = false;
        }
        // A count set out of range by other code shows nothing rather than failing.
        if (count >= 0 && count < meshrenders.Length)
        {
            meshrenders[count].Enabled = true;
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space))
        {
            NextModel();
        }
        else if (Input.GetKeyDown(Key.LeftArrow))
        {
            rotationSpeed = -rotationSpeed;
        }
        Transform.Rotate(new Vector3(0f, rotationSpeed * Time.DeltaTime, 0f), Space.Self);
        // Holding an arrow changes the spin per frame, not per second.
        if (Input.GetKey(Key.LeftArrow))
        {
            rotationSpeed -= 1f;
        }
        else if (Input.GetKey(Key.RightArrow))
        {
            rotationSpeed += 1f;
        }
        else
        {
            rotationSpeed = RestingSpeed;
        }
    }

    protected override void OnGUI()
    {
        int halfWidth = Engine.Screen.Width / 2;
        int height = Engine.Screen.Height;
        if (GUI.Button(new Rect(halfWidth - 90, height - 220, 180, 80), Caption()))
        {
            NextModel();
        }
        // Far above the top edge: out of sight on any screen under 8820 pixels tall.
        if (GUI.Button(new Rect(halfWidth - 90, height - 8820, 180, 80), textureString))
        {
            ApplySecondTexture();
        }
    }

    /// <summary>The caption is made again only when the count has changed, so a GUI pass allocates nothing.</summary>
    private string Caption()
    {
        if (_captionCount != count)
        {
            _captionCount = count;
            _caption = NextCaption + (count + 1);
        }
        return _caption;
    }

    private void NextModel()
    {
        count++;
        if (count < 0 || count > meshrenders.Length - 1)
        {
            count = 0;
        }
        hideAllThenEnableOne();
    }

    private void ApplySecondTexture()
    {
        if (count >= 0 && count < meshrenders.Length && count < secondTextures.Length)
        {
            meshrenders[count].Material.MainTexture = secondTextures[count];
        }
    }
}
