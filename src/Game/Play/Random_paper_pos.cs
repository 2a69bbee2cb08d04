/*
 * Draws a random index per list of places, keeps it in a public field, then tweens the matching
 * object to that place and makes it a child of the place once the tween ends.
 */
using Engine;

namespace Game;

/// <summary>Puts the papers, and the bell, at places drawn at random from their lists.</summary>
public class Random_paper_pos : Behaviour
{
    public List<Transform> poses1 = new();
    public List<Transform> poses2 = new();
    public List<Transform> poses3 = new();
    public List<Transform> bellposes = new();
    public List<GameObject> papers = new();
    public List<GameObject> bell = new();
    public int random_;
    public int random2;
    public int random3;
    public int random4;

    public void Chnage_Poses()
    {
        random_ = Draw(poses1);
        random2 = Draw(poses2);
        random3 = Draw(poses3);
        Put(papers, 0, poses1, random_);
        Put(papers, 1, poses2, random2);
        Put(papers, 2, poses3, random3);
    }

    public void change_bell_pos()
    {
        random4 = Draw(bellposes);
        // The bell is switched on only if its move could start, so without a usable place its
        // active state is left alone.
        if (Put(bell, 0, bellposes, random4)) bell[0].SetActive(true);
    }

    // an empty list of places draws nothing (and moves nothing) instead of failing
    static int Draw(List<Transform> places) => places.Count > 0 ? Engine.Random.Range(0, places.Count) : -1;

    /// <summary>
    /// True means the move has begun, not that the object has arrived.
    /// </summary>
    static bool Put(List<GameObject> things, int k, List<Transform> places, int at)
    {
        // The test for a negative index must come before places[at], because Draw gives -1 for an
        // empty list.
        if (k >= things.Count || things[k] == null || at < 0 || places[at] == null) return false;
        var g = things[k];
        var place = places[at];
        // Either object may be destroyed during the tween, so both are checked again before
        // reparenting, which keeps the world position.
        Tweens.MoveTo(g, place.position, 0.01f, onComplete: () => { if (g != null && place != null) g.transform.SetParent(place, true); });
        return true;
    }
}
