using Engine;

namespace Game;

/// <summary>Collects every active object with a tag after each frame's updates. Searches the whole scene: small scenes and debugging only.</summary>
public class ObjectFinder : Behaviour
{
    public string m_Tag = "EditorOnly";
    public GameObject[] m_Objects = [];

    protected override void LateUpdate()
    {
        try
        {
            if (string.IsNullOrEmpty(m_Tag)) throw new ArgumentException("no tag to search for");
            m_Objects = GameObject.FindGameObjectsWithTag(m_Tag);
        }
        catch (Exception e)
        {
            World.Current.Log.Error($"'{name}' ObjectFinder: {e.Message}");
        }
    }
}
