using Platform;

namespace Korvo.Util;

/// <summary>A reference to a scene by name, path and build index (negative when the scene is not in the build).</summary>
[Serializable]
public sealed class SceneReference
{
    [SerializeField] string m_Name = string.Empty;
    [SerializeField] string m_Path = string.Empty;
    [SerializeField] int m_BuildIndex = -1;

    public SceneReference()
    {
    }

    public SceneReference(string name, string path, int buildIndex)
    {
        m_Name = name;
        m_Path = path;
        m_BuildIndex = buildIndex;
    }

    public string name => m_Name;

    public string path => m_Path;

    public int buildIndex => m_BuildIndex;

    public bool isInBuild => buildIndex >= 0;
}
