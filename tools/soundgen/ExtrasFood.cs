namespace SoundGen;

/// <summary>Eating and drinking clips (written into extra/).</summary>
public static class ExtrasFood
{
    public static IEnumerable<Clip> All()
    {
        yield break;
    }
}
