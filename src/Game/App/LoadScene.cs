using Engine;

namespace Game;

/// <summary>Back to the main menu.</summary>
public class LoadScene : Behaviour
{
    public void LoadMe() => GameScenes.Load(GameScenes.MainMenu);
}
