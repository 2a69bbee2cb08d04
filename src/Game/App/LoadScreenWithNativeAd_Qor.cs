using Engine;

namespace Game;

/// <summary>An advert's place on a loading screen: there is never one, so it takes itself away.</summary>
public class LoadScreenWithNativeAd_Qor : Behaviour
{
    protected override void Start() => gameObject.SetActive(false);
}
