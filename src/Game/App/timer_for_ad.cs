using Engine;

namespace Game;

/// <summary>
/// On the persistent HUD: asks for the banner a second after it becomes active, and runs the two ten-second
/// reminders — the fruit one once the yard's basket is full, the flower one after the forest's hunter talk — that
/// open a picture of the task when the child has not moved on. Room changes stop both.
/// </summary>
public class timer_for_ad : Behaviour
{
    public int fruitcounter;
    public int flower_counter;
    public GameObject? fruit_panel;
    public GameObject? flower_panel;

    public static timer_for_ad? instance;

    const string FruitTick = "counting_for_fruits", FlowerTick = "counting_for_flowers";

    protected override void OnEnable()
    {
        instance = this;
        Invoke(nameof(enable_banner), 1f);
    }

    public void enable_banner() => AdService.ShowBanner();

    /// <summary>Each start adds its own schedule on the shared counter: two starts count two a second.</summary>
    public void start_fruit_counting()
    {
        try
        {
            var yard = outside_house.intance ?? throw new InvalidOperationException("no yard to count the fruit reminder for");
            if (yard.fruit_task) InvokeRepeating(FruitTick, 1f, 1f);
        }
        catch (Exception e) { World.Current.Log.Info(e.Message); }
    }

    public void start_collecting_flower()
    {
        if (PlayerPrefs.GetInt(SavedKeys.SaveTask3) == 1) InvokeRepeating(FlowerTick, 1f, 1f);
    }

    public void counting_for_fruits()
    {
        try
        {
            if (fruitcounter++ != 9) return;
            CancelInvoke(FruitTick);
            fruitcounter = 0;
            fruit_panel?.SetActive(true);
        }
        catch (Exception e) { World.Current.Log.Info(e.Message); }
    }

    public void counting_for_flowers()
    {
        try
        {
            if (flower_counter++ != 9) return;
            CancelInvoke(FlowerTick);
            flower_counter = 0;
            flower_panel?.SetActive(true);
        }
        catch (Exception e) { World.Current.Log.Info(e.Message); }
    }

    public void cross_fruitpop()
    {
        CancelInvoke(FruitTick);
        fruitcounter = 0;
    }

    public void cross_flowerpop()
    {
        CancelInvoke(FlowerTick);
        flower_counter = 0;
    }

    protected override void OnDisable()
    {
        try
        {
            fruitcounter = flower_counter = 0;
            CancelInvoke(FruitTick);
            CancelInvoke(FlowerTick);
        }
        catch (Exception e) { World.Current.Log.Info(e.Message); }
    }
}
