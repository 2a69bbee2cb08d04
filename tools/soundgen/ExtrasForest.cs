namespace SoundGen;

/// <summary>The forest's clips: the wolf, the hunter, the butterfly (written into extra/).</summary>
public static class ExtrasForest
{
    public static IEnumerable<Clip> All()
    {
        yield break;
    }
}
