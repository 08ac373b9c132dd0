using System.Numerics;
using Skelvo.Platform.Audio;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Frontend;

/// <summary>
/// The boat selection of the scene "selectcar": one of the five boats turns on the stage, the
/// arrows step through them, and a boat whose unlock threshold the best score has reached can be
/// raced; a locked one shows the padlock instead of the play button. Back returns to the menu
/// without storing anything.
/// </summary>
public sealed partial class selectCar : Component
{
    public const int BoatCount = 5;

    /// <summary>The spot where boats wait off stage; the stage centre is x 0 at the same height and depth.</summary>
    public static readonly Vector3 WaitingSpot = new(-3f, 1.8f, -5.7f);

    public static readonly IReadOnlyList<string> BoatObjects = ["Boat_ship", "devilfish1", "moccasin1", "powerboat", "speedboat1"];
    public static readonly IReadOnlyList<string> DisplayNames = ["PRIMARY BOAT", "DEVIL BOAT", "MOCCASIN", "POWER BOAT", "SPEED BOAT"];
    public static readonly IReadOnlyList<int> Thresholds = [0, 7000, 25000, 50000, 100000];

    private const float SlideSpeed = 5f;
    private const float TurnSpeed = 10f;

    public Texture? back_btn;
    public Texture? play_btn;
    public Texture? left_btn;
    public Texture? right_btn;
    public Texture? speed1;
    public Texture? speed2;
    public Texture? speed3;
    public Texture? speed4;
    public Texture? speed5;
    public Texture? lock_car;
    public GuiStyle? TextSLC;
    public GuiStyle? textCoins;
    public GuiStyle? textCoins1;
    public AudioClip? click_btn;
    public AudioClip? Sound_Btn;

    public int currentselectcar;
    public string[] CARS = [];

    /// <summary>0: the boat on show slides toward −x (it entered from the right); 1: toward +x.</summary>
    public int left_right;

    public int top_score;
    public int[] car_pride = [];
    public bool lockin = true;

    public void clearCAR()
    {
        for (int i = 0; i < BoatCount; i++)
        {
            if (i != currentselectcar)
            {
                Boat(i).Transform.Position = WaitingSpot;
            }
        }
    }

    public void click_btn_f() => PlayAtCamera(click_btn);

    public void Sound_Btn_f() => PlayAtCamera(Sound_Btn);

    protected override void Start()
    {
        Engine.Screen.SetResolution(480, 800, true);
        top_score = Engine.Store.GetInt("top_score", 0);
        currentselectcar = Engine.Store.GetInt("car_selected", 0);
        left_right = 1;
        CARS = BoatObjects.ToArray();
        car_pride = Thresholds.ToArray();
        CreateMarkers();
        Movevao();
    }

    /// <summary>The boat on show slides to the stage centre (stopping once it reaches or passes x 0, not snapped) and turns.</summary>
    protected override void Update()
    {
        Transform boat = Boat(currentselectcar).Transform;
        float dt = Time.DeltaTime;
        Vector3 p = boat.Position;
        if (left_right == 0)
        {
            if (p.X > 0)
            {
                boat.Position = p with { X = p.X - SlideSpeed * dt };
            }
            boat.Rotate(new Vector3(0, TurnSpeed * dt, 0), Space.Self);
        }
        else if (left_right == 1)
        {
            if (p.X < 0)
            {
                boat.Position = p with { X = p.X + SlideSpeed * dt };
            }
            boat.Rotate(new Vector3(0, TurnSpeed * dt, 0), Space.Self);
        }
    }

    /// <summary>A missing boat object is a scene setup error.</summary>
    private GameObject Boat(int index) =>
        Engine.Find(CARS[index]) ?? throw new InvalidOperationException($"The scene has no boat object named \"{CARS[index]}\".");
}
