using System.Numerics;
using Skelvo.Platform.App;
using Skelvo.Platform.Audio;
using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Input;
using Skelvo.Platform.Physics;
using Skelvo.Platform.Randomness;
using Skelvo.Platform.Runs;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Screen;
using Skelvo.Platform.Timing;
using Skelvo.Platform.Tweening;

namespace Skelvo.Platform;

/// <summary>
/// The engine the game runs in: scenes and objects, the frame loop and every facility the game
/// asks of "the engine and the phone". One step, in this order: input snapshot; start steps of
/// components that joined; the physics steps due on the game clock (fixed-step callbacks, then
/// trigger contacts that began); per-frame steps in creation order; timed routines whose waits
/// ended; tweens and animations; the GUI pass; destroys that are due; a requested scene load.
/// Game time moves only in these steps, of one fixed length; <see cref="Frame"/> runs as many as
/// the real time shown owes.
/// </summary>
public sealed partial class Engine
{
    /// <summary>The length of a step of game time on every machine: races are recorded and verified at it.</summary>
    public const float StandardStepTime = 1f / 60f;

    /// <summary>A long stall may not make the physics run more steps than this to catch up.</summary>
    private const int MaxFixedStepsPerFrame = 20;

    /// <summary>A frame runs at most this many steps (0.13 s of game time) to catch up.</summary>
    private const int MaxStepsPerFrame = 8;

    /// <summary>A step is due once this share of it is owed.</summary>
    private const double StepDueShare = 0.75;

    private string? _requestedScene;
    private double _owedTime;
    private bool _heardFocused = true;
    private bool _heardPaused;
    private bool _held;
    private float _stepTime = StandardStepTime;

    public Engine(EngineOptions options)
    {
        Options = options;
        Log = options.Log ?? new Log();
        Time = new GameTime();
        Feed = new InputFeed();
        Input = new InputState { Platform = options.Platform };
        Gui = new ImmediateGui();
        Audio = new SoundSystem();
        Audio.BindFrameCounter(() => Time.FrameCount);
        Random = new GameRandom(options.Seed);
        World = new World(this);
        Routines = new RoutineScheduler(Time);
        Tweens = new Tweener(Time);
        Physics = new PhysicsWorld();
        Scenes = new SceneCatalog();
        Screen = new ScreenInfo();
        Quality = new QualitySettings();
        Directory.CreateDirectory(options.DataFolder);
        InitServices(options);
        Application = new ApplicationControl(Log, OpenUrl);
    }

    public EngineOptions Options { get; }
    public Log Log { get; }
    public GameTime Time { get; }

    /// <summary>Where the desktop or a test reports input between frames.</summary>
    public InputFeed Feed { get; }

    /// <summary>This frame's input.</summary>
    public InputState Input { get; }

    public ImmediateGui Gui { get; }
    public SoundSystem Audio { get; }
    public GameRandom Random { get; }
    public World World { get; }
    public RoutineScheduler Routines { get; }
    public Tweener Tweens { get; }
    public PhysicsWorld Physics { get; }
    public SceneCatalog Scenes { get; }
    public ScreenInfo Screen { get; }
    public QualitySettings Quality { get; }
    public ApplicationControl Application { get; }

