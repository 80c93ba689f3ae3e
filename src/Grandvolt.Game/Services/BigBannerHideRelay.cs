using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Services;

/// <summary>Hides the large banner whenever its object is shown.</summary>
public class BigBannerHideRelay : Behaviour
{
    public override void OnEnable() => BigBanner.HideBanner();
}
