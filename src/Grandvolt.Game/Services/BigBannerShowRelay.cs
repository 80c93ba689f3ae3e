using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Services;

/// <summary>Shows the large banner while its object is shown.</summary>
public class BigBannerShowRelay : Behaviour
{
    public override void OnEnable() => BigBanner.ShowBanner();

    public override void OnDisable() => BigBanner.HideBanner();
}
