using Skelvo.Game.Art;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Daily;

/// <summary>
/// The ghosts of the daily course: up to two translucent boats, the day's best run (gold) and the
/// player's own best of the day (blue), each where its recorded boat was at this step of its
/// race, with the HUD line of its score at this moment and the player's standing against it. A
/// ghost is drawn only: it has no trigger volume and no component, so nothing in the race touches
/// it or sees it. Steps are counted while the race is not paused, as the course's own timers run.
/// A race played again from its record shows no ghosts.
/// </summary>
public sealed class GhostBoats : Component
{
    public const string GhostTag = "ghost";

    /// <summary>Steps a ghost stays where its race ended before it goes.</summary>
    public const int EndHold = 60;

    public static readonly Color TopTint = new(1f, 0.84f, 0.3f, 0.45f);
    /// <summary>A deeper blue than the ice's water, so the own ghost still reads over it.</summary>
    public static readonly Color OwnTint = new(0.25f, 0.5f, 1f, 0.5f);

    public static readonly GuiStyle LineStyle = new() { FontSize = 19, Bold = true, TextColor = Palette.Ink, Outline = Palette.Outline };
    public static readonly GuiStyle AheadStyle = LineStyle with { TextColor = Palette.Crystal };
    public static readonly GuiStyle BehindStyle = LineStyle with { TextColor = Color.FromHex("FF8A80") };

    public const string TopCaption = "DAY TOP ";
    public const string OwnCaption = "MY BEST ";

    private readonly GhostLine _topLine = new(TopCaption);
    private readonly GhostLine _ownLine = new(OwnCaption);
    private GameObject? _top;
    private GameObject? _own;
    private GhostTrack? _topShown;
    private GhostTrack? _ownShown;
    private int _step;
    private int _shown;

    /// <summary>The step of their races the ghosts stand at now: 0 in the race's first step.</summary>
    public int Shown => _shown;

    public static GhostBoats AddTo(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var ghosts = new GhostBoats();
        scene.Create("Ghosts").AddComponent(ghosts);
        return ghosts;
    }

    /// <summary>The day's best shown, or null.</summary>
    public GhostTrack? TopTrack => Engine.Player is null ? Engine.daily.Top.Track : null;

    /// <summary>The own best shown, or null; none when it is the same race as the day's best.</summary>
    public GhostTrack? OwnTrack => Engine.Player is null && Engine.daily.Own.Track is { } own && !SameRace(own, TopTrack) ? own : null;

    protected override void Start()
    {
        _top = Boat("GhostTop", TopTint);
        _own = Boat("GhostOwn", OwnTint);
    }

    protected override void Update()
    {
        DailyRace.Pump(Engine);
        _shown = _step;
        Place(_top!, TopTrack);
        Place(_own!, OwnTrack);
        if (!Engine.hud.ispaused)
        {
            _step++;
        }
    }

    protected override void OnGUI()
    {
        float y = 24;
        if (Visible(TopTrack) is { } top)
        {
            Line(_topLine, top, y);
            y += 30;
        }
        if (Visible(OwnTrack) is { } own)
        {
            Line(_ownLine, own, y);
        }
    }

    private void Line(GhostLine line, GhostTrack track, float y)
    {
        int ghostScore = track.Score(_shown);
        int gap = Engine.core.scores - ghostScore;
        GUI.Label(new Rect(172, y, 140, 28), line.Score(ghostScore), LineStyle);
        GUI.Label(new Rect(300, y, 100, 28), line.Gap(gap), gap > 0 ? AheadStyle : gap < 0 ? BehindStyle : LineStyle);
    }

    private GhostTrack? Visible(GhostTrack? track) => track is not null && _shown < track.Count + EndHold ? track : null;

    private GameObject Boat(string name, Color tint)
    {
        GameObject boat = Engine.CreateObject(name);
        boat.Tag = GhostTag;
        boat.Renderer = new Renderer(BoatModels.ByIndex(0)) { Enabled = false };
        boat.Renderer.Material.Color = tint;
        return boat;
    }

    private void Place(GameObject boat, GhostTrack? track)
    {
        Renderer renderer = boat.Renderer!;
        renderer.Enabled = Visible(track) is not null;
        if (!renderer.Enabled)
        {
            return;
        }
        // The model only when the ghost's race changes: looking a boat up builds the list of boats.
        if (!ReferenceEquals(boat == _top ? _topShown : _ownShown, track))
        {
            renderer.Model = BoatModels.ByIndex(track!.Boat);
            if (boat == _top)
            {
                _topShown = track;
            }
            else
            {
                _ownShown = track;
            }
        }
        boat.Transform.Position = track!.Position(_shown);
        boat.Transform.Rotation = track.Rotation(_shown);
    }

    /// <summary>The player's own best is the day's best: one ghost is enough.</summary>
    private static bool SameRace(GhostTrack own, GhostTrack? top) =>
        top is not null && own.Count == top.Count && own.FinalScore == top.FinalScore && own.Position(own.Count - 1) == top.Position(top.Count - 1);
}
