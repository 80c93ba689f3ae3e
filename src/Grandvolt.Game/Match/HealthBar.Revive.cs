using Grandvolt.Game.Services;

namespace Grandvolt.Game.Match;

public partial class HealthBar
{
    /// <summary>The rewarded video was watched: every bar revives on its next step.</summary>
    public void OnReviveVideoWatched()
    {
        foreach (var bar in FindObjectsOfType<HealthBar>(includeInactive: true)) bar.reviveDue = true;
        BigBanner.HideBanner();
    }
}
