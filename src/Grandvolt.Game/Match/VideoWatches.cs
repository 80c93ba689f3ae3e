using Grandvolt.Game.Services;

namespace Grandvolt.Game.Match;

public partial class barre
{
    /// <summary>The rewarded video was watched: every bar revives on its next step.</summary>
    public void VideoWatches()
    {
        foreach (var bar in FindObjectsOfType<barre>(includeInactive: true)) bar.RewardDisplay = true;
        BigBanner.bannerBigBannerHide();
    }
}
