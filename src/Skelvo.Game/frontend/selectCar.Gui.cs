using System.Globalization;
using System.Numerics;
using Skelvo.Game.Hud;
using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Frontend;

/// <summary>
/// The boat selection's controls. The arrows come first, so the labels below already show the
/// boat chosen by an arrow pressed in the same pass. The screen is driven by keys of its own
/// (Left and Right choose, Enter races, Escape goes back), so none of its controls takes the
/// keyboard's focus.
/// </summary>
public sealed partial class selectCar
{
    private readonly CachedLabel _coinsText = new("");
    private string _progressText = "";
    private (int Coins, int Price) _progressOf = (-1, -1);

    protected override void OnGUI()
    {
        Color tint = GUI.BackgroundColor;
        GUI.BackgroundColor = Color.Clear;
        LeftArrow();
        RightArrow();
        // On a computer Escape is the back button too.
        GUI.SetNextControlPassive();
        if (GUI.Button(new Rect(20, BBtn!.Transform.Position.Y, 80, 80), back_btn) || GamePlatform.StepBack(Input))
        {
            click_btn_f();
            Engine.LoadScene("menu");
        }
        PlayOrPadlock();
        GUI.Label(new Rect(100, 140, 100, 50), _coinsText.For(top_score), textCoins);
        GUI.Label(new Rect(215, 525, 100, 50), Progress(top_score, car_pride[currentselectcar]), textCoins1);
        GUI.Label(new Rect(200, 420, 100, 50), DisplayNames[currentselectcar], TextSLC);
        GUI.Box(new Rect(200, 595, 230, 30), SpeedBar(currentselectcar));
        GUI.BackgroundColor = tint;
    }

    private void LeftArrow()
    {
        Vector3 size = ScaleLeft!.Transform.LocalScale;
        GUI.SetNextControlPassive();
        if (!GUI.Button(new Rect(LBtn!.Transform.Position.X, 300, size.X, size.Y), left_btn) && !Input.GetKeyDown(Key.LeftArrow))
        {
            return;
        }
        Squeeze(ScaleLeft);
        click_btn_f();
        left_right = 0;
        if (currentselectcar > 0)
        {
            // The new boat enters from the right: from the waiting spot's mirror at x 3.
            Transform incoming = Boat(currentselectcar - 1).Transform;
            incoming.Position += new Vector3(6, 0, 0);
            currentselectcar--;
            clearCAR();
        }
        lockin = true;
    }

    private void RightArrow()
    {
        Vector3 size = ScaleRight!.Transform.LocalScale;
        GUI.SetNextControlPassive();
        if (!GUI.Button(new Rect(RBtn!.Transform.Position.X, 300, size.X, size.Y), right_btn) && !Input.GetKeyDown(Key.RightArrow))
        {
            return;
        }
        Squeeze(ScaleRight);
        click_btn_f();
        left_right = 1;
        if (currentselectcar <= 3)
        {
            currentselectcar++;
            clearCAR();
        }
        lockin = true;
    }

    private void PlayOrPadlock()
    {
        if (top_score >= car_pride[currentselectcar])
        {
            GUI.SetNextControlPassive();
            if (GUI.Button(new Rect(380, SBtn!.Transform.Position.Y, 80, 80), play_btn) || Input.GetKeyDown(Key.Return))
            {
                click_btn_f();
                Engine.Store.SetInt("car_selected", currentselectcar);
                Engine.LoadScene("Race");
            }
            return;
        }
        GUI.Box(new Rect(LockGhost!.Transform.Position.X, 180, 81, 122), lock_car);
        if (lockin)
        {
            SlidePadlockIn();
        }
    }

    private Texture? SpeedBar(int index) => index switch
    {
        0 => speed1,
        1 => speed2,
        2 => speed3,
        3 => speed4,
        _ => speed5,
    };

    /// <summary>"coins / price", made again only when a number changes, so drawing it each pass allocates nothing.</summary>
    private string Progress(int coins, int price)
    {
        if (_progressOf != (coins, price))
        {
            _progressOf = (coins, price);
            _progressText = Number(coins) + " / " + Number(price);
        }
        return _progressText;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
