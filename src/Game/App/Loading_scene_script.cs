using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The story's loading screen on the splash scene. Until the running wolf and girl and the filling bar are built,
/// it simply moves on to the next scene after a short while.
/// </summary>
public class Loading_scene_script : Behaviour
{
    /// <summary>Seconds the splash picture stays before the next scene is asked for.</summary>
    const float ShowSeconds = 1.9f;

    protected override void Start() => Invoke("LoadScene", ShowSeconds);

    public void LoadScene() => StartCoroutine(LoadNext());

    IEnumerator LoadNext()
    {
        yield return new WaitForSeconds(0.1f);
        GameScenes.Load(GameScenes.Current + 1);
    }
}
