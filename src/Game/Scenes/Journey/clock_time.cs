using System.Collections;
using Engine;

namespace Game;

/// <summary>The grandmother's room clock: two minutes to ring the bell, counted down from when it is shown.</summary>
public class clock_time : Behaviour
{
    public Text? minutesText, secondsText;
    /// <summary>Seconds left.</summary>
    public int time_ = Full;

    public const int Full = 120;

    public static clock_time? instance;

    protected override void OnEnable()
    {
        instance = this;
        time_ = Full;
        StopCoroutine(nameof(LevelTimer));
        StartCoroutine(nameof(LevelTimer));
    }

    public IEnumerator LevelTimer()
    {
        while (time_ > 0)
        {
            yield return new WaitForSeconds(1f);
            time_ -= 1;
        }
        // running out is one of the story's two endings, not a fault
        World.Current.Log.Info("Time Over");
        (RoomParts.Of(gameObject)?.script as grandmaa_house)?.timeover();
    }

    protected override void Update()
    {
        if (minutesText != null) minutesText.text = "0" + time_ / 60;
        if (secondsText != null) secondsText.text = (time_ % 60).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The hunter is coming: the clock goes back to two minutes and stops.</summary>
    public void stop_time()
    {
        time_ = Full;
        StopCoroutine(nameof(LevelTimer));
    }
}

/// <summary>Shows the room clock when the object it sits on is shown (the bell's popup): the two minutes start then.</summary>
public class clock_starter : Behaviour
{
    public GameObject? clock;

    protected override void OnEnable()
    {
        if (clock != null && !clock.activeSelf && (RoomParts.Of(gameObject)?.script as grandmaa_house)?.ending_started is null or grandmaa_house.Ending.none)
            clock.SetActive(true);
    }
}
