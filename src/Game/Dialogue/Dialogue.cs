namespace Game;

/// <summary>What box A says in one language: the speaker's name and the sentences in speaking order.</summary>
[Serializable]
public class Dialogue
{
    public string name = "";
    public List<string> sentences = new();
}

/// <summary>What box B says in one language (the same shape as <see cref="Dialogue"/>).</summary>
[Serializable]
public class Dialogue1
{
    public string name = "";
    public List<string> sentences = new();
}
