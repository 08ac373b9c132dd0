using System.Collections;
using System.Globalization;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Timing;

namespace Skelvo.Game.Race;

/// <summary>The power-up countdowns and the boat's recolouring when the transformer ends.</summary>
public partial class CoreGame
{
    private static readonly WaitForSeconds TransformerHold = new(9f);
    private static readonly WaitForSeconds MagnetHold = new(13f);
    private static readonly WaitForSeconds BlinkHalf = new(0.5f);

    private readonly List<Renderer> _parts = new();
    private readonly List<Transform> _hierarchy = new();

    /// <summary>Starts the transformer countdown once per pickup.</summary>
    public void create_transformer()
    {
        if (!issettransformer)
        {
            issettransformer = true;
            StartRoutine(reset_istransformer());
        }
    }

    /// <summary>Starts the magnet countdown once per pickup.</summary>
    public void create_magnet()
    {
        if (!issetmagnet)
        {
            issetmagnet = true;
            StartRoutine(reset_ismagnet());
        }
    }

    /// <summary>12 s: 9 s steady, then three warnings with the icon blinking.</summary>
    public IEnumerator reset_istransformer()
    {
        yield return TransformerHold;
        PlayAtCamera(alert);
        GUI_transformer_icon = false;
        yield return BlinkHalf;
        GUI_transformer_icon = true;
        yield return BlinkHalf;
        PlayAtCamera(alert);
        GUI_transformer_icon = false;
        yield return BlinkHalf;
        GUI_transformer_icon = true;
        yield return BlinkHalf;
        GUI_transformer_icon = false;
        PlayAtCamera(alert);
        yield return BlinkHalf;
        GUI_transformer_icon = true;
        yield return BlinkHalf;
        core.istransformer = false;
        issettransformer = false;
        changeAlpha(Engine.FindWithTag("mycar"), 1f);
    }

    /// <summary>16 s: 13 s steady, then three warnings with the icon blinking.</summary>
    public IEnumerator reset_ismagnet()
    {
        yield return MagnetHold;
        PlayAtCamera(alert);
        GUI_magnet_icon = false;
        yield return BlinkHalf;
        GUI_magnet_icon = true;
        yield return BlinkHalf;
        PlayAtCamera(alert);
        GUI_magnet_icon = false;
        yield return BlinkHalf;
        GUI_magnet_icon = true;
        yield return BlinkHalf;
        GUI_magnet_icon = false;
        PlayAtCamera(alert);
        yield return BlinkHalf;
        GUI_magnet_icon = true;
        yield return BlinkHalf;
        core.ismagnet = false;
        issetmagnet = false;
    }

    /// <summary>
    /// Tints every drawn part of the object and its descendants white with the given alpha; each
    /// material is the part's own, so other objects from the same template keep their look.
    /// </summary>
    public void changeAlpha(GameObject? targetObj, float newAlpha)
    {
        if (targetObj is null)
        {
            return;
        }
        _parts.Clear();
        _hierarchy.Clear();
        targetObj.Transform.CollectHierarchy(_hierarchy);
        foreach (Transform t in _hierarchy)
        {
            if (t.GameObject.Renderer is { Enabled: true } renderer)
            {
                _parts.Add(renderer);
            }
        }
        Engine.Log.Write(_parts.Count.ToString(CultureInfo.InvariantCulture));
        var tint = new Color(1f, 1f, 1f, newAlpha);
        foreach (Renderer part in _parts)
        {
            part.Material.Color = tint;
        }
        _hierarchy.Clear();
        _parts.Clear();
    }
}
