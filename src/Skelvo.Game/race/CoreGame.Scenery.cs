using System.Collections;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Timing;

namespace Skelvo.Game.Race;

/// <summary>The theme cycle: a new theme every 15 to 24 s, its backdrop 2.5 s later.</summary>
public partial class CoreGame
{
    private static readonly WaitForSeconds BackdropDelay = new(2.5f);

    /// <summary>The hold time drawn by the waiting cycle, in seconds.</summary>
    public float timechange;

    public IEnumerator changeBG()
    {
        if (changegbflag)
        {
            yield break;
        }
        changegbflag = true;
        core.introtype = true;
        timechange = Engine.Random.Range(15, 24);
        yield return new WaitForSeconds(timechange);
        core.roadtype = Engine.Random.Range(1, 3);
        changegbflag = false;
        yield return BackdropDelay;
        ShowBackdrop("bg_ice", core.roadtype == 1);
        ShowBackdrop("bg_desert", core.roadtype == 2);
        ShowBackdrop("bg_glass", core.roadtype == 3);
    }

    private void ShowBackdrop(string name, bool shown)
    {
        GameObject backdrop = Engine.Find(name) ?? throw new InvalidOperationException($"The race scene has no object named \"{name}\".");
        backdrop.Renderer!.Enabled = shown;
    }
}