    /// <summary>
    /// Seconds of game time one step lasts: <see cref="StandardStepTime"/>, unless a host that
    /// tests timing chooses another (1/64 is exact in binary). Changing it ends the recording of a
    /// race under way: a record is made at one step length only.
    /// </summary>
    public float StepTime
    {
        get => _stepTime;
        set
        {
            if (!(value > 0f && value <= GameTime.MaximumFrameTime))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A step lasts more than 0 and at most 1/3 s.");
            }
            if (value != _stepTime)
            {
                Recorder.Abort();
                _stepTime = value;
            }
        }
    }

    /// <summary>
    /// Called before each step of <see cref="Frame"/> takes its input snapshot: input that a host
    /// makes per step of game time (an autopilot, a scripted test) goes into the feed here.
    /// </summary>
    public Action? BeforeStep { get; set; }

    /// <summary>When set, each frame notes in it how long each of its steps took.</summary>
    public FrameBreakdown? Breakdown { get; set; }

    /// <summary>Platform screens drawn over the game in every GUI pass.</summary>
    public List<IGuiOverlay> Overlays { get; } = new();

    public Scene? ActiveScene { get; private set; }

    public GameObject? MainCamera => World.MainCamera;
    public GameObject? Find(string name) => World.Find(name);
    public GameObject? FindWithTag(string tag) => World.FindWithTag(tag);
    public GameObject CreateObject(string name, GameObject? parent = null) => World.Create(name, parent);
    public GameObject Instantiate(GameObject original) => World.Instantiate(original);
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation) => World.Instantiate(original, position, rotation);
    public void Destroy(GameObject? obj, float delay = 0f) => World.Destroy(obj, delay);
    public void KeepAcrossScenes(GameObject obj) => World.KeepAcrossScenes(obj);

    /// <summary>Asks for a scene; it loads at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        Scenes.Get(name);
        _requestedScene = name;
    }

    /// <summary>Loads a scene at once, outside any frame: how a program or a test begins.</summary>
    public void LoadSceneNow(string name) => SwitchScene(name);

    /// <summary>
    /// Shows <paramref name="elapsedSeconds"/> of real time: runs the steps of game time owed
    /// (each <see cref="StepTime"/> long) and returns how many ran; 0 when the display came early
    /// and the last step's state is simply drawn again.
    /// </summary>
    public int Frame(double elapsedSeconds)
    {
        // The game clock moves in whole steps, never by the display's frame time: the same input
        // gives the same race on every machine, a slow machine scores no more than a fast one, and
        // a race record cannot choose its own time.
        if (HeldWhilePaused())
        {
            return 0;
        }
        _owedTime += double.IsFinite(elapsedSeconds) && elapsedSeconds > 0 ? elapsedSeconds : 0;
        if (_held)
        {
            // The first frame back from a pause owes one step, however long the pause lasted: the
            // time away is not the race's, and nothing may run past the player as it comes back.
            _held = false;
            _owedTime = StepTime;
        }
        Audio.BeginFrame();
        int steps = 0;
        // A step is due a little early, so the jitter of a steady 60 Hz display still gives one
        // step per frame instead of now none, now two; the debt that leaves is paid back later.
        while (_owedTime >= StepTime * StepDueShare)
        {
            if (steps == MaxStepsPerFrame)
            {
                // A stall (a minimised window, a debugger, a slow disk) is lost rather than caught
                // up: catching it up would fast-forward the race past the player, and the long
                // frames that costs would fall further behind each time.
                _owedTime = 0;
                break;
            }
            _owedTime -= StepTime;
            BeforeStep?.Invoke();
            RunStep();
            steps++;
            if (HeldWhilePaused())
            {
                break;
            }
        }
        return steps;
    }

    /// <summary>
    /// A paused app (minimised, in the background) is held as a phone holds it: once the step
    /// that told the components has run, no steps run and no time is owed until it resumes.
    /// </summary>
    private bool HeldWhilePaused()
    {
        if (!(Feed.ApplicationPaused && Input.ApplicationPaused && Player is null))
        {
            return false;
        }
        _held = true;
        _owedTime = 0;
        return true;
    }

    /// <summary>Runs exactly one step, as a frame of its own: how headless hosts and the verifier drive the engine.</summary>
    public void Step()
    {
        Audio.BeginFrame();
        RunStep();
    }

    private void RunStep()
    {
        RunPlayer? player = Player is { Finished: false } playing ? playing : null;
        player?.NextFrame(Input, Feed, Http);
        Time.BeginFrame(StepTime);
        if (Player is null)
        {
            Input.TakeSnapshot(Feed);
            OfferKeysToOverlays();
        }
        else if (player is null)
        {
            Input.PlayOut(Feed, _stillFeed);
        }
        PollServices();
        if (HoldsGame())
        {
            Recorder.EndFrame(Input, overlayClaimed: false);
            return;
        }
        FrameBreakdown? breakdown = Breakdown;
        breakdown?.Begin();
        TellApplicationState();
        World.RunPendingStarts();
        breakdown?.End(FramePhase.Starts);
        RunFixedSteps();
        breakdown?.End(FramePhase.FixedSteps);
        RunUpdates();
        breakdown?.End(FramePhase.Updates);
        Routines.Resume();
        breakdown?.End(FramePhase.Routines);
        Tweens.Update();
        breakdown?.End(FramePhase.Tweens);
        AdvanceAnimations();
        breakdown?.End(FramePhase.Animations);
        bool overlayClaimed = RunGuiPass(player);
        breakdown?.End(FramePhase.Gui);
        World.ApplyDestroys(Time.Time);
        breakdown?.End(FramePhase.Destroys);
        Recorder.EndFrame(Input, overlayClaimed);
        if (_requestedScene is string next)
        {
            _requestedScene = null;
            SwitchScene(next);
        }
    }

    internal void OnObjectsRemoved()
    {
        Routines.RemoveFinished();
        Tweens.RemoveFinished();
    }

    /// <summary>The components hear of a pause or a change of focus that this step's input brings, as a phone's engine tells them.</summary>
    private void TellApplicationState()
    {
        bool paused = Input.ApplicationPaused, focused = Input.ApplicationFocused;
        // Going away, the focus goes first; coming back, the pause ends first.
        if (!focused && _heardFocused)
        {
            _heardFocused = false;
            TellEveryComponent(focus: true, false);
        }
        if (paused != _heardPaused)
        {
            _heardPaused = paused;
            TellEveryComponent(focus: false, paused);
        }
        if (focused && !_heardFocused)
        {
            _heardFocused = true;
            TellEveryComponent(focus: true, true);
        }
    }

    private void TellEveryComponent(bool focus, bool value)
    {
        List<Component> components = World.Components;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = components[i];
            if (c.Started && c.GameObject.IsAlive)
            {
                if (focus)
                {
                    c.OnApplicationFocus(value);
                }
                else
                {
                    c.OnApplicationPause(value);
                }
            }
        }
    }

    private void RunFixedSteps()
    {
        int steps = 0;
        while (Time.FixedTime + Time.FixedDeltaTime <= Time.Time + 1e-9)
        {
            if (++steps > MaxFixedStepsPerFrame)
            {
                // Drop the backlog rather than spiral: the game simply loses that time.
                Time.FixedTime = Time.Time;
                break;
            }
            Time.FixedTime += Time.FixedDeltaTime;
            Time.InFixedStep = true;
            try
            {
                List<Component> components = World.Components;
                int count = components.Count;
                for (int i = 0; i < count; i++)
                {
                    Component c = components[i];
                    if (c.Started && c.GameObject.IsAlive)
                    {
                        c.FixedUpdate();
                    }
                }
                Physics.Step(World);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
    }

    private void RunUpdates()
    {
        List<Component> components = World.Components;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = components[i];
            if (c.Started && c.GameObject.IsAlive)
            {
                c.Update();
            }
        }
    }

    private void AdvanceAnimations()
    {
        float dt = Time.FrameDelta;
        foreach (GameObject o in World.ObjectList)
        {
            o.Animation?.Advance(dt);
        }
    }

    private void OfferKeysToOverlays()
    {
        foreach (IGuiOverlay overlay in Overlays)
        {
            if (overlay.TakeKeys(Input))
            {
                Input.WithholdKeys();
                return;
            }
        }
    }

    /// <summary>The GUI pass; returns whether the platform's overlays took this frame's press.</summary>
    private bool RunGuiPass(RunPlayer? player)
    {
        Gui.BeginPass(Input);
        Gui.BeginOverlays();
        // A race played from its record shows no adverts: the record says where they took the press.
        if (player is null)
        {
            foreach (IGuiOverlay overlay in Overlays)
            {
                Gui.BeginComponent();
                Gui.Layer = GuiLayer.Overlay;
                overlay.OnGUI(Gui);
            }
        }
        else if (player.OverlayClaimed)
        {
            Gui.ClaimPressForOverlays();
        }
        bool overlayClaimed = Gui.PressClaimed;
        Gui.BeginGameControls();
        List<Component> components = World.Components;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = components[i];
            if (c.Started && c.GameObject.IsAlive)
            {
                Gui.BeginComponent();
                c.OnGUI();
            }
        }
        Gui.EndPass();
        return overlayClaimed;
    }

    private void SwitchScene(string name)
    {
        Action<SceneBuilder> build = Scenes.Get(name);
        // A race left without its crash (to the menu, or started again) leaves no record.
        Recorder.Abort();
        World.ClearScene();
        Physics.Clear();
        var scene = new Scene(name);
        ActiveScene = scene;
        build(new SceneBuilder(this, scene));
        Log.Write($"Loaded scene {name}");
    }
}
