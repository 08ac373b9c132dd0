using Skelvo.Game.Ads;
using Skelvo.Game.Hud;
using Skelvo.Game.Kit;
using Skelvo.Game.Race;

namespace Skelvo.Game;

/// <summary>The game's process-wide fields, all together.</summary>
public static class SharedState
{
    /// <summary>Puts every process-wide field of the game back to its start value.</summary>
    public static void ResetAll()
    {
        CoreGame.ResetSharedState();
        GUIManager.ResetSharedState();
        MediationAds.ResetSharedState();
        VornAdsController.ResetSharedState();
        NotificationCenter.ResetSharedState();
    }
}
