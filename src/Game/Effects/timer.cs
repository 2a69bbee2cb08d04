using System.Collections;
using Engine;

namespace Game;

/// <summary>Shows the whole minutes elapsed within the hour since its first frame, refreshed every 0.1 s.</summary>
public class timer : Behaviour
{
    public Text? timertext;
    public float startTime;

    protected override void Start()
    {
        startTime = Time.time;
        StartCoroutine(Tick());
    }

    /// <summary>Whole minutes within the hour of <paramref name="seconds"/> elapsed.</summary>
    public static int MinutesWithinHour(float seconds)
    {
        int s = (int)seconds;
        return s / 60 - s / 3600 * 60;
    }

    IEnumerator Tick()
    {
        while (true)
        {
            timertext!.text = MinutesWithinHour(Time.time - startTime).ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(0.1f);
        }
    }
}
