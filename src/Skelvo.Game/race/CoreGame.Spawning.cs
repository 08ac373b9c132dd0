using System.Collections;
using System.Numerics;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Timing;

namespace Skelvo.Game.Race;

/// <summary>The coin and pickup releases: each sets its busy flag, places its objects ahead of the camera and rests 0.5 s.</summary>
public partial class CoreGame
{
    private static readonly WaitForSeconds ReleaseRest = new(0.5f);

    /// <summary>Coin groups at x -0.1, 0.8 and 1.8, by a pick from 1 to 5.</summary>
    public IEnumerator Spawn()
    {
        spawning = true;
        timer = 0f;
        int randomPick = Engine.Random.Range(1, 5);
        switch (randomPick)
        {
            case 1:
                PlaceAhead(Coins, -0.1f, Engine.Random.Range(30, 44));
                break;
            case 2:
                PlaceAhead(Coins, 0.8f, Engine.Random.Range(30, 44));
                break;
            case 3:
                PlaceAhead(Coins, 1.8f, Engine.Random.Range(30, 44));
                break;
            case 4:
                PlaceAhead(Coins, -0.1f, Engine.Random.Range(30, 44));
                PlaceAhead(Coins, 0.8f, Engine.Random.Range(30, 44));
                PlaceAhead(Coins, 1.8f, Engine.Random.Range(30, 44));
                break;
            default:
                PlaceAhead(Coins, -0.1f, 35);
                PlaceAhead(Coins, 0.8f, 35);
                PlaceAhead(Coins, 1.8f, 35);
                break;
        }
        yield return ReleaseRest;
        spawning = false;
    }

    /// <summary>One transformer pickup far ahead, in a pickup lane.</summary>
    public IEnumerator transformer_item_function()
    {
        transformer_item = true;
        timer1 = 0f;
        int randomPick = Engine.Random.Range(1, 3);
        switch (randomPick)
        {
            case 1:
                PlaceAhead(Transformer_Template, -1.1f, Engine.Random.Range(300, 434));
                break;
            case 2:
                PlaceAhead(Transformer_Template, 0f, Engine.Random.Range(290, 404));
                break;
            default:
                PlaceAhead(Transformer_Template, 1.1f, Engine.Random.Range(350, 474));
                break;
        }
        yield return ReleaseRest;
        transformer_item = false;
    }

    /// <summary>One magnet pickup far ahead, in a pickup lane.</summary>
    public IEnumerator magnet_item_function()
    {
        magnet_item = true;
        timer2 = 0f;
        int randomPick = Engine.Random.Range(1, 3);
        switch (randomPick)
        {
            case 1:
                PlaceAhead(Magnet_Template, -1.1f, Engine.Random.Range(230, 374));
                break;
            case 2:
                PlaceAhead(Magnet_Template, 0f, Engine.Random.Range(250, 394));
                break;
            default:
                PlaceAhead(Magnet_Template, 1.1f, Engine.Random.Range(240, 314));
                break;
        }
        yield return ReleaseRest;
        magnet_item = false;
    }

    /// <summary>An instance at (x, the template's own y, camera z + distance) with the template's rotation.</summary>
    private void PlaceAhead(GameObject? template, float x, int distance)
    {
        if (template is null)
        {
            return;
        }
        Vector3 own = template.Transform.Position;
        var at = new Vector3(x, own.Y, CameraPosition.Z + distance);
        Engine.Instantiate(template, at, template.Transform.Rotation);
    }
}
