/*
 * Puts together the CoreGame component that runs the race. Build makes the hazard templates and
 * the effect kit first, since later steps take references to them, then fills the component with
 * boats, pickups, sounds and icons. Last it attaches the component to a new scene object and
 * returns it.
 */
using Skelvo.Game.Art;
using Skelvo.Game.Race;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Scenes;

/// <summary>The race controller with everything it is given: sounds, templates, icons and the score style.</summary>
internal static class RaceController
{
    /// <summary>White figures with a dark outline, set in the coin box's right part.</summary>
    public static readonly GuiStyle ScoreStyle = new()
    {
        FontSize = 30f,
        TextColor = Palette.Ink,
        Outline = Palette.Outline,
        Bold = true,
    };

    public static CoreGame Build(SceneBuilder scene)
    {
        // Fifteen templates come back, but the controller takes just the five ice ones, by index,
        // so their order in the hazard table matters. The desert and glass ones are reached
        // through the CarControl on each hazard.
        GameObject[] hazards = RaceHazards.Build(scene);
        // One kit serves all five boats, so their PlayerControl components share the same effect
        // templates.
        BoatKit kit = BoatKit.Build(scene);
        var game = new CoreGame
        {
            prime_go = GameSounds.PrimeGo,
            alert = GameSounds.Alert,
            accelerationTouch = GameSounds.AccelerationTouch,
            Transformer_Template = RacePickups.Transformer(scene),
            Magnet_Template = RacePickups.Magnet(scene),
            text_score = ScoreStyle,
            moccasin1 = RaceBoats.Boat(scene, "moccasin1", BoatModels.Moccasin1, kit),
            devilfish1 = RaceBoats.Boat(scene, "devilfish1", BoatModels.Devilfish1, kit),
            powerboat = RaceBoats.Boat(scene, "powerboat", BoatModels.Powerboat, kit),
            speedboat1 = RaceBoats.Boat(scene, "speedboat1", BoatModels.Speedboat1, kit),
            boat_ship = RaceBoats.Boat(scene, "boat_ship", BoatModels.BoatShip, kit),
            ice_Floating_d = hazards[0],
            ice_Floating_x = hazards[1],
            ice_shark = hazards[2],
            ice_4 = hazards[3],
            ice_5 = hazards[4],
            Coins = RacePickups.Coins(scene),
            transformer_icon = HudArt.TransformerIcon,
            magnet_icon = HudArt.MagnetIcon,
        };
        // Attached only once its fields are filled, so the component never sits in the scene half
        // set up.
        scene.Create("CoreGame").AddComponent(game);
        return game;
    }
}
