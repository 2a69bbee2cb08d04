namespace SoundGen;

/// <summary>The garden's clips: sowing and watering (written into extra/).</summary>
public static class ExtrasGarden
{
    public static IEnumerable<Clip> All()
    {
        yield break;
    }
}
