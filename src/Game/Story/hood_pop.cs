using Engine;

namespace Game;

/// <summary>The button of the living room's hood hint: on to the tutorial's second panel, pointing at the table.</summary>
public class hood_pop : Behaviour
{
    public void call()
    {
        var room = living_room.Of(gameObject);
        if (room == null) return;
        if (room.canvas != null) room.canvas.sortingOrder = 102;
        room.panel2?.SetActive(true);
        room.panel?.SetActive(false);
        room.hintbtn_blur?.SetActive(false);
        room.table_blur?.SetActive(true);
        room.handbtn_indication_sec?.SetActive(true);
    }
}
