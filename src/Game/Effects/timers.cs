using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// A countdown helper for scene code: seconds since a saved start time ("StartHour"), seconds left of
/// <see cref="TotalTimeInHours"/>, and a minutes:seconds text.
/// </summary>
public class timers : Behaviour
{
    public static timers? instance;

    /// <summary>Start time when "StartHour" holds none: 1 March 1922.</summary>
    public static readonly DateTime FallbackStart = new(1922, 3, 1);

    public const string StartKey = "StartHour";

    // dates and spans are run-time state, never set from the scene files
    [NonSerialized] public DateTime oldDate;
    [NonSerialized] public DateTime oldDate1;
    [NonSerialized] public DateTime currentDate;
    [NonSerialized] public DateTime currentDate1;
    [NonSerialized] public TimeSpan difference;
    public float TotalTimeInHours = 0.016f;
    public bool StartTimer;
    public Text? TimerText;
    public int temp;
    public int RemaingTime;

    protected override void OnEnable() => instance = this;

    /// <summary>The saved start time: "StartHour" as the decimal text of a date-time's binary form.</summary>
    public DateTime StartTime()
    {
        var text = PlayerPrefs.GetString(StartKey, "");
        if (text.Length == 0) return FallbackStart;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long binary))
        {
            try { return DateTime.FromBinary(binary); }
            catch (ArgumentException) { }
        }
        World.Current.Log.Error($"\"{StartKey}\" holds no date-time ('{text}'); counting from {FallbackStart:d MMMM yyyy}");
        return FallbackStart;
    }

    /// <summary>Whole seconds from the start time to now.</summary>
    double ElapsedSeconds()
    {
        oldDate = StartTime();
        currentDate = DateTime.Now;
        return Math.Floor((currentDate - oldDate).TotalSeconds);
    }

    // counting from 1922 passes the int range: hold at its ends rather than wrap
    static int Whole(double seconds) => (int)Math.Clamp(Math.Floor(seconds), int.MinValue + 1, int.MaxValue);

    public int GetTimeInSeconds()
    {
        RemaingTime = Whole(ElapsedSeconds());
        return RemaingTime - 1;
    }

    public int TimeLeft()
    {
        RemaingTime = Whole(TotalTimeInHours * 3600.0 - ElapsedSeconds());
        return RemaingTime - 1;
    }

    public string TimeFormat(int temp)
    {
        int t = temp % 3600;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", t / 60, t % 60);
    }
}
