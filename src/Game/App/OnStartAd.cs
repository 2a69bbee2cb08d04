using Engine;

namespace Game;

/// <summary>Where a scene would have opened with an advert: the offline service is told and shows nothing.</summary>
public class OnStartAd : Behaviour
{
    public const string Placement = "STart";

    protected override void Start() => AdService.ShowInterstitial();
}
