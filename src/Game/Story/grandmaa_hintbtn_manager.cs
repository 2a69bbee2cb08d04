using Engine;

namespace Game;

/// <summary>The grandmother's-room hint button: four hints, one per step of her room, each in its own popup.</summary>
public class grandmaa_hintbtn_manager : Behaviour
{
    public int hintcount;
    public GameObject? hintpop1;
    public GameObject? hintpop2;
    public GameObject? hintpop3;
    public GameObject? hintpop4;

    public static grandmaa_hintbtn_manager? instance;

    protected override void OnEnable() => instance = this;

    protected override void Start()
    {
        hintcount = 1;
        instance = this;
    }

    public void hint_btn()
    {
        var pop = hintcount switch { 1 => hintpop1, 2 => hintpop2, 3 => hintpop3, 4 => hintpop4, _ => null };
        pop?.SetActive(true);
    }

    public void adder(int count) => hintcount = count;
}
