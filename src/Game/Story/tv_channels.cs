using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The hint video player: plays the clip of the current hint into a view of its popup. At the grandmother's-room
/// stage the step counter of <see cref="grandmaa_hintbtn_manager"/> picks one of four clips and views.
/// </summary>
public class tv_channels : Behaviour
{
    public VideoPlayer? video1;
    public VideoPlayer? video2;
    public VideoPlayer? video3;
    public VideoPlayer? video4;
    public RawImage? obj1;
    public RawImage? obj2;
    public RawImage? obj3;
    public RawImage? obj4;
    public RawImage? obj_default;
    public GameObject? popup;
    public bool play_on_start;

    public static tv_channels? instance;

    /// <summary>The last player that became active, if it still exists in the scene or among the persistent objects.</summary>
    public static tv_channels? Current => instance is { } p && p != null && p.gameObject != null ? p : null;

    protected override void OnEnable()
    {
        instance = this;
        if (play_on_start) StartCoroutine(PlayVideo());
    }

    public void Onclickchnnel()
    {
        if (OpensCommonPopup) popup?.SetActive(true);
        // the routine lives on whoever is awake: a player whose button was just hidden may not be
        var host = isActiveAndEnabled ? this : (Behaviour?)hintbtn_script.instance is { isActiveAndEnabled: true } h ? h : null;
        host?.StartCoroutine(PlayVideo());
    }

    /// <summary>
    /// The grandmother's room opens its own step popups; the common one stays shut there and at her stage, where
    /// it would only stand empty behind the step popup.
    /// </summary>
    public bool OpensCommonPopup => !InGrannyRoom && !hintbtn_controller.AtGrannyStage;

    static bool InGrannyRoom =>
        GameScenes.Is(GameScenes.Current, GameScenes.GrannyRoom) || RoomParts.Open?.script is grandmaa_house;

    public IEnumerator PlayVideo()
    {
        VideoPlayer? video;
        RawImage? view;
        if (hintbtn_controller.AtGrannyStage)
        {
            int n = grandmaa_hintbtn_manager.instance is { } m && m != null ? m.hintcount : 0;
            (video, view) = n switch
            {
                1 => (video1, obj1), 2 => (video2, obj2), 3 => (video3, obj3), 4 => (video4, obj4), _ => (null, null),
            };
        }
        else (video, view) = (video1, obj_default);
        // a player without this step's clip or view shows nothing rather than stopping the game
        if (video == null || view == null) yield break;
        video.Prepare();
        if (!video.isPrepared) yield return new WaitForSeconds(1f);
        view.texture = video;
        // from the start each time: a clip left running (or ended) behind a closed popup would show only its end
        video.Stop();
        video.Play();
    }
}
