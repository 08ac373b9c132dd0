/*
 * Runs a race on three engine callbacks that share fields with routines declared elsewhere in the
 * class. Start resets the state in core that outlives scene loads, creates the boat and derives
 * the speed range from it. Update turns touches into speed, then starts routines for power-ups,
 * releases and the theme cycle. Each of those routines sets a busy flag, and Update or the create
 * methods test that flag before starting another. OnGUI only reads core and the blink flags, which
 * the countdown routines toggle.
 */
using System.Globalization;
using System.Numerics;
using Skelvo.Platform.Audio;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Race;

/// <summary>
/// The race controller: prepares the race when the scene starts, runs the touch throttle and the
/// three release timers every frame, and draws the score and the power-up icons. Its routines
/// live in the other parts of this class.
/// </summary>
public partial class CoreGame
{
    private static readonly Rect ScoreRect = new(65, 39, 100, 100);
    private static readonly Rect TransformerIconRect = new(17, 100, 64, 64);
    private static readonly Rect MagnetIconRect = new(17, 190, 64, 64);

    public AudioClip? prime_go;
    public AudioClip? alert;
    public AudioClip? accelerationTouch;
    /// <summary>
    /// Seconds gathered towards the next coin release; timer1 does the same for transformers and
    /// timer2 for magnets. The release routines set them back to zero.
    /// </summary>
    public float timer;
    public float timer1;
    public float timer2;
    public bool spawning;
    public bool transformer_item;
    public bool issettransformer;
    public GameObject? Transformer_Template;
    public bool magnet_item;
    public bool issetmagnet;
    public GameObject? Magnet_Template;
    public GuiStyle? text_score;
    public GameObject? moccasin1;
    public GameObject? devilfish1;
    public GameObject? powerboat;
    public GameObject? speedboat1;
    public GameObject? boat_ship;
    public GameObject? ice_Floating_d;
    public GameObject? ice_Floating_x;
    public GameObject? ice_shark;
    public GameObject? ice_4;
    public GameObject? ice_5;
    public GameObject? mycar;
    public GameObject? Coins;
    public Texture? transformer_icon;
    public Texture? magnet_icon;
    /// <summary>
    /// Blink flags for the icons. A countdown ends with its flag true, so the next pickup shows its
    /// icon at once.
    /// </summary>
    public bool GUI_magnet_icon = true;
    public bool GUI_transformer_icon = true;
    public bool touchscreen;
    public float defaultspeed;
    public float maxspeed;
    public bool isplayacceleraionsound;
    public bool changegbflag;

    // The label text is rebuilt only when the score changes, so GUI passes allocate nothing.
    private string _scoreText = "0";
    /// <summary>
    /// The score that _scoreText spells out. Both begin at 0, so the text is right before the first
    /// change.
    /// </summary>
    private int _scoreShown;

    protected override void Start()
    {
        // The gate has to close before setCanGo starts, since that routine opens it 1.656 s later.
        core.canGo = false;
        StartRoutine(checkConnection());
        StartRoutine(setCanGo());
        randomCarInit();
        PlayAtCamera(prime_go);
        core.carlevel = Engine.Store.GetInt("car_selected", 0);
        // On a daily course this is the day's best, otherwise the stored best score.
        core.top_scores = RaceRun.BestOnRecord(Engine);
        core.scores = 0;
        core.istransformer = false;
        core.ismagnet = false;
        CreateBoat();
        // Read only after CreateBoat, which sets moveSpeed for the chosen boat. Level 0 gives a
        // range of 0.2 to 0.35, level 4 one of 0.3 to 0.45.
        defaultspeed = core.moveSpeed;
        maxspeed = core.moveSpeed + 0.15f;
        HideBackdrop("bg_desert");
        HideBackdrop("bg_glass");
    }

    protected override void Update()
    {
        // Touches are read before the throttle so that a press or release acts in the same frame.
        ScanTouches();
        Throttle(Time.DeltaTime);
        if (core.istransformer)
        {
            // Called on every frame the power-up lasts; issettransformer keeps it to one
            // countdown.
            create_transformer();
        }
        if (core.ismagnet)
        {
            create_magnet();
        }
        RunReleaseTimers(Time.DeltaTime);
        // The cycle routine ends at once while a cycle waits; not starting it then is the same
        // thing without making a routine every frame.
        if (!Engine.hud.islosed && !changegbflag)
        {
            StartRoutine(changeBG());
        }
    }

    protected override void OnGUI()
    {
        if (core.scores != _scoreShown)
        {
            _scoreShown = core.scores;
            _scoreText = core.scores.ToString(CultureInfo.InvariantCulture);
        }
        GUI.Label(ScoreRect, _scoreText, text_score);
        // Image boxes show only their pictures.
        GUI.BackgroundColor = Color.Clear;
        if (core.istransformer && GUI_transformer_icon)
        {
            GUI.Box(TransformerIconRect, transformer_icon);
        }
        if (core.ismagnet && GUI_magnet_icon)
        {
            GUI.Box(MagnetIconRect, magnet_icon);
        }
    }

