using System.Numerics;
using Skelvo.Desktop.Rendering;
using Skelvo.Game.Art;
using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Feedback;

/// <summary>Turns the feedback into changes of the drawn world: the wider, shaken view, the grown wake and the spray behind the boat.</summary>
internal sealed class FeedbackScene
{
    /// <summary>The wake at full throttle: a little wider, much longer.</summary>
    public static readonly Vector3 FullWake = new(1.6f, 1.4f, 2.1f);

    /// <summary>Where the spray rises, from the boat's origin: low, off its stern.</summary>
    private static readonly Vector3 SprayOffset = new(0f, 0.05f, -1.5f);

    private const float SprayFrom = 0.05f;

    private readonly Renderer _spray = new(EffectModels.Splash);

    public ViewEffects Effects(FeedbackFrame frame, RaceReader race)
    {
        Renderer? spray = null;
        Matrix4x4 sprayWorld = Matrix4x4.Identity;
        if (frame.Spray > SprayFrom && race.Boat is { IsAlive: true } boat)
        {
            float size = 0.12f + 0.23f * frame.Spray;
            sprayWorld = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(boat.Transform.Position + SprayOffset);
            spray = _spray;
        }
        return new ViewEffects
        {
            FieldOfViewExtra = frame.FieldOfViewExtra,
            Shake = frame.Shake,
            Grown = frame.WakeGrowth > 0f ? race.Wake : null,
            GrownScale = Vector3.Lerp(Vector3.One, FullWake, frame.WakeGrowth),
            Extra = spray,
            ExtraWorld = sprayWorld,
        };
    }
}
