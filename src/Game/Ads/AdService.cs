using Engine;

namespace Game;

/// <summary>
/// The game's advertising service, offline: every call the game makes is answered here and nothing is shown, loaded
/// or sent — no network, no browser. The only thing kept is the answer to the advertising policy, in the preference
/// store under <see cref="PolicyKey"/> ("ads_policy_accepted": 1 once accepted). The privacy and rate links are
/// stubs for the in-game panels that will stand in for them.
/// </summary>
public static class AdService
{
    /// <summary>Preference key of the advertising-policy answer (int 1 = accepted; absent = not yet).</summary>
    public const string PolicyKey = "ads_policy_accepted";

    /// <summary>Calls made in this run, by name: for the log reader and the tests, never sent anywhere.</summary>
    public static readonly Dictionary<string, int> Calls = new(StringComparer.Ordinal);

    static void Count(string call) => Calls[call] = Calls.GetValueOrDefault(call) + 1;

    public static void Initialize_AdNetworks() => Count(nameof(Initialize_AdNetworks));

    public static void ShowBanner() => Count(nameof(ShowBanner));

    public static void HideBanner() => Count(nameof(HideBanner));

    public static void ShowMREC() => Count(nameof(ShowMREC));

    public static void HideMREC() => Count(nameof(HideMREC));

    public static void ShowInterstitial() => Count(nameof(ShowInterstitial));

    public static void AcceptPolicy()
    {
        Count(nameof(AcceptPolicy));
        PlayerPrefs.SetInt(PolicyKey, 1);
        PlayerPrefs.Save();
    }

    public static bool PolicyAccepted() => PlayerPrefs.GetInt(PolicyKey) == 1;

    /// <summary>Would open the privacy text; an in-game panel will show the bundled one.</summary>
    public static void VisitPrivacyPolicy() => Count(nameof(VisitPrivacyPolicy));

    /// <summary>Would open the store's rating page; nothing leaves the game.</summary>
    public static void RateUsLink() => Count(nameof(RateUsLink));

    /// <summary>Would open the maker's other games; nothing leaves the game.</summary>
    public static void MoreGamesLink() => Count(nameof(MoreGamesLink));
}