    /// <summary>The five opening hazards, always of the ice theme.</summary>
    public void randomCarInit()
    {
        // Each field is overwritten with the placed copy, so after this call it no longer refers
        // to the template.
        ice_Floating_d = PlaceOpening(ice_Floating_d, new Vector3(-0.3f, 0f, 30f));
        ice_Floating_x = PlaceOpening(ice_Floating_x, new Vector3(randomPos(), 0f, 60f));
        ice_shark = PlaceOpening(ice_shark, new Vector3(randomPos(), 0f, 45f));
        ice_4 = PlaceOpening(ice_4, new Vector3(0f, 0f, 90f));
        ice_5 = PlaceOpening(ice_5, new Vector3(randomPos(), 0f, 75f));
    }

    /// <summary>A lane offset: -1, 0 or +1.</summary>
    public float randomPos() => Engine.Random.Range(1, 3) switch
    {
        1 => -1f,
        2 => 0f,
        _ => 1f,
    };

    private GameObject? PlaceOpening(GameObject? template, Vector3 position)
    {
        if (template is null)
        {
            return null;
        }
        // The template itself is moved as well as the copy, and both end up at the same position.
        template.Transform.Position = position;
        return Engine.Instantiate(template, position, template.Transform.Rotation);
    }

    /// <summary>
    /// Levels other than 0 to 4 create no boat and leave both speeds in core unchanged.
    /// </summary>
    private void CreateBoat()
    {
        if (core.carlevel == 0)
        {
            SpawnBoat(boat_ship, 0.2f, 0.1f);
        }
        if (core.carlevel == 1)
        {
            SpawnBoat(devilfish1, 0.225f, 0.15f);
        }
        if (core.carlevel == 2)
        {
            SpawnBoat(moccasin1, 0.25f, 0.2f);
        }
        if (core.carlevel == 3)
        {
            SpawnBoat(powerboat, 0.275f, 0.2f);
        }
        if (core.carlevel == 4)
        {
            SpawnBoat(speedboat1, 0.3f, 0.2f);
        }
    }

    private void SpawnBoat(GameObject? template, float cruise, float tilt)
    {
        if (template is not null)
        {
            mycar = Engine.Instantiate(template);
        }
        // Set even without a template, because Start derives the throttle range from moveSpeed.
        core.moveSpeed = cruise;
        core.accelerationSpeed = tilt;
    }

    private void HideBackdrop(string name)
    {
        // The scene must contain the named object, and it must have a renderer; a missing object
        // stops Start with an exception.
        GameObject backdrop = Engine.Find(name) ?? throw new InvalidOperationException($"The race scene has no object named \"{name}\".");
        backdrop.Renderer!.Enabled = false;
    }

    private void ScanTouches()
    {
        InputState input = Input;
        int count = input.TouchCount;
        for (int i = 0; i < count; i++)
        {
            // Phases other than Began and Ended leave the flag alone, so a held finger keeps the
            // throttle on between frames.
            TouchPhase phase = input.GetTouch(i).Phase;
            if (phase == TouchPhase.Began)
            {
                touchscreen = true;
            }
            if (phase == TouchPhase.Ended)
            {
                touchscreen = false;
            }
        }
    }

    private void Throttle(float deltaTime)
    {
        if (touchscreen)
        {
            if (!isplayacceleraionsound)
            {
                PlayAtCamera(accelerationTouch);
                isplayacceleraionsound = true;
                StartRoutine(setloopsound());
            }
            // The limit is tested before the step, so speed can pass it by less than one frame's
            // gain. The full 0.15 takes about 1.5 s to gain and, at twice the rate, 0.75 s to
            // lose.
            if (core.moveSpeed < maxspeed)
            {
                core.moveSpeed += deltaTime * 0.1f;
            }
        }
        else
        {
            // Clearing the flag on release lets the next press sound without waiting out the clip.
            isplayacceleraionsound = false;
            if (core.moveSpeed > defaultspeed)
            {
                core.moveSpeed -= deltaTime * 0.2f;
            }
        }
    }

    private void RunReleaseTimers(float deltaTime)
    {
        // Pausing or losing freezes the timers at their current values, so a resumed race
        // continues the same wait.
        bool running = !Engine.hud.ispaused && !Engine.hud.islosed;
        if (!spawning && running)
        {
            timer += deltaTime;
        }
        if (timer >= 2.0f)
        {
            // Spawn zeroes timer and holds spawning for 0.5 s, during which no time is added.
            // Coins therefore come about every 2.5 s, transformers every 30.5 s and magnets every
            // 20.5 s.
            StartRoutine(Spawn());
        }
        if (!transformer_item && running)
        {
            timer1 += deltaTime;
        }
        if (timer1 >= 30.0f)
        {
            StartRoutine(transformer_item_function());
        }
        if (!magnet_item && running)
        {
            timer2 += deltaTime;
        }
        if (timer2 >= 20.0f)
        {
            StartRoutine(magnet_item_function());
        }
    }
}
