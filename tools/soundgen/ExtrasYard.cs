namespace SoundGen;

/// <summary>The yard's clips: the well, the see-saw, the grass cutter (written into extra/).</summary>
public static class ExtrasYard
{
    public static IEnumerable<Clip> All()
    {
        yield break;
    }
}
